using System.Numerics;
using Engine.Core;

namespace Engine.Graphics;

/// <summary>The orthographic camera: what part of the world the screen shows.</summary>
public sealed class OrthoCamera : Component, ICameraView
{
    /// <summary>Half the visible height, in world units.</summary>
    public float Size = 5f;
    public Color Background = Color.FromHex("#8fd3ff");
    public bool IsMain = true;

    private static readonly List<OrthoCamera> Live = new();

    public static OrthoCamera? Main
    {
        get
        {
            OrthoCamera? first = null;
            foreach (var c in Live)
            {
                if (c.IsDestroyed) continue;
                if (c.IsMain) return c;
                first ??= c;
            }
            return first;
        }
    }

    static OrthoCamera() { Runtime.Resetting += Live.Clear; }

    /// <summary>What the main camera sees, or the default view when there is no camera.</summary>
    public static View MainView(Display display)
    {
        var cam = Main;
        return cam != null ? cam.CurrentView : View.Default(display);
    }

    protected override void OnEnable() => Live.Add(this);
    protected override void OnDisable() => Live.Remove(this);

    public View CurrentView => new(new Vector2(Owner.Position.X, Owner.Position.Y), Size, Owner.Runtime.Display.Width, Owner.Runtime.Display.Height);

    public bool Orthographic => true;

    public float Aspect => Owner.Runtime.Display.Aspect;
    public float HalfWidth => Size * Aspect;

    public Vector2 WorldToScreen(Vector3 world) => CurrentView.WorldToScreen(new Vector2(world.X, world.Y));
    public Vector3 ScreenToWorld(Vector2 screen) { var p = CurrentView.ScreenToWorld(screen); return new Vector3(p.X, p.Y, 0); }

    /// <summary>A ray through a screen point: with this camera, the point on the z = 0 plane.</summary>
    public (Vector3 origin, Vector3 direction) ScreenRay(Vector2 screen)
    {
        var p = ScreenToWorld(screen);
        return (new Vector3(p.X, p.Y, Owner.Position.Z), new Vector3(0, 0, 1));
    }

    /// <summary>A snapshot of the mapping between world units and screen pixels.</summary>
    public readonly record struct View(Vector2 Center, float Size, int ScreenWidth, int ScreenHeight)
    {
        public float PixelsPerUnit => ScreenHeight / (2f * Size);

        public static View Default(Display d) => new(Vector2.Zero, 5f, d.Width, d.Height);

        public Vector2 WorldToScreen(Vector2 w) =>
            new((w.X - Center.X) * PixelsPerUnit + ScreenWidth / 2f, ScreenHeight / 2f - (w.Y - Center.Y) * PixelsPerUnit);

        public Vector2 ScreenToWorld(Vector2 s) =>
            new((s.X - ScreenWidth / 2f) / PixelsPerUnit + Center.X, (ScreenHeight / 2f - s.Y) / PixelsPerUnit + Center.Y);
    }
}
