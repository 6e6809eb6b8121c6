using Engine;

namespace Jex.Common
{
    /// <summary>
    /// Configuration assets and templates by resource path. Configuration assets are JSON files under
    /// the content's resources folder; templates are registered builders, loaded as <see cref="Template"/>.
    /// </summary>
    public static class LoadSource
    {
        /// <summary>The asset at the path, or nothing. Quiet when it is missing: callers log their own errors.</summary>
        public static T? LoadObject<T>(string path) where T : class
        {
            if (string.IsNullOrEmpty(path) || !Runtime.HasCurrent) return null;
            var assets = Runtime.Current.Assets;
            // A broken asset is still logged once by the store; only "missing" stays quiet.
            return assets.Exists<T>(path) ? assets.Load<T>(path) : null;
        }

        /// <summary>Designer data: a list of sprites. Nothing in the code reads it.</summary>
        [Serializable]
        public class SpriteArr
        {
            public Sprite[] spriteArr = Array.Empty<Sprite>();
        }
    }

    /// <summary>The names under which the framework and the game load their assets and templates.</summary>
    public static class ResourceNames
    {
        public const string DataManager = "Data manager";
        public const string DataStatusGame = "DataStatusGame";
        public const string DataUnlockLevel = "DataUnlockLevel";
        public const string LoadSceneCanvas = "Load scene canvas";
        public const string LoadSceneSettings = "Load scene settings";
        public const string AudioPlayer = "Audio player";
        public const string AudioSetting = "Audio setting";
        public const string AudioGlobal = "Audio global";
        public const string TutorialCanvas = "Tutorial Canvas";
        public const string TutorialSetting = "Tutorial setting";
        public const string FlashScene = "Flash scene";
        public const string InterstitialsAdsPortrait = "Interstitials ads portrait";
        public const string InterstitialsAdsLandscape = "Interstitials ads landscape";
        public const string VideoRewardAdsPortrait = "Video reward ads portrait";
        public const string VideoRewardAdsLandscape = "Video reward ads landscape";
        public const string DataSystem = "DataSystem";
        /// <summary>Template of a <see cref="SingletonResources{T}"/> kind; both places take the class's short name.</summary>
        public const string PrefabPathFormat = "Prefabs/{0}/{1}";
    }
}

/// <summary>The game's own loader: the framework's, plus sprites, templates and an authoring count.</summary>
public static class LoadSource
{
    public static T? LoadObject<T>(string path) where T : class => Jex.Common.LoadSource.LoadObject<T>(path);

    public static Sprite? LoadSprite(string path) => LoadObject<Sprite>(path);

    public static Template? LoadPrefab(string path) => LoadObject<Template>(path);

    /// <summary>Files in the content folder + "/" + path whose name contains ".meta".</summary>
    public static int NumberItem(string path) => CountFiles(path, null);

    /// <summary>As <see cref="NumberItem(string)"/>, counting only names that also contain <paramref name="containtedSt"/>.</summary>
    public static int NumberItem(string path, string containtedSt) => CountFiles(path, containtedSt);

    private static int CountFiles(string path, string? contained)
    {
        if (!Runtime.HasCurrent) return 0;
        // The content folder: the one that holds "resources/".
        var root = Path.GetFullPath(Path.GetDirectoryName(Runtime.Current.Assets.ResourceFolder)!);
        path ??= "";
        var folder = Path.GetFullPath(Path.Combine(root, path));
        bool inside = folder == root || folder.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        if (Path.IsPathRooted(path) || !inside)
        {
            Log.Warning($"[LoadSource] Folder outside the content: {path}");
            return 0;
        }
        if (!Directory.Exists(folder))
        {
            Log.Warning($"[LoadSource] Folder not found: {path}");
            return 0;
        }
        int n = 0;
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var name = Path.GetFileName(file);
            if (name.Contains(".meta", StringComparison.Ordinal) && (contained == null || name.Contains(contained, StringComparison.Ordinal))) n++;
        }
        return n;
    }
}
