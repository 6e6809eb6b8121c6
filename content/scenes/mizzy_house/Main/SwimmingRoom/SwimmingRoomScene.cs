/*
 * Lays out the whole pool-cleaning game in one pass: four views stacked on one canvas, each with
 * its pictures, draggable items, scratch cards and particles, then a list of ten steps that name
 * what each stage works with. Register must run before Build, because the palette buttons load toy
 * templates that Register puts in the asset store. Build makes the objects, wires them to one
 * another through ordered lists and slots, and hands them to SwimmingRoom, which holds the steps.
 * Items depend on the order in which their lists are filled, so an entry inserted in the middle
 * shifts the ones after it.
 */
using System.Numerics;
using Engine;
using Jex.UIExtend;
using Jex.ActionLib;
using MizzyCleanup;
using Ozu;
using static Content.GardenRoomKit;
using Mode = Engine.Masks.ScratchCardBase.ScratchMode;

namespace Content;

/// <summary>
/// "SwimmingRoom": the garden pool, green and full of leaves, with litter all round it. The child
/// puts the litter in the bin, fishes the leaves out with the skimmer, pulls the plug, mops the mud
/// off the floor; up close, knocks out the three cracked tiles with the hammer, prises the pieces out
/// with the scraper, spreads cement and lays new tiles; fills the clean pool with the hose and throws
/// toys into it until the green tick.
/// </summary>
public static class SwimmingRoomScene
{
    public const string Name = SwimmingRoom.SceneName;
    public const string Pool = "sprites/mizzy_house/swimming_pool/";
    /// <summary>
    /// Prefix of the toy template keys. Register stores each template under this prefix plus the
    /// toy name and Build looks it up the same way, so the two must stay in step.
    /// </summary>
    public const string ToyTemplate = "Mizzy/PoolToys/";
    public const string Toys = "sprites/mizzy_house/toys/";
    /// <summary>
    /// Each name serves as sprite file name, template key and source of the palette cell's name.
    /// The palette cuts off the first seven characters ("toy_03_rubber_duck" gives "rubber_duck"),
    /// so a new name needs a prefix of that length.
    /// </summary>
    public static readonly string[] ToyNames = { "toy_03_rubber_duck", "toy_02_beach_ball", "toy_21_stacking_rings", "toy_12_sailboat", "toy_20_balloon", "toy_11_dinosaur" };

    /// <summary>
    /// Paired by index with litterArt in Build: LitterNames[0], "Can", names the object that draws
    /// litter_can. Both hold six entries, and a piece of art without a name here would throw an
    /// index error.
    /// </summary>
    public static readonly string[] LitterNames = { "Can", "Bottle", "Paper", "Banana", "Chips", "Apple" };

    // The pool basin, laid out at 0.9 of its drawing with its middle here; everything in the pool is placed by its drawing's points.
    private static readonly Art Basin = new(Pool + "basin", 1360, 600, 0.9f);
    /// <summary>
    /// Views 1, 3 and 4 draw the basin here, so moving this point moves the pool in all of them
    /// together.
    /// </summary>
    private static readonly Vector2 PoolMiddle = new(40, -262);
    /// <summary>
    /// Added to a position to park an item to the right. The bin starts at (1180, 0) and has its
    /// rest point at (800, 0); a tile tool resting at (800, 180) starts at (1980, 180).
    /// </summary>
    private static readonly Vector2 OffRight = new(1180, 0);
    /// <summary>
    /// Turns a point read off the basin drawing into a canvas position. (680, 300) is half of the
    /// drawing's 1360 by 600, so offsets are taken from its middle; change it together with the
    /// size given to Basin.
    /// </summary>
    private static Vector2 InPool(float x, float y) => PoolMiddle + Basin.At(x, y, new Vector2(680, 300));

    private static readonly Art Skimmer = new(Pool + "skimmer", 380, 460, 0.9f);
    private static readonly Art Mop = new(Pool + "mop", 300, 460, 0.9f);
    private static readonly Art Hammer = new(Pool + "hammer", 300, 300);
    private static readonly Art Scraper = new(Pool + "scraper", 300, 300);
    private static readonly Art Trowel = new(Pool + "trowel", 300, 300);
    private static readonly Art Hose = new(Pool + "hose_nozzle", 240, 240, 0.9f);
    private static readonly Art TileArt = new(Pool + "tile_cracked", 200, 200);

