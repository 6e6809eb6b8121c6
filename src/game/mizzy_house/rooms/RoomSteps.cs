using Engine;
using Ozu;
using Ozu.DO;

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
}
