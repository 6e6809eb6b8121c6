/*
 * Plays the swing room with simulated taps and drags, and checks its steps, timings, sounds and
 * return to the playground. The static helpers each carry the room over one stage and rely on the
 * one before: OpenBox ends at step 1, TightenScrews at 2, TapOldRopes at 3 and FitNewParts at 4,
 * after which the room finishes by itself. PlayToTheGift chains them and opens the gift. The other
 * tests use some of them to reach a single moment, such as the box's timing or a part dropped too
 * far away.
 */
using System.Numerics;
using Content;
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;

namespace Tests.Content.MizzyHouse;

/// <summary>The swing, played from the playground hub with the finger: the toolbox, the screws, the old ropes, the new parts, the finale and back.</summary>
public sealed class SwingRoomTests : OutdoorRoomTest
{
    private SwingRoom Enter() => P.FromPlayground<SwingRoom>("XichDu", SwingRoom.SceneName);

    internal static void OpenBox(OutdoorPlay P, SwingRoom room)
    {
        var Game = P.Game;
        P.WaitFor(SwingRoomScene.BoxName, settle: 0.8f);
        Game.Tap(SwingRoomScene.BoxName);
        Game.WaitUntil(() => room.step == 1, 6, "the box to open");
    }

    internal static void TightenScrews(OutdoorPlay P, SwingRoom room)
    {
        var Game = P.Game;
        var drill = P.WaitFor(SwingRoomScene.DrillName).GetComponent<NewItem>()!;
        var tip = drill.objects[3]!;
        // The distance from the drill's centre to its tip. Taking it off a screw head's position
        // gives the point where the drill must be held for the tip to meet the head.
        var offset = tip.Position - drill.Owner.Position;
        var from = Game.ScreenPointOf(SwingRoomScene.DrillName);
        Game.Press(from);
        var at = from;
        foreach (var name in SwingRoomScene.ScrewNames)
        {
            var head = Game.Find(name).GetComponent<NewItem>()!.objects[2]!;
            var to = P.Screen(head.Position - offset);
            // Thirty short moves carry the held drill along the line, so it passes over the ground
            // between screws instead of jumping.
            for (int s = 1; s <= 30; s++) Game.MoveTo(Vector2.Lerp(at, to, s / 30f));
            at = to;
            // One extra pixel sends another move while the tip is still at the head.
            Game.MoveTo(at + new Vector2(1, 0));
        }
        Game.Release(at);
        // Read straight after the release with no wait, so the last screw must have moved the room
        // on by then.
        Assert.Equal(2, room.step);
    }

    internal static void TapOldRopes(OutdoorPlay P, SwingRoom room)
    {
        var Game = P.Game;
        P.WaitFor(SwingRoomScene.RopeNames[0], settle: 0.6f);
        Game.Wait(2.5f);
        // The ropes are tapped one after another without waiting for any to fall; the step changes
        // once they are done.
        foreach (var name in SwingRoomScene.RopeNames) Game.Tap(name);
        Game.WaitUntil(() => room.step == 3, 3, "the old ropes to fall");
    }

    internal static void FitNewParts(OutdoorPlay P, SwingRoom room)
    {
        var Game = P.Game;
        P.WaitFor(SwingRoomScene.PartNames[0]);
        foreach (var name in SwingRoomScene.PartNames)
        {
            // A part's first listed object marks the place where it belongs, so the target is read
            // from the part itself.
            var place = Game.Find(name).GetComponent<NewItem>()!.objects[0]!;
            P.DragTo(name, place.Position);
        }
        // No wait follows the last drop, so the step must change with it. The timing in
        // PlayToTheGift counts from this moment.
        Assert.Equal(4, room.step);
    }

    /// <summary>The swing from its first step to its gift, opened, and back at the playground, with the room's checks on the way.</summary>
    internal static void PlayToTheGift(OutdoorPlay P, SwingRoom room)
    {
        var Game = P.Game;
        Assert.Equal("start", TrackingData.Instance.Last_step_mini_game);
        OpenBox(P, room);
        TightenScrews(P, room);
        TapOldRopes(P, room);
        FitNewParts(P, room);
        // The last step finishes the room on its own timers, 5.6 s after it began.
        Game.Wait(5.4f);
        // Brackets the finish from both sides: still open after 5.4 seconds, finished after 5.4 +
        // 0.4 = 5.8.
        Assert.False(room.IsFinished);
        Game.Wait(0.4f);
        Assert.True(room.IsFinished);
        Assert.True(MenuPlay.Session("XichDu").Played);

        P.Play.OpenGift();
        P.Play.WaitForReturn();
        P.Play.AssertWonWithToy();
        // Reports lag behind the steps here: nothing is reported between step 3 and step 4, and
        // "last 3" follows step 4. The finish then reports "end" even though a toy is given,
        // unlike the slide.
        Assert.Equal(new[] { "step 0", "last start", "step 1", "last 1", "step 2", "last 2", "step 3", "step 4", "last 3", "last end" }, P.Trail);
        // HeardAt is called for its own check, which fails if the clip never started; the time it
        // returns is not needed.
        foreach (var clip in new[] { "xichduintro", "mohop", "Sparkle-Sound-Effect", "vanoc", "nhanhop", "ganxichdu", "GirlHooray" }) P.HeardAt(clip);
        Assert.True(P.HeardAt("xichduintro") < 0.5f);
    }

