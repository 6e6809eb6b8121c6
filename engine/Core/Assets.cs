/*
 * Forwards each call to the asset store of Runtime.Current, looked up anew every time, so nothing
 * is cached here and a change of current runtime takes effect at the next call.
 */
namespace Engine.Core;

/// <summary>Static view of the current runtime's assets.</summary>
public static class Assets
{
    private static AssetStore S => Runtime.Current.Assets;
    public static T? Load<T>(string path) where T : class => S.Load<T>(path);
    public static List<T> LoadAll<T>(string folder) where T : class => S.LoadAll<T>(folder);
    public static Template? LoadTemplate(string path) => S.LoadTemplate(path);
    public static SceneObject? Instantiate(string path, SceneObject? parent = null) => S.Instantiate(path, parent);
    public static void ReleaseUnused() => S.ReleaseUnused();
    public static void ForceCollect() => S.ForceCollect();
}
