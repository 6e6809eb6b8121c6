/*
 * Registers one scene template per effect, each building a single object that carries a configured
 * ParticleSpray. Register passes Add a name and a setter, and the setter runs only when the
 * template is built. The settings are then written in layers: Add's shared ones, next a shape from
 * Burst or Puffs where the effect uses one, last the effect's own changes. A later assignment
 * replaces an earlier one, so that order matters. Names lists the registered names a second time,
 * so an effect added or renamed in Register has to be changed there too.
 */
using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// The Mizzy house's fourteen effects, found by name through its particle table: flames, fireworks,
/// puffs of smoke, soap and dust, and stars. Each is a one-shot for the pooled player.
/// </summary>
public static class MizzyParticleTemplates
{
    public const string Prefix = "Particles/Mizzy/";

    /// <summary>
    /// Holds the names without Prefix, in the order Register adds them. They must match letter for
    /// letter, case included: fireworks_9 starts with a small f while its neighbours have a
    /// capital.
    /// </summary>
    public static readonly string[] Names =
    {
        "Fire1", "Fireworks_5", "Fireworks_8", "fireworks_9", "Fireworks_Smoke_2", "Smoke2", "Smoke3",
        "Smoke7", "Smoke8", "Smoke9", "Star1_0", "Star2", "Star3", "Star5",
    };

    /// <summary>
    /// The sprites are properties, not fields, so each is asked for when an effect is built, not
    /// when Register runs. A null result is passed on to the spray as it is.
    /// </summary>
    private static Sprite? Puff => Assets.Load<Sprite>("sprites/mizzy_house/particles/puff");
    private static Sprite? Star => Assets.Load<Sprite>("sprites/mizzy_house/particles/star");
    private static Sprite? Spark => Assets.Load<Sprite>("sprites/mizzy_house/particles/spark");
    private static Sprite? Flame => Assets.Load<Sprite>("sprites/mizzy_house/particles/flame");
    private static Sprite? Twinkle => Assets.Load<Sprite>("sprites/tutorial/sparkle");

    private static Color C(string hex, float alpha = 1) => Color.FromHex(hex).WithAlpha(alpha);

