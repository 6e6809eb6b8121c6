/*
 * Tests the tutorial hand that appears when the player has been idle and points at, follows or
 * slides between places. The constructor installs the content and a main camera first, since the
 * manager takes its template from the one and its canvas looks through the other. Tests call a
 * StartPointer overload, let time run, fake touches and check whether, where and with which
 * animation the hand shows. Waiting has two stages: a first delay until the hand has been shown
 * once, then a longer idle time after each touch. Many tests shorten the first delay to keep runs
 * brief.
 */
using System.Numerics;
using Content;
using Engine;
using Jex.Tutorial;
using Tests.Support;

namespace Tests.Framework.Presentation;

public class TutorialManagerTests : EngineTest
{
    public TutorialManagerTests()
    {
        ContentCatalog.Install(Rt);
        new SceneObject("Main Camera").AddComponent<OrthoCamera>(c => c.Size = 5);
        Host.Step();
    }

    /// <summary>
    /// Read anew at each use instead of being stored, because the instance is replaced after its
    /// scene goes.
    /// </summary>
    private static TutorialManager M => TutorialManager.Instance!;

    private static bool Shown => M.pointerTrans!.ActiveSelf;

    /// <summary>
    /// Press and release get a frame each, so the manager sees both; a touch therefore takes two
    /// frames of the test's time.
    /// </summary>
    private void Touch()
    {
        Rt.Pointers.SetMouse(new Vector2(100, 100), true);
        Host.Step();
        Rt.Pointers.SetMouse(new Vector2(100, 100), false);
        Host.Step();
    }

    private void Finger()
    {
        Rt.Pointers.SetTouches(new[] { new PointerSample(3, new Vector2(50, 50), true) });
        Host.Step();
        // An empty list means that no finger is down any more, which is the release.
        Rt.Pointers.SetTouches(Array.Empty<PointerSample>());
        Host.Step();
    }

    private Vector3 At => M.pointerTrans!.Position;

    [Fact]
    public void The_template_gives_a_hidden_hand_on_a_camera_canvas_with_its_settings()
    {
        var m = M;
        Assert.Same(m, TutorialManager.Instance);
        Assert.False(Shown);
        var canvas = m.GetComponent<UiCanvas>()!;
        Assert.Equal(CanvasMode.Camera, canvas.Mode);
        Assert.Same(OrthoCamera.Main, canvas.Camera);
        Assert.Equal((m.Setting.SortingLayer, m.Setting.OrderInLayer), (canvas.SortingLayer, canvas.SortingOrder));
        // The later timings rest on these: 3 s of first delay, 5 s of idle time and 7 units a
        // second for slides.
        Assert.Equal((3f, 5f, 7f), (m.Setting.DelayStartTime, m.Setting.NoReactTime, m.Setting.PointerVelocity));
        Assert.NotEmpty(m.pars);
        // The particles sort one step above the canvas, so they are drawn over the hand.
        Assert.All(m.pars, p => Assert.Equal(m.Setting.OrderInLayer + 1, p.SortingOrder));
        var rig = m.pointerAnim!.Skeleton!;
        Assert.Equal((0.8f, 0.6f, 1.0f), (rig.LengthOf(m.animName!.Idle.animName), rig.LengthOf(m.animName.Click.animName), rig.LengthOf(m.animName.Hold.animName)));
        Assert.Equal(6, rig.Data!.Bones.Count);
        // The "hand" bone is left out of the check; the other five must have a sprite.
        Assert.All(rig.Data.Bones.Where(b => b.Name != "hand"), b => Assert.NotNull(rig.Part(b.Name)!.Sprite));
    }

    /// <summary>
    /// Checks both sides of each wait: hidden at 2.9 s and shown at 3.1 s for the first delay, then
    /// hidden at 4.8 s and shown at 5.1 s after a touch.
    /// </summary>
    [Fact]
    public void With_no_touch_the_hand_shows_after_the_first_delay_then_after_each_touch_after_the_idle_time()
    {
        M.StartPointer(new Vector3(1, 2, 0), Gesture.Click, true);
        Host.RunSeconds(2.9f);
        Assert.False(Shown);
        Host.RunSeconds(0.2f);
        Assert.True(Shown);
        Assert.Equal(new Vector2(1, 2), new Vector2(At.X, At.Y));
        Assert.Equal(1, M.pointerTrans!.LocalScale.X);
        Assert.Equal(("click", true), (M.pointerAnim!.currentAnim, M.pointerAnim.loop));

        Touch();
        Assert.False(Shown);
        Host.RunSeconds(4.8f);
        Assert.False(Shown);
        Host.RunSeconds(0.3f);
        Assert.True(Shown);
    }

    /// <summary>
    /// Six touches 2.5 s apart restart the 3 s wait before it runs out. As the hand has not been
    /// shown yet, the last touch is again followed by the first delay, so 3.1 s are enough and not
    /// the idle time of 5.
    /// </summary>
    [Fact]
    public void Touching_within_every_wait_keeps_the_hand_away_and_a_finger_counts_like_the_mouse()
    {
        M.StartPointer(Vector3.Zero, Gesture.PointAt, true);
        for (int i = 0; i < 6; i++)
        {
            Host.RunSeconds(2.5f);
            if (i % 2 == 0) Touch(); else Finger();
            Assert.False(Shown);
        }
        Host.RunSeconds(3.1f);
        Assert.True(Shown);
    }

