using System.Numerics;
using BrindoCleanup;
using BrindoCleanup.ScratchCardBrindo;
using Engine;

namespace Content;

/// <summary>
/// Pieces the kitchen's session templates share. A session is a camera canvas of its own
/// (1920 x 1080, y up, origin in the middle); the house's distances are world units, 54 canvas
/// pixels each (<see cref="HouseLook.PixelsPerUnit"/>).
/// </summary>
public static class KitchenSessionLook
{
    public const string Dishes = HouseLook.Kitchen + "dishes/";
    public const string Utensils = HouseLook.Kitchen + "utensils/";
    public const string Fridge = HouseLook.Kitchen + "fridge/";
    public const string Table = HouseLook.Kitchen + "table/";
    public const string Bathroom = HouseLook.Kitchen + "bathroom/";

    /// <summary>Canvas pixels of a world distance.</summary>
    public static float Px(float units) => units * HouseLook.PixelsPerUnit;

    /// <summary>Where a session's screen sits among the house's sprites: in front of the room, behind the reward (40) and the sparkles.</summary>
    public const int SessionOrder = -500;

    /// <summary>
    /// The session's root: a screen of its own on the house camera (the session is made under the
    /// in-game panel's spawn point in the world), its picture a little past the screen's edge
    /// takes every touch that misses the session's things, and the back button sits top left.
    /// </summary>
    public static (SceneObject root, ButtonBase back) Root(string name, string background, bool bannerOnTop = false)
    {
        var root = HouseLook.Canvas(name, "Default", SessionOrder);
        Backdrop(root, "Background", background);
        // Where a step puts the banner at the top, the button sits below it and the star counter.
        var at = new Vector2(-850, bannerOnTop ? SessionParts.BelowTopBanner : 440);
        var back = HouseLook.RoundButton(root, "ReturnButton", "button_back", at, 130);
        back.Owner.AddComponent<ReturnButton>();
        return (root, back);
    }

