using System.Numerics;
using Content;
using Engine;
using MizzyCleanup;
using MizzyCleanup.ScratchCardMizzy;
using Ozu;
using Ozu.DO;
using Tests.Game.MizzyHouse.ItemActions;
using Tests.Support;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>
/// A room of three steps built with the room kit from the core scene items: two germs to tap away
/// (step 0, run on entry), a piece to put on its place (step 1), a brush over a scratch card (step 2);
/// past the last step it finishes. Its level-list entry is the swing room's, so the finish earns stars.
/// </summary>
public class FixtureStepRoom : MinigameRoom<FixtureStepRoom>
{
    public const string SceneName = "FixtureStepRoom";
    public const string HubName = "FixtureHub";

    public static readonly RoomParameters Default = new()
    {
        Scene = SceneName,
        HubScene = HubName,
        AnalyticsRoomName = "fixture_room",
        SessionKey = "XichDu",
        StepKeyStem = "FixtureStepRoom_STEP_",
        Dispatch = StepDispatch.OneArgument,
        FirstStep = FirstStepOnEntry.StepHandler,
        IntroSound = "popup",
        IntroFollowUp = "sparkle",
        AdsTypeWhenNoToyLeft = "result",
    };

    /// <summary>The table the next room takes; a test changes it before it enters.</summary>
    public static RoomParameters Table = Default;

    private readonly RoomParameters _table = Table;

    public override RoomParameters Parameters => _table;

    public readonly List<string> trail = new();

    [EventHandler(EventType.NEXT_STEP, "FixtureStepRoom_STEP_0")]
    public void Step0(Step newStep) => Show("0", newStep);

    [EventHandler(EventType.NEXT_STEP, "FixtureStepRoom_STEP_1")]
    public void Step1(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "2";
        Show("1", newStep);
    }

    [EventHandler(EventType.NEXT_STEP, "FixtureStepRoom_STEP_2")]
    public void Step2(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "3";
        Show("2", newStep);
    }

    // The same room stepped with the new and the old record.
    [EventHandler(EventType.NEXT_STEP, "FixtureTwo_STEP_1")]
    public void StepTwo1(Step newStep, Step oldStep) => trail.Add($"two 1: {newStep.name} after {oldStep.name}");

    [EventHandler(EventType.NEXT_STEP, "FixtureTwo_STEP_2")]
    public void StepTwo2(Step newStep, Step oldStep) => trail.Add($"two 2: {newStep.name} after {oldStep.name}");

    private void Show(string number, Step record)
    {
        trail.Add("step " + number);
        foreach (var o in record.objects) o?.SetActive(true);
    }

    /// <summary>The room's scene: germs on the wall, the piece and its place, the brush and its card.</summary>
    public static void Build()
    {
        var scene = MizzyRoomKit.Begin();
        var germs = new SceneObject("Germs");
        scene.WorldMonster("Germ 1", "StepGerm", "sprites/mizzy_house/room/germ_lime", new Vector3(-3, 2, 0), 0.3f).Owner.SetParent(germs, true);
        scene.WorldMonster("Germ 2", "StepGerm", "sprites/mizzy_house/room/germ_purple", new Vector3(0, 2.5f, 0), 0.3f).Owner.SetParent(germs, true);
        germs.SetActive(false);

        var rest = scene.Anchor("Piece rest", new Vector3(-4, -3, 0));
        var place = scene.Anchor("Piece place", new Vector3(4, 1, 0));
        var piece = scene.WorldItem("Piece", "StepPiece", "sprites/mizzy_house/toys/toy_03_rubber_duck", new Vector3(-4, -3, 0), 0.3f, i =>
        {
            i.objects.Add(rest);
            i.objects.Add(place);
        });
        piece.Owner.SetActive(false);

        var brushRest = scene.Anchor("Brush rest", new Vector3(5, -3, 0));
        var brush = scene.WorldItem("Brush", "StepBrush", "sprites/mizzy/bathroom/sponge", new Vector3(5, -3, 0), 0.4f, i => i.objects.Add(brushRest));
        var rig = new ScratchRig<ScratchCard, ScratchCardManager, EraseProgress>(new Vector2(200, 100), brush: 40, at: new Vector3(0, -3, 0), makeCamera: false);
        var stain = new SceneObject("Stain");
        rig.Root.SetParent(stain, false);
        var card = stain.AddComponent<ImageScratchCard>(a => a.followTrans = brush.Owner);
        brush.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, card));
        brush.Owner.SetActive(false);

        scene.Finish<FixtureStepRoom>(r =>
        {
            r.steps.Add(new Step("germs", 0, germs));
            r.steps.Add(new Step("piece", 1, piece.Owner));
            r.steps.Add(new Step("brush", 2, brush.Owner) { imageScratchCards = { card } });
        });
    }
}

