using Engine;
using MizzyCleanup;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

// The dish washing's items: the dishes, the sponge and the tap, and the things to put away.
public partial class ItemActionSystem
{
    /// <summary>How far from its place a thing may be let go and still land: half the usual reach.</summary>
    public const float RackReach = 1.5f;
    /// <summary>A card at this value or more is done, and its tool takes no more touches.</summary>
    public const float DishCardDone = 0.9f;
    /// <summary>Things put away after which the room moves on (the test is "above").</summary>
    public const int RackThings = 6;

    private static WashDishesRoom? SinkNow => WashDishesRoom.instance;

    [EventHandler(EventType.START, new[] { "ChaoBan", "CocBan", "ThiaBan", "DiaBan" })]
    public void Item_WashDishes_Room_Start(NewItem dish) => MovePoint(dish.Owner, Anchor(dish, 0).Position, 1f);

    [EventHandler(EventType.START, new[] { "BotBien1", "VoiNuocx" })]
    public void Item1_WashDishes_Room_Start(NewItem tool)
    {
        if (tool.name == "BotBien1") Anchor(tool, 1).SetActive(false);
        MovePoint(tool.Owner, Anchor(tool, 0).Position, 1f).WhenDone(() =>
        {
            tool.StartTutorial();
            Tweens.Rotate(tool.Owner, -15f, 0.5f, TurnMode.Shortest, local: true).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth);
        });
    }

    [EventHandler(EventType.DRAG, "BotBien1")]
    public void Item1_WashDishes_Room_Drag(NewItem tool) => Anchor(tool, 1).SetActive(true);

    /// <summary>A tool let go: back to its place, and its card judged; once the card is done the tool takes no more touches.</summary>
    [EventHandler(EventType.DROP, new[] { "BotBien1", "VoiNuocx" })]
    public void Item1_WashDishes_Room_Drop(NewItem tool)
    {
        if (tool.name == "BotBien1") Anchor(tool, 1).SetActive(false);
        if (!tool.isDone) MovePoint(tool.Owner, Anchor(tool, 0).Position, 0.5f);
        float value = SinkNow?.OnProgressChange(tool.BaseValueList?.GetValue<ImageScratchCard>(0)) ?? 0f;
        if (value >= DishCardDone) tool.SetEventTrigger(false);
    }

    [EventHandler(EventType.START, "ItemCat")]
    public void Item2_WashDishes_Room_Start(NewItem thing) =>
        thing.SetTween(ZoomOutLoop(thing.Owner, 1.1f, 0.5f).Eased(Ease.Flash));

    /// <summary>Pressed: a faint copy of the thing shows over its place on the rack and pulses twice.</summary>
    [EventHandler(EventType.CLICK, "ItemCat")]
    public void Item2_WashDishes_Room_Click(NewItem thing)
    {
        if (thing.Owner.GetComponent<UiImage>() is not { } image) return;
        TutorialManager.StartImageVague(Anchor(thing, 0), image, 0.5f, 0.3f, 0f);
        if (TutorialManager.TutorialObject is { } hint) TutorialZoomIn(hint, 1.1f, 0.15f);
    }

    /// <summary>Let go: onto its place upright (counted when it has landed), or back where it was.</summary>
    [EventHandler(EventType.DROP, "ItemCat")]
    public void Item2_WashDishes_Room_Drop(NewItem thing)
    {
        TutorialManager.StopImageVague();
        var place = Anchor(thing, 0);
        if (!Within(Distance(thing.Owner, place), RackReach, inclusive: true))
        {
            MissAndReturn(thing);
            return;
        }
        KillTween(thing, 0, remove: false);
        thing.SetEventTrigger(false);
        ImageTouch(thing.Owner, false);
        TutorialManager.Stop();
        var seq = Tweens.Chain()
            .Then(JumpPoint(thing.Owner, place.Position, JumpPower, JumpCount, JumpTime))
            .With(Tweens.Rotate(thing.Owner, 0f, JumpTime, TurnMode.Shortest, local: true))
            .Then(ZoomOut(thing.Owner, PopSize));
        seq.WhenDone(() =>
        {
            if (thing.particleSystems.Count > 0) thing.particleSystems[0]?.Play();
            Correct();
            var room = SinkNow;
            if (room == null) return;
            room.Unregtutorial(thing);
            room.AddCount();
            if (room.GetCount > RackThings) room.NextStep();
        });
    }
}
