/*
 * Checks when and how the runtime's scene loader swaps scenes: at once outside a frame, at a later
 * step of the frame when asked during an update, and over several frames for an async load. The
 * constructor registers Hub and Room, gives their roots a Probe and loads Hub, so tests start from
 * Hub. Probe, the loading components and the Loaded listener write to one shared Journal. Tests
 * compare that whole list, so an extra, missing or reordered event fails them.
 */
using Engine;
using Tests.Support;

namespace Tests.Engine;

public class SceneTests : EngineTest
{
    /// <summary>
    /// Static because the nested components write to it without a reference to the test object. It
    /// outlives a single test, so the constructor has to empty it.
    /// </summary>
    private static readonly List<string> Journal = new();

    private sealed class Probe : Component
    {
        protected override void OnDestroy() => Journal.Add("destroy " + Owner.Name);
    }

    /// <summary>Loads a scene from inside an update, as game code does.</summary>
    private sealed class Loader : Component
    {
        public string Scene = "";
        protected override void OnUpdate()
        {
            // An empty name means nothing is left to ask for. Clearing Scene after the load keeps
            // later updates from asking again.
            if (Scene.Length == 0) return;
            Rt.Scenes.Load(Scene);
            // Reads the active name straight after Load returns, to show whether the switch has
            // already happened by then.
            Journal.Add("load asked, active " + Rt.Scenes.ActiveName);
            Scene = "";
        }
        private static Runtime Rt => Runtime.Current;
    }

    private sealed class LateWatcher : Component
    {
        /// <summary>
        /// Late updates run after the updates of the same frame, so this records which scene is
        /// active between the request and the switch.
        /// </summary>
        protected override void OnLateUpdate() => Journal.Add("late, active " + Runtime.Current.Scenes.ActiveName);
    }

    public SceneTests()
    {
        Journal.Clear();
        Rt.Scenes.Register("Hub", _ => new SceneObject("HubRoot").AddComponent<Probe>());
        Rt.Scenes.Register("Room", _ => new SceneObject("RoomRoot").AddComponent<Probe>());
        Rt.Scenes.Loaded.Add(s => Journal.Add("loaded " + s.Name));
        Rt.Scenes.Load("Hub");
        // Loading Hub has just journalled "loaded Hub"; clearing again leaves only what the test
        // itself causes.
        Journal.Clear();
    }

    [Fact]
    public void Async_load_holds_at_0_9_until_activation_then_completes()
    {
        var op = Rt.Scenes.LoadAsync("Room");
        op.AllowActivation = false;
        bool completed = false;
        op.Completed += _ => completed = true;
        var progress = new List<float>();
        // Progress is sampled after each step, so index AsyncLoadFrames - 1 holds the value after
        // exactly AsyncLoadFrames frames.
        for (int i = 0; i < 10; i++) { Host.Step(); progress.Add(op.Progress); }

        Assert.Equal(0.9f, progress[Rt.Scenes.AsyncLoadFrames - 1], 5);
        Assert.All(progress.Skip(Rt.Scenes.AsyncLoadFrames), p => Assert.Equal(0.9f, p, 5));
        // Comparing the samples with their sorted copy proves that progress never went down.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.False(op.IsDone);
        Assert.False(completed);
        Assert.Equal("Hub", Rt.Scenes.ActiveName);

        op.AllowActivation = true;
        Host.Step();
        Assert.True(op.IsDone);
        Assert.False(op.Failed);
        Assert.True(completed);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Room", Rt.Scenes.ActiveName);
        // The old scene's objects go before the Loaded notice for the new one.
        Assert.Equal(new[] { "destroy HubRoot", "loaded Room" }, Journal);
    }

    /// <summary>
    /// With activation left at its default, AsyncLoadFrames frames are not enough: the switch takes
    /// one frame more.
    /// </summary>
    [Fact]
    public void Async_load_with_activation_allowed_finishes_one_frame_after_reaching_0_9()
    {
        var op = Rt.Scenes.LoadAsync("Room");
        Host.RunFrames(Rt.Scenes.AsyncLoadFrames);
        Assert.False(op.IsDone);
        Host.Step();
        Assert.True(op.IsDone);
        Assert.Equal("Room", Rt.Scenes.ActiveName);
    }

