using System.Text;
using System.Text.Json;
using Engine.Core;

namespace Engine.Services.Analytics;

/// <summary>What the analytics service's dependency check answers.</summary>
public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdating,
    UnavailableUpdateRequired,
    UnavailableOther,
}

/// <summary>An event parameter: a string or a 64-bit integer.</summary>
public readonly record struct AnalyticsParameter(string Name, string? Text, long? Number)
{
    public static AnalyticsParameter Of(string name, string value) => new(name, value ?? "", null);
    public static AnalyticsParameter Of(string name, long value) => new(name, null, value);
    public override string ToString() => Number is long n ? $"{Name}={n}" : $"{Name}={Text}";
}

/// <summary>The mobile analytics service, narrowed to what the game calls.</summary>
public interface IAnalytics
{
    /// <summary>Checks (and would fix) the service's dependencies; the task completes on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();
    bool CollectionEnabled { get; }
    void SetCollectionEnabled(bool enabled);
    void LogEvent(string name, params AnalyticsParameter[] parameters);
    void SetUserProperty(string name, string? value);
}

/// <summary>One line the stand-in recorded.</summary>
public sealed record AnalyticsRecord(string Kind, string Name, IReadOnlyList<AnalyticsParameter> Parameters, string? Value);

/// <summary>
/// The analytics stand-in: every event and user property becomes a JSON line in a file of the data folder
/// and a log line. It applies the limits the real service applies, so a name it would drop is caught here.
/// The file keeps every line; memory keeps only the latest <see cref="MemoryWindow"/> records, so a long
/// session does not grow without end.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string DefaultFileName = "analytics.jsonl";
    public const int MaxNameLength = 40;
    public const int MaxParameters = 25;
    public const int MaxTextLength = 100;
    public const int MaxPropertyNameLength = 24;
    public const int MaxPropertyValueLength = 36;

    private readonly object _gate = new();
    public const int DefaultMemoryWindow = 1000;

    private readonly Queue<AnalyticsRecord> _records = new();
    private int _memoryWindow = DefaultMemoryWindow;
    private long _recorded;
    private readonly Func<DateTimeOffset> _now;

    public string FilePath { get; }
    public bool CollectionEnabled { get; private set; } = true;
    /// <summary>What the dependency check answers.</summary>
    public DependencyStatus DependencyAnswer { get; set; } = DependencyStatus.Available;
    public int DependencyChecks { get; private set; }
    /// <summary>Write a log line per event.</summary>
    public bool LogEvents { get; set; } = true;

    /// <summary>The latest records, oldest first: at most <see cref="MemoryWindow"/> of them.</summary>
    public IReadOnlyList<AnalyticsRecord> Records { get { lock (_gate) return _records.ToArray(); } }

    /// <summary>How many records memory keeps (at least 1); older ones are only in the file.</summary>
    public int MemoryWindow
    {
        get { lock (_gate) return _memoryWindow; }
        set
        {
            lock (_gate)
            {
                _memoryWindow = Math.Max(1, value);
                while (_records.Count > _memoryWindow) _records.Dequeue();
            }
        }
    }

    /// <summary>Every record of this run, also those memory no longer holds.</summary>
    public long RecordedCount { get { lock (_gate) return _recorded; } }
    public IEnumerable<AnalyticsRecord> Events => Records.Where(r => r.Kind == "event");

    public JsonLinesAnalytics() : this(Path.Combine(Runtime.Current.DataDirectory, DefaultFileName)) { }

    public JsonLinesAnalytics(string filePath, Func<DateTimeOffset>? now = null)
    {
        FilePath = filePath;
        _now = now ?? (() => DateTimeOffset.Now);
    }

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        DependencyChecks++;
        var answer = DependencyAnswer;
        // The real service answers from its own thread; so does this one.
        return Task.Run(async () =>
        {
            await Task.Yield();
            return answer;
        });
    }

    public void SetCollectionEnabled(bool enabled)
    {
        CollectionEnabled = enabled;
        Log.Info($"Analytics collection {(enabled ? "on" : "off")}");
        Write("collection", enabled ? "on" : "off", Array.Empty<AnalyticsParameter>(), null);
    }

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        parameters ??= Array.Empty<AnalyticsParameter>();
        if (!ValidName(name, MaxNameLength))
        {
            Log.Warning($"Analytics event '{name}' dropped: a name is 1 to {MaxNameLength} letters, digits or underscores, starting with a letter");
            return;
        }
        if (!CollectionEnabled)
        {
            if (LogEvents) Log.Info($"Analytics event {name} not sent: collection is off");
            return;
        }
        var kept = new List<AnalyticsParameter>(parameters.Length);
        foreach (var p in parameters)
        {
            if (kept.Count == MaxParameters)
            {
                Log.Warning($"Analytics event {name}: parameters after the first {MaxParameters} dropped");
                break;
            }
            if (!ValidName(p.Name, MaxNameLength))
            {
                Log.Warning($"Analytics event {name}: parameter '{p.Name}' dropped (bad name)");
                continue;
            }
            if (p.Text is { Length: > MaxTextLength } long_)
            {
                Log.Warning($"Analytics event {name}: parameter {p.Name} cut to {MaxTextLength} characters");
                kept.Add(p with { Text = long_[..MaxTextLength] });
                continue;
            }
            kept.Add(p);
        }
        if (LogEvents) Log.Info(kept.Count == 0 ? $"Analytics event {name}" : $"Analytics event {name} ({string.Join(", ", kept)})");
        Write("event", name, kept, null);
    }

    public void SetUserProperty(string name, string? value)
    {
        if (!ValidName(name, MaxPropertyNameLength))
        {
            Log.Warning($"Analytics user property '{name}' dropped (bad name)");
            return;
        }
        if (value is { Length: > MaxPropertyValueLength }) value = value[..MaxPropertyValueLength];
        if (!CollectionEnabled) return;
        if (LogEvents) Log.Info($"Analytics user property {name} = {value ?? "(cleared)"}");
        Write("user_property", name, Array.Empty<AnalyticsParameter>(), value);
    }

    private static bool ValidName(string? name, int max)
    {
        if (string.IsNullOrEmpty(name) || name.Length > max || !char.IsAsciiLetter(name[0])) return false;
        foreach (var c in name) if (!char.IsAsciiLetterOrDigit(c) && c != '_') return false;
        return true;
    }

    private void Write(string kind, string name, IReadOnlyList<AnalyticsParameter> parameters, string? value)
    {
        var record = new AnalyticsRecord(kind, name, parameters.ToArray(), value);
        var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", _now().ToString("O"));
            json.WriteString("kind", kind);
            json.WriteString("name", name);
            if (parameters.Count > 0)
            {
                json.WriteStartObject("parameters");
                foreach (var p in parameters)
                {
                    if (p.Number is long n) json.WriteNumber(p.Name, n);
                    else json.WriteString(p.Name, p.Text);
                }
                json.WriteEndObject();
            }
            if (kind == "user_property") json.WriteString("value", value);
            json.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray());
        lock (_gate)
        {
            _records.Enqueue(record);
            if (_records.Count > _memoryWindow) _records.Dequeue();
            _recorded++;
            try
            {
                var dir = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
                File.AppendAllText(FilePath, line + "\n", new UTF8Encoding(false));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Analytics file {FilePath} not written: {ex.Message}");
            }
        }
    }
}
