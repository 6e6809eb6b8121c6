using System.Numerics;
using Engine;
using Jex.Audio;
using Jex.Common;
using Jex.UIExtend;
using Ozu;
using Ozu.DO;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace MizzyCleanup;

/// <summary>
/// The car wash on the home map: the child foams the muddy car with the sponge, rinses it with the
/// hose, sprays and wipes the windows, taps the litter out of the inside, wipes the seats, then picks
/// the car's decor, body and tyres and taps the finish button; the car is shown off and the room
/// finishes with the choices kept. Its items are in <c>ItemActionSystem.CarWash.cs</c>.
/// </summary>
public class CarWash : MinigameRoom<CarWash>
{
    public const string SceneName = "CarWash";
    public const string Intro = "carintro", IntroFollowUp = "luclauxebangbotbien", DecorIntro = "luchoanthanhquabuoctrangtri";
    public const float ViewFade = 0.3f;
    public const int DirtTaps = 6;
    public const float HintEvery = 2f;
    public const float PoseX = -1.13f, PoseY = -0.75f, PoseScale = 0.92f;
    /// <summary>The step whose finish button ends the play.</summary>
    public const int DecorStep = 6;

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        FirstStep = FirstStepOnEntry.StepHandler,
        AfterLastStep = AfterLastStep.FadeOutAndLeave,
        RewardReport = RewardReport.AfterGift,
        InterstitialOnLeaving = false,
    };

    // Designer data.
    /// <summary>The car decoration picker of step 6: decor, body and tyres.</summary>
    public ScrollManager? scrollManager;

    private List<NewItem> _dirt = new();
    private CustomButton? _next;

    public override RoomParameters Parameters => Table;

    public int GetCount => count;

    /// <summary>The dirt pieces of the inside still waiting for a tap (the hint picks one of them).</summary>
    public IReadOnlyList<NewItem> Dirt => _dirt;

    // ---- opening ----

    /// <summary>The black layer stops taking touches; its alpha stays as the scene gives it.</summary>
    protected override void OpenInput()
    {
        if (bgBlack != null) bgBlack.TouchTarget = false;
    }

    /// <summary>Every sound stops; the intro goes through the audio player, and its follow-up when it ends.</summary>
    protected override void PlayIntro()
    {
        var player = AudioPlayer.Instance;
        var registry = AssetRegistry.Instance;
        player.StopSoundList();
        player.PlaySound(registry.GetAudioClip(Intro), false, false,
            () => player.PlaySound(registry.GetAudioClip(IntroFollowUp), false, false, null, false), false);
    }

    // ---- reports ----

    /// <summary>The Complete sound, a cheer and the sparkle of <c>Pars[0]</c>; with an index, that entry of <c>Pars</c> hops.</summary>
    public void CompletePar(int carIndex)
    {
        RoomSteps.Celebrate(Pars.At(0));
        if (carIndex < 0) return;
        var car = Pars.At(carIndex);
        if (car != null) RoomSteps.Hop(car, 0.1f);
    }

    /// <summary>The finish button of step 6: the first tap ends the play; later taps are ignored.</summary>
    public void OnFinishButton()
    {
        if (step != DecorStep)
        {
            Log.Info($"{Tag} The finish button in step {step}: only the first tap counts");
            return;
        }
        if (_next != null) _next.Interactable = false;
        NextStep();
    }

    // ---- steps ----

    // Step 0, on entry: the sponge (object 0) comes to foam the muddy car.
    [EventHandler(EventType.NEXT_STEP, "CarWash_STEP_0")]
    public void Step0(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "1";
        newStep.Object(0).SetActive(true);
    }

    // Step 1: the sponge is put away; the foam (card 0) now washes off under the hose (object 1).
    [EventHandler(EventType.NEXT_STEP, "CarWash_STEP_1")]
    public void Step1(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "2";
        var hose = newStep.Object(1);
        var foam = Card(newStep, 0);
        PutAway(newStep.Item(0), stopParticle: true, dragLookOff: false, () => CompletePar(1))
            .Call(() =>
            {
                SetMode(foam, ScratchCardBase.ScratchMode.Erase);
                Follow(foam, ItemActionSystem.Anchor(hose.GetComponent<NewItem>()!, 1));
                AssetRegistry.Instance.PlaySound("ruanuocxe", 1f);
                hose.SetActive(true);
            });
    }

    // Step 2: the last foam goes (card 0); the hose is put away, the windows come up close (3 to 4)
    // and the window spray (object 5) comes.
    [EventHandler(EventType.NEXT_STEP, "CarWash_STEP_2")]
    public void Step2(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "3";
        FillCard(Card(newStep, 0));
        var outside = newStep.Object(3);
        var windows = newStep.Object(4);
        var spray = newStep.Object(5);
        var seq = PutAway(newStep.Item(0), stopParticle: true, dragLookOff: false, () => CompletePar(1)).Wait(2f);
        seq.ChangeView(bgBlack, outside, windows, ViewFade).Call(() =>
        {
            spray.SetActive(true);
            AssetRegistry.Instance.PlaySound("suakinh", 1f);
        });
    }

    // Step 3: the spray is put away; the cloth (object 1) comes and wipes the spray foam (card 0) off.
    [EventHandler(EventType.NEXT_STEP, "CarWash_STEP_3")]
    public void Step3(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "4";
        var cloth = newStep.Item(1);
        var foam = Card(newStep, 0);
        PutAway(newStep.Item(0), stopParticle: true, dragLookOff: false, () => CompletePar(-1))
            .Wait(0.2f)
            .Call(() =>
            {
                cloth.Owner.SetActive(true);
                AssetRegistry.Instance.PlaySound("luclaukeo", 1f);
                Follow(foam, ItemActionSystem.Anchor(cloth, 1));
                SetMode(foam, ScratchCardBase.ScratchMode.Erase);
            });
    }

    // Step 4: the windows' grime goes (card 0); the cloth is put away, the view turns to the inside
    // (1 to 2) and the litter (objects 4 on) waits for taps, with a hint every 2 s.
    [EventHandler(EventType.NEXT_STEP, "CarWash_STEP_4")]
    public void Step4(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "5";
        FillCard(Card(newStep, 0));
        var windows = newStep.Object(1);
        var inside = newStep.Object(2);
        var sparkle = newStep.Object(3);
        var seq = PutAway(newStep.Item(0), stopParticle: false, dragLookOff: true, () =>
        {
            sparkle.SetActive(true);
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
            Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
        }).Wait(1f);
        seq.ChangeView(bgBlack, windows, inside, ViewFade).Call(() =>
        {
            AssetRegistry.Instance.PlaySound("trongxe", 1f);
            _dirt = new List<NewItem>();
            for (int i = 4; i < newStep.objects.Count; i++)
                if (newStep.objects[i]?.GetComponent<NewItem>() is { } piece) _dirt.Add(piece);
            Ozu.TutorialManager.StartTimer(HintEvery, HintDirt);
        });
    }

    // Step 5: the hint stops; a cheer, and the seat sponge (object 0) comes.
    [EventHandler(EventType.NEXT_STEP, "CarWash_STEP_5")]
    public void Step5(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "6";
        Ozu.TutorialManager.StopTimer();
        CompletePar(-1);
        var sponge = newStep.Object(0);
        ItemActionSystem.DelayCall(1.5f, () => sponge.SetActive(true)).ForTarget(sponge);
    }

    // Step 6: the seat sponge is put away; behind the black the decoration view (1 to 2) comes with
    // the finish button (3), the picker starts from the saved car, and a tap on the button ends the play.
    [EventHandler(EventType.NEXT_STEP, "CarWash_STEP_6")]
    public void Step6(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "7";
        var inside = newStep.Object(1);
        var decor = newStep.Object(2);
        var next = newStep.Object(3);
        _next = next.GetComponent<CustomButton>();
        if (_next != null) _next.AddOnClickOnce(OnFinishButton);
        else Log.Error($"{Tag} The finish button '{next.Name}' has no button");
        var confetti = new[] { newStep.Object(4), newStep.Object(5) };
        var seq = PutAway(newStep.Item(0), stopParticle: false, dragLookOff: false, () =>
        {
            foreach (var c in confetti) c.SetActive(true);
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
            Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
        }).Wait(1.5f);
        var facade = TweenFacade.Instance;
        if (bgBlack != null) seq.Then(facade.TweenChangeAlphaImage(bgBlack, 1f, ViewFade, false));
        seq.Call(() =>
        {
            inside.SetActive(false);
            decor.SetActive(true);
            next.SetActive(true);
            PlayClip(DecorIntro);
            // Before the picker's lists lay themselves out at the end of this frame.
            scrollManager?.StartAt(DecorChoices.CarIndexes());
        });
        if (bgBlack != null) seq.Then(facade.TweenChangeAlphaImage(bgBlack, 0f, ViewFade, false));
    }

    // Step 7: the car (object 0) is shown off with confetti (1 to 3); 2 s later the room is finished.
    [EventHandler(EventType.NEXT_STEP, "CarWash_STEP_7")]
    public void Step7(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "7";
        var car = newStep.Object(0);
        var confetti = new[] { newStep.Object(1), newStep.Object(2), newStep.Object(3) };
        Tweens.KillTarget(car);
        car.Position = new Vector3(PoseX, PoseY, Owner.Position.Z);
        car.LocalScale = new Vector3(PoseScale, PoseScale, PoseScale);
        Tweens.Chain()
            .Call(() =>
            {
                foreach (var c in confetti) c.SetActive(true);
                Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
                Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
                var actions = ItemActionSystem.Instance;
                actions.Springy(car, 0.2f);
                actions.JumpPoint(car, car.Position, 2f, 1, 0.5f);
            })
            .Wait(2f)
            .Call(DoneMinigame);
    }

    // ---- the finish ----

    /// <summary>The car's show came with the last step.</summary>
    protected override void Celebrate() { }

    /// <summary>The picker's choices are kept before the reward.</summary>
    protected override void GiveReward()
    {
        var s = scrollManager?.Selections() ?? DecorChoices.CarIndexes();
        DecorChoices.StoreCar(s[0], s[1], s[2]);
        base.GiveReward();
    }

    // ---- helpers ----

    /// <summary>A dirt piece not tapped yet pulses, with equal chance.</summary>
    private void HintDirt()
    {
        var waiting = _dirt.Where(d => !d.isDone && !d.IsDestroyed && d.Owner.ActiveInHierarchy).ToList();
        if (waiting.Count == 0) return;
        var piece = waiting[Rng.Range(0, waiting.Count)];
        ItemActionSystem.Instance.TutorialZoomIn(piece.Owner, 1.1f, 0.15f);
    }

    private static ImageScratchCard Card(Step record, int index) =>
        index < record.imageScratchCards.Count && record.imageScratchCards[index] is { IsDestroyed: false } c
            ? c
            : throw new InvalidOperationException($"Step '{record.name}' has no card {index}");

    private static void SetMode(ImageScratchCard card, ScratchCardBase.ScratchMode mode)
    {
        if (card.GetCard is { } c) c.Mode = mode;
    }

    private static void Follow(ImageScratchCard card, SceneObject tip)
    {
        if (card.GetCard is { } c) c.followTrans = tip;
    }

    private static void FillCard(ImageScratchCard card)
    {
        card.GetCard?.FillInstantly();
        card.GetProgress?.UpdateProgress();
    }

    /// <summary>The tool that finished the step goes (its effect or working look off first), then the step's callback.</summary>
    private static TweenChain PutAway(NewItem tool, bool stopParticle, bool dragLookOff, Action then)
    {
        if (stopParticle && tool.particleSystems.Count > 0) tool.particleSystems[0]?.Stop();
        if (dragLookOff) ItemActionSystem.SetDragLook(tool.BaseValueList?.GetValue<StateAnimator>(0), false);
        return RoomSteps.PutAway(tool, then);
    }
}
