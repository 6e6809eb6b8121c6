using System.Numerics;
using BrindoCleanup;
using Engine;
using static Content.SessionPieces;

namespace Content;

/// <summary>
/// The Christmas room's three sessions as the room plays them ("SessionTemplates" entry 4): the
/// table mended and decorated, the tree grown and trimmed, and the fireplace cleaned and lit.
/// </summary>
public static class ChristmasSessions
{
    public const string FixTable = SessionStubs.Prefix + "ChristmasRoom/FixTable";
    public const string PineTree = SessionStubs.Prefix + "ChristmasRoom/PineTree";
    public const string Fireplace = SessionStubs.Prefix + "ChristmasRoom/Fireplace";

    private const string C = HouseLook.ChristmasArt;
    private const string Common = HouseKit.Common;
    /// <summary>The kit's tools are drawn at 100 pixels a unit; shown this much larger they are as chunky as the session's own pictures.</summary>
    private const float KitScale = ScreenPictureScale;
    /// <summary>Beyond the right edge, where the tools wait and go back to.</summary>
    private const float OffRight = 1300;

    /// <summary>A stage scene for each session ("SessionFixTable" ...), one session on its own for a look on the desktop.</summary>
    public static readonly (string scene, string template)[] Stages =
    {
        ("SessionFixTable", FixTable), ("SessionPineTree", PineTree), ("SessionFireplace", Fireplace),
    };

    public static void Register(Runtime runtime)
    {
        runtime.Assets.RegisterTemplate(FixTable, BuildFixTable);
        runtime.Assets.RegisterTemplate(PineTree, BuildPineTree);
        runtime.Assets.RegisterTemplate(Fireplace, BuildFireplace);
        foreach (var (scene, template) in Stages) runtime.Scenes.Register(scene, _ => BedroomAtticSessions.BuildStage(template));
    }

    private static AudioClip? Sound(string name) => Assets.Load<AudioClip>("sounds/" + name);

    /// <summary>
    /// A trash can whose place is the top of its opening, so that sent down to the bottom edge it is
    /// out of sight; what is thrown in falls between its back and its front.
    /// </summary>
    private static (SceneObject can, SceneObject mouth) TrashCan(SceneObject parent, Vector2 top)
    {
        var can = Group(parent, "TrashCan", top, SessionKit.CanRest);
        Picture(can, "Back", C + "trash_bin_back", new Vector2(0, -70));
        var mouth = Point(can, "Mouth", new Vector2(0, -80));
        mouth.LocalScale = new Vector3(0.55f, 0.55f, 1);
        Picture(can, "Front", C + "trash_bin_front", new Vector2(0, -190));
        return (can, mouth);
    }

    /// <summary>A tray band that comes in with a group of choices or decorations, below the group's place.</summary>
    private static void Band(SceneObject group, float y) => Picture(group, "Tray", C + "tray_band", new Vector2(0, y));

    // ---------------- the table ----------------

    private static readonly (string name, string sprite)[] Trash =
    {
        ("Peel", "trash_peel"), ("Can", "trash_soda"), ("Paper", "trash_paper"), ("Core", "trash_core"), ("Wrapper", "trash_wrapper"), ("Box", "trash_box"),
    };

    private static readonly Vector2[] TrashOnTable = { new(-330, 100), new(-160, 125), new(20, 90), new(200, 120), new(330, 90), new(-50, 165) };

    /// <summary>The table's decorations and their places on it, from the table's middle.</summary>
    private static readonly (string name, string sprite, Vector2 place)[] TableDecor =
    {
        ("RedCandle", "candle_red", new(-360, 200)), ("MiniTree", "mini_tree", new(-200, 200)), ("Cookies", "cookie_plate", new(-30, 160)),
        ("Gift", "present_small", new(140, 180)), ("SnowGlobe", "snow_globe", new(290, 190)), ("GreenCandle", "candle_green", new(400, 200)),
    };

