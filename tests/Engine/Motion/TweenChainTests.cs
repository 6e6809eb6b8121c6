/*
 * Checks how a chain of tweens arranges its children on one timeline and plays them back. Each
 * test builds a chain on a fresh SceneObject, steps the headless host a counted number of frames,
 * then compares transforms, durations and logged calls. The host runs 60 frames to the second, so
 * frame counts stand for times: 15 frames are 0.25 s. Nothing moves until the host is stepped,
 * which is why Duration and Count can be read straight after building.
 */
using System.Numerics;
using Engine;
using Tests.Support;

namespace Tests.Engine.Motion;

public class TweenChainTests : EngineTest
{
    private static void Near(float expected, float actual, float tol = 1e-3f) => Approx.Near(expected, actual, tol);

    [Fact]
    public void ThenWithAtWaitAndCallsLayOutOneTimeline()
    {
        // Then appends at the end of the chain, while With shares the start of the tween before
        // it. The shorter With tween does not pull the end back, so the call "a" sits at 0.5 and
        // not at 0.25.
        var o = new SceneObject("o");
        var log = new List<string>();
        var chain = Tweens.Chain()
            .Then(Tweens.MoveX(o, 1, 0.5f).Eased(Ease.Linear))        // 0 .. 0.5
            .With(Tweens.MoveY(o, 1, 0.25f).Eased(Ease.Linear))       // 0 .. 0.25
            .Call(() => log.Add("a"))                                 // 0.5
            .Wait(0.25f)                                              // to 0.75
            .Then(Tweens.MoveX(o, 3, 0.25f).Eased(Ease.Linear))       // 0.75 .. 1.0
            .CallAt(0.1f, () => log.Add("early"));
        // 0.5 of movement, 0.25 of waiting and 0.25 of movement make 1; With and CallAt add
        // nothing.
        Assert.Equal(1f, chain.Duration, 4);
        Host.RunFrames(15);
        Near(0.5f, o.Position.X);
        Near(1f, o.Position.Y);
        // CallAt was added last but is placed by time, so at 0.25 s it has fired and "a" at 0.5 s
        // has not.
        Assert.Equal(new[] { "early" }, log);
        Host.RunFrames(15);
        Assert.Equal(new[] { "early", "a" }, log);
        // Now at 0.75 s, where the wait ends, so X must still hold the 1 reached at 0.5 s.
        Host.RunFrames(15);
        Near(1f, o.Position.X);
        Host.RunFrames(15);
        Near(3f, o.Position.X);
        Assert.True(chain.IsComplete);
    }

    [Fact]
    public void LaterTweensStartFromWhereEarlierOnesEnded()
    {
        var o = new SceneObject("o");
        Tweens.Chain()
            .Then(Tweens.MoveX(o, 4, 0.25f))
            .Then(Tweens.MoveX(o, 2, 0.25f).Eased(Ease.Linear));
        // After 15 frames X is 4, and 7 of the next 15 frames bring it to 4 - 2 * 7/15, about
        // 3.07. A start value read while building would be 0 and give about 0.93, outside the
        // range.
        Host.RunFrames(15 + 7);
        Assert.InRange(o.Position.X, 2.5f, 3.5f);
    }

    [Fact]
    public void FirstAndFirstWaitPushEverythingLater()
    {
        var o = new SceneObject("o");
        var order = new List<string>();
        // First and FirstWait both insert at the front, so the last one added plays first: wait 0
        // to 0.5, Y 0.5 to 0.75, X 0.75 to 1.
        var chain = Tweens.Chain()
            .Then(Tweens.MoveX(o, 1, 0.25f).WhenDone(() => order.Add("second")))
            .First(Tweens.MoveY(o, 1, 0.25f).WhenDone(() => order.Add("first")))
            .FirstWait(0.5f);
        Assert.Equal(1f, chain.Duration, 4);
        // Thirty frames only use up the wait, so Y has not begun to move.
        Host.RunFrames(30);
        Near(0, o.Position.Y);
        Host.RunFrames(30);
        Assert.Equal(new[] { "first", "second" }, order);
        Assert.True(chain.IsComplete, chain.Elapsed.ToString());
    }

