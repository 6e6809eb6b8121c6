namespace Engine.Core;

/// <summary>A template object: a builder that makes a fresh copy of a designed object tree.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public string Path { get; }

    public Template(string path, Func<SceneObject> build)
    {
        Path = path;
        _build = build;
    }

    /// <summary>A template that copies an existing object tree.</summary>
    public static Template Of(SceneObject original) =>
        new(original.Name, () => ObjectCopier.CloneStaged(original));

    /// <summary>Builds a copy under the parent (or as a root of the active scene) and activates it. Null if the builder failed.</summary>
    public SceneObject? Instantiate(SceneObject? parent = null, bool keepWorld = false)
    {
        var rt = Runtime.Current;
        SceneObject? root = null;
        var roots = rt.Stage(() => root = _build(), $"template {Path}");
        // A builder that threw was logged while staging.
        if (root == null || root.IsDestroyed) return null;
        // The builder's own root goes under the parent; anything else it made joins the scene.
        var top = root.Root;
        foreach (var r in roots) if (r != top) rt.Adopt(r, rt.Scenes.Active, null, false);
        if (parent != null && parent.IsDestroyed) parent = null;
        rt.Adopt(top, parent?.Scene ?? rt.Scenes.Active, parent, keepWorld);
        return root;
    }

    /// <summary>
    /// Instantiates the template and takes the copy's component of the type. Without a template, when
    /// the copy failed or when it carries no such component, logs <paramref name="whenMissing"/> as an
    /// error and gives null; a copy without the component is destroyed at once, or every later try
    /// would leave another one behind.
    /// </summary>
    public static T? InstantiateComponent<T>(Template? template, SceneObject? parent, string whenMissing) where T : Component
    {
        var copy = template?.Instantiate(parent);
        var made = copy?.GetComponent<T>();
        if (made != null) return made;
        Log.Error(whenMissing);
        SceneObject.DestroyNow(copy);
        return null;
    }

    public override string ToString() => $"template {Path}";
}
