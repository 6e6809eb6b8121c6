/*
 * Plays the sample scene against a loopback server until one server ad is complete, then compares
 * the stored preferences and files with what was served. It next refuses connections and restarts
 * over the same data folder, where the kept ad must show without any server ad.
 */
using Content;
using Engine;
using Jex.Ads;
using Tests.Support;

namespace Tests.Services.Ads;

/// <summary>The cross-promotion client over the real game, closed and opened again over the same data folder.</summary>
public sealed class ZubRestartTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly PlayHarness _play = new(AdsSampleScene.Name);

    public void Dispose()
    {
        // The game goes down before the server it talks to.
        _play.Dispose();
        _server.Dispose();
    }

    [Fact]
    public void The_first_complete_ad_becomes_the_offline_default_and_an_offline_restart_still_shows_it()
    {
        ZubFixture.Serve(_server, new ZubAd("Puppy Care Party"), new ZubAd("Cupcake Kitchen"));
        ZubFixture.Configure(_play.Rt, _server);
        var zub = AdsManager.Instance.ZubAdsControl;
        Assert.False(zub.HasAds);
        _play.Host.StepUntil(() => zub.HasAdsFromServer, 15, "a complete server ad");

        var prefs = _play.Rt.Service<Preferences>();
        string title = prefs.GetString(ConstValue.DefaultTitleZub);
        Assert.Contains(title, new[] { "Puppy Care Party", "Cupcake Kitchen" });
        // Either game may complete first, so the index comes from the stored title: "Cupcake
        // Kitchen" gives 1, which selects the link ending in game1 and the second video.
        int order = title == "Puppy Care Party" ? 0 : 1;
        Assert.Equal($"https://store.example/details?id=game{order}", prefs.GetString(ConstValue.DefaultUrlZub));
        string Data(string name) => Path.Combine(_play.DataDirectory, name);
        // The video must match byte for byte, while the pictures only have to decode.
        Assert.Equal(File.ReadAllBytes(Data(ConstValue.GetVideoClipShortPath(order))), File.ReadAllBytes(Data(ConstValue.DefaultVideoFile)));
        Assert.NotNull(Texture.TryDecode("icon", File.ReadAllBytes(Data(ConstValue.DefaultIconFile))));
        Assert.NotNull(Texture.TryDecode("banner", File.ReadAllBytes(Data(ConstValue.DefaultBannerFile))));

        // Reopened with no network and no server settings: the kept ad is there at once.
        _server.Refuse();
        _play.Restart(AdsSampleScene.Name);
        var again = AdsManager.Instance.ZubAdsControl;
        Assert.True(again.HasAds);
        Assert.False(again.HasAdsFromServer);
        Assert.True(AdsManager.Instance.HasRewardVideo);
        Assert.True(again.ShowInterstitial(null));
        Assert.Equal(title, again.InterAds!.nameText!.Text);
        // The served banner is 16 wide and the icon 8, so this width tells the two apart.
        Assert.Equal(16, again.InterAds.bannerImage!.GetComponent<UiImage>()!.Sprite!.Width);
    }
}
