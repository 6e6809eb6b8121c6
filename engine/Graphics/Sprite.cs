using System.Numerics;
using Engine.Core;

namespace Engine.Graphics;

/// <summary>Rectangle in pixels or units, x to the right, y down for texture space.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;
    public bool Overlaps(RectF o) => X < o.XMax && XMax > o.X && Y < o.YMax && YMax > o.Y;

    public RectF Intersect(RectF o)
    {
        float x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        float x1 = Math.Min(XMax, o.XMax), y1 = Math.Min(YMax, o.YMax);
        return new RectF(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

/// <summary>A picture to draw: part of a texture, a pivot and a pixels-per-unit scale.</summary>
public sealed class Sprite : IFileAsset<Sprite>
{
    public const float DefaultPixelsPerUnit = 100f;

    public string Name { get; }
    public Texture Texture { get; }
    /// <summary>Area of the texture, in pixels, rows from the top.</summary>
    public RectF Rect { get; }
    /// <summary>Pivot as a fraction of the rect, (0,0) bottom-left, (0.5,0.5) centre.</summary>
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }

    public Sprite(string name, Texture texture, RectF? rect = null, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Name = name;
        Texture = texture;
        Rect = rect ?? new RectF(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit <= 0 ? DefaultPixelsPerUnit : pixelsPerUnit;
    }

    public float Width => Rect.Width;
    public float Height => Rect.Height;
    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle in local units around its pivot, drawn at <paramref name="size"/> (zero: its own size).</summary>
    public RectF LocalBounds(Vector2 size)
    {
        if (size == Vector2.Zero) size = WorldSize;
        return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Alpha at a point given as a fraction of the sprite, (0,0) bottom-left.</summary>
    public float AlphaAtFraction(float u, float v)
    {
        int x = (int)(Rect.X + Math.Clamp(u, 0, 1) * (Rect.Width - 1));
        int y = (int)(Rect.Y + (1 - Math.Clamp(v, 0, 1)) * (Rect.Height - 1));
        return Texture.AlphaAt(x, y);
    }

    public static Sprite FromTexture(Texture t, float ppu = DefaultPixelsPerUnit) => new(t.Name, t, null, null, ppu);

    public static string[] FileExtensions { get; } = { ".svg", ".png" };

    public static Sprite? LoadFile(string filePath, string assetPath)
    {
        var name = NameOf(assetPath);
        Texture tex;
        if (!filePath.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) tex = Texture.DecodePng(name, File.ReadAllBytes(filePath));
        else if (Runtime.HasCurrent && Runtime.Current.HasService<RasterCache>()) tex = Runtime.Current.Service<RasterCache>().Rasterise(name, filePath);
        else tex = RasterCache.RasteriseSvg(name, filePath);
        return new Sprite(name, tex);
    }

    /// <summary>
    /// The last part of the asset path. Asset paths come without their file extension, so a name
    /// may hold dots of its own (a package id such as "com.example.game").
    /// </summary>
    internal static string NameOf(string assetPath)
    {
        var name = assetPath.Replace('\\', '/');
        name = name[(name.LastIndexOf('/') + 1)..];
        foreach (var ext in FileExtensions)
            if (name.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return name[..^ext.Length];
        return name;
    }

    public override string ToString() => $"sprite {Name}";
}
