/*
 * Checks the whole course of a scene change in `LoadSceneManager`: cover, wait, load, announce,
 * uncover and report ready. Fake transitions and static event listeners write each step into one
 * journal together with its frame number, and the tests compare that journal with the expected
 * order. `Install` has to register the templates and settings before `Loader` first asks for the
 * instance, and `Loader` then sets the frame that counts as zero. The remaining tests vary one
 * part each: the transition, the settings, the scene name, the time scale or a second load that
 * overlaps the first.
 */
using System.Collections;
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

/// <summary>A transition that writes what it is asked to do, and reports its end a few frames after it is asked to uncover.</summary>
public class RecordingAnim : AnimLoadSceneBase
{
    /// <summary>
    /// Set by `Anim` while the component is being added, so that it is in place when `OnCreate`
    /// runs.
    /// </summary>
    public Action<string>? note;
    /// <summary>
    /// The distance between the journal's `EndLoad` and `OnSceneReady`, such as 48 and 58.
    /// </summary>
    public int endFrames = 10;
    public bool reportsEnd = true;

    /// <summary>
    /// Shows whether a copy came alive at all; a copy that is discarded before that leaves no
    /// entry.
    /// </summary>
    protected override void OnCreate() => note?.Invoke($"created {Owner.Name}");

    public override void BeforeLoad(string sceneName, Action? onComplete)
    {
        // Records how often assets were released and collected by now, which proves that the
        // cleanup comes before the transition is asked to cover.
        note?.Invoke($"BeforeLoad {sceneName} freed {Runtime.Current.Assets.ReleaseCount}/{Runtime.Current.Assets.CollectCount}");
        base.BeforeLoad(sceneName, onComplete);
    }

    public override void StartLoad(string sceneName)
    {
        // A transition is inactive between loads and has to be switched on before it can be seen
        // or run the routine of `EndLoad`.
        Owner.SetActive(true);
        note?.Invoke($"StartLoad {Owner.Name} {sceneName}");
    }

    public override void EndLoad(string sceneName, Action? onComplete)
    {
        note?.Invoke($"EndLoad {Owner.Name} {sceneName}");
        StartRoutine(Uncover(onComplete));
    }

    private IEnumerator Uncover(Action? onComplete)
    {
        for (int i = 0; i < endFrames; i++) yield return null;
        // Switched off before the end is reported, so listeners find the transition already
        // hidden. No `yield` may follow, since the routine runs on this same object.
        Owner.SetActive(false);
        if (reportsEnd) onComplete?.Invoke();
    }
}

/// <summary>
/// Adds nothing; it exists because the loader's cache tells transitions apart by their exact class.
/// </summary>
public class WipeAnim : RecordingAnim;

/// <summary>Answers every continuation twice.</summary>
public class StutterAnim : RecordingAnim
{
    public override void BeforeLoad(string sceneName, Action? onComplete)
    {
        onComplete?.Invoke();
        onComplete?.Invoke();
    }

    /// <summary>
    /// Answers at once instead of after `endFrames`, so the scene is ready in the same frame in
    /// which the load is done.
    /// </summary>
    public override void EndLoad(string sceneName, Action? onComplete)
    {
        note?.Invoke($"EndLoad {Owner.Name} {sceneName}");
        onComplete?.Invoke();
        onComplete?.Invoke();
    }
}

/// <summary>Holds its answer to <see cref="AnimLoadSceneBase.BeforeLoad"/> until the test gives it.</summary>
public class HeldAnim : RecordingAnim
{
    /// <summary>
    /// The loader's continuation. Until a test invokes it, the load does not go beyond
    /// `BeforeLoad`.
    /// </summary>
    public Action? answer;

    public override void BeforeLoad(string sceneName, Action? onComplete)
    {
        note?.Invoke($"BeforeLoad {sceneName} held");
        answer = onComplete;
    }
}

public class LoadSceneManagerTests : EngineTest
{
    private readonly List<string> _journal = new();
    /// <summary>
    /// Frame that the journal counts from, so expected entries do not depend on how many frames the
    /// setup took.
    /// </summary>
    private long _t0;

