using System.Numerics;
using Engine;
using Jex.Ads;
using MizzyCleanup;
using Ozu;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;
using static Tests.Content.GardenPlay;
using Scene = Content.SwimmingRoomScene;

namespace Tests.Content;

/// <summary>The pool played from the "Swiming Pool" panel of the home map with the finger, to its toy and back.</summary>
public sealed class SwimmingRoomPlayTests : IDisposable
{
    public static readonly string[] Voices =
        { "beboiintro", "borac", "nhatla", "keonutxanuoc", "donsan", "dapmanh", "caymanhgach", "boiximang", "datgachmoi", "donuoc", "themdochoi" };

    private readonly GardenPlay _g = new(SwimmingRoom.SceneName, "PoolGroup", "SwimmingRoom");

    public void Dispose() => _g.Dispose();

    private PlayHarness Game => _g.Game;

    /// <summary>Every step, three toys into the pool, the gift opened, and back at the home map, with the room's checks on the way.</summary>
    internal static void PlayToTheGift(GardenPlay g, SwimmingRoom room)
    {
        var Game = g.Game;
        var trail = LastStepTrail.Follow();

        g.Shoot("pool", "first");
        PlayToTheToys(g, room);
        Game.Wait(0.6f);
        g.Shoot("pool", "clean");
        Game.Tap("Toy rubber_duck");
        Game.Tap("Toy beach_ball");
        Game.Tap("ArrowDown");
        Game.Wait(0.5f);
        Game.Tap("Toy stacking_rings");
        Assert.Equal(3, room.listItemSpawn.Count);
        Assert.All(room.listItemSpawn, t => Assert.Same(g.Find("Toys"), t.Parent));
        Game.Wait(0.6f);
        g.Shoot("pool", "last");

        Game.Tap("Done");
        // The win is reported once the gift is open.
        g.Play.OpenGift();
        Assert.DoesNotContain(g.Play.Events, e => e.Name == MizzyRoomPlay.RoomEndEvent);
        g.Play.WaitForReturn();

        g.Play.AssertWonWithToy();
        Assert.Equal(new[] { "start", "1", "2", "3", "4", "5", "6", "7", "8", "9", "10", "end" }, trail.Steps);
        Assert.Equal(10, room.steps.Count);
        Assert.True(MenuPlay.Session("SwimmingRoom").Played);
        var start = Assert.Single(g.Play.Events, e => e.Name == MizzyRoomPlay.RoomStartEvent && MenuPlay.Param(e, "small_room_name") == "SwimmingRoom");
        Assert.Equal(("swimming_pool", "SwimmingRoom"), (MenuPlay.Param(start, "room_name"), MenuPlay.Param(start, "small_room_name")));
        Assert.Equal("swimming_pool", MenuPlay.Param(g.Play.RoomEnd, "room_name"));

        // Mizzy says each step's line, in order; the second line follows the first as it ends.
        var said = g.Sounds.Started.Where(Voices.Contains).Distinct().ToList();
        Assert.Equal(Voices, said);
        var intro = AssetRegistry.Instance.GetAudioClip("beboiintro")!;
        Assert.Equal(g.Sounds.FirstStart("beboiintro") + intro.Length, g.Sounds.FirstStart("borac"), 0.05);

        // Back on the home map, its pool panel open again, and nothing of the room left behind.
        Assert.True(g.Find(UIMain.PoolPanel).ActiveSelf);
    }

    [Fact]
    public void The_pool_is_played_from_its_panel_through_every_step_to_its_toy_and_back()
    {
        int stars = DataUnlockLevel.Instance.LocalData.NumberStarCollected;
        var room = _g.Enter<SwimmingRoom>();
        PlayToTheGift(_g, room);
        Assert.Equal(stars + 3, DataUnlockLevel.Instance.LocalData.NumberStarCollected);
        Leftovers.AssertNone("the pool");
        _g.WriteScript("pool");
    }

