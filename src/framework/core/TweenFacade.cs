using System.Numerics;
using System.Text.Json.Serialization;
using Engine;

namespace Jex.Common;

/// <summary>
/// The framework's tween helpers: one tween on one property of one object, by duration or by a
/// speed, optionally from a start value set at once. Each returns what it started, so callers add
/// eases, loops and callbacks themselves. Also a configuration asset: loading it sets up the tweens.
/// </summary>
public partial class TweenFacade
{
    /// <summary>The resource name of the asset, under the content's resources folder.</summary>
    public const string AssetName = "Tween facade";

    private static TweenFacade? instance;
    private static bool engineConfigured;

    static TweenFacade()
    {
        Runtime.Resetting += () =>
        {
            instance = null;
            engineConfigured = false;
        };
    }

    // ---- settings (the asset's fields) ----

    /// <summary>Reuse finished tween objects. Off: callers keep the tweens they are given, and a reused one would steer someone else's.</summary>
    public bool recycleTweens;

    /// <summary>Log a warning for a speed that cannot give a duration.</summary>
    public bool verboseLogging = true;

    public int tweenCapacity = 500;
    public int sequenceCapacity = 50;

    /// <summary>
    /// Tweens whose object has been destroyed end quietly. The engine always works that way, so the
    /// setting cannot be turned off; an asset that says otherwise is told so once.
    /// </summary>
    [JsonInclude]
    public bool safeMode
    {
        get => true;
        set
        {
            if (!value) Log.Warning($"[TweenFacade] Safe mode cannot be turned off; '{AssetName}' asks for it");
        }
    }

    // ---- set-up and control ----

    /// <summary>The asset; loads it and sets up the tweens on first use. Never null: without the asset a default one stands in.</summary>
    public static TweenFacade Instance
    {
        get
        {
            if (instance != null) return instance;
            var loaded = LoadSource.LoadObject<TweenFacade>(AssetName);
            if (loaded == null)
                Log.Error($"[TweenFacade] Asset '{AssetName}' not found: create it in the resources folder. Using the default settings");
            instance = loaded;
            // Without the asset every later use tries again (and logs again); the stand-in keeps callers running.
            var settings = loaded ?? new TweenFacade();
            settings.SetUp();
            return settings;
        }
    }

    private void SetUp()
    {
        var engine = Tweens.Engine;
        // A tween engine already in use (someone started tweens before the facade) keeps its settings.
        if (!engineConfigured && engine.AliveCount == 0)
            engine.Recycle = recycleTweens;
        engineConfigured = true;
        engine.Reserve(Math.Max(0, tweenCapacity), Math.Max(0, sequenceCapacity));
    }

    /// <summary>Stops a tween where it is, without its completion; an absent or finished one is ignored.</summary>
    public void KillTween(Tween? tween)
    {
        if (tween == null || !tween.IsAlive) return;
        tween.Pause();
        Tweens.KillTarget(tween);
        // A tween inside a chain is not found by target: end it directly.
        if (tween.IsAlive) tween.Kill();
    }

    /// <summary>Kills every running tween and delayed call without completing any.</summary>
    public void KillAllTween() => Tweens.KillAll();

    // ---- helpers shared by the tweens ----

    private static Tween Timed(Tween t, bool isUsingUnscaleTime) => t.RealTime(isUsingUnscaleTime);

    private float ByVelocity(float distance, float velocity)
    {
        if (velocity > 0 && float.IsFinite(velocity) && float.IsFinite(distance)) return distance / velocity;
        // A zero or negative speed would never arrive; arrive at once instead.
        if (verboseLogging) Log.Warning($"[TweenFacade] Speed {velocity} cannot move anything; the tween ends at once");
        return 0;
    }

    private static Vector3 PositionOf(SceneObject trans, bool isLocal) => isLocal ? trans.LocalPosition : trans.Position;

    private static void SetPosition(SceneObject trans, Vector3 p, bool isLocal)
    {
        if (isLocal) trans.LocalPosition = p; else trans.Position = p;
    }

