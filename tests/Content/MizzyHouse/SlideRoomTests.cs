/*
 * Plays the slide room with simulated drags, sweeps and taps, and checks its steps, sounds,
 * tracking and return to the playground. The static helpers each carry the room over one stage and
 * must run in order: BinAllLitter ends at step 1, Clean runs for step 1 and then step 2, and
 * PaintAndFinish needs step 3. They take the play as a parameter, so a walk on another game can
 * call them too. PlayToTheGift chains them, and two of the other tests reuse them to reach their
 * own moment.
 */
using System.Numerics;
using Content;
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Game.MizzyHouse.Hubs;
using Orvanta.Data;
using Tests.Support;

namespace Tests.Content.MizzyHouse;

/// <summary>The slide, played from the playground hub with the finger: litter, hose, polisher, pens, the finish and back.</summary>
public sealed class SlideRoomTests : OutdoorRoomTest
{
    private SlideRoom Enter() => P.FromPlayground<SlideRoom>("CauTruot", SlideRoom.SceneName);

    private static ImageScratchCard Card(SlideRoom room, int step) => room.steps[step].imageScratchCards[0]!;

    /// <summary>
    /// World rectangle around the slide, given by its left edge, lowest Y, width and height. Sweep
    /// starts at the top and goes down 0.45 at a time, so a height of 4.0 gives nine rows a pass.
    /// </summary>
    private static RectF SlideArea => new(SlideRoomScene.SlideAt.X - 2.8f, SlideRoomScene.SlideAt.Y - 2.0f, 5.8f, 4.0f);

    internal static void BinAllLitter(OutdoorPlay P, SlideRoom room)
    {
        var Game = P.Game;
        P.WaitFor(SlideRoomScene.BinName);
        var bin = Game.Find(SlideRoomScene.BinName).Position;
        foreach (var (kind, _) in SlideRoomScene.Litter)
        {
            P.DragTo("Litter " + kind, bin);
            Game.Wait(0.6f);
        }
        // The last piece gets a further two seconds, because the step may change only after the
        // drop has played out.
        Game.WaitUntil(() => room.step == 1, 2, "the eighth piece to land");
    }

    internal static void Clean(OutdoorPlay P, SlideRoom room, string tool, int step)
    {
        var Game = P.Game;
        var item = P.WaitFor(tool).GetComponent<NewItem>()!;
        var card = Card(room, step);
        // The two tools keep their working end in different places: the hose in its first child,
        // the polisher in its second listed object. Sweep steers by this point, not by the tool's
        // centre.
        var tip = tool == SlideRoomScene.HoseName ? item.Owner.GetChild(0) : item.objects[1]!;
        P.Sweep(item, tip, SlideArea, () => card.GetProgress!.currentProgress >= 0.93f);
        // Sweep also returns quietly after three full passes, so this check is what catches a card
        // that never reached 0.93 or a room that did not move on.
        Assert.Equal(step + 1, room.step);
    }

    internal static void PaintAndFinish(OutdoorPlay P, SlideRoom room)
    {
        var Game = P.Game;
        var pen = P.WaitFor(SlideRoomScene.PenNames[0], settle: 0.5f).GetComponent<NewItem>()!;
        // Being shown is not enough for a drag: the pen's eventTrigger stays null until it wakes,
        // which can come later.
        Game.WaitUntil(() => pen.eventTrigger != null, 5, "the pens to wake");
        Game.Wait(0.2f);
        var paint = Card(room, 3).GetProgress!;
        float before = paint.currentProgress;
        P.DragTo(SlideRoomScene.PenNames[0], SlideRoomScene.SlideAt + new Vector3(-0.4f, -0.2f, 0));
        Game.Wait(0.6f);
        // Progress runs the other way here: cleaning waits for it to rise to 0.93, while painting
        // makes it fall.
        Assert.True(paint.currentProgress < before, "the tomato pen painted nothing");
        P.DragTo(SlideRoomScene.PenNames[2], SlideRoomScene.SlideAt + new Vector3(0.6f, -0.6f, 0));
        Game.Wait(0.6f);
        P.DragTo(SlideRoomScene.PenNames[3], SlideRoomScene.SlideAt + new Vector3(1.2f, -1.0f, 0));
        Game.Wait(0.6f);
        // Three pen drags count three presses, yet the step stays at 3. Only the finish button,
        // once it takes touches, ends this stage.
        Assert.Equal(3, room.Count);
        Assert.Equal(3, room.step);
        Game.WaitUntil(() => room.next!.Owner.GetComponent<UiImage>()!.TouchTarget, 5, "the finish button to be armed");
        Game.Tap(SlideRoomScene.NextButtonName);
    }

