using Engine;
using Jex.Audio;
using Jex.Common;
using Jex.Tutorial;
using Ozu;
using Ozu.DO;

namespace MizzyCleanup;

/// <summary>
/// The laundry: the child drops the dirty clothes into the washing machine, starts it with its
/// button and watches it wash, then hangs the clean clothes on the line. Its three views are
/// entries 0 to 2 of <see cref="steps"/>, changed behind a black fade; the machine is
/// <see cref="WashingMachine"/>, the clothes' handlers are in <c>ItemActionSystem.Bathroom.cs</c>.
/// </summary>
public class UIWashingMachine : MinigameRoom<UIWashingMachine>
{
    public const string SceneName = "WashingMachineRoom";
    public const int Views = 3;
    public const float ViewFade = 1f;

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        AfterLastStep = AfterLastStep.Nothing,
    };

    /// <summary>Entries 0 to 2 the views; the last five the celebration (Length-4 and -5 for a full machine, the last three for the finish).</summary>
    public new List<SceneObject?> steps = new();
    /// <summary>Hint list of the dirty clothes.</summary>
    public List<NewItem> newItems = new();
    /// <summary>Hint list of the clean clothes.</summary>
    public List<NewItem> newItemsStep2 = new();

    public override RoomParameters Parameters => Table;

    public List<SceneObject?> Steps
    {
        get => steps;
        set => steps = value ?? new List<SceneObject?>();
    }

    public int GetCount() => count;

    /// <summary>Every third piece cheers.</summary>
    public void SetCount(int value)
    {
        if (value != 0 && value % 3 == 0) Cheer();
        count = value;
    }

    private SceneObject? Entry(int index)
    {
        if (index >= 0 && index < steps.Count && steps[index] is { IsDestroyed: false } o) return o;
        Log.Error($"{Tag} The scene has no object at entry {index} of its {steps.Count} steps");
        return null;
    }

    private SceneObject? Anchor(int index)
    {
        if (index >= 0 && index < tutorials.Count && tutorials[index] is { IsDestroyed: false } o) return o;
        Log.Error($"{Tag} The scene has no hint anchor at entry {index} of its {tutorials.Count}");
        return null;
    }

    // ---- opening ----

    // Sounds already playing go on: only the music is changed.
    protected override void PlayIntro() =>
        PlayClip("giatquanao2");

    // ---- hint lists ----

    public void Unregtutorial(NewItem item) => MoveHint(newItems, item);

    public void Unregtutorial2(NewItem item) => MoveHint(newItemsStep2, item);

    private static void MoveHint(List<NewItem> list, NewItem done)
    {
        list.Remove(done);
        if (list.Count == 0)
        {
            Ozu.TutorialManager.Stop();
            return;
        }
        list[Rng.Range(0, list.Count - 1)].StartTutorial();
    }

    /// <summary>The ninth piece is in: the machine shows it is full.</summary>
    public void ShowMachineFull()
    {
        Entry(steps.Count - 4)?.SetActive(true);
        Entry(steps.Count - 5)?.SetActive(true);
    }

    // ---- steps ----

    public override void NextStep()
    {
        step++;
        count = 0;
        Ozu.TutorialManager.Stop();
        if (step < Views) ChangeView();
        else Finish();
    }

    private void ChangeView()
    {
        var old = Entry(step - 1);
        var now = Entry(step);
        int view = step;
        var seq = Tweens.Chain().Wait(1f);
        var black = bgBlack;
        if (black != null) seq.Then(TweenFacade.Instance.TweenChangeAlphaImage(black, 1f, ViewFade, false));
        seq.Call(() =>
        {
            old?.SetActive(false);
            now?.SetActive(true);
            if (view != 1) return;
            PlayClip("batmaygiat");
            var button = Anchor(2);
            if (button != null) Ozu.TutorialManager.StartPointer(button.Position, Gesture.Click, 0, true);
        });
        if (black != null) seq.Then(TweenFacade.Instance.TweenChangeAlphaImage(black, 0f, 0.3f, false));
        seq.WhenDone(() =>
        {
            if (view == 2) PlayClip("phoiquanao");
        });
        delayTween = seq;
    }

    private void Finish()
    {
        var seq = Tweens.Chain().Wait(1f).Call(() =>
        {
            for (int i = 1; i <= 3; i++) Entry(steps.Count - i)?.SetActive(true);
            Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
        });
        var last = Anchor(tutorials.Count - 1);
        var before = Anchor(tutorials.Count - 2);
        var ias = ItemActionSystem.Instance;
        if (last != null)
            seq.Then(ias.JumpPoint(last, last.Position, 1f, 1, 0.5f))
               .With(Tweens.Scale(last, 0.9f, 0.15f).Eased(Ease.Flash).Looping(2, LoopMode.BackAndForth));
        if (before != null)
            seq.With(ias.JumpPoint(before, before.Position, 1f, 1, 0.5f))
               .With(Tweens.Scale(before, 0.93f, 0.2f).Eased(Ease.Flash).Looping(2, LoopMode.BackAndForth));
        seq.Wait(3f).WhenDone(() =>
        {
            MarkPlayed();
            GiveReward();
        });
        delayTween = seq;
    }
}
