using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using MizzyCard = MizzyCleanup.ScratchCardMizzy;

namespace Content;

/// <summary>
/// The pieces the bathroom hub's room scenes are laid out with, on the room's canvas in design
/// pixels from the middle: pictures at their own size, layers, points, tools and germs, scratch
/// cards that follow a tool, and the sparkles and confetti of the celebrations.
/// </summary>
internal static class BathroomKit
{
    public const string Germs = "sprites/mizzy_house/room/";
    public const string Brush = "sprites/brushes/brush_scrub";
    private static readonly Color[] Confetti =
        { Color.FromHex("#ff6b5b"), Color.FromHex("#ffc93c"), Color.FromHex("#5fd3b3"), Color.FromHex("#b69cff"), Color.FromHex("#3fa7ff").WithAlpha(0) };

    public static Vector2 SizeOf(Sprite? s) => s == null ? new Vector2(100, 100) : new Vector2(s.Rect.Width, s.Rect.Height);

    /// <summary>A picture at its own size (or fitted into <paramref name="size"/>).</summary>
    public static UiImage Pic(SceneObject parent, string name, string sprite, Vector2 at, float alpha = 1, Vector2? size = null, bool touch = false)
    {
        var s = Assets.Load<Sprite>(sprite);
        var o = new SceneObject(name, parent);
        o.AddRect(size ?? SizeOf(s), at);
        return o.AddComponent<UiImage>(i =>
        {
            i.Sprite = s;
            i.PreserveAspect = true;
            i.TouchTarget = touch;
            i.Color = Color.White.WithAlpha(alpha);
            if (touch) i.AlphaHitThreshold = 0.1f;
        });
    }

    /// <summary>An empty layer over the whole screen.</summary>
    public static SceneObject Layer(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddRect().Stretch();
        return o;
    }

    /// <summary>An empty point: a rest place, a target, a tool's working tip.</summary>
    public static SceneObject Point(SceneObject parent, string name, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(new Vector2(10, 10), at);
        return o;
    }

    /// <summary>A thing to drag or press, touched where it is drawn.</summary>
    public static NewItem Item(SceneObject parent, string name, string key, string sprite, Vector2 at, Action<NewItem>? set = null, Vector2? size = null)
    {
        var image = Pic(parent, name, sprite, at, size: size, touch: true);
        return image.Owner.AddComponent<NewItem>(i => { i.name = key; set?.Invoke(i); });
    }

    /// <summary>
    /// A tool waiting off the screen until its step: it comes to <paramref name="rest"/> (its
    /// <c>objects</c>[0]), hints a drag to <paramref name="hintTarget"/> and works at its "Tip", where a
    /// scratch card follows it. <paramref name="second"/> makes its <c>objects</c>[1], when it has one.
    /// </summary>
    public static (NewItem item, SceneObject tip) Tool(SceneObject parent, string name, string key, string sprite, Vector2 offstage, Vector2 tip,
        SceneObject rest, SceneObject hintTarget, Func<SceneObject, SceneObject?>? second = null)
    {
        var item = Item(parent, name, key, sprite, offstage, i =>
        {
            i.objects.Add(rest);
            i.tutorials.Add(hintTarget);
        });
        var point = Point(item.Owner, "Tip", tip);
        if (second?.Invoke(item.Owner) is { } extra) item.objects.Add(extra);
        item.Owner.SetActive(false);
        return (item, point);
    }

    /// <summary>A grumpy germ to tap away.</summary>
    public static Monster Germ(SceneObject parent, string name, string key, string look, Vector2 at, float size = 150, Action<Monster>? set = null)
    {
        var image = Pic(parent, name, Germs + look, at, size: new Vector2(size, size), touch: true);
        return image.Owner.AddComponent<Monster>(m => { m.name = key; set?.Invoke(m); });
    }

    /// <summary>
    /// A scratch card over a picture of <paramref name="sprite"/>: wiped away (Erase) or laid on
    /// (Restore, starting empty) where <paramref name="tool"/> goes while the finger is down.
    /// </summary>
    public static ImageScratchCard Card(SceneObject parent, string name, string sprite, Vector2 at, ScratchCardBase.ScratchMode mode,
        SceneObject? tool, float brushScale = 1.6f)
    {
        var surfaceSprite = Assets.Load<Sprite>(sprite);
        var holder = new SceneObject(name, parent);
        holder.AddRect(SizeOf(surfaceSprite), at);
        var setUp = new SceneObject("Surface", holder);
        setUp.AddRect().Stretch();
        return MizzyCanvasCard.Build(holder, setUp, surfaceSprite, mode, tool, brushScale, Brush);
    }

    /// <summary>Sparkles that fly up from a spot when played.</summary>
    public static ParticleSpray Sparkles(SceneObject parent, string name, Vector2 at, float radius, bool playOnStart)
    {
        var o = Point(parent, name, at);
        return o.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = playOnStart;
            s.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/spark");
            s.Burst = 30; s.Duration = 0.2f; s.Direction = 90; s.Spread = 160; s.SpawnRadius = radius;
            s.SpeedMin = 1.5f; s.SpeedMax = 3.5f; s.Gravity = new Vector2(0, -1.5f);
            s.LifetimeMin = 0.8f; s.LifetimeMax = 1.4f; s.SizeStart = 0.45f; s.SizeEnd = 0.1f;
            s.SpinMin = -180; s.SpinMax = 180;
            s.ColorOverLife = new[] { Color.White, Color.FromHex("#ffc93c"), Color.FromHex("#fff4e0").WithAlpha(0) };
        });
    }

    /// <summary>A burst of stars and confetti falling from the top of the screen.</summary>
    public static ParticleSpray ConfettiRain(SceneObject parent, string name, Vector2 at, bool active = false)
    {
        var o = Point(parent, name, at);
        var spray = o.AddComponent<ParticleSpray>(s =>
        {
            s.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/star");
            s.Burst = 40; s.Duration = 0.3f; s.Direction = -90; s.Spread = 120; s.SpawnRadius = 3;
            s.SpeedMin = 2; s.SpeedMax = 4; s.Gravity = new Vector2(0, -3);
            s.LifetimeMin = 1.6f; s.LifetimeMax = 2.4f; s.SizeStart = 0.4f; s.SizeEnd = 0.3f;
            s.SpinMin = -200; s.SpinMax = 200;
            s.ColorOverLife = Confetti;
        });
        o.SetActive(active);
        return spray;
    }

    /// <summary>A soft bob of a child picture (up and down, a little sway), for things that float.</summary>
    public static AnimationGraph Float(string child, float rise, float seconds) => new()
    {
        States =
        {
            new AnimState
            {
                Name = "Float",
                Clip = new KeyClip
                {
                    Name = "float", Loop = true, Length = seconds,
                    Tracks =
                    {
                        new ClipTrack { Path = child, Property = ClipProperty.Y, Curve = Curve.Of(CurveMode.Smooth, 0, 0, seconds / 2, rise, seconds, 0) },
                        new ClipTrack { Path = child, Property = ClipProperty.Rotation, Curve = Curve.Of(CurveMode.Smooth, 0, -4, seconds / 2, 4, seconds, -4) },
                    },
                },
            },
        },
    };
}
