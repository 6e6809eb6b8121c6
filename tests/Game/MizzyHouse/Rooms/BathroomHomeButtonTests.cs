using MizzyCleanup;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>Each bathroom-hub room left with its home button: an interstitial, a losing report, back at the hub, nothing left behind.</summary>
public class BathroomHomeButtonTests
{
    [Theory]
    [InlineData(UIBathtubRoom.SceneName, "BonTam", "Germ 2")]
    [InlineData(UIToiletRoom.SceneName, "BonVeSinh", "Germ 2")]
    [InlineData(UIWashingMachine.SceneName, "MayGiat", null)]
    public void The_home_button_leaves_for_the_hub_unfinished_with_an_interstitial(string room, string door, string? tapFirst)
    {
        using var p = new BathroomPlay(room, door);
        p.Enter<MinigameRoom>();
        if (tapFirst != null) p.Game.Tap(tapFirst);
        p.ReadyInterstitial();
        p.Play.PressHome();
        Assert.NotNull(BathroomPlay.Ads.Showing);
        BathroomPlay.Ads.CloseShowing();
        p.Play.WaitForReturn();
        p.Play.AssertLeftUnfinished();
        p.Game.Wait(0.2f);
        Leftovers.AssertNone($"the room '{room}' left by its home button");
    }
}
