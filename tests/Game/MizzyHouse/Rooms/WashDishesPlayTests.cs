using Engine;
using Jex.Ads;
using MizzyCleanup;
using Ozu;
using Tests.Support;
using static Tests.Game.MizzyHouse.Rooms.RoomHands;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>The dish washing played from the kitchen hub with the finger, through the real curtain, and its delayed steps.</summary>
public sealed class WashDishesPlayTests : RoomPlayTest
{
    public WashDishesPlayTests() : base("Main3", WashDishesRoom.SceneName) { }

    /// <summary>The room's play on a room a whole-house tour has entered.</summary>
    internal WashDishesPlayTests(MizzyRoomPlay entered, RoomWatch watch) : base(entered, watch) { }

    private WashDishesRoom Enter() => (WashDishesRoom)_play.Enter(() => _game.Tap("RuaBat"));

    /// <summary>Scrubs the dish now at the sink until the room has asked for the next step.</summary>
    private void Scrub(WashDishesRoom room, NewItem sponge, NewItem dish)
    {
        _game.WaitUntil(() => dish.Owner.ActiveSelf && sponge.eventTrigger is { Enabled: true }, 6, $"{dish.name} and the sponge");
        _game.Wait(1.1f);
        int step = room.step;
        SweepUntil(_game, () => sponge, () => sponge.Owner, sponge.BaseValueList!.GetValue<ImageScratchCard>(0)!, () => room.step > step);
        // The drop that finished the card took the sponge's touches away at once.
        Assert.False(sponge.eventTrigger!.Enabled);
    }

    /// <summary>From the room's first step to its gift, opened, and back at the hub, with the room's checks on the way.</summary>
    internal void PlayToTheGift(WashDishesRoom room)
    {
        Assert.False(AdsManager.Instance.NetworkControl.Config.ShowBannerOnBottom);
        Assert.Equal(1, room.step);
        Assert.True(_watch.Played("ruachenintro"));
        Assert.Equal("start", TrackingData.Instance.Last_step_mini_game);
        _game.Wait(2.6f);
        _watch.Shot("dishes_first.png");

        // Four dishes, one after another.
        var sponge = ItemAt(room, 1, 2);
        Scrub(room, sponge, ItemAt(room, 1, 1));
        float done = GameTime.Now;
        var cup = ItemAt(room, 2, 2);
        _game.WaitUntil(() => cup.Owner.ActiveSelf, 4, "the cup");
        Assert.InRange(GameTime.Now - done, 2.95f, 3.1f);
        _game.Host.Step();
        Assert.InRange(_watch.StartOf("lucquaruamonthu2")!.Value - done, 2.95f, 3.1f);
        Scrub(room, sponge, cup);
        Scrub(room, sponge, ItemAt(room, 3, 2));
        Scrub(room, sponge, ItemAt(room, 4, 2));
        Assert.Equal(5, room.step);

        // The rinse: the tap sprays the soap off.
        var tap = ItemAt(room, 6, 0);
        _game.WaitUntil(() => _watch.Played("ruanuoc"), 8, "the rinse");
        Assert.Equal("2", TrackingData.Instance.Last_step_mini_game);
        _game.Wait(0.6f);
        SweepUntil(_game, () => tap, () => tap.Owner.FindChild("Spray head")!, tap.BaseValueList!.GetValue<ImageScratchCard>(0)!, () => room.step >= 6);

        // Seven clean things into the cupboard, each counted when it has landed.
        _game.WaitUntil(() => _watch.Played("khiruachenxongquabuocsau"), 8, "the cupboard");
        Assert.Equal("3", TrackingData.Instance.Last_step_mini_game);
        var things = room.newItems.ToList();
        for (int i = 0; i < things.Count; i++)
        {
            DragTo(_game, things[i].Owner, things[i].objects[0]!.Position);
            Assert.Equal(i, room.GetCount);
            _game.Wait(0.75f);
            if (i < things.Count - 1) Assert.Equal(i + 1, room.GetCount);
        }
        Assert.True(room.IsFinished);
        _game.Wait(0.3f);
        _watch.Shot("dishes_last.png");
        Assert.Contains(DataUnlockLevel.Instance.LocalData.DataMizzy.Data.SelectMany(l => l.SessionData), s => s.Name == "RuaBat" && s.Played);
        _play.OpenGift();
        Assert.DoesNotContain(_play.Events, e => e.Name == MizzyRoomPlay.RoomEndEvent);
        _play.WaitForReturn();
        _play.AssertWonWithToy();
        Assert.Equal(new[] { "start", "2", "3", "end" }, _watch.LastSteps.SkipWhile(s => s != "start").ToArray());
        RoomChecks.AssertReportedAs(_play, "kit_chen");
    }

    [Fact]
    public void The_dishes_are_washed_from_their_hub_to_the_gift_and_back()
    {
        var room = Enter();
        PlayToTheGift(room);
        _game.Wait(0.2f);
        Leftovers.AssertNone("the dish washing");
        _watch.WriteScript("dishes");
    }

    [Fact]
    public void A_thing_let_go_just_past_its_place_jumps_back_and_counts_nothing()
    {
        var room = Enter();
        room.steps[6].objects[2]!.SetActive(true);
        _game.Host.RunFrames(2);
        var thing = room.newItems[0];
        thing.Owner.Position = thing.objects[0]!.Position + new System.Numerics.Vector3(1.55f, 0, 0);
        Ozu.DO.ItemActionSystem.Instance.Item2_WashDishes_Room_Drop(thing);
        _game.Wait(1.2f);
        Assert.Equal(0, room.GetCount);
        Assert.True(thing.eventTrigger!.Enabled);
    }

    [Fact]
    public void Two_step_changes_within_the_delay_each_run_with_their_own_records()
    {
        var room = Enter();
        _game.Wait(2.5f);
        room.NextStep();
        room.NextStep();
        _game.Wait(3.5f);
        // The cup (step 2) and the spoon (step 3) both came; the sponge works on the spoon now.
        Assert.True(ItemAt(room, 2, 2).Owner.ActiveSelf, "the cup was shown by its own step");
        Assert.True(ItemAt(room, 3, 2).Owner.ActiveSelf, "the spoon was shown by its own step");
        var inSlot = ItemAt(room, 1, 2).BaseValueList!.GetValue<ImageScratchCard>(0);
        Assert.Same(room.steps[3].imageScratchCards[0], inSlot);
    }

    [Fact]
    public void A_step_change_before_the_sponge_has_come_still_gives_it_the_next_dish()
    {
        var room = Enter();
        // The sponge comes 2 s after the room opens; the next step's handler runs 1.3 s after this.
        room.NextStep();
        _game.Wait(3.5f);
        var sponge = ItemAt(room, 1, 2);
        Assert.True(sponge.Owner.ActiveSelf);
        Assert.Same(room.steps[2].imageScratchCards[0], sponge.BaseValueList!.GetValue<ImageScratchCard>(0));
    }

    [Fact]
    public void A_step_change_past_the_end_within_the_delay_still_runs_the_last_step()
    {
        var room = Enter();
        _game.Wait(0.5f);
        room.step = 5;
        room.NextStep();
        room.NextStep();
        Assert.True(room.IsFinished);
        _game.Wait(1.5f);
        Assert.DoesNotContain(_game.Logs.At(LogLevel.Error), l => !l.Text.StartsWith("[AdsNetwork]"));
        Assert.True(room.steps[6].objects[0]!.GetComponent<NewItem>()!.isDone, "the put-away step ran");
    }
}
