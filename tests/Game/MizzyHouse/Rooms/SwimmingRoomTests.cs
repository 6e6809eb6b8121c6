/*
 * Plays the pool room in a running game to check how it finishes and how many thrown toys it
 * keeps. xUnit builds the class anew for each test case, so no case shares the game held by _g,
 * and Dispose ends it. A test enters the room first, because the walk and the throws act on the
 * room object this returns. The two finish tests drive the step counter to 9 through NextStep,
 * press Done, open the gift and wait for the return before they check the win.
 */
using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Content;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>The pool room on its real scene: its steps walked by reports, its finish and its toy palette.</summary>
public sealed class SwimmingRoomTests : IDisposable
{
    private readonly GardenPlay _g = new(SwimmingRoom.SceneName, "PoolGroup", "SwimmingRoom");

    public void Dispose() => _g.Dispose();

    private PlayHarness Game => _g.Game;

    private SwimmingRoom Enter() => (SwimmingRoom)_g.Play.Enter();

    /// <summary>Walks the room to its last step by reporting each step done, waiting for each step's show.</summary>
    private static void WalkToTheToys(SwimmingRoom room, PlayHarness game)
    {
        while (room.step < 9)
        {
            room.NextStep();
            game.Wait(4f);
        }
        // The pattern is false both while no Done is found and while it is found but inactive, so
        // one wait covers both cases.
        game.WaitUntil(() => SceneObject.FindByName("Done") is { ActiveInHierarchy: true }, 5, "the finish button");
        game.Wait(1f);
    }

    [Fact]
    public void A_stray_step_past_the_last_one_is_ignored_and_the_finish_button_still_finishes_the_room()
    {
        var room = Enter();
        WalkToTheToys(room, Game);

        room.NextStep();
        // A step accepted by mistake gets time to show as a changed step, scene or leaving flag
        // before the checks below.
        Game.Wait(3f);
        Assert.Equal(9, room.step);
        Assert.Equal(SwimmingRoom.SceneName, Game.Rt.Scenes.ActiveName);
        Assert.Contains("[SwimmingRoom] A step past the last one (from step 9) is ignored", Game.Logs.Texts);
        Assert.False(room.IsLeaving);

        Game.Tap("Done");
        _g.Play.OpenGift();
        _g.Play.WaitForReturn();
        _g.Play.AssertWonWithToy();
        Assert.True(MenuPlay.Session("SwimmingRoom").Played);
    }

    [Fact]
    public void The_finish_button_is_hidden_until_the_last_step_and_a_second_press_does_nothing()
    {
        var room = Enter();
        Assert.Null(SceneObject.FindByName("Done"));
        WalkToTheToys(room, Game);
        // Held from before the first press, so the second can aim at the same object's place on
        // the screen.
        var done = Game.Find("Done");
        Game.Tap("Done");
        Assert.False(room.next!.Interactable);
        Assert.All(new[] { "ConfettiLeft", "ConfettiMiddle", "ConfettiRight" }, c => Assert.True(Game.Find(c).ActiveSelf));
        Game.Tap(GardenPlay.Screen(done));
        _g.Play.OpenGift();
        _g.Play.WaitForReturn();
        _g.Play.AssertWonWithToy();
        Assert.DoesNotContain(Game.Logs.Texts, t => t.Contains("Finished a second time"));
    }

    /// <summary>The toys in the pool stay one fewer than <c>maxItem</c>; a bound of one or less keeps one toy and says so once.</summary>
    [Theory]
    [InlineData(30, 29, 29, 0)]
    [InlineData(30, 30, 29, 0)]
    [InlineData(30, 33, 29, 0)]
    [InlineData(3, 5, 2, 0)]
    [InlineData(1, 3, 1, 1)]
    [InlineData(0, 3, 1, 1)]
    public void Toys_thrown_into_the_pool_stay_one_fewer_than_the_bound(int maxItem, int thrown, int staying, int warnings)
    {
        var room = Enter();
        room.maxItem = maxItem;
        var template = Assets.Load<Template>(global::Content.SwimmingRoomScene.ToyTemplate + "toy_03_rubber_duck")!;
        // Only the rise from this count is compared with the throws, so earlier plays of the clip
        // don't matter.
        int pops = _g.Sounds.Count("popup");
        var made = new List<SceneObject>();
        for (int i = 0; i < thrown; i++)
        {
            room.Spawn_Template(template);
            // Reading the end of the list after each throw keeps the throwing order, even for toys
            // the room drops later.
            made.Add(room.listItemSpawn[^1]);
        }
        Game.Host.Step();

        Assert.Equal(staying, room.listItemSpawn.Count);
        // The newest toys stay, in the order thrown: with maxItem 3 and five throws, the fourth
        // and fifth remain and the first three are destroyed.
        Assert.Equal(made.TakeLast(staying), room.listItemSpawn);
        Assert.All(made.SkipLast(staying), t => Assert.True(t.IsDestroyed));
        Assert.Equal(thrown, _g.Sounds.Count("popup") - pops);
        Assert.Equal(warnings, Game.Logs.Texts.Count(t => t.Contains("maxItem")));
        Assert.All(room.listItemSpawn, t =>
        {
            Assert.InRange(t.Position.X, -3.2f, 5.3f);
            Assert.InRange(t.Position.Y, -4f, -1.4f);
            Assert.Same(room.toyLayer, t.Parent);
        });
    }
}
