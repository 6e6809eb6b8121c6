using System.Numerics;
using Engine;
using Jex.Common;
using Ozu;
using Ozu.DO;

namespace MizzyCleanup;

/// <summary>
/// What the rooms stepped with the new and the previous record (bedroom, fish tank, refrigerator,
/// dish washing) say in the same words: a record's objects by index, the cheer, the step particle,
/// clips by name, the black layer's fades and an object's picture faded in or out.
/// </summary>
public abstract class MizzyStepRoom<TRoom> : MinigameRoom<TRoom> where TRoom : MizzyStepRoom<TRoom>
{
    public const float BlackFadeTime = 0.3f;

    protected static ItemActionSystem Actions => ItemActionSystem.Instance;

    /// <summary>The intro clip (then its follow-up) once through the audio player, over what plays.</summary>
    protected override void PlayIntro()
    {
        var p = Parameters;
        if (string.IsNullOrEmpty(p.IntroSound)) return;
        Action? then = string.IsNullOrEmpty(p.IntroFollowUp) ? null : () => PlayClip(p.IntroFollowUp);
        PlayClip(p.IntroSound, then);
    }

    /// <summary>Object <paramref name="index"/> of a step record; a record that lacks it is named in the error.</summary>
    public SceneObject Obj(Step? record, int index)
    {
        if (record != null && index >= 0 && index < record.objects.Count && record.objects[index] is { IsDestroyed: false } o) return o;
        throw new InvalidOperationException($"{Tag} Step record '{record?.name}' has no object {index}");
    }

    /// <summary>The scene item on a record's object.</summary>
    public NewItem ItemOf(Step? record, int index) =>
        Obj(record, index).GetComponent<NewItem>() ?? throw new InvalidOperationException($"{Tag} Object {index} of step record '{record?.name}' is no scene item");

    /// <summary>Scratch card <paramref name="index"/> of a step record.</summary>
    public ImageScratchCard Card(Step? record, int index)
    {
        if (record != null && index >= 0 && index < record.imageScratchCards.Count && record.imageScratchCards[index] is { IsDestroyed: false } c) return c;
        throw new InvalidOperationException($"{Tag} Step record '{record?.name}' has no scratch card {index}");
    }

    /// <summary>The Complete sound and a praise voice.</summary>
    protected static void OzuCheer() => Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);

    /// <summary>The cheer of a step change: the Complete sound, a praise voice and the room's step particle.</summary>
    protected void StepCheer(int par)
    {
        OzuCheer();
        PlayPar(par);
    }

    /// <summary>A tool whose work is done: marked done, and it takes no more touches.</summary>
    protected static void Retire(NewItem tool)
    {
        tool.SetDone(true);
        tool.SetEventTrigger(false);
    }

    /// <summary>The particle system on element <paramref name="index"/> of the room's particles plays.</summary>
    protected void PlayPar(int index)
    {
        if (index < 0 || index >= Pars.Count || Pars[index] is not { IsDestroyed: false } par)
        {
            Log.Warning($"{Tag} No particle object {index}");
            return;
        }
        foreach (var spray in par.GetComponentsInChildren<ParticleSpray>(includeInactive: true)) spray.Play();
    }

    /// <summary>The black layer's alpha goes to <paramref name="alpha"/>.</summary>
    protected Tween FadeBlack(float alpha, float duration = BlackFadeTime) => bgBlack != null
        ? TweenFacade.Instance.TweenChangeAlphaImage(bgBlack, alpha, duration, false)
        : Tweens.Chain().Wait(duration);

    /// <summary>A wait, the black layer in, the swap, 0.7 s, the black layer out.</summary>
    protected TweenChain SwapBehindBlack(float wait, SceneObject incoming, SceneObject outgoing, float fade = BlackFadeTime, float hold = 0.7f) =>
        Tweens.Chain()
            .Wait(wait)
            .Then(FadeBlack(1f, fade))
            .Call(() =>
            {
                incoming.SetActive(true);
                outgoing.SetActive(false);
            })
            .Wait(hold)
            .Then(FadeBlack(0f, fade));

    /// <summary>The picture on an object (a UI image, a sprite or a scratch surface) fades to <paramref name="alpha"/>.</summary>
    public static Tween FadeImage(SceneObject o, float alpha, float duration)
    {
        if (o.GetComponent<UiImage>() is { } image) return TweenFacade.Instance.TweenChangeAlphaImage(image, alpha, duration, false);
        if (o.GetComponent<SpriteRenderer>() is { } sprite) return Tweens.Fade(sprite, alpha, duration);
        if (o.GetComponentInChildren<MaskedSpriteRenderer>(includeInactive: true) is { } surface)
            return Tweens.Drive(() => surface.Color.A, a => surface.Color = surface.Color with { A = a }, alpha, duration, surface);
        Log.Warning($"[MizzyStepRoom] '{o.PathName}' has no picture to fade");
        return Tweens.Chain().Wait(duration);
    }

    /// <summary>The picture on an object gets <paramref name="alpha"/> at once.</summary>
    public static void SetAlpha(SceneObject o, float alpha)
    {
        if (o.GetComponent<UiImage>() is { } image) Master.ChangeAlpha(image, alpha);
        else if (o.GetComponent<SpriteRenderer>() is { } sprite) Master.ChangeAlpha(sprite, alpha);
    }

    /// <summary>Where a step's tool comes back to: (x, y) of the room's fixed point at the tool's own depth.</summary>
    protected static Vector3 AtDepth(Vector2 point, SceneObject o) => new(point.X, point.Y, o.Position.Z);
}
