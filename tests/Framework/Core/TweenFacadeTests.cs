/*
 * Checks the tween facade on a simulated engine: a test builds scene objects, starts tweens
 * through the facade, runs a headless host for some frames or seconds and compares the result.
 * Time passes in those runs, so durations can be counted in whole frames, sixty to a second. Speed
 * helpers must fix their duration at the call, start overloads must write their value before the
 * first frame, and a killed tween must leave its object where it stands. The second class uses its
 * own content folder, because its tests need the asset absent or altered.
 */
using System.Numerics;
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

public class TweenFacadeTests : EngineTest
{
    /// <summary>
    /// Seconds in one frame. The frame counts below rest on sixty a second (30 frames for 0.5 s, 24
    /// for 0.4 s), so another frame time would break them.
    /// </summary>
    private const float F = HeadlessHost.FrameTime;

    private static TweenFacade Facade => TweenFacade.Instance;

    /// <summary>How far along the way the default ease is at half the time.</summary>
    private static float HalfWay => Easing.Evaluate(Tweens.DefaultEase, 0.5f);

    private static void Near(float expected, float actual, float tol = 1e-3f) => Approx.Near(expected, actual, tol);
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) => Approx.Near(expected, actual, tol);
    /// <summary>
    /// Counts the frames from this call until the tween completes. Frames already run are not
    /// included, so a caller that has stepped the host adds them itself.
    /// </summary>
    private int FramesToComplete(Tween t, int max = 2000) => Host.FramesToComplete(t, max);



    // ---- set-up ----

    [Fact]
    public void The_asset_loads_once_and_sets_up_the_tweens()
    {
        var facade = TweenFacade.Instance;
        Assert.Same(facade, TweenFacade.Instance);
        Assert.True(facade.safeMode);
        Assert.False(facade.recycleTweens);
        Assert.Equal(500, facade.tweenCapacity);
        Assert.Equal(50, facade.sequenceCapacity);

        // 550 is the 500 tweens plus the 50 sequences of the asset's capacities. The facade must
        // be read first, as above, because loading it is what passes its settings to the engine.
        var engine = Rt.Service<TweenEngine>();
        Assert.False(engine.Recycle);
        Assert.True(engine.PooledCount >= 550);
        Assert.Empty(Logs.Lines);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tween_quietly()
    {
        var o = new SceneObject("o");
        var done = false;
        var t = Facade.TweenMoveTime(o, new Vector3(5, 0, 0), 1, false, false).WhenDone(() => done = true);
        // Ten frames are a sixth of the one-second move, so the object goes while its tween is
        // still running. The 1.5 s afterwards run past the planned end, where a surviving tween
        // would have set done.
        Host.RunFrames(10);
        SceneObject.Destroy(o);
        Host.RunSeconds(1.5f);
        Assert.True(t.IsKilled);
        Assert.False(done);
        Assert.Empty(Logs.Lines);
    }

    // ---- durations by speed ----

    public static TheoryData<string, float> SpeedCases => new()
    {
        { "scale 2 to 1 at 2", 0.5f },
        { "scale from start 2 to 1 at 2", 0.5f },
        { "move 5 units at 5", 1f },
        { "move nowhere", 0f },
        { "move from start 3 units at 6", 0.5f },
        { "move x 3 units at 2", 1.5f },
        { "move y from start 4 units at 8", 0.5f },
        { "jump 5 units at 10", 0.5f },
        { "camera 5 to 3 at 4", 0.5f },
        { "float 0 to 10 at 4", 2.5f },
        { "text of 5 letters at 0.1", 0.5f },
        { "empty text", 0f },
        { "zero speed", 0f },
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void Speed_helpers_work_out_the_duration_at_the_call(string name, float expected)
    {
        // Picked for round distances: from (1, 2, 0) to (4, 6, 0) is 3 across and 4 up, so 5
        // units, which take 1 s at speed 5. The jump at speed 10 takes 0.5 s over the same
        // straight way; its height adds nothing.
        var o = new SceneObject("o") { LocalPosition = new Vector3(1, 2, 0), LocalScale = new Vector3(2) };
        var cam = new SceneObject("cam").AddComponent<OrthoCamera>();
        var label = new SceneObject("label").AddComponent<TextLabel>();
        // Where a case has a start, the distance runs from that value and not from the object: y
        // from -1 to 3 is 4 units, 0.5 s at 8. Text works the other way round, its figure being
        // seconds per letter, so 5 letters at 0.1 multiply to 0.5 s. The camera case relies on a
        // new camera having size 5.
        Tween t = name switch
        {
            "scale 2 to 1 at 2" => Facade.TweenScaleVelocity(o, 1, 2, false),
            "scale from start 2 to 1 at 2" => Facade.TweenScaleVelocity(new SceneObject("p"), 2, 1, 2, false),
            "move 5 units at 5" => Facade.TweenMoveVelocity(o, new Vector3(4, 6, 0), 5, false, false),
            "move nowhere" => Facade.TweenMoveVelocity(o, new Vector3(1, 2, 0), 5, false, false),
            "move from start 3 units at 6" => Facade.TweenMoveVelocity(o, new Vector3(10, 0, 0), new Vector3(10, 3, 0), 6, true, false),
            "move x 3 units at 2" => Facade.TweenMoveVelocityX(o, 4, 2, false, false),
            "move y from start 4 units at 8" => Facade.TweenMoveVelocityY(o, -1, 3, 8, false, false),
            "jump 5 units at 10" => Facade.TweenJumpVelocity(o, new Vector3(4, 6, 0), 2, 1, 10, false, false),
            "camera 5 to 3 at 4" => Facade.TweenOrthoCameraSizeVelocity(cam, 3, 4, false),
            "float 0 to 10 at 4" => Facade.TweenFloatVelocity(0, 10, 4, null),
            "text of 5 letters at 0.1" => Facade.TweenRunTextVelocity(label, "hello", 0.1f, false),
            "empty text" => Facade.TweenRunTextVelocity(label, "", 0.1f, false),
            "zero speed" => Facade.TweenMoveVelocity(o, new Vector3(9, 9, 0), 0, false, false),
            _ => throw new ArgumentException(name),
        };
        Near(expected, t.Duration);
        // A zero speed gives duration 0 and one warning. A zero distance gives 0 too, but as the
        // plain result of 0 / 5, without a warning. Such tweens still need a frame to complete,
        // hence the lower bound of 1 below.
        Assert.Equal(name == "zero speed" ? 1 : 0, Logs.At(LogLevel.Warning).Count());
        // It arrives when the duration says, not a frame later.
        Assert.Equal(Math.Max(1, (int)MathF.Round(expected / F)), FramesToComplete(t));
    }

    [Fact]
    public void A_speed_tween_and_a_timed_tween_over_the_same_way_move_alike()
    {
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Facade.TweenMoveTime(a, new Vector3(6, 8, 0), 2, false, false);
        Facade.TweenMoveVelocity(b, new Vector3(6, 8, 0), 5, false, false);
        // The way is 10 units (6 across, 8 up), so speed 5 takes 2 s, or 120 frames. The ten extra
        // frames show that both stay put after arriving, and comparing at each step pins the ease
        // as well as the end.
        for (int i = 0; i < 130; i++)
        {
            Host.Step();
            Near(a.Position, b.Position);
        }
        Near(new Vector3(6, 8, 0), b.Position);
    }

    // ---- start values ----

    [Fact]
    public void With_start_overloads_set_only_their_property_at_once()
    {
        var o = new SceneObject("o") { LocalPosition = new Vector3(1, 2, 3), LocalScale = new Vector3(2, 3, 4) };
        var sprite = new SceneObject("s").AddComponent<SpriteRenderer>();
        sprite.Color = new Color(0.2f, 0.4f, 0.6f, 1);
        var label = new SceneObject("l").AddComponent<TextLabel>();
        label.Color = new Color(0.1f, 0.3f, 0.5f, 1);

        Facade.TweenScaleY(o, 5, 1, 1, false);
        Facade.TweenMoveVelocityX(o, -4, 0, 4, true, false);
        Facade.TweenChangeAlphaSpriteRend(sprite, 0, 1, 1, false);
        Facade.TweenChangeAlphaText(label, 0.25f, 1, 1, false);

        // No frame has run yet, so the start must have been written by the call itself. The
        // differing numbers on each axis show up a helper that touches a neighbour.
        Assert.Equal(new Vector3(2, 5, 4), o.LocalScale);
        Assert.Equal(new Vector3(-4, 2, 3), o.LocalPosition);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), sprite.Color);
        Assert.Equal(new Color(0.1f, 0.3f, 0.5f, 0.25f), label.Color);

        Host.RunSeconds(1.1f);
        Assert.Equal(new Vector3(2, 1, 4), o.LocalScale);
        Assert.Equal(new Vector3(0, 2, 3), o.LocalPosition);
        Assert.Equal(1, sprite.Color.A);
    }

    // ---- jumps in local space ----

    private static SceneObject ChildOfMovedScaledParent()
    {
        // Local and world space differ here in both offset and size: local (1, 0, 0) is world (12,
        // 5, 0). Mixing the two would miss by whole units.
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(10, 5, 0), LocalScale = new Vector3(2, 2, 1) };
        return new SceneObject("child", parent);
    }

    [Theory]
    // isLocal: the start, the target and the distance the speed is measured on are all in that space.
    [InlineData(true)]
    [InlineData(false)]
    public void Jumps_keep_to_one_space_under_a_moved_scaled_parent(bool isLocal)
    {
        Vector3 In(SceneObject o) => isLocal ? o.LocalPosition : o.Position;

        var timed = ChildOfMovedScaledParent();
        var t1 = Facade.TweenJumpTime(timed, new Vector3(1, 0, 0), new Vector3(3, 0, 0), 1, 1, 1, isLocal, false);
        Near(new Vector3(1, 0, 0), In(timed));

        var fromHere = ChildOfMovedScaledParent();
        fromHere.Position = new Vector3(10, 5, 0); // local (0, 0, 0)
        var t2 = Facade.TweenJumpVelocity(fromHere, new Vector3(0, 4, 0), 1, 2, 2, isLocal, false);
        // In local space the way is 4 units, 2 s at speed 2. In the world it runs from (10, 5, 0)
        // to (0, 4, 0), about 10.05 units, so about 5.02 s.
        Near(isLocal ? 2 : Vector3.Distance(new Vector3(10, 5, 0), new Vector3(0, 4, 0)) / 2, t2.Duration);

        var fromStart = ChildOfMovedScaledParent();
        var t3 = Facade.TweenJumpVelocity(fromStart, new Vector3(2, 0, 0), new Vector3(2, 3, 0), 1, 1, 3, isLocal, false);
        Near(new Vector3(2, 0, 0), In(fromStart));
        // 3 units at speed 3, measured from the given start. Measured from where the child stood
        // before the call, the way would be longer.
        Near(1, t3.Duration);

        // Half way through a single jump the arc is at its top, a jump power above the way, in that space.
        Host.RunFrames(30);
        Near(new Vector3(1 + 2 * HalfWay, 1, 0), In(timed), 0.02f);

        // Together with the 30 frames above this makes 6 s, enough for the longest jump, the 5.02
        // s one.
        Host.RunSeconds(5.5f);
        Assert.True(t1.IsComplete && t2.IsComplete && t3.IsComplete);
        Near(new Vector3(3, 0, 0), In(timed));
        Near(new Vector3(0, 4, 0), In(fromHere));
        Near(new Vector3(2, 3, 0), In(fromStart));
        // The parent's offset plus the scaled local position: 10 + 3 * 2 = 16 across, and 5 up.
        if (isLocal) Near(new Vector3(16, 5, 0), timed.Position);
    }

    // ---- stopping ----

    [Fact]
    public void KillAllTween_stops_everything_and_no_pending_callback_runs()
    {
        var calls = new List<string>();
        var o = new SceneObject("o");
        var kept = new SceneObject("kept", DDOL.Instance.Owner);
        // After the 12 frames below (0.2 s) both half-second delays are still pending, one on game
        // time and one on real time, and so is the 0.4 s shake chain.
        Facade.TweenDelay(0.5f, () => calls.Add("delay"), false);
        Facade.TweenDelay(0.5f, () => calls.Add("real delay"), true);
        Facade.TweenMoveTime(o, new Vector3(10, 0, 0), 1, false, false).WhenDone(() => calls.Add("move"));
        Facade.TweenScale(kept, 3, 1, true).WhenDone(() => calls.Add("persistent"));
        Facade.ShakeFail(o).WhenDone(() => calls.Add("chain"));
        Facade.TweenFloatTime(0, 1, 1, _ => calls.Add("value"));
        Host.RunFrames(12);
        // The value tween has been adding entries while it ran. Without them, the list shows just
        // what happens after the kill.
        calls.Clear();
        var x = o.Position.X;
        var s = kept.LocalScale;

        Facade.KillAllTween();
        Host.RunSeconds(2);

        Assert.Empty(calls);
        Assert.Equal(x, o.Position.X);
        Assert.Equal(s, kept.LocalScale);
        Assert.Equal(0, Rt.Service<TweenEngine>().AliveCount);
    }

    [Fact]
    public void KillTween_stops_a_playing_tween_where_it_is_and_ignores_absent_or_finished_ones()
    {
        var o = new SceneObject("o");
        Facade.KillTween(null);

        var finished = Facade.TweenScale(o, 2, 0.1f, false);
        var finishedCalls = 0;
        finished.WhenDone(() => finishedCalls++);
        Host.RunSeconds(0.2f);
        // Killing a completed tween must change nothing: it stays complete, is not marked killed,
        // and its callback count stays at 1.
        Facade.KillTween(finished);
        Assert.True(finished.IsComplete);
        Assert.False(finished.IsKilled);
        Assert.Equal(1, finishedCalls);

        var done = false;
        var move = Facade.TweenMoveTime(o, new Vector3(10, 0, 0), 1, false, false).WhenDone(() => done = true);
        // A second tween on the same object tells killing one tween apart from killing whatever
        // runs on that object.
        var other = Facade.TweenScale(o, 1, 1, false);
        Host.RunFrames(20);
        var x = o.Position.X;
        Facade.KillTween(move);
        Host.RunSeconds(1.5f);
        Assert.Equal(x, o.Position.X);
        Assert.False(done);
        Assert.True(move.IsKilled);
        Assert.True(other.IsComplete); // only that tween, not everything on the object

        // A tween inside a chain stops too; the chain plays on.
        var first = Tweens.Scale(o, 3, 0.5f);
        var chain = Tweens.Chain().Then(first).Then(Tweens.MoveX(o, -2, 0.5f));
        Host.RunFrames(10);
        // Taken ten frames into the first half-second part. The scale must keep exactly this
        // value, while the chain passes its killed part and the X move still reaches -2.
        var scale = o.LocalScale;
        Facade.KillTween(first);
        Host.RunSeconds(1.2f);
        Assert.Equal(scale, o.LocalScale);
        Assert.True(chain.IsComplete);
        Near(-2, o.Position.X);
    }

    // ---- time ----

    [Theory]
    // game time scale, unscaled, seconds of real time, arrived
    [InlineData(0f, false, 1.2f, false)]
    [InlineData(0f, true, 1.2f, true)]
    [InlineData(0.5f, false, 1.2f, false)]
    [InlineData(0.5f, false, 2.1f, true)]
    [InlineData(0.5f, true, 1.1f, true)]
    [InlineData(2f, false, 0.55f, true)]
    public void Tweens_and_delays_follow_the_time_scale_unless_unscaled(float scale, bool unscaled, float seconds, bool arrived)
    {
        var o = new SceneObject("o");
        var sprite = new SceneObject("s").AddComponent<SpriteRenderer>();
        var called = false;
        // RunSeconds counts real time, so at scale 0.5 a run of 1.2 s gives 0.6 s of game time,
        // too little for a one-second tween, while 2.1 s gives 1.05. At scale 2, 0.55 s gives 1.1.
        GameTime.Scale = scale;
        Facade.TweenMoveTime(o, new Vector3(4, 0, 0), 1, false, unscaled);
        Facade.TweenChangeAlphaSpriteRend(sprite, 0, 1, unscaled);
        Facade.TweenDelay(1, () => called = true, unscaled);
        Host.RunSeconds(seconds);
        // Comparing booleans tests both outcomes: in rows that expect no arrival, a tween that
        // finished early fails too.
        Assert.Equal(arrived, o.Position.X == 4);
        Assert.Equal(arrived, sprite.Color.A == 0);
        Assert.Equal(arrived, called);
    }

    // ---- presets ----

    [Fact]
    public void Show_and_hide_scale_between_nothing_and_one_in_0_4_s()
    {
        // The size of 5 shows that the preset starts from zero by itself and does not grow on from
        // the current scale.
        var a = new SceneObject("a") { LocalScale = new Vector3(5) };
        var b = new SceneObject("b");
        var show = Facade.ScaleToShow(a);
        var hide = Facade.ScaleToHide(b);
        Assert.Equal(Vector3.Zero, a.LocalScale);
        Assert.Equal(Vector3.One, b.LocalScale);
        Host.RunFrames(12);
        Assert.True(a.LocalScale.X > 0.5f); // out-back: most of the way early
        Assert.True(b.LocalScale.X > 0.9f); // in-back: holds back first
        // 12 frames already run plus 12 more make 24, or 0.4 s. The hide tween began in the same
        // frame, so it must be done by then too.
        Assert.Equal(24, FramesToComplete(show) + 12);
        Assert.True(hide.IsComplete);
        Assert.Equal(Vector3.One, a.LocalScale);
        Assert.Equal(Vector3.Zero, b.LocalScale);
    }

    [Fact]
    public void ShakeFail_wags_both_ways_and_ends_upright_after_0_4_s()
    {
        // The starting rotation of 40 is dropped: 15, -15 and 0 are absolute angles, not offsets
        // from it.
        var o = new SceneObject("o") { LocalRotation = 40 };
        var chain = Facade.ShakeFail(o);
        Near(0.4f, chain.Duration);
        // The wag has parts of 0.1, 0.2 and 0.1 s: 6 frames to one side, 12 across to the other
        // and 6 back.
        Host.RunFrames(6);
        Near(15, o.LocalRotation);
        Host.RunFrames(12);
        Near(-15, o.LocalRotation);
        Assert.Equal(6, FramesToComplete(chain));
        Near(0, o.LocalRotation);
    }

    [Fact]
    public void ScaleConfirm_swells_then_settles_then_calls_back()
    {
        var o = new SceneObject("o");
        var called = 0;
        Facade.ScaleConfirm(o, () => called++);
        // Swelling takes 12 frames and settling 6. The callback must be absent after 17 frames and
        // there on the 18th, so it comes neither early nor late.
        Host.RunFrames(12);
        Near(new Vector3(1.2f), o.LocalScale);
        Host.RunFrames(5);
        Assert.Equal(0, called);
        Host.RunFrames(1);
        Assert.Equal(1, called);
        Near(Vector3.One, o.LocalScale);
    }

    [Fact]
    public void JumpTo_hops_once_three_high_in_the_world_in_half_a_second()
    {
        // Under a parent scaled by 2, a hop of 3 in local space would rise 6 in the world, which
        // tells the two spaces apart. The child starts at world x 3.
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(3, 0, 0), LocalScale = new Vector3(2) };
        var o = new SceneObject("o", parent);
        var t = Facade.JumpTo(o, new Vector3(7, 0, 0));
        Host.RunFrames(15);
        Near(new Vector3(3 + 4 * HalfWay, 3, 0), o.Position, 0.05f);
        Assert.Equal(15, FramesToComplete(t));
        Near(new Vector3(7, 0, 0), o.Position);
    }

    [Fact]
    public void FallToGroundAnim_drops_what_the_object_was_doing_and_squashes()
    {
        var o = new SceneObject("o");
        var done = false;
        Facade.TweenMoveTime(o, new Vector3(0, -5, 0), 1, false, false).WhenDone(() => done = true);
        Host.RunFrames(10);
        // The height at which the fall animation takes over. Finding it unchanged at the end shows
        // that the move was ended, not just paused.
        var y = o.Position.Y;
        Facade.FallToGroundAnim(o);
        Host.RunFrames(6);
        Near(new Vector3(1.1f, 0.9f, 1), o.LocalScale);
        Host.RunFrames(6);
        Near(new Vector3(0.9f, 1.1f, 1), o.LocalScale);
        Host.RunSeconds(1);
        Near(Vector3.One, o.LocalScale);
        Assert.Equal(y, o.Position.Y);
        Assert.False(done);
    }

    // ---- texts and values ----

    [Theory]
    [InlineData("hello", 0, "")]
    [InlineData("hello", 3, "hel")]
    [InlineData("hello", 9, "hello")]
    [InlineData("a<color=red>bc</color>d", 2, "a<color=red>b</color>")]
    [InlineData("a<color=red>bc</color>d", 3, "a<color=red>bc</color>")]
    [InlineData("<b>hi</b>", 0, "<b></b>")]
    [InlineData("1 < 2", 3, "1 <")]
    public void Written_texts_show_whole_tags_and_count_only_letters(string st, int letters, string shown)
    {
        // Tags cost no letters, and one still open at the cut is closed: two letters of the
        // coloured text are a and b, followed by the end tag. A count past the end gives the whole
        // text. A "<" that opens no tag is an ordinary letter, so "1 < 2" cut at 3 keeps the 1,
        // the space and the "<".
        Assert.Equal(shown, TextReveal.Prefix(st, letters));
    }

    [Fact]
    public void A_text_is_written_evenly_over_its_duration()
    {
        var label = new SceneObject("l").AddComponent<TextLabel>();
        label.Text = "old";
        var t = Facade.TweenRunTextTime(label, "abcd", 1, false);
        // Four letters in 60 frames come one per 15 frames, so 30 frames show two.
        Host.RunFrames(30);
        Assert.Equal("ab", label.Text);
        Assert.Equal(30, FramesToComplete(t));
        Assert.Equal("abcd", label.Text);
    }

    [Fact]
    public void Eased_values_are_read_without_starting_a_tween()
    {
        Near(5, Facade.TweenEasedValue(0, 10, 0.5f, Ease.Linear));
        // Out-quad at half time is 1 - 0.5 * 0.5 = 0.75 of the way.
        Near(7.5f, Facade.TweenEasedValue(0, 10, 0.5f, Ease.OutQuad));
        // A time share above 1 is held at 1. Unclamped, in-quad at 2 would give 2 * 2 * 10 = 40.
        Near(10, Facade.TweenEasedValue(0, 10, 2f, Ease.InQuad));
        // The curve's numbers are pairs of time and value: (0, 0), (0.5, 0.2) and (1, 1). Time 0.5
        // falls on the middle pair, and 0.2 of 10 is 2.
        Near(2, Facade.TweenEasedValue(0, 10, 0.5f, Curve.Of(CurveMode.Linear, 0, 0, 0.5f, 0.2f, 1, 1)));
        Assert.Equal(0, Rt.Service<TweenEngine>().AliveCount);
    }
}

