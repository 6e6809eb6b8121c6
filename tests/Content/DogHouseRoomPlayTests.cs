using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;
using static Tests.Content.GardenPlay;

namespace Tests.Content;

/// <summary>The dog house played from the "PetsHouse" panel of the home map with the finger, to its toy and back.</summary>
public sealed class DogHouseRoomPlayTests : IDisposable
{
    public static readonly string[] Voices = { "xitthom", "batnhen", "dongmangnhen", "dogphuibui", "dontuong" };

    private readonly GardenPlay _g = new(DogHouseRoom.SceneName, "PetsHouseGroup", "DogHouse");

    public void Dispose() => _g.Dispose();

    private PlayHarness Game => _g.Game;

    /// <summary>Every step, the gift opened, and back at the home map, with the room's checks on the way.</summary>
    internal static void PlayToTheGift(GardenPlay g, DogHouseRoom room)
    {
        float opened = GameTime.Now;
        var trail = LastStepTrail.Follow();

        g.Shoot("dog_house", "first");
        PlayToTheEnd(g, room);
        g.Game.Wait(1f);
        g.Shoot("dog_house", "last");
        // The win is reported as soon as the gift shows, before it is opened.
        g.Wait(() => room.GiftPopup != null, "the gift", 6);
        Assert.Single(g.Play.Events, e => e.Name == MizzyRoomPlay.RoomEndEvent);
        g.Play.OpenGift();
        g.Play.WaitForReturn();

        g.Play.AssertWonWithToy();
        Assert.Equal(new[] { "start", "1", "2", "3", "4", "5", "end" }, trail.Steps);
        Assert.Equal(6, room.steps.Count);
        Assert.True(MenuPlay.Session("DogHouse").Played);
        var start = Assert.Single(g.Play.Events, e => e.Name == MizzyRoomPlay.RoomStartEvent && MenuPlay.Param(e, "small_room_name") == "DogHouseRoom");
        Assert.Equal("dog_house", MenuPlay.Param(start, "room_name"));
        Assert.Equal("dog_house", MenuPlay.Param(g.Play.RoomEnd, "room_name"));

        // Mizzy's lines in order, the first a second after the room opened; the puppy is happy at the end.
        Assert.Equal(Voices, g.Sounds.Started.Where(Voices.Contains).Distinct());
        Assert.Equal(opened + 1, g.Sounds.FirstStart("xitthom"), 0.05);
        Assert.Equal(1, g.Sounds.Count("ChoVui"));

        Assert.True(g.Find(UIMain.PetsHousePanel).ActiveSelf);
    }

    [Fact]
    public void The_dog_house_is_played_from_its_panel_through_every_step_to_its_toy_and_back()
    {
        var room = _g.Enter<DogHouseRoom>();
        PlayToTheGift(_g, room);
        Leftovers.AssertNone("the dog house");
        _g.WriteScript("dog_house");
    }

    [Fact]
    public void A_double_tap_on_the_back_button_leaves_once_and_the_first_tap_blocks_the_room()
    {
        var room = _g.Enter<DogHouseRoom>();
        var home = Screen(_g.Find(global::Content.MizzyRoomKit.HomeButtonName));
        Game.Tap(home);
        Assert.True(room.bgBlack!.TouchTarget);
        // A second tap that got through before anything covered the button (a second finger), and more taps after.
        room.BackToHome();
        Game.Tap(home);
        Game.Tap(Screen(_g.Find("Spray")));
        _g.Play.WaitForReturn();

        _g.Play.AssertLeftUnfinished();
        Assert.Equal(1, _g.Play.Events.Count(e => e.Name == TrackingEvents.LevelEnd));
        Assert.False(MenuPlay.Session("DogHouse").Played);
        Leftovers.AssertNone("the dog house left by its back button");
    }

    /// <summary>Every step of the dog house with the finger, up to the finish.</summary>
    internal static void PlayToTheEnd(GardenPlay g, DogHouseRoom room)
    {
        var game = g.Game;
        // The smells, sprayed away.
        game.Wait(1f);
        g.Steer("Spray", "WorkingEnd", Enumerable.Range(1, 5).Select(i => Screen(g.Find("Smell " + i))).ToArray());
        g.Wait(() => room.step == 1, "the smells to go", 3);

        // Eight spiders, tapped.
        g.WaitShown("Spiders", 5);
        game.Wait(1.5f);
        for (int i = 1; i <= 8; i++)
        {
            var spider = g.Find("Spider " + i);
            var body = spider.Children.FirstOrDefault(c => c.Name == "Body") ?? spider;
            game.Tap(Screen(body));
            game.Wait(0.2f);
        }
        g.Wait(() => room.step == 2, "the spiders to go", 3);

        // The cobwebs, swept.
        g.WaitShown("Broom");
        game.Wait(1.5f);
        g.Steer("Broom", "WorkingEnd", Enumerable.Range(1, 5).Select(i => Screen(g.Find("Cobweb " + i))).ToArray());
        g.Wait(() => room.step == 3, "the cobwebs to go", 3);

        // The mud in front, mopped; the walls, scrubbed.
        g.WaitShown("Mop");
        game.Wait(1.5f);
        g.Scrub("Mop", "WorkingEnd", g.Find("MudGround"), () => room.step == 4);
        Assert.Equal(4, room.step);
        g.WaitShown("Brush");
        game.Wait(1.5f);
        g.Scrub("Brush", "WorkingEnd", g.Find("MudWalls"), () => room.step == 5);
        Assert.Equal(5, room.step);
        g.WaitShown("PuppyClean", 3);
    }
}
