using System.Numerics;
using Engine;
using Jex.Common;
using MizzyCleanup;
using Ozu;
using static Content.MizzyRoomParts;
using Mode = Engine.Masks.ScratchCardBase.ScratchMode;

namespace Content;

/// <summary>
/// The bedroom of the bedroom hub: a rumpled bed, a dresser, the toy box and the laundry basket,
/// nine things lying about, six dust specks waiting, a dusty carpet with muddy marks under it and
/// two vacuum cleaners (one for the carpet, one for the floor under it).
/// </summary>
public static class BedRoomScene
{
    public const string Name = BedRoom.SceneName;
    private const string S = "sprites/mizzy_house/bedroom/";

    /// <summary>Where the cleaners start (off the right edge) and where the carpet rolls to.</summary>
    public static readonly Vector3 CleanerStart = new(10.8f, -3.3f, 0), CarpetRollEnd = new(-6.9f, -3.9f, 0);

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    public static void Build()
    {
        var scene = MizzyRoomParts.Begin(S + "background");

        scene.WorldImage("Bed", S + "bed", new Vector3(-5.6f, -0.6f, 0), order: 1);
        scene.WorldImage("Dresser", S + "dresser", new Vector3(5.2f, 0.2f, 0), order: 1);

        // The carpet and what lies on and under it, and the two cleaners: one for the carpet's dust, one for the floor under it.
        var carpetAt = new Vector3(0.1f, -3.0f, 0);
        var carpetCentre = scene.Anchor("Carpet hint", carpetAt);
        var carpetDustCleaner = Cleaner(scene, "MayHutBui", carpetCentre);
        var floorCleaner = Cleaner(scene, "MayHutBui2", carpetCentre);
        var floorDirt = WorldCard("BuiBan2", S + "floor_dirt", carpetAt, floorCleaner.tip, Mode.Erase, brushScale: 1.6f, order: 1);
        floorDirt.Owner.SetActive(false);
        floorCleaner.item.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, floorDirt));
        var carpet = scene.WorldImage("Tham", S + "carpet", carpetAt, order: 2).Owner;
        carpet.AddComponent<BoxHitArea>();
        var carpetDust = WorldCard("BuiBan1", S + "carpet_dust", carpetAt, carpetDustCleaner.tip, Mode.Erase, brushScale: 1.6f, order: 3);
        carpetDustCleaner.item.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, carpetDust));

        var toyBox = scene.WorldImage("ToyBox", S + "toy_box", new Vector3(-3.2f, -3.7f, 0), order: 4).Owner;
        var basket = scene.WorldImage("LaundryBasket", S + "laundry_basket", new Vector3(3.4f, -3.6f, 0), order: 4).Owner;
        var leaveSparkle = Sparkles("Containers sparkle", new Vector3(0, -3.2f, 0), 3f, 30, playOnShow: true);
        leaveSparkle.SetActive(false);

        // Places the things go back to.
        var brushPlace = Place(scene, "Brush place", S + "place_spot", new Vector3(3.8f, 0.78f, 0));
        var combPlace = Place(scene, "Comb place", S + "place_spot", new Vector3(5.35f, 0.72f, 0));
        var perfumePlace = Place(scene, "Perfume place", S + "place_spot", new Vector3(6.55f, 1.15f, 0));
        var picturePlace = Place(scene, "Picture place", S + "picture_place", new Vector3(2.3f, 3.0f, 0));

        var things = new List<NewItem>
        {
            Thing(scene, "CoTrangDiem", S + "makeup_brush", new Vector3(-6.3f, 0.5f, 0), 35, brushPlace),
            Thing(scene, "LuocItem", S + "comb", new Vector3(-1.6f, -1.9f, 0), -25, combPlace),
            Thing(scene, "NuocHoaItem", S + "perfume", new Vector3(1.8f, -1.8f, 0), 60, perfumePlace),
            Thing(scene, "TranhItem", S + "picture", new Vector3(-3.9f, -2.0f, 0), 18, picturePlace),
            Thing(scene, "QuanAo1", S + "shirt", new Vector3(-4.5f, 0.2f, 0), -15, basket),
            Thing(scene, "QuanAo2", S + "trousers", new Vector3(-7.4f, -3.4f, 0), 30, basket),
            Thing(scene, "QuanAo3", S + "dress", new Vector3(7.2f, -1.7f, 0), -20, basket),
            Thing(scene, "ConGau", S + "teddy", new Vector3(-0.9f, -3.2f, 0), 10, toyBox),
            Thing(scene, "QuaBong", S + "ball", new Vector3(1.3f, -3.5f, 0), 0, toyBox),
        };

        // Six dust specks, shown once the things are away.
        var specks = new List<SceneObject?>();
        var speckAt = new[] { new Vector2(-6.8f, 1.9f), new Vector2(-3.6f, -0.8f), new Vector2(-0.4f, -1.7f), new Vector2(2.8f, -2.2f), new Vector2(4.4f, -1.5f), new Vector2(7.0f, 2.8f) };
        for (int i = 0; i < speckAt.Length; i++)
        {
            var sway = scene.Anchor($"Bui{i + 1} sway", new Vector3(speckAt[i] + new Vector2(0.35f, 0.25f), 0));
            var speck = scene.WorldMonster($"Bui{i + 1}", $"Bui{i + 1}", S + "dust", new Vector3(speckAt[i], 0), set: m => m.objects.Add(sway), order: 25);
            Master.ChangeAlpha(speck.Owner.GetComponent<SpriteRenderer>()!, 0f);
            speck.Owner.SetActive(false);
            specks.Add(speck.Owner);
        }

        var rolled = scene.WorldImage("ThamCuon", S + "carpet_rolled", new Vector3(-2.4f, -3.0f, 0), order: 4).Owner;
        rolled.SetActive(false);
        var rollSparkle = Sparkles("Carpet sparkle", new Vector3(-2.4f, -3.0f, 0), 1.2f, 18, playOnShow: true);
        rollSparkle.SetActive(false);
        var rollEnd = scene.Anchor("Carpet roll end", CarpetRollEnd);

        var pars = RoomBursts(4, new Vector3(0.1f, -2.4f, 0));

        scene.Finish<BedRoom>(r =>
        {
            var step0 = new List<SceneObject?>(things.Select(t => (SceneObject?)t.Owner)) { toyBox, basket, leaveSparkle };
            r.steps.Add(new Step("put things back and away", 0, step0.ToArray()));
            r.steps.Add(new Step("dust specks", 1, specks.ToArray()));
            r.steps.Add(new Step("carpet dust", 2, carpetDustCleaner.item.Owner));
            r.steps.Add(new Step("carpet", 3, carpetDustCleaner.item.Owner, carpet));
            r.steps.Add(new Step("under the carpet", 4, floorCleaner.item.Owner, carpet, rolled, floorDirt.Owner, rollSparkle, rollEnd));
            r.steps.Add(new Step("done", 5, floorCleaner.item.Owner));
            r.newItems.AddRange(things);
            r.tutorials.AddRange(new SceneObject?[] { null, null, null, null, carpetCentre });
            r.Pars.AddRange(pars);
        });
    }

    private static SceneObject Place(RoomScene scene, string name, string sprite, Vector3 at) => scene.WorldImage(name, sprite, at, order: 5).Owner;

    /// <summary>A thing lying about: it breathes, shows where it goes when pressed, and goes there when dropped near.</summary>
    private static NewItem Thing(RoomScene scene, string key, string sprite, Vector3 at, float tilt, SceneObject target)
    {
        var item = scene.WorldItem(key, key, sprite, at, set: i =>
        {
            i.objects.Add(target);
            i.tutorials.Add(target);
        }, order: 20);
        item.Owner.LocalRotation = tilt;
        return item;
    }

    /// <summary>A vacuum cleaner waiting off the right edge: it comes to the corner, hums while dragged and works with its nozzle.</summary>
    private static (NewItem item, SceneObject tip) Cleaner(RoomScene scene, string name, SceneObject hintTo)
    {
        var arrive = scene.Anchor(name + " place", new Vector3(BedRoom.CleanerRest, 0));
        var item = scene.WorldItem(name, "MayHutBui", S + "vacuum", CleanerStart, set: i =>
        {
            i.enableSound = true;
            i.soundName = "vacuum";
            i.tutorials.Add(hintTo);
        }, order: 30);
        var tip = Tip(item.Owner, new Vector2(-0.95f, 0.62f), "Nozzle");
        var air = scene.WorldImage("Air", S + "vacuum_air", Vector3.Zero, parent: item.Owner, order: 31).Owner;
        air.LocalPosition = new Vector3(-1.1f, 0.75f, 0);
        item.objects.Add(arrive);
        item.objects.Add(air);
        item.Owner.SetActive(false);
        return (item, tip);
    }
}