/// <summary>The facade's asset read from a content folder of the test's own.</summary>
public class TweenFacadeAssetTests : OwnContentTest
{
    /// <summary>
    /// The resources folder must already exist, since WriteAllText creates the file but no folder.
    /// </summary>
    private void WriteAsset(string json) =>
        File.WriteAllText(Path.Combine(Content, "resources", TweenFacade.AssetName + ".json"), json);

    [Fact]
    public void Without_the_asset_each_use_logs_and_a_default_stands_in()
    {
        // A miss is not remembered: the second read searches again, logs again and yields another
        // default object.
        var first = TweenFacade.Instance;
        var second = TweenFacade.Instance;
        Assert.NotSame(first, second);
        Assert.Equal(2, Logs.At(LogLevel.Error).Count());
        Assert.Contains(TweenFacade.AssetName, Logs.At(LogLevel.Error).First().Text);

        var o = new SceneObject("o");
        var t = second.TweenScale(o, 2, 0.1f, false);
        ContentHost.RunSeconds(0.2f);
        Assert.True(t.IsComplete);

        // Once the asset is there, it is found and kept.
        WriteAsset("""{ "tweenCapacity": 20 }""");
        var loaded = TweenFacade.Instance;
        Assert.Same(loaded, TweenFacade.Instance);
        Assert.Equal(20, loaded.tweenCapacity);
    }

    [Fact]
    public void Safe_mode_stays_on_whatever_the_asset_says()
    {
        WriteAsset("""{ "safeMode": false, "verboseLogging": false }""");
        var facade = TweenFacade.Instance;
        Assert.True(facade.safeMode);
        // This warning comes from loading an asset that turns safe mode off. The count must still
        // be one after the zero-speed call below.
        Assert.Single(Logs.At(LogLevel.Warning));
        // Quiet about a zero speed when verbose logging is off.
        facade.TweenFloatVelocity(0, 1, 0, null);
        Assert.Single(Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void A_tween_engine_already_in_use_keeps_its_own_settings()
    {
        WriteAsset("""{ "recycleTweens": true }""");
        var engine = ContentHost.Runtime.Service<TweenEngine>();
        // Puts the engine to use before the facade is first read. The order is the point of the
        // test: read first, the facade would pass its settings to the engine.
        Tweens.Value(0, 1, 5, null);
        _ = TweenFacade.Instance;
        Assert.False(engine.Recycle);
    }
}
