/*
 * Checks how buttons react to touch: the scale animation, the click sound, the events with their
 * order, and the conditions that block a click. The constructor installs the content and builds a
 * camera and a canvas. Button then puts one button at 640, 360, where the tests press, and steps a
 * frame so that it has started. Hold advances the clock for the animations, while Sounds and
 * _clicks show what a click caused. ButtonBase snaps back to rest on release, whereas CustomButton
 * tweens back.
 */
using System.Numerics;
using Content;
using Engine;
using Jex.Audio;
using Jex.Tutorial;
using Jex.UIExtend;
using Tests.Engine.UI;

namespace Tests.Framework.Presentation;

public class ButtonTests : UiTest
{
    private readonly SceneObject _canvas;
    private readonly List<string> _clicks = new();

    public ButtonTests()
    {
        ContentCatalog.Install(Rt);
        Camera();
        _canvas = Overlay().Owner;
    }

    private T Button<T>(Action<T>? configure = null) where T : Component, new()
    {
        // The box covers 540 to 740 across and 310 to 410 down, so both touch points of the
        // two-finger test fall on it.
        var o = Box(_canvas, "Button", 640, 360, 200, 100, record: false);
        var b = o.AddComponent(configure);
        Host.Step();
        return b;
    }

    /// <summary>
    /// Names of the sounds current at the moment of the call. Read inside a click listener, it
    /// shows what had already started when the event fired.
    /// </summary>
    private static string Sounds => string.Join(",", AudioPlayer.Instance.listCurrentSound.Select(a => a.NameClip));

    private void Hold(float seconds) => Host.RunSeconds(seconds);

    [Theory]
    [InlineData(true, true, 0.3f, 1.05f, 1f)]
    [InlineData(true, true, 0.05f, -1f, 1f)] // let go halfway up: straight back to rest
    [InlineData(false, true, 0.3f, 1f, 1f)]
    [InlineData(true, false, 0.3f, 1f, 1f)]
    public void A_press_grows_the_button_to_its_active_scale_and_a_release_snaps_it_back(bool isClickScale, bool interactable, float held, float pressed, float released)
    {
        var b = Button<ButtonBase>(x => { x.isClickScale = isClickScale; x.interactable = interactable; });
        Press(640, 360);
        Hold(held);
        float s = b.Owner.LocalScale.X;
        // A negative value marks the row that lets go during the grow. The scale then depends on
        // the frame reached, so it is only checked to lie between rest and 1.05.
        if (pressed < 0) Assert.InRange(s, 1.001f, 1.049f);
        else Assert.Equal(pressed, s, 4);
        Release(640, 360);
        Assert.Equal(released, b.Owner.LocalScale.X, 4);
        // A grow still running underneath would lift the scale off 1 again during this time.
        Hold(0.2f);
        Assert.Equal(released, b.Owner.LocalScale.X, 4);
    }

    // Two fingers on one button: the second press starts a grow of its own beside the first one's.
    [Theory]
    [InlineData(0.05f, 0.3f, 1)]   // both grows have ended: the first finger lets go
    [InlineData(0.03f, 0.06f, 2)]  // the second finger lets go while the first grow still runs
    [InlineData(0.03f, 0.06f, 1)]  // the first finger does
    public void A_second_press_while_the_first_still_grows_stays_within_the_active_scale_and_one_release_ends_both(float secondAt, float liftAt, int lifted)
    {
        var b = Button<ButtonBase>();
        var one = new PointerSample(1, new Vector2(620, 360), true);
        var two = new PointerSample(2, new Vector2(660, 360), true);
        float peak = 0;
        // Holds exactly the given fingers for a while; one left out of the set counts as lifted.
        // The scale is sampled after each frame, so a brief overshoot is caught.
        void Touching(float seconds, params PointerSample[] down)
        {
            Rt.Pointers.SetTouches(down);
            // The small margin keeps rounding in the clock from adding a frame at the end.
            double end = Rt.Clock.Now + seconds - 1e-4;
            do
            {
                Host.Step();
                peak = MathF.Max(peak, b.Owner.LocalScale.X);
            } while (Rt.Clock.Now < end);
        }

        Touching(secondAt, one);
        Touching(liftAt - secondAt, one, two);
        Assert.InRange(peak, 1.001f, 1.05f + 1e-4f);
        // Full size is expected only where the second finger has been down for at least 0.1
        // seconds: 0.3 against 0.15 in the first row, but 0.06 against 0.13 in the other two.
        if (liftAt >= secondAt + 0.1f) Assert.Equal(1.05f, b.Owner.LocalScale.X, 4);

        Rt.Pointers.SetTouches(new[] { lifted == 1 ? two : one });
        Host.Step();
        Assert.Equal(1f, b.Owner.LocalScale.X, 4);
        // Restarted so that it covers only the time after the lift. A peak of 1 then shows that
        // neither an old grow nor the finger still down raises the button again.
        peak = 0;
        Touching(0.3f, lifted == 1 ? two : one);
        Assert.Equal(1f, peak, 4);
    }

