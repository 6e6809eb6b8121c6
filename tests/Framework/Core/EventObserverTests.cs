/*
 * Tests the observers beneath the event bus directly: how a key's table of callbacks is filled,
 * emptied and dropped, and how LogPrefix follows the key in use. Callbacks write to a journal, and
 * ListenerCount shows the state that a silent dispatch cannot.
 */
using Jex;
using Jex.Observer;
using Tests.Support;

namespace Tests.Framework.Core;

public class EventObserverTests : EngineTest
{
    private readonly List<string> _journal = new();

    private void A(object? v) => _journal.Add("A");
    private void B(object? v) => _journal.Add("B");
    private void Bare() => _journal.Add("bare");

    [Fact]
    public void Adding_the_same_callback_again_replaces_it_in_its_position()
    {
        var observer = new IntEventObserver();
        observer.RegisterListener(1, A);
        observer.RegisterListener(1, B);

        // Stores a different delegate under A's id. Registering A itself again would write the
        // same "A" and hide the replacement; "A2" ahead of B shows both the new callback and the
        // kept position.
        observer.AddByHashCode(1, CallbackId.Of((Action<object?>)A), _ => _journal.Add("A2"));
        observer.Dispatch(1, null);

        Assert.Equal(new[] { "A2", "B" }, _journal);
        Assert.Equal(2, observer.ListenerCount(1));
    }

    [Fact]
    public void Removing_every_callback_leaves_an_empty_table_until_the_key_goes()
    {
        var observer = new IntEventObserver();
        observer.RegisterListener(1, Bare);
        observer.RemoveListener(1, (Action)Bare);
        Assert.Equal(0, observer.ListenerCount(1));

        // Removing the last callback left a count of 0; removing the key drops the table itself,
        // so the count becomes null and a dispatch finds nothing to call.
        observer.RemoveListener(1);
        Assert.Null(observer.ListenerCount(1));
        observer.Dispatch(1, null);

        observer.RegisterListener(2, A);
        observer.RemoveAllListener();
        observer.Dispatch(2, null);

        Assert.Empty(_journal);
        Assert.Null(observer.ListenerCount(2));
    }

    [Fact]
    public void Dropping_a_key_stays_silent_and_resets_the_debug_name()
    {
        var observer = new StringEventObserver();
        observer.RegisterListener("k", A);

        observer.SetLogPrefix("k");
        // Removing a key that was never registered leaves the prefix alone; only the removal of
        // "k" below resets it.
        observer.RemoveListener("missing");
        Assert.Equal("k", observer.LogPrefix);

        observer.RemoveListener("k");
        Assert.Equal("", observer.LogPrefix);
        Assert.Empty(Logs.Lines);
    }

    private readonly record struct Ping(int Value) : IEventParams;

    [Fact]
    public void The_bus_names_the_key_it_works_on()
    {
        var bus = EventDispatcher.Instance;
        bus.RegisterListener<Ping>(Bare);
        Assert.Equal(typeof(Ping).FullName, bus.ParamsEventObserver.LogPrefix);

        // A dispatch sets the prefix even though no callback is registered under 42.
        bus.Dispatch(42, null);
        Assert.Equal("42", bus.IntEventObserver.LogPrefix);
    }
}
