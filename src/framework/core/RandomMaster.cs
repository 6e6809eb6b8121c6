using Engine;

namespace Jex.Common;

/// <summary>Random choices by percent, by weight and from lists. Every draw comes from the engine's seedable source.</summary>
public static class RandomMaster
{
    /// <summary>
    /// A percent chance: true when a roll from 0 to 100, both ends possible, is below the rate.
    /// So 100 passes unless the roll is exactly 100.
    /// </summary>
    public static bool RandomRate(float rate) => Rng.Range(0f, 100f) < rate;

    /// <summary>Weighted choice over percents; see <see cref="RandomRate(float[])"/>.</summary>
    public static int RandomRate(List<float> rates) => PickByRate(rates, rates?.Count ?? 0);

    /// <summary>
    /// Index i whose slice [sum before i, sum after i) holds a roll from 0 to 100. A rate of 0 is
    /// never chosen. When the rates leave the roll uncovered (they sum to less than it, or the roll
    /// is exactly their total of 100) the last index with a positive rate takes it, so the answer is
    /// always a valid index; with no positive rate at all the answer is -1.
    /// </summary>
    public static int RandomRate(float[] rates) => PickByRate(rates, rates?.Length ?? 0);

    private static int PickByRate(IReadOnlyList<float>? rates, int count)
    {
        if (rates == null || count == 0)
        {
            Log.Warning("[RandomMaster] No rates to choose from");
            return -1;
        }
        float roll = Rng.Range(0f, 100f);
        float sum = 0;
        int lastPositive = -1;
        for (int i = 0; i < count; i++)
        {
            float rate = rates[i];
            if (rate > 0) lastPositive = i;
            float next = sum + rate;
            if (sum <= roll && roll < next) return i;
            sum = next;
        }
        if (lastPositive < 0) Log.Warning("[RandomMaster] No positive rate to choose from");
        return lastPositive;
    }

    /// <summary>
    /// A uniform integer from start to end - 1 that is not in <paramref name="excepts"/>. When every
    /// value is excluded there is no answer: that is logged and <paramref name="start"/> returned
    /// rather than drawing for ever.
    /// </summary>
    public static int RandomRangeExcept(int start, int end, List<int> excepts)
    {
        excepts ??= new List<int>();
        if (!HasFreeValue(start, end, excepts))
        {
            Log.Error($"[RandomMaster] Every value from {start} to {end} is excluded");
            return start;
        }
        int value;
        do value = Rng.Range(start, end);
        while (excepts.Contains(value));
        return value;
    }

    // The draw gives [start, end), start itself when equal, and (end, start] when reversed.
    private static bool HasFreeValue(int start, int end, List<int> excepts)
    {
        long lo, hi;
        if (start == end) { lo = hi = start; }
        else if (start < end) { lo = start; hi = (long)end - 1; }
        else { lo = (long)end + 1; hi = start; }
        long size = hi - lo + 1;
        if (size > excepts.Count) return true;
        long excluded = excepts.Where(e => e >= lo && e <= hi).Distinct().LongCount();
        return excluded < size;
    }

    /// <summary>A uniform element; an empty (or missing) list gives the default without drawing.</summary>
    public static T? RandomInList<T>(List<T> list)
    {
        if (list == null || list.Count == 0) return default;
        return list[Rng.Range(0, list.Count)];
    }

    public static T? RandomInList<T>(T[] array)
    {
        if (array == null || array.Length == 0) return default;
        return array[Rng.Range(0, array.Length)];
    }
}

/// <summary>
/// Draws every element once per cycle before any comes again; a new cycle starts at the draw after
/// the pool ran out, so its first draw may repeat the last one.
/// </summary>
public class RandomNoRepeat<T>
{
    /// <summary>The source as given; never changed.</summary>
    public readonly List<T> listRandom;

    /// <summary>What is left to draw in this cycle.</summary>
    public List<T> ListTemp { get; set; }

    public RandomNoRepeat(IEnumerable<T> source)
    {
        listRandom = new List<T>(source ?? Enumerable.Empty<T>());
        ListTemp = new List<T>(listRandom);
    }

    /// <summary>The next draw; an empty source gives the default value.</summary>
    public T? Random()
    {
        if (ListTemp.Count == 0) ListTemp = new List<T>(listRandom);
        if (ListTemp.Count == 0) return default;
        var pick = RandomMaster.RandomInList(ListTemp)!;
        ListTemp.Remove(pick);
        return pick;
    }
}
