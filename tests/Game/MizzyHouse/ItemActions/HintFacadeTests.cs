/*
 * Tests Ozu's TutorialManager, here called Hints because the Jex class it drives has the same
 * name. It covers three separate things: the pointing hand with its short pending start, the
 * repeating timer and single delayed call, and one faded image that moves between targets. Hints
 * is used through static members, so a new start replaces what an earlier one left waiting.
 * Host.RunSeconds moves the clock, and the expected times carry a small margin for the last frame.
 */
using System.Numerics;
using Engine;
using Jex.Tutorial;
using Tests.Support;
using Hints = Ozu.TutorialManager;

namespace Tests.Game.MizzyHouse.ItemActions;

public class HintFacadeTests : MizzyTest
{
    /// <summary>
    /// Reads the Jex manager's pointer object, not the facade, so it tells what is on screen rather
    /// than what was asked for.
    /// </summary>
    private static bool HandShown => Jex.Tutorial.TutorialManager.Instance!.pointerTrans!.ActiveSelf;

    [Fact]
    public void The_hand_shows_after_its_moment_and_one_second_without_a_touch()
    {
        // Set to 3 so the check below can show that starting the pointer puts the delay at 1; the
        // 7 passed in does not become the delay either.
        Jex.Tutorial.TutorialManager.Instance!.Setting.DelayStartTime = 3;
        Hints.StartPointer(new Vector3(1, 1, 0), Gesture.Click, 7f, true);
        Host.RunSeconds(1f);
        Assert.False(HandShown);
        Assert.Equal(1f, Jex.Tutorial.TutorialManager.Instance.Setting.DelayStartTime);
        // Hidden at 1 s and shown by 1.15 s: the one-second delay begins only after the short
        // moment before the start.
        Host.RunSeconds(0.15f);
        Assert.True(HandShown);
        Assert.Equal(1, Jex.Tutorial.TutorialManager.Instance.pointerTrans!.LocalScale.X);
    }

    [Fact]
    public void The_home_map_shows_the_hand_as_every_scene_does()
    {
        Rt.Scenes.Load(Hints.HomeMapScene);
        Host.Step();
        Hints.StartPointer(new Vector3(1, 1, 0), Gesture.Click, 0, true);
        Assert.True(Hints.StartPending);
        Host.RunSeconds(1.2f);
        Assert.True(HandShown);
    }

    [Fact]
    public void A_stop_within_the_moment_before_the_hand_starts_cancels_it()
    {
        var target = Anchor("Target", new Vector3(2, 0, 0));
        Hints.StartPointer(target, Gesture.Click, 0, true);
        // Short enough to fall inside the moment before the hand starts, so the stop meets a
        // pending start rather than a running one.
        Host.RunSeconds(0.02f);
        Assert.True(Hints.StartPending);
        Hints.Stop();
        Assert.False(Hints.StartPending);
        Host.RunSeconds(4f);
        Assert.False(HandShown);
    }

    [Fact]
    public void A_second_start_within_the_moment_replaces_the_first()
    {
        Hints.StartPointer(new Vector3(-3, 0, 0), Gesture.Click, 0, true);
        Hints.StartPointer(new Vector3(3, 1, 0), new Vector3(4, 1, 0), Gesture.Hold, 0, true);
        Host.RunSeconds(1.2f);
        var hand = Jex.Tutorial.TutorialManager.Instance!;
        Assert.True(HandShown);
        Assert.Equal("hold", hand.pointerAnim!.currentAnim);
        // The first target lay at x = -3 and the second movement runs from 3 to 4, so any position
        // from 3 up belongs to the second call.
        Assert.True(hand.pointerTrans!.Position.X >= 3);
    }

    [Fact]
    public void The_timer_runs_its_action_every_delay_until_stopped()
    {
        var times = new List<float>();
        float start = GameTime.RealNow;
        // Rounding to whole seconds absorbs the frame in which the tick falls, and 6.1 s leaves
        // room for the third tick.
        Hints.StartTimer(2f, () => times.Add(MathF.Round(GameTime.RealNow - start)));
        Host.RunSeconds(6.1f);
        Assert.Equal(new[] { 2f, 4f, 6f }, times);
        Hints.StopTimer();
        Host.RunSeconds(5f);
        Assert.Equal(3, times.Count);
        Assert.False(Hints.TimerRunning);
    }

    [Fact]
    public void Starting_the_timer_again_replaces_the_running_chain()
    {
        int first = 0, second = 0;
        Hints.StartTimer(1f, () => first++);
        Host.RunSeconds(1.5f);
        Hints.StartTimer(1f, () => second++);
        // The first action ran once, at 1 s. The second starts at 1.5 s and runs at about 2.5, 3.5
        // and 4.5 s, before the clock reaches 4.7. Had the old chain survived, first would have
        // grown as well.
        Host.RunSeconds(3.2f);
        Assert.Equal((1, 3), (first, second));
        Hints.StopTimer();
        Host.RunSeconds(3f);
        Assert.Equal((1, 3), (first, second));
    }

