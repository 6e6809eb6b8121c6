/*
 * Checks the step machine of MinigameRoom on a small fixture room: entry, steps, counting, scratch
 * cards, the finish with its toy, and the ways home. Enter brings the room up through the hub and
 * the curtain, PlayToTheFinish plays its steps, and Play opens the gift, waits for the return and
 * gathers events, toys and loads. Tests that need other behaviour change FixtureStepRoom.Table
 * before they enter, because the room is built from it. The last class repeats the finish with no
 * saved record for the room.
 */
using Engine;
using Jex.Audio;
using Jex.Common;
using MizzyCleanup;
using Orvanta.Data;
using Ozu;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>The room step machine on the fixture room, entered from its hub through the real curtain.</summary>
public class MinigameRoomTests : FixtureRoomTest
{
    /// <summary>
    /// The voices that count as a cheer when the started sounds are tallied.
    /// </summary>
    private static readonly string[] PraiseVoices = { "WellDone_G", "GreatJob_B", "GoodJob_G", "SoCool_G" };

    private static Orvanta.Data.LocalData Save => DataSystem.Instance.LocalData;

    private static string Param(AnalyticsRecord e, string name) => e.Parameters.First(p => p.Name == name).Text ?? "";

    /// <summary>
    /// Takes toy ids, not positions in the list. Called with no argument it adds every toy to the
    /// save.
    /// </summary>
    private static void OwnAllToysBut(params int[] left)
    {
        foreach (var t in ToyManager.Instance.toyItems)
            if (!left.Contains(t.id)) Save.AddToy(t.id);
    }

    [Fact]
    public void The_room_opens_behind_the_curtain_walks_its_steps_and_finishes_with_a_toy_stars_and_its_time_then_goes_home()
    {
        // Read before entering, so the three stars of this run can be told apart from any the save
        // already holds.
        int starsBefore = DataUnlockLevel.Instance.LocalData.NumberStarCollected;
        var room = Enter();

        // Opened: the black layer gone, its step 0 run on entry, timing and the start reported, music and intro on.
        Assert.Equal((0f, false), (room.bgBlack!.Alpha, room.bgBlack.TouchTarget));
        Assert.Equal(new[] { "step 0" }, room.trail);
        Assert.Equal("start", TrackingData.Instance.Last_step_mini_game);
        Assert.Equal("fixture_room", CheckGameStatus.CurrentRoom);
        // Assert.Single also fails on a second matching event, so the start must be reported
        // exactly once.
        var start = Assert.Single(Play.Events, e => e.Name == MizzyRoomPlay.RoomStartEvent);
        Assert.Equal(("fixture_room", FixtureStepRoom.SceneName), (Param(start, "room_name"), Param(start, "small_room_name")));
        Assert.Single(AudioPlayer.Instance.listCurrentMusic);
        Game.Wait(1.5f);
        Assert.Equal(new[] { "popup", "sparkle" }, Sounds.Started.Where(s => s is "popup" or "sparkle").Take(2));

        PlayToTheFinish();

        // Finished: marked played with its three stars, a toy given and its popup shown, the time stamped.
        Assert.True(room.IsFinished);
        Assert.Equal(new[] { "step 0", "step 1", "step 2" }, room.trail);
        Assert.Equal(starsBefore + 3, DataUnlockLevel.Instance.LocalData.NumberStarCollected);
        Assert.True(DataUnlockLevel.Instance.LocalData.DataMizzy.Data.SelectMany(l => l.SessionData).First(s => s.Name == "XichDu").Played);
        Assert.Equal("end", TrackingData.Instance.Last_step_mini_game);
        var toy = Assert.IsType<ToyItem>(room.GivenToy);
        Assert.Same(toy.sprite, room.GiftPopup!.Icon!.Sprite);
        Assert.Equal(toy.sprite!.Width, room.GiftPopup.Icon.Rect.Size.X);
        Assert.True(Play.Record!.doneTime > 0);
        // A precision of 0 compares both values after rounding to whole units, which leaves room
        // for the short time between the stamp and this check.
        Assert.Equal(Minigame.Now, Play.Record.doneTime, 0);
        // At this point the room is finished but not left, and the end must not have been reported
        // yet.
        Assert.DoesNotContain(Play.Events, e => e.Name == MizzyRoomPlay.RoomEndEvent);

        Play.OpenGift();
        Game.Wait(2.5f);
        // Opening the gift doesn't leave at once: 2.5 seconds later the room is still there.
        Assert.False(room.IsLeaving);
        Play.WaitForReturn();

        var won = Play.AssertWonWithToy();
        Assert.Same(toy, won);
        Assert.Equal("", CheckGameStatus.CurrentRoom);
        // The ads wait for a network the harness keeps off; nothing else may complain.
        Assert.DoesNotContain(Logs.At(LogLevel.Error), l => !l.Text.StartsWith("[AdsNetwork]"));
    }

