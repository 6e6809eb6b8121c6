/*
 * Checks the toy catalogue and the filter that leaves out the toys the player owns. The catalogue
 * sits in the ToyManager singleton and the owned toys in the saved record; GetToyItems joins the
 * two by id. The filter test swaps in a small catalogue first, while the other reads the list as
 * it ships.
 */
using Engine;
using MizzyCleanup;
using Orvanta.Data;
using Tests.Game.MizzyHouse.ItemActions;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Data;

public class ToyManagerTests : MizzyTest
{
    private static Orvanta.Data.LocalData Save => DataSystem.Instance.LocalData;

    /// <summary>
    /// Refills the singleton's own list in place, so it must run before GetToyItems; the items
    /// carry an id and no picture.
    /// </summary>
    private static ToyManager Catalogue(params int[] ids)
    {
        var c = ToyManager.Instance;
        c.toyItems.Clear();
        c.toyItems.AddRange(ids.Select(id => new ToyItem { id = id }));
        return c;
    }

    [Fact]
    public void The_shipped_catalogue_holds_twenty_or_more_toys_each_with_its_own_id_and_a_picture()
    {
        var toys = ToyManager.Instance.toyItems;
        Assert.True(toys.Count >= 20, $"{toys.Count} toys");
        Assert.Equal(toys.Count, toys.Select(t => t.id).Distinct().Count());
        Assert.All(toys, t => Assert.True(t.sprite is { Width: > 100 }, $"toy {t.id} has no picture"));
        Assert.Same(ToyManager.Instance, ToyManager.Instance);
        Assert.Empty(Logs.At(LogLevel.Error));
    }

    /// <summary>
    /// Owning 2 twice removes it just once, owning 4 removes both entries with that id, and an
    /// owned 9 that the catalogue lacks changes nothing.
    /// </summary>
    public static TheoryData<int[], int[], int[]> Owned => new()
    {
        // catalogue, owned ids, toys left
        { new[] { 1, 2, 3 }, new[] { 2 }, new[] { 1, 3 } },
        { new[] { 1, 2, 3 }, new int[0], new[] { 1, 2, 3 } },
        { new[] { 1, 2, 3 }, new[] { 3, 1, 2 }, new int[0] },
        { new[] { 1, 2, 3 }, new[] { 2, 2 }, new[] { 1, 3 } },
        { new[] { 4, 1, 4, 5 }, new[] { 4 }, new[] { 1, 5 } },
        { new[] { 7, 8 }, new[] { 9 }, new[] { 7, 8 } },
    };

    [Theory]
    [MemberData(nameof(Owned))]
    public void The_toys_left_are_those_no_owned_toy_has_the_id_of_in_catalogue_order(int[] catalogue, int[] owned, int[] left)
    {
        var c = Catalogue(catalogue);
        foreach (var id in owned) Save.AddToy(id);

        var first = c.GetToyItems();
        Assert.Equal(left, first.Select(t => t.id));
        // Emptying the result must touch neither the next answer nor the catalogue, so callers may
        // change the list they get.
        first.Clear();
        Assert.Equal(left, c.GetToyItems().Select(t => t.id));
        Assert.Equal(catalogue, c.toyItems.Select(t => t.id));
    }
}
