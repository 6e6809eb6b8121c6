using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>
/// Sessions of one room played in the house, online (so their own analytics events go out), with
/// what every such play-through checks at its end.
/// </summary>
public abstract class RoomSessionTests : IDisposable
{
    protected readonly HouseTour House;

    protected RoomSessionTests(string room)
    {
        House = HouseTour.Open(room);
        House.Play.Rt.Service<Reachability>().IsReachable = true;
        House.ShowRoom(room);
    }

    public void Dispose()
    {
        House.Play.Dispose();
        GC.SuppressFinalize(this);
    }

    protected PlayHarness Play => House.Play;
    protected StepLog Log => House.Log;

    /// <summary>The session reported its end once, as the child's choice, with the steps it went through.</summary>
    protected void AssertEnded(int id, string miniGame, params string[] steps)
    {
        var done = Assert.Single(Log.Completions);
        Assert.Equal(id, done.id);
        Assert.Equal(miniGame, done.miniGame);
        Assert.Equal(steps, Log.SinceStart());
    }

    /// <summary>The session's own event went out once, this long before the session reported its end.</summary>
    protected void AssertEventAhead(string name, double seconds)
    {
        Assert.True(Log.SessionEvents.TryGetValue(name, out var sent), $"no {name} event");
        Assert.Single(Log.SessionEvents);
        Assert.Equal(seconds, Log.Completions[0].time - sent, 1);
    }

    /// <summary>After the panel took the session away, nothing of it is left on the bus or in a tween.</summary>
    protected void AssertGoneClean(string what)
    {
        House.WaitSessionGone();
        Play.Wait(0.1f);
        Leftovers.AssertNone(what);
    }
}
