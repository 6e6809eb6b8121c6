using Engine;

namespace MizzyCleanup;

/// <summary>The bound on toys floating in a pool, shared by the pool room and the pool's decoration screen.</summary>
internal static class PoolToys
{
    /// <summary>
    /// Counts a toy about to drop in; at the bound the oldest one floating goes, so one fewer than
    /// <paramref name="maxItem"/> stays. A bound of one or less is warned about once.
    /// </summary>
    public static void MakeRoom(List<SceneObject> floating, ref int count, int maxItem, ref bool warned, string tag)
    {
        if (maxItem <= 1 && !warned)
        {
            warned = true;
            Log.Warning($"{tag} maxItem is {maxItem}: at most one toy stays in the pool");
        }
        count++;
        if (count < maxItem) return;
        count = maxItem;
        if (floating.Count == 0) return;
        var oldest = floating[0];
        floating.RemoveAt(0);
        if (oldest != null && !oldest.IsDestroyed) SceneObject.Destroy(oldest);
    }
}
