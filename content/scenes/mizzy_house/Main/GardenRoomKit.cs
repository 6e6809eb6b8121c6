using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using MizzyCard = MizzyCleanup.ScratchCardMizzy;

namespace Content;

/// <summary>
/// The pieces the pool's and the dog house's scenes are laid out with, on the room's canvas in
/// design pixels from the middle. Pictures are drawn in drawing units with a clear edge of 8 all
/// round (<see cref="Edge"/>): a picture of w x h units is laid out (w + 16) x (h + 16) pixels at
/// scale 1, and a point of the drawing is found with <see cref="Art.At"/>.
/// </summary>
internal static class GardenRoomKit
{
    public const float Edge = 8;
    public const string Brush = "sprites/brushes/brush_scrub";
    public const string Particles = "sprites/mizzy_house/particles/";
    private static readonly Color[] Confetti =
        { Color.FromHex("#ff6b5b"), Color.FromHex("#ffc93c"), Color.FromHex("#5fd3b3"), Color.FromHex("#b69cff"), Color.FromHex("#3fa7ff").WithAlpha(0) };

    /// <summary>A picture as drawn: its sprite, its drawing size and the scale it is laid out at.</summary>
    public readonly record struct Art(string Sprite, float W, float H, float Scale = 1)
    {
        public Vector2 Size => new((W + 2 * Edge) * Scale, (H + 2 * Edge) * Scale);

        /// <summary>A point of the drawing (units, y down) as a pivot fraction of the laid-out picture (y up).</summary>
        public Vector2 PivotAt(float x, float y) => new((x + Edge) / (W + 2 * Edge), 1 - (y + Edge) / (H + 2 * Edge));

        /// <summary>A point of the drawing as an offset in pixels from the drawing point <paramref name="from"/>.</summary>
        public Vector2 At(float x, float y, Vector2 from) => new((x - from.X) * Scale, -(y - from.Y) * Scale);
    }

    // ---- pictures and points ----

