/*
 * Checks three kinds of promotion icon: a row that picks from our own games, a button for one
 * fixed game, and a strip fed by the ad network. Helpers build each one in a scene and run one
 * frame so that it fills itself. The row and the button build store links from the host setting,
 * while the strip's icons carry their own addresses. Clicks are judged by what reached Opener, and
 * the strip tests wait for a server ad and then let the icon delay pass.
 */
using Content;
using Engine;
using Jex.Ads;
using Jex.Ads.CrossPromo;
using Tests.Support;

namespace Tests.Services.Ads;

/// <summary>The icons in menus: the random row of our games, the network's strip and the one-game button.</summary>
public sealed class CrossPromoTests : ZubTest
{
    private const string Store = "https://store.example";

    private static Sprite Icon(string game) => Assets.Load<Sprite>("sprites/promo/" + game)!;

    /// <summary>
    /// Builds a row with the given number of places. The row is its own content, so the items are
    /// its direct children, which Items relies on to find them.
    /// </summary>
    private CrossPromo Row(int children, params string[] games)
    {
        var row = new SceneObject("Row");
        for (int i = 0; i < children; i++)
        {
            var item = new SceneObject("Item " + i, row);
            var image = item.AddComponent<UiImage>();
            var button = item.AddComponent<ButtonBase>();
            // Each item gets its own image and button, since the row writes a different game into
            // each and the tests click them one by one.
            item.AddComponent<ItemCrossPromo>(c => { c.icon = image; c.buttonIcon = button; });
        }
        var promo = row.AddComponent<CrossPromo>(c => { c.content = row; c.icons = games.Select(Icon).ToArray(); });
        Settle(1);
        return promo;
    }

    private static ItemCrossPromo[] Items(CrossPromo row) => row.Owner.Children.Select(c => c.GetComponent<ItemCrossPromo>()!).ToArray();

    [Fact]
    public void A_row_of_three_from_five_games_shows_three_different_games_named_by_their_package_ids()
    {
        var items = Items(Row(3, CrossPromoSampleScene.Games));
        Assert.Equal(3, items.Select(i => i.packageName).Distinct().Count());
        Assert.All(items, i => Assert.Contains(i.packageName, CrossPromoSampleScene.Games));
        Assert.All(items, i => Assert.Equal(i.packageName, i.icon!.Sprite!.Name));
    }

    [Fact]
    public void With_more_places_than_games_every_game_shows_once_before_any_repeats()
    {
        var items = Items(Row(5, "com.jexplay.bubblebath", "com.jexplay.puppycare"));
        // With five places and two games, places 1 and 2 must hold both games, and so must places
        // 3 and 4. The fifth may be either, so it is left unchecked.
        Assert.Equal(2, items.Take(2).Select(i => i.packageName).Distinct().Count());
        Assert.Equal(2, items.Skip(2).Take(2).Select(i => i.packageName).Distinct().Count());
    }

    [Fact]
    public void A_row_icon_opens_its_games_store_page_once_the_store_host_is_set()
    {
        var item = Items(Row(1, "com.jexplay.puppycare"))[0];
        item.buttonIcon!.Click();
        // The click without a host must open nothing and log the reason once. The later check for
        // exactly one opened address also shows that this click was not kept and replayed.
        Assert.Empty(Opener.Opened);
        Assert.Equal(1, LinesWith("stays idle: setting \"storeDetailsHost\" is empty"));

        Rt.Service<GameSettings>().Set(SettingKeys.StoreDetailsHost, Store);
        item.buttonIcon.Click();
        Assert.Equal(new[] { Store + "/store/apps/details?id=com.jexplay.puppycare" }, Opener.Opened);
    }

    [Fact]
    public void The_one_game_button_opens_the_puppy_games_page()
    {
        Rt.Service<GameSettings>().Set(SettingKeys.StoreDetailsHost, Store);
        var button = new SceneObject("Puppy button");
        button.AddComponent<UiImage>();
        var press = button.AddComponent<ButtonBase>();
        button.AddComponent<NativeCrossPromo>(n => n.btn = press);
        Settle(1);
        press.Click();
        Assert.Equal(new[] { Store + "/store/apps/details?id=" + NativeCrossPromo.PromotedPackage }, Opener.Opened);
    }

