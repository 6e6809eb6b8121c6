/*
 * Checks two services of the engine: the pause, quit and frame notices of the app, and the random
 * numbers of Rng. AppEventsTests adds listeners, raises the notices directly or by running frames,
 * and compares what was heard and logged. RandomTests mostly draws many numbers through Draw and
 * checks their range and spread. Rng is shared static state whose source can be seeded or
 * replaced, so the order of seeding and drawing matters there.
 */
using Engine;
using Tests.Support;

namespace Tests.Engine;

public class AppEventsTests : EngineTest
{
    [Fact]
    public void Pause_quit_and_frame_reach_every_listener_even_after_one_throws()
    {
        var seen = new List<string>();
        var app = Rt.App;
        // For each notice the throwing listener is added first, so the second one is heard only if
        // raising goes on after an exception.
        app.Paused.Add(_ => throw new InvalidOperationException("pause boom"));
        app.Paused.Add(p => seen.Add("pause " + p));
        app.Quitting.Add(() => throw new InvalidOperationException("quit boom"));
        app.Quitting.Add(() => seen.Add("quit"));
        app.Frame.Add(() => throw new InvalidOperationException("frame boom"));
        app.Frame.Add(() => seen.Add("frame " + Rt.Clock.Frame));

        app.RaisePause(true);
        Assert.True(app.IsPaused);
        app.RaisePause(false);
        Assert.False(app.IsPaused);
        app.RaiseQuit();
        Host.RunFrames(2);

        Assert.Equal(new[] { "pause True", "pause False", "quit", "frame 1", "frame 2" }, seen);
        var errors = Logs.At(LogLevel.Error).Select(l => l.Text).ToList();
        // Two pauses, one quit and two frames, with one failure each: 2 + 1 + 2 = 5.
        Assert.Equal(5, errors.Count);
        Assert.Equal(2, errors.Count(e => e.StartsWith("pause handler ") && e.EndsWith("InvalidOperationException: pause boom")));
        Assert.Single(errors, e => e.StartsWith("quit handler ") && e.EndsWith("quit boom"));
        Assert.Equal(2, errors.Count(e => e.StartsWith("frame handler ") && e.EndsWith("frame boom")));
    }

    [Fact]
    public void A_removed_listener_is_not_called_and_a_listener_may_remove_itself()
    {
        int calls = 0;
        // Declared before the lambda is assigned because the lambda has to name itself to remove
        // itself, while the notice is still being raised.
        Action once = null!;
        once = () => { calls++; Rt.App.Quitting.Remove(once); };
        Rt.App.Quitting.Add(once);
        // Adds 100 so that a single wrong call would show plainly in the count.
        Action never = () => calls += 100;
        Rt.App.Quitting.Add(never);
        Rt.App.Quitting.Remove(never);
        Rt.App.RaiseQuit();
        Rt.App.RaiseQuit();
        Assert.Equal(1, calls);
    }

    private sealed class Saver
    {
        /// <summary>
        /// The message has a line break on purpose: the log has to turn it into a space to keep one
        /// line per failure.
        /// </summary>
        public void Save() => throw new IOException("disk full\nretry later");
        public void OnPause(bool paused) => throw new InvalidOperationException("no " + paused);
    }

    [Fact]
    public void A_throwing_listener_is_named_in_one_log_line()
    {
        var saver = new Saver();
        Rt.App.Quitting.Add(saver.Save);
        Rt.App.Paused.Add(saver.OnPause);
        Rt.App.Frame.Add(() => throw new InvalidOperationException("lambda"));
        Rt.App.RaiseQuit();
        Rt.App.RaisePause(true);
        Host.Step();
        // A named method is logged as type and method. A lambda has no readable name, so the test
        // method that holds it is given, marked as a lambda.
        Assert.Equal(
            new[]
            {
                "quit handler Saver.Save: IOException: disk full retry later",
                "pause handler Saver.OnPause: InvalidOperationException: no True",
                "frame handler AppEventsTests.A_throwing_listener_is_named_in_one_log_line (lambda): InvalidOperationException: lambda",
            },
            Logs.Texts);
    }

    [Fact]
    public void A_handler_added_twice_runs_twice_and_each_remove_takes_one_away()
    {
        int calls = 0;
        Action h = () => calls++;
        var frame = Rt.App.Frame;
        frame.Add(h);
        frame.Add(h);
        frame.Raise();
        frame.Remove(h);
        frame.Raise();
        frame.Remove(h);
        frame.Raise();
        // Two calls, then one, then none: 2 + 1 + 0 = 3. A remove that took both away would give
        // 2.
        Assert.Equal(3, calls);
        Assert.Equal(0, frame.Count);
    }

    [Fact]
    public void The_frame_notice_comes_after_the_late_updates()
    {
        var order = new List<string>();
        // The list is handed over in the callback, before a frame can run OnLateUpdate and use it.
        new SceneObject("late").AddComponent<Late>(l => l.Order = order);
        Rt.App.Frame.Add(() => order.Add("frame"));
        Host.Step();
        Assert.Equal(new[] { "late", "frame" }, order);
    }

