/*
 * Checks how saved decoration choices and cleaning times become the sprites and dirt layers of the
 * car and dog-house displays. The display tests write the save first and then call Show, which
 * builds both objects in a scratch scene and runs two frames before handing them over. The last
 * two tests need no scene and call DecorChoices directly. Shared state is the game's progress
 * record, reached through Progress.
 */
using System.Numerics;
using Content;
using Engine;
using MizzyCleanup;
using Orvanta.Data;
using Tests.Support;
using Kind = Ozu.SpriteData.SpriteDataType;
using MizzyProgress = Orvanta.Data.LocalData;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>
/// The car and dog-house displays in a small scene of their own: the saved look on their pictures,
/// the dirt layer by the 900 s window of their room, a missing record, a damaged saved choice.
/// </summary>
public sealed class DecorDisplayTests : IDisposable
{
    private const string Scene = "DecorDisplayFixture";
    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so each one boots its own game
    /// and Dispose ends it.
    /// </summary>
    private readonly PlayHarness _game = new(MizzyRoomPlay.NeutralScene);

    public void Dispose() => _game.Dispose();

    private static MizzyProgress Progress => DataSystem.Instance.LocalData;

    /// <summary>A camera canvas holding a car and a dog house, each with a dirt layer unless left out.</summary>
    private (Car car, DogHouse house) Show(bool dirtLayers = true)
    {
        // A null dirt picture is how the kit is told to leave the layer out; the displays must
        // cope with that, as the saved-look test shows.
        _game.Rt.Scenes.Register(Scene, _ =>
        {
            var canvas = MizzyMenuKit.Stage();
            DecorKit.Car(canvas, "Car", new Vector2(-400, 0), 0.5f, dirtLayers ? DecorKit.CarArt + "mud" : null);
            DecorKit.DogHouse(canvas, "Dog house", new Vector2(400, 0), DecorKit.DogHouseSize * 0.5f, dirtLayers ? DecorKit.DogArt + "dirt" : null);
        });
        _game.Rt.Scenes.Load(Scene);
        _game.Host.RunFrames(2);
        return (SceneObject.FindAny<Car>()!, SceneObject.FindAny<DogHouse>()!);
    }

    /// <summary>
    /// The window's edge belongs to the dirty side: 899 s is still clean, 900 s is not. With -1000
    /// the stored time is Now + 1000, so the elapsed time is negative, below 900, and counts as
    /// clean.
    /// </summary>
    public static TheoryData<double?, bool> CleaningTimes() => new()
    {
        { null, true },      // never
        { 899, false },
        { 900, true },
        { -1000, false },    // in the future: the clock was set back
    };

    [Theory]
    [MemberData(nameof(CleaningTimes))]
    public void The_dirt_layer_shows_from_900_seconds_after_the_last_cleaning(double? secondsAgo, bool dirty)
    {
        // Null is stored as 0, the value of a room never cleaned. The time is written before Show
        // because the displays are checked as they stand after its two frames.
        foreach (var room in new[] { Car.Room, DogHouse.Room })
            Progress.FindOrAddMinigame(room).doneTime = secondsAgo is { } ago ? Minigame.Now - ago : 0;

        var (car, house) = Show();

        Assert.Equal(dirty, car._lopBan!.ActiveSelf);
        Assert.Equal(dirty, house._lopBan!.ActiveSelf);
        Assert.Equal(dirty, car.ShowsDirt);
    }

    [Fact]
    public void The_saved_look_is_on_the_pictures_and_the_dog_house_names_its_room_for_analytics()
    {
        // The numbers differ within each record, so a choice put on another category's picture
        // would be caught.
        Progress.CarData = new CarData { Decor = 3, Body = 5, Tile = 1 };
        Progress.DogHouseData = new DogHouseData { Roof = 4, Carpet = 2, Door = 5, House_Frame = 1 };
        // A marker that the dog house has to overwrite once it is in the scene.
        TrackingData.Instance.Room_name = "menu";

        var (car, house) = Show(dirtLayers: false);

        Assert.Same(DecorChoices.SpriteAt(Kind.DECOR, 3), car._decor!.Sprite);
        Assert.Same(DecorChoices.SpriteAt(Kind.BODY_CAR, 5), car._body!.Sprite);
        Assert.Same(DecorChoices.SpriteAt(Kind.TIRE, 1), car._tile!.Sprite);
        // The icons stand in the order roof, carpet, door, house frame; the damaged-choice test
        // relies on it with indexes 1 and 3.
        Assert.Equal(new[] { DecorChoices.SpriteAt(Kind.ROOF, 4), DecorChoices.SpriteAt(Kind.CARPET, 2), DecorChoices.SpriteAt(Kind.DOOR, 5), DecorChoices.SpriteAt(Kind.HOUSE_FRAME, 1) },
            house._icons.Select(i => i!.Sprite));
        Assert.Equal(DogHouse.AnalyticsRoomName, TrackingData.Instance.Room_name);
    }

