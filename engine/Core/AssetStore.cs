/*
 * Finds assets by path and type, in a fixed order: templates have their own table, then come
 * objects registered by code, then the cache, then disk. On disk, a type implementing IFileAsset
 * of itself is read by its own loader, and other types are deserialized from a .json file. Only
 * successful disk loads enter the cache. Failures become a log line and null rather than an
 * exception, so callers must handle null.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Core;

/// <summary>
/// Resources by path: configuration assets (JSON under resources/), templates (registered
/// builders), file assets (sprites, sounds, fonts) and assets registered by code.
/// A missing or broken asset logs one line naming it and yields null.
/// </summary>
public sealed class AssetStore
{
    /// <summary>
    /// The type is part of the key because one path may be loaded as two types, each giving its own
    /// object.
    /// </summary>
    private readonly Dictionary<(string, Type), object?> _cache = new();
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _registered = new(StringComparer.Ordinal);

    public string ResourceFolder { get; }
    public int ReleaseCount { get; private set; }
    public int CollectCount { get; private set; }

    /// <summary>
    /// IncludeFields lets plain public fields be filled as well as properties; the reference
    /// converter makes a path string inside an asset load the file asset or template it names.
    /// </summary>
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

    /// <summary>
    /// This does a real load, so a hit is cached for the next Load. A file that is present but
    /// broken counts as not existing, and still logs its error.
    /// </summary>
    public bool Exists<T>(string path) where T : class => Load<T>(path, logMissing: false) != null;

    private T? Load<T>(string path, bool logMissing) where T : class
    {
        if (typeof(T) == typeof(Template)) return (LoadTemplateQuiet(path, logMissing) as T);
        // Registered objects come before files, and a type mismatch ends the search: the disk is
        // not tried for that path.
        if (_registered.TryGetValue(path, out var reg))
        {
            if (reg is T rt) return rt;
            if (logMissing) Log.Error($"Asset '{path}' is a {reg.GetType().Name}, not a {typeof(T).Name}");
            return null;
        }
        var key = (path, typeof(T));
        if (_cache.TryGetValue(key, out var cached)) return (T?)cached;

        T? made = FileLoader<T>.IsFileAsset ? FileLoader<T>.Load(this, path, logMissing) : LoadJson<T>(path, logMissing);
        // Null is not stored, so a missing asset is looked for again, and logged again, at the
        // next Load.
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
            // A file holding just the JSON literal null deserializes to null without throwing, so
            // it needs its own message.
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
        // Order matters: the first extension with an existing file wins.
        foreach (var ext in extensions)
        {
            var full = Path.Combine(ResourceFolder, assetPath + ext);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    /// <summary>
    /// Compares whole segments: "ui/../x" splits into "ui", "..", "x" and is refused, while "a..b"
    /// passes.
    /// </summary>
    private static bool IsSafeAssetPath(string p) =>
        !string.IsNullOrEmpty(p) && !Path.IsPathRooted(p) && !p.Split('/', '\\').Contains("..");

    /// <summary>Every asset of the type directly under a folder, by file name order, registered ones included.</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var result = new List<T>();
        var names = new SortedSet<string>(StringComparer.Ordinal);
        // Both "icons" and "icons/" become "icons/", so registered "icons/a" is taken, but
        // "icons/big/a" is not, as a slash remains after the prefix.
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
                // Dropping the extension turns a file into an asset path, and the set merges
                // duplicates: a registered "icons/a" and a file of that name give one entry, which
                // Load resolves to the registered one.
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
        // Registered objects and templates stay. Code still holding a cleared asset keeps its
        // object, while the next Load of that path builds a new one.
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

        /// <summary>
        /// Runs once per asset type, so the reflection below is not repeated at each load.
        /// </summary>
        static FileLoader()
        {
            // The interface argument must be T itself; a subclass that merely inherits its base's
            // IFileAsset does not match and is loaded as JSON.
            var iface = typeof(T).GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IFileAsset<>) && i.GetGenericArguments()[0] == typeof(T));
            if (iface == null) return;
            IsFileAsset = true;
            // T carries no IFileAsset constraint here, so its static members can't be called
            // directly; the bridge is closed over T at run time instead. Its members are found by
            // name, so renaming them there breaks this lookup.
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
            // LoadFn is set whenever IsFileAsset is true, which the store checks before calling.
            try { return LoadFn!(file, path); }
            catch (Exception ex)
            {
                Log.Error($"Asset '{path}' ({typeof(T).Name}) cannot be read: {ex.Message}");
                return null;
            }
        }
    }
}

/// <summary>
/// Gives reflection ordinary static members to bind to, forwarding to the static interface members
/// that the constraint makes callable.
/// </summary>
internal static class FileAssetBridge<T> where T : class, IFileAsset<T>
{
    public static string[] Extensions => T.FileExtensions;
    public static T? Load(string file, string path) => T.LoadFile(file, path);
}
