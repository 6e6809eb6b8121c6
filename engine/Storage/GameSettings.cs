using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Storage;

/// <summary>Names of the settings the game reads (keys of settings.json).</summary>
public static class SettingKeys
{
    /// <summary>"android" (default) or "ios": which platform's branches the game takes.</summary>
    public const string Platform = "platform";
    /// <summary>Base address (scheme and host) of the cross-promotion ad server.</summary>
    public const string ZubHostProduction = "zubHostProduction";
    public const string ZubHostDevelopment = "zubHostDevelopment";
    /// <summary>Base address of the IP-geolocation service.</summary>
    public const string GeolocationHost = "geolocationHost";
    /// <summary>Base address of the app store's web pages (a game's details page lives under it).</summary>
    public const string StoreDetailsHost = "storeDetailsHost";
    /// <summary>Base address of the terms and privacy pages.</summary>
    public const string PolicyPagesHost = "policyPagesHost";
    /// <summary>Access key sent to the cross-promotion ad server.</summary>
    public const string ZubApiKey = "zubApiKey";
    public const string AdAppId = "adAppId";
    public const string AdBannerId = "adBannerId";
    public const string AdInterstitialId = "adInterstitialId";
    public const string AdRewardedId = "adRewardedId";
    public const string AdAppOpenId = "adAppOpenId";
    public const string AdNativeId = "adNativeId";
    /// <summary>Hashed id (32 hexadecimal digits) of the developer device that sees the consent form as in the EEA.</summary>
    public const string AdConsentTestDevice = "adConsentTestDevice";
}

/// <summary>
/// Hosts, unit ids and keys that belong to whoever runs the game, not to its code: one JSON object
/// of strings in the data folder ("settings.json"), on top of the defaults shipped in content
/// ("settings/defaults"). The shipped defaults leave every host empty, and a feature whose host is
/// empty stays idle (logged once), so an unconfigured desktop sends nothing anywhere.
/// Values are never written to the log: some are access keys.
/// </summary>
public sealed class GameSettings
{
    public const string FileName = "settings.json";
    public const string DefaultsAsset = "settings/defaults";
    /// <summary>Far above any real settings file (a few hundred bytes); a larger one is damaged and not read.</summary>
    public const long MaxFileBytes = 64 * 1024;

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loggedIdle = new(StringComparer.Ordinal);

    public GameSettings()
    {
        _values[SettingKeys.Platform] = "android";
        LoadDefaults();
        LoadUserFile();
    }

    /// <summary>The value of a setting; empty when unset.</summary>
    public string Get(string key) { lock (_gate) return _values.TryGetValue(key, out var v) ? v : ""; }

    private readonly object _gate = new();

    /// <summary>Changes a setting for this run (tests, the play harness). Not written to the file.</summary>
    public void Set(string key, string value)
    {
        lock (_gate)
        {
            _values[key] = value ?? "";
            _loggedIdle.Remove(key);
        }
    }

    public IReadOnlyCollection<string> Keys { get { lock (_gate) return _values.Keys.ToArray(); } }

    /// <summary>
    /// A value a feature needs, or null when it is empty: the feature then stays idle, which is
    /// logged once per setting.
    /// </summary>
    public string? Required(string key, string feature)
    {
        var v = Get(key).Trim();
        if (v.Length > 0) return v;
        if (FirstTime(key)) Log.Info($"{feature} stays idle: setting \"{key}\" is empty");
        return null;
    }

    /// <summary>
    /// A service's base address (http or https, a host, optionally a port, no path, query or user
    /// part), or null when it is empty or not such an address; the feature then stays idle, logged once.
    /// A bare host name is taken as https.
    /// </summary>
    public Uri? ServiceAddress(string key, string feature)
    {
        var v = Required(key, feature);
        if (v == null) return null;
        if (!v.Contains("://", StringComparison.Ordinal)) v = "https://" + v;
        if (Uri.TryCreate(v, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0 && uri.UserInfo.Length == 0 && uri.AbsolutePath == "/"
            && uri.Query.Length == 0 && uri.Fragment.Length == 0)
            return uri;
        if (FirstTime(key)) Log.Error($"{feature} stays idle: setting \"{key}\" is not a plain http or https host address");
        return null;
    }

    private bool FirstTime(string key) { lock (_gate) return _loggedIdle.Add(key); }

    private void LoadDefaults()
    {
        var file = Runtime.Current.Assets.FilePath(DefaultsAsset, ".json");
        if (file == null)
        {
            Log.Warning($"Settings defaults '{DefaultsAsset}' not found; every host stays empty");
            return;
        }
        try
        {
            var problem = Merge(File.ReadAllBytes(file));
            if (problem != null) Log.Error($"Settings defaults '{DefaultsAsset}' are malformed ({problem})");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings defaults '{DefaultsAsset}' could not be read: {ex.Message}");
        }
    }

    private void LoadUserFile()
    {
        var path = DataFolder.PathOf(FileName);
        if (!File.Exists(path))
        {
            WriteUserFile(path);
            return;
        }
        OwnerOnly(path, tighten: true);
        byte[]? bytes;
        string problem;
        try { bytes = DataFolder.ReadBounded(path, MaxFileBytes, out problem); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {FileName} could not be read: {ex.Message}; using the defaults");
            return;
        }
        if (bytes != null && (problem = Merge(bytes) ?? "") == "") return;
        var aside = DataFolder.MoveAside(path);
        Log.Warning($"Settings file {FileName} is damaged ({problem}); moved aside to {aside ?? "nowhere"}, using the defaults");
        WriteUserFile(path);
    }

    /// <summary>
    /// The file may come to hold access keys: readable by its owner only. One written by hand (or
    /// by an older build) is tightened when it is read.
    /// </summary>
    private static void OwnerOnly(string path, bool tighten)
    {
        if (OperatingSystem.IsWindows()) return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            if (tighten && (File.GetUnixFileMode(path) & ~ownerOnly) == 0) return;
            File.SetUnixFileMode(path, ownerOnly);
            if (tighten) Log.Info($"Settings file {FileName} was open to other users; now only its owner can read it");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {FileName}: could not make it readable by its owner only: {ex.Message}");
        }
    }

    /// <summary>The first start writes the defaults into the data folder, where whoever runs the game fills them in.</summary>
    private void WriteUserFile(string path)
    {
        var doc = new JsonObject();
        foreach (var (k, v) in _values) doc[k] = v;
        try
        {
            DataFolder.WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(doc, new JsonSerializerOptions { WriteIndented = true }));
            OwnerOnly(path, tighten: false);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings file {FileName} could not be written: {ex.Message}");
        }
    }

    /// <summary>Takes every value of the JSON object, or none of them when it is malformed; returns what is wrong, or null.</summary>
    private string? Merge(byte[] bytes)
    {
        var read = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            var root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 4, AllowDuplicateProperties = false });
            if (root is not JsonObject obj) return "not a JSON object";
            foreach (var (key, node) in obj)
            {
                if (node is not JsonValue v || v.GetValueKind() != JsonValueKind.String) return $"\"{key}\" is not a text";
                read[key] = v.GetValue<string>();
            }
        }
        catch (JsonException ex) { return "not JSON: " + ex.Message; }
        // Text that parses but cannot be turned into strings (bytes that are not UTF-8, a lone
        // surrogate) fails later and in other ways: whatever fails, the file is unreadable.
        catch (Exception ex) { return $"not readable: {ex.Message}"; }
        foreach (var (k, v) in read) _values[k] = v;
        return null;
    }
}
