using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.Motion;

/// <summary>
/// A value of a scene object (or of one of its components) that tweens, animator clips and rig
/// animations drive. Values travel as four numbers: x, y, z and w (colours as r, g, b, a; a single
/// number in x).
/// </summary>
public enum AnimatedProperty : byte
{
    /// <summary>Nothing is written or read.</summary>
    None,
    /// <summary>The position, in the world or (local) relative to the parent.</summary>
    Position,
    PositionX,
    PositionY,
    PositionZ,
    /// <summary>Rotation about z in degrees, in the world or local.</summary>
    Rotation,
    /// <summary>The local scale.</summary>
    Scale,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>The local scale on x and y; z is kept.</summary>
    ScaleXY,
    /// <summary>A fadable component's alpha; on an object, every fadable component's.</summary>
    Alpha,
    /// <summary>The colour of a sprite or of a world label.</summary>
    Color,
    /// <summary>A camera's half height in world units.</summary>
    CameraSize,
    /// <summary>An object is active at 0.5 and above, inactive below.</summary>
    Active,
}

/// <summary>Reads and writes an <see cref="AnimatedProperty"/> on its target: the one place that knows how.</summary>
public static class AnimatedProperties
{
    public static Vector4 Read(object target, AnimatedProperty property, bool local)
    {
        switch (property)
        {
            case AnimatedProperty.Position: return new Vector4(PositionOf(target, local), 0);
            case AnimatedProperty.PositionX: return One(PositionOf(target, local).X);
            case AnimatedProperty.PositionY: return One(PositionOf(target, local).Y);
            case AnimatedProperty.PositionZ: return One(PositionOf(target, local).Z);
            case AnimatedProperty.Rotation:
            {
                var o = (SceneObject)target;
                return One(local ? o.LocalRotation : o.Rotation);
            }
            case AnimatedProperty.Scale:
            case AnimatedProperty.ScaleXY: return new Vector4(((SceneObject)target).LocalScale, 0);
            case AnimatedProperty.ScaleX: return One(((SceneObject)target).LocalScale.X);
            case AnimatedProperty.ScaleY: return One(((SceneObject)target).LocalScale.Y);
            case AnimatedProperty.ScaleZ: return One(((SceneObject)target).LocalScale.Z);
            case AnimatedProperty.Alpha: return One(FirstFadable(target)?.Alpha ?? 1);
            case AnimatedProperty.Color: return FromColor(ColorOf(target));
            case AnimatedProperty.CameraSize: return One(((OrthoCamera)target).Size);
            case AnimatedProperty.Active: return One(((SceneObject)target).ActiveSelf ? 1 : 0);
            default: return default;
        }
    }

    public static void Write(object target, AnimatedProperty property, bool local, Vector4 v)
    {
        switch (property)
        {
            case AnimatedProperty.Position: SetPosition(target, local, new Vector3(v.X, v.Y, v.Z)); break;
            case AnimatedProperty.PositionX: { var p = PositionOf(target, local); p.X = v.X; SetPosition(target, local, p); break; }
            case AnimatedProperty.PositionY: { var p = PositionOf(target, local); p.Y = v.X; SetPosition(target, local, p); break; }
            case AnimatedProperty.PositionZ: { var p = PositionOf(target, local); p.Z = v.X; SetPosition(target, local, p); break; }
            case AnimatedProperty.Rotation:
            {
                var o = (SceneObject)target;
                if (local) o.LocalRotation = v.X; else o.Rotation = v.X;
                break;
            }
            case AnimatedProperty.Scale: ((SceneObject)target).LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.ScaleX: { var o = (SceneObject)target; var s = o.LocalScale; s.X = v.X; o.LocalScale = s; break; }
            case AnimatedProperty.ScaleY: { var o = (SceneObject)target; var s = o.LocalScale; s.Y = v.X; o.LocalScale = s; break; }
            case AnimatedProperty.ScaleZ: { var o = (SceneObject)target; var s = o.LocalScale; s.Z = v.X; o.LocalScale = s; break; }
            case AnimatedProperty.ScaleXY: { var o = (SceneObject)target; var s = o.LocalScale; s.X = v.X; s.Y = v.Y; o.LocalScale = s; break; }
            case AnimatedProperty.Alpha:
                if (target is IFadable f) f.Alpha = v.X;
                else if (target is SceneObject obj)
                {
                    var comps = obj.ComponentList;
                    for (int i = 0; i < comps.Count; i++) if (comps[i] is IFadable each) each.Alpha = v.X;
                }
                break;
            case AnimatedProperty.Color:
                if (target is SpriteRenderer sr) sr.Color = ToColor(v);
                else if (target is TextLabel tl) tl.Color = ToColor(v);
                break;
            case AnimatedProperty.CameraSize: ((OrthoCamera)target).Size = v.X; break;
            case AnimatedProperty.Active: ((SceneObject)target).SetActive(v.X >= 0.5f); break;
        }
    }

    /// <summary>How many of the four numbers the property uses.</summary>
    public static int Width(AnimatedProperty property) => property switch
    {
        AnimatedProperty.Position or AnimatedProperty.Scale => 3,
        AnimatedProperty.ScaleXY => 2,
        AnimatedProperty.Color => 4,
        _ => 1,
    };

    public static Vector4 FromColor(Color c) => new(c.R, c.G, c.B, c.A);
    public static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Vector4 One(float x) => new(x, 0, 0, 0);

    private static Vector3 PositionOf(object target, bool local)
    {
        var o = (SceneObject)target;
        return local ? o.LocalPosition : o.Position;
    }

    private static void SetPosition(object target, bool local, Vector3 p)
    {
        var o = (SceneObject)target;
        if (local) o.LocalPosition = p; else o.Position = p;
    }

    private static IFadable? FirstFadable(object target)
    {
        if (target is IFadable f) return f;
        if (target is SceneObject o)
            foreach (var c in o.ComponentList) if (c is IFadable each) return each;
        return null;
    }

    private static Color ColorOf(object target) => target switch
    {
        SpriteRenderer sr => sr.Color,
        TextLabel tl => tl.Color,
        _ => Color.White,
    };
}