    private static void SetPositionX(SceneObject trans, float x, bool isLocal)
    {
        var p = PositionOf(trans, isLocal);
        p.X = x;
        SetPosition(trans, p, isLocal);
    }

    private static void SetPositionY(SceneObject trans, float y, bool isLocal)
    {
        var p = PositionOf(trans, isLocal);
        p.Y = y;
        SetPosition(trans, p, isLocal);
    }

    // ---- sprites ----

    public Tween TweenChangeAlphaSpriteRend(SpriteRenderer sprite, float to, float duration, bool isUsingUnscaleTime) =>
        Timed(Tweens.Fade(sprite, to, duration), isUsingUnscaleTime);

    /// <summary>Sets only the alpha to the start; red, green and blue stay.</summary>
    public Tween TweenChangeAlphaSpriteRend(SpriteRenderer sprite, float start, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        sprite.Alpha = start;
        return TweenChangeAlphaSpriteRend(sprite, to, duration, isUsingUnscaleTime);
    }

    public Tween TweenColorSpriteRend(SpriteRenderer sprite, Color start, Color to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        sprite.Color = start;
        return Timed(Tweens.Tint(sprite, to, duration), isUsingUnscaleTime);
    }

    // ---- world texts ----

    public Tween TweenerColorText(TextLabel text, Color to, float duration, bool isUsingUnscaleTime) =>
        Timed(Tweens.Tint(text, to, duration), isUsingUnscaleTime);

    public Tween TweenerColorText(TextLabel text, Color start, Color to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Color = start;
        return TweenerColorText(text, to, duration, isUsingUnscaleTime);
    }

    public Tween TweenChangeAlphaText(TextLabel text, float to, float duration, bool isUsingUnscaleTime) =>
        Timed(Tweens.Fade(text, to, duration), isUsingUnscaleTime);

    /// <summary>Sets only the alpha to the start; red, green and blue stay.</summary>
    public Tween TweenChangeAlphaText(TextLabel text, float start, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(text);
        text.Color = text.Color.WithAlpha(start);
        return TweenChangeAlphaText(text, to, duration, isUsingUnscaleTime);
    }

    /// <summary>Writes <paramref name="st"/> letter by letter, evenly over the duration.</summary>
    public Tween TweenRunTextTime(TextLabel text, string st, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(text);
        return RunText(text, st, duration, v => text.Text = v, isUsingUnscaleTime);
    }

    /// <summary>Writes <paramref name="st"/> letter by letter, <paramref name="secondPerLetter"/> seconds a letter.</summary>
    public Tween TweenRunTextVelocity(TextLabel text, string st, float secondPerLetter, bool isUsingUnscaleTime) =>
        TweenRunTextTime(text, st, LetterDuration(st, secondPerLetter), isUsingUnscaleTime);

    private static float LetterDuration(string? st, float secondPerLetter) =>
        (st?.Length ?? 0) * Math.Max(0, secondPerLetter);

    private static Tween RunText(object target, string? st, float duration, Action<string> show, bool isUsingUnscaleTime)
    {
        st ??= "";
        int letters = TextReveal.VisibleLength(st);
        int shown = -1;
        var t = Tweens.Value(0, letters, duration, v =>
        {
            int n = Math.Clamp((int)MathF.Floor(v + 1e-4f), 0, letters);
            if (n == shown) return;
            shown = n;
            show(TextReveal.Prefix(st, n));
        });
        return t.ForTarget(target).Eased(Ease.Linear).RealTime(isUsingUnscaleTime);
    }

    // ---- scale ----

    public Tween TweenScaleTime(SceneObject trans, Vector3 to, float duration, bool isUsingUnscaleTime) =>
        Timed(Tweens.Scale(trans, to, duration), isUsingUnscaleTime);

    public Tween TweenScaleTime(SceneObject trans, Vector3 start, Vector3 to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        trans.LocalScale = start;
        return TweenScaleTime(trans, to, duration, isUsingUnscaleTime);
    }

    /// <summary>Local scale y only; x and z are left as they are.</summary>
    public Tween TweenScaleY(SceneObject trans, float to, float duration, bool isUsingUnscaleTime) =>
        Timed(Tweens.ScaleY(trans, to, duration), isUsingUnscaleTime);