    [Fact]
    public void An_action_that_stops_the_timer_ends_the_chain()
    {
        int runs = 0;
        // The stop comes from inside the second run, so the chain must not schedule itself again
        // after its action returns. Six seconds would otherwise give about six runs.
        Hints.StartTimer(1f, () => { if (++runs == 2) Hints.StopTimer(); });
        Host.RunSeconds(6f);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void The_single_delayed_call_is_replaced_by_a_new_one_and_cancelled_by_its_stop()
    {
        var calls = new List<string>();
        Hints.DelayCall(1f, () => calls.Add("a"));
        // There is one place for a delayed call: this one drops "a", which was due at 1 s, and
        // only "b" arrives.
        Hints.DelayCall(2f, () => calls.Add("b"));
        Host.RunSeconds(2.1f);
        Assert.Equal(new[] { "b" }, calls);
        Hints.DelayCall(1f, () => calls.Add("c"));
        Hints.StopDelayCall();
        Host.RunSeconds(2f);
        Assert.Equal(new[] { "b" }, calls);
    }

    [Fact]
    public void The_waits_count_real_time_while_the_game_is_frozen()
    {
        int runs = 0;
        // With the scale at 0 game time stands still, so the two runs can only come from real
        // time.
        GameTime.Scale = 0;
        Hints.StartTimer(1f, () => runs++);
        Host.RunSeconds(2.1f);
        Assert.Equal(2, runs);
    }

    // ---- the faded hint image ----

    private (SceneObject canvas, UiImage copy) Canvas()
    {
        // Builds a camera canvas and a model image. Its 30 degree turn and its 160 by 90 size are
        // unusual enough to show later whether the hint took them over. The step lets the new
        // objects start before a test uses them.
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>(c => { c.Mode = CanvasMode.Camera; c.Camera = OrthoCamera.Main; });
        var copyObj = new SceneObject("Copy", canvas) { LocalRotation = 30 };
        copyObj.AddRect(new Vector2(160, 90));
        var copy = copyObj.AddComponent<UiImage>(i => i.Sprite = Assets.Load<Sprite>("sprites/ui/star"));
        Host.Step();
        return (canvas, copy);
    }

    private static SceneObject Place(SceneObject canvas, string name, Vector2 at)
    {
        var o = new SceneObject(name, canvas);
        // A square of 100, unlike the model's 160 by 90, so a size check tells whose size the hint
        // image took.
        o.AddRect(new Vector2(100, 100), at);
        return o;
    }

    [Fact]
    public void One_hint_image_moves_from_target_to_target_and_fades_to_the_asked_alpha()
    {
        var (canvas, copy) = Canvas();
        var first = Place(canvas, "First", new Vector2(-300, 0));
        var second = Place(canvas, "Second", new Vector2(300, 100));

        // With -1 as the last argument the image takes the model's 30 degrees; the second call
        // passes 0 and gets 0.
        Hints.StartImageVague(first, copy, 0.5f, 0.3f, -1);
        var image = Hints.TutorialObject!.GetComponent<UiImage>()!;
        Assert.Same(first, image.Owner.Parent);
        Approx.Near(first.Position, image.Owner.Position);
        Assert.Equal(new Vector2(160, 90), image.Rect.Size);
        Assert.Same(copy.Sprite, image.Sprite);
        Assert.Equal(30f, image.Owner.LocalRotation);
        // The hint lies over its target, so it must not take the touch meant for it.
        Assert.False(image.TouchTarget);
        Host.RunSeconds(0.35f);
        Assert.Equal(0.5f, image.Alpha, 3);

        Hints.StartImageVague(second, copy, 0.3f, 0.3f, 0);
        // The same object is moved under the new target rather than a second one being made, so
        // references to it stay good within the scene.
        Assert.Same(image.Owner, Hints.TutorialObject);
        Assert.Same(second, image.Owner.Parent);
        Approx.Near(second.Position, image.Owner.Position);
        Assert.Equal(0f, image.Owner.LocalRotation);
        Host.RunSeconds(0.35f);
        Assert.Equal(0.3f, image.Alpha, 3);

        // Stopping fades the image to 0 but leaves it under its last target, ready to be used
        // again.
        Hints.StopImageVague();
        Host.RunSeconds(0.35f);
        Assert.Equal(0f, image.Alpha, 3);
        Assert.Same(second, image.Owner.Parent);
    }

    [Fact]
    public void The_sprite_form_shows_the_sprite_at_its_own_size()
    {
        var (canvas, _) = Canvas();
        var place = Place(canvas, "Place", Vector2.Zero);
        var sprite = Assets.Load<Sprite>("sprites/mizzy_house/hints/image_vague")!;
        Hints.StartImageVague(place, sprite, 0.3f, 0.3f);
        var image = Hints.TutorialObject!.GetComponent<UiImage>()!;
        // This form has no model image, so the size comes from the sprite's own width and height.
        Assert.Equal(new Vector2(sprite.Width, sprite.Height), image.Rect.Size);
    }

    [Fact]
    public void Stopping_the_hint_image_before_any_is_shown_does_nothing_and_a_new_scene_gets_a_new_one()
    {
        Hints.StopImageVague();
        Assert.Null(Hints.TutorialObject);
        var (canvas, copy) = Canvas();
        Hints.StartImageVague(Place(canvas, "Place", Vector2.Zero), copy, 0.5f, 0.1f, -1);
        var old = Hints.TutorialObject;
        // The image belongs to the canvas of the old scene. After the change TutorialObject must
        // read null, and the next start must build a new image instead of reaching for the old
        // one.
        Rt.Scenes.Load("OtherRoom");
        Host.Step();
        Assert.Null(Hints.TutorialObject);
        var (canvas2, copy2) = Canvas();
        Hints.StartImageVague(Place(canvas2, "Place", Vector2.Zero), copy2, 0.5f, 0.1f, -1);
        Assert.NotNull(Hints.TutorialObject);
        Assert.NotSame(old, Hints.TutorialObject);
        // Neither the early stop nor the change of scene may log an error along the way.
        Assert.DoesNotContain(Logs.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Init_makes_the_hidden_image_under_the_first_canvas()
    {
        var (canvas, _) = Canvas();
        Hints.Init();
        Assert.Same(canvas, Hints.TutorialObject!.Parent);
        // Init prepares the image at alpha 0, so it exists before the first hint without being
        // seen.
        Assert.Equal(0f, Hints.TutorialObject.GetComponent<UiImage>()!.Alpha);
    }
}
