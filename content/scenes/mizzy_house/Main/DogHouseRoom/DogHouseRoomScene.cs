using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using static Content.GardenRoomKit;
using Mode = Engine.Masks.ScratchCardBase.ScratchMode;

namespace Content;

/// <summary>
/// "DogHouseRoom": the puppy's house in the yard, smelly, full of spiders and cobwebs, muddy on its
/// walls and in front of its door, and the puppy muddy and sad beside it. The child sprays the smells
/// away, taps the eight spiders, sweeps the cobwebs, mops the mud in front and scrubs the walls; then
/// the puppy is clean and happy.
/// </summary>
public static class DogHouseRoomScene
{
    public const string Name = DogHouseRoom.SceneName;
    public const string Dog = "sprites/mizzy_house/dog_house/";
    /// <summary>The dog house as a whole: its four parts are children with these names, in the order the decorated house dresses them.</summary>
    public const string HouseName = "DogHouse";
    public static readonly string[] HouseParts = { "Roof", "Carpet", "Door", "Frame" };

    private static readonly Vector2 HouseAt = new(-260, 20);
    private static readonly Vector2 OffRight = new(1180, 0);

    private static readonly Art Frame = new(Dog + "house_frame", 620, 480, 0.8f);
    private static readonly Art Spray = new(Dog + "spray", 200, 300, 0.8f);
    private static readonly Art Broom = new(Dog + "broom", 300, 460, 0.85f);
    private static readonly Art Mop = new(Dog + "mop", 300, 460, 0.85f);
    private static readonly Art Brush = new(Dog + "brush", 300, 300, 0.9f);

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    public static void Build()
    {
        var scene = MizzyRoomKit.Begin(Dog + "background");
        var canvas = scene.Canvas;
        var yard = Layer(canvas, "Yard");

        // The puppy's things, the house, the mud on its walls and in front of it.
        var ground = Card(yard, "MudGround", new Art(Dog + "mud_ground", 1300, 300, 0.8f), new Vector2(-20, -355), Mode.Erase);
        var (house, frame) = PlainDogHouse(yard);
        var walls = Card(house, "MudWalls", new Art(Dog + "mud_walls", 620, 480, 0.8f), frame.Rect!.AnchoredPosition, Mode.Erase);
        var cushion = Pic(yard, "Cushion", new Art(Dog + "cushion", 300, 120, 0.9f), new Vector2(430, -340)).Owner;
        var bowl = Pic(yard, "Bowl", new Art(Dog + "bowl", 200, 110, 0.9f), new Vector2(700, -400)).Owner;
        var muddy = Pic(yard, "Puppy", new Art(Dog + "puppy_muddy", 380, 380, 0.8f), new Vector2(430, -170)).Owner;
        var clean = Pic(yard, "PuppyClean", new Art(Dog + "puppy_clean", 380, 380, 0.8f), new Vector2(430, -170)).Owner;
        clean.SetActive(false);

        // The smells, each drifting a little and leaving a fresh scent when sprayed.
        Vector2[] smellAt = { new(-660, 160), new(-560, -200), new(60, 250), new(130, -60), new(-180, 400) };
        var smells = new List<NewItem>();
        for (int i = 0; i < smellAt.Length; i++)
        {
            var smell = Target(yard, "Smell " + (i + 1), "Hoi", new Art(Dog + "smell", 170, 150), smellAt[i]);
            smell.objects.Add(Point(yard, $"Smell {i + 1} Drift", smellAt[i] + new Vector2(i % 2 == 0 ? 60 : -60, 40)));
            var fresh = Pic(smell.Owner, "Fresh", new Art(Dog + "fresh", 120, 120), Vector2.Zero).Owner;
            fresh.SetActive(false);
            smell.objects.Add(fresh);
            smells.Add(smell);
        }

        // The cobwebs on the house, each with its own reach for the broom and a twinkle when swept.
        Vector2[] webAt = { new(-520, 130), new(0, 130), new(-260, 360), new(-500, -220), new(-20, -220) };
        var webs = new List<NewItem>();
        for (int i = 0; i < webAt.Length; i++)
        {
            var web = Target(yard, "Cobweb " + (i + 1), "MangNhen", new Art(Dog + "web", 220, 200, 0.85f), webAt[i], set: w => w.floats.Add(1.5f));
            var twinkle = Pic(web.Owner, "Twinkle", new Art(Dog + "twinkle", 100, 100), Vector2.Zero).Owner;
            twinkle.SetActive(false);
            web.objects.Add(twinkle);
            webs.Add(web);
        }

        // The spiders: four come down on their threads, four sit on the house.
        var spiders = Layer(yard, "Spiders");
        var hanging = new Art(Dog + "spider_thread", 150, 420, 0.75f);
        float[] hangX = { -640, 110, 250, 620 };
        for (int i = 0; i < hangX.Length; i++)
        {
            var top = new Vector2(hangX[i], 560 - 40 * (i % 2));
            var image = Pic(spiders, "Spider " + (i + 1), hanging, top, touch: true, pivot: hanging.PivotAt(75, 0));
            var spider = image.Owner.AddComponent<Monster>(m => m.name = "NhenType2");
            spider.objects.Add(Point(spiders, $"Spider {i + 1} Down", top - new Vector2(0, 150 + 40 * (i % 3))));
            spider.objects.Add(spider.Owner);
            spider.objects.Add(Point(spider.Owner, "Body", hanging.At(75, 352, new Vector2(75, 0))));
        }
        Vector2[] sitAt = { new(-400, -40), new(-110, 60), new(-380, 250), new(230, -330) };
        for (int i = 0; i < sitAt.Length; i++)
        {
            var image = Pic(spiders, "Spider " + (hangX.Length + i + 1), new Art(Dog + "spider", 150, 130, 0.85f), sitAt[i], touch: true);
            image.Owner.AddComponent<Monster>(m => m.name = "NhenType1");
        }
        spiders.SetActive(false);

        // The tools wait off the screen on the right.
        var sprayHandle = new Vector2(100, 290);
        var spray = Tool(yard, "Spray", "BinhXitConDog", Spray, sprayHandle, new Vector2(20, 32), new Vector2(800, -80), smells[0].Owner);
        spray.particleSystems.Add(Mist(spray.Owner, "Mist", Spray.At(20, 32, sprayHandle), 160));
        Slots(spray.Owner, smells.Select(Slot).ToArray());
        spray.soundName = "spray";

        var broomHandle = new Vector2(280, 430);
        var broom = Tool(yard, "Broom", "Choi", Broom, broomHandle, new Vector2(100, 160), new Vector2(820, -60), webs[0].Owner);
        Slots(broom.Owner, new[] { Slot(WorkLook(broom.Owner)) }.Concat(webs.Select(Slot)).ToArray());
        broom.soundName = "sweep";
        broom.Owner.SetActive(false);

        var groundMiddle = Point(yard, "GroundMiddle", new Vector2(-20, -355));
        // Held on its handle near the head, so the head reaches the mud by the bottom of the screen.
        var mop = Tool(yard, "Mop", "ChoiLauDog", Mop, new Vector2(170, 230), new Vector2(100, 170), new Vector2(840, -60), groundMiddle);
        ground.followTrans = mop.objects[1];
        Slots(mop.Owner, Slot(WorkLook(mop.Owner)), Slot(ground));
        mop.soundName = "foam";
        mop.Owner.SetActive(false);

        var brush = Tool(yard, "Brush", "BanChaiDog", Brush, new Vector2(280, 280), new Vector2(70, 150), new Vector2(820, -100), frame);
        walls.followTrans = brush.objects[1];
        Slots(brush.Owner, Slot(WorkLook(brush.Owner)), Slot(walls));
        brush.soundName = "rub";
        brush.Owner.SetActive(false);

        var sparkles = new[]
        {
            Sparkles(yard, "Sparkles House", HouseAt + new Vector2(0, 60), 3f, playOnStart: true, burst: 40).Owner,
            Sparkles(yard, "Sparkles Puppy", new Vector2(430, -150), 1.5f, playOnStart: true).Owner,
            ConfettiRain(yard, "Confetti", new Vector2(0, 560)),
        };
        foreach (var s in sparkles) s.SetActive(false);

        var room = scene.Finish<DogHouseRoom>(r =>
        {
            r.steps.Add(new Step("the smells", 0, spray.Owner));
            r.steps.Add(new Step("the spiders", 1, spray.Owner, spiders, muddy, bowl));
            r.steps.Add(new Step("the cobwebs", 2, new[] { broom.Owner }.Concat(webs.Select(w => w.Owner)).Select(o => (SceneObject?)o).ToArray()));
            r.steps.Add(new Step("the mud in front", 3, broom.Owner, mop.Owner) { imageScratchCards = { ground } });
            r.steps.Add(new Step("the walls", 4, mop.Owner, brush.Owner) { imageScratchCards = { walls } });
            r.steps.Add(new Step("a happy puppy", 5, brush.Owner, muddy, clean, cushion, bowl, sparkles[0], sparkles[1], sparkles[2]));
            r.hois.AddRange(smells);
            r.mangNhens.AddRange(webs);
            r.Pars.Add(house);
            r.Pars.Add(muddy);
        });
        OnCanvas(room, canvas);
    }

