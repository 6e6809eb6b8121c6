using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Storage;

namespace Engine.Services.Analytics;

/// <summary>Remote configuration, narrowed to what the game calls. Tasks complete on worker threads.</summary>
public interface IRemoteSettings
{
    /// <summary>Fetches the server's values unless the last fetch is younger than <paramref name="cacheExpiration"/>.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);
    /// <summary>Makes the fetched values the active ones; true when something changed.</summary>
    Task<bool> ActivateAsync();
    /// <summary>The active value, else the default, else "".</summary>
    string GetString(string key);
    IReadOnlyDictionary<string, string> Defaults { get; }
}

public sealed class RemoteSettingsOptions
{
    /// <summary>The defaults: a JSON object under the content's resources/ folder.</summary>
    public string? DefaultsFile { get; init; }
    /// <summary>Optional local stand-in for the server: a JSON object in the data folder.</summary>
    public string? ServerFile { get; init; }
    /// <summary>Where the activated values are kept between starts.</summary>
    public string? ActiveFile { get; init; }
    public Func<DateTimeOffset>? Now { get; init; }
}

/// <summary>
/// The remote settings stand-in. Defaults come from content ("remote_settings_defaults.json"); the
/// "server" is an optional file in the data folder ("remote_settings_server.json") or values a test sets;
/// activated values are kept in the data folder, so a later start reads what an earlier one activated.
/// </summary>
public sealed class LocalRemoteSettings : IRemoteSettings
{
    public const string DefaultsName = "remote_settings_defaults.json";
    public const string ServerName = "remote_settings_server.json";
    public const string ActiveName = "remote_settings_active.json";

    private readonly object _gate = new();
    private readonly Dictionary<string, string> _defaults;
    private Dictionary<string, string> _active;
    private Dictionary<string, string>? _fetched;
    private DateTimeOffset? _lastFetch;
    private readonly string? _serverFile;
    private readonly string? _activeFile;
    private readonly Func<DateTimeOffset> _now;

    /// <summary>Values the stand-in server answers with; null: read the server file (or answer nothing new).</summary>
    public Dictionary<string, string>? ServerValues { get; set; }
    /// <summary>When set, fetches fail with this message.</summary>
    public string? FetchError { get; set; }
    /// <summary>Fetches that reached the "server" (not answered from the cache).</summary>
    public int FetchCount { get; private set; }
    public IReadOnlyDictionary<string, string> Defaults => _defaults;

    public LocalRemoteSettings() : this(new RemoteSettingsOptions
    {
        DefaultsFile = Path.Combine(Runtime.Current.Assets.ResourceFolder, DefaultsName),
        ServerFile = Path.Combine(Runtime.Current.DataDirectory, ServerName),
        ActiveFile = Path.Combine(Runtime.Current.DataDirectory, ActiveName),
    }) { }

    public LocalRemoteSettings(RemoteSettingsOptions options)
    {
        _now = options.Now ?? (() => DateTimeOffset.UtcNow);
        _serverFile = options.ServerFile;
        _activeFile = options.ActiveFile;
        _defaults = options.DefaultsFile != null ? ReadObject(options.DefaultsFile, "Remote settings defaults", logMissing: true) ?? new() : new();
        _active = _activeFile != null ? ReadObject(_activeFile, "Activated remote settings", logMissing: false) ?? new() : new();
    }

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        var now = _now();
        lock (_gate)
        {
            if (_lastFetch is DateTimeOffset last && now - last < cacheExpiration && _fetched != null)
                return Task.Run(() => { });
        }
        FetchCount++;
        var error = FetchError;
        var scripted = ServerValues;
        return Task.Run(() =>
        {
            if (error != null)
            {
                Log.Warning($"Remote settings fetch failed: {error}");
                throw new InvalidOperationException(error);
            }
            var values = scripted != null ? new Dictionary<string, string>(scripted)
                : _serverFile != null ? ReadObject(_serverFile, "Remote settings server file", logMissing: false) ?? new() : new();
            lock (_gate)
            {
                _fetched = values;
                _lastFetch = now;
            }
            Log.Info($"Remote settings fetched ({values.Count} values)");
        });
    }

    public Task<bool> ActivateAsync()
    {
        return Task.Run(() =>
        {
            Dictionary<string, string> next;
            lock (_gate)
            {
                if (_fetched == null) return false;
                next = new Dictionary<string, string>(_fetched);
                bool changed = next.Count != _active.Count || next.Any(kv => !_active.TryGetValue(kv.Key, out var v) || v != kv.Value);
                _active = next;
                _fetched = null;
                if (!changed) return false;
            }
            Save(next);
            return true;
        });
    }

    public string GetString(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var v)) return v;
        }
        return _defaults.TryGetValue(key, out var d) ? d : "";
    }

    private void Save(Dictionary<string, string> values)
    {
        if (_activeFile == null) return;
        try
        {
            DataFolder.WriteAtomically(_activeFile, JsonSerializer.SerializeToUtf8Bytes(values));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Activated remote settings not saved: {ex.Message}");
        }
    }

    /// <summary>A flat JSON object of strings (numbers and booleans read as their text); null when missing or broken.</summary>
    internal static Dictionary<string, string>? ReadObject(string path, string what, bool logMissing)
    {
        if (!File.Exists(path))
        {
            if (logMissing) Log.Warning($"{what} not found: {Path.GetFileName(path)}");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path, Encoding.UTF8));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            var values = new Dictionary<string, string>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                values[p.Name] = p.Value.ValueKind switch
                {
                    JsonValueKind.String => p.Value.GetString() ?? "",
                    JsonValueKind.Null => "",
                    _ => p.Value.GetRawText(),
                };
            }
            return values;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what} {Path.GetFileName(path)} unreadable, ignored: {ex.Message}");
            return null;
        }
    }
}
