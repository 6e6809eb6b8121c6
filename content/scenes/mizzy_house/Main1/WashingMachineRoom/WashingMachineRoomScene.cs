using System.Numerics;
using Engine;
using Jex.UIExtend;
using MizzyCleanup;
using Ozu;
using static Content.BathroomKit;

namespace Content;

/// <summary>
/// "WashingMachineRoom": a pile of dirty clothes beside the washing machine. The child drops the
/// nine pieces into the drum, presses the big green button and watches the wash (a friendly sheet
/// ghost peeks out and vanishes), then hangs the six clean pieces on the line in the yard.
/// </summary>
public static class WashingMachineRoomScene
{
    public const string Name = UIWashingMachine.SceneName;
    public const string Art = "sprites/mizzy_house/laundry/";
    public const string GhostState = "Float";

    private static readonly string[] DirtyKinds = { "shirt", "pants", "sock", "dress", "towel", "bib", "shirt", "sock", "towel" };
    private static readonly string[] CleanKinds = { "shirt", "pants", "sock", "dress", "towel", "bib" };
    private static readonly Vector2 PieceSize = new(210, 184);

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    public static void Build()
    {
        var scene = MizzyRoomKit.Begin(Art + "background_room");
        var room = Layer(scene.Canvas, "Room");

        var (pile, drum, dirty, doorClosed, full) = PileView(room);
        var (machineView, startButton) = MachineView(room);
        var (lineView, clean, bird, sun, rainbow, lineSparkles, confetti) = LineView(room);

        scene.Finish<UIWashingMachine>(r =>
        {
            r.steps.AddRange(new SceneObject?[] { pile, machineView, lineView, doorClosed, full, rainbow, lineSparkles, confetti });
            r.tutorials.AddRange(new SceneObject?[] { drum, lineView, startButton, bird, sun });
            r.newItems.AddRange(dirty);
            r.newItemsStep2.AddRange(clean);
        });
    }

    /// <summary>The first view: the open machine and the dirty pile; a closed door and sparkles for when all nine are in.</summary>
    private static (SceneObject view, SceneObject drum, List<NewItem> items, SceneObject door, SceneObject sparkles) PileView(SceneObject room)
    {
        var view = Layer(room, "DirtyClothes");
        Pic(view, "Machine", Art + "machine", new Vector2(420, -90));
        var drum = Point(view, "Drum", new Vector2(420, -150));
        Pic(view, "Basket", Art + "basket", new Vector2(-520, -420));
        var items = new List<NewItem>();
        for (int i = 0; i < DirtyKinds.Length; i++)
        {
            var at = new Vector2(-760 + (i % 3) * 240, -330 + (i / 3) * 150);
            string key = i == 0 ? "DoBanTutorial" : "DoBan";
            var piece = Item(view, $"Dirty {i + 1}", key, $"{Art}{DirtyKinds[i]}_dirty", at, p =>
            {
                p.objects.Add(drum);
                p.tutorials.Add(drum);
            }, PieceSize);
            piece.Owner.LocalRotation = (i * 37 % 30) - 15;
            items.Add(piece);
        }
        var door = Pic(view, "DoorClosed", Art + "door_closed", new Vector2(420, -150)).Owner;
        door.SetActive(false);
        var sparkles = Pic(view, "MachineSparkles", Art + "sparkles", new Vector2(420, -90)).Owner;
        sparkles.SetActive(false);
        return (view, drum, items, door, sparkles);
    }

