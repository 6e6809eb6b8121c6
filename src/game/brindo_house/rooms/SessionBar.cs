using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The room picker: one button per room (bar order 0 Christmas ... 4 kitchen), a tick on each
    /// finished room and a lock on each locked one. It shows one room at a time behind a short
    /// flash, sells a locked room for 5 stars (or a video), and opens the next room as rooms are won.
    /// Buttons and rooms are named like the rooms' level records.
    /// </summary>
    public class SessionBar : Component
    {
        public const int Price = 5;
        /// <summary>The child of each button that shows its lock.</summary>
        public const int LockChild = 2;

        public static readonly Color Locked = new(0.3f, 0.3f, 0.3f, 1);

        public List<UiButton?> sessionButton = new();
        public List<SceneObject?> sessionList = new();
        public List<SceneObject?> tickList = new();
        /// <summary>Tint of the shown room's button.</summary>
        public Color color = Color.White;
        public int id;

        public List<SceneObject?> SessionList => sessionList;

        private Tween? _unblock;
        private double _blockedUntil;
        private bool _wired;

        private static List<DataLevel.DataLevelListBrindo.DataLevel> Levels => DataUnlockLevel.Instance.LocalData.DataBrindo.Data;

        protected override void OnEnable()
        {
            for (int i = 0; i < sessionList.Count; i++)
            {
                var room = sessionList[i];
                var level = room == null ? null : Levels.Find(l => l.Name == room.Name);
                if (level == null) continue;
                ShowLock(i, level.isLock);
            }
            UnlockLevel();
            // The room on screen keeps its mark, also after a session hid the bar for a while.
            int shown = sessionList.FindIndex(r => r != null && r.ActiveSelf);
            if (shown >= 0 && !IsLocked(shown)) Tint(shown, color);
        }

        protected override void OnStart()
        {
            if (_wired) return;
            _wired = true;
            for (int i = 0; i < sessionButton.Count; i++)
            {
                int index = i;
                sessionButton[i]?.OnClick.AddListener(() => OnButtonClick(index));
            }
        }

        protected override void OnDestroy() => _unblock?.Kill();

        private SceneObject? LockOf(int i)
        {
            var b = i >= 0 && i < sessionButton.Count ? sessionButton[i] : null;
            return b != null && b.Owner.Children.Count > LockChild ? b.Owner.Children[LockChild] : null;
        }

        // Its own flag: while the bar is being built the hierarchy flags may still lag.
        private bool IsLocked(int i) => LockOf(i) is { } l && !l.IsDestroyed && l.ActiveSelf;

        private void ShowLock(int i, bool locked)
        {
            LockOf(i)?.SetActive(locked);
            Tint(i, locked ? Locked : Color.White);
        }

        private void Tint(int i, Color c)
        {
            var b = i >= 0 && i < sessionButton.Count ? sessionButton[i] : null;
            if (b?.Owner.GetComponent<UiImage>() is UiImage img) img.Color = c;
        }

        private void OnButtonClick(int i)
        {
            if (!IsLocked(i))
            {
                Pick(i);
                return;
            }
            var panel = UnlockPanel.Instance;
            var name = sessionButton[i]!.Owner.Name;
            int k = panel?.LevelName.IndexOf(name) ?? -1;
            if (panel == null || k < 0) return;
            var sprite = k < panel.LevelSprites.Count ? panel.LevelSprites[k] : null;
            panel.Show(sprite, "Level " + (sessionButton.Count - i), Price, () => OnRoomUnlocked(i));
        }

        /// <summary>Bought: the room's level is open for good and the room is shown.</summary>
        public void OnRoomUnlocked(int i)
        {
            int record = sessionButton.Count - 1 - i;
            if (record >= 0 && record < Levels.Count)
            {
                Levels[record].isLock = false;
                OpenButtonOf(Levels[record].Name);
            }
            Pick(i);
        }

        private void Pick(int i)
        {
            id = i;
            if (GameManager.Instance is { } game) game.CurrentRoom = i;
            ChooseSession();
        }

        /// <summary>Shows room <see cref="id"/> behind a short white flash; the bar rests a second.</summary>
        public void ChooseSession()
        {
            SoundManager.Instance?.PlaySFXButton();
            EventDispatcher.Instance.Dispatch(new EventKey.OnChangeMode());
            int chosen = id;
            void Swap()
            {
                if (IsDestroyed) return;
                Block(1f);
                for (int i = 0; i < sessionList.Count; i++)
                {
                    sessionList[i]?.SetActive(false);
                    Tint(i, IsLocked(i) ? Locked : Color.White);
                }
                if (chosen >= 0 && chosen < sessionList.Count) sessionList[chosen]?.SetActive(true);
                Tint(chosen, color);
            }
            var flash = FlashScreen.Instance;
            if (flash == null) Swap();
            else flash.Flash(0.25f, 0f, Swap);
        }

        /// <summary>Ticks room <paramref name="barIndex"/> and opens the next level not won.</summary>
        public void OnCompleteRoom(int barIndex)
        {
            if (barIndex >= 0 && barIndex < tickList.Count) tickList[barIndex]?.SetActive(true);
            UnlockLevel();
        }

        public void OnResetRoom(int barIndex)
        {
            if (barIndex >= 0 && barIndex < tickList.Count) tickList[barIndex]?.SetActive(false);
        }

        /// <summary>The buttons rest 1.5 s (after a room reward).</summary>
        public void SetDelayFloor() => Block(1.5f);

        /// <summary>
        /// Buttons take no taps for the time given. Rests overlap as the longest: an earlier, shorter
        /// rest never wakes the buttons during a later one.
        /// </summary>
        private void Block(float seconds)
        {
            foreach (var b in sessionButton) if (b != null) b.Interactable = false;
            double until = GameTime.RealNow + seconds;
            if (until <= _blockedUntil && _unblock != null && _unblock.IsAlive) return;
            _blockedUntil = until;
            _unblock?.Kill();
            _unblock = ItemKit.Later(this, seconds, () =>
            {
                foreach (var b in sessionButton) if (b != null && !b.IsDestroyed) b.Interactable = true;
            });
        }

        /// <summary>Opens the first level not won, when the ones before it are all won.</summary>
        public void UnlockLevel()
        {
            var levels = Levels;
            int i = 0;
            while (i < levels.Count && levels[i].isWin) i++;
            if (i >= levels.Count) return;
            levels[i].isLock = false;
            OpenButtonOf(levels[i].Name);
        }

        private void OpenButtonOf(string name)
        {
            int b = sessionButton.FindIndex(x => x != null && x.Owner.Name == name);
            if (b < 0) return;
            LockOf(b)?.SetActive(false);
            Tint(b, Color.White);
        }
    }
}
