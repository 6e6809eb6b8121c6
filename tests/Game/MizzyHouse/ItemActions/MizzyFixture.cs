using System.Numerics;
using Content;
using Engine;
using Ozu;
using Ozu.DO;
using Tests.Support;

namespace Tests.Game.MizzyHouse.ItemActions;

/// <summary>
/// A test of the Mizzy house on the real content, with the fixture's handlers in the registry and
/// the fixture's actions as the item-action asset, in a camera scene named "FixtureRoom".
/// </summary>
public abstract class MizzyTest : EngineTest
{
    public const string RoomScene = "FixtureRoom";

    protected SoundLog Sounds { get; }

    protected MizzyTest()
    {
        ContentCatalog.Install(Rt);
        EventHandlerManager.Modules = new[] { typeof(EventHandlerManager).Assembly, typeof(MizzyTest).Assembly };
        Rt.Assets.Register(ItemActionSystem.AssetName, new FixtureActions());
        Rt.Scenes.Register(RoomScene, _ => Camera());
        Rt.Scenes.Register(TutorialManager.HomeMapScene, _ => Camera());
        Rt.Scenes.Register("OtherRoom", _ => Camera());
        Rt.Scenes.Load(RoomScene);
        Host.Step();
        Sounds = SoundLog.Install();
        FixtureLog.Lines.Clear();
    }

    private static void Camera() => new SceneObject("Main Camera") { Position = new Vector3(0, 0, -10) }.AddComponent<OrthoCamera>(c => c.Size = 5);

    protected static string Trail => string.Join(" ", FixtureLog.Lines);

    // ---- the finger ----

    protected Vector2 ScreenOf(SceneObject o) => PointerInput.ScreenPointOf(o);
    protected Vector2 ScreenOf(Vector3 world) => OrthoCamera.Main!.WorldToScreen(world);

    protected void Press(Vector2 at) { Rt.Pointers.SetMouse(at, true); Host.Step(); }
    protected void MoveTo(Vector2 at) { Rt.Pointers.SetMouse(at, true); Host.Step(); }
    protected void Release(Vector2 at) { Rt.Pointers.SetMouse(at, false); Host.Step(); }
    protected void Tap(SceneObject o) { var p = ScreenOf(o); Press(p); Release(p); }

    /// <summary>Presses on the object, moves in small steps to the world point and lets go there.</summary>
    protected void DragTo(SceneObject o, Vector3 world)
    {
        var from = ScreenOf(o);
        var to = ScreenOf(world);
        Press(from);
        int steps = Math.Max(2, (int)(Vector2.Distance(from, to) / 12f));
        for (int s = 1; s <= steps; s++) MoveTo(Vector2.Lerp(from, to, s / (float)steps));
        Release(to);
    }

    // ---- building ----

    /// <summary>A one-unit square item on the world, hit by the finger, with a sprite so it shows.</summary>
    protected static SceneObject Thing(string objectName, Vector3 at, SceneObject? parent = null)
    {
        var o = new SceneObject(objectName, parent) { Position = at };
        o.AddComponent<SpriteRenderer>(r => r.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/star"));
        o.AddComponent<BoxHitArea>(b => b.Size = new Vector2(1, 1));
        return o;
    }

    protected static NewItem Item(string objectName, string key, Vector3 at, Action<NewItem>? set = null)
    {
        var o = Thing(objectName, at);
        return o.AddComponent<NewItem>(i =>
        {
            i.name = key;
            set?.Invoke(i);
        });
    }

    protected static SceneObject Anchor(string objectName, Vector3 at) => new(objectName) { Position = at };
}

/// <summary>What the fixture's handlers did, in order.</summary>
public static class FixtureLog
{
    public static readonly List<string> Lines = new();
    public static void Add(string line) => Lines.Add(line);
}

/// <summary>Handlers declared on plain static methods: the registry takes any public method.</summary>
public static class FixtureHandlers
{
    [EventHandler(EventType.START, "FixtureTool", "FixtureToolTutorial", "FixtureQuiet")]
    public static void ToolStart(NewItem item) => FixtureLog.Add($"start:{item.name}");

    [EventHandler(EventType.CLICK, "FixtureTool")]
    public static void ToolClick(NewItem item) => FixtureLog.Add("click");

    [EventHandler(EventType.DRAG, "FixtureTool")]
    public static void ToolDrag(NewItem item) => FixtureLog.Add("drag");

    [EventHandler(EventType.DROP, "FixtureTool")]
    public static void ToolDrop(NewItem item) => FixtureLog.Add("drop");

    [EventHandler(EventType.START, "FixtureShy")]
    public static void ShyStart(NewItem item)
    {
        FixtureLog.Add("start:shy");
        item.SetEventTrigger(false);
    }

    [EventHandler(EventType.START, "FixtureBroken")]
    public static void BrokenStart(NewItem item) => throw new InvalidOperationException("broken start");

