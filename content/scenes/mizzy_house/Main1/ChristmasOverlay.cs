using System.Numerics;
using Engine;
using MizzyCleanup;

namespace Content;

/// <summary>
/// The Christmas overlay the bathroom hub carries: a dark layer over the whole menu, Santa under his
/// balloons waiting below the screen, the cold wind's snow blowing in from the left, the
/// little presents that fall when he arrives, and the wind's sound.
/// </summary>
public static class ChristmasOverlay
{
    public const string Name = "ThemeNoel";
    public const string Art = "sprites/mizzy_house/seasonal/";
    /// <summary>Canvas pixels per rig unit for Santa: about 680 pixels with his balloons.</summary>
    public const float SantaScale = 85f;

    /// <summary>Puts the overlay on top of everything on the canvas.</summary>
    public static ThemeNoel Add(SceneObject canvas)
    {
        var holder = new SceneObject(Name, canvas);
        holder.AddRect().Stretch();

        var blackObj = new SceneObject("BlackImage", holder);
        blackObj.AddRect().Stretch();
        var black = blackObj.AddComponent<UiImage>(i => { i.Color = Color.Black.WithAlpha(0); i.TouchTarget = false; });

        var wind = new SceneObject("ColdWind", holder);
        wind.AddRect(new Vector2(10, 10), new Vector2(-1050, 60));
        var windSpray = wind.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = false;
            s.Sprite = Assets.Load<Sprite>(Art + "snowflake");
            s.Burst = 26; s.Rate = 22; s.Duration = 2.2f; s.Direction = 0; s.Spread = 24; s.SpawnRadius = 4.5f;
            s.SpeedMin = 5; s.SpeedMax = 8; s.Gravity = new Vector2(0, -0.6f);
            s.LifetimeMin = 3f; s.LifetimeMax = 4f; s.SizeStart = 0.75f; s.SizeEnd = 0.5f; s.SizeVariation = 0.4f;
            s.SpinMin = -160; s.SpinMax = 160;
            s.ColorOverLife = new[] { Color.White.WithAlpha(0), Color.White, Color.White, Color.White.WithAlpha(0) };
        });

        var gifts = new SceneObject("Qua", holder);
        gifts.AddRect(new Vector2(10, 10), new Vector2(0, 600));
        var giftSpray = gifts.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = false;
            s.Sprite = Assets.Load<Sprite>(Art + "gift");
            s.Burst = 14; s.Duration = 0.2f; s.Direction = -90; s.Spread = 70; s.SpawnRadius = 6;
            s.SpeedMin = 1; s.SpeedMax = 2.5f; s.Gravity = new Vector2(0, -2.5f);
            s.LifetimeMin = 3f; s.LifetimeMax = 4f; s.SizeStart = 0.9f; s.SizeEnd = 0.9f;
            s.SpinMin = -90; s.SpinMax = 90;
            s.ColorOverLife = new[] { Color.White, Color.White, Color.White.WithAlpha(0) };
        });

        // Santa waits below the screen; his holder is what floats up and away.
        var santaHolder = new SceneObject("SantaHolder", holder);
        santaHolder.AddRect(new Vector2(10, 10), new Vector2(0, ThemeNoel.AwayY));
        var santaObj = Rigs.Build("Santa", Rigs.Santa, santaHolder);
        santaObj.LocalScale = new Vector3(SantaScale, SantaScale, 1);

        var src = holder.AddComponent<SoundSource>(s => { s.PlayOnStart = false; s.Output = AudioSystem.Current.SoundGroup; });
        return holder.AddComponent<ThemeNoel>(n =>
        {
            n.ColdWind = windSpray;
            n.Qua = giftSpray;
            n.Santa = santaObj.GetComponent<CutoutRig>();
            n.ColdWindsound = Assets.Load<AudioClip>("sounds/cold_wind");
            n.src = src;
            n.BlackImage = black;
        });
    }
}
