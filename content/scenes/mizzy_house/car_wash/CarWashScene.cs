/*
 * Builds the car wash screen in code as four views on one canvas: outside, windows, inside and
 * garage, with just the first one shown at the start. For the washing views, Build makes the
 * tools, then the scratch cards they rub, and joins them with Slots and Effect. The step list at
 * the end names what is involved at each stage, including the views to swap. Tools and their rest
 * points sit outside the views, so a change of view does not switch them off and the steps have to
 * name them. Positions in the object lists carry meaning, so keep their order.
 */
using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using static Content.DecorKit;

namespace Content;

/// <summary>
/// The car wash ("CarWash", from the home map's "Car Wash" panel), on the room's canvas. Outside, the
/// child's own car (its saved decor) is covered in mud: the sponge rubs foam on, the hose rinses foam
/// and mud off. Up close, the window spray foams the grimy windows and the cloth wipes them. Inside,
/// six bits of litter are tapped away and the blue sponge wipes the seats. In the garage the car gets
/// its decor, body and tyres, and the big tick shows it off.
/// </summary>
public static class CarWashScene
{
    public const string Name = CarWash.SceneName;
    public const string CarName = "Car", SpongeName = "Sponge", HoseName = "Hose", SprayName = "Window spray", ClothName = "Cloth";
    public const string SeatSpongeName = "Seat sponge", DecorCarName = "Decor car";
    public const string OutsideName = "View outside", WindowsName = "View windows", InsideName = "View inside", DecorName = "View decor";
    /// <summary>
    /// LitterNames, LitterArt and LitterAt are read with the same index, for example index 2 is
    /// "Paper ball", paper_ball and (40, -470). A new piece needs an entry in all three, as the
    /// loop runs to the length of the names and would fail on a shorter partner.
    /// </summary>
    public static readonly string[] LitterNames = { "Crisp packet", "Apple core", "Paper ball", "Leaf", "Juice box", "Banana peel" };

    private const string Art = "sprites/mizzy_house/car_wash/";
    private static readonly string[] LitterArt = { "crisp_packet", "apple_core", "paper_ball", "leaf", "juice_box", "banana_peel" };
    private static readonly Vector2[] LitterAt = { new(-540, -10), new(-250, -230), new(40, -470), new(140, -90), new(380, -280), new(620, -470) };

