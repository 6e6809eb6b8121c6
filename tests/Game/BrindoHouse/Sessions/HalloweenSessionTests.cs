/*
 * Plays the attic's window, tool shelf and picture from hotspot to closing, and checks the finer
 * timing of the screws and the nail. The three long tests go through InAttic, which opens the
 * house with the attic's sessions unlocked; they choose a hotspot, move things by object name and
 * wait on conditions between steps. Choose empties the step record, so it has to come before the
 * play whose steps are compared at the end. ClosedByThePanel comes right after the completion,
 * because its 4.5 s check that the session is still there counts from that moment. The other two
 * tests load a session's own scene in a PlayHarness, without the house around it.
 */
using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>The Halloween attic's three sessions played through the house's real panel, by object names.</summary>
public class HalloweenSessionTests
{
    /// <summary>
    /// The attic's index in the level list. OpenRoom also marks the rooms before it, 0 to 2, as
    /// won.
    /// </summary>
    private const int Attic = 3;

    private static HouseRun InAttic(bool online = false)
    {
        var run = new HouseRun(online: online);
        // Unlocked before the room is opened, so that a tap on a hotspot leads to the session and
        // not to the unlock dialog.
        foreach (var s in HouseRun.Levels[Attic].SessionData) s.isLock = false;
        run.OpenRoom(Attic);
        return run;
    }

    // ---- the window ----

    [Fact]
    public void Window_each_screw_after_its_intro_held_three_seconds_then_the_glass_wiped_and_the_decorations_hung()
    {
        using var run = InAttic(online: true);
        var h = run.H;
        var root = run.Choose("AtticWindow", "AtticWindowSession");
        Assert.Equal("attic_window", TrackingData.Instance.mini_game);
        var cloth = h.Find<ClothItem>("Cloth");

        for (int i = 1; i <= AtticWindowTemplate.Boards.Length; i++)
        {
            var name = "ScrewCloseUp " + i;
            // Each close-up opens 1.5 s after the last screw flew away.
            h.Wait(1.3f);
            // 1.3 s is just short of the 1.5 s delay, so the close-up must still be missing; the
            // wait below then gives it one more second to appear.
            Assert.Null(SceneObject.FindByName(name));
            h.WaitUntil(() => SceneObject.FindByName(name) != null, 1, name);
            var screw = h.Find<ScrewNailGameplay>(name);
            // A touch during the intro does nothing.
            run.Hold(name, 1f);
            Assert.Equal(0f, screw.timer);
            // isComplete stands true during the intro and turns false when the screw can be held,
            // so it works as a lock here and as the sign of success after the hold.
            h.WaitUntil(() => !screw.isComplete, 3, "the intro of " + name);
            if (i == 1)
            {
                // Held time adds up over two touches.
                run.Hold(name, 1.5f);
                Assert.Equal(1.5f, screw.timer, 1);
                Assert.True(h.Find("Board 1").Children[0].ActiveSelf);
                // 1.5 + 1.6 = 3.1 s, the same total as the single hold used for the other screws
                // and just over the three seconds needed.
                run.Hold(name, 1.6f);
            }
            else run.Hold(name, 3.1f);
            Assert.True(screw.isComplete);
            h.WaitUntil(() => !h.Find("Board " + i).Children[0].ActiveSelf, 2, "the screw off its board");
            // Checked after the last screw too: the cloth has to wait until the boards have
            // fallen.
            Assert.False(cloth.canMove);
        }
        Assert.Equal("1", TrackingData.Instance.last_step_mini_game);

        // The boards fall away and the cloth comes.
        var board = h.Find("Board 1");
        float boardY = board.Position.Y;
        h.WaitUntil(() => cloth.canMove, 4, "the cloth");
        Assert.True(board.Position.Y < boardY - 14.9f);
        Assert.Equal(h.Find("ClothPos").Position.X, cloth.Owner.Position.X, 2);
        Assert.Equal("2", TrackingData.Instance.last_step_mini_game);

        var grime = h.Find<ScratchManager>("WindowDirt");
        // This layer is wiped away, so its progress climbs to EraseDone; the picture's glue runs
        // the other way.
        run.Sweep("Cloth", "WindowDirt", () => grime.lastProgress >= ScratchManager.EraseDone);
        Assert.True(grime.isDone);
        Assert.False(cloth.canMove);
        var decorations = AtticWindowTemplate.Decorations.Select(d => h.Find<ItemInteract>(SessionParts.Title(d.name) + " decoration")).ToList();
        // The decorations exist from the start but cannot be dragged until they have come in.
        Assert.All(decorations, d => Assert.False(d.canDrag));
        h.WaitUntil(() => decorations[0].canDrag, 4, "the decorations");
        Assert.Equal("3", TrackingData.Instance.last_step_mini_game);

        foreach (var (name, _, _) in AtticWindowTemplate.Decorations)
        {
            var d = SessionParts.Title(name);
            run.Carry(d + " decoration", d + " place");
            h.Wait(0.7f);
        }
        h.WaitUntil(() => run.AnalyticsNames.Contains("BrindoGame_" + WindowSession.AnalyticsName), 3, "the window's event");
        // The analytics event goes out ahead of the completion, so at this moment no end may have
        // been reported.
        Assert.Empty(run.Completions);
        h.WaitUntil(() => run.Completions.Count > 0, 4, "the end");
        Assert.Equal(0, Assert.Single(run.Completions).id);
        // SessionSteps drops the empty value that Choose put in place, so the list begins at
        // "start".
        Assert.Equal(new[] { "start", "1", "2", "3", "end" }, run.SessionSteps);

        run.ClosedByThePanel(root);
    }

