using System.Numerics;
using BrindoCleanup;
using BrindoCleanup.ScratchCardBrindo;
using Engine;

namespace Content;

/// <summary>
/// The pieces a session template of the house is built from, on the 1920 x 1080 canvas (y up,
/// origin at the middle): the root that fills the spawn point, a backdrop that takes every tap
/// the session's things miss, pictures with a pivot of their own, places (slots) that show only
/// while something is carried to them, named points and the box a tool stays in.
/// </summary>
public static class SessionParts
{
    /// <summary>The session's root; it fills the spawn point, so its middle is the screen's.</summary>
    public static SceneObject Root(string name)
    {
        var root = new SceneObject(name);
        root.AddRect().Stretch();
        return root;
    }

    /// <summary>
    /// The close-up behind the session: a little larger than the screen, so the picture's clear
    /// edge stays out of sight. It takes the taps that miss, so the room behind is never pressed.
    /// </summary>
    public static UiImage Backdrop(SceneObject parent, string sprite)
    {
        var o = new SceneObject("Backdrop", parent);
        o.AddRect(new Vector2(1928, 1088), Vector2.Zero);
        return o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(sprite); i.TouchTarget = true; });
    }

    /// <summary>
    /// A picture at its own size (or <paramref name="size"/>) with its pivot at (<paramref name="x"/>,
    /// <paramref name="y"/>). Touchable ones take the finger on their whole rectangle, which small
    /// fingers find easier than the outline.
    /// </summary>
    public static UiImage Picture(SceneObject parent, string name, string sprite, float x, float y, bool touch = false,
        Vector2? size = null, Vector2? pivot = null, float rotation = 0)
    {
        var o = new SceneObject(name, parent);
        var pic = Assets.Load<Sprite>(sprite);
        var s = size ?? (pic != null ? new Vector2(pic.Width, pic.Height) : new Vector2(100, 100));
        o.AddRect(s, new Vector2(x, y), pivot: pivot);
        o.LocalRotation = rotation;
        return o.AddComponent<UiImage>(i =>
        {
            i.Sprite = pic;
            i.TouchTarget = touch;
            i.PreserveAspect = size != null;
        });
    }

    /// <summary>Where an item goes: its own picture, hidden until the item is carried.</summary>
    public static SceneObject Slot(SceneObject parent, string name, string sprite, float x, float y, Vector2? size = null)
    {
        var slot = Picture(parent, name, sprite, x, y, size: size);
        slot.Alpha = 0;
        return slot.Owner;
    }

    /// <summary>A named point with nothing drawn (a place something slides to, a pile, a target).</summary>
    public static SceneObject Point(SceneObject parent, string name, float x, float y)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(new Vector2(10, 10), new Vector2(x, y));
        return o;
    }

    /// <summary>An empty layer filling its parent.</summary>
    public static SceneObject Layer(SceneObject parent, string name) => HouseLook.Layer(parent, name);

    /// <summary>The back button, top left; the in-game panel does the leaving.</summary>
    public static ButtonBase Back(SceneObject parent, float y = 440)
    {
        var back = HouseLook.RoundButton(parent, "ReturnButton", "button_back", new Vector2(-850, y), 130);
        back.Owner.AddComponent<ReturnButton>();
        return back;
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
    public static ScratchManager ScratchArea(SceneObject parent, string name, string sprite, float x, float y, float brushScale, bool restore = false)
    {
        var pic = Assets.Load<Sprite>(sprite);
        var size = pic != null ? new Vector2(pic.Width, pic.Height) : new Vector2(100, 100);
        var area = new SceneObject(name, parent);
        area.AddRect(size, new Vector2(x, y));
        var surface = new SceneObject("ImageCard", area);
        surface.AddRect().Stretch();
        surface.AddComponent<MaskedUiImage>(i => i.TouchTarget = false);
        var cardObj = new SceneObject("Card", area);
        var card = cardObj.AddComponent<ScratchCard>();
        var meter = cardObj.AddComponent<EraseProgress>(m => m.Card = card);
        var brush = Assets.Load<Sprite>("sprites/brushes/brush_scrub");
        var setup = area.AddComponent<ScratchCardManager>(m =>
        {
            m.Card = card;
            m.Progress = meter;
            m.RenderType = ScratchSetupBase.ScratchCardRenderType.CanvasRenderer;
            m.ImageCard = surface;
            m.ScratchSurfaceSprite = pic;
            m.ScratchSurfaceSpriteHasAlpha = true;
            m.EraseTexture = brush?.Texture;
            m.EraseTextureScale = new Vector2(brushScale, brushScale);
            m.Mode = ScratchCardBase.ScratchMode.Erase;
        });
        return area.AddComponent<ScratchManager>(s => { s.scratchCardManager = setup; s.isRestore = restore; });
    }
}
