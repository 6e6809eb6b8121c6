using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine;

/// <summary>
/// An asset kind read from a file under resources/ (sprites, sounds, fonts). The store finds the
/// file by trying each extension on the asset path.
/// </summary>
public interface IFileAsset<TSelf> where TSelf : class, IFileAsset<TSelf>
{
    static abstract string[] FileExtensions { get; }
    /// <summary>Reads the file; returns null (after logging why) when it cannot.</summary>
    static abstract TSelf? LoadFile(string filePath, string assetPath);
}

/// <summary>A template object: a builder that makes a fresh copy of a designed object tree.</summary>
public sealed class Template
{
    private readonly Func<SceneObject> _build;

    public string Path { get; }

    public Template(string path, Func<SceneObject> build)
    {
        Path = path;
        _build = build;
    }

    /// <summary>A template that copies an existing object tree.</summary>
    public static Template Of(SceneObject original) =>
        new(original.Name, () => SceneObject.CloneStaged(original));

    /// <summary>Builds a copy under the parent (or as a root of the active scene) and activates it. Null if the builder failed.</summary>
    public SceneObject? Instantiate(SceneObject? parent = null, bool keepWorld = false)
    {
        var rt = Runtime.Current;
        SceneObject? root = null;
        var roots = rt.Stage(() => root = _build(), $"template {Path}");
        // A builder that threw was logged while staging.
        if (root == null || root.IsDestroyed) return null;
        // The builder's own root goes under the parent; anything else it made joins the scene.
        var top = root.Root;
        foreach (var r in roots) if (r != top) rt.Adopt(r, rt.Scenes.Active, null, false);
        if (parent != null && parent.IsDestroyed) parent = null;
        rt.Adopt(top, parent?.Scene ?? rt.Scenes.Active, parent, keepWorld);
        return root;
    }

    public override string ToString() => $"template {Path}";
}