    /// <summary>Where the tools wait off the screen, and where they rest while they can be taken.</summary>
    private static readonly Vector2 OffRight = new(1180, -320);
    /// <summary>
    /// This is the shared base for the rest points; taller or wider tools add a small offset to it,
    /// such as (20, 40) for the hose, which gives (750, -290).
    /// </summary>
    private static readonly Vector2 Rest = new(730, -330);
    /// <summary>
    /// The pose is kept in world units in CarWash and turned into canvas pixels here. CarDecorScene
    /// places its car and sparkle from the same value, so a change moves the car on both screens.
    /// </summary>
    public static readonly Vector2 DecorCarAt = new(CarWash.PoseX * MizzyRoomKit.PixelsPerUnit, CarWash.PoseY * MizzyRoomKit.PixelsPerUnit);

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    /// <summary>
    /// The order matters within a view: rest points and hints first, since Tool stores them, then
    /// tools, then cards, since a card needs the tip that rubs it.
    /// </summary>
    public static void Build()
    {
        var scene = DecorKit.Begin(Art + "background");
        var canvas = scene.Canvas;

        // ---- outside: the muddy car, foamed and rinsed ----
        var outside = View(canvas, OutsideName, true);
        // The mud and foam cards are made children of this car, so they move and hide with it.
        var car = DecorKit.Car(outside, CarName, new Vector2(0, -60), 1f);
        var carMiddle = Point(outside, "Car middle", new Vector2(0, -40));
        var spongeRest = Point(canvas, "Sponge rest", Rest);
        var hoseRest = Point(canvas, "Hose rest", Rest + new Vector2(20, 40));

        var sponge = Tool(scene, SpongeName, "BotBIenCar", Art + "sponge", new Vector2(300, 244), spongeRest, carMiddle, new Vector2(-60, 10));
        // Tool puts the tip first among the children and second in objects, so GetChild(0) here
        // and objects[1] for the hose reach the same kind of object. Nothing may be placed ahead
        // of the tip in either list.
        var spongeTip = sponge.Owner.GetChild(0);
        var hose = Tool(scene, HoseName, "VoiNuocCar", Art + "hose", new Vector2(380, 295), hoseRest, carMiddle, new Vector2(-178, 84));
        var hoseTip = hose.objects[1]!;
        // Mud starts whole and the hose tip erases it, while the foam card is in restore mode, so
        // the sponge tip brings foam out.
        var mud = Card(car.Owner, "Mud", CarArt + "mud", hoseTip, ScratchCardBase.ScratchMode.Erase, brushScale: 2f);
        var foam = Card(car.Owner, "Foam", CarArt + "foam", spongeTip, ScratchCardBase.ScratchMode.Restore, brushScale: 2f);
        Slots(sponge, new BaseValue(BaseValueType.COMPONENT, foam));
        // The hose's slot holds only the mud. The foam reaches the rinsing stage through that
        // step's card list, which names both.
        Slots(hose, new BaseValue(BaseValueType.COMPONENT, mud));
        Effect(sponge, ToolSpray(sponge.Owner, new Vector2(-60, 60), Color.White, 120, 0.3f, 1.5f), "foam");
        // The jet starts at (-178, 84), the same point as the hose's tip, so the water leaves from
        // where the mud is rubbed off. Change the two together; the window spray repeats the
        // pattern with (-135, 128).
        Effect(hose, ToolSpray(hose.Owner, new Vector2(-178, 84), Color.FromHex("#bfe8ff"), 150, 0.3f, 6f), "water_jet");

        // ---- up close: the windows, sprayed and wiped ----
        var windows = View(canvas, WindowsName, false);
        // The close-up is a second car at 1.75 times the size, with its own cards, so the foam and
        // mud on the outside car play no part here.
        var close = DecorKit.Car(windows, "Car close", new Vector2(0, -140), 1.75f);
        var glass = Point(windows, "Windows middle", new Vector2(0, 60));
        var sprayRest = Point(canvas, "Spray rest", Rest + new Vector2(40, 20));
        var clothRest = Point(canvas, "Cloth rest", Rest);
        var spray = Tool(scene, SprayName, "VoiNuocCar", Art + "spray_bottle", new Vector2(240, 330), sprayRest, glass, new Vector2(-135, 128));
        var cloth = Tool(scene, ClothName, "ReLau1", Art + "cloth", new Vector2(300, 255), clothRest, glass, new Vector2(0, 0));
        // Both window cards hang on this one region, built from the car's box and the windows'
        // box, so grime and foam cover the same area.
        var glassArea = Region(close.Owner, "Glass", CarBox, WindowsBox);
        // The cloth's tip offset is (0, 0), so the grime is wiped from the cloth's middle, whereas
        // the spray works from its nozzle.
        var grime = Card(glassArea, "Window grime", CarArt + "window_grime", cloth.objects[1]!, ScratchCardBase.ScratchMode.Erase, brushScale: 1f);
        var windowFoam = Card(glassArea, "Window foam", CarArt + "window_spray", spray.objects[1]!, ScratchCardBase.ScratchMode.Restore, brushScale: 1f);
        Slots(spray, new BaseValue(BaseValueType.COMPONENT, windowFoam));
        var wipe = cloth.Owner.AddComponent<StateAnimator>(a => a.Graph = WipeLook());
        // The cloth has two slots, the animator first and the card second, while the other tools
        // have the card alone in first place. Slots keeps the order given, so swapping the
        // arguments would swap the slots.
        Slots(cloth, new BaseValue(BaseValueType.ANIMATOR, wipe), new BaseValue(BaseValueType.COMPONENT, grime));
        Effect(spray, ToolSpray(spray.Owner, new Vector2(-135, 128), Color.White, 160, 0.25f, 4f), "spray");
        // The sound is set by hand because Effect also needs a spray and turns particles on, and
        // the cloth has no spray.
        cloth.enableSound = true;
        cloth.soundName = "rub";
        // The burst hangs on the canvas rather than on the windows view, so it can still play when
        // that view is switched off for the inside.
        var windowsSparkle = ConfettiBurst(canvas, "Windows sparkle", new Vector2(0, 60));

        // ---- inside: litter to tap, stains to wipe ----
        var inside = View(canvas, InsideName, false);
        var room = FullScreen(inside, "Inside", Art + "inside");
        var seats = Point(inside, "Seats middle", new Vector2(-60, -150));
        var seatRest = Point(canvas, "Seat sponge rest", Rest);
        // The key is shared with the outside sponge, as the window spray shares the hose's, so the
        // object's name is what separates the two.
        var seatSponge = Tool(scene, SeatSpongeName, "BotBIenCar", Art + "sponge_blue", new Vector2(280, 187), seatRest, seats, new Vector2(-50, 0));
        var stainArea = Region(room.Owner, "Stains", InsideBox, StainsBox, pad: 8);
        // The stains sit in their own region of the room picture and are rubbed by the blue
        // sponge's tip, its first child.
        var stains = Card(stainArea, "Seat stains", Art + "seat_stains", seatSponge.Owner.GetChild(0), ScratchCardBase.ScratchMode.Erase, brushScale: 1.8f);
        Slots(seatSponge, new BaseValue(BaseValueType.COMPONENT, stains));
        Effect(seatSponge, ToolSpray(seatSponge.Owner, new Vector2(-50, 40), Color.White, 120, 0.3f, 1.5f), "foam");
        var litter = new List<SceneObject>();
        for (int i = 0; i < LitterNames.Length; i++)
        {
            // Dragging is turned off, so a piece answers to taps only. Being a child of the inside
            // view, it is hidden along with it.
            var piece = scene.UiItem(LitterNames[i], "RacOTO", Art + "litter_" + LitterArt[i], new Vector2(150, 162), LitterAt[i], n => n.disableDrag = true, inside);
            // The puff shares the piece's position but is parented to the view, so hiding the
            // piece does not hide its puff.
            piece.particleSystems.Add(Sparkles(inside, "Puff " + i, LitterAt[i], 0.4f, 14));
            litter.Add(piece.Owner);
        }

        // ---- the garage: the picker and the finish ----
        var decor = View(canvas, DecorName, false);
        FullScreen(decor, "Garage", Art + "garage");
        // The garage has its own car, built before the picker because the icons are made from it
        // and the picker keeps it as the car to dress.
        var decorCar = DecorKit.Car(decor, DecorCarName, DecorCarAt, CarWash.PoseScale);
        var pickerHolder = new SceneObject("Car picker", canvas);
        var picker = Picker<ScrollManager>(pickerHolder, decor, CarCategories, Icons(decorCar), p =>
        {
            p.car = decorCar.Owner;
            p._particleSystems.Add(Sparkles(decor, "Choice sparkle", DecorCarAt, 3f));
        });
        var next = Finish(canvas, new Vector2(-790, -400));
        // The tick sits on the canvas, outside the garage view, so it has to be hidden here and is
        // listed separately in the step that opens the garage.
        next.Owner.SetActive(false);
        var done = new[] { ConfettiBurst(canvas, "Confetti left", new Vector2(-520, -420)), ConfettiBurst(canvas, "Confetti right", new Vector2(300, -420)) };
        var show = new[] { ConfettiBurst(canvas, "Show left", new Vector2(-640, -380)), ConfettiBurst(canvas, "Show middle", new Vector2(-122, -420)), ConfettiBurst(canvas, "Show right", new Vector2(380, -380)) };
        var carSparkle = Sparkles(canvas, "Car sparkle", new Vector2(0, -40), 4f, 36);

        scene.Finish<CarWash>(r =>
        {
            // The number in a step equals its place in the list. Cards named in a step are the
            // ones involved at that stage, so the rinse names the foam left by the step before as
            // well as the mud.
            r.steps.Add(new Step("foam the car", 0, sponge.Owner) { imageScratchCards = { foam } });
            r.steps.Add(new Step("rinse it", 1, sponge.Owner, hose.Owner) { imageScratchCards = { foam, mud } });
            // This step changes the view, so it lists the old view and the new one next to each
            // other, after the finished tools and the car and before the spray that comes in.
            r.steps.Add(new Step("to the windows", 2, hose.Owner, sponge.Owner, car.Owner, outside, windows, spray.Owner) { imageScratchCards = { foam, mud } });
            r.steps.Add(new Step("spray the windows", 3, spray.Owner, cloth.Owner) { imageScratchCards = { windowFoam, grime } });
            // The step is kept in a variable so the litter can be appended. Four fixed objects
            // come first, so the six pieces take indexes 4 to 9; another fixed object would shift
            // them all.
            var toInside = new Step("to the inside", 4, cloth.Owner, windows, inside, windowsSparkle) { imageScratchCards = { windowFoam } };
            toInside.objects.AddRange(litter);
            r.steps.Add(toInside);
            r.steps.Add(new Step("the seats", 5, seatSponge.Owner));
            r.steps.Add(new Step("to the garage", 6, seatSponge.Owner, inside, decor, next.Owner, done[0], done[1]));
            // The garage car comes first and the three bursts follow, the same order that
            // CarDecorScene uses for its own list.
            r.steps.Add(new Step("show it off", 7, decorCar.Owner, show[0], show[1], show[2]));
            // The sparkle goes in ahead of the car, and the two are told apart only by that order.
            r.Pars.Add(carSparkle.Owner);
            r.Pars.Add(car.Owner);
            r.scrollManager = picker;
            // The car wash opens without fading its black layer: it starts see-through.
            Jex.Common.Master.ChangeAlpha(r.bgBlack!, 0f);
        });
    }

