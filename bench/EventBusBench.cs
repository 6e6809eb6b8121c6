/*
 * Registers 20 listeners for one payload type, then times 20 batches of 10,000 dispatches and
 * divides each batch's time by its size, since one dispatch is too short to time well alone. The
 * allocation figure spans all 200,000 timed dispatches.
 */
using System.Diagnostics;
using Engine;
using Jex;

namespace Bench;

/// <summary>Cost of one bus dispatch to the callbacks a busy room has for one payload.</summary>
public sealed class EventBusBench : IBench
{
    public string Group => "bus";

    private readonly record struct Moved(int Item, float X, float Y) : IEventParams;

    private sealed class Listener
    {
        public float Sum;
        public void On(Moved m) => Sum += m.X;
        public void OnBare() => Sum += 1;
    }

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        var bus = EventDispatcher.Instance;
        var listeners = Enumerable.Range(0, 20).Select(_ => new Listener()).ToArray();
        for (int i = 0; i < listeners.Length; i++)
        {
            // Listeners 0, 4, 8, 12 and 16 take the callback without a payload and the other 15
            // read it, so both kinds are registered for Moved.
            if (i % 4 == 0) bus.RegisterListener<Moved>(listeners[i].OnBare);
            else bus.RegisterListener<Moved>(listeners[i].On);
        }

        const int batch = 10_000;
        for (int i = 0; i < batch; i++) bus.Dispatch(new Moved(i, 1, 2));

        var times = new List<double>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < 20; round++)
        {
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < batch; i++) bus.Dispatch(new Moved(i, 1, 2));
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds * 1000.0 / batch);
        }
        // Integer division drops the few hundred bytes the growing times list adds. A boxed Moved
        // is 12 bytes of fields plus 16 of object overhead, rounded up to 32 on a 64-bit runtime.
        long perDispatch = (GC.GetAllocatedBytesForCurrentThread() - before) / (20L * batch);

        yield return new Figure("bus_dispatch_20_callbacks", Program.Median(times), "us", "<", 2.0).ToString();
        // The payload is boxed once per dispatch and nothing else is allocated.
        yield return new Figure("bus_dispatch_alloc", perDispatch, "bytes/dispatch", "<=", 32).ToString();
    }
}
