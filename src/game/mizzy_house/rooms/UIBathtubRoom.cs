using System.Numerics;
using Engine;
using Jex.Audio;
using Jex.Common;
using Jex.Tutorial;
using Jex.UIExtend;
using Ozu;
using Ozu.DO;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace MizzyCleanup;

/// <summary>
/// The bathtub: the child taps the germs away, lays the cleaner on, rinses it off with the shower,
/// fills the tub and adds the bubbles, then plays in a toy bath, dropping toys from a list, until
/// the finish button. Its items are in <c>ItemActionSystem.Bathroom.cs</c>.
/// </summary>
public class UIBathtubRoom : BathroomRoom<UIBathtubRoom>
{
    public const string SceneName = "BathtubRoom";
    /// <summary>At most this many toys float in the bath; one more takes the oldest away.</summary>
    public const int ToyBathCap = 30;
    /// <summary>From this many toys on the hand shows the finish button.</summary>
    public const int ToysBeforeFinishHint = 3;
    public const float GermHintEvery = 2f;

    public static readonly RoomParameters Table = RoomParameters.ForScene(SceneName) with
    {
        RewardReport = RewardReport.DurationAtSpawn,
        RewardDelay = 2f,
        AfterLastStep = AfterLastStep.Nothing,
        LevelEndBeforeWin = true,
    };

    /// <summary>A decoration that hops at every step change.</summary>
    public SceneObject? objAnim;
    /// <summary>The toy list of the toy bath.</summary>
    public UiScrollView? rect;
    public CustomButton? next, back, nextGame;
    /// <summary>The germs; tapped ones are taken out.</summary>
    public List<Monster> monsters = new();
    /// <summary>The toys in the bath, oldest first.</summary>
    public List<SceneObject> toyBathList = new();
    /// <summary>Nothing reads or writes it.</summary>
    public Tween? tutorialTween;

    public override RoomParameters Parameters => Table;

    // Cheers at every third germ or toy.
    protected override bool CheersAt(int value) => value != 0 && value % 3 == 0;

    // ---- opening ----

    protected override void PlayIntro()
    {
        var player = AudioPlayer.Instance;
        player.StopSoundList();
        var registry = AssetRegistry.Instance;
        player.PlaySound(registry.GetAudioClip("batbo"), false, false, null, false);
        player.PlaySound(registry.GetAudioClip("bochay"), true, false, null, false);
    }

    protected override void StartFirstStep()
    {
        next?.AddOnClickOnce(Next);
        back?.AddOnClickOnce(Back);
        nextGame?.AddOnClickOnce(Nextgame);
        Ozu.TutorialManager.StartTimer(GermHintEvery, HintGerm);
        toyBathList = new List<SceneObject>();
    }

    /// <summary>Every 2 s one of the germs left pulses; the last of the list only when it is alone.</summary>
    private void HintGerm()
    {
        if (monsters.Count == 0) return;
        var germ = monsters[Rng.Range(0, monsters.Count - 1)];
        if (germ != null && !germ.IsDestroyed) ItemActionSystem.Instance.TutorialZoomIn(germ.Owner, 1.2f, 0.15f);
    }

    /// <summary>A germ was tapped away.</summary>
    public void RemoveMonster(Monster germ)
    {
        TrackingData.Instance.Last_step_mini_game = "1";
        monsters.Remove(germ);
    }

    // ---- steps ----

    private static readonly (string LastStep, string Voice)[] ToolVoices =
    {
        ("2", "boithuoctay"), ("3", "ruathuoctay"), ("4", "donuocbontam"), ("5", "themdautam"),
    };

    protected override void StopOtherHints() => Ozu.TutorialManager.StopImageVague();

    protected override void AfterTools() => OpenToyBath();

    protected override void AnnounceTool(int number)
    {
        var (lastStep, voice) = ToolVoices[number];
        AnnounceTool(1.5f, lastStep, voice,
            atCheer: HopDecoration,
            atVoice: number == 0 ? () => AssetRegistry.Instance.StopSound("bochay") : null);
    }

    private void HopDecoration()
    {
        if (objAnim == null || objAnim.IsDestroyed) return;
        var ias = ItemActionSystem.Instance;
        ias.JumpPoint(objAnim, objAnim.Position, ItemActionSystem.JumpPower, ItemActionSystem.JumpCount, ItemActionSystem.JumpTime);
        ias.Springy(objAnim, 0.15f);
    }

