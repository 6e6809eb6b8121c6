/*
 * Checks how a BaseValueList stores typed slots and hands them back by index. The constructor
 * gives a test its own host object and empty list, and Slot appends to that list, so a slot's
 * index is the number of Slot calls made before it. Reads with a wrong type are expected to end in
 * InvalidCastException and writes of a wrong kind in ArgumentException. The last test clones the
 * host to see which references follow the copy.
 */
using System.Numerics;
using Engine;
using Ozu;
using Tests.Support;

namespace Tests.Game.MizzyHouse.ItemActions;

public class BaseValueListTests : EngineTest
{
    private readonly SceneObject _host;
    private readonly BaseValueList _slots;

    public BaseValueListTests()
    {
        _host = new SceneObject("Tool");
        _slots = _host.AddComponent<BaseValueList>();
    }

    /// <summary>
    /// Leaving the value out makes an empty slot of the given kind. The slot is added to the list
    /// before it is returned, so a SetValue that throws afterwards still leaves it there.
    /// </summary>
    private BaseValue Slot(BaseValueType kind, object? value = null)
    {
        var slot = new BaseValue(kind, value);
        _slots.AddBaseValue(slot);
        return slot;
    }

    [Fact]
    public void A_component_slot_gives_its_component_as_its_own_type_and_fails_as_another()
    {
        var item = new SceneObject("Piece").AddComponent<NewItem>();
        Slot(BaseValueType.COMPONENT, item);
        Assert.Same(item, _slots.GetValue<NewItem>(0));
        // Reading through the base type works because the stored object is a NewItem, which is a
        // Component; UiImage fails although it is a component type too.
        Assert.Same(item, _slots.GetValue<Component>(0));
        Assert.Throws<InvalidCastException>(() => _slots.GetValue<UiImage>(0));
    }

    [Fact]
    public void A_component_written_into_a_slot_is_read_back_and_an_empty_slot_gives_nothing()
    {
        Slot(BaseValueType.COMPONENT);
        Assert.Null(_slots.GetValue<NewItem>(0));
        var card = new SceneObject("Card").AddComponent<MaskedSpriteRenderer>();
        _slots.SetValue(0, card);
        Assert.Same(card, _slots.GetValue<MaskedSpriteRenderer>(0));
        _slots.SetValue(0, null);
        Assert.Null(_slots.GetValue<MaskedSpriteRenderer>(0));
    }

    /// <summary>
    /// Kind, a value it accepts, and a near miss it must refuse: 7f for INT and a Vector3 for
    /// VECTOR2 show that no conversion takes place.
    /// </summary>
    public static TheoryData<BaseValueType, object, object> Values => new()
    {
        { BaseValueType.BOOL, true, "true" },
        { BaseValueType.INT, 7, 7f },
        { BaseValueType.STRING, "soap", 3 },
        { BaseValueType.VECTOR2, new Vector2(1, 2), new Vector3(1, 2, 3) },
        { BaseValueType.VECTOR3, new Vector3(1, 2, 3), new Vector2(1, 2) },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Each_kind_holds_only_its_own_value(BaseValueType kind, object value, object wrong)
    {
        var slot = Slot(kind, value);
        Assert.Equal(kind, slot.BaseValueType);
        Assert.Equal(value, slot.GetValue<object>());
        Assert.Throws<ArgumentException>(() => slot.SetValue(wrong));
        Assert.Throws<InvalidCastException>(() => slot.GetValue<SceneObject>());
    }

    [Fact]
    public void Reference_kinds_refuse_what_their_field_cannot_hold()
    {
        var o = new SceneObject("Thing");
        var c = o.AddComponent<SpriteRenderer>();
        Assert.Throws<ArgumentException>(() => Slot(BaseValueType.COMPONENT).SetValue(o));
        Assert.Throws<ArgumentException>(() => Slot(BaseValueType.SCENE_OBJECT).SetValue(c));
        Assert.Throws<ArgumentException>(() => Slot(BaseValueType.PARTICLE_SYSTEM).SetValue(c));
        Assert.Throws<ArgumentException>(() => Slot(BaseValueType.ANIMATOR).SetValue(c));
        Slot(BaseValueType.SCENE_OBJECT, o);
        // Index 4, because the four refused writes above each appended a slot first, at 0 to 3.
        Assert.Same(o, _slots.GetValue<SceneObject>(4));
    }

    [Fact]
    public void An_index_outside_the_list_fails()
    {
        Slot(BaseValueType.INT, 1);
        Assert.Equal(1, _slots.Count);
        Assert.Equal(1, _slots.GetBaseValueSize());
        // With one slot, index 1 equals the count and is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => _slots.GetValue<int>(1));
        Assert.Throws<ArgumentOutOfRangeException>(() => _slots.GetBaseValue(-1));
    }

    [Fact]
    public void A_copied_item_has_slots_of_its_own_pointing_into_the_copy()
    {
        // This child hangs under the host and is cloned with it, while the other item lives
        // outside the cloned tree. References to the first must be redirected to its clone; the
        // second must stay the same object.
        var child = new SceneObject("Target", _host).AddComponent<NewItem>();
        var outside = new SceneObject("Elsewhere").AddComponent<NewItem>();
        Slot(BaseValueType.COMPONENT, child);
        Slot(BaseValueType.COMPONENT, outside);
        Slot(BaseValueType.SCENE_OBJECT, child.Owner);
        var copy = SceneObject.Instantiate(_host);
        var slots = copy.GetComponent<BaseValueList>()!;
        var copiedChild = copy.FindChild("Target")!.GetComponent<NewItem>();
        Assert.Same(copiedChild, slots.GetValue<NewItem>(0));
        Assert.Same(outside, slots.GetValue<NewItem>(1));
        Assert.Same(copiedChild!.Owner, slots.GetValue<SceneObject>(2));
        // Clearing the copy's slot and then reading the original's shows that the two lists do not
        // share slot objects.
        slots.SetValue(0, null);
        Assert.Same(child, _slots.GetValue<NewItem>(0));
    }
}
