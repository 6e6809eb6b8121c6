using Engine;
using Ozu;
using Ozu.DO;

namespace MizzyCleanup;

/// <summary>
/// A small room that shows the room design at work, opened from the sample hub: three germs to tap
/// away, a mud stain to wipe with a sponge, a teddy to put on its shelf, then the finish with its
/// gift. Its item handlers are in <c>ItemActionSystem.SampleRoom.cs</c>; its scene is built with the
/// room kit of the content.
/// </summary>
public class SampleRoom : MinigameRoom<SampleRoom>
{
    public const string SceneName = "SampleRoom";
    public const string HubName = "MizzyRoomSample";

    public static readonly RoomParameters Table = new()
    {
        Scene = SceneName,
        HubScene = HubName,
        AnalyticsRoomName = "sample_room",
        SessionKey = SceneName,
        StepKeyStem = "SampleRoom_STEP_",
        Dispatch = StepDispatch.OneArgument,
        IntroSound = "popup",
        RewardDelay = 1.5f,
    };

    /// <summary>The germs of step 0, which carry the tap hint one after the other.</summary>
    public List<Monster> germs = new();

    public override RoomParameters Parameters => Table;

    protected override void StartFirstStep() => HintNextGerm();

    /// <summary>A germ is gone: the hint goes to the next one.</summary>
    public void GermGone(Monster germ)
    {
        germs.Remove(germ);
        AddCountCheck(3);
        if (step == 0) HintNextGerm();
    }

    private void HintNextGerm()
    {
        var next = germs.Find(g => g != null && !g.IsDestroyed && g.Owner.ActiveInHierarchy);
        if (next != null) ItemActionSystem.TapHint(next.Owner);
    }

    // Step 1: the sponge comes in to wipe the stain (object 0 the sponge).
    [EventHandler(EventType.NEXT_STEP, "SampleRoom_STEP_1")]
    public void Step1(Step newStep) => Show(newStep, 0);

    // Step 2: the teddy comes in to go on its shelf (object 0 the teddy, object 1 the sponge, put away).
    [EventHandler(EventType.NEXT_STEP, "SampleRoom_STEP_2")]
    public void Step2(Step newStep)
    {
        if (newStep.objects.Count > 1) newStep.objects[1]?.SetActive(false);
        Show(newStep, 0);
    }

    private static void Show(Step record, int index)
    {
        if (index < record.objects.Count) record.objects[index]?.SetActive(true);
    }
}
