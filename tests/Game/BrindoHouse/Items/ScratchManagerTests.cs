/*
 * Checks how a scratch area turns tool events and meter progress into one finished report.
 * PickUpCloth opens the card for input, progress is taken while the tool is held, and DropCloth
 * decides whether the area is done. Many tests call OnScratch with a chosen progress instead of
 * drawing, which makes thresholds exact but leaves the mask alone. The others fill the card or
 * move the mouse and let the meter measure.
 */
using System.Numerics;
using BrindoCleanup;
using BrindoCleanup.ScratchCardBrindo;
using Engine;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Items;

public class ScratchManagerTests : HouseTest
{
    private sealed record Area(ScratchRig<ScratchCard, ScratchCardManager, EraseProgress> Rig, ScratchManager Manager);

    /// <summary>
    /// Different x values keep two areas in one scene apart. With meterFirst the meter runs before
    /// the card in a frame, which delays each measurement by one frame.
    /// </summary>
    private Area MakeArea(bool restore = false, bool meterFirst = false, float x = 0)
    {
        var rig = new ScratchRig<ScratchCard, ScratchCardManager, EraseProgress>(new Vector2(200, 100), brush: 40, at: At(x, 0), meterFirst: meterFirst);
        var manager = rig.Root.AddComponent<ScratchManager>(m => { m.scratchCardManager = rig.Setup; m.isRestore = restore; });
        // The manager needs this step to start and find its meter before a test sends events.
        Host.Step();
        return new Area(rig, manager);
    }

    private static void PickUp() => ItemKit.Send(new EventKey.PickUpCloth());
    private static void Drop() => ItemKit.Send(new EventKey.DropCloth());

    [Fact]
    public void The_card_takes_the_finger_only_while_a_tool_is_held()
    {
        var a = MakeArea();
        Assert.Same(a.Rig.Meter, a.Manager.eraseProgress);
        Assert.False(a.Rig.Card.InputEnabled);
        PickUp();
        Assert.True(a.Rig.Card.InputEnabled);
        Drop();
        Assert.False(a.Rig.Card.InputEnabled);
    }

    [Fact]
    public void An_area_shown_only_when_its_step_begins_follows_its_meter_and_finishes()
    {
        // As the sessions have it: the manager on the area's root, the card and meter deeper down, all hidden at first.
        var area = new SceneObject("Area");
        // Hidden before anything is added below it, so the manager and the card first become
        // active together when the area is shown.
        area.SetActive(false);
        var rig = new ScratchRig<ScratchCard, ScratchCardManager, EraseProgress>(new Vector2(200, 100), brush: 40);
        rig.Root.SetParent(area, false);
        var manager = area.AddComponent<ScratchManager>(m => m.scratchCardManager = rig.Setup);
        Host.Step();
        area.SetActive(true);
        Host.RunFrames(2);
        Assert.Same(rig.Meter, manager.eraseProgress);

        var clean = Hear<EventKey.OnCompleteClean>();
        PickUp();
        rig.Card.FillInstantly();
        // Gives the card's fill time to reach the meter and the manager before the drop, which
        // judges only the progress taken so far.
        Host.RunFrames(2);
        Assert.Equal(1f, manager.lastProgress, 3);
        Drop();
        Assert.Equal(1, clean.Count);
    }

    [Fact]
    public void An_area_shown_together_with_its_card_finds_the_card_s_meter()
    {
        // A session shows the area's root when its step begins: the root's manager is enabled
        // before the card's meter below it, which still counts as switched on.
        var rig = new ScratchRig<ScratchCard, ScratchCardManager, EraseProgress>(new Vector2(200, 100), brush: 40);
        rig.Root.SetActive(false);
        var manager = rig.Root.AddComponent<ScratchManager>(m => m.scratchCardManager = rig.Setup);
        rig.Root.SetActive(true);
        Host.Step();
        Assert.Same(rig.Meter, manager.eraseProgress);
        ItemKit.Send(new EventKey.PickUpCloth());
        // Called by hand before the fill, and followed by a single step, so the full card has to
        // be picked up by the next measurement.
        rig.Meter.UpdateProgress();
        rig.Card.FillInstantly();
        Host.Step();
        Assert.True(manager.lastProgress > 0.9f);
    }

    /// <summary>
    /// An erase area counts up and finishes at 0.92 but not at 0.91. A restore area counts down and
    /// finishes at 0.1 but not at 0.11.
    /// </summary>
    [Theory]
    [InlineData(false, 0.91f, false)]
    [InlineData(false, 0.92f, true)]
    [InlineData(true, 0.11f, false)]
    [InlineData(true, 0.1f, true)]
    public void Letting_go_finishes_the_area_only_past_its_threshold(bool restore, float progress, bool finishes)
    {
        var a = MakeArea(restore);
        var clean = Hear<EventKey.OnCompleteClean>();
        PickUp();
        a.Manager.OnScratch(progress);
        Drop();
        Wait(0.2f);
        Assert.Equal(finishes ? 1 : 0, clean.Count);
        Assert.Equal(!finishes, a.Rig.Root.ActiveSelf);
        // No stroke was drawn, so a mean of 1 (or 0 for restore) shows that finishing itself
        // completes the mask.
        if (finishes) Assert.Equal(restore ? 0f : 1f, a.Rig.Mask.Mean, 3);
    }

