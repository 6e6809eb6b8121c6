using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>The bathtub room played from the bathroom hub: germs, cleaner, shower, water, bubbles and the toy bath.</summary>
public sealed class BathtubRoomTests : IDisposable
{
    private readonly BathroomPlay _p;

    public BathtubRoomTests() => _p = new(UIBathtubRoom.SceneName, "BonTam");

    /// <summary>The room's play on a room a whole-house tour has entered.</summary>
    internal BathtubRoomTests(BathroomPlay entered) => _p = entered;

    private PlayHarness Game => _p.Game;

    public void Dispose() => _p.Dispose();

    private UIBathtubRoom Enter() => _p.Enter<UIBathtubRoom>();

    private void TapGerms(UIBathtubRoom room)
    {
        for (int i = 1; i <= 4; i++) Game.Tap("Germ " + i);
        Assert.Equal(0, room.step);
    }

    /// <summary>The four tool steps, as a child works them; the room ends in the toy bath.</summary>
    private void CleanTheTub(UIBathtubRoom room)
    {
        TapGerms(room);
        _p.WaitForTool("Spray");
        _p.Scrub("Spray", "CleanerFoam", () => BathroomPlay.Progress("CleanerFoam") <= 0.1f);
        Game.WaitUntil(() => room.step == 1, 8, "the cleaner to work and the shower to be called");
        _p.WaitForTool("Shower");
        _p.Scrub("Shower", "TubGrime", () => BathroomPlay.Progress("TubGrime") >= 0.9f);
        Game.WaitUntil(() => room.step == 2, 3, "the shower to finish");
        _p.WaitForTool("Jug");
        _p.HoldAt("Jug", Game.ScreenPointOf("Water"), 5.2f);
        Assert.Equal(3, room.step);
        _p.WaitForTool("BubbleBottle");
        _p.HoldAt("BubbleBottle", Game.ScreenPointOf("Bubbles"), 3.2f);
        Assert.Equal(4, room.step);
    }

    /// <summary>From the room's first step to its gift, opened, and back at the hub, with the room's checks on the way.</summary>
    internal void PlayToTheGift(UIBathtubRoom room)
    {
        Assert.Equal(-1, room.step);
        _p.Shoot("bathtub", "first");
        Assert.True(_p.Sounds.Count("batbo") == 1 && _p.Sounds.Count("bochay") == 1, "the intro and the running water");

        CleanTheTub(room);
        Assert.Equal("5", TrackingData.Instance.Last_step_mini_game);
        // The shower washed the cleaner and the tiles off with the tub's grime.
        Assert.Equal(1f, BathroomPlay.Progress("CleanerFoam"));
        Assert.Equal(1f, BathroomPlay.Progress("TileGrime"));
        Assert.Equal(1f, Game.Find("Water").GetComponent<UiImage>()!.FillAmount);
        Assert.Equal(1f, Game.Find("Bubbles").GetComponent<UiImage>()!.Alpha, 3);
        // Each tool goes home and away once its job is done.
        Game.Wait(1.3f);
        Assert.All(new[] { "Spray", "Shower", "Jug", "BubbleBottle" }, t => Assert.Null(SceneObject.FindByName(t)));

        // The toy bath: the tray slides in, three toys, then the green tick.
        Game.WaitUntil(() => Game.Find("ToyTray").Position.Length() < 0.01f, 6, "the toy tray to slide in");
        Game.Wait(0.3f);
        Game.Tap("Toy duck");
        Game.Tap("Toy boat");
        // The whale is further down the tray: the down arrow brings it up.
        float top = room.rect!.VerticalNormalized;
        for (int i = 0; i < 6; i++)
        {
            Game.Tap("ArrowDown");
            Game.Wait(0.45f);
        }
        Assert.True(room.rect.VerticalNormalized < top - 0.3f, $"{room.rect.VerticalNormalized} from {top}");
        Game.Tap("Toy whale");
        Assert.Equal(3, room.toyBathList.Count);
        Assert.Equal("6", TrackingData.Instance.Last_step_mini_game);
        Game.Wait(0.6f);
        _p.Shoot("bathtub", "last");
        Assert.All(room.toyBathList, t => Assert.InRange(t.Position.Y, -4.5f, -0.9f));
        Assert.All(room.toyBathList, t => Assert.InRange(t.Position.X, -4.5f, 5.49f));
        Game.Tap("Done");
        _p.Play.OpenGift();
        _p.Play.WaitForReturn();

        var toy = _p.Play.AssertWonWithToy();
        Assert.True(toy.id > 0);
        var names = _p.EventNames.ToList();
        // This room reports the level end before the level win.
        Assert.True(names.IndexOf(TrackingEvents.LevelEnd) < names.IndexOf(TrackingEvents.LevelWin), string.Join(", ", names));
        Assert.Equal("bath_room", _p.Play.Events.First(e => e.Name == MizzyRoomPlay.RoomStartEvent).Parameters.First(p => p.Name == "room_name").Text);
        Assert.True(BathroomPlay.Levels.SelectMany(l => l.SessionData).First(s => s.Name == "BonTam").Played);
    }