    public Tween TweenScaleY(SceneObject trans, float start, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        var s = trans.LocalScale;
        s.Y = start;
        trans.LocalScale = s;
        return TweenScaleY(trans, to, duration, isUsingUnscaleTime);
    }

    /// <summary>Uniform local scale: <paramref name="to"/> on every axis.</summary>
    public Tween TweenScale(SceneObject trans, float to, float duration, bool isUsingUnscaleTime) =>
        Timed(Tweens.Scale(trans, to, duration), isUsingUnscaleTime);

    public Tween TweenScale(SceneObject trans, float start, float to, float duration, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        trans.LocalScale = new Vector3(start);
        return TweenScale(trans, to, duration, isUsingUnscaleTime);
    }

    /// <summary>Uniform local scale at a speed, measured on x.</summary>
    public Tween TweenScaleVelocity(SceneObject trans, float to, float velocity, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        return TweenScale(trans, to, ByVelocity(MathF.Abs(to - trans.LocalScale.X), velocity), isUsingUnscaleTime);
    }

    public Tween TweenScaleVelocity(SceneObject trans, float start, float to, float velocity, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        trans.LocalScale = new Vector3(start);
        return TweenScaleVelocity(trans, to, velocity, isUsingUnscaleTime);
    }

    // ---- position ----

    public Tween TweenMoveTime(SceneObject trans, Vector3 to, float duration, bool isLocal, bool isUsingUnscaleTime) =>
        Timed(Tweens.Move(trans, to, duration, isLocal), isUsingUnscaleTime);

    public Tween TweenMoveTime(SceneObject trans, Vector3 start, Vector3 to, float duration, bool isLocal, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        SetPosition(trans, start, isLocal);
        return TweenMoveTime(trans, to, duration, isLocal, isUsingUnscaleTime);
    }

    /// <summary>Moves at a speed: the straight-line distance in the chosen space over the velocity.</summary>
    public Tween TweenMoveVelocity(SceneObject trans, Vector3 to, float velocity, bool isLocal, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        float d = ByVelocity(Vector3.Distance(PositionOf(trans, isLocal), to), velocity);
        return TweenMoveTime(trans, to, d, isLocal, isUsingUnscaleTime);
    }

    public Tween TweenMoveVelocity(SceneObject trans, Vector3 start, Vector3 to, float velocity, bool isLocal, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        SetPosition(trans, start, isLocal);
        return TweenMoveVelocity(trans, to, velocity, isLocal, isUsingUnscaleTime);
    }

    public Tween TweenMoveVelocityX(SceneObject trans, float to, float velocity, bool isLocal, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        float d = ByVelocity(MathF.Abs(PositionOf(trans, isLocal).X - to), velocity);
        return Timed(Tweens.MoveX(trans, to, d, isLocal), isUsingUnscaleTime);
    }

    /// <summary>Sets only x to the start.</summary>
    public Tween TweenMoveVelocityX(SceneObject trans, float start, float to, float velocity, bool isLocal, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        SetPositionX(trans, start, isLocal);
        return TweenMoveVelocityX(trans, to, velocity, isLocal, isUsingUnscaleTime);
    }

    public Tween TweenMoveVelocityY(SceneObject trans, float to, float velocity, bool isLocal, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        float d = ByVelocity(MathF.Abs(PositionOf(trans, isLocal).Y - to), velocity);
        return Timed(Tweens.MoveY(trans, to, d, isLocal), isUsingUnscaleTime);
    }

    /// <summary>Sets only y to the start.</summary>
    public Tween TweenMoveVelocityY(SceneObject trans, float start, float to, float velocity, bool isLocal, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        SetPositionY(trans, start, isLocal);
        return TweenMoveVelocityY(trans, to, velocity, isLocal, isUsingUnscaleTime);
    }

    // ---- jumps: start, distance and target all in the chosen space ----

