using System.Numerics;
using Content;
using Engine;
using MizzyCleanup;
using Jex.Common;
using Orvanta.Data;
using Ozu;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;
using Kind = Ozu.SpriteData.SpriteDataType;

namespace Tests.Content.MizzyHouse;

/// <summary>The car wash, played from the home map's "Car Wash" panel with the finger, and what its finish must keep.</summary>
public sealed class CarWashTests : OutdoorRoomTest
{
    // The car and its windows on the world, where the tools are swept (the layout of the scene).
    private static readonly RectF CarArea = new(-4.6f, -2.9f, 9.2f, 4.6f);
    private static readonly RectF WindowArea = new(-4.4f, -1.0f, 8.8f, 3.0f);
    private static readonly RectF SeatArea = new(-5.2f, -4.2f, 8.6f, 5.2f);

    private CarWash Enter() => P.FromPanel<CarWash>("CarWashGroup", GiftBox.RightX, UIMain.CarWashPanel, "CarWash", CarWash.SceneName);

    /// <summary>Waits for a tool, then sweeps it over an area until its card is done, and lets go; the room moves on.</summary>
    internal static void Work(OutdoorPlay P, CarWash room, string tool, ImageScratchCard card, RectF area, int nextStep)
    {
        var Game = P.Game;
        var item = P.WaitFor(tool, settle: 1.0f).GetComponent<NewItem>()!;
        Game.WaitUntil(() => card.GetCard?.IsReady == true, 3, $"the card of '{tool}'");
        Game.WaitUntil(() => item.eventTrigger is { Enabled: true }, 3, $"'{tool}' to take the finger");
        var tip = item.objects[1]!;
        P.Sweep(item, tip, area, () => MinigameRoom.IsCardDone(MinigameRoom.CardValue(card), 0.9), rows: 0.5f);
        Game.WaitUntil(() => room.step == nextStep, 2, $"step {nextStep} after '{tool}'");
    }

    private static ImageScratchCard Card(CarWash room, int step, int index) => room.steps[step].imageScratchCards[index]!;

    /// <summary>Every wash with the finger, up to the garage: returns when the finish button waits in step 6.</summary>
    internal static void WashToTheGarage(OutdoorPlay P, CarWash room)
    {
        var Game = P.Game;
        Assert.Equal(0, room.step);
        var foam = Card(room, 0, 0);
        var mud = Card(room, 1, 1);
        Work(P, room, CarWashScene.SpongeName, foam, CarArea, 1);
        Work(P, room, CarWashScene.HoseName, mud, CarArea, 2);
        // The hose rinsed the foam it now follows, and the mud under it is wholly gone.
        Assert.Equal(ScratchCardBase.ScratchMode.Erase, foam.GetCard!.Mode);
        Assert.Equal(1f, mud.GetProgress!.currentProgress, 2);

        var windowFoam = Card(room, 3, 0);
        var grime = Card(room, 3, 1);
        Work(P, room, CarWashScene.SprayName, windowFoam, WindowArea, 3);
        Work(P, room, CarWashScene.ClothName, grime, WindowArea, 4);

        P.WaitFor(CarWashScene.LitterNames[0], settle: 0.8f);
        Assert.True(Game.Find(CarWashScene.InsideName).ActiveSelf);
        foreach (var (name, k) in CarWashScene.LitterNames.Select((n, k) => (n, k)))
        {
            Assert.Equal(4, room.step);
            Assert.Equal(k, room.Count);
            Game.Tap(name);
            Game.Wait(0.7f);
        }
        Assert.Equal(5, room.step);
        Work(P, room, CarWashScene.SeatSpongeName, room.steps[5].objects[0]!.GetComponent<BaseValueList>()!.GetValue<ImageScratchCard>(0)!, SeatArea, 6);
        P.WaitFor(DecorKit.FinishName, settle: 0.6f);
    }

    /// <summary>Plays the room up to its garage: returns when the finish button waits in step 6.</summary>
    private CarWash PlayToTheGarage()
    {
        var room = Enter();
        WashToTheGarage(P, room);
        return room;
    }

