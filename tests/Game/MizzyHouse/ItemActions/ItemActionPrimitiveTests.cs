/*
 * Exercises the tween helpers of ItemActionSystem on a bare scene object, and its glow cycle on a
 * UI image, by running simulated time and sampling scale, rotation, position or alpha at chosen
 * moments. The MizzyTest base registers the action asset and installs the sound log, and xUnit
 * builds a new instance for each test, so each starts with a fresh object or image. Sample times
 * sit inside a step or slightly past its end, so changing a duration in a helper means moving the
 * samples here too.
 */
using System.Numerics;
using Engine;
using Ozu.DO;
using Tests.Support;

namespace Tests.Game.MizzyHouse.ItemActions;

public class ItemActionPrimitiveTests : MizzyTest
{
    private static ItemActionSystem A => ItemActionSystem.Instance;

    private readonly SceneObject _t;

    public ItemActionPrimitiveTests() => _t = new SceneObject("Thing");

    /// <summary>
    /// Advances the clock by this much rather than to this moment: At(0.1f) followed by At(0.12f)
    /// samples at 0.22 s.
    /// </summary>
    private void At(float seconds) => Host.RunSeconds(seconds);

    [Fact]
    public void The_pop_plays_its_sound_once_squeezes_and_is_back_at_its_scale_after_a_fifth_of_a_second()
    {
        _t.LocalScale = new Vector3(1.2f);
        A.ZoomOut(_t, 0.9f);
        At(0.1f);
        Assert.Equal(0.9f, _t.LocalScale.X, 2);
        // Total 0.22 s, a little over the fifth of a second the pop lasts, so the closing step has
        // landed.
        At(0.12f);
        Assert.Equal(1.2f, _t.LocalScale.X, 3);
        Assert.Equal(1, Sounds.Count("popup"));
    }

    [Fact]
    public void A_pop_put_in_a_sequence_sounds_when_the_sequence_reaches_it()
    {
        Tweens.Chain().Then(A.JumpPoint(_t, new Vector3(2, 0, 0), 2, 1, 0.5f)).Then(A.ZoomOut(_t, 0.9f));
        // The jump takes 0.5 s, so 0.4 s is still inside it and 0.6 s is past it. Building the pop
        // must not sound by itself; only its start within the chain may.
        At(0.4f);
        Assert.Equal(0, Sounds.Count("popup"));
        At(0.2f);
        Assert.Equal(1, Sounds.Count("popup"));
        Assert.Equal(2f, _t.Position.X, 3);
    }

    [Fact]
    public void The_double_pulse_ends_at_scale_one_after_four_steps_with_two_pops()
    {
        _t.LocalScale = new Vector3(0.8f);
        A.TutorialZoomIn(_t, 1.1f, 0.15f);
        At(0.15f);
        Assert.Equal(1.1f, _t.LocalScale.X, 2);
        // Four steps of 0.15 s make 0.6 s, and 0.02 s is margin. The end scale is 1, not the 0.8
        // the object began with.
        At(0.62f - 0.15f);
        Assert.Equal(1f, _t.LocalScale.X, 3);
        Assert.Equal(2, Sounds.Count("popup"));
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 2f)]
    public void Springy_squashes_and_stretches_around_the_scale_it_had_and_leaves_z(float bx, float by)
    {
        _t.LocalScale = new Vector3(bx, by, 1);
        A.Springy(_t, 0.2f);
        // Samples fall at 0.25, 0.45 and 0.6 s. From a base of 2 with strength 0.2, x reads 2.2,
        // 1.8, 2 while y reads 1.8, 2.2, 2.
        At(0.25f);
        Assert.Equal(bx + 0.2f, _t.LocalScale.X, 2);
        Assert.Equal(by - 0.2f, _t.LocalScale.Y, 2);
        At(0.2f);
        Assert.Equal(bx - 0.2f, _t.LocalScale.X, 2);
        Assert.Equal(by + 0.2f, _t.LocalScale.Y, 2);
        At(0.15f);
        Assert.Equal(new Vector3(bx, by, 1), _t.LocalScale);
    }

    [Fact]
    public void The_wrong_answer_wag_goes_up_down_and_back_the_short_way()
    {
        A.ShakeFail(_t, 15, 0.1f);
        At(0.1f);
        Assert.Equal(15f, _t.LocalRotation, 1);
        At(0.2f);
        Assert.Equal(-15f, Normal(_t.LocalRotation), 1);
        At(0.1f + 0.02f);
        Assert.Equal(0f, Normal(_t.LocalRotation), 2);
    }

    /// <summary>
    /// Wraps an angle into -180 up to but not including 180, so that 345 compares as -15. Adding
    /// 360 before the second remainder is needed because C# keeps the sign of a negative operand:
    /// -345 gives -165, then 195, then 15.
    /// </summary>
    private static float Normal(float deg) => ((deg + 180) % 360 + 360) % 360 - 180;

    [Fact]
    public void A_jump_with_a_scale_lands_on_the_point_at_the_size()
    {
        A.JumpScalePoint(_t, new Vector3(1, 2, 0), 0.4f, 2, 1, 0.5f);
        At(0.52f);
        Assert.Equal(new Vector3(1, 2, 0), _t.Position);
        Assert.Equal(0.4f, _t.LocalScale.X, 3);
    }

    [Fact]
    public void The_loops_go_there_and_back_for_ever()
    {
        A.ZoomOutLoop(_t, 0.9f, 0.4f);
        At(0.4f);
        Assert.Equal(0.9f, _t.LocalScale.X, 2);
        At(0.4f);
        Assert.Equal(1f, _t.LocalScale.X, 2);
        // Fifty more round trips of 0.8 s; a loop with a finite count in that range would have
        // ended.
        At(40f);
        Assert.True(Tweens.IsTweening(_t));
    }
}

