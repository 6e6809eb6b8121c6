using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions.Kitchen;

/// <summary>
/// The house scene with the kitchen on screen, played as a child would: a session opened as its
/// hotspot opens it, things dragged and wiped by name. It writes down every step value the
/// analytics context takes, every finished session (with whether its analytics event had gone
/// out by then) and the frame time of each.
/// </summary>
public sealed class KitchenPlay : IDisposable
{
    public PlayHarness Play { get; }
    public List<string> Steps { get; } = new();
    public List<(int id, double at, int sessionEvents)> Completed { get; } = new();
    /// <summary>When each cleaning step reported itself done.</summary>
    public List<double> Cleaned { get; } = new();

    private readonly bool _online;
    private readonly bool _ownsHarness = true;

    /// <param name="online">With a network the house's session events go out (and the ads load).</param>
    public KitchenPlay(bool online = true)
    {
        _online = online;
        Play = new PlayHarness(MainPlayScene.Name);
        Rig();
    }

    /// <summary>Plays in a house someone else opened (the whole-house play-through); its harness stays theirs.</summary>
    public KitchenPlay(PlayHarness play, bool online)
    {
        _online = online;
        _ownsHarness = false;
        Play = play;
        Rig();
    }

    /// <summary>Closes the game and opens it again over the same data, the house on screen.</summary>
    public void Restart()
    {
        Play.Restart(MainPlayScene.Name);
        Rig();
    }

    /// <summary>Ears on the bus and a recorder of steps; needed again after a restart.</summary>
    public void Rig()
    {
        Play.Wait(0.5f);
        EventDispatcher.Instance.RegisterListener<EventKey.OnCompleteSession>(OnComplete);
        EventDispatcher.Instance.RegisterListener<EventKey.OnCompleteClean>(OnCleaned);
        new SceneObject("Step recorder").AddComponent<StepRecorder>(r => r.steps = Steps);
        Play.Host.Step();
        // The house's session events go out only while there is a network.
        Play.Rt.Service<Reachability>().IsReachable = _online;
    }

    private void OnCleaned() => Cleaned.Add(GameTime.Now);

    private void OnComplete(EventKey.OnCompleteSession e) => Completed.Add((e.id, GameTime.Now, SessionEvents.Count));

    /// <summary>Errors logged, but for the ad network's (the harness starts the game offline).</summary>
    public List<string> Errors => Play.Logs.At(LogLevel.Error).Select(l => l.Text).Where(t => !t.StartsWith("[AdsNetwork]", StringComparison.Ordinal)).ToList();

    public JsonLinesAnalytics Analytics => (JsonLinesAnalytics)MobileServices.Current.Analytics;

    /// <summary>The house's own session events ("BrindoGame_" + a session's name) sent so far.</summary>
    public List<string> SessionEvents => Analytics.Events.Select(e => e.Name)
        .Where(n => n.StartsWith("BrindoGame_", StringComparison.Ordinal) && n.EndsWith("_Session", StringComparison.Ordinal)).ToList();

    private int _openedAt;

    /// <summary>Chooses session <paramref name="id"/> as its hotspot does, and waits until it has started.</summary>
    public SceneObject Open(int id, string root)
    {
        _openedAt = Steps.Count;
        ItemKit.Send(new EventKey.OnSessionChoose { id = id });
        Play.WaitUntil(() => SceneObject.FindByName(root) != null && Steps.Count > _openedAt, 5, root + " started");
        return Play.Find(root);
    }

    /// <summary>
    /// The step values since the last session opened, one per change. A value overwritten in the
    /// frame it was written (the bathroom's "start", at once followed by "1") never shows.
    /// </summary>
    public List<string> StepsSinceStart() => Steps.Skip(_openedAt).ToList();

    // ---- the finger ----

    public Vector2 Screen(string name) => Play.ScreenPointOf(name);

    public Vector2 Screen(Vector3 world) => OrthoCamera.Main!.WorldToScreen(world);

    /// <summary>Carries an item onto its place and lets go there.</summary>
    public void Put(string item, string place) => Play.Drag(Screen(item), Screen(place));

    /// <summary>
    /// Takes a tool and wipes over an area in rows, the tool's working end (<paramref name="reach"/>
    /// from the finger, canvas pixels) going over every part of it, until the area is done or the rows run out.
    /// </summary>
    public void Wipe(string tool, string area, Vector2 reach = default, float rowPx = 60, int passes = 2)
    {
        var rect = Play.Find(area).Rect!;
        Span<Vector3> c = stackalloc Vector3[4];
        rect.WorldCorners(c);
        float x0 = MathF.Min(c[0].X, c[2].X), x1 = MathF.Max(c[0].X, c[2].X), y0 = MathF.Min(c[0].Y, c[2].Y), y1 = MathF.Max(c[0].Y, c[2].Y);
        var shift = new Vector3(reach / HouseLook.PixelsPerUnit, 0);
        float row = rowPx / HouseLook.PixelsPerUnit;
        var path = new List<Vector2> { Screen(tool) };
        for (int p = 0; p < passes; p++)
            for (float y = y1 - row / 2; y > y0; y -= row)
            {
                bool right = path.Count % 2 == 1;
                path.Add(Screen(new Vector3(right ? x0 : x1, y, 0) - shift));
                path.Add(Screen(new Vector3(right ? x1 : x0, y, 0) - shift));
            }
        var d = Play.Rt.Display;
        Play.Drag(path.Select(p => Vector2.Clamp(p, new Vector2(2, 2), new Vector2(d.Width - 2, d.Height - 2))).ToArray());
    }