    [Fact]
    public void The_bathtub_is_played_from_the_hub_through_every_step_to_a_toy_and_back_to_the_hub()
    {
        var room = Enter();
        PlayToTheGift(room);
        Game.Wait(0.2f);
        Leftovers.AssertNone("the bathtub room");
        _p.WriteScript("bathtub");
    }

    [Fact]
    public void The_fourth_germ_starts_the_cleaner_step_cheer_at_0_3_s_voice_heard_at_2_8_s_and_the_bottle_then()
    {
        var room = Enter();
        for (int i = 1; i <= 3; i++) Game.Tap("Germ " + i);
        Assert.Equal(3, room.Count);
        float t0 = GameTime.Now;
        Game.Tap("Germ 4");
        Assert.Equal(0, room.step);
        Assert.Equal(0, room.Count);
        Game.Wait(3.2f);

        Assert.InRange(_p.Sounds.LastStart("complete")!.Value - t0, 0.28f, 0.4f);
        Assert.InRange(_p.Sounds.LastStart("boithuoctay")!.Value - t0, 2.75f, 2.9f);
        Assert.Equal("2", TrackingData.Instance.Last_step_mini_game);
        Assert.NotNull(SceneObject.FindByName("Spray"));
        // The running water stops when the cleaner is asked for.
        Assert.DoesNotContain(Jex.Audio.AudioPlayer.Instance.listCurrentSound, a => a.NameClip == "bochay");
    }

    [Theory]
    // A laid-on card is whole at 25/255 still missing, not at 26/255; a wiped one clean at 230/255, not at 229/255.
    [InlineData(0, 25, true)]
    [InlineData(0, 26, false)]
    [InlineData(1, 230, true)]
    [InlineData(1, 229, false)]
    public void A_card_is_judged_by_its_own_mode_in_single_precision(int step, int erased, bool done)
    {
        var room = Enter();
        TapGerms(room);
        if (step == 1)
        {
            // The cleaner is on and turned to be wiped: step 1 judges the tub's grime.
            var foam = room.imageScratchCards[0]!.GetCard!;
            foam.ClearInstantly();
            foam.Mode = ScratchCardBase.ScratchMode.Erase;
            room.step = 1;
        }
        Game.Wait(3.2f);
        var card = room.imageScratchCards[step]!;
        card.GetCard!.RenderTexture!.ClearToFraction(erased / 255f);
        card.GetProgress!.UpdateProgress();
        Assert.Equal(erased / 255f, card.GetProgress.currentProgress, 4);

        room.OnProgressChange();
        Assert.Equal(done, room.isDone);
        Game.Host.Step();
        if (done && step == 1)
        {
            // Wiping the tub clean rinses the cleaner and the tiles as well.
            Assert.Equal(1f, room.imageScratchCards[0]!.GetProgress!.currentProgress);
            Assert.Equal(1f, room.imageScratchCards[2]!.GetProgress!.currentProgress);
        }
    }

