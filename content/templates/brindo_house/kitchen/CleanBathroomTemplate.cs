using System.Numerics;
using BrindoCleanup;
using Engine;
using static Content.KitchenSessionLook;

namespace Content;

/// <summary>
/// "Sessions/Kitchen/CleanBathroom": the bathroom, its floor dusty and its toilet grimy with
/// murky water. The broom sweeps the floor, the bleach sprays every stain, the sponge wipes the
/// foam away, and close up the tweezers take five grumpy germs out and the plunger plunges five times.
/// </summary>
public static class CleanBathroomTemplate
{
    public const string Name = SessionStubs.Prefix + "Kitchen/CleanBathroom";

    /// <summary>The toilet's middle in the bathroom picture.</summary>
    private static readonly Vector2 Toilet = new(-250, -20);
    /// <summary>The stains, from the toilet's middle (the foam picture has its foam at the same places).</summary>
    private static readonly Vector2[] Spots = { new(-170, 200), new(30, 150), new(0, -10), new(-70, -150), new(160, 40) };
    /// <summary>The broom's head (where it sweeps) from the finger on its handle.</summary>
    private static readonly Vector2 BroomHead = new(-130, -255);
    /// <summary>Where the germs swim, from the middle of the bowl.</summary>
    private static readonly (string colour, Vector2 at)[] Germs =
    {
        ("lime", new(-180, 40)), ("purple", new(-50, 100)), ("orange", new(100, 60)), ("pink", new(210, -20)), ("lime", new(-30, -80)),
    };

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var (root, back) = Root("CleanBathroomSession", Bathroom + "bathroom_bg");
        float offX = Px(CleanBathroomSession.OffScreenX);

        var water = Picture(root, "Toilet water", Bathroom + "toilet_water_dirty", Toilet + new Vector2(0, 64)).Owner;

        // The floor: dust to sweep, and the broom off the right edge.
        // The dust lies outside the floor's group, so it is measured at its full size while the group grows in.
        var dust = ScratchArea(root, "Floor dust", Bathroom + "floor_dust", new Vector2(0, -400), "sprites/brushes/brush_sweep",
            offset: BroomHead / HouseLook.PixelsPerUnit);
        var floor = Group(root, "Floor", new Vector2(0, -400));
        var flies = Picture(floor, "Floor flies", Bathroom + "floor_flies", new Vector2(300, 180));
        var broomImage = Touchable(floor, "Broom", Bathroom + "broom", new Vector2(offX, 190), pivot: new Vector2(0.83f, 0.85f));
        var puffs = new SceneObject("Broom dust", broomImage.Owner);
        puffs.AddRect(Vector2.Zero, BroomHead);
        var dustSpray = puffs.AddComponent<ParticleSpray>(p =>
        {
            p.Sprite = Assets.Load<Sprite>(Bathroom + "dust_puff");
            p.PlayOnStart = false;
            p.Duration = 0.2f;
            p.Burst = 7;
            p.SpeedMin = 0.6f; p.SpeedMax = 1.6f;
            p.Direction = 90; p.Spread = 140;
            p.LifetimeMin = 0.5f; p.LifetimeMax = 0.9f;
            p.SizeStart = 1.0f; p.SizeEnd = 1.8f;
            p.ColorStart = Color.White.WithAlpha(0.9f);
            p.ColorEnd = Color.White.WithAlpha(0);
        });
        var broom = broomImage.Owner.AddComponent<BroomBathroom>(b =>
        {
            b.canMove = false;
            b.head = puffs;
            b.dustEffect = dustSpray;
        });
        // Limits of the finger on the handle, so the head stays on the floor.
        Limits(broom, root, -830, 900, -25, -265);

        // The stains on the toilet, and the bleach off the right edge.
        var spotsGroup = Group(root, "Stains", Vector2.Zero);
        var foamSprite = Assets.Load<Sprite>(Bathroom + "foam_spot");
        var spots = new SprayPos?[Spots.Length];
        for (int i = 0; i < Spots.Length; i++)
        {
            int id = i;
            var image = Picture(spotsGroup, "Stain " + (i + 1), Bathroom + "grime_spot", Toilet + Spots[i]);
            spots[i] = image.Owner.AddComponent<SprayPos>(p => { p.id = id; p.spraySprite = foamSprite; });
        }
        var foam = ScratchArea(root, "Toilet foam", Bathroom + "foam_area", Toilet, brushScale: 1.3f);
        foam.Owner.SetActive(false);