    public static void Register(Runtime runtime)
    {
        // The loop variable is new on each turn, so each factory keeps its own toy name rather
        // than sharing the last one.
        foreach (var toy in ToyNames) runtime.Assets.RegisterTemplate(ToyTemplate + toy, () => PoolToy(toy));
        MizzyRoomKit.Register(runtime, Name, Build);
    }

    /// <summary>A toy thrown into the pool: it bobs on the water.</summary>
    private static SceneObject PoolToy(string toy)
    {
        // The root is a small holder and the picture is a child, so the bobbing moves the child
        // while the root keeps the place where the toy was put.
        var root = new SceneObject(toy);
        root.AddRect(new Vector2(10, 10), Vector2.Zero);
        // The name "Body" is the path the bob's tracks look for; renaming one without the other
        // leaves the toy still. The 400 pixel drawing is laid out at 0.36, about 144 pixels.
        Pic(root, "Body", new Art(Toys + toy, 400, 400, 0.36f), Vector2.Zero);
        root.AddComponent<StateAnimator>(a => a.Graph = Bob("Body", 10, 2f));
        return root;
    }

    /// <summary>
    /// Builds all four views up front. Views 2 to 4 are filled first and then switched off, which
    /// leaves view 1 showing; the steps at the end receive the view objects for the later changes.
    /// </summary>
    public static void Build()
    {
        var scene = MizzyRoomKit.Begin(Pool + "background");
        var canvas = scene.Canvas;

        // ---- the pool as it is found (views 1), the close-up of its floor (2), empty and clean (3), full (4) ----
        var view1 = Layer(canvas, "Step1");
        var view2 = Layer(canvas, "Step2");
        var view3 = Layer(canvas, "Step3");
        var view4 = Layer(canvas, "Step4");

        // View 1: the basin, the mud on its floor, the drain, the murky water, the leaves, the plug.
        Pic(view1, "Basin", Basin, PoolMiddle);
        // An Erase card starts fully drawn and is rubbed away. What it follows is set further
        // down, once the mop and its head exist.
        var mud = Card(view1, "MudFloor", new Art(Pool + "mud_floor", 1180, 440, 0.8f), InPool(680, 345), Mode.Erase);
        // Starts invisible through its alpha, not by being inactive; the step "the water goes"
        // receives it along with both halves of the murky water.
        var swirl = Pic(view1, "DrainSwirl", new Art(Pool + "drain_swirl", 220, 220, 0.9f), InPool(680, 380), alpha: 0);
        var waterLeft = Pic(view1, "WaterLeft", new Art(Pool + "water_murky_left", 640, 520, 0.9f), InPool(365, 300)).Owner;
        var waterRight = Pic(view1, "WaterRight", new Art(Pool + "water_murky_right", 640, 520, 0.9f), InPool(995, 300)).Owner;
        var chain = Pic(view1, "DrainChain", new Art(Pool + "drain_chain", 60, 290, 0.9f), InPool(700, 230)).Owner;
        var aside = Point(view1, "PlugAside", InPool(900, 460));
        // The plug is pressed, not dragged. Its list holds the point to one side first and the
        // chain second.
        var plug = Item(view1, "DrainPlug", "LapBeBoi", new Art(Pool + "drain_plug", 150, 150, 0.9f), InPool(680, 370), i =>
        {
            i.disableDrag = true;
            i.objects.Add(aside);
            i.objects.Add(chain);
        });
        var plugSplash = Splash(plug.Owner, "Splash", Vector2.Zero, 0.5f);
        Slots(plug.Owner, Slot(plug.Owner.GetComponent<UiImage>()!), Slot(plugSplash));
        // Switches off the item component but not its object, so the plug is already drawn in the
        // pool before its turn comes.
        plug.Enabled = false;

        // The leaves share a layer of their own so that the skimmer step can be given all of them
        // as one object.
        var leafLayer = Layer(view1, "Leaves");
        string[] leafLooks = { "leaf_green", "leaf_yellow", "leaf_brown" };
        Vector2[] leafAt =
        {
            InPool(200, 230), InPool(330, 400), InPool(470, 200), InPool(560, 380), InPool(820, 210), InPool(900, 400),
            InPool(1030, 300), InPool(1140, 410), InPool(1200, 220), InPool(240, 330), InPool(640, 250),
        };
        var leaves = new List<NewItem>();
        // The three looks repeat in turn: leaves 1, 4, 7 and 10 are green, 2, 5, 8 and 11 yellow,
        // 3, 6 and 9 brown. The 3 must match the length of leafLooks. The leaves are created not
        // awake.
        for (int i = 0; i < leafAt.Length; i++)
            leaves.Add(Target(leafLayer, "Leaf " + (i + 1), "LaBeBoi", new Art(Pool + leafLooks[i % 3], 100, 70), leafAt[i], awake: false));

        // The litter round the pool and the bin that comes for it.
        var binRest = Point(view1, "BinRest", new Vector2(800, 0));
        // The bin can be neither dragged nor touched; it is there to receive the litter.
        var bin = Item(view1, "Bin", "ThungRac1", new Art(Pool + "bin", 220, 260, 0.9f), OffRight + new Vector2(0, 0), i =>
        {
            i.disableDrag = true;
            i.objects.Add(binRest);
        }, touch: false);
        // Mouth, inside and puff are children of the bin, so they travel with it from its parking
        // place to its rest point.
        var binMouth = Point(bin.Owner, "BinMouth", new Vector2(0, 70));
        var binInside = Point(bin.Owner, "BinInside", new Vector2(0, 40));
        var binPuff = Dust(bin.Owner, "BinPuff", new Vector2(0, 80), 0.3f);

        (string look, float w, float h, Vector2 at)[] litterArt =
        {
            ("litter_can", 90, 130, new Vector2(-780, 50)), ("litter_bottle", 80, 150, new Vector2(-420, 95)), ("litter_paper", 110, 100, new Vector2(-60, 100)),
            ("litter_banana", 130, 100, new Vector2(330, 95)), ("litter_chips", 110, 130, new Vector2(-800, -260)), ("litter_apple", 90, 110, new Vector2(-720, -440)),
        };
        var litter = new List<NewItem>();
        for (int i = 0; i < litterArt.Length; i++)
        {
            var (look, w, h, at) = litterArt[i];
            // The first piece has its own key, the tutorial one, and the other five share a key.
            // All six point at the same bin, puff and hint target.
            litter.Add(Item(view1, "Litter " + LitterNames[i], i == 0 ? "RacBeBoiTutorial" : "RacBeBoi", new Art(Pool + look, w, h, 1.1f), at, it =>
            {
                // Order matters: the mouth is entry 0, the bin itself 1 and the point inside it 2.
                it.objects.Add(binMouth);
                it.objects.Add(bin.Owner);
                it.objects.Add(binInside);
                it.engineObjects.Add(binPuff);
                it.tutorials.Add(binMouth);
            }));
        }

        // The skimmer: it waits off the screen until the litter is in the bin.
        var water = Point(view1, "PoolWater", InPool(680, 330));
        var skimmerRest = Point(view1, "SkimmerRest", new Vector2(790, -300));
        // Held on its handle near the net, so the net reaches the whole pool.
        var skimmerHandle = new Vector2(205, 259);
        // The pivot is set on the handle, so the item's position is where it is held. The net and
        // the splash are measured from that same handle point; change it in one place only,
        // through skimmerHandle.
        var skimmer = Item(view1, "Skimmer", "VotBeBoi", Skimmer, OffRight + new Vector2(0, -440), i => i.tutorials.Add(water), Skimmer.PivotAt(skimmerHandle.X, skimmerHandle.Y));
        var net = Point(skimmer.Owner, "Net", Skimmer.At(110, 120, skimmerHandle));
        var skimmerSplash = Splash(skimmer.Owner, "Splash", Skimmer.At(110, 120, skimmerHandle));
        var skimmerLook = WorkLook(skimmer.Owner);
        // The rest point is entry 0 and the net fills both entries 1 and 2, so removing the
        // repeated line would shorten the list.
        skimmer.objects.Add(skimmerRest);
        skimmer.objects.Add(net);
        skimmer.objects.Add(net);
        var skimmerSlots = Slots(skimmer.Owner, Slot(skimmerLook), Slot(skimmerSplash));
        // The leaves come after the look and the splash in the slots, so the first leaf is the
        // third slot and the eleventh leaf is the thirteenth. The engineObjects below keep the
        // same order.
        foreach (var leaf in leaves) skimmerSlots.AddBaseValue(new BaseValue(BaseValueType.COMPONENT, leaf));
        skimmer.engineObjects.Add(skimmerLook);
        skimmer.engineObjects.Add(skimmerSplash);
        skimmer.engineObjects.AddRange(leaves);
        skimmer.Owner.SetActive(false);

        // The mop for the mud, once the water has gone.
        var floor = Point(view1, "PoolFloor", InPool(680, 360));
        var mopRest = Point(view1, "MopRest", new Vector2(800, -300));
        var mopHandle = new Vector2(170, 230);
        var mop = Item(view1, "Mop", "ChoiLau", Mop, OffRight + new Vector2(0, -440), i => i.tutorials.Add(floor), Mop.PivotAt(mopHandle.X, mopHandle.Y));
        var head = Point(mop.Owner, "MopHead", Mop.At(100, 170, mopHandle));
        // Ties the mud to the mop's head instead of its handle, so the mud is rubbed off where the
        // mop is drawn touching it.
        mud.followTrans = head;
        mop.objects.Add(mopRest);
        // The working look is the first slot and the mud card the second.
        Slots(mop.Owner, Slot(WorkLook(mop.Owner)), Slot(mud));
        mop.enableSound = true;
        mop.soundName = "foam";
        mop.Owner.SetActive(false);
        var floorSparkle = Sparkles(view1, "FloorSparkle", InPool(680, 360), 4f, burst: 40).Owner;

        // ---- view 2: the floor up close ----
        FullScreen(view2, "TileFloor", Pool + "tile_floor");
        // Middles of the three damaged tiles. The cracked tiles, the tool positions and the new
        // tiles all use the same index, so gap 2 is the middle one throughout.
        Vector2[] gaps = { new(-400, 20), new(0, -180), new(400, 20) };
        // A Restore card is laid on by rubbing. At 1000 by 400 around (0, -80) it spans x from
        // -500 to 500 and y from -280 to 120, exactly the reach of the three 200 pixel tiles;
        // moving a gap means resizing it.
        var cement = Card(view2, "Cement", new Art(Pool + "cement", 1000, 400), new Vector2(0, -80), Mode.Restore, brushScale: 2.2f);
        // An invisible picture with the same size and place as the cement card, which gives the
        // trowel an object marking the area to work in. Keep the two alike.
        var cementArea = Pic(view2, "CementArea", new Art(Pool + "cement", 1000, 400), new Vector2(0, -80), alpha: 0).Owner;
        var bucket = Pic(view2, "RubbleBucket", new Art(Pool + "rubble_bucket", 220, 200), new Vector2(-760, -400)).Owner;
        var bucketMouth = Point(bucket, "Mouth", new Vector2(0, 60));
        var broken = Assets.Load<Sprite>(Pool + "tile_broken");

        var hammerHandle = new Vector2(280, 280);
        var hammerHead = Hammer.At(105, 85, hammerHandle);
        var scraperHandle = new Vector2(280, 280);
        var scraperBlade = Scraper.At(110, 110, scraperHandle);
        var tiles = new List<NewItem>();
        for (int i = 0; i < gaps.Length; i++)
        {
            var tile = Target(view2, "Tile " + (i + 1), "Gach", TileArt, gaps[i]);
            var gap = gaps[i];
            // Where the hammer's handle must be for its head to land on the tile: the gap minus
            // the head's offset from the handle. With an offset of (-100, 50), for instance, the
            // gap at (400, 20) would give (500, -30).
            tile.objects.Add(Point(view2, $"Tile {i + 1} Hit", gap - hammerHead));
            // Scrape A and B put the blade 40 pixels left and right of the tile's middle, an 80
            // pixel stroke. In the tile's list the hit point is 0, these are 1 and 2, and the
            // bucket's mouth is 3.
            tile.objects.Add(Point(view2, $"Tile {i + 1} Scrape A", gap - scraperBlade + new Vector2(-40, 0)));
            tile.objects.Add(Point(view2, $"Tile {i + 1} Scrape B", gap - scraperBlade + new Vector2(40, 0)));
            tile.objects.Add(bucketMouth);
            var dust = Dust(tile.Owner, "Dust", Vector2.Zero);
            // The broken sprite comes first, then the image that shows the tile, then the dust.
            Slots(tile.Owner, Slot(broken), Slot(tile.Owner.GetComponent<UiImage>()!), Slot(dust));
            tiles.Add(tile);
        }

        var toolRest = new Vector2(800, 180);
        // Hammer and scraper share one rest place, so the scraper is kept inactive below while the
        // hammer has its turn. Both hint at the first tile.
        var hammer = TileTool(view2, "Hammer", "Bua", Hammer, hammerHandle, toolRest, hammerHead, tiles[0].Owner, SwingLook);
        var scraper = TileTool(view2, "Scraper", "CaoGach", Scraper, scraperHandle, toolRest, scraperBlade, tiles[0].Owner, o => WorkLook(o));
        foreach (var tool in new[] { hammer, scraper })
        {
            // TileTool has already filled two slots, the look and the dust, so the tiles become
            // slots three to five. This must run after TileTool, which creates the list read here.
            var slots = tool.Owner.GetComponent<BaseValueList>()!;
            foreach (var t in tiles) slots.AddBaseValue(new BaseValue(BaseValueType.COMPONENT, t));
        }
        scraper.Owner.SetActive(false);

        var middleGap = Point(view2, "MiddleGap", gaps[1]);
        var trowelHandle = new Vector2(280, 280);
        var trowel = Item(view2, "Trowel", "Keo", Trowel, OffRight + toolRest, i => i.tutorials.Add(middleGap), Trowel.PivotAt(trowelHandle.X, trowelHandle.Y));
        var blade = Point(trowel.Owner, "Blade", Trowel.At(80, 90, trowelHandle));
        // The cement appears under the blade, not under the hand on the handle.
        cement.followTrans = blade;
        trowel.objects.Add(Point(view2, "TrowelRest", toolRest));
        trowel.objects.Add(blade);
        trowel.objects.Add(cementArea);
        Slots(trowel.Owner, Slot(cement));
        trowel.enableSound = true;
        trowel.soundName = "rub";
        trowel.Owner.SetActive(false);

        var newTiles = new List<NewItem>();
        // One rest place for each gap, by index; the loop below reads both arrays up to the number
        // of gaps.
        Vector2[] tileRests = { new(640, -330), new(820, -330), new(730, -130) };
        for (int i = 0; i < gaps.Length; i++)
        {
            var place = Point(view2, $"Gap {i + 1}", gaps[i]);
            var rest = Point(view2, $"New Tile {i + 1} Rest", tileRests[i]);
            // Each new tile belongs to one gap: its list holds its rest point and then its place,
            // and its hint leads to that place. As with the litter, the first has the tutorial
            // key.
            var fresh = Item(view2, "New Tile " + (i + 1), i == 0 ? "GachMoiTutorial" : "GachMoi", new Art(Pool + "tile_new", 200, 200), OffRight + tileRests[i], it =>
            {
                it.objects.Add(rest);
                it.objects.Add(place);
                it.tutorials.Add(place);
            });
            fresh.particleSystems.Add(Sparkles(fresh.Owner, "Sparkle", Vector2.Zero, 0.8f, burst: 16));
            fresh.Owner.SetActive(false);
            newTiles.Add(fresh);
        }
        view2.SetActive(false);

        // ---- view 3: the clean empty pool and the hose ----
        Pic(view3, "Basin", Basin, PoolMiddle);
        // Water and shine start clear and are passed to the hose through its slots. View 4 draws
        // the same two pictures at full strength in the same place, so the change of view does not
        // make the water jump.
        var fill = Pic(view3, "Water", new Art(Pool + "water_clear", 1260, 510, 0.9f), PoolMiddle, alpha: 0);
        var fillShine = Pic(view3, "WaterShine", new Art(Pool + "water_shine", 1260, 510, 0.9f), PoolMiddle, alpha: 0);
        var tapAt = new Vector2(850, 150);
        Pic(view3, "Tap", new Art(Pool + "tap", 180, 200, 0.9f), tapAt);
        // The line runs from (910, 110) at the tap to (810, 30), which is also where the hose item
        // starts, so line and nozzle meet from the beginning.
        var (line, lineEnd) = HoseLine(view3, tapAt + new Vector2(60, -40), tapAt + new Vector2(-40, -120));
        var hoseHandle = new Vector2(220, 220);
        var hoseRest = Point(view3, "HoseRest", new Vector2(640, 40));
        var emptyPool = Point(view3, "EmptyPool", PoolMiddle);
        var hose = Item(view3, "Hose", "VoiNuocXitBeBoi", Hose, tapAt + new Vector2(-40, -120), i => i.tutorials.Add(emptyPool), Hose.PivotAt(hoseHandle.X, hoseHandle.Y));
        var hoseEnd = Point(hose.Owner, "HoseEnd", Vector2.Zero);
        Splash(hose.Owner, "Jet", Hose.At(30, 40, hoseHandle));
        // Order of the list: rest point, the hose's own end, the line's end point, the whole line.
        // The hose's end sits at its pivot, so it is the held point that the line can be joined
        // to.
        hose.objects.Add(hoseRest);
        hose.objects.Add(hoseEnd);
        hose.objects.Add(lineEnd);
        hose.objects.Add(line);
        Slots(hose.Owner, Slot(fill), Slot(fillShine));
        hose.enableSound = true;
        hose.soundName = "water_jet";
        view3.SetActive(false);

        // ---- view 4: the full pool, where the toys go ----
        Pic(view4, "Basin", Basin, PoolMiddle);
        Pic(view4, "Water", new Art(Pool + "water_clear", 1260, 510, 0.9f), PoolMiddle);
        Pic(view4, "WaterShine", new Art(Pool + "water_shine", 1260, 510, 0.9f), PoolMiddle);
        var toyLayer = Layer(view4, "Toys");
        var (list, up, down, buttons) = Palette(view4);
        view4.SetActive(false);

        // The finish button and the celebration, shown at the end.
        var done = Pic(canvas, "Done", new Art(Pool + "button_done", 200, 200, 0.8f), new Vector2(830, -440), touch: true);
        var doneButton = done.Owner.AddComponent<CustomButton>(b => b.scaleLoop = true);
        var party = Layer(canvas, "Party");
        var confetti = new[]
        {
            ConfettiRain(party, "ConfettiLeft", new Vector2(-600, 560)), ConfettiRain(party, "ConfettiMiddle", new Vector2(0, 560)),
            ConfettiRain(party, "ConfettiRight", new Vector2(600, 560)),
        };
        var cheer = Sparkles(party, "Cheer", new Vector2(0, 0), 5f, burst: 40).Owner;

        // The steps are added in playing order, numbered 0 to 9 to match. Their objects are read
        // by place, which is why the skimmer's step has a null that keeps a place open; do not
        // drop it.
        var room = scene.Finish<SwimmingRoom>(r =>
        {
            r.steps.Add(new Step("litter into the bin", 0, litter.Select(l => (SceneObject?)l.Owner).ToArray()));
            r.steps.Add(new Step("the skimmer", 1, bin.Owner, null, skimmer.Owner, leafLayer));
            r.steps.Add(new Step("the plug", 2, skimmer.Owner, plug.Owner));
            r.steps.Add(new Step("the water goes", 3, plug.Owner, swirl.Owner, waterLeft, waterRight, mop.Owner));
            r.steps.Add(new Step("the hammer", 4, mop.Owner, view1, view2, floorSparkle));
            r.steps.Add(new Step("the scraper", 5, hammer.Owner, scraper.Owner));
            r.steps.Add(new Step("the trowel", 6, scraper.Owner, trowel.Owner));
            // The cement card goes with this step as well, added to the step's own list of scratch
            // cards.
            r.steps.Add(new Step("new tiles", 7, trowel.Owner, newTiles[0].Owner, newTiles[1].Owner, newTiles[2].Owner) { imageScratchCards = { cement } });
            r.steps.Add(new Step("the hose", 8, view2, view3));
            r.steps.Add(new Step("toys", 9, view3, view4, hose.Owner, confetti[0], confetti[1], confetti[2]));
            r.Pars.Add(cheer);
            r.newItems.AddRange(litter);
            // The tool goes in first and the three tiles after it, so the tiles start at index 1.
            // The scraper's list is built the same way from the same tile objects.
            r.dapGach.Add(hammer);
            r.dapGach.AddRange(tiles);
            r.caoGach.Add(scraper);
            r.caoGach.AddRange(tiles);
            r.datGach.AddRange(newTiles);
            r.tutorials.Add(water);
            r.rect = list;
            r.next = doneButton;
            r.toyLayer = toyLayer;
        });
        // The arrows and toy buttons are bound here because their handlers belong to the room,
        // which exists only after Finish.
        up.OnClick.Bind(room.NextRect);
        down.OnClick.Bind(room.BackRect);
        foreach (var (button, toy) in buttons)
        {
            var template = Assets.Load<Template>(ToyTemplate + toy);
            // If a toy's template is not found, its button stays in the palette but does nothing
            // when pressed.
            if (template != null) button.OnClick.Bind(() => room.Spawn_Template(template));
        }
    }

