using Engine;
using Jex.Common;
using Jex.Tutorial;
using Jex.UIExtend;
using Ozu;
using Ozu.DO;

namespace MizzyCleanup;

/// <summary>
/// The slide on the playground: eight pieces of litter into the bin, then the hose and the polisher
/// clean the slide (a scratch card each), then pens colour it in until the child presses the finish
/// button. Its items are in <c>ItemActionSystem.Slide.cs</c> and <c>ItemActionSystem.SharedTools.cs</c>.
/// </summary>
public class SlideRoom : MinigameRoom<SlideRoom>
{
    public const string SceneName = "SlideRoom";
    public const float StepPause = 1.5f;
    public const float MoveBackTime = 1f;
    public const float FinishWait = 2f;

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        FirstStep = FirstStepOnEntry.StepHandler,
        IntroSound = "cautruotintro",
        // The finish button ends the room; a stray step past the last one must not take it away.
        AfterLastStep = AfterLastStep.Ignore,
        RewardDelay = FinishWait,
    };

    // Designer data.
    /// <summary>The pieces that go into the bin, which carry the hint one after the other.</summary>
    public List<NewItem> newItems = new();
    /// <summary>Where the drawing hint starts and ends.</summary>
    public List<SceneObject?> tutorialWrite = new();
    /// <summary>The finish button, armed at the end of the last step.</summary>
    public CustomButton? next;

    public override RoomParameters Parameters => Table;

    public int GetCount => count;

    // ---- reports ----

    /// <summary>A piece is in the bin: the hint goes to another piece (the last one only when it is alone).</summary>
    public void UnregisterTutorial(NewItem n) => UnregisterTutorial(newItems, n);

    /// <summary>The drawing hint, or once three pens have been taken, the tap hint on the finish button.</summary>
    public void StartTutorialDraw()
    {
        if (tutorialWrite.Count >= 2 && tutorialWrite[0] is { } from && tutorialWrite[1] is { } to)
            Ozu.TutorialManager.StartPointer(from.Position, to.Position, Gesture.Hold, 0, true);
        if (count > 2 && next != null)
        {
            Ozu.TutorialManager.Stop();
            Ozu.TutorialManager.StartPointer(next.Owner, Gesture.Click, 0, true);
        }
    }

    /// <summary>The Complete sound, a cheer, the hop of <c>Pars[3]</c> and the sparkle of <c>Pars[4]</c>.</summary>
    public void CompletePar()
    {
        RoomSteps.Celebrate(Pars.At(4));
        if (Pars.At(3) is { } hop) RoomSteps.Hop(hop, 0.15f);
    }

    // ---- steps ----

    // Step 0: the bin comes (object 0) and the pieces appear (objects 1 and on).
    [EventHandler(EventType.NEXT_STEP, "SlideRoom_STEP_0")]
    public void Step0(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "1";
        Tweens.Chain().Call(() =>
        {
            foreach (var o in newStep.objects) o?.SetActive(true);
        });
    }

    // Step 1: the bin goes back (object 0), then the hose comes (object 1), its marker pulsing.
    [EventHandler(EventType.NEXT_STEP, "SlideRoom_STEP_1")]
    public void Step1(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "2";
        var bin = newStep.Item(0);
        var hose = newStep.Item(1);
        Tweens.Scale(ItemActionSystem.Anchor(hose, 1), 1.2f, 0.6f).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth);
        Tweens.Chain()
            .Call(CompletePar)
            .Wait(StepPause)
            .Then(MoveBack(bin))
            .Call(() =>
            {
                hose.Owner.SetActive(true);
                AssetRegistry.Instance.PlaySound("ruacautruot");
            });
    }

    // Step 2: the hose goes back, drawing its line, and away (object 0); the polisher comes (object 1).
    [EventHandler(EventType.NEXT_STEP, "SlideRoom_STEP_2")]
    public void Step2(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "3";
        var hose = newStep.Item(0);
        var polisher = newStep.Object(1);
        hose.SetEventTrigger(false);
        Tweens.Chain()
            .Then(MoveBack(hose).EachFrame(() => ItemActionSystem.RedrawToolLine(hose)))
            .Call(() => hose.Owner.SetActive(false))
            .Call(CompletePar)
            .Wait(StepPause)
            .Call(() =>
            {
                AssetRegistry.Instance.PlaySound("polish");
                polisher.SetActive(true);
            });
    }

    // Step 3: the polisher goes (object 0); the pen tray (object 1) slides to its place (object 2) and
    // its pens (objects 5 to L-3) wake; the finish button (L-2, drawn by L-1) grows and is armed.
    [EventHandler(EventType.NEXT_STEP, "SlideRoom_STEP_3")]
    public void Step3(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "4";
        var o = newStep.objects;
        int last = o.Count - 1;
        var polisher = newStep.Item(0);
        var tray = newStep.Object(1);
        var trayPlace = newStep.Object(2);
        var button = newStep.Object(last - 1);
        var look = newStep.Object(last);
        polisher.SetEventTrigger(false);
        Tweens.Chain()
            .Then(MoveBack(polisher))
            .Call(() => polisher.Owner.SetActive(false))
            .Call(CompletePar)
            .Wait(StepPause)
            .Call(() =>
            {
                Tweens.Scale(look, 1.2f, 0.5f).WhenDone(() =>
                {
                    AssetRegistry.Instance.PlaySound("son", 1f);
                    Tweens.Scale(look, 1f, 0.2f);
                    if (button.GetComponent<UiImage>() is { } image) image.TouchTarget = true;
                    button.GetComponent<CustomButton>()?.OnClick.AddListener(Next);
                });
                Tweens.Move(tray, trayPlace.Position, 1f).Eased(Ease.OutBack).WhenDone(() =>
                {
                    for (int i = 5; i <= last - 2; i++)
                        if (o[i]?.GetComponent<NewItem>() is { } pen) pen.Enabled = true;
                });
                StartTutorialDraw();
            });
    }

    // ---- the finish ----

    /// <summary>The finish button: the room is marked played, every tween stops, it celebrates and 2 s later gives its reward.</summary>
    public void Next()
    {
        if (IsFinished) return;
        if (next?.Owner.GetComponent<UiImage>() is { } image) image.TouchTarget = false;
        DoneMinigame();
    }

    protected override void Celebrate()
    {
        TweenFacade.Instance.KillAllTween();
        foreach (var par in Pars) par?.SetActive(true);
        RoomSteps.Celebrate(null);
        if (Pars.At(Pars.Count - 2) is { } hop) RoomSteps.Hop(hop, 0.1f);
    }

    /// <summary>With a toy the reported last step stays "4"; without one it is "end".</summary>
    protected override void GiveReward()
    {
        var before = TrackingData.Instance.Last_step_mini_game;
        base.GiveReward();
        if (GivenToy != null) TrackingData.Instance.Last_step_mini_game = before;
    }

    // ---- helpers ----

    /// <summary>The tool goes back to where the scene put it, in 1 s.</summary>
    private static Tween MoveBack(NewItem item) => Tweens.Move(item.Owner, item.oldPosition, MoveBackTime);
}
