using Engine;
using Helper;
using BrindoCleanup;
using Jex;

/// <summary>
/// A house character's cut-out rig: plays its clips by name on track 0 (asking for the clip that
/// already plays does not restart it), waves when it appears, and wears the skin a room reward draws.
/// </summary>
public class CharacterAnimation : Component
{
    public enum AnimState { None = 0, Idle = 1, Run = 2, Jump = 3, Happy = 4, Sad = 5, Special = 6, WaveHand = 7 }

    public CutoutRig? skeletonAnim;
    public string idleAnim = "";
    public string runAnim = "";
    public string jumpAnim = "";
    public string happyAnim = "";
    public string sadAnim = "";
    public string specialAnim = "";
    public string wavehandAnim = "";
    /// <summary>The rig's skin names; 0 is the character's own look, the others are rewards.</summary>
    public string[] skins = Array.Empty<string>();
    public AnimState animState;
    /// <summary>The pending return to idle.</summary>
    public Tween? delayTween;

    public CutoutRig? SkeletonAnim { get => skeletonAnim; set => skeletonAnim = value; }
    public string[] Skins { get => skins; set => skins = value ?? Array.Empty<string>(); }

    protected override void OnEnable()
    {
        PlayMenuAnim();
        SoundManager.Instance?.PlayHello();
        if (GameManager.Instance is { } game) game.CharacterSkin = skins;
        EventDispatcher.Instance.RegisterListener<EventKey.OnChangeSkin>(ChangeSkin);
    }

    protected override void OnDisable()
    {
        delayTween?.Kill();
        EventDispatcher.Instance.RemoveListener<EventKey.OnChangeSkin>(ChangeSkin);
    }

    protected override void OnDestroy() => delayTween?.Kill();

    // ---- clips ----

    public void PlayIdle() => Play(AnimState.Idle, idleAnim, true);

    public void PlayMove()
    {
        if (animState == AnimState.Run) return;
        delayTween?.Kill();
        Play(AnimState.Run, runAnim, true);
    }

    public void PlayJump() => Play(AnimState.Jump, jumpAnim, false);
    public void PlayHappy() => Play(AnimState.Happy, happyAnim, false);
    public void PlaySad() => Play(AnimState.Sad, sadAnim, false);
    public void PlaySpecial() => Play(AnimState.Special, specialAnim, false);
    public void PlayWaveHand() => Play(AnimState.WaveHand, wavehandAnim, false);

    private void Play(AnimState state, string clip, bool loop)
    {
        if (animState == state) return;
        animState = state;
        AnimationHelper.PlayAnimation(skeletonAnim, clip, loop, 0);
    }

    /// <summary>Waves once, then idles.</summary>
    public void PlayMenuAnim()
    {
        PlayWaveHand();
        BackToIdleAfter(GetTimeAnimation(animState));
    }

    public void PlaySadAnim()
    {
        PlaySad();
        BackToIdleAfter(GetTimeAnimation(AnimState.Sad));
    }

    /// <summary>The special clip (not the happy one), then idle.</summary>
    public void PlayHappyAnim()
    {
        PlaySpecial();
        BackToIdleAfter(GetTimeAnimation(AnimState.Special));
    }

    public void StopMove() => PlayIdle();

    private void BackToIdleAfter(float seconds)
    {
        delayTween?.Kill();
        delayTween = ItemKit.Later(this, seconds, PlayIdle);
    }

    /// <summary>Seconds of the sad, special or wave clip for those states, of the happy clip for any other.</summary>
    public float GetTimeAnimation(AnimState state)
    {
        var clip = state switch
        {
            AnimState.Sad => sadAnim,
            AnimState.Special => specialAnim,
            AnimState.WaveHand => wavehandAnim,
            _ => happyAnim,
        };
        if (skeletonAnim == null || skeletonAnim.IsDestroyed || string.IsNullOrEmpty(clip)) return 0f;
        return skeletonAnim.LengthOf(clip);
    }

    public void OnWaypointChange(int point)
    {
        if (point == 1) Tweens.Scale(Owner, 0.4f, 0.75f).Eased(Ease.Linear);
    }

    // ---- skins ----

    /// <summary>
    /// A reward skin, never the character's own look (index 0) and, with more than one reward
    /// skin, never the skin the last reward of this visit drew. With a single skin that skin.
    /// </summary>
    public int GetRandomSkin()
    {
        var game = GameManager.Instance;
        int last = game?.SkinId ?? 0;
        int r;
        if (skins.Length <= 1)
        {
            if (skins.Length == 0) Log.Warning($"[CharacterAnimation] '{Owner.Name}' has no skins to draw from");
            r = 0;
        }
        else if (skins.Length == 2)
        {
            // The one reward look there is: drawing again could only loop.
            r = 1;
        }
        else
        {
            // Draw from the reward skins with the last one left out.
            int pick = Rng.Range(1, skins.Length - (last >= 1 && last < skins.Length ? 1 : 0));
            r = last >= 1 && last < skins.Length && pick >= last ? pick + 1 : pick;
        }
        if (game != null) game.SkinId = r;
        return r;
    }

    /// <summary>Wears skin <paramref name="id"/> of <see cref="skins"/>, every part back in its setup pose.</summary>
    public void ChangeSkin(int id)
    {
        var rig = skeletonAnim;
        if (rig == null || rig.IsDestroyed) return;
        if (id < 0 || id >= skins.Length)
        {
            Log.Warning($"[CharacterAnimation] '{Owner.Name}' has no skin {id} ({skins.Length} listed)");
            return;
        }
        rig.UseSkin(skins[id]);
        rig.ResetPose();
    }

    public void ChangeSkin(EventKey.OnChangeSkin e) => ChangeSkin(e.id);
}
