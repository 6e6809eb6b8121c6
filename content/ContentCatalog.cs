using Engine;

namespace Content;

/// <summary>Everything a designer made, put into a runtime: scenes, templates and assets.</summary>
public static class ContentCatalog
{
    public const string GameTitle = "Brindo & Mizzy: House Cleanup";

    /// <summary>The scene the game opens with.</summary>
    public static string StartScene => PlaceholderScene.Name;

    public static void Install(Runtime runtime)
    {
        runtime.Scenes.Register(PlaceholderScene.Name, _ => PlaceholderScene.Build());
        runtime.Scenes.Register(UiSampleScene.Name, _ => UiSampleScene.Build());
        ParticleTemplates.Register(runtime);
        FlashSceneTemplate.Register(runtime);
        SampleTemplates.Register(runtime);
        runtime.Scenes.Register(PresentationSampleScene.Name, _ => PresentationSampleScene.Build());
    }
}