        var bleachImage = Touchable(root, "Bleach", HouseKit.Common + "bleach", new Vector2(offX, -40));
        var trigger = Picture(bleachImage.Owner, "Bleach trigger", HouseKit.Common + "trigger", new Vector2(-30, 112), pivot: new Vector2(0.85f, 0.7f));
        var nozzle = Group(bleachImage.Owner, "Bleach nozzle", new Vector2(-90, 138));
        var bleach = bleachImage.Owner.AddComponent<Bleach>(b =>
        {
            b.head = nozzle;
            b.handle = trigger.Owner;
            b.sprayPos = spots;
        });
        Limits(bleach, root, -880, 880, 400, -420);

        var sponge = Cloth(root, "Bathroom sponge", HouseKit.Common + "sponge", new Vector2(offX, -60), new Vector2(230, 180));
        Limits(sponge, root, -880, 880, 420, -440);
        sponge.Owner.SetActive(false);

        var closeUp = BuildToilet(root, offX);
        back.Owner.SetAsLastSibling();

        root.AddComponent<CleanBathroomSession>(s =>
        {
            s.floorSession = floor;
            s.floorDirt = flies;
            s.broom = broom;
            s.scratchManager = dust;
            s.scratchManager2 = foam;
            s.bleach = bleach;
            s.sprayPosList = spots;
            s.sponge = sponge;
            s.cleanToiletSession = closeUp;
            s.toiletWater = water;
            s.returnButton = back;
        });
        return root;
    }

    /// <summary>The toilet close up: the bowl with its murky water and germs, the tweezers, the germ dish and the plunger.</summary>
    private static SceneObject BuildToilet(SceneObject root, float offX)
    {
        var group = Group(root, "Toilet close up", Vector2.Zero);
        group.LocalScale = new Vector3(0, 0, 1);
        Backdrop(group, "Close up floor", Bathroom + "closeup_bg");
        var bowl = new Vector2(0, -130);
        Picture(group, "Toilet from above", Bathroom + "toilet_closeup", new Vector2(0, -20));
        var water = Picture(group, "Bowl water", Bathroom + "bowl_water", bowl).Owner;

        var germs = Group(group, "Germs", bowl);
        germs.LocalScale = new Vector3(0, 0, 1);
        var list = new List<SceneObject?>();
        for (int i = 0; i < Germs.Length; i++)
            list.Add(Picture(germs, "Germ " + (i + 1), Bathroom + "germ_" + Germs[i].colour, Germs[i].at).Owner);
        germs.SetActive(false);

        // The tools and the dish slide in while the close up grows, so they live outside it: moved
        // in the world under a group of scale 0 they would have no place to go.
        // The dish hangs below its holder, so the holder at the screen's bottom edge takes it wholly out of sight.
        var holder = Group(root, "Germ dish holder", new Vector2(1250, -230));
        var dish = Picture(holder, "Germ dish", Bathroom + "germ_tray", new Vector2(0, -150)).Owner;
        var slots = Enumerable.Range(0, CleanToilet.Germs).Select(i => (SceneObject?)Group(dish, "Germ place " + (i + 1), new Vector2(-100 + 50 * i, 14))).ToList();
        var tray = dish.AddComponent<TrayBathroom>(t => t.movePos = slots);

        // Small enough to be wholly off the screen's edge at x = 20.
        var tweezerImage = Touchable(root, "Tweezers", HouseKit.Common + "tweezers", new Vector2(offX, 100), new Vector2(250, 250));
        var tips = Group(tweezerImage.Owner, "Tweezer tips", new Vector2(-87, 87));
        var tweezer = tweezerImage.Owner.AddComponent<Tweezer>(t =>
        {
            t.head = tips;
            t.bacteria = list;
            t.tray = tray;
        });
        Limits(tweezer, root, -880, 880, 420, -440);

        // The plunger comes in once the close up is full size, and shrinks away with it at the end.
        var stick = Touchable(group, "Plunger", Bathroom + "plunger_stick", new Vector2(offX, 80));
        var cup = Touchable(stick.Owner, "Plunger cup", Bathroom + "plunger_cup", new Vector2(0, -230));
        var plunger = stick.Owner.AddComponent<Plunger>(p => p.head = cup.Owner);

        group.AddComponent<CleanToilet>(c =>
        {
            c.tweezer = tweezer;
            c.tray = holder;
            // Read while the close up is still of no size, so it lives outside it.
            c.trayMovePos = Group(root, "Germ dish here", new Vector2(700, -180));
            c.bacteriaTrans = germs;
            c.plunger = plunger;
            c.waterTrans = water;
        });
        group.SetActive(false);
        return group;
    }
}
