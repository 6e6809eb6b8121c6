using Engine;
using Ozu;
using Ozu.DO;

namespace MizzyCleanup;

/// <summary>
/// The dish washing: four dirty dishes slide in one after another to be scrubbed with the sponge,
/// the tap rinses the soap off, and seven clean things go onto the rack. The room runs its first
/// step at once and each later step 1.3 s after it was asked for. Its items' handlers are in
/// <c>ItemActionSystem.WashDishes.cs</c>.
/// </summary>
public class WashDishesRoom : MizzyStepRoom<WashDishesRoom>
{
    public const string SceneName = "WashDishes";
    /// <summary>Seconds from a step change to its cheer, and from the cheer to the step's handler.</summary>
    public const float CheerDelay = 0.3f, HandlerDelay = 1f;
    /// <summary>The put-away step, which cheers by itself.</summary>
    public const int PutAwayStep = 6;

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        IntroSound = "ruachenintro",
        FirstStep = FirstStepOnEntry.NextStep,
        RewardDelay = 2f,
    };

    /// <summary>The hint list of the things to put away.</summary>
    public List<NewItem> newItems = new();

    public override RoomParameters Parameters => Table;

    public int GetCount => count;

    protected override void OnStart()
    {
        // Before anything else: the sink's tools work at the bottom of the screen.
        UIMain.BannerToTop();
        base.OnStart();
    }

    public void Unregtutorial(NewItem item) => UnregisterTutorial(newItems, item);

    /// <summary>
    /// The next step: the first runs at once; every later one cheers 0.3 s later and runs 1 s after
    /// that, with the records of the step it was asked for, so a second change in that time does not
    /// give both the newer records (or run past the last one).
    /// </summary>
    public override void NextStep()
    {
        step++;
        count = 0;
        Ozu.TutorialManager.Stop();
        if (step >= StepCount)
        {
            OnStepsEnded();
            return;
        }
        var handler = EventHandlerManager.Instance.GetEvent(EventType.NEXT_STEP, StepKey(step));
        int at = step;
        if (at == 1)
        {
            if (handler != null) EventHandlerManager.Call(handler, this, StepAt(at), StepAt(at - 1));
            return;
        }
        ItemActionSystem.DelayCall(CheerDelay, () =>
        {
            if (at != PutAwayStep)
            {
                StepCheer(3);
            }
            ItemActionSystem.DelayCall(HandlerDelay, () =>
            {
                if (handler != null) EventHandlerManager.Call(handler, this, StepAt(at), StepAt(at - 1));
            });
        });
    }

    protected override void Celebrate()
    {
        base.Celebrate();
        Ozu.Audio.AudioGlobal.PlayActionSound(Jex.Audio.AudioGlobal.ActionOp.Complete);
    }

    // ---- steps ----

    // The sink lights up, the sponge comes and the first dish slides in.
    [EventHandler(EventType.NEXT_STEP, "WashDishesRoom_STEP_1")]
    public void Step1(Step newStep, Step oldStep)
    {
        var sink = Obj(newStep, 0);
        var sponge = Obj(newStep, 2);
        var dish = Obj(newStep, 1);
        Tweens.Chain()
            .Wait(1f)
            .Then(FadeImage(sink, 1f, 1f))
            .Call(() => sponge.SetActive(true))
            .Wait(0.2f)
            .Call(() => dish.SetActive(true));
    }

    [EventHandler(EventType.NEXT_STEP, "WashDishesRoom_STEP_2")]
    public void Step2(Step newStep, Step oldStep) => NextDish(newStep, "lucquaruamonthu2");

    [EventHandler(EventType.NEXT_STEP, "WashDishesRoom_STEP_3")]
    public void Step3(Step newStep, Step oldStep) => NextDish(newStep, null);

    [EventHandler(EventType.NEXT_STEP, "WashDishesRoom_STEP_4")]
    public void Step4(Step newStep, Step oldStep) => NextDish(newStep, null);

    /// <summary>The clean dish slides back, the next one comes, and the sponge is given its card and takes touches again 0.6 s later.</summary>
    private void NextDish(Step newStep, string? voice)
    {
        var done = ItemOf(newStep, 0);
        var sponge = ItemOf(newStep, 1);
        var dish = Obj(newStep, 2);
        // Its slots, also before the sponge has started.
        sponge.Owner.GetComponent<BaseValueList>()?.SetValue(0, Card(newStep, 0));
        sponge.SetEventTrigger(false);
        Tweens.Chain()
            .Wait(0.5f)
            .Then(Actions.MovePoint(done.Owner, done.oldPosition, 1f))
            .Wait(0.2f)
            .Call(() =>
            {
                dish.SetActive(true);
                if (voice != null) PlayClip(voice);
                ItemActionSystem.DelayCall(0.6f, () => sponge.SetEventTrigger(true)).ForTarget(sponge.Owner);
            });
    }

    // The four dishes are scrubbed: they go, and the soapy dishes wait under the tap.
    [EventHandler(EventType.NEXT_STEP, "WashDishesRoom_STEP_5")]
    public void Step5(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "2";
        var dish = ItemOf(newStep, 0);
        var sponge = ItemOf(newStep, 1);
        Retire(sponge);
        var scrubbing = Obj(newStep, 2);
        var rinsing = Obj(newStep, 3);
        var spongeHome = Actions.MovePoint(sponge.Owner, sponge.oldPosition, 1f);
        spongeHome.WhenDone(() => sponge.Owner.SetActive(false));
        Tweens.Chain()
            .Wait(0.5f)
            .Then(Actions.MovePoint(dish.Owner, dish.oldPosition, 1f))
            .With(spongeHome)
            .Wait(0.5f)
            .Then(FadeBlack(1f, 1f))
            .Call(() =>
            {
                scrubbing.SetActive(false);
                rinsing.SetActive(true);
            })
            .Then(FadeBlack(0f, 1f))
            .Call(() => PlayClip("ruanuoc"));
    }

    // The dishes are rinsed: the tap goes, and the clean things are to be put away.
    [EventHandler(EventType.NEXT_STEP, "WashDishesRoom_STEP_6")]
    public void Step6(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "3";
        var tap = ItemOf(newStep, 0);
        Retire(tap);
        var rinsing = Obj(newStep, 1);
        var rack = Obj(newStep, 2);
        Tweens.Chain()
            .Then(Actions.MovePoint(tap.Owner, tap.oldPosition, 1f))
            .Call(() => tap.Owner.SetActive(false))
            .Wait(0.5f)
            .Call(() =>
            {
                Ozu.Audio.AudioGlobal.PlayActionSound(Jex.Audio.AudioGlobal.ActionOp.Complete);
                OzuCheer();
                if (tutorials.Count > 3 && tutorials[3] is { IsDestroyed: false } at) ItemActionSystem.PlayParticle(at, "Star5");
            })
            .Wait(3f)
            .Then(FadeBlack(1f))
            .Call(() =>
            {
                rinsing.SetActive(false);
                rack.SetActive(true);
            })
            .Then(FadeBlack(0f))
            .Call(() =>
            {
                if (newItems.Count > 0) newItems[^1].StartTutorial();
                PlayClip("khiruachenxongquabuocsau");
            });
    }
}