    /// <summary>
    /// Registers three small scenes, subscribes the journal to the events and makes "Start" the
    /// active scene. The journal is emptied at the end because that first load writes an entry of
    /// its own.
    /// </summary>
    public LoadSceneManagerTests()
    {
        Rt.Scenes.Register("Start", _ =>
        {
            new SceneObject("Main Camera").AddComponent<OrthoCamera>();
            new SceneObject("Old scenery");
        });
        Rt.Scenes.Register("Next", _ =>
        {
            new SceneObject("Next Camera").AddComponent<OrthoCamera>();
            new SceneObject("New scenery");
        });
        Rt.Scenes.Register("Other", _ => new SceneObject("Other scenery"));
        // With the load starting in frame 42, five frames put the replacement in frame 47.
        Rt.Scenes.AsyncLoadFrames = 5;
        Rt.Scenes.Loaded.Add(s => Note($"replaced by {s.Name}"));
        LoadSceneManager.BeforeExitScene += () => Note("BeforeExitScene");
        LoadSceneManager.OnLoadingScene += () => Note("OnLoadingScene");
        LoadSceneManager.OnLoadSceneDone += n => Note($"OnLoadSceneDone {n}");
        LoadSceneManager.OnSceneReady += n => Note($"OnSceneReady {n}");
        Rt.Scenes.Load("Start");
        _journal.Clear();
    }

    private void Note(string what) => _journal.Add($"{what} @{Rt.Clock.Frame - _t0}");

    private SceneObject Anim<T>(string name) where T : RecordingAnim, new()
    {
        var o = new SceneObject(name);
        o.AddComponent<T>(a => a.note = Note);
        return o;
    }

    /// <summary>
    /// Registers what the loader looks up when it is created. Either flag leaves out one piece to
    /// test the fallback. The three curtains share one class under different names, which lets the
    /// cache test see which template an instance came from.
    /// </summary>
    private void Install(bool canvas = true, bool settings = true)
    {
        if (canvas)
            Rt.Assets.RegisterTemplate(ResourceNames.LoadSceneCanvas, () =>
            {
                var o = new SceneObject(ResourceNames.LoadSceneCanvas);
                o.AddComponent<UiCanvas>();
                o.AddComponent<LoadSceneManager>();
                return o;
            });
        Rt.Assets.RegisterTemplate("Curtain", () => Anim<RecordingAnim>("Curtain"));
        Rt.Assets.RegisterTemplate("Curtain A", () => Anim<RecordingAnim>("Curtain A"));
        Rt.Assets.RegisterTemplate("Curtain B", () => Anim<RecordingAnim>("Curtain B"));
        Rt.Assets.RegisterTemplate("Wipe", () => Anim<WipeAnim>("Wipe"));
        Rt.Assets.RegisterTemplate("Stutter", () => Anim<StutterAnim>("Stutter"));
        Rt.Assets.RegisterTemplate("Held", () => Anim<HeldAnim>("Held"));
        Rt.Assets.RegisterTemplate("No anim", () => new SceneObject("No anim"));
        Rt.Assets.RegisterTemplate("Demo", () =>
        {
            var root = new SceneObject("Demo");
            var panel = new SceneObject("Panel", root);
            panel.AddRect().Stretch();
            var group = panel.AddComponent<UiGroup>();
            var text = new SceneObject("Scene name", panel).AddComponent<UiText>();
            // The panel starts hidden, so the sample transition has to show it itself.
            panel.SetActive(false);
            root.AddComponent<AnimLoadSceneDemo>(a => { a.panelCanvas = group; a.sceneText = text; });
            return root;
        });
        // The content's own settings file is next to the tests: a registered object of another kind hides it.
        if (!settings) Rt.Assets.Register(ResourceNames.LoadSceneSettings, "not settings");
        else
            Rt.Assets.Register(ResourceNames.LoadSceneSettings, new LoadSceneSettings
            {
                layer = "UI",
                orderInLayer = 7,
                loadSceneAnimDefault = Rt.Assets.LoadTemplate("Curtain"),
            });
    }

    /// <summary>
    /// The first use of `Instance` builds the loader from the registered templates. Whatever that
    /// writes is cleared, and the current frame becomes frame zero.
    /// </summary>
    private LoadSceneManager Loader()
    {
        var loader = LoadSceneManager.Instance;
        _journal.Clear();
        _t0 = Rt.Clock.Frame;
        return loader;
    }

    private Template T(string name) => Rt.Assets.LoadTemplate(name)!;

