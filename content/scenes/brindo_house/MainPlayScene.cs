using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// "MainPlay", the Brindo house: the house services, the panel host that opens the in-game panel,
/// the flash with its clouds, the unlock panel and the house's kept helpers (analytics, the
/// no-video notice, item locks).
/// </summary>
public static class MainPlayScene
{
    public const string Name = "MainPlay";

    public static void Build()
    {
        HouseKit.Camera();
        var services = HouseKit.Services();
        Route(services);
        Fireworks(services);
        new SceneObject("GameManager", services).AddComponent<GameManager>();
        new SceneObject("SocialManager", services).AddComponent<SocialManager>();

        // Kept across scenes, each on an object of its own.
        new SceneObject("HouseAnalytics").AddComponent<HouseAnalytics>();
        var notice = HouseLook.Canvas("CheckHasAds", "UI", 25);
        var spawn = HouseLook.Layer(notice, "NoticeSpawn");
        notice.AddComponent<CheckHasAds>(c => { c.noAdsPanel = Assets.LoadTemplate(NoAdsNoticeTemplate.Name); c.spawnTrans = spawn; });
        new SceneObject("LockItemManager").AddComponent<LockItemManager>(m => m.lockButton = Assets.LoadTemplate(LockButtonTemplate.Name));

        // The panel host draws nothing itself: each panel brings its own layer (the in-game panel's behind
        // the sessions, the reward's over them), and the house's sparkles shine over all of them.
        new SceneObject("HUDSystem").AddComponent<HUDSystem>();
        var top = HouseLook.Canvas("FlashCanvas", "UI", 30);
        HouseLook.FlashWithClouds(top);
        Assets.Instantiate(UnlockPanelTemplate.Name);
    }

    /// <summary>
    /// The reward's fireworks burst over the character's head and fill the sunburst: the manager
    /// stands above the middle of the screen, and each burst is bigger than a drop sparkle.
    /// </summary>
    private static void Fireworks(SceneObject services)
    {
        var effects = services.GetComponentInChildren<EffectManager>(includeInactive: true)!;
        effects.Owner.Position = new Vector3(0, 4.5f, 0);
        foreach (var f in effects.fireworkList)
        {
            if (f == null) continue;
            f.Burst = 40;
            f.SpeedMin = 6f;
            f.SpeedMax = 12f;
            f.Drag = 1.2f;
            f.LifetimeMin = 0.8f;
            f.LifetimeMax = 1.4f;
            f.SizeStart = 1.1f;
            f.SizeEnd = 0.3f;
            f.Gravity = new System.Numerics.Vector2(0, -2f);
        }
    }

    /// <summary>The house's music and effects follow the game's music and sound volumes.</summary>
    private static void Route(SceneObject services)
    {
        var audio = Runtime.Current.Service<AudioSystem>();
        foreach (var source in services.GetComponentsInChildren<SoundSource>(includeInactive: true))
            source.Output = source.Owner.Name == "Music" ? audio.MusicGroup : audio.SoundGroup;
    }
}
