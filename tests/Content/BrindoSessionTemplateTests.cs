/*
 * Opens the house and holds its session templates against the level data and the SessionStubs
 * list, which must agree in names, counts and order. House gives each test case a fresh harness;
 * the tests then spawn a session under the ingame panel, run some frames and read the outcome from
 * shared singletons such as TrackingData and EventDispatcher. Set-up order matters: the network is
 * switched on before a session that shows ads is created, and listeners are registered before the
 * taps they should hear.
 */
using BrindoCleanup;
using Content;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Content;

/// <summary>
/// The house's session templates: one per session of the level data, in data order, each keeping
/// the session contract (whichever team's session it is), and the stand-ins playable by a child.
/// </summary>
public class BrindoSessionTemplateTests
{
    /// <summary>
    /// The FirstTimeKey preference is written before the main scene loads, so that scene finds it
    /// set from its first frame. The caller owns the harness and must dispose it.
    /// </summary>
    private static PlayHarness House()
    {
        var h = new PlayHarness(UiSampleScene.Name);
        h.Rt.Service<Preferences>().SetInt(PolicyDialogPanel.FirstTimeKey, 1);
        h.Rt.Scenes.Load(MainPlayScene.Name);
        h.Host.RunFrames(3);
        return h;
    }

    [Fact]
    public void There_is_a_template_for_every_session_of_the_level_data_in_its_order()
    {
        using var h = House();
        var templates = DataManager.Instance!.SessionTemplates!;
        var levels = DataUnlockLevel.Instance.LocalData.DataBrindo.Data;
        Assert.Equal(levels.Select(l => l.Name), templates.ListSession.Select(s => s.Name));
        // Sessions per room in data order, 16 in all. A session added to the level data needs its
        // template and a new count here.
        Assert.Equal(new[] { 4, 3, 3, 3, 3 }, templates.ListSession.Select(s => s.Templates.Length));
        for (int room = 0; room < levels.Count; room++)
            for (int id = 0; id < levels[room].SessionData.Count; id++)
            {
                var t = templates.TemplateOf(room, id);
                Assert.NotNull(t);
                // A path is the prefix, the room's name, a slash and the session's name, so
                // renaming a session in the level data without its template fails here.
                Assert.Equal(SessionStubs.Prefix + levels[room].Name + "/" + levels[room].SessionData[id].Name, t!.Path);
            }
        // Flattened room by room, the templates must follow the stub list exactly, which also
        // rules out extra or missing stubs.
        Assert.Equal(SessionStubs.All.Select(s => s.Template), templates.ListSession.SelectMany(s => s.Templates).Select(t => t!.Path));
    }

    public static IEnumerable<object[]> Sessions() => SessionStubs.All.Select(s => new object[] { s.Template });

    [Theory]
    [MemberData(nameof(Sessions))]
    public void Every_session_names_its_mini_game_starts_its_steps_has_the_back_button_and_leaves_nothing_behind(string template)
    {
        using var h = House();
        // Single demands that template names are unique among the stubs.
        var stub = SessionStubs.All.Single(s => s.Template == template);
        var spawn = SceneObject.FindAny<IngamePanel>()!.spawnTrans!;
        var session = Assets.Instantiate(template, spawn)!;
        // Lets the session start, as its mini-game name and first step are read from TrackingData
        // below.
        h.Host.RunFrames(2);
        // Every session of the house is its room's own, none the three-tap stand-in.
        Assert.Null(session.GetComponent<PlaceholderSession>());
        Assert.Equal(stub.MiniGame, TrackingData.Instance.mini_game);
        // The bathroom goes into its floor step as it starts: its "start" is at once followed by "1".
        Assert.Equal(stub.Session == "CleanBathroom" ? "1" : "start", TrackingData.Instance.last_step_mini_game);
        // SingleOrDefault throws on two back buttons and gives null for none, so together with the
        // next check exactly one must exist.
        var back = session.GetComponentsInChildren<ReturnButton>().SingleOrDefault();
        Assert.NotNull(back);
        Assert.NotNull(back!.GetComponent<ButtonBase>());
        SceneObject.Destroy(session);
        // The frames give the destroyed session time to go before the check for leftovers.
        h.Host.RunFrames(2);
        Leftovers.AssertNone(template);
    }

