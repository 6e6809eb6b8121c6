using System.Collections;
using Engine;
using Jex.Animation;
using Jex.Tutorial;
using Ozu;
using Orvanta.Data;
using SpeechBank = Jex.Audio.AudioGlobal;

namespace MizzyCleanup;

/// <summary>
/// Mizzy in a hub: once the curtain has gone she looks at the hub's rooms. All cleaned within the
/// last quarter hour: she cheers. Otherwise she hums and says what to do. Then she walks to her
/// place and a tap hint points at the first room that wants cleaning, or at the home button.
/// The menu is dimmed and takes no input while she greets.
/// </summary>
public class Mizzy : Component
{
    public const string CheerClip = "Cheer", IdleClip = "Idle", WalkClip = "Walk";
    public const float Dim = 0.5f, VoiceAt = 0.1f, WalkAt = 1f, WalkTime = 1f, UndimTime = 0.5f;

    /// <summary>The hub's rooms (their scene names, as in the progress file).</summary>
    public List<string> minigames = new();
    /// <summary>The hub's room icons, searched by room name.</summary>
    public List<MinigameIcon> minigameIcons = new();
    /// <summary>Where she walks to.</summary>
    public SceneObject? movePoint;
    /// <summary>The home button: the hint goes there when no room is waiting.</summary>
    public SceneObject? home;
    /// <summary>The hint voice, a clip of the asset registry.</summary>
    public string tutorialSound = "";
    /// <summary>Her rig, found on her first child when the greeting starts.</summary>
    public CutoutRig? skeleton;

    private int doneCount;
    private MinigameIcon? notDont;
    private SkeletonAnimController? _anim;

    /// <summary>Rooms of the hub found fresh by the last greeting.</summary>
    public int DoneCount => doneCount;
    /// <summary>The icon the last greeting pointed at, or nothing when it pointed home.</summary>
    public MinigameIcon? Pending => notDont;
    /// <summary>Whether the last greeting was a cheer.</summary>
    public bool Cheered { get; private set; }

    /// <summary>True once she has greeted and given the hub back to the child.</summary>
    public bool HasGreeted { get; private set; }

    protected override void OnStart() => AssetRegistry.OnLoadSceneComplete.Add(this, () =>
    {
        if (!IsDestroyed && Owner.ActiveInHierarchy) StartRoutine(WaitForFrame(), nameof(WaitForFrame));
    });

    public IEnumerator WaitForFrame()
    {
        yield return Wait.EndOfFrame;
        var menu = UIMain.Instance;
        var dim = menu?.BgBlack;
        menu?.Block(true);
        if (dim != null) dim.Alpha = Dim;

        var rigObject = Owner.ChildCount > 0 ? Owner.GetChild(0) : null;
        skeleton = rigObject?.GetComponent<CutoutRig>();
        _anim = rigObject?.GetComponent<SkeletonAnimController>();
        _anim?.InitValue(null);

        Count();
        var speech = SpeechBank.Instance;
        Cheered = doneCount >= minigames.Count;
        if (!Cheered)
        {
            Play(IdleClip);
            Later(VoiceAt, () => speech?.PlayEmotionalVoice(SpeechBank.EmotionalVoiceOp.Hmm, false,
                () => AssetRegistry.Instance.PlaySoundNoStop(tutorialSound), false));
        }
        else
        {
            Play(CheerClip);
            Later(VoiceAt, () =>
            {
                speech?.PlayEmotionalVoice(SpeechBank.EmotionalVoiceOp.Zeee, false, null, false);
                speech?.PlayCharacterSpecialVoice(SpeechBank.CharacterSpecialOp.GirlHooray, false, null, false);
            });
        }

        Later(WalkAt, () =>
        {
            if (movePoint is { IsDestroyed: false } to)
            {
                // She walks while she is not cheering; a cheer goes on all the way.
                if (!Cheered) Play(WalkClip);
                Tweens.Move(Owner, to.Position, WalkTime).WhenDone(() =>
                {
                    if (!Cheered && !IsDestroyed) Play(IdleClip);
                });
            }
            if (dim != null && !dim.IsDestroyed)
                Tweens.Drive(() => dim.Alpha, v => dim.Alpha = v, 0f, UndimTime, dim).WhenDone(HandBack);
            else HandBack();
        });
    }

    private void HandBack()
    {
        if (IsDestroyed) return;
        HasGreeted = true;
        UIMain.Instance?.Block(false);
        var target = notDont != null && !notDont.IsDestroyed ? notDont.Owner : home;
        if (target != null && !target.IsDestroyed) Ozu.TutorialManager.StartPointer(target, Gesture.Click, 0, true);
    }

    // The progress file's order decides which waiting room gets the hint, not the list's; a room
    // the child can go into comes before one that is still locked.
    private void Count()
    {
        notDont = null;
        MinigameIcon? locked = null;
        doneCount = 0;
        double now = Minigame.Now;
        foreach (var record in DataSystem.Instance.LocalData.Minigames)
        {
            if (record == null || !minigames.Contains(record.minigameName)) continue;
            if (MinigameIcon.IsFresh(record, now))
            {
                doneCount++;
                continue;
            }
            var icon = minigameIcons.Find(i => i != null && i.minigameName == record.minigameName);
            if (icon == null) continue;
            if (!MenuLocks.IsBehindLock(icon.Owner)) notDont ??= icon;
            else locked ??= icon;
        }
        notDont ??= locked;
    }

    private void Play(string clip) => _anim?.PlayAnimation(new SkeletonAnimController.SkeletonAnim { animName = clip }, true, false, null);

    private void Later(float seconds, Action call) => Tweens.CallLater(seconds, () =>
    {
        if (!IsDestroyed) call();
    }, realTime: true).ForTarget(Owner);
}