    protected override void RestoreDone(ImageScratchCard card, NewItem tool)
    {
        var clock = StepObject(steps.Count - 4);
        var hand = StepObject(steps.Count - 3);
        var face = clock?.GetComponent<UiImage>();
        var pointer = hand?.GetComponent<UiImage>();
        Ozu.TutorialManager.Stop();
        var facade = TweenFacade.Instance;
        var seq = Tweens.Chain()
            .Call(() =>
            {
                ToolOff(tool);
                FollowToolOf(card, 1);
                AssetRegistry.Instance.PlaySound("lucdoithuoctay", VoiceDelay);
            })
            .Then(ItemActionSystem.Instance.ToolHome(tool));
        // While the cleaner works, a little clock counts the wait.
        if (face != null) seq.Then(facade.TweenChangeAlphaImage(face, 1f, 0.5f, false));
        else seq.Wait(0f);
        if (pointer != null) seq.With(facade.TweenChangeAlphaImage(pointer, 1f, 0.5f, false));
        if (hand != null) seq.With(Tweens.Rotate(hand, 180f, 4f, TurnMode.Full, local: true).Eased(Ease.Flash));
        else seq.Wait(4f);
        if (face != null) seq.Then(facade.TweenChangeAlphaImage(face, 0f, 0.5f, false));
        if (pointer != null) seq.With(facade.TweenChangeAlphaImage(pointer, 0f, 0.5f, false));
        seq.WhenDone(() =>
        {
            if (card.GetCard != null) card.GetCard.Mode = ScratchCardBase.ScratchMode.Erase;
            NextStep();
        });
    }

    protected override void EraseDone(ImageScratchCard card, NewItem tool)
    {
        // The shower rinses the cleaner and every stain at once.
        if (step == 1)
        {
            FillCard(imageScratchCards.Count > 0 ? imageScratchCards[0] : null);
            FillCard(imageScratchCards.Count > 2 ? imageScratchCards[2] : null);
        }
        base.EraseDone(card, tool);
    }

    // ---- the toy bath ----

    private void OpenToyBath()
    {
        var shine = StepObject(step)?.GetComponent<UiImage>();
        var foam = StepObject(step + 1)?.GetComponent<UiImage>();
        var tray = StepObject(step + 2);
        var mizzy = StepObject(steps.Count - 1);
        var done = StepObject(steps.Count - 2);
        var facade = TweenFacade.Instance;
        var seq = Tweens.Chain().Wait(0.5f).Call(() => mizzy?.SetActive(true));
        var rig = mizzy != null && mizzy.ChildCount > 0 ? mizzy.GetChild(0).GetComponent<CutoutRig>() : null;
        if (rig != null) seq.Then(Tweens.Drive(() => rig.Alpha, v => rig.Alpha = v, 1f, 1f, rig));
        else seq.Wait(1f);
        seq.CallAt(0.8f, () => Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false));
        if (shine != null) seq.Then(facade.TweenChangeAlphaImage(shine, 1f, 0.6f, false));
        else seq.Wait(0.6f);
        if (foam != null) seq.With(facade.TweenChangeAlphaImage(foam, 1f, 0.6f, false));
        seq.Wait(2f).Call(() =>
        {
            PlayClip("themdochoi");
            done?.SetActive(true);
        });
        var doneImage = done?.GetComponent<UiImage>();
        if (doneImage != null) seq.Then(facade.TweenChangeAlphaImage(doneImage, 1f, 0.4f, false));
        if (tray != null) seq.Then(Tweens.Move(tray, Vector3.Zero, 1f).Eased(Ease.OutBack));
        seq.WhenDone(() =>
        {
            if (tray != null && tray.ChildCount > 0) Ozu.TutorialManager.StartPointer(tray.GetChild(0), Gesture.Click, 0, true);
        });
    }

    /// <summary>The toy list moves up (+0.1) or down (-0.1) in 0.4 s.</summary>
    public void Next() => ScrollToys(0.1f);

    public void Back() => ScrollToys(-0.1f);

    private void ScrollToys(float by)
    {
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.PopUp);
        var list = rect;
        if (list == null) return;
        Tweens.Drive(() => list.VerticalNormalized, v => list.VerticalNormalized = v, list.VerticalNormalized + by, 0.4f, list);
    }

    /// <summary>A toy from the list lands in the bath at a random spot of the water.</summary>
    public void Spawn_Template(Template template)
    {
        TrackingData.Instance.Last_step_mini_game = "6";
        var canvas = SceneObject.FindByName(CanvasName);
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.PopUp);
        int x = Rng.Range(-450, 550);
        int y = Rng.Range(-90, -450);
        var toy = template?.Instantiate(canvas);
        if (toy == null)
        {
            Log.Error($"{Tag} A toy button gave no toy to put in the bath");
            return;
        }
        toy.Position = new Vector3(x / 100f, y / 100f, canvas?.Position.Z ?? 0);
        toy.LocalRotation = 0;
        // In the bath, below the room's black layer.
        if (bgBlack != null && toy.Parent == bgBlack.Owner.Parent) toy.SiblingIndex = bgBlack.Owner.SiblingIndex;
        toyBathList.Add(toy);
        Count += 1;
        if (Count < ToysBeforeFinishHint) return;
        Ozu.TutorialManager.Stop();
        if (nextGame != null) Ozu.TutorialManager.StartPointer(nextGame.Owner, Gesture.Click, 0, true);
        // One more than the bath holds takes the oldest out.
        if (Count > ToyBathCap)
        {
            Count = ToyBathCap;
            var oldest = toyBathList[0];
            toyBathList.RemoveAt(0);
            SceneObject.Destroy(oldest);
        }
    }

    /// <summary>The finish button: the room is marked played, celebrates and gives its reward 2 s later.</summary>
    public void Nextgame()
    {
        if (nextGame?.image != null) nextGame.image.TouchTarget = false;
        Ozu.TutorialManager.Stop();
        DoneMinigame();
    }
}
