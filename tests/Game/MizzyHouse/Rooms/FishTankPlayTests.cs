using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;
using static Tests.Game.MizzyHouse.Rooms.RoomHands;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>The fish tank played from the bedroom hub with the finger, through the real curtain.</summary>
public sealed class FishTankPlayTests : RoomPlayTest
{
    public FishTankPlayTests() : base("Main2", AquariumRoom.SceneName, unlocked: true) { }

    /// <summary>The room's play on a room a whole-house tour has entered.</summary>
    internal FishTankPlayTests(MizzyRoomPlay entered, RoomWatch watch) : base(entered, watch) { }

    private AquariumRoom Enter() => (AquariumRoom)_play.Enter(() => _game.Tap("DonBeCa"));

    /// <summary>Waits for a tool to come to the rest point and pop.</summary>
    private void WaitForTool(NewItem tool)
    {
        _game.WaitUntil(() => tool.Owner.ActiveInHierarchy, 8, $"tool {tool.name} to come");
        _game.Wait(0.8f);
    }

    /// <summary>The net to the fish (it rides on the net), then to the bowl.</summary>
    private void CatchTheFish(NewItem net)
    {
        var fish = net.objects[0]!;
        var bowl = net.objects[3]!;
        var hoop = net.objects[2]!;
        var at = PointerInput.ScreenPointOf(net.Owner);
        _game.Press(at);
        for (int f = 0; f < 400 && !net.isDone; f++)
        {
            var goal = Screen(fish.Position - (hoop.Position - net.Owner.Position));
            at += Vector2.Normalize(goal - at + new Vector2(0.001f, 0)) * MathF.Min(14f, Vector2.Distance(goal, at));
            _game.MoveTo(at);
        }
        Assert.True(net.isDone, "the net caught the fish");
        var bowlAt = Screen(bowl.Position - (hoop.Position - net.Owner.Position));
        for (int f = 0; f < 400 && fish.ActiveSelf; f++)
        {
            at += Vector2.Normalize(bowlAt - at + new Vector2(0.001f, 0)) * MathF.Min(14f, Vector2.Distance(bowlAt, at));
            _game.MoveTo(at);
        }
        _game.Release(at);
        Assert.False(fish.ActiveSelf, "the fish is in its bowl");
    }

    private void Clean(AquariumRoom room, NewItem tool, string tip, int untilStep)
    {
        WaitForTool(tool);
        var card = tool.BaseValueList!.GetValue<ImageScratchCard>(0)!;
        var point = tip == "" ? tool.Owner : tool.Owner.FindChild(tip)!;
        SweepUntil(_game, () => tool, () => point, card, () => room.step >= untilStep);
    }

    /// <summary>The fish caught, the glass, the gravel and the crack cleaned: up to the castle.</summary>
    internal void CleanToTheCastle(AquariumRoom room)
    {
        var net = SceneObject.FindAll<NewItem>().Single(i => i.name == "VotCa");
        WaitForTool(net);
        _watch.Shot("fish_tank_first.png");
        CatchTheFish(net);
        _game.WaitUntil(() => room.step == 1, 4, "the net to go home");
        Clean(room, ItemAt(room, 1, 1), "Nozzle", 2);
        Clean(room, ItemAt(room, 2, 1), "", 3);
        _game.WaitUntil(() => _watch.IsPlaying("nuocrituvetnut"), 2, "the leak's trickle");
        _game.Wait(2.5f);
        _watch.Shot("fish_tank_crack.png");
        Clean(room, ItemAt(room, 3, 1), "TapeEnd", 4);
    }

    private AquariumRoom PlayToTheCastle()
    {
        var room = Enter();
        CleanToTheCastle(room);
        return room;
    }