    [Fact]
    public void The_swing_is_played_from_the_playground_through_every_step_to_its_gift_and_back()
    {
        var room = Enter();
        Assert.Equal(0, room.step);
        PlayToTheGift(P, room);
        Game.Host.Step();
        Leftovers.AssertNone("the swing room");
    }

    [Fact]
    public void Opening_the_box_sounds_at_once_cheers_at_one_and_a_half_seconds_and_moves_on_at_four()
    {
        var room = Enter();
        P.WaitFor(SwingRoomScene.BoxName, settle: 0.8f);
        Game.Tap(SwingRoomScene.BoxName);
        // Taken after the tap has been played, so a clip started by the tap can lie slightly
        // before it; hence the lower bound of -0.05 below.
        float tapped = P.RoomTime;
        var lid = Game.Find("Lid");
        var contents = Game.Find(SwingRoomScene.BoxName).GetComponent<NewItem>()!.objects[2]!;
        // The waits add up from the tap: contents hidden at 1.45 seconds and shown at 1.7, step
        // still 0 at 3.9 and 1 at 4.1.
        Game.Wait(1.45f);
        Assert.False(contents.ActiveSelf);
        Game.Wait(0.25f);
        Assert.True(contents.ActiveSelf);
        Assert.InRange(P.HeardAt("mohop") - tapped, -0.05f, 0.1f);
        Assert.InRange(P.HeardAt("Sparkle-Sound-Effect") - tapped, 1.4f, 1.6f);
        Game.Wait(2.2f);
        Assert.Equal(0, room.step);
        Game.Wait(0.2f);
        Assert.Equal(1, room.step);
        Assert.Equal(-160f, lid.LocalRotation, 1);
    }

    [Fact]
    public void The_drill_turns_each_screw_once_and_a_part_dropped_too_far_goes_back_with_its_place_clear()
    {
        var room = Enter();
        OpenBox(P, room);
        var drill = P.WaitFor(SwingRoomScene.DrillName).GetComponent<NewItem>()!;
        var offset = drill.objects[3]!.Position - drill.Owner.Position;
        var screw = Game.Find(SwingRoomScene.ScrewNames[0]).GetComponent<NewItem>()!;
        var head = screw.objects[2]!.Position;
        var from = Game.ScreenPointOf(SwingRoomScene.DrillName);
        // Past the first screw twice: it counts once.
        Game.Press(from);
        // Each round puts the tip on the head and then moves it 1.5 units away, so every return is
        // a fresh arrival. The count must stay at 1.
        for (int k = 0; k < 3; k++)
        {
            Game.MoveTo(P.Screen(head - offset));
            Game.MoveTo(P.Screen(head - offset + new Vector3(1.5f, 0, 0)));
        }
        Assert.True(screw.isDone);
        Assert.Equal(1, room.Count);
        Assert.False(screw.objects[1]!.ActiveSelf);
        // While the drill is held, the second listed object shows on a screw still to be done and
        // is hidden on a finished one. Letting go hides it on the unfinished screw too.
        Assert.True(Game.Find(SwingRoomScene.ScrewNames[1]).GetComponent<NewItem>()!.objects[1]!.ActiveSelf);
        Game.Release(P.Screen(head - offset + new Vector3(1.5f, 0, 0)));
        Assert.False(Game.Find(SwingRoomScene.ScrewNames[1]).GetComponent<NewItem>()!.objects[1]!.ActiveSelf);

        // The helper visits the finished screw again, and the room must still reach step 2 from
        // the others.
        TightenScrews(P, room);
        TapOldRopes(P, room);
        P.WaitFor(SwingRoomScene.PartNames[0]);
        var part = Game.Find(SwingRoomScene.PartNames[1]).GetComponent<NewItem>()!;
        var place = part.objects[0]!.GetComponent<SpriteRenderer>()!;
        var start = part.oldPosition;
        var at = Game.ScreenPointOf(SwingRoomScene.PartNames[1]);
        Game.Press(at);
        // A point 3.3 units to the side of the part's place, too far for the drop to be accepted.
        var miss = P.Screen(part.objects[0]!.Position + new Vector3(3.3f, 0, 0));
        for (int s = 1; s <= 20; s++) Game.MoveTo(Vector2.Lerp(at, miss, s / 20f));
        // The place shows at half strength while its part is held and must be fully clear again
        // once the part is let go.
        Assert.Equal(0.5f, place.Alpha, 3);
        Game.Release(miss);
        Assert.Equal(0f, place.Alpha, 3);
        // Gives the part time to travel back. It must then be at its old position with its trigger
        // enabled, so that it can be picked up again, and must not have been counted.
        Game.Wait(0.9f);
        Assert.True(Vector3.Distance(start, part.Owner.Position) < 1e-4f);
        Assert.True(part.eventTrigger!.Enabled);
        Assert.Equal(0, room.Count);
    }

    [Fact]
    public void The_home_button_asks_for_an_interstitial_and_leaves_unfinished()
    {
        var room = Enter();
        // Opening the box first means the room is left from step 1, with play already under way.
        OpenBox(P, room);
        LeaveWithTheHomeButton("the swing room");
    }
}
