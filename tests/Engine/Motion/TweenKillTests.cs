/*
 * Checks every way a tween can end early: killed singly, by target, by id or all at once, with or
 * without completing, or ended by the destruction of its target. It also covers pausing by target
 * and the reuse of finished tweens. The tests start tweens, step the host at 60 frames a second,
 * end them partway, then step on long enough for a survivor to show itself through a callback or a
 * moved object.
 */
using System.Numerics;
using Engine;
using Tests.Support;

namespace Tests.Engine.Motion;

public class TweenKillTests : EngineTest
{
    public enum Way { One, Target, Id, All }

    [Theory]
    [InlineData(Way.One, false)]
    [InlineData(Way.One, true)]
    [InlineData(Way.Target, false)]
    [InlineData(Way.Target, true)]
    [InlineData(Way.Id, false)]
    [InlineData(Way.Id, true)]
    [InlineData(Way.All, false)]
    [InlineData(Way.All, true)]
    public void Kills(Way way, bool complete)
    {
        var o = new SceneObject("o");
        var other = new SceneObject("other");
        int done = 0, otherDone = 0;
        // Only this tween has the id and the target o, so the other one can be reached only by
        // Way.All.
        var t = Tweens.MoveX(o, 10, 1).Eased(Ease.Linear).WithId("wave").WhenDone(() => done++);
        var u = Tweens.MoveX(other, 10, 1).WhenDone(() => otherDone++);
        // Half of the linear second, so X stands at 5 when the kill comes.
        Host.RunFrames(30);
        switch (way)
        {
            case Way.One: Tweens.Kill(t, complete); break;
            case Way.Target: Assert.Equal(1, Tweens.KillTarget(o, complete)); break;
            case Way.Id: Assert.Equal(1, Tweens.KillId("wave", complete)); break;
            case Way.All: Assert.Equal(2, Tweens.KillAll(complete)); break;
        }
        Assert.False(t.IsPlaying);
        // A kill without completing leaves X at 5 and runs no callback; completing jumps X to 10
        // and runs the callback once.
        Assert.Equal(complete, t.IsComplete);
        Assert.Equal(complete ? 10 : 5, o.Position.X, 3);
        // Long enough for the other tween to finish by itself, and for a wrongly surviving or
        // repeated callback to show.
        Host.RunFrames(60);
        Assert.Equal(complete ? 1 : 0, done);
        Assert.Equal(complete ? 10 : 5, o.Position.X, 3);
        // The other tween is done once in each case, by itself or through the completing KillAll,
        // except when KillAll stops it without completing.
        Assert.Equal(way == Way.All && !complete ? 0 : 1, otherDone);
    }

