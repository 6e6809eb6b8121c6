using Engine;
using Ozu;
using Ozu.DO;
using JexAudio = Jex.Audio.AudioGlobal;

namespace MizzyCleanup;

/// <summary>
/// The bedroom: the child puts the scattered things back and away, taps six dust specks away,
/// vacuums the carpet's dust, taps the carpet so that it rolls aside, vacuums the floor under it
/// and is rewarded. Its items' handlers are in <c>ItemActionSystem.BedRoom.cs</c>.
/// </summary>
public class BedRoom : MizzyStepRoom<BedRoom>
{
    public const string SceneName = "BedRoom";
    /// <summary>Where a cleaner goes back to after each use, at its own depth.</summary>
    public static readonly System.Numerics.Vector2 CleanerRest = new(6.43f, -3.31f);

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        IntroSound = "donphongnguintro",
        StopHintOnStep = false,
        RewardDelay = 2f,
        RewardReport = RewardReport.DurationAtSpawn,
    };

    /// <summary>The hint list of the things of step 0.</summary>
    public List<NewItem> newItems = new();

    public override RoomParameters Parameters => Table;

    public int GetCount => count;

    protected override void StartFirstStep()
    {
        if (newItems.Count > 0) newItems[0].StartTutorial();
    }

    /// <summary>A thing of step 0 is in its place: the hint moves to another one.</summary>
    public void Unregtutorial(NewItem item) => UnregisterTutorial(newItems, item);

    /// <summary>The framework's sound bank cheers here, with its own no-repeat picker.</summary>
    protected override void Celebrate()
    {
        foreach (var par in Pars)
        {
            if (par == null || par.IsDestroyed) continue;
            par.SetActive(true);
            foreach (var spray in par.GetComponentsInChildren<ParticleSpray>()) spray.Play();
        }
        var bank = JexAudio.Instance;
        bank?.PlayActionSound(JexAudio.ActionOp.Complete, false, null, false);
        bank?.PlayRandomNoRepeatCheeringVoice(false, null, false);
    }

    // ---- steps ----

    // The specks: the toy box and the laundry basket hop and go, and six specks fade in.
    [EventHandler(EventType.NEXT_STEP, "STEP_1")]
    public void Step1(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "1";
        Ozu.TutorialManager.StopTimer();
        Ozu.TutorialManager.StopDelayCall();
        int l = oldStep.objects.Count;
        var toyBox = Obj(oldStep, l - 3);
        var basket = Obj(oldStep, l - 2);
        var par = Obj(oldStep, l - 1);
        var leave = Tweens.Chain()
            .Then(Actions.MovePoint(toyBox, Below(toyBox), 1f).Eased(Ease.InBack))
            .With(Actions.MovePoint(basket, Below(basket), 1f).Eased(Ease.InBack));
        Tweens.Chain()
            .Wait(2f)
            .Call(() =>
            {
                var bank = JexAudio.Instance;
                bank?.PlayRandomCheeringVoice(false, null, false);
                bank?.PlayActionSound(JexAudio.ActionOp.Complete, false, null, false);
                par.SetActive(true);
            })
            .Then(Actions.JumpPoint(toyBox, toyBox.Position, ItemActionSystem.JumpPower, 1, 0.5f))
            .With(Actions.Springy(toyBox, 0.2f))
            .With(Actions.JumpPoint(basket, basket.Position, ItemActionSystem.JumpPower, 1, 0.5f))
            .With(Actions.Springy(basket, 0.2f))
            .Wait(2f)
            .Then(leave)
            .Call(() =>
            {
                foreach (var o in newStep.objects)
                {
                    if (o == null || o.IsDestroyed) continue;
                    o.SetActive(true);
                    FadeImage(o, 1f, 0.7f);
                }
                PlayClip("lucbatbui");
                Ozu.TutorialManager.StartPointer(Obj(newStep, 5), Jex.Tutorial.Gesture.Click, 0, true);
            });
    }

    // Where a container drops to as it leaves: the designer's (x, (y - 200) / 10, z), well below the room.
    private static System.Numerics.Vector3 Below(SceneObject o) => new(o.Position.X, (o.Position.Y - 200f) / 10f, o.Position.Z);

    // The cleaner comes for the carpet's dust.
    [EventHandler(EventType.NEXT_STEP, "STEP_2")]
    public void Step2(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "2";
        var cleaner = Obj(newStep, 0);
        ItemActionSystem.DelayCall(1f, () => StepCheer(3));
        ItemActionSystem.DelayCall(2f, () =>
        {
            AssetRegistry.Instance.PlaySound("hutbui", 1f);
            cleaner.SetActive(true);
        });
    }

    // The carpet's dust is gone: the cleaner leaves and the carpet takes a tap.
    [EventHandler(EventType.NEXT_STEP, "STEP_3")]
    public void Step3(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "3";
        var cleaner = ItemOf(newStep, 0);
        Retire(cleaner);
        var carpet = Obj(newStep, 1);
        StepCheer(3);
        Tweens.Chain()
            .Wait(1.5f)
            .Then(Actions.MovePoint(cleaner.Owner, cleaner.oldPosition, 1f))
            .Call(() =>
            {
                PlayClip("nhaclattamtham");
                if (tutorials.Count > 4 && tutorials[4] is { IsDestroyed: false } point)
                    Ozu.TutorialManager.StartPointer(point.Position, Jex.Tutorial.Gesture.Click, 0, true);
                else Log.Warning($"{Tag} No hint point 4 for the carpet");
                // The carpet only now answers to its key.
                carpet.AddComponent<NewItem>(i => i.name = "Tham");
            });
    }

    // The carpet rolls aside, showing the dirt under it, and the second cleaner comes.
    [EventHandler(EventType.NEXT_STEP, "STEP_4")]
    public void Step4(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "4";
        var cleaner = Obj(newStep, 0);
        var carpet = Obj(newStep, 1);
        var rolled = Obj(newStep, 2);
        var dirt = Obj(newStep, 3);
        var par = Obj(newStep, 4);
        var end = Obj(newStep, 5);
        carpet.SetActive(false);
        rolled.SetActive(true);
        dirt.SetActive(true);
        var jump = Actions.JumpPoint(rolled, rolled.Position, ItemActionSystem.JumpPower, 1, 0.5f);
        jump.WhenDone(() =>
        {
            par.SetActive(true);
            JexAudio.Instance?.PlayActionSound(JexAudio.ActionOp.PopUp, false, null, false);
        });
        var move = Actions.MovePoint(rolled, end.Position, 1f);
        move.WhenDone(() => JexAudio.Instance?.PlayActionSound(JexAudio.ActionOp.PopUp, false, null, false));
        Tweens.Chain()
            .Then(jump)
            .With(Actions.ZoomOut(rolled, ItemActionSystem.PopSize))
            .Wait(1.5f)
            .Then(move)
            .WhenDone(() =>
            {
                cleaner.SetActive(true);
                AssetRegistry.Instance.PlaySound("hutbui", 1f);
            });
    }

    // The floor is clean: the cleaner goes and the room finishes.
    [EventHandler(EventType.NEXT_STEP, "STEP_5")]
    public void Step5(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "5";
        var cleaner = ItemOf(newStep, 0);
        StepCheer(3);
        Retire(cleaner);
        ItemActionSystem.DelayCall(1f, () => Actions.MovePoint(cleaner.Owner, cleaner.oldPosition, 1f).WhenDone(NextStep));
    }
}