    /// <summary>From the room's first step to its gift, opened, and back at the hub, with the room's checks on the way.</summary>
    internal void PlayToTheGift(AquariumRoom room)
    {
        Assert.True(_watch.Played("becaintro"));
        float intro = _watch.StartOf("becaintro")!.Value;
        Assert.True(_watch.StartOf("buocdaubatca") > intro, "the first step's voice follows the intro");
        Assert.True(_watch.Played("kinhnut"));

        // The crack is taped: the trickle stops and the room already counts as clean.
        _game.Wait(0.1f);
        Assert.False(_watch.IsPlaying("nuocrituvetnut"));
        Assert.True(_play.Record!.doneTime > 0, "the fish tank's time is stamped when the crack is taped");
        _watch.Shot("fish_tank_taped.png");
        Clean(room, ItemAt(room, 4, 2), "", 5);

        // The castle goes back on the sand.
        var castle = ItemAt(room, 5, 1);
        WaitForTool(castle);
        DragTo(_game, castle.Owner, castle.objects[0]!.Position + new Vector3(0.5f, 0.3f, 0));
        _game.Wait(0.6f);
        Assert.Equal(6, room.step);

        // Colouring: every press of a crayon counts a drawing; after the third the hint goes to Next.
        _game.WaitUntil(() => room.next!.Owner.ActiveInHierarchy, 4, "the Next button");
        _game.Wait(0.6f);
        var colour = room.steps[6].objects[1]!.FindChild("Colour 1")!.GetComponent<ImageScratchCard>()!;
        foreach (var name in new[] { "Red crayon", "Yellow crayon", "Blue crayon" })
        {
            var crayon = _game.Find<NewItem>(name);
            Sweep(_game, crayon, crayon.Owner.FindChild("CrayonTip")!, colour, rows: 2);
            _game.Wait(0.7f);
        }
        Assert.Equal(3, room.GetCount);
        _game.Wait(1.2f);
        _watch.Shot("fish_tank_last.png");
        Assert.True(MenuPlay.HandOn(room.next!.Owner), "the hint hand taps the Next button");

        _game.Tap(room.next!.Owner.Name);
        // A second tap does nothing: the button no longer takes touches.
        _game.Tap(room.next!.Owner.Name);
        Assert.Contains(DataUnlockLevel.Instance.LocalData.DataMizzy.Data.SelectMany(l => l.SessionData), s => s.Name == "DonBeCa" && s.Played);
        _game.WaitUntil(() => room.GiftPopup != null, 4, "the gift");
        // The room end goes out when the popup is made, with the toy.
        Assert.Equal("1", _play.RoomEnd.Parameters.First(p => p.Name == "rewards_received").Text);
        _play.OpenGift();
        _play.WaitForReturn();
        _play.AssertWonWithToy();
        Assert.Equal(new[] { "start", "1", "2", "3", "4", "5", "6", "7", "end" }, _watch.LastSteps.SkipWhile(s => s != "start").ToArray());
        RoomChecks.AssertReportedAs(_play, "bed_room");
    }

    [Fact]
    public void The_fish_tank_is_cleaned_from_its_hub_to_its_gift_and_back()
    {
        var room = PlayToTheCastle();
        PlayToTheGift(room);
        _game.Wait(0.2f);
        Leftovers.AssertNone("the fish tank");
        _watch.WriteScript("fish_tank");
    }

    [Fact]
    public void Leaving_after_the_crack_is_taped_leaves_the_tank_counted_clean_but_not_played()
    {
        PlayToTheCastle();
        _play.PressHome();
        _play.WaitForReturn();
        Assert.Equal(("0", "lose"), (_play.RoomEnd.Parameters.First(p => p.Name == "rewards_received").Text, _play.RoomEnd.Parameters.First(p => p.Name == "result").Text));
        Assert.DoesNotContain(DataUnlockLevel.Instance.LocalData.DataMizzy.Data.SelectMany(l => l.SessionData), s => s.Name == "DonBeCa" && s.Played);
        Assert.True(MinigameIcon.IsFresh(_play.Record!, Minigame.Now), "the hub counts the tank as clean for a while");
    }

    [Fact]
    public void Stepping_past_the_picture_fades_out_home_without_a_reward_or_a_report()
    {
        var room = Enter();
        _game.Wait(1f);
        room.step = 6;
        room.NextStep();
        _play.WaitForReturn();
        Assert.DoesNotContain(_play.Events, e => e.Name == MizzyRoomPlay.RoomEndEvent);
        Assert.Equal(0, _play.ToysGiven);
    }
}
