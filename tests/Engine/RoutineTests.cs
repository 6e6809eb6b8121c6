/*
 * Pins down when routines run, resume and stop. StartRoutine runs the body at once up to its first
 * yield, and each Host.Step may then resume it, depending on what it yielded. Bodies write to the
 * shared _journal, whose order and length tell the tests which steps ran. Most tests start
 * routines on _host, a bare component on an active object, while others make their own hosts to
 * destroy, deactivate or carry across a scene load. Frames are one sixtieth of a second, so 0.5
 * seconds is 30 frames.
 */
using System.Collections;
using Engine;
using Tests.Support;

namespace Tests.Engine;

public class RoutineTests : EngineTest
{
    private sealed class Runner : Component { }

    private readonly List<string> _journal = new();
    private readonly Runner _host;

    public RoutineTests() { _host = new SceneObject("runner").AddComponent<Runner>(); }

    /// <summary>
    /// Leaves one journal entry before the wait and one after it, so a count of 2 means that the
    /// wait is over.
    /// </summary>
    private IEnumerator Waiting(object wait)
    {
        _journal.Add("before");
        yield return wait;
        _journal.Add("after");
    }

    /// <summary>The frame (counted from the start) in which the routine passes its wait.</summary>
    private long FrameDone(object wait, float timeScale, int maxFrames = 200)
    {
        Rt.Clock.Scale = timeScale;
        _host.StartRoutine(Waiting(wait));
        // The first entry is already there before any frame has been stepped, so frame counting
        // starts at the yield.
        Assert.Equal(new[] { "before" }, _journal);
        for (int i = 1; i <= maxFrames; i++)
        {
            Host.Step();
            if (_journal.Count == 2) return i;
        }
        // Stands for a wait that was still held after maxFrames, as with scaled seconds at time
        // scale 0.
        return -1;
    }

