/*
 * Builds single session components on bare objects, without a room, and drives them by direct
 * calls or by events sent through ItemKit. Each test sets the session's fields first, steps the
 * host so the component is running, then sends its events and reads the counters, the opacity or
 * the tracking step. Hear collects the events a session sends in answer, which shows whether it
 * ended and how often.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;
using Jex;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>The rules of the living-room and Christmas sessions that a play-through does not reach: odd orders and odd designer data.</summary>
public sealed class SessionRuleTests : HouseTest
{
    /// <summary>
    /// Makes an object with a 4 by 4 white sprite at the given opacity, enough for a session to
    /// fade.
    /// </summary>
    private static SceneObject Picture(string name, float alpha)
    {
        var o = new SceneObject(name);
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = Sprite.FromTexture(Texture.Solid(name, 4, 4, Color.White)); r.Alpha = alpha; });
        return o;
    }

    [Fact]
    public void The_rag_takes_no_measurement_once_let_go_nor_one_that_moved_too_little()
    {
        var clean = new SceneObject("Clean").AddComponent<ShoeCleanSession>();
        Host.Step();
        clean.OnPickUpCloth();
        clean.OnScratch(0.5f);
        // A move of 0.005 is too small to be taken, so lastProgress stays at 0.5.
        clean.OnScratch(0.505f);
        Assert.Equal(0.5f, clean.lastProgress);
        clean.OnDropCloth();
        // The meter measures once more after the rag is let go: that value is not the rag's.
        clean.OnScratch(0.99f);
        // The jump from 0.5 to 0.99 is large enough to count, so only the dropped cloth explains
        // why it is ignored.
        Assert.Equal(0.5f, clean.lastProgress);
        Assert.Equal(0, clean.count);
    }

    [Fact]
    public void Puts_before_the_new_hooks_come_do_not_count_towards_the_four()
    {
        var curtain = new SceneObject("Curtain").AddComponent<CurtainSession>();
        var hook = Marker("Hook", 0, 0);
        var slot = Marker("Slot", 0, 0);
        Host.Step();
        // Five puts are one more than the goal of four, so if early puts counted, the curtain
        // would have ended here.
        for (int i = 0; i < 5; i++) ItemKit.Send(new EventKey.OnPutItem { transform = hook, targetTrans = slot });
        Assert.Equal(0, curtain.count);
        Assert.NotEqual(SessionFlow.End, TrackingData.Instance.last_step_mini_game);
    }

    [Fact]
    public void An_old_hook_heard_after_the_full_tray_does_not_count_and_the_curtain_ends_once()
    {
        // One hook is made for each of NewHooks and handed over through listHook; OldHook below is
        // not among them.
        var hooks = Enumerable.Range(0, CurtainSession.NewHooks).Select(i => Marker("NewHook" + i, i, 0).AddComponent<ItemInteract>()).ToArray();
        var curtain = new SceneObject("Curtain").AddComponent<CurtainSession>(c => c.listHook = hooks);
        var done = Hear<EventKey.OnCompleteSession>();
        var slot = Marker("Slot", 0, 0);
        Host.Step();
        // The tray, heard first on the bus, reports itself full before the curtain hears its last hook.
        ItemKit.Send(new EventKey.OnCompleteClean());
        ItemKit.Send(new EventKey.OnPutItem { transform = Marker("OldHook", 0, 0), targetTrans = Marker("Pile", 0, 0) });
        // The full tray alone switches the curtain to the new hooks, and the old hook that arrives
        // after the switch leaves the count at 0.
        Assert.True(curtain.isChangingHook);
        Assert.Equal(0, curtain.count);

        // All new hooks but the last are put, which must not yet end the session.
        foreach (var hook in hooks.Take(CurtainSession.NewHooks - 1)) ItemKit.Send(new EventKey.OnPutItem { transform = hook.Owner, targetTrans = slot });
        Assert.NotEqual(SessionFlow.End, TrackingData.Instance.last_step_mini_game);
        // The last new hook, and one more put of it (a put heard twice), end the curtain once.
        for (int i = 0; i < 2; i++) ItemKit.Send(new EventKey.OnPutItem { transform = hooks[^1].Owner, targetTrans = slot });
        // The end is reported after a delay, so the wait must outlast it before the single
        // completion can be checked.
        Wait(2.5f);
        Assert.Equal(SessionFlow.End, TrackingData.Instance.last_step_mini_game);
        Assert.Single(done.Got);
    }

    [Fact]
    public void Toys_and_feathers_are_counted_with_at_least_so_a_count_of_none_finishes_at_once()
    {
        // With a goal of 0 the first toy brings the count to 1, and 1 is at least 0, so the bins
        // finish; a test for equality would never match. The couch finishes on the dropped cloth
        // with its count still 0.
        var bins = new SceneObject("Toys").AddComponent<ToyCleaningSession>(t => t.toyCount = 0);
        var couch = new SceneObject("Couch").AddComponent<CouchSession>(c => c.featherCount = 0);
        var clean = Hear<EventKey.OnCompleteClean>();
        var done = Hear<EventKey.OnCompleteSession>();
        Host.Step();
        ItemKit.Send(new EventKey.OnPutItem { transform = Marker("Toy", 0, 0), targetTrans = Marker("Slot", 0, 0) });
        Assert.Equal(1, clean.Count);
        ItemKit.Send(new EventKey.DropCloth());
        Wait(2.6f);
        Assert.Equal(1, done.Count);
        Assert.Equal(SessionFlow.End, TrackingData.Instance.last_step_mini_game);
        Assert.Equal(1, bins.count);
        Assert.Equal(0, couch.count);
    }

    [Fact]
    public void Each_dirt_fades_a_fifth_per_stroke_from_its_own_opacity()
    {
        // Three different starting opacities show that each picture loses 0.2 from its own value:
        // 1 becomes 0.8, 0.5 becomes 0.3 and 0.7 becomes 0.5. One swipe event reaches both
        // sessions, and the table fades both of its pictures.
        var dirt = Picture("Dirt", 1f);
        var plankDirt = Picture("PlankDirt", 0.5f);
        new SceneObject("Table").AddComponent<FixTableSession>(t => { t.dirt = dirt; t.plankDirt = plankDirt; });
        var web = Picture("Web", 0.7f);
        new SceneObject("Rack").AddComponent<ShoeRackSession>(r => r.spiderWeb = web);
        Host.Step();
        ItemKit.Send(new EventKey.OnSwipe());
        // The fade takes time, so the opacity is read, and the next stroke sent, only after 0.3 s.
        Wait(0.3f);
        Assert.Equal(0.8f, SessionFlow.AlphaOf(dirt), 3);
        Assert.Equal(0.3f, SessionFlow.AlphaOf(plankDirt), 3);
        Assert.Equal(0.5f, SessionFlow.AlphaOf(web), 3);
        // Four more strokes make five, which is exactly enough for the opacity of 1. The other two
        // run out earlier, 0.5 on the third stroke and 0.7 on the fourth, and must stay at 0
        // rather than go below it.
        for (int i = 0; i < 4; i++)
        {
            ItemKit.Send(new EventKey.OnSwipe());
            Wait(0.3f);
        }
        Assert.Equal(0f, SessionFlow.AlphaOf(dirt), 3);
        Assert.Equal(0f, SessionFlow.AlphaOf(plankDirt), 3);
        Assert.Equal(0f, SessionFlow.AlphaOf(web), 3);
    }
}
