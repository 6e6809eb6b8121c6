/*
 * Exercises the random helpers in two ways: scripted rolls pin exact edge results, while seeded
 * generators check spread and coverage over many draws. Both go through Rng, whose source the
 * helpers share, so a test that draws sets a source or a seed first. Roll turns percentages into a
 * ScriptedRandom and installs it. The remaining tests cover picking without repeats, picking from
 * a list and ranges with exclusions.
 */
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

/// <summary>Plays back chosen rolls: each queued fraction in [0, 1] becomes the next draw.</summary>
internal sealed class ScriptedRandom : Random
{
    private readonly Queue<double> _rolls;
    public int Draws;

    public ScriptedRandom(params double[] rolls) { _rolls = new Queue<double>(rolls); }

    /// <summary>
    /// Once the queue is empty each further draw gives 0, the lowest roll, and is still counted. In
    /// Next a roll of 1 maps to maxValue - 1, the highest value the exclusive bound allows.
    /// </summary>
    private double NextRoll()
    {
        Draws++;
        return _rolls.Count > 0 ? _rolls.Dequeue() : 0;
    }

    /// <summary>
    /// NextDouble must stay below 1, so a queued 1 is capped.
    /// </summary>
    public override double NextDouble() => Math.Min(NextRoll(), 0.999999);

    // The engine's closed float range draws 0 .. 2^24 inclusive.
    public override int Next(int minValue, int maxValue) =>
        minValue + (int)Math.Round(NextRoll() * (maxValue - 1 - minValue));
}

public class RandomTests : EngineTest
{
    private static void Roll(params double[] percents) =>
        Rng.Source = new ScriptedRandom(percents.Select(p => p / 100.0).ToArray());

    /// <summary>
    /// Each row holds the rates, the roll in percent and the expected index. With { 20, 30 } the
    /// slices end at 20 and 50, so 49.9 and the uncovered 50 both give index 1. A zero rate is not
    /// chosen, and -1 means nothing could be.
    /// </summary>
    public static TheoryData<float[], double, int> WeightedCases => new()
    {
        { new[] { 50f, 50f }, 0, 0 },
        { new[] { 50f, 50f }, 49.9, 0 },
        { new[] { 50f, 50f }, 50, 1 },
        // The top of the closed roll lies on no slice: it stays on the last one, never past the end.
        { new[] { 50f, 50f }, 100, 1 },
        { new[] { 20f, 30f }, 49.9, 1 },
        { new[] { 20f, 30f }, 50, 1 },
        { new[] { 20f, 30f }, 100, 1 },
        { new[] { 0f, 100f }, 0, 1 },
        { new[] { 30f, 0f }, 80, 0 },
        { new[] { 10f }, 100, 0 },
        { new[] { 0f, 0f }, 10, -1 },
        { Array.Empty<float>(), 10, -1 },
    };

    [Theory]
    [MemberData(nameof(WeightedCases))]
    public void Weighted_choice_at_its_edges(float[] rates, double roll, int expected)
    {
        Roll(roll);
        Assert.Equal(expected, RandomMaster.RandomRate(rates));
        // The first call may have used up the roll, and an empty queue would give 0 here.
        Roll(roll);
        Assert.Equal(expected, RandomMaster.RandomRate(rates.ToList()));
    }

    [Fact]
    public void Weighted_choice_stays_in_range_over_many_seeded_draws()
    {
        Rng.Seed(7);
        var rates = new List<float> { 20, 30 };
        // An index of -1 or 2 would throw here, so the loop checks the range as well.
        var counts = new int[2];
        for (int i = 0; i < 10_000; i++) counts[RandomMaster.RandomRate(rates)]++;
        // Two fifths of the rolls land on the first slice, the rest (uncovered ones included) on the last.
        Assert.InRange(counts[0], 1_800, 2_200);
    }

    /// <summary>
    /// The roll must be strictly below the rate: 30 against 30 fails, and so does the top roll of
    /// 100 against a rate of 100.
    /// </summary>
    [Theory]
    [InlineData(100f, 100, false)]
    [InlineData(100f, 99.99, true)]
    [InlineData(0f, 0, false)]
    [InlineData(30f, 29.9, true)]
    [InlineData(30f, 30, false)]
    public void Percent_chance_on_the_closed_roll(float rate, double roll, bool expected)
    {
        Roll(roll);
        Assert.Equal(expected, RandomMaster.RandomRate(rate));
    }

    [Fact]
    public void Percent_chance_is_about_right()
    {
        Rng.Seed(3);
        int hits = Enumerable.Range(0, 10_000).Count(_ => RandomMaster.RandomRate(30));
        Assert.InRange(hits, 2_700, 3_300);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(2024)]
    public void No_repeat_gives_every_element_once_a_cycle(int seed)
    {
        Rng.Seed(seed);
        var source = new[] { "a", "b", "c", "d", "e" };
        var picker = new RandomNoRepeat<string>(source);
        for (int cycle = 0; cycle < 6; cycle++)
        {
            // The source is already sorted, so equality with the sorted draws means nothing was
            // repeated or missed within the cycle.
            var drawn = Enumerable.Range(0, source.Length).Select(_ => picker.Random()).ToList();
            Assert.Equal(source, drawn.Order());
        }
        Assert.Equal(source, picker.listRandom);
    }

    [Fact]
    public void No_repeat_keeps_duplicates_of_the_source_and_copies_it()
    {
        Rng.Seed(5);
        var source = new List<int> { 1, 1, 2 };
        var picker = new RandomNoRepeat<int>(source);
        // The 9 would turn up in the six draws, two cycles of three, if the picker read the
        // caller's list.
        source.Add(9);
        var drawn = Enumerable.Range(0, 6).Select(_ => picker.Random()).ToList();
        Assert.Equal(new[] { 1, 1, 2 }, drawn.Take(3).Order());
        Assert.Equal(new[] { 1, 1, 2 }, drawn.Skip(3).Order());
    }

    [Fact]
    public void No_repeat_over_nothing_gives_the_default()
    {
        var picker = new RandomNoRepeat<string>(Array.Empty<string>());
        Assert.Null(picker.Random());
        Assert.Null(picker.Random());
    }

    [Fact]
    public void Pick_from_an_empty_list_does_not_draw()
    {
        var rng = new ScriptedRandom();
        Rng.Source = rng;
        Assert.Equal(0, RandomMaster.RandomInList(new List<int>()));
        Assert.Null(RandomMaster.RandomInList(Array.Empty<string>()));
        Assert.Equal(0, rng.Draws);
        Assert.Equal("x", RandomMaster.RandomInList(new[] { "x" }));
    }

    [Fact]
    public void Range_except_skips_the_excluded_and_never_hangs()
    {
        // Only 1 and 4 remain, as the upper bound 5 is exclusive.
        Rng.Seed(11);
        var excepts = new List<int> { 0, 2, 3 };
        var seen = Enumerable.Range(0, 200).Select(_ => RandomMaster.RandomRangeExcept(0, 5, excepts)).Distinct().Order();
        Assert.Equal(new[] { 1, 4 }, seen);

        // With every candidate excluded the call returns the lower bound and logs one error.
        Assert.Equal(3, RandomMaster.RandomRangeExcept(3, 5, new List<int> { 3, 4 }));
        Assert.Single(Logs.At(LogLevel.Error));
    }
}
