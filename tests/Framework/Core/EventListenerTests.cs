/*
 * Checks how callbacks registered through a component follow the life of its scene object. A test
 * adds an Owner, registers one of its methods with or without untilDisable, then switches or
 * destroys the object. Ping1 sends a Ping after such a step and returns what the callbacks wrote
 * to the static Journal, while Registered looks at the bus's own table. The last test does the
 * same with int keys and with dispatches made from the component.
 */
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Framework.Core;

public class EventListenerTests : EngineTest
{
    private readonly record struct Ping(int Value) : IEventParams;

    /// <summary>
    /// Static so that the nested Owner can write to it without a reference to the test; the
    /// constructor therefore has to clear what an earlier test left.
    /// </summary>
    private static readonly List<string> Journal = new();

    private sealed class Owner : Component
    {
        public void On(Ping p) => Journal.Add("on" + p.Value);
        public void Other(Ping p) => Journal.Add("other" + p.Value);
        public void Bare() => Journal.Add("bare");
        public void Keyed(object? v) => Journal.Add("keyed " + v);
    }

    public EventListenerTests() { Journal.Clear(); }

    private static string Ping1()
    {
        Journal.Clear();
        EventDispatcher.Instance.Dispatch(new Ping(1));
        return string.Join(" ", Journal);
    }

    /// <summary>
    /// Null means the bus holds no table for Ping, 0 that a table exists but has been emptied. The
    /// tests use the difference to tell a removed callback from one that never arrived.
    /// </summary>
    private static int? Registered() => EventDispatcher.Instance.ParamsEventObserver.ListenerCount(typeof(Ping));

    [Fact]
    public void Until_disable_follows_each_disable_and_enable_and_runs_once_per_dispatch()
    {
        var obj = new SceneObject("item");
        var owner = obj.AddComponent<Owner>();
        owner.RegisterListener<Ping>(owner.On, untilDisable: true);
        Assert.Equal("on1", Ping1());

        for (int cycle = 0; cycle < 2; cycle++)
        {
            obj.SetActive(false);
            Assert.Equal("", Ping1());
            obj.SetActive(true);
            Assert.Equal("on1", Ping1());
        }

        // Switching off the listener component alone, with the object still active, also takes the
        // callback off the bus.
        obj.GetComponent<EvenDisableListener>()!.Enabled = false;
        Assert.Equal("", Ping1());
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_destroyed_object_leaves_no_callback_behind(bool untilDisable, bool destroyNow)
    {
        var obj = new SceneObject("item");
        var owner = obj.AddComponent<Owner>();
        owner.RegisterListener<Ping>(owner.On, untilDisable);
        // Without untilDisable the callback keeps answering while the object is switched off, so
        // only destruction may remove it.
        if (!untilDisable)
        {
            obj.SetActive(false);
            Assert.Equal("on1", Ping1());
            obj.SetActive(true);
        }

        // DestroyNow acts at once. Destroy is deferred, so the callback still answers until the
        // next Host.Step.
        if (destroyNow) SceneObject.DestroyNow(obj);
        else { SceneObject.Destroy(obj); Assert.Equal("on1", Ping1()); Host.Step(); }

        Assert.Equal("", Ping1());
        Assert.Equal(0, Registered());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_registration_replaces_the_first_on_the_bus(bool untilDisable)
    {
        var obj = new SceneObject("item");
        var owner = obj.AddComponent<Owner>();
        owner.RegisterListener<Ping>(owner.On, untilDisable);
        owner.RegisterListener<Ping>(owner.Other, untilDisable);

        Assert.Equal("other1", Ping1());
        // The second registration reuses the listener component already on the object instead of
        // adding another.
        Assert.Single(obj.GetComponents<Jex.Observer.EventListenerBase>());

        SceneObject.DestroyNow(obj);
        Assert.Equal("", Ping1());
    }

    [Fact]
    public void Each_kind_of_registration_has_its_own_component()
    {
        var obj = new SceneObject("item");
        var owner = obj.AddComponent<Owner>();
        owner.RegisterListener<Ping>(owner.On, untilDisable: true);
        owner.RegisterListener<Ping>(owner.Bare, untilDisable: false);

        Assert.Equal("on1 bare", Ping1());
        obj.SetActive(false);
        Assert.Equal("bare", Ping1());
        Assert.Equal(2, obj.GetComponents<Jex.Observer.EventListenerBase>().Count);
    }

    /// <summary>
    /// The registration reaches the bus only when the object is first activated, even with
    /// untilDisable false, where a later switch-off would not matter.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_an_object_never_activated_the_callback_waits_for_its_activation(bool untilDisable)
    {
        var obj = new SceneObject("item");
        obj.SetActive(false);
        var owner = obj.AddComponent<Owner>();
        owner.RegisterListener<Ping>(owner.On, untilDisable);
        Assert.Equal("", Ping1());

        obj.SetActive(true);
        Assert.Equal("on1", Ping1());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_object_destroyed_before_its_first_activation_never_registered(bool untilDisable)
    {
        var obj = new SceneObject("item");
        obj.SetActive(false);
        var owner = obj.AddComponent<Owner>();
        owner.RegisterListener<Ping>(owner.On, untilDisable);

        SceneObject.DestroyNow(obj);

        Assert.Equal("", Ping1());
        // Null and not 0: no table for Ping was ever made, so the callback did not reach the bus
        // even briefly.
        Assert.Null(Registered());
    }

    /// <summary>
    /// Differs from an object never activated: this one was active when its listener component was
    /// added, so a registration made while it is off takes effect at once. It replaces Bare, and
    /// destroying the inactive object still removes it.
    /// </summary>
    [Fact]
    public void Until_disable_set_on_a_switched_off_object_registers_and_goes_with_it()
    {
        var obj = new SceneObject("item");
        var owner = obj.AddComponent<Owner>();
        owner.RegisterListener<Ping>(owner.Bare, untilDisable: true);
        obj.SetActive(false);

        owner.RegisterListener<Ping>(owner.On, untilDisable: true);
        Assert.Equal("on1", Ping1());

        SceneObject.DestroyNow(obj);
        Assert.Equal("", Ping1());
    }

    [Fact]
    public void Int_key_registrations_and_component_dispatch()
    {
        var obj = new SceneObject("item");
        var owner = obj.AddComponent<Owner>();
        owner.RegisterListener(7, owner.Keyed, untilDisable: false);
        var other = new SceneObject("other").AddComponent<Owner>();
        other.RegisterListener(7, other.Bare, untilDisable: true);

        owner.Dispatch(7, "x");
        // Without a value Keyed receives null, which adds nothing to the text, so the entry ends
        // after the space.
        owner.Dispatch(7);
        // Owner here is the component's member that yields its scene object, not the nested class.
        SceneObject.DestroyNow(other.Owner);
        owner.Dispatch(7, 2);
        // Nothing listens for Ping yet, so this adds no entry; the last "bare" comes from the
        // payload-free dispatch below.
        owner.Dispatch(new Ping(3));
        owner.RegisterListener<Ping>(owner.Bare, untilDisable: true);
        owner.Dispatch<Ping>();

        Assert.Equal(new[] { "keyed x", "bare", "keyed ", "bare", "keyed 2", "bare" }, Journal);
    }
}
