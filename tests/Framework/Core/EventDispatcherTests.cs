/*
 * Drives the event bus with short scripts and compares the callbacks that ran with an expected
 * order. Run turns steps such as +A or -B() into registrations and removals on handlers that H
 * supplies, and a handler that is called writes its name to the shared journal. DispatchPing
 * clears the journal, sends one Ping and joins what was written, so set-up must come before it.
 * The later tests call the bus directly to check payload copies, separate channels, exceptions,
 * callback identity and int keys.
 */
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Framework.Core;

public class EventDispatcherTests : EngineTest
{
    private readonly record struct Ping(int Value) : IEventParams;
    private readonly record struct Pong(int Value) : IEventParams;

    private readonly List<string> _journal = new();
    private readonly Dictionary<string, Handler> _handlers = new();

    private sealed class Handler(string name, List<string> journal)
    {
        public Action? During;
        public void On(Ping p)
        {
            journal.Add(name);
            // The action is taken out before it is invoked, so it fires once. If it stayed set, an
            // action that dispatches Ping again would re-enter this method and recurse without
            // end.
            var during = During;
            During = null;
            during?.Invoke();
        }
        public void OnBare() => journal.Add(name + "()");
        public void OnPong(Pong p) => journal.Add("pong" + p.Value);
    }

    /// <summary>
    /// Read from Instance on each use and not cached, because the current bus changes while another
    /// Runtime is in place.
    /// </summary>
    private EventDispatcher Bus => EventDispatcher.Instance;

    /// <summary>
    /// Keeps one Handler per name, so -A aims at the same target object as the earlier +A; a new
    /// Handler per step would make the removal miss.
    /// </summary>
    private Handler H(string name)
    {
        if (!_handlers.TryGetValue(name, out var h)) _handlers[name] = h = new Handler(name, _journal);
        return h;
    }

