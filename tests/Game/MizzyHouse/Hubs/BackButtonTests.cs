/*
 * Checks that a menu is left only once, however many back requests come in before the next scene
 * is up. Each test opens a menu through MenuPlay, lets its show or greeting end, and then counts
 * scene loads or analytics events.
 */
using Content;
using MizzyCleanup;
using static Tests.Game.MizzyHouse.Hubs.MenuPlay;

namespace Tests.Game.MizzyHouse.Hubs;

/// <summary>The way back: home from a hub or the toy room, out of the house from the home map.</summary>
public class BackButtonTests
{
    [Theory]
    [InlineData(UIMain.Bathroom, "Home", UIMain.HomeMap)]
    [InlineData(UIMain.Bedroom, "Home", UIMain.HomeMap)]
    [InlineData(UIMain.Kitchen, "Home", UIMain.HomeMap)]
    [InlineData(UIMain.Playground, "Home", UIMain.HomeMap)]
    [InlineData(UIMain.ToyRoomScene, "Home", UIMain.HomeMap)]
    [InlineData(UIMain.HomeMap, "Back", ChooseModeScene.Name)]
    public void A_double_tap_on_a_back_button_loads_once_and_reports_once(string menu, string button, string target)
    {
        using var h = Open(menu, UnlockEverything);
        if (menu == UIMain.HomeMap) WaitForShow(h);
        else WaitForGreeting(h);
        // Read before the taps because the difference is what counts: leaving the toy room adds
        // one end event, leaving any other menu here adds none.
        int ends = EventCount(RoomTracking.SmallRoomEnd);
        int loads = CountLoads(h, target, () =>
        {
            h.Tap(button);
            Assert.True(UIMain.Instance!.IsBlocked);
            h.Tap(button);
            h.Host.RunFrames(3);
            // Called directly too, because a blocked button alone would not show that these
            // methods refuse a second exit themselves.
            UIMain.Instance!.BackToHome();
            UIMain.Instance!.BackToPlay();
            h.WaitUntil(() => h.Rt.Scenes.ActiveName == target, 10, target);
            // Counting goes on after the target is up, so a late second load is caught as well.
            h.Wait(1.5f);
        });
        Assert.Equal(1, loads);
        Assert.Equal(menu == UIMain.ToyRoomScene ? ends + 1 : ends, EventCount(RoomTracking.SmallRoomEnd));
    }

    [Fact]
    public void An_opener_after_a_back_tap_starts_nothing()
    {
        using var h = Open(UIMain.Playground);
        WaitForGreeting(h);
        UIMain.Instance!.BackToHome();
        // Skips the button, so the opener itself has to notice that the menu is being left, and
        // stop before it reports a play.
        UIMain.Instance!.OpenSwingRoom(h.Find("XichDu"));
        h.WaitUntil(() => h.Rt.Scenes.ActiveName == UIMain.HomeMap, 10, "the home map");
        Assert.Equal(0, EventCount(RoomTracking.ButtonClickPlayGame));
    }
}
