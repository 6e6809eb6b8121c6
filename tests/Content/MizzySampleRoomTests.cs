/*
 * Plays the sample room through a PlayHarness opened on the hub scene. The constructor first names
 * the modules that hold event handlers, then builds a MizzyRoomPlay over the same harness, so both
 * drive one running game. Each test enters by the hub's play button, works the room with the
 * finger, waits for the return and then asserts how the room ended.
 */
using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Support;

namespace Tests.Content;

/// <summary>The sample room, played from its hub with the finger through the real curtain, as a room team's play-through would.</summary>
public sealed class MizzySampleRoomTests : IDisposable
{
    private readonly PlayHarness _game = new(global::Content.MizzySampleRoomScene.HubName);
    private readonly MizzyRoomPlay _play;

    public MizzySampleRoomTests()
    {
        // The gift box's stand-in handler lives with the fixture handlers.
        EventHandlerManager.Modules = new[] { typeof(EventHandlerManager).Assembly, typeof(MizzySampleRoomTests).Assembly };
        _play = new MizzyRoomPlay(_game, SampleRoom.HubName, SampleRoom.SceneName);
    }

    public void Dispose() => _game.Dispose();

    private void Enter() => _play.Enter(() => _game.Tap(global::Content.MizzySampleRoomScene.PlayButtonName));

    [Fact]
    public void The_sample_room_is_played_from_its_hub_to_its_gift_and_back()
    {
        Enter();
        var room = (SampleRoom)_play.Room;
        foreach (var germ in new[] { "Germ 1", "Germ 2", "Germ 3" }) _game.Tap(germ);
        _game.WaitUntil(() => room.step == 1, 3, "the germs to go");
        _game.Wait(1.2f);

        // The sponge wipes only while it is held on the stain.
        var at = _game.ScreenPointOf("Sponge");
        var stain = _game.ScreenPointOf("Stain");
        _game.Press(at);
        // s / 20f runs from 0.05 to 1, so the last move lands on the stain itself.
        for (int s = 1; s <= 20; s++) _game.MoveTo(Vector2.Lerp(at, stain, s / 20f));
        // The target swings 6 to each side, so the held sponge keeps moving. The loop stops once
        // the step changes; after 200 moves it gives up and the assert below fails.
        for (int f = 0; f < 200 && room.step == 1; f++) _game.MoveTo(stain + new Vector2(f % 2 == 0 ? 6 : -6, 0));
        _game.Release(stain);
        Assert.Equal(2, room.step);
        _game.Wait(1.2f);

        _game.Drag(_game.ScreenPointOf("Teddy"), _game.ScreenPointOf("Teddy place"));
        _play.OpenGift();
        _play.WaitForReturn();

        _play.AssertWonWithToy();
        Assert.Equal(3, room.steps.Count);
    }

    [Fact]
    public void The_home_button_takes_the_child_back_to_the_hub_unfinished()
    {
        Enter();
        _game.Tap("Germ 2");
        _play.PressHome();
        _play.WaitForReturn();
        _play.AssertLeftUnfinished();
        Assert.NotNull(_game.Find(global::Content.MizzySampleRoomScene.PlayButtonName));
    }
}