    public static void Register(Runtime runtime)
    {
        Add(runtime, "Fire1", s =>
        {
            s.Sprite = Flame;
            s.Burst = 6; s.Rate = 24; s.Duration = 0.5f;
            s.Direction = 90; s.Spread = 30; s.SpawnRadius = 0.15f;
            s.SpeedMin = 0.8f; s.SpeedMax = 1.4f; s.Gravity = new Vector2(0, 1f);
            s.LifetimeMin = 0.5f; s.LifetimeMax = 0.8f;
            s.SizeStart = 0.55f; s.SizeEnd = 0.15f;
            s.ColorOverLife = new[] { C("#fff3a0"), C("#ffc93c"), C("#ff6b5b", 0.8f), C("#ff6b5b", 0) };
        });
        Add(runtime, "Fireworks_5", s => Burst(s, Spark, 28, 3f, 4.5f, 0.28f, C("#ffc93c"), C("#ff6b5b", 0)));
        Add(runtime, "Fireworks_8", s =>
        {
            Burst(s, Star, 16, 2.5f, 3.5f, 0.45f, C("#ff9ecf"), C("#b69cff", 0));
            s.SpinMin = -240; s.SpinMax = 240;
            // Burst has just set SizeEnd to 0.45 * 0.3 = 0.135 and this raises it to 0.2, so it
            // has to stay after the call.
            s.SizeEnd = 0.2f;
        });
        Add(runtime, "fireworks_9", s => Burst(s, Spark, 36, 3.5f, 5f, 0.3f, C("#5fd3b3"), C("#3fa7ff", 0)));
        Add(runtime, "Fireworks_Smoke_2", s =>
        {
            s.Sprite = Puff;
            s.Burst = 10; s.Spread = 360;
            s.SpeedMin = 0.6f; s.SpeedMax = 1.2f; s.Drag = 1.2f;
            s.LifetimeMin = 0.9f; s.LifetimeMax = 1.3f;
            s.SizeStart = 0.3f; s.SizeEnd = 1f;
            s.ColorOverLife = new[] { C("#fff3a0"), C("#ffd6ec", 0.8f), C("#e9e2ef", 0.5f), C("#e9e2ef", 0) };
        });
        Add(runtime, "Smoke2", s => Puffs(s, 8, C("#f3eef7", 0.9f), 60));
        Add(runtime, "Smoke3", s =>
        {
            Puffs(s, 12, C("#d9fff3", 0.9f), 360);
            // Puffs does not touch Drag, so this faster puff sets its own; the speeds and sizes
            // here replace the ones Puffs wrote.
            s.SpeedMin = 0.8f; s.SpeedMax = 1.5f; s.Drag = 1.5f;
            s.SizeStart = 0.5f; s.SizeEnd = 1.3f;
        });
        // Dust leaving a cleaned spot: a warm brown puff.
        Add(runtime, "Smoke7", s => Puffs(s, 10, C("#c9b49a", 0.85f), 120));
        Add(runtime, "Smoke8", s => Puffs(s, 10, C("#bfe6ff", 0.9f), 120));
        Add(runtime, "Smoke9", s => Puffs(s, 10, C("#ffd6ec", 0.9f), 120));
        Add(runtime, "Star1_0", s =>
        {
            Burst(s, Star, 10, 1.5f, 2.5f, 0.5f, C("#ffc93c"), C("#ffc93c", 0));
            s.Gravity = new Vector2(0, -1f); s.Drag = 0.5f;
            s.SpinMin = -180; s.SpinMax = 180;
            s.SizeEnd = 0.2f;
        });
        Add(runtime, "Star2", s =>
        {
            Burst(s, Star, 14, 2f, 3f, 0.45f, C("#ffe680"), C("#ffc93c", 0));
            // Cancels the downward pull that Burst sets but keeps its Drag of 1.5, so the stars
            // slow down without falling.
            s.Gravity = Vector2.Zero;
            s.SpinMin = -120; s.SpinMax = 120;
        });
        Add(runtime, "Star3", s =>
        {
            s.Sprite = Twinkle;
            s.Burst = 8; s.Spread = 360; s.SpawnRadius = 0.6f;
            s.SpeedMin = 0.5f; s.SpeedMax = 1.2f;
            s.LifetimeMin = 0.5f; s.LifetimeMax = 0.9f;
            s.SizeStart = 0.9f; s.SizeEnd = 0.1f;
            s.SpinMin = -90; s.SpinMax = 90;
            s.ColorStart = C("#ffffff"); s.ColorEnd = C("#ffc93c", 0);
        });
        Add(runtime, "Star5", s =>
        {
            Burst(s, Star, 20, 3f, 5f, 0.45f, C("#ff9ecf"), C("#5fd3b3", 0));
            s.Direction = 90; s.Spread = 100;
            s.Gravity = new Vector2(0, -4f); s.Drag = 0.3f;
            s.SpinMin = -300; s.SpinMax = 300;
            s.ColorOverLife = new[] { C("#ff9ecf"), C("#ffc93c"), C("#5fd3b3"), C("#3fa7ff", 0) };
        });
    }

    /// <summary>
    /// Overwrites speed, drag, gravity, lifetime, size and colour, so a caller must make its own
    /// changes afterwards. The end size follows from the start size: 0.28 shrinks to 0.084.
    /// </summary>
    private static void Burst(ParticleSpray s, Sprite? sprite, int count, float speedMin, float speedMax, float size, Color from, Color to)
    {
        s.Sprite = sprite;
        s.Burst = count; s.Spread = 360;
        s.SpeedMin = speedMin; s.SpeedMax = speedMax; s.Drag = 1.5f;
        s.Gravity = new Vector2(0, -2f);
        s.LifetimeMin = 0.7f; s.LifetimeMax = 1f;
        s.SizeStart = size; s.SizeEnd = size * 0.3f;
        s.ColorStart = from; s.ColorEnd = to;
    }

    private static void Puffs(ParticleSpray s, int count, Color colour, float spread)
    {
        s.Sprite = Puff;
        s.Burst = count; s.Direction = 90; s.Spread = spread;
        s.SpeedMin = 0.4f; s.SpeedMax = 0.9f;
        s.LifetimeMin = 0.8f; s.LifetimeMax = 1.2f;
        s.SizeStart = 0.4f; s.SizeEnd = 1.1f;
        // Drops only the alpha and keeps the hue, so the puff fades out as it grows without
        // shifting in colour.
        s.ColorStart = colour; s.ColorEnd = colour.WithAlpha(0);
    }

    private static void Add(Runtime runtime, string name, Action<ParticleSpray> set) =>
        runtime.Assets.RegisterTemplate(Prefix + name, () =>
        {
            var o = new SceneObject(name);
            o.AddComponent<ParticleSpray>(s =>
            {
                // These come before set(s) so that an effect can override them, as Fire1 does when
                // it lengthens Duration to 0.5 for its steady Rate. With PlayOnStart off, a built
                // effect waits until something plays it.
                s.PlayOnStart = false;
                s.Looping = false;
                s.Duration = 0.2f;
                s.SizeVariation = 0.3f;
                set(s);
            });
            return o;
        });
}