    /// <summary>
    /// The dog house as it stands before any decoration: roof, walls ("Frame"), doorway and mat,
    /// each its own picture under one object. The decorated house of the decoration screens (its
    /// display dresses these four pictures with the saved choices) is to take this place.
    /// </summary>
    private static (SceneObject house, SceneObject frame) PlainDogHouse(SceneObject parent)
    {
        var house = new SceneObject(HouseName, parent);
        house.AddRect(new Vector2(760, 720), HouseAt);
        var frame = Pic(house, "Frame", Frame, new Vector2(0, -60)).Owner;
        Pic(house, "Roof", new Art(Dog + "house_roof", 760, 320, 0.8f), new Vector2(0, 230));
        Pic(house, "Door", new Art(Dog + "house_door", 250, 300, 0.8f), new Vector2(0, -128));
        Pic(house, "Carpet", new Art(Dog + "house_carpet", 400, 115, 0.8f), new Vector2(0, -275));
        return (house, frame);
    }

    /// <summary>A tool waiting off the screen, held at its handle, working at <paramref name="end"/> (its second anchor); its hint drags to <paramref name="hint"/>.</summary>
    private static NewItem Tool(SceneObject parent, string name, string key, Art art, Vector2 handle, Vector2 end, Vector2 rest, SceneObject hint)
    {
        var tool = Item(parent, name, key, art, OffRight + rest, i =>
        {
            i.tutorials.Add(hint);
            i.enableSound = true;
        }, art.PivotAt(handle.X, handle.Y));
        tool.objects.Add(Point(parent, name + "Rest", rest));
        tool.objects.Add(Point(tool.Owner, "WorkingEnd", art.At(end.X, end.Y, handle)));
        return tool;
    }
}