    [Theory]
    [InlineData(BedTemplate.Name)]
    [InlineData(ChristmasSessions.PineTree)]
    public void A_session_that_puts_the_banner_at_the_top_keeps_its_back_button_below_it(string template)
    {
        using var h = House();
        // Must come before the session is created, because the ads wait for a network and no
        // banner would appear.
        h.Rt.Service<Reachability>().IsReachable = true;
        var spawn = SceneObject.FindAny<IngamePanel>()!.spawnTrans!;
        var session = Assets.Instantiate(template, spawn)!;
        var ads = (global::Engine.Services.Ads.StandInAds)MobileServices.Current.Ads;
        h.WaitUntil(() => ads.Banners.Any(b => b.IsOnScreen), 10, "the banner");
        var banner = ads.Banners.Single(b => b.IsOnScreen);
        Assert.Equal(global::Engine.Services.Ads.BannerPosition.Top, banner.Position);
        var back = PointerInput.ScreenPointOf(session.GetComponentsInChildren<ReturnButton>().Single().Owner);
        // The whole button (130 canvas pixels across) clears the banner's band.
        float radius = 65 * h.Rt.Display.Height / 1080f;
        // Screen y counts down from the top, so the button's upper edge is back.Y - radius. At a
        // display height of 720 the radius is 65 * 720 / 1080, about 43 pixels.
        Assert.True(back.Y - radius > banner.HeightPixels, $"the back button at {back.Y} under a banner {banner.HeightPixels} high");
    }

    /// <summary>
    /// Each case gives the room's index, the session's place within that room and the analytics
    /// name expected after the prefix; an empty name means that no such event may be sent.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Dish_Washing_Session")]
    [InlineData(0, 3, "")]
    [InlineData(4, 1, "")]
    [InlineData(2, 0, "Curtain_Session")]
    public void A_stand_in_is_three_taps_on_its_dirt_then_its_celebration_then_its_end(int room, int id, string analytics)
    {
        using var h = House();
        h.Rt.Service<Reachability>().IsReachable = true;
        var stub = SessionStubs.All.Where(s => s.Room == DataUnlockLevel.Instance.LocalData.DataBrindo.Data[room].Name).ElementAt(id);
        EventDispatcher.Instance.Dispatch(new EventKey.OnSessionChoose { id = 9 });
        // The stand-in itself, whatever session has taken its name since.
        var session = new Template("stand-in", () => SessionStubs.Build(stub)).Instantiate(SceneObject.FindAny<IngamePanel>()!.spawnTrans)!;
        h.Host.RunFrames(2);
        var ends = new List<int>();
        void Heard(EventKey.OnCompleteSession e) => ends.Add(e.id);
        EventDispatcher.Instance.RegisterListener<EventKey.OnCompleteSession>(Heard);
        var steps = new List<string>();
        var dirt = session.FindChild("Dirt")!;
        for (int i = 0; i < 3; i++)
        {
            h.Tap(PointerInput.ScreenPointOf(dirt));
            // Read straight after the tap, before the wait, so each entry is the step that this
            // tap set.
            steps.Add(TrackingData.Instance.last_step_mini_game);
            h.Wait(0.3f);
        }
        Assert.Equal(new[] { "1", "2", "end" }, steps);
        Assert.False(dirt.ActiveSelf);
        Assert.True(session.FindChild("Shine")!.ActiveSelf);
        // With the 0.3 s after the last tap this makes about 1.8 s without an end; the next wait
        // brings it to about 2.1 s, so the end must fall between the two.
        h.Wait(1.5f);
        Assert.Empty(ends);
        h.Wait(0.3f);
        // A FixedId of 0 or more wins over the chosen 9. Comparing the whole list also proves that
        // the end was sent only once.
        Assert.Equal(new[] { stub.FixedId >= 0 ? stub.FixedId : 9 }, ends);
        var events = ((JsonLinesAnalytics)MobileServices.Current.Analytics).Events.Select(e => e.Name).ToList();
        // The named event must occur exactly once. Without a name, prefixed events are forbidden
        // except those containing "level".
        if (analytics.Length > 0) Assert.Single(events, e => e == HouseAnalytics.SessionPrefix + analytics);
        else Assert.DoesNotContain(events, e => e.StartsWith(HouseAnalytics.SessionPrefix, StringComparison.Ordinal) && !e.Contains("level"));
        EventDispatcher.Instance.RemoveListener<EventKey.OnCompleteSession>(Heard);
    }
}
