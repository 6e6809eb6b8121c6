/*
 * Checks the leftover search against a real headless runtime, with callbacks planted on the event
 * bus, in delayed calls and in routines. The tests share one course: build objects, step a frame,
 * destroy some of them, step again so that the destruction has happened, then look at what
 * Leftovers reports. The first three pair a leftover with a similar case that must stay
 * unreported, and the last puts a whole session of game components through the same course and
 * expects nothing.
 */
using BrindoCleanup;
using Engine;
using Jex;
using Jex.Common;

namespace Tests.Support;

public class LeftoversTests : EngineTest
{
    /// <summary>Forgets to take its callback off the bus.</summary>
    private sealed class Forgetful : Component
    {
        protected override void OnStart() => EventDispatcher.Instance.RegisterListener<EventKey.OnSwipe>(OnSwipe);
        private void OnSwipe() { }
    }

    /// <summary>
    /// The well-behaved counterpart, which leaves the bus when destroyed. Done does nothing; it
    /// serves as a callback whose target is this component.
    /// </summary>
    private sealed class Tidy : Component
    {
        protected override void OnStart() => EventDispatcher.Instance.RegisterListener<EventKey.OnSwipe>(OnSwipe);
        protected override void OnDestroy() => EventDispatcher.Instance.RemoveListener<EventKey.OnSwipe>(OnSwipe);
        private void OnSwipe() { }
        public void Done() { }
    }

    private static T Add<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    [Fact]
    public void A_callback_left_on_the_bus_by_a_destroyed_component_is_found()
    {
        var forgetful = Add<Forgetful>("Forgetful");
        var tidy = Add<Tidy>("Tidy");
        // Both OnStart methods must have registered before the objects are destroyed, or there
        // would be no listener to find.
        Host.Step();
        SceneObject.Destroy(forgetful.Owner);
        SceneObject.Destroy(tidy.Owner);
        Host.Step();
        var found = Leftovers.Find();
        // A single hit also proves that Tidy, destroyed in the same frame, took its listener away.
        Assert.Single(found);
        Assert.Contains("Forgetful", found[0]);
        Assert.Contains("OnSwipe", found[0]);
    }

    [Fact]
    public void A_delayed_call_kept_by_a_live_object_that_reaches_a_destroyed_one_is_found()
    {
        var session = Add<Tidy>("Session");
        var keeper = Add<Tidy>("Effects");
        Host.Step();
        // The delay lives on the keeper but calls into the session.
        Tweens.CallLater(3f, session.Done, realTime: true).ForTarget(keeper);
        // No target is set here. The lambda's closure holds session, so this hit depends on the
        // search opening closures, while session.Done above leads to the component directly.
        Tweens.CallLater(3f, () => session.Done());
        // Aimed at the session itself, the engine ends it unplayed: that is no leftover.
        Tweens.CallLater(3f, session.Done).ForTarget(session);
        SceneObject.Destroy(session.Owner);
        Host.Step();
        // The two calls count and the one aimed at the session does not. All have a 3 s delay, so
        // they are still pending after this single step.
        Assert.Equal(2, Leftovers.Find().Count);
    }

    [Fact]
    public void A_routine_of_a_live_host_that_reaches_a_destroyed_object_is_found()
    {
        var session = Add<Tidy>("Session");
        var host = Add<Tidy>("Persistent host");
        Host.Step();
        host.StartRoutine(DelayCallMaster.WaitAndDoIE(5f, session.Done, false));
        // This routine reaches the same destroyed object, but its host is destroyed with the
        // session, so it must not be reported.
        session.StartRoutine(DelayCallMaster.WaitAndDoIE(5f, session.Done, false));
        SceneObject.Destroy(session.Owner);
        Host.Step();
        var found = Assert.Single(Leftovers.Find());
        Assert.Contains("Persistent host", found);
    }

    [Fact]
    public void The_house_kit_leaves_nothing_behind_when_its_session_is_destroyed()
    {
        new SceneObject("Main Camera").AddComponent<OrthoCamera>(c => c.Size = 10);
        // The effect manager stands outside the session and survives it, so a callback it kept
        // from the session would show up as a leftover.
        var effects = new SceneObject("Effects").AddComponent<EffectManager>();
        var session = new SceneObject("Session");
        var pile = new SceneObject("Pile", session);
        var slot = new SceneObject("Slot", session);
        new SceneObject("Item", session).AddComponent<ItemInteract>(i => { i.posToMove = slot; i.PlayTutAwake = true; });
        new SceneObject("Hook", session).AddComponent<HookInteract>(i => i.posToMove = slot);
        new SceneObject("Basket", session).AddComponent<Basket>(b => b.posPut = pile);
        new SceneObject("Tray", session).AddComponent<Tray>();
        new SceneObject("Cupboard", session).AddComponent<Cupboard>();
        new SceneObject("Hooks", session).AddComponent<HookTray>(h => h.hookCount = 1);
        new SceneObject("Table", session).AddComponent<BrokenTable>().Register();
        new SceneObject("Cloth", session).AddComponent<ClothItem>();
        new SceneObject("Feather", session).AddComponent<Feather>();
        new SceneObject("Broom prop", session).AddComponent<Broom>();
        new SceneObject("Bottle", session).AddComponent<PaintBottle>();
        new SceneObject("Pine tree", session).AddComponent<PineTree>().PlayAnimTree();
        new SceneObject("Spot", session).AddComponent<SprayPos>();
        new SceneObject("Germ tray", session).AddComponent<TrayBathroom>();
        new SceneObject("Plunger", session).AddComponent<Plunger>();
        new SceneObject("Nail", session).AddComponent<ScrewNailGameplay>();
        var probe = new SceneObject("Probe", session).AddComponent<Tidy>();
        Host.Step();
        // The toys are created under pile, which itself belongs to the session, so they add
        // nothing that should outlive it.
        for (int i = 0; i < 6; i++)
            ItemKit.Send(new EventKey.OnPutItem { transform = new SceneObject("Toy", pile), targetTrans = pile });
        effects.OnCompleteClean(probe, 3f, probe.Done);
        ItemKit.Send(new EventKey.PickUpCloth());
        Host.RunSeconds(1f);

        SceneObject.Destroy(session);
        Host.Step();
        Leftovers.AssertNone("the kit's session");
    }
}
