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
        new SceneObject("GameManager", services).AddComponent<GameManager>();
        new SceneObject("SocialManager", services).AddComponent<SocialManager>();

        // Kept across scenes, each on an object of its own.
        new SceneObject("HouseAnalytics").AddComponent<HouseAnalytics>();
        var notice = HouseLook.Canvas("CheckHasAds", "UI", 25);
        var spawn = HouseLook.Layer(notice, "NoticeSpawn");
        notice.AddComponent<CheckHasAds>(c => { c.noAdsPanel = Assets.LoadTemplate(NoAdsNoticeTemplate.Name); c.spawnTrans = spawn; });

        // The panels sit under the world's sparkles, which sparkle over the house; the dialogs and the flash over all.
        var hud = HouseLook.Canvas("HUDSystem", "Default", -100);
        hud.AddComponent<HUDSystem>();
        var top = HouseLook.Canvas("FlashCanvas", "UI", 30);
        HouseLook.FlashWithClouds(top);
        Assets.Instantiate(UnlockPanelTemplate.Name);
    }

    /// <summary>The house's music and effects follow the game's music and sound volumes.</summary>
    private static void Route(SceneObject services)
    {
        var audio = Runtime.Current.Service<AudioSystem>();
        foreach (var source in services.GetComponentsInChildren<SoundSource>(includeInactive: true))
            source.Output = source.Owner.Name == "Music" ? audio.MusicGroup : audio.SoundGroup;
    }
}
