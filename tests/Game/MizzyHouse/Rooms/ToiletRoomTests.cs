/*
 * Plays the toilet room with taps and scrubs and checks its step counter, sounds, analytics and
 * saved record. The counter starts at -1 and becomes 0 with the sixth germ, 1 with the clean seat,
 * 2 with the cleaner in the bowl, 3 with the scrubbed bowl and 4 with the second flush press that
 * counts. CleanTheToilet goes through these in order up to 3, and the full play and the flush
 * tests go on from there. The class either starts its own play or takes over one already entered.
 */
using Engine;
using MizzyCleanup;
using Orvanta.Data;
using Ozu;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>The toilet room played from the bathroom hub: germs, seat, cleaner, brush and the flush.</summary>
public sealed class ToiletRoomTests : IDisposable
{
    private readonly BathroomPlay _p;

    /// <summary>
    /// xUnit makes a new instance for each test, so each test starts from a fresh play. It accepts
    /// only one public constructor, so the other one has to stay internal.
    /// </summary>
    public ToiletRoomTests() => _p = new(UIToiletRoom.SceneName, "BonVeSinh");

    /// <summary>The room's play on a room a whole-house tour has entered.</summary>
    internal ToiletRoomTests(BathroomPlay entered) => _p = entered;

    private PlayHarness Game => _p.Game;

    public void Dispose() => _p.Dispose();

    private UIToiletRoom Enter() => _p.Enter<UIToiletRoom>();

    private void TapGerms(UIToiletRoom room)
    {
        for (int i = 1; i <= 6; i++) Game.Tap("Germ " + i);
        // The counter goes from -1 to 0 only when the sixth germ is gone, so this also shows that
        // no tap missed.
        Assert.Equal(0, room.step);
    }

    /// <summary>Germs, seat, cleaner and bowl; the room then waits for the flush button.</summary>
    private void CleanTheToilet(UIToiletRoom room)
    {
        TapGerms(room);
        _p.WaitForTool("ScrubBrush");
        // The two cards that lose dirt count upwards, so 0.9 means nearly clean. The cleaner is
        // laid on instead, and its card counts down to 0.1.
        _p.Scrub("ScrubBrush", "SeatDirt", () => BathroomPlay.Progress("SeatDirt") >= 0.9f);
        // The scrub ends on the card's progress, but the room moves its step on separately, so the
        // step is waited for before the next tool.
        Game.WaitUntil(() => room.step == 1, 3, "the seat to come clean");
        _p.WaitForTool("CleanerBottle");
        _p.Scrub("CleanerBottle", "BowlCleaner", () => BathroomPlay.Progress("BowlCleaner") <= 0.1f);
        Game.WaitUntil(() => room.step == 2, 3, "the cleaner to be in the bowl");
        _p.WaitForTool("ToiletBrush");
        _p.Scrub("ToiletBrush", "BowlGrime", () => BathroomPlay.Progress("BowlGrime") >= 0.9f);
        Game.WaitUntil(() => room.step == 3, 3, "the bowl to come clean");
        _p.WaitForTool("FlushButton");
    }

    private void PressFlush()
    {
        Game.Tap("FlushButton");
        // Long enough for the button to finish moving; a press that comes while it moves isn't
        // counted.
        Game.Wait(1.3f);
    }

    /// <summary>From the room's first step to its gift, opened, and back at the hub, with the room's checks on the way.</summary>
    internal void PlayToTheGift(UIToiletRoom room)
    {
        Assert.Equal(-1, room.step);
        _p.Shoot("toilet", "first");
        Assert.Equal(1, _p.Sounds.Count("toiletbug"));
        Assert.Equal(1, _p.Sounds.Count("tiengbotrongtolet"));

        CleanTheToilet(room);
        // The reported step runs two ahead of the room's counter: -1 is reported as "1", 0 as "2"
        // and 3 as "5".
        Assert.Equal("5", TrackingData.Instance.Last_step_mini_game);
        // The brush takes the cleaner off with the grime, and the smell goes.
        Assert.Equal(1f, BathroomPlay.Progress("BowlCleaner"));
        Assert.Null(SceneObject.FindByName("Stink"));

        PressFlush();
        // The first press only raises Count and leaves the step at 3; the second one flushes and
        // moves the step to 4.
        Assert.Equal(1, room.Count);
        Assert.Equal(3, room.step);
        PressFlush();
        Assert.Equal(4, room.step);
        Assert.Equal(1, _p.Sounds.Count("xanuoc"));
        Assert.Null(SceneObject.FindByName("FlushButton"));
        Game.WaitUntil(() => SceneObject.FindByName("CleanWater") != null, 3, "the clean water");
        _p.Shoot("toilet", "last");

        _p.Play.OpenGift();
        _p.Play.WaitForReturn();
        _p.Play.AssertWonWithToy();
        var names = _p.EventNames.ToList();
        Assert.True(names.IndexOf(TrackingEvents.LevelWin) < names.IndexOf(TrackingEvents.LevelEnd), string.Join(", ", names));
        Assert.True(BathroomPlay.Levels.SelectMany(l => l.SessionData).First(s => s.Name == "BonVeSinh").Played);
    }

