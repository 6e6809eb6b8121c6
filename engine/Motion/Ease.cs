/*
 * Bends a tween's even progress through time into the fraction of the way it should have covered.
 * Tween.Shape calls Easing.Evaluate when no Curve is set, and Value applies the result between two
 * numbers. Evaluate settles both ends first, then picks a formula by ease, inline or in a private
 * helper. No state is kept, so calls can come in any order. Back and elastic eases leave the 0 to
 * 1 range on the way, so callers must not rely on it.
 */
namespace Engine.Motion;

/// <summary>The easing shapes a tween can follow. Each starts at 0 and ends at 1.</summary>
public enum Ease
{
    /// <summary>
    /// First, so an Ease field left unset is linear.
    /// </summary>
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Swings between start and end an odd number of times (the tween's ease parameter, 1 by default).</summary>
    Flash, InFlash, OutFlash, InOutFlash,
}

/// <summary>The maths of <see cref="Ease"/>: fraction of time in, fraction of the way out.</summary>
public static class Easing
{
    /// <summary>
    /// With this value InBack dips to about -0.1, near t = 0.42, before it rises.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <param name="t">Fraction of time, 0 to 1.</param>
    /// <param name="parameter">Overshoot for the back eases, number of swings for the flash eases; NaN for the default.</param>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN)
    {
        // These guards make both ends exact: the InExpo formula alone would give about 0.001 at 0.
        // They also keep the circular eases from taking the root of a negative number.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        const float Pi = MathF.PI;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - MathF.Cos(t * Pi / 2);
            case Ease.OutSine: return MathF.Sin(t * Pi / 2);
            case Ease.InOutSine: return -(MathF.Cos(Pi * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            case Ease.InOutQuad: return InOut(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Pow(1 - t, 3);
            case Ease.InOutCubic: return InOut(t, 3);
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1 - Pow(1 - t, 4);
            case Ease.InOutQuart: return InOut(t, 4);
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1 - Pow(1 - t, 5);
            case Ease.InOutQuint: return InOut(t, 5);
            case Ease.InExpo: return MathF.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return 1 - MathF.Pow(2, -10 * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - MathF.Sqrt(1 - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2
                    : (MathF.Sqrt(1 - (-2 * t + 2) * (-2 * t + 2)) + 1) / 2;
            case Ease.InBack: { float s = Over(parameter); return t * t * ((s + 1) * t - s); }
            case Ease.OutBack: { float s = Over(parameter); float u = t - 1; return 1 + u * u * ((s + 1) * u + s); }
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, so the overshoot is enlarged to keep the dip
                // near 0.1.
                float s = Over(parameter) * 1.525f;
                return t < 0.5f
                    ? (4 * t * t * ((s + 1) * 2 * t - s)) / 2
                    : ((2 * t - 2) * (2 * t - 2) * ((s + 1) * (t * 2 - 2) + s) + 2) / 2;
            }
            // An in shape is its out shape turned round in both time and value.
            case Ease.InElastic: return 1 - OutElastic(1 - t);
            case Ease.OutElastic: return OutElastic(t);
            case Ease.InOutElastic: return t < 0.5f ? (1 - OutElastic(1 - 2 * t)) / 2 : (1 + OutElastic(2 * t - 1)) / 2;
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            case Ease.Flash: return Flash(t, parameter);
            // Time is bent before the swings are laid on it, so here they start slow and quicken
            // towards the end.
            case Ease.InFlash: return Flash(t * t, parameter);
            case Ease.OutFlash: return Flash(1 - (1 - t) * (1 - t), parameter);
            case Ease.InOutFlash: return Flash(InOut(t, 2), parameter);
            default: return t;
        }
    }

    /// <summary>The value an ease gives at a fraction of the way from one value to another.</summary>
    public static float Value(float from, float to, float t, Ease ease) => from + (to - from) * Evaluate(ease, t);

    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>
    /// The factor 2^(n-1) makes the halves meet at 0.5: for n = 3 and t = 0.5, 4 * 0.125 = 0.5.
    /// </summary>
    private static float InOut(float t, int n) => t < 0.5f ? Pow(2, n - 1) * Pow(t, n) : 1 - Pow(-2 * t + 2, n) / 2;

    /// <summary>
    /// NaN marks the default, so 0 stays a real choice: it turns InBack into a plain cubic.
    /// </summary>
    private static float Over(float p) => float.IsNaN(p) ? DefaultOvershoot : p;

    private static float OutElastic(float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        // One swing takes 0.3 of the time. The 0.075 shift below is a quarter swing, so the sine
        // starts at -1 and the result at 0.
        const float c = 2 * MathF.PI / 0.3f;
        return MathF.Pow(2, -10 * t) * MathF.Sin((t - 0.075f) * c) + 1;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1 / d) return n * t * t;
        // Moves t to the middle of this arc, whose low point is 0.75; neighbouring arcs meet at 1,
        // so the curve has no jumps.
        if (t < 2 / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float Flash(float t, float parameter)
    {
        // An odd number of half swings, so it still ends at 1.
        int swings = float.IsNaN(parameter) ? 1 : Math.Max(1, (int)MathF.Round(parameter));
        if (swings % 2 == 0) swings++;
        // Three swings give 1 at t = 1/3, 0 at 2/3 and 1 at the end; an even count would finish at
        // 0.
        return (1 - MathF.Cos(MathF.PI * swings * t)) / 2;
    }
}
