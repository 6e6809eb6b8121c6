using System.Numerics;
using Engine.Core;

namespace Engine.Graphics;

/// <summary>A convex outline drawn as a triangle fan: local points (y up) and texture uvs.</summary>
public sealed class PolygonShape : ICopiedWithObject
{
    public readonly Vector2[] Local;
    /// <summary>Screen pixels, filled when drawn.</summary>
    public readonly Vector2[] Points;
    /// <summary>Texture fractions, rows from the top.</summary>
    public readonly Vector2[] Uv;
    public int Count;

    public PolygonShape(int capacity)
    {
        Local = new Vector2[capacity];
        Points = new Vector2[capacity];
        Uv = new Vector2[capacity];
    }

    // Each copy of an image fills its own outline.
    public object CopyForClone(Func<object, object> remap) => new PolygonShape(Local.Length);
}