    /// <summary>
    /// Frames are stepped by hand with a fixed length, so the same hold is made of 45 frames at 30
    /// Hz and 216 at 144 Hz for the first 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_screw_of_the_window_comes_out_alike_at_every_frame_rate(int hz)
    {
        using var h = new PlayHarness("SessionAtticWindow");
        float dt = 1f / hz;
        h.WaitUntil(() => SceneObject.FindByName("ScrewCloseUp 1") != null, 3, "the first screw");
        var screw = h.Find<ScrewNailGameplay>("ScrewCloseUp 1");
        h.WaitUntil(() => !screw.isComplete, 3, "its intro");
        var head = h.Find("Head");
        // Measured after the intro and before the press, so the differences below hold only the
        // movement made by the touch.
        float headY = head.Position.Y, threadY = h.Find("Thread").Position.Y;
        var at = h.ScreenPointOf("ScrewCloseUp 1");

        h.Rt.Pointers.SetMouse(at, true);
        float held = 0;
        // Half a frame of slack stops the loop at the frame nearest 1.5 s. At 30 Hz the limit is
        // about 1.483: 44 frames give 1.467 and go on, 45 give 1.5 and stop. Without it, a
        // rounding error in the sum could add a frame.
        while (held < 1.5f - dt / 2) { h.Rt.Step(dt); held += dt; }
        // 1.5 s in: the head has risen 0.45 and the thread 1.8, whatever the frame rate.
        Assert.Equal(0.45f, head.Position.Y - headY, 0.03f);
        Assert.Equal(1.8f, h.Find("Thread").Position.Y - threadY, 0.05f);
        Assert.Equal(1.5f, screw.timer, 0.04f);
        // The limit of 5 s ends the loop if the screw never completes; the check on HoldTime then
        // fails instead of the test hanging.
        while (!screw.isComplete && held < 5) { h.Rt.Step(dt); held += dt; }
        // The tolerance of 0.04 s is a little more than one frame at 30 Hz (0.033 s), as
        // completion can only be noticed at a frame's end.
        Assert.Equal(ScrewNailGameplay.HoldTime, held, 0.04f);
        h.Rt.Pointers.SetMouse(at, false);
        // One more frame, so that the lifted finger is seen before the harness is disposed.
        h.Rt.Step(dt);
    }

    // ---- the tool shelf ----

