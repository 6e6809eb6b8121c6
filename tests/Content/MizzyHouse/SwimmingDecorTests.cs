/*
 * Plays the pool decoration screen from the home map and checks what it spawns, reports and saves.
 * DecorateThePool is the full walk: it drops toys from each tab, presses the tick and follows the
 * return, and it takes the play as a parameter so that another walk can use it. The remaining
 * tests enter afresh and look at one rule each: a double press of the tick, the limit on toys in
 * the pool, and leaving by the home button. The limit test calls the spawn method directly instead
 * of tapping.
 */
using Content;
using Engine;
using MizzyCleanup;
using Orvanta.Data;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;

namespace Tests.Content.MizzyHouse;

/// <summary>The pool decoration screen, played from the home map's pool panel with the finger.</summary>
public sealed class SwimmingDecorTests : OutdoorRoomTest
{
    private SwimmingDecor Enter() =>
        P.FromPanel<SwimmingDecor>("PoolGroup", GiftBox.LeftX, UIMain.PoolPanel, "SwimmingDecorRoom", SwimmingDecor.SceneName);

    private static IReadOnlyList<string> Toys(int tab) => MizzyPoolToyTemplates.Sets[tab].toys;

    /// <summary>Two toys of every tab into the pool, the tick, and back at the home map, with the screen's checks on the way.</summary>
    internal static void DecorateThePool(OutdoorPlay P, SwimmingDecor screen)
    {
        var Game = P.Game;
        Assert.True(P.HeardAt("themdochoi") < 1f);
        Assert.Equal("", TrackingData.Instance.Last_step_mini_game);
        P.Shoot("pool_decor", "first");
        // Counted before the first tap and compared after the last, to show that neither the tabs
        // nor the toy buttons play "popup".
        int pops = P.Sounds.Count("popup");
        var dropped = new List<string>();
        for (int tab = 0; tab < 3; tab++)
        {
            var (name, _, toys) = MizzyPoolToyTemplates.Sets[tab];
            Game.Tap(SwimmingDecorScene.TabName(name));
            Game.Wait(0.2f);
            foreach (var toy in toys.Take(2))
            {
                Game.Tap(SwimmingDecorScene.ButtonName(toy));
                Game.Wait(0.2f);
                dropped.Add(toy);
            }
        }
        Assert.Equal(pops, P.Sounds.Count("popup"));
        Assert.Equal(6, screen.countToy);
        // Three tabs with two toys each make six, and the list must keep them in the order they
        // were tapped.
        Assert.Equal(dropped.Select(t => "Pool toy " + t), screen.listItemSpawn.Select(o => o.Name));
        foreach (var toy in screen.listItemSpawn)
        {
            // Toys hang directly under the screen's root, and the ranges below hold their world
            // positions to the pool's area.
            Assert.Same(screen.Owner.Root, toy.Parent);
            Assert.InRange(toy.Position.X, -3.2f, 5.3f);
            Assert.InRange(toy.Position.Y, -4.05f, -1.35f);
        }

        // Serialised to text because the saved data is a live object: a kept reference would
        // change along with it. The same text after the return shows that the finish altered
        // neither the car data, the dog house data nor the number of toys.
        var progressBefore = System.Text.Json.JsonSerializer.Serialize(new { DataSystem.Instance.LocalData.CarData, DataSystem.Instance.LocalData.DogHouseData, Toys = DataSystem.Instance.LocalData.Toys.Count });
        Game.Wait(0.5f);
        P.Shoot("pool_decor", "last");
        Game.Tap(DecorKit.FinishName);
        Game.Wait(0.2f);
        P.Shoot("pool_decor", "tick");
        Game.Wait(0.8f);
        P.Play.WaitForReturn();
        var end = P.Play.RoomEnd;
        // The screen reports a win yet gives no reward, so "rewards_received" is "0" and
        // "is_reward" is "False".
        Assert.Equal(("pool_toys", "0", "win", SwimmingDecor.SceneName),
            (OutdoorPlay.Param(end, "room_name"), OutdoorPlay.Param(end, "rewards_received"), OutdoorPlay.Param(end, "result"), OutdoorPlay.Param(end, "small_room_name")));
        Assert.Equal("False", OutdoorPlay.Param(Assert.Single(P.Play.Events, e => e.Name == TrackingEvents.LevelWin), "is_reward"));
        Assert.Equal(1, P.Play.LoadsSinceEnter);
        Assert.True(MenuPlay.Session("SwimmingDecorRoom").Played);
        Assert.Equal(progressBefore, System.Text.Json.JsonSerializer.Serialize(new { DataSystem.Instance.LocalData.CarData, DataSystem.Instance.LocalData.DogHouseData, Toys = DataSystem.Instance.LocalData.Toys.Count }));
    }

