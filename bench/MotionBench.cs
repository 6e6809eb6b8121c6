/*
 * Measures what stepping a headless host costs with 2000 tweens in play. Run yields the two lines
 * from Steady and then the one from Churn; each builds a host of its own and disposes it before
 * returning, so the two workloads never share a runtime. Both warm up for 60 frames before the
 * allocation counter is first read, which keeps set-up cost out of the figures.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>Cost of advancing many tweens per frame, and what a frame allocates once they run.</summary>
public sealed class MotionBench : IBench
{
    public string Group => "motion";

    /// <summary>
    /// The figure names below spell out 2000, so a new count needs new names too.
    /// </summary>
    private const int Count = 2000;
    private const int Frames = 600;

    public IEnumerable<string> Run()
    {
        foreach (var line in Steady()) yield return line;
        yield return Churn();
    }

    private static List<string> Steady()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        host.Runtime.BuildDrawList = false;
        var sprite = Sprite.FromTexture(Texture.Solid("dot", 4, 4, Color.White));
        var parent = new SceneObject("Items");
        for (int i = 0; i < Count; i++)
        {
            // Fifty to a row: i = 123 lands in column 23, row 2.
            var o = new SceneObject("t" + i, parent) { LocalPosition = new Vector3(i % 50, i / 50, 0) };
            var r = o.AddComponent<SpriteRenderer>(s => s.Sprite = sprite);
            // Seven durations from 0.3 to 0.9, so the tweens don't all turn round on the same
            // frame.
            float d = 0.3f + (i % 7) * 0.1f;
            Tween t = (i % 4) switch
            {
                0 => Tweens.Move(o, o.Position + new Vector3(1, 1, 0), d),
                1 => Tweens.Scale(o, 1.2f, d).Eased(Ease.OutBack),
                2 => Tweens.Rotate(o, 90, d, TurnMode.Add, local: true).Eased(Ease.InOutSine),
                _ => Tweens.Fade(r, 0.2f, d).Eased(Ease.Linear),
            };
            // Played once, a tween would end after at most 0.9 and the measured frames would have
            // nothing to advance.
            t.Looping(-1, LoopMode.BackAndForth);
        }
        host.RunFrames(60);
        // Sized beforehand, because a list growing inside the loop would be counted as frame
        // allocation.
        var times = new List<double>(Frames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        // Whole-number division: a total below 600 bytes over the 600 frames reads as 0.
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        return new List<string>
        {
            new Figure("tweens_2000_frame", Program.Median(times), "ms", "<", 0.5).ToString(),
            new Figure("tweens_2000_alloc", perFrame, "bytes/frame", "<=", 0).ToString(),
        };
    }

    /// <summary>Short tweens ending and being replaced all the time, with recycling on.</summary>
    private static string Churn()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        host.Runtime.BuildDrawList = false;
        var engine = Tweens.Engine;
        engine.Recycle = true;
        engine.Reserve(Count + 64);
        var objects = new SceneObject[Count];
        var running = new Tween[Count];
        for (int i = 0; i < Count; i++)
        {
            objects[i] = new SceneObject("c" + i);
            running[i] = Tweens.MoveX(objects[i], 1, 0.1f + (i % 10) * 0.02f);
        }
        void Refill()
        {
            for (int i = 0; i < Count; i++)
            {
                // With recycling a finished tween may already be serving another object.
                if (running[i].IsAlive && running[i].Target == objects[i]) continue;
                // Heads for the far end: an object resting at 1 is sent to 0, one at 0 to 1, so
                // each new tween has a distance to cover.
                float x = objects[i].Position.X > 0.5f ? 0 : 1;
                running[i] = Tweens.MoveX(objects[i], x, 0.1f + (i % 10) * 0.02f);
            }
        }
        for (int i = 0; i < 60; i++) { host.Step(); Refill(); }
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++) { host.Step(); Refill(); }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        return new Figure("tweens_2000_churn_alloc", perFrame, "bytes/frame", "<=", 0).ToString();
    }
}
