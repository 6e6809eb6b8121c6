using Engine;

namespace Tests.Support;

/// <summary>A fresh headless runtime per test, with its own temporary data folder and a log capture.</summary>
public abstract class EngineTest : IDisposable
{
    protected HeadlessHost Host { get; }
    protected Runtime Rt => Host.Runtime;
    protected LogCapture Logs { get; }

    protected EngineTest(int seed = 1234)
    {
        Log.ToConsole = false;
        Logs = Log.Capture();
        Host = new HeadlessHost(new RuntimeOptions { Seed = seed, ContentRoot = AppContext.BaseDirectory });
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Logs.Dispose();
        GC.SuppressFinalize(this);
    }
}
