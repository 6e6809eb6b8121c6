using System.Numerics;
using Engine.Core;
using Engine.Graphics;

namespace Engine.Motion;

/// <summary>
/// Starting and stopping tweens. Every helper returns the tween it made, so the caller adds eases,
/// loops, delays and callbacks. Durations are seconds (or a speed, after <see cref="Tween.BySpeed"/>).
/// </summary>
/// <remarks>
/// A shortcut for a new kind of target (an image's fill, a canvas group's alpha, a scroll position,
/// a source's volume) is one line over <c>Drive(getter, setter, to, duration, target)</c>; pass the
/// component as the target so that kill-by-target finds it and its destruction ends the tween:
/// <code>public static Tween Fill(Image i, float to, float d) => Tweens.Drive(() => i.Fill, v => i.Fill = v, to, d, i);</code>
/// </remarks>
public static class Tweens
{
    public static TweenEngine Engine => Runtime.Current.Service<TweenEngine>();

    public static Ease DefaultEase
    {
        get => Engine.DefaultEase;
        set => Engine.DefaultEase = value;
    }

    private static Tween Make(AnimatedProperty property, object target, float duration, Vector4 goal, bool local = false) =>
        Make(TweenCourse.Straight, property, target, duration, goal, local);

    private static Tween Make(TweenCourse course, AnimatedProperty property, object target, float duration, Vector4 goal, bool local = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = Engine.Make(course, target, duration);
        t.Property = property;
        t.Goal = goal;
        t.Local = local;
        return t;
    }

    private static Vector4 AsGoal(float x) => new(x, 0, 0, 0);
    private static Vector4 AsGoal(Vector3 v) => new(v, 0);

    // ---- scene objects ----

    /// <summary>Moves to a position, in the world or (local) relative to the parent.</summary>
    public static Tween Move(SceneObject obj, Vector3 to, float duration, bool local = false) =>
        Make(AnimatedProperty.Position, obj, duration, AsGoal(to), local);

    public static Tween MoveX(SceneObject obj, float to, float duration, bool local = false) =>
        Make(AnimatedProperty.PositionX, obj, duration, AsGoal(to), local);

    public static Tween MoveY(SceneObject obj, float to, float duration, bool local = false) =>
        Make(AnimatedProperty.PositionY, obj, duration, AsGoal(to), local);

    public static Tween MoveZ(SceneObject obj, float to, float duration, bool local = false) =>
        Make(AnimatedProperty.PositionZ, obj, duration, AsGoal(to), local);

    /// <summary>Turns about z to an angle in degrees.</summary>
    public static Tween Rotate(SceneObject obj, float to, float duration, TurnMode mode = TurnMode.Shortest, bool local = false)
    {
        var t = Make(AnimatedProperty.Rotation, obj, duration, AsGoal(to), local);
        t.Turn = mode;
        return t;
    }

    /// <summary>Local scale to a vector.</summary>
    public static Tween Scale(SceneObject obj, Vector3 to, float duration) =>
        Make(AnimatedProperty.Scale, obj, duration, AsGoal(to));

    /// <summary>Local scale to the same value on every axis.</summary>
    public static Tween Scale(SceneObject obj, float to, float duration) =>
        Make(AnimatedProperty.Scale, obj, duration, AsGoal(new Vector3(to)));

    public static Tween ScaleX(SceneObject obj, float to, float duration) => Make(AnimatedProperty.ScaleX, obj, duration, AsGoal(to));
    public static Tween ScaleY(SceneObject obj, float to, float duration) => Make(AnimatedProperty.ScaleY, obj, duration, AsGoal(to));
    public static Tween ScaleZ(SceneObject obj, float to, float duration) => Make(AnimatedProperty.ScaleZ, obj, duration, AsGoal(to));

    /// <summary>Moves to a position along <paramref name="count"/> hops, each <paramref name="power"/> units high.</summary>
    public static Tween Jump(SceneObject obj, Vector3 to, float power, int count, float duration, bool local = false)
    {
        var t = Make(TweenCourse.Jump, AnimatedProperty.Position, obj, duration, AsGoal(to), local);
        t.Power = power;
        t.Hops = Math.Max(1, count);
        return t;
    }

