/*
 * Resets rooms that were opened with saved progress and checks what goes back to the start and
 * what is kept. Progress and the bar's tick are cleared on the tap, while the pictures change
 * about a second later, once the clouds or the white flash cover the room. Sessions become
 * playable again, but the level stays won and its sessions stay unlocked. The kitchen and bedroom
 * reset by the ResetButton, and the Christmas room through its own resetUiButton.
 */
using BrindoCleanup;
using Engine;
using Jex;
using Tests.Support;
using static Tests.Game.BrindoHouse.Rooms.HouseFixture;

namespace Tests.Game.BrindoHouse.Rooms;

/// <summary>The reset button: the room messy again, its progress and look back to the start, its levels kept.</summary>
public class RoomResetTests
{
    [Fact]
    public void Reset_brings_back_the_dirt_under_the_clouds_at_one_second_clears_progress_and_look_and_replays_earn_nothing()
    {
        using var h = Open((levels, user) =>
        {
            // Played marks the sessions as already done once, so the star count of 7 can later
            // show that a replay adds none.
            foreach (var s in levels.DataBrindo.Data[0].SessionData) { s.isLock = false; s.Played = true; }
            levels.DataBrindo.Data[0].isWin = true;
            levels.NumberStarCollected = 7;
            for (int i = 0; i < 4; i++) user.completeKitchen[i] = 1;
            user.kitchenSkin = 2;
        });
        var kitchen = Room<Kitchen>();
        var sink = h.Find<PlayItemInteract>("DishWashing");
        var fridge = h.Find<PlayItemInteract>("KitchenArrange");
        // The room rebuilds its count, cleaned pictures, skin and tick from the saved data at
        // opening; these checks make sure there is something to reset.
        Assert.Equal(4, kitchen.countSession);
        Assert.Same(kitchen.listSprite[1], sink.image!.Sprite);
        Assert.Same(kitchen.listSprite[5], fridge.image!.Sprite);
        Assert.Equal(kitchen.charAnim!.skins[2], kitchen.charAnim.skeletonAnim!.SkinName);
        Assert.True(Bar.tickList[GameManager.Kitchen]!.ActiveSelf);

        h.Tap("ResetButton");
        // The count and tick fall at once, with no wait after the tap, although the cleaned
        // pictures are still in place until the clouds cover them.
        Assert.Equal(0, kitchen.countSession);
        Assert.False(Bar.tickList[GameManager.Kitchen]!.ActiveSelf);
        Assert.True(FlashScreen.Instance!.cloud!.skeletonAnim!.Owner.ActiveSelf);
        h.Wait(0.95f);
        Assert.Same(kitchen.listSprite[1], sink.image.Sprite);
        // This passes the one-second mark, from 0.95 s to 1.05 s, where the dirty pictures come
        // back behind the clouds.
        h.Wait(0.1f);
        Assert.Same(sink.startSprite, sink.image.Sprite);
        Assert.Same(kitchen.listStartSprite[3], fridge.image.Sprite);
        Assert.Same(kitchen.listStartSprite[0], kitchen.pan!.Sprite);
        Assert.All(kitchen.sessionChoose, s => { Assert.True(s!.canPlay); Assert.True(s.icon!.ActiveSelf); });
        Assert.All(User.completeKitchen, v => Assert.Equal(0, v));
        Assert.Equal(0, User.kitchenSkin);
        Assert.Equal(kitchen.charAnim.skins[0], kitchen.charAnim.skeletonAnim.SkinName);
        // the level stays won and open
        Assert.True(Levels.DataBrindo.Data[0].isWin);
        Assert.All(Levels.DataBrindo.Data[0].SessionData, s => Assert.False(s.isLock));

        // The clouds get time to clear before the next session is played.
        h.Wait(2f);
        Complete(h, "DishWashing");
        Assert.Equal(7, Levels.NumberStarCollected);
        // A replay counts as room progress again, from 0 to 1, even though it earns no star.
        Assert.Equal(1, kitchen.countSession);
        Assert.Same(kitchen.listSprite[1], sink.image.Sprite);
    }

    [Fact]
    public void The_bedroom_reset_puts_the_floors_mess_back()
    {
        // The saved entry at index 1 is the floor session, so the bedroom opens with the floor's
        // mess already hidden.
        using var h = Open((levels, user) => { levels.DataBrindo.Data[1].isLock = false; user.completeBedroom[1] = 1; });
        GoTo(h, GameManager.Bedroom);
        var bedroom = Room<Bedroom>();
        Assert.False(bedroom.floor!.Owner.ActiveSelf);
        h.Tap("ResetButton");
        h.Wait(1.1f);
        Assert.True(bedroom.floor.Owner.ActiveSelf);
        Assert.True(bedroom.sessionChoose[1]!.canPlay);
    }

    [Fact]
    public void The_christmas_reset_goes_through_a_white_flash_and_gives_back_the_dry_tree_and_the_broken_table()
    {
        using var h = Open(Done(4, 3, skin: 1));
        GoTo(h, GameManager.Christmas);
        var room = Room<Christmas>();
        Assert.False(room.table!.ActiveSelf);
        Assert.True(room.cleanedTable!.ActiveSelf);
        Assert.True(room.pineTree!.Owner.ActiveSelf);
        Assert.True(room.fire!.ActiveSelf);
        var resets = 0;
        void Heard() => resets++;
        // The listener shows that this button sends OnResetClick once, at the tap and not when the
        // flash turns white.
        EventDispatcher.Instance.RegisterListener<EventKey.OnResetClick>(Heard);
        h.Tap(PointerInput.ScreenPointOf(room.resetUiButton!.Owner));
        Assert.Equal(1, resets);
        // The clouds must stay away, since this room covers its change with the flash.
        Assert.False(FlashScreen.Instance!.cloud!.skeletonAnim!.Owner.ActiveSelf);
        h.Wait(1.05f);
        Assert.True(room.table.ActiveSelf);
        Assert.False(room.cleanedTable.ActiveSelf);
        Assert.True(room.pineTreeImage!.ActiveSelf);
        Assert.False(room.pineTree.Owner.ActiveSelf);
        Assert.False(room.fire.ActiveSelf);
        Assert.Same(room.dirtWall, room.wall!.Sprite);
        Assert.Equal(0, User.ChristmasroomSkin);
        // The bar must be on show again after the reset.
        Assert.True(room.sessionBar!.ActiveSelf);
        EventDispatcher.Instance.RemoveListener<EventKey.OnResetClick>(Heard);
    }
}
