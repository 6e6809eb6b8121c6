namespace Engine.Core;

/// <summary>
/// The engine's random numbers: integer draws are half-open (max exclusive), float draws closed.
/// One source, seedable, which tests replace.
/// </summary>
public static class Rng
{
    [ThreadStatic] private static Random? _fallback;
    private static Random? _source;

    public static Random Source
    {
        get => _source ?? (_fallback ??= new Random());
        set => _source = value;
    }

    // A seed or an injected source belongs to one runtime.
    static Rng() { Runtime.Resetting += () => _source = null; }

    public static void Seed(int seed) => _source = new Random(seed);

    /// <summary>min inclusive, max exclusive; equal bounds give the bound; reversed bounds give a value in (max, min].</summary>
    public static int Range(int min, int max)
    {
        if (min == max) return min;
        long span = Math.Abs((long)max - min);
        long step = Math.Min(span - 1, (long)(Source.NextDouble() * span));
        // Reversed bounds count down from min, so min is reachable and max is not.
        return (int)(min < max ? min + step : min - step);
    }

    /// <summary>Both ends inclusive.</summary>
    public static float Range(float min, float max)
    {
        float t = Value;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1], both ends reachable.</summary>
    public static float Value
    {
        get
        {
            // 2^24 + 1 steps so that 1.0 itself can come out, as a closed range promises.
            int n = Source.Next(0, (1 << 24) + 1);
            return n / (float)(1 << 24);
        }
    }

    public static bool Chance(float probability) => Value < probability;
}