    [Fact]
    public void A_start_button_pulses_up_to_a_tenth_larger_and_back_for_ever()
    {
        var b = Button<ButtonBase>(x => x.isStartBtn = true);
        // The pulse takes 0.4 seconds up and 0.4 down: about halfway at 0.2, 1.1 at 0.4 and back
        // to 1 at 0.8. Five such periods later a tween must still be running.
        Hold(0.2f);
        Assert.InRange(b.Owner.LocalScale.X, 1.03f, 1.07f);
        Hold(0.2f);
        Assert.Equal(1.1f, b.Owner.LocalScale.X, 2);
        Hold(0.4f);
        Assert.Equal(1f, b.Owner.LocalScale.X, 2);
        Hold(4f);
        Assert.True(Tweens.IsTweening(b.Owner));
    }

    [Fact]
    public void The_press_grows_from_the_rest_scale_taken_at_start()
    {
        var o = Box(_canvas, "Big", 640, 360, 200, 100, record: false);
        // Set before the first step, because the button takes its rest scale when it starts. The
        // growth is relative to it: 2 * 1.05 = 2.1.
        o.LocalScale = new Vector3(2, 2, 1);
        var b = o.AddComponent<ButtonBase>();
        Host.Step();
        Press(640, 360);
        Hold(0.2f);
        Assert.Equal(2.1f, b.Owner.LocalScale.X, 4);
        Release(640, 360);
        Assert.Equal(2f, b.Owner.LocalScale.X, 4);
    }

    [Fact]
    public void A_click_plays_the_button_sound_and_fires_the_event_once_with_invoke_once_until_enabled_again()
    {
        var b = Button<ButtonBase>(x => x.invokeOnce = true);
        // The sound is read inside the listener, so finding "btn" there proves that it starts
        // before the event fires.
        b.onClick.AddListener(() => _clicks.Add($"click sound={Sounds}"));
        Tap(640, 360);
        Assert.Equal("click sound=btn", string.Join(" ", _clicks));
        // Lets the first sound end, so the later check can show that the refused taps start none.
        Hold(0.3f);
        Assert.Equal("", Sounds);
        Tap(640, 360);
        Tap(640, 360);
        Assert.Single(_clicks);
        Assert.Equal("", Sounds);

        // Going inactive and active again re-arms the button, and the next tap gets through.
        b.Owner.SetActive(false);
        b.Owner.SetActive(true);
        Tap(640, 360);
        Assert.Equal(2, _clicks.Count);
    }

    [Theory]
    [InlineData(true, true, "btn", 1)]
    [InlineData(true, false, "", 1)] // the sound switch is honoured
    [InlineData(false, true, "", 0)]
    public void A_click_sounds_and_fires_only_when_it_should(bool interactable, bool playSoundClick, string sound, int clicks)
    {
        // Being interactable governs both the sound and the event, while the sound switch silences
        // the click without stopping the event.
        var b = Button<ButtonBase>(x => { x.interactable = interactable; x.playSoundClick = playSoundClick; });
        b.onClick.AddListener(() => _clicks.Add("click"));
        Tap(640, 360);
        Assert.Equal(sound, Sounds);
        Assert.Equal(clicks, _clicks.Count);
    }

