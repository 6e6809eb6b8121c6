using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;
using static Tests.Game.MizzyHouse.Rooms.RoomHands;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>The refrigerator played from the kitchen hub with the finger, through the real curtain, and its two-card rule.</summary>
public sealed class RefrigeratorPlayTests : RoomPlayTest
{
    public RefrigeratorPlayTests() : base("Main3", RefrigeratorRoom.SceneName, unlocked: true) { }

    /// <summary>The room's play on a room a whole-house tour has entered.</summary>
    internal RefrigeratorPlayTests(MizzyRoomPlay entered, RoomWatch watch) : base(entered, watch) { }

    private RefrigeratorRoom Enter() => (RefrigeratorRoom)_play.Enter(() => _game.Tap("DonTuLanh"));

    /// <summary>From the room's first step to its gift, opened, and back at the hub, with the room's checks on the way.</summary>
    internal void PlayToTheGift(RefrigeratorRoom room)
    {
        _game.Wait(0.3f);
        Assert.True(_watch.IsPlaying("lucmocuacanhtu"));
        _game.Wait(0.9f);
        _watch.Shot("fridge_first.png");
        Assert.True(_watch.Played("lucmocuacanhtu"));
        Assert.True(MenuPlay.HandOn(_game.Find("CuaDong")), "the hint taps the door");

        // Step 1: the door opens; seven specks to tap.
        _game.Tap("CuaDong");
        Assert.Equal(1, room.step);
        Assert.True(_watch.Played("batgian"));
        _game.Wait(0.5f);
        for (int i = 1; i <= 7; i++) _game.Tap("BuiTuLanh" + i);
        Assert.Equal(2, room.step);

        // Step 2: the bin comes; the twelve old things go in.
        var bin = ItemAt(room, 2, 0);
        _game.WaitUntil(() => _watch.Played("bodoanhu"), 5, "the bin's voice");
        _game.Wait(0.3f);
        foreach (var food in room.Items.ToList())
        {
            DragTo(_game, food.Owner, food.objects[0]!.Position);
            _game.Wait(0.05f);
        }
        Assert.Equal(3, room.step);
        _game.Wait(0.6f);
        Assert.All(room.steps[2].objects.Skip(1), f => Assert.True(f!.IsChildOf(bin.Owner), $"{f.Name} is in the bin"));

        // Step 3: the bin goes, the shelves take a tap each.
        _game.WaitUntil(() => _watch.Played("datlaike"), 6, "the shelves' voice");
        _game.Tap("KhayTren");
        _game.Tap("KhayDuoi");
        Assert.Equal(4, room.step);

        // Step 4: the inside up close; the cloth wipes the smears off and the shine back on.
        var cloth = ItemAt(room, 4, 0);
        _game.WaitUntil(() => _watch.Played("lautu"), 7, "the cloth's voice");
        var smears = cloth.BaseValueList!.GetValue<ImageScratchCard>(0)!;
        var shine = cloth.BaseValueList!.GetValue<ImageScratchCard>(1)!;
        SweepUntil(_game, () => cloth, () => cloth.Owner, smears, () => room.step >= 5, tries: 6);
        Assert.Equal(1f, smears.GetCard!.RenderTexture!.Mean);
        Assert.Equal(0f, shine.GetCard!.RenderTexture!.Mean);

        // Step 5: the basket of fresh food; each on its place.
        _game.WaitUntil(() => _watch.Played("lucthemdomoi"), 5, "the fresh food's voice");
        _game.Wait(0.2f);
        foreach (var food in room.NewItems.ToList())
        {
            DragTo(_game, food.Owner, food.objects[0]!.Position);
            _game.Wait(0.05f);
        }
        Assert.True(room.IsFinished, $"step {room.step}, count {room.GetCount}, left {string.Join(",", room.NewItems.Select(i => i.Owner.Name))}");
        _game.Wait(0.6f);
        _watch.Shot("fridge_last.png");
        Assert.Contains(DataUnlockLevel.Instance.LocalData.DataMizzy.Data.SelectMany(l => l.SessionData), s => s.Name == "DonTuLanh" && s.Played);
        _game.WaitUntil(() => room.GiftPopup != null, 5, "the gift");
        Assert.Equal("1", _play.RoomEnd.Parameters.First(p => p.Name == "rewards_received").Text);
        _play.OpenGift();
        _play.WaitForReturn();
        _play.AssertWonWithToy();
        Assert.Equal(new[] { "start", "1", "2", "3", "4", "5", "end" }, _watch.LastSteps.SkipWhile(s => s != "start").ToArray());
        RoomChecks.AssertReportedAs(_play, "kitchen");
    }