    [Fact]
    public void An_erase_area_reports_at_once_a_restore_area_a_tenth_of_a_second_later()
    {
        var erase = MakeArea();
        var clean = Hear<EventKey.OnCompleteClean>();
        PickUp();
        erase.Manager.OnScratch(0.95f);
        Drop();
        // Checked with no step after the drop: the erase report is sent within the event, while
        // hiding the root waits about 0.1 s.
        Assert.Equal(1, clean.Count);
        Assert.True(erase.Rig.Root.ActiveSelf);
        Wait(0.12f);
        Assert.False(erase.Rig.Root.ActiveSelf);

        var restore = MakeArea(restore: true, x: 5);
        PickUp();
        restore.Manager.OnScratch(0.05f);
        Drop();
        // Still the erase area's report alone; the restore area's own comes during the next wait
        // and makes it two.
        Assert.Equal(1, clean.Count);
        Wait(0.12f);
        Assert.Equal(2, clean.Count);
    }

    [Fact]
    public void An_area_let_go_short_of_done_goes_on_from_there_and_a_restore_area_starts_full()
    {
        var a = MakeArea();
        PickUp();
        a.Manager.OnScratch(0.91f);
        Drop();
        // Sent after the drop, so it is ignored even though 0.99 would be enough to finish.
        a.Manager.OnScratch(0.99f);
        Assert.Equal(0.91f, a.Manager.lastProgress);
        PickUp();
        // A gain of 0.005 over the 0.91 already reached is too small to be taken, while 0.93 below
        // is.
        a.Manager.OnScratch(0.915f);
        Assert.Equal(0.91f, a.Manager.lastProgress);
        a.Manager.OnScratch(0.93f);
        Drop();
        Assert.True(a.Manager.isDone);

        var r = MakeArea(restore: true, x: 5);
        // A restore area counts down from 1, so picking up and dropping without a stroke leaves it
        // far from its 0.1 threshold.
        Assert.Equal(1f, r.Manager.lastProgress);
        var clean = Hear<EventKey.OnCompleteClean>();
        PickUp();
        Drop();
        Wait(0.2f);
        Assert.Equal(0, clean.Count);
    }

    [Fact]
    public void A_measurement_that_comes_after_the_drop_is_not_taken()
    {
        // The meter measures first in a frame, so a stamp is measured in the frame after it.
        var a = MakeArea(meterFirst: true);
        PickUp();
        var p = a.Rig.ScreenOf(new Vector2(100, 50));
        Rt.Pointers.SetMouse(p, true);
        Host.Step();
        // The first step stamps and this one measures that stamp, so the manager now holds a real
        // value.
        Host.Step();
        float taken = a.Manager.lastProgress;
        Rt.Pointers.SetMouse(a.Rig.ScreenOf(new Vector2(160, 50)), true);
        // Draws the stroke from the middle to x 160, but the meter has already run in this frame
        // and hasn't seen it.
        Host.Step();
        Drop();
        Rt.Pointers.SetMouse(p, false);
        // The meter now sees the longer stroke, after the drop. Its own progress rises while the
        // manager keeps the earlier value.
        Host.Step();
        Assert.True(a.Rig.Meter.currentProgress > taken + 0.05f, $"the meter saw {a.Rig.Meter.currentProgress}");
        Assert.Equal(taken, a.Manager.lastProgress);
    }

    [Fact]
    public void A_finished_area_shown_again_does_not_finish_again()
    {
        var a = MakeArea();
        var clean = Hear<EventKey.OnCompleteClean>();
        PickUp();
        a.Manager.OnScratch(0.95f);
        Drop();
        Wait(0.2f);
        Assert.False(a.Rig.Root.ActiveSelf);

        // Being finished must survive hiding and showing: the tool no longer opens the card,
        // nothing is reported, and the root stays visible.
        a.Rig.Root.SetActive(true);
        PickUp();
        Assert.False(a.Rig.Card.InputEnabled);
        Drop();
        Wait(0.2f);
        Assert.Equal(1, clean.Count);
        Assert.True(a.Rig.Root.ActiveSelf);
    }

    [Fact]
    public void Two_areas_both_listen_to_every_tool_and_each_reports_for_itself()
    {
        var left = MakeArea(x: -5);
        var right = MakeArea(x: 5);
        var clean = Hear<EventKey.OnCompleteClean>();
        PickUp();
        // Tool events carry no area, so both cards open; which area reports depends on its own
        // progress at the drop.
        Assert.True(left.Rig.Card.InputEnabled && right.Rig.Card.InputEnabled);
        left.Manager.OnScratch(0.95f);
        Drop();
        Assert.Equal(1, clean.Count);
        Assert.False(right.Manager.isDone);
        // The left area is already done, so this second round adds only the right one's report.
        PickUp();
        right.Manager.OnScratch(0.97f);
        Drop();
        Assert.Equal(2, clean.Count);
    }

    [Fact]
    public void The_picture_session_turns_an_area_into_one_to_paint_back()
    {
        var a = MakeArea(restore: true);
        // After SetErase the card is in Restore mode with a full mask (mean 1), which gives the
        // player something to paint back.
        a.Manager.SetErase();
        Assert.Equal(ScratchCardBase.ScratchMode.Restore, a.Rig.Card.Mode);
        Assert.Equal(1f, a.Rig.Mask.Mean, 3);
        a.Manager.ChangeBrushSize(1.5f, 2f);
        Assert.Equal(new Vector2(1.5f, 2f), a.Rig.Card.BrushScale);
    }

    [Fact]
    public void An_area_destroyed_before_its_report_never_reports_and_leaves_nothing_behind()
    {
        var a = MakeArea(restore: true);
        var clean = Hear<EventKey.OnCompleteClean>();
        PickUp();
        a.Manager.OnScratch(0.05f);
        Drop();
        // Destroyed within the 0.1 s between the drop and the restore report, so the pending
        // report has to go with the area.
        SceneObject.Destroy(a.Rig.Root);
        Host.Step();
        Leftovers.AssertNone("a scratch area");
        Wait(0.2f);
        Assert.Equal(0, clean.Count);
    }
}
