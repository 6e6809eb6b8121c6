/*
 * Forwards to the current runtime's scene system, fetched anew on each access, so no state is kept
 * here.
 */
namespace Engine.Core;

/// <summary>Static view of the current runtime's scenes.</summary>
public static class Scenes
{
    private static SceneSystem S => Runtime.Current.Scenes;
    /// <summary>
    /// Called inside a frame, this leaves Active on the old scene until Progress runs.
    /// </summary>
    public static void Load(string name) => S.Load(name);
    public static SceneLoadOperation LoadAsync(string name) => S.LoadAsync(name);
    public static string ActiveName => S.ActiveName;
    public static Scene Active => S.Active;
    public static Notice<Scene> Loaded => S.Loaded;
}
