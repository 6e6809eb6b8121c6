using System.Numerics;
using Engine;
using Jex.Animation;
using Jex.UIExtend;
using MizzyCleanup;

namespace Content;

/// <summary>
/// What the Mizzy house's menu scenes are made of: the camera canvas, pictures, the house's press
/// buttons, lock overlays with their star price, room doors that look dirty or clean, the pulsing
/// play badge, the input blocker, the back button, Mizzy herself, and the menu with the
/// persistent pieces every menu needs.
/// </summary>
public static class MizzyMenuKit
{
    public const string Sprites = "sprites/mizzy_house/menus/";
    public static readonly Color Ink = Color.FromHex("#4a3b52");
    /// <summary>Canvas pixels per rig unit for Mizzy in a hub: about 430 pixels tall.</summary>
    public const float MizzyScale = 74f;

    /// <summary>Rooms and their picture names (rooms/NAME_dirty, rooms/NAME_clean).</summary>
    public static readonly IReadOnlyDictionary<string, string> RoomPicture = new Dictionary<string, string>
    {
        ["BathtubRoom"] = "bathtub", ["ToiletRoom"] = "toilet", ["WashingMachineRoom"] = "washing_machine",
        ["BedRoom"] = "bed", ["FishTankRoom"] = "fish_tank", ["WashDishes"] = "sink", ["RefrigeratorRoom"] = "fridge",
        ["SwingRoom"] = "swing", ["SlideRoom"] = "slide", ["SwimmingRoom"] = "pool", ["DogHouseRoom"] = "dog_house",
        ["CarWash"] = "car", ["CatTower"] = "cat_tower",
    };

    public static Sprite? Sprite(string rel) => Assets.Load<Sprite>(Sprites + rel);

    public static Sprite? Clean(string room) => Sprite($"rooms/{RoomPicture[room]}_clean");
    public static Sprite? Dirty(string room) => Sprite($"rooms/{RoomPicture[room]}_dirty");

    /// <summary>The camera, and a camera canvas at the 1920 x 1080 design size.</summary>
    public static SceneObject Stage(Color? background = null)
    {
        SceneKit.MainCamera(background ?? SceneKit.Cream);
        return SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");
    }

