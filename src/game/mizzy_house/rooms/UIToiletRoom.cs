using System.Numerics;
using Engine;
using Jex.Audio;
using Jex.Common;
using Jex.Tutorial;
using Orvanta.Data;
using Ozu;
using Ozu.DO;

namespace MizzyCleanup;

/// <summary>
/// The toilet: the child taps the germs away, scrubs the seat, lays the cleaner in the bowl, scrubs
/// the bowl with the toilet brush, presses the flush button twice, and the dirty water swirls away
/// and clean water pops in. Its items are in <c>ItemActionSystem.Bathroom.cs</c>.
/// </summary>
public class UIToiletRoom : BathroomRoom<UIToiletRoom>
{
    public const string SceneName = "ToiletRoom";

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        AfterLastStep = AfterLastStep.Nothing,
    };

    public override RoomParameters Parameters => Table;

    // Only the third germ cheers.
    protected override bool CheersAt(int value) => value == 3;

    // ---- opening ----

    protected override void PlayIntro()
    {
        var player = AudioPlayer.Instance;
        player.StopSoundList();
        var registry = AssetRegistry.Instance;
        player.PlaySound(registry.GetAudioClip("toiletbug"), false, false, null, false);
        registry.PlaySoundNoStop("tiengbotrongtolet");
    }

    protected override void StartFirstStep()
    {
        var at = tutorials.Count > 0 ? tutorials[0] : null;
        if (at != null) Ozu.TutorialManager.StartPointer(at.Position, Gesture.Click, 0, true);
    }

    // ---- steps ----

    private static readonly (string LastStep, string Voice)[] ToolVoices =
    {
        ("2", "dontoilet"), ("3", "boithuoctay"), ("4", "dungcotoilet"), ("5", "doitoilet"),
    };

    protected override void StopOtherHints() => Ozu.TutorialManager.StopTimer();

    protected override void AnnounceTool(int number)
    {
        var (lastStep, voice) = ToolVoices[number];
        AnnounceTool(1.8f, lastStep, voice);
    }

    protected override void AfterTools() => Flush();

    protected override void RestoreDone(ImageScratchCard card, NewItem tool)
    {
        ToolOff(tool);
        Tweens.Chain()
            .Call(() => FollowToolOf(card, 2))
            .Then(ItemActionSystem.Instance.ToolHome(tool))
            .WhenDone(() =>
            {
                if (card.GetCard != null) card.GetCard.Mode = ScratchCardBase.ScratchMode.Erase;
                NextStep();
            });
    }

    protected override void EraseDone(ImageScratchCard card, NewItem tool)
    {
        base.EraseDone(card, tool);
        // The brush takes the cleaner off with the grime, and the smell goes.
        if (step == 2)
        {
            FillCard(imageScratchCards.Count > 1 ? imageScratchCards[1] : null);
            StepObject(steps.Count - 1)?.SetActive(false);
        }
    }

    // ---- the flush ----

    /// <summary>
    /// The dirty water spins away and the clean water pops in; the room is finished 2 s after. The
    /// room counts as clean from the moment the flush starts, even if the child leaves during it.
    /// </summary>
    private void Flush()
    {
        MinigameRecord().doneTime = Minigame.Now;
        var dirty = StepObject(step);
        var clean = StepObject(step + 1);
        StepObject(step - 1)?.SetActive(false);
        AssetRegistry.Instance.PlaySoundNoStop("xanuoc");
        var seq = Tweens.Chain();
        if (dirty != null)
        {
            seq.Then(Tweens.Scale(dirty, 1.2f, 0.5f).Looping(2, LoopMode.BackAndForth))
               .Then(Tweens.Rotate(dirty, 1800f, 1f, TurnMode.Full, local: true))
               .With(Tweens.Scale(dirty, 0f, 1f));
        }
        seq.Call(() =>
        {
            Celebrate();
            clean?.SetActive(true);
        });
        var facade = TweenFacade.Instance;
        var dirtyImage = dirty?.GetComponent<UiImage>();
        var cleanImage = clean?.GetComponent<UiImage>();
        if (dirtyImage != null) seq.Then(facade.TweenChangeAlphaImage(dirtyImage, 0f, 0.3f, false));
        if (cleanImage != null) seq.With(facade.TweenChangeAlphaImage(cleanImage, 1f, 0.3f, false));
        if (clean != null)
        {
            clean.LocalScale = new Vector3(0, 0, 1);
            seq.With(Tweens.Scale(clean, 1f, 0.5f).Eased(Ease.OutBack));
        }
        seq.Wait(2f).WhenDone(() =>
        {
            MarkPlayed();
            GiveReward();
        });
    }
}
