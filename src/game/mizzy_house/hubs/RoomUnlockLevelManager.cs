using Engine;
using MizzyCleanup;

namespace MizzyCleanup
{
    /// <summary>
    /// Keeps the lock overlays of one level's mini-game buttons in step with the level list each
    /// time its object becomes active (a hub starting, a group panel opening): the last unplayed
    /// mini-game opens for free, a level whose mini-games were all played is won, and each button
    /// shows its overlay exactly while its record is locked.
    /// </summary>
    public abstract class RoomUnlockLevelManager : Component
    {
        /// <summary>The level's mini-game buttons, each named like its mini-game record.</summary>
        public List<SceneObject> ListMiniGame = new();
        /// <summary>The level's place in the house's level list.</summary>
        public int IndexInData;

        protected RoomUnlockLevelManager(int indexInData) { IndexInData = indexInData; }

        protected override void OnEnable()
        {
            BeforeCheck();
            CheckUnlock();
            AfterCheck();
        }

        protected virtual void BeforeCheck() { }
        protected virtual void AfterCheck() { }

        public void CheckUnlock()
        {
            var levels = MenuLocks.Levels;
            if (IndexInData < 0 || IndexInData >= levels.Count || levels[IndexInData] == null)
            {
                // No record to follow: nothing is kept shut that could never be opened.
                Log.Error($"[{GetType().Name}] IndexInData {IndexInData} is not a level of the house's list ({levels.Count} levels); no button is locked");
                foreach (var button in ListMiniGame) MenuLocks.SetOverlay(button, false);
                return;
            }
            var level = levels[IndexInData];
            var sessions = level.SessionData ?? new();
            int played = sessions.Count(s => s != null && s.Played);
            int n = ListMiniGame.Count;
            if (n == played + 1)
            {
                foreach (var record in sessions)
                {
                    if (record == null) continue;
                    record.isLock = false;
                    var button = ListMiniGame.Find(b => b != null && b.Name == record.Name);
                    MenuLocks.SetOverlay(button, false);
                }
            }
            else if (n == played)
            {
                level.isWin = true;
            }
            foreach (var button in ListMiniGame)
            {
                if (button == null || MenuLocks.Session(level, button.Name) is not { } record) continue;
                MenuLocks.SetOverlay(button, record.isLock);
            }
        }
    }
}

namespace BrindoCleanup
{
    public sealed class BathRoomLevelManager : RoomUnlockLevelManager
    {
        public BathRoomLevelManager() : base(6) { }
    }

    public sealed class BedRoomLevelManager : RoomUnlockLevelManager
    {
        public BedRoomLevelManager() : base(2) { }
    }

    public sealed class KitchenLevelManager : RoomUnlockLevelManager
    {
        public KitchenLevelManager() : base(4) { }
    }

    public sealed class PlayGroundLevelManager : RoomUnlockLevelManager
    {
        public PlayGroundLevelManager() : base(0) { }
    }

    /// <summary>The pets-house panel also puts the banner at the top each time it opens.</summary>
    public sealed class PetsHouseLevelManager : RoomUnlockLevelManager
    {
        // The pets house is the sixth level of the list; 2 would be the bedroom's.
        public PetsHouseLevelManager() : base(5) { }

        protected override void BeforeCheck() => UIMain.BannerToTop();
        protected override void AfterCheck() => GroupPanels.Record(UIMain.PetsHousePanel);
    }

    public sealed class CarWashLevelManager : RoomUnlockLevelManager
    {
        public CarWashLevelManager() : base(3) { }

        protected override void AfterCheck() => GroupPanels.Record(UIMain.CarWashPanel);
    }

    /// <summary>Touches the level list, which loads it on first use.</summary>
    public sealed class DataLevelTest : Component
    {
        protected override void OnStart() => test();

        public void test() => _ = DataUnlockLevel.Instance;
    }

    internal static class GroupPanels
    {
        /// <summary>The open panel, to be reopened after a room visit.</summary>
        public static void Record(string panel)
        {
            if (CheckGameStatus.Instance is { } status) status.currentMergeRoomMizzy = panel;
        }
    }
}

/// <summary>The home map's pool panel.</summary>
public sealed class SwimmingPoolLevelManager : RoomUnlockLevelManager
{
    public SwimmingPoolLevelManager() : base(1) { }

    protected override void AfterCheck() => BrindoCleanup.GroupPanels.Record(UIMain.PoolPanel);
}
