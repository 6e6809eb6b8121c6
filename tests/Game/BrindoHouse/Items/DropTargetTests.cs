/*
 * Plays holds, releases and puts against the house's drop targets (basket, tray, cupboard, hook
 * tray, broken table and bin) in a stepped scene. Each test builds a target with AddComponent,
 * steps the host so that the target starts, and then sends the drag events through ItemKit.
 * Results are read from the target's fields, from the positions and pictures of slots and items,
 * and from listeners made with Hear, which must be in place before the put that raises the event.
 * Game time passed with Wait tells an immediate event from a delayed one.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Tests.Game.BrindoHouse.Items;

public class DropTargetTests : HouseTest
{
    /// <summary>
    /// Gives the items of a test different names; xUnit builds a new instance for each test, so the
    /// first is "Item 1".
    /// </summary>
    private int _made;

    /// <summary>As an item's landing does it: the item becomes the slot's last child, then the put is sent.</summary>
    private SceneObject PutInto(SceneObject slot, int id)
    {
        var item = new SceneObject("Item " + ++_made, slot);
        // The item starts off its slot so that a snap by the target is visible: for a pile at (1,
        // -2) it starts at (4, -5, 2). The z of 2 lets a test see that depth is kept.
        item.Position = new Vector3(slot.Position.X + 3, slot.Position.Y - 3, 2);
        ItemKit.Send(new EventKey.OnPutItem { idItem = id, transform = item, targetTrans = slot });
        return item;
    }

    /// <summary>
    /// The slot is passed as the held object too, because these tests look only at what the target
    /// does to the slot and to itself.
    /// </summary>
    private static void Hold(SceneObject slot, int id) =>
        ItemKit.Send(new EventKey.OnHoldingItem { transform = slot, itemTrans = slot, id = id });

    private static void Release(SceneObject slot) =>
        ItemKit.Send(new EventKey.OnEndDragItem { transform = slot, itemTrans = slot });

    /// <summary>
    /// The picture starts as transparent white, so alpha tells the states apart: 0 is untouched,
    /// 0.5 is the hint, and full white is a filled slot.
    /// </summary>
    private static SceneObject Slot(string name, float x, float y)
    {
        var o = Marker(name, x, y);
        o.AddComponent<SpriteRenderer>(r => r.Color = Color.White.WithAlpha(0));
        return o;
    }

    // ---- basket ----

    [Fact]
    public void The_sixth_toy_in_the_basket_completes_it_after_its_celebration_and_toys_stack_upwards()
    {
        var pile = Marker("Pile", 1, -2);
        var basket = Marker("Basket", 0, -3).AddComponent<Basket>(b => b.posPut = pile);
        var clean = Hear<EventKey.OnCompleteClean>();
        Host.Step();
        Assert.Equal("1", TrackingData.Instance.last_step_mini_game);

        var first = PutInto(pile, 0);
        // The first toy takes the pile's x, lies 0.1 above its y (-2 + 0.1 = -1.9) and keeps its
        // own z of 2.
        Assert.Equal(new Vector3(1, -1.9f, 2), first.Position);
        for (int i = 1; i < 5; i++) PutInto(pile, i);
        // Longer than the celebration, so a basket that wrongly completed at five toys would be
        // caught here.
        Wait(4f);
        Assert.Equal(0, clean.Count);

        PutInto(pile, 5);
        // The two waits bracket a celebration of about 3 s: nothing yet at 2.9 s, done by 3.1 s.
        Wait(2.9f);
        Assert.Equal(0, clean.Count);
        Wait(0.2f);
        Assert.Equal(1, clean.Count);
        Assert.Equal(6, basket.count);
    }

    [Fact]
    public void The_basket_pulses_while_a_toy_is_carried_and_stops_hearing_once_it_is_switched_off()
    {
        var pile = Marker("Pile", 1, -2);
        var basket = Marker("Basket", 0, -3).AddComponent<Basket>(b => b.posPut = pile);
        Host.Step();
        Hold(pile, 0);
        Wait(0.2f);
        Assert.True(basket.Owner.LocalScale.X > 1.01f);
        // The scale is checked with no step in between, so the release itself has to end the pulse
        // and restore the scale.
        Release(pile);
        Assert.Equal(Vector3.One, basket.Owner.LocalScale);

        // Switching the owner off must end the basket's listening, otherwise this put would raise
        // the count to 1.
        basket.Owner.SetActive(false);
        PutInto(pile, 0);
        Assert.Equal(0, basket.count);
    }

    [Fact]
    public void A_basket_destroyed_during_its_celebration_never_completes()
    {
        var pile = Marker("Pile", 1, -2);
        var basket = Marker("Basket", 0, -3).AddComponent<Basket>(b => b.posPut = pile);
        var clean = Hear<EventKey.OnCompleteClean>();
        Host.Step();
        for (int i = 0; i < 6; i++) PutInto(pile, i);
        // One second falls inside the 3 s celebration. The wait after the destroy passes its end,
        // at 4 s in total, so a timer that outlived the basket would show up as an event.
        Wait(1f);
        SceneObject.Destroy(basket.Owner);
        Wait(3f);
        Assert.Equal(0, clean.Count);
    }

    // ---- tray ----

    private (Tray tray, SceneObject[] piles) MakeTray(int items = 10)
    {
        // The order matters: the index of a pile is also the item id sent with it, so 0 is plates,
        // 1 bowls, 2 cups and 3 spoons.
        var piles = new[] { Slot("Plates", -3, 0), Slot("Bowls", -1, 0), Slot("Cups", 1, 0), Slot("Spoons", 3, 0) };
        var tray = Marker("Tray", 0, -1).AddComponent<Tray>(t =>
        {
            t.posToPut = piles;
            t.trayMovePos = Marker("Tray away", 20, -1);
            // The entries stay null; the length is what counts here, since it bounds the ids that
            // can get a hint.
            t.itemList = new ItemInteract?[items];
        });
        Host.Step();
        return (tray, piles);
    }

    /// <summary>
    /// Each row holds four 0s and two each of 1, 2 and 3. The rows end on a spoon or on a plate, so
    /// completion can't hang on one kind coming last.
    /// </summary>
    public static TheoryData<int[]> TrayOrders() => new()
    {
        new[] { 0, 0, 0, 0, 1, 1, 2, 2, 3, 3 },
        new[] { 3, 2, 1, 0, 0, 3, 0, 2, 1, 0 },
        new[] { 3, 3, 2, 2, 1, 1, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(TrayOrders))]
    public void The_tray_is_done_at_four_plates_and_two_of_each_other_kind_whatever_the_order(int[] order)
    {
        var (_, piles) = MakeTray();
        var done = Hear<EventKey.OnCompleteCleanCup>();
        // Puts nine of the ten items, which leaves one kind a single item short. The tray must
        // stay silent until the last put and then report with no wait.
        for (int i = 0; i < order.Length - 1; i++) PutInto(piles[order[i]], order[i]);
        Assert.Equal(0, done.Count);
        PutInto(piles[order[^1]], order[^1]);
        Assert.Equal(1, done.Count);
    }

    [Fact]
    public void Plates_pile_up_from_the_pile_point_and_the_full_tray_slides_out()
    {
        var (tray, piles) = MakeTray();
        var first = PutInto(piles[0], 0);
        var second = PutInto(piles[0], 0);
        Assert.Equal(new Vector3(-3, 0, 2), first.Position);
        Assert.Equal(-3f, second.Position.X);
        // The second plate lies 0.2 above the first, which sits exactly on the pile point; y is
        // compared to four decimals because it is a sum of floats.
        Assert.Equal(0.2f, second.Position.Y, 4);

        // Something that is none of the four kinds lies on the tray itself and counts for nothing.
        var odd = new SceneObject("Odd", tray.Owner);
        ItemKit.Send(new EventKey.OnPutItem { idItem = 9, transform = odd, targetTrans = tray.Owner });
        Assert.Equal(tray.Owner.Position.X, odd.Position.X);
        Assert.Equal(2, tray.countPlate);

        // Called directly, so the slide is tested without filling the tray. It has to reach the x
        // of 20 set as trayMovePos within 1.2 s.
        tray.OnCompleteCleanCup();
        Wait(1.2f);
        Assert.Equal(20f, tray.Owner.Position.X, 3);
    }

    [Fact]
    public void The_slot_hint_shows_on_the_first_hold_of_each_kind_only()
    {
        var (tray, piles) = MakeTray();
        Hold(piles[0], 0);
        Assert.Equal(0.5f, piles[0].GetComponent<SpriteRenderer>()!.Alpha);
        Release(piles[0]);
        Assert.Equal(0f, piles[0].GetComponent<SpriteRenderer>()!.Alpha);

        // A second hold of kind 0 must leave the slot transparent and start no tween, since the
        // first hold used up that kind's hint.
        Hold(piles[0], 0);
        Assert.Equal(0f, piles[0].GetComponent<SpriteRenderer>()!.Alpha);
        Assert.Null(tray.tween);
        Assert.Equal("1", TrackingData.Instance.last_step_mini_game);
    }

    [Theory]
    [InlineData("Tray")]
    [InlineData("Cupboard")]
    public void An_id_beyond_the_hint_list_gets_no_hint_and_one_warning(string kind)
    {
        // Tray and cupboard are both driven through their shared base, so one test body covers the
        // id check for both.
        HintedDropTarget target;
        var slot = Slot("Slot", 2, 2);
        // Both targets get a list of two, which makes 0 and 1 the only ids in range.
        if (kind == "Tray") target = MakeTray(items: 2).tray;
        else
        {
            target = Marker("Cupboard", 0, 0).AddComponent<Cupboard>(c => c.itemList = new ItemInteract?[2]);
            Host.Step();
        }

        // Six holds with ids past both ends of the list (5 and -1) may log just one warning
        // between them, so a repeated drag doesn't flood the log.
        for (int i = 0; i < 3; i++)
        {
            Hold(slot, 5);
            Hold(slot, -1);
            Release(slot);
        }

        Assert.Equal(0f, slot.GetComponent<SpriteRenderer>()!.Alpha);
        Assert.Null(target.tween);
        Assert.Single(Logs.At(LogLevel.Warning), l => l.Text.Contains("gets no hint"));
        // Ids in range still get theirs.
        Hold(slot, 1);
        Assert.Equal(0.5f, slot.GetComponent<SpriteRenderer>()!.Alpha);
    }

    // ---- cupboard ----

    [Fact]
    public void The_cupboard_numbers_its_items_and_shows_each_put_item_in_its_slot_picture()
    {
        var a = Thing("A", -4, -4).AddComponent<ItemInteract>();
        // The id of 40 shows that the cupboard overwrites ids already set: each item gets its
        // index in itemList, here 0 and 1.
        var b = Thing("B", 4, -4).AddComponent<ItemInteract>(i => i.id = 40);
        var cupboard = Marker("Cupboard", 0, 3).AddComponent<Cupboard>(c => c.itemList = new ItemInteract?[] { a, b });
        Host.Step();
        Assert.Equal(new[] { 0, 1 }, new[] { a.id, b.id });

        var slot = Slot("Slot", 0, 3);
        var item = PutInto(slot, 1);
        // The put item is hidden and the slot's own picture, raised from alpha 0 to full white,
        // stands for it from then on.
        Assert.False(item.ActiveSelf);
        Assert.Equal(Color.White, slot.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(Cupboard.RestScale, cupboard.Owner.LocalScale.X);
    }

    // ---- hook tray ----

    [Fact]
    public void The_hook_tray_completes_once_even_with_more_hooks_than_it_counts()
    {
        var pile = Marker("Hooks", 0, -2);
        // The target of 3 is lower than the five hooks put in, which shows that going past it
        // doesn't raise the event again.
        var hooks = Marker("Hook tray", 0, -2).AddComponent<HookTray>(h => { h.posToPut = pile; h.hookCount = 3; });
        var done = Hear<EventKey.OnCompleteClean>();
        Host.Step();
        for (int i = 0; i < 5; i++)
        {
            var hook = PutInto(pile, i);
            // Hooks are spread rather than stacked, so only a range can be checked: from 0.5 left
            // to 1.5 right of the pile, and 0.1 to 1 above it.
            Assert.InRange(hook.Position.X, -0.5f, 1.5f);
            Assert.InRange(hook.Position.Y, -1.9f, -1f);
            Assert.Equal(new Vector3(0.6f), hook.LocalScale);
        }
        // The third hook completes the tray. The fourth and fifth are still counted and placed,
        // but send nothing.
        Assert.Equal(1, done.Count);
        Assert.True(hooks.isDone);
        Assert.Equal(5, hooks.count);
    }

    // ---- broken table ----

    [Fact]
    public void A_broken_table_ignores_everything_until_it_is_registered()
    {
        var plank = Thing("Plank", -4, -4).AddComponent<ItemInteract>(i => i.canDrag = false);
        var mended = Slot("Mended plank", 0, 0);
        var dirt = Marker("Plank dirt", 0, 0);
        dirt.SetActive(false);
        var table = Marker("Table", 0, 0).AddComponent<BrokenTable>(t => { t.item = plank; t.brokenPlank = mended; t.plankDirt = dirt; });
        var slot = Slot("Slot", 0, 0);
        Host.Step();

        // Before Register a hold shows no hint, and a put is neither counted nor hidden.
        Hold(slot, 0);
        Assert.Equal(0f, slot.GetComponent<SpriteRenderer>()!.Alpha);
        var early = PutInto(slot, 0);
        Assert.Equal(0, table.count);
        Assert.True(early.ActiveSelf);

        // Register frees the plank for dragging and makes the table listen, so the same hold and
        // put now take effect.
        table.Register();
        Assert.True(plank.canDrag);
        Hold(slot, 0);
        Assert.Equal(0.5f, slot.GetComponent<SpriteRenderer>()!.Alpha);
        var put = PutInto(slot, 0);
        Assert.Equal(1, table.count);
        // A put hides the item, shows the dirt and turns the mended plank's picture opaque.
        Assert.False(put.ActiveSelf);
        Assert.True(dirt.ActiveSelf);
        Assert.Equal(Color.White, mended.GetComponent<SpriteRenderer>()!.Color);
    }

    // ---- bin ----

    [Fact]
    public void A_bin_in_a_scene_reacts_to_nothing()
    {
        var pile = Marker("Pile", 0, 0);
        // With toyCount at 1 a single put would be enough to complete the bin, so the zeros below
        // mean that it doesn't react at all.
        var bin = Marker("Bin", 0, 0).AddComponent<Bin>(b => { b.posToPut = pile; b.toyCount = 1; });
        var clean = Hear<EventKey.OnCompleteClean>();
        Host.Step();
        PutInto(pile, 0);
        Assert.Equal(0, bin.count);
        Assert.Equal(0, clean.Count);
    }
}
