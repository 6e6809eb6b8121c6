using System.Diagnostics;
using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;
using Tests.Game.BrindoHouse.Sessions;

namespace Bench;

/// <summary>
/// The Brindo house's sessions at their busiest, played in the house with the room and the panel
/// around them: a frame (update and draw list) while the child scrubs a stain, drags a thing or
/// hangs a decoration, for every phase of every session the tests know how to reach. The figure is
/// the costliest phase; the line names it. The sessions are reached with the tests' own players.
/// </summary>
public sealed class BrindoSessionBench : IBench
{
    public string Group => "brindo";

    private const int Warmup = 180, Frames = 360;

    /// <summary>A phase to measure: where the session is brought first, and what the finger then keeps doing.</summary>
    private sealed record Phase(string Room, string Hotspot, string What, Action<SessionDriver> Reach, Func<SessionDriver, (SceneObject held, Func<int, Vector2> path)> Hold);

    private static readonly Phase[] Phases =
    {
        new("LivingRoom", "Curtain", "carrying an old hook", _ => { },
            d => (d.Find("OldHook0"), Wander(d.Find("OldHook0"), 120))),
        new("LivingRoom", "Shoe", "wiping the crock", d => { ShoePlayer.Sweep(d); ShoePlayer.PutShoes(d); ShoePlayer.RagReady(d); },
            d => (d.Find("Rag"), Raster(d.Find("CrockStain")))),
        new("LivingRoom", "Sofa", "rolling over the couch", d => { SofaPlayer.Toys(d); d.WaitUntil(() => d.Component<CouchSession>().IsActiveAndEnabled, "the couch", 20); },
            d => (d.Find("Roller"), Raster(d.Find("Couch")))),
        new("ChristmasRoom", "FixTable", "carrying a piece of trash", _ => { },
            d => (d.Find("Peel"), Wander(d.Find("Peel"), 160))),
        new("ChristmasRoom", "FixTable", "hanging a decoration", d => { FixTablePlayer.Trash(d); FixTablePlayer.Plank(d); FixTablePlayer.Spray(d); FixTablePlayer.Cloths(d, 0); FixTablePlayer.Confirm(d); d.WaitForStep("5"); },
            d => (d.Find("Cookies"), Wander(d.Find("CookiesPlace"), 140))),
        new("ChristmasRoom", "PineTree", "sweeping round the pot", d =>
            {
                PineTreePlayer.Trash(d);
                var s = d.Component<PineTreeSession>();
                d.WaitUntil(() => s.broom!.canMove && s.scratchManager!.Owner.ActiveInHierarchy, "the broom");
            },
            d => (d.Find("Broom"), Raster(d.Find("Needles")))),
        new("ChristmasRoom", "Fireplace", "brushing the soot", d =>
            {
                var s = d.Component<FireplaceSession>();
                d.WaitUntil(() => s.brush!.canMove && s.scratchManager!.Owner.ActiveInHierarchy, "the brush");
            },
            d => (d.Find("Brush"), Raster(d.Find("SootCard")))),
    };

    public IEnumerable<string> Run()
    {
        var results = new List<(Phase phase, double median, long bytes)>();
        foreach (var phase in Phases)
        {
            var (median, bytes) = Measure(phase);
            results.Add((phase, median, bytes));
            yield return FormattableString.Invariant($"bench: brindo_session_frame {median:0.###} ms, {bytes} bytes/frame ({phase.Hotspot}: {phase.What}; for reference)");
        }
        var slowest = results.MaxBy(r => r.median);
        var hungriest = results.MaxBy(r => r.bytes);
        yield return new Figure("brindo_session_frame_max", slowest.median, "ms", "<", 1.0) + $" ({slowest.phase.Hotspot}: {slowest.phase.What})";
        yield return new Figure("brindo_session_frame_max_alloc", hungriest.bytes, "bytes/frame", "<=", 1024) + $" ({hungriest.phase.Hotspot}: {hungriest.phase.What})";
    }

    private static (double median, long bytes) Measure(Phase phase)
    {
        var house = HouseTour.Open(phase.Room);
        using var play = house.Play;
        house.ShowRoom(phase.Room);
        var d = house.Start(phase.Hotspot);
        phase.Reach(d);
        var (held, path) = phase.Hold(d);
        d.Take(held);
        // The finger moves every frame, as a scrubbing or carrying child's does.
        int frame = 0;
        for (; frame < Warmup; frame++) d.MoveTo(path(frame));
        Thread.Sleep(100);
        var rt = play.Rt;
        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++, frame++)
        {
            rt.Pointers.SetMouse(path(frame), true);
            long t0 = Stopwatch.GetTimestamp();
            play.Host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        d.Release();
        return (Program.Median(times), perFrame);
    }

    /// <summary>Back and forth over an object's rectangle, row by row, a few pixels a frame.</summary>
    private static Func<int, Vector2> Raster(SceneObject over)
    {
        var (left, top, right, bottom) = SessionDriver.ScreenBox(over);
        const int perRow = 40, rows = 6;
        return f =>
        {
            int row = f / perRow % rows;
            float t = f % perRow / (float)(perRow - 1);
            if (f / perRow % 2 == 1) t = 1 - t;
            return new Vector2(left + (right - left) * t, top + (bottom - top) * (row + 0.5f) / rows);
        };
    }

    /// <summary>Slow circles round an object, carrying something over it.</summary>
    private static Func<int, Vector2> Wander(SceneObject around, float radius)
    {
        var centre = SessionDriver.Screen(around);
        return f => centre + new Vector2(MathF.Cos(f * 0.05f), MathF.Sin(f * 0.05f)) * radius;
    }
}
