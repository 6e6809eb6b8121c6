using Engine;
using Jex.Common;
using Ozu;
using Ozu.DO;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace MizzyCleanup;

/// <summary>
/// The swing on the playground: the child opens the toolbox, tightens two screws with the drill,
/// taps the two broken ropes away, fits the three new parts, and the mended swing swings again; the
/// last step finishes the room on its own timers. Its items are in <c>ItemActionSystem.Swing.cs</c>.
/// </summary>
public class SwingRoom : MinigameRoom<SwingRoom>
{
    public const string SceneName = "SwingRoom";
    public const float ViewFade = 0.3f;

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        FirstStep = FirstStepOnEntry.Nothing,
        IntroSound = "xichduintro",
        AfterLastStep = AfterLastStep.FadeOutAndLeave,
    };

    // Designer data.
    /// <summary>The broken ropes of step 2 still to be tapped; the first carries the hint.</summary>
    public List<NewItem> itemsDay = new();
    /// <summary>The new parts of step 3 still to be fitted; the first carries the hint.</summary>
    public List<NewItem> itemsLap = new();

    public override RoomParameters Parameters => Table;

    public int GetCount => count;

    // ---- reports ----

    /// <summary>A broken rope is tapped: the hint goes to the first one left.</summary>
    public void UnregisterTutorial(NewItem item) => HintFirst(itemsDay, item);

    /// <summary>A part is fitted: the hint goes to the first one left.</summary>
    public void UnregisterTutorialLap(NewItem n) => HintFirst(itemsLap, n);

    private static void HintFirst(List<NewItem> list, NewItem done)
    {
        list.Remove(done);
        if (list.Count > 0) list[0].StartTutorial();
    }

    /// <summary>The card rule for a card of the given step; a report from another step counts nothing. Nothing in the room calls it.</summary>
    public void OnProgressChange(float progress, ImageScratchCard imageScratchCard, int step)
    {
        if (step != this.step) return;
        float value = imageScratchCard.GetScratchMode == ScratchCardBase.ScratchMode.Restore ? 0.05f / progress : progress;
        if (!IsCardDone(value, Parameters.CardThreshold)) return;
        FinishCard(imageScratchCard);
        NextStep();
    }

    /// <summary>The Complete sound, a cheer and the sparkle of <c>Pars[0]</c>.</summary>
    public void CompletePar() => RoomSteps.Celebrate(Pars.At(0));

    // ---- steps ----

    /// <summary>The room opens in step 0 as laid out: the toolbox waits to be tapped.</summary>
    [EventHandler(EventType.NEXT_STEP, "SwingRoom_STEP_0")]
    public void Step0(Step newStep) { }

    // Step 1: the toolbox's two tools (objects 0, 1) go to their places, the view changes (2 to 3),
    // the screws (4, 5) fly into their holes and the drill (6) comes.
    [EventHandler(EventType.NEXT_STEP, "SwingRoom_STEP_1")]
    public void Step1(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "1";
        var first = newStep.Item(0);
        var second = newStep.Item(1);
        var before = newStep.Object(2);
        var after = newStep.Object(3);
        var screw1 = newStep.Item(4);
        var screw2 = newStep.Item(5);
        var drill = newStep.Object(6);
        first.Owner.SetActive(true);
        second.Owner.SetActive(true);
        var seq = Tweens.Chain()
            .Then(Tweens.Move(first.Owner, ItemActionSystem.RestAnchor(first).Position, 1f))
            .With(Tweens.Move(second.Owner, ItemActionSystem.RestAnchor(second).Position, 1f))
            .Call(CompletePar)
            .Wait(1f);
        seq.ChangeView(bgBlack, before, after, ViewFade).Call(() =>
        {
            ItemActionSystem.DelayCall(0.8f, () => HideLook(screw1));
            ItemActionSystem.DelayCall(1f, () => HideLook(screw2));
            Tweens.Chain()
                .Then(Tweens.Move(screw1.Owner, ItemActionSystem.RestAnchor(screw1).Position, 1f))
                .With(Tweens.Move(screw2.Owner, ItemActionSystem.RestAnchor(screw2).Position, 1.2f))
                .Call(() =>
                {
                    AssetRegistry.Instance.PlaySound("vanoc", 1f);
                    drill.SetActive(true);
                });
        });
    }

    // Step 2: the drill (object 2) is put away and the view changes (0 to 1): the broken ropes show.
    [EventHandler(EventType.NEXT_STEP, "SwingRoom_STEP_2")]
    public void Step2(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "2";
        var before = newStep.Object(0);
        var after = newStep.Object(1);
        var drill = newStep.Item(2);
        var seq = Tweens.Chain().Wait(1f).Then(RoomSteps.PutAway(drill, CompletePar)).Wait(1f);
        seq.ChangeView(bgBlack, before, after, ViewFade).WhenDone(() => AssetRegistry.Instance.PlaySound("nhanhop"));
    }

    // Step 3: the view changes (0 to 1) and the new parts (2 and on) come.
    [EventHandler(EventType.NEXT_STEP, "SwingRoom_STEP_3")]
    public void Step3(Step newStep)
    {
        var before = newStep.Object(0);
        var after = newStep.Object(1);
        Tweens.Chain().ChangeView(bgBlack, before, after, ViewFade).Call(() =>
        {
            AssetRegistry.Instance.PlaySound("ganxichdu", 1f);
            newStep.ShowFrom(2);
        });
    }

    // Step 4: the mended swing (object 2) swings into place in the new view (0 to 1), hooray and
    // confetti (3 to 5), and 5.6 s after the step began the room is finished.
    [EventHandler(EventType.NEXT_STEP, "SwingRoom_STEP_4")]
    public void Step4(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "3";
        var before = newStep.Object(0);
        var after = newStep.Object(1);
        var swing = newStep.Item(2);
        Tweens.Chain().Call(CompletePar).Wait(1f)
            .ChangeView(bgBlack, before, after, ViewFade)
            .Call(() => Tweens.Move(swing.Owner, ItemActionSystem.RestAnchor(swing).Position, 1f))
            .Wait(1f)
            .Call(() =>
            {
                Jex.Audio.AudioGlobal.Instance?.PlayCharacterSpecialVoice(Jex.Audio.AudioGlobal.CharacterSpecialOp.GirlHooray);
                Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
                newStep.ShowFrom(3);
            })
            .Wait(3f)
            .Call(DoneMinigame);
    }

    // ---- the finish ----

    /// <summary>The celebration came with the last step; the finish only stops every tween before its own way out.</summary>
    protected override void Celebrate() => TweenFacade.Instance.KillAllTween();

    // ---- helpers ----

    /// <summary>The item's own picture goes; what hangs under it stays.</summary>
    private static void HideLook(NewItem item)
    {
        if (item.IsDestroyed) return;
        if (item.GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = false;
        if (item.GetComponent<UiImage>() is { } image) image.Enabled = false;
    }
}
