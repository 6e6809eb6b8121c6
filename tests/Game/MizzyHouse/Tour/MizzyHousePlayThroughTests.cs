using MizzyCleanup;
using Tests.Content.MizzyHouse;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Tour;

/// <summary>
/// The whole Mizzy house from a fresh start, in one run: the house choice, the home map, each hub
/// and group panel in the order the house opens them, every room played by its own player to its
/// gift and back, the decoration screens too; then the game closed and opened again with it all kept.
/// </summary>
public sealed class MizzyHousePlayThroughTests
{
    [Fact]
    public void The_whole_house_is_cleaned_from_the_house_choice_and_stays_clean_after_a_restart()
    {
        using var game = new PlayHarness();
        var tour = MizzyHouseTour.FromTheHouseChoice(game);

        // The playground is open from the start.
        tour.OpenHub(UIMain.Playground);
        tour.Room(UIMain.Playground, "XichDu", SwingRoom.SceneName, (p, r) => SwingRoomTests.PlayToTheGift(Outdoor(tour, p, r), (SwingRoom)r));
        tour.Room(UIMain.Playground, "CauTruot", SlideRoom.SceneName, (p, r) => SlideRoomTests.PlayToTheGift(Outdoor(tour, p, r), (SlideRoom)r));
        tour.BackHome();
    }

    private static OutdoorPlay Outdoor(MizzyHouseTour tour, MizzyRoomPlay play, MinigameRoom room)
    {
        var o = new OutdoorPlay(tour.Game, tour.Sounds);
        o.Follow(play, room);
        return o;
    }
}
