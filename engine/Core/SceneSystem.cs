namespace Engine.Core;

/// <summary>
/// Scenes registered by name and built by code. Loading one replaces every scene but the
/// persistent one.
/// </summary>
public sealed class SceneSystem
{
    public const string PersistentSceneName = "KeepAcrossLoads";

    private readonly Runtime _rt;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly List<SceneLoadOperation> _asyncQueue = new();
    private string? _pendingDirect;

    internal SceneSystem(Runtime rt)
    {
        _rt = rt;
        Persistent = new Scene(PersistentSceneName, persistent: true);
        Active = new Scene("Empty");
    }

    public Scene Active { get; private set; }
    public Scene Persistent { get; }
    public string ActiveName => Active.Name;

    /// <summary>Raised after every load, with the new scene.</summary>
    public Notice<Scene> Loaded { get; } = new("scene loaded");

    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public int AsyncLoadFrames { get; set; } = 4;

    internal IEnumerable<Scene> LoadedScenes
    {
        get { yield return Active; yield return Persistent; }
    }

    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);
    /// <summary>Drops a scene from the build, as a build made without it would be.</summary>
    public bool Unregister(string name) => _builders.Remove(name);
    public IEnumerable<string> RegisteredNames => _builders.Keys;

    /// <summary>Loads at once; inside a frame the switch happens at the frame's scene-load step.</summary>
    public void Load(string name)
    {
        if (!CheckRegistered(name)) return;
        if (_rt.InFrame) _pendingDirect = name;
        else Replace(name);
    }

    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!CheckRegistered(name))
        {
            op.Failed = true;
            op.Complete();
            return op;
        }
        _asyncQueue.Add(op);
        return op;
    }

    private bool CheckRegistered(string name)
    {
        if (_builders.ContainsKey(name)) return true;
        Log.Error($"Scene '{name}' cannot be loaded: it is not registered");
        return false;
    }

    /// <summary>The scene-load phase of a frame.</summary>
    internal void Progress()
    {
        if (_pendingDirect != null)
        {
            var name = _pendingDirect;
            _pendingDirect = null;
            Replace(name);
        }
        if (_asyncQueue.Count == 0) return;
        var op = _asyncQueue[0];
        if (op.Progress < 0.9f)
        {
            op.Progress = Math.Min(0.9f, op.Progress + 0.9f / Math.Max(1, AsyncLoadFrames));
            return;
        }
        if (!op.AllowActivation) return;
        _asyncQueue.RemoveAt(0);
        Replace(op.SceneName);
        op.Complete();
    }

    private void Replace(string name)
    {
        var old = Active;
        foreach (var root in old.RootList.ToArray()) SceneObject.DestroyNow(root);
        old.IsLoaded = false;

        var scene = new Scene(name);
        Active = scene;
        _rt.BuildInto(scene, () => _builders[name](scene), $"scene {name}");
        Loaded.Raise(scene);
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == Persistent) return;
        root.Scene.RootList.Remove(root);
        root.SetSceneRecursive(Persistent);
        Persistent.RootList.Add(root);
        // Marked while still being put together: it goes live now.
        if (root.ActiveSelf && !root.ActiveInHierarchy) _rt.Lifecycle.PropagateActive(root, true);
    }
}