    [Fact]
    public void One_load_runs_its_steps_at_their_frames_and_keeps_the_persistent_objects()
    {
        Install();
        var oldScenery = SceneObject.FindByName("Old scenery")!;
        var loader = Loader();
        var curtain = loader.animDefault!;
        Assert.False(curtain.Owner.ActiveSelf);
        Assert.Empty(loader.listAnim);

        loader.LoadScene("Next", onDone: () => Note("onDone"));
        // Covered and announced before the call returns.
        Assert.Equal(new[] { "BeforeLoad Next freed 1/1 @0", "StartLoad Curtain Next @0", "BeforeExitScene @0" }, _journal);

        // 0.7 s is 42 frames: the load starts in the 42nd, not before.
        Host.RunFrames(41);
        // `LastScene` is filled in when the load starts, not when it is asked for, so it is still
        // empty one frame before.
        Assert.Equal("", loader.LastScene);
        Host.Step();
        Assert.Equal("Start", loader.LastScene);

        Host.RunFrames(30);
        // The entries of frame 48 also fix the order within the frame: the static event, then the
        // caller's callback, then the uncovering.
        Assert.Equal(new[]
        {
            "BeforeLoad Next freed 1/1 @0", "StartLoad Curtain Next @0", "BeforeExitScene @0",
            // Progress 0.18 a frame, read as 0.2, 0.4, 0.6 of 0.9: past half in the third frame after the start.
            "OnLoadingScene @45",
            "replaced by Next @47",
            "OnLoadSceneDone Next @48", "onDone @48", "EndLoad Curtain Next @48",
            "OnSceneReady Next @58",
        }, _journal);

        Assert.Equal("Next", loader.CurrentScene);
        Assert.True(oldScenery.IsDestroyed);
        Assert.NotNull(SceneObject.FindByName("New scenery"));
        Assert.False(loader.Owner.IsDestroyed);
        Assert.Same(DDOL.Instance.Owner, loader.Owner.Parent);
        // The loader and its transitions hang below the one persistent root instead of adding
        // roots of their own.
        Assert.Equal(new[] { DDOL.ObjectName }, Rt.Scenes.Persistent.Roots.Select(r => r.Name));
        Assert.Same(curtain, loader.animDefault);
        Assert.False(curtain.IsDestroyed);
        // The camera of the old scene is gone, so the canvas must have been given the one of the
        // new scene.
        Assert.Same(SceneObject.FindByName("Next Camera")!.GetComponent<OrthoCamera>(), loader.GetComponent<UiCanvas>()!.Camera);
        Assert.Equal(("UI", 7), (loader.GetComponent<UiCanvas>()!.SortingLayer, loader.GetComponent<UiCanvas>()!.SortingOrder));
    }