    [Fact]
    public void The_home_button_pressed_twice_during_the_finish_leaves_once()
    {
        // A room that celebrates for two seconds before its reward, with the home button live meanwhile.
        FixtureStepRoom.Table = FixtureStepRoom.Default with { RewardDelay = 2f };
        Enter();
        PlayToTheFinish();
        // Half a second into the two-second delay the room already counts as finished, but the
        // popup has not been made. This is the gap in which the home button can cut the reward
        // off.
        Game.Wait(0.5f);
        Assert.True(Room.IsFinished);
        Assert.Null(Room.GiftPopup);

        var home = Game.Find<Jex.UIExtend.CustomButton>(global::Content.MizzyRoomKit.HomeButtonName);
        Play.PressHome();
        // A second press in the same moment, which the black layer did not catch.
        home.InvokeClickManual();
        Play.WaitForReturn();
        // Runs well past the two-second delay, so a reward or a second load that was still pending
        // would have shown itself.
        Game.Wait(6f);

        Assert.Equal(1, Play.LoadsSinceEnter);
        var end = Play.RoomEnd;
        // Leaving before the reward is reported as a loss with nothing received, even though the
        // room had been finished.
        Assert.Equal(("0", "lose"), (Param(end, "rewards_received"), Param(end, "result")));
        Assert.DoesNotContain(Play.Events, e => e.Name == TrackingEvents.LevelWin);
        // The reward still pending when the curtain came in never ran.
        Assert.Null(Room.GivenToy);
        Assert.Equal(0, Play.ToysGiven);
        Assert.Equal(FixtureStepRoom.HubName, Rt.Scenes.ActiveName);
    }

    [Fact]
    public void The_home_button_leaves_unfinished_and_a_later_leave_of_the_room_is_not_a_second_load()
    {
        var room = Enter();
        Game.Tap("Germ 1");
        Play.PressHome();
        // Both other ways out are called while the first leave is under way. Neither may start a
        // load of its own, and the level end must still be reported once, as "back".
        room.LoadScene();
        room.FadeOutAndLeave();
        Play.WaitForReturn();
        Game.Wait(3f);

        Play.AssertLeftUnfinished();
        var levelEnd = Assert.Single(Play.Events, e => e.Name == TrackingEvents.LevelEnd);
        Assert.Equal("back", Param(levelEnd, "result"));
    }

    [Fact]
    public void With_two_toys_left_the_first_is_given_and_with_one_left_that_one()
    {
        var toys = ToyManager.Instance.toyItems;
        // Positions 5 and 9 are left unowned. The first finish must give the earlier of them and
        // the second the only one remaining, after which no toy is left to give.
        OwnAllToysBut(toys[5].id, toys[9].id);
        Enter();
        PlayToTheFinish();
        Assert.Equal(toys[5].id, Room.GivenToy!.id);

        Play.OpenGift();
        Play.WaitForReturn();
        Play.Enter();
        PlayToTheFinish();
        // A second finish draws too (and the draw passes), so the last toy comes now.
        Assert.Equal(toys[9].id, Room.GivenToy!.id);
        Assert.Empty(ToyManager.Instance.GetToyItems());
    }

    [Fact]
    public void With_every_toy_owned_the_room_says_so_gives_none_and_leaves_after_a_while_with_its_time_stamped()
    {
        OwnAllToysBut();
        Enter();
        PlayToTheFinish();

        Assert.Equal("result", TrackingData.Instance.AdsType);
        Assert.Null(Room.GiftPopup);
        Assert.True(Play.Record!.doneTime > 0);
        // The leave falls between 3.4 and 3.8 seconds after the finish. With no gift to open, the
        // room has to go by itself.
        Game.Wait(3.4f);
        Assert.False(Room.IsLeaving);
        Game.Wait(0.4f);
        Assert.True(Room.IsLeaving);
        Play.WaitForReturn();
        Play.AssertWonWithoutToy();
    }

    [Fact]
    public void A_second_finish_gives_nothing_more()
    {
        var room = Enter();
        // Called directly, without playing the steps, so that only the handling of a repeated
        // finish is under test: one toy, one popup and a logged message.
        room.DoneMinigame();
        room.DoneMinigame();

        Assert.Equal(1, Play.ToysGiven);
        Assert.Single(SceneObject.FindAll<UIGift>());
        Assert.Contains($"[{nameof(FixtureStepRoom)}] Finished a second time; only the first finish counts", Logs.Texts);
    }

