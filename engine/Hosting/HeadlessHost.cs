using Engine.Core;
using Engine.Graphics;
using Engine.Services;
using Engine.Services.Ads;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine without a window at a fixed 1/60 s per frame, for tests and tools.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = 1f / 60f;

    private readonly bool _ownsDataDirectory;

    public Runtime Runtime { get; }

    public HeadlessHost(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        _ownsDataDirectory = options.DataDirectory == null;
        Runtime = new Runtime(options);
        // Tests read what a frame would show and touch what is drawn on top, as on the desktop.
        Runtime.Service<DrawList>();
    }

    public void Step()
    {
        // The ads stand-in answers from a thread of its own; a frame waits for what it already has in
        // hand, so a headless run plays the same on a busy machine as on an idle one.
        if (Runtime.HasService<MobileServices>() && Runtime.Service<MobileServices>().AdsIfMade is StandInAds ads)
            ads.WaitUntilIdle(TimeSpan.FromSeconds(2));
        Runtime.Step(FrameTime);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Real (unscaled) seconds, rounded up to whole frames.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-4));

    /// <summary>Steps until the condition holds; fails with the scene and a short state dump after the time-out.</summary>
    public void RunUntil(Func<bool> condition, float timeoutSeconds = 10f, string? what = null)
    {
        int max = (int)Math.Ceiling(timeoutSeconds / FrameTime);
        for (int i = 0; i <= max; i++)
        {
            if (condition()) return;
            Step();
        }
        if (condition()) return;
        throw new TimeoutException($"Timed out after {timeoutSeconds}s waiting for {what ?? "the condition"} in scene '{Runtime.Scenes.ActiveName}': {Runtime.DescribeState()}");
    }

    public void Dispose()
    {
        var dir = Runtime.DataDirectory;
        Runtime.Dispose();
        if (_ownsDataDirectory)
        {
            try { Directory.Delete(dir, recursive: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }
}
