using Engine;
using Jex.Common;
using Ozu;
using Ozu.DO;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace MizzyCleanup;

/// <summary>What the rooms' step handlers read of a step record, and the little effects they share.</summary>
public static class RoomSteps
{
    /// <summary>The step's object at that index; a record too short for its handler is named in the error, and the handler stops there.</summary>
    public static SceneObject Object(this Step record, int index) =>
        index >= 0 && index < record.objects.Count && record.objects[index] is { IsDestroyed: false } o
            ? o
            : throw new InvalidOperationException($"Step '{record.name}' has no object {index}");

    /// <summary>The scene item on the step's object at that index.</summary>
    public static NewItem Item(this Step record, int index) =>
        record.Object(index).GetComponent<NewItem>() ?? throw new InvalidOperationException($"Object {index} of step '{record.name}' is no scene item");

    /// <summary>Shows the step's objects from <paramref name="first"/> to the end, in record order.</summary>
    public static void ShowFrom(this Step record, int first)
    {
        for (int i = first; i < record.objects.Count; i++) record.objects[i]?.SetActive(true);
    }

    /// <summary>Hops the object in place (power 2, one hop, 0.5 s) while it squashes.</summary>
    public static void Hop(SceneObject o, float springy)
    {
        var actions = ItemActionSystem.Instance;
        actions.JumpPoint(o, o.Position, ItemActionSystem.JumpPower, ItemActionSystem.JumpCount, ItemActionSystem.JumpTime);
        actions.Springy(o, springy);
    }

    /// <summary>Plays the particle sprays on the object and under it.</summary>
    public static void PlaySprays(SceneObject? o)
    {
        if (o == null || o.IsDestroyed) return;
        foreach (var spray in o.GetComponentsInChildren<ParticleSpray>()) spray.Play();
    }

    /// <summary>The entry of a list of scene objects, or nothing.</summary>
    public static SceneObject? At(this List<SceneObject?> list, int index) =>
        index >= 0 && index < list.Count && list[index] is { IsDestroyed: false } o ? o : null;

    /// <summary>The success feedback of several rooms: the Complete sound, a cheer with its own Complete sound, and the sparkle.</summary>
    public static void Celebrate(SceneObject? sparkle)
    {
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Complete);
        Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
        PlaySprays(sparkle);
    }

    /// <summary>Appends to the sequence: the black layer in, the view behind it changed, the black layer out.</summary>
    public static TweenChain ChangeView(this TweenChain seq, UiImage? black, SceneObject before, SceneObject after, float fade = 0.3f)
    {
        var facade = TweenFacade.Instance;
        if (black != null) seq.Then(facade.TweenChangeAlphaImage(black, 1f, fade, false));
        seq.Call(() =>
        {
            before.SetActive(false);
            after.SetActive(true);
        });
        if (black != null) seq.Then(facade.TweenChangeAlphaImage(black, 0f, fade, false));
        return seq;
    }

    /// <summary>
    /// A tool is put away: its input goes off, it hops to its rest place and pops, <paramref name="landed"/>
    /// runs (the room's cheer), and it slides back to where the scene put it in 1 s.
    /// </summary>
    public static TweenChain PutAway(NewItem tool, Action landed)
    {
        tool.SetEventTrigger(false);
        var actions = ItemActionSystem.Instance;
        return Tweens.Chain()
            .Then(actions.JumpPoint(tool.Owner, ItemActionSystem.RestAnchor(tool).Position, ItemActionSystem.JumpPower, ItemActionSystem.JumpCount, ItemActionSystem.JumpTime))
            .Then(actions.ZoomOut(tool.Owner, ItemActionSystem.PopSize))
            .Call(landed)
            .Then(actions.MovePoint(tool.Owner, tool.oldPosition, 1f));
    }
}