/// <summary>
/// Resources by path: configuration assets (JSON under resources/), templates (registered
/// builders), file assets (sprites, sounds, fonts) and assets registered by code.
/// A missing or broken asset logs one line naming it and yields null.
/// </summary>
public sealed class AssetStore
{
    private readonly Dictionary<(string, Type), object?> _cache = new();
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);

    public string ResourceFolder { get; }
    /// <summary>Where rasterised SVG pictures are kept between runs; null: rasterised at every load.</summary>
    public RasterCache? RasterCache { get; set; }
    public int ReleaseCount { get; private set; }
    public int CollectCount { get; private set; }

    public static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        Converters = { new JsonStringEnumConverter(), new AssetReferenceConverterFactory() },
    };

    internal AssetStore(string contentRoot)
    {
        ResourceFolder = Path.Combine(contentRoot, "resources");
    }

    public void RegisterTemplate(string path, Func<SceneObject> build) => _templates[path] = new Template(path, build);
    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Registers an asset made by code (a designer asset authored in C#).</summary>
    public void Register(string path, object asset) => _registered[path] = asset;

    public Template? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var t)) return t;
        Log.Error($"Template '{path}' not found");
        return null;
    }

    public SceneObject? Instantiate(string path, SceneObject? parent = null) => LoadTemplate(path)?.Instantiate(parent);

    /// <summary>The asset at the path, loaded once and cached; null (logged) when missing or broken.</summary>
    public T? Load<T>(string path) where T : class => Load<T>(path, logMissing: true);

    public bool Exists<T>(string path) where T : class => Load<T>(path, logMissing: false) != null;

    private T? Load<T>(string path, bool logMissing) where T : class
    {
        if (typeof(T) == typeof(Template)) return (LoadTemplateQuiet(path, logMissing) as T);
        if (_registered.TryGetValue(path, out var reg))
        {
            if (reg is T rt) return rt;
            if (logMissing) Log.Error($"Asset '{path}' is a {reg.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        var key = (path, typeof(T));
        if (_cache.TryGetValue(key, out var cached)) return (T?)cached;

        T? made = FileLoader<T>.IsFileAsset ? FileLoader<T>.Load(this, path, logMissing) : LoadJson<T>(path, logMissing);
        if (made != null) _cache[key] = made;
        return made;
    }

    private Template? LoadTemplateQuiet(string path, bool log) =>
        _templates.TryGetValue(path, out var t) ? t : (log ? LoadTemplate(path) : null);

    private T? LoadJson<T>(string path, bool logMissing) where T : class
    {
        var file = FilePath(path, ".json");
        if (file == null)
        {
            if (logMissing) Log.Error($"Asset '{path}' ({typeof(T).Name}) not found");
            return null;
        }
        try
        {
            var value = JsonSerializer.Deserialize<T>(File.ReadAllText(file), Json);
            if (value == null) Log.Error($"Asset '{path}' ({typeof(T).Name}) is empty");
            return value;
        }
        // The asset's own setters may refuse a value with any exception; that too is a broken file, not a crash.
        catch (Exception ex)
        {
            Log.Error($"Asset '{path}' ({typeof(T).Name}) is malformed: {ex.Message.ReplaceLineEndings(" ")}");
            return null;
        }
    }

    /// <summary>Full path of the file for an asset path with one of the extensions, or null.</summary>
    public string? FilePath(string assetPath, params string[] extensions)
    {
        if (!IsSafeAssetPath(assetPath)) return null;
        foreach (var ext in extensions)
        {
            var full = Path.Combine(ResourceFolder, assetPath + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    private static bool IsSafeAssetPath(string p) =>
        !string.IsNullOrEmpty(p) && !Path.IsPathRooted(p) && !p.Split('/', '\\').Contains("..");

    /// <summary>Every asset of the type directly under a folder, by file name order, registered ones included.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        var names = new SortedSet<string>(StringComparer.Ordinal);
        string prefix = folder.TrimEnd('/') + "/";
        foreach (var k in _registered.Keys) if (k.StartsWith(prefix, StringComparison.Ordinal) && !k[prefix.Length..].Contains('/')) names.Add(k);
        foreach (var k in _templates.Keys) if (typeof(T) == typeof(Template) && k.StartsWith(prefix, StringComparison.Ordinal)) names.Add(k);
        var dir = Path.Combine(ResourceFolder, folder);
        if (IsSafeAssetPath(folder) && Directory.Exists(dir))
        {
            var exts = FileLoader<T>.IsFileAsset ? FileLoader<T>.Extensions : new[] { ".json" };
            foreach (var f in Directory.GetFiles(dir))
            {
                var ext = Path.GetExtension(f);
                if (exts.Contains(ext, StringComparer.OrdinalIgnoreCase))
                    names.Add(prefix + Path.GetFileNameWithoutExtension(f));
            }
        }
        foreach (var n in names)
        {
            var a = Load<T>(n, logMissing: false);
            if (a != null) result.Add(a);
        }
        return result;
    }

    /// <summary>Drops cached file assets that nothing registered holds, like a device freeing memory.</summary>
    public void ReleaseUnused()
    {
        ReleaseCount++;
        _cache.Clear();
    }

    public void ForceCollect()
    {
        CollectCount++;
        GC.Collect();
    }

    private static class FileLoader<T> where T : class
    {
        public static readonly bool IsFileAsset;
        public static readonly string[] Extensions = Array.Empty<string>();
        private static readonly Func<string, string, T?>? LoadFn;

        static FileLoader()
        {
            var iface = typeof(T).GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IFileAsset<>) && i.GetGenericArguments()[0] == typeof(T));
            if (iface == null) return;
            IsFileAsset = true;
            var helper = typeof(FileAssetBridge<>).MakeGenericType(typeof(T));
            Extensions = (string[])helper.GetProperty("Extensions", BindingFlags.Public | BindingFlags.Static)!.GetValue(null)!;
            LoadFn = (Func<string, string, T?>)helper.GetMethod("Load", BindingFlags.Public | BindingFlags.Static)!.CreateDelegate(typeof(Func<string, string, T?>));
        }

        public static T? Load(AssetStore store, string path, bool logMissing)
        {
            var file = store.FilePath(path, Extensions);
            if (file == null)
            {
                if (logMissing) Log.Error($"Asset '{path}' ({typeof(T).Name}) not found");
                return null;
            }
            try { return LoadFn!(file, path); }
            catch (Exception ex)
            {
                Log.Error($"Asset '{path}' ({typeof(T).Name}) cannot be read: {ex.Message}");
                return null;
            }
        }
    }
}

internal static class FileAssetBridge<T> where T : class, IFileAsset<T>
{
    public static string[] Extensions => T.FileExtensions;
    public static T? Load(string file, string path) => T.LoadFile(file, path);
}

/// <summary>In configuration JSON, a sprite, sound, font or template is written as its asset path.</summary>
internal sealed class AssetReferenceConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type t) =>
        t == typeof(Template) ||
        t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IFileAsset<>));

    public override JsonConverter CreateConverter(Type t, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(AssetReferenceConverter<>).MakeGenericType(t))!;

    private sealed class AssetReferenceConverter<T> : JsonConverter<T> where T : class
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            var path = reader.GetString();
            if (string.IsNullOrEmpty(path)) return null;
            return Runtime.Current.Assets.Load<T>(path);
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.ToString());
    }
}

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

/// <summary>Static view of the current runtime's scenes.</summary>
public static class Scenes
{
    private static SceneSystem S => Runtime.Current.Scenes;
    public static void Load(string name) => S.Load(name);
    public static SceneLoadOperation LoadAsync(string name) => S.LoadAsync(name);
    public static string ActiveName => S.ActiveName;
    public static Scene Active => S.Active;
    public static Notice<Scene> Loaded => S.Loaded;
}
