/*
 * Plays the kit sample scene with simulated drags and presses, then checks where things ended up.
 * xUnit makes a new instance for each test case, so each one starts with its own harness and
 * Dispose closes it. Most tests wait after letting go, because items take game time to reach their
 * place or go home. The last test loads the house's data assets and holds their array sizes to
 * what the house needs.
 */
using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;
using Tests.Support;

namespace Tests.Content;

/// <summary>The BrindoKitSample scene played with the finger, and the house's data assets.</summary>
public class BrindoKitSampleTests : IDisposable
{
    private readonly PlayHarness _play = new(BrindoKitSampleScene.Name);

    public void Dispose() => _play.Dispose();

    [Theory]
    [InlineData("Book", "Book slot")]
    [InlineData("Ball", "Ball slot")]
    [InlineData("Pillow", "Basket pile")]
    [InlineData("Sock", "Laundry basket pile")]
    public void Each_item_dragged_to_the_place_it_shows_lands_there(string item, string place)
    {
        // Found before the drag and compared by identity, so the item must become a child of this
        // very object, not of another with the same name.
        var slot = _play.Find(place);
        _play.Drag(item, place);
        _play.Wait(1f);
        Assert.Same(slot, _play.Find(item).Parent);
    }

    [Fact]
    public void An_item_let_go_by_another_place_goes_home()
    {
        var book = _play.Find("Book");
        // Vector3 is a value type, so this keeps the starting place while the book moves.
        var home = book.Position;
        _play.Drag("Book", "Ball slot");
        _play.Wait(1f);
        Assert.True(Vector3.Distance(home, book.Position) < 1e-3f);
    }

    [Fact]
    public void The_hook_goes_into_its_box_from_anywhere_and_a_star_goes_on_the_tree()
    {
        var pile = _play.Find("Hook pile");
        // Let go 200 pixels from where it started rather than over the pile, since the hook should
        // find its box from any place.
        _play.Drag(_play.ScreenPointOf("Hook"), _play.ScreenPointOf("Hook") + new Vector2(0, -200));
        _play.Wait(1f);
        Assert.Same(pile, _play.Find("Hook").Parent);

        _play.Drag("Gold star", "Pine tree");
        // The drag starts on "Gold star", but the result shows on the separate object "Star",
        // whose sprite changes.
        var star = _play.Find("Star").GetComponent<SpriteRenderer>()!;
        Assert.Equal("star_gold", star.Sprite?.Name);
    }

    [Fact]
    public void Rubbing_the_stain_with_the_sponge_cleans_it_and_the_house_celebrates()
    {
        var stain = _play.Find("Stain").GetComponent<SpriteRenderer>()!;
        var sponge = _play.Find<ClothItem>("Sponge");
        var at = _play.ScreenPointOf("Stain");
        _play.Press(_play.ScreenPointOf("Sponge"));
        var from = _play.ScreenPointOf("Sponge");
        // Thirty small moves carry the sponge over; the last has i / 30 = 1 and lands exactly on
        // the stain.
        for (int i = 1; i <= 30; i++) _play.MoveTo(Vector2.Lerp(from, at, i / 30f));
        // Counts the rubbing moves. Each swings up to 30 pixels either side, one full swing taking
        // about 16 moves. After 600 the loop gives up, so a stain that never comes clean fails the
        // canMove check instead of hanging.
        int frames = 0;
        while (sponge.canMove && frames++ < 600) _play.MoveTo(at + new Vector2(MathF.Sin(frames * 0.4f) * 30, 0));
        _play.Release(at);
        Assert.False(sponge.canMove);
        _play.Wait(0.3f);
        Assert.True(stain.Alpha < 0.01f);
        Assert.True(_play.Find("Blink").ActiveInHierarchy);
        // Then the sponge goes home and the stain comes back for another go.
        _play.Wait(5f);
        Assert.True(sponge.canMove);
        Assert.Equal(1f, stain.Alpha, 2);
    }

    [Fact]
    public void Leaving_the_scene_in_the_middle_of_things_leaves_nothing_behind()
    {
        // No wait follows, and the sponge below is still held when the scene changes, so the
        // switch comes in the middle of a drop and a drag.
        _play.Drag("Ball", "Ball slot");
        _play.Press(_play.ScreenPointOf("Sponge"));
        _play.MoveTo(_play.ScreenPointOf("Sponge") + new Vector2(0, -60));
        _play.Rt.Scenes.Load(ContentCatalog.StartScene);
        _play.Wait(0.2f);
        Leftovers.AssertNone("leaving the kit sample");
    }

    [Fact]
    public void The_house_data_assets_hold_what_the_house_indexes()
    {
        var sound = Assets.Load<SoundData>(SoundData.AssetName)!;
        // Lower bounds are enough for arrays read by index: 11 entries cover indices 0 to 10.
        Assert.True(sound.sfx.Length >= 11);
        Assert.True(sound.characterSound.Length >= 7);
        Assert.NotEmpty(sound.bgm);
        Assert.NotEmpty(sound.KitchenSfx);
        Assert.NotEmpty(sound.BedroomSfx);
        Assert.All(sound.sfx.Concat(sound.characterSound).Concat(sound.bgm), c => Assert.NotNull(c));

        var tree = Assets.Load<PineTreeData>(PineTreeData.AssetName)!;
        Assert.Equal(6, tree.decor.light.Length);
        Assert.All(tree.decor.light.Concat(tree.decor.star).Concat(tree.smallTree).Concat(tree.bigTree), s => Assert.NotNull(s));

        var templates = Assets.Load<SessionTemplates>(SessionTemplates.AssetName)!;
        Assert.Equal(5, templates.ListSession.Count);
        Assert.NotNull(Assets.Load<SessionData>(SessionData.AssetName));
        Assert.DoesNotContain(_play.Logs.Lines, l => l.Level == LogLevel.Error);
    }
}
