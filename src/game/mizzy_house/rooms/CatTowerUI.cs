using Engine;
using Jex.Common;
using Ozu;
using Ozu.DO;
using Jex.Animation;
using Anim = Jex.Animation.SkeletonAnimController.SkeletonAnim;

namespace MizzyCleanup;

/// <summary>
/// The cat tower on the home map: the cat licks its paws and runs about while the child sweeps the
/// dust, taps away torn ropes and fish bones, hangs the cat's toys, fits new ropes and brushes the
/// fur off; the cat's last jump ends the room. Its items are in <c>ItemActionSystem.CatTower.cs</c>.
/// </summary>
public class CatTowerUI : MinigameRoom<CatTowerUI>
{
    public const string SceneName = "CatTower";
    public const string Lick = "Liem_chan", Jump = "Jump2", Run = "Run";
    public const float ViewFade = 0.3f;

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        CardThreshold = 0.65,
        FirstStep = FirstStepOnEntry.StepHandler,
        IntroSound = "meointro",
        IntroFollowUp = "buichuongmeo",
        RewardReport = RewardReport.AtSpawn,
        RewardDelay = 2f,
        AdsTypeWhenNoToyLeft = "result",
        // The cat's last jump finishes the room; a stray step past it must not take the finish away.
        AfterLastStep = AfterLastStep.Ignore,
    };

    // Designer data: the hint lists of the torn ropes, the new ropes and the cat's toys.
    public List<NewItem> dayHu = new();
    public List<NewItem> dayMoi = new();
    public List<NewItem> doChoi = new();

    public override RoomParameters Parameters => Table;

    public int GetCount => count;

    // ---- reports ----

    public void UnregisterTutorialdayHu(NewItem n) => UnregisterTutorial(dayHu, n);
    public void UnregisterTutorialdayMoi(NewItem n) => UnregisterTutorial(dayMoi, n);
    public void UnregisterTutorialdoChoi(NewItem n) => UnregisterTutorial(doChoi, n);

    /// <summary>The Complete sound, a cheer and the sparkle of <c>Pars[0]</c>.</summary>
    public void CompletePar() => RoomSteps.Celebrate(Pars.At(0));

    // ---- steps ----

    // Step 0, on entry: the cat (object 0) licks its paws, jumps to 1 and runs to 2; the broom (3) comes.
    [EventHandler(EventType.NEXT_STEP, "CatTower_STEP_0")]
    public void Step0(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "1";
        var cat = newStep.Object(0);
        var jumpTo = newStep.Object(1);
        var runTo = newStep.Object(2);
        var broom = newStep.Object(3);
        AssetRegistry.Instance.PlaySoundNoStop("meochuahoanthanh");
        var rig = Rig(cat);
        rig?.PlayAnimation(new Anim { animName = Lick }, false, false, () => rig.PlayAnimation(new Anim { animName = Lick }, false));
        ItemActionSystem.DelayCall(1.5f, () => JumpCat(cat, rig, jumpTo, 4f, 1.1f, () =>
        {
            rig?.PlayAnimation(new Anim { animName = Run }, true);
            ItemActionSystem.Instance.MovePoint(cat, runTo.Position, 3f).WhenDone(() => broom.SetActive(true));
        })).ForTarget(cat);
    }

    // Step 1: the broom (object 3) is put away; the torn ropes (0 to 2) wake.
    [EventHandler(EventType.NEXT_STEP, "CatTower_STEP_1")]
    public void Step1(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "2";
        var ropes = new[] { newStep.Item(0), newStep.Item(1), newStep.Item(2) };
        RoomSteps.PutAway(newStep.Item(3), CompletePar)
            .Wait(1f)
            .Call(() =>
            {
                AssetRegistry.Instance.PlaySound("bogiaymeo");
                foreach (var rope in ropes) rope.Enabled = true;
            });
    }

    // Step 2: the fish bones come.
    [EventHandler(EventType.NEXT_STEP, "CatTower_STEP_2")]
    public void Step2(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "3";
        Tweens.Chain().Call(CompletePar).Wait(1.5f).Call(() => newStep.ShowFrom(0));
    }

    // Step 3: the cat's toys come, to be hung up.
    [EventHandler(EventType.NEXT_STEP, "CatTower_STEP_3")]
    public void Step3(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "4";
        Tweens.Chain().Call(CompletePar).Wait(1.5f).Call(() =>
        {
            AssetRegistry.Instance.PlaySound("cattoy", 1f);
            newStep.ShowFrom(0);
        });
    }

    // Step 4: the view changes (0 to 1: the new ropes show) while the cat (2) runs to 3, rests, runs
    // to 4, comes back in at 5 and runs to 3 again, where it stays.
    [EventHandler(EventType.NEXT_STEP, "CatTower_STEP_4")]
    public void Step4(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "5";
        var before = newStep.Object(0);
        var after = newStep.Object(1);
        var cat = newStep.Object(2);
        var first = newStep.Object(3);
        var second = newStep.Object(4);
        var back = newStep.Object(5);
        var rig = Rig(cat);
        var seq = Tweens.Chain().Call(CompletePar).Wait(1.5f).Wait(0.5f)
            .ChangeView(bgBlack, before, after, ViewFade).Call(() => AssetRegistry.Instance.PlaySound("donchuongmeo"));
        seq.WhenDone(() =>
        {
            rig?.PlayAnimation(new Anim { animName = Run }, true);
            Tweens.Move(cat, first.Position, 2f).WhenDone(() =>
            {
                rig?.PlayAnimation(new Anim { animName = Lick }, true);
                ItemActionSystem.DelayCall(4f, () =>
                {
                    rig?.PlayAnimation(new Anim { animName = Run }, true);
                    Tweens.Move(cat, second.Position, 3f).WhenDone(() => ItemActionSystem.DelayCall(2f, () =>
                    {
                        cat.Position = back.Position;
                        rig?.PlayAnimation(new Anim { animName = Run }, true);
                        Tweens.Move(cat, first.Position, 2f).WhenDone(() => rig?.PlayAnimation(new Anim { animName = Lick }, true));
                    }).ForTarget(cat));
                }).ForTarget(cat);
            });
        });
    }

    // Step 5: the fur brush (object 0) comes.
    [EventHandler(EventType.NEXT_STEP, "CatTower_STEP_5")]
    public void Step5(Step newStep)
    {
        TrackingData.Instance.Last_step_mini_game = "6";
        CompletePar();
        var brush = newStep.Object(0);
        ItemActionSystem.DelayCall(0.5f, () => brush.SetActive(true)).ForTarget(brush);
    }

    // Step 6: the brush (object 4) is put away, the tower shows clean (0 to 1), the cat (2) jumps to
    // the top (3), the confetti (5 to 7) flies and the room is finished.
    [EventHandler(EventType.NEXT_STEP, "CatTower_STEP_6")]
    public void Step6(Step newStep)
    {
        var before = newStep.Object(0);
        var after = newStep.Object(1);
        var cat = newStep.Object(2);
        var top = newStep.Object(3);
        var brush = newStep.Item(4);
        var confetti = new[] { newStep.Object(5), newStep.Object(6), newStep.Object(7) };
        var rig = Rig(cat);
        RoomSteps.PutAway(brush, CompletePar).Wait(1.5f).ChangeView(bgBlack, before, after, ViewFade).Call(() =>
        {
            JumpCat(cat, rig, top, 3f, 1.2f, () =>
            {
                rig?.PlayAnimation(new Anim { animName = Lick }, true);
                AssetRegistry.Instance.PlaySoundNoStop("meohoanthanh");
                ItemActionSystem.DelayCall(1f, () =>
                {
                    foreach (var c in confetti) c.SetActive(true);
                    RoomSteps.Celebrate(null);
                    DoneMinigame();
                }).ForTarget(cat);
            });
        });
    }

    // ---- the finish ----

    /// <summary>The cat's celebration came with the last step.</summary>
    protected override void Celebrate() { }

    protected override void GiveReward()
    {
        TweenFacade.Instance.KillAllTween();
        base.GiveReward();
    }

    /// <summary>The home button, except once the finish has begun: the finish then runs to its end and leaves by itself.</summary>
    public override void BackToHome()
    {
        if (IsFinished && !IsLeaving)
        {
            Log.Info($"{Tag} The home button waits: the finish has begun and completes first");
            return;
        }
        base.BackToHome();
    }

    // ---- helpers ----

    /// <summary>The cat's animation controller, on the cat's first child, bound on first use.</summary>
    public static SkeletonAnimController? Rig(SceneObject cat)
    {
        var controller = cat.ChildCount > 0 ? cat.GetChild(0).GetComponent<SkeletonAnimController>() : null;
        if (controller == null)
        {
            Log.Error($"[CatTowerUI] The cat '{cat.Name}' has no animation controller on its first child");
            return null;
        }
        controller.InitValue();
        return controller;
    }

    /// <summary>The cat jumps to a point while it plays its jump; <paramref name="landed"/> runs when the jump's animation ends.</summary>
    private static void JumpCat(SceneObject cat, SkeletonAnimController? rig, SceneObject to, float power, float time, Action landed)
    {
        ItemActionSystem.Instance.JumpPoint(cat, to.Position, power, 1, time);
        if (rig == null) landed();
        else rig.PlayAnimation(new Anim { animName = Jump }, false, false, landed);
    }
}
