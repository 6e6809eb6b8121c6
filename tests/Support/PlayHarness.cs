using System.Numerics;
using Content;
using Engine;

namespace Tests.Support;

/// <summary>
/// Boots the real content headless in a data folder of its own, with the network off and the
/// stood-in services recording, and plays it as a child would: tap things by name, press, drag,
/// wait for something to happen. A restart keeps the data folder, as reopening the app does.
/// </summary>
public sealed class PlayHarness : IDisposable
{
    private readonly bool _ownsFolder;
    private readonly int _seed;

    public HeadlessHost Host { get; private set; }
    public Runtime Rt => Host.Runtime;
    public string DataDirectory { get; }
    public LogCapture Logs { get; }

    public PlayHarness(string? scene = null, string? dataDirectory = null, int seed = 1234)
    {
        Log.ToConsole = false;
        Logs = Log.Capture();
        _ownsFolder = dataDirectory == null;
        _seed = seed;
        DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "play-" + Guid.NewGuid().ToString("N")[..10]);
        Host = Boot(scene);
    }

    private HeadlessHost Boot(string? scene)
    {
        var host = new HeadlessHost(new RuntimeOptions { DataDirectory = DataDirectory, ContentRoot = AppContext.BaseDirectory, Seed = _seed, LogFile = false });
        // Nothing leaves the machine: a test that wants the network turns it on and serves it on loopback.
        host.Runtime.Service<Reachability>().IsReachable = false;
        ContentCatalog.Install(host.Runtime);
        host.Runtime.Scenes.Load(scene ?? ContentCatalog.StartScene);
        host.RunFrames(2);
        return host;
    }

    /// <summary>Closes the game as the desktop does (pause, then quit) and opens it again over the same data.</summary>
    public void Restart(string? scene = null)
    {
        Rt.App.RaisePause(true);
        Rt.App.RaiseQuit();
        Host.Runtime.Dispose();
        Host = Boot(scene);
    }

    // ---- finding ----

    public SceneObject Find(string name) =>
        SceneObject.FindByName(name) ?? throw new InvalidOperationException($"No active object '{name}' in scene '{Rt.Scenes.ActiveName}': {Rt.DescribeState()}");

    public T Find<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}");

    public Vector2 ScreenPointOf(string name) => PointerInput.ScreenPointOf(Find(name));

    // ---- the finger ----

    public void Press(Vector2 at) { Rt.Pointers.SetMouse(at, true); Host.Step(); }
    public void MoveTo(Vector2 at) { Rt.Pointers.SetMouse(at, true); Host.Step(); }
    public void Release(Vector2 at) { Rt.Pointers.SetMouse(at, false); Host.Step(); }

    public void Tap(Vector2 at) { Press(at); Release(at); }
    public void Tap(string name) => Tap(ScreenPointOf(name));

    /// <summary>Presses at the first point, moves through the others in small steps and lets go at the last.</summary>
    public void Drag(params Vector2[] path)
    {
        if (path.Length == 0) return;
        Press(path[0]);
        for (int i = 1; i < path.Length; i++)
        {
            var from = path[i - 1];
            var to = path[i];
            int steps = Math.Max(1, (int)(Vector2.Distance(from, to) / 12f));
            for (int s = 1; s <= steps; s++) MoveTo(Vector2.Lerp(from, to, s / (float)steps));
        }
        Release(path[^1]);
    }

    public void Drag(string from, string to) => Drag(ScreenPointOf(from), ScreenPointOf(to));

    /// <summary>Rubs back and forth over an object until the condition holds.</summary>
    public void Rub(string over, Func<bool> until, float reach = 60, float timeoutSeconds = 20)
    {
        var c = ScreenPointOf(over);
        Press(c);
        int frames = 0, limit = (int)(timeoutSeconds * 60);
        while (!until())
        {
            if (frames++ > limit)
            {
                Release(c);
                throw new TimeoutException($"Rubbing '{over}' for {timeoutSeconds}s did not finish the job in scene '{Rt.Scenes.ActiveName}': {Rt.DescribeState()}");
            }
            float t = frames * 0.35f;
            MoveTo(c + new Vector2(MathF.Sin(t) * reach, MathF.Cos(t * 0.7f) * reach * 0.5f));
        }
        Release(c);
    }

    // ---- time ----

    public void Wait(float seconds) => Host.RunSeconds(seconds);
    public void WaitUntil(Func<bool> condition, float timeoutSeconds = 10, string? what = null) => Host.RunUntil(condition, timeoutSeconds, what);

    public void Dispose()
    {
        if (!Rt.IsDisposed) Rt.Dispose();
        if (_ownsFolder)
        {
            try { Directory.Delete(DataDirectory, recursive: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        Logs.Dispose();
    }
}