    /// <summary>The slide from its first step to its gift, opened, and back at the playground, with the room's checks on the way.</summary>
    internal static void PlayToTheGift(OutdoorPlay P, SlideRoom room)
    {
        var Game = P.Game;
        BinAllLitter(P, room);
        Clean(P, room, SlideRoomScene.HoseName, 1);
        Clean(P, room, SlideRoomScene.PolisherName, 2);
        PaintAndFinish(P, room);
        Assert.True(room.IsFinished);
        Assert.True(MenuPlay.Session("CauTruot").Played);

        P.Play.OpenGift();
        P.Play.WaitForReturn();
        var toy = P.Play.AssertWonWithToy();
        Assert.Contains(toy.id, DataSystem.Instance.LocalData.Toys.Select(t => t.Id));

        // The trail holds changes only, after the two opening entries, and notes a step before a
        // report from the same frame. The reported number is one above the step just entered: step
        // 1 goes with "last 2", step 3 with "last 4".
        Assert.Equal(new[] { "step 0", "last start", "step 1", "last 2", "step 2", "last 3", "step 3", "last 4" }, P.Trail);
        // With a toy the reported last step stays at the last step's own.
        Assert.Equal("4", TrackingData.Instance.Last_step_mini_game);
        Assert.True(P.HeardAt("cautruotintro") < 0.5f);
        Assert.True(P.HeardAt("ruacautruot") < P.HeardAt("polish"));
        Assert.True(P.HeardAt("polish") < P.HeardAt("son"));
    }

    [Fact]
    public void The_slide_is_played_from_the_playground_through_every_step_to_its_gift_and_back()
    {
        var room = Enter();
        Assert.Equal("start", TrackingData.Instance.Last_step_mini_game);
        var start = Assert.Single(P.Play.Events, e => e.Name == MizzyRoomPlay.RoomStartEvent);
        Assert.Equal(("play_ground", "SlideRoom"), (OutdoorPlay.Param(start, "room_name"), OutdoorPlay.Param(start, "small_room_name")));

        PlayToTheGift(P, room);
        Game.Host.Step();
        Leftovers.AssertNone("the slide room");
    }

    [Fact]
    public void The_home_button_asks_for_an_interstitial_and_leaves_unfinished()
    {
        Enter();
        LeaveWithTheHomeButton("the slide room");
    }

    [Fact]
    public void A_stray_step_once_the_pens_are_out_is_ignored_and_the_finish_button_still_finishes()
    {
        var room = Enter();
        BinAllLitter(P, room);
        Clean(P, room, SlideRoomScene.HoseName, 1);
        Clean(P, room, SlideRoomScene.PolisherName, 2);
        P.WaitFor(SlideRoomScene.PenNames[0], settle: 0.5f);
        // What a 9999th pen press, or a card report arriving late, would do.
        room.NextStep();
        // Puts the counter one short of the bound, so that the single counted press after it lands
        // on the bound.
        room.count = ItemActionSystemCounts.PenPressCheck - 1;
        room.AddCountCheck(ItemActionSystemCounts.PenPressCheck);
        Game.Wait(2f);
        Assert.False(room.IsLeaving);
        Assert.Equal(3, room.step);
        // No scene load may have begun either, which would show the stray calls had already sent
        // the player home.
        Assert.Equal(0, P.Play.LoadsSinceEnter);

        Game.WaitUntil(() => room.next!.Owner.GetComponent<UiImage>()!.TouchTarget, 5, "the finish button to be armed");
        Game.Tap(SlideRoomScene.NextButtonName);
        P.Play.OpenGift();
        P.Play.WaitForReturn();
        P.Play.AssertWonWithToy();
    }

    [Fact]
    public void With_every_toy_owned_the_finish_reports_end_and_leaves_without_a_gift()
    {
        // Fills the collection before the room is entered, so that the finish finds no toy left to
        // give.
        foreach (var t in ToyManager.Instance.toyItems) DataSystem.Instance.LocalData.AddToy(t.id);
        var room = Enter();
        BinAllLitter(P, room);
        Clean(P, room, SlideRoomScene.HoseName, 1);
        Clean(P, room, SlideRoomScene.PolisherName, 2);
        PaintAndFinish(P, room);
        Game.Wait(2.1f);
        // With nothing to give the report moves on to "end", where a finish with a toy leaves it
        // at "4".
        Assert.Equal("end", TrackingData.Instance.Last_step_mini_game);
        Assert.Null(room.GiftPopup);
        P.Play.WaitForReturn();
        P.Play.AssertWonWithoutToy();
    }
}

internal static class ItemActionSystemCounts
{
    /// <summary>
    /// Refers to the game's own constant, so the stray press test stays one below the bound if its
    /// value changes.
    /// </summary>
    public const int PenPressCheck = Ozu.DO.ItemActionSystem.PenPressCheck;
}
