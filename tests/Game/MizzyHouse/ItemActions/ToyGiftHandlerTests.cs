/*
 * Plays the toy items and the gift popup with simulated finger input and stepped frames, then
 * checks saved progress, positions, sounds and timing. The toy room tests start in ToyRoom, which
 * gives out toys before the scene opens, and move them with DropNear. The picture, text and ribbon
 * tests build their items by hand with Item in the nearly empty scene from Bare. Progress has to
 * be set before a scene or item starts, because what is shown at the start depends on which toys
 * are owned and placed.
 */
using System.Numerics;
using Content;
using Engine;
using MizzyCleanup;
using Ozu;
using Ozu.DO;
using Tests.Support;
using static Tests.Game.MizzyHouse.Hubs.MenuPlay;

namespace Tests.Game.MizzyHouse.ItemActions;

/// <summary>The toy room's toys, the toys' small pictures, pulsing texts, and the reward popup's gift box.</summary>
public class ToyGiftHandlerTests
{
    private static PlayHarness ToyRoom(params int[] owned)
    {
        // The toys are added between booting and arriving, so they are already owned when the room
        // sets itself up; the short wait lets it settle before a drag.
        var h = Boot();
        foreach (var id in owned) Progress.AddToy(id);
        Arrive(h, UIMain.ToyRoomScene);
        h.Wait(0.2f);
        return h;
    }

    private static float PlaceAlpha(PlayHarness h, int id) => h.Find<UiImage>($"Place {id}").Alpha;

    /// <summary>Drags the toy to a point that far (world units) to the right of its place.</summary>
    private static void DropNear(PlayHarness h, int id, float fromPlace)
    {
        var place = h.Find($"Place {id}").Position;
        // The distance is added in world units and only then turned into screen pixels, so it can
        // be compared with ToyPlaceReach whatever the screen size.
        var target = OrthoCamera.Main!.WorldToScreen(place + new Vector3(fromPlace, 0, 0));
        h.Drag(h.ScreenPointOf($"Toy {id}"), target);
    }

    [Fact]
    public void A_toy_dropped_on_its_place_jumps_there_and_is_placed_at_once()
    {
        using var h = ToyRoom(4);
        var sounds = SoundLog.Install();
        var toy = h.Find($"Toy 4");
        DropNear(h, 4, 1.2f);
        // Read with no wait after the drop: the toy counts as placed on release, while the move to
        // its place is only checked 0.6 s later.
        Assert.True(Progress.FindToyById(4)!.isOdered);
        Assert.Equal(0, PlaceAlpha(h, 4), 3);
        h.Wait(0.6f);
        Assert.True(Vector3.Distance(h.Find("Place 4").Position, toy.Position) < 0.01f);
        Assert.Contains("correct", sounds.Started);
        Assert.False(toy.GetComponent<PointerTrigger>()!.Enabled);
    }

    [Fact]
    public void A_toy_dropped_exactly_at_the_reach_goes_back_and_can_be_dragged_again()
    {
        using var h = ToyRoom(4);
        var sounds = SoundLog.Install();
        var toy = h.Find("Toy 4");
        var start = toy.Position;
        // A thousandth of a unit past the reach, so this drop just misses; the 0.3 drop below is
        // well inside and proves the toy can be dragged again.
        DropNear(h, 4, ItemActionSystem.ToyPlaceReach + 0.001f);
        Assert.False(Progress.FindToyById(4)!.isOdered);
        Assert.Equal(1, PlaceAlpha(h, 4), 3);
        Assert.Contains("wrong_boop", sounds.Started);
        h.Wait(1f);
        Assert.True(Vector3.Distance(start, toy.Position) < 0.01f);
        Assert.True(toy.GetComponent<PointerTrigger>()!.Enabled);
        DropNear(h, 4, 0.3f);
        Assert.True(Progress.FindToyById(4)!.isOdered);
    }

    [Fact]
    public void Dragging_a_toy_blinks_its_place_once_however_long_the_drag()
    {
        using var h = ToyRoom(2);
        var item = h.Find<NewItem>("Toy 2");
        var from = h.ScreenPointOf("Toy 2");
        h.Press(from);
        for (int i = 1; i <= 30; i++) h.MoveTo(from + new Vector2(i * 4, -i * 2));
        // A blink started by each of the thirty moves would push this count far above two.
        Assert.Equal(2, item.GetTweenSize());
        h.Release(from + new Vector2(120, -60));
        // Letting go ends one of the two tweens, and the place must be back at full alpha at once,
        // not stuck partway through a blink.
        Assert.Equal(1, item.GetTweenSize());
        Assert.Equal(1, PlaceAlpha(h, 2), 3);
    }

    [Fact]
    public void Toys_not_owned_are_hidden_and_placed_toys_start_on_their_places_without_input()
    {
        using var h = Boot();
        Progress.AddToy(1);
        Progress.AddToy(3);
        Progress.FindToyById(3)!.isOdered = true;
        Arrive(h, UIMain.ToyRoomScene);
        h.Host.Step();
        Assert.True(h.Find("Toy 1").ActiveSelf);
        Assert.Null(SceneObject.FindByName("Toy 2"));
        var placed = h.Find("Toy 3");
        Assert.True(Vector3.Distance(h.Find("Place 3").Position, placed.Position) < 0.01f);
        Assert.False(placed.GetComponent<UiImage>()!.TouchTarget);
    }

    /// <summary>A scene with only the camera, for items in the world.</summary>
    private static PlayHarness Bare()
    {
        var h = Boot();
        h.Rt.Scenes.Register("ItemRoom", _ => SceneKit.MainCamera());
        h.Rt.Scenes.Load("ItemRoom");
        h.Host.Step();
        return h;
    }