    public static SceneObject BuildFixTable()
    {
        var root = Root("FixTableSession", C + "session_wall", out var back);
        var glow = Glow(root, C + "glow_warm", new Vector2(0, 10), 1500);

        var table = Picture(root, "Table", C + "xmas_table", new Vector2(0, -60)).Owner;
        var top = Point(table, "TableTop", new Vector2(0, 110));
        var mended = Picture(table, "MendedPlank", C + "table_plank", new Vector2(0, 110));
        mended.Color = Color.White.WithAlpha(0);
        var plankDirt = Picture(table, "PlankDirt", C + "table_plank_dirt", new Vector2(0, 110)).Owner;
        plankDirt.SetActive(false);
        var plankPlace = Slot(table, "PlankPlace", C + "table_plank", new Vector2(0, 110));
        var dirt = Picture(table, "TableDirt", C + "table_dirt", new Vector2(0, 110)).Owner;
        var cloth = Sheet(table, "Tablecloth", C + "tablecloth_0", new Vector2(0, 60), new Vector2(900, 220)).Owner;
        cloth.SetActive(false);
        var places = new SceneObject[TableDecor.Length];
        for (int i = 0; i < TableDecor.Length; i++) places[i] = Slot(table, TableDecor[i].name + "Place", C + TableDecor[i].sprite, TableDecor[i].place);

        var (can, mouth) = TrashCan(root, new Vector2(770, -40));
        for (int i = 0; i < Trash.Length; i++)
        {
            int id = i;
            Thing<ItemInteract>(root, Trash[i].name, C + Trash[i].sprite, TrashOnTable[i], t => { t.id = id; t.posToMove = mouth; t.PlayTutAwake = true; },
                rotation: (i * 53) % 60 - 30);
        }

        var plank = Thing<ItemInteract>(root, "Plank", C + "table_plank", new Vector2(-720, -420), p => { p.posToMove = plankPlace; p.canDrag = false; },
            rotation: -12);
        var broken = table.AddComponent<BrokenTable>(b => { b.brokenPlank = mended.Owner; b.plankDirt = plankDirt; b.item = plank; });

        var spray = Thing<ClothItem>(root, "SprayBottle", Common + "spray", new Vector2(OffRight, 260), c =>
        {
            c.targetTrans = top;
            c.swipeTotal = 5;
            c.clothType = ClothItem.ClothType.Brush;
            c.canMove = false;
        }, scale: 0.7f * KitScale);
        Box(spray, root, -520, 520, 440, -60);
        var mist = Picture(spray.Owner, "Mist", Common + "drop", new Vector2(-150, 120) / KitScale, scale: 1.8f).Owner;
        mist.AddComponent<ButtonBeat>();
        mist.SetActive(false);
        spray.effect = mist;

        // The cloths, then the decorations, come up on a tray at the bottom.
        var trayIn = Point(root, "TrayIn", new Vector2(0, -270));
        var clothGroup = Group(root, "Tablecloths", new Vector2(0, -1300));
        Band(clothGroup, -150);
        var choices = new ItemChoose?[3];
        for (int i = 0; i < choices.Length; i++)
        {
            int id = i;
            choices[i] = Thing<ItemChoose>(clothGroup, "Tablecloth" + i, C + "tablecloth_" + i, new Vector2(-400 + i * 400, -150), c =>
            {
                c.id = id;
                c.itemType = ItemType.Tablecloth;
                c.targetPos = top;
            }, scale: 0.36f);
        }
        var decorGroup = Group(root, "Decorations", new Vector2(0, -1300));
        Band(decorGroup, -150);
        var decor = new ItemInteract?[TableDecor.Length];
        for (int i = 0; i < decor.Length; i++)
        {
            int id = i;
            decor[i] = Thing<ItemInteract>(decorGroup, TableDecor[i].name, C + TableDecor[i].sprite, new Vector2(-560 + i * 224, -150), d =>
            {
                d.id = id;
                d.posToMove = places[id];
                d.PlayTutAwake = true;
            });
        }
        var confirm = Confirm(root, new Vector2(840, -230));
        var twinkles = Twinkles(root, C + "twinkles", new Vector2(0, 70));
        BackOnTop(back);

        root.AddComponent<FixTableSession>(s =>
        {
            s.sprayBottle = spray;
            s.dirt = dirt;
            s.plankDirt = plankDirt;
            s.tablecloth = cloth;
            s.brokenTable = broken;
            s.trashCan = can;
            s.tableClothTrans = clothGroup;
            s.tableCloth = choices;
            s.decorTrans = decorGroup;
            s.decorMovePos = trayIn;
            s.item = decor;
            s.confirmButton = confirm;
            s.returnButton = back;
            s.jingle = Sound("jingle");
            s.doneArt = new[] { glow, twinkles };
        });
        return root;
    }