    [Fact]
    public void Without_its_gift_popup_the_room_keeps_the_toy_given_says_so_and_leaves_as_after_the_gift()
    {
        var room = Enter();
        // The popup is removed before the finish. The toy is given independently of it, so the
        // visit must still end as a win with a toy.
        room.gift = null;
        PlayToTheFinish();

        Assert.Contains(Logs.Texts, t => t.StartsWith($"[{nameof(FixtureStepRoom)}] Cannot show the gift popup"));
        Play.WaitForReturn();
        Play.AssertWonWithToy();
    }

    [Fact]
    public void Past_the_last_step_a_room_finished_elsewhere_fades_out_and_goes_home_with_no_reward_and_no_report()
    {
        FixtureStepRoom.Table = FixtureStepRoom.Default with { AfterLastStep = AfterLastStep.FadeOutAndLeave };
        var room = Enter();
        // Puts the room in its last step, so the next call goes past the end and the table's
        // AfterLastStep decides what happens.
        room.step = room.steps.Count - 1;
        room.NextStep();
        // The room is not yet leaving after 0.9 seconds, which leaves time for the fade before the
        // load.
        Game.Wait(0.9f);
        Assert.False(room.IsLeaving);
        Play.WaitForReturn();

        Assert.False(room.IsFinished);
        Assert.Equal(0, Play.ToysGiven);
        Assert.Equal(0, Play.Record!.doneTime);
        Assert.DoesNotContain(Play.Events, e => e.Name is MizzyRoomPlay.RoomEndEvent or TrackingEvents.LevelWin or TrackingEvents.LevelEnd);
        Assert.Equal(1, Play.LoadsSinceEnter);
    }

    [Fact]
    public void A_room_that_ignores_stray_steps_stays_in_its_last_step_and_says_so_once_per_stray_step()
    {
        FixtureStepRoom.Table = FixtureStepRoom.Default with { AfterLastStep = AfterLastStep.Ignore };
        var room = Enter();
        room.step = room.steps.Count - 1;
        // A count of 2 already exceeds the target of 1 passed below, so that call tries to step on
        // as well. Together with the direct NextStep this makes the two warnings expected.
        room.count = 2;
        room.NextStep();
        room.AddCountCheck(1);
        Game.Wait(2f);

        Assert.Equal(room.steps.Count - 1, room.step);
        Assert.False(room.IsLeaving);
        Assert.False(room.IsFinished);
        Assert.Equal(2, Logs.At(LogLevel.Warning).Count(l => l.Text == "[FixtureStepRoom] A step past the last one (from step 2) is ignored"));
        Assert.Equal(0, Play.LoadsSinceEnter);
    }

    /// <summary>
    /// With FirstStepOnEntry.Nothing no handler runs on entry, so the trail is empty at first.
    /// Moving from step 0 to 1 then logs "two 1: piece after germs", the new step before the old
    /// one.
    /// </summary>
    [Fact]
    public void A_room_stepped_with_two_arguments_hands_its_handler_the_new_step_and_the_one_before()
    {
        FixtureStepRoom.Table = FixtureStepRoom.Default with { StepKeyStem = "FixtureTwo_STEP_", Dispatch = StepDispatch.TwoArguments, FirstStep = FirstStepOnEntry.Nothing };
        var room = Enter();
        Assert.Empty(room.trail);
        room.NextStep();
        room.NextStep();
        Assert.Equal(new[] { "two 1: piece after germs", "two 2: brush after piece" }, room.trail);
    }

    /// <summary>
    /// The third success cheers, but the sixth meets the target and moves on instead, so the tally
    /// stays at 1. The step change also puts the count back to 0.
    /// </summary>
    [Fact]
    public void Counting_to_six_cheers_at_the_third_success_and_moves_on_at_the_sixth_without_a_cheer()
    {
        var room = Enter();
        int Cheers() => Sounds.Started.Count(PraiseVoices.Contains);
        int before = Cheers();
        var cheers = new List<int>();
        for (int i = 1; i <= 6; i++)
        {
            room.AddCountCheck(6);
            cheers.Add(Cheers() - before);
        }
        Assert.Equal(new[] { 0, 0, 1, 1, 1, 1 }, cheers);
        Assert.Equal((1, 0), (room.step, room.count));
        Assert.Equal(0, Sounds.Count("complete"));
    }

