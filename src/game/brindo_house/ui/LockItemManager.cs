using System.Numerics;
using BrindoCleanup;
using Engine;

/// <summary>
/// Puts a lock button (unlock with a rewarded video) over a lockable item. Kept across scenes; a
/// copy in a house scene entered again removes itself, so there is only ever one.
/// </summary>
public class LockItemManager : KeptHouseService<LockItemManager>
{
    /// <summary>The lock button to place.</summary>
    public Template? lockButton;

    /// <summary>A lock button under <paramref name="spawnTrans"/>, at the scale given, for item <paramref name="id"/> of its kind.</summary>
    public LockButton? SpawnLockButton(SceneObject spawnTrans, float scale, ItemLockType itemType, int id)
    {
        if (lockButton == null)
        {
            Log.Error("[LockItemManager] No lock button to place");
            return null;
        }
        var made = lockButton.Instantiate(spawnTrans);
        if (made == null) return null;
        made.LocalScale = new Vector3(scale, scale, scale);
        var button = made.GetComponent<LockButton>();
        if (button == null)
        {
            Log.Error($"[LockItemManager] '{made.Name}' has no lock button");
            return null;
        }
        button.id = id;
        button.itemType = itemType;
        return button;
    }
}
