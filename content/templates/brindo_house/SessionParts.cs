using System.Numerics;
using BrindoCleanup;
using BrindoCleanup.ScratchCardBrindo;
using Engine;

namespace Content;

/// <summary>
/// The pieces a session of the house is built from: world sprites on the house camera, laid out
/// in the pixels of the 1920 x 1080 screen (middle at 0, y up; 54 to a world unit). The session's
/// pictures are drawn in the order they are made (one sorting order), unless one is given; things
/// that can be touched take the finger on their whole picture.
/// </summary>
public static class SessionParts
{
    public const float Px = HouseLook.PixelsPerUnit;
    /// <summary>The backdrop's place behind everything else of a session.</summary>
    public const int BackOrder = -10;

    /// <summary>A point of the screen's pixels as a local position.</summary>
    public static Vector3 At(float x, float y) => new(x / Px, y / Px, 0);

    /// <summary>The session's root, at the spawn point (the middle of the screen).</summary>
    public static SceneObject Root(string name) => new(name);

    /// <summary>The close-up behind the session, a little larger than the screen so its clear edge stays out of sight.</summary>
    public static SpriteRenderer Backdrop(SceneObject parent, string sprite)
    {
        var o = new SceneObject("Backdrop", parent);
        return o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Assets.Load<Sprite>(sprite);
            r.Size = new Vector2(1928 / Px, 1088 / Px);
            r.SortingOrder = BackOrder;
        });
    }

    /// <summary>
    /// A picture at its own size (or fitted into <paramref name="size"/>, in screen pixels) with its
    /// middle at (<paramref name="x"/>, <paramref name="y"/>).
    /// </summary>
    public static SpriteRenderer Picture(SceneObject parent, string name, string sprite, float x, float y, bool touch = false,
        Vector2? size = null, float rotation = 0, int order = 0)
    {
        var o = new SceneObject(name, parent);
        o.LocalPosition = At(x, y);
        o.LocalRotation = rotation;
        var pic = Assets.Load<Sprite>(sprite);
        var r = o.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = pic;
            s.SortingOrder = order;
            if (size is { } box && pic != null) s.Size = Fit(pic, box) / Px;
        });
        if (touch) o.AddComponent<BoxHitArea>();
        return r;
    }

    /// <summary>
    /// A tool or a turning part held at one point of its picture: the object sits at that point
    /// (so it follows the finger, or turns, there) and its picture around it takes the finger.
    /// <paramref name="grip"/> is that point in the picture's pixels from its middle (y up).
    /// </summary>
    public static SceneObject Held(SceneObject parent, string name, string sprite, float x, float y, Vector2 grip, bool touch = true,
        Vector2? size = null, int order = 0)
    {
        var o = new SceneObject(name, parent);
        o.LocalPosition = At(x, y);
        Picture(o, name + " picture", sprite, -grip.X, -grip.Y, touch, size, order: order);
        return o;
    }

    /// <summary>Where an item goes: its own picture, hidden until the item is carried.</summary>
    public static SceneObject Slot(SceneObject parent, string name, string sprite, float x, float y, Vector2? size = null, int order = 0)
    {
        var slot = Picture(parent, name, sprite, x, y, size: size, order: order);
        slot.Alpha = 0;
        return slot.Owner;
    }

    /// <summary>A named point with nothing drawn (a place something slides to, a pile, a target).</summary>
    public static SceneObject Point(SceneObject parent, string name, float x, float y)
    {
        var o = new SceneObject(name, parent);
        o.LocalPosition = At(x, y);
        return o;
    }

    /// <summary>An empty group at its parent's origin.</summary>
    public static SceneObject Layer(SceneObject parent, string name) => new(name, parent);

    /// <summary>
    /// Where the back button's middle goes (canvas pixels above the screen's middle) in a session
    /// that puts the banner at the top: below the banner's band and the house's star counter, so
    /// neither covers it.
    /// </summary>
    public const float BelowTopBanner = 120;

    /// <summary>The back button, top left (lower where the banner sits at the top); the in-game panel does the leaving.</summary>
    public static ButtonBase Back(SceneObject parent, float? y = null)
    {
        var back = SessionStubs.ReturnButton(parent);
        if (y is { } py) back.LocalPosition = new Vector3(back.LocalPosition.X, py / Px, back.LocalPosition.Z);
        return back.GetComponent<ButtonBase>()!;
    }

    /// <summary>The box a tool may not leave, as four points.</summary>
    public static void Box(BoundedTool tool, SceneObject parent, float left, float right, float up, float down)
    {
        tool.limitLeft = Point(parent, "LimitLeft", left, 0);
        tool.limitRight = Point(parent, "LimitRight", right, 0);
        tool.limitUp = Point(parent, "LimitUp", 0, up);
        tool.limitDown = Point(parent, "LimitDown", 0, down);
    }

    /// <summary>Nothing to see until a step scales it up.</summary>
    public static void Shrunk(SceneObject o) => o.LocalScale = new Vector3(0, 0, 1);

    /// <summary>A picture's file name as an object's name: "toy_car" as "Toy car".</summary>
    public static string Title(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..].Replace('_', ' ');

    /// <summary>
    /// A scratch area: a picture drawn through its mask (dirt to wipe away, or glue to paint back
    /// in restore mode), its card and meter, and the house's scratch manager on the area's root,
    /// which hides the area once it is finished. The brush is the soft scrubbing blob.
    /// </summary>
    public static ScratchManager ScratchArea(SceneObject parent, string name, string sprite, float x, float y, float brushScale, bool restore = false, int order = 0)
    {
        var area = Point(parent, name, x, y);
        var surface = new SceneObject("SpriteCard", area);
        surface.AddComponent<MaskedSpriteRenderer>(r => r.SortingOrder = order);
        var cardObj = new SceneObject("Card", area);
        var card = cardObj.AddComponent<ScratchCard>();
        var meter = cardObj.AddComponent<EraseProgress>(m => m.Card = card);
        var brush = Assets.Load<Sprite>("sprites/brushes/brush_scrub");
        var setup = area.AddComponent<ScratchCardManager>(m =>
        {
            m.Card = card;
            m.Progress = meter;
            m.RenderType = ScratchSetupBase.ScratchCardRenderType.SpriteRenderer;
            m.SpriteCard = surface;
            m.ScratchSurfaceSprite = Assets.Load<Sprite>(sprite);
            m.ScratchSurfaceSpriteHasAlpha = true;
            m.EraseTexture = brush?.Texture;
            m.EraseTextureScale = new Vector2(brushScale, brushScale);
            m.Mode = ScratchCardBase.ScratchMode.Erase;
        });
        return area.AddComponent<ScratchManager>(s => { s.scratchCardManager = setup; s.isRestore = restore; });
    }

    /// <summary>The picture's size fitted into a box (screen pixels), keeping its shape.</summary>
    private static Vector2 Fit(Sprite s, Vector2 box)
    {
        float k = MathF.Min(box.X / s.Width, box.Y / s.Height);
        return new Vector2(s.Width * k, s.Height * k);
    }
}
