/*
 * Clicks a lock button and follows its two outcomes: a watched rewarded video unlocks the item,
 * and with no video a notice appears instead. Both tests listen for OnUnlockItem before the click
 * and check the notice's panel afterwards.
 */
using BrindoCleanup;
using Engine;
using Jex.Ads;

namespace Tests.Game.BrindoHouse.Items;

public class LockButtonTests : HouseTest
{
    private LockButton MakeButton(out CheckHasAds notice)
    {
        // The template has to be registered before the next line loads it.
        Rt.Assets.RegisterTemplate("No ads", () => new SceneObject("No ads notice"));
        notice = new SceneObject("CheckHasAds").AddComponent<CheckHasAds>(c => c.noAdsPanel = Rt.Assets.LoadTemplate("No ads"));
        var o = new SceneObject("Lock");
        o.AddComponent<UiButton>();
        var button = o.AddComponent<LockButton>(b => { b.itemType = ItemLockType.CarDecor; });
        // The id 4 and the CarDecor type must come back unchanged in the unlock event.
        button.SetId(4);
        return button;
    }

    [Fact]
    public void A_watched_video_unlocks_the_item()
    {
        var sdk = new StandInAds(new AdsScript { Thread = NoticeThread.Main });
        sdk.Script.Rewarded.ShowOutcome = AdShowOutcome.RewardThenClose;
        MobileServices.Current.Ads = sdk;
        Rt.Assets.Register(AdsNetworkConfig.AndroidAsset, new AdsNetworkConfig { useRewardVideoAd = true, useTestID = true });
        Rt.Service<Reachability>().IsReachable = true;
        var button = MakeButton(out var notice);
        var unlocks = Hear<EventKey.OnUnlockItem>();
        // The video takes time to load, and a click before it is ready would not take the video
        // path.
        Host.RunUntil(() => AdsManager.Instance.HasRewardVideo, 10, "a rewarded video");

        button.button!.Click();
        Host.RunUntil(() => unlocks.Count > 0, 10, "the reward");
        Assert.Equal(4, unlocks.Last.id);
        Assert.Equal(ItemLockType.CarDecor, unlocks.Last.itemType);
        Assert.Null(notice.panel);
    }

    [Fact]
    public void Without_a_video_the_no_ad_notice_shows_and_nothing_unlocks()
    {
        var button = MakeButton(out var notice);
        var unlocks = Hear<EventKey.OnUnlockItem>();
        button.button!.Click();
        // Leaves time for a late unlock to show itself before the count is checked.
        Wait(0.5f);
        Assert.Equal(0, unlocks.Count);
        Assert.NotNull(notice.panel);
    }
}
