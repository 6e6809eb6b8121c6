using System.Numerics;
using Engine;

namespace Tests.Support;

/// <summary>Checks for values that come out of float arithmetic, and stepping a tween to its end.</summary>
public static class Approx
{
    public static void Near(float expected, float actual, float tol = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tol, $"expected {expected}, got {actual}");

    public static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tol, $"expected {expected}, got {actual}");

    /// <summary>Steps until the tween completes; the number of frames it took, or -1.</summary>
    public static int FramesToComplete(this HeadlessHost host, Tween t, int max = 2000)
    {
        for (int i = 1; i <= max; i++)
        {
            host.Step();
            if (t.IsComplete) return i;
        }
        return -1;
    }
}
