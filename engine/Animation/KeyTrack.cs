using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Motion;

namespace Engine.Animation;

/// <summary>How a key track's value meets the rest pose it starts from.</summary>
internal enum KeyBlend : byte
{
    /// <summary>The value is the property's value.</summary>
    Replace,
    /// <summary>The value is added to the rest pose's.</summary>
    Add,
    /// <summary>The value multiplies the rest pose's.</summary>
    Multiply,
}

/// <summary>
/// What a clip or bone property is as an <see cref="AnimatedProperty"/>. Both kinds name their
/// properties alike ("X", "Rotation", "Scale"...), so one table read by name serves both, built
/// once per kind.
/// </summary>
internal static class KeyProperties<TProperty> where TProperty : struct, Enum
{
    private static readonly AnimatedProperty[] ByValue = Build();

    public static AnimatedProperty Of(TProperty property)
    {
        int i = Unsafe.As<TProperty, int>(ref property);
        return (uint)i < (uint)ByValue.Length ? ByValue[i] : AnimatedProperty.None;
    }

    private static AnimatedProperty[] Build()
    {
        var values = Enum.GetValues<TProperty>();
        var map = new AnimatedProperty[values.Max(v => Convert.ToInt32(v)) + 1];
        Array.Fill(map, AnimatedProperty.None);
        foreach (var v in values)
            map[Convert.ToInt32(v)] = v.ToString() switch
            {
                "X" => AnimatedProperty.PositionX,
                "Y" => AnimatedProperty.PositionY,
                "Z" => AnimatedProperty.PositionZ,
                "Rotation" => AnimatedProperty.Rotation,
                "ScaleX" => AnimatedProperty.ScaleX,
                "ScaleY" => AnimatedProperty.ScaleY,
                // A key track's scale is one number for x and y.
                "Scale" => AnimatedProperty.ScaleXY,
                "Alpha" => AnimatedProperty.Alpha,
                "Active" => AnimatedProperty.Active,
                _ => AnimatedProperty.None,
            };
        return map;
    }
}

/// <summary>
/// The key-frame model of animator clips (<see cref="ClipTrack"/>) and rig animations
/// (<see cref="RigTimeline"/>): one curve over time driving one <see cref="AnimatedProperty"/> of
/// one object, written in local terms.
/// </summary>
public abstract class KeyTrack
{
    public Curve Curve = new();

    /// <summary>The property the curve drives.</summary>
    internal abstract AnimatedProperty Drives { get; }

    /// <summary>How the curve's value meets the rest pose.</summary>
    internal virtual KeyBlend Blend => KeyBlend.Replace;

    /// <summary>Poses the object at a time of the track; <paramref name="rest"/> is the property's value in the rest pose.</summary>
    internal void Apply(SceneObject target, float time, Vector4 rest)
    {
        var v = new Vector4(Curve.Evaluate(time));
        var value = Blend switch
        {
            KeyBlend.Add => rest + v,
            KeyBlend.Multiply => rest * v,
            _ => v,
        };
        AnimatedProperties.Write(target, Drives, true, value);
    }

    /// <summary>The time of the last key of any of the tracks (0 for none).</summary>
    internal static float EndOf(IReadOnlyList<KeyTrack> tracks)
    {
        float end = 0;
        for (int i = 0; i < tracks.Count; i++) end = MathF.Max(end, tracks[i].Curve.EndTime);
        return end;
    }
}