    // ---- the network's strip ----

    private ZubAdsIconManager Strip(out SceneObject content)
    {
        var holder = new SceneObject("Strip");
        var inside = new SceneObject("Icons", holder);
        content = inside;
        var strip = holder.AddComponent<ZubAdsIconManager>(m =>
        {
            m.itemPre = Assets.LoadTemplate(CrossPromoSampleScene.IconTemplate);
            m.contentIcons = inside;
            m.defaultIcons = new[] { Icon("com.jexplay.gardensprout"), Icon("com.jexplay.starrocket") };
            m.defaultLink = new[] { "https://store.example/sprout", "https://store.example/rocket" };
        });
        Settle(1);
        return strip;
    }

    private static ItemIconCrossPromo[] Icons(SceneObject content) => content.Children.Select(c => c.GetComponent<ItemIconCrossPromo>()!).ToArray();

    [Fact]
    public void Until_the_network_has_an_ad_the_strip_shows_the_defaults_and_rebuilds_itself_with_at_most_three_network_icons()
    {
        // Four ads are served so that the limit of three shows: game0 to game2 appear and the
        // fourth is left out.
        ServeAndConfigure(new ZubAd("A"), new ZubAd("B"), new ZubAd("C"), new ZubAd("D"));
        Strip(out var content);
        Assert.Equal(new[] { "https://store.example/sprout", "https://store.example/rocket" }, Icons(content).Select(i => i.url));
        // One display event is sent for each default icon, hence two.
        Assert.Equal(2, EventsSent.Count(e => e == "icons_display"));

        Until(() => Zub.HasAdsFromServer, "a server ad");
        Clock(0.3);
        var icons = Icons(content);
        Assert.Equal(new[] { "https://store.example/details?id=game0", "https://store.example/details?id=game1", "https://store.example/details?id=game2" },
            icons.Select(i => i.url));
        // Exactly three children means the two defaults were taken away, not kept beside the
        // network icons, which would make five.
        Assert.Equal(3, content.ChildCount);

        icons[1].btn!.Click();
        Assert.Equal(new[] { "https://store.example/details?id=game1" }, Opener.Opened);
        Assert.Contains("icons_click", EventsSent);
    }

    [Fact]
    public void A_strip_that_opens_after_the_first_server_ad_shows_no_defaults()
    {
        ServeAndConfigure();
        Until(() => Zub.HasAdsFromServer, "a server ad");
        Strip(out var content);
        // The strip is empty at first because the network icons come after a short delay; with a
        // server ad already there, the defaults must not fill the gap.
        Assert.Equal(0, content.ChildCount);
        Clock(0.2);
        Assert.Equal(2, content.ChildCount);
        Assert.DoesNotContain(Icons(content), i => i.url.Contains("sprout", StringComparison.Ordinal));
    }

    [Fact]
    public void A_strip_gone_before_its_network_icons_are_due_makes_none_and_stays_quiet()
    {
        ServeAndConfigure();
        Until(() => Zub.HasAdsFromServer, "a server ad");
        var strip = Strip(out var content);
        // The strip dies while its delayed icon step is still pending, so that step must notice
        // and make nothing.
        SceneObject.DestroyNow(strip.Owner);
        Clock(0.5);
        Assert.Empty(SceneObject.FindAll<ItemIconCrossPromo>(includeInactive: true));
        Assert.Empty(Logs.At(LogLevel.Error));
        // The invocation list is null when nobody is subscribed, hence the empty array. A handler
        // left behind would keep the dead strip alive and call it at the next update.
        Assert.DoesNotContain(Zub.UpdateAdsAssets?.GetInvocationList() ?? Array.Empty<Delegate>(), d => d.Target == strip);
    }

    [Fact]
    public void Two_rebuilds_within_the_delay_make_the_network_icons_once()
    {
        ServeAndConfigure();
        Until(() => Zub.HasAdsFromServer, "a server ad");
        var strip = Strip(out var content);
        // The strip has already scheduled its icons on opening, so this second call falls within
        // the delay. If both ran to the end, the two ads would give four icons.
        strip.InitListIcons();
        Clock(0.3);
        Assert.Equal(2, content.ChildCount);
    }
}
