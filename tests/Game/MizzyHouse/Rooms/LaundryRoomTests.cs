/*
 * Plays the laundry room with real drags and taps, from nine dirty pieces through the wash to six
 * clean ones on the line and the gift. The room's step rises from 0 to 3 on the way, and the
 * helpers must run in that order, since each needs the view the one before it leaves open.
 * BathroomPlay holds the harness, sounds and praise count that the tests read. PlayToTheGift is
 * the full run, open to a caller that has already entered the room, while the other tests look
 * closely at one stretch of it.
 */
using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>The laundry played from the bathroom hub: the dirty clothes into the machine, the wash, the washing line.</summary>
public sealed class LaundryRoomTests : IDisposable
{
    private readonly BathroomPlay _p;

    public LaundryRoomTests() => _p = new(UIWashingMachine.SceneName, "MayGiat");

    /// <summary>The room's play on a room a whole-house tour has entered.</summary>
    internal LaundryRoomTests(BathroomPlay entered) => _p = entered;

    private PlayHarness Game => _p.Game;

    /// <summary>
    /// Disposes the play whichever constructor supplied it, so a caller that hands one in shares
    /// its lifetime with this object.
    /// </summary>
    public void Dispose() => _p.Dispose();

    private UIWashingMachine Enter()
    {
        var room = _p.Enter<UIWashingMachine>();
        WaitForTheClothes();
        return room;
    }

    /// <summary>The clothes fade in a second after the room starts.</summary>
    internal void WaitForTheClothes() => Game.Wait(1.2f);

    /// <summary>
    /// The wait lets the dropped piece land and be counted before the next drag begins.
    /// </summary>
    private void IntoTheMachine(int piece)
    {
        Game.Drag(Game.ScreenPointOf("Dirty " + piece), Game.ScreenPointOf("Drum"));
        Game.Wait(0.55f);
    }

    private void LoadTheMachine(UIWashingMachine room)
    {
        for (int i = 1; i <= 9; i++) IntoTheMachine(i);
        // Both conditions are needed: the step changes about two seconds after the ninth piece
        // lands, but the machine view only about four seconds after, so the step alone would
        // return before there is a button to tap.
        Game.WaitUntil(() => room.step == 1 && SceneObject.FindByName("StartButton") != null, 6, "the machine view");
        Game.Wait(0.4f);
    }

    private void Wash(UIWashingMachine room)
    {
        Game.Tap("StartButton");
        // The limit of 12 seconds has to cover the whole wash as well as the change of view, and
        // the extra wait lets the line settle before a piece is dragged.
        Game.WaitUntil(() => room.step == 2 && SceneObject.FindByName("Clean 1") != null, 12, "the washing line");
        Game.Wait(1.4f);
    }

    private void HangUp(int piece)
    {
        Game.Drag(Game.ScreenPointOf("Clean " + piece), Game.ScreenPointOf("Place " + piece));
        Game.Wait(0.55f);
    }

    /// <summary>From the room's first step to its gift, opened, and back at the hub, with the room's checks on the way.</summary>
    internal void PlayToTheGift(UIWashingMachine room)
    {
        // The clothes must already have faded in, because the first drag follows with no further
        // wait.
        Assert.Equal(0, room.step);
        _p.Shoot("laundry", "first");
        Assert.Equal(1, _p.Sounds.Count("giatquanao2"));

        LoadTheMachine(room);
        Assert.Equal(1, _p.Sounds.Count("batmaygiat"));
        Assert.Null(SceneObject.FindByName("DirtyClothes"));
        Wash(room);
        Assert.Equal(1, _p.Sounds.Count("tienggiat"));
        Assert.Equal(1, _p.Sounds.Count("phoiquanao"));
        // The line takes six pieces, not the nine that went into the drum, and piece n belongs on
        // place n. The sixth ends the step, so both the room and the tracking data must read 3.
        for (int i = 1; i <= 6; i++) HangUp(i);
        Assert.Equal(3, room.step);
        Assert.Equal("3", TrackingData.Instance.Last_step_mini_game);
        Game.Wait(1.1f);
        Assert.NotNull(SceneObject.FindByName("Rainbow"));
        Assert.NotNull(SceneObject.FindByName("Confetti"));
        _p.Shoot("laundry", "last");

        _p.Play.OpenGift();
        _p.Play.WaitForReturn();
        _p.Play.AssertWonWithToy();
        // The hub's progress is searched by the same name the constructor passed in, so the win
        // must have been recorded on that entry.
        Assert.True(BathroomPlay.Levels.SelectMany(l => l.SessionData).First(s => s.Name == "MayGiat").Played);
    }

