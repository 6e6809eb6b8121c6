using System.Collections;
using Engine;
using Jex.Audio;
using Jex.Common;
using Ozu;

namespace MizzyCleanup;

/// <summary>
/// The Christmas overlay: now and then Santa floats in under his balloons over a darkened screen,
/// says ho ho ho, wobbles and floats away again, and between his visits a cold wind blows. While
/// the dark layer catches touches, the scene below takes none. It runs from its scene's start
/// until the scene is left.
/// </summary>
public class ThemeNoel : Component
{
    public const float FirstVisit = 10f;
    public const float Darkness = 0.5f;
    public const float OnScreenY = -1f;
    public const float AwayY = -1500f;
    public const string ArriveClip = "Animation";
    public const string IdleClip = "Idle";

    public ParticleSpray? ColdWind;
    /// <summary>The gifts that fall when Santa's animation starts.</summary>
    public ParticleSpray? Qua;
    /// <summary>Santa; his parent is what moves in and out.</summary>
    public CutoutRig? Santa;
    public AudioClip? ColdWindsound;
    public SoundSource? src;
    /// <summary>The full-screen dark layer.</summary>
    public UiImage? BlackImage;
    /// <summary>How long Santa's arrival animation lasts, taken each time it starts.</summary>
    public float animTime;

    private Tween? _arrival, _departure;

    private SceneObject? Holder => Santa?.Owner.Parent;

    protected override void OnStart()
    {
        if (BlackImage != null)
        {
            BlackImage.Color = new Color(0, 0, 0, 0);
            BlackImage.TouchTarget = false;
        }
        ShowNoel();
    }

    protected override void OnDisable()
    {
        Tweens.Kill(_arrival);
        Tweens.Kill(_departure);
    }

    public void ShowNoel()
    {
        StartRoutine(Noel(), nameof(Noel));
        StartRoutine(WindStorm(), nameof(WindStorm));
    }

    /// <summary>Santa's visits: the first 10 s after the start, then every 22 to 26 s.</summary>
    private IEnumerator Noel()
    {
        yield return Wait.Seconds(FirstVisit);
        while (true)
        {
            Arrive();
            yield return Wait.Seconds(2f);
            int stay = Rng.Range(10, 15);
            if (Santa != null)
            {
                Santa.Play(0, ArriveClip, false);
                animTime = Santa.LengthOf(ArriveClip);
            }
            Qua?.Play();
            StopRoutine(nameof(WaitEndAnim));
            StartRoutine(WaitEndAnim(), nameof(WaitEndAnim));
            yield return Wait.Seconds(stay);
            yield return Wait.Seconds(10f);
        }
    }

    private void Arrive()
    {
        Tweens.Kill(_arrival);
        var chain = Tweens.Chain();
        if (BlackImage != null)
        {
            BlackImage.TouchTarget = true;
            chain.Then(TweenFacade.Instance.TweenChangeAlphaImage(BlackImage, Darkness, 2f, false));
        }
        AudioPlayer.Instance.PlaySound(AssetRegistry.Instance.GetSoundSanta(), false, false, null, false);
        if (Holder != null) chain.With(Tweens.MoveY(Holder, OnScreenY, 3f, local: true));
        _arrival = chain;
    }

    /// <summary>Halfway through his arrival Santa idles, wobbles and floats away; the dark layer clears and lets touches through again.</summary>
    private IEnumerator WaitEndAnim()
    {
        float counted = 0;
        while (counted < animTime / 2f)
        {
            yield return Wait.NextFrame;
            counted += GameTime.Delta;
        }
        Santa?.Play(0, IdleClip, true);
        yield return Wait.Seconds(0.5f);
        Tweens.Kill(_departure);
        var chain = Tweens.Chain();
        if (Santa != null)
        {
            var o = Santa.Owner;
            foreach (var angle in new[] { -10f, 10f, -10f, 10f, 0f })
                chain.Then(Tweens.Rotate(o, angle, 0.2f, TurnMode.Shortest, local: true));
        }
        float clearAt = chain.Duration + 2.3f;
        if (BlackImage != null)
        {
            var black = BlackImage;
            chain.Then(TweenFacade.Instance.TweenChangeAlphaImage(black, 0f, 2.3f, false));
            chain.CallAt(clearAt, () => black.TouchTarget = false);
        }
        if (Holder != null) chain.With(Tweens.MoveY(Holder, AwayY, 3f, local: true));
        _departure = chain;
    }

    /// <summary>The cold wind: first 2 s after the start, then every 12 to 16 s.</summary>
    private IEnumerator WindStorm()
    {
        yield return Wait.Seconds(2f);
        while (true)
        {
            int calm = Rng.Range(10, 15);
            ColdWind?.Play();
            if (src != null && ColdWindsound != null) src.PlayOver(ColdWindsound);
            yield return Wait.Seconds(calm);
            yield return Wait.Seconds(2f);
        }
    }
}