    /// <summary>A tile tool: it waits off the screen and comes to its rest place; its working end is a point on it; its look and its dust are its first two slots.</summary>
    private static NewItem TileTool(SceneObject view, string name, string key, Art art, Vector2 handle, Vector2 rest, Vector2 end, SceneObject hint, Func<SceneObject, StateAnimator> look)
    {
        // The pivot is set at the handle, so the end passed in must be measured from that same
        // handle point, or the working end and the dust would miss the tool's tip.
        var tool = Item(view, name, key, art, OffRight + rest, i => i.tutorials.Add(hint), art.PivotAt(handle.X, handle.Y));
        var working = Point(tool.Owner, "WorkingEnd", end);
        // The rest point must come before the working end in the list, the same order as for the
        // mop's and trowel's rest points.
        tool.objects.Add(Point(view, name + "Rest", rest));
        tool.objects.Add(working);
        Slots(tool.Owner, Slot(look(tool.Owner)), Slot(Dust(tool.Owner, "Dust", end)));
        return tool;
    }

    /// <summary>The hose from the tap: a drawn line through two points, its end the one that follows the nozzle.</summary>
    private static (SceneObject line, SceneObject end) HoseLine(SceneObject view, Vector2 from, Vector2 to)
    {
        var hose = Layer(view, "HoseLine");
        var path = Layer(hose, "Path");
        SceneObject PathPoint(string name, Vector2 at, Vector2 inHandle, Vector2 outHandle)
        {
            // The two handles are children of the point, given as offsets from it, so when the end
            // follows the nozzle its handles move along and the curve keeps its shape there.
            var p = Point(path, name, at);
            Point(p, "In", inHandle);
            Point(p, "Out", outHandle);
            return p;
        }
        PathPoint("Tap", from, new Vector2(0, 60), new Vector2(60, -200));
        var end = PathPoint("End", to, new Vector2(180, -160), new Vector2(-60, 60));
        // Two points make one span, so there is a single length and the total equals it.
        var bezier = path.AddComponent<CustomPath>(c => { c.pathLengths = new[] { 10f }; c.totalLength = 10f; });
        var line = hose.AddComponent<PolylineRenderer>(l =>
        {
            l.Width = 0.24f;
            l.Color = Color.FromHex("#3f9a4a");
        });
        // Joins the path to the line that shows it, so both must exist first.
        hose.AddComponent<DrawPath>(d => { d.line = line; d.path = bezier; d.pointNumb = 24; });
        return (hose, end);
    }