    /// <summary>The second view: the machine close up, its parts in the order it reads them, the button, the wash's effects and the ghost.</summary>
    private static (SceneObject view, SceneObject button) MachineView(SceneObject room)
    {
        var view = Layer(room, "Machine");
        var machineImage = Pic(view, "WashingMachine", Art + "machine", new Vector2(0, -60));
        var machineObj = machineImage.Owner;
        Vector2 drumAt = new(0, -60);
        Pic(machineObj, "DrumDirty", Art + "drum_dirty", drumAt, size: new Vector2(380, 380));
        Pic(machineObj, "DrumSwirl", Art + "drum_swirl", drumAt, size: new Vector2(380, 380));
        Pic(machineObj, "Door", Art + "door", drumAt);
        Pic(machineObj, "Timer", Art + "timer", new Vector2(-150, 300));
        var start = Pic(machineObj, "StartButton", Art + "start_button", new Vector2(170, 300), touch: true);
        var button = start.Owner.AddComponent<CustomButton>(b => b.scaleLoop = true);
        var bubbles = Pic(view, "WashBubbles", Art + "wash_bubbles", new Vector2(0, 0), alpha: 0).Owner;
        var foam = Pic(view, "FoamRing", Art + "foam_ring", drumAt + new Vector2(0, -60), alpha: 0).Owner;
        var machine = machineObj.AddComponent<WashingMachine>(m => m.objects.AddRange(new SceneObject?[] { bubbles, foam }));
        button.OnClick.Bind(() => machine.Start_Washing_Machine(button));

        // A sheet ghost peeks out from behind the machine and soon shrinks away.
        var ghost = new SceneObject("Ghost", view);
        ghost.AddRect(new Vector2(10, 10), new Vector2(380, 250));
        var rig = Rigs.Build("GhostRig", Rigs.Ghost, ghost);
        rig.LocalScale = new Vector3(80, 80, 1);
        ghost.AddComponent<StateAnimator>(a => a.Graph = Float("GhostRig", 30, 2.4f));
        ghost.AddComponent<GhostCreep>(g => g.state = GhostState);
        ghost.AddComponent<GhostHalloweenManager>();
        ghost.SetAsFirstSibling();

        view.SetActive(false);
        return (view, start.Owner);
    }

    /// <summary>The last view: the yard's washing line with a faint place for each clean piece, the basket of clean clothes, and the finish's rainbow, sparkles and confetti.</summary>
    private static (SceneObject view, List<NewItem> items, SceneObject bird, SceneObject sun, SceneObject rainbow, SceneObject sparkles, SceneObject confetti) LineView(SceneObject room)
    {
        var view = Layer(room, "Line");
        var yard = Pic(view, "Yard", Art + "background_yard", Vector2.Zero);
        yard.Owner.Rect!.Stretch();
        var rainbow = Pic(view, "Rainbow", Art + "rainbow", new Vector2(0, 180)).Owner;
        rainbow.SetActive(false);
        var sun = Pic(view, "Sun", Art + "sun", new Vector2(460, 380)).Owner;
        var bird = Pic(view, "Bird", Art + "bird", new Vector2(-560, 300)).Owner;
        Pic(view, "Basket", Art + "basket", new Vector2(600, -430));

        var items = new List<NewItem>();
        for (int i = 0; i < CleanKinds.Length; i++)
        {
            var placeAt = new Vector2(-600 + i * 240, 110);
            var place = Pic(view, $"Place {i + 1}", $"{Art}{CleanKinds[i]}_clean", placeAt, alpha: 0.35f, size: PieceSize).Owner;
            Pic(view, $"Peg {i + 1}", Art + "peg", placeAt + new Vector2(0, 96));
            var at = new Vector2(380 + (i % 3) * 190, -300 - (i / 3) * 110);
            string key = i == 0 ? "ItemPhoiTutorial" : "ItemPhoi";
            var piece = Item(view, $"Clean {i + 1}", key, $"{Art}{CleanKinds[i]}_clean", at, p =>
            {
                p.objects.Add(place);
                p.tutorials.Add(place);
            }, PieceSize);
            piece.Owner.LocalScale = new Vector3(0.8f, 0.8f, 1);
            piece.Owner.LocalRotation = (i * 29 % 40) - 20;
            items.Add(piece);
        }
        var sparkles = Pic(view, "LineSparkles", Art + "sparkles", new Vector2(0, 120), size: new Vector2(1500, 700)).Owner;
        sparkles.SetActive(false);
        var confetti = ConfettiRain(view, "Confetti", new Vector2(0, 560)).Owner;
        view.SetActive(false);
        return (view, items, bird, sun, rainbow, sparkles, confetti);
    }
}
