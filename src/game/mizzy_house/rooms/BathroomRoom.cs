using Engine;
using Ozu;
using Ozu.DO;

namespace MizzyCleanup;

/// <summary>
/// What the bathtub and the toilet rooms share: they step in their own code through a list of scene
/// objects (entries 0 to 3 the tools of steps 0 to 3), judge the current step's scratch card by the
/// mode its image was set up with, send a finished tool home, and announce each new tool with a
/// cheer, then its voice, then the tool itself. Both open in step -1, the germs.
/// </summary>
public abstract class BathroomRoom<TRoom> : MinigameRoom<TRoom> where TRoom : BathroomRoom<TRoom>
{
    /// <summary>A laid-on surface is complete once at most this share of it is still missing.</summary>
    public const float RestoreDoneAt = 0.1f;
    /// <summary>A wiped surface is clean once at least this share of it is gone.</summary>
    public const float EraseDoneAt = 0.9f;
    /// <summary>The steps that bring in a tool; the one after them is the room's last.</summary>
    public const int ToolSteps = 4;
    public const float CheerDelay = 0.3f;
    public const float ToolAfterVoice = 1f;
    public const float VoiceDelay = 1f;

    /// <summary>Entries 0 to 3 the tools of steps 0 to 3; the rest as the room lays them out.</summary>
    public new List<SceneObject?> steps = new();
    /// <summary>Entry k is the card of step k.</summary>
    public List<ImageScratchCard?> imageScratchCards = new();
    /// <summary>Set when a card step is done, cleared when the next tool is announced; nothing reads it.</summary>
    public bool isDone;

    protected BathroomRoom() => step = -1;

    /// <summary>Germs, presses or toys counted in the current step; setting it may cheer.</summary>
    public new int Count
    {
        get => count;
        set
        {
            if (CheersAt(value)) Cheer();
            count = value;
        }
    }

    /// <summary>Whether a new count value is worth a cheer.</summary>
    protected abstract bool CheersAt(int value);

    /// <summary>The room's object at that index of <see cref="steps"/>; a scene that lacks it is named in the log.</summary>
    protected SceneObject? StepObject(int index)
    {
        if (index >= 0 && index < steps.Count && steps[index] is { IsDestroyed: false } o) return o;
        Log.Error($"{Tag} The scene has no object at entry {index} of its {steps.Count} steps");
        return null;
    }

    // ---- the card check ----

    /// <summary>
    /// A tool was put down: the current step's card is done when a laid-on surface is nearly whole or
    /// a wiped one nearly gone; then it is finished at once and the tool goes home. A step without a
    /// card (the germs, or a scene that gives it none) has nothing to judge.
    /// </summary>
    public void OnProgressChange()
    {
        var card = step >= 0 && step < imageScratchCards.Count ? imageScratchCards[step] : null;
        var tool = step >= 0 && step < steps.Count ? steps[step]?.GetComponent<NewItem>() : null;
        var progress = card?.GetProgress;
        if (card == null || progress == null || card.GetCard == null || tool == null)
        {
            Log.Warning($"{Tag} A tool was put down in step {step}, which has no scratch card and tool; nothing is judged");
            return;
        }
        float value = progress.currentProgress;
        if (card.GetScratchMode == ScratchCardBase.ScratchMode.Restore)
        {
            if (value > RestoreDoneAt) return;
            card.GetCard.ClearInstantly();
            RestoreDone(card, tool);
        }
        else
        {
            if (value < EraseDoneAt) return;
            card.GetCard.FillInstantly();
            EraseDone(card, tool);
        }
        isDone = true;
    }

    /// <summary>A laid-on surface is whole: the room's own sequence, ending in the card turning to wipe and the next step.</summary>
    protected abstract void RestoreDone(ImageScratchCard card, NewItem tool);

    /// <summary>A wiped surface is gone: the tool goes home, then the next step.</summary>
    protected virtual void EraseDone(ImageScratchCard card, NewItem tool)
    {
        ToolOff(tool);
        ItemActionSystem.Instance.ToolHome(tool).WhenDone(NextStep);
    }

    protected static void ToolOff(NewItem tool)
    {
        tool.isDone = true;
        tool.SetEventTrigger(false);
    }

    /// <summary>After a laid-on card is whole, it is wiped by the tool of another card.</summary>
    protected void FollowToolOf(ImageScratchCard card, int other)
    {
        var next = other < imageScratchCards.Count ? imageScratchCards[other] : null;
        if (card.GetCard != null) card.GetCard.followTrans = next?.followTrans;
    }

    protected static void FillCard(ImageScratchCard? card) => card?.GetCard?.FillInstantly();

    // ---- the tool steps ----

    /// <summary>The next step: a new tool for steps 0 to 3, then the room's own last step.</summary>
    public override void NextStep()
    {
        step++;
        count = 0;
        Ozu.TutorialManager.Stop();
        StopOtherHints();
        if (step < ToolSteps) AnnounceTool(step);
        else AfterTools();
    }

    /// <summary>The room's hints besides the hand that a step change ends.</summary>
    protected abstract void StopOtherHints();

    /// <summary>A tool step begins: the room's cheer, voice and tool.</summary>
    protected abstract void AnnounceTool(int number);

    /// <summary>Past the four tool steps: the toy bath, or the flush.</summary>
    protected abstract void AfterTools();

    /// <summary>
    /// A new tool step: 0.3 s later a cheer and the step-change sparkles (with <paramref name="atCheer"/>),
    /// <paramref name="voiceAfter"/> seconds later the step's voice (heard a second later) and then,
    /// a second after asking for it, the tool comes in.
    /// </summary>
    protected void AnnounceTool(float voiceAfter, string lastStep, string voice, Action? atCheer = null, Action? atVoice = null)
    {
        var tool = StepObject(step);
        ItemActionSystem.DelayCall(CheerDelay, () =>
        {
            Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
            PlayStepSparkle();
            atCheer?.Invoke();
            ItemActionSystem.DelayCall(voiceAfter, () =>
            {
                TrackingData.Instance.Last_step_mini_game = lastStep;
                AssetRegistry.Instance.PlaySound(voice, VoiceDelay);
                atVoice?.Invoke();
                isDone = false;
                ItemActionSystem.DelayCall(ToolAfterVoice, () => tool?.SetActive(true)).ForTarget(Owner);
            }).ForTarget(Owner);
        }).ForTarget(Owner);
    }

    /// <summary>The sparkles of <c>Pars</c>[3], played at every step change.</summary>
    protected void PlayStepSparkle()
    {
        var par = Pars.Count > 3 ? Pars[3] : null;
        par?.GetComponentInChildren<ParticleSpray>()?.Play();
    }
}
