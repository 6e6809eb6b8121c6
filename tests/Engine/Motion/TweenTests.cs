/*
 * Checks single tweens: timing, easing, looping, and each kind of target value from positions and
 * colours to shakes and paths. Each test sets up objects, starts tweens, steps the host at 60
 * frames a second and compares the result with a value worked out by hand. Expected frame counts
 * are therefore seconds times 60. Most position checks use linear easing, so that the value at a
 * given frame is a plain fraction of the way. GameTime.Scale is set before stepping wherever
 * scaled and real time must differ.
 */
using System.Numerics;
using Engine;
using Tests.Support;

namespace Tests.Engine.Motion;

public class TweenTests : EngineTest
{
    private const float F = HeadlessHost.FrameTime;

    private static void Near(float expected, float actual, float tol = 1e-3f) => Approx.Near(expected, actual, tol);
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) => Approx.Near(expected, actual, tol);
    private int FramesToComplete(Tween t, int max = 2000) => Host.FramesToComplete(t, max);



    /// <summary>
    /// Frames are (delay + duration * loops) / time scale * 60, with the scale left out for real
    /// time. The last row gives (0.5 + 2 * 1) / 2 = 1.25 s, or 75 frames, so the delay is counted
    /// once and not per loop. A duration of 0 still takes one frame to complete.
    /// </summary>
    [Theory]
    // duration, delay, loops, time scale, real time, frames
    [InlineData(1f, 0f, 1, 1f, false, 60)]
    [InlineData(0.5f, 0.25f, 1, 1f, false, 45)]
    [InlineData(0.5f, 0f, 3, 1f, false, 90)]
    [InlineData(0f, 0f, 1, 1f, false, 1)]
    [InlineData(1f, 0f, 1, 0.5f, false, 120)]
    [InlineData(1f, 0f, 1, 0.5f, true, 60)]
    [InlineData(1f, 0.5f, 2, 2f, false, 75)]
    public void Timing(float duration, float delay, int loops, float gameScale, bool real, int frames)
    {
        var o = new SceneObject("o");
        GameTime.Scale = gameScale;
        var t = Tweens.MoveX(o, 10, duration).Delayed(delay).Looping(loops).RealTime(real);
        Assert.Equal(frames, FramesToComplete(t));
        Near(10, o.Position.X);
    }

    [Fact]
    public void TimeScaleZeroHoldsScaledTweensButNotRealTimeOnes()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // Set to 0 before the tweens are made, so the scaled one gets no time at all during the
        // first 60 frames.
        GameTime.Scale = 0;
        var scaled = Tweens.MoveX(a, 5, 0.5f);
        var real = Tweens.MoveX(b, 5, 0.5f).RealTime();
        Host.RunFrames(60);
        Assert.Equal(0, a.Position.X);
        Assert.True(real.IsComplete);
        Assert.True(scaled.IsPlaying);
        GameTime.Scale = 1;
        // The whole 0.5 s is still to run, which takes exactly these 30 frames.
        Host.RunFrames(30);
        Assert.True(scaled.IsComplete);
    }

    [Fact]
    public void PerTweenTimeScale()
    {
        var o = new SceneObject("o");
        // The tween's own scale of 2 halves its second to 30 frames.
        var t = Tweens.MoveX(o, 1, 1).ScaledBy(2);
        Assert.Equal(30, FramesToComplete(t));
    }

    [Fact]
    public void TweenMadeDuringAFrameFirstMovesOnTheNext()
    {
        var o = new SceneObject("o");
        Tween? t = null;
        // The tween is made from inside a component update, in the middle of a frame. It must not
        // use up that frame's time, so X is still 0 after the step and the full 30 frames follow.
        o.AddComponent<OnFirstUpdate>(c => c.Action = () => t = Tweens.MoveX(o, 1, 0.5f));
        Host.Step();
        Assert.NotNull(t);
        Assert.Equal(0, o.Position.X);
        Assert.Equal(30, FramesToComplete(t!));
    }

    /// <summary>
    /// Runs its action on the first update and then clears it, so later frames do not create more
    /// tweens.
    /// </summary>
    private sealed class OnFirstUpdate : Component
    {
        public Action? Action;
        protected override void OnUpdate()
        {
            Action?.Invoke();
            Action = null;
        }
    }

    [Fact]
    public void StartValueIsReadWhenTheTweenStartsAfterItsDelay()
    {
        var o = new SceneObject("o");
        Tweens.MoveX(o, 10, 1).Delayed(0.5f).Eased(Ease.Linear);
        Host.RunFrames(15);
        // Moved at 0.25 s, still inside the 0.5 s delay, before the tween has read its start
        // value.
        o.Position = new Vector3(6, 0, 0);
        Host.RunFrames(15 + 30);
        // Half of the way from 6 to 10 is 8. A start value read at creation would have given 5.
        Near(8, o.Position.X);
    }

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        // Goes through the enum itself, so a newly added ease is tested without changing this
        // code. The ends are compared exactly, since a tween has to finish on its end value.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
            float mid = Easing.Evaluate(ease, 0.5f);
            Assert.True(float.IsFinite(mid), ease.ToString());
            // Just inside the ends the curve is already close to its end values (no jumps).
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 1e-4f)) < 0.05f, ease + " near 0");
            Assert.True(MathF.Abs(1 - Easing.Evaluate(ease, 1 - 1e-4f)) < 0.05f, ease + " near 1");
        }
    }

    /// <summary>
    /// InQuad at 0.5 is 0.5 squared, and OutQuad is its mirror, 1 - 0.25. OutBounce first touches
    /// its end value at 1 / 2.75, which is why it gives 1 so early.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 1 / 2.75f, 1f)]
    public void EaseValues(Ease ease, float t, float expected) => Near(expected, Easing.Evaluate(ease, t));

    [Fact]
    public void BackEasesOvershoot()
    {
        float max = 0, min = 0;
        // Only the points from 0.01 to 0.99 are sampled, because the overshoot lies between the
        // fixed ends: above 1 for OutBack and below 0 for InBack.
        for (int i = 1; i < 100; i++)
        {
            max = MathF.Max(max, Easing.Evaluate(Ease.OutBack, i / 100f));
            min = MathF.Min(min, Easing.Evaluate(Ease.InBack, i / 100f));
        }
        Assert.True(max > 1.05f);
        Assert.True(min < -0.05f);
    }

    [Fact]
    public void DesignerCurveShapesTheTween()
    {
        var o = new SceneObject("o");
        // The numbers after the mode are pairs of time and value: 0 at 0, 1 at 0.5 and 1 at 1. The
        // tween therefore reaches its end halfway and stays there.
        var curve = Curve.Of(CurveMode.Linear, 0, 0, 0.5f, 1, 1, 1);
        Tweens.MoveX(o, 10, 1).Eased(curve);
        Host.RunFrames(30);
        Near(10, o.Position.X);
        // At a quarter the curve stands at 0.5, giving 5; InQuad at a half is 0.25, giving 2.5.
        Near(5, Tweens.EasedValue(0, 10, 0.25f, curve));
        Near(2.5f, Tweens.EasedValue(0, 10, 0.5f, Ease.InQuad));
    }

    /// <summary>
    /// One loop is 30 frames. Restart begins again at 0, BackAndForth reverses each second loop,
    /// and Incremental goes on from where the last loop ended, so 75 frames are 2.5 loops and X is
    /// 25.
    /// </summary>
    [Theory]
    // mode, loops, frames to step, expected x (from 0 to 10 over 0.5 s, linear)
    [InlineData(LoopMode.Restart, 2, 45, 5f)]
    [InlineData(LoopMode.Restart, 2, 60, 10f)]
    [InlineData(LoopMode.BackAndForth, 2, 30, 10f)]
    [InlineData(LoopMode.BackAndForth, 2, 45, 5f)]
    [InlineData(LoopMode.BackAndForth, 2, 60, 0f)]
    [InlineData(LoopMode.Incremental, 3, 75, 25f)]
    [InlineData(LoopMode.Incremental, 3, 90, 30f)]
    public void Loops(LoopMode mode, int loops, int frames, float expected)
    {
        var o = new SceneObject("o");
        int loopNotices = 0;
        var t = Tweens.MoveX(o, 10, 0.5f).Eased(Ease.Linear).Looping(loops, mode).EachLoop(() => loopNotices++);
        Host.RunFrames(frames);
        Near(expected, o.Position.X);
        Assert.Equal(frames >= loops * 30, t.IsComplete);
        // The notice comes between loops, not after the last one, hence the cap at loops - 1: 60
        // frames of a two-loop tween give one notice.
        Assert.Equal(Math.Min(frames / 30, loops - 1), loopNotices);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var o = new SceneObject("o");
        bool done = false;
        // A count of -1 loops without end. The 600 frames below are 10 s, or 50 passes, and the
        // total duration is reported as infinity.
        var t = Tweens.Scale(o, 2, 0.2f).Looping(-1, LoopMode.BackAndForth).WhenDone(() => done = true);
        Host.RunFrames(600);
        Assert.True(t.IsPlaying);
        Assert.False(done);
        Assert.Equal(float.PositiveInfinity, t.TotalDuration);
    }

    [Fact]
    public void EndlessLoopKeepsItsStepAfterHours()
    {
        var o = new SceneObject("o");
        var t = Tweens.MoveX(o, 1, 0.5f).Eased(Ease.Linear).Looping(-1, LoopMode.BackAndForth);
        // One step first, so that the tween has started before its clock is moved.
        Host.Step();
        // As if the game had idled for about three hours: jump the clock on by a whole number of loop pairs.
        t.ElapsedTime += 10800;
        // This step lets the tween take in the jump before the two positions are measured.
        Host.Step();
        float a = o.Position.X;
        Host.Step();
        float b = o.Position.X;
        // Near 10800 a float can only hold steps of about 0.001 s, coarse against a frame of about
        // 0.017 s. The clock must therefore be brought back to a small value while keeping its
        // place in the loop.
        Assert.True(t.Elapsed < 1000, $"clock {t.Elapsed}");
        // One unit in 0.5 s is two units a second, so each frame moves X by twice the frame time,
        // in either direction.
        Assert.Equal(HeadlessHost.FrameTime * 2, MathF.Abs(b - a), 3);
    }

    /// <summary>
    /// Shortest turns by at most half a circle and does not wrap the result: 350 to 10 is +20 and
    /// ends at 370, 10 to 350 is -20 and ends at -10. Full takes the target as given, and Add
    /// treats it as an offset, so 30 + 90 = 120.
    /// </summary>
    [Theory]
    // from, to, mode, expected end, expected value halfway
    [InlineData(350f, 10f, TurnMode.Shortest, 370f, 360f)]
    [InlineData(10f, 350f, TurnMode.Shortest, -10f, 0f)]
    [InlineData(0f, 720f, TurnMode.Full, 720f, 360f)]
    [InlineData(30f, 90f, TurnMode.Add, 120f, 75f)]
    public void RotationModes(float from, float to, TurnMode mode, float end, float half)
    {
        var o = new SceneObject("o") { LocalRotation = from };
        Tweens.Rotate(o, to, 1, mode, local: true).Eased(Ease.Linear);
        Host.RunFrames(30);
        Near(half, o.LocalRotation, 0.01f);
        Host.RunFrames(30);
        Near(end, o.LocalRotation, 0.01f);
    }

    [Fact]
    public void WorldAndLocalPositions()
    {
        var parent = new SceneObject("p") { LocalPosition = new Vector3(5, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        var a = new SceneObject("a", parent);
        var b = new SceneObject("b", parent);
        // In world space: the parent sits at X 5 with scale 2, so (7, 2) becomes the local
        // position ((7 - 5) / 2, 2 / 2) = (1, 1).
        Tweens.Move(a, new Vector3(7, 2, 0), 0.5f);
        Tweens.Move(b, new Vector3(1, 1, 0), 0.5f, local: true);
        // Both tweens write the local Y of b in the same frames. The one made later has the last
        // word, so Y ends at 3 while X still comes from the first.
        Tweens.MoveY(b, 3, 0.5f, local: true);
        Host.RunFrames(30);
        Near(new Vector3(7, 2, 0), a.Position);
        Near(new Vector3(1, 1, 0), a.LocalPosition);
        Assert.Equal(1, b.LocalPosition.X, 3);
        Assert.Equal(3, b.LocalPosition.Y, 3);
    }

    [Fact]
    public void ScaleOnOneAxisKeepsTheOthers()
    {
        // Three different values, so an axis that was swapped or overwritten would show.
        var o = new SceneObject("o") { LocalScale = new Vector3(2, 3, 4) };
        Tweens.ScaleY(o, 1, 0.5f);
        Host.RunFrames(30);
        Near(new Vector3(2, 1, 4), o.LocalScale);
    }

    /// <summary>
    /// The third value is a speed. A uniform scale from 2 to 1 counts as a distance of 1, not as
    /// the length of the three-axis difference, so at speed 2 it takes 0.5 s. With no distance to
    /// cover, the tween still completes, in one frame.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, 2f, 30)]
    [InlineData(1f, 1f, 2f, 1)]
    public void SpeedBasedDurations(float from, float to, float speed, int frames)
    {
        var o = new SceneObject("o") { LocalScale = new Vector3(from) };
        var t = Tweens.Scale(o, to, speed).BySpeed();
        Assert.Equal(frames, FramesToComplete(t));
        Near(new Vector3(to), o.LocalScale);
    }

    [Fact]
    public void SpeedBasedMoveUsesStraightLineDistance()
    {
        var o = new SceneObject("o");
        // The distance is 5 by the 3-4-5 triangle, so at speed 10 it takes 0.5 s; adding the axes
        // instead would give 7 units and 42 frames.
        var t = Tweens.Move(o, new Vector3(3, 4, 0), 10).BySpeed();
        Assert.Equal(30, FramesToComplete(t));
    }

    [Fact]
    public void JumpArcsAndLands()
    {
        var o = new SceneObject("o");
        float highest = 0;
        // The numbers are height 2, five hops and 3 s in all. One hop is 0.6 s or 36 frames, and X
        // covers 10 units in 180 frames, so it is at 1 after 18.
        var t = Tweens.Jump(o, new Vector3(10, 0, 0), 2, 5, 3).Eased(Ease.Linear).EachFrame(() => highest = MathF.Max(highest, o.Position.Y));
        // Halfway through the first of five hops (0.3 s) the object is at the top of the arc.
        Host.RunFrames(18);
        Near(2, o.Position.Y, 0.01f);
        Near(1, o.Position.X, 0.01f);
        Assert.Equal(180, 18 + FramesToComplete(t));
        Near(new Vector3(10, 0, 0), o.Position);
        // Measured over the whole run, so none of the five hops may rise above the given height.
        Near(2, highest, 0.01f);
    }

    [Fact]
    public void ShakeAndPunchReturnToRest()
    {
        var a = new SceneObject("a") { LocalPosition = new Vector3(1, 2, 0) };
        var b = new SceneObject("b") { LocalScale = Vector3.One };
        var c = new SceneObject("c") { LocalRotation = 10 };
        float maxOff = 0;
        // Keeps the largest distance from rest over all frames, which must not exceed the strength
        // of 0.3.
        var shake = Tweens.Shake(a, 0.5f, 0.3f).EachFrame(() => maxOff = MathF.Max(maxOff, Vector3.Distance(a.Position, new Vector3(1, 2, 0))));
        Tweens.PunchScale(b, new Vector3(0.5f, 0.5f, 0), 0.5f);
        Tweens.ShakeRotation(c, 0.5f, 20);
        // Looks at the punch while it is running, since the checks at the end would also pass if
        // nothing had ever moved.
        Host.RunFrames(10);
        Assert.NotEqual(Vector3.One, b.LocalScale);
        Host.RunFrames(20);
        Assert.True(shake.IsComplete);
        // The lower bound shows that the shake really moved; the small addition to the upper one
        // allows for rounding.
        Assert.True(maxOff > 0.05f && maxOff <= 0.3f + 1e-4f, $"shake offset {maxOff}");
        Near(new Vector3(1, 2, 0), a.Position);
        Near(Vector3.One, b.LocalScale);
        Near(10, c.LocalRotation);
    }

    [Fact]
    public void ShakeLoopedBackAndForthMovesSmoothly()
    {
        var o = new SceneObject("o");
        // A pass is 0.5 s at vibrato 10, which makes the five segments. The 120 frames below cover
        // four passes, so the turns between forward and backward passes are measured too, where a
        // jump would be most likely to show.
        Tweens.ShakeRotation(o, 0.5f, 7, vibrato: 10).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth);
        float last = 0, biggestStep = 0, widest = 0;
        for (int i = 0; i < 120; i++)
        {
            Host.Step();
            // Compares neighbouring frames. The limit used below, 14 / 6, is a full swing from -7
            // to 7 spread over six frames, about 2.33 degrees a frame.
            biggestStep = MathF.Max(biggestStep, MathF.Abs(o.LocalRotation - last));
            widest = MathF.Max(widest, MathF.Abs(o.LocalRotation));
            last = o.LocalRotation;
        }
        // Five segments of six frames: one frame moves at most a third of two strengths.
        Assert.True(biggestStep <= 14f / 6 + 0.01f, $"step {biggestStep}");
        // Widest has to exceed 1, or a shake that stood still would pass the step check.
        Assert.True(widest > 1 && widest <= 7.001f, $"widest {widest}");
    }

    [Fact]
    public void ShakeWithSnappingStaysOnWholeUnits()
    {
        var o = new SceneObject("o");
        Tweens.Shake(o, 1, 3, snapping: true);
        // Covers the first half of the shake, frame by frame; a value equal to its own rounding is
        // a whole number.
        for (int i = 0; i < 30; i++)
        {
            Host.Step();
            Assert.Equal(MathF.Round(o.Position.X), o.Position.X);
            Assert.Equal(MathF.Round(o.Position.Y), o.Position.Y);
        }
    }

    [Theory]
    [InlineData(PathShape.Linear)]
    [InlineData(PathShape.Curved)]
    public void PathPassesThroughItsPoints(PathShape shape)
    {
        var o = new SceneObject("o");
        // With the start at the origin, the linear path is three legs of 2 units. After 30 of its
        // 60 frames it has covered 3 units and is in the middle of the second leg, at (2, 1).
        var points = new[] { new Vector3(2, 0, 0), new Vector3(2, 2, 0), new Vector3(0, 2, 0) };
        float nearest = float.MaxValue;
        // The corner is passed between the two position checks, so the closest approach has to be
        // gathered on each frame.
        var t = Tweens.FollowPath(o, points, 1, shape).Eased(Ease.Linear)
            .EachFrame(() => nearest = MathF.Min(nearest, Vector3.Distance(o.Position, new Vector3(2, 2, 0))));
        Host.RunFrames(30);
        // Only the linear shape has a halfway point that follows from the points alone; the curved
        // one is checked at the corner and at the end.
        if (shape == PathShape.Linear) Near(new Vector3(2, 1, 0), o.Position, 0.05f);
        FramesToComplete(t);
        Near(new Vector3(0, 2, 0), o.Position);
        Assert.True(nearest < 0.1f, $"closest to the corner {nearest}");
    }

    [Fact]
    public void ColoursAlphaCameraAndValues()
    {
        var o = new SceneObject("o");
        var sprite = o.AddComponent<SpriteRenderer>();
        var label = o.AddComponent<TextLabel>();
        var cam = o.AddComponent<OrthoCamera>();
        label.Color = new Color(0.2f, 0.4f, 0.6f, 1);
        Tweens.Tint(sprite, new Color(1, 0, 0, 0.5f), 0.5f);
        // Fade changes the alpha alone, so the label's other channels must come out as set above,
        // while Tint also carries the sprite's alpha to 0.5.
        Tweens.Fade(label, 0, 0.5f);
        Tweens.Zoom(cam, 8, 0.5f);
        // Starts outside the range 10 to 20, so a setter that was never called could not go
        // unnoticed.
        float seen = -1;
        float field = 1;
        Tweens.Value(10, 20, 0.5f, v => seen = v);
        // Drive goes through a getter and a setter, so it can tween a plain local variable; it
        // works for floats and vectors alike.
        Tweens.Drive(() => field, v => field = v, 3, 0.5f);
        var v3 = Vector3.Zero;
        Tweens.Drive(() => v3, v => v3 = v, new Vector3(1, 2, 3), 0.5f);
        Host.RunFrames(30);
        Assert.Equal(new Color(1, 0, 0, 0.5f), sprite.Color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), label.Color);
        Near(8, cam.Size);
        Near(20, seen);
        Near(3, field);
        Near(new Vector3(1, 2, 3), v3);
    }

    [Fact]
    public void CallLaterRunsOnceAfterItsWaitAndCanBeCancelled()
    {
        int calls = 0, cancelled = 0;
        Tweens.CallLater(0.5f, () => calls++);
        var c = Tweens.CallLater(0.5f, () => cancelled++);
        // One frame short of 0.5 s: nothing has run yet, and the cancellation comes at the last
        // moment.
        Host.RunFrames(29);
        Assert.Equal(0, calls);
        Tweens.Kill(c);
        // Runs well past the due time, so a call that repeated would be counted more than once.
        Host.RunFrames(40);
        Assert.Equal(1, calls);
        Assert.Equal(0, cancelled);
    }

    [Fact]
    public void PauseAndPlay()
    {
        var o = new SceneObject("o");
        var t = Tweens.MoveX(o, 1, 0.5f).Eased(Ease.Linear);
        Host.RunFrames(15);
        t.Pause();
        Assert.False(t.IsPlaying);
        float held = o.Position.X;
        Host.RunFrames(60);
        Assert.Equal(held, o.Position.X);
        t.Play();
        Assert.True(t.IsPlaying);
        // The 15 frames played before the pause still count, so only the other half of the 30
        // remains.
        Assert.Equal(15, FramesToComplete(t));
    }

    [Fact]
    public void CallbacksRunInOrder()
    {
        var o = new SceneObject("o");
        var seen = new List<string>();
        Tweens.MoveX(o, 1, 0.1f).Looping(2)
            .WhenStarted(() => seen.Add("start"))
            .EachLoop(() => seen.Add("loop"))
            .WhenDone(() => seen.Add("done"));
        Host.RunFrames(20);
        // Two loops give a single "loop", as the end of the last pass is reported as "done"
        // instead.
        Assert.Equal(new[] { "start", "loop", "done" }, seen);
    }

    [Fact]
    public void ThrowingCallbackIsLoggedAndOthersGoOn()
    {
        var o = new SceneObject("o");
        bool other = false;
        // Both tweens end on the same frame, and the throwing one was made first. The exception
        // must be caught around that callback, or the second tween's callback could be lost.
        Tweens.MoveX(o, 1, 0.1f).WhenDone(() => throw new InvalidOperationException("boom"));
        Tweens.MoveY(o, 1, 0.1f).WhenDone(() => other = true);
        Host.RunFrames(10);
        Assert.True(other);
        Assert.Contains(Logs.Texts, t => t.Contains("boom"));
    }
}