    [Fact]
    public void Once_the_cleaner_is_on_it_is_wiped_by_the_shower_in_the_next_step()
    {
        var room = Enter();
        TapGerms(room);
        _p.WaitForTool("Spray");
        _p.Scrub("Spray", "CleanerFoam", () => BathroomPlay.Progress("CleanerFoam") <= 0.1f);
        var foam = room.imageScratchCards[0]!;
        Assert.Equal(0f, foam.GetProgress!.currentProgress);
        Game.WaitUntil(() => room.step == 1, 8, "the next step");
        // The little clock came and went while the cleaner worked, and Mizzy said so.
        Assert.NotNull(_p.Sounds.LastStart("lucdoithuoctay"));
        Assert.Equal(0f, Game.Find("Clock").GetComponent<UiImage>()!.Alpha, 3);
        Assert.Equal(ScratchCardBase.ScratchMode.Erase, foam.GetCard!.Mode);
        Assert.Same(room.imageScratchCards[1]!.followTrans, foam.GetCard.followTrans);
    }

    [Fact]
    public void A_tool_put_down_where_no_card_is_judged_says_so_once_and_nothing_breaks()
    {
        var room = Enter();
        Game.Logs.Clear();
        room.OnProgressChange();
        Assert.Single(Game.Logs.At(LogLevel.Warning), l => l.Text.Contains("no scratch card", StringComparison.Ordinal));
        Assert.Empty(Game.Logs.At(LogLevel.Error));
        Assert.Equal(-1, room.step);
        Game.Tap("Germ 1");
        Assert.Equal(1, room.Count);
    }

    [Fact]
    public void The_bath_holds_thirty_toys_and_the_thirty_first_takes_the_oldest_away()
    {
        var room = Enter();
        CleanTheTub(room);
        Game.WaitUntil(() => Game.Find("ToyTray").Position.Length() < 0.01f, 6, "the toy tray to slide in");
        for (int i = 0; i < 30; i++) Game.Tap("Toy duck");
        Assert.Equal(30, room.toyBathList.Count);
        Assert.Equal(30, room.Count);
        var oldest = room.toyBathList[0];
        int cheers = _p.Praises;

        Game.Tap("Toy boat");
        Game.Host.Step();
        Assert.Equal(30, room.toyBathList.Count);
        Assert.Equal(30, room.Count);
        Assert.True(oldest.IsDestroyed);
        Assert.StartsWith("toy_boat", room.toyBathList[^1].Name);
        // Set back to 30, a multiple of 3: every toy from now on cheers.
        Assert.True(_p.Praises > cheers, "the thirty-first toy cheers");
    }

    [Fact]
    public void The_jug_fills_the_bath_only_while_it_is_held_over_it_and_goes_on_where_it_stopped()
    {
        var room = Enter();
        TapGerms(room);
        _p.WaitForTool("Spray");
        _p.Scrub("Spray", "CleanerFoam", () => BathroomPlay.Progress("CleanerFoam") <= 0.1f);
        Game.WaitUntil(() => room.step == 1, 8, "the shower's step");
        _p.WaitForTool("Shower");
        _p.Scrub("Shower", "TubGrime", () => BathroomPlay.Progress("TubGrime") >= 0.9f);
        Game.WaitUntil(() => room.step == 2, 3, "the jug's step");
        _p.WaitForTool("Jug");
        var jug = Game.Find("Jug").GetComponent<NewItem>()!;
        var water = Game.Find("Water").GetComponent<UiImage>()!;

        // Dragged about at its rest place, out of reach of the water, it pours nothing.
        var rest = Game.ScreenPointOf("Jug");
        Game.Press(rest);
        for (int i = 1; i <= 10; i++) Game.MoveTo(rest + new Vector2(0, -i * 2));
        Assert.Equal(0, jug.GetTweenSize());
        Game.Release(rest);
        Game.Wait(0.8f);

        _p.HoldAt("Jug", Game.ScreenPointOf("Water"), 2f);
        float poured = water.FillAmount;
        Assert.InRange(poured, 0.2f, 0.9f);
        Game.Wait(1f);
        Assert.Equal(poured, water.FillAmount);
        _p.HoldAt("Jug", Game.ScreenPointOf("Water"), 3.2f);
        Assert.Equal(1f, water.FillAmount);
        Assert.Equal(3, room.step);
    }
}