    public static UiImage Pic(SceneObject parent, string name, Art art, Vector2 at, float alpha = 1, bool touch = false, Vector2? pivot = null)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(art.Size, at, pivot: pivot);
        return o.AddComponent<UiImage>(i =>
        {
            i.Sprite = Assets.Load<Sprite>(art.Sprite);
            i.PreserveAspect = true;
            i.TouchTarget = touch;
            i.Color = Color.White.WithAlpha(alpha);
            if (touch) i.AlphaHitThreshold = 0.1f;
        });
    }

    /// <summary>A full-screen picture, laid out past the screen by its clear edge.</summary>
    public static UiImage FullScreen(SceneObject parent, string name, string sprite)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(new Vector2(1920 + 2 * Edge, 1080 + 2 * Edge), Vector2.Zero);
        return o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(sprite); i.TouchTarget = false; });
    }

    /// <summary>An empty layer over the whole screen.</summary>
    public static SceneObject Layer(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddRect().Stretch();
        return o;
    }

    /// <summary>An empty point at <paramref name="at"/> from the parent's middle (from its pivot when it has one set off the middle).</summary>
    public static SceneObject Point(SceneObject parent, string name, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        var anchor = parent.Rect?.Pivot ?? new Vector2(0.5f, 0.5f);
        o.AddRect(new Vector2(10, 10), at, anchor: anchor);
        return o;
    }

    /// <summary>A thing to drag or press, touched where it is drawn, its pivot (where the finger holds it) at <paramref name="at"/>.</summary>
    public static NewItem Item(SceneObject parent, string name, string key, Art art, Vector2 at, Action<NewItem>? set = null, Vector2? pivot = null, bool touch = true)
    {
        var image = Pic(parent, name, art, at, touch: touch, pivot: pivot);
        return image.Owner.AddComponent<NewItem>(i => { i.name = key; set?.Invoke(i); });
    }

    /// <summary>A thing a tool reaches (it takes no touches), whose handlers wake when <paramref name="awake"/>.</summary>
    public static NewItem Target(SceneObject parent, string name, string key, Art art, Vector2 at, bool awake = true, Action<NewItem>? set = null)
    {
        var item = Item(parent, name, key, art, at, i => { i.disableDrag = true; set?.Invoke(i); }, touch: false);
        item.Enabled = awake;
        return item;
    }

    /// <summary>Typed value slots on an object, in order.</summary>
    public static BaseValueList Slots(SceneObject o, params (BaseValueType kind, object? value)[] values)
    {
        var list = o.GetComponent<BaseValueList>() ?? o.AddComponent<BaseValueList>();
        foreach (var (kind, value) in values) list.AddBaseValue(new BaseValue(kind, value));
        return list;
    }

    public static (BaseValueType, object?) Slot(StateAnimator a) => (BaseValueType.ANIMATOR, a);
    public static (BaseValueType, object?) Slot(ParticleSpray p) => (BaseValueType.PARTICLE_SYSTEM, p);
    public static (BaseValueType, object?) Slot(Component c) => (BaseValueType.COMPONENT, c);
    public static (BaseValueType, object?) Slot(Sprite? s) => (BaseValueType.SPRITE, s);

    // ---- scratch cards ----

    /// <summary>
    /// A scratch card showing <paramref name="art"/>: wiped away (Erase) or laid on (Restore, starting
    /// empty) where <paramref name="tool"/> (given now or later) goes while the finger is down.
    /// </summary>
    public static ImageScratchCard Card(SceneObject parent, string name, Art art, Vector2 at, ScratchCardBase.ScratchMode mode, SceneObject? tool = null, float brushScale = 1.8f)
    {
        var surfaceSprite = Assets.Load<Sprite>(art.Sprite);
        var holder = new SceneObject(name, parent);
        holder.AddRect(art.Size, at);
        var setUp = new SceneObject("Surface", holder);
        setUp.AddRect().Stretch();
        return MizzyCanvasCard.Build(holder, setUp, surfaceSprite, mode, tool, brushScale, Brush);
    }

    // ---- the tools' working looks ----

    /// <summary>A tool's look: still, or (bool "Drag") wiggling about its pivot while it works.</summary>
    public static StateAnimator WorkLook(SceneObject tool, float degrees = 7, float seconds = 0.36f) =>
        tool.AddComponent<StateAnimator>(a => a.Graph = new AnimationGraph
        {
            Start = "Idle",
            Parameters = { new AnimParam { Name = "Drag", Kind = ParamKind.Bool } },
            States =
            {
                Still("Idle"),
                new AnimState
                {
                    Name = "Work",
                    Clip = new KeyClip
                    {
                        Name = "work", Loop = true, Length = seconds,
                        Tracks = { new ClipTrack { Path = "", Property = ClipProperty.Rotation, Curve = Curve.Of(CurveMode.Smooth, 0, 0, seconds / 4, degrees, seconds * 3 / 4, -degrees, seconds, 0) } },
                    },
                },
            },
            Transitions =
            {
                new AnimTransition { From = "Idle", To = "Work", When = { new AnimCondition { Param = "Drag", Op = ConditionOp.IsTrue } } },
                new AnimTransition { From = "Work", To = "Idle", When = { new AnimCondition { Param = "Drag", Op = ConditionOp.IsFalse } } },
            },
        });

    /// <summary>The hammer's look: still, or (trigger "Run") one swing down onto the tile and up again.</summary>
    public static StateAnimator SwingLook(SceneObject tool) =>
        tool.AddComponent<StateAnimator>(a => a.Graph = new AnimationGraph
        {
            Start = "Idle",
            Parameters = { new AnimParam { Name = "Run", Kind = ParamKind.Trigger }, new AnimParam { Name = "Drag", Kind = ParamKind.Bool } },
            States =
            {
                Still("Idle"),
                new AnimState
                {
                    Name = "Swing",
                    Clip = new KeyClip
                    {
                        Name = "swing", Length = 0.5f,
                        Tracks = { new ClipTrack { Path = "", Property = ClipProperty.Rotation, Curve = Curve.Of(CurveMode.Smooth, 0, 0, 0.18f, -28, 0.3f, 12, 0.5f, 0) } },
                    },
                },
            },
            Transitions =
            {
                new AnimTransition { From = "", To = "Swing", When = { new AnimCondition { Param = "Run" } } },
                new AnimTransition { From = "Swing", To = "Idle", AfterEnd = true },
            },
        });

    private static AnimState Still(string name) => new()
    {
        Name = name,
        Clip = new KeyClip { Name = "still", Length = 0.1f, Tracks = { new ClipTrack { Path = "", Property = ClipProperty.Rotation, Curve = Curve.Of(CurveMode.Linear, 0, 0, 0.1f, 0) } } },
    };

    // ---- particles ----

    /// <summary>Sparkles that fly up from a spot.</summary>
    public static ParticleSpray Sparkles(SceneObject parent, string name, Vector2 at, float radius, bool playOnStart = false, int burst = 30) =>
        Spray(parent, name, at, s =>
        {
            s.PlayOnStart = playOnStart;
            s.Sprite = Assets.Load<Sprite>(Particles + "spark");
            s.Burst = burst; s.Duration = 0.2f; s.Direction = 90; s.Spread = 160; s.SpawnRadius = radius;
            s.SpeedMin = 1.5f; s.SpeedMax = 3.5f; s.Gravity = new Vector2(0, -1.5f);
            s.LifetimeMin = 0.8f; s.LifetimeMax = 1.4f; s.SizeStart = 0.45f; s.SizeEnd = 0.1f;
            s.SpinMin = -180; s.SpinMax = 180;
            s.ColorOverLife = new[] { Color.White, Color.FromHex("#ffc93c"), Color.FromHex("#fff4e0").WithAlpha(0) };
        });

    /// <summary>A splash of water drops.</summary>
    public static ParticleSpray Splash(SceneObject parent, string name, Vector2 at, float radius = 0.3f) =>
        Spray(parent, name, at, s =>
        {
            s.PlayOnStart = false;
            s.Sprite = Assets.Load<Sprite>(Particles + "puff");
            s.Burst = 16; s.Duration = 0.15f; s.Direction = 90; s.Spread = 120; s.SpawnRadius = radius;
            s.SpeedMin = 1.5f; s.SpeedMax = 3f; s.Gravity = new Vector2(0, -6f);
            s.LifetimeMin = 0.5f; s.LifetimeMax = 0.8f; s.SizeStart = 0.3f; s.SizeEnd = 0.12f;
            s.ColorOverLife = new[] { Color.FromHex("#dff6ff"), Color.FromHex("#8fd3ff"), Color.FromHex("#3fa7ff").WithAlpha(0) };
        });

    /// <summary>A puff of dust or grit.</summary>
    public static ParticleSpray Dust(SceneObject parent, string name, Vector2 at, float radius = 0.4f) =>
        Spray(parent, name, at, s =>
        {
            s.PlayOnStart = false;
            s.Sprite = Assets.Load<Sprite>(Particles + "puff");
            s.Burst = 14; s.Duration = 0.15f; s.Direction = 90; s.Spread = 200; s.SpawnRadius = radius;
            s.SpeedMin = 0.8f; s.SpeedMax = 2f; s.Gravity = new Vector2(0, -1f);
            s.LifetimeMin = 0.6f; s.LifetimeMax = 1f; s.SizeStart = 0.4f; s.SizeEnd = 0.7f;
            s.ColorOverLife = new[] { Color.FromHex("#e8dccb"), Color.FromHex("#c9b49a"), Color.FromHex("#a59f99").WithAlpha(0) };
        });

    /// <summary>A mist that keeps coming while it plays (a spray's nozzle).</summary>
    public static ParticleSpray Mist(SceneObject parent, string name, Vector2 at, float direction) =>
        Spray(parent, name, at, s =>
        {
            s.PlayOnStart = false;
            s.Looping = true;
            s.Sprite = Assets.Load<Sprite>(Particles + "puff");
            s.Burst = 0; s.Rate = 40; s.Duration = 1f; s.Direction = direction; s.Spread = 40;
            s.SpeedMin = 2f; s.SpeedMax = 3.5f; s.Drag = 2f;
            s.LifetimeMin = 0.4f; s.LifetimeMax = 0.7f; s.SizeStart = 0.15f; s.SizeEnd = 0.6f;
            s.ColorOverLife = new[] { Color.FromHex("#ffffff"), Color.FromHex("#ffd6ec"), Color.FromHex("#ff9ecf").WithAlpha(0) };
        });

    /// <summary>Stars and confetti falling from the top of the screen when shown.</summary>
    public static SceneObject ConfettiRain(SceneObject parent, string name, Vector2 at)
    {
        var spray = Spray(parent, name, at, s =>
        {
            s.Sprite = Assets.Load<Sprite>(Particles + "star");
            s.Burst = 40; s.Duration = 0.3f; s.Direction = -90; s.Spread = 120; s.SpawnRadius = 3;
            s.SpeedMin = 2; s.SpeedMax = 4; s.Gravity = new Vector2(0, -3);
            s.LifetimeMin = 1.6f; s.LifetimeMax = 2.4f; s.SizeStart = 0.4f; s.SizeEnd = 0.3f;
            s.SpinMin = -200; s.SpinMax = 200;
            s.ColorOverLife = Confetti;
        });
        spray.Owner.SetActive(false);
        return spray.Owner;
    }

    private static ParticleSpray Spray(SceneObject parent, string name, Vector2 at, Action<ParticleSpray> set) =>
        Point(parent, name, at).AddComponent<ParticleSpray>(set);

    // ---- the room's place ----

    /// <summary>
    /// Moves the room's object onto its canvas, just under the back button and the black layer, so
    /// what plays at the room (fireworks) shows over the scene.
    /// </summary>
    public static void OnCanvas(MinigameRoom room, SceneObject canvas)
    {
        room.Owner.SetParent(canvas, keepWorld: true);
        var home = canvas.Children.FirstOrDefault(c => c.Name == MizzyRoomKit.HomeButtonName);
        if (home != null) room.Owner.SiblingIndex = home.SiblingIndex;
    }
}
