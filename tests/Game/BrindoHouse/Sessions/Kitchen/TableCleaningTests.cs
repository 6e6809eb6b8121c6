/*
 * Plays the dining table session from its opening to its removal: dishes onto the tray, the cloth
 * brought in, two spills wiped, then the reported end. KitchenPlay makes the gestures and keeps
 * the logs of events, steps and times that the test reads between stages. The stages depend on
 * their order, as the cloth stays locked until the dishes are done and the hand has gone.
 */
using BrindoCleanup;
using Engine;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions.Kitchen;

public sealed class TableCleaningTests : IDisposable
{
    private readonly KitchenPlay _k = new();

    public void Dispose() => _k.Dispose();

    [Fact]
    public void Ten_dishes_on_the_tray_then_both_spills_wiped_end_the_session_three_seconds_after_its_event()
    {
        var root = _k.Open(2, KitchenPlay.TableRoot);
        var session = root.GetComponent<TableCleaningSession>()!;
        var cloth = session.clothTrans!;
        Assert.Equal("dining_table", TrackingData.Instance.mini_game);
        Assert.False(cloth.canMove);

        _k.ClearTable();
        var tray = _k.Play.Find<Tray>("Tray");
        // The counts add up to the ten dishes: 4 + 2 + 2 + 2.
        Assert.Equal((4, 2, 2, 2), (tray.countPlate, tray.countBowl, tray.countCup, tray.countSpoon));
        // The hand is bringing the cloth; it may be taken only once the hand has gone.
        Assert.False(cloth.canMove);
        _k.Play.WaitUntil(() => cloth.canMove, 5, "the cloth");
        // The cloth hangs from the session's root and the hand is back at its starting X.
        Assert.Same(root, cloth.Owner.Parent);
        Assert.Equal(session.handStartPos.X, session.handTrans!.Position.X, 3);

        _k.WipeUntilClean("Table cloth", "Juice spill");
        Assert.Equal(1, session.count);
        // One spill of two is not enough to send the session's event.
        Assert.Empty(_k.SessionEvents);
        _k.WipeUntilClean("Table cloth", "Sauce spill");
        double end = _k.Cleaned[^1];
        Assert.False(cloth.canMove);
        Assert.Equal(new[] { "BrindoGame_Table_Cleaning_Session" }, _k.SessionEvents);
        Assert.Empty(_k.Completed);

        _k.Play.WaitUntil(() => _k.Completed.Count > 0, 5, "the session's end");
        var (id, at, eventsBefore) = Assert.Single(_k.Completed);
        Assert.Equal(2, id);
        // The session's event was already logged when the end was reported, which fixes their
        // order.
        Assert.Equal(1, eventsBefore);
        // Measured from the last wipe: a spill cleaned at 40.0 must give an end between 42.9 and
        // 43.3.
        Assert.InRange(at - end, 2.9, 3.3);
        Assert.Equal(new[] { "start", "1", "2", "end" }, _k.StepsSinceStart());

        // The panel takes the session away after its celebration, leaving nothing of it behind.
        _k.Play.WaitUntil(() => root.IsDestroyed, 8, "the session taken away");
        _k.Play.Wait(0.1f);
        Leftovers.AssertNone("the dining table session");
        Assert.Empty(_k.Errors);
    }
}