    public static UiImage Picture(SceneObject parent, string name, Sprite? sprite, Vector2 size, Vector2 at, bool touch = false)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(size, at);
        return o.AddComponent<UiImage>(i => { i.Sprite = sprite; i.TouchTarget = touch; i.PreserveAspect = true; });
    }

    /// <summary>The clear edge the menu pictures keep around their drawing, in drawing pixels.</summary>
    public const float PictureMargin = 8f;

    /// <summary>A picture filling the screen; its clear edge lies just beyond it.</summary>
    public static UiImage FullScreen(SceneObject parent, string name, Sprite? sprite)
    {
        var o = new SceneObject(name, parent);
        o.AddRect().Stretch();
        o.Rect!.SizeDelta = new Vector2(2 * PictureMargin, 2 * PictureMargin);
        return o.AddComponent<UiImage>(i => { i.Sprite = sprite; i.TouchTarget = false; });
    }

    public static UiText Label(SceneObject parent, string name, string text, Vector2 size, Vector2 at, float fontSize, Color? colour = null)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(size, at);
        return o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Font = ShellLook.TitleFont;
            t.Color = colour ?? Ink;
            t.TouchTarget = false;
        });
    }

    /// <summary>
    /// A press button of the house: a picture (or an invisible area when <paramref name="sprite"/> is
    /// null) that takes the touch and runs <paramref name="onClick"/>. Its children take no touches.
    /// </summary>
    public static SceneObject Button(SceneObject parent, string name, Sprite? sprite, Vector2 size, Vector2 at, Action<SceneObject> onClick, bool scaleWhenClick = true)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(size, at);
        o.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
            // The whole rectangle takes the touch: a swing or a slide is mostly air.
            if (sprite == null) i.Color = Color.White.WithAlpha(0);
        });
        var b = o.AddComponent<CustomButton>(c => c.scaleWhenClick = scaleWhenClick);
        b.OnClick.Bind(() => onClick(o));
        return o;
    }

    /// <summary>
    /// The lock overlay of a button: a soft veil over it, a padlock and the star price. The
    /// overlay is the parent of the object carrying the lock marker.
    /// </summary>
    public static SceneObject Lock(SceneObject button, int price, Vector2 size, Vector2? at = null, bool veil = true)
    {
        var overlay = new SceneObject("Lock", button);
        overlay.AddRect(size, at ?? Vector2.Zero);
        if (veil) overlay.AddComponent<UiImage>(i => { i.Sprite = Sprite("badges/veil"); i.Color = new Color(0.29f, 0.23f, 0.32f, 0.5f); i.TouchTarget = false; });
        float s = MathF.Min(size.X, size.Y);
        float badge = MathF.Min(180f, s * 0.55f);
        Picture(overlay, "Padlock", Sprite("badges/lock"), new Vector2(badge, badge), new Vector2(0, badge * 0.12f));
        var tag = new SceneObject("PriceTag", overlay);
        tag.AddRect(new Vector2(badge * 1.1f, badge * 0.5f), new Vector2(0, -badge * 0.48f));
        tag.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(ButtonLook.Wide); i.TouchTarget = false; });
        Label(tag, "LockPrice", price.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(badge * 0.5f, badge * 0.42f), new Vector2(-badge * 0.2f, badge * 0.01f), badge * 0.34f);
        Picture(tag, "LockStar", Assets.Load<Sprite>("sprites/ui/star"), new Vector2(badge * 0.34f, badge * 0.34f), new Vector2(badge * 0.25f, 0));
        new SceneObject("LockLevel", overlay).AddComponent<LockLevel>();
        return overlay;
    }

    /// <summary>A play badge on a door, under its lock overlay (a locked door's badge is veiled).</summary>
    public static SceneObject PlayBadge(SceneObject door, Vector2 at, float size = 110f)
    {
        var badge = Picture(door, "Play", Sprite("badges/play"), new Vector2(size, size), at).Owner;
        var overlay = MenuLocks.Marker(door, includeHidden: true)?.Owner.Parent;
        if (overlay != null) badge.SiblingIndex = overlay.SiblingIndex;
        return badge;
    }

    public const string CleanState = "Clean", DirtyState = "Dirty";

    /// <summary>
    /// The room icons' animator: a dirty room shivers a little, as if it itched, so the eye goes to
    /// it; a clean one holds still. The icon picks one with its trigger when it starts.
    /// </summary>
    public static AnimationGraph RoomIconGraph() => new()
    {
        Start = "Idle",
        Parameters =
        {
            new AnimParam { Name = MinigameIcon.CleanTrigger, Kind = ParamKind.Trigger },
            new AnimParam { Name = MinigameIcon.DirtyTrigger, Kind = ParamKind.Trigger },
        },
        States =
        {
            new AnimState { Name = "Idle" },
            new AnimState { Name = CleanState },
            new AnimState
            {
                Name = DirtyState,
                Clip = new KeyClip
                {
                    Name = "shiver", Loop = true, Length = 1.6f,
                    Tracks = { new ClipTrack { Path = "", Property = ClipProperty.Rotation, Curve = Curve.Of(CurveMode.Smooth, 0, 0, 0.1f, 3, 0.2f, -3, 0.3f, 2, 0.4f, 0, 1.6f, 0) } },
                },
            },
        },
        Transitions =
        {
            new AnimTransition { From = "", To = CleanState, When = { new AnimCondition { Param = MinigameIcon.CleanTrigger } } },
            new AnimTransition { From = "", To = DirtyState, When = { new AnimCondition { Param = MinigameIcon.DirtyTrigger } } },
        },
    };

    /// <summary>A room's picture that looks clean for a while after the room was finished, else dirty.</summary>
    public static MinigameIcon RoomLook(SceneObject o, string room)
    {
        var image = o.GetComponent<UiImage>();
        if (image != null) image.Sprite = Dirty(room);
        o.AddComponent<StateAnimator>(a => a.Graph = RoomIconGraph());
        return o.AddComponent<MinigameIcon>(m =>
        {
            m.minigameName = room;
            m.sprites = new[] { Dirty(room), Clean(room) };
        });
    }

    /// <summary>
    /// A room's door in a hub or on a group panel: the room's picture as a button named after its
    /// mini-game record, with its clean or dirty look and a play badge; with a price, a lock overlay.
    /// </summary>
    public static SceneObject Door(SceneObject parent, string session, string room, Vector2 size, Vector2 at, Action<SceneObject> onClick, int price = 0, string? badge = null)
    {
        var o = Button(parent, session, Dirty(room), size, at, onClick);
        RoomLook(o, room);
        if (badge != null) Picture(o, "Badge", Sprite(badge), new Vector2(size.X * 0.42f, size.X * 0.42f), new Vector2(size.X * 0.32f, -size.Y * 0.3f));
        if (price > 0) Lock(o, price, size * 0.92f);
        return o;
    }

    /// <summary>The full-screen black image over the menu: invisible, it swallows touches while the menu is blocked.</summary>
    public static UiImage Blocker(SceneObject canvas)
    {
        var o = new SceneObject("BgBlack", canvas);
        o.AddRect().Stretch();
        return o.AddComponent<UiImage>(i => { i.Color = new Color(0, 0, 0, 0); i.TouchTarget = true; });
    }

    /// <summary>The round button in the top-left corner, below the banner and the star counter.</summary>
    public static SceneObject CornerButton(SceneObject canvas, string name, string badge, Action<SceneObject> onClick) =>
        Button(canvas, name, Sprite(badge), new Vector2(170, 170), new Vector2(-830, 120), onClick);

    /// <summary>
    /// The menu and what every menu needs before it: the persistent unlock panel (it cleans up the
    /// banner, so it comes first) and the room status keeper.
    /// </summary>
    public static UIMain Menu(SceneObject canvas, bool isMain, string introVoice)
    {
        Assets.Instantiate(UnlockPanelTemplate.Name);
        new SceneObject("CheckGameStatus").AddComponent<CheckGameStatus>();
        return new SceneObject("UIMain", canvas).AddComponent<UIMain>(m =>
        {
            m.isMain = isMain;
            m.isHome = false;
            m.isMainPlay = false;
            m.introVoice = introVoice;
        });
    }

    /// <summary>Mizzy standing at <paramref name="at"/> on the canvas: her object carries the greeter, her rig is its first child.</summary>
    public static MizzyCleanup.Mizzy Greeter(SceneObject canvas, Vector2 at, Action<MizzyCleanup.Mizzy> configure)
    {
        var o = new SceneObject("Mizzy", canvas);
        o.AddRect(new Vector2(10, 10), at);
        var rig = Rigs.Build("MizzyRig", Rigs.Mizzy, o);
        rig.LocalScale = new Vector3(MizzyScale, MizzyScale, 1);
        return o.AddComponent(configure);
    }
}
