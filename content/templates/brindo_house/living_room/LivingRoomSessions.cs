/*
 * Builds the living room's three playable sessions as trees of scene objects and registers them by
 * name, along with a stage scene for each. A builder lays out pictures, empty marker points and
 * draggable pieces in canvas pixels, then adds session components whose fields receive those
 * objects. The components come last because they need everything they point to. Among siblings,
 * later ones draw over earlier ones, so the order of creation is also the layering. Counts and ids
 * come from the position tables, so a new table row carries through to both.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;
using static Content.SessionPieces;

namespace Content;

/// <summary>
/// The living room's three sessions as the room plays them ("SessionTemplates" entry 2): the
/// curtain's hooks, the shoe cabinet with the crock and the shoe, and the sofa's toys and feathers.
/// </summary>
public static class LivingRoomSessions
{
    /// <summary>
    /// The registered name is also what Stages looks up, so both use this one constant and cannot
    /// drift apart.
    /// </summary>
    public const string Curtain = SessionStubs.Prefix + "LivingRoom/Curtain";
    public const string Shoe = SessionStubs.Prefix + "LivingRoom/Shoe";
    public const string Sofa = SessionStubs.Prefix + "LivingRoom/Sofa";

    /// <summary>
    /// Sprite names are joined straight onto this prefix, so any separator has to be part of it.
    /// </summary>
    private const string L = HouseLook.Living;
    private const string Common = HouseKit.Common;
    /// <summary>The kit's tools are drawn at 100 pixels a unit; shown this much larger they are as chunky as the session's own pictures.</summary>
    private const float KitScale = ScreenPictureScale;

    /// <summary>A stage scene for each session ("SessionCurtain" ...), one session on its own for a look on the desktop.</summary>
    public static readonly (string scene, string template)[] Stages =
    {
        ("SessionCurtain", Curtain), ("SessionShoe", Shoe), ("SessionSofa", Sofa),
    };

    /// <summary>
    /// Only stores the builders under their names; a stage is built when its scene delegate runs.
    /// The foreach variables are fresh for each pass, so each delegate keeps its own template
    /// without a copy.
    /// </summary>
    public static void Register(Runtime runtime)
    {
        runtime.Assets.RegisterTemplate(Curtain, BuildCurtain);
        runtime.Assets.RegisterTemplate(Shoe, BuildShoe);
        runtime.Assets.RegisterTemplate(Sofa, BuildSofa);
        foreach (var (scene, template) in Stages) runtime.Scenes.Register(scene, _ => BedroomAtticSessions.BuildStage(template));
    }

    // ---------------- the curtain ----------------

    /// <summary>Where the hooks hang on the rail, canvas x.</summary>
    public static readonly float[] HookX = { -420, -140, 140, 420 };
    /// <summary>
    /// Shared by the old hooks and the places for the new ones, so a new hook lands exactly where
    /// an old one hung.
    /// </summary>
    private const float HookY = 342;

    /// <summary>
    /// Two rounds share the rail: the old hooks go into the crate's single pile, then a second tray
    /// supplies one new hook for each place. CurtainSession gets both trays with the points they
    /// move to.
    /// </summary>
    public static SceneObject BuildCurtain()
    {
        var root = Root("CurtainSession", L + "session_wall", out var back);
        var glow = Glow(root, L + "glow_warm", new Vector2(0, 40), 1500);
        Picture(root, "CurtainWindow", L + "curtain_window", new Vector2(0, 40));
        // The dirty and clean drapes sit at the same point, so showing the clean one covers the
        // dirty one without a jump. Move both together.
        var curtain = Picture(root, "DirtyCurtain", L + "curtain_drapes_dirty", new Vector2(0, -28));
        var clean = Picture(root, "CleanCurtain", L + "curtain_drapes_clean", new Vector2(0, -28));
        clean.Owner.SetActive(false);
        Picture(root, "Rail", L + "curtain_rail", new Vector2(0, 390));

        // The crate for the old hooks, bottom left; its front is drawn over the hooks inside.
        var trayPicture = Picture(root, "HookTray", L + "hook_tray", new Vector2(-620, -380));
        // Made before the crate's front, so whatever is parented to this point draws behind that
        // front.
        var pile = Point(trayPicture.Owner, "Pile", new Vector2(-27, -10));
        Picture(trayPicture.Owner, "Front", L + "hook_tray_front", new Vector2(0, -50));
        // The crate expects as many hooks as HookX has entries, the same number the old hook loop
        // makes.
        trayPicture.Owner.AddComponent<HookTray>(t => { t.posToPut = pile; t.hookCount = HookX.Length; });
        // Keeps the crate's height of -380, so the way out from x -620 to -1450 is level.
        var trayOut = Point(root, "HookTrayOut", new Vector2(-1450, -380));

        var slots = new SceneObject[HookX.Length];
        // The places are made before the old hooks, so the old hooks cover them.
        for (int i = 0; i < HookX.Length; i++) slots[i] = Slot(root, "HookPlace" + i, L + "hook_new", new Vector2(HookX[i], HookY));
        for (int i = 0; i < HookX.Length; i++)
            Thing<HookInteract>(root, "OldHook" + i, L + "hook_old", new Vector2(HookX[i], HookY), h => { h.posToMove = pile; h.id = 0; });

        // The new hooks wait on their tray beyond the right edge.
        var newTray = Picture(root, "NewHookTray", L + "new_hook_tray", new Vector2(1450, -400)).Owner;
        // Same height as the waiting tray; it comes in 890 pixels to the left, from 1450 to 560.
        var newTrayIn = Point(root, "NewHookTrayIn", new Vector2(560, -400));
        var hooks = new ItemInteract?[HookX.Length];
        for (int i = 0; i < HookX.Length; i++)
        {
            // A for loop has one i for all its passes. The copy keeps the right id and slot in the
            // callback whenever it runs.
            int id = i;
            // The x is measured from the tray's middle: -160, -54, 52 and 158 for the four hooks.
            // As children of the tray they travel in with it.
            hooks[i] = Thing<ItemInteract>(newTray, "NewHook" + i, L + "hook_new", new Vector2(-160 + i * 106, 36), h =>
            {
                h.id = id;
                h.posToMove = slots[id];
                // The hooks start locked, since they wait off screen; CurtainSession receives them
                // as listHook.
                h.canDrag = false;
            });
        }
        var twinkles = Twinkles(root, L + "twinkles", new Vector2(0, 60));
        // Has to follow the last picture under the root, or that picture would draw over the
        // button.
        BackOnTop(back);

        root.AddComponent<CurtainSession>(s =>
        {
            s.returnButton = back;
            s.curtainTrans = curtain.Owner;
            s.hookTrayTrans = trayPicture.Owner;
            s.newHookTrayTrans = newTray;
            s.trayPosToMove = trayOut;
            s.newTrayPosToMove = newTrayIn;
            s.listHook = hooks;
            s.doneArt = new[] { glow, clean.Owner, twinkles };
        });
        return root;
    }

    // ---------------- the shoes ----------------

    /// <summary>The shoes' places on the cabinet's two shelves, from the cabinet's middle.</summary>
    private static readonly (string sprite, Vector2 slot, Vector2 start, float tilt)[] Shoes =
    {
        ("sneaker_l", new(-130, 150), new(-150, 130), -24),
        ("sneaker_r", new(130, 150), new(130, 170), 18),
        ("boot_l", new(-130, -150), new(-120, -110), 30),
        ("boot_r", new(130, -150), new(150, -140), -14),
    };

    /// <summary>
    /// Two parts share the root: the cabinet, active from the start, and the close up, which starts
    /// inactive. Each has its own session component, and ShoeSession holds both part objects.
    /// </summary>
    public static SceneObject BuildShoe()
    {
        var root = Root("ShoeSession", L + "session_wall", out var back);
        var glow = Glow(root, L + "glow_warm", new Vector2(-330, -20), 1100);

        // ---- the cabinet: the web, then the shoes ----
        var rack = Part(root, "ShoeRackSession");
        var cabinet = Picture(rack, "ShoeCabinet", L + "shoe_cabinet", new Vector2(-330, -40)).Owner;
        // The broom's target is this point on the cabinet, not the web's own object, which hangs
        // beside the cabinet under the rack.
        var webCentre = Point(cabinet, "WebCentre", Vector2.Zero);
        var slots = new SceneObject[Shoes.Length];
        // Slots are placed from the cabinet, starts from the shoe group. For sneaker_l the slot is
        // at canvas (-460, 110) and the start at (370, 130).
        for (int i = 0; i < Shoes.Length; i++) slots[i] = Slot(cabinet, "ShoePlace" + i, L + Shoes[i].sprite, Shoes[i].slot);
        var web = Picture(rack, "SpiderWeb", L + "spider_web", new Vector2(-330, -20)).Owner;

        var broomIn = Point(rack, "BroomIn", new Vector2(-780, 60));
        var broom = Thing<ClothItem>(rack, "Broom", Common + "broom", new Vector2(-1300, 60), c =>
        {
            c.targetTrans = webCentre;
            // The web goes by counted strokes, unlike the close up's stains, which are scratch
            // cards.
            c.swipeTotal = 5;
            c.clothType = ClothItem.ClothType.Cloth;
        }, scale: 0.75f * KitScale);
        // Left, right, top, bottom. BroomIn at (-780, 60) lies inside this box, while the broom's
        // waiting place at x -1300 lies outside; keep the entry point inside when changing either.
        Box(broom, rack, -860, 300, 380, -420);
        // Set after the broom is made, because the puff is a child of the broom and needs its
        // owner first.
        broom.effect = DustPuff(broom.Owner);

        var shoeGroup = Group(rack, "Shoes", new Vector2(520, 0));
        // Straight below the shoe group's own place, 1300 pixels down, so a move between the two
        // is vertical.
        var shoesWait = Point(rack, "ShoesWait", new Vector2(520, -1300));
        var shoes = new ItemInteract?[Shoes.Length];
        for (int i = 0; i < Shoes.Length; i++)
        {
            int id = i;
            shoes[i] = Thing<ItemInteract>(shoeGroup, "Shoe" + i, L + Shoes[i].sprite, Shoes[i].start, s =>
            {
                s.id = id;
                s.posToMove = slots[id];
                s.PlayTutAwake = true;
            }, rotation: Shoes[i].tilt);
        }

        // ---- the crock and the shoe, close up ----
        var clean = Part(root, "ShoeCleanSession", active: false);
        // The close up is flattened to nothing as well as inactive, so it shows only once it is
        // both switched on and scaled up. Depth stays at 1.
        clean.LocalScale = new Vector3(0, 0, 1);
        Picture(clean, "CloseUp", L + "closeup_panel", new Vector2(0, -20));
        var crock = Picture(clean, "Crock", L + "crock", new Vector2(-80, -20)).Owner;
        var crockStain = Point(crock, "CrockStain", new Vector2(0, -10));
        var crockCard = Card(crockStain, L + "crock_stain", 1.4f);
        crockStain.SetActive(false);
        // Stands exactly where the crock does and starts hidden, so the two can take turns in one
        // spot.
        var bigShoe = Picture(clean, "BigShoe", L + "shoe_big", new Vector2(-80, -20)).Owner;
        var shoeMud = Point(bigShoe, "ShoeMud", Vector2.Zero);
        var shoeCard = Card(shoeMud, L + "shoe_mud", 1.4f);
        shoeMud.SetActive(false);
        bigShoe.SetActive(false);
        var ragIn = Point(clean, "RagIn", new Vector2(480, -250));
        var rag = Thing<ClothItem>(clean, "Rag", Common + "cloth", new Vector2(1300, -250), c =>
        {
            // Zero, because the rag counts no strokes; the scratch cards measure the cleaning.
            c.swipeTotal = 0;
            c.canMove = false;
            c.clothType = ClothItem.ClothType.Cloth;
        }, scale: 0.8f * KitScale);
        Box(rag, clean, -560, 560, 340, -400);
        rag.Owner.SetActive(false);

        // The clean crock joins the shoes on the floor at the end.
        var cleanCrock = Picture(root, "CleanCrock", L + "crock", new Vector2(200, -330), scale: 0.55f).Owner;
        cleanCrock.SetActive(false);
        var twinkles = Twinkles(root, L + "twinkles", new Vector2(-200, 0));
        BackOnTop(back);

        rack.AddComponent<ShoeRackSession>(s =>
        {
            s.broom = broom;
            s.spiderWeb = web;
            s.shoeRackTrans = cabinet;
            s.shoeTrans = shoeGroup;
            s.shoeMovePos = shoesWait;
            s.broomMovePos = broomIn;
            s.shoeList = shoes;
            s.shoeCount = Shoes.Length;
        });
        clean.AddComponent<ShoeCleanSession>(s =>
        {
            s.rag = rag;
            s.ragPosMove = ragIn;
            // Crock first, then shoe: the first card belongs to the object visible at the start.
            s.scratchCardManager = new[] { crockCard, shoeCard };
            s.crock = crock;
            s.shoe = bigShoe;
            s.crockStainObject = crockStain;
            s.shoeStainObject = shoeMud;
        });
        root.AddComponent<ShoeSession>(s =>
        {
            s.returnButton = back;
            s.shoeArrangeSession = rack;
            s.shoeCleanSession = clean;
            // Despite the field's name, these are the glow, the small crock and the twinkles, not
            // shoes.
            s.cleanShoe = new[] { glow, cleanCrock, twinkles };
        });
        return root;
    }

    /// <summary>A puff of dust shown while the broom is held.</summary>
    private static SceneObject DustPuff(SceneObject tool)
    {
        // The offset is divided by KitScale because the broom it hangs on is enlarged by that
        // factor.
        var puff = Picture(tool, "Dust", Common + "dust", new Vector2(-110, 90) / KitScale, scale: 1.6f).Owner;
        puff.AddComponent<ButtonBeat>();
        puff.SetActive(false);
        return puff;
    }

    // ---------------- the sofa ----------------

    private static readonly (string name, string sprite, Vector2 at, bool ball, Vector2 slot)[] Toys =
    {
        ("Teddy", "teddy", new(-420, 150), false, new(-130, 100)),
        ("ToyCar", "toy_car", new(120, 200), false, new(10, 40)),
        ("Duck", "duck", new(380, 100), false, new(140, 90)),
        ("RedBall", "ball_red", new(-200, 60), true, new(-110, 60)),
        ("BlueBall", "ball_blue", new(200, 40), true, new(0, 50)),
        ("YellowBall", "ball_yellow", new(-30, 250), true, new(110, 60)),
    };

    /// <summary>Where the feathers lie on the sofa (high up, where the roll reaches them best).</summary>
    public static readonly Vector2[] FeatherAt =
    {
        new(-520, 150), new(-340, 260), new(-160, 170), new(20, 290), new(200, 160), new(330, 280), new(-430, 320), new(110, 220),
    };

    /// <summary>
    /// The toys and the feathers are separate parts, each with its own couch picture at (-60, 60),
    /// so the sofa stays put when one part replaces the other.
    /// </summary>
    public static SceneObject BuildSofa()
    {
        var root = Root("SofaSession", L + "session_wall", out var back);

        // ---- the toys into their bins ----
        var toys = Part(root, "ToyCleaningSession");
        var couch = Picture(toys, "Couch", L + "sofa_big", new Vector2(-60, 60)).Owner;
        // Both bins start below the screen at the scale ToyCleaningSession defines, so the builder
        // and the session agree on their resting size.
        var toyBin = Picture(toys, "ToyBox", L + "toy_box", new Vector2(-450, -1300), scale: ToyCleaningSession.RestScale).Owner;
        var popBin = Picture(toys, "BallBin", L + "ball_bin", new Vector2(450, -1300), scale: ToyCleaningSession.RestScale).Owner;
        // One point serves both bins. They stand at x -450 and 450, so its x of 0 is the place of
        // neither.
        var binsUp = Point(toys, "BinsUp", new Vector2(0, -360));
        for (int i = 0; i < Toys.Length; i++)
        {
            var (name, sprite, at, ball, slotAt) = Toys[i];
            // The ball flag picks the bin and the size: Duck goes to the toy box at 0.8, RedBall
            // to the ball bin at full size. As a child of its bin, the slot moves with it.
            var slot = Slot(ball ? popBin : toyBin, name + "Place", L + sprite, slotAt, scale: ball ? 1f : 0.8f, alpha: 0.35f);
            int id = i;
            Thing<ItemInteract>(toys, name, L + sprite, at, t => { t.id = id; t.posToMove = slot; t.PlayTutAwake = true; });
        }

        // ---- the feathers off the couch ----
        var couchPart = Part(root, "CouchSession", active: false);
        var glow = Glow(couchPart, L + "glow_warm", new Vector2(-60, 60), 1400);
        Picture(couchPart, "Couch", L + "sofa_big", new Vector2(-60, 60));
        var cleanSofa = Picture(couchPart, "CleanCouch", L + "sofa_big_clean", new Vector2(-60, 60)).Owner;
        cleanSofa.SetActive(false);
        var jar = Picture(couchPart, "FeatherJar", L + "feather_jar", new Vector2(740, -250)).Owner;
        var jarPile = Point(jar, "Pile", new Vector2(0, -10));
        // Made before the feathers because each feather needs the roll; its layering is put right
        // after the loop.
        var (roller, roll) = LintRoller(couchPart, new Vector2(640, 160));
        for (int i = 0; i < FeatherAt.Length; i++)
        {
            // The three feather pictures repeat in turn, so the eight feathers use 0, 1, 2, 0, 1,
            // 2, 0, 1.
            var f = Picture(couchPart, "Feather" + i, L + "feather_" + (i % 3), FeatherAt[i]).Owner;
            // Gives a scattered look that is the same on every build, always from -40 to 39
            // degrees: -40 for feather 0, 7 for feather 1, -26 for feather 2.
            f.LocalRotation = (i * 47) % 80 - 40;
            f.AddComponent<Feather>(x => { x.roller = roll; x.posMove = jarPile; });
        }
        // Lifts the roller over the feathers made after it. The twinkles come later still and stay
        // above it.
        roller.Owner.SetAsLastSibling();
        var rollerOut = Point(couchPart, "RollerOut", new Vector2(1400, 160));
        var twinkles = Twinkles(couchPart, L + "twinkles", new Vector2(-60, 100));
        BackOnTop(back);

        toys.AddComponent<ToyCleaningSession>(s =>
        {
            s.couchTrans = couch;
            s.toyBin = toyBin;
            s.popBin = popBin;
            s.binPosToMove = binsUp;
            // Counts the toys of both bins together, six in all.
            s.toyCount = Toys.Length;
        });
        couchPart.AddComponent<CouchSession>(s =>
        {
            s.rollerPosMove = rollerOut;
            s.roller = roller;
            // Must equal the number of feathers made above, so both use the same table.
            s.featherCount = FeatherAt.Length;
            s.doneArt = new[] { glow, cleanSofa, twinkles };
        });
        root.AddComponent<SofaSession>(s =>
        {
            s.returnButton = back;
            s.toyCleaningSession = toys;
            s.couchCleaningSession = couchPart;
        });
        return root;
    }

    /// <summary>
    /// The lint roller: the finger holds its grip; its sticky roll rides on a long rod and follows
    /// the finger's height at one and a half times, so the roll reaches the sofa's back. The roll's
    /// place is the middle of the roll itself, where it picks the feathers up.
    /// </summary>
    private static (Roller roller, SceneObject roll) LintRoller(SceneObject parent, Vector2 at)
    {
        // This holder is what the finger moves. The grip is its direct child, while the roll has a
        // point of its own so that it can shift separately.
        var o = Point(parent, "Roller", at);
        // The grip's touch area is the whole holder.
        o.AddComponent<BoxHitArea>(b => b.Size = new Vector2(World(170), World(260)));
        // The picture hangs 100 pixels below this point, which puts the point high on the rod.
        // Moving the point carries the whole rod along, and the grip, made later, draws over it.
        var roll = Point(o, "Roll", new Vector2(0, 80));
        Picture(roll, "RollPicture", L + "lint_roll", new Vector2(0, -100));
        Picture(o, "Grip", L + "lint_grip", new Vector2(0, -30));
        var roller = o.AddComponent<Roller>(r => r.rollTrans = roll);
        Box(roller, parent, -820, 700, 360, -260);
        return (roller, roll);
    }
}