    [Fact]
    public void The_back_button_leaves_the_pool_unfinished_asking_for_an_interstitial()
    {
        var room = _g.Enter<SwimmingRoom>();
        Game.Drag(Screen(_g.Find("Litter Can")), Screen(_g.Find("BinMouth")));
        var ads = (StandInAds)MobileServices.Current.Ads;
        // Online, the pacing window open and an interstitial loaded.
        Game.Rt.Service<Reachability>().IsReachable = true;
        AdsManager.Instance.nextTimeInter = 0;
        _g.Wait(() => AdsManager.Instance.HasInters, "an interstitial to load", 30);
        int shown = ads.Script.Interstitial.Shows;
        _g.Play.PressHome();
        _g.Play.WaitForReturn();

        _g.Play.AssertLeftUnfinished();
        Assert.Equal(shown + 1, ads.Script.Interstitial.Shows);
        Assert.Equal(0, room.step);
        Assert.False(MenuPlay.Session("SwimmingRoom").Played);
        Leftovers.AssertNone("the pool left by its back button");
    }

    /// <summary>Every step of the pool with the finger, up to the toy palette.</summary>
    internal static void PlayToTheToys(GardenPlay g, SwimmingRoom room)
    {
        var game = g.Game;
        // The litter into the bin.
        game.Wait(0.5f);
        foreach (var name in Scene.LitterNames)
        {
            game.Drag(Screen(g.Find("Litter " + name)), Screen(g.Find("BinMouth")));
            game.Wait(0.3f);
        }
        g.Wait(() => room.step == 1, "the litter in the bin");

        // The leaves out with the skimmer.
        g.WaitShown("Skimmer");
        game.Wait(2f);
        g.Steer("Skimmer", "Net", Enumerable.Range(1, 11).Select(i => Screen(g.Find("Leaf " + i))).ToArray());
        Assert.Equal(2, room.step);

        // The plug.
        g.Wait(() => g.Find("DrainPlug").GetComponent<NewItem>()!.Enabled, "the plug to wake", 5);
        game.Wait(0.8f);
        game.Tap("DrainPlug");
        g.Wait(() => room.step == 3, "the plug to come out", 4);

        // The mud on the drained floor.
        g.WaitShown("Mop");
        game.Wait(2f);
        g.Scrub("Mop", "MopHead", g.Find("MudFloor"), () => room.step == 4);
        Assert.Equal(4, room.step);

        // Up close: the hammer knocks each cracked tile, the scraper prises each out.
        g.WaitShown("Hammer");
        game.Wait(1.5f);
        foreach (var tile in new[] { "Tile 1", "Tile 2", "Tile 3" })
        {
            g.Steer("Hammer", "WorkingEnd", Screen(g.Find(tile)));
            game.Wait(1.6f);
        }
        g.Wait(() => room.step == 5, "three knocks", 4);
        g.WaitShown("Scraper");
        game.Wait(1.5f);
        foreach (var tile in new[] { "Tile 1", "Tile 2", "Tile 3" })
        {
            g.Steer("Scraper", "WorkingEnd", Screen(g.Find(tile)));
            game.Wait(1.6f);
        }
        g.Wait(() => room.step == 6, "three tiles prised out", 4);

        // The cement where the gaps are, then the new tiles into them.
        g.WaitShown("Trowel");
        game.Wait(1.5f);
        g.Scrub("Trowel", "Blade", g.Find("Cement"), () => room.step == 7);
        Assert.Equal(7, room.step);
        g.WaitShown("New Tile 3");
        game.Wait(1.5f);
        for (int i = 1; i <= 3; i++)
        {
            game.Drag(Screen(g.Find("New Tile " + i)), Screen(g.Find("Gap " + i)));
            game.Wait(0.8f);
        }
        g.Wait(() => room.step == 8, "three new tiles", 4);

        // The hose fills the clean pool while it is held, over two holds.
        g.WaitShown("Hose");
        game.Wait(2.5f);
        game.Drag(Screen(g.Find("Hose")), Screen(g.Find("EmptyPool")));
        game.Wait(1.2f);
        var held = Screen(g.Find("Hose"));
        game.Press(held);
        for (int f = 0; f < 400 && room.step == 8; f++) game.MoveTo(held + new Vector2(MathF.Sin(f * 0.2f) * 30, 0));
        game.Release(held);
        Assert.Equal(9, room.step);
        g.WaitShown("Done");
        game.Wait(1.5f);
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
