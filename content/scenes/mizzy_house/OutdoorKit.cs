using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using MizzyCard = MizzyCleanup.ScratchCardMizzy;

namespace Content;

/// <summary>
/// What the playground rooms and the cat tower build their scenes from, over the room kit: their
/// pictures are drawn at 200 pixels to a world unit, so every scene item stands at scale 1 (the
/// item handlers scale them to 1 and pulse them around it), and their dirt is scratch cards on the world.
/// </summary>
public static class OutdoorKit
{
    /// <summary>Picture pixels to a world unit of the rooms' own drawings.</summary>
    public const float PicturePixelsPerUnit = 200f;
    private const string Suffix = "@room";

    public static readonly Color Outline = Color.FromHex("#4a3b52");
    public static readonly Color[] Confetti =
    {
        Color.FromHex("#ff6b5b"), Color.FromHex("#ffc93c"), Color.FromHex("#5fd3b3"), Color.FromHex("#b69cff"), Color.FromHex("#3fa7ff").WithAlpha(0),
    };

    /// <summary>The picture at the rooms' scale, registered once beside the plain one.</summary>
    public static string Sized(string path, float pixelsPerUnit = PicturePixelsPerUnit)
    {
        var name = path + Suffix + (pixelsPerUnit == PicturePixelsPerUnit ? "" : pixelsPerUnit.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var assets = Runtime.Current.Assets;
        if (assets.Exists<Sprite>(name)) return name;
        var plain = Assets.Load<Sprite>(path);
        if (plain == null) return path;
        assets.Register(name, new Sprite(plain.Name, plain.Texture, plain.Rect, plain.Pivot, pixelsPerUnit));
        return name;
    }

    public static Sprite? SizedSprite(string path, float pixelsPerUnit = PicturePixelsPerUnit) => Assets.Load<Sprite>(Sized(path, pixelsPerUnit));

    /// <summary>A picture on the world at the rooms' scale.</summary>
    public static SceneObject Picture(this RoomScene scene, string name, string sprite, Vector3 at, SceneObject? parent = null, int order = 0, float pixelsPerUnit = PicturePixelsPerUnit) =>
        scene.WorldImage(name, Sized(sprite, pixelsPerUnit), at, 1, parent, order).Owner;

    /// <summary>A picture placed by its local position under its parent.</summary>
    public static SceneObject Part(string name, string sprite, SceneObject parent, Vector3 local, int order)
    {
        var o = new SceneObject(name, parent) { LocalPosition = local };
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = SizedSprite(sprite); r.SortingOrder = order; });
        return o;
    }

    /// <summary>A scene item at scale 1, under a parent when given.</summary>
    public static NewItem Item(this RoomScene scene, string name, string key, string sprite, Vector3 at, Action<NewItem>? set = null, int order = 10, SceneObject? parent = null)
    {
        var item = scene.WorldItem(name, key, Sized(sprite), at, 1, set, order);
        if (parent != null) item.Owner.SetParent(parent, keepWorld: true);
        return item;
    }

    /// <summary>An empty point under a parent, at a world position.</summary>
    public static SceneObject Point(string name, Vector3 at, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Position = at;
        return o;
    }

    /// <summary>
    /// Dirt (or paint) on the world that a tool scratches where it goes: its picture, the card and
    /// its meter and set-up, and the handle the room judges. The card works at a quarter of the
    /// picture's resolution, which is plenty for a finger-sized brush.
    /// </summary>
    public static ImageScratchCard WorldCard(string name, string surface, Vector3 at, SceneObject? parent, int order, SceneObject follow,
        string brush, float brushPixels, bool startErased = false, float pixelsPerUnit = PicturePixelsPerUnit)
    {
        var root = new SceneObject(name, parent);
        root.Position = at;
        var holder = new SceneObject("Holder", root);
        var picture = new SceneObject("SpriteCard", holder);
        picture.AddComponent<MaskedSpriteRenderer>(r => r.SortingOrder = order);
        var cardObj = new SceneObject("Card", holder);
        var card = cardObj.AddComponent<MizzyCard.ScratchCard>(c => c.RenderTextureQuality = ScratchCardBase.Quality.Low);
        var meter = cardObj.AddComponent<MizzyCard.EraseProgress>(m => m.Card = card);
        var brushTexture = Assets.Load<Sprite>(brush)?.Texture;
        float scale = brushTexture == null ? 1 : brushPixels / Math.Max(brushTexture.Width, brushTexture.Height);
        holder.AddComponent<MizzyCard.ScratchCardManager>(m =>
        {
            m.Card = card;
            m.Progress = meter;
            m.RenderType = ScratchSetupBase.ScratchCardRenderType.SpriteRenderer;
            m.SpriteCard = picture;
            m.ScratchSurfaceSprite = SizedSprite(surface, pixelsPerUnit);
            m.ScratchSurfaceSpriteHasAlpha = true;
            m.EraseTexture = brushTexture;
            m.EraseTextureScale = new Vector2(scale, scale);
            m.Mode = ScratchCardBase.ScratchMode.Erase;
        });
        return root.AddComponent<ImageScratchCard>(a =>
        {
            a.scratchMode = ScratchCardBase.ScratchMode.Erase;
            a.fillInstanly = startErased;
            a.followTrans = follow;
        });
    }

    /// <summary>A burst of confetti from a point: shown at the finish, it plays as it wakes.</summary>
    public static SceneObject ConfettiBurst(string name, Vector3 at, bool playOnStart = true)
    {
        var o = new SceneObject(name) { Position = at };
        o.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = playOnStart;
            s.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/star");
            s.Burst = 40; s.Duration = 0.2f; s.Direction = 90; s.Spread = 100; s.SpawnRadius = 0.5f;
            s.SpeedMin = 4; s.SpeedMax = 7; s.Gravity = new Vector2(0, -6);
            s.LifetimeMin = 1.4f; s.LifetimeMax = 2.2f; s.SizeStart = 0.4f; s.SizeEnd = 0.3f;
            s.SpinMin = -240; s.SpinMax = 240; s.SortingOrder = 40;
            s.ColorOverLife = Confetti;
        });
        return o;
    }

    /// <summary>Sparkles over a spot, played by the room's success feedback.</summary>
    public static SceneObject SparkleBurst(string name, Vector3 at, float radius)
    {
        var o = new SceneObject(name) { Position = at };
        o.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = false;
            s.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/star");
            s.Burst = 24; s.Duration = 0.2f; s.Direction = 90; s.Spread = 360; s.SpawnRadius = radius;
            s.SpeedMin = 0.5f; s.SpeedMax = 1.5f; s.LifetimeMin = 0.8f; s.LifetimeMax = 1.3f;
            s.SizeStart = 0.45f; s.SizeEnd = 0.1f; s.SpinMin = -180; s.SpinMax = 180; s.SortingOrder = 40;
            s.ColorStart = Color.White; s.ColorEnd = Color.FromHex("#ffc93c").WithAlpha(0);
        });
        return o;
    }

    /// <summary>A little spray that plays while its tool is held (the item's own particle system).</summary>
    public static ParticleSpray ToolSpray(SceneObject under, Vector3 local, Color colour, float direction)
    {
        var o = new SceneObject("Spray", under) { LocalPosition = local };
        return o.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = false;
            s.Looping = true; s.Rate = 30; s.Duration = 1f;
            s.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/star");
            s.Direction = direction; s.Spread = 30; s.SpeedMin = 2; s.SpeedMax = 3.5f;
            s.LifetimeMin = 0.3f; s.LifetimeMax = 0.5f; s.SizeStart = 0.25f; s.SizeEnd = 0.1f; s.SortingOrder = 30;
            s.ColorStart = colour; s.ColorEnd = colour.WithAlpha(0);
        });
    }
}
