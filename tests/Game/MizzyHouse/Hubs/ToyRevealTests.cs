using Content;
using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Tests.Support;
using static Tests.Game.MizzyHouse.Hubs.MenuPlay;

namespace Tests.Game.MizzyHouse.Hubs;

/// <summary>The home map's show: the tour, the celebrated room, new toys flying to the shelf, the hint on the next room.</summary>
public class ToyRevealTests
{
    private static GiftBox Show => SceneObject.FindAny<GiftBox>()!;
    private static float PanoramaX => SceneObject.FindByName("Panorama")!.LocalPosition.X;

    private static SceneObject ToyItem(PlayHarness h, int id) =>
        Show.items.Single(i => (int)i.floats[0] == id).Owner;

    /// <summary>The last toy's flight, fade and grow end after the map is given back.</summary>
    private static void Settle(PlayHarness h) => h.Wait(1.6f);

    private static void AssertOnShelf(PlayHarness h, int id)
    {
        var toy = ToyItem(h, id);
        var slot = Show.items.Single(i => i.Owner == toy).objects[1]!;
        Assert.True(toy.ActiveInHierarchy);
        Assert.Same(h.Find("ToyShelf"), toy.Parent);
        Assert.Equal(GiftBox.ShelfScale, toy.LocalScale.X, 3);
        Assert.True(Vector3.Distance(slot.Position, toy.Position) < 0.01f);
    }

    [Fact]
    public void A_toy_won_in_a_room_is_revealed_on_the_home_map_and_is_still_on_the_shelf_after_a_restart()
    {
        using var h = Boot();
        FinishAll(5000);
        Finish("CarWash", 5);
        Progress.AddToy(5);
        AssetRegistry.Instance.MinigameName = "CarWash";
        Arrive(h, UIMain.HomeMap);
        Assert.True(Show.IsShowing);
        Assert.Single(Show.NewToys);

        // A pan to the car port, fireworks on the car (from here on the map takes no touch), back to the house.
        h.Wait(1.6f);
        Assert.Equal(GiftBox.RightX, PanoramaX, 1);
        Assert.True(UIMain.Instance!.IsBlocked);
        h.Wait(2.4f + 1.6f);
        Assert.Equal(GiftBox.HouseX, PanoramaX, 1);
        Assert.False(Progress.FindToyById(5)!.isReview);
        WaitForShow(h);
        Assert.True(Progress.FindToyById(5)!.isReview);
        Settle(h);
        AssertOnShelf(h, 5);
        Assert.False(UIMain.Instance.IsBlocked);
        Assert.False(ToyItem(h, 6).ActiveSelf);

        h.Restart(UiSampleScene.Name);
        Prepare(h);
        Arrive(h, UIMain.HomeMap);
        h.Host.Step();
        AssertOnShelf(h, 5);
        Assert.Empty(Show.NewToys);
    }

    [Fact]
    public void A_first_arrival_tours_the_garden_and_gives_the_map_back_at_the_far_end_when_every_room_was_cleaned()
    {
        using var h = Boot();
        FinishAll(5000);
        AssetRegistry.Instance.IsHome = true;
        Arrive(h, UIMain.HomeMap);
        Assert.True(UIMain.Instance!.IsBlocked);
        h.Wait(1.55f);
        Assert.Equal(GiftBox.LeftX, PanoramaX, 1);
        h.Wait(0.2f + 3.05f);
        Assert.Equal(GiftBox.RightX, PanoramaX, 1);
        h.Host.Step();
        Assert.False(Show.IsShowing);
        Assert.False(UIMain.Instance.IsBlocked);
        Assert.False(AssetRegistry.Instance.IsHome);
        Assert.True(Show.scroll!.Enabled);
    }

    /// <summary>The hand goes to the first room never cleaned that the child can enter, else to the first never cleaned.</summary>
    [Theory]
    [InlineData("SwimmingRoom", "PoolGroup")]
    [InlineData(null, "Icon SlideRoom")]
    public void The_show_ends_with_the_hand_on_the_next_room_to_clean(string? onlyOneLeft, string hinted)
    {
        using var h = Boot();
        if (onlyOneLeft != null)
        {
            // The pool is locked but it is all there is left.
            FinishAll(5000);
            Progress.FindMinigame(onlyOneLeft)!.doneTime = 0;
        }
        // A new player: the bathtub comes first in the file, but only the playground is open.
        Arrive(h, UIMain.HomeMap);
        h.Wait(0.3f + 1.6f);
        Assert.Equal(GiftBox.LeftX, PanoramaX, 1);
        WaitForShow(h);
        h.Wait(1.3f);
        Assert.True(HandOn(h.Find(hinted)));
    }