    [Fact]
    public void WagOfShakeFailEndsBackAtRest()
    {
        var o = new SceneObject("o");
        Tweens.Chain()
            .Then(Tweens.Rotate(o, 15, 0.1f, TurnMode.Shortest, true))
            .Then(Tweens.Rotate(o, -15, 0.2f, TurnMode.Shortest, true))
            .Then(Tweens.Rotate(o, 0, 0.1f, TurnMode.Shortest, true));
        // The steps of 6, 12 and 6 frames match the 0.1, 0.2 and 0.1 s swings, so each check lands
        // on the end of a swing. The angle reads -15 there, not 345.
        Host.RunFrames(6);
        Near(15, o.LocalRotation);
        Host.RunFrames(12);
        Near(-15, o.LocalRotation);
        Host.RunFrames(6);
        Near(0, o.LocalRotation);
    }

    [Fact]
    public void SquashAndStretchAroundTheCurrentScale()
    {
        var o = new SceneObject("o") { LocalScale = new Vector3(2, 2, 1) };
        var b = o.LocalScale;
        const float size = 0.2f;
        // The first tween goes to the scale the object already has, so it acts as a 0.1 s hold. In
        // each later pair, ScaleX and ScaleY run at once on the same scale, so neither may
        // overwrite the other's axis.
        var chain = Tweens.Chain()
            .Then(Tweens.Scale(o, b, 0.1f))
            .Then(Tweens.ScaleX(o, b.X + size, 0.15f)).With(Tweens.ScaleY(o, b.Y - size, 0.15f))
            .Then(Tweens.ScaleX(o, b.X - size, 0.2f)).With(Tweens.ScaleY(o, b.Y + size, 0.2f))
            .Then(Tweens.ScaleX(o, b.X, 0.15f)).With(Tweens.ScaleY(o, b.Y, 0.15f));
        Assert.Equal(0.6f, chain.Duration, 4);
        // 15 frames cover the 0.1 s hold and the 0.15 s stretch; 12 and 9 frames then cover the
        // 0.2 s and 0.15 s pairs.
        Host.RunFrames(15);
        Near(2.2f, o.LocalScale.X);
        Near(1.8f, o.LocalScale.Y);
        Host.RunFrames(12);
        Near(1.8f, o.LocalScale.X);
        Near(2.2f, o.LocalScale.Y);
        Host.RunFrames(9);
        // Compared without a tolerance: the last frame must land on the end value itself, not
        // merely close to it.
        Assert.Equal(new Vector3(2, 2, 1), o.LocalScale);
        Assert.True(chain.IsComplete);
    }

    [Fact]
    public void PopWithTwoBackAndForthLoopsReturnsToItsScale()
    {
        var o = new SceneObject("o") { LocalScale = new Vector3(1.2f) };
        // Each direction counts as one loop, so two loops are one trip out and one back, 12 frames
        // in all.
        var t = Tweens.Scale(o, 0.9f, 0.1f).Looping(2, LoopMode.BackAndForth);
        Host.RunFrames(6);
        Near(0.9f, o.LocalScale.X);
        Host.RunFrames(6);
        Near(1.2f, o.LocalScale.X);
        Assert.True(t.IsComplete);
    }

