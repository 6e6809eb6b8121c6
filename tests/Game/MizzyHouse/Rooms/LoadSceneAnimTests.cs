/*
 * Loads small registered scenes through LoadSceneManager and checks what the curtain shows, what
 * it cancels and when it raises the room-start event. Each scene holds a camera and a
 * RoomStartProbe, which subscribes on start and records the event in its own fields and in
 * FixtureLog. The constructor notes the end of each load in _doneAt, and the timing tests measure
 * the event from there. LoadAndWait joins the two by running frames until the load is done and the
 * new scene's probe has heard the event.
 */
using System.Numerics;
using Engine;
using Jex.Common;
using MizzyCleanup;
using Ozu;
using Tests.Game.MizzyHouse.ItemActions;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>A scene component that waits for the room-start event, as every Mizzy scene does, and notes when it comes.</summary>
public class RoomStartProbe : Component
{
    public string label = "";
    public int heard;
    /// <summary>
    /// Stays at -1 until the event arrives, so an unheard event cannot pass for one at time 0.
    /// </summary>
    public float heardAt = -1;

    /// <summary>
    /// The component is passed along as the handler's owner, which ties the subscription to it: a
    /// probe whose scene has gone must not be called at a later curtain's end.
    /// </summary>
    protected override void OnStart() => AssetRegistry.OnLoadSceneComplete.Add(this, Heard);

    private void Heard()
    {
        heard++;
        heardAt = GameTime.Now;
        FixtureLog.Add("start " + label);
    }
}

/// <summary>The house's loading curtain as the loader's default transition of real loads.</summary>
public class LoadSceneAnimTests : MizzyTest
{
    private float _doneAt = -1;

    public LoadSceneAnimTests()
    {
        Rt.Scenes.Register("CurtainA", _ => Scene("A"));
        Rt.Scenes.Register("CurtainB", _ => Scene("B"));
        Rt.Scenes.Register("NoCurtain", _ => Scene("C"));
        LoadSceneManager.OnLoadSceneDone += _ => _doneAt = GameTime.Now;
    }

    private static void Scene(string label)
    {
        new SceneObject("Main Camera") { Position = new Vector3(0, 0, -10) }.AddComponent<OrthoCamera>(c => c.Size = 5);
        new SceneObject("Probe").AddComponent<RoomStartProbe>(p => p.label = label);
    }

    private static LoadSceneAnim Curtain => Assert.IsType<LoadSceneAnim>(LoadSceneManager.Instance.animDefault);

    /// <summary>
    /// Looked up on every read because each load builds another probe; a kept reference would point
    /// into the scene that was left.
    /// </summary>
    private static RoomStartProbe Probe => SceneObject.FindByName("Probe")!.GetComponent<RoomStartProbe>()!;

    private void LoadAndWait(string scene, Template? curtain = null)
    {
        // Without this reset the time of an earlier load would satisfy the wait at once.
        _doneAt = -1;
        LoadSceneManager.Instance.LoadScene(scene, curtain);
        // The order of the conditions matters: Probe is read only after the load is done, since
        // before that there may be no such object to find.
        Host.RunUntil(() => _doneAt >= 0 && Probe.heard > 0, 10, "the room-start event of " + scene);
    }

    [Fact]
    public void The_default_curtain_comes_in_over_the_old_scene_and_raises_the_room_start_event_half_a_second_after_the_load()
    {
        var curtain = Curtain;
        Assert.False(curtain.Owner.ActiveSelf);
        string? ready = null;
        LoadSceneManager.OnSceneReady += n => ready = n;
        var texts = new HashSet<string>();
        float coverAtSwap = -1;
        // Samples the curtain at the moment the scene is swapped; it must be fully opaque then, so
        // the player doesn't see the change. The initial -1 would fail the check if this were
        // never called.
        Rt.Scenes.Loaded.Add(_ => coverAtSwap = curtain.canvasGroup!.Alpha);

        LoadSceneManager.Instance.LoadScene("CurtainA");
        Assert.True(curtain.Owner.ActiveSelf);
        Assert.Equal((0f, 0f, 0f), (curtain.canvasGroup!.Alpha, curtain.Logo!.LocalScale.X, curtain.fill!.Owner.Parent!.LocalScale.X));
        Host.RunUntil(() => _doneAt >= 0, 5, "the load");
        Assert.Equal(1f, coverAtSwap);
        // Gathers every text shown until the event, giving up two seconds after the load. A set
        // with one entry then proves that this short curtain never counts upward.
        while (Probe.heard == 0 && GameTime.Now < _doneAt + 2)
        {
            texts.Add(curtain.loadingText!.Text);
            Host.Step();
        }

        Assert.Equal(1, Probe.heard);
        Assert.InRange(Probe.heardAt - _doneAt, 0.5f - 0.02f, 0.5f + 0.04f);
        Assert.Equal(new[] { "Loading 0%" }, texts);
        Assert.False(curtain.Owner.ActiveSelf);
        // Raising the event also empties it, so handlers run for one curtain end only.
        Assert.Equal(0, AssetRegistry.OnLoadSceneComplete.Count);
        // The loader's own completion is not called by this curtain.
        Assert.Null(ready);
    }

