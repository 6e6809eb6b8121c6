using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;
using Tests.Game.BrindoHouse.Sessions;
using Tests.Game.BrindoHouse.Sessions.Kitchen;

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
        // The kitchen, with the kitchen team's own play of it.
        new("Kitchen", "DishWashing", "putting a clean plate away", d => Kitchen(d, k =>
            {
                for (int i = 0; i < 3; i++) k.WashDish();
                k.Play.WaitUntil(() => SceneObject.FindByName("Arranging") != null, 5, "the rack");
                k.Play.Wait(0.3f);
            }),
            d => (Named(d, "Clean plate"), Wander(Named(d, "Rack plate"), 120))),
        new("Kitchen", "KitchenArrange", "wiping the fridge", d => Kitchen(d, k =>
            {
                k.PutUtensils();
                k.PutLids();
                k.WaitForFridgeCloth();
            }),
            d => (Named(d, "Fridge cloth"), Raster(Named(d, "Fridge smears"), Named(d, "Fridge cloth")))),
        new("Kitchen", "TableCleaning", "carrying a cup to the tray", d => Kitchen(d, _ => { }),
            d => (Named(d, "Cup 1"), Wander(Named(d, "Tray cups"), 140))),
        new("Kitchen", "TableCleaning", "wiping the juice spill", d => Kitchen(d, k =>
            {
                k.ClearTable();
                var s = d.Component<TableCleaningSession>();
                k.Play.WaitUntil(() => s.clothTrans!.canMove, 8, "the table cloth");
            }),
            d => (Named(d, "Table cloth"), Raster(Named(d, "Juice spill"), Named(d, "Table cloth")))),
        new("Kitchen", "CleanBathroom", "sweeping the bathroom floor", d => Kitchen(d, k =>
            {
                var s = d.Component<CleanBathroomSession>();
                k.Play.WaitUntil(() => s.broom!.canMove, 8, "the broom");
            }),
            d => (Named(d, "Broom"), Raster(Named(d, "Floor dust"), Named(d, "Broom"), KitchenPlay.BroomHead))),
        new("Kitchen", "CleanBathroom", "wiping the toilet foam", d => Kitchen(d, k =>
            {
                k.SweepFloor();
                k.SprayStains();
                var s = d.Component<CleanBathroomSession>();
                k.Play.WaitUntil(() => s.sponge!.canMove, 8, "the sponge");
            }),
            d => (Named(d, "Bathroom sponge"), Raster(Named(d, "Toilet foam"), Named(d, "Bathroom sponge")))),

        // The bedroom and the attic, with the bedroom team's own plays of them.
        new("BedRoom", "Bookshelf", "putting a book back", d => Bedroom(d, run =>
            {
                SessionPlays.Strokes(run, "Broom", "DustSpot");
                run.H.WaitUntil(() => SceneObject.FindByName("ArrangeBooks") != null, 6, "the books");
                run.H.Wait(0.1f);
            }),
            d => First(d, SessionPlays.Books(), 120)),
        new("BedRoom", "Floor", "carrying rubbish to a can", d => Bedroom(d, run =>
            {
                var cans = run.H.Find("TrashCans");
                run.H.WaitUntil(() => !Tweens.IsTweening(cans) && cans.Position.Y > -10f, 4, "the cans");
            }),
            d => First(d, SessionPlays.Rubbish(), 120)),
        new("BedRoom", "Bed", "hanging up a shirt", d => Bedroom(d, run =>
            {
                var basket = run.H.Find("ToyBasket");
                run.H.WaitUntil(() => !Tweens.IsTweening(basket) && basket.Position.X < 15f, 4, "the basket");
                SessionPlays.PutAll(run, SessionPlays.Toys(), 0.6f);
                run.H.WaitUntil(() => SceneObject.FindByName("Wardrobe") != null, 5, "the wardrobe");
                run.H.Wait(0.1f);
            }),
            d => First(d, SessionPlays.Clothes(), 120)),
        new("HalloweenRoom", "AtticWindow", "wiping the window", d => Bedroom(d, SessionPlays.Unscrew),
            d => (Named(d, "Cloth"), Raster(Named(d, "WindowDirt"), Named(d, "Cloth")))),
        new("HalloweenRoom", "ToolShelf", "carrying junk into the box", d => Bedroom(d, run =>
            {
                SessionPlays.Strokes(run, "Broom", "WebSpot");
                var s = run.H.Find<CleanRackSession>("ToolShelfSession");
                run.H.WaitUntil(() => s.objectList.TrueForAll(o => o!.canDrag) && !Tweens.IsTweening(s.boxTrans), 6, "the box");
            }),
            d => First(d, SessionPlays.Junk(new HouseRun(d.Play)), 120)),
        new("HalloweenRoom", "Picture", "gluing the picture", d => Bedroom(d, run =>
            {
                SessionPlays.PutAll(run, SessionPlays.Pieces());
                var glue = run.H.Find<ClothItem>("GlueBrush");
                run.H.WaitUntil(() => glue.canMove, 3, "the glue brush");
            }),
            d => (Named(d, "GlueBrush"), Raster(Named(d, "GlueLayer"), Named(d, "GlueBrush")))),

        // The living room and the Christmas room, with their own players.
        new("LivingRoom", "Curtain", "carrying an old hook", _ => { },
            d => (d.Find("OldHook0"), Wander(d.Find("OldHook0"), 120))),
        new("LivingRoom", "Shoe", "wiping the crock", d => { ShoePlayer.Sweep(d); ShoePlayer.PutShoes(d); ShoePlayer.RagReady(d); },
            d => (d.Find("Rag"), Raster(d.Find("CrockStain"), d.Find("Rag")))),
        new("LivingRoom", "Sofa", "rolling over the couch", d => { SofaPlayer.Toys(d); d.WaitUntil(() => d.Component<CouchSession>().IsActiveAndEnabled, "the couch", 20); },
            d => (d.Find("Roller"), Raster(d.Find("Couch"), d.Find("Roller")))),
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
            d => (d.Find("Broom"), Raster(d.Find("Needles"), d.Find("Broom")))),
        new("ChristmasRoom", "Fireplace", "brushing the soot", d =>
            {
                var s = d.Component<FireplaceSession>();
                d.WaitUntil(() => s.brush!.canMove && s.scratchManager!.Owner.ActiveInHierarchy, "the brush");
            },
            d => (d.Find("Brush"), Raster(d.Find("SootCard"), d.Find("Brush")))),
    };

    /// <summary>The kitchen session brought on with the kitchen's play (its ears on the bus taken off again).</summary>
    private static void Kitchen(SessionDriver d, Action<KitchenPlay> reach)
    {
        using var kitchen = new KitchenPlay(d.Play, online: false);
        reach(kitchen);
    }

    /// <summary>A bedroom or attic session brought on with the bedroom team's play (the harness stays the tour's).</summary>
    private static void Bedroom(SessionDriver d, Action<HouseRun> reach) => reach(new HouseRun(d.Play));

    private static SceneObject Named(SessionDriver d, string name) => d.Play.Find(name);

    /// <summary>The first thing of a list carried round its place.</summary>
    private static (SceneObject, Func<int, Vector2>) First(SessionDriver d, IEnumerable<(string thing, string place)> puts, float radius)
    {
        var (thing, place) = puts.First();
        return (Named(d, thing), Wander(Named(d, place), radius));
    }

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
        // The finger moves every frame, as a scrubbing or carrying child's does; it glides to where it starts.
        int frame = 0;
        d.Glide(path(0));
        for (; frame < Warmup; frame++) d.MoveTo(path(frame));
        Thread.Sleep(100);
        var step = TrackingData.Instance.last_step_mini_game;
        var rt = play.Rt;
        var (median, perFrame) = Program.MeasureFrames(play.Host, Frames, i => rt.Pointers.SetMouse(path(frame + i), true));
        // Frames in which the session moved on (a step, or a tool let go) are not the phase named.
        var tool = held.GetComponent<TouchTool>();
        if (TrackingData.Instance.last_step_mini_game != step || tool is { IsTouched: false })
            throw new InvalidOperationException($"{phase.Hotspot} ({phase.What}) moved on while it was measured: step '{step}' -> '{TrackingData.Instance.last_step_mini_game}', {(tool is { IsTouched: false } ? "tool let go" : "tool held")}");
        d.Release();
        return (median, perFrame);
    }

    /// <summary>
    /// Back and forth over an object's rectangle, row by row, some pixels a frame, with a tool
    /// whose working end is <paramref name="reach"/> (canvas pixels) from the finger. The finger
    /// keeps inside the tool's box: beyond it the tool stays behind, the finger slides off it and
    /// the tool is let go, which would end the wiping in the middle of the measurement.
    /// </summary>
    private static Func<int, Vector2> Raster(SceneObject over, SceneObject tool, Vector2 reach = default)
    {
        var (left, top, right, bottom) = SessionDriver.ScreenBox(over);
        var shift = SessionDriver.Screen(new Vector3(reach / HouseLook.PixelsPerUnit, 0)) - SessionDriver.Screen(Vector3.Zero);
        (left, top, right, bottom) = (left - shift.X, top - shift.Y, right - shift.X, bottom - shift.Y);
        if (tool.GetComponent<BoundedTool>() is { } box)
        {
            const float inset = 4;
            if (box.limitLeft != null) left = MathF.Max(left, SessionDriver.Screen(box.limitLeft.Position).X + inset);
            if (box.limitRight != null) right = MathF.Min(right, SessionDriver.Screen(box.limitRight.Position).X - inset);
            if (box.limitUp != null) top = MathF.Max(top, SessionDriver.Screen(box.limitUp.Position).Y + inset);
            if (box.limitDown != null) bottom = MathF.Min(bottom, SessionDriver.Screen(box.limitDown.Position).Y - inset);
        }
        // Down the rows and up again, as fast as the tests' finger carries things (and never in a
        // jump, which would slide the finger off the tool).
        const float stride = SessionDriver.FingerStep;
        int perRow = Math.Max(10, (int)MathF.Ceiling((right - left) / stride));
        int rows = Math.Max(2, (int)MathF.Ceiling((bottom - top) / (stride * 1.5f)));
        return f =>
        {
            int pass = f / perRow % (2 * rows);
            int row = pass < rows ? pass : 2 * rows - 1 - pass;
            float t = f % perRow / (float)(perRow - 1);
            if (pass % 2 == 1) t = 1 - t;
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