    // ---------------- the tree ----------------

    private static readonly Vector2[] TrashOnFloor = { new(-620, -390), new(-380, -450), new(120, -440), new(380, -380) };
    private static readonly float[] ChoiceY = { 300, 40, -220 };
    /// <summary>
    /// The tree's pictures' middles above the pot's rim, in the pictures' own pixels: the sprout's
    /// soil sits in the pot, the big tree's trunk goes into it.
    /// </summary>
    private const float SproutAboveRim = 150, TreeAboveRim = 200;

    /// <summary>A place given in the tree pictures' own pixels, inside a holder that shows them at their drawn size.</summary>
    private static Vector2 InFrame(float x, float y) => new Vector2(x, y) / ScreenPictureScale;

    public static SceneObject BuildPineTree()
    {
        var root = Root("PineTreeSession", C + "session_wall", out var back);
        // On a screen narrower than 2:1 the banner goes to the top here: the button stays below it and the star counter.
        back.Owner.LocalPosition = back.Owner.LocalPosition with { Y = SessionParts.BelowTopBanner / SessionParts.Px };
        var glow = Glow(root, C + "glow_warm", new Vector2(-150, 80), 1400);

        // The floor round the pot, to sweep once the trash is gone.
        var sweep = Part(root, "SweepArea", active: false);
        var needles = Point(sweep, "Needles", new Vector2(-150, -390));
        var needlesCard = Card(needles, C + "needles_floor", 2.2f);
        var sweepManager = sweep.AddComponent<ScratchManager>(m => m.scratchCardManager = needlesCard);

        // The pot: its place is its rim, where the little tree stands and grows upwards.
        Picture(root, "NightWindow", C + "window", new Vector2(-560, 150), scale: 1.1f * ScreenPictureScale);
        var pot = Group(root, "Pot", new Vector2(-150, -250), 1.3f);
        // The tree's pictures are the room's screen pictures: their holder shows them at their drawn size.
        var frame = Group(pot, "TreeFrame", Vector2.Zero, ScreenPictureScale);
        var small = Picture(frame, "SmallTree", C + "sapling_0", InFrame(0, SproutAboveRim)).Owner;
        var big = Picture(frame, "BigTree", C + "tree_choice_0", InFrame(0, TreeAboveRim)).Owner;
        var wireMask = Picture(big, "WireMask", C + "tree_choice_0", Vector2.Zero, alpha: 0f).Owner;
        var wire = Picture(wireMask, "Wire", C + "garland_0", Vector2.Zero).Owner;
        wire.SetActive(false);
        var lights = Picture(big, "Lights", C + "tree_lights_0", Vector2.Zero).Owner;
        lights.SetActive(false);
        var star = Picture(big, "Star", C + "star_gold", InFrame(0, 212)).Owner;
        star.SetActive(false);
        big.SetActive(false);
        Picture(pot, "PotPicture", C + "tree_pot", new Vector2(0, -100));
        var treeAim = Point(pot, "TreeAim", new Vector2(0, 110));
        var treeCentre = Point(pot, "TreeCentre", new Vector2(0, 236));
        var potUp = Point(root, "PotUp", new Vector2(-150, -120));

        var (can, mouth) = TrashCan(root, new Vector2(770, -40));
        for (int i = 0; i < TrashOnFloor.Length; i++)
        {
            int id = i;
            Thing<ItemInteract>(root, Trash[i + 1].name, C + Trash[i + 1].sprite, TrashOnFloor[i], t => { t.id = id; t.posToMove = mouth; t.PlayTutAwake = true; },
                rotation: (i * 41) % 50 - 25);
        }

        var broom = Thing<ClothItem>(root, "Broom", Common + "broom", new Vector2(OffRight, -300), c =>
        {
            c.swipeTotal = 0;
            c.canMove = false;
            c.clothType = ClothItem.ClothType.Cloth;
        }, scale: 0.75f * KitScale);
        Box(broom, root, -820, 620, -120, -480);

        var wateringCan = Thing<WateringCan>(root, "WateringCan", Common + "watering_can", new Vector2(OffRight, 160), w => w.targetTrans = treeAim, scale: 0.6f * KitScale);
        // Hung from the spout, so it falls straight down once the can is tipped 45 degrees.
        var water = Picture(wateringCan.Owner, "Water", Common + "water_stream", new Vector2(-225, 33) * 0.54f, size: new Vector2(110, 193) * 0.54f).Owner;
        water.LocalRotation = -45;
        water.SetActive(false);
        wateringCan.water = water;
        Box(wateringCan, root, -760, 760, 440, -200);

        // The choices wait beyond the right edge; the column stands to the right of its holder,
        // so that sent to the holder's far place at the end it is out of sight.
        var panel = Group(root, "Choices", new Vector2(1100, 0));
        var panelIn = Point(root, "ChoicesIn", new Vector2(400, 0));
        var choices = new ItemChoose?[ChoiceY.Length];
        for (int i = 0; i < ChoiceY.Length; i++)
        {
            Picture(panel, "Card" + i, C + "choice_card", new Vector2(300, ChoiceY[i]));
            // The choices show the tree's screen pictures, held at their drawn size.
            var holder = Group(panel, "Holder" + i, new Vector2(300, ChoiceY[i]), ScreenPictureScale);
            int id = i;
            choices[i] = Thing<ItemChoose>(holder, "Choice" + i, C + "tree_choice_" + i, Vector2.Zero, c =>
            {
                c.id = id;
                c.itemType = ItemType.Tree;
                c.targetPos = treeCentre;
            }, scale: 0.4f);
        }
        var confirm = Confirm(root, new Vector2(700, -440));
        var twinkles = Twinkles(root, C + "twinkles", new Vector2(-150, 100));
        BackOnTop(back);

        root.AddComponent<PineTreeSession>(s =>
        {
            s.broom = broom;
            s.scratchManager = sweepManager;
            s.trashCan = can;
            s.pot = pot;
            s.potMovePos = potUp;
            s.smallTree = small;
            s.bigTree = big;
            s.smallTreeSprite = new[] { Assets.Load<Sprite>(C + "sapling_0"), Assets.Load<Sprite>(C + "sapling_1"), Assets.Load<Sprite>(C + "sapling_2") };
            s.wateringCan = wateringCan;
            s.tree = big;
            s.star = star;
            s.wire = wire;
            s.wireMask = wireMask;
            s.ledLight = lights;
            s.itemSpawnTrans = panel;
            s.itemSpawnMovePos = panelIn;
            s.itemChoose = choices;
            s.confirmButton = confirm;
            s.returnButton = back;
            s.growSound = Sound("grow");
            s.jingle = Sound("jingle");
            s.doneArt = new[] { glow, twinkles };
        });
        return root;
    }