    [Fact]
    public void The_fridge_is_cleaned_from_its_hub_to_its_gift_and_back()
    {
        var room = Enter();
        PlayToTheGift(room);
        _game.Wait(0.2f);
        Leftovers.AssertNone("the refrigerator");
        _watch.WriteScript("fridge");
    }

    [Fact]
    public void Opening_the_door_cuts_the_intro_short()
    {
        Enter();
        _game.Wait(0.3f);
        Assert.True(_watch.IsPlaying("lucmocuacanhtu"));
        _game.Tap("CuaDong");
        _game.Host.Step();
        Assert.False(_watch.IsPlaying("lucmocuacanhtu"));
        Assert.True(_watch.IsPlaying("batgian"));
    }

    /// <summary>The room at the wiping step's cards, shown and set up but not yet wiped.</summary>
    private (RefrigeratorRoom room, ImageScratchCard smears, ImageScratchCard shine) Cards()
    {
        var room = Enter();
        var cloth = ItemAt(room, 4, 0);
        room.steps[4].objects[2]!.SetActive(true);
        _game.Host.RunFrames(4);
        room.step = 3;
        var slots = cloth.Owner.GetComponent<BaseValueList>()!;
        return (room, slots.GetValue<ImageScratchCard>(0)!, slots.GetValue<ImageScratchCard>(1)!);
    }

    [Fact]
    public void A_mixed_pair_is_finished_each_card_by_its_own_mode()
    {
        var (room, smears, shine) = Cards();
        smears.GetCard!.FillInstantly();
        smears.GetProgress!.UpdateProgress();
        shine.GetCard!.ClearInstantly();
        shine.GetProgress!.UpdateProgress();

        room.OnProgressChange(smears, shine);

        Assert.Equal(4, room.step);
        Assert.Equal(1f, smears.GetCard.RenderTexture!.Mean);
        // The shine is laid on whole, not wiped away with the smears.
        Assert.Equal(0f, shine.GetCard.RenderTexture!.Mean);
    }

    [Fact]
    public void A_restored_card_alone_does_not_finish_the_pair()
    {
        var (room, smears, shine) = Cards();
        shine.GetCard!.ClearInstantly();
        shine.GetProgress!.UpdateProgress();
        Assert.Equal(0f, smears.GetProgress!.currentProgress);

        room.OnProgressChange(smears, shine);

        Assert.Equal(3, room.step);
        Assert.Equal(1f, RefrigeratorRoom.PairValue(shine));
    }

    /// <summary>Erased shares as the meter reads them, in steps of 1/255: 207 is 0.81, 204 exactly 0.8.</summary>
    [Theory]
    [InlineData(255, 207, true)]
    [InlineData(255, 204, false)]
    [InlineData(229, 229, false)]
    public void Two_erased_shares_finish_the_step_when_they_add_up_to_one_point_eight(byte first, byte second, bool done)
    {
        var (room, smears, shine) = Cards();
        shine.scratchMode = global::Engine.Masks.ScratchCardBase.ScratchMode.Erase;
        foreach (var (card, value) in new[] { (smears, first), (shine, second) })
        {
            card.GetCard!.RenderTexture!.Clear(value);
            card.GetProgress!.UpdateProgress();
        }

        room.OnProgressChange(smears, shine);

        Assert.Equal(done ? 4 : 3, room.step);
    }

    [Fact]
    public void The_home_button_asks_for_an_interstitial_and_leaves_the_fridge_unfinished()
    {
        Enter();
        var standIn = ReadyInterstitial(_game);
        _game.Tap("CuaDong");
        _play.PressHome();
        Assert.NotNull(standIn.Showing);
        standIn.CloseShowing();
        _play.WaitForReturn();
        _play.AssertLeftUnfinished();
        Assert.Equal(new[] { MizzyRoomPlay.RoomEndEvent, TrackingEvents.LevelEnd },
            _play.Events.Select(e => e.Name).Where(n => n == MizzyRoomPlay.RoomEndEvent || n == TrackingEvents.LevelEnd).ToArray());
    }
}
