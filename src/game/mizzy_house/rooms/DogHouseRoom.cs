using Engine;
using Jex.Ads;
using Jex.Common;
using Ozu;
using Ozu.DO;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace MizzyCleanup;

/// <summary>
/// The dog house in Mizzy's garden, opened from the home map: the smells sprayed away, eight
/// spiders tapped, the cobwebs swept, the muddy floor mopped and the walls scrubbed, and the puppy
/// is happy and clean. Its items are in <c>ItemActionSystem.DogHouse.cs</c> and
/// <c>ItemActionSystem.SharedTools.cs</c>.
/// </summary>
public class DogHouseRoom : MinigameRoom<DogHouseRoom>
{
    public const string SceneName = "DogHouseRoom";
    public const float StepPause = 1.5f;
    public const float ReturnTime = 1f;
    public const float FinishWait = 2f;
    /// <summary>The black fade before leaving when every toy is owned (quicker than when the draw fails).</summary>
    public const float NoToyLeftFade = 0.3f;

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        IntroSound = "xitthom",
        RewardReport = RewardReport.AtSpawn,
        AfterLastStep = AfterLastStep.FadeOutAndLeave,
    };

    // Designer data.
    /// <summary>The smells the spray has still to clear.</summary>
    public List<NewItem> hois = new();
    /// <summary>The cobwebs the broom has still to sweep.</summary>
    public List<NewItem> mangNhens = new();

    public override RoomParameters Parameters => Table;

    public int GetCount => count;

    private static ItemActionSystem Actions => ItemActionSystem.Instance;

    /// <summary>The intro line comes a second after the room opens.</summary>
    protected override void PlayIntro() => AssetRegistry.Instance.PlaySound(Parameters.IntroSound, 1f);

    protected override void OnRoomLoaded()
    {
        base.OnRoomLoaded();
        // Asking starts loading an interstitial for the way out.
        _ = AdsManager.Instance.HasInters;
    }

    // ---- reports ----

    public void UnregisterTutorialHoi(NewItem n) => HintTargets.Retarget(hois, n);

    public void UnregisterTutorialMangNhen(NewItem n) => HintTargets.Retarget(mangNhens, n);

    /// <summary>Fireworks over the room, the Complete sound, a cheer, and <c>Pars</c> 0 and 1 hop.</summary>
    public void CompletePar() => Celebrate(Pars.At(0), Pars.At(1));

    // ---- steps ----

    [EventHandler(EventType.NEXT_STEP, "DogHouseRoom_STEP_0")]
    public void Step0(Step newStep) { }

    // Step 1: the spray (object 0) goes home; the puppy and its bowl (objects 2, 3) hop; the spiders (object 1) come.
    [EventHandler(EventType.NEXT_STEP, "DogHouseRoom_STEP_1")]
    public void Step1(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "1";
        var spray = newStep.Item(0);
        var spiders = newStep.Object(1);
        var puppy = newStep.Object(2);
        var bowl = newStep.Object(3);
        spray.SetEventTrigger(false);
        if (spray.particleSystems.Count > 0) spray.particleSystems[0]?.Stop();
        Actions.JumpPoint(spray.Owner, ItemActionSystem.RestAnchor(spray).Position, ItemActionSystem.JumpPower, ItemActionSystem.JumpCount, ItemActionSystem.JumpTime);
        ItemActionSystem.DelayCall(0.4f, () =>
        {
            Tweens.Scale(spray.Owner, 0.9f, 0.1f).Looping(2, LoopMode.BackAndForth).WhenDone(() =>
            {
                Celebrate(bowl, null);
                var squash = HopAndSquash(puppy, ItemActionSystem.JumpPower);
                squash.WhenDone(() => ItemActionSystem.DelayCall(1f, () => spiders.SetActive(true)));
                Actions.MovePoint(spray.Owner, spray.oldPosition, ReturnTime)
                    .WhenDone(() => AssetRegistry.Instance.PlaySound("batnhen", 1f));
            });
        }).ForTarget(spray.Owner);
    }

    // Step 2: a cheer, then the broom (object 0) comes and the cobwebs (objects 1 and on) wobble.
    [EventHandler(EventType.NEXT_STEP, "DogHouseRoom_STEP_2")]
    public void Step2(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "2";
        var broom = newStep.Object(0);
        var webs = newStep.objects.Skip(1).Where(o => o is { IsDestroyed: false }).Select(o => o!).ToList();
        Tweens.Chain()
            .Call(CompletePar)
            .Wait(1f)
            .Call(() =>
            {
                broom.SetActive(true);
                ItemActionSystem.DelayCall(0.8f, () =>
                {
                    AssetRegistry.Instance.PlaySound("dongmangnhen", 1f);
                    foreach (var web in webs) Tweens.Scale(web, 0.9f, 0.2f).Looping(2, LoopMode.BackAndForth);
                }).ForTarget(broom);
            });
    }

    // Step 3: the broom (object 0) is put away; the mop (object 1) comes for the mud.
    [EventHandler(EventType.NEXT_STEP, "DogHouseRoom_STEP_3")]
    public void Step3(Step newStep) => PutAwayThenNext(newStep, "3", "dogphuibui");

    // Step 4: the mop (object 0) is put away; the scrubbing brush (object 1) comes for the walls.
    [EventHandler(EventType.NEXT_STEP, "DogHouseRoom_STEP_4")]
    public void Step4(Step newStep) => PutAwayThenNext(newStep, "4", "dontuong");

    // Step 5: the brush (object 0) is put away; the muddy puppy (object 1) is the clean one (object 2),
    // happy with its cushion and bowl (objects 3, 4) in the sparkles (objects 5 to 7); then the finish.
    [EventHandler(EventType.NEXT_STEP, "DogHouseRoom_STEP_5")]
    public void Step5(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "5";
        var brush = newStep.Item(0);
        var muddy = newStep.Object(1);
        var clean = newStep.Object(2);
        var cushion = newStep.Object(3);
        var bowl = newStep.Object(4);
        var sparkles = new[] { newStep.Object(5), newStep.Object(6), newStep.Object(7) };
        PutAway(brush, () =>
        {
            muddy.SetActive(false);
            clean.SetActive(true);
            foreach (var s in sparkles) s.SetActive(true);
            AssetRegistry.Instance.PlaySoundNoStop("ChoVui");
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
            Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
            foreach (var (o, power) in new[] { (clean, 2f), (cushion, 3f), (bowl, 3f) })
            {
                Actions.Springy(o, 0.2f);
                Actions.JumpPoint(o, o.Position, power, 1, ItemActionSystem.JumpTime);
            }
        }).Wait(FinishWait).Call(DoneMinigame);
    }

    private void PutAwayThenNext(Step newStep, string lastStep, string voice)
    {
        TrackingData.Instance.Last_step_mini_game = lastStep;
        var tool = newStep.Item(0);
        var nextTool = newStep.Object(1);
        var seq = PutAway(tool, CompletePar)
            .Wait(StepPause)
            .Call(() => nextTool.SetActive(true));
        seq.WhenDone(() => AssetRegistry.Instance.PlaySound(voice, 1f));
    }

    /// <summary>
    /// The tool that finished its step goes: input off, its working look off, a hop to its rest
    /// place and a pop, <paramref name="then"/>, and back to where the scene put it in 1 s.
    /// </summary>
    private static TweenChain PutAway(NewItem tool, Action then)
    {
        tool.SetEventTrigger(false);
        if (tool.Owner.GetComponent<BaseValueList>() is { Count: > 0 } slots)
            ItemActionSystem.SetDragLook(slots.GetValue<StateAnimator>(0), false);
        return Tweens.Chain()
            .Then(Actions.JumpPoint(tool.Owner, ItemActionSystem.RestAnchor(tool).Position, ItemActionSystem.JumpPower, ItemActionSystem.JumpCount, ItemActionSystem.JumpTime))
            .Then(Actions.ZoomOut(tool.Owner, ItemActionSystem.PopSize))
            .Call(then)
            .Then(Actions.MovePoint(tool.Owner, tool.oldPosition, ReturnTime));
    }

    // ---- celebrations ----

    /// <summary>Fireworks over the room, the Complete sound, a cheer, and the two objects hop and squash.</summary>
    private void Celebrate(SceneObject? first, SceneObject? second)
    {
        Ozu.Particle.OzuParticleManager.Instance.Play(Owner, "Fireworks_8");
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
        Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
        if (first != null) HopAndSquash(first, ItemActionSystem.JumpPower);
        if (second != null) HopAndSquash(second, ItemActionSystem.JumpPower);
    }

    /// <summary>A hop on the spot (0.5 s) while the object squashes: to 1, wide, tall, back (0.6 s). Gives the squash.</summary>
    private static TweenChain HopAndSquash(SceneObject o, float power)
    {
        Actions.JumpPoint(o, o.Position, power, 1, ItemActionSystem.JumpTime);
        return Tweens.Chain()
            .Then(Tweens.Scale(o, 1f, 0.1f))
            .Then(Tweens.ScaleX(o, 1.2f, 0.15f)).With(Tweens.ScaleY(o, 0.8f, 0.15f))
            .Then(Tweens.ScaleX(o, 0.8f, 0.2f)).With(Tweens.ScaleY(o, 1.2f, 0.2f))
            .Then(Tweens.ScaleX(o, 1f, 0.15f)).With(Tweens.ScaleY(o, 1f, 0.15f));
    }

    // ---- the finish ----

    /// <summary>The last step has celebrated already.</summary>
    protected override void Celebrate() { }

    /// <summary>With every toy owned the room fades out quicker than when the draw gives none.</summary>
    protected override void GiveReward()
    {
        bool noneLeft = ToyManager.Instance.GetToyItems().Count == 0;
        base.GiveReward();
        if (!noneLeft || GivenToy != null) return;
        delayTween?.Kill();
        var chain = Tweens.Chain().Wait(Parameters.NoToyLeftWait);
        if (bgBlack != null) chain.Then(TweenFacade.Instance.TweenChangeAlphaImage(bgBlack, 1f, NoToyLeftFade, false));
        delayTween = chain.Call(LeaveWithoutGift);
    }
}
