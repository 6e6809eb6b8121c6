using Engine;
using MizzyCleanup;
using Ozu;
using Ozu.DO;
using Tests.Support;
using static Tests.Game.MizzyHouse.Rooms.RoomHands;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>The bedroom played from the bedroom hub with the finger, through the real curtain.</summary>
public sealed class BedRoomPlayTests : RoomPlayTest
{
    public BedRoomPlayTests() : base("Main2", BedRoom.SceneName) { }

    /// <summary>The room's play on a room a whole-house tour has entered.</summary>
    internal BedRoomPlayTests(MizzyRoomPlay entered, RoomWatch watch) : base(entered, watch) { }

    private BedRoom Enter() => (BedRoom)_play.Enter(() => _game.Tap("Donphong"));

    private void PutEverythingAway(BedRoom room)
    {
        foreach (var thing in room.newItems.ToList())
        {
            DragTo(_game, thing.Owner, thing.objects[0]!.Position);
            _game.Wait(0.1f);
        }
    }

    /// <summary>From the room's first step to its gift, opened, and back at the hub, with the room's checks on the way.</summary>
    internal void PlayToTheGift(BedRoom room)
    {
        _game.Wait(0.5f);
        _watch.Shot("bedroom_first.png");
        Assert.Equal(0, room.step);
        Assert.True(_watch.Played("donphongnguintro"));
        Assert.Equal(9, room.newItems.Count);

        // Step 0: nine things back on their places and into their containers.
        var box = _game.Find("ToyBox");
        var putAway = new[] { "QuanAo1", "QuanAo2", "QuanAo3", "ConGau", "QuaBong" }.Select(_game.Find).ToList();
        PutEverythingAway(room);
        Assert.Equal(1, room.step);
        _game.Wait(0.6f);
        Assert.All(putAway, o => Assert.False(o.ActiveSelf));
        Assert.Equal(0f, _game.Find("TranhItem").LocalRotation, 2);

        // Step 1: the containers hop and drop away, the specks fade in.
        float stepOne = GameTime.Now - 0.6f;
        _game.WaitUntil(() => _watch.Played("lucbatbui"), 8, "the dust specks' voice");
        // 2 s, the hop (0.6 s), 2 s, the drop (1 s).
        Assert.InRange(_watch.StartOf("lucbatbui")!.Value - stepOne, 5.5f, 5.8f);
        Assert.True(box.Position.Y < -15, "the toy box has left the room");
        _game.Wait(0.8f);
        for (int i = 1; i <= 6; i++) _game.Tap("Bui" + i);
        Assert.Equal(2, room.step);

        // Step 2: the first cleaner comes, and its nozzle takes the carpet's dust.
        float stepTwo = GameTime.Now;
        var cleaner = room.steps[2].objects[0]!.GetComponent<NewItem>()!;
        _game.WaitUntil(() => cleaner.Owner.ActiveSelf, 3, "the cleaner");
        _game.WaitUntil(() => _watch.Played("hutbui"), 3, "the cleaner's voice");
        Assert.InRange(_watch.StartOf("hutbui")!.Value - stepTwo, 2.9f, 3.2f);
        _game.Wait(1.2f);
        var dust = cleaner.BaseValueList!.GetValue<ImageScratchCard>(0)!;
        SweepUntil(_game, () => cleaner, () => cleaner.Owner.FindChild("Nozzle")!, dust, () => room.step == 3);

        // Step 3: the cleaner leaves and the carpet takes a tap.
        var carpet = _game.Find("Tham");
        _game.WaitUntil(() => carpet.GetComponent<NewItem>() != null, 4, "the carpet to take a tap");
        _game.Wait(0.2f);
        _game.Tap("Tham");
        Assert.Equal(4, room.step);

        // Step 4: the carpet rolls aside and the second cleaner takes the mud under it.
        var floorCleaner = room.steps[4].objects[0]!.GetComponent<NewItem>()!;
        _game.WaitUntil(() => floorCleaner.Owner.ActiveSelf, 5, "the second cleaner");
        Assert.False(carpet.ActiveSelf);
        Assert.True(_game.Find("ThamCuon").ActiveSelf);
        _game.Wait(1.2f);
        var mud = floorCleaner.BaseValueList!.GetValue<ImageScratchCard>(0)!;
        SweepUntil(_game, () => floorCleaner, () => floorCleaner.Owner.FindChild("Nozzle")!, mud, () => room.step >= 5);
        _game.Wait(0.3f);
        _watch.Shot("bedroom_last.png");

        // Step 5 and the finish: marked played, the gift, the way back.
        _game.WaitUntil(() => room.IsFinished, 4, "the finish");
        Assert.Contains(DataUnlockLevel.Instance.LocalData.DataMizzy.Data.SelectMany(l => l.SessionData), s => s.Name == "Donphong" && s.Played);
        _play.OpenGift();
        _play.WaitForReturn();
        _play.AssertWonWithToy();
        Assert.Equal(new[] { "start", "1", "2", "3", "4", "5", "end" }, _watch.LastSteps.SkipWhile(s => s != "start").ToArray());
        RoomChecks.AssertReportedAs(_play, "bed_room");
    }

    [Fact]
    public void The_bedroom_is_tidied_from_its_hub_to_its_gift_and_back()
    {
        var room = Enter();
        PlayToTheGift(room);
        _game.Wait(0.2f);
        Leftovers.AssertNone("the bedroom");
        _watch.WriteScript("bedroom");
    }

    [Fact]
    public void A_thing_let_go_far_from_its_place_counts_nothing_and_glides_back()
    {
        var room = Enter();
        var shirt = _game.Find<NewItem>("QuanAo1");
        var start = shirt.oldPosition;
        DragTo(_game, shirt.Owner, start + new System.Numerics.Vector3(0, 3.5f, 0));
        Assert.Equal(0, room.GetCount);
        _game.Wait(1f);
        Assert.True(System.Numerics.Vector3.Distance(start, shirt.Owner.Position) < 0.01f);
        Assert.True(shirt.eventTrigger!.Enabled);
    }

    [Fact]
    public void The_home_button_asks_for_an_interstitial_and_leaves_the_bedroom_unfinished()
    {
        var room = Enter();
        var standIn = ReadyInterstitial(_game);
        DragTo(_game, "QuanAo1", "LaundryBasket");
        _play.PressHome();
        Assert.NotNull(standIn.Showing);
        standIn.CloseShowing();
        _play.WaitForReturn();
        _play.AssertLeftUnfinished();
        Assert.DoesNotContain(DataUnlockLevel.Instance.LocalData.DataMizzy.Data.SelectMany(l => l.SessionData), s => s.Name == "Donphong" && s.Played);
        Assert.Equal(1, room.GetCount);
    }
}
