using System.Numerics;
using Engine;
using Jex.UIExtend;
using MizzyCleanup;
using Ozu;
using static Content.BathroomKit;
using Mode = Engine.Masks.ScratchCardBase.ScratchMode;

namespace Content;

/// <summary>
/// "BathtubRoom": a grimy bathtub with four germs on it. The child taps the germs, sprays the pink
/// cleaner on, rinses it off with the shower (the tiles come clean too), pours the bath with the
/// jug, adds bubbles, and then drops toys from the tray into the bath until the green tick.
/// </summary>
public static class BathtubRoomScene
{
    public const string Name = UIBathtubRoom.SceneName;
    public const string Art = "sprites/mizzy_house/bathtub/";
    public const string ToyTemplate = "Mizzy/BathToys/";
    public static readonly string[] Toys = { "toy_duck", "toy_boat", "toy_whale", "toy_fish", "toy_starfish", "toy_turtle" };

    /// <summary>Where the tools wait beside the tub, and where they come from (off the screen on the right).</summary>
    private static readonly Vector2 Rest = new(760, -170);
    /// <summary>The tub's middle, and the middle of the water room inside it (where the toys float).</summary>
    private static readonly Vector2 Tub = new(0, -255);
    private static readonly Vector2 Inside = new(0, -220);
    private static readonly Vector2 Offstage = new(1200, -260);
    private const float TrayX = 800;

    public static void Register(Runtime runtime)
    {
        foreach (var toy in Toys) runtime.Assets.RegisterTemplate(ToyTemplate + toy, () => BathToy(toy));
        MizzyRoomKit.Register(runtime, Name, Build);
    }

    /// <summary>A toy floating in the bath: it bobs and sways a little.</summary>
    private static SceneObject BathToy(string toy)
    {
        var root = new SceneObject(toy);
        root.AddRect(new Vector2(10, 10), Vector2.Zero);
        Pic(root, "Body", Art + toy, Vector2.Zero);
        root.AddComponent<StateAnimator>(a => a.Graph = Float("Body", 12, 2.2f));
        return root;
    }

    public static void Build()
    {
        var scene = MizzyRoomKit.Begin(Art + "background");
        var room = Layer(scene.Canvas, "Room");

        var tileGrime = Card(room, "TileGrime", Art + "tile_grime", new Vector2(0, 110), Mode.Erase, null);
        Pic(room, "Tub", Art + "tub", Tub);
        var tubGrime = Card(room, "TubGrime", Art + "tub_grime", Tub, Mode.Erase, null);
        var foam = Card(room, "CleanerFoam", Art + "cleaner_foam", Tub, Mode.Restore, null);
        var foamSpot = Pic(room, "FoamSpot", Art + "cleaner_foam", Tub, alpha: 0);
        var water = Pic(room, "Water", Art + "water", Inside);
        water.Fill = ImageFill.Vertical;
        water.FillOrigin = 0;
        water.FillAmount = 0;
        var bubbles = Pic(room, "Bubbles", Art + "bubbles", new Vector2(0, -60), alpha: 0);
        var shine = Pic(room, "Shine", Art + "tub_shine", Inside, alpha: 0);
        var floating = Pic(room, "FloatingBubbles", Art + "floating_bubbles", new Vector2(0, 90), alpha: 0);
        var duck = Pic(room, "RubberDuck", Art + "toy_duck", new Vector2(560, -40)).Owner;

        string[] looks = { "germ_lime", "germ_purple", "germ_orange", "germ_lime" };
        Vector2[] at = { new(-430, -200), new(-120, -330), new(200, -170), new(-250, 230) };
        var germs = new List<Monster>();
        for (int i = 0; i < at.Length; i++)
        {
            var germ = Germ(room, "Germ " + (i + 1), "Gian", looks[i], at[i], 160);
            // Each germ spins as a whole.
            germ.objects.Add(germ.Owner);
            germs.Add(germ);
        }

        var clock = Pic(room, "Clock", Art + "clock_face", new Vector2(620, 330), alpha: 0).Owner;
        // The hand turns about the clock's middle, 48 of its 160 pixels above its foot.
        var clockHand = Pic(room, "ClockHand", Art + "clock_hand", new Vector2(620, 352), alpha: 0).Owner;
        clockHand.Rect!.SetPivotKeepPlace(new Vector2(0.5f, 0.3f));

        var tub = Point(room, "TubMiddle", Inside);
        var rest = Point(room, "ToolRest", Rest);
        var spray = Tool(room, "Spray", "Item2", Art + "spray_bottle", Offstage, new Vector2(10, 20), rest, tub, _ => foamSpot.Owner);
        var shower = Tool(room, "Shower", "VoiNuoc", Art + "shower", Offstage, new Vector2(-90, -150), rest, tub);
        var jug = Tool(room, "Jug", "VoiNuoc2", Art + "water_jug", Offstage, new Vector2(-220, -80), rest, water.Owner, _ => water.Owner);
        var bottle = Tool(room, "BubbleBottle", "NuocTam", Art + "bubble_bottle", Offstage, new Vector2(60, -200), rest, bubbles.Owner, _ => bubbles.Owner);
        foam.followTrans = spray.tip;
        tubGrime.followTrans = shower.tip;
        tileGrime.followTrans = shower.tip;

        // The toy bath: Mizzy, the tray that slides in, the finish button.
        var mizzy = new SceneObject("MizzyInBath", room);
        mizzy.AddRect(new Vector2(10, 10), new Vector2(-800, -520));
        var rig = Rigs.Build("MizzyRig", Rigs.Mizzy, mizzy);
        rig.LocalScale = new Vector3(MizzyMenuKit.MizzyScale, MizzyMenuKit.MizzyScale, 1);
        var cutout = rig.GetComponent<CutoutRig>();
        if (cutout != null) cutout.Alpha = 0;
        mizzy.SetActive(false);

        // The tray's things sit on the right once it has slid to the middle.
        var tray = Point(room, "ToyTray", new Vector2(1100, 0));
        var (list, up, down, buttons) = ToyList(tray);
        var done = Pic(room, "Done", Art + "button_done", new Vector2(TrayX, -440), alpha: 0, touch: true);
        var doneButton = done.Owner.AddComponent<CustomButton>(b => b.scaleLoop = true);
        done.Owner.SetActive(false);

        var pars = Layer(room, "Pars");
        var confettiLeft = ConfettiRain(pars, "ConfettiLeft", new Vector2(-600, 560)).Owner;
        var confettiRight = ConfettiRain(pars, "ConfettiRight", new Vector2(600, 560)).Owner;
        var stars = Sparkles(pars, "Stars", Inside, 5, playOnStart: true).Owner;
        stars.SetActive(false);
        var stepSparkle = Sparkles(pars, "StepSparkle", Inside, 4, playOnStart: false).Owner;

        var bath = scene.Finish<UIBathtubRoom>(r =>
        {
            r.objAnim = duck;
            r.steps.AddRange(new SceneObject?[] { spray.item.Owner, shower.item.Owner, jug.item.Owner, bottle.item.Owner,
                shine.Owner, floating.Owner, tray, clock, clockHand, done.Owner, mizzy });
            r.imageScratchCards.AddRange(new ImageScratchCard?[] { foam, tubGrime, tileGrime });
            r.tutorials.Add(tub);
            r.rect = list;
            r.next = up;
            r.back = down;
            r.nextGame = doneButton;
            r.monsters.AddRange(germs);
            r.Pars.AddRange(new SceneObject?[] { confettiLeft, confettiRight, stars, stepSparkle });
        });
        foreach (var (button, toy) in buttons)
        {
            var template = Assets.Load<Template>(ToyTemplate + toy);
            if (template != null) button.OnClick.Bind(() => bath.Spawn_Template(template));
        }
    }

