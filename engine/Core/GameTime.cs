namespace Engine.Core;

/// <summary>The clocks of one runtime: scaled and real time, frame count, fixed step.</summary>
public sealed class Clock
{
    public float Delta { get; internal set; }
    public float RealDelta { get; internal set; }
    public double Now { get; internal set; }
    public double RealNow { get; internal set; }
    public long Frame { get; internal set; }

    private float _scale = 1f;
    public float Scale
    {
        get => _scale;
        set => _scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    public int TargetFrameRate { get; set; } = 60;
    public float FixedStep { get; set; } = 0.02f;
    /// <summary>Longest real step a frame may take, so a stall does not fling everything.</summary>
    public float MaxDelta { get; set; } = 1f / 10f;

    internal float FixedAccumulator;

    internal void Advance(float realDelta)
    {
        realDelta = Math.Clamp(realDelta, 0f, MaxDelta);
        RealDelta = realDelta;
        Delta = realDelta * _scale;
        RealNow += realDelta;
        Now += Delta;
        Frame++;
    }
}

/// <summary>Static view of the current runtime's clock.</summary>
public static class GameTime
{
    private static Clock C => Runtime.Current.Clock;

    /// <summary>Scaled seconds of this frame.</summary>
    public static float Delta => C.Delta;
    /// <summary>Real seconds of this frame, unaffected by the time scale.</summary>
    public static float RealDelta => C.RealDelta;
    /// <summary>Scaled seconds since the runtime started.</summary>
    public static float Now => (float)C.Now;
    /// <summary>Real seconds since the runtime started.</summary>
    public static float RealNow => (float)C.RealNow;
    public static long Frame => C.Frame;
    public static float Scale { get => C.Scale; set => C.Scale = value; }
    public static int TargetFrameRate { get => C.TargetFrameRate; set => C.TargetFrameRate = value; }
    public static float FixedStep { get => C.FixedStep; set => C.FixedStep = value; }
}