    /// <summary>
    /// Rows carry labels, which the test turns into wait objects when it runs. Scaled seconds count
    /// game time, so at scale 0 they never pass, while real seconds still take 0.5 * 60 = 30
    /// frames.
    /// </summary>
    public static TheoryData<string, float, long> Waits => new()
    {
        // wait, time scale, frame it resumes in (-1: held)
        { "next frame", 1, 1 },
        { "next frame", 0, 1 },
        { "null", 1, 1 },
        { "end of frame", 1, 1 },
        { "end of frame", 0, 1 },
        { "scaled 0.5s", 1, 30 },
        { "scaled 0.5s", 0, -1 },
        { "real 0.5s", 1, 30 },
        { "real 0.5s", 0, 30 },
        { "until frame 3", 1, 3 },
        { "until frame 3", 0, 3 },
        { "while before frame 3", 1, 3 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Wait_resumes_in_the_expected_frame(string wait, float scale, long frame)
    {
        // The two conditions read the absolute frame number, so they match the expected 3 only
        // because no frame is stepped before the routine starts.
        object w = wait switch
        {
            "next frame" => Wait.NextFrame,
            "null" => null!,
            "end of frame" => Wait.EndOfFrame,
            "scaled 0.5s" => Wait.Seconds(0.5f),
            "real 0.5s" => Wait.RealSeconds(0.5f),
            "until frame 3" => Wait.Until(() => Rt.Clock.Frame >= 3),
            "while before frame 3" => Wait.While(() => Rt.Clock.Frame < 3),
            _ => throw new ArgumentException(wait),
        };
        Assert.Equal(frame, FrameDone(w, scale));
    }

    [Fact]
    public void Time_scale_back_to_one_releases_a_held_scaled_wait()
    {
        Rt.Clock.Scale = 0;
        _host.StartRoutine(Waiting(Wait.Seconds(0.5f)));
        // 100 frames are about 1.7 real seconds, more than three times the wait, yet none of it
        // counts at scale 0. The full 30 frames are still needed afterwards.
        Host.RunFrames(100);
        Assert.Single(_journal);
        Rt.Clock.Scale = 1;
        Host.RunFrames(30);
        Assert.Equal(2, _journal.Count);
    }

    [Fact]
    public void End_of_frame_wait_runs_after_the_draw_list_and_before_destruction()
    {
        var doomed = new SceneObject("doomed");
        bool drawnBefore = false, aliveAtEnd = false;
        IEnumerator Body()
        {
            // Destroy only marks the object; it goes later in the same frame. That lets the code
            // after the yield still find it alive, while it is gone once Step returns.
            SceneObject.Destroy(doomed);
            yield return Wait.EndOfFrame;
            drawnBefore = Rt.DrawList.Camera.ScreenWidth > 0;
            aliveAtEnd = !doomed.IsDestroyed;
        }
        Host.Step();
        // Start from an update, as game code does.
        _host.Owner.AddComponent<Starter>(s => s.Body = Body);
        Host.Step();
        Assert.True(drawnBefore);
        Assert.True(aliveAtEnd);
        Assert.True(doomed.IsDestroyed);
    }

    private sealed class Starter : Component
    {
        /// <summary>
        /// Holds the routine to start at the next update; null means there is nothing to do.
        /// </summary>
        public Func<IEnumerator>? Body;
        protected override void OnUpdate()
        {
            if (Body == null) return;
            StartRoutine(Body());
            // Cleared after the start, as otherwise each later update would start another copy.
            Body = null;
        }
    }

    [Theory]
    [InlineData(1f, 12L)]
    [InlineData(0f, -1L)]
    public void Waits_on_a_scene_load_and_on_another_routine(float scale, long innerDoneAt)
    {
        Rt.Clock.Scale = scale;
        Rt.Scenes.Register("Next", _ => { });
        var op = Rt.Scenes.LoadAsync("Next");
        var kept = new SceneObject("kept");
        // Loading the next scene would otherwise destroy the host and end its three routines
        // before they could record anything.
        kept.KeepAcrossLoads();
        var host = kept.AddComponent<Runner>();
        var inner = host.StartRoutine(Waiting(Wait.Seconds(0.2f)));
        long loadedAt = -1, innerAt = -1;
        IEnumerator OnLoad() { yield return op; loadedAt = Rt.Clock.Frame; }
        // Waits on the routine handle and resumes in the frame where the inner one ends: 0.2
        // seconds is 12 frames. At scale 0 the inner routine never ends and innerAt keeps its
        // starting value of -1.
        IEnumerator OnInner() { yield return inner; innerAt = Rt.Clock.Frame; }
        host.StartRoutine(OnLoad());
        host.StartRoutine(OnInner());
        // 20 frames cover both the 12 frame wait and the scene load.
        Host.RunFrames(20);
        Assert.True(op.IsDone);
        // Loads go by frames whatever the time scale; they complete at the scene-load step, after
        // the routines of that frame.
        Assert.Equal(Rt.Scenes.AsyncLoadFrames + 2, loadedAt);
        Assert.Equal(innerDoneAt, innerAt);
    }

    [Fact]
    public void A_nested_iterator_runs_inline_and_the_outer_goes_on_after_it()
    {
        IEnumerator Inner() { _journal.Add("inner"); yield return null; _journal.Add("inner done"); }
        // The inner iterator is yielded directly, without StartRoutine. Its first step runs during
        // the start of the outer one, and the outer goes on in the very step in which the inner
        // ends, with no frame lost between them.
        IEnumerator Outer() { yield return Inner(); _journal.Add("outer done"); }
        _host.StartRoutine(Outer());
        Assert.Equal(new[] { "inner" }, _journal);
        Host.Step();
        Assert.Equal(new[] { "inner", "inner done", "outer done" }, _journal);
    }

    private IEnumerator Blink()
    {
        while (true) { _journal.Add("blink"); yield return null; }
    }

    private IEnumerator Hum()
    {
        while (true) { _journal.Add("hum"); yield return null; }
    }

    [Theory]
    [InlineData("handle", "hum")]
    [InlineData("name", "hum")]
    [InlineData("given name", "hum")]
    [InlineData("method of a named one", "hum")]
    [InlineData("all", "")]
    public void Stop_ends_the_chosen_routines(string how, string left)
    {
        // Two of the cases give the routine a name of its own. It can then be stopped by that name
        // or still by its method name, Blink.
        var blink = _host.StartRoutine(Blink(), how is "given name" or "method of a named one" ? "eyes" : null);
        var hum = _host.StartRoutine(Hum());
        switch (how)
        {
            case "handle": _host.StopRoutine(blink); break;
            case "name": _host.StopRoutine("Blink"); break;
            case "given name": _host.StopRoutine("eyes"); break;
            case "method of a named one": _host.StopRoutine("Blink"); break;
            case "all": _host.StopAllRoutines(); break;
        }
        Assert.False(blink.IsRunning);
        Assert.Equal(how != "all", hum.IsRunning);
        // Drops the entries written when both routines started, so what follows comes only from
        // routines still running.
        _journal.Clear();
        Host.RunFrames(2);
        // Two frames of humming leave two equal entries, which Distinct folds into one.
        Assert.Equal(left, string.Join(" ", _journal.Distinct()));
    }

    [Fact]
    public void Stop_by_name_finds_a_local_iterator_function()
    {
        IEnumerator Sparkle() { while (true) { _journal.Add("sparkle"); yield return null; } }
        var r = _host.StartRoutine(Sparkle());
        // The name is the one written in the source even for a local function, and StopRoutine
        // matches against it.
        Assert.Equal("Sparkle", r.Name);
        _host.StopRoutine("Sparkle");
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void Stop_by_name_leaves_other_hosts_alone()
    {
        var other = new SceneObject("other").AddComponent<Runner>();
        var mine = _host.StartRoutine(Blink());
        var theirs = other.StartRoutine(Blink());
        // A name is looked up only among the routines of the component it is called on, so the
        // equally named one on the other host keeps running.
        _host.StopRoutine("Blink");
        Assert.False(mine.IsRunning);
        Assert.True(theirs.IsRunning);
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("destroy now")]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("destroy component")]
    public void A_host_that_goes_ends_its_routines_silently(string how)
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        var host = child.AddComponent<Runner>();
        // Endless, so only the loss of its host can end it.
        IEnumerator Body() { while (true) { _journal.Add("tick"); yield return null; } }
        var r = host.StartRoutine(Body());
        switch (how)
        {
            case "destroy": SceneObject.Destroy(child); break;
            case "destroy now": SceneObject.DestroyNow(child); break;
            case "deactivate": child.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy component": SceneObject.Destroy(host); break;
        }
        Host.RunFrames(3);
        Assert.False(r.IsRunning);
        // The first tick comes from StartRoutine. One more is allowed, because a deferred Destroy
        // takes effect at the end of the frame and the routine may run once before that.
        Assert.True(_journal.Count <= 2, string.Join(" ", _journal));
        Assert.DoesNotContain(Logs.Lines, l => l.Level != LogLevel.Info);
        if (how.StartsWith("deactivate"))
        {
            // Coming back does not bring them back.
            child.SetActive(true);
            parent.SetActive(true);
            // Cleared after reactivating, so that any tick found below would come from a routine
            // that had resumed.
            _journal.Clear();
            Host.RunFrames(2);
            Assert.Empty(_journal);
        }
    }

    [Fact]
    public void Starting_on_an_inactive_host_logs_and_returns_a_finished_routine()
    {
        _host.Owner.SetActive(false);
        var r = _host.StartRoutine(Blink());
        // The caller gets a routine object and not null, so it can be checked or stopped as usual.
        // The body does not run even to its first yield.
        Assert.False(r.IsRunning);
        Assert.Empty(_journal);
        Assert.True(Logs.Contains("Routine Blink cannot start: 'runner' is inactive"));
    }

    [Theory]
    [InlineData("by handle")]
    [InlineData("by name")]
    [InlineData("all")]
    [InlineData("destroy host now")]
    public void Stopping_from_inside_the_final_step_does_not_cut_it_short(string how)
    {
        // Declared before the body, which needs the handle. It is set by the time it is read,
        // because the first yield lets StartRoutine return before the next step runs.
        Routine? self = null;
        IEnumerator Last()
        {
            yield return null;
            _journal.Add("step start");
            switch (how)
            {
                case "by handle": _host.StopRoutine(self); break;
                case "by name": _host.StopRoutine("Last"); break;
                case "all": _host.StopAllRoutines(); break;
                case "destroy host now": SceneObject.DestroyNow(_host.Owner); break;
            }
            // Must still be reached: stopping marks the running routine, but its current step goes
            // on to its end, even when the host object has just been destroyed.
            _journal.Add("step end");
        }
        self = _host.StartRoutine(Last());
        Host.Step();
        Assert.Equal(new[] { "step start", "step end" }, _journal);
        Assert.False(self.IsRunning);
        Assert.DoesNotContain(Logs.Lines, l => l.Level != LogLevel.Info);
    }

    [Fact]
    public void Stopping_from_inside_a_step_prevents_the_next_one()
    {
        IEnumerator Body()
        {
            _journal.Add("1");
            // Called while StartRoutine is still running the first step, so the routine has to be
            // known to its host before that step begins. "2" is still written, but the yield is
            // not resumed.
            _host.StopAllRoutines();
            _journal.Add("2");
            yield return null;
            _journal.Add("3");
        }
        var r = _host.StartRoutine(Body());
        Host.RunFrames(2);
        Assert.Equal(new[] { "1", "2" }, _journal);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_others_go_on()
    {
        // Yields first so that the exception comes during Host.Step, where it has to be caught for
        // the other routine to go on.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("broken"); }
        var bad = _host.StartRoutine(Bad());
        var good = _host.StartRoutine(Hum());
        Host.RunFrames(2);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        Assert.True(Logs.Contains("Routine Bad on 'runner': InvalidOperationException: broken"));
    }

    [Fact]
    public void Routines_started_in_one_step_first_run_at_once_and_resume_next_frame()
    {
        IEnumerator Child() { _journal.Add("child"); yield return null; _journal.Add("child 2"); }
        // The child's first step runs inside the call, so "child" comes before "parent". It is not
        // resumed later in that same frame, even though it joined the host while routines were
        // being stepped.
        IEnumerator Parent() { yield return null; _host.StartRoutine(Child()); _journal.Add("parent"); }
        _host.StartRoutine(Parent());
        Host.Step();
        Assert.Equal(new[] { "child", "parent" }, _journal);
        Host.Step();
        Assert.Equal(new[] { "child", "parent", "child 2" }, _journal);
    }
}