    /// <summary>The tray of bath toys: a list that scrolls with the two arrows, one button per toy; its first child is the list.</summary>
    private static (UiScrollView list, CustomButton up, CustomButton down, List<(CustomButton, string)> buttons) ToyList(SceneObject tray)
    {
        var view = new SceneObject("ToyList", tray);
        view.AddRect(new Vector2(230, 460), new Vector2(TrayX, 40));
        view.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(Art + "toy_tray"); i.TouchTarget = true; i.PreserveAspect = false; });
        view.AddComponent<UiClip>();
        var content = new SceneObject("Content", view);
        content.AddRect(new Vector2(230, 100), Vector2.Zero, anchor: new Vector2(0.5f, 1f), pivot: new Vector2(0.5f, 1f));
        content.AddComponent<UiGrid>(g =>
        {
            g.CellSize = new Vector2(190, 170);
            g.Spacing = new Vector2(0, 14);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 1;
            g.PaddingLeft = g.PaddingRight = 20;
            g.PaddingTop = g.PaddingBottom = 20;
            g.FitContent = true;
        });
        var buttons = new List<(CustomButton, string)>();
        foreach (var toy in Toys)
        {
            var cell = new SceneObject("Toy " + toy[4..], content);
            cell.AddRect();
            cell.AddComponent<UiImage>(i =>
            {
                i.Sprite = Assets.Load<Sprite>(Art + toy);
                i.PreserveAspect = true;
                i.AlphaHitThreshold = 0.1f;
            });
            buttons.Add((cell.AddComponent<CustomButton>(), toy));
        }
        var list = view.AddComponent<UiScrollView>(s => { s.Content = content; s.Horizontal = false; });
        var upImage = Pic(tray, "ArrowUp", Art + "arrow_up", new Vector2(TrayX, 340), touch: true);
        var downImage = Pic(tray, "ArrowDown", Art + "arrow_down", new Vector2(TrayX, -260), touch: true);
        return (list, upImage.Owner.AddComponent<CustomButton>(), downImage.Owner.AddComponent<CustomButton>(), buttons);
    }
}