    /// <summary>Moves to the target along <paramref name="numJump"/> arcs, each <paramref name="jumpPower"/> high.</summary>
    public Tween TweenJumpTime(SceneObject trans, Vector3 to, float jumpPower, int numJump, float duration, bool isLocal, bool isUsingUnscaleTime) =>
        Timed(Tweens.Jump(trans, to, jumpPower, numJump, duration, isLocal), isUsingUnscaleTime);

    public Tween TweenJumpTime(SceneObject trans, Vector3 start, Vector3 to, float jumpPower, int numJump, float duration, bool isLocal, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        SetPosition(trans, start, isLocal);
        return TweenJumpTime(trans, to, jumpPower, numJump, duration, isLocal, isUsingUnscaleTime);
    }

    /// <summary>A jump at a speed: the straight-line distance in the chosen space over the velocity.</summary>
    public Tween TweenJumpVelocity(SceneObject trans, Vector3 to, float jumpPower, int numJump, float velocity, bool isLocal, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        float d = ByVelocity(Vector3.Distance(PositionOf(trans, isLocal), to), velocity);
        return TweenJumpTime(trans, to, jumpPower, numJump, d, isLocal, isUsingUnscaleTime);
    }

    public Tween TweenJumpVelocity(SceneObject trans, Vector3 start, Vector3 to, float jumpPower, int numJump, float velocity, bool isLocal, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        SetPosition(trans, start, isLocal);
        return TweenJumpVelocity(trans, to, jumpPower, numJump, velocity, isLocal, isUsingUnscaleTime);
    }

    // ---- rotation and shake ----

    /// <summary>
    /// Turns to the Euler angles' z (the game is flat: x and y are not used). Add turns by the angle
    /// instead; about z, adding on the world or the local axis is the same.
    /// </summary>
    public Tween TweenRotate(SceneObject trans, Vector3 to, float duration, TurnMode mode, bool isLocal, bool isUsingUnscaleTime) =>
        Timed(Tweens.Rotate(trans, to.Z, duration, mode, isLocal), isUsingUnscaleTime);

    public Tween TweenRotate(SceneObject trans, Vector3 start, Vector3 to, float duration, TurnMode mode, bool isLocal, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(trans);
        if (isLocal) trans.LocalRotation = start.Z; else trans.Rotation = start.Z;
        return TweenRotate(trans, to, duration, mode, isLocal, isUsingUnscaleTime);
    }

    /// <summary>Shakes the position about where it is and settles back there.</summary>
    /// <param name="vibrato">Changes of direction per second.</param>
    /// <param name="randomness">How far (degrees, 0 to 180) each new direction may stray.</param>
    public Tween TweenShake(SceneObject trans, float duration, float strength, int vibrato, float randomness, bool snapping, bool fadeOut, bool isUsingUnscaleTime) =>
        Timed(Tweens.Shake(trans, duration, strength, vibrato, randomness, snapping, fadeOut), isUsingUnscaleTime);

    // ---- camera ----

    public Tween TweenOrthoCameraSize(OrthoCamera camera, float to, float duration, bool isUsingUnscaleTime) =>
        Timed(Tweens.Zoom(camera, to, duration), isUsingUnscaleTime);