    /// <summary>A view of the room: everything of one camera angle, shown or hidden at once.</summary>
    private static SceneObject View(SceneObject canvas, string name, bool shown)
    {
        var v = new SceneObject(name, canvas);
        // Stretching the view over the canvas gives it the same middle, so positions inside a view
        // and positions on the canvas can be compared directly.
        v.AddRect().Stretch();
        v.SetActive(shown);
        return v;
    }

    /// <summary>A tool that waits off the screen and comes to its rest place when its step shows it; its tip is its first child.</summary>
    private static NewItem Tool(RoomScene scene, string name, string key, string sprite, Vector2 size, SceneObject rest, SceneObject hint, Vector2 tip)
    {
        // The tool starts at x 1180 and is left inactive, with the rest place stored at index 0 of
        // its objects and the tip at index 1. Build relies on those places when it makes the
        // cards.
        var item = scene.UiItem(name, key, sprite, size, OffRight);
        var tipObject = Point(item.Owner, name + " tip", tip);
        // Makes sure the tip is child 0 even if the item came with children of its own, which is
        // what the GetChild(0) calls depend on.
        tipObject.SetAsFirstSibling();
        item.objects.Add(rest);
        item.objects.Add(tipObject);
        item.tutorials.Add(hint);
        item.Owner.SetActive(false);
        return item;
    }