    [Fact]
    public void A_missing_record_of_the_room_is_added_once_and_shows_the_dirt()
    {
        Progress.Minigames.RemoveAll(m => m.minigameName == Car.Room);

        var (car, _) = Show();

        // The new record has a cleaning time of 0, which is why the dirt shows straight away.
        Assert.Single(Progress.Minigames, m => m.minigameName == Car.Room);
        Assert.Equal(0, Progress.FindMinigame(Car.Room)!.doneTime);
        Assert.True(car._lopBan!.ActiveSelf);
    }

    [Fact]
    public void A_damaged_saved_choice_shows_the_first_one_with_one_warning_and_is_kept_corrected()
    {
        // Valid choices run from 0 to 5. Body 6 is just past the end, Carpet -1 just before the
        // start and House_Frame far beyond, which makes the three warnings expected below; the
        // other four values are in range and must stay.
        Progress.CarData = new CarData { Decor = 2, Body = 6, Tile = 1 };
        Progress.DogHouseData = new DogHouseData { Roof = 1, Carpet = -1, Door = 0, House_Frame = int.MaxValue };

        var (car, house) = Show();

        Assert.Same(DecorChoices.SpriteAt(Kind.BODY_CAR, 0), car._body!.Sprite);
        Assert.Same(DecorChoices.SpriteAt(Kind.DECOR, 2), car._decor!.Sprite);
        Assert.Same(DecorChoices.SpriteAt(Kind.CARPET, 0), house._icons[1]!.Sprite);
        Assert.Same(DecorChoices.SpriteAt(Kind.HOUSE_FRAME, 0), house._icons[3]!.Sprite);
        var warnings = _game.Logs.At(LogLevel.Warning).Where(l => l.Text.StartsWith("[Decor]")).ToList();
        Assert.Equal(3, warnings.Count);
        // The correction is written back to the save, and only the bad fields become 0: Body goes
        // from 6 to 0 while Decor 2 and Tile 1 stay.
        Assert.Equal((2, 0, 1), (Progress.CarData.Decor, Progress.CarData.Body, Progress.CarData.Tile));
        Assert.Equal((0, 0), (Progress.DogHouseData.Carpet, Progress.DogHouseData.House_Frame));

        // A second reader (the next scene) finds the corrected choices and says nothing more.
        DecorChoices.Car();
        DecorChoices.DogHouse();
        Assert.Equal(3, _game.Logs.At(LogLevel.Warning).Count(l => l.Text.StartsWith("[Decor]")));
    }

    [Fact]
    public void A_choice_outside_its_list_is_never_stored()
    {
        Progress.CarData = new CarData { Decor = 1, Body = 2, Tile = 3 };

        // Each field is judged alone: Decor 4 is stored, while Body 6 and Tile -1 are refused and
        // leave the earlier 2 and 3.
        DecorChoices.StoreCar(4, DecorKit.ChoicesPerCategory, -1);
        DecorChoices.StoreDogHouse(5, 7, 2, 1);

        Assert.Equal((4, 2, 3), (Progress.CarData.Decor, Progress.CarData.Body, Progress.CarData.Tile));
        var h = Progress.DogHouseData!;
        // No carpet was chosen earlier in this test, so refusing 7 leaves 0. With the two refused
        // car values that makes three warnings.
        Assert.Equal((5, 0, 2, 1), (h.Roof, h.Carpet, h.Door, h.House_Frame));
        Assert.Equal(3, _game.Logs.At(LogLevel.Warning).Count(l => l.Text.StartsWith("[Decor] The picker chose")));
    }

    [Fact]
    public void The_registry_lists_six_choices_of_each_kind_in_the_order_the_pickers_show_them()
    {
        // Going through the enum's values means that a newly added kind must also have its six
        // sprites. Assert.Same compares references, so the registry has to hold the very object
        // that Assets.Load returns.
        foreach (Kind kind in Enum.GetValues<Kind>())
        {
            var list = DecorChoices.Sprites(kind);
            Assert.Equal(DecorKit.ChoicesPerCategory, list.Count);
            for (int i = 0; i < list.Count; i++) Assert.Same(Assets.Load<Sprite>(DecorKit.LayerSprite(kind, i)), list[i].sprite);
        }
    }
}
