using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// The kitchen's four sessions under the names of its "SessionTemplates" entry, and one scene
/// per session that opens the house straight into it (for looking at a session on the desktop).
/// </summary>
public static class KitchenSessions
{
    /// <summary>The templates by session id, and the scene that opens each.</summary>
    public static readonly (string template, string scene)[] All =
    {
        (DishWashingTemplate.Name, "KitchenDishWashing"),
        (KitchenArrangeTemplate.Name, "KitchenUtensils"),
        (TableCleaningTemplate.Name, "KitchenTable"),
        (CleanBathroomTemplate.Name, "KitchenBathroom"),
    };

    public static void Register(Runtime runtime)
    {
        DishWashingTemplate.Register(runtime);
        KitchenArrangeTemplate.Register(runtime);
        TableCleaningTemplate.Register(runtime);
        CleanBathroomTemplate.Register(runtime);
        for (int id = 0; id < All.Length; id++)
        {
            int session = id;
            runtime.Scenes.Register(All[id].scene, _ => BuildPreview(session));
        }
    }

    /// <summary>The house as it opens, with the kitchen's session <paramref name="id"/> chosen at once.</summary>
    private static void BuildPreview(int id)
    {
        MainPlayScene.Build();
        new SceneObject("Session chooser").AddComponent<KitchenPreview>(p => p.session = id);
    }
}