    /// <summary>Rubs a tool back and forth over a thing until <paramref name="until"/> holds.</summary>
    public void Scrub(string tool, string over, Func<bool> until, float timeout = 20)
    {
        var target = Screen(over);
        Play.Press(Screen(tool));
        Play.MoveTo(Vector2.Lerp(Screen(tool), target, 0.5f));
        int frames = 0;
        while (!until())
        {
            if (frames++ > timeout * 60) throw new TimeoutException($"Scrubbing '{over}' with '{tool}' did not finish: {Play.Rt.DescribeState()}");
            float t = frames * 0.3f;
            Play.MoveTo(target + new Vector2(MathF.Sin(t) * 70, MathF.Cos(t * 0.7f) * 30));
        }
        Play.Release(target);
    }

    // ---- the four sessions, phase by phase ----

    public const string DishRoot = "DishWashingSession", UtensilRoot = "KitchenArrangeSession", TableRoot = "TableCleaningSession", BathroomRoot = "CleanBathroomSession";

    public static readonly string[] DishPlaces = { "plate", "bowl", "cup" };

    /// <summary>Scrubs the held-up dish until the sponge has made its strokes, and waits out the rinse.</summary>
    public void WashDish()
    {
        var session = Play.Find<DishWashingSession>(DishRoot);
        int done = session.countStep;
        var sponge = session.clothItem!;
        Play.WaitUntil(() => sponge.canMove && session.armTrans!.Position.Y > session.armPosToMove!.Position.Y - 0.05f, 5, "the dish held up");
        Play.Wait(0.3f);
        Scrub("Sponge", "Dish", () => !sponge.canMove);
        Play.WaitUntil(() => session.countStep > done, 5, "the dish rinsed");
    }

    public void PutAwayDishes()
    {
        foreach (var name in DishPlaces) Put("Clean " + name, "Rack " + name);
        Play.Wait(0.6f);
    }

    public static readonly string[] Utensils = { "Frying pan", "Pot", "Spatula", "Ladle", "Whisk" };
    public static readonly string[] Lids = { "Lid pan", "Lid pot" };
    public static readonly string[] Stickers = { "Star sticker", "Heart sticker", "Flower sticker", "Fish sticker" };

    public void PutUtensils()
    {
        foreach (var u in Utensils) Put(u, u + " place");
        Play.Wait(0.6f);
    }

    public void PutLids()
    {
        var session = Play.Find<KitchenArrangeSession>(UtensilRoot);
        Play.WaitUntil(() => session.lidList.All(l => l!.canDrag), 3, "the lids in");
        foreach (var l in Lids) Put(l, l + " place");
        Play.Wait(0.6f);
    }

    /// <summary>Waits for the fridge step and the cloth in the hand, then wipes the fridge clean.</summary>
    public void WipeFridge()
    {
        WaitForFridgeCloth();
        WipeUntilClean("Fridge cloth", "Fridge smears");
    }

    public void WaitForFridgeCloth() =>
        Play.WaitUntil(() => SceneObject.FindByName("Fridge cloth")?.GetComponent<ClothItem>()?.canMove == true, 8, "the fridge cloth");

    public void PutStickers()
    {
        Play.WaitUntil(() => SceneObject.FindByName("Stickers") != null, 5, "the stickers");
        Play.Wait(0.6f);
        foreach (var s in Stickers) Put(s, s + " place");
        Play.Wait(0.6f);
    }

    /// <summary>The table's dishes in a mixed order, each onto its pile on the tray.</summary>
    public static readonly (string item, string pile)[] TableOrder =
    {
        ("Cup 1", "Tray cups"), ("Plate 1", "Tray plates"), ("Spoon 2", "Tray spoons"), ("Bowl 1", "Tray bowls"), ("Plate 3", "Tray plates"),
        ("Cup 2", "Tray cups"), ("Plate 2", "Tray plates"), ("Bowl 2", "Tray bowls"), ("Spoon 1", "Tray spoons"), ("Plate 4", "Tray plates"),
    };

    public void ClearTable()
    {
        foreach (var (item, pile) in TableOrder) Put(item, pile);
        Play.Wait(0.6f);
    }

    public void WipeTable()
    {
        var session = Play.Find<TableCleaningSession>(TableRoot);
        Play.WaitUntil(() => session.clothTrans!.canMove, 8, "the table cloth");
        WipeUntilClean("Table cloth", "Juice spill");
        WipeUntilClean("Table cloth", "Sauce spill");
    }