    /// <summary>A full-screen picture, drawn a little past the screen so its clear edge stays out of sight; it takes touches.</summary>
    public static UiImage Backdrop(SceneObject parent, string name, string sprite)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(new Vector2(1960, 1104), Vector2.Zero);
        return o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(sprite); i.TouchTarget = true; });
    }

    /// <summary>An empty group at a point (a step, a pile, a holder).</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(Vector2.Zero, at);
        return o;
    }

    /// <summary>A picture, not touchable; at its own size unless given one.</summary>
    public static UiImage Picture(SceneObject parent, string name, string sprite, Vector2 at, Vector2? size = null, Vector2? pivot = null)
    {
        var image = HouseLook.Picture(parent, name, sprite, at, size: size);
        if (pivot is { } p) image.Rect.Pivot = p;
        return image;
    }

    /// <summary>Something the finger takes: its whole rectangle answers.</summary>
    public static UiImage Touchable(SceneObject parent, string name, string sprite, Vector2 at, Vector2? size = null, Vector2? pivot = null)
    {
        var image = Picture(parent, name, sprite, at, size, pivot);
        image.TouchTarget = true;
        return image;
    }

    /// <summary>A wiping tool the finger takes, with soap foam round its working corner while it is held.</summary>
    public static ClothItem WipingTool(SceneObject parent, string name, string sprite, Vector2 at, Action<ClothItem> setUp, Vector2? size = null)
    {
        var image = Touchable(parent, name, sprite, at, size);
        var foam = Picture(image.Owner, name + " foam", Dishes + "foam", new Vector2(-50, 65), new Vector2(220, 160));
        foam.Owner.SetActive(false);
        return image.Owner.AddComponent<ClothItem>(c =>
        {
            c.effect = foam.Owner;
            setUp(c);
        });
    }

    /// <summary>A cloth that waits, still, until its session lets it move, and counts no strokes (the dirt under it is a scratch area).</summary>
    public static ClothItem Cloth(SceneObject parent, string name, string sprite, Vector2 at, Vector2? size = null) =>
        WipingTool(parent, name, sprite, at, c =>
        {
            c.canMove = false;
            c.swipeTotal = 0;
        }, size);

    /// <summary>A drag item of the house's usual kind going to <paramref name="slot"/>.</summary>
    public static ItemInteract Item(SceneObject parent, string name, string sprite, Vector2 at, SceneObject slot, Vector2? size = null,
        float rotation = 0, int id = 0, bool hint = true, bool draggable = true)
    {
        var image = Touchable(parent, name, sprite, at, size);
        image.Owner.LocalRotation = rotation;
        return image.Owner.AddComponent<ItemInteract>(i =>
        {
            i.posToMove = slot;
            i.id = id;
            i.PlayTutAwake = hint;
            i.canDrag = draggable;
        });
    }

    /// <summary>A slot that shows the item's own shape while the item is carried (hidden until then).</summary>
    public static UiImage HiddenSlot(SceneObject parent, string name, string sprite, Vector2 at, Vector2? size = null, float rotation = 0)
    {
        var image = Picture(parent, name, sprite, at, size);
        image.Alpha = 0f;
        image.Owner.LocalRotation = rotation;
        return image;
    }

    /// <summary>Where an item goes, shown as its own shape, dim, for the item to cover.</summary>
    public static UiImage Ghost(SceneObject parent, string name, string sprite, Vector2 at, Vector2? size = null, float rotation = 0)
    {
        var image = Picture(parent, name, sprite, at, size);
        image.Color = Color.FromHex("#4a3b52").WithAlpha(0.22f);
        image.Owner.LocalRotation = rotation;
        return image;
    }

    /// <summary>The box a tool stays in, as four markers (canvas pixels of its left, right, top and bottom).</summary>
    public static void Limits(BoundedTool tool, SceneObject parent, float left, float right, float top, float bottom)
    {
        var box = Group(parent, tool.Owner.Name + " limits", Vector2.Zero);
        tool.limitLeft = Group(box, "Left", new Vector2(left, 0));
        tool.limitRight = Group(box, "Right", new Vector2(right, 0));
        tool.limitUp = Group(box, "Up", new Vector2(0, top));
        tool.limitDown = Group(box, "Down", new Vector2(0, bottom));
    }

    /// <summary>
    /// A patch of dirt that a wiping tool scrubs away under the finger: the dirt picture as a
    /// scratch card with its meter, and the scratch manager that finishes it.
    /// </summary>
    public static ScratchManager ScratchArea(SceneObject parent, string name, string dirt, Vector2 at, string brush = "sprites/brushes/brush_scrub",
        float brushScale = 1f, Vector2? offset = null)
    {
        var area = new SceneObject(name, parent);
        var picture = Assets.Load<Sprite>(dirt);
        var size = picture != null ? new Vector2(picture.Width, picture.Height) : new Vector2(100, 100);
        area.AddRect(size, at);
        var surface = new SceneObject(name + " surface", area);
        surface.AddRect().Stretch();
        surface.AddComponent<MaskedUiImage>(i => i.TouchTarget = false);
        var cardObj = new SceneObject(name + " card", area);
        var card = cardObj.AddComponent<ScratchCard>();
        var meter = cardObj.AddComponent<EraseProgress>(m => m.Card = card);
        var setup = area.AddComponent<ScratchCardManager>(m =>
        {
            m.Card = card;
            m.Progress = meter;
            m.RenderType = ScratchSetupBase.ScratchCardRenderType.CanvasRenderer;
            m.ImageCard = surface;
            m.ScratchSurfaceSprite = picture;
            m.ScratchSurfaceSpriteHasAlpha = true;
            m.EraseTexture = Assets.Load<Sprite>(brush)?.Texture;
            m.EraseTextureScale = new Vector2(brushScale, brushScale);
            m.Mode = ScratchCardBase.ScratchMode.Erase;
        });
        return area.AddComponent<ScratchManager>(s =>
        {
            s.scratchCardManager = setup;
            if (offset is { } o)
            {
                s.isOffset = true;
                s.offset = new Vector3(o, 0);
            }
        });
    }
}
