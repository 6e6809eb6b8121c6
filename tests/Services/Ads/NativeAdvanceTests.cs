/*
 * Checks the native ad card: how it fills its views, what happens to its request when it is turned
 * off and on, and how it spaces its retries. Make boots the ads, builds the card and lets two
 * frames run so that the first request starts. Tests script the SDK's answers before calling Make,
 * then count Script.Native.Loads to tell a new request from an old one that carried on.
 */
using Engine;
using Jex.Ads;
using Tests.Support;

namespace Tests.Services.Ads;

public sealed class NativeAdvanceTests : AdsTest
{
    private UiRawImage _icon = null!;
    private UiText _headline = null!, _body = null!;
    private SceneObject _loaded = null!, _loading = null!;

    private NativeAdvance Make()
    {
        _ = Boot();
        var root = new SceneObject("Native ad");
        _loaded = new SceneObject("Loaded", root);
        _loading = new SceneObject("Loading", root);
        _icon = new SceneObject("Icon", _loaded).AddComponent<UiRawImage>();
        _headline = new SceneObject("Headline", _loaded).AddComponent<UiText>();
        _body = new SceneObject("Body", _loaded).AddComponent<UiText>();
        var native = root.AddComponent<NativeAdvance>(n =>
        {
            n.AdIconTexture = _icon;
            n.AdHeadline = _headline;
            n.AdDescription = _body;
            n.AdLoaded = _loaded;
            n.AdLoading = _loading;
        });
        Settle(2);
        return native;
    }

    [Fact]
    public void A_loaded_ad_fills_the_card_registers_its_views_and_takes_the_placeholder_away()
    {
        var native = Make();
        Settle();
        Assert.Equal(1, Script.Native.Loads);
        Assert.False(native.IsRequesting);
        Assert.True(_loaded.ActiveSelf);
        Assert.False(_loading.ActiveSelf);
        Assert.Equal(Script.NativeHeadline, _headline.Text);
        Assert.Equal(Script.NativeBody, _body.Text);
        Assert.NotNull(_icon.Texture);
        var ad = (StandInNativeAd)native.NativeAd!;
        // The ad is given the scene objects that own the views, not the components, so the
        // comparison goes through Owner.
        Assert.Same(_icon.Owner, ad.IconView);
        Assert.Same(_headline.Owner, ad.HeadlineView);
        Assert.Same(_body.Owner, ad.BodyView);
    }

    [Theory]
    [InlineData("back-off")]
    [InlineData("network")]
    public void A_card_turned_off_while_its_request_waits_loads_again_when_it_is_turned_back_on(string wait)
    {
        if (wait == "back-off") Script.Native.Then(AdLoadOutcome.Fail("No fill."));
        else Rt.Service<Reachability>().IsReachable = false;
        var native = Make();
        Settle();
        Assert.True(native.IsRequesting);
        // The count differs between the two waits, as the back-off case has already failed a load,
        // so the test compares against this value instead of a fixed one.
        int loads = Script.Native.Loads;

        native.Owner.SetActive(false);
        Assert.False(native.IsRequesting);
        Rt.Service<Reachability>().IsReachable = true;
        native.Owner.SetActive(true);
        // Three seconds outlast the first back-off of 2 s, so a retry left over from before the
        // card was turned off would show as a second extra load.
        RunRealSeconds(3);
        Assert.Equal(loads + 1, Script.Native.Loads);
        Assert.True(_loaded.ActiveSelf);
    }

    [Fact]
    public void Turning_the_card_off_and_on_while_the_SDK_loads_starts_no_second_request()
    {
        Script.Native.LatencySeconds = 0.5;
        var native = Make();
        native.Owner.SetActive(false);
        native.Owner.SetActive(true);
        // The SDK already holds this request, so turning the card off must not lose track of it,
        // unlike a request that is still waiting.
        Assert.True(native.IsRequesting);
        Host.StepFor(0.8);
        Settle();
        Assert.Equal(1, Script.Native.Loads);
        Assert.True(_loaded.ActiveSelf);
    }

    [Fact]
    public void After_fourteen_failures_it_tries_every_600_seconds_and_a_load_starts_the_ladder_over()
    {
        Script.Native.Fill = false;
        var native = Make();
        // The fourteenth try comes after 2 + 5 + 10 + 20 + 60 + 60 + 120 + 120 + 240 + 240 + 400 + 400 + 600 s.
        RunRealSeconds(2277 + 5);
        Assert.Equal(14, Script.Native.Loads);
        // The fifteenth try is due 600 s after the fourteenth, at 2877 s. The clock stands at 2282
        // s, so 590 s more reach 2872 s and the next 10 s pass the mark.
        RunRealSeconds(590);
        Assert.Equal(14, Script.Native.Loads);
        RunRealSeconds(10);
        Assert.Equal(15, Script.Native.Loads);

        Script.Native.Fill = true;
        RunRealSeconds(605);
        Assert.Equal(16, Script.Native.Loads);
        // The load resets the retry count, so the next failure would wait 2 s again and not 600 s.
        Assert.Equal(0, native.retry);
        Assert.True(_loaded.ActiveSelf);
    }
}
