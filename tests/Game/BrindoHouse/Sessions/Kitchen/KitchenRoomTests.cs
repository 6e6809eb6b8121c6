/*
 * Plays the four kitchen sessions in turn through one KitchenPlay, then restarts the game and
 * reads the same progress again. Each pass of the loop taps a hotspot, pays for its lock if one
 * shows, lets PlayToEnd finish the session, and checks the report, the flag and the stars.
 * Progress comes from the level data and the user data, while the panel and its bar show what the
 * player would see. The passes build on each other, since stars earned in one can be spent in the
 * next.
 */
using BrindoCleanup;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions.Kitchen;

/// <summary>The whole kitchen through the real in-game panel: four sessions in a row, the room reward, and the same progress after a restart.</summary>
public sealed class KitchenRoomTests : IDisposable
{
    private readonly KitchenPlay _k = new(online: false);

    public void Dispose() => _k.Dispose();

    /// <summary>
    /// A pair's position is the session id: it is passed to PlayToEnd, expected back in Completed
    /// and used as the slot in completeKitchen. Reordering the pairs would break all three.
    /// </summary>
    private static readonly (string hotspot, string root)[] Sessions =
    {
        ("DishWashing", KitchenPlay.DishRoot), ("KitchenArrange", KitchenPlay.UtensilRoot),
        ("TableCleaning", KitchenPlay.TableRoot), ("CleanBathroom", KitchenPlay.BathroomRoot),
    };

    /// <summary>
    /// Looked up through the singleton at each use, so the checks after Restart read the instance
    /// that is current then.
    /// </summary>
    private static DataLevel Levels => DataUnlockLevel.Instance.LocalData;
    private static UserData User => LocalDataManager.Instance.userData;
    private IngamePanel Panel => SceneObject.FindAny<IngamePanel>()!;
    /// <summary>
    /// The lock is found by position, as the third child of the room's button, so a change in the
    /// order of the button's children breaks this lookup.
    /// </summary>
    private static SceneObject BarLock(SessionBar bar, int room) => bar.sessionButton[room]!.Owner.GetChild(2);

    [Fact]
    public void Four_sessions_in_a_row_give_the_reward_tick_the_kitchen_open_the_bedroom_and_survive_a_restart()
    {
        var bar = Panel.sessionBar!;
        Assert.True(BarLock(bar, GameManager.Bedroom).ActiveInHierarchy);
        var spawn = Panel.spawnTrans!;

        for (int id = 0; id < Sessions.Length; id++)
        {
            var (hotspot, root) = Sessions[id];
            var spot = _k.Play.Find<PlayItemInteract>(hotspot);
            // Taken before the tap, because opening a locked session spends stars before any are
            // earned.
            int starsBefore = Levels.NumberStarCollected;
            _k.Play.Tap(hotspot);
            if (spot.LockIcon!.ActiveSelf)
            {
                // A locked session costs three of the stars the earlier ones earned.
                _k.Play.WaitUntil(() => UnlockPanel.Instance!.IsDialogOpen, 3, "the unlock dialog");
                _k.Play.Wait(0.3f);
                _k.Play.Tap("UnlockButton");
                Assert.Equal(starsBefore - 3, Levels.NumberStarCollected);
                // Lowers the base so that the check after the session still measures its own three
                // stars: from 6, unlocking leaves 3 and finishing brings back 6.
                starsBefore -= 3;
            }
            _k.Play.WaitUntil(() => SceneObject.FindByName(root) != null, 3, root);
            Assert.False(Panel.uiHolder!.ActiveSelf);
            _k.PlayToEnd(id);
            _k.Play.WaitUntil(() => _k.Completed.Count == id + 1, 15, root + " ended");
            Assert.Equal(id, _k.Completed[^1].id);
            Assert.Equal(1, User.completeKitchen[id]);
            Assert.False(spot.canPlay);
            Assert.Equal(starsBefore + 3, Levels.NumberStarCollected);
            // The last session is left out because the reward follows it; its removal is awaited
            // after the reward checks.
            if (id < 3)
            {
                // The panel takes the session away and shows the room again.
                _k.Play.WaitUntil(() => spawn.ChildCount == 0 && Panel.uiHolder!.ActiveSelf, 8, root + " taken away");
                Leftovers.AssertNone(root);
            }
        }

        // The reward: a new look for Tavo, the kitchen ticked, the bedroom open.
        var tick = bar.tickList[GameManager.Kitchen]!;
        _k.Play.WaitUntil(() => tick.ActiveSelf, 20, "the kitchen's tick");
        int skin = GameManager.Instance!.SkinId;
        // The same number must be in the saved data now, and it is kept here to compare after the
        // restart.
        Assert.True(skin > 0);
        Assert.Equal(skin, User.kitchenSkin);
        // Level data runs in order of play, kitchen 0 and bedroom 1, while the bar's arrays take
        // GameManager's indexes. The two numberings are not interchangeable.
        Assert.True(Levels.DataBrindo.Data[0].isWin);
        Assert.False(Levels.DataBrindo.Data[1].isLock);
        Assert.False(BarLock(bar, GameManager.Bedroom).ActiveInHierarchy);
        Assert.Equal(new[] { 1, 1, 1, 1 }, User.completeKitchen);
        int stars = Levels.NumberStarCollected;
        _k.Play.WaitUntil(() => spawn.ChildCount == 0, 8, "the last session taken away");
        _k.Play.Wait(0.1f);
        Leftovers.AssertNone("the kitchen's four sessions");

        _k.Restart();
        // Fetched again, since the earlier bar belongs to the panel from before the restart.
        var again = Panel.sessionBar!;
        Assert.Equal(new[] { 1, 1, 1, 1 }, User.completeKitchen);
        Assert.Equal(skin, User.kitchenSkin);
        Assert.Equal(stars, Levels.NumberStarCollected);
        Assert.True(again.tickList[GameManager.Kitchen]!.ActiveSelf);
        Assert.False(BarLock(again, GameManager.Bedroom).ActiveInHierarchy);
        // The kitchen shows clean and its hotspots are done.
        foreach (var (hotspot, _) in Sessions) Assert.False(_k.Play.Find<PlayItemInteract>(hotspot).canPlay);
        // Nothing has been played since the restart, so a count of four can only come from the
        // saved progress.
        Assert.Equal(4, SceneObject.FindAny<BrindoCleanup.Kitchen>()!.countSession);
        Assert.Empty(_k.Errors);
    }
}
