using System.Diagnostics;
using System.Numerics;
using Content;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window: steps the engine in real time, feeds it the mouse as a finger, draws its draw list
/// and turns window events into the app's pause and quit notices.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly Options _options;
    private Runtime? _runtime;
    private RaylibDrawer? _drawer;
    private bool _windowOpen;
    private WindowNotices? _notices;

    public DesktopHost(Options options) { _options = options; }

    public int Run()
    {
        var dataDir = _options.DataDir ?? Options.DefaultDataDir();
        try { Directory.CreateDirectory(dataDir); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"cannot use data folder {dataDir}: {ex.Message}");
            return 1;
        }

        // The first scene is built (pictures rasterised, fonts read) while the window opens: both take
        // a good part of a second and neither needs the other.
        var scene = _options.Scene ?? ContentCatalog.StartScene;
        var boot = Task.Run(() => Boot(dataDir, scene));

        GameWindow.Open(_options.Width, _options.Height, ContentCatalog.GameTitle);
        _windowOpen = true;
        Raylib.SetWindowMinSize(320, 180);
        Raylib.SetExitKey(KeyboardKey.Null);

        bool sceneKnown;
        try { sceneKnown = boot.GetAwaiter().GetResult(); }
        catch (Exception ex)
        {
            Log.Exception(ex, "Starting the game");
            Close();
            return 1;
        }
        if (!sceneKnown)
        {
            Close();
            return 2;
        }
        var device = _runtime!.Service<Device>();
        _runtime.Display.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _runtime.Service<AudioSystem>().Device = new RaylibAudio();
        _drawer = new RaylibDrawer();
        Raylib.SetTargetFPS(_runtime.Clock.TargetFrameRate);

        _notices = new WindowNotices(_runtime.App);
        // A demonstration script stands in for the mouse until its last line.
        var script = _options.Script != null ? InputScript.Load(_options.Script) : null;
        var player = script != null ? new InputScriptPlayer(script) : null;
        if (script != null) Log.Info($"Playing input script {script.Source} ({script.Steps.Count} steps)");

        bool firstFrame = true;
        int exitCode = 0;
        double shotAt = _options.After;
        double elapsed = 0;
        int targetFps = _runtime.Clock.TargetFrameRate;

        using var signals = new StopSignals();
        while (!Raylib.WindowShouldClose() && !signals.Requested && !device.QuitRequested)
        {
            // A minimised or unfocused window is a game in the background; a scripted or
            // screenshot run is watched, not played, so focus does not matter there.
            bool watched = _options.FirstFrameProbe || _options.Screenshot != null || (player != null && !player.IsDone);
            _notices.Update(Raylib.IsWindowMinimized(), watched || Raylib.IsWindowFocused());
            if (_runtime.Clock.TargetFrameRate != targetFps)
            {
                targetFps = _runtime.Clock.TargetFrameRate;
                Raylib.SetTargetFPS(targetFps);
            }

            _runtime.Display.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (player != null && !player.IsDone) player.Apply(_runtime.Pointers, _runtime.Clock.RealNow);
            else FeedPointers(_runtime);

            float dt = Raylib.GetFrameTime();
            // Watched runs step whole frames of game time, so a script recorded headless at the frame
            // rate plays the same however slowly this window draws.
            if (firstFrame || _options.Screenshot != null || (player != null && !player.IsDone)) dt = 1f / Math.Max(1, targetFps);
            _runtime.Step(dt);
            elapsed += dt;

            Raylib.BeginDrawing();
            _drawer.Draw(_runtime.DrawList);
            Raylib.EndDrawing();

            if (_options.FirstFrameProbe && Probe(firstFrame)) break;
            firstFrame = false;

            while (player?.TakeScreenshot() is string shot) SaveScreenshot(shot);
            if (player?.QuitRequested == true) break;

            if (_options.Screenshot != null && elapsed >= shotAt)
            {
                // A run made for its picture fails when the picture could not be saved.
                if (!SaveScreenshot(_options.Screenshot)) exitCode = 1;
                break;
            }
        }

        // A run that ends with progress it could not save does not end as a success.
        if (!Close() && exitCode == 0) exitCode = 1;
        return exitCode;
    }

    /// <summary>The pictures publishing rasterised, next to the game's files.</summary>
    public const string ShippedPictures = "pictures";

    private string? _probeFirstScene;

    /// <summary>
    /// Reports the first frame drawn; started on the start-up scene, also the first frame of the scene
    /// it hands over to (the title screen), which is what a player first looks at. True once done.
    /// </summary>
    private bool Probe(bool firstFrame)
    {
        double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        var shown = _runtime!.Scenes.ActiveName;
        if (firstFrame)
        {
            Console.WriteLine($"first-frame-ms {sinceStart:0}");
            Console.WriteLine($"peak-rss-kib {PeakMemory.Kib()}");
            if (shown != ContentCatalog.StartScene) return true;
            _probeFirstScene = shown;
            return false;
        }
        if (shown != _probeFirstScene)
        {
            Console.WriteLine($"title-frame-ms {sinceStart:0}");
            Console.WriteLine($"title-peak-rss-kib {PeakMemory.Kib()}");
            return true;
        }
        // A start-up that never hands over is reported by the missing line, not waited on for ever.
        return sinceStart > 30_000;
    }

    /// <summary>Makes the runtime and loads the first scene; false when there is no such scene.</summary>
    private bool Boot(string dataDir, string scene)
    {
        _runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = dataDir,
            ContentRoot = AppContext.BaseDirectory,
            ScreenWidth = _options.Width,
            ScreenHeight = _options.Height,
        });
        Log.Info($"Data folder: {dataDir}");
        var pictures = _runtime.Service<RasterCache>();
        pictures.Folder = Path.Combine(dataDir, "cache", "pictures");
        pictures.ShippedFolder = Path.Combine(AppContext.BaseDirectory, ShippedPictures);
        // The window shows each frame's draw list: the draw phase is on from the first frame.
        _runtime.Service<DrawList>();
        _runtime.Service<Device>().UrlOpener = new SystemUrlOpener();
        ContentCatalog.Install(_runtime);
        DesktopServices.Install(_runtime);
        // Measure with the font files themselves, as headless runs do, so wrapping is the same everywhere.
        TextMetrics.Measurer = Fonts.Measure;
        if (!_runtime.Scenes.IsRegistered(scene))
        {
            // A misspelt --scene would otherwise show an empty window (or save a black screenshot) and exit 0.
            Log.Error($"There is no scene '{scene}'; scenes: {string.Join(", ", _runtime.Scenes.RegisteredNames.Order(StringComparer.Ordinal))}");
            return false;
        }
        _runtime.Scenes.Load(scene);
        return true;
    }

    private static void FeedPointers(Runtime rt)
    {
        rt.Pointers.SetMouse(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        int n = Raylib.GetTouchPointCount();
        if (n == 0) { if (rt.Pointers.Touches.Count > 0) rt.Pointers.SetTouches(Array.Empty<PointerSample>()); return; }
        var touches = new PointerSample[n];
        for (int i = 0; i < n; i++) touches[i] = new PointerSample(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i), true);
        rt.Pointers.TouchSupported = true;
        rt.Pointers.SetTouches(touches);
    }

    private bool SaveScreenshot(string file)
    {
        // The back buffer was just presented; draw the same frame once more and read it back.
        Raylib.BeginDrawing();
        _drawer!.Draw(_runtime!.DrawList);
        Raylib.EndDrawing();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Always a PNG, whatever the name ends in, written by the engine's own encoder.
            File.WriteAllBytes(full, Screenshots.ToTexture(image).EncodePng());
            Log.Info($"Screenshot saved: {full}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Screenshot could not be saved to {file}: {ex.Message}");
            return false;
        }
        finally { Raylib.UnloadImage(image); }
    }

    /// <summary>
    /// Closing raises pause(true) and then quit, so everything is saved before the window goes.
    /// False when a save could not be written even then.
    /// </summary>
    private bool Close()
    {
        bool saved = true;
        if (_runtime != null && !_runtime.IsDisposed)
        {
            (_notices ?? new WindowNotices(_runtime.App)).Close();
            saved = SaveFiles.WriteAllNow().Count == 0;
            _runtime.Dispose();
        }
        _drawer?.Dispose();
        _drawer = null;
        if (_windowOpen) { Raylib.CloseWindow(); _windowOpen = false; }
        return saved;
    }

    public void Dispose() => Close();
}