/// <summary>The fixture room's item handlers: each a family of the item-action system, reporting to the room.</summary>
public static class FixtureStepHandlers
{
    private static ItemActionSystem Actions => ItemActionSystem.Instance;
    private static FixtureStepRoom Room => FixtureStepRoom.instance!;

    [EventHandler(EventType.CLICK, "StepGerm")]
    public static void GermClick(Monster germ) =>
        Actions.TapClearHandler(germ, 0.2f, Ease.InBack, () =>
        {
            germ.Owner.SetActive(false);
            Room.AddCountCheck(2);
        });

    [EventHandler(EventType.START, "StepPiece")]
    public static void PieceStart(NewItem item) => Actions.EntranceHandler(item);

    [EventHandler(EventType.DROP, "StepPiece")]
    public static void PieceDrop(NewItem item) =>
        Actions.DropToTargetHandler(item, item.Owner, ItemActionSystem.Anchor(item, 1), 1f, inclusive: false, land: () =>
            Actions.JumpPoint(item.Owner, ItemActionSystem.Anchor(item, 1).Position, ItemActionSystem.JumpPower, ItemActionSystem.JumpCount, ItemActionSystem.JumpTime)
                .WhenDone(() => Room.AddCountCheck(1)));

    [EventHandler(EventType.DROP, "StepBrush")]
    public static void BrushDrop(NewItem item) => Actions.ScratchToolHandler(item, 0, card => Room.OnProgressChange(card));

    /// <summary>
    /// Stands in for the gift box's own handlers until they are in the game: a tap opens the box at
    /// once. The game's handler, once there, is found first and this one is never called.
    /// </summary>
    [EventHandler(EventType.CLICK, "GiftBox")]
    public static void GiftBoxClick(NewItem box)
    {
        box.SetEventTrigger(false);
        ItemActionSystem.Anchor(box, 4).GetComponent<UIGift>()?.OnComplete.Invoke();
    }
}

/// <summary>A game booted on the real content with the fixture room and its hub registered and its handlers in the registry.</summary>
public abstract class FixtureRoomTest : IDisposable
{
    protected PlayHarness Game { get; }
    protected MizzyRoomPlay Play { get; }
    protected Runtime Rt => Game.Rt;
    protected LogCapture Logs => Game.Logs;
    protected SoundLog Sounds { get; }

    protected FixtureRoomTest(RoomParameters? table = null, bool withRecord = true)
    {
        FixtureStepRoom.Table = table ?? FixtureStepRoom.Default;
        Game = new PlayHarness(MizzyRoomPlay.NeutralScene);
        EventHandlerManager.Modules = new[] { typeof(EventHandlerManager).Assembly, typeof(FixtureRoomTest).Assembly };
        Rt.Scenes.Register(FixtureStepRoom.SceneName, _ => FixtureStepRoom.Build());
        Rt.Scenes.Register(FixtureStepRoom.HubName, _ => SceneKit.MainCamera(SceneKit.Cream));
        if (withRecord) Orvanta.Data.DataSystem.Instance.LocalData.Minigames.Add(new Minigame(FixtureStepRoom.SceneName));
        Sounds = SoundLog.Install();
        FixtureLog.Lines.Clear();
        Play = new MizzyRoomPlay(Game, FixtureStepRoom.HubName, FixtureStepRoom.SceneName);
    }

    protected FixtureStepRoom Room => (FixtureStepRoom)Play.Room;

    protected FixtureStepRoom Enter() => Play.Enter<FixtureStepRoom>();

    /// <summary>Taps both germs, puts the piece on its place and lets go of the brush over a card worked nearly clean.</summary>
    protected void PlayToTheFinish()
    {
        Game.Tap("Germ 1");
        Game.Tap("Germ 2");
        Game.WaitUntil(() => Room.step == 1, 3, "the germs to go");
        Game.Wait(1f);
        Game.Drag(Game.ScreenPointOf("Piece"), Game.ScreenPointOf("Piece place"));
        Game.WaitUntil(() => Room.step == 2, 3, "the piece to land");
        WipeCard(0.95f);
    }

    /// <summary>Works the step's card to the given share with the brush and lets go.</summary>
    protected void WipeCard(float share)
    {
        var card = Room.StepAt(2)!.imageScratchCards[0]!;
        Game.WaitUntil(() => card.GetCard?.IsReady == true, 3, "the card");
        // The brush the step switched on takes the finger once it has started.
        Game.Wait(0.2f);
        var at = Game.ScreenPointOf("Brush");
        Game.Press(at);
        Game.MoveTo(at + new Vector2(-30, 0));
        card.GetCard!.RenderTexture!.ClearToFraction(share);
        card.GetProgress!.UpdateProgress();
        Game.Release(at + new Vector2(-30, 0));
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
