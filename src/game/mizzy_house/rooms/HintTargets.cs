using Engine;
using Ozu;

namespace MizzyCleanup;

/// <summary>The hint lists whose done entries hand their drag hint's end point on, without starting a hint.</summary>
public static class HintTargets
{
    /// <summary>
    /// Takes <paramref name="done"/> out of the list; with two or more left, the first one's hint
    /// points at another of them, drawn from 1 up to but not including the last (with two left, the
    /// second). With one or none left nothing changes.
    /// </summary>
    public static void Retarget(List<NewItem> list, NewItem? done)
    {
        if (done != null) list.Remove(done);
        if (list.Count < 2) return;
        var to = list[Rng.Range(1, list.Count - 1)];
        var first = list[0];
        if (first == null || to == null) return;
        if (first.tutorials.Count == 0) first.tutorials.Add(to.Owner);
        else first.tutorials[0] = to.Owner;
    }
}