    [Theory]
    [InlineData(LoopMode.Restart)]
    [InlineData(LoopMode.BackAndForth)]
    public void ChainLoopsReplayChildrenAndCalls(LoopMode mode)
    {
        // One pass lasts 0.5 s, or 30 frames, and three passes last 90. At frame 28 Y has done 13
        // of its 15 frames, about 0.87.
        var o = new SceneObject("o");
        int calls = 0;
        var chain = Tweens.Chain()
            .Then(Tweens.MoveX(o, 1, 0.25f).Eased(Ease.Linear))
            .Call(() => calls++)
            .Then(Tweens.MoveY(o, 1, 0.25f).Eased(Ease.Linear));
        chain.Looping(3, mode);
        Host.RunFrames(28);
        Near(1, o.Position.X);
        Assert.InRange(o.Position.Y, 0.8f, 0.9f);
        // A quarter into the second loop: the first half again, or the second half backward.
        Host.RunFrames(17);
        Near(1, o.Position.X);
        // Restart must put Y back to 0 for the new pass, while the backward pass has just unwound
        // it to 0.
        Near(0, o.Position.Y);
        // Frame 53 is 23 frames into the second pass. Restart has Y at 8/15, about 0.53; going
        // backward leaves 7 frames of the X tween, about 0.47.
        Host.RunFrames(8);
        if (mode == LoopMode.Restart) Assert.InRange(o.Position.Y, 0.45f, 0.6f);
        else Assert.InRange(o.Position.X, 0.4f, 0.55f);
        // Well past frame 90. The third pass runs forward in both modes, so both end at 1.
        Host.RunFrames(60);
        Assert.True(chain.IsComplete);
        Near(1, o.Position.X);
        Near(1, o.Position.Y);
        // Calls fire on forward passes only.
        Assert.Equal(mode == LoopMode.Restart ? 3 : 2, calls);
    }

    [Fact]
    public void ChainTakesTheTargetOfItsFirstTween()
    {
        var o = new SceneObject("o");
        var chain = Tweens.Chain().Then(Tweens.MoveX(o, 1, 1));
        Assert.Same(o, chain.Target);
        // The count is 1 because the chain is killed as a whole; its child is not counted
        // separately.
        Assert.Equal(1, Tweens.KillTarget(o));
        Assert.True(chain.IsKilled);
    }

    [Fact]
    public void TweenCannotJoinTwoChains()
    {
        var o = new SceneObject("o");
        var t = Tweens.MoveX(o, 1, 1);
        var a = Tweens.Chain().Then(t);
        // The second chain refuses the tween and logs a message instead of throwing, so it stays
        // empty and the first chain keeps its child.
        var b = Tweens.Chain().Then(t);
        Assert.Equal(1, a.Count);
        Assert.Equal(0, b.Count);
        Assert.Contains("A tween is already in a chain", Logs.Texts);
    }

    [Fact]
    public void SpeedBasedTweenInAChainTakesItsLengthFromTheDistance()
    {
        var o = new SceneObject("o");
        bool after = false;
        // With BySpeed the 6 is units per second, so 3 units take 0.5 s, and the call after it
        // must move to that time.
        var chain = Tweens.Chain()
            .Then(Tweens.MoveX(o, 3, 6).BySpeed())
            .Call(() => after = true);
        Assert.Equal(0.5f, chain.Duration, 4);
        // Checked one frame before and one frame after the call's due time at frame 30.
        Host.RunFrames(29);
        Assert.False(after);
        Host.RunFrames(2);
        Assert.True(after);
        Assert.Equal(3, o.Position.X, 3);
    }

    [Fact]
    public void SpeedBasedPathInAChainTakesItsLengthFromItsPoints()
    {
        var o = new SceneObject("o");
        // The way from the object's own position to the first point counts too: 3 units, then 3
        // more.
        var chain = Tweens.Chain()
            .Then(Tweens.FollowPath(o, new[] { new Vector3(3, 0, 0), new Vector3(3, 3, 0) }, 12).BySpeed())
            .Then(Tweens.MoveX(o, 0, 0.5f));
        Assert.Equal(1f, chain.Duration, 4);              // 6 units at 12 a second, then half a second
        Host.RunFrames(30);
        Assert.Equal(3, o.Position.X, 3);
        Assert.Equal(3, o.Position.Y, 3);
        Host.RunFrames(30);
        Assert.Equal(0, o.Position.X, 3);
        Assert.True(chain.IsComplete);
    }
}