    /// <summary>
    /// The hand must appear within 0.1 s of the delay that was set, and is mirrored by a negative x
    /// scale.
    /// </summary>
    [Theory]
    [InlineData(1f, true, 1f)]
    [InlineData(1f, false, -1f)]
    [InlineData(0.5f, false, -1f)]
    public void The_first_delay_can_be_set_and_the_hand_can_be_mirrored(float delay, bool isRight, float scaleX)
    {
        M.Setting.DelayStartTime = delay;
        M.StartPointer(Vector3.Zero, Gesture.PointAt, isRight);
        Host.RunSeconds(delay - 0.1f);
        Assert.False(Shown);
        Host.RunSeconds(0.2f);
        Assert.True(Shown);
        Assert.Equal(scaleX, M.pointerTrans!.LocalScale.X);
    }

    [Fact]
    public void The_idle_wait_counts_real_time_so_a_frozen_game_still_gets_its_hint()
    {
        // Stops game time only; the wait must go on regardless.
        GameTime.Scale = 0;
        M.StartPointer(Vector3.Zero, Gesture.PointAt, true);
        Host.RunSeconds(3.1f);
        Assert.True(Shown);
    }

    /// <summary>
    /// Fourteen units at 7 a second take 2 s. One second in, the hand is in the middle at 0; after
    /// two, Restart has jumped back to -7 while Yoyo is at 7 and about to turn.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, -7f, 0f, -7f)]
    [InlineData(LoopType.Yoyo, -7f, 0f, 7f)]
    public void A_slide_of_fourteen_units_takes_two_seconds_a_pass(LoopType loop, float atShow, float afterOne, float afterTwo)
    {
        M.Setting.DelayStartTime = 0.5f;
        M.StartPointer(new Vector3(-7, 0, 0), new Vector3(7, 0, 0), Gesture.PointAt, true, loop);
        // Waits for the moment of showing, so the seconds below count from the start of the slide
        // and not from StartPointer.
        Host.RunUntil(() => Shown, 2f);
        Assert.Equal(atShow, At.X, 0.3f);
        Assert.True(M.pars[0].IsEmitting);
        Host.RunSeconds(1f);
        Assert.Equal(afterOne, At.X, 0.3f);
        Host.RunSeconds(1f);
        Assert.Equal(afterTwo, At.X, 0.3f);
        // A touch has to end the slide as a whole: the hand, its particles and the tween.
        Touch();
        Assert.False(Shown);
        Assert.False(M.pars[0].IsEmitting);
        Assert.False(Tweens.IsTweening(M.pointerTrans));
    }

    [Fact]
    public void A_slide_between_objects_reads_their_places_anew_at_every_pass_and_at_every_show()
    {
        var sponge = new SceneObject("Sponge") { Position = new Vector3(-7, 0, 0) };
        var tub = new SceneObject("Tub") { Position = new Vector3(7, 0, 0) };
        M.Setting.DelayStartTime = 0.5f;
        M.StartPointer(sponge, tub, Gesture.Click, false);
        Host.RunUntil(() => Shown, 2f);
        Approx.Near(new Vector3(-7, 0, 0), At, 0.3f);
        Assert.Equal((-1f, "click"), (M.pointerTrans!.LocalScale.X, M.pointerAnim!.currentAnim));
        Assert.True(M.pars[0].IsEmitting);

        // A pass keeps the end it set out for; the next one, 14 units later, heads for the tub's new place.
        tub.Position = new Vector3(-7, 7, 0);
        Host.RunSeconds(1f);
        Approx.Near(Vector3.Zero, At, 0.3f);
        // This is 2.5 s after the show. The second pass began at 2 s, from the sponge at (-7, 0)
        // to the tub at (-7, 7), and in half a second covers 3.5 units.
        Host.RunSeconds(1.5f);
        Approx.Near(new Vector3(-7, 3.5f, 0), At, 0.3f);
        Assert.True(M.pars[0].IsEmitting);

        Touch();
        Assert.False(Shown);
        Assert.False(M.pars[0].IsEmitting);
        Assert.False(Tweens.IsTweening(M.pointerTrans));
        sponge.Position = new Vector3(3, 3, 0);
        // Six seconds are enough for the idle time of 5. The hand then starts from the sponge's
        // new place, not the one read at the first show.
        Host.RunUntil(() => Shown, 6f);
        Approx.Near(new Vector3(3, 3, 0), At, 0.3f);
    }

