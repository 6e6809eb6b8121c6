using BrindoCleanup;
using Engine;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions.Kitchen;

/// <summary>A session left with its back button takes its tap, its waits and its listeners with it, and never reports an end.</summary>
public sealed class LeavingEarlyTests : IDisposable
{
    // Offline, so no interstitial stands between the back button and the clouds.
    private readonly KitchenPlay _k = new(online: false);

    public void Dispose() => _k.Dispose();

    private void Leave(SceneObject root, string what)
    {
        _k.Play.Tap("ReturnButton");
        _k.Play.WaitUntil(() => root.IsDestroyed, 4, what + " taken away");
        _k.Play.Wait(0.2f);
        Leftovers.AssertNone(what + " left early");
    }

    [Fact]
    public void The_sink_left_while_the_tap_runs()
    {
        var root = _k.Open(0, KitchenPlay.DishRoot);
        var session = root.GetComponent<DishWashingSession>()!;
        _k.Play.WaitUntil(() => session.stain!.Alpha > 0.99f, 3, "the first dish");
        _k.Play.Wait(0.5f);
        _k.Scrub("Sponge", "Dish", () => session.waterImage!.Owner.ActiveSelf);
        Assert.True(session.waterTween!.IsAlive);
        Leave(root, "the sink");
        _k.Play.Wait(5f);
        Assert.Empty(_k.Completed);
    }

    [Fact]
    public void The_bathroom_left_during_its_last_celebration_never_ends()
    {
        var root = _k.Open(3, KitchenPlay.BathroomRoot);
        _k.PlayToEnd(3);
        // The fifth plunge is in; the toilet's blink and the bathroom's own follow for nine seconds.
        _k.Play.Wait(3f);
        Assert.Empty(_k.Completed);
        Leave(root, "the bathroom");
        _k.Play.Wait(10f);
        Assert.Empty(_k.Completed);
        Assert.Empty(_k.Errors);
    }
}
