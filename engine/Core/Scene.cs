namespace Engine.Core;

/// <summary>A loaded scene: its root objects, by name.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> RootList = new();

    public string Name { get; }
    public bool IsPersistent { get; }
    public bool IsLoaded { get; internal set; } = true;
    /// <summary>False only for the staging area where templates and scenes are put together.</summary>
    internal bool ObjectsActive { get; }

    internal Scene(string name, bool persistent = false, bool objectsActive = true)
    {
        Name = name;
        IsPersistent = persistent;
        ObjectsActive = objectsActive;
    }

    public IReadOnlyList<SceneObject> Roots => RootList;

    public override string ToString() => Name;
}