    [Fact]
    public void KillingAnAbsentOrFinishedTweenDoesNothing()
    {
        var o = new SceneObject("o");
        int done = 0;
        var t = Tweens.MoveX(o, 1, 0.1f).WhenDone(() => done++);
        Host.RunFrames(10);
        // Killing null is allowed, and completing a tween that ended after 6 frames must not run
        // its callback again.
        Tweens.Kill(null);
        t.Kill(complete: true);
        Assert.Equal(1, done);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void KillAllStopsChainsDelayedCallsAndPersistentObjects()
    {
        // The tweened child sits under an object that is kept across loads, and the delayed call
        // runs on real time; KillAll must reach both.
        var kept = new SceneObject("DDOL");
        kept.KeepAcrossLoads();
        var child = new SceneObject("child", kept);
        var o = new SceneObject("o");
        int fired = 0;
        Tweens.Scale(child, 2, 1).WhenDone(() => fired++);
        Tweens.Chain().Then(Tweens.MoveX(o, 1, 0.5f)).Call(() => fired++);
        Tweens.CallLater(3, () => fired++, realTime: true);
        Host.RunFrames(10);
        Tweens.KillAll();
        // Five seconds, so that even the 3 s call would have fired had it survived.
        Host.RunFrames(300);
        Assert.Equal(0, fired);
        Assert.Equal(0, Tweens.Engine.AliveCount);
    }

    [Fact]
    public void KillAllWithCompletingRunsChainCallsToTheEnd()
    {
        var o = new SceneObject("o");
        var seen = new List<int>();
        Tweens.Chain().Call(() => seen.Add(1)).Then(Tweens.MoveX(o, 4, 1)).Call(() => seen.Add(2)).Then(Tweens.MoveX(o, 8, 1));
        // The call at time 0 falls within these frames, so completing has to add only the 2 and
        // must not repeat the 1.
        Host.RunFrames(2);
        Tweens.KillAll(complete: true);
        Assert.Equal(new[] { 1, 2 }, seen);
        Assert.Equal(8, o.Position.X, 3);
    }

    [Fact]
    public void DestroyedTargetEndsSilently()
    {
        var o = new SceneObject("o");
        var s = new SceneObject("s").AddComponent<SpriteRenderer>();
        bool called = false;
        var a = Tweens.MoveX(o, 1, 1).WhenDone(() => called = true).EachFrame(() => { if (o.IsDestroyed) called = true; });
        var b = Tweens.Fade(s, 0, 1).WhenDone(() => called = true);
        // The chain takes its target from its first tween, here "c", which stays alive. After 5
        // frames that 0.1 s tween is still running, so the chain has to end because a later
        // child's target is gone.
        var chain = Tweens.Chain().Then(Tweens.MoveY(new SceneObject("c"), 1, 0.1f)).Then(Tweens.MoveY(o, 1, 1)).Call(() => called = true);
        Host.RunFrames(5);
        SceneObject.Destroy(o);
        SceneObject.Destroy(s);
        Host.RunFrames(120);
        Assert.False(called);
        Assert.True(a.IsKilled && b.IsKilled && chain.IsKilled);
        // Losing a target is an ordinary ending, so nothing may be logged as an error.
        Assert.Empty(Logs.At(LogLevel.Error));
    }

    [Fact]
    public void APausedTweenOfADestroyedObjectIsLetGo()
    {
        var o = new SceneObject("o");
        var t = Tweens.MoveX(o, 1, 1);
        Host.Step();
        // A paused tween does not advance, yet the engine must still notice that its target is
        // gone, or the tween would stay alive for good.
        t.Pause();
        SceneObject.Destroy(o);
        Host.RunFrames(2);
        Assert.True(t.IsKilled);
        Assert.Equal(0, Tweens.Engine.AliveCount);
    }

    [Fact]
    public void CompletingATweenOfADestroyedObjectOnlyKillsIt()
    {
        var o = new SceneObject("o");
        bool called = false;
        var t = Tweens.MoveX(o, 1, 1).WhenDone(() => called = true);
        // DestroyNow with no frame in between means KillAll itself meets a tween whose target is
        // already gone. It cannot write an end value, so the tween counts as killed and not as
        // complete.
        SceneObject.DestroyNow(o);
        Tweens.KillAll(complete: true);
        Assert.False(called);
        Assert.True(t.IsKilled);
        Assert.False(t.IsComplete);
    }

    [Fact]
    public void PauseAndPlayByTarget()
    {
        var o = new SceneObject("o");
        var t = Tweens.MoveX(o, 1, 0.5f);
        Assert.True(Tweens.IsTweening(o));
        Tweens.PauseTarget(o);
        Assert.False(Tweens.IsTweening(o, playingOnly: true));
        Host.RunFrames(60);
        Assert.Equal(0, o.Position.X);
        Tweens.PlayTarget(o);
        // The full 30 frames are needed, as no time passed for the tween while it was paused.
        Host.RunFrames(30);
        Assert.True(t.IsComplete);
        Assert.False(Tweens.IsTweening(o));
    }

    [Fact]
    public void RecyclingReusesFinishedTweens()
    {
        Tweens.Engine.Recycle = true;
        var o = new SceneObject("o");
        var first = Tweens.MoveX(o, 1, 0.1f);
        Host.RunFrames(10);
        Assert.True(Tweens.Engine.PooledCount >= 1);
        var second = Tweens.MoveY(o, 1, 0.1f);
        // The pool hands out the same instance, so an old reference to a finished tween now
        // describes the new one.
        Assert.Same(first, second);
        Assert.True(second.IsPlaying);
        Host.RunFrames(10);
        // X stays at 1 and Y reaches 1, so nothing of the first use carried over into the second.
        Assert.Equal(new Vector3(1, 1, 0), o.Position);
    }

    [Fact]
    public void WithoutRecyclingAFinishedTweenStaysFinished()
    {
        var o = new SceneObject("o");
        var first = Tweens.MoveX(o, 1, 0.1f);
        Host.RunFrames(10);
        var second = Tweens.MoveY(o, 1, 0.1f);
        // Without recycling, a held reference goes on reporting the state of its own tween.
        Assert.NotSame(first, second);
        Assert.True(first.IsComplete);
    }
}
