namespace Engine.Motion;

/// <summary>How a curve moves from one key to the next.</summary>
public enum CurveMode
{
    /// <summary>Smooth, with slopes worked out from the neighbouring keys.</summary>
    Smooth,
    /// <summary>Smooth, with the slopes written on each key.</summary>
    Slopes,
    Linear,
    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>One key of a curve. Slopes are in value per second and only count in <see cref="CurveMode.Slopes"/>.</summary>
public struct CurveKey
{
    public float Time;
    public float Value;
    public float InSlope;
    public float OutSlope;

    public CurveKey(float time, float value, float inSlope = 0, float outSlope = 0)
    {
        Time = time; Value = value; InSlope = inSlope; OutSlope = outSlope;
    }
}

/// <summary>
/// A key-framed curve, as a designer draws it: tween eases, animator clips and rig animations use it.
/// Keys are kept sorted by time; before the first key and after the last the end values hold.
/// </summary>
public sealed class Curve
{
    public CurveMode Mode = CurveMode.Smooth;
    public List<CurveKey> Keys = new();
    // The list and count last sorted: keys added straight to the list, or a new list, sort again.
    private List<CurveKey>? _sortedList;
    private int _sortedCount;

    public Curve() { }

    public Curve(CurveMode mode, params CurveKey[] keys)
    {
        Mode = mode;
        Keys.AddRange(keys);
    }

    /// <summary>Pairs of time and value: Curve.Of(CurveMode.Linear, 0, 0, 1, 1).</summary>
    public static Curve Of(CurveMode mode, params float[] timeValuePairs)
    {
        var c = new Curve { Mode = mode };
        for (int i = 0; i + 1 < timeValuePairs.Length; i += 2) c.Keys.Add(new CurveKey(timeValuePairs[i], timeValuePairs[i + 1]));
        return c;
    }

    public static Curve Straight() => Of(CurveMode.Linear, 0, 0, 1, 1);

    public float StartTime => Keys.Count == 0 ? 0 : Sorted()[0].Time;
    public float EndTime => Keys.Count == 0 ? 0 : Sorted()[^1].Time;

    public void Add(float time, float value) { Keys.Add(new CurveKey(time, value)); _sortedList = null; }

    private List<CurveKey> Sorted()
    {
        if (ReferenceEquals(_sortedList, Keys) && _sortedCount == Keys.Count) return Keys;
        // Data loaded from a file may come in any order; sort once, stably by time.
        bool inOrder = true;
        for (int i = 1; i < Keys.Count; i++) if (Keys[i].Time < Keys[i - 1].Time) { inOrder = false; break; }
        if (!inOrder)
        {
            var copy = Keys.Select((k, i) => (k, i)).OrderBy(p => p.k.Time).ThenBy(p => p.i).Select(p => p.k).ToList();
            Keys.Clear();
            Keys.AddRange(copy);
        }
        _sortedList = Keys;
        _sortedCount = Keys.Count;
        return Keys;
    }

    public float Evaluate(float time)
    {
        var keys = Sorted();
        int n = keys.Count;
        if (n == 0) return 0;
        if (n == 1 || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[n - 1].Time) return keys[n - 1].Value;

        // Binary search for the segment holding the time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid; else hi = mid;
        }
        var a = keys[lo];
        var b = keys[hi];
        float span = b.Time - a.Time;
        if (span <= 0) return b.Value;
        float u = (time - a.Time) / span;
        switch (Mode)
        {
            case CurveMode.Step: return a.Value;
            case CurveMode.Linear: return a.Value + (b.Value - a.Value) * u;
            case CurveMode.Slopes: return Hermite(a.Value, a.OutSlope * span, b.Value, b.InSlope * span, u);
            default:
            {
                float ma = AutoSlope(keys, lo) * span;
                float mb = AutoSlope(keys, hi) * span;
                return Hermite(a.Value, ma, b.Value, mb, u);
            }
        }
    }

    private static float AutoSlope(List<CurveKey> keys, int i)
    {
        // Flat at the ends, so a two-key curve eases in and out like a designer expects.
        if (i == 0 || i == keys.Count - 1) return 0;
        var p = keys[i - 1];
        var q = keys[i + 1];
        float dt = q.Time - p.Time;
        return dt <= 0 ? 0 : (q.Value - p.Value) / dt;
    }

    private static float Hermite(float p0, float m0, float p1, float m1, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * p0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * p1 + (u3 - u2) * m1;
    }
}
