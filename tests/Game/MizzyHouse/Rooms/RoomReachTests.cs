using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Ozu.DO;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>How far from its place a thing of each room may be let go: exactly at the reach it lands, a little past it it does not.</summary>
public sealed class RoomReachTests : IDisposable
{
    private readonly PlayHarness _game = new(MizzyRoomPlay.NeutralScene);

    public RoomReachTests()
    {
        _game.Rt.Service<Preferences>().SetInt(PolicyDialogPanel.FirstTimeKey, 1);
        MenuPlay.UnlockEverything();
    }

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("Main2", BedRoom.SceneName, "Donphong", "TranhItem", 3f)]
    [InlineData("Main2", BedRoom.SceneName, "Donphong", "QuanAo1", 3f)]
    [InlineData("Main2", AquariumRoom.SceneName, "DonBeCa", "LauDai", 6f)]
    [InlineData("Main3", RefrigeratorRoom.SceneName, "DonTuLanh", "HoaQua", 3f)]
    [InlineData("Main3", RefrigeratorRoom.SceneName, "DonTuLanh", "ItemHoaQua", 3f)]
    [InlineData("Main3", WashDishesRoom.SceneName, "RuaBat", "ItemCat", 1.5f)]
    public void A_thing_let_go_exactly_at_its_reach_lands_and_just_past_it_does_not(string hub, string scene, string door, string key, float reach)
    {
        new MizzyRoomPlay(_game, hub, scene).Enter(() => _game.Tap(door));
        var thing = SceneObject.FindAll<NewItem>(includeInactive: true).First(i => i.name == key);
        Bring(thing);
        _game.Host.RunFrames(3);
        _game.Wait(1f);

        Assert.False(LetGo(thing, reach + 0.05f), $"{key} just past {reach} goes back");
        Assert.True(LetGo(thing, reach, exact: true), $"{key} at {reach} lands");
    }

    /// <summary>Shows the thing (and what holds it) and lets it take touches, as its step would.</summary>
    private static void Bring(NewItem item)
    {
        for (var o = item.Owner; o != null; o = o.Parent) o.SetActive(true);
        item.Enabled = true;
    }

    /// <summary>Puts the thing <paramref name="distance"/> to the right of its place, lets it go there and says whether it stayed.</summary>
    private bool LetGo(NewItem item, float distance, bool exact = false)
    {
        var place = item.objects[0]!;
        place.Position = new Vector3(1f, 1f, 0);
        item.Owner.Position = new Vector3(1f + distance, 1f, 0);
        if (exact) Assert.Equal(distance, Vector3.Distance(place.Position, item.Owner.Position));
        EventHandlerManager.Run(EventType.DROP, item.name, ItemActionSystem.Instance, item);
        _game.Wait(1.5f);
        return !item.eventTrigger!.Enabled;
    }
}
