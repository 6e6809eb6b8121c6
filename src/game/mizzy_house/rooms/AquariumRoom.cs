using System.Numerics;
using Engine;
using Jex.Common;
using Jex.UIExtend;
using Ozu;
using Ozu.DO;
using Orvanta.Data;

namespace MizzyCleanup;

/// <summary>
/// The fish tank: the child carries the fish out with the net, sprays the glass, wipes it, tapes
/// its crack, scrubs the algae, sets the castle back and colours a picture, then presses Next.
/// Its items' handlers are in <c>ItemActionSystem.FishTank.cs</c>.
/// </summary>
public class AquariumRoom : MizzyStepRoom<AquariumRoom>
{
    public const string SceneName = "FishTankRoom";
    /// <summary>Where the room's tools rest and come back to, at each tool's own depth.</summary>
    public static readonly Vector2 ToolRest = new(8.1f, 1.93f);
    public const float NextPopDelay = 2f;

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        IntroSound = "becaintro",
        IntroFollowUp = "buocdaubatca",
        AfterLastStep = AfterLastStep.FadeOutAndLeave,
        RewardReport = RewardReport.AtSpawn,
    };

    /// <summary>The start and end of the drawing hint.</summary>
    public List<SceneObject?> tutorialWrite = new();
    /// <summary>The Next button that ends the room.</summary>
    public CustomButton? next;

    private bool _nextPressed;

    public override RoomParameters Parameters => Table;

    public int GetCount => count;

    public CustomButton? NextBtn { get => next; set => next = value; }

    protected override void OnRoomLoaded()
    {
        Jex.Audio.AudioPlayer.Instance.StopSoundList();
        next?.AddOnClickOnce(Next);
        base.OnRoomLoaded();
    }

    /// <summary>Counts the drawings; no voice here.</summary>
    public override void AddCount() => count++;

    /// <summary>The drawing hint from one corner of the picture to the other; after the third drawing the hint goes to the Next button.</summary>
    public void StartTutorialDraw()
    {
        if (tutorialWrite.Count > 1 && tutorialWrite[0] is { IsDestroyed: false } from && tutorialWrite[1] is { IsDestroyed: false } to)
            Ozu.TutorialManager.StartPointer(from.Position, to.Position, Jex.Tutorial.Gesture.Hold, 0, true);
        if (count > 2)
        {
            Ozu.TutorialManager.Stop();
            if (next != null) Ozu.TutorialManager.StartPointer(next.Owner, Jex.Tutorial.Gesture.Click, 0, true);
        }
    }

    /// <summary>The Next button: the room is marked played, celebrates and gives its reward 2 s later; it answers once.</summary>
    public void Next()
    {
        if (_nextPressed) return;
        _nextPressed = true;
        MarkPlayed();
        if (next?.Owner.GetComponent<UiImage>() is { } image) image.TouchTarget = false;
        Ozu.TutorialManager.Stop();
        var last = Pars.Count > 0 ? Pars[^1] : null;
        var seq = Tweens.Chain().Call(() =>
        {
            foreach (var par in Pars) par?.SetActive(true);
            Ozu.Audio.AudioGlobal.PlayActionSound(Jex.Audio.AudioGlobal.ActionOp.Complete);
            OzuCheer();
        });
        if (last is { IsDestroyed: false })
            seq.Then(Actions.JumpPoint(last, last.Position, ItemActionSystem.JumpPower, 1, 0.5f)).With(Actions.Springy(last, 0.1f));
        seq.Wait(NextPopDelay).Call(GiveReward);
    }

    /// <summary>Every tween of the room ends before the reward is decided.</summary>
    protected override void GiveReward()
    {
        TrackingData.Instance.Last_step_mini_game = "end";
        TweenFacade.Instance.KillAllTween();
        base.GiveReward();
    }

    // ---- steps ----

    /// <summary>A finished tool takes no more touches and goes home: to the rest point, a pop, back where it started.</summary>
    private TweenChain ReturnHome(NewItem tool)
    {
        tool.SetEventTrigger(false);
        var o = tool.Owner;
        return Tweens.Chain()
            .Then(Actions.JumpPoint(o, AtDepth(ToolRest, o), ItemActionSystem.JumpPower, 1, 0.5f))
            .Then(Actions.ZoomOut(o, ItemActionSystem.PopSize))
            .Then(Actions.MovePoint(o, tool.oldPosition, 1f));
    }

    // The fish is out: the close view of the glass and the spray bottle.
    [EventHandler(EventType.NEXT_STEP, "AquariumRoom_STEP_1")]
    public void Step1(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "2";
        var spray = Obj(newStep, 1);
        SwapBehindBlack(1.5f, Obj(newStep, 0), Obj(oldStep, 0)).Call(() =>
        {
            spray.SetActive(true);
            AssetRegistry.Instance.PlaySound("buocxitbinhrua", 1f);
            if (tutorials.Count > 2 && tutorials[2] is { IsDestroyed: false } glass)
                Ozu.TutorialManager.StartPointer(new Vector3(ToolRest, 0), glass.Position, Jex.Tutorial.Gesture.Hold, 0, true);
        });
    }

    // The glass is foamy: the cloth comes, and the foam now follows it as the dirt does.
    [EventHandler(EventType.NEXT_STEP, "AquariumRoom_STEP_2")]
    public void Step2(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "3";
        var cloth = Obj(newStep, 1);
        var foam = Card(newStep, 0);
        var dirt = Card(newStep, 1);
        ReturnHome(ItemOf(newStep, 0))
            .Call(() => StepCheer(4))
            .Wait(1.5f)
            .Call(() =>
            {
                if (foam.GetCard is { } card)
                {
                    card.followTrans = dirt.GetFollowTrans;
                    card.Mode = ScratchCardBase.ScratchMode.Erase;
                }
                cloth.SetActive(true);
            });
    }

    // The glass is clean but cracked and leaking: the tape comes.
    [EventHandler(EventType.NEXT_STEP, "AquariumRoom_STEP_3")]
    public void Step3(Step newStep, Step oldStep)
    {
        Obj(newStep, 2).SetActive(true);
        var registry = AssetRegistry.Instance;
        registry.PlaySoundNoStop("kinhnut");
        registry.PlaySoundNoStop("nuocrituvetnut", 0, loop: true);
        var cloth = ItemOf(newStep, 0);
        Card(newStep, 1).GetCard?.FillInstantly();
        var tape = Obj(newStep, 1);
        ReturnHome(cloth).Call(() =>
        {
            tape.SetActive(true);
            registry.PlaySound("lucdankeovetnut", 1f);
        });
    }

    // The crack is taped: the leak stops, the room counts as clean from now, and the sponge comes for the algae.
    [EventHandler(EventType.NEXT_STEP, "AquariumRoom_STEP_4")]
    public void Step4(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "4";
        Obj(newStep, 3).SetActive(false);
        AssetRegistry.Instance.StopSound("nuocrituvetnut");
        var tape = ItemOf(newStep, 0);
        // Stamped here as well as at the reward: a room left after this counts as clean for a while.
        (DataSystem.Instance.LocalData.FindMinigame(SceneName) ?? DataSystem.Instance.LocalData.FindOrAddMinigame(SceneName)).doneTime = Minigame.Now;
        var taped = Card(newStep, 0);
        var crack = Obj(newStep, 1);
        var sponge = Obj(newStep, 2);
        ReturnHome(tape)
            .Then(FadeImage(taped.Owner, 0f, 0.3f))
            .With(FadeImage(crack, 0f, 0.3f))
            .Call(() => StepCheer(4))
            .Wait(1.5f)
            .Call(() => sponge.SetActive(true));
    }

    // The algae is gone: the castle comes back to be set on its place.
    [EventHandler(EventType.NEXT_STEP, "AquariumRoom_STEP_5")]
    public void Step5(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "5";
        var castle = Obj(newStep, 1);
        ReturnHome(ItemOf(newStep, 0));
        StepCheer(4);
        Tweens.Chain().Wait(1.5f).Call(() =>
        {
            AssetRegistry.Instance.PlaySound("lucbolaudai", 1f);
            castle.SetActive(true);
        });
    }

    // The tank is done: the picture to colour, and the Next button that ends the room.
    [EventHandler(EventType.NEXT_STEP, "AquariumRoom_STEP_6")]
    public void Step6(Step newStep, Step oldStep)
    {
        TrackingData.Instance.Last_step_mini_game = "6";
        SwapBehindBlack(2f, Obj(newStep, 1), Obj(oldStep, 0)).Call(() =>
        {
            next?.Owner.SetActive(true);
            AssetRegistry.Instance.PlaySound("luctomau", 1f);
            StartTutorialDraw();
            TrackingData.Instance.Last_step_mini_game = "7";
        });
    }
}