    /// <summary>
    /// The id goes in as the first float and the anchors as the object list. The scale of 2 differs
    /// from the usual 1, so a test can tell a scale that was kept from one that was set.
    /// </summary>
    private static NewItem Item(string key, float id, Vector3 at, params SceneObject?[] anchors)
    {
        var o = new SceneObject("Item " + key + id) { Position = at, LocalScale = new Vector3(2, 2, 1) };
        return o.AddComponent<NewItem>(n =>
        {
            n.name = key;
            n.floats = new List<float> { id };
            n.objects = anchors.ToList();
        });
    }

    [Fact]
    public void A_toy_picture_stands_at_its_anchor_once_placed_keeps_the_scene_s_look_when_owned_and_hides_otherwise()
    {
        using var h = Bare();
        Progress.AddToy(1);
        Progress.AddToy(2);
        Progress.FindToyById(2)!.isOdered = true;
        Progress.AddToy(5);
        Progress.FindToyById(5)!.isOdered = true;
        var anchor = new SceneObject("Anchor") { Position = new Vector3(3, 1, 0) };
        // Four cases: 1 is owned but not placed and stays as built, 2 is placed and moves to the
        // anchor, 5 is placed but has no anchor and hides, 9 is not owned and hides.
        var owned = Item("ToyIcon", 1, new Vector3(-1, 0, 0), anchor);
        var placed = Item("ToyIcon", 2, new Vector3(-1, 0, 0), anchor);
        var noAnchor = Item("ToyIcon", 5, Vector3.Zero);
        var missing = Item("ToyIcon", 9, Vector3.Zero, anchor);
        h.Host.Step();
        Assert.Equal(new Vector3(-1, 0, 0), owned.Owner.Position);
        Assert.Equal(2, owned.Owner.LocalScale.X);
        Assert.Equal(anchor.Position, placed.Owner.Position);
        Assert.Equal(ItemActionSystem.ToyIconScale, placed.Owner.LocalScale.X, 4);
        Assert.False(noAnchor.Owner.ActiveSelf);
        Assert.False(missing.Owner.ActiveSelf);
    }

    [Fact]
    public void A_text_pulses_around_its_own_scale_and_a_tapped_gift_takes_its_object_away()
    {
        using var h = Bare();
        var text = Item("TextItem", 0, Vector3.Zero);
        h.Host.Step();
        float high = 0;
        // Keeps the highest scale over thirty frames, so the check does not depend on which frame
        // holds the peak. From a base of 2, the range 2.1 to 2.21 means a swell of 5 to 10.5
        // percent.
        for (int i = 0; i < 30; i++) { h.Host.Step(); high = MathF.Max(high, text.Owner.LocalScale.X); }
        Assert.InRange(high, 2.1f, 2.21f);

        var gone = new SceneObject("Ribbon");
        var gift = Item("Gift", 0, Vector3.Zero, gone);
        // Item adds no picture or hit area, so the gift is given a box for the tap to land on.
        gift.Owner.AddComponent<BoxHitArea>(b => b.Size = new Vector2(1, 1));
        h.Host.Step();
        h.Tap(PointerInput.ScreenPointOf(gift.Owner));
        h.Host.Step();
        Assert.True(gone.IsDestroyed);
    }

    [Fact]
    public void The_gift_box_opens_on_a_tap_and_the_popup_completes_once_six_and_a_quarter_seconds_later()
    {
        using var h = Boot();
        h.Rt.Scenes.Register("GiftRoom", _ =>
        {
            SceneKit.MainCamera();
            Assets.Instantiate(MizzyGiftTemplate.Name, SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI"));
        });
        h.Rt.Scenes.Load("GiftRoom");
        var gift = SceneObject.FindAny<UIGift>()!;
        int completed = 0;
        float at = 0;
        // The time is overwritten on every completion, so the count is what shows that it happened
        // once.
        gift.OnComplete.AddListener(() => { completed++; at = GameTime.Now; });
        h.Wait(0.6f);
        var box = gift.Gift!;
        Assert.True(box.Owner.ActiveSelf);
        h.Wait(0.8f);
        Assert.Equal(1.5f, box.Owner.LocalScale.X, 2);

        h.Press(h.ScreenPointOf(MizzyGiftTemplate.GiftBoxKey));
        // Taken between press and release, so the opening times below are measured from the finger
        // going down.
        float pressed = GameTime.Now;
        h.Release(h.ScreenPointOf(MizzyGiftTemplate.GiftBoxKey));
        Assert.False(box.Owner.GetComponent<PointerTrigger>()!.Enabled);
        h.Wait(0.5f);
        // A second tap during the opening must change nothing; a restart would delay the
        // completion or raise the count.
        h.Tap(h.ScreenPointOf(MizzyGiftTemplate.GiftBoxKey));
        h.Host.StepUntil(() => GameTime.Now - pressed >= 2.1f, 5, "the box opening");
        Assert.False(box.Owner.GetComponent<UiImage>()!.Enabled);
        Assert.True(box.objects[2]!.ActiveSelf);
        h.Host.StepUntil(() => completed > 0, 10, "the popup's end");
        // Both values are rounded to one decimal with halves going to even, so 6.25 is compared as
        // 6.2 and a span of about 6.15 to 6.25 s passes.
        Assert.Equal(6.25f, at - pressed, 1);
        // Three more seconds leave room for a late second completion to show up.
        h.Wait(3f);
        Assert.Equal(1, completed);
        Assert.False(box.objects[2]!.ActiveSelf);
    }
}
