using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// Building blocks for the Brindo house's scenes: the house services with their sound sources and
/// particles, and world sprites that can be touched. The house's camera shows 20 units from top to
/// bottom (half-height 10), so x runs from about -17.8 to 17.8 on a 16:9 screen.
/// </summary>
public static class HouseKit
{
    public const float CameraSize = 10f;
    public const string Common = "sprites/brindo_house/common/";
    public const string Christmas = "sprites/brindo_house/christmas/";

    public static SceneObject Camera(Color? background = null)
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<OrthoCamera>(c => { c.Size = CameraSize; c.Background = background ?? SceneKit.Cream; });
        return camera;
    }

    /// <summary>A sprite in the world, <paramref name="width"/> units wide (its own size when 0).</summary>
    public static SceneObject Sprite(string name, SceneObject? parent, string sprite, float x, float y, float width = 0, int order = 0)
    {
        var o = new SceneObject(name, parent);
        o.Position = new Vector3(x, y, 0);
        var pic = Assets.Load<Sprite>(sprite);
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = pic;
            r.SortingOrder = order;
            if (pic != null && width > 0) r.Size = new Vector2(width, width * pic.Height / pic.Width);
        });
        return o;
    }

    /// <summary>A sprite the finger can touch (its picture's rectangle).</summary>
    public static SceneObject Touchable(string name, SceneObject? parent, string sprite, float x, float y, float width = 0, int order = 0)
    {
        var o = Sprite(name, parent, sprite, x, y, width, order);
        o.AddComponent<BoxHitArea>();
        return o;
    }

    /// <summary>The soft shadow under an item on the floor.</summary>
    public static SceneObject Shadow(string name, SceneObject? parent, float x, float y, float width)
    {
        var o = Sprite(name, parent, Common + "shadow", x, y, width, order: 9);
        o.GetComponent<SpriteRenderer>()!.Alpha = 0.2f;
        return o;
    }

    /// <summary>A named point with nothing drawn (a slot, a pile, a limit).</summary>
    public static SceneObject Point(string name, SceneObject? parent, float x, float y)
    {
        var o = new SceneObject(name, parent);
        o.Position = new Vector3(x, y, 0);
        return o;
    }

    /// <summary>
    /// The house services: game state, data, sounds on three sources (music, effects, voices) and
    /// effects (drop and touch sparkles, fireworks, the blink of a finished step).
    /// </summary>
    public static SceneObject Services(SceneObject? parent = null)
    {
        var root = new SceneObject("House services", parent);
        root.AddComponent<DataManager>();

        var sounds = new SceneObject("SoundManager", root);
        var bgm = new SceneObject("Music", sounds).AddComponent<SoundSource>(s => { s.Loop = true; s.Volume = SoundManager.MusicVolume; });
        var sfx = new SceneObject("Effects", sounds).AddComponent<SoundSource>();
        var voice = new SceneObject("Voice", sounds).AddComponent<SoundSource>();
        sounds.AddComponent<SoundManager>(m => { m.bgm = bgm; m.sfx = sfx; m.character = voice; });

        var effects = new SceneObject("EffectManager", root);
        // The blink: sparkles twinkling all over the screen for as long as it is shown.
        var blink = new SceneObject("Blink", effects);
        blink.AddComponent<ParticleSpray>(s =>
        {
            s.Sprite = Assets.Load<Sprite>("sprites/tutorial/sparkle");
            s.Looping = true;
            s.Burst = 12;
            s.Rate = 48;
            s.SpawnRadius = 14f;
            s.SpeedMin = 0.2f; s.SpeedMax = 0.8f;
            s.LifetimeMin = 0.5f; s.LifetimeMax = 1f;
            s.SizeStart = 4f; s.SizeEnd = 0.5f;
            s.SizeOverLife = new[] { 0.3f, 1f, 0.6f };
            s.SpinMin = -90; s.SpinMax = 90;
            s.ColorStart = Color.FromHex("#fff3a0");
            s.ColorEnd = Color.FromHex("#ffc93c").WithAlpha(0);
            s.SortingOrder = 50;
        });
        blink.SetActive(false);
        var drops = new[] { Sparkle("Drop sparkle 1", effects, "#fff3a0"), Sparkle("Drop sparkle 2", effects, "#ffd1e8") };
        var fireworks = new[] { Sparkle("Firework 1", effects, "#ff9ecf", 40), Sparkle("Firework 2", effects, "#8fd3ff", 40), Sparkle("Firework 3", effects, "#ffc93c", 40) };
        var touch = Sparkle("Touch sparkle", effects, "#ffffff", 8);
        effects.AddComponent<EffectManager>(e =>
        {
            e.blinkEffect = blink;
            e.effectList = drops;
            e.fireworkList = fireworks;
            e.touchEffect = touch;
        });
        return root;
    }

    private static ParticleSpray Sparkle(string name, SceneObject parent, string colour, int burst = 16)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<ParticleSpray>(s =>
        {
            s.Sprite = Assets.Load<Sprite>("sprites/tutorial/sparkle");
            s.PlayOnStart = false;
            s.Duration = 0.2f;
            s.Burst = burst;
            s.SpeedMin = 2f; s.SpeedMax = 5f;
            s.LifetimeMin = 0.4f; s.LifetimeMax = 0.8f;
            s.SizeStart = 0.8f; s.SizeEnd = 0.15f;
            s.SpinMin = -180; s.SpinMax = 180;
            s.ColorStart = Color.FromHex(colour);
            s.ColorEnd = Color.FromHex(colour).WithAlpha(0);
            s.SortingOrder = 60;
        });
    }
}
