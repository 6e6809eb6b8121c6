/*
 * Builds the cat tower room as three stacked views of one tower, dirty, swept and clean, of which
 * only the dirty one starts active. Build places the pictures, draggable items, effects and marker
 * points of each view, then hands them to CatTowerUI as seven numbered steps, from the cat and
 * broom to the clean tower. Tower positions are given in drawing pixels and turned into world
 * units by OnTower, so the views line up when one replaces another. The cat, the fur brush and the
 * confetti are kept out of the views because they must outlast or span a change of view.
 */
using System.Numerics;
using Engine;
using Jex.Animation;
using MizzyCleanup;
using Ozu;
using static Content.OutdoorKit;

namespace Content;

/// <summary>
/// The cat tower ("CatTower", from the home map's "PetsHouse" panel): a dusty, scratched tower with
/// torn ropes, fish bones and fur all over it, and its cat, who licks its paws and runs about while
/// the child cleans, and jumps into its bed at the end.
/// </summary>
public static class CatTowerScene
{
    public const string Name = CatTowerUI.SceneName;
    public const string CatName = "Cat", BroomName = "Broom", BrushName = "Fur brush", DustName = "Dust";
    /// <summary>
    /// Index k ties a name to the position with the same index in Build, here left, right, top;
    /// reordering one list without the other would put a rope under the wrong name.
    /// </summary>
    public static readonly string[] TornNames = { "Torn rope left", "Torn rope right", "Torn rope top" };
    public static readonly string[] BoneNames = { "Fish bone 1", "Fish bone 2", "Fish bone 3", "Fish bone 4", "Fish bone 5" };
    public static readonly string[] ToyNames = { "Toy yarn", "Toy mouse", "Toy fish" };
    public static readonly string[] RollNames = { "Rope roll left", "Rope roll right", "Rope roll top" };

    private const string Art = "sprites/mizzy_house/cat_tower/";
    /// <summary>The tower is drawn a little smaller than the rest, so that the cat fits on its top.</summary>
    public const float TowerPixelsPerUnit = 260f;
    /// <summary>The middle of the tower's base line; the tower's drawing has its origin there.</summary>
    public static readonly Vector3 Base = new(2.6f, -4.4f, 0);

    /// <summary>A point of the tower's drawing (pixels, y down from the base line) on the world.</summary>
    public static Vector3 OnTower(float x, float y) => Base + new Vector3(x / TowerPixelsPerUnit, -y / TowerPixelsPerUnit, 0);