    [Fact]
    public void Tool_shelf_five_strokes_the_old_things_into_the_box_one_extra_during_the_effect_then_the_tools()
    {
        using var run = InAttic(online: true);
        var h = run.H;
        var root = run.Choose("ToolShelf", "ToolShelfSession");
        Assert.Equal("tool_shelf", TrackingData.Instance.mini_game);
        var session = h.Find<CleanRackSession>("ToolShelfSession");
        // One thing fewer to clear than lies on the shelf, so the last one can come during the celebration.
        session.itemToClean = ToolShelfTemplate.Junk.Length - 1;
        var broom = h.Find<ClothItem>("Broom");
        h.WaitUntil(() => MathF.Abs(broom.Owner.Position.X - h.Find("BroomPos").Position.X) < 0.01f, 3, "the broom");

        var web = h.Find("SpiderWeb");
        int strokes = 0;
        // Runs on the bus during the scrub, so the step is checked at the moment of each stroke
        // and not only after the last one.
        void Stroke()
        {
            strokes++;
            Assert.Equal("1", TrackingData.Instance.last_step_mini_game);
        }
        EventDispatcher.Instance.RegisterListener<EventKey.OnSwipe>(Stroke);
        run.Scrub("Broom", "WebSpot", () => !broom.canMove);
        // Taken off as soon as the strokes are done: later steps change the value it checks, and
        // ClosedByThePanel fails on anything left on the bus.
        EventDispatcher.Instance.RemoveListener<EventKey.OnSwipe>(Stroke);
        // The scrub goes on until the broom locks itself, so equal numbers mean it locked on the
        // stroke that reached swipeTotal.
        Assert.Equal(broom.swipeTotal, strokes);
        h.Wait(0.3f);
        Assert.Equal(0f, SessionFlow.AlphaOf(web), 3);

        var junk = session.objectList.Select(j => j!).ToList();
        Assert.All(junk, j => Assert.False(j.canDrag));
        h.WaitUntil(() => junk[0].canDrag, 5, "the box");

        // The last thing is laid by the box beforehand, so it can go in at once.
        var last = junk[^1];
        var lastSlot = last.posToMove!;
        last.Owner.Position = lastSlot.Position + new Vector3(2.5f, 0.5f, 0);
        // Called after the move, so that the start position is taken from the new place by the
        // box.
        last.SetStartPos();
        for (int i = 0; i < junk.Count - 1; i++)
        {
            run.Carry(junk[i].Owner.Name, run.At(junk[i].posToMove!.Name));
            // The shorter wait follows the put that completes the count, to leave time for the
            // extra thing before the box goes.
            h.Wait(i == junk.Count - 2 ? 0.4f : 0.7f);
        }
        Assert.Equal(session.itemToClean, session.count);
        // During the celebration the last thing goes in too, and is not counted.
        var box = h.Find("JunkBox");
        float boxX = box.Position.X;
        h.Press(run.At(last.Owner.Name));
        run.Glide(run.At(last.Owner.Name), run.At(lastSlot.Name));
        h.Release(run.At(lastSlot.Name));
        h.Wait(0.6f);
        // Being a child of its slot shows the thing was accepted, although the count below does
        // not change.
        Assert.Same(lastSlot, last.Owner.Parent);
        Assert.Equal(session.itemToClean, session.count);
        h.Wait(0.5f);
        Assert.True(box.Position.X < boxX - 19f);

        var tray = h.Find("ToolTray");
        h.WaitUntil(() => MathF.Abs(tray.Position.Y - h.Find("ToolTrayPos").Position.Y) < 0.01f, 4, "the tools");
        foreach (var (name, _, _, _, _) in ToolShelfTemplate.Tools)
        {
            var tool = SessionParts.Title(name);
            h.Press(run.At(tool));
            run.Glide(run.At(tool), run.At(tool + " hook"));
            // Looked at before the finger is lifted: with the tool held over it, the hook shows at
            // half strength.
            Assert.Equal(0.5f, SessionFlow.AlphaOf(h.Find(tool + " hook")), 2);
            h.Release(run.At(tool + " hook"));
            h.Wait(0.7f);
        }
        h.WaitUntil(() => run.AnalyticsNames.Contains("BrindoGame_" + CleanRackSession.AnalyticsName), 3, "the shelf's event");
        Assert.True(tray.Position.Y < -19f);
        h.WaitUntil(() => run.Completions.Count > 0, 4, "the end");
        Assert.Equal(1, Assert.Single(run.Completions).id);
        Assert.Equal(new[] { "start", "1", "2", "3", "end" }, run.SessionSteps);

        run.ClosedByThePanel(root);
    }

    // ---- the picture ----

