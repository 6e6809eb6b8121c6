/*
 * Checks how a scratch card, its set-up and its progress meter behave together, in cases that a
 * concrete test class runs with its own three types. A test builds a rig, drives the card by
 * pointer samples or by direct calls, steps the host so that drawing and measuring take place,
 * then reads the mask, the meter's reports and its completions. In the mask 0 is untouched and 1
 * is scratched, so erasing completes at 1 and restoring at 0. Frames matter: some operations act
 * at once and others wait for the next pass, so the place of a step between two calls is often
 * what is being tested.
 */
using System.Numerics;
using Engine;
using Tests.Support;
using Mode = Engine.Masks.ScratchCardBase.ScratchMode;
using Quality = Engine.Masks.ScratchCardBase.Quality;

namespace Tests.Game;

/// <summary>
/// What a scratch card of either house does alike, since both run on the one core: each house's
/// test class runs these with its own card, set-up and meter.
/// </summary>
public abstract class ScratchCardCases<TCard, TSetup, TMeter> : EngineTest
    where TCard : ScratchCardBase, new()
    where TSetup : ScratchSetupBase, new()
    where TMeter : ScratchMeterBase, new()
{
    /// <summary>Whether a stamp that overlaps the card with no corner on it draws.</summary>
    protected abstract bool OverlapDraws { get; }

    /// <summary>
    /// Builds a card with its set-up and meter and runs one frame, so a test begins after start-up.
    /// That first frame measures an untouched mask without adding to the rig's reports in erase
    /// mode, which lets tests compare the whole report list. The two callbacks let a test alter the
    /// set-up or the card, and `meterFirst` swaps the order of meter and card.
    /// </summary>
    protected ScratchRig<TCard, TSetup, TMeter> Rig(Vector2? picture = null, int brush = 10, Quality quality = Quality.High,
        Mode mode = Mode.Erase, Vector3 at = default, ICameraView? camera = null, bool meterFirst = false, CanvasMode? canvas = null,
        Action<TSetup>? more = null, Action<TCard>? card = null)
    {
        // A `Vector2` cannot be a constant default, so null stands for a picture of 200 x 100,
        // whose middle (100, 50) many tests press.
        var rig = new ScratchRig<TCard, TSetup, TMeter>(picture ?? new Vector2(200, 100), brush, quality, mode, at, camera, meterFirst, canvas, more, card);
        Host.Step();
        return rig;
    }

    /// <summary>
    /// Read afresh from the log at each call. Comparing the whole list also proves that no other
    /// error was logged.
    /// </summary>
    protected List<string> Errors => Logs.At(LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>
    /// Sets the button down and runs one frame. `MoveTo` does exactly the same: only the state
    /// before it makes a sample a press or a drag, so a new stroke needs a `Release` first.
    /// </summary>
    protected void Press(Vector2 screen) { Rt.Pointers.SetMouse(screen, true); Host.Step(); }
    protected void MoveTo(Vector2 screen) { Rt.Pointers.SetMouse(screen, true); Host.Step(); }
    protected void Release(Vector2 screen) { Rt.Pointers.SetMouse(screen, false); Host.Step(); }

    /// <summary>
    /// The rows fix the divisors: 1000 x 600 gives 250 x 150 at low quality (by 4), 500 x 300 at
    /// medium (by 2) and the full size at high (by 1).
    /// </summary>
    [Theory]
    [InlineData(Quality.Low, 250, 150)]
    [InlineData(Quality.Medium, 500, 300)]
    [InlineData(Quality.High, 1000, 600)]
    public void The_mask_is_the_picture_divided_by_the_quality(Quality quality, int width, int height)
    {
        var rig = Rig(new Vector2(1000, 600), quality: quality);
        Assert.Equal((width, height), (rig.Mask.Width, rig.Mask.Height));
        Assert.Equal(0, rig.Mask.Sum);
    }

    /// <summary>
    /// The distance is counted from where the line starts, not from the last frame, so small moves
    /// add up. At low quality the step is 4: moves of 1.1 reach 1.1, 2.2 and 3.3, which draw
    /// nothing, then 4.4, which draws. At high quality the step is 1, passed by 0.6 x 2 = 1.2.
    /// </summary>
    [Theory]
    [InlineData(Quality.High, 0.6f, 2)]
    [InlineData(Quality.Low, 3f, 2)]
    [InlineData(Quality.Low, 1.1f, 4)]
    public void A_line_shorter_than_the_quality_step_draws_nothing_and_a_slow_drag_still_scratches(Quality quality, float perFrame, int framesToStep)
    {
        var rig = Rig(quality: quality);
        var p = new Vector2(100, 50);
        Press(rig.ScreenOf(p));
        Assert.True(rig.Card.IsScratched);
        // Removes the stamp made by the press and resets `IsScratched`, so whatever shows up later
        // comes from the drag alone.
        rig.Card.ClearInstantly();
        for (int f = 1; f < framesToStep; f++)
        {
            MoveTo(rig.ScreenOf(p + new Vector2(perFrame * f, 0)));
            Assert.Equal(0, rig.Mask.Sum);
            Assert.False(rig.Card.IsScratched);
        }
        // Once it has gone a whole step from where the line starts, the start is stamped.
        MoveTo(rig.ScreenOf(p + new Vector2(perFrame * framesToStep, 0)));
        Assert.Equal(1f, rig.At(p));
    }

    [Fact]
    public void A_finger_held_still_stamps_every_frame_and_the_meter_measures_every_frame()
    {
        var rig = Rig();
        var s = rig.ScreenOf(new Vector2(100, 50));
        Press(s);
        int reports = rig.Reports.Count;
        for (int i = 0; i < 3; i++)
        {
            // Wiped before each frame, so the mark read below must have been stamped in that same
            // frame.
            rig.Card.ClearInstantly();
            MoveTo(s);
            Assert.Equal(1f, rig.At(new Vector2(100, 50)));
        }
        // Three frames must give at least one report each; up to two a frame are accepted.
        Assert.InRange(rig.Reports.Count - reports, 3, 6);
    }

    [Fact]
    public void A_line_runs_from_the_previous_sample_to_the_new_one()
    {
        // The brush is kept small so that a stamp on one leg cannot reach the points read on the
        // other leg or on the chord.
        var rig = Rig(brush: 4);
        Press(rig.ScreenOf(new Vector2(20, 50)));
        MoveTo(rig.ScreenOf(new Vector2(100, 50)));
        MoveTo(rig.ScreenOf(new Vector2(100, 90)));
        // The end point is sent twice, giving the card one more frame before the mask is read.
        MoveTo(rig.ScreenOf(new Vector2(100, 90)));
        Assert.Equal(1f, rig.At(new Vector2(60, 50)));
        // The points read are midpoints: (60, 50) of the first leg, (100, 70) of the second, and
        // (60, 70) of the straight line from (20, 50) to (100, 90), which must stay untouched.
        Assert.Equal(1f, rig.At(new Vector2(100, 70)));
        // Not the chord from the first sample to the third.
        Assert.Equal(0f, rig.At(new Vector2(60, 70)));
    }

    [Fact]
    public void Input_switched_off_ends_every_stroke()
    {
        var rig = Rig();
        Press(rig.ScreenOf(new Vector2(40, 50)));
        MoveTo(rig.ScreenOf(new Vector2(80, 50)));
        Assert.True(rig.Card.IsScratching);
        rig.Card.InputEnabled = false;
        // Clears what the stroke drew while input was on, so the sum below counts only what is
        // drawn after the switch.
        rig.Card.ClearInstantly();
        MoveTo(rig.ScreenOf(new Vector2(120, 50)));
        MoveTo(rig.ScreenOf(new Vector2(160, 50)));
        Assert.False(rig.Card.IsScratching);
        Assert.False(rig.Card.IsScratched);
        Assert.Equal(0, rig.Mask.Sum);
        // Switched on again, a new press scratches.
        rig.Card.InputEnabled = true;
        // The button has been down all along; without this release the next sample would only
        // continue the old hold and not be a new press.
        Release(rig.ScreenOf(new Vector2(160, 50)));
        Press(rig.ScreenOf(new Vector2(160, 50)));
        Assert.Equal(1f, rig.At(new Vector2(160, 50)));
    }

    /// <summary>Brindo's card counts any stamp that overlaps it; Mizzy's only one with a corner on it.</summary>
    [Theory]
    [InlineData(0.4f, 0.4f, 0.2f, 0.2f, true, true)]
    [InlineData(1f, 1f, 0.1f, 0.1f, true, true)]       // a corner on the edge
    [InlineData(0.9f, 0.9f, 0.5f, 0.5f, true, true)]
    [InlineData(-0.5f, -0.5f, 2f, 2f, true, false)]    // covers the card, every corner outside
    [InlineData(-0.1f, 0.4f, 1.2f, 0.2f, true, false)] // a band across, every corner outside
    [InlineData(1.01f, 0.2f, 0.1f, 0.1f, false, false)]
    [InlineData(0.2f, -0.3f, 0.1f, 0.2f, false, false)]
    public void A_stamp_counts_by_the_house_rule(float x, float y, float w, float h, bool overlapping, bool withCorner)
    {
        // The rectangle is in fractions of the card, 0 to 1 on each axis. For example (-0.5, -0.5,
        // 2, 2) runs from -0.5 to 1.5 both ways: it overlaps the whole card, yet each corner lies
        // outside. (0.2, -0.3, 0.1, 0.2) ends at y = -0.1 and touches nothing.
        var rig = Rig();
        Assert.Equal(OverlapDraws ? overlapping : withCorner, rig.Card.cardRenderer!.IsInBounds(new RectF(x, y, w, h)));
    }

    [Fact]
    public void A_brush_larger_than_the_card_centred_on_it_draws_only_where_overlapping_counts()
    {
        // On a 200 x 100 card a brush of 400 centred at (100, 50) has its corners outside, so the
        // result is all or nothing: a mean of 1 under the overlap rule, 0 under the corner rule.
        var rig = Rig(brush: 400);
        rig.Card.ScratchHole(new Vector2(100, 50));
        Assert.Equal(OverlapDraws ? 1f : 0f, rig.Mask.Mean);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_instant_fill_is_measured_once_whichever_updates_first(bool meterFirst)
    {
        var rig = Rig(meterFirst: meterFirst);
        rig.Card.FillInstantly();
        // Runs more frames than the measurement needs, so that a second report or completion would
        // show up in the lists.
        Host.RunFrames(3);
        Assert.Equal(new[] { 1f }, rig.Reports);
        Assert.Equal(new[] { 1f }, rig.Completions);
        Assert.Equal(1f, rig.Meter.currentProgress);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_instant_operation_cancels_the_clear_still_due(bool fromTexture)
    {
        var rig = Rig();
        // `Clear` only asks for a wipe in the next pass, while the operations below act at once.
        // If the request outlived them, the frames that follow would empty the mask again and the
        // mean would be 0.
        rig.Card.Clear();
        if (fromTexture) rig.Card.SetScratchTexture(Texture.Solid("full", 10, 10, Color.White));
        else rig.Card.FillInstantly();
        Host.RunFrames(2);
        Assert.Equal(1f, rig.Mask.Mean);
        Assert.Equal(1f, rig.Meter.currentProgress);
    }

    [Fact]
    public void A_clear_asked_for_empties_the_mask_in_the_next_pass_and_is_measured()
    {
        // In restore mode the full mask measured first is not a completion, so the only completion
        // expected is the 0 that follows the clear.
        var rig = Rig(mode: Mode.Restore);
        rig.Card.FillInstantly();
        Host.Step();
        rig.Card.Clear();
        Host.RunFrames(2);
        Assert.Equal(0, rig.Mask.Sum);
        Assert.Equal(0f, rig.Reports[^1]);
        Assert.Equal(new[] { 0f }, rig.Completions);
    }

    [Fact]
    public void Restore_lays_the_surface_back_from_a_full_mask()
    {
        var rig = Rig(mode: Mode.Erase);
        rig.Card.FillInstantly();
        // The mode changes before any frame runs. Had the full mask been measured while erasing,
        // it would have counted as a completion and the list checked at the end would not be
        // empty.
        rig.Card.Mode = Mode.Restore;
        Host.Step();
        Assert.Equal(1f, rig.Meter.currentProgress);
        Press(rig.ScreenOf(new Vector2(20, 50)));
        for (int x = 30; x <= 180; x += 10) MoveTo(rig.ScreenOf(new Vector2(x, 50)));
        Release(rig.ScreenOf(new Vector2(180, 50)));
        Assert.Equal(0f, rig.At(new Vector2(100, 50)));
        Assert.Equal(1f, rig.At(new Vector2(100, 90)));
        // Drops the first report, the full mask's 1. The rest must be below 1 and never rise,
        // though equal neighbours pass. The stroke lays back only a band around y = 50, so the
        // reading never gets to 0.
        var after = rig.Reports.Skip(1).ToList();
        Assert.NotEmpty(after);
        Assert.All(after, v => Assert.True(v < 1f));
        Assert.Equal(after.OrderByDescending(v => v), after);
        Assert.Empty(rig.Completions);
    }

    [Fact]
    public void Completion_is_reported_once_until_the_mode_changes_or_the_meter_is_reset()
    {
        var rig = Rig();
        rig.Card.FillInstantly();
        Host.Step();
        // The meter has completed, so this clear and fill bring no new report while the mode stays
        // as it is.
        rig.Card.ClearInstantly();
        rig.Card.FillInstantly();
        Host.RunFrames(2);
        Assert.Equal(new[] { 1f }, rig.Reports);

        rig.Card.Mode = Mode.Restore;
        Host.Step();
        // The fill made while completed is measured once the meter is armed again.
        Assert.Equal(new[] { 1f, 1f }, rig.Reports);
        rig.Card.ClearInstantly();
        Host.Step();
        Assert.Equal(new[] { 1f, 0f }, rig.Completions);

        // Arms the meter again without a change of mode, so a clear of a mask that is already
        // empty is reported as a second completion at 0.
        rig.Meter.ResetProgress();
        rig.Card.ClearInstantly();
        Host.Step();
        Assert.Equal(new[] { 1f, 0f, 0f }, rig.Completions);
    }

    /// <summary>Every texel of a 2 x 2 mask: two at one value, two at another; the meter's reading and what a progress latch takes of it.</summary>
    [Theory]
    [InlineData(235, 235, false, 0.92f, 235, true)]
    [InlineData(234, 234, false, 0.92f, 234, false)]
    [InlineData(234, 235, false, 0.92f, 235, true)]   // 234.5 rounds up, as an 8-bit read-back does
    [InlineData(243, 243, false, 0.95f, 243, true)]
    [InlineData(242, 242, false, 0.95f, 242, false)]
    [InlineData(254, 255, false, 1f, 255, true)]      // reads as whole although two texels are not
    [InlineData(25, 25, true, 0.1f, 25, true)]
    [InlineData(26, 26, true, 0.1f, 26, false)]
    [InlineData(0, 1, true, 0f, 1, false)]            // 0.5 rounds up: not yet laid back whole
    [InlineData(0, 0, true, 0f, 0, true)]
    public void Progress_reads_in_steps_of_1_over_255_near_the_thresholds(int a, int b, bool restore, float threshold, int expected255, bool reached)
    {
        // The limits follow from steps of 1/255. 0.92 x 255 = 234.6, so 235 reaches it and 234
        // does not; 0.95 x 255 = 242.25, so 243 is needed. Restoring counts downwards: 0.1 x 255 =
        // 25.5, so 25 reaches it and 26 does not.
        var rig = Rig(new Vector2(2, 2), mode: restore ? Mode.Restore : Mode.Erase);
        var tex = new Texture("mask", 2, 2);
        // A texel takes four bytes and its first one carries the mask value, hence the offsets 0,
        // 4, 8 and 12.
        tex.Pixels[0] = (byte)a; tex.Pixels[4] = (byte)a; tex.Pixels[8] = (byte)b; tex.Pixels[12] = (byte)b;
        rig.Card.SetScratchTexture(tex);
        Host.Step();
        Assert.Equal(expected255 / 255f, rig.Meter.currentProgress);
        var latch = new ScratchProgressLatch(restore);
        latch.Offer(rig.Meter.currentProgress);
        Assert.Equal(reached, latch.Reached(threshold));
        // Completion goes by the rounded reading, not by the texels: 254 and 255 average 254.5,
        // read as 255, and complete.
        bool complete = expected255 == (restore ? 0 : 255);
        Assert.Equal(complete, rig.Completions.Count == 1);
    }

    [Theory]
    [InlineData(false, new[] { 2, 3, 5, 6, 9 }, new[] { 0, 3, 3, 6, 9 })]
    [InlineData(true, new[] { 253, 252, 250, 249 }, new[] { 255, 252, 252, 249 })]
    public void Progress_is_taken_only_when_it_moves_on_by_more_than_one_hundredth(bool restore, int[] readings, int[] taken)
    {
        // With a single texel the meter's reading is exactly the value put in.
        var rig = Rig(new Vector2(1, 1), mode: restore ? Mode.Restore : Mode.Erase);
        // The latch starts at 0 when erasing and at 1 when restoring. One hundredth is 2.55 steps
        // of 255, so a move of 2 is ignored and a move of 3 is taken: 2 leaves 0, 3 is taken, 5
        // leaves 3, 6 is taken. Restoring mirrors this downwards from 255.
        var latch = new ScratchProgressLatch(restore);
        rig.Meter.OnProgress += v => latch.Offer(v);
        for (int i = 0; i < readings.Length; i++)
        {
            rig.Card.SetScratchTexture(Texture.Solid("m", 1, 1, new Color(readings[i] / 255f, 0, 0, 1)));
            Host.Step();
            Assert.Equal(taken[i] / 255f, latch.Last);
        }
    }

    [Fact]
    public void The_cut_off_meter_counts_only_where_the_picture_is_opaque_enough()
    {
        var rig = Rig(new Vector2(20, 10), more: s =>
        {
            // The stain's left half is solid, its right half faint.
            var stain = new Texture("stain", 20, 10);
            // The fourth byte of a texel is its alpha: x = 10, y = 0 is byte 43 and gets the faint
            // 40.
            for (int y = 0; y < 10; y++)
                for (int x = 0; x < 20; x++) stain.Pixels[(y * 20 + x) * 4 + 3] = x < 10 ? (byte)255 : (byte)40;
            s.ScratchSurfaceSprite = Sprite.FromTexture(stain);
            s.ScratchSurfaceSpriteHasAlpha = true;
        });
        Assert.True(rig.Card.Progress!.UsesCutOff);
        // A solid brush makes the stamp a full 10 x 10 square. Centred at (5, 5) it covers exactly
        // the opaque left half, so the meter reads 1 while the whole mask averages 127.5, rounded
        // up to 128.
        rig.Card.Eraser!.MainTexture = Texture.Solid("half", 10, 10, Color.White);
        rig.Card.ScratchHole(new Vector2(5, 5));
        Host.Step();
        Assert.Equal(1f, rig.Meter.currentProgress);
        Assert.Equal(128f / 255f, rig.Mask.Mean);
    }

    [Fact]
    public void The_mask_goes_out_as_a_picture_and_comes_back_in()
    {
        var rig = Rig(new Vector2(40, 20));
        rig.Card.ScratchHole(new Vector2(10, 10));
        var picture = rig.Card.GetScratchTexture()!;
        Assert.Equal((40, 20), (picture.Width, picture.Height));
        var other = Rig(new Vector2(40, 20), at: new Vector3(3, 0, 0));
        other.Card.SetScratchTexture(picture);
        Assert.Equal(rig.Mask.Sum, other.Mask.Sum);
        Assert.Equal(1f, other.At(new Vector2(10, 10)));
    }

    // ---- mapping a screen point onto the picture ----

    [Fact]
    public void With_the_orthographic_camera_the_finger_scratches_under_itself()
    {
        var rig = Rig(at: new Vector3(-2, 1, 0));
        rig.Surface.LocalRotation = 30;
        // Position, turn and scale are changed after the card was set up, so `Init` has to run
        // again to measure the surface before points are mapped.
        rig.Surface.LocalScale = new Vector3(1.5f, 1.5f, 1);
        // A turned surface is measured by its box in the world, so only its middle maps exactly.
        rig.Card.Init();
        Approx.Near(new Vector3(100, 50, 0), new Vector3(rig.Card.GetScratchPosition(rig.ScreenOf(new Vector2(100, 50))), 0));
        rig.Surface.LocalRotation = 0;
        rig.Card.Init();
        Host.Step();
        Press(rig.ScreenOf(new Vector2(30, 80)));
        Assert.Equal(1f, rig.At(new Vector2(30, 80)));
        Assert.Equal(0f, rig.At(new Vector2(100, 50)));
    }

    [Theory]
    [InlineData(CanvasMode.ScreenOverlay)]
    [InlineData(CanvasMode.Camera)]
    public void On_a_canvas_the_finger_scratches_under_itself(CanvasMode mode)
    {
        var rig = Rig(new Vector2(400, 200), brush: 20, at: new Vector3(300, -100, 0), canvas: mode);
        Assert.Equal(mode == CanvasMode.ScreenOverlay, rig.Card.isCanvasOverlay);
        Assert.Equal(new Vector2(400, 200), rig.Card.imageSize);
        // Lies away from the middle on both axes, so a flipped or shifted mapping would give
        // another point.
        var p = new Vector2(350, 40);
        Approx.Near(new Vector3(p, 0), new Vector3(rig.Card.GetScratchPosition(rig.ScreenOf(p)), 0), 0.05f);
        Press(rig.ScreenOf(p));
        Assert.Equal(1f, rig.At(p));
        Assert.Equal(DrawKind.Masked, Rt.DrawList.By(rig.Surface).Single().Kind);
    }

    [Fact]
    public void With_a_camera_in_depth_the_ray_meets_the_surface_plane()
    {
        var camObj = new SceneObject("Depth Camera") { LocalPosition = new Vector3(0.5f, 0, -10) };
        var cam = camObj.AddComponent<PerspectiveCamera>();
        var rig = Rig(at: new Vector3(0, 0, 5), camera: cam);
        // In depth the surface is measured by its own size, not its box in the world.
        Assert.Equal(new Vector2(2, 1), rig.Card.boundsSize);
        var p = new Vector2(150, 20);
        // The same point as `p` in the surface's own units, at 100 pixels to a unit from the
        // middle: (150 - 100) / 100 = 0.5 and (20 - 50) / 100 = -0.3.
        var world = rig.Surface.TransformPoint(new Vector3(0.5f, -0.3f, 0));
        var screen = cam.WorldToScreen(world);
        Approx.Near(new Vector3(p, 0), new Vector3(rig.Card.GetScratchPosition(screen), 0), 0.01f);
        Press(screen);
        Assert.Equal(1f, rig.At(p));
    }

    [Fact]
    public void A_ray_that_misses_the_surface_is_skipped_not_stamped_in_the_corner()
    {
        var cam = new SceneObject("Depth Camera") { LocalPosition = new Vector3(0, 0, -10) }.AddComponent<PerspectiveCamera>();
        // The surface lies behind the camera.
        var rig = Rig(at: new Vector3(0, 0, -20), camera: cam);
        var screen = new Vector2(640, 360);
        Assert.False(rig.Card.TryGetScratchPosition(screen, out _));
        // Zero is also a real corner of the picture, so only the result of `TryGetScratchPosition`
        // tells a miss from a hit.
        Assert.Equal(Vector2.Zero, rig.Card.GetScratchPosition(screen));
        Press(screen);
        MoveTo(screen + new Vector2(20, 0));
        Assert.Equal(0, rig.Mask.Sum);
        Assert.False(rig.Card.IsScratching);

        // With the camera moved in front, the stroke lands; moved back, it ends rather than stamping its last point.
        cam.Owner.LocalPosition = new Vector3(0, 0, -30);
        // The button is still down from the press that missed, so the stroke starts here without a
        // new press.
        MoveTo(screen);
        Assert.True(rig.Card.IsScratching);
        Assert.True(rig.Mask.Sum > 0);
        // Empties the mask before the surface goes out of reach, so that a late stamp of the last
        // point would show in the sum.
        rig.Card.ClearInstantly();
        cam.Owner.LocalPosition = new Vector3(0, 0, -10);
        MoveTo(screen);
        MoveTo(screen);
        Assert.False(rig.Card.IsScratching);
        Assert.Equal(0, rig.Mask.Sum);
    }

    [Fact]
    public void A_surface_of_no_size_is_refused_with_one_log_line()
    {
        var rig = Rig(new Vector2(0, 0));
        Assert.False(rig.Card.IsReady);
        Assert.Null(rig.Card.RenderTexture);
        Assert.Single(Errors, e => e.Contains("takes no scratches"));
        // Everything that would touch the mask does nothing, and the meter reads nothing.
        rig.Card.FillInstantly();
        rig.Card.ScratchLine(Vector2.Zero, new Vector2(10, 10));
        Press(new Vector2(640, 360));
        Host.RunFrames(3);
        Assert.Empty(rig.Reports);
        Assert.Equal(0f, rig.Meter.GetProgress());
        // Still the one line from set-up: none of the calls above logged again.
        Assert.Single(Errors);
    }

    [Fact]
    public void A_surface_with_no_display_says_so()
    {
        // The rig starts with a working surface, so this also shows that a card which was ready
        // stops being so when `Init` fails.
        var rig = Rig();
        rig.Card.Surface = new SceneObject("Bare");
        rig.Card.Init();
        Assert.Equal(new[] { "Can't find Renderer or RectTransform Component!" }, Errors);
        Assert.False(rig.Card.IsReady);
    }

    [Fact]
    public void A_set_up_without_a_card_logs_and_stops()
    {
        var o = new SceneObject("Lonely");
        // The check runs as the component is added; no frame is stepped before the log is read.
        o.AddComponent<TSetup>();
        Assert.Equal(new[] { "ScratchCard is null!" }, Errors);
    }

    [Fact]
    public void The_set_up_shows_one_surface_and_gives_the_card_its_materials()
    {
        var mesh = new SceneObject("MeshCard");
        var image = new SceneObject("ImageCard");
        // Both alternative surfaces are handed over active, and the set-up must switch them off
        // because the rig's card is shown by its own surface.
        var rig = Rig(more: s => { s.MeshCard = mesh; s.ImageCard = image; });
        Assert.False(mesh.ActiveSelf);
        Assert.False(image.ActiveSelf);
        Assert.True(rig.Surface.ActiveSelf);
        Assert.Same(rig.Surface, rig.Card.Surface);
        Assert.Same(OrthoCamera.Main, rig.Card.MainCamera);
        var display = rig.Surface.GetComponent<MaskedSpriteRenderer>()!;
        Assert.Same(rig.Card.ScratchSurface, display.Material);
        Assert.Same(rig.Mask, display.CurrentMask);
        Assert.Same(rig.Setup.eraserMaterial, rig.Card.Eraser);
        // The blend operation follows the mode at once, with no frame in between.
        rig.Card.Mode = Mode.Restore;
        Assert.Equal(MaskBrushMaterial.BlendReverseSubtract, rig.Card.Eraser!.BlendOpValue);
    }

    [Fact]
    public void A_surface_material_given_by_the_scene_is_the_one_the_display_draws_with()
    {
        // The texture is 80 x 40 while the rig's picture is 200 x 100, so the size read below
        // shows that the card measures the material's texture.
        var own = new MaskSurfaceMaterial { MainTexture = Texture.Solid("own", 80, 40, Color.White) };
        var rig = Rig(card: c => c.ScratchSurface = own);
        Assert.Same(own, rig.Surface.GetComponent<MaskedSpriteRenderer>()!.Material);
        Assert.Same(rig.Mask, own.MaskTexture);
        Assert.Equal(new Vector2(80, 40), rig.Card.imageSize);
    }

    [Fact]
    public void A_copied_card_scratches_its_own_mask()
    {
        var rig = Rig();
        var copy = SceneObject.Instantiate(rig.Root);
        copy.LocalPosition = new Vector3(0, -3, 0);
        // Gives the copy a frame before its mask is compared. If both cards shared one mask,
        // filling the copy would also change the first card's sum.
        Host.Step();
        var card = copy.GetComponentInChildren<TCard>()!;
        Assert.NotSame(rig.Mask, card.RenderTexture);
        card.FillInstantly();
        Assert.Equal(0, rig.Mask.Sum);
        Assert.Same(card.RenderTexture, copy.GetComponentInChildren<MaskedSpriteRenderer>()!.CurrentMask);
        Assert.Same(rig.Mask, rig.Surface.GetComponent<MaskedSpriteRenderer>()!.CurrentMask);
    }
}
