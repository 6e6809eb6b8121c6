/*
 * Covers the hand-held tools (watering can, lighter, roller) and the props that answer to them,
 * such as feather, broom, paint bottle, pine tree, nail and tree shape. Tools are moved with a
 * simulated finger through Carry, MoveTo and DragTo, while most props get their events straight
 * from ItemKit. Many checks depend on timing, so the waits are chosen to fall between two changes
 * and not on one.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Items;

public class ToolTests : HouseTest
{
    // ---- watering can ----

    private WateringCan MakeCan(out SceneObject water)
    {
        var tree = Marker("Tree", 4, 0);
        water = Marker("Water", 0, 0);
        water.SetActive(false);
        // A lambda can't capture an out parameter, so the object is passed on through a local.
        var w = water;
        var can = Thing("Can", -8, 0).AddComponent<WateringCan>(c => { c.targetTrans = tree; c.water = w; });
        Host.Step();
        return can;
    }

    [Fact]
    public void The_can_waters_once_1_75_s_after_it_first_came_into_the_box_even_if_it_left()
    {
        var can = MakeCan(out var water);
        var watered = Hear<EventKey.OnWaterTree>();
        // At (3, 1) the can is 1 unit from the tree each way, inside the box; at (-3, 1) it is 7
        // units away.
        Carry(can.Owner.Position, At(3, 1));
        Assert.True(water.ActiveSelf);
        // Out of the box again, within the pour time: the water stops but the pour still lands.
        Carry(At(3, 1), At(-3, 1));
        Assert.False(water.ActiveSelf);
        // The pour is timed from the first entry, so the carrying since then counts and 1.3 s more
        // is enough.
        Wait(1.3f);
        Assert.Equal(1, watered.Count);
        Lift();
        // Long enough for a second pour to land if leaving the box or letting go had started one.
        Wait(3f);
        Assert.Equal(1, watered.Count);
    }

    /// <summary>
    /// The edges belong to the box: with the tree at x 4 the can still pours at 6.75 and no longer
    /// at 6.8. Upwards 4.5 pours and 4.55 doesn't.
    /// </summary>
    [Theory]
    [InlineData(2.75f, 4.5f, true)]
    [InlineData(2.8f, 0f, false)]
    [InlineData(0f, 4.55f, false)]
    public void The_box_around_the_tree_is_2_75_wide_and_4_5_high_each_way(float dx, float dy, bool pours)
    {
        var can = MakeCan(out var water);
        Carry(can.Owner.Position, At(4 + dx, dy));
        Assert.Equal(pours, water.ActiveSelf);
    }

    [Fact]
    public void Let_go_the_can_goes_home_straightens_and_stops_pouring()
    {
        var can = MakeCan(out var water);
        var home = can.Owner.Position;
        DragTo(can.Owner, At(3, 0));
        Assert.False(water.ActiveSelf);
        // The can can't be picked up on its way home; canMove returns once it has arrived.
        Assert.False(can.canMove);
        Wait(1f);
        Assert.True(can.canMove);
        Assert.True(Vector3.Distance(home, can.Owner.Position) < 1e-3f);
        Assert.Equal(0f, can.Owner.Rotation, 2);
    }

    // ---- lighter and roller ----

    [Fact]
    public void The_lighter_lights_on_every_drag_event_near_the_fireplace()
    {
        var fire = Marker("Fireplace", 4, 0);
        var lighter = Thing("Lighter", -6, 0).AddComponent<Lighter>(l => l.targetTrans = fire);
        var lit = Hear<EventKey.LightFire>();
        Host.Step();
        // At x 0 the lighter is 4 units from the fire and lights nothing. The moves below bring it
        // within 2.9 units, and each sends its own event.
        Carry(lighter.Owner.Position, At(0, 0));
        Assert.Equal(0, lit.Count);
        MoveTo(At(1.1f, 0));
        MoveTo(At(1.2f, 0));
        MoveTo(At(1.3f, 0));
        Assert.Equal(3, lit.Count);
    }

    [Fact]
    public void The_lighter_kept_moving_at_the_fireplace_sounds_its_flame_every_half_second_not_every_frame()
    {
        var sounds = SoundLog.Install();
        global::Content.HouseKit.Services();
        var fire = Marker("Fireplace", 4, 0);
        var lighter = Thing("Lighter", -6, 0).AddComponent<Lighter>(l => l.targetTrans = fire);
        var lit = Hear<EventKey.LightFire>();
        Host.Step();
        Carry(lighter.Owner.Position, At(3, 0));
        // One second of small moves at the fire: sixty drag events.
        for (int i = 0; i < 60; i++) MoveTo(At(3 + (i % 2) * 0.1f, 0));
        Assert.True(lit.Count >= 60);
        // One sound each half second gives two in a second, or three when one falls on the edge.
        Assert.InRange(sounds.Count("fire"), 2, 3);
    }

    [Fact]
    public void The_rolling_part_rides_at_one_and_a_half_times_the_finger_height()
    {
        var part = Marker("Roll", -5, 0);
        // The limit of 1 is below the finger's 2, so the two heights can be told apart: 2 * 1.5 =
        // 3 from the finger, but only 1.5 from the held tool.
        var roller = Thing("Roller", -5, 0).AddComponent<Roller>(r => { r.rollTrans = part; r.limitUp = Marker("Up", 0, 1); });
        var picks = Hear<EventKey.PickUpCloth>();
        Host.Step();
        Carry(roller.Owner.Position, At(-5, 2));
        Assert.Equal(1, picks.Count);
        // The finger's height is taken before the tool is held in its box.
        Assert.Equal(1f, roller.Owner.Position.Y, 3);
        Assert.Equal(3f, part.Position.Y, 3);
    }

    [Fact]
    public void A_feather_pops_into_the_pile_only_while_a_tool_is_held_near_it()
    {
        var roller = Marker("Roller", 0, 0);
        var pile = Marker("Pile", 10, 0);
        var feather = Marker("Feather", 0.5f, 0).AddComponent<Feather>(f => { f.roller = roller; f.posMove = pile; });
        var swipes = Hear<EventKey.OnSwipe>();
        // The feather is only 0.5 from the roller, yet without a held tool it must stay.
        Wait(0.5f);
        Assert.False(feather.isCleaned);

        ItemKit.Send(new EventKey.PickUpCloth());
        Wait(0.5f);
        Assert.True(feather.isCleaned);
        Assert.Same(pile, feather.Owner.Parent);
        // Where a feather lands in the pile varies, so its x may be up to 2 from the pile's 10.
        Assert.InRange(feather.Owner.Position.X, 8f, 12f);
        Assert.Equal(1, swipes.Count);
    }

    // ---- props ----

    private static Sprite Pic(string name) => new(name, new Texture(name, 2, 2));

    /// <summary>
    /// All props get three pictures, but the paint bottle flips between the first two only.
    /// </summary>
    public static TheoryData<string, int[], int> Flipbooks() => new()
    {
        // prop, the pictures shown from the touch on (one every 0.35 s), the picture after the drop
        { "Broom", new[] { 0, 1, 2, 0, 1 }, 1 },
        { "PaintBottle", new[] { 0, 1, 0, 1, 0 }, 0 },
    };

    [Theory]
    [MemberData(nameof(Flipbooks))]
    public void Props_flip_their_pictures_while_a_tool_is_held(string kind, int[] shown, int afterDrop)
    {
        var pics = new[] { Pic("a"), Pic("b"), Pic("c") };
        var image = Marker("Picture", 0, 0);
        var renderer = image.AddComponent<SpriteRenderer>();
        // The broom's picture is visible from the start; the paint bottle's starts hidden and must
        // be hidden again after the drop.
        image.SetActive(kind == "Broom");
        var o = Marker(kind, 0, 0);
        FlipbookProp prop = kind == "Broom"
            ? o.AddComponent<Broom>(b => { b.clothSprite = pics; b.clothImage = image; })
            : o.AddComponent<PaintBottle>(b => { b.clothSprite = pics; b.clothImage = image; });
        Host.Step();

        ItemKit.Send(new EventKey.PickUpCloth());
        var seen = new List<int>();
        // Looked at halfway through each picture's turn.
        Wait(0.17f);
        for (int i = 0; i < shown.Length; i++)
        {
            seen.Add(Array.IndexOf(pics, renderer.Sprite));
            Wait(0.35f);
        }
        Assert.Equal(shown, seen);
        if (kind == "PaintBottle") Assert.Equal(30f, o.Rotation, 1);

        // About 1.92 s have passed, which is the sixth turn: the broom shows picture 2 and the
        // bottle 1. The expected 1 and 0 therefore come from the drop and not from where the
        // flipping stopped.
        ItemKit.Send(new EventKey.DropCloth());
        Assert.Same(pics[afterDrop], renderer.Sprite);
        // Nearly three turns long, so flipping that went on after the drop would be noticed.
        Wait(1f);
        Assert.Same(pics[afterDrop], renderer.Sprite);
        if (kind == "PaintBottle")
        {
            Assert.False(image.ActiveSelf);
            Assert.Equal(0f, o.Rotation, 1);
        }
    }

    [Fact]
    public void The_tree_wears_each_decoration_kind_and_blinks_its_chosen_lights()
    {
        // The first half holds the plain pictures and the second half the lit ones in the same
        // order, so light 1 blinks with entry 1 + 3 = 4.
        var lights = new[] { Pic("l0"), Pic("l1"), Pic("l2"), Pic("lit0"), Pic("lit1"), Pic("lit2") };
        var data = new SceneObject("Data").AddComponent<DataManager>();
        data.pineTreeData = new PineTreeData { decor = new PineTreeData.Decor { light = lights } };
        SceneObject Part(string n) { var p = Marker(n, 0, 0); p.AddComponent<SpriteRenderer>(); return p; }
        var tree = Marker("Pine tree", 0, 0).AddComponent<PineTree>(t =>
        {
            t.tree = Part("Tree"); t.decor = Part("Wire"); t.decorMask = Part("Mask"); t.star = Part("Star"); t.ledLight = Part("Lights");
        });
        Host.Step();
        Sprite Shown(SceneObject? o) => o!.GetComponent<SpriteRenderer>()!.Sprite!;

        var star = Pic("star");
        ItemKit.Send(new EventKey.OnPutItemSprite { sprite = star, itemType = ItemType.Star });
        ItemKit.Send(new EventKey.OnPutItemSprite { sprite = lights[1], id = 1, itemType = ItemType.Light });
        var big = Pic("big tree");
        // One tree picture goes to both the tree and the decoration mask, which keeps their
        // outlines alike.
        ItemKit.Send(new EventKey.OnPutItemSprite { sprite = big, itemType = ItemType.Tree });
        Assert.Same(star, Shown(tree.star));
        Assert.Same(big, Shown(tree.tree));
        Assert.Same(big, Shown(tree.decorMask));
        Assert.Equal(1, tree.currentLight);

        tree.PlayAnimTree();
        // The extra 0.05 s moves each look just past a change; the lights swap once a second, to
        // lit at 1 s, plain at 2 s and lit at 3 s.
        Wait(1.05f);
        Assert.Same(lights[4], Shown(tree.ledLight));
        Wait(1f);
        Assert.Same(lights[1], Shown(tree.ledLight));
        Wait(1f);
        Assert.Same(lights[4], Shown(tree.ledLight));

        // Switching the tree off ends the blinking. Had it gone on, three more swaps would show
        // the plain picture instead of the lit one.
        tree.Owner.SetActive(false);
        tree.Owner.SetActive(true);
        Wait(3f);
        Assert.Same(lights[4], Shown(tree.ledLight));
    }

    [Fact]
    public void A_nail_takes_one_hit_per_half_second_until_it_is_in()
    {
        var nail = Thing("Nail", 0, 0).AddComponent<Nail>();
        var hits = Hear<EventKey.OnNailClick>();
        Host.Step();
        Press(At(0, 0)); Lift();
        // This second click comes within half a second of the first and is not counted.
        Press(At(0, 0)); Lift();
        Assert.Equal(1, hits.Count);
        Wait(0.5f);
        Press(At(0, 0)); Lift();
        Assert.Equal(2, hits.Count);
        nail.isCompleted = true;
        // Longer than the half-second pause between hits, so only isCompleted can be what blocks
        // this click.
        Wait(0.6f);
        Press(At(0, 0)); Lift();
        Assert.Equal(2, hits.Count);
    }

    [Fact]
    public void A_tree_shape_shows_only_the_dot_it_is_given()
    {
        var dots = new[] { Marker("Dot 0", 0, 0), Marker("Dot 1", 0, 0), Marker("Dot 2", 0, 0) };
        var shape = Marker("Shape", 0, 0);
        shape.AddComponent<SpriteRenderer>();
        var tree = Marker("Tree", 0, 0).AddComponent<Tree>(t => { t.treeShape = shape; t.treeShapeDot = dots; });
        var pic = Pic("shape");
        // Starts with all dots on and asks for index 1, so the call has to switch the others off
        // as well.
        tree.ChangeShape(pic, 1);
        Assert.Equal(new[] { false, true, false }, dots.Select(d => d.ActiveSelf));
        Assert.Same(pic, shape.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
