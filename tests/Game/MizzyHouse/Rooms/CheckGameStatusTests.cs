/*
 * Raises the app's pause event inside a room, in other scenes and while the ad flag is set, then
 * reads back which room-end records reached the analytics log. The base class boots the game and
 * registers the fixture room that Enter opens. Time moves by the harness's waits, which is why
 * durations can be compared as exact whole seconds.
 */
using Engine;
using MizzyCleanup;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>The room status: a pause inside a room reports it as quit; anywhere else nothing.</summary>
public class CheckGameStatusTests : FixtureRoomTest
{
    /// <summary>
    /// Filtered anew on each read, so a test that compares against an earlier state must store the
    /// count first.
    /// </summary>
    private AnalyticsRecord[] Ends => MizzyRoomPlay.Analytics.Events.Where(e => e.Name == MizzyRoomPlay.RoomEndEvent).ToArray();

    /// <summary>
    /// A parameter missing from the record makes First throw and fails the test, while one present
    /// with null text reads as "".
    /// </summary>
    private static string Param(AnalyticsRecord e, string name) => e.Parameters.First(p => p.Name == name).Text ?? "";

    private void Pause()
    {
        Rt.App.RaisePause(true);
        Rt.App.RaisePause(false);
    }

    [Fact]
    public void A_pause_inside_a_room_reports_it_quit_with_the_whole_seconds_since_it_opened_each_time()
    {
        Enter();
        Game.Wait(42.7f);
        Rt.App.RaisePause(true);
        var first = Assert.Single(Ends);
        Assert.Equal(("fixture_room", "0", "42", "quit", FixtureStepRoom.SceneName),
            (Param(first, "room_name"), Param(first, "rewards_received"), Param(first, "duration"), Param(first, "result"), Param(first, "small_room_name")));

        // Coming back adds no record, and the count of seconds still runs from the room's opening:
        // 42.7 + 10 = 52.7 gives "52", not "10". Fractions are cut, not rounded.
        Rt.App.RaisePause(false);
        Assert.Single(Ends);
        Game.Wait(10f);
        Pause();
        Assert.Equal(new[] { "42", "52" }, Ends.Select(e => Param(e, "duration")));
    }

    [Fact]
    public void Once_the_room_is_left_a_pause_anywhere_reports_nothing()
    {
        Pause();
        Assert.Empty(Ends);
        Enter();
        Play.PressHome();
        Play.WaitForReturn();
        // Leaving by the home button may log a room end of its own, so the count is taken after
        // the return and compared, instead of expecting an empty list.
        int ended = Ends.Length;
        Game.Wait(30f);
        Pause();

        Assert.Equal(FixtureStepRoom.HubName, Rt.Scenes.ActiveName);
        Assert.Equal(ended, Ends.Length);
        Assert.Equal("", CheckGameStatus.CurrentRoom);
    }

    [Theory]
    [InlineData("Main2", false)]
    [InlineData("Main", false)]
    [InlineData("LoadScene", false)]
    [InlineData("MainPlay", false)]
    [InlineData("ChooseModeScene", true)]
    public void A_pause_in_the_menus_and_the_loading_scene_reports_nothing_whatever_room_is_noted(string scene, bool reported)
    {
        Enter();
        // Names the booted content already knows keep their own builder; the others get a bare
        // camera so that they can load.
        if (!Rt.Scenes.IsRegistered(scene)) Rt.Scenes.Register(scene, _ => global::Content.SceneKit.MainCamera());
        Rt.Scenes.Load(scene);
        Game.Host.RunFrames(2);
        // As a room that was never left through its own way out would leave it.
        CheckGameStatus.CurrentRoom = "bed_room";
        Pause();

        // ChooseModeScene is the counter-case: with the same stale "bed_room" it does report,
        // which shows that the silence in the other rows depends on the scene's name.
        Assert.Equal(reported, Ends.Any(e => Param(e, "small_room_name") == scene && Param(e, "room_name") == "bed_room"));
    }

    [Fact]
    public void No_report_while_an_ad_plays()
    {
        Enter();
        ReminderNotiController.IsPlayingAds = true;
        Pause();
        Assert.Empty(Ends);
    }

    [Fact]
    public void The_first_status_is_kept_across_rooms_and_a_later_copy_removes_itself()
    {
        Enter();
        var kept = Assert.IsType<CheckGameStatus>(CheckGameStatus.Instance);
        // A marker value: if a second room visit replaced or reset the kept status, this text
        // would be gone.
        kept.currentMergeRoomMizzy = "PetsHouse";
        Play.PressHome();
        Play.WaitForReturn();
        Play.Enter();

        Assert.Same(kept, CheckGameStatus.Instance);
        Assert.Equal("PetsHouse", CheckGameStatus.Instance!.currentMergeRoomMizzy);
        Assert.Single(Rt.Scenes.Persistent.RootList, r => r.Name == "CheckGameStatus");
        // A removed copy may still be listed among the scene's roots, so destroyed ones are left
        // out of the check.
        Assert.DoesNotContain(Rt.Scenes.Active.RootList, r => r.Name == "CheckGameStatus" && !r.IsDestroyed);
    }
}
