using System.Numerics;
using BrindoCleanup;
using BrindoCleanup.ScratchCardBrindo;
using Engine;

namespace Content;

/// <summary>
/// The pieces the house's session templates are made of, on the 1920 x 1080 canvas of the house
/// (y up, origin in the middle; 54 canvas pixels are one world unit): the session's own screen with
/// its back button, empty places and groups, things the finger drags or holds, the box a tool
/// stays in, a scratch card, the confirm button and the glow of a finished job.
/// </summary>
public static class SessionPieces
{
    /// <summary>World units of a canvas length (the house camera shows 20 units from top to bottom).</summary>
    public static float World(float pixels) => pixels / HouseLook.PixelsPerUnit;

    /// <summary>
    /// A session's screen: it fills the room, its backdrop takes every touch that misses what is on
    /// it (so nothing of the room behind is pressed), and its back button sits top left.
    /// </summary>
    public static SceneObject Root(string name, string backdrop, out ButtonBase back)
    {
        var root = new SceneObject(name);
        root.AddRect().Stretch();
        var b = HouseLook.Backdrop(root, "Backdrop", backdrop);
        b.TouchTarget = true;
        back = HouseLook.RoundButton(root, "ReturnButton", "button_back", new Vector2(-850, 440), 130);
        back.Owner.AddComponent<ReturnButton>();
        return root;
    }

    /// <summary>The back button is drawn over everything the session adds.</summary>
    public static void BackOnTop(ButtonBase back) => back.Owner.SetAsLastSibling();

    /// <summary>A part of a session that fills it (a step shown or hidden as a whole).</summary>
    public static SceneObject Part(SceneObject parent, string name, bool active = true)
    {
        var o = HouseLook.Layer(parent, name);
        if (!active) o.SetActive(false);
        return o;
    }

    /// <summary>A named place with nothing drawn: a slot, a pile, a limit, a target.</summary>
    public static SceneObject Point(SceneObject parent, string name, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(new Vector2(10, 10), at);
        return o;
    }

    /// <summary>An empty holder that moves its children together.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 at, float scale = 1f)
    {
        var o = Point(parent, name, at);
        o.LocalScale = new Vector3(scale, scale, 1);
        return o;
    }

    /// <summary>A picture nothing can touch.</summary>
    public static UiImage Picture(SceneObject parent, string name, string sprite, Vector2 at, Vector2? size = null, float scale = 1f, float alpha = 1f)
    {
        var image = HouseLook.Picture(parent, name, sprite, at, touch: false, size: size);
        image.Owner.LocalScale = new Vector3(scale, scale, 1);
        image.Alpha = alpha;
        return image;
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
        var image = HouseLook.Picture(parent, name, sprite, at, touch: true);
        image.AlphaHitThreshold = 0;
        image.Owner.LocalScale = new Vector3(scale, scale, 1);
        image.Owner.LocalRotation = rotation;
        return set == null ? image.Owner.AddComponent<T>() : image.Owner.AddComponent(set);
    }

    /// <summary>The box a tool stays in, canvas pixels of the session.</summary>
    public static void Box(BoundedTool tool, SceneObject parent, float left, float right, float up, float down)
    {
        var box = new SceneObject(tool.Owner.Name + "Box", parent);
        box.AddRect().Stretch();
        tool.limitLeft = Point(box, "Left", new Vector2(left, 0));
        tool.limitRight = Point(box, "Right", new Vector2(right, 0));
        tool.limitUp = Point(box, "Up", new Vector2(0, up));
        tool.limitDown = Point(box, "Down", new Vector2(0, down));
    }

    /// <summary>
    /// Dirt to rub away on a card: the dirt picture drawn through its mask on <paramref name="holder"/>,
    /// scratched under the finger. The holder carries the set-up; the card and its meter are its child.
    /// </summary>
    public static ScratchCardManager Card(SceneObject holder, string dirt, float brushScale = 1f)
    {
        var surface = new SceneObject("Surface", holder);
        surface.AddRect().Stretch();
        surface.AddComponent<MaskedUiImage>(i => i.TouchTarget = false);
        var cardObj = new SceneObject("Card", holder);
        var card = cardObj.AddComponent<ScratchCard>();
        var meter = cardObj.AddComponent<EraseProgress>(m => m.Card = card);
        return holder.AddComponent<ScratchCardManager>(m =>
        {
            m.Card = card;
            m.Progress = meter;
            m.RenderType = ScratchSetupBase.ScratchCardRenderType.CanvasRenderer;
            m.ImageCard = surface;
            m.ScratchSurfaceSprite = Assets.Load<Sprite>(dirt);
            m.ScratchSurfaceSpriteHasAlpha = true;
            m.Mode = ScratchCardBase.ScratchMode.Erase;
            m.EraseTexture = Assets.Load<Sprite>("sprites/brushes/brush_scrub")?.Texture;
            m.EraseTextureScale = new Vector2(brushScale, brushScale);
        });
    }

    /// <summary>The card's holder, sized like its dirt picture.</summary>
    public static SceneObject CardHolder(SceneObject parent, string name, string dirt, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        var pic = Assets.Load<Sprite>(dirt);
        o.AddRect(pic != null ? new Vector2(pic.Width, pic.Height) : new Vector2(400, 400), at);
        return o;
    }

    /// <summary>The big green tick that confirms a choice; hidden until there is one to confirm.</summary>
    public static UiButton Confirm(SceneObject parent, Vector2 at)
    {
        var o = new SceneObject("ConfirmButton", parent);
        o.AddRect(new Vector2(170, 180), at);
        var image = o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(HouseLook.Ui + "button_ok"); i.AlphaHitThreshold = 0.1f; });
        o.AddComponent<ButtonBeat>();
        var button = o.AddComponent<UiButton>(b => b.Target = image);
        o.SetActive(false);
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