    [Fact]
    public void Toys_won_in_a_room_the_map_does_not_know_are_still_revealed()
    {
        using var h = Boot();
        FinishAll(5000);
        Progress.AddToy(3);
        Progress.AddToy(9);
        AssetRegistry.Instance.MinigameName = "AtticRoom";
        Arrive(h, UIMain.HomeMap);
        Assert.Equal(2, Show.NewToys.Count);
        WaitForShow(h);
        Settle(h);
        AssertOnShelf(h, 3);
        AssertOnShelf(h, 9);
        Assert.True(Progress.FindToyById(3)!.isReview && Progress.FindToyById(9)!.isReview);
    }

    [Fact]
    public void A_toy_won_before_the_game_was_closed_is_revealed_on_the_next_visit()
    {
        using var h = Boot();
        FinishAll(5000);
        Progress.AddToy(12);
        // The room gave the toy and went back to its hub; the game was closed there.
        h.Restart(UiSampleScene.Name);
        Prepare(h);
        Assert.Equal("", AssetRegistry.Instance.MinigameName);
        Arrive(h, UIMain.HomeMap);
        Assert.Single(Show.NewToys);
        WaitForShow(h);
        Settle(h);
        AssertOnShelf(h, 12);
    }

    [Fact]
    public void A_show_cut_short_by_closing_the_game_shows_the_toy_again()
    {
        using var h = Boot();
        FinishAll(5000);
        Progress.AddToy(7);
        AssetRegistry.Instance.MinigameName = "BedRoom";
        Arrive(h, UIMain.HomeMap);
        h.Wait(1.5f);
        h.Restart(UiSampleScene.Name);
        Prepare(h);
        Assert.False(Progress.FindToyById(7)!.isReview);
        Arrive(h, UIMain.HomeMap);
        Assert.Single(Show.NewToys);
    }

    [Fact]
    public void Three_new_toys_pop_up_one_after_another_and_fly_one_after_another()
    {
        using var h = Boot();
        FinishAll(5000);
        Progress.AddToy(1);
        Progress.AddToy(2);
        Progress.AddToy(4);
        AssetRegistry.Instance.MinigameName = "BathtubRoom";
        Arrive(h, UIMain.HomeMap);
        var toys = new[] { ToyItem(h, 1), ToyItem(h, 2), ToyItem(h, 4) };
        // At -420 already: fireworks at once, 2 s, then the dimming fade (0.4 s).
        h.Wait(2.45f);
        Assert.All(toys, t => Assert.True(t.ActiveSelf));
        h.Wait(0.3f);
        Assert.True(toys[0].LocalScale.X > 0.05f);
        Assert.Equal(0, toys[2].LocalScale.X, 3);
        h.Wait(0.9f);
        Assert.All(toys, t => Assert.Equal(GiftBox.PopScale, t.LocalScale.X, 2));
        WaitForShow(h);
        Settle(h);
        foreach (var id in new[] { 1, 2, 4 }) AssertOnShelf(h, id);
    }

    [Theory]
    [InlineData(0, GiftBox.HouseX)]
    [InlineData(6, GiftBox.HouseX)]
    [InlineData(7, GiftBox.LeftX)]
    [InlineData(10, GiftBox.LeftX)]
    [InlineData(11, GiftBox.RightX)]
    [InlineData(12, GiftBox.RightX)]
    [InlineData(13, 0f)]
    public void Each_room_of_the_file_has_its_place_on_the_panorama(int index, float x) => Assert.Equal(x, GiftBox.PositionOf(index));

    [Fact]
    public void Every_room_of_the_file_has_its_icon_on_the_home_map_within_sight_of_its_place()
    {
        using var h = Open(UIMain.HomeMap);
        var canvasWidth = 1920f;
        for (int i = 0; i < Orvanta.Data.LocalData.DefaultMinigames.Length; i++)
        {
            var room = Orvanta.Data.LocalData.DefaultMinigames[i];
            var icon = Show.icons.Single(c => c.minigameName == room);
            // In the panorama's own units: on screen when the panorama stands at the room's place.
            var local = h.Find("Panorama").InverseTransformPoint(icon.Owner.Position);
            float onScreen = local.X + GiftBox.PositionOf(i);
            Assert.InRange(onScreen, -canvasWidth / 2 + 80, canvasWidth / 2 - 80);
        }
    }
}