    [Fact]
    public void The_laundry_is_played_from_the_hub_through_every_view_to_a_toy_and_back_to_the_hub()
    {
        var room = Enter();
        PlayToTheGift(room);
        Game.Wait(0.2f);
        Leftovers.AssertNone("the laundry room");
        _p.WriteScript("laundry");
    }

    [Fact]
    public void The_ninth_piece_shuts_the_door_and_the_view_changes_behind_the_black_four_seconds_later()
    {
        var room = Enter();
        for (int i = 1; i <= 8; i++) IntoTheMachine(i);
        Assert.Equal(8, room.GetCount());
        Assert.Null(SceneObject.FindByName("DoorClosed"));
        // The last piece is dragged directly, without the helper's wait, so that the landing can
        // be caught on its own frame and timed from there.
        Game.Drag(Game.ScreenPointOf("Dirty 9"), Game.ScreenPointOf("Drum"));
        Game.WaitUntil(() => room.GetCount() == 9, 1, "the ninth piece to land");
        float t = GameTime.Now;
        Assert.NotNull(SceneObject.FindByName("DoorClosed"));
        Assert.NotNull(SceneObject.FindByName("MachineSparkles"));

        Game.WaitUntil(() => room.step == 1, 3, "the next step");
        Assert.InRange(GameTime.Now - t, 1.95f, 2.1f);
        var black = room.bgBlack!;
        Game.WaitUntil(() => SceneObject.FindByName("WashingMachine") != null, 3, "the machine view");
        Assert.InRange(GameTime.Now - t, 3.95f, 4.1f);
        // The views changed behind the black, which has just begun to clear; touches went through all along.
        Assert.True(black.Alpha > 0.8f, $"black at {black.Alpha}");
        Assert.False(black.TouchTarget);
        // The black must fade from above 0.8 to 0 within this third of a second.
        Game.Wait(0.32f);
        Assert.Equal(0f, black.Alpha, 2);
    }

    [Fact]
    public void Every_third_piece_cheers_and_the_ninth_still_ends_the_step()
    {
        var room = Enter();
        var cheered = new List<int>();
        for (int i = 1; i <= 9; i++)
        {
            // The praise count only grows, so each piece is judged by the difference it makes. The
            // ninth is both a third piece and the last, and must do both jobs.
            int before = _p.Praises;
            IntoTheMachine(i);
            if (_p.Praises > before) cheered.Add(i);
        }
        Assert.Equal(new[] { 3, 6, 9 }, cheered);
        Game.WaitUntil(() => room.step == 1, 3, "the machine view");
    }

    [Fact]
    public void A_piece_let_go_far_from_the_drum_shakes_and_slides_back_to_be_dragged_again()
    {
        var room = Enter();
        var piece = Game.Find("Dirty 2");
        var start = piece.Position;
        // An offset of 60 by 60 pixels ends short of the drum, so the drop counts as a miss.
        Game.Drag(Game.ScreenPointOf("Dirty 2"), Game.ScreenPointOf("Dirty 2") + new Vector2(60, 60));
        Game.Wait(1f);
        Assert.Equal(0, room.GetCount());
        Assert.True(Vector3.Distance(start, piece.Position) < 0.01f);
        // The trigger must be enabled again after the slide back, or the piece could not be picked
        // up; the second drag then proves it with a count of 1.
        Assert.True(piece.GetComponent<NewItem>()!.eventTrigger!.Enabled);
        IntoTheMachine(2);
        Assert.Equal(1, room.GetCount());
    }

    [Fact]
    public void The_wash_moves_on_to_the_line_only_when_it_is_over_and_the_ghost_has_gone_by_then()
    {
        var room = Enter();
        LoadTheMachine(room);
        Assert.NotNull(SceneObject.FindByName("Ghost"));
        Game.Tap("StartButton");
        float pressed = GameTime.Now;
        Assert.Equal("2", TrackingData.Instance.Last_step_mini_game);
        // The button stops taking touches as soon as it is tapped, so a second tap cannot press it
        // during the wash.
        Assert.False(Game.Find("StartButton").GetComponent<UiImage>()!.TouchTarget);
        Game.WaitUntil(() => room.step == 2, 9, "the wash to end");
        // The step may change only after the full WashTime, give or take a few frames, while the
        // washing sound starts about one second after the press.
        Assert.InRange(GameTime.Now - pressed, WashingMachine.WashTime - 0.05f, WashingMachine.WashTime + 0.1f);
        Assert.InRange(_p.Sounds.LastStart("tienggiat")!.Value - pressed, 0.95f, 1.1f);
        Assert.Null(SceneObject.FindByName("Ghost"));
    }
}