public class GlowCycleTests : MizzyTest
{
    private readonly UiImage _image;

    public GlowCycleTests()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>(c => c.Mode = CanvasMode.Camera);
        var o = new SceneObject("Glow", canvas);
        o.AddRect(new Vector2(100, 100));
        _image = o.AddComponent<UiImage>(i => i.Color = Color.White.WithAlpha(0));
        Host.Step();
    }

    /// <summary>
    /// Counts live tweens in the whole engine, so tests compare it with an earlier reading instead
    /// of a fixed number.
    /// </summary>
    private int Live => Tweens.Engine.AliveCount;

    [Fact]
    public void A_cycle_fades_in_pulses_fades_out_and_starts_again_every_six_seconds()
    {
        ItemActionSystem.Instance.TurnOnTrigger(_image);
        Host.RunSeconds(1.02f);
        Assert.Equal(1f, _image.Alpha, 2);
        Host.RunSeconds(4.3f);
        Assert.Equal(0f, _image.Alpha, 2);
        // Brings the total to 7.12 s, which is 1.12 s into the second six-second cycle, when the
        // image is visible again.
        Host.RunSeconds(0.8f + 1f);
        Assert.True(_image.Alpha > 0.5f);
        Assert.True(ItemActionSystem.IsGlowing(_image));
    }

    [Fact]
    public void Calling_it_twice_keeps_one_cycle_and_a_stop_ends_it()
    {
        var a = ItemActionSystem.Instance;
        a.TurnOnTrigger(_image);
        Host.Step();
        int once = Live;
        a.TurnOnTrigger(_image);
        Host.Step();
        Assert.Equal(once, Live);
        // Spans two restarts, which would raise the count if each cycle left tweens behind.
        Host.RunSeconds(13f);
        Assert.Equal(once, Live);

        a.StopTurnOnTrigger(_image);
        Assert.False(ItemActionSystem.IsGlowing(_image));
        float alpha = _image.Alpha;
        // Longer than one cycle, so a restart that survived the stop would change the alpha.
        Host.RunSeconds(7f);
        Assert.Equal(alpha, _image.Alpha);
    }

    [Fact]
    public void The_cycle_ends_with_its_image()
    {
        ItemActionSystem.Instance.TurnOnTrigger(_image);
        Host.RunSeconds(2f);
        SceneObject.Destroy(_image.Owner);
        // Runs past the six-second restart, where a cycle still holding the destroyed image would
        // show itself.
        Host.RunSeconds(7f);
        Assert.False(ItemActionSystem.IsGlowing(_image));
        Assert.DoesNotContain(Logs.Lines, l => l.Level == LogLevel.Error);
    }
}
