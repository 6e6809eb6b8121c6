/*
 * Drives the tutorial hand and two small helpers on a simulated clock and checks when things
 * appear, move or run. The constructor builds a canvas, a transparent hand image and the Tutorial
 * that controls it, then steps once before a test body begins. Each hint test starts a hint,
 * advances Host by seconds on either side of an expected moment, and reads the hand through Shown
 * and At. xUnit makes a new instance for every case, so the hand and the counters begin fresh. The
 * last class checks that a button keeps one copy of a repeated listener.
 */
using System.Numerics;
using Engine;
using Jex.UIExtend;
using MizzyCleanup;
using Tests.Game.MizzyHouse.ItemActions;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Rooms;

public class HintHandTests : MizzyTest
{
    private readonly Tutorial _hint;
    private readonly UiImage _hand;
    private readonly Sprite _up, _down;

    public HintHandTests()
    {
        var canvas = new SceneObject("Canvas");
        var c = canvas.AddComponent<UiCanvas>(x => { x.Mode = CanvasMode.Camera; x.Camera = OrthoCamera.Main; });
        var handObj = new SceneObject("Hand", canvas);
        handObj.AddRect(new Vector2(100, 120));
        _up = Assets.Load<Sprite>("sprites/mizzy_house/hints/hand_tap_0")!;
        _down = Assets.Load<Sprite>("sprites/mizzy_house/hints/hand_tap_1")!;
        // The hand begins at alpha 0, so Shown stays false until a hint raises it past one half.
        _hand = handObj.AddComponent<UiImage>(i => { i.Sprite = _up; i.Color = Color.White.WithAlpha(0); i.TouchTarget = false; });
        _hint = new SceneObject("Hint").AddComponent<Tutorial>(t =>
        {
            t.tutorial = _hand;
            t._sprites = new Sprite?[] { _up, _down };
            t.canvas = c;
        });
        Host.Step();
    }

    private bool Shown => _hand.Alpha > 0.5f;
    private Vector3 At => _hand.Owner.Position;

    private void Touch()
    {
        Press(new Vector2(50, 50));
        Release(new Vector2(50, 50));
    }

    /// <summary>
    /// Durations of 0.5 and 9 must give the same timeline, which shows that the slide's length
    /// doesn't depend on this argument.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(9f)]
    public void A_slide_first_shows_after_three_seconds_and_always_takes_three(float duration)
    {
        var from = new Vector3(-2, 0, 0);
        var to = new Vector3(2, 1, 0);
        _hint.StartTutorialDrag(from, to, duration, false, true, true);
        Host.RunSeconds(2.9f);
        Assert.False(Shown);
        // 2.9 + 0.12 puts the clock at 3.02 seconds, just past the wait, so the hand is visible
        // but has barely left its starting point.
        Host.RunSeconds(0.12f);
        Assert.True(Shown);
        Assert.True(Vector3.Distance(At, from) < 0.1f);
        Assert.Equal((0f, 1f), (_hand.Owner.LocalRotation, _hand.Owner.LocalScale.X));
        // The clock is now at 5.87, 0.13 seconds before the slide ends at 6. The path is about
        // 4.12 units long, so at an even pace some 0.18 units remain, inside the 0.2 allowed.
        Host.RunSeconds(2.85f);
        Assert.True(Vector3.Distance(At, to) < 0.2f, $"at {At}");
        // At 6.07 the next slide has begun. The hand must be near the start again, so it jumps
        // back instead of travelling the path in reverse.
        Host.RunSeconds(0.2f);
        Assert.True(Vector3.Distance(At, from) < 0.3f, $"back at {At}");
    }

    [Fact]
    public void A_mirrored_sideways_hand_turns_a_quarter_and_flips()
    {
        // The last two flags are false here and give a rotation of 90 and an X scale of -1; the
        // slide test passes true for both and gets 0 and 1.
        _hint.StartTutorialClick(Vector3.Zero, false, false, false);
        Host.RunSeconds(3.05f);
        Assert.Equal((90f, -1f), (_hand.Owner.LocalRotation, _hand.Owner.LocalScale.X));
    }

    [Fact]
    public void A_tap_hint_takes_turns_between_its_two_frames()
    {
        _hint.StartTutorialClick(new Vector3(1, 1, 0), false, true, true);
        Host.RunSeconds(3.05f);
        Assert.True(Shown);
        // The samples fall at 3.55, 4.05 and 4.55 seconds, half a second apart, and must find
        // down, up, down. Assert.Same works because the hint was handed these very sprite objects.
        Host.RunSeconds(0.5f);
        Assert.Same(_down, _hand.Sprite);
        Host.RunSeconds(0.5f);
        Assert.Same(_up, _hand.Sprite);
        Host.RunSeconds(0.5f);
        Assert.Same(_down, _hand.Sprite);
    }