    /// <summary>The toy palette on the right: a list that scrolls with the two arrows, one button per toy.</summary>
    private static (UiScrollView list, CustomButton up, CustomButton down, List<(CustomButton, string)> buttons) Palette(SceneObject view)
    {
        // Shared by the frame, the list and both arrows, so the palette moves sideways as one.
        const float x = 830;
        Pic(view, "PaletteFrame", new Art(Pool + "palette_panel", 240, 720, 0.8f), new Vector2(x, 60));
        var box = new SceneObject("ToyList", view);
        box.AddRect(new Vector2(150, 520), new Vector2(x, 60));
        // Almost clear but still a touch target, so a finger landing between two toys still meets
        // the list.
        box.AddComponent<UiImage>(i => { i.Color = Color.White.WithAlpha(0.01f); i.TouchTarget = true; });
        box.AddComponent<UiClip>();
        var content = new SceneObject("Content", box);
        // Anchor and pivot are both at the top middle, so the content hangs from the top edge of
        // the box and grows downwards as the grid fits it.
        content.AddRect(new Vector2(150, 100), Vector2.Zero, anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f));
        content.AddComponent<UiGrid>(g =>
        {
            // One 130 pixel column with 10 pixels of padding on each side fills the box's width of
            // 150. Six toys need 16 + 6 × 130 + 5 × 16 + 16 = 892 pixels of height against the
            // box's 520, hence the scrolling.
            g.CellSize = new Vector2(130, 130);
            g.Spacing = new Vector2(0, 16);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 1;
            g.PaddingLeft = g.PaddingRight = 10;
            g.PaddingTop = g.PaddingBottom = 16;
            g.FitContent = true;
        });
        var buttons = new List<(CustomButton, string)>();
        foreach (var toy in ToyNames)
        {
            var cell = new SceneObject("Toy " + toy[7..], content);
            cell.AddRect();
            cell.AddComponent<UiImage>(i =>
            {
                i.Sprite = Assets.Load<Sprite>(Toys + toy);
                i.PreserveAspect = true;
                // Touches on the nearly transparent parts of a toy's picture do not count as
                // pressing it.
                i.AlphaHitThreshold = 0.1f;
            });
            buttons.Add((cell.AddComponent<CustomButton>(), toy));
        }
        var list = box.AddComponent<UiScrollView>(s => { s.Content = content; s.Horizontal = false; });
        // The frame is 576 pixels high around y 60, so it reaches from -228 to 348. The arrows,
        // 102 pixels high at 398 and -280, sit right against its two ends; a change to the frame's
        // height must move them too.
        var upImage = Pic(view, "ArrowUp", new Art(Pool + "arrow_up", 120, 120, 0.85f), new Vector2(x, 398), touch: true);
        var downImage = Pic(view, "ArrowDown", new Art(Pool + "arrow_down", 120, 120, 0.85f), new Vector2(x, -280), touch: true);
        return (list, upImage.Owner.AddComponent<CustomButton>(), downImage.Owner.AddComponent<CustomButton>(), buttons);
    }

    /// <summary>A soft bob of a child picture on the water (up and down, a little sway).</summary>
    private static AnimationGraph Bob(string child, float rise, float seconds) => new()
    {
        States =
        {
            new AnimState
            {
                // The child rises from 0 to the full height at half time and returns, while it
                // turns from -5 to 5 degrees and back. For the toys that is 10 pixels up after one
                // second and down again after two. First and last keys are equal, so the loop has
                // no jump.
                Name = "Bob",
                Clip = new KeyClip
                {
                    Name = "bob", Loop = true, Length = seconds,
                    Tracks =
                    {
                        new ClipTrack { Path = child, Property = ClipProperty.Y, Curve = Curve.Of(CurveMode.Smooth, 0, 0, seconds / 2, rise, seconds, 0) },
                        new ClipTrack { Path = child, Property = ClipProperty.Rotation, Curve = Curve.Of(CurveMode.Smooth, 0, -5, seconds / 2, 5, seconds, -5) },
                    },
                },
            },
        },
    };
}
