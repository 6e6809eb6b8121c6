using Engine;

namespace MizzyCleanup;

/// <summary>
/// The menu's locks: a tap on a locked button opens the unlock dialog of its kind, and paying
/// (stars or a video) unlocks what the button stands for and then does what the tap would have
/// done. Levels also open by progress when the menu starts.
/// </summary>
public partial class UIMain
{
    /// <summary>Every opener goes through here: the lock test, then the way in.</summary>
    private void Open(MenuDoor door, SceneObject? button)
    {
        if (door.Lock != MenuLock.None)
        {
            if (button == null || button.IsDestroyed) return;
            if (MenuLocks.IsLocked(button))
            {
                AskToUnlock(door, button);
                return;
            }
        }
        GoThrough(door);
    }

    private void GoThrough(MenuDoor door)
    {
        if (door.OpensPanel) OpenPanel(door.Panel);
        else Enter(door);
    }

    private void AskToUnlock(MenuDoor door, SceneObject button)
    {
        var panel = UnlockPanel.Instance;
        if (panel == null)
        {
            Log.Warning($"[UIMain] {door.Opener}: no unlock panel in the game; '{button.Name}' stays locked");
            return;
        }
        switch (door.Lock)
        {
            case MenuLock.Level:
            {
                int i = panel.LevelName.IndexOf(button.Name);
                if (i < 0) return;
                panel.Show(SpriteAt(panel.LevelSprites, i), door.Title, door.Price, () => OnLevelUnlocked(door, button));
                break;
            }
            case MenuLock.MiniGame:
            {
                // One dialog, however many entries the name has: one payment, one unlock.
                int i = panel.SessionName.IndexOf(button.Name);
                if (i < 0) return;
                panel.Show(SpriteAt(panel.SessionSprites, i), door.Title, door.Price, () => OnSessionUnlocked(door, button));
                break;
            }
            case MenuLock.OneVisit:
                panel.Show(null, door.Title, door.Price, () => OnSessionUnlocked(door, button));
                break;
        }
    }

    private static Sprite? SpriteAt(List<Sprite?> sprites, int i) => i < sprites.Count ? sprites[i] : null;

    private void OnLevelUnlocked(MenuDoor door, SceneObject button)
    {
        if (IsDestroyed) return;
        if (door.OpensPanel)
        {
            OpenPanel(door.Panel);
            if (MenuLocks.Level(button.Name) is { } level) level.isLock = false;
            HideLevelOverlays(button);
            return;
        }
        if (MenuLocks.Level(button.Name) is { } hub) hub.isLock = false;
        HideLevelOverlays(button);
        Enter(door);
    }

    // A level may have more than one button (the pets house has the dog house and the cat tower).
    private void HideLevelOverlays(SceneObject button)
    {
        MenuLocks.HideShownOverlay(button);
        foreach (var other in levelList)
            if (other != null && other.Name == button.Name) MenuLocks.SetOverlay(other, false);
    }

    // The mini-game and one-visit locks alike: what was paid for stays open, in every level that
    // holds the mini-game, and the button shows it at once.
    private void OnSessionUnlocked(MenuDoor door, SceneObject button)
    {
        if (IsDestroyed) return;
        MenuLocks.UnlockSessionEverywhere(button.Name);
        MenuLocks.HideShownOverlay(button);
        Enter(door);
    }

    /// <summary>Progress first, then every level button's overlay from its record.</summary>
    public void CheckLockLevel()
    {
        UnlockAfterCompleteRoom();
        foreach (var button in levelList)
        {
            if (button == null || MenuLocks.Level(button.Name) is not { } level) continue;
            MenuLocks.SetOverlay(button, level.isLock);
        }
    }

    /// <summary>
    /// Marks the levels whose mini-games were all played as won, then unlocks the first level not
    /// won when all before it are, if this menu has its button. At most one level per call.
    /// </summary>
    public void UnlockAfterCompleteRoom()
    {
        var levels = MenuLocks.Levels;
        foreach (var level in levels)
        {
            var sessions = level?.SessionData;
            if (sessions == null || sessions.Count == 0) continue;
            if (sessions.Count(s => s != null && s.Played) == sessions.Count) level!.isWin = true;
        }
        foreach (var level in levels)
        {
            if (level == null) continue;
            var button = levelList.Find(b => b != null && b.Name == level.Name);
            if (button != null && level.isWin) continue;
            if (button != null)
            {
                level.isLock = false;
                MenuLocks.SetOverlay(button, false);
            }
            return;
        }
    }
}