    // Every step makes a fresh delegate, as the house does for its removals.
    private void Run(string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool bare = step.EndsWith("()");
            // +B() loses its sign and brackets to give B, +B only its sign. clear and all are cut
            // as well, but they leave the loop step before the name is used.
            string name = bare ? step[1..^2] : step[1..];
            switch (step)
            {
                case "clear": Bus.RemoveListener<Ping>(); continue;
                case "all": Bus.RemoveAllListener(); continue;
            }
            var h = H(name);
            switch (step[0], bare)
            {
                case ('+', false): Bus.RegisterListener<Ping>(h.On); break;
                case ('+', true): Bus.RegisterListener<Ping>(h.OnBare); break;
                case ('-', false): Bus.RemoveListener<Ping>(h.On); break;
                case ('-', true): Bus.RemoveListener<Ping>(h.OnBare); break;
                default: throw new ArgumentException(step);
            }
        }
    }

    private string DispatchPing(int value = 1)
    {
        _journal.Clear();
        Bus.Dispatch(new Ping(value));
        return string.Join(" ", _journal);
    }

    /// <summary>
    /// A removal leaves a gap that the next new callback fills, the latest gap first, while
    /// registering a callback already present keeps its position. In +A +B +C -A -B +D +E, A frees
    /// position 0 and then B frees 1, so D takes 1, E takes 0 and the order is E D C. On and OnBare
    /// of one handler count as two callbacks, hence -A() leaves A in place.
    /// </summary>
    public static TheoryData<string, string> OrderCases => new()
    {
        { "+A +B +C", "A B C" },
        { "+A +A", "A" },
        { "+A +B +A", "A B" },
        { "+A -A", "" },
        { "+A() -A()", "" },
        { "+A -A()", "A" },
        { "+A +B -Z", "A B" },
        { "+A -A +A", "A" },
        { "+A +B -A +A", "A B" },
        { "+A +B +C -A +D", "D B C" },
        { "+A +B +C -A -B +D +E", "E D C" },
        { "+A +B +C -B -A +B", "B C" },
        // An emptied table keeps its vacated positions.
        { "+A +B -A -B +C +D", "D C" },
        // Dropping the type's table starts the next registration afresh.
        { "+A +B -A -B clear +C +D", "C D" },
        { "+A +B all +C", "C" },
        { "+A +B() +C", "A B() C" },
        { "+A() +A", "A() A" },
        { "-A", "" },
    };

    [Theory]
    [MemberData(nameof(OrderCases))]
    public void Callbacks_run_in_position_order(string script, string expected)
    {
        Run(script);
        Assert.Equal(expected, DispatchPing());
    }

    /// <summary>
    /// The second column is the dispatch in which the change is made, the third the one after it. A
    /// callback removed before its turn is skipped, and an added one waits. When A dispatches
    /// again, the inner A B C falls between the outer A and the outer B C, which gives A A B C B C.
    /// </summary>
    public static TheoryData<string, string, string> DuringDispatchCases => new()
    {
        { "A removes C", "A B", "A B" },
        { "A removes itself", "A B C", "B C" },
        { "A adds D", "A B C", "A B C D" },
        // D lands in B's vacated position, ahead of the walk, yet waits for the next dispatch.
        { "A removes B and adds D", "A C", "A D C" },
        { "A re-registers itself", "A B C", "A B C" },
        { "B drops the type", "A B", "" },
        { "A empties the bus", "A", "" },
        { "A dispatches again", "A A B C B C", "A B C" },
        { "A dispatches another type", "A pong7 B C", "A B C" },
    };

    [Theory]
    [MemberData(nameof(DuringDispatchCases))]
    public void Changes_made_during_a_dispatch(string situation, string first, string second)
    {
        Run("+A +B +C");
        var a = H("A");
        switch (situation)
        {
            case "A removes C": a.During = () => Run("-C"); break;
            case "A removes itself": a.During = () => Run("-A"); break;
            case "A adds D": a.During = () => Run("+D"); break;
            case "A removes B and adds D": a.During = () => Run("-B +D"); break;
            case "A re-registers itself": a.During = () => Run("+A"); break;
            case "B drops the type": H("B").During = () => Run("clear"); break;
            case "A empties the bus": a.During = () => Run("all"); break;
            case "A dispatches again": a.During = () => Bus.Dispatch(new Ping(2)); break;
            case "A dispatches another type":
                Bus.RegisterListener<Pong>(H("P").OnPong);
                a.During = () => Bus.Dispatch(new Pong(7));
                break;
        }
        Assert.Equal(first, DispatchPing());
        Assert.Equal(second, DispatchPing());
    }

    [Fact]
    public void Callbacks_receive_the_payload_and_a_changed_copy_stays_with_its_callback()
    {
        var seen = new List<int>();
        // Ping is a struct, so the assignment changes only this callback's own parameter: it sees
        // 5, then -1, and the next callback still sees 5.
        Bus.RegisterListener<Ping>(p => { seen.Add(p.Value); p = p with { Value = -1 }; seen.Add(p.Value); });
        Bus.RegisterListener<Ping>(p => seen.Add(p.Value));
        var sent = new Ping(5);

        Bus.Dispatch(sent);

        Assert.Equal(new[] { 5, -1, 5 }, seen);
        Assert.Equal(5, sent.Value);
    }

    [Fact]
    public void Payload_types_are_separate_channels()
    {
        Run("+A");
        Bus.RegisterListener<Pong>(H("P").OnPong);

        Bus.Dispatch(new Pong(3));
        Assert.Equal("pong3", string.Join(" ", _journal));
        Assert.Equal("A", DispatchPing());
        Bus.RemoveListener<Pong>();
        Assert.Equal("A", DispatchPing());
    }

    /// <summary>
    /// A and C expect a Ping; with none to hand over, they are skipped and not called with a
    /// default value.
    /// </summary>
    [Fact]
    public void Dispatch_without_payload_reaches_only_callbacks_without_arguments()
    {
        Run("+A +B() +C");
        _journal.Clear();
        Bus.Dispatch<Ping>();
        Assert.Equal("B()", string.Join(" ", _journal));
    }

    [Fact]
    public void A_throwing_callback_stops_the_dispatch_and_reaches_the_caller()
    {
        Run("+A");
        // Placed between A and C, so the journal can show that A ran and that C was not reached.
        Bus.RegisterListener<Ping>(_ => throw new InvalidOperationException("boom"));
        Run("+C");

        var ex = Assert.Throws<InvalidOperationException>(() => Bus.Dispatch(new Ping(1)));

        Assert.Equal("boom", ex.Message);
        Assert.Equal(new[] { "A" }, _journal);
        Assert.Empty(Logs.Lines);
    }

    private sealed record ValueHandler(string Name, List<string> Journal)
    {
        public void On(Ping p) => Journal.Add(Name);
    }

    /// <summary>
    /// The records are equal because name and journal match, yet they are two objects. Were targets
    /// compared by value, the second registration would replace the first and the name would appear
    /// once.
    /// </summary>
    [Fact]
    public void Targets_equal_by_value_are_still_different_callbacks()
    {
        var first = new ValueHandler("same", _journal);
        var second = new ValueHandler("same", _journal);
        Assert.Equal(first, second);

        Bus.RegisterListener<Ping>(first.On);
        Bus.RegisterListener<Ping>(second.On);
        Assert.Equal("same same", DispatchPing());

        Bus.RemoveListener<Ping>(second.On);
        Assert.Equal("same", DispatchPing());
    }

    [Fact]
    public void Int_key_channel_passes_the_value_and_survives_emptying_the_typed_channel()
    {
        var seen = new List<string>();
        void Got(object? v) => seen.Add($"got {v ?? "null"}");
        void Bare() => seen.Add("bare");
        Bus.RegisterListener(1, Got);
        Bus.RegisterListener(1, Bare);
        Bus.RegisterListener(2, Got);
        Run("+A");

        // Clears the typed channel only: keys 1 and 2 still answer below, and the closing
        // DispatchPing shows that A is gone.
        Bus.RemoveAllListener();
        Bus.Dispatch(1, "x");
        Bus.Dispatch(2, null);
        Bus.RemoveListener(1, Bare);
        Bus.Dispatch(1, 4);
        Bus.RemoveListener(2);
        Bus.Dispatch(2, "gone");

        Assert.Equal(new[] { "got x", "bare", "got null", "got 4" }, seen);
        Assert.Equal("", DispatchPing());
    }

    [Fact]
    public void A_new_runtime_starts_with_an_empty_bus()
    {
        Run("+A");
        var old = Bus;

        // The inner Runtime brings its own bus for this block, so A, registered on the outer one,
        // stays silent.
        using (new Runtime(new RuntimeOptions { LogFile = false }))
        {
            Assert.NotSame(old, Bus);
            Assert.Equal("", DispatchPing());
        }
    }
}