    /// <summary>
    /// Covers the two inputs with no usable duration: equal ends, where the distance is 0, and a
    /// speed of 0 with ends 4 units apart, where dividing by it gives no finite time. Both must
    /// leave a visible hand at the start and no tween.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 7f)]
    [InlineData(LoopType.Yoyo, 7f)]
    [InlineData(LoopType.Restart, 0f)]
    [InlineData(LoopType.Yoyo, 0f)]
    public void A_slide_with_nowhere_to_go_shows_the_hand_still(LoopType loop, float speed)
    {
        M.Setting.DelayStartTime = 0.2f;
        M.Setting.PointerVelocity = speed;
        var end = speed > 0 ? new Vector3(1, 1, 0) : new Vector3(5, 1, 0);
        M.StartPointer(new Vector3(1, 1, 0), end, Gesture.PointAt, true, loop);
        Host.RunSeconds(1f);
        Assert.True(Shown);
        Assert.Equal(1, At.X, 3);
        Assert.False(Tweens.IsTweening(M.pointerTrans));
    }

    /// <summary>
    /// Destroying the target does not hide a hand already showing. The touch does, and the 6 s
    /// after it exceed the idle time of 5, so the hand would be back if it were still armed.
    /// </summary>
    [Fact]
    public void A_followed_object_that_goes_away_leaves_the_hand_where_it_was_and_is_not_shown_again()
    {
        var toy = new SceneObject("Toy") { Position = new Vector3(2, 1, 0) };
        M.Setting.DelayStartTime = 0.2f;
        M.StartPointer(toy, Gesture.PointAt, true);
        Host.RunSeconds(0.3f);
        SceneObject.DestroyNow(toy);
        Host.RunSeconds(0.5f);
        Assert.Equal(2, At.X, 3);
        Touch();
        Host.RunSeconds(6f);
        Assert.False(Shown);
    }

    [Fact]
    public void Following_keeps_the_hand_on_the_object_until_a_touch()
    {
        var toy = new SceneObject("Toy") { Position = new Vector3(2, 1, 0) };
        M.Setting.DelayStartTime = 0.2f;
        M.StartPointer(toy, Gesture.Hold, false);
        Host.RunSeconds(0.3f);
        Assert.True(Shown);
        toy.Position = new Vector3(-3, -1, 0);
        Host.Step();
        // Following catches up within a single frame.
        Assert.Equal(new Vector2(-3, -1), new Vector2(At.X, At.Y));
        Touch();
        toy.Position = new Vector3(4, 4, 0);
        Host.Step();
        Assert.NotEqual(4, At.X);
    }

    /// <summary>
    /// "hold" lasts 1 s and does not loop. The hand shows at 0.2 s, so by 1.4 s the animation is
    /// over and its track cleared, but the hand stays until something hides it.
    /// </summary>
    [Fact]
    public void Hold_plays_once_and_leaves_the_hand_shown_with_its_tracks_cleared()
    {
        M.Setting.DelayStartTime = 0.2f;
        M.StartPointer(Vector3.Zero, Gesture.Hold, true);
        Host.RunSeconds(0.3f);
        Assert.Equal(("hold", false), (M.pointerAnim!.currentAnim, M.pointerAnim.loop));
        Host.RunSeconds(1.1f);
        Assert.Equal("", M.pointerAnim.currentAnim);
        Assert.Null(M.pointerAnim.AnimationState!.Track(0));
        Assert.True(Shown);
    }

    [Fact]
    public void A_stop_in_the_frame_of_a_start_hides_everything_at_the_end_of_that_frame_for_good()
    {
        M.Setting.DelayStartTime = 0.2f;
        M.StartPointer(Vector3.Zero, Gesture.Click, true);
        Host.RunSeconds(0.3f);
        Assert.True(Shown);
        M.StartPointer(Vector3.One, Gesture.Click, true);
        // Called before the frame runs, so it has to cancel the start just made as well as the
        // hand already showing. The 8 s below outlast both the delay and the idle time.
        M.Stop();
        Host.Step();
        Assert.False(Shown);
        Host.RunSeconds(8f);
        Assert.False(Shown);
    }

    [Fact]
    public void A_new_start_while_the_hand_shows_hides_it_and_the_next_touch_rearms_only_the_new_loop()
    {
        M.Setting.DelayStartTime = 0.2f;
        M.StartPointer(new Vector3(-4, 0, 0), Gesture.Click, true);
        Host.RunSeconds(0.3f);
        Assert.True(Shown);
        M.StartPointer(new Vector3(4, 0, 0), Gesture.PointAt, true);
        // No frame has run yet: the new start hides the hand at once and then waits out its own
        // delay.
        Assert.False(Shown);
        Host.RunSeconds(0.3f);
        Assert.True(Shown);
        Assert.Equal(4, At.X);
        Touch();
        Host.RunSeconds(5.2f);
        Assert.True(Shown);
        Assert.Equal(4, At.X);
        // Position 4 with the "idle" animation belongs to the second start; the first would have
        // brought back "click" at -4.
        Assert.Equal("idle", M.pointerAnim!.currentAnim);
    }

    [Fact]
    public void After_its_scene_goes_a_new_canvas_is_made_on_the_next_use()
    {
        var first = M;
        Scenes.Load(UiSampleScene.Name);
        // The old scene's objects are gone only after this frame, and the next read of M then
        // builds a new manager on the current main camera.
        Host.Step();
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, M);
        Assert.Same(OrthoCamera.Main, M.GetComponent<UiCanvas>()!.Camera);
    }
}
