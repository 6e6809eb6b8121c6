using System.Numerics;
using BrindoCleanup;
using BrindoCleanup.ScratchCardBrindo;
using Engine;

namespace Content;

/// <summary>
/// The pieces the living room's and the Christmas room's session templates are made of: world
/// sprites on the house camera, laid out in the pixels of the 1920 x 1080 screen (y up, origin in
/// the middle; 54 pixels are one world unit), drawn in the order they are made. On top of the
/// house's own <see cref="SessionParts"/>: things the finger drags or holds with their component,
/// groups that move together, a scratch card on a holder, the confirm button and the glow and
/// twinkles of a finished job.
/// </summary>
public static class SessionPieces
{
    /// <summary>World units of a screen length.</summary>
    public static float World(float pixels) => pixels / SessionParts.Px;

    /// <summary>
    /// The tree's pictures (its shapes, garlands, lights, stars, the growing sprout) are one raster
    /// pixel a screen pixel, as the room's screen shows them: standing in a session they are scaled
    /// by this to show at their drawn size.
    /// </summary>
    public const float ScreenPictureScale = Sprite.DefaultPixelsPerUnit / SessionParts.Px;

    /// <summary>A session's root with its close-up behind everything and its back button top left.</summary>
    public static SceneObject Root(string name, string backdrop, out ButtonBase back)
    {
        var root = SessionParts.Root(name);
        SessionParts.Backdrop(root, backdrop);
        back = SessionParts.Back(root);
        return root;
    }

    /// <summary>The back button is drawn over everything the session adds.</summary>
    public static void BackOnTop(ButtonBase back) => back.Owner.SetAsLastSibling();

    /// <summary>A part of a session (a step shown or hidden as a whole) at the session's origin.</summary>
    public static SceneObject Part(SceneObject parent, string name, bool active = true)
    {
        var o = SessionParts.Layer(parent, name);
        if (!active) o.SetActive(false);
        return o;
    }

    /// <summary>A named place with nothing drawn: a slot, a pile, a limit, a target.</summary>
    public static SceneObject Point(SceneObject parent, string name, Vector2 at) => SessionParts.Point(parent, name, at.X, at.Y);

    /// <summary>An empty holder that moves its children together.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 at, float scale = 1f)
    {
        var o = Point(parent, name, at);
        o.LocalScale = new Vector3(scale, scale, 1);
        return o;
    }

    /// <summary>A picture nothing can touch, at its own size or fitted into <paramref name="size"/>.</summary>
    public static SpriteRenderer Picture(SceneObject parent, string name, string sprite, Vector2 at, Vector2? size = null, float scale = 1f, float alpha = 1f)
    {
        var r = SessionParts.Picture(parent, name, sprite, at.X, at.Y, size: size);
        r.Owner.LocalScale = new Vector3(scale, scale, 1);
        r.Alpha = alpha;
        return r;
    }

    /// <summary>A picture filling exactly a box of screen pixels, whatever its own shape (a sheet, a cloth).</summary>
    public static SpriteRenderer Sheet(SceneObject parent, string name, string sprite, Vector2 at, Vector2 size)
    {
        var r = Picture(parent, name, sprite, at);
        r.Size = size / SessionParts.Px;
        return r;
    }

    /// <summary>A slot: the item's own picture, unseen until an item is carried to it.</summary>
    public static SceneObject Slot(SceneObject parent, string name, string sprite, Vector2 at, float scale = 1f, float alpha = 0f) =>
        Picture(parent, name, sprite, at, scale: scale, alpha: alpha).Owner;

    /// <summary>
    /// A thing the finger takes: its picture answers a touch anywhere in its rectangle (small
    /// fingers miss thin shapes), and the component acts on it.
    /// </summary>
    public static T Thing<T>(SceneObject parent, string name, string sprite, Vector2 at, Action<T>? set = null, float scale = 1f, float rotation = 0f)
        where T : Component, new()
    {
        var r = SessionParts.Picture(parent, name, sprite, at.X, at.Y, touch: true, rotation: rotation);
        r.Owner.LocalScale = new Vector3(scale, scale, 1);
        return set == null ? r.Owner.AddComponent<T>() : r.Owner.AddComponent(set);
    }

    /// <summary>The box a tool stays in, screen pixels of the session.</summary>
    public static void Box(BoundedTool tool, SceneObject parent, float left, float right, float up, float down) =>
        SessionParts.Box(tool, Part(parent, tool.Owner.Name + "Box"), left, right, up, down);

    /// <summary>
    /// Dirt to rub away on a holder: the dirt picture drawn through its mask, scratched under the
    /// finger. The holder carries the set-up; the card and its meter are its child.
    /// </summary>
    public static ScratchCardManager Card(SceneObject holder, string dirt, float brushScale = 1f)
    {
        var surface = new SceneObject("SpriteCard", holder);
        surface.AddComponent<MaskedSpriteRenderer>();
        var cardObj = new SceneObject("Card", holder);
        var card = cardObj.AddComponent<ScratchCard>();
        var meter = cardObj.AddComponent<EraseProgress>(m => m.Card = card);
        return holder.AddComponent<ScratchCardManager>(m =>
        {
            m.Card = card;
            m.Progress = meter;
            m.RenderType = ScratchSetupBase.ScratchCardRenderType.SpriteRenderer;
            m.SpriteCard = surface;
            m.ScratchSurfaceSprite = Assets.Load<Sprite>(dirt);
            m.ScratchSurfaceSpriteHasAlpha = true;
            m.Mode = ScratchCardBase.ScratchMode.Erase;
            m.EraseTexture = Assets.Load<Sprite>("sprites/brushes/brush_scrub")?.Texture;
            m.EraseTextureScale = new Vector2(brushScale, brushScale);
        });
    }

    /// <summary>The big green tick that confirms a choice; hidden until there is one to confirm.</summary>
    public static ButtonBase Confirm(SceneObject parent, Vector2 at)
    {
        var face = SessionParts.Picture(parent, "ConfirmButton", HouseLook.Ui + "button_ok", at.X, at.Y, touch: true, size: new Vector2(170, 180));
        face.Owner.AddComponent<ButtonBeat>();
        var button = face.Owner.AddComponent<ButtonBase>();
        face.Owner.SetActive(false);
        return button;
    }

    /// <summary>The warm glow of a finished job, hidden until then; it breathes. Made before the thing it lights, so it glows behind it.</summary>
    public static SceneObject Glow(SceneObject parent, string sprite, Vector2 at, float size)
    {
        var g = Picture(parent, "DoneGlow", sprite, at, size: new Vector2(size, size));
        g.Owner.AddComponent<ButtonBeat>();
        g.Owner.SetActive(false);
        return g.Owner;
    }

    /// <summary>The twinkles over a finished job, hidden until then. Made last, so they sparkle over everything.</summary>
    public static SceneObject Twinkles(SceneObject parent, string sprite, Vector2 at, float scale = 1f)
    {
        var t = Picture(parent, "DoneTwinkles", sprite, at, scale: scale);
        t.Owner.SetActive(false);
        return t.Owner;
    }
}
