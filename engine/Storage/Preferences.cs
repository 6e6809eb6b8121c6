using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// The key-value preference store: ints, floats and strings in one JSON file in the data folder,
/// written atomically whenever a value changes, so it survives a restart or a crash.
/// A key holds one value of one kind; setting it as another kind replaces it.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";
    /// <summary>Far above any real preferences file (counters and short texts); a larger one is damaged and not read.</summary>
    public const long MaxFileBytes = 256 * 1024;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string _path;
    private bool _writeFailed;
    // Main-thread use is the rule, but a callback on a worker thread must not tear the maps.
    private readonly object _gate = new();

    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public Preferences()
    {
        _path = DataFolder.PathOf(FileName);
        Load();
    }

    public int GetInt(string key, int fallback = 0) { lock (_gate) return _ints.TryGetValue(key, out var v) ? v : fallback; }
    public float GetFloat(string key, float fallback = 0f) { lock (_gate) return _floats.TryGetValue(key, out var v) ? v : fallback; }
    public string GetString(string key, string fallback = "") { lock (_gate) return _strings.TryGetValue(key, out var v) ? v : fallback; }

    public bool HasKey(string key) { lock (_gate) return _ints.ContainsKey(key) || _floats.ContainsKey(key) || _strings.ContainsKey(key); }

    public void SetInt(string key, int value) => Put(key, _ints, value, EqualityComparer<int>.Default);
    public void SetFloat(string key, float value) => Put(key, _floats, value, EqualityComparer<float>.Default);
    public void SetString(string key, string value) => Put(key, _strings, value ?? "", StringComparer.Ordinal);

    private void Put<T>(string key, Dictionary<string, T> map, T value, IEqualityComparer<T> same)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (map.TryGetValue(key, out var old) && same.Equals(old, value)) return;
            _ints.Remove(key);
            _floats.Remove(key);
            _strings.Remove(key);
            map[key] = value;
            Save();
        }
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_ints.Remove(key) | _floats.Remove(key) | _strings.Remove(key)) Save();
        }
    }

    public void DeleteAll()
    {
        lock (_gate)
        {
            _ints.Clear();
            _floats.Clear();
            _strings.Clear();
            Save();
        }
    }

    /// <summary>Writes the file now. Failures are logged (once until a write succeeds); values stay in memory.</summary>
    public bool Save()
    {
        lock (_gate) return WriteFile();
    }

    private bool WriteFile()
    {
        var doc = new SortedDictionary<string, object>(StringComparer.Ordinal)
        {
            ["ints"] = new SortedDictionary<string, int>(_ints, StringComparer.Ordinal),
            ["floats"] = new SortedDictionary<string, float>(_floats, StringComparer.Ordinal),
            ["strings"] = new SortedDictionary<string, string>(_strings, StringComparer.Ordinal),
        };
        try
        {
            DataFolder.WriteAtomically(_path, JsonSerializer.SerializeToUtf8Bytes(doc, WriteOptions));
            _writeFailed = false;
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (!_writeFailed) Log.Error($"Preferences could not be written to {FileName}: {ex.Message}");
            _writeFailed = true;
            return false;
        }
    }

    private void Load()
    {
        if (!File.Exists(_path)) return;
        string problem;
        try
        {
            var bytes = DataFolder.ReadBounded(_path, MaxFileBytes, out problem);
            if (bytes != null) problem = Parse(bytes) ?? "";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences could not be read from {FileName}: {ex.Message}; using defaults");
            return;
        }
        if (problem == "") return;
        _ints.Clear();
        _floats.Clear();
        _strings.Clear();
        var aside = DataFolder.MoveAside(_path);
        Log.Warning($"Preferences file {FileName} is damaged ({problem}); moved aside to {aside ?? "nowhere"}, using defaults");
    }

    /// <summary>Fills the maps from the file's text; returns what is wrong with it, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        try { return Fill(bytes); }
        catch (JsonException ex) { return "not JSON: " + ex.Message; }
        // Text that parses but cannot be turned into strings (bytes that are not UTF-8, a lone
        // surrogate) fails later and in other ways: whatever fails, the file is unreadable.
        catch (Exception ex) { return $"not readable: {ex.Message}"; }
    }

    private string? Fill(byte[] bytes)
    {
        var root = JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { MaxDepth = 8, AllowDuplicateProperties = false });
        if (root is not JsonObject obj) return "not a JSON object";
        foreach (var (section, node) in obj)
        {
            if (section is not ("ints" or "floats" or "strings")) return $"unknown section \"{section}\"";
            if (node is not JsonObject entries) return $"\"{section}\" is not an object";
            foreach (var (key, value) in entries)
            {
                if (value is not JsonValue v) return $"\"{section}.{key}\" is not a plain value";
                switch (section)
                {
                    case "ints" when v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<int>(out var i): _ints[key] = i; break;
                    case "floats" when TryFloat(v, out var f): _floats[key] = f; break;
                    case "strings" when v.GetValueKind() == JsonValueKind.String: _strings[key] = v.GetValue<string>(); break;
                    default: return $"\"{section}.{key}\" has the wrong kind of value";
                }
            }
        }
        return null;
    }

    private static bool TryFloat(JsonValue v, out float f)
    {
        f = 0;
        if (v.GetValueKind() == JsonValueKind.Number) return v.TryGetValue(out f);
        if (v.GetValueKind() != JsonValueKind.String) return false;
        switch (v.GetValue<string>())
        {
            case "NaN": f = float.NaN; return true;
            case "Infinity": f = float.PositiveInfinity; return true;
            case "-Infinity": f = float.NegativeInfinity; return true;
            default: return false;
        }
    }
}