    [Fact]
    public void What_the_old_scene_still_had_pending_is_killed_when_the_curtain_comes_in()
    {
        var breathing = new SceneObject("Breathing");
        var loop = Tweens.Scale(breathing, 1.2f, 0.4f).Looping(-1, LoopMode.BackAndForth);
        bool hintFired = false;
        Tweens.CallLater(3f, () => hintFired = true, realTime: true);
        Ozu.TutorialManager.StartTimer(2f, () => FixtureLog.Add("timer"));
        // One second in, neither the three-second call nor the two-second timer is due. The four
        // seconds run after the load would take both past their time if they had survived.
        Host.RunSeconds(1f);

        LoadAndWait("CurtainA");
        Host.RunSeconds(4f);

        Assert.False(loop.IsAlive);
        Assert.False(hintFired);
        Assert.DoesNotContain("timer", FixtureLog.Lines);
    }

    [Fact]
    public void Each_scene_starts_once_and_a_scene_left_without_the_curtain_never_starts_in_a_later_one()
    {
        LoadAndWait("CurtainA");
        // Loaded directly: its probe subscribes, and its scene is gone before any curtain ends.
        Rt.Scenes.Load("NoCurtain");
        // A few frames let the probe start and subscribe, so the missing "start C" in the log is
        // due to its scene being gone, not to a probe that never listened.
        Host.RunFrames(3);
        LoadAndWait("CurtainB");
        Host.RunSeconds(1f);
        LoadAndWait("CurtainA");

        Assert.Equal(new[] { "start A", "start B", "start A" }, FixtureLog.Lines);
    }

    [Fact]
    public void A_handler_added_after_the_event_waits_for_the_next_curtain_end()
    {
        LoadAndWait("CurtainA");
        int late = 0;
        AssetRegistry.OnLoadSceneComplete.Add(() => late++);
        Host.RunSeconds(2f);
        Assert.Equal(0, late);

        // A handler of the active scene at the time: it is still loaded when a failed load uncovers it.
        LoadSceneManager.Instance.LoadScene("NoSuchScene");
        // No scene is registered under this name, yet the curtain still runs to its end and raises
        // the event, which reaches the waiting handler once.
        Host.RunSeconds(3f);
        Assert.Equal(1, late);
    }

    [Fact]
    public void The_long_curtain_counts_to_a_hundred_fills_its_bar_and_gives_the_star_counter_back_before_the_event()
    {
        var panel = Assets.Instantiate(global::Content.UnlockPanelTemplate.Name)!;
        Host.Step();
        // Hides the star counter, so that finding it active at the end can only be the curtain's
        // doing.
        panel.Children[1].SetActive(false);
        var template = Rt.Assets.Load<Template>(global::Content.MizzyLoadingTemplate.LongName)!;
        var seen = new List<string>();
        LoadSceneManager.Instance.LoadScene("CurtainA", template);
        // A curtain made from a passed template is kept in listAnim, apart from animDefault.
        var curtain = Assert.IsType<LoadSceneAnim>(Assert.Single(LoadSceneManager.Instance.listAnim));
        Assert.True(curtain.IsFirstLoad);
        Host.RunUntil(() => _doneAt >= 0, 5, "the load");
        float fullAt = -1;
        while (Probe.heard == 0 && GameTime.Now < _doneAt + 5)
        {
            var text = curtain.loadingText!.Text;
            // Only changes are stored, so the list reads as the count went and its last entry is
            // the final text. The frame on which the bar first fills is kept beside it.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            if (fullAt < 0 && curtain.fill!.FillAmount >= 1f) fullAt = GameTime.Now;
            Host.Step();
        }

        Assert.Equal("Loading 0%", seen[0]);
        Assert.Equal("Loading 100%", seen[^1]);
        Assert.True(seen.Count > 20, string.Join(", ", seen));
        Assert.InRange(fullAt - _doneAt, 1.65f, 1.85f);
        // The bar is full about 1.75 seconds after the load and the event follows at about 2.75,
        // so the full bar stays up for roughly a second.
        Assert.InRange(Probe.heardAt - _doneAt, 2.75f - 0.05f, 2.75f + 0.1f);
        Assert.True(panel.Children[1].ActiveSelf);
        Assert.False(curtain.Owner.ActiveSelf);
    }
}
