using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;

namespace Engine.Masks;

/// <summary>
/// Three corners and their texture coordinates: any point of the triangle's plane gets its texture
/// coordinate by barycentric weights, points outside extrapolated linearly.
/// </summary>
public class UvTriangle
{
    public Vector3 v0, v1, v2;
    public Vector2 uv0, uv1, uv2;

    public UvTriangle(Vector3 v0, Vector3 v1, Vector3 v2, Vector2 uv0, Vector2 uv1, Vector2 uv2)
    {
        this.v0 = v0; this.v1 = v1; this.v2 = v2;
        this.uv0 = uv0; this.uv1 = uv1; this.uv2 = uv2;
    }

    public Vector2 GetUV(Vector3 p)
    {
        var a = Vector3.Cross(v0 - v1, v0 - v2);
        float area = a.Length();
        if (area <= 0) return Vector2.Zero;
        Vector3 r0 = v0 - p, r1 = v1 - p, r2 = v2 - p;
        float w0 = Weight(a, Vector3.Cross(r1, r2), area);
        float w1 = Weight(a, Vector3.Cross(r2, r0), area);
        float w2 = Weight(a, Vector3.Cross(r0, r1), area);
        return uv0 * w0 + uv1 * w1 + uv2 * w2;
    }

    // A weight whose cross product points against the triangle's normal lies beyond that edge.
    private static float Weight(Vector3 normal, Vector3 cross, float area) =>
        cross.Length() / area * (Vector3.Dot(normal, cross) < 0 ? -1f : 1f);
}