    /// <summary>
    /// Adds one value list to the tool and fills it in argument order. Call it once for a tool with
    /// all its values, since a second call would add a second list.
    /// </summary>
    private static void Slots(NewItem item, params BaseValue[] values)
    {
        var list = item.Owner.AddComponent<BaseValueList>();
        foreach (var v in values) list.AddBaseValue(v);
    }

    /// <summary>What a tool does while it is held: its spray and its sound.</summary>
    private static void Effect(NewItem item, ParticleSpray spray, string sound)
    {
        // The spray has to be in the list as well as enabled by the flag, and the sound likewise
        // needs both its name and its flag.
        item.particleSystems.Add(spray);
        item.enableParticle = true;
        item.enableSound = true;
        item.soundName = sound;
    }

    /// <summary>The cloth's look: it rubs to and fro while the "Drag" bool is on.</summary>
    private static AnimationGraph WipeLook() => new()
    {
        Start = "Idle",
        Parameters = { new AnimParam { Name = "Drag", Kind = ParamKind.Bool } },
        States =
        {
            new AnimState
            {
                // The still clip holds the rotation at 0, so the cloth has a level pose to return
                // to when "Drag" goes off. While it is on, the wipe swings from -10 to 10 degrees
                // and back in 0.4 seconds, ending on the value it began with so the loop runs
                // smoothly.
                Name = "Idle",
                Clip = new KeyClip { Name = "still", Length = 0.1f, Tracks = { new ClipTrack { Path = "", Property = ClipProperty.Rotation, Curve = Curve.Of(CurveMode.Linear, 0, 0, 0.1f, 0) } } },
            },
            new AnimState
            {
                Name = "Wipe",
                Clip = new KeyClip
                {
                    Name = "wipe", Loop = true, Length = 0.4f,
                    Tracks = { new ClipTrack { Path = "", Property = ClipProperty.Rotation, Curve = Curve.Of(CurveMode.Smooth, 0, -10, 0.2f, 10, 0.4f, -10) } },
                },
            },
        },
        Transitions =
        {
            new AnimTransition { From = "Idle", To = "Wipe", When = { new AnimCondition { Param = "Drag", Op = ConditionOp.IsTrue } } },
            new AnimTransition { From = "Wipe", To = "Idle", When = { new AnimCondition { Param = "Drag", Op = ConditionOp.IsFalse } } },
        },
    };
}
