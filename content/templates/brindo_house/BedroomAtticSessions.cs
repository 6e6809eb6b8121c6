using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// The bedroom's and the attic's sessions: their templates under the names "SessionTemplates"
/// gives them, and a stage scene for each ("SessionBookshelf" ... "SessionPicture") that plays
/// one session on its own, with the house's services, for a look on the desktop.
/// </summary>
public static class BedroomAtticSessions
{
    /// <summary>Stage scene name, template name.</summary>
    public static readonly (string scene, string template)[] Stages =
    {
        ("SessionBookshelf", BookshelfTemplate.Name),
        ("SessionFloor", FloorTemplate.Name),
        ("SessionBed", BedTemplate.Name),
        ("SessionAtticWindow", AtticWindowTemplate.Name),
        ("SessionToolShelf", ToolShelfTemplate.Name),
        ("SessionPicture", PictureTemplate.Name),
    };

    public static void Register(Runtime runtime)
    {
        BookshelfTemplate.Register(runtime);
        FloorTemplate.Register(runtime);
        BedTemplate.Register(runtime);
        AtticWindowTemplate.Register(runtime);
        ToolShelfTemplate.Register(runtime);
        PictureTemplate.Register(runtime);
        foreach (var (scene, template) in Stages)
            runtime.Scenes.Register(scene, _ => BuildStage(template));
    }

    /// <summary>One session on the house camera, with the house's services and flash, and nothing else.</summary>
    public static void BuildStage(string template)
    {
        HouseKit.Camera();
        HouseKit.Services();
        var spawn = new SceneObject("SessionSpawn");
        var top = HouseLook.Canvas("FlashCanvas", "UI", 30);
        HouseLook.FlashWithClouds(top);
        Assets.LoadTemplate(template)?.Instantiate(spawn);
    }
}