    /// <summary>Wipes an area in rows, again if need be, until its scratch manager is done.</summary>
    public void WipeUntilClean(string tool, string area, Vector2 reach = default)
    {
        var manager = Play.Find<ScratchManager>(area);
        for (int i = 0; i < 4 && !manager.isDone; i++) Wipe(tool, area, reach);
        Assert.True(manager.isDone, $"{area} still dirty after wiping: {manager.lastProgress:0.00}");
        Play.Wait(0.2f);
    }

    public static readonly Vector2 BroomHead = new(-130, -255), Nozzle = new(-90, 138), Tips = new(-87, 87);

    public void SweepFloor()
    {
        var session = Play.Find<CleanBathroomSession>(BathroomRoot);
        Play.WaitUntil(() => session.broom!.canMove, 8, "the broom");
        WipeUntilClean("Broom", "Floor dust", BroomHead);
    }

    /// <summary>The nozzle over every stain in one drag.</summary>
    public void SprayStains()
    {
        var session = Play.Find<CleanBathroomSession>(BathroomRoot);
        var bleach = session.bleach!;
        Play.WaitUntil(() => MathF.Abs(bleach.Owner.Position.X - 2.5f) < 0.01f, 8, "the bleach in");
        var nozzle = new Vector3(Nozzle / HouseLook.PixelsPerUnit, 0);
        var path = new List<Vector2> { Screen(bleach.Owner.Position) };
        foreach (var spot in session.sprayPosList) path.Add(Screen(spot!.Owner.Position - nozzle));
        Play.Drag(path.ToArray());
    }

    public void WipeToilet()
    {
        var session = Play.Find<CleanBathroomSession>(BathroomRoot);
        Play.WaitUntil(() => session.sponge!.canMove, 8, "the sponge");
        WipeUntilClean("Bathroom sponge", "Toilet foam");
    }

    /// <summary>Takes one germ with the tweezers' tips and lets it go over the germ dish.</summary>
    public void CatchGerm(bool letGo = true)
    {
        var toilet = Play.Find<CleanToilet>("Toilet close up");
        var tweezer = toilet.tweezer!;
        var tips = new Vector3(Tips / HouseLook.PixelsPerUnit, 0);
        var germ = tweezer.bacteria.First(g => g != null)!;
        var from = Screen(tweezer.Owner.Position);
        Play.Press(from);
        foreach (var to in new[] { Screen(germ.Position - tips), Screen(tweezer.tray!.Owner.Position - tips) })
        {
            var start = Play.Rt.Pointers.MousePosition;
            int steps = Math.Max(2, (int)(Vector2.Distance(start, to) / 12));
            for (int i = 1; i <= steps; i++) Play.MoveTo(Vector2.Lerp(start, to, i / (float)steps));
        }
        if (letGo) Play.Release(Play.Rt.Pointers.MousePosition);
    }

    public void WaitForTweezers()
    {
        Play.WaitUntil(() => SceneObject.FindByName("Toilet close up") is { } t && t.LocalScale.X > 0.999f, 10, "the toilet close up");
        var tweezer = Play.Find<CleanToilet>("Toilet close up").tweezer!;
        Play.WaitUntil(() => MathF.Abs(tweezer.Owner.Position.X - 3f) < 0.01f, 5, "the tweezers in");
        Play.Wait(1.1f);
    }

    public void WaitForPlunger()
    {
        var plunger = Play.Find<CleanToilet>("Toilet close up").plunger!;
        Play.WaitUntil(() => MathF.Abs(plunger.Owner.Position.X) < 0.01f, 5, "the plunger in");
    }

    /// <summary>One plunge: a tap, or a drag down by more than two units; then the plunge's own 0.7 s.</summary>
    public void Plunge(bool drag)
    {
        var at = Screen("Plunger");
        if (drag) Play.Drag(at, at + new Vector2(0, 2.3f * HouseLook.PixelsPerUnit * Play.Rt.Display.Height / 1080f));
        else Play.Tap(at);
        Play.Wait(0.75f);
    }

    /// <summary>Plays session <paramref name="id"/> from its start to its end, as a child would.</summary>
    public void PlayToEnd(int id)
    {
        switch (id)
        {
            case 0:
                for (int i = 0; i < 3; i++) WashDish();
                Play.WaitUntil(() => SceneObject.FindByName("Arranging") != null, 5, "the rack");
                Play.Wait(0.3f);
                PutAwayDishes();
                break;
            case 1:
                PutUtensils();
                PutLids();
                WipeFridge();
                PutStickers();
                break;
            case 2:
                ClearTable();
                WipeTable();
                break;
            case 3:
                SweepFloor();
                SprayStains();
                WipeToilet();
                WaitForTweezers();
                for (int i = 0; i < 5; i++) CatchGerm();
                WaitForPlunger();
                for (int i = 0; i < 5; i++) Plunge(drag: i % 2 == 1);
                break;
        }
    }

    public void Dispose()
    {
        EventDispatcher.Instance.RemoveListener<EventKey.OnCompleteSession>(OnComplete);
        EventDispatcher.Instance.RemoveListener<EventKey.OnCompleteClean>(OnCleaned);
        if (_ownsHarness) Play.Dispose();
    }
}
