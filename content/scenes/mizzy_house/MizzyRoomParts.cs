using System.Numerics;
using Engine;
using MizzyCleanup;
using MizzyCleanup.ScratchCardMizzy;

namespace Content;

/// <summary>
/// Pieces the bedroom, fish tank, refrigerator and dish washing scenes share: a scratchable picture
/// in the world that a tool's tip works on, and a burst of sparkles for a room's particle list.
/// </summary>
public static class MizzyRoomParts
{
    public const string ScrubBrush = "sprites/brushes/brush_scrub";
    public const string SprayBrush = "sprites/brushes/brush_spray";
    public const string SweepBrush = "sprites/brushes/brush_sweep";

    /// <summary>
    /// A world picture wiped away (Erase) or laid on (Restore) where <paramref name="tip"/> goes while
    /// the finger is down: the scratch image holder, its card and meter, and the set-up joining them.
    /// With <paramref name="startErased"/> the picture starts fully wiped away (a layer to lay on).
    /// </summary>
    public static ImageScratchCard WorldCard(string name, string sprite, Vector3 at, SceneObject tip, ScratchCardBase.ScratchMode mode,
        bool startErased = false, string brush = ScrubBrush, float brushScale = 1f, int order = 3, SceneObject? parent = null)
    {
        var holder = new SceneObject(name, parent) { Position = at };
        var surface = new SceneObject("SpriteCard", holder);
        surface.AddComponent<MaskedSpriteRenderer>(r => r.SortingOrder = order);
        var cardObj = new SceneObject("Card", holder);
        var card = cardObj.AddComponent<ScratchCard>();
        var meter = cardObj.AddComponent<EraseProgress>(m => m.Card = card);
        holder.AddComponent<ScratchCardManager>(m =>
        {
            m.Card = card;
            m.Progress = meter;
            m.RenderType = ScratchSetupBase.ScratchCardRenderType.SpriteRenderer;
            m.SpriteCard = surface;
            m.ScratchSurfaceSprite = Assets.Load<Sprite>(sprite);
            // Only the drawn dirt counts towards clean, not the clear parts of its picture.
            m.ScratchSurfaceSpriteHasAlpha = true;
            m.EraseTexture = Assets.Load<Sprite>(brush)?.Texture;
            m.EraseTextureScale = new Vector2(brushScale, brushScale);
            m.Mode = mode;
        });
        return holder.AddComponent<ImageScratchCard>(a =>
        {
            a.scratchMode = mode;
            a.fillInstanly = startErased;
            a.followTrans = tip;
        });
    }

    /// <summary>A room's backdrop, drawn with a clear 8-pixel edge, laid out past the screen by that edge so none of it shows.</summary>
    public static RoomScene Begin(string background)
    {
        var scene = MizzyRoomKit.Begin(background);
        if (scene.Background.Rect is { } rect) rect.SizeDelta = new Vector2(16, 16);
        return scene;
    }

    /// <summary>A point on a tool where it works (a nozzle, a tip), in the tool's own units.</summary>
    public static SceneObject Tip(SceneObject tool, Vector2 local, string name = "Tip") =>
        new(name, tool) { LocalPosition = new Vector3(local, 0) };

    /// <summary>
    /// A burst of stars (or another picture) for a room's particle list; it plays when it is shown
    /// (<paramref name="playOnShow"/>) or when the room plays it.
    /// </summary>
    public static SceneObject Sparkles(string name, Vector3 at, float radius = 1.5f, int count = 24, bool playOnShow = false,
        string sprite = "sprites/mizzy_house/particles/star", SceneObject? parent = null, int order = 40, string layer = "Default")
    {
        var o = new SceneObject(name, parent) { Position = at };
        o.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = playOnShow;
            s.Sprite = Assets.Load<Sprite>(sprite);
            s.Burst = count; s.Duration = 0.2f; s.Direction = 90; s.Spread = 360; s.SpawnRadius = radius;
            s.SpeedMin = 1.2f; s.SpeedMax = 2.6f; s.Gravity = new Vector2(0, -1.5f); s.Drag = 0.6f;
            s.LifetimeMin = 1f; s.LifetimeMax = 1.6f; s.SizeStart = 0.45f; s.SizeEnd = 0.15f;
            s.SpinMin = -200; s.SpinMax = 200; s.SortingLayer = layer; s.SortingOrder = order;
            s.ColorOverLife = new[] { Color.FromHex("#fff3a0"), Color.FromHex("#ffc93c"), Color.FromHex("#ff9ecf"), Color.FromHex("#b69cff").WithAlpha(0) };
        });
        return o;
    }

    /// <summary>The room's particle list: bursts over the room, the last (the step-change one) in its middle; over the canvas with <paramref name="overCanvas"/>.</summary>
    public static List<SceneObject?> RoomBursts(int count, Vector3 middle, bool overCanvas = false)
    {
        string layer = overCanvas ? "UI" : "Default";
        int order = overCanvas ? 20 : 40;
        var list = new List<SceneObject?>();
        for (int i = 0; i < count - 1; i++)
            list.Add(Sparkles("Celebration " + (i + 1), new Vector3(-5.5f + 11f * i / Math.Max(1, count - 2), 3.6f, 0), 1.6f, 30, order: order, layer: layer));
        list.Add(Sparkles("Step sparkle", middle, 2.2f, 32, order: order, layer: layer));
        return list;
    }
}