    /// <summary>
    /// The centre for every full-tower picture: 870 / 260 is about 3.35, so it lies at (2.6,
    /// -1.05). It must stay below Base in the class, because static fields are initialised in
    /// textual order and OnTower reads Base.
    /// </summary>
    private static readonly Vector3 TowerAt = OnTower(0, -870);

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    public static void Build()
    {
        var scene = MizzyRoomKit.Begin(Art + "background");
        var sparkle = SparkleBurst("Tower sparkle", OnTower(0, -900), 2.5f);
        // One hook per toy, in the order yarn, mouse, fish. The first comes to 2.6 - 500 / 260 =
        // 0.68 across and -4.4 + 760 / 260 = -1.48 up, and its toy hangs 0.6 lower, at -2.08.
        var hooks = new[] { OnTower(-500, -760), OnTower(-150, -760), OnTower(260, -1390) };
        var toyPlaces = hooks.Select(h => h + new Vector3(0, -0.6f, 0)).ToArray();
        string[] toyLooks = { "yarn", "mouse", "fish" };
        var rollPlaces = new[] { OnTower(-380, -420), OnTower(380, -420), OnTower(0, -1090) };
        // Resting spots to the right of the tower, shared by the toys and later by the rope rolls.
        // Both sets start together at offRight, further right still.
        var sideRests = new[] { new Vector3(6.3f, -3.9f, 0), new Vector3(7.5f, -3.9f, 0), new Vector3(6.9f, -2.5f, 0) };
        var offRight = new Vector3(10.5f, -3f, 0);

        // The cat, outside the views: it is there all the time.
        var cat = new SceneObject(CatName) { Position = new Vector3(-6.8f, -3.9f, 0) };
        var rig = new SceneObject("Cat rig", cat) { LocalScale = new Vector3(0.5f, 0.5f, 1) };
        // Sorting order 26 draws the cat in front of the tower, the items (up to 14) and the tools
        // (20); only the puffs, at 30, come above it.
        RigLoader.Attach(rig, Rigs.Cat).SortingOrder = 26;
        rig.AddComponent<SkeletonAnimController>();

        // The dirty view: scratched bare posts, fur, dust, torn ropes, fish bones and the hooks for the toys.
        var dirty = new SceneObject("View dirty");
        scene.Picture("Tower dirty", Art + "tower_dirty", TowerAt, dirty, 1, TowerPixelsPerUnit);
        // The same picture, place and scale as the fur card of the swept view, so the fur doesn't
        // jump when the views change.
        scene.Picture("Fur", Art + "fur", TowerAt, dirty, 3, TowerPixelsPerUnit);
        foreach (var (h, k) in hooks.Select((h, k) => (h, k))) scene.Picture("Hook " + k, Art + "hook", h, dirty, 4);
        var dust = scene.Picture(DustName, Art + "dust", OnTower(0, -850), dirty, 8);
        var torn = new List<NewItem>();
        var tornAt = new[] { OnTower(-380, -520), OnTower(380, -470), OnTower(0, -1180) };
        for (int k = 0; k < 3; k++)
        {
            var rope = scene.Item(TornNames[k], k == 0 ? "DayHuCatTutorial" : "DayHuCat", Art + "rope_torn", tornAt[k], order: 5, parent: dirty);
            rope.particleSystems.Add(Puff(dirty, tornAt[k]));
            // Only the item component is switched off: the torn rope is part of the dirty tower
            // and has to be seen from the start, unlike the bones, toys and broom, whose whole
            // objects start inactive.
            rope.Enabled = false;
            torn.Add(rope);
        }
        var bones = new List<NewItem>();
        // Three bones lie on the tower and two on the ground at either side of it. The loop runs
        // over this array, so each added position needs a name in BoneNames as well.
        var boneAt = new[] { OnTower(-450, -920), OnTower(260, -920), OnTower(-150, -1560), new Vector3(-1.1f, -4.3f, 0), new Vector3(6.5f, -4.3f, 0) };
        for (int k = 0; k < boneAt.Length; k++)
        {
            var bone = scene.Item(BoneNames[k], k == 0 ? "XuongCaTutorial" : "XuongCa", Art + "fish_bone", boneAt[k], order: 9, parent: dirty);
            bone.particleSystems.Add(Puff(dirty, boneAt[k]));
            bone.Owner.SetActive(false);
            bones.Add(bone);
        }
        var toys = new List<NewItem>();
        for (int k = 0; k < 3; k++)
        {
            var place = Point("Toy place " + k, toyPlaces[k], dirty);
            var toy = scene.Item(ToyNames[k], k == 0 ? "DoTreoTutorial" : "DoTreo", Art + "toy_" + toyLooks[k], offRight, i =>
            {
                // The rest comes first and the hanging place second, the same order as for the
                // rope rolls. The callback reads the loop variable k, so it has to run within this
                // pass; later it would find 3 and index past the arrays.
                i.objects.Add(Point("Toy rest " + k, sideRests[k], dirty));
                i.objects.Add(place);
                i.tutorials.Add(place);
            }, order: 12 + k, parent: dirty);
            toy.particleSystems.Add(Puff(dirty, toyPlaces[k]));
            toy.Owner.SetActive(false);
            toys.Add(toy);
        }
        var broomRest = Point("Broom rest", new Vector3(-6.0f, -1.4f, 0), dirty);
        var broom = scene.Item(BroomName, "ChoiDap", Art + "broom", new Vector3(-10.5f, -3f, 0), order: 20, parent: dirty);
        // Placed relative to the broom's starting position and made its child, so the point
        // travels with the broom as it is dragged.
        var bristles = Point("Bristles", broom.Owner.Position + new Vector3(-0.4f, 0.1f, 0), broom.Owner);
        broom.objects.AddRange(new SceneObject?[] { broomRest, dust, bristles });
        broom.tutorials.Add(dust);
        broom.enableSound = true;
        broom.soundName = "sweep";
        broom.Owner.SetActive(false);

        // The swept view: bare posts waiting for new ropes, the toys hanging, the fur still to brush.
        var half = new SceneObject("View swept");
        // Hiding the view hides its rope rolls too, which is why they aren't switched off one by
        // one like the toys of the dirty view.
        half.SetActive(false);
        scene.Picture("Tower swept", Art + "tower_half", TowerAt, half, 1, TowerPixelsPerUnit);
        HungToys(scene, half, hooks, toyPlaces, toyLooks);
        var rolls = new List<NewItem>();
        for (int k = 0; k < 3; k++)
        {
            var place = scene.Picture("Rope place " + k, Art + "rope_place", rollPlaces[k], half, 2, TowerPixelsPerUnit);
            var roll = scene.Item(RollNames[k], k == 0 ? "DayMoiTutorial" : "DayMoi", Art + "rope_roll", offRight, i =>
            {
                i.objects.Add(Point("Roll rest " + k, sideRests[k], half));
                // The place doubles as the drop target and the tutorial's pointer, and it is the
                // visible rope-place picture, where the toys use a bare point.
                i.objects.Add(place);
                i.tutorials.Add(place);
            }, order: 12 + k, parent: half);
            roll.particleSystems.Add(Puff(half, rollPlaces[k]));
            rolls.Add(roll);
        }
        var brushRest = Point("Brush rest", new Vector3(-6.0f, -1.4f, 0));
        // Not parented to the swept view, so switching that view off leaves the brush alone; the
        // clean step is therefore given the brush as well as the view.
        var brush = scene.Item(BrushName, "ChaiLong", Art + "fur_brush", new Vector3(-10.5f, -3f, 0), i => i.objects.Add(brushRest), order: 20);
        var brushTip = Point("Brush tip", brush.Owner.Position + new Vector3(-0.1f, -0.3f, 0), brush.Owner);
        // The brush tip is made before the card because the card takes it as an argument. The one
        // card is then shared: the brush gets it through its BaseValueList, and the fur step
        // through imageScratchCards.
        var fur = WorldCard("Fur card", Art + "fur", TowerAt, half, 3, brushTip, "sprites/brushes/brush_scrub", 320, pixelsPerUnit: TowerPixelsPerUnit);
        brush.tutorials.Add(Point("Fur middle", OnTower(0, -900)));
        brush.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, fur));
        brush.enableSound = true;
        brush.soundName = "rub";
        brush.Owner.SetActive(false);

        // The clean view: new ropes, the toys, a ball to play with, sparkles; the cat's bed on top.
        var clean = new SceneObject("View clean");
        clean.SetActive(false);
        scene.Picture("Tower clean", Art + "tower_clean", TowerAt, clean, 1, TowerPixelsPerUnit);
        // The toys are plain pictures here and in the swept view, at the very spots where the
        // child hung them, so they seem to stay put while the dirty view's items go away with it.
        HungToys(scene, clean, hooks, toyPlaces, toyLooks);
        scene.Item("Toy ball", "DoChoiItem", Art + "toy_ball", OnTower(-300, -1260), i => i.disableDrag = true, order: 6, parent: clean);
        var confetti = new[] { ConfettiBurst("Confetti left", new Vector3(-5, -5.5f, 0)), ConfettiBurst("Confetti middle", new Vector3(0.5f, -5.5f, 0)), ConfettiBurst("Confetti right", new Vector3(6, -5.5f, 0)) };
        foreach (var c in confetti) c.SetActive(false);

        // Comes last because the steps refer to objects from all the views. Each step's number
        // equals its position in the list, 0 to 6, so a step put in the middle means renumbering
        // those after it.
        scene.Finish<CatTowerUI>(r =>
        {
            // The broom belongs to two steps, this one and the torn ropes. The cat's two points
            // lead from its start at x -6.8 to -4.6 and then -2.4, all on the same ground line.
            r.steps.Add(new Step("cat and broom", 0, cat, Point("Cat jump", new Vector3(-4.6f, -3.9f, 0)), Point("Cat sits", new Vector3(-2.4f, -3.9f, 0)), broom.Owner));
            r.steps.Add(new Step("torn ropes", 1, torn[0].Owner, torn[1].Owner, torn[2].Owner, broom.Owner));
            r.steps.Add(new Step("fish bones", 2, bones.Select(b => (SceneObject?)b.Owner).ToArray()));
            r.steps.Add(new Step("toys", 3, toys.Select(t => (SceneObject?)t.Owner).ToArray()));
            // Takes both views, since the change from dirty to swept belongs here. The cat's
            // points lie at x -3.2, then 10.5 on the right, then -10.5 on the left, so it leaves
            // by one side and returns from the other.
            r.steps.Add(new Step("new ropes", 4, dirty, half, cat, Point("Cat runs to", new Vector3(-3.2f, -3.9f, 0)), Point("Cat runs off", new Vector3(10.5f, -3.9f, 0)), Point("Cat comes back", new Vector3(-10.5f, -3.9f, 0))));
            r.steps.Add(new Step("fur", 5, brush.Owner) { imageScratchCards = { fur } });
            r.steps.Add(new Step("clean", 6, half, clean, cat, Point("Cat bed", OnTower(0, -1545)), brush.Owner, confetti[0], confetti[1], confetti[2]));
            r.dayHu.AddRange(torn);
            r.dayMoi.AddRange(rolls);
            r.doChoi.AddRange(toys);
            r.Pars.Add(sparkle);
        });
    }

    private static void HungToys(RoomScene scene, SceneObject view, Vector3[] hooks, Vector3[] places, string[] looks)
    {
        // The three arrays are read with one index and must be equally long. Hooks are drawn at
        // order 4 and toys at 5, so each toy covers the end of its hook.
        for (int k = 0; k < hooks.Length; k++)
        {
            scene.Picture("Hook " + k, Art + "hook", hooks[k], view, 4);
            scene.Picture("Hung " + looks[k], Art + "toy_" + looks[k], places[k], view, 5);
        }
    }

    /// <summary>A puff of sparkles where an item goes or lands: the item's own effect, beside it so that it shows when the item shrinks away.</summary>
    private static ParticleSpray Puff(SceneObject view, Vector3 at)
    {
        var o = Point("Puff", at, view);
        return o.AddComponent<ParticleSpray>(s =>
        {
            // Stays silent until something plays it. At 1.5 to 3 units a second for 0.4 to 0.7
            // seconds, a star flies roughly 0.6 to 2.1 units if nothing slows it, shrinking and
            // fading as it goes.
            s.PlayOnStart = false;
            s.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/star");
            s.Burst = 14; s.Duration = 0.2f; s.Spread = 360; s.SpeedMin = 1.5f; s.SpeedMax = 3;
            s.LifetimeMin = 0.4f; s.LifetimeMax = 0.7f; s.SizeStart = 0.35f; s.SizeEnd = 0.05f; s.SortingOrder = 30;
            s.ColorStart = Color.White; s.ColorEnd = Color.FromHex("#ffc93c").WithAlpha(0);
        });
    }
}