    /// <summary>
    /// Erasing counts as done from a share of 0.90 upward and restoring from 0.05 downward; the
    /// rows at 0.89 and 0.06 fall just outside.
    /// </summary>
    public static TheoryData<bool, float, bool> Cards => new()
    {
        // restore?, erased share, moves on
        { false, 0.95f, true },
        { false, 0.90f, true },
        { false, 0.89f, false },
        { true, 0.05f, true },
        { true, 0.06f, false },
        { true, 0f, true },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_moves_the_step_on_when_it_is_done_and_is_then_finished_at_once(bool restore, float share, bool movesOn)
    {
        var room = Enter();
        room.step = 2;
        var card = room.StepAt(2)!.imageScratchCards[0]!;
        card.scratchMode = restore ? ScratchCardBase.ScratchMode.Restore : ScratchCardBase.ScratchMode.Erase;
        // The card prepares its texture over some frames, and the texture can be filled only once
        // it is ready.
        Game.WaitUntil(() => card.GetCard?.IsReady == true, 3, "the card");
        card.GetCard!.RenderTexture!.ClearToFraction(share);
        // The progress has to be read from the new texture before the room is told, since the room
        // judges the card by that value.
        card.GetProgress!.UpdateProgress();

        room.OnProgressChange(card);

        Assert.Equal(movesOn ? 3 : 2, room.step);
        float mean = card.GetCard.RenderTexture.Mean;
        // An unfinished card keeps its share, rounded to the nearest of 255 levels: 0.89 × 255 =
        // 226.95, so 227 / 255 ≈ 0.890. A finished one is completed at once, to 0 when restoring
        // and 1 when erasing.
        if (!movesOn) Assert.Equal(MathF.Round(share * 255) / 255, mean, 3);
        else Assert.Equal(restore ? 0f : 1f, mean);
    }

    /// <summary>
    /// Widened to double, 0.9f is about 0.89999998 and so lies under 0.9; 0.65f falls short of 0.65
    /// in the same way. Changing the threshold to float would turn the first two cases to done.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 0.9, false)]
    [InlineData(0.65f, 0.65, false)]
    [InlineData(0.9001f, 0.9, true)]
    [InlineData(1f, 0.9, true)]
    public void A_card_value_is_judged_in_double_precision_so_the_single_precision_threshold_itself_falls_short(float value, double threshold, bool done) =>
        Assert.Equal(done, MinigameRoom.IsCardDone(value, threshold));

    [Fact]
    public void A_hint_list_moves_the_hint_to_an_item_left_and_to_the_last_one_only_when_it_is_alone()
    {
        var room = Enter();
        var items = Enumerable.Range(0, 3).Select(i => new SceneObject("Hint item " + i).AddComponent<NewItem>(n => n.name = "FixtureQuiet")).ToList();
        Game.Host.Step();
        // Repeated so that a choice varying from call to call would be caught if it ever fell on
        // the last item. Each round uses a copy because UnregisterTutorial removes the item from
        // the list it is given.
        for (int round = 0; round < 20; round++)
        {
            var list = items.ToList();
            room.UnregisterTutorial(list, items[0]);
            Assert.True(items[1].IsTutorialStart);
            Assert.False(items[2].IsTutorialStart);
        }
        // Removing items[1] leaves items[2] alone, and only then does the last item get the hint.
        // Removing that one too must work with nobody left to take it over.
        var alone = new List<NewItem> { items[2], items[1] };
        room.UnregisterTutorial(alone, items[1]);
        Assert.True(items[2].IsTutorialStart);
        room.UnregisterTutorial(alone, items[2]);
        Assert.Empty(alone);
    }
}

/// <summary>The finish when the progress lacks the room's record.</summary>
public class MissingMinigameRecordTests : FixtureRoomTest
{
    /// <summary>
    /// Sets the fixture up without a saved record, which the null check at the start of the test
    /// confirms before the room is entered.
    /// </summary>
    public MissingMinigameRecordTests() : base(withRecord: false) { }

    [Fact]
    public void The_finish_makes_the_missing_record_gives_a_first_toy_and_stamps_it()
    {
        Assert.Null(Play.Record);
        Enter();
        PlayToTheFinish();

        Assert.Contains($"[{nameof(FixtureStepRoom)}] The progress has no record of '{FixtureStepRoom.SceneName}'; one is made", Logs.Texts);
        // The record is looked up by scene name in the save itself, and Assert.Single shows that
        // the finish made one and not two. It must carry the finishing time as well, just like a
        // record that existed beforehand.
        var record = Assert.Single(DataSystem.Instance.LocalData.Minigames, m => m.minigameName == FixtureStepRoom.SceneName);
        Assert.True(record.doneTime > 0);
        Assert.NotNull(Room.GivenToy);
        Play.OpenGift();
        Play.WaitForReturn();
        Play.AssertWonWithToy();
    }
}