    [Fact]
    public void Kept_objects_survive_loads_and_the_others_are_destroyed_with_their_callbacks()
    {
        var kept = new SceneObject("Keeper");
        kept.AddComponent<Probe>();
        var keptChild = new SceneObject("KeeperChild", kept);
        keptChild.AddComponent<Probe>();
        // Only the child is asked to stay, yet its parent must move to the persistent scene too,
        // so keeping works on the whole tree.
        keptChild.KeepAcrossLoads();
        var hubRoot = SceneObject.FindByName("HubRoot")!;
        var loose = new SceneObject("Loose", hubRoot);
        loose.AddComponent<Probe>();

        Rt.Scenes.Load("Room");

        Assert.False(kept.IsDestroyed);
        Assert.True(kept.ActiveInHierarchy);
        Assert.Same(Rt.Scenes.Persistent, kept.Scene);
        Assert.Same(Rt.Scenes.Persistent, keptChild.Scene);
        Assert.True(hubRoot.IsDestroyed);
        Assert.True(loose.IsDestroyed);
        // The parent's destroy callback comes before its child's, and the kept pair adds no entry.
        Assert.Equal(new[] { "destroy HubRoot", "destroy Loose", "loaded Room" }, Journal);
        Assert.NotNull(SceneObject.FindByName("Keeper"));
        Assert.NotNull(SceneObject.FindByName("RoomRoot"));
    }

    [Fact]
    public void Load_inside_a_frame_switches_at_the_scene_load_step()
    {
        new SceneObject("watcher").AddComponent<LateWatcher>();
        new SceneObject("loader").AddComponent<Loader>(l => l.Scene = "Room");
        Host.Step();
        // The request and the late update both still see Hub. Only then is HubRoot destroyed and
        // Room announced, all within the single step above.
        Assert.Equal(new[] { "load asked, active Hub", "late, active Hub", "destroy HubRoot", "loaded Room" }, Journal);
        Assert.Equal("Room", Rt.Scenes.ActiveName);
    }

    [Fact]
    public void Load_outside_a_frame_switches_at_once()
    {
        Rt.Scenes.Load("Room");
        Assert.Equal("Room", Rt.Scenes.ActiveName);
        Assert.Equal(new[] { "destroy HubRoot", "loaded Room" }, Journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unregistered_scene_logs_and_fails_cleanly(bool async)
    {
        SceneLoadOperation? op = null;
        if (async) op = Rt.Scenes.LoadAsync("Attic");
        else Rt.Scenes.Load("Attic");
        // Gives the async path time to end. The message must still be logged just once after ten
        // frames.
        Host.RunFrames(10);

        Assert.Equal(1, Logs.Count("Scene 'Attic' cannot be loaded: it is not registered"));
        Assert.Equal("Hub", Rt.Scenes.ActiveName);
        Assert.NotNull(SceneObject.FindByName("HubRoot"));
        // A refused load must leave the current scene alone: nothing destroyed and nothing
        // announced.
        Assert.Empty(Journal);
        if (op != null)
        {
            Assert.True(op.IsDone);
            Assert.True(op.Failed);
        }
    }

    [Fact]
    public void A_throwing_scene_builder_is_logged_and_the_scene_still_switches()
    {
        // The builder creates an object before throwing, so the test can also check that the
        // half-built content is gone while Broken is active.
        Rt.Scenes.Register("Broken", _ => { new SceneObject("half"); throw new InvalidOperationException("no floor"); });
        Rt.Scenes.Load("Broken");
        Assert.Equal("Broken", Rt.Scenes.ActiveName);
        Assert.True(Logs.Contains("Building scene Broken: InvalidOperationException: no floor"));
        Assert.Null(SceneObject.FindByName("half"));
        Assert.Contains("loaded Broken", Journal);
        // One more frame shows that the runtime can still step after the failed build.
        Host.Step();
    }

    [Fact]
    public void A_throwing_loaded_listener_does_not_stop_the_others()
    {
        var seen = new List<string>();
        // Added before the recording listener, so its exception would keep "Room" out of the list
        // if it stopped the round of calls.
        Rt.Scenes.Loaded.Add(_ => throw new InvalidOperationException("listener"));
        Rt.Scenes.Loaded.Add(s => seen.Add(s.Name));
        Rt.Scenes.Load("Room");
        Assert.Equal(new[] { "Room" }, seen);
        Assert.Single(Logs.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("InvalidOperationException: listener"));
    }
}
