namespace Engine.Core;

/// <summary>
/// One running game: clocks, scenes, components, routines, assets and the frame loop.
/// There is one current runtime; tests make a fresh one each.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static Runtime? _current;

    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime is running");
    public static bool HasCurrent => _current != null;

    /// <summary>Raised when a runtime is disposed, so static state (singletons, caches) can be cleared.</summary>
    public static event Action? Resetting;

    private readonly List<IFrameSystem> _systems = new();
    private readonly Dictionary<Type, object> _services = new();
    private readonly Stack<Scene> _staging = new();

    public Clock Clock { get; } = new();
    public AppEvents App { get; } = new();
    public SceneSystem Scenes { get; }
    public AssetStore Assets { get; }
    public Display Display { get; }
    public string DataDirectory { get; }
    public bool InFrame { get; private set; }
    public bool IsDisposed { get; private set; }

    private int _mainThread = Environment.CurrentManagedThreadId;

    /// <summary>
    /// True on the thread that steps the frames (before the first frame, the one that made the
    /// runtime): the one thread where game state may change.
    /// </summary>
    public bool OnMainThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _mainThread);

    internal Lifecycle Lifecycle { get; }
    internal RoutineScheduler Routines { get; }

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        _current?.Dispose();
        _current = this;

        DataDirectory = options.DataDirectory ?? Path.Combine(Path.GetTempPath(), "house-cleanup-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(DataDirectory);
        if (options.LogFile) Log.OpenFile(Path.Combine(DataDirectory, "game.log"));
        if (options.Seed is int seed) Rng.Seed(seed);

        Display = new Display(options.ScreenWidth, options.ScreenHeight);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneSystem(this);
        Assets = new AssetStore(options.ContentRoot ?? AppContext.BaseDirectory);
    }

    // ---- systems and services ----

    public void AddSystem(IFrameSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    public void RemoveSystem(IFrameSystem system) => _systems.Remove(system);

    /// <summary>The runtime's single instance of an engine service, made on first use.</summary>
    public T Service<T>() where T : class, new()
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = new T();
        _services[typeof(T)] = made;
        if (made is IFrameSystem fs) AddSystem(fs);
        return made;
    }

    public bool HasService<T>() where T : class => _services.ContainsKey(typeof(T));

    public void SetService<T>(T service) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var old) && old is IFrameSystem ofs) RemoveSystem(ofs);
        _services[typeof(T)] = service;
        if (service is IFrameSystem fs) AddSystem(fs);
    }

    private void RunSystems(FramePhase phase)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            if (s.Phase != phase) continue;
            try { s.RunFrame(this); }
            catch (Exception ex) { Log.Exception(ex, $"{s.GetType().Name} in {phase}"); }
        }
    }

    // ---- the frame ----

    /// <summary>
    /// One frame, in this fixed order: input events → pending starts → fixed-rate steps → updates →
    /// routines → tweens and delayed calls → late updates → per-frame notice → scene-load progress →
    /// drawing → end-of-frame waits → deferred destruction.
    /// </summary>
    public void Step(float realDelta)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(Runtime));
        Volatile.Write(ref _mainThread, Environment.CurrentManagedThreadId);
        InFrame = true;
        try
        {
            Clock.Advance(realDelta);
            RunSystems(FramePhase.Input);
            Lifecycle.RunPendingStarts();

            Clock.FixedAccumulator += Clock.Delta;
            int steps = 0;
            while (Clock.FixedAccumulator + 1e-6f >= Clock.FixedStep && Clock.FixedStep > 0 && steps < 8)
            {
                Clock.FixedAccumulator -= Clock.FixedStep;
                Lifecycle.RunFixed();
                steps++;
            }
            if (steps == 8) Clock.FixedAccumulator = 0;

            Lifecycle.RunUpdates();
            Routines.RunMain();
            RunSystems(FramePhase.Tweens);
            Lifecycle.RunLate();
            RunSystems(FramePhase.AfterLateUpdate);
            App.Frame.Raise();
            Scenes.Progress();
            RunSystems(FramePhase.Draw);
            Routines.RunEndOfFrame();
            RunSystems(FramePhase.EndOfFrame);
            Lifecycle.ProcessDestroys();
        }
        finally
        {
            InFrame = false;
        }
    }

    // ---- building scenes and templates ----

    internal void PlaceNewRoot(SceneObject obj)
    {
        var scene = _staging.Count > 0 ? _staging.Peek() : Scenes.Active;
        obj.Scene = scene;
        scene.RootList.Add(obj);
        obj.SetActiveInHierarchyFlag(scene.ObjectsActive);
    }

    /// <summary>
    /// Runs a builder with new objects held inactive, so that every component sees its designer
    /// values when it is created; then places the built roots in the scene and activates them.
    /// </summary>
    internal List<SceneObject> Stage(Action build, string what)
    {
        var stage = new Scene("staging:" + what, objectsActive: false);
        _staging.Push(stage);
        try { build(); }
        catch (Exception ex)
        {
            _staging.Pop();
            Log.Exception(ex, $"Building {what}");
            foreach (var r in stage.RootList.ToArray()) Lifecycle.DestroyObjectNow(r);
            return new List<SceneObject>();
        }
        _staging.Pop();
        return stage.RootList.ToList();
    }

    internal void Adopt(SceneObject stagedRoot, Scene scene, SceneObject? parent, bool keepWorld)
    {
        if (stagedRoot.IsDestroyed) return;
        if (parent != null)
        {
            stagedRoot.SetParent(parent, keepWorld);
            return;
        }
        stagedRoot.Scene.RootList.Remove(stagedRoot);
        stagedRoot.SetSceneRecursive(scene);
        scene.RootList.Add(stagedRoot);
        if (stagedRoot.ActiveSelf && scene.ObjectsActive) Lifecycle.PropagateActive(stagedRoot, true);
    }

    internal void BuildInto(Scene scene, Action build, string what)
    {
        foreach (var root in Stage(build, what)) Adopt(root, scene, null, false);
    }

    // ---- shutting down ----

    /// <summary>Destroys every object, clears static state and releases the current slot.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        foreach (var scene in new[] { Scenes.Active, Scenes.Persistent })
            foreach (var root in scene.RootList.ToArray()) Lifecycle.DestroyObjectNow(root);
        // One broken service must not keep the others open or the static state uncleared.
        foreach (var s in _services.Values)
        {
            try { (s as IDisposable)?.Dispose(); }
            catch (Exception ex) { Log.Exception(ex, $"Disposing {s.GetType().Name}"); }
        }
        IsDisposed = true;
        // Each cache clears on its own: one that throws must not leave the others' state behind.
        if (Resetting is { } resetting)
            foreach (var h in resetting.GetInvocationList())
            {
                try { ((Action)h)(); }
                catch (Exception ex) { Log.Exception(ex, $"Resetting static state ({NoticeNames.Of(h)})"); }
            }
        if (_current == this) _current = null;
        Log.OpenFile(null);
    }

    /// <summary>A short description of the running state, for time-outs and crash logs.</summary>
    public string DescribeState()
    {
        var sb = new System.Text.StringBuilder();
        sb.Append($"scene '{Scenes.ActiveName}', frame {Clock.Frame}, time {Clock.Now:0.00}s (scale {Clock.Scale}), ");
        sb.Append($"{Routines.Count} routines, {Lifecycle.UpdateCount} updating components; roots: ");
        sb.Append(string.Join(", ", Scenes.Active.RootList.Take(12).Select(r => r.ActiveSelf ? r.Name : r.Name + "(off)")));
        if (Scenes.Persistent.RootList.Count > 0)
            sb.Append("; kept: ").Append(string.Join(", ", Scenes.Persistent.RootList.Take(12).Select(r => r.Name)));
        return sb.ToString();
    }
}