    /// <summary>
    /// A delay of 1 waits two seconds, while 0 and -1 both wait three. The checks sit 0.1 seconds
    /// before and 0.05 after that moment, and the count also shows the action ran once.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(0f, 3f)]
    [InlineData(-1f, 3f)]
    public void A_custom_hint_runs_the_callers_action_after_two_or_three_seconds(float delayCall, float after)
    {
        int runs = 0;
        _hint.StartTutorialCustom(() => runs++, false, delayCall);
        Host.RunSeconds(after - 0.1f);
        Assert.Equal(0, runs);
        Host.RunSeconds(0.15f);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void The_waits_run_what_the_hint_holds_when_they_end()
    {
        var ran = new List<string>();
        _hint.StartTutorialClick(Vector3.Zero, false, true, true);
        // The field is replaced after the start but before the three seconds are up. A wait that
        // had captured its action at the start would leave the list empty.
        _hint.restart = () => ran.Add("later");
        Host.RunSeconds(3.1f);
        Assert.Equal(new[] { "later" }, ran);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    public void A_restart_brings_the_hint_back_after_five_seconds_whatever_its_argument(int argument)
    {
        int runs = 0;
        _hint.restart = () => runs++;
        _hint.Restart(argument);
        Host.RunSeconds(4.9f);
        Assert.Equal(0, runs);
        Host.RunSeconds(0.15f);
        Assert.Equal(1, runs);
    }

    /// <summary>
    /// The stops all fall inside the five-second wait, and eight more seconds carry even the
    /// earliest case to 9, well past the moment the action would have run.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(3.5f)]
    [InlineData(4.8f)]
    public void A_stop_at_any_point_of_the_restart_wait_keeps_the_hint_away(float stopAt)
    {
        int runs = 0;
        _hint.restart = () => runs++;
        _hint.Restart(0);
        Host.RunSeconds(stopAt);
        _hint.Stop();
        Host.RunSeconds(8f);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void With_click_stop_a_touch_hides_the_hint_and_it_comes_back_five_seconds_later()
    {
        _hint.StartTutorialClick(new Vector3(1, 0, 0), true, true, true);
        Host.RunSeconds(3.1f);
        Assert.True(Shown);
        Touch();
        Assert.False(Shown);
        // Counted from the touch, the hand is still hidden at 4.8 seconds and visible at 5.1, so
        // the return uses the same five seconds as Restart.
        Host.RunSeconds(4.8f);
        Assert.False(Shown);
        Host.RunSeconds(0.3f);
        Assert.True(Shown);
    }

    [Fact]
    public void A_followed_object_carries_the_hand_until_a_stop()
    {
        var ball = Anchor("Ball", new Vector3(3, 2, 0));
        _hint.FollowTran(ball);
        Host.Step();
        Approx.Near(ball.Position, At);
        ball.Position = new Vector3(-1, -1, 0);
        Host.Step();
        Approx.Near(ball.Position, At);
        // After the stop the object moves once more; the hand staying behind proves the following
        // has ended.
        _hint.Stop();
        ball.Position = new Vector3(4, 4, 0);
        Host.Step();
        Assert.NotEqual(ball.Position, At);
    }

    [Fact]
    public void The_frame_rate_holder_sets_sixty_each_time_and_one_copy_is_kept()
    {
        // Setting 30 first means a later 60 can only come from the component. The same is done
        // before the second copy, which must set the rate even though it is then destroyed.
        GameTime.TargetFrameRate = 30;
        var first = new SceneObject("Interval").AddComponent<Interval>();
        Assert.Equal(60, GameTime.TargetFrameRate);
        Assert.Same(first, Interval.Ins);
        Assert.True(first.IstheFirstLoad);
        Rt.Scenes.Load("OtherRoom");
        Host.Step();
        GameTime.TargetFrameRate = 30;
        var again = new SceneObject("Interval").AddComponent<Interval>();
        Assert.Equal(60, GameTime.TargetFrameRate);
        Assert.True(again.IsDestroyed);
        Assert.Same(first, Interval.Ins);
        Assert.Single(SceneObject.FindAll<Interval>());
    }
}

public class ButtonListenerTests : MizzyTest
{
    private int _homes;

    private void Home() => _homes++;

    [Fact]
    public void A_listener_added_on_every_entry_is_added_once_and_runs_once_a_click()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var o = new SceneObject("Home button", canvas);
        o.AddRect(new Vector2(100, 100));
        o.AddComponent<UiImage>();
        var button = o.AddComponent<CustomButton>();
        Host.Step();
        // Each pass turns Home into a new delegate, but delegates with the same target and method
        // compare equal, so the repeat can be recognised. Had all four adds been kept, two clicks
        // would give 8 instead of 2.
        for (int entry = 0; entry < 3; entry++) button.AddOnClickOnce(Home);
        Assert.False(button.AddOnClickOnce(Home));
        int other = 0;
        Assert.True(button.AddOnClickOnce(() => other++));
        button.InvokeClickManual();
        button.InvokeClickManual();
        Assert.Equal((2, 2), (_homes, other));
        Assert.Equal(2, button.OnClick.RuntimeListenerCount);
    }
}