    /// <summary>
    /// 120 frames would be two seconds, well over the wait of 0.7 s, yet nothing moves at scale 0.
    /// Once time runs again, 60 frames are enough because the load is done after 48.
    /// </summary>
    [Fact]
    public void The_load_waits_in_scaled_time_and_not_at_all_while_time_is_frozen()
    {
        Install();
        var loader = Loader();
        Rt.Clock.Scale = 0;
        loader.LoadScene("Next");
        Host.RunFrames(120);
        Assert.Equal("", loader.LastScene);
        Assert.Equal("Start", loader.CurrentScene);

        Rt.Clock.Scale = 1;
        Host.RunFrames(60);
        Assert.Equal("Next", loader.CurrentScene);
        Assert.Single(_journal, j => j.StartsWith("OnLoadingScene", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs four loads from three templates and expects two cached instances, since both curtains
    /// are `RecordingAnim`. The default curtain has that class as well, yet it is neither reused
    /// for them nor listed. Each run of 70 frames is long enough for the transition to finish at
    /// 58.
    /// </summary>
    [Fact]
    public void Transitions_are_cached_by_exact_class_and_the_default_stays_apart()
    {
        Install();
        var loader = Loader();

        loader.LoadScene("Next", T("Curtain A"));
        Host.RunFrames(70);
        var a = Assert.Single(loader.listAnim);
        Assert.Equal("Curtain A", a.Owner.Name);
        Assert.NotSame(loader.animDefault, a);

        // Same class from another template: the first instance serves, and the new copy never came alive.
        loader.LoadScene("Start", T("Curtain B"));
        Host.RunFrames(70);
        loader.LoadScene("Next", T("Wipe"));
        Host.RunFrames(70);
        loader.LoadScene("Start", T("Curtain B"));
        Host.RunFrames(70);

        Assert.Equal(new[] { "Curtain A", "Wipe" }, loader.listAnim.Select(x => x.Owner.Name));
        Assert.IsType<WipeAnim>(loader.listAnim[1]);
        Assert.Equal(new[] { "StartLoad Curtain A Next", "StartLoad Curtain A Start", "StartLoad Wipe Next", "StartLoad Curtain A Start" },
            _journal.Where(j => j.StartsWith("StartLoad", StringComparison.Ordinal)).Select(j => j[..j.LastIndexOf(" @", StringComparison.Ordinal)]));
        // The second curtain's copy is thrown away before its `OnCreate`, and no object of that
        // name remains in the scene.
        Assert.DoesNotContain(_journal, j => j.StartsWith("created Curtain B", StringComparison.Ordinal));
        Assert.Null(SceneObject.FindByName("Curtain B"));
        Assert.All(loader.listAnim, x => Assert.False(x.Owner.ActiveSelf));

        loader.RemoveAllAnimObj();
        Assert.Empty(loader.listAnim);
        Assert.True(a.IsDestroyed);
        // A second call on the empty cache must do no harm, and the default transition is not part
        // of what is removed.
        loader.RemoveAllAnimObj();
        Assert.False(loader.animDefault!.IsDestroyed);

        // After the cache is emptied a template builds its instance afresh.
        loader.LoadScene("Next", T("Curtain B"));
        Assert.Equal("Curtain B", Assert.Single(loader.listAnim).Owner.Name);
    }

    /// <summary>
    /// The load keeps its usual frames with the default curtain, and the useless object spawned
    /// from the template is not left behind.
    /// </summary>
    [Fact]
    public void A_template_without_a_transition_is_named_and_the_default_covers_instead()
    {
        Install();
        var loader = Loader();
        loader.LoadScene("Next", T("No anim"), () => Note("onDone"));
        Host.RunFrames(70);

        Assert.Contains("Cannot spawn anim No anim", Logs.Texts);
        Assert.Contains("StartLoad Curtain Next @0", _journal);
        Assert.Contains("OnSceneReady Next @58", _journal);
        Assert.Contains("onDone @48", _journal);
        Assert.Empty(loader.listAnim);
        Assert.Null(SceneObject.FindByName("No anim"));
    }

    /// <summary>
    /// The loader still gets a canvas and its persistent parent. With no transition to wait for,
    /// the scene is reported ready in frame 48 together with the end of the load.
    /// </summary>
    [Fact]
    public void Without_its_canvas_and_settings_the_loader_logs_and_changes_scenes_plainly()
    {
        Install(canvas: false, settings: false);
        var loader = Loader();
        Assert.Contains(Logs.Texts, t => t.StartsWith("Template 'Load scene canvas' is missing", StringComparison.Ordinal));
        Assert.Contains(Logs.Texts, t => t.StartsWith("Asset 'Load scene settings' is missing", StringComparison.Ordinal));
        Assert.Null(loader.animDefault);
        Assert.NotNull(loader.GetComponent<UiCanvas>());
        Assert.Same(DDOL.Instance.Owner, loader.Owner.Parent);

        loader.LoadScene("Next");
        Host.RunFrames(60);
        Assert.Equal(new[] { "BeforeExitScene @0", "OnLoadingScene @45", "replaced by Next @47", "OnLoadSceneDone Next @48", "OnSceneReady Next @48" }, _journal);
    }

    /// <summary>
    /// The failure shows when the load would start, in frame 42, and the transition is uncovered in
    /// that same frame. Otherwise the player would stay behind the curtain in the old scene.
    /// </summary>
    [Fact]
    public void An_unknown_scene_reports_no_success_and_the_transition_still_uncovers()
    {
        Install();
        var loader = Loader();
        bool done = false;
        loader.LoadScene("Nowhere", onDone: () => done = true);
        Host.RunFrames(70);

        Assert.False(done);
        Assert.Equal("Start", loader.CurrentScene);
        Assert.Contains("Scene 'Nowhere' cannot be loaded: it is not registered", Logs.Texts);
        Assert.Contains("Scene load of 'Nowhere' failed; staying in 'Start'", Logs.Texts);
        Assert.Contains("EndLoad Curtain Nowhere @42", _journal);
        Assert.DoesNotContain(_journal, j => j.StartsWith("OnLoadSceneDone", StringComparison.Ordinal) || j.StartsWith("OnSceneReady", StringComparison.Ordinal));
        Assert.False(loader.animDefault!.Owner.ActiveSelf);
    }

    /// <summary>
    /// One exception each from a listener before the load, a listener after it and the caller's
    /// callback. Each is logged on its own as an error, and the later steps keep their frames.
    /// </summary>
    [Fact]
    public void Failing_listeners_and_callbacks_do_not_strand_the_load()
    {
        Install();
        var loader = Loader();
        LoadSceneManager.BeforeExitScene += () => throw new InvalidOperationException("sound bank gone");
        LoadSceneManager.OnLoadSceneDone += _ => throw new InvalidOperationException("no camera");
        loader.LoadScene("Next", onDone: () => throw new InvalidOperationException("caller broke"));
        Host.RunFrames(70);

        Assert.Contains("EndLoad Curtain Next @48", _journal);
        Assert.Contains("OnSceneReady Next @58", _journal);
        Assert.Equal(3, Logs.At(LogLevel.Error).Count(l => l.Text.Contains("InvalidOperationException", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The ready notice hangs on the transition's own callback and has no timeout: 42 frames after
    /// `EndLoad` it is still missing.
    /// </summary>
    [Fact]
    public void A_transition_that_never_reports_its_end_leaves_the_scene_ready_notice_unraised()
    {
        Install();
        var loader = Loader();
        ((RecordingAnim)loader.animDefault!).reportsEnd = false;
        loader.LoadScene("Next");
        Host.RunFrames(90);
        Assert.Contains("EndLoad Curtain Next @48", _journal);
        Assert.DoesNotContain(_journal, j => j.StartsWith("OnSceneReady", StringComparison.Ordinal));
    }

    [Fact]
    public void The_sample_transition_names_the_scene_and_fades_out_a_second_after_the_load()
    {
        Install();
        var loader = Loader();
        loader.LoadScene("Next", T("Demo"));
        // The panel is already visible and named when `LoadScene` returns, before a single frame
        // has run.
        var demo = Assert.IsType<AnimLoadSceneDemo>(Assert.Single(loader.listAnim));
        Assert.True(demo.panelCanvas!.Owner.ActiveInHierarchy);
        Assert.Equal("Next", demo.sceneText!.Text);
        Assert.Equal(1f, demo.panelCanvas.Alpha);

        // Done at frame 48; then 1 s of waiting and 0.5 s of fading: 90 frames.
        Host.RunFrames(48 + 89);
        Assert.DoesNotContain(_journal, j => j.StartsWith("OnSceneReady", StringComparison.Ordinal));
        // One frame of the fade is left, so the alpha is close to zero but not there yet.
        Assert.True(demo.panelCanvas.Alpha is > 0f and < 0.1f);
        Host.Step();
        Assert.Contains("OnSceneReady Next @138", _journal);
        Assert.False(demo.panelCanvas.Owner.ActiveSelf);
    }

    /// <summary>
    /// Both continuations are called twice, so a loader that did not ignore the second call would
    /// start two loads or report ready twice.
    /// </summary>
    [Fact]
    public void A_transition_answering_twice_still_loads_once_and_is_ready_once()
    {
        Install();
        var loader = Loader();
        int done = 0;
        loader.LoadScene("Next", T("Stutter"), () => done++);
        Host.RunFrames(70);
        Assert.Equal(1, done);
        Assert.Single(_journal, j => j.StartsWith("BeforeExitScene", StringComparison.Ordinal));
        Assert.Single(_journal, j => j.StartsWith("replaced by Next", StringComparison.Ordinal));
        Assert.Single(_journal, j => j.StartsWith("OnSceneReady Next @48", StringComparison.Ordinal));
    }

    [Fact]
    public void A_transition_that_answers_frames_later_starts_the_load_from_its_answer()
    {
        Install();
        var loader = Loader();
        loader.LoadScene("Next", T("Held"), () => Note("onDone"));
        var held = Assert.IsType<HeldAnim>(Assert.Single(loader.listAnim));
        Host.RunFrames(20);
        // While the answer is outstanding the transition has not been told to start, and the exit
        // of the old scene is not announced.
        Assert.Equal(new[] { "created Held @0", "BeforeLoad Next held @0" }, _journal);
        Assert.Equal("Start", loader.CurrentScene);

        // The answer carries the load on within the same call, without waiting for a frame.
        held.answer!();
        Assert.Equal(new[] { "created Held @0", "BeforeLoad Next held @0", "StartLoad Held Next @20", "BeforeExitScene @20" }, _journal);
        // The wait of 0.7 s counts from the answer: everything after it comes 20 frames later than usual.
        Host.RunFrames(72);
        Assert.Equal("Start", loader.LastScene);
        Assert.Equal(new[]
        {
            "created Held @0", "BeforeLoad Next held @0", "StartLoad Held Next @20", "BeforeExitScene @20",
            "OnLoadingScene @65", "replaced by Next @67",
            "OnLoadSceneDone Next @68", "onDone @68", "EndLoad Held Next @68",
            "OnSceneReady Next @78",
        }, _journal);
    }

    // A second load asked for while the first one waits (frame 10), while the first one's scene loads
    // (44) or once it is replaced (50). Each runs its own routine and the scenes are replaced in the
    // order asked for; LastScene is the scene that was active when the latest load was asked for.
    public static TheoryData<int, string> OverlapCases => new()
    {
        { 10, "StartLoad Curtain Next @0 | StartLoad Wipe Other @10 | OnLoadingScene @45 | replaced by Next @47 | "
            + "OnLoadSceneDone Next @48 | onDone Next last=Start @48 | EndLoad Curtain Next @48 | OnLoadingScene @55 | replaced by Other @57 | "
            + "OnLoadSceneDone Other @58 | onDone Other last=Start @58 | EndLoad Wipe Other @58 | OnSceneReady Next @58 | OnSceneReady Other @68" },
        { 44, "StartLoad Curtain Next @0 | StartLoad Wipe Other @44 | OnLoadingScene @45 | replaced by Next @47 | "
            + "OnLoadSceneDone Next @48 | onDone Next last=Start @48 | EndLoad Curtain Next @48 | OnSceneReady Next @58 | OnLoadingScene @89 | "
            + "replaced by Other @91 | OnLoadSceneDone Other @92 | onDone Other last=Start @92 | EndLoad Wipe Other @92 | OnSceneReady Other @102" },
        { 50, "StartLoad Curtain Next @0 | OnLoadingScene @45 | replaced by Next @47 | OnLoadSceneDone Next @48 | onDone Next last=Start @48 | "
            + "EndLoad Curtain Next @48 | StartLoad Wipe Other @50 | OnSceneReady Next @58 | OnLoadingScene @95 | replaced by Other @97 | "
            + "OnLoadSceneDone Other @98 | onDone Other last=Next @98 | EndLoad Wipe Other @98 | OnSceneReady Other @108" },
    };

    /// <summary>
    /// The second load's times are its own request plus the usual offsets: asked for in frame 10,
    /// it is replaced at 10 + 47 = 57 and done at 58. The two loads use different transitions, so
    /// each one covers and uncovers by itself, and in the first case both are ready ten frames
    /// after their own `EndLoad`.
    /// </summary>
    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Two_overlapping_loads_end_in_the_order_they_were_asked_for(int secondAt, string expected)
    {
        Install();
        var loader = Loader();
        // Reads `LastScene` at the moment of the callback, which shows whether the other load has
        // changed it in the meantime.
        void Load(string scene, Template? anim) => loader.LoadScene(scene, anim, () => Note($"onDone {scene} last={loader.LastScene}"));
        Load("Next", null);
        Host.RunFrames(secondAt);
        Load("Other", T("Wipe"));
        // Enough for the latest case, which ends in frame 108.
        Host.RunFrames(150);
        Assert.Equal("Other", loader.CurrentScene);
        // Leaves out the entries that the cases do not compare, so each expected text shows only
        // how the two loads interleave.
        Assert.Equal(expected, string.Join(" | ", _journal.Where(j => !j.StartsWith("created", StringComparison.Ordinal)
            && !j.StartsWith("BeforeLoad", StringComparison.Ordinal) && !j.StartsWith("BeforeExitScene", StringComparison.Ordinal))));
    }
}