    [Fact]
    public void A_ripple_button_grows_more_and_clicks_without_sound()
    {
        var b = Button<RippleButton>();
        b.onClick.AddListener(() => _clicks.Add("click"));
        Press(640, 360);
        Hold(0.2f);
        Assert.Equal(1.2f, b.Owner.LocalScale.X, 4);
        Release(640, 360);
        Assert.Equal(1f, b.Owner.LocalScale.X, 4);
        Assert.Single(_clicks);
        Assert.Equal("", Sounds);
    }

    [Fact]
    public void A_custom_button_tweens_up_and_back_and_its_click_tells_everyone_then_stops_the_hand()
    {
        var hand = TutorialManager.Instance!;
        // The hand has to be showing before the click, or its absence afterwards would prove
        // nothing. A delay of 0.1 seconds has it up within the 0.2 held.
        hand.Setting.DelayStartTime = 0.1f;
        hand.StartPointer(Vector3.Zero, Gesture.Click, true);
        Hold(0.2f);
        Assert.True(hand.pointerTrans!.ActiveSelf);

        var b = Button<CustomButton>();
        // A static event that is told which button was clicked; the name Button comes from the
        // helper.
        CustomButton.OnClickBtn += x => _clicks.Add($"any {x.Owner.Name}");
        b.OnPointerDown.AddListener(() => _clicks.Add("down"));
        b.OnPointerUp.AddListener(() => _clicks.Add("up"));
        b.OnClick.AddListener(() => _clicks.Add($"click sound={Sounds}"));
        Press(640, 360);
        Hold(0.3f);
        Assert.Equal(1.2f, b.Owner.LocalScale.X, 3);
        Release(640, 360);
        // The press gives "down"; the release gives "up", then the static event, then the button's
        // own click with the sound already playing.
        Assert.Equal("down up any Button click sound=btn", string.Join(" ", _clicks));
        // The stop waits for the end of the frame of the click, which has passed.
        Assert.False(hand.pointerTrans.ActiveSelf);
        Hold(0.15f);
        Assert.Equal(1f, b.Owner.LocalScale.X, 3);
        // A long wait, to check that the stopped hand does not come back by itself.
        Hold(6f);
        Assert.False(hand.pointerTrans.ActiveSelf);
    }

    [Fact]
    public void A_pulsing_custom_button_pulses_again_from_above_after_a_release()
    {
        var b = Button<CustomButton>(x => x.scaleLoop = true);
        Hold(0.2f);
        Assert.True(Tweens.IsTweening(b.Owner));
        Press(640, 360);
        Hold(0.3f);
        Release(640, 360);
        // The release does not drop the button to rest: the pulse resumes from the pressed size
        // near 1.2 and works downwards, hence the lower range 0.2 seconds later.
        Assert.InRange(b.Owner.LocalScale.X, 1.15f, 1.2f);
        Hold(0.2f);
        Assert.InRange(b.Owner.LocalScale.X, 1.0f, 1.15f);
        b.ScaleLoop = false;
        // No frame runs between the switch and this check, so turning the loop off has to restore
        // the rest scale and end the tween at once.
        Assert.Equal(1f, b.Owner.LocalScale.X);
        Assert.False(Tweens.IsTweening(b.Owner));
    }

    [Fact]
    public void A_custom_button_made_not_interactable_is_tinted_and_ignores_touches_but_a_manual_click_still_runs()
    {
        var b = Button<CustomButton>();
        b.OnClick.AddListener(() => _clicks.Add($"click sound={Sounds}"));
        b.Interactable = false;
        Assert.False(b.Interactable);
        Assert.Equal(new Color(0.7843137f, 0.7843137f, 0.7843137f, 0.5f), b.image!.Color);
        Tap(640, 360);
        Assert.Empty(_clicks);
        // The manual call passes by the interactable check that stopped the tap, and still plays
        // the sound.
        b.InvokeClickManual();
        Assert.Equal("click sound=btn", Assert.Single(_clicks));
        b.Interactable = true;
        Assert.Equal(Color.White, b.image.Color);
    }
}