    [Fact]
    public void Toys_from_every_tab_drop_into_the_pool_and_the_finish_marks_the_screen_played_and_goes_home()
    {
        var screen = Enter();
        DecorateThePool(P, screen);
        Game.Host.Step();
        Leftovers.AssertNone("the pool decoration screen");
        P.WriteScript("pool_decor");

        // The screen keeps no toys; what it keeps is its played mark.
        Game.Restart(MizzyRoomPlay.NeutralScene);
        Assert.True(MenuPlay.Session("SwimmingDecorRoom").Played);
    }

    [Fact]
    public void Pressing_the_tick_twice_finishes_the_pool_screen_once()
    {
        var screen = Enter();
        int complete = P.Sounds.Count("complete");
        Game.Tap(DecorKit.FinishName);
        Game.Wait(0.5f);
        Game.Tap(DecorKit.FinishName);
        screen.Next();
        Game.Wait(1f);
        // Finish is asked for three times, by two taps and one direct call. That gives two
        // "complete" sounds, but below only one room end, one level end and one scene load.
        Assert.Equal(complete + 2, P.Sounds.Count("complete"));
        P.Play.WaitForReturn();
        Assert.Single(P.Play.Events, e => e.Name == MizzyRoomPlay.RoomEndEvent);
        Assert.Single(P.Play.Events, e => e.Name == TrackingEvents.LevelEnd);
        Assert.Equal(1, P.Play.LoadsSinceEnter);
    }

    /// <summary>
    /// Each row is the limit, the number of spawns and how many toys stay. Reaching the limit
    /// already removes one, so 30 spawns at a limit of 30 leave 29. A limit of 4 with 6 spawns
    /// leaves the last 3, and limits of 1 and 0 still keep the newest toy.
    /// </summary>
    public static TheoryData<int, int, int> Bounds() => new()
    {
        { 30, 30, 29 },
        { 30, 45, 29 },
        { 4, 6, 3 },
        { 1, 3, 1 },
        { 0, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Bounds))]
    public void At_the_bound_the_oldest_toy_goes(int maxItem, int spawns, int stay)
    {
        var screen = Enter();
        screen.maxItem = maxItem;
        var toy = Assets.LoadTemplate(MizzyPoolToyTemplates.Prefix + Toys(0)[0]);
        var made = new List<SceneObject>();
        for (int i = 0; i < spawns; i++)
        {
            screen.Spawn_Template(toy);
            // Noted right after each spawn, while the new toy is last in the list, since later
            // spawns may remove it.
            made.Add(screen.listItemSpawn[^1]);
        }
        Game.Host.Step();
        Assert.Equal(stay, screen.listItemSpawn.Count);
        Assert.Equal(made.Skip(spawns - stay), screen.listItemSpawn);
        Assert.All(made.Take(spawns - stay), o => Assert.True(o.IsDestroyed));
        // countToy is not the length of the list. With a limit of 4 and 6 spawns it reads 4 while
        // 3 toys stay; with a limit of 0 it reads 0 while 1 stays.
        Assert.Equal(Math.Min(spawns, maxItem), screen.countToy);
        // The warning belongs to limits of 1 or less and is logged once, although three toys are
        // spawned.
        Assert.Equal(maxItem <= 1 ? 1 : 0, Game.Logs.At(LogLevel.Warning).Count(l => l.Text.Contains("at most one toy stays")));
    }

    [Fact]
    public void The_home_button_asks_for_an_interstitial_and_leaves_unplayed()
    {
        Enter();
        P.ReadyAnInterstitial();
        P.Play.PressHome();
        Assert.True(OutdoorPlay.InterstitialShowing);
        P.Play.WaitForReturn();
        var end = P.Play.RoomEnd;
        Assert.Equal(("pool_toys", "lose"), (OutdoorPlay.Param(end, "room_name"), OutdoorPlay.Param(end, "result")));
        // Leaving by the home button reports "lose" and leaves the played mark unset; the tick is
        // what sets it.
        Assert.False(MenuPlay.Session("SwimmingDecorRoom").Played);
    }
}