    [Fact]
    public void Picture_the_pieces_glue_painted_back_to_a_tenth_then_three_hits_at_half_second_intervals_hang_it()
    {
        using var run = InAttic(online: true);
        var h = run.H;
        var root = run.Choose("Picture", "PictureSession");
        Assert.Equal("picture", TrackingData.Instance.mini_game);
        var glue = h.Find<ClothItem>("GlueBrush");
        // The glue layer must not be there yet; it is looked up again once the pieces are in
        // place.
        Assert.Null(SceneObject.FindByName("GlueLayer"));

        foreach (var (name, _, _, _, _) in PictureTemplate.Pieces)
        {
            var piece = SessionParts.Title(name);
            run.Carry(piece, piece + " place");
            h.Wait(0.7f);
        }
        Assert.Equal("2", TrackingData.Instance.last_step_mini_game);
        var layer = h.Find<ScratchManager>("GlueLayer");
        Assert.True(layer.isRestore);
        h.WaitUntil(() => glue.canMove, 3, "the glue brush");

        // A restoring layer counts down as it is painted, so the sweep ends when progress falls to
        // RestoreDone or below.
        run.Sweep("GlueBrush", "GlueLayer", () => layer.lastProgress <= ScratchManager.RestoreDone);
        // The event goes out as soon as the glue is done, before the nail step.
        h.WaitUntil(() => run.AnalyticsNames.Contains("BrindoGame_" + PictureSession.AnalyticsName), 1, "the picture's event");
        Assert.False(glue.canMove);
        Assert.Null(SceneObject.FindByName("NailStep"));
        h.Wait(2f);
        Assert.Equal(1f, SessionFlow.AlphaOf(h.Find("MendedPicture")), 2);
        h.WaitUntil(() => SceneObject.FindByName("NailStep") != null, 4, "the nail step");
        Assert.Equal("3", TrackingData.Instance.last_step_mini_game);

        var step = h.Find<NailPicture>("NailStep");
        var hammer = h.Find("Hammer");
        var nail = h.Find<Nail>("Nail");
        // Both must have arrived before the first tap, because nailX is read next and the nail's
        // depth is measured from it at the end.
        h.WaitUntil(() => nail.Owner.Parent == h.Find("PostFace") && MathF.Abs(hammer.Position.X - h.Find("HammerPos").Position.X) < 0.01f, 3, "the hammer and the nail");
        float nailX = nail.Owner.Position.X;

        // Each swing turns the hammer a degree further than the last: 15, then 16, then 17.
        float Swing()
        {
            // Where the hammer is when the blow lands (the hit is counted at the swing's end).
            int before = step.count;
            // Must be called straight after a tap: if the count had already gone up, there would
            // be no further rise to wait for. The angle is read in the frame the hit is counted,
            // before the hammer swings back.
            h.WaitUntil(() => step.count > before, 1, "the blow");
            return hammer.LocalRotation;
        }
        h.Tap("Nail");
        // A second tap within half a second is not a hit.
        h.Host.RunFrames(10);
        h.Tap("Nail");
        Assert.Equal(15f, Swing(), 1);
        h.Wait(0.6f);
        Assert.Equal(1, step.count);
        h.Tap("Nail");
        Assert.Equal(16f, Swing(), 1);
        h.Wait(0.6f);
        h.Tap("Nail");
        h.Wait(0.8f);
        Assert.Equal(3, step.count);
        Assert.True(step.isComplete);
        Assert.True(nail.isCompleted);
        // Each counted hit drives the nail left by DriveIn, so three hits add up to three times
        // that; the ignored tap adds nothing.
        Assert.Equal(nailX - 3 * NailPicture.DriveIn, nail.Owner.Position.X, 2);

        // The picture goes up onto the nail; no hint comes after the last hit.
        var picture = h.Find("HangingPicture");
        h.WaitUntil(() => Vector3.Distance(picture.Position, nail.Owner.Position) < 0.2f, 3, "the picture on its nail");
        Assert.Empty(run.Completions);
        h.WaitUntil(() => run.Completions.Count > 0, 4, "the end");
        Assert.Equal(2, Assert.Single(run.Completions).id);
        // Sent once in the whole session: neither the nail step nor the end may send it again.
        Assert.Single(run.AnalyticsNames, n => n == "BrindoGame_" + PictureSession.AnalyticsName);
        Assert.Equal(new[] { "start", "1", "2", "3", "end" }, run.SessionSteps);
        // However long the mended picture stays on screen.
        run.ClosedByThePanel(root, whileShown: () => Assert.False(step.arrow!.ActiveSelf));
    }

    /// <summary>
    /// Guards the overlap of two movements: the swing from an early tap must not cut short the
    /// hammer's and nail's way in.
    /// </summary>
    [Fact]
    public void A_tap_while_the_nail_comes_in_is_a_hit_and_still_lets_the_nail_and_the_hammer_reach_their_places()
    {
        using var h = new PlayHarness("SessionPicture");
        var session = h.Find<PictureSession>("PictureSession");
        // Switching the nail step on directly skips the pieces and the glue, so the 0.9 s before
        // the tap counts from the start of the entrance.
        session.nailSession!.SetActive(true);
        var step = h.Find<NailPicture>("NailStep");
        h.Wait(0.9f);
        h.Tap("Nail");
        h.Wait(1.5f);
        Assert.Equal(1, step.count);
        Assert.Same(step.mask, h.Find("Nail").Parent);
        Assert.Equal(step.hammerMovePos!.Position.X, step.hammer!.Position.X, 2);
        // Back at zero, the hammer has finished its swing and is not left tilted at the angle of
        // the blow.
        Assert.Equal(0f, step.hammer.LocalRotation, 1);
    }
}
