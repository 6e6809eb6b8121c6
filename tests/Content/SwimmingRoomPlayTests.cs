using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Support;
using static Tests.Content.GardenPlay;

namespace Tests.Content;

/// <summary>The pool played from the "Swiming Pool" panel of the home map with the finger, to its toy and back.</summary>
public sealed class SwimmingRoomPlayTests : IDisposable
{
    private readonly GardenPlay _g = new(SwimmingRoom.SceneName, "PoolGroup", "SwimmingRoom");

    public void Dispose() => _g.Dispose();

    private PlayHarness Game => _g.Game;

    private void Wait(Func<bool> until, string what, float seconds = 10) => Game.WaitUntil(until, seconds, what);

    [Fact]
    public void Debug_play()
    {
        var room = _g.Enter<SwimmingRoom>();
        var trail = LastStepTrail.Follow();
        Game.Wait(0.5f);
        foreach (var name in global::Content.SwimmingRoomScene.LitterNames)
        {
            Game.Drag(Screen(_g.Find("Litter " + name)), Screen(_g.Find("BinMouth")));
            Game.Wait(0.3f);
        }
        Game.Wait(2f);
        var info = string.Join("; ", global::Content.SwimmingRoomScene.LitterNames.Select(n => { var o = SceneObject.FindByName("Litter " + n); return $"{n} {o?.Parent?.Name} {o?.Position}"; }));
        Assert.True(room.step == 1, $"count {room.count} {info} mouth {_g.Find("BinMouth").Position} logs {string.Join("|", Game.Logs.Texts.TakeLast(10))}");
        Wait(() => SceneObject.FindByName("Skimmer") is { ActiveInHierarchy: true }, "the skimmer", 4);
        Game.Wait(2f);
        var leaves = Enumerable.Range(1, 11).Select(i => _g.Find("Leaf " + i)).ToList();
        _g.Steer("Skimmer", "Net", leaves.Select(l => Screen(l)).ToArray());
        Assert.Equal(2, room.step);

        // The plug.
        Wait(() => _g.Find("DrainPlug").GetComponent<NewItem>()!.Enabled, "the plug to wake", 5);
        Game.Wait(0.8f);
        Game.Tap("DrainPlug");
        Wait(() => room.step == 3, "the plug to come out", 4);

        // The mop.
        Wait(() => SceneObject.FindByName("Mop") is { ActiveInHierarchy: true }, "the mop", 6);
        Game.Wait(2f);
        var mud = _g.Find("MudFloor").GetComponent<ImageScratchCard>()!;
        _g.Scrub("Mop", "MopHead", mud.Owner, () => room.step == 4);
        Assert.True(room.step == 4, $"mud {MinigameRoom.CardValue(mud)}");
        // Up close: the hammer knocks each cracked tile, the scraper prises each out.
        Wait(() => SceneObject.FindByName("Hammer") is { ActiveInHierarchy: true }, "the close-up", 6);
        Game.Wait(1.5f);
        foreach (var tile in new[] { "Tile 1", "Tile 2", "Tile 3" })
        {
            _g.Steer("Hammer", "WorkingEnd", Screen(_g.Find(tile)));
            Game.Wait(1.6f);
        }
        Wait(() => room.step == 5, "three knocks", 4);
        Wait(() => SceneObject.FindByName("Scraper") is { ActiveInHierarchy: true }, "the scraper", 6);
        Game.Wait(1.5f);
        foreach (var tile in new[] { "Tile 1", "Tile 2", "Tile 3" })
        {
            _g.Steer("Scraper", "WorkingEnd", Screen(_g.Find(tile)));
            Game.Wait(1.6f);
        }
        Wait(() => room.step == 6, "three tiles prised out", 4);

        // The cement, laid on where the gaps are.
        Wait(() => SceneObject.FindByName("Trowel") is { ActiveInHierarchy: true }, "the trowel", 6);
        Game.Wait(1.5f);
        var cement = _g.Find("Cement").GetComponent<ImageScratchCard>()!;
        _g.Scrub("Trowel", "Blade", cement.Owner, () => room.step == 7);
        Assert.True(room.step == 7, $"cement {MinigameRoom.CardValue(cement)} progress {cement.GetProgress!.currentProgress}");
        // The new tiles into their gaps.
        Wait(() => SceneObject.FindByName("New Tile 3") is { ActiveInHierarchy: true }, "the new tiles", 6);
        Game.Wait(1.5f);
        for (int i = 1; i <= 3; i++)
        {
            Game.Drag(Screen(_g.Find("New Tile " + i)), Screen(_g.Find("Gap " + i)));
            Game.Wait(0.8f);
        }
        Wait(() => room.step == 8, "three new tiles", 4);

        // The hose fills the clean pool while it is held.
        Wait(() => SceneObject.FindByName("Hose") is { ActiveInHierarchy: true }, "the empty pool", 6);
        Game.Wait(2.5f);
        var hose = Screen(_g.Find("Hose"));
        var pool = Screen(_g.Find("EmptyPool"));
        Game.Drag(hose, pool);
        Game.Wait(0.5f);
        var held = Screen(_g.Find("Hose"));
        Game.Press(held);
        for (int f = 0; f < 400 && room.step == 8; f++) Game.MoveTo(held + new Vector2(MathF.Sin(f * 0.2f) * 30, 0));
        Game.Release(held);
        Assert.Equal(9, room.step);
        // Toys into the full pool, then the green tick.
        Wait(() => SceneObject.FindByName("Done") is { ActiveInHierarchy: true } && SceneObject.FindByName("ToyList") is { ActiveInHierarchy: true }, "the toy palette", 6);
        Game.Wait(1.5f);
        Game.Tap("Toy rubber_duck");
        Game.Tap("Toy beach_ball");
        Game.Tap("ArrowDown");
        Game.Wait(0.5f);
        Game.Tap("Toy stacking_rings");
        Assert.Equal(3, room.listItemSpawn.Count);
        Game.Tap("Done");
        _g.Play.OpenGift();
        _g.Play.WaitForReturn();
        _g.Play.AssertWonWithToy();
        throw new Exception(string.Join(",", trail.Steps));
    }
}

/// <summary>The reported last steps of the open room, in the order they were set.</summary>
public sealed class LastStepTrail : Component
{
    public readonly List<string> Steps = new();

    public static LastStepTrail Follow()
    {
        var t = new SceneObject("LastStepTrail").AddComponent<LastStepTrail>();
        t.Steps.Add(TrackingData.Instance.Last_step_mini_game);
        return t;
    }

    protected override void OnUpdate()
    {
        var now = TrackingData.Instance.Last_step_mini_game;
        if (Steps.Count == 0 || Steps[^1] != now) Steps.Add(now);
    }
}
