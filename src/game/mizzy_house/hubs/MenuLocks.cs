using Engine;
using MizzyLevel = DataLevel.DataLevelListMizzy.DataLevel;

namespace MizzyCleanup;

/// <summary>
/// How the house's menus read and change the lock overlays of their buttons and the Mizzy level
/// list they stand for. A button is locked while it shows an overlay: the parent of a
/// <see cref="LockLevel"/> marker somewhere under the button. Names join the two: a level button
/// is named like its level record, a mini-game button like its mini-game record.
/// </summary>
public static class MenuLocks
{
    /// <summary>The house's level list, changed in place; the shell saves it when the app pauses or quits.</summary>
    public static List<MizzyLevel> Levels => DataUnlockLevel.Instance.LocalData.DataMizzy.Data ??= new List<MizzyLevel>();

    /// <summary>The marker under the button: only shown ones, or also those under hidden overlays.</summary>
    public static LockLevel? Marker(SceneObject? button, bool includeHidden)
    {
        if (button == null || button.IsDestroyed) return null;
        return button.GetComponentInChildren<LockLevel>(includeHidden);
    }

    /// <summary>Locked: the button shows its overlay.</summary>
    public static bool IsLocked(SceneObject? button) => Marker(button, includeHidden: false) != null;

    /// <summary>
    /// Whether a shown lock overlay covers the object: one hangs on it or on a button it lies on
    /// (a room's picture inside a locked hub's window).
    /// </summary>
    public static bool IsBehindLock(SceneObject? o)
    {
        for (var a = o; a != null; a = a.Parent)
            foreach (var overlay in a.Children)
                if (overlay.ActiveInHierarchy && overlay.Children.Any(static m => m.GetComponent<LockLevel>() != null)) return true;
        return false;
    }

    /// <summary>Shows or hides the button's overlay; false when the button has none.</summary>
    public static bool SetOverlay(SceneObject? button, bool shown)
    {
        var overlay = Marker(button, includeHidden: true)?.Owner.Parent;
        if (overlay == null) return false;
        overlay.SetActive(shown);
        return true;
    }

    /// <summary>Hides the overlay the button shows now, if any.</summary>
    public static void HideShownOverlay(SceneObject? button) => Marker(button, includeHidden: false)?.Owner.Parent?.SetActive(false);

    /// <summary>The first level record of that name, or nothing.</summary>
    public static MizzyLevel? Level(string name) => Levels.Find(l => l != null && l.Name == name);

    /// <summary>The first mini-game record of that name in the level, or nothing.</summary>
    public static MizzyLevel.Session? Session(MizzyLevel level, string name) =>
        level.SessionData?.Find(s => s != null && s.Name == name);

    /// <summary>Clears the lock of the first mini-game record of that name in every level that holds one.</summary>
    public static void UnlockSessionEverywhere(string name)
    {
        foreach (var level in Levels)
            if (level != null && Session(level, name) is { } s) s.isLock = false;
    }
}
