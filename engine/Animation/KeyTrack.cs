using System.Numerics;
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