    /// <summary>Shakes the position about where it is and settles back there.</summary>
    /// <param name="vibrato">Changes of direction per second.</param>
    /// <param name="randomness">How far (degrees) each new direction may stray from straight back.</param>
    /// <param name="snapping">Round the shaken position to whole units.</param>
    /// <param name="fadeOut">Shrink the shake towards the end.</param>
    public static Tween Shake(SceneObject obj, float duration, float strength = 1, float vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) =>
        Shake(obj, duration, new Vector3(strength, strength, 0), vibrato, randomness, snapping, fadeOut);

    public static Tween Shake(SceneObject obj, float duration, Vector3 strength, float vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true)
    {
        var t = Make(TweenCourse.Shake, AnimatedProperty.Position, obj, duration, default, true);
        return ShakeSettings(t, strength, vibrato, randomness, snapping, fadeOut);
    }

    /// <summary>Shakes the local rotation by up to <paramref name="degrees"/>.</summary>
    public static Tween ShakeRotation(SceneObject obj, float duration, float degrees = 30, float vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        var t = Make(TweenCourse.Shake, AnimatedProperty.Rotation, obj, duration, default, true);
        return ShakeSettings(t, new Vector3(degrees, 0, 0), vibrato, randomness, false, fadeOut);
    }

    public static Tween ShakeScale(SceneObject obj, float duration, float strength = 0.2f, float vibrato = 10, float randomness = 90, bool fadeOut = true)
    {
        var t = Make(TweenCourse.Shake, AnimatedProperty.Scale, obj, duration, default);
        return ShakeSettings(t, new Vector3(strength, strength, 0), vibrato, randomness, false, fadeOut);
    }

    private static Tween ShakeSettings(Tween t, Vector3 strength, float vibrato, float randomness, bool snapping, bool fadeOut)
    {
        t.Strength = strength;
        t.Vibrato = Math.Max(0.01f, vibrato);
        t.Randomness = Math.Clamp(randomness, 0, 180);
        t.Snap = snapping;
        t.FadeOut = fadeOut;
        return t;
    }

    /// <summary>A blow in a direction: springs out and back to rest, dying away.</summary>
    /// <param name="vibrato">Half swings over the whole punch.</param>
    /// <param name="elasticity">0: only towards the punch; 1: as far past the rest.</param>
    public static Tween Punch(SceneObject obj, Vector3 punch, float duration, float vibrato = 10, float elasticity = 1)
    {
        var t = Make(TweenCourse.Punch, AnimatedProperty.Position, obj, duration, default, true);
        return PunchSettings(t, punch, vibrato, elasticity);
    }

    public static Tween PunchScale(SceneObject obj, Vector3 punch, float duration, float vibrato = 10, float elasticity = 1)
    {
        var t = Make(TweenCourse.Punch, AnimatedProperty.Scale, obj, duration, default);
        return PunchSettings(t, punch, vibrato, elasticity);
    }

    public static Tween PunchRotation(SceneObject obj, float degrees, float duration, float vibrato = 10, float elasticity = 1)
    {
        var t = Make(TweenCourse.Punch, AnimatedProperty.Rotation, obj, duration, default, true);
        return PunchSettings(t, new Vector3(degrees, 0, 0), vibrato, elasticity);
    }

    private static Tween PunchSettings(Tween t, Vector3 punch, float vibrato, float elasticity)
    {
        t.Strength = punch;
        t.Vibrato = Math.Max(1, vibrato);
        t.Elasticity = elasticity;
        return t;
    }

