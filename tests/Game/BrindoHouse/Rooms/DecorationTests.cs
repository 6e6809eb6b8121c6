/*
 * Plays the decorating stages of the attic and the Christmas room through PlayHarness, with
 * HouseFixture opening the house at a chosen saved progress. Each test drags decorations from tray
 * to slot, waits for them to settle, and checks the room's count, which panels are visible and how
 * the stage ends. The waits are tuned to the rooms' own delays, so changing a delay there can move
 * a check to the wrong side of an event.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;
using Jex;
using Tests.Support;
using static Tests.Game.BrindoHouse.Rooms.HouseFixture;

namespace Tests.Game.BrindoHouse.Rooms;

/// <summary>The decorating that ends the Halloween attic and the Christmas room.</summary>
public class DecorationTests
{
    /// <summary>
    /// Screen points are worked out at the moment of the call, so an item must have stopped moving
    /// before it is dragged.
    /// </summary>
    private static void Place(PlayHarness h, ItemInteract item) =>
        h.Drag(PointerInput.ScreenPointOf(item.Owner), PointerInput.ScreenPointOf(item.posToMove!));

    /// <summary>
    /// An item counts as placed once its slot has become its parent, not merely when it is near it.
    /// </summary>
    private static bool Placed(ItemInteract item) => item.Owner.Parent == item.posToMove;

    [Fact]
    public void The_attic_decorating_keeps_what_was_placed_when_left_and_ends_with_Garro_walking_in()
    {
        using var h = Open(Done(3, 3));
        GoTo(h, GameManager.Halloween);
        var attic = Room<Halloween>();
        var special = attic.specialButton!;
        // it takes taps 1.5 s after it appears
        h.Wait(0.6f);
        Assert.True(attic.isComplete);
        Assert.True(special.Owner.ActiveSelf);
        Assert.True(special.interactable);

        h.Tap("SpecialButton");
        Assert.True(attic.uiSpecialHolder!.ActiveSelf);
        Assert.False(attic.uiHolder!.ActiveSelf);
        Assert.False(Ingame.uiHolder!.ActiveSelf);
        Assert.False(attic.characterAnimation!.Owner.ActiveSelf);
        Assert.False(special.Owner.ActiveSelf);
        h.Wait(1.1f);
        var items = attic.item.Select(i => i!).ToArray();
        Assert.All(items, i => Assert.True(i.canDrag));

        for (int i = 0; i < 3; i++)
        {
            Place(h, items[i]);
            h.Wait(0.8f);
            Assert.True(Placed(items[i]));
        }
        Assert.Equal(3, attic.countDecorItem);

        // out and back in: the three stay placed and cannot be carried off again
        h.Tap("ReturnDecorButton");
        Assert.True(special.Owner.ActiveSelf);
        Assert.True(Ingame.uiHolder.ActiveSelf);
        Assert.False(attic.uiSpecialHolder.ActiveSelf);
        Assert.Equal(3, attic.countDecorItem);
        h.Tap("SpecialButton");
        h.Wait(1.1f);
        Assert.All(items.Take(3), i => { Assert.True(Placed(i)); Assert.False(i.canDrag); });
        // Dragging an item that already sits in its slot must not count it a second time.
        Place(h, items[0]);
        h.Wait(0.8f);
        Assert.Equal(3, attic.countDecorItem);

        Place(h, items[3]);
        h.Wait(0.8f);
        var garro = attic.characterAnimation;
        Place(h, items[4]);
        // Checked early on purpose: 0.7 s after the fifth drop the character must be running and
        // still more than 5 units right of his goal. Three seconds later he must stand on it and
        // wave.
        h.Wait(0.7f);
        Assert.Equal(5, attic.countDecorItem);
        Assert.True(garro.Owner.ActiveSelf);
        Assert.Equal(CharacterAnimation.AnimState.Run, garro.animState);
        Assert.True(garro.Owner.Position.X > attic.garroMovePos!.Position.X + 5);
        Assert.False(attic.uiSpecialHolder.ActiveSelf);
        h.Wait(3f);
        Assert.Equal(attic.garroMovePos.Position.X, garro.Owner.Position.X, 3);
        Assert.Equal(CharacterAnimation.AnimState.WaveHand, garro.animState);
        var returns = 0;
        void Heard() => returns++;
        // Registered only after the arrival, so the single event counted must fall within the next
        // 1.6 s, after the wave has begun.
        EventDispatcher.Instance.RegisterListener<EventKey.OnReturnIngame>(Heard);
        h.Wait(1.6f);
        Assert.Equal(1, returns);
        Assert.True(attic.uiHolder.ActiveSelf);
        Assert.False(special.Owner.ActiveSelf);
        Assert.True(Ingame.uiHolder.ActiveSelf);
        EventDispatcher.Instance.RemoveListener<EventKey.OnReturnIngame>(Heard);
        Assert.All(items, i => Assert.True(Placed(i)));
    }

    [Fact]
    public void The_attics_special_button_takes_taps_only_from_one_and_a_half_seconds_after_it_shows()
    {
        using var h = Open(Done(3, 3));
        var attic = Room<Halloween>();
        // The steps of GoTo are done by hand because it waits 1.2 s after the tap, too late for
        // the first check. Counted from the tap, the button is seen at 0.3 s, still refuses at 1.5
        // s and accepts at 1.8 s, since the room itself appears a little after the tap.
        Bar.sessionButton[GameManager.Halloween]!.Owner.Children[SessionBar.LockChild].SetActive(false);
        h.Wait(1.2f);
        TapBar(h, GameManager.Halloween);
        h.Wait(0.3f);
        Assert.True(attic.specialButton!.Owner.ActiveInHierarchy);
        Assert.False(attic.specialButton.interactable);
        h.Wait(1.2f);
        Assert.False(attic.specialButton.interactable);
        h.Wait(0.3f);
        Assert.True(attic.specialButton.interactable);
    }

    [Fact]
    public void The_third_christmas_session_hides_the_bar_for_the_decorating_and_the_fourth_decoration_ends_it_with_the_reward_once()
    {
        // Two sessions are saved as done, so finishing the fireplace is the third and starts the
        // decorating.
        using var h = Open(Done(4, 2));
        GoTo(h, GameManager.Christmas);
        var room = Room<Christmas>();
        Assert.Same(room.dirtWall, room.wall!.Sprite);
        Complete(h, "Fireplace");
        Assert.Same(room.cleanedWall, room.wall.Sprite);
        Assert.False(room.sessionBar!.ActiveSelf);
        Assert.Null(SceneObject.FindAny<RewardPanel>());
        // Complete returns once the session has been counted, while it may still be on screen; the
        // tray position is checked only after it has gone.
        h.WaitUntil(() => Session == null, 8, "the session leaving");
        Assert.Equal(room.decorMovePos!.Position.X, room.decorTrans!.Position.X, 3);

        var items = room.item.Select(i => i!).ToArray();
        Place(h, items[0]);
        h.Wait(0.8f);
        Assert.True(Placed(items[0]));
        Assert.False(room.window!.Owner.ActiveSelf);
        for (int i = 1; i < 4; i++)
        {
            // The bar must stay hidden before the second, third and fourth drops, and come back
            // only after the fourth.
            Assert.False(room.sessionBar.ActiveSelf);
            Place(h, items[i]);
            h.Wait(0.8f);
        }
        Assert.Equal(4, room.countDecor);
        Assert.True(room.sessionBar.ActiveSelf);
        h.Wait(1.1f);
        Assert.Equal(room.decorStartPos.X, room.decorTrans.Position.X, 3);
        var reward = SceneObject.FindAny<RewardPanel>()!;
        Assert.True(reward.Owner.ActiveInHierarchy);
        int wins = Events(TrackingEvents.LevelWin).Count;

        // a fifth decoration, dropped while the tray slides away, ends nothing again
        var fifth = items[4];
        // Dragging is switched on and the event sent by hand, so the room itself has to ignore the
        // extra item: the count stays at 4 and no further win is logged.
        fifth.canDrag = true;
        EventDispatcher.Instance.Dispatch(new EventKey.OnPutItem { idItem = 4, transform = fifth.Owner, targetTrans = fifth.posToMove! });
        h.Wait(1.2f);
        Assert.Equal(4, room.countDecor);
        Assert.Equal(wins, Events(TrackingEvents.LevelWin).Count);
    }

    [Fact]
    public void A_christmas_room_done_in_an_earlier_visit_decorates_again_and_ends_without_a_reward()
    {
        using var h = Open(Done(4, 3, skin: 2));
        GoTo(h, GameManager.Christmas);
        var room = Room<Christmas>();
        Assert.False(room.sessionBar!.ActiveSelf);
        h.Wait(1f);
        foreach (var item in room.item.Take(4))
        {
            Place(h, item!);
            h.Wait(0.8f);
        }
        // With the 0.8 s of the last pass, this is 2 s after the fourth drop. The first-time
        // ending shows its reward within 1.9 s, so a panel would be up by now.
        h.Wait(1.2f);
        Assert.True(room.sessionBar.ActiveSelf);
        Assert.Null(SceneObject.FindAny<RewardPanel>());
    }
}