    public Tween TweenOrthoCameraSizeVelocity(OrthoCamera camera, float to, float velocity, bool isUsingUnscaleTime)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return TweenOrthoCameraSize(camera, to, ByVelocity(MathF.Abs(camera.Size - to), velocity), isUsingUnscaleTime);
    }

    // ---- values ----

    /// <summary>Calls back after the delay; kill the returned tween to cancel.</summary>
    public Tween TweenDelay(float delayTime, Action? callback, bool isUsingUnscaleTime) =>
        Tweens.CallLater(delayTime, callback ?? (static () => { }), isUsingUnscaleTime);

    /// <summary>Counts a free number from one value to another on game time, handing each new value on.</summary>
    public Tween TweenFloatTime(float from, float to, float duration, Action<float>? onUpdate) =>
        Tweens.Value(from, to, duration, onUpdate);

    public Tween TweenFloatVelocity(float from, float to, float velocity, Action<float>? onUpdate) =>
        TweenFloatTime(from, to, ByVelocity(MathF.Abs(from - to), velocity), onUpdate);

    /// <summary>The value the ease gives at a fraction of the way; no tween is started.</summary>
    public float TweenEasedValue(float from, float to, float lifetimePercentage, Ease ease) =>
        Tweens.EasedValue(from, to, lifetimePercentage, ease);

    /// <summary>The value a designer curve gives at a fraction of the way; no tween is started.</summary>
    public float TweenEasedValue(float from, float to, float lifetimePercentage, Curve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        return Tweens.EasedValue(from, to, lifetimePercentage, curve);
    }

    // ---- presets (game time) ----

    /// <summary>Grows in from nothing.</summary>
    public Tween ScaleToShow(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.LocalScale = Vector3.Zero;
        return Tweens.Scale(obj, Vector3.One, 0.4f).Eased(Ease.OutBack);
    }

    /// <summary>Shrinks away to nothing.</summary>
    public Tween ScaleToHide(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        obj.LocalScale = Vector3.One;
        return Tweens.Scale(obj, Vector3.Zero, 0.4f).Eased(Ease.InBack);
    }

    /// <summary>The wrong-answer wag: 15 degrees one way, 15 the other, and back upright, in 0.4 s.</summary>
    public TweenChain ShakeFail(SceneObject trans)
    {
        ArgumentNullException.ThrowIfNull(trans);
        return Tweens.Chain()
            .Then(Tweens.Rotate(trans, 15, 0.1f, TurnMode.Shortest, local: true))
            .Then(Tweens.Rotate(trans, -15, 0.2f, TurnMode.Shortest, local: true))
            .Then(Tweens.Rotate(trans, 0, 0.1f, TurnMode.Shortest, local: true));
    }

    /// <summary>A little swell and back, then the callback.</summary>
    public void ScaleConfirm(SceneObject trans, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(trans);
        Tweens.Chain()
            .Then(Tweens.Scale(trans, 1.2f, 0.2f))
            .Then(Tweens.Scale(trans, Vector3.One, 0.1f))
            .WhenDone(onComplete);
    }

    public Tween JumpTo(SceneObject trans, Vector3 to) =>
        TweenJumpTime(trans, to, 3, 1, 0.5f, false, false);

    /// <summary>Stops what the object was doing and squashes it as if it landed.</summary>
    public void FallToGroundAnim(SceneObject trans)
    {
        ArgumentNullException.ThrowIfNull(trans);
        Tweens.KillTarget(trans);
        Tweens.Chain()
            .Then(Tweens.Scale(trans, new Vector3(1.1f, 0.9f, 1), 0.1f))
            .Then(Tweens.Scale(trans, new Vector3(0.9f, 1.1f, 1), 0.1f))
            .Then(Tweens.Scale(trans, Vector3.One, 0.05f));
    }
}

/// <summary>What a text shows while it is written letter by letter. Markup tags count as no letters and appear whole.</summary>
internal static class TextReveal
{
    private static int TagEnd(string s, int i)
    {
        if (s[i] != '<') return -1;
        int close = s.IndexOf('>', i + 1);
        return close > i + 1 ? close : -1;
    }

    public static int VisibleLength(string s)
    {
        int n = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int end = TagEnd(s, i);
            if (end >= 0) { i = end; continue; }
            n++;
        }
        return n;
    }

    /// <summary>The text up to its <paramref name="letters"/>-th letter, with every tag met on the way (closing tags of open runs included).</summary>
    public static string Prefix(string s, int letters)
    {
        if (letters <= 0 && s.IndexOf('<') < 0) return "";
        int n = 0, i = 0;
        for (; i < s.Length; i++)
        {
            int end = TagEnd(s, i);
            if (end >= 0) { i = end; continue; }
            if (n == letters) break;
            n++;
        }
        if (i >= s.Length) return s;
        // Keep the tags that follow (a colour's closing tag), so what is shown never leaves a run open.
        var sb = new System.Text.StringBuilder(s.Length);
        sb.Append(s, 0, i);
        for (int j = i; j < s.Length; j++)
        {
            int end = TagEnd(s, j);
            if (end < 0) continue;
            sb.Append(s, j, end - j + 1);
            j = end;
        }
        return sb.ToString();
    }
}