    // ---------------- the fireplace ----------------

    private static readonly (string name, string sprite, Vector2 place)[] FireDecor =
    {
        ("RedStocking", "stocking_red", new(-330, 170)), ("GreenStocking", "stocking_green", new(0, 170)), ("BlueStocking", "stocking_blue", new(330, 170)),
        ("RedCandle", "candle_red", new(-400, 430)), ("GreenCandle", "candle_green", new(400, 430)),
    };

    /// <summary>Where the brush and the lighter go when they are done: past the screen's right edge (world units).</summary>
    public const float ToolsAwayX = 22f;

    public static SceneObject BuildFireplace()
    {
        var root = Root("FireplaceSession", C + "session_wall", out var back);
        var glow = Glow(root, C + "glow_warm", new Vector2(-180, -40), 1500);

        var fireplace = Picture(root, "Hearth", C + "fireplace_big", new Vector2(-180, -60)).Owner;
        var logPlace = Slot(fireplace, "LogPlace", C + "log", new Vector2(0, -300));
        var fire = Group(fireplace, "Fire", new Vector2(0, -230));
        Picture(fire, "FireGlow", C + "fire_glow", new Vector2(0, 40), size: new Vector2(760, 760)).Owner.AddComponent<ButtonBeat>();
        Picture(fire, "Flames", C + "fire_big", Vector2.Zero).Owner.AddComponent<ButtonBeat>();
        fire.SetActive(false);
        var places = new SceneObject[FireDecor.Length];
        // The candles stand on the mantel a little smaller, clear of the garland along the ceiling.
        for (int i = 0; i < FireDecor.Length; i++)
            places[i] = Slot(fireplace, FireDecor[i].name + "Place", C + FireDecor[i].sprite, FireDecor[i].place, scale: i < 3 ? 1f : 0.8f);

        var soot = Part(root, "Soot", active: false);
        var sootCard = Card(Point(soot, "SootCard", new Vector2(-180, -40)), C + "fireplace_soot", 2.4f);
        var sootManager = soot.AddComponent<ScratchManager>(m => m.scratchCardManager = sootCard);

        var brush = Thing<ClothItem>(root, "Brush", Common + "brush", new Vector2(OffRight, 120), c =>
        {
            c.swipeTotal = 0;
            c.canMove = false;
            c.clothType = ClothItem.ClothType.Cloth;
        }, scale: 0.7f * KitScale);
        Box(brush, root, -700, 360, 400, -470);
        var puff = Picture(brush.Owner, "Soot", Common + "dust", new Vector2(-110, 100) / KitScale, scale: 1.6f).Owner;
        puff.AddComponent<ButtonBeat>();
        puff.SetActive(false);
        brush.effect = puff;

        var wood = Thing<ItemInteract>(root, "Wood", C + "log", new Vector2(OffRight, -420), w => { w.posToMove = logPlace; w.canDrag = false; w.PlayTutAwake = true; });
        var lighter = Thing<Lighter>(root, "Lighter", Common + "lighter", new Vector2(OffRight, -120), l => l.targetTrans = logPlace, scale: 0.6f * KitScale);
        Box(lighter, root, -720, 620, 360, -470);

        // The decorations come up on a tall tray on the right; they stand below their holder's
        // place, so that the holder sent down to the bottom edge takes them out of sight.
        var decorIn = Point(root, "DecorationsIn", new Vector2(700, 330));
        var decorGroup = Group(root, "Decorations", new Vector2(700, -1300));
        Picture(decorGroup, "Tray", C + "decor_column", new Vector2(0, -440), size: new Vector2(240, 820));
        var decor = new ItemInteract?[FireDecor.Length];
        for (int i = 0; i < decor.Length; i++)
        {
            int id = i;
            decor[i] = Thing<ItemInteract>(decorGroup, FireDecor[i].name, C + FireDecor[i].sprite, new Vector2(0, -150 - i * 145), d =>
            {
                d.id = id;
                d.posToMove = places[id];
                d.PlayTutAwake = true;
            }, scale: 0.62f);
        }
        var twinkles = Twinkles(root, C + "twinkles", new Vector2(-180, 0));
        BackOnTop(back);

        root.AddComponent<FireplaceSession>(s =>
        {
            s.scratchManager = sootManager;
            s.brush = brush;
            s.wood = wood;
            s.fire = fire;
            s.lighter = lighter;
            s.decorTrans = decorGroup;
            s.decorMovePos = decorIn;
            s.decor = decor;
            s.returnButton = back;
            s.brushOutX = ToolsAwayX;
            s.lighterOutX = ToolsAwayX;
            s.fireSound = Sound("fire_whoosh");
            s.jingle = Sound("jingle");
            s.doneArt = new[] { glow, twinkles };
        });
        return root;
    }
}