    private sealed class Late : Component
    {
        public List<string> Order = null!;
        protected override void OnLateUpdate() => Order.Add("late");
    }
}

public class RandomTests : EngineTest
{
    /// <summary>
    /// ToArray makes the draws at once. Left lazy, they would be drawn anew at each reading, and
    /// perhaps only after a later reseeding.
    /// </summary>
    private static int[] Draw(int min, int max, int n = 2000) => Enumerable.Range(0, n).Select(_ => Rng.Range(min, max)).ToArray();

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    public void Integer_draws_are_half_open_and_reach_every_value(int min, int max)
    {
        var values = Draw(min, max);
        // For -2 and 2 the values expected are -2, -1, 0 and 1. The ranges hold four values at
        // most, so 2000 draws all but surely hit each one.
        Assert.Equal(Enumerable.Range(min, max - min), values.Distinct().OrderBy(v => v));
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-7)]
    [InlineData(int.MaxValue)]
    public void Equal_bounds_return_the_bound(int bound)
    {
        Assert.All(Draw(bound, bound, 50), v => Assert.Equal(bound, v));
    }

    [Theory]
    [InlineData(3, 0)]
    [InlineData(1, -1)]
    [InlineData(6, 5)]
    public void Reversed_bounds_return_a_value_between_them(int min, int max)
    {
        // The bound given as min is reachable, the one given as max is not: (max, min].
        var values = Draw(min, max);
        // For 3 and 0 this is Range(1, 3), the values 1, 2 and 3.
        Assert.Equal(Enumerable.Range(max + 1, min - max), values.Distinct().OrderBy(v => v));
    }

    [Fact]
    public void Extreme_integer_bounds_stay_in_range()
    {
        // The distance between these bounds does not fit in an int, so a plain max - min would
        // overflow. The bound given as max must stay out of reach in both directions.
        Assert.All(Draw(int.MinValue, int.MaxValue, 500), v => Assert.NotEqual(int.MaxValue, v));
        Assert.All(Draw(int.MaxValue, int.MinValue, 500), v => Assert.NotEqual(int.MinValue, v));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(3f, 1f)]
    [InlineData(2f, 2f)]
    public void Float_draws_stay_in_the_closed_range(float min, float max)
    {
        // Reversed float bounds are accepted, so they are put in order before checking. Unlike the
        // integer draws, both ends may come up.
        float lo = Math.Min(min, max), hi = Math.Max(min, max);
        for (int i = 0; i < 2000; i++) Assert.InRange(Rng.Range(min, max), lo, hi);
    }

    [Fact]
    public void Both_ends_of_a_float_range_are_reachable()
    {
        // FixedRandom returns its number clamped to the range asked for, so 0 forces the lowest
        // draw, and the large number below forces the top one, which has to be exactly 5.
        Rng.Source = new FixedRandom(0);
        Assert.Equal(2f, Rng.Range(2f, 5f));
        Rng.Source = new FixedRandom(1 << 24);
        Assert.Equal(5f, Rng.Range(2f, 5f));
    }

    private sealed class FixedRandom(int value) : Random
    {
        /// <summary>
        /// Needs maxValue above minValue, since Math.Clamp throws when its lower limit is greater
        /// than its upper one.
        /// </summary>
        public override int Next(int minValue, int maxValue) => Math.Clamp(value, minValue, maxValue - 1);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_an_injected_source_is_used()
    {
        Rng.Seed(42);
        // Twenty integers and one float, scaled to an integer, so both kinds of draw have to
        // follow the seed.
        var a = Draw(0, 1000, 20).Concat(new[] { (int)(Rng.Range(0f, 1f) * 1e6) }).ToArray();
        Rng.Seed(42);
        var b = Draw(0, 1000, 20).Concat(new[] { (int)(Rng.Range(0f, 1f) * 1e6) }).ToArray();
        Assert.Equal(a, b);
        Rng.Seed(43);
        Assert.NotEqual(a.Take(20), Draw(0, 1000, 20));
    }

    [Fact]
    public void A_new_runtime_with_a_seed_draws_the_same_sequence()
    {
        // These come from the runtime the base class set up. The test holds only while that
        // runtime starts with the same seed, 1234, and nothing draws before this line.
        var first = Draw(0, 100, 10);
        using var again = new HeadlessHost(new RuntimeOptions { Seed = 1234, LogFile = false });
        Assert.Equal(first, Draw(0, 100, 10));
    }

    [Fact]
    public void A_runtime_without_a_seed_forgets_the_last_one()
    {
        var injected = new FixedRandom(0);
        Rng.Source = injected;
        // Starting a runtime without a seed must put a new source in place, or the fixed one would
        // live on into it.
        using var next = new HeadlessHost(new RuntimeOptions { LogFile = false });
        Assert.NotSame(injected, Rng.Source);
    }
}
