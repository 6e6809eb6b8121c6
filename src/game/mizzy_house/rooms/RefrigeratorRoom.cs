using Engine;
using Jex.Ads;
using Ozu;
using Ozu.DO;

namespace MizzyCleanup;

/// <summary>
/// The refrigerator: the child opens its door, taps seven specks away, throws the old food into
/// the bin, puts the two shelves back, wipes the inside (two scratch cards at once) and fills it
/// with new food, and is rewarded. Its items' handlers are in <c>ItemActionSystem.Refrigerator.cs</c>.
/// </summary>
public class RefrigeratorRoom : MizzyStepRoom<RefrigeratorRoom>
{
    public const string SceneName = "RefrigeratorRoom";
    /// <summary>The wiping step is done when its two cards' values add up to this.</summary>
    public const double TwoCardThreshold = 1.8;

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        IntroSound = "lucmocuacanhtu",
        RewardReport = RewardReport.AtSpawn,
        // The basket goes home (0.5 s), a pause (0.5 s), the celebration, then 2 s.
        RewardDelay = 3f,
    };

    /// <summary>The hint lists: the old food, the new food, the shelves.</summary>
    public List<NewItem> Items = new();
    public List<NewItem> NewItems = new();
    public List<NewItem> Items2 = new();

    public override RoomParameters Parameters => Table;

    public int GetCount => count;

    protected override void OnRoomLoaded()
    {
        Jex.Audio.AudioPlayer.Instance.StopSoundList();
        base.OnRoomLoaded();
    }

    protected override void StartFirstStep()
    {
        if (StepAt(0) is { } first && first.objects.Count > 0 && first.objects[0] is { IsDestroyed: false } door)
            Ozu.TutorialManager.StartPointer(door.Position, Jex.Tutorial.Gesture.Click, 0, true);
    }

    public void UnregisterTutorial(NewItem item) => UnregisterTutorial(Items, item);
    public void UnregisterTutorial2(NewItem item) => UnregisterTutorial(Items2, item);
    public void UnregisterTutorialNew(NewItem item) => UnregisterTutorial(NewItems, item);

    /// <summary>A card's worth in the wiping step: as everywhere, but a restoring card counts at most 1, so it cannot finish the pair alone.</summary>
    public static float PairValue(ImageScratchCard card)
    {
        float value = CardValue(card);
        return card.GetScratchMode == ScratchCardBase.ScratchMode.Restore ? MathF.Min(value, 1f) : value;
    }

    /// <summary>The wiping tool was released: when its two cards' values add up to 1.8 or more, each is finished by its own mode and the step moves on.</summary>
    public void OnProgressChange(ImageScratchCard? first, ImageScratchCard? second)
    {
        if (first?.GetProgress == null || second?.GetProgress == null)
        {
            Log.Error($"{Tag} The wiping tool reported without its two cards (step {step})");
            return;
        }
        // Added in single precision, compared in double: 0.9 and 0.9 fall just short.
        float sum = PairValue(first) + PairValue(second);
        if ((double)sum < TwoCardThreshold) return;
        FinishCard(first);
        FinishCard(second);
        NextStep();
    }

    /// <summary>The home button: the room end is reported before the hub loads, the level end after.</summary>
    public override void BackToHome()
    {
        if (IsLeaving) return;
        var p = Parameters;
        AdsManager.Instance.ShowInterstitial();
        RoomTracking.RoomEnd(p.AnalyticsRoomName, "0", CheckGameStatus.Duration, "lose", ActiveScene);
        LoadScene();
        TrackingEvents.TrackLevelEnd(false);
    }

    /// <summary>The basket goes home, then the celebration; the reward follows 2 s after it.</summary>
    protected override void Celebrate()
    {
        var last = StepAt(steps.Count - 1);
        var chain = Tweens.Chain();
        if (last != null && last.objects.Count > 1 && last.objects[1]?.GetComponent<NewItem>() is { } basket)
            chain.Then(Actions.MovePoint(basket.Owner, basket.oldPosition, 0.5f));
        chain.Wait(0.5f).Call(() =>
        {
            OzuCheer();
            Ozu.Audio.AudioGlobal.PlayActionSound(Jex.Audio.AudioGlobal.ActionOp.Complete);
            foreach (var par in Pars) par?.SetActive(true);
        });
    }

    private static void EnableItems(Step record, int from)
    {
        for (int i = from; i < record.objects.Count; i++)
            if (record.objects[i]?.GetComponent<NewItem>() is { } item) item.Enabled = true;
    }

    private static void EnableItems(NewItem holder, int from)
    {
        for (int i = from; i < holder.objects.Count; i++)
            if (holder.objects[i]?.GetComponent<NewItem>() is { } item) item.Enabled = true;
    }

    // ---- steps ----

    // The door is open: seven specks to tap away.
    [EventHandler(EventType.NEXT_STEP, "RefrigeratorRoom_STEP_1")]
    public void Step1(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "1";
        Obj(newStep, 0).SetActive(false);
        var inside = Obj(newStep, 1);
        inside.SetActive(true);
        ItemActionSystem.PlayParticle(inside, "Smoke3");
        Ozu.TutorialManager.StartPointer(Obj(newStep, 3), Jex.Tutorial.Gesture.Click, 0, true);
        Jex.Audio.AudioPlayer.Instance.StopSound("lucmocuacanhtu");
        PlayClip("batgian");
        for (int j = 2; j < newStep.objects.Count; j++)
        {
            var o = Obj(newStep, j);
            if (j <= 8)
            {
                SetAlpha(o, 0f);
                FadeImage(o, 1f, 0.3f);
            }
            else
            {
                o.SetActive(false);
            }
        }
    }

    // The specks are gone: the bin comes for the old food.
    [EventHandler(EventType.NEXT_STEP, "RefrigeratorRoom_STEP_2")]
    public void Step2(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "2";
        var bin = ItemOf(newStep, 0);
        ItemActionSystem.DelayCall(0.15f, () => StepCheer(3));
        ItemActionSystem.DelayCall(1.9f, () =>
        {
            bin.Owner.SetActive(true);
            for (int j = 9; j < oldStep.objects.Count; j++) oldStep.objects[j]?.SetActive(true);
            Tweens.Chain().Then(Actions.MovePoint(bin.Owner, ItemActionSystem.RestAnchor(bin).Position, 1f)).Call(() =>
            {
                PlayClip("bodoanhu");
                if (Items.Count > 0) Items[^1].StartTutorial();
                EnableItems(newStep, 1);
            });
        });
    }

    // The old food is out: the bin goes and the shelves take a tap.
    [EventHandler(EventType.NEXT_STEP, "RefrigeratorRoom_STEP_3")]
    public void Step3(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "3";
        var bin = ItemOf(newStep, 0);
        var top = Obj(newStep, 1);
        Tweens.Chain()
            .Wait(1.2f)
            .Call(() => StepCheer(3))
            .Wait(1.5f)
            .Then(Actions.MovePoint(bin.Owner, bin.oldPosition, 1f))
            .Call(() =>
            {
                bin.Owner.SetActive(false);
                PlayClip("datlaike");
                EnableItems(newStep, 1);
                Ozu.TutorialManager.StartPointer(top.Position, Jex.Tutorial.Gesture.Click, 0, true);
            });
    }

    // The shelves are back: the close view of the inside and the cloth.
    [EventHandler(EventType.NEXT_STEP, "RefrigeratorRoom_STEP_4")]
    public void Step4(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "4";
        var cloth = ItemOf(newStep, 0);
        cloth.Owner.SetActive(true);
        var before = Obj(newStep, 1);
        var close = Obj(newStep, 2);
        Tweens.Chain()
            .Wait(1f)
            .Call(() => StepCheer(3))
            .Wait(1.5f)
            .Then(FadeBlack(1f))
            .Call(() =>
            {
                before.SetActive(false);
                close.SetActive(true);
            })
            .Then(FadeBlack(0f))
            .Then(Actions.MovePoint(cloth.Owner, ItemActionSystem.RestAnchor(cloth).Position, 1f))
            .Call(() =>
            {
                PlayClip("lautu");
                cloth.StartTutorial();
            });
    }

    // The inside is clean: the cloth goes and the basket of new food comes.
    [EventHandler(EventType.NEXT_STEP, "RefrigeratorRoom_STEP_5")]
    public void Step5(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "5";
        var cloth = ItemOf(newStep, 0);
        var basket = ItemOf(newStep, 1);
        Retire(cloth);
        Tweens.Chain()
            .Call(() => StepCheer(3))
            .Then(Actions.JumpPoint(cloth.Owner, ItemActionSystem.RestAnchor(cloth).Position, ItemActionSystem.JumpPower, 1, 0.5f))
            .Then(Actions.ZoomOut(cloth.Owner, ItemActionSystem.PopSize))
            .Then(Actions.MovePoint(cloth.Owner, cloth.oldPosition, 0.5f))
            .Call(() => cloth.Owner.SetActive(false))
            .Wait(0.5f)
            .Call(() =>
            {
                basket.Owner.SetActive(true);
                for (int j = 1; j < newStep.objects.Count; j++)
                    if (newStep.objects[j] is { IsDestroyed: false } o) FadeImage(o, 1f, 0.5f);
                Actions.MovePoint(basket.Owner, ItemActionSystem.RestAnchor(basket).Position, 1f).WhenDone(() =>
                {
                    PlayClip("lucthemdomoi");
                    EnableItems(basket, 1);
                    if (NewItems.Count > 0) NewItems[^1].StartTutorial();
                });
            });
    }
}