    [EventHandler(EventType.START, "FixtureGerm")]
    public static void GermStart(Monster germ) => FixtureLog.Add($"germ start:{germ.name}");

    [EventHandler(EventType.CLICK, "FixtureGerm")]
    public static void GermClick(Monster germ) => FixtureLog.Add("germ click");

    // Step handlers: two-argument and one-argument dispatch.
    [EventHandler(EventType.NEXT_STEP, "FixtureRoom_STEP_1")]
    public static void Step1(object? newStep, object? oldStep) => FixtureLog.Add("step 1");

    [EventHandler(EventType.NEXT_STEP, "FixtureRoom_STEP_2")]
    public static void Step2(object? newStep) => FixtureLog.Add("step 2");

    // The same key under two events, each a method of its own.
    [EventHandler(EventType.DRAG, "FixtureTwin")]
    public static void TwinDrag(NewItem item) { }

    [EventHandler(EventType.DROP, "FixtureTwin")]
    public static void TwinDrop(NewItem item) { }

    // A later declaration of a key already taken: the first one keeps it.
    [EventHandler(EventType.CLICK, "FixtureTool")]
    public static void LateToolClick(NewItem item) => FixtureLog.Add("late click");

    public static void NotDeclared(NewItem item) { }
}

/// <summary>
/// The fixture's item-action asset: instance handlers, run on <see cref="ItemActionSystem.Instance"/>
/// as the game's own are, built from the handler families. They report to <see cref="FixtureRoom"/>.
/// </summary>
public class FixtureActions : ItemActionSystem
{
    private static FixtureRoom Room => FixtureRoom.instance!;

    // A piece the child puts on its place.
    [EventHandler(EventType.START, "FixturePiece")]
    public void Item_Start_FixturePiece(NewItem item) => EntranceHandler(item);

    [EventHandler(EventType.DROP, "FixturePiece")]
    public void Item_Drop_FixturePiece(NewItem item) =>
        DropToTargetHandler(item, item.Owner, Anchor(item, 1), 1f, inclusive: false, land: () =>
            JumpPoint(item.Owner, Anchor(item, 1).Position, JumpPower, JumpCount, JumpTime).WhenDone(() =>
            {
                Ozu.Audio.AudioGlobal.PlayActionSound(Jex.Audio.AudioGlobal.ActionOp.Correct);
                Room.AddCountCheck(2);
            }));

    // Germs the child taps away.
    [EventHandler(EventType.START, "FixtureGermSpot")]
    public void Item_Start_FixtureGermSpot(Monster germ) => germ.SetTween(ZoomOutLoop(germ.Owner, 1.1f, 0.4f));

    [EventHandler(EventType.CLICK, "FixtureGermSpot")]
    public void Item_Click_FixtureGermSpot(Monster germ) =>
        TapClearHandler(germ, 0.2f, Ease.InBack, () =>
        {
            PlayParticle(germ.Owner, "Smoke2");
            germ.Owner.SetActive(false);
            Room.AddCountCheck(2);
        });

    // A sponge that wipes a stain while held near it.
    [EventHandler(EventType.START, "FixtureSponge")]
    public void Item_Start_FixtureSponge(NewItem item) => EntranceHandler(item, hint: false);

    [EventHandler(EventType.DRAG, "FixtureSponge")]
    public void Item_Drag_FixtureSponge(NewItem item)
    {
        var stain = Anchor(item, 1).GetComponent<SpriteRenderer>()!;
        ScrubHandler(item, item.Owner, Anchor(item, 1), 2f, () =>
            Tweens.Fade(stain, 0f, 1f).WhenDone(() => Room.AddCountCheck(1)));
    }

    [EventHandler(EventType.DROP, "FixtureSponge")]
    public void Item_Drop_FixtureSponge(NewItem item) => ReturnToRestHandler(item);

    // A brush that carries a scratch card: each release hands the card to the room.
    [EventHandler(EventType.CLICK, "FixtureBrush")]
    public void Item_Click_FixtureBrush(NewItem item) => ToolWobble(item);

    [EventHandler(EventType.DROP, "FixtureBrush")]
    public void Item_Drop_FixtureBrush(NewItem item) => ScratchToolHandler(item, 0, card => Room.cards.Add(card));
}

/// <summary>A room of three steps that counts what its items report: two pieces, two germs, one stain.</summary>
public class FixtureRoom : Component
{
    public static FixtureRoom? instance;

    public int step;
    public int count;
    public readonly List<string> steps = new();
    public readonly List<MizzyCleanup.ImageScratchCard?> cards = new();

    protected override void OnCreate() => instance = this;

    public void AddCountCheck(int n)
    {
        count++;
        if (count >= n) NextStep();
    }

    public void NextStep()
    {
        step++;
        count = 0;
        steps.Add($"step {step}");
    }
}
