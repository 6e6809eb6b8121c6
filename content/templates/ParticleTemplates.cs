/*
 * Registers three effect templates that differ only in the settings each passes to a shared
 * builder. Register stores one builder per path; when one runs, Spray makes a fresh object,
 * applies the common one-shot defaults and then the effect's own values. Since nothing starts by
 * itself, whoever instantiates a template has to play it.
 */
using System.Numerics;
using Engine;

namespace Content;

/// <summary>One-shot particle effects for the pooled player: none loops, and none plays by itself.</summary>
public static class ParticleTemplates
{
    public const string Sparkle = "Particles/Sparkle";
    public const string Smoke = "Particles/Smoke";
    public const string WaterSplash = "Particles/Water splash";

    public static void Register(Runtime runtime)
    {
        runtime.Assets.RegisterTemplate(Sparkle, () => Spray("Sparkle", s =>
        {
            // Looked up inside the builder, so the load belongs to building the effect and not to
            // Register.
            s.Sprite = Assets.Load<Sprite>("sprites/tutorial/sparkle");
            s.Burst = 14;
            s.SpeedMin = 1.5f; s.SpeedMax = 3f;
            s.LifetimeMin = 0.4f; s.LifetimeMax = 0.7f;
            s.SizeStart = 0.45f; s.SizeEnd = 0.1f;
            s.SpinMin = -180; s.SpinMax = 180;
            s.ColorStart = Color.FromHex("#fff3a0");
            s.ColorEnd = Color.FromHex("#ffd34d").WithAlpha(0);
        }));
        runtime.Assets.RegisterTemplate(Smoke, () => Spray("Smoke", s =>
        {
            s.Burst = 8;
            s.Direction = 90; s.Spread = 50;
            s.SpeedMin = 0.4f; s.SpeedMax = 0.9f;
            s.LifetimeMin = 0.8f; s.LifetimeMax = 1.2f;
            // Smoke grows as it fades, while the other two effects shrink.
            s.SizeStart = 0.4f; s.SizeEnd = 1.1f;
            s.ColorStart = Color.FromHex("#d8d2e0");
            s.ColorEnd = Color.FromHex("#b8b0c4").WithAlpha(0);
        }));
        runtime.Assets.RegisterTemplate(WaterSplash, () => Spray("Water splash", s =>
        {
            s.Burst = 16;
            s.Direction = 90; s.Spread = 120;
            s.SpeedMin = 2f; s.SpeedMax = 3.5f;
            // A drop launched straight up at 3.5 stops rising after 3.5 / 9, about 0.39 s, below
            // the shortest lifetime of 0.5, so it is already falling when it vanishes.
            s.Gravity = new Vector2(0, -9f);
            s.LifetimeMin = 0.5f; s.LifetimeMax = 0.8f;
            s.SizeStart = 0.18f; s.SizeEnd = 0.08f;
            s.ColorStart = Color.FromHex("#5cc8ff");
            s.ColorEnd = Color.FromHex("#a8e4ff").WithAlpha(0);
        }));
    }

    /// <summary>
    /// The defaults go in before the callback runs, so an effect may override them.
    /// </summary>
    private static SceneObject Spray(string name, Action<ParticleSpray> set)
    {
        var o = new SceneObject(name);
        o.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = false;
            s.Looping = false;
            s.Duration = 0.2f;
            set(s);
        });
        return o;
    }
}
