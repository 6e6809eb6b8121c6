/*
 * Puts six kinds of draggable item through the same gestures and checks where each one ends and
 * what it dispatches. A theory row carries only the name of a kind; the test looks up its factory
 * in Kinds, and Make builds a fresh room with the item and two slots. The test then listens, steps
 * one frame, drags, and waits for the jump that follows the release. A landing puts the item under
 * its slot and sends OnPutItem, while a miss takes it home. ItemChoose differs: it sends
 * OnPutItemSprite and is back home either way.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Tests.Game.BrindoHouse.Items;

public class DragItemTests : HouseTest
{
    /// <summary>One item of a kind at (-6, -4), its slot (or target) at (6, 4), another slot at (-6, 6).</summary>
    private sealed record Setup(DragItem Item, SceneObject Slot, SceneObject OtherSlot);

    /// <summary>
    /// The values are factories, so nothing is built until a test invokes one, and each call gives
    /// new objects. The keys also serve as theory data: a name in InlineData or ReleaseFields that
    /// is missing here would throw at the lookup.
    /// </summary>
    private static readonly Dictionary<string, Func<Setup>> Kinds = new()
    {
        ["ItemInteract"] = () => Make((o, slot) => o.AddComponent<ItemInteract>(i => { i.posToMove = slot; i.id = 7; })),
        ["ItemInteractShadow"] = () => Make((o, slot) => o.AddComponent<ItemInteractShadow>(i => { i.posToMove = slot; i.id = 7; i.shadow = new SceneObject("Shadow", o); })),
        ["BedroomItemInteract"] = () => Make((o, slot) => o.AddComponent<BedroomItemInteract>(i => { i.posToMove = slot; i.id = 7; i.tempTrans = new SceneObject("Carried"); })),
        ["FloorItemInteract"] = () => Make((o, slot) => o.AddComponent<FloorItemInteract>(i => { i.posToMove = slot; i.id = 7; i.shadow = new SceneObject("Shadow", o); })),
        ["HookInteract"] = () => Make((o, slot) => o.AddComponent<HookInteract>(i => { i.posToMove = slot; i.id = 7; })),
        ["ItemChoose"] = () => Make((o, slot) => o.AddComponent<ItemChoose>(i => { i.targetPos = slot; i.id = 7; i.itemType = ItemType.Star; })),
    };

    private static Setup Make(Func<SceneObject, SceneObject, DragItem> add)
    {
        var room = new SceneObject("Room");
        var slot = Marker("Slot", 6, 4, room);
        var other = Marker("Other slot", -6, 6, room);
        var item = Thing("Item", -6, -4, room);
        return new Setup(add(item, slot), slot, other);
    }

    public enum Drop { OnItsTarget, OnAnotherTarget, Outside }

    /// <summary>
    /// Six kinds by three drops give 18 rows. Five kinds land in one row each and the hook in all
    /// three, so eight rows expect a landing.
    /// </summary>
    public static TheoryData<string, Drop, bool> Drops()
    {
        var data = new TheoryData<string, Drop, bool>();
        foreach (var kind in Kinds.Keys)
            foreach (var drop in Enum.GetValues<Drop>())
                // The hook goes to its slot wherever it is let go.
                data.Add(kind, drop, drop == Drop.OnItsTarget || kind == "HookInteract");
        return data;
    }

    /// <summary>
    /// The drop on its own target is about 0.7 units off centre, so a final distance near zero
    /// shows that the item was moved into the slot and not merely left where it fell. The other
    /// slot is about 12 units from the item's own, far outside the radii tested below.
    /// </summary>
    private Vector3 PlaceOf(Setup s, Drop drop) => drop switch
    {
        Drop.OnItsTarget => s.Slot.Position + new Vector3(0.5f, -0.5f, 0),
        Drop.OnAnotherTarget => s.OtherSlot.Position,
        _ => At(12, -6),
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_lands_only_near_its_own_place(string kind, Drop drop, bool lands)
    {
        var s = Kinds[kind]();
        var puts = Hear<EventKey.OnPutItem>();
        var sprites = Hear<EventKey.OnPutItemSprite>();
        Host.Step();
        var home = s.Item.Owner.Position;

        DragTo(s.Item.Owner, PlaceOf(s, drop));
        // Outlasts the jump, whether into the slot or back home.
        Wait(1f);

        if (s.Item is ItemChoose)
        {
            // A choice hands its picture over and is back home at once, still free to choose again.
            Assert.Equal(lands ? 1 : 0, sprites.Count);
            Assert.Equal(home, s.Item.Owner.Position);
            Assert.True(s.Item.canDrag);
            Assert.Equal(0, puts.Count);
            return;
        }
        if (lands)
        {
            var put = Assert.Single(puts.Got);
            Assert.Equal(7, put.idItem);
            Assert.Same(s.Item.Owner, put.transform);
            Assert.Same(s.Slot, put.targetTrans);
            Assert.Same(s.Slot, s.Item.Owner.Parent);
            Assert.True(ItemKit.Distance(s.Slot, s.Item.Owner) < 1e-3f);
            Assert.False(s.Item.canDrag);
            // Put for good: another drag does nothing.
            DragTo(s.Item.Owner, At(0, 0));
            Wait(1f);
            Assert.True(ItemKit.Distance(s.Slot, s.Item.Owner) < 1e-3f);
            Assert.Single(puts.Got);
        }
        else
        {
            Assert.Empty(puts.Got);
            Assert.True(Vector3.Distance(home, s.Item.Owner.Position) < 1e-3f, $"back home at {home}, is at {s.Item.Owner.Position}");
            Assert.True(s.Item.canDrag);
            Assert.NotSame(s.Slot, s.Item.Owner.Parent);
        }
    }

    /// <summary>
    /// ItemChoose has no row because it sends neither of these events. Every item's own id is 7, so
    /// a 0 in the second column means that the kind does not pass its id on.
    /// </summary>
    public static TheoryData<string, int, float> ReleaseFields() => new()
    {
        // kind, OnHoldingItem.id, OnEndDragItem.startScale (the slot's x scale is 1.5)
        { "ItemInteract", 7, 1.5f },
        { "ItemInteractShadow", 0, 1.5f },
        { "BedroomItemInteract", 0, 0f },
        { "FloorItemInteract", 7, 0f },
        { "HookInteract", 7, 0f },
    };

    [Theory]
    [MemberData(nameof(ReleaseFields))]
    public void Each_kind_fills_the_drag_payloads_its_own_way(string kind, int holdId, float startScale)
    {
        var s = Kinds[kind]();
        // A scale of 1.5 can be told apart from an unscaled 1 and from an unset 0 in the payload.
        s.Slot.LocalScale = new Vector3(1.5f);
        var holds = Hear<EventKey.OnHoldingItem>();
        var ends = Hear<EventKey.OnEndDragItem>();
        Host.Step();

        DragTo(s.Item.Owner, At(12, -6));

        // The carry makes dozens of moves, yet one drag sends a single holding event.
        var hold = Assert.Single(holds.Got);
        Assert.Equal(holdId, hold.id);
        Assert.Same(s.Slot, hold.transform);
        Assert.Same(s.Item.Owner, hold.itemTrans);
        var end = Assert.Single(ends.Got);
        Assert.Equal(0, end.id);
        Assert.Equal(startScale, end.startScale);
    }

    [Fact]
    public void A_choice_sends_no_drag_events()
    {
        var s = Kinds["ItemChoose"]();
        var holds = Hear<EventKey.OnHoldingItem>();
        var ends = Hear<EventKey.OnEndDragItem>();
        Host.Step();
        // Dropped right on its target, so the silence is not merely the result of a miss.
        DragTo(s.Item.Owner, s.Slot.Position);
        Assert.Empty(holds.Got);
        Assert.Empty(ends.Got);
    }

    /// <summary>
    /// ItemInteract lands at 3.95 and misses at exactly 4, so its limit is exclusive; ItemChoose
    /// still lands at exactly 4.5. The bedroom row checks only a miss at 3, and the floor row only
    /// a landing at 2.95.
    /// </summary>
    [Theory]
    [InlineData("ItemInteract", 4.0f, false)]
    [InlineData("ItemInteract", 3.95f, true)]
    [InlineData("BedroomItemInteract", 3.0f, false)]
    [InlineData("FloorItemInteract", 2.95f, true)]
    [InlineData("ItemChoose", 4.5f, true)]
    [InlineData("ItemChoose", 4.55f, false)]
    public void The_hit_radius_is_the_kinds_own_and_only_x_and_y_count(string kind, float distance, bool lands)
    {
        var s = Kinds[kind]();
        // Another depth: only x and y count.
        s.Slot.Position = s.Slot.Position with { Z = 5 };
        var puts = Hear<EventKey.OnPutItem>();
        var sprites = Hear<EventKey.OnPutItemSprite>();
        Host.Step();

        // The item is let go straight to the left of the slot at depth 0, with the slot at depth
        // 5. If depth counted, the 3.95 row would measure about 6.4 and miss.
        DragTo(s.Item.Owner, s.Slot.Position with { X = s.Slot.Position.X - distance, Z = 0 });
        Wait(1f);

        // Adds both counts because ItemChoose reports through the sprite event and the other kinds
        // through OnPutItem.
        Assert.Equal(lands ? 1 : 0, puts.Count + sprites.Count);
    }

    [Fact]
    public void An_item_jumping_back_cannot_be_caught_and_answers_again_after_the_jump()
    {
        var s = Kinds["ItemInteract"]();
        Host.Step();
        var home = s.Item.Owner.Position;
        DragTo(s.Item.Owner, At(12, -6));
        Host.Step();
        Assert.False(s.Item.canDrag);

        // A second finger tries to take it mid-jump: it goes home all the same.
        var mid = s.Item.Owner.Position;
        // DragTo reads the position at the call, so the press falls on the item in flight.
        DragTo(s.Item.Owner, At(10, 8));
        Wait(0.6f);
        Assert.True(Vector3.Distance(home, s.Item.Owner.Position) < 1e-3f);
        // Shows that the item was still away from home when the second drag began; otherwise the
        // refusal would prove nothing.
        Assert.NotEqual(home, mid);

        Assert.True(s.Item.canDrag);
        DragTo(s.Item.Owner, s.Slot.Position);
        Wait(1f);
        Assert.Same(s.Slot, s.Item.Owner.Parent);
    }

    [Fact]
    public void The_put_comes_once_the_jump_has_ended_with_the_item_already_in_its_slot()
    {
        var s = Kinds["ItemInteract"]();
        SceneObject? parentAtPut = null;
        int framesToPut = 0;
        var puts = Hear<EventKey.OnPutItem>();
        Host.Step();
        DragTo(s.Item.Owner, s.Slot.Position);
        // Counts the frames after the release. The cap of 120 ends the loop if the event never
        // comes, and reading Last from the empty list then fails the test.
        while (puts.Count == 0 && framesToPut < 120) { Host.Step(); framesToPut++; }
        parentAtPut = puts.Last.transform.Parent;
        Assert.Same(s.Slot, parentAtPut);
        // The 0.35 s jump: about 21 frames.
        Assert.InRange(framesToPut, 18, 24);
    }

    [Fact]
    public void A_miss_brings_back_the_drawing_order_and_the_hint_after_a_new_wait()
    {
        var room = new SceneObject("Room");
        var first = Thing("First", -6, -4, room);
        // Gives the first item siblings: the order is First 0, Second 1, Slot 2. Index 2 during
        // the carry therefore means last among the three, and 0 after the jump means its old
        // place.
        Thing("Second", 0, -8, room);
        var slot = Marker("Slot", 6, 4, room);
        var item = first.AddComponent<ItemInteract>(i => { i.posToMove = slot; i.PlayTutAwake = true; });
        Host.Step();
        Assert.Equal(0, first.SiblingIndex);

        Carry(first.Position, At(12, -6));
        Assert.Equal(2, first.SiblingIndex);
        Lift();
        Host.RunUntil(() => item.canDrag, 1f, "the jump home");
        Assert.Equal(0, first.SiblingIndex);
        // The hint waits 3 to 6 s again before it pulses.
        float waited = 0;
        // A scale above 1.001 marks the start of the pulse. Time is counted from the end of the
        // jump, and the 7 s cap makes a hint that never comes fail the range below.
        while (first.LocalScale.X < 1.001f && waited < 7f) { Host.Step(); waited += HeadlessHost.FrameTime; }
        Assert.InRange(waited, 3f, 6.1f);
    }

    [Fact]
    public void A_shadow_hides_while_carried_and_comes_back_after_a_miss()
    {
        var s = Kinds["ItemInteractShadow"]();
        var shadow = ((ItemInteractShadow)s.Item).shadow!;
        Host.Step();
        Carry(s.Item.Owner.Position, At(12, -6));
        Assert.False(shadow.ActiveSelf);
        Lift();
        // The shadow is checked only after the jump home has had time to finish.
        Wait(0.6f);
        Assert.True(shadow.ActiveSelf);
    }

    [Fact]
    public void A_bedroom_item_rides_its_carrier_and_returns_to_its_own_parent_after_a_miss()
    {
        var s = Kinds["BedroomItemInteract"]();
        var bedroom = (BedroomItemInteract)s.Item;
        // Taken before the drag, because the item hangs under its carrier while the finger holds
        // it.
        var parent = bedroom.Owner.Parent;
        Host.Step();
        Carry(bedroom.Owner.Position, At(12, -6));
        Assert.Same(bedroom.tempTrans, bedroom.Owner.Parent);
        Lift();
        Wait(0.5f);
        Assert.Same(parent, bedroom.Owner.Parent);
    }
}