    [Fact]
    public void The_toilet_is_played_from_the_hub_through_every_step_to_a_toy_and_back_to_the_hub()
    {
        var room = Enter();
        PlayToTheGift(room);
        Game.Wait(0.2f);
        Leftovers.AssertNone("the toilet room");
        _p.WriteScript("toilet");
    }

    [Fact]
    public void The_toilet_counts_as_clean_from_the_flush_even_when_the_child_leaves_during_it()
    {
        var room = Enter();
        CleanTheToilet(room);
        PressFlush();
        // There may be no record yet, which counts as zero here: one press must not mark the room
        // as clean.
        Assert.Equal(0, _p.Play.Record?.doneTime ?? 0);
        // Tapped directly, because PressFlush would wait 1.3 seconds and the child has to leave
        // while the flush still runs.
        Game.Tap("FlushButton");
        Game.WaitUntil(() => room.step == 4, 2, "the flush");
        double stamped = _p.Play.Record!.doneTime;
        Assert.True(Minigame.Now - stamped < 2, "stamped at the flush");

        _p.Play.PressHome();
        _p.Play.WaitForReturn();
        // Leaving must neither renew nor clear the stamp, and no toy is given because the gift was
        // never reached.
        Assert.Equal(stamped, _p.Play.Record.doneTime);
        Assert.Equal(0, _p.Play.ToysGiven);
        Assert.True(Minigame.Now - _p.Play.Record.doneTime < MinigameIcon.RoomCleanDuration);
    }

    [Fact]
    public void Only_the_third_germ_cheers_and_the_sixth_starts_the_seat_step()
    {
        var room = Enter();
        var cheers = new List<int>();
        // Stops at five because the sixth germ moves the step on and is checked by itself below.
        for (int i = 1; i <= 5; i++)
        {
            int before = _p.Praises;
            Game.Tap("Germ " + i);
            // The praise count is compared for each tap, after two frames in which a cheer can
            // start.
            Game.Host.RunFrames(2);
            if (_p.Praises > before) cheers.Add(i);
        }
        Assert.Equal(new[] { 3 }, cheers);
        Assert.Equal(-1, room.step);
        Assert.Equal("1", TrackingData.Instance.Last_step_mini_game);
        Game.Tap("Germ 6");
        Assert.Equal(0, room.step);
        // The brush comes some time after the step changes, and the reported step is read once it
        // is there.
        Game.Wait(3.3f);
        Assert.NotNull(SceneObject.FindByName("ScrubBrush"));
        Assert.Equal("2", TrackingData.Instance.Last_step_mini_game);
    }

    [Fact]
    public void A_press_of_the_flush_button_while_it_moves_does_nothing()
    {
        var room = Enter();
        CleanTheToilet(room);
        Game.Tap("FlushButton");
        // At 0.4 seconds the button is still moving, so the second tap falls within the first
        // press. The later wait lets a wrongly counted press show up in Count.
        Game.Wait(0.4f);
        Game.Tap("FlushButton");
        Game.Wait(1.2f);
        Assert.Equal(1, room.Count);
        Assert.Equal(3, room.step);
    }

    [Fact]
    public void A_tool_put_down_where_no_card_is_judged_says_so_once_and_nothing_breaks()
    {
        var room = Enter();
        CleanTheToilet(room);
        // Cleared so that only warnings from the call below are counted; Assert.Single fails on
        // none as well as on two.
        Game.Logs.Clear();
        // The flush button's step has no card.
        room.OnProgressChange();
        Assert.Single(Game.Logs.At(LogLevel.Warning), l => l.Text.Contains("no scratch card", StringComparison.Ordinal));
        Assert.Equal(3, room.step);
    }
}
