using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// One session of the Brindo house on its own, with the house's services and flash around it, as
/// a room would start it: the scene takes the session's template name ("Sessions/LivingRoom/Curtain",
/// `--scene Sessions/LivingRoom/Curtain`). Made for looking at a session and for measuring it.
/// </summary>
public static class SessionScene
{
    public static void Register(Runtime runtime, params string[] templates)
    {
        foreach (var t in templates) runtime.Scenes.Register(t, _ => Build(t));
    }

    public static void Build(string template)
    {
        HouseKit.Camera();
        HouseKit.Services();
        new SceneObject("HouseAnalytics").AddComponent<HouseAnalytics>();
        var canvas = HouseLook.Canvas("HUDSystem", "Default", -100);
        var spawn = HouseLook.Layer(canvas, "SessionSpawn");
        var top = HouseLook.Canvas("FlashCanvas", "UI", 30);
        HouseLook.FlashWithClouds(top);
        Assets.LoadTemplate(template)?.Instantiate(spawn);
    }
}