    /// <summary>The body picked twice down in the garage, the finish, the gift opened, and back at the home map, with the room's checks on the way.</summary>
    internal static void DecorateToTheGift(OutdoorPlay P, CarWash room)
    {
        var Game = P.Game;
        Game.Tap("Categories 1");
        Game.Wait(0.4f);
        Game.Tap("Down Body");
        Game.Wait(0.35f);
        Game.Tap("Down Body");
        Game.Wait(0.35f);
        Assert.Same(DecorChoices.SpriteAt(Kind.BODY_CAR, 2), Game.Find(CarWashScene.DecorCarName).GetComponent<Car>()!._body!.Sprite);

        Game.Tap(DecorKit.FinishName);
        Game.Host.Step();
        Assert.Equal(7, room.step);
        var car = Game.Find(CarWashScene.DecorCarName);
        Assert.Equal(new Vector2(CarWash.PoseX, CarWash.PoseY), new Vector2(car.Position.X, car.Position.Y));
        Game.WaitUntil(() => room.IsFinished, 3, "the finish 2 s after the show");
        Assert.True(MenuPlay.Session("CarWash").Played);
        P.Play.OpenGift();
        P.Play.WaitForReturn();
        P.Play.AssertWonWithToy();
        Assert.Equal((0, 2, 0), (MenuPlay.Progress.CarData!.Decor, MenuPlay.Progress.CarData.Body, MenuPlay.Progress.CarData.Tile));

        Assert.Equal(new[] { "step 0", "last start", "step 1", "last 2", "step 2", "last 3", "step 3", "last 4", "step 4", "last 5", "step 5", "last 6", "step 6", "last 7", "step 7", "last end" }, P.Trail);
        Assert.True(P.HeardAt("carintro") < P.HeardAt("luclauxebangbotbien"));
        foreach (var clip in new[] { "ruanuocxe", "suakinh", "luclaukeo", "trongxe", "luchoanthanhquabuoctrangtri", "foam", "water_jet", "spray", "rub" }) P.HeardAt(clip);
        var start = Assert.Single(P.Play.Events, e => e.Name == MizzyRoomPlay.RoomStartEvent && OutdoorPlay.Param(e, "small_room_name") == CarWash.SceneName);
        Assert.Equal("car_wash", OutdoorPlay.Param(start, "room_name"));
    }

    [Fact]
    public void The_car_wash_is_played_from_its_panel_through_every_step_to_its_gift_and_back_with_the_car_decorated()
    {
        var room = PlayToTheGarage();
        DecorateToTheGift(P, room);
        Game.Host.Step();
        Leftovers.AssertNone("the car wash");

        // The home map's car is the washed, decorated one.
        var shown = Game.Find("Car display").GetComponent<Car>()!;
        Assert.Same(DecorChoices.SpriteAt(Kind.BODY_CAR, 2), shown._body!.Sprite);
        Assert.False(shown._lopBan!.ActiveSelf);
    }

    [Fact]
    public void A_second_tap_on_the_finish_button_finishes_once_with_the_toy_the_time_and_the_car()
    {
        var room = Enter();
        // Straight to the garage: each step's handler runs as the tools' cards would have it.
        for (int s = 0; s < CarWash.DecorStep; s++)
        {
            room.NextStep();
            Game.Wait(s == 1 || s == 3 ? 4.5f : 3f);
        }
        P.WaitFor(DecorKit.FinishName, settle: 0.6f);
        Game.Tap(DecorKit.FinishName);
        Game.Wait(0.3f);
        Game.Tap(DecorKit.FinishName);
        Game.Wait(1.2f);
        Game.Tap(DecorKit.FinishName);
        Assert.Equal(7, room.step);
        Assert.False(room.IsLeaving);
        P.Play.OpenGift();
        P.Play.WaitForReturn();
        P.Play.AssertWonWithToy();
        Assert.True(MenuPlay.Session("CarWash").Played);
        Assert.NotNull(MenuPlay.Progress.CarData);
    }

    [Fact]
    public void The_room_opens_without_touching_its_black_layer_s_alpha()
    {
        LoadSceneManager.OnLoadSceneDone += TintTheBlack;
        try
        {
            var room = Enter();
            Assert.Equal(0.25f, room.bgBlack!.Color.A, 3);
            Assert.False(room.bgBlack.TouchTarget);
        }
        finally
        {
            LoadSceneManager.OnLoadSceneDone -= TintTheBlack;
        }
    }

    private static void TintTheBlack(string scene)
    {
        if (scene != CarWash.SceneName) return;
        var black = SceneObject.FindByName(MizzyRoomKit.BgBlackName)!.GetComponent<UiImage>()!;
        black.Color = black.Color.WithAlpha(0.25f);
    }

    [Fact]
    public void The_home_button_leaves_unfinished_with_no_interstitial_and_keeps_the_car()
    {
        MenuPlay.Progress.CarData = new CarData { Decor = 3, Body = 1, Tile = 4 };
        var room = Enter();
        P.ReadyAnInterstitial();
        P.Play.PressHome();
        Assert.False(OutdoorPlay.InterstitialShowing);
        P.Play.WaitForReturn();
        P.Play.AssertLeftUnfinished();
        Assert.False(room.IsFinished);
        Assert.Equal((3, 1, 4), (MenuPlay.Progress.CarData!.Decor, MenuPlay.Progress.CarData.Body, MenuPlay.Progress.CarData.Tile));
        Game.Host.Step();
        Leftovers.AssertNone("the car wash left with the home button");
    }
}