    /// <summary>Travels from where it is through the points at an even speed, straight or curved.</summary>
    public static Tween FollowPath(SceneObject obj, IReadOnlyList<Vector3> points, float duration, PathShape shape = PathShape.Linear, bool local = false)
    {
        var t = Make(TweenCourse.Path, AnimatedProperty.Position, obj, duration, default, local);
        var copy = new Vector3[points.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = points[i];
        t.Points = copy;
        t.PathKind = shape;
        return t;
    }

    // ---- drawing ----

    public static Tween Tint(SpriteRenderer sprite, Color to, float duration) =>
        Make(AnimatedProperty.Color, sprite, duration, AnimatedProperties.FromColor(to));

    public static Tween Fade(SpriteRenderer sprite, float alpha, float duration) =>
        Make(AnimatedProperty.Alpha, sprite, duration, AsGoal(alpha));

    public static Tween Tint(TextLabel text, Color to, float duration) =>
        Make(AnimatedProperty.Color, text, duration, AnimatedProperties.FromColor(to));

    public static Tween Fade(TextLabel text, float alpha, float duration) =>
        Make(AnimatedProperty.Alpha, text, duration, AsGoal(alpha));

    /// <summary>The camera's half height in world units.</summary>
    public static Tween Zoom(OrthoCamera camera, float size, float duration) =>
        Make(AnimatedProperty.CameraSize, camera, duration, AsGoal(size));

    // ---- any value ----

    /// <param name="target">What the value belongs to: kill-by-target finds the tween by it, and a destroyed object or component ends it.</param>
    public static Tween Drive(Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        Access(TweenValue.Float, getter, setter, AsGoal(to), duration, target);

    public static Tween Drive(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, object? target = null) =>
        Access(TweenValue.Vector2, getter, setter, new Vector4(to.X, to.Y, 0, 0), duration, target);

    public static Tween Drive(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target = null) =>
        Access(TweenValue.Vector3, getter, setter, AsGoal(to), duration, target);

    public static Tween Drive(Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null) =>
        Access(TweenValue.Color, getter, setter, AnimatedProperties.FromColor(to), duration, target);

    private static Tween Access(TweenValue kind, Delegate getter, Delegate setter, Vector4 goal, float duration, object? target)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = Engine.Make(TweenCourse.Straight, target, duration);
        t.ValueKind = kind;
        t.Getter = getter;
        t.Setter = setter;
        t.Goal = goal;
        return t;
    }

    /// <summary>A value that belongs to nothing, counted from one number to another and handed to <paramref name="onValue"/>.</summary>
    public static Tween Value(float from, float to, float duration, Action<float>? onValue)
    {
        var t = Engine.Make(TweenCourse.Straight, null, duration);
        t.ValueKind = TweenValue.Callback;
        t.HasFrom = true;
        t.From = AsGoal(from);
        t.Goal = AsGoal(to);
        t.Setter = onValue ?? (static _ => { });
        return t;
    }

    /// <summary>Calls <paramref name="call"/> after a wait (scaled time unless <paramref name="realTime"/>). Kill it to cancel.</summary>
    public static Tween CallLater(float seconds, Action call, bool realTime = false)
    {
        var t = Engine.Make(TweenCourse.None, null, seconds);
        t.WhenDone(call);
        t.RealTime(realTime);
        return t;
    }

    public static TweenChain Chain() => Engine.MakeChain();

    // ---- stopping ----

    /// <summary>Kills one tween; an absent or finished one is ignored.</summary>
    public static void Kill(Tween? tween, bool complete = false) => tween?.Kill(complete);

    /// <summary>Kills every tween whose target (or id) is this object.</summary>
    public static int KillTarget(object? target, bool complete = false) => Engine.KillMatching(target, complete);

    public static int KillId(object? id, bool complete = false) => Engine.KillById(id, complete);

    public static int KillAll(bool complete = false) => Engine.KillAll(complete);

    public static int PauseTarget(object? target) => Engine.SetPaused(target, true);
    public static int PlayTarget(object? target) => Engine.SetPaused(target, false);

    public static bool IsTweening(object? target, bool playingOnly = false) => Engine.IsTweening(target, playingOnly);

    // ---- values without a tween ----

    /// <summary>The value an ease gives at a fraction of the way (no tween is started).</summary>
    public static float EasedValue(float from, float to, float fraction, Ease ease) =>
        from + (to - from) * Easing.Evaluate(ease, Math.Clamp(fraction, 0, 1));

    /// <summary>The value a designer curve gives at a fraction of the way.</summary>
    public static float EasedValue(float from, float to, float fraction, Curve curve) =>
        from + (to - from) * curve.Evaluate(Math.Clamp(fraction, 0, 1));
}
