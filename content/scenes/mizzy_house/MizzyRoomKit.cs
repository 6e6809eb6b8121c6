using System.Numerics;
using Engine;
using Jex.UIExtend;
using MizzyCleanup;
using Ozu;

namespace Content;

/// <summary>
/// What every Mizzy room scene is made of, so a room's own builder only lays out its things:
/// <code>
/// MizzyRoomKit.Register(runtime, "CatTower", () =>
/// {
///     var scene = MizzyRoomKit.Begin("sprites/mizzy_house/cat_tower/background");
///     var brush = scene.WorldItem("Brush", "ChoiDap", "sprites/...", new Vector3(-5, -3, 0));
///     scene.Finish&lt;CatTowerUI&gt;(room =&gt; room.steps.Add(new Step("dust", 0, cat, jump, run, brush.Owner)));
/// });
/// </code>
/// <see cref="Begin"/> makes the camera, a background canvas behind the world, the room's "Canvas"
/// over it and the kept room status; <see cref="RoomScene.Finish{TRoom}"/> puts the back button
/// (bound to <see cref="MinigameRoom.BackToHome"/>) and the black layer <c>bgBlack</c> over
/// everything and adds the room component with its gift popup. The room opens when the loading
/// curtain has gone, so a room scene is entered through the scene loader.
/// </summary>
public static class MizzyRoomKit
{
    public const string DefaultBackground = "sprites/mizzy_house/room/room_background";
    public const string HomeButtonSprite = "sprites/mizzy_house/room/button_home";
    public const string HomeButtonName = "HomeButton";
    public const string BgBlackName = "bgBlack";
    /// <summary>Canvas pixels per world unit: the camera shows 10 units of the 1080-pixel-high design.</summary>
    public const float PixelsPerUnit = 108f;

    /// <summary>Registers a room scene by its name (the room's <see cref="RoomParameters.Scene"/>).</summary>
    public static void Register(Runtime runtime, string sceneName, Action build) => runtime.Scenes.Register(sceneName, _ => build());

    /// <summary>Starts a room scene: the camera, the background, the "Canvas" the room's UI and gift popup live on, and the room status.</summary>
    public static RoomScene Begin(string background = DefaultBackground)
    {
        SceneKit.MainCamera(SceneKit.Cream);
        var back = SceneKit.Canvas(CanvasMode.Camera, c => { c.SortingLayer = "Default"; c.SortingOrder = -100; });
        back.Name = "BackgroundCanvas";
        var bg = new SceneObject("Background", back);
        bg.AddRect().Stretch();
        bg.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(background); i.TouchTarget = false; });
        var canvas = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");
        // Kept across loads by the first scene that has it; later copies remove themselves.
        new SceneObject("CheckGameStatus").AddComponent<CheckGameStatus>();
        // The shared level list is marked through the kept unlock panel; a room entered first brings one.
        Assets.Instantiate(UnlockPanelTemplate.Name);
        return new RoomScene(canvas, bg);
    }
}

/// <summary>A room scene being built; see <see cref="MizzyRoomKit"/>.</summary>
public sealed class RoomScene
{
    internal RoomScene(SceneObject canvas, SceneObject background)
    {
        Canvas = canvas;
        Background = background;
    }

    /// <summary>The room's "Canvas": UI items, texts and the gift popup go here.</summary>
    public SceneObject Canvas { get; }
    /// <summary>The background picture, behind the world.</summary>
    public SceneObject Background { get; }

    /// <summary>A picture on the world (drawn over the background, under the canvas).</summary>
    public SpriteRenderer WorldImage(string name, string sprite, Vector3 at, float scale = 1, SceneObject? parent = null, int order = 0)
    {
        var o = new SceneObject(name, parent) { Position = at, LocalScale = new Vector3(scale, scale, 1) };
        return o.AddComponent<SpriteRenderer>(r => { r.Sprite = Assets.Load<Sprite>(sprite); r.SortingOrder = order; });
    }

    /// <summary>A scene item on the world, touched where its picture is drawn.</summary>
    public NewItem WorldItem(string name, string key, string sprite, Vector3 at, float scale = 1, Action<NewItem>? set = null, int order = 10)
    {
        var o = WorldImage(name, sprite, at, scale, order: order).Owner;
        o.AddComponent<BoxHitArea>();
        return o.AddComponent<NewItem>(i => { i.name = key; set?.Invoke(i); });
    }

    /// <summary>A germ or stain on the world that the child taps away.</summary>
    public Monster WorldMonster(string name, string key, string sprite, Vector3 at, float scale = 1, Action<Monster>? set = null, int order = 10)
    {
        var o = WorldImage(name, sprite, at, scale, order: order).Owner;
        o.AddComponent<BoxHitArea>();
        return o.AddComponent<Monster>(m => { m.name = key; set?.Invoke(m); });
    }

    /// <summary>A picture on the canvas, in design pixels from its middle.</summary>
    public UiImage Image(string name, string sprite, Vector2 size, Vector2 at, SceneObject? parent = null, bool touch = false)
    {
        var o = new SceneObject(name, parent ?? Canvas);
        o.AddRect(size, at);
        return o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(sprite); i.PreserveAspect = true; i.TouchTarget = touch; });
    }

    /// <summary>A scene item on the canvas, touched where its picture is drawn.</summary>
    public NewItem UiItem(string name, string key, string sprite, Vector2 size, Vector2 at, Action<NewItem>? set = null, SceneObject? parent = null)
    {
        var image = Image(name, sprite, size, at, parent, touch: true);
        image.AlphaHitThreshold = 0.1f;
        return image.Owner.AddComponent<NewItem>(i => { i.name = key; set?.Invoke(i); });
    }

    /// <summary>An empty point on the world (a rest place, a target, a jump point).</summary>
    public SceneObject Anchor(string name, Vector3 at, SceneObject? parent = null) => new(name, parent) { Position = at };

    /// <summary>
    /// Ends the scene: the back button and the black layer over everything, and the room component,
    /// its <c>bgBlack</c> and gift popup set and the back button bound to its <see cref="MinigameRoom.BackToHome"/>.
    /// </summary>
    public TRoom Finish<TRoom>(Action<TRoom>? set = null) where TRoom : MinigameRoom, new()
    {
        var home = new SceneObject(MizzyRoomKit.HomeButtonName, Canvas);
        // Top-left, where the children look for the way back; the kept star counter sits below it.
        home.AddRect(new Vector2(150, 150), new Vector2(105, -100), anchor: new Vector2(0, 1));
        home.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(MizzyRoomKit.HomeButtonSprite); i.AlphaHitThreshold = 0.1f; });
        var button = home.AddComponent<CustomButton>();

        var black = new SceneObject(MizzyRoomKit.BgBlackName, Canvas);
        black.AddRect().Stretch();
        // Black and taking every touch until the curtain has gone and the room opens.
        var bgBlack = black.AddComponent<UiImage>(i => i.Color = Color.Black);

        var room = new SceneObject(typeof(TRoom).Name).AddComponent<TRoom>(r =>
        {
            r.bgBlack = bgBlack;
            r.gift = Assets.Load<Template>(MizzyGiftTemplate.Name);
            set?.Invoke(r);
        });
        button.OnClick.Bind(room.BackToHome);
        return room;
    }
}
