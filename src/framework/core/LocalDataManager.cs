using System.Text.Json;
using Engine;
using Jex.Common;

/// <summary>
/// Holds the player's progress (<see cref="userData"/>) for the life of the game: read once from
/// "/Nail.jex" on first use and written there every time the app goes to the background.
/// A configuration asset, loaded by the name "Data manager".
/// </summary>
public class LocalDataManager
{
    public const string FilePath = "/Nail.jex";

    public static LocalDataManager? instance;

    /// <summary>The live progress; game code reads and changes it in place.</summary>
    public UserData userData = new();

    static LocalDataManager()
    {
        Runtime.Resetting += () => instance = null;
    }

    public static LocalDataManager Instance
    {
        get
        {
            if (instance == null) Setup();
            return instance!;
        }
    }

    private static void Setup()
    {
        var loaded = LoadSource.LoadObject<LocalDataManager>(ResourceNames.DataManager);
        if (loaded == null)
        {
            // Without the asset the game would have no progress at all; a plain manager keeps it working.
            Log.Error($"[LocalDataManager] Asset '{ResourceNames.DataManager}' not found; using an empty one");
            loaded = new LocalDataManager();
        }
        instance = loaded;
        instance._mainQueue = MainThreadQueue.Current;
        BinaryDataManager<LocalData>.dataPath = FilePath;
        instance.LoadLocalData();
        // Only pausing saves: the desktop and the phone both pause before they quit.
        DDOL.Instance.OnAppPauseE += instance.OnAppPause;
    }

    private MainThreadQueue? _mainQueue;
    private int _savePosted;

    private void OnAppPause(bool paused)
    {
        if (paused) SaveLocalData();
    }

    /// <summary>Replaces <see cref="userData"/> with the progress stored in the file.</summary>
    public void LoadLocalData()
    {
        UserData? parsed = null;
        string? odd = null;
        // A file whose progress cannot be used is kept aside like a damaged one; the previous save or the defaults come instead.
        BinaryDataManager<LocalData>.LoadData(record => Parse(record, out parsed, out odd));
        userData = parsed ?? new UserData();
        if (odd != null) KeepCopy(odd);
    }

    /// <summary>Writes <see cref="userData"/> to the file.</summary>
    public void SaveLocalData()
    {
        if (userData == null)
        {
            Log.Error("[LocalDataManager] No progress to save; the file is left as it is");
            return;
        }
        if (_mainQueue != null && !Runtime.Current.OnMainThread)
        {
            // Saved on the main thread, where the progress changes: the text is then never half old, half new.
            // Several asks before the next frame are one save.
            if (Interlocked.Exchange(ref _savePosted, 1) == 0)
                _mainQueue.Post(() => { Volatile.Write(ref _savePosted, 0); SaveLocalData(); });
            return;
        }
        var record = new LocalData();
        record.data[0] = JsonTool.SerializeObject(userData);
        BinaryDataManager<LocalData>.SaveData(record);
    }

    /// <summary>
    /// The progress the record holds, or what makes it unusable. Usable progress that is not of the
    /// shape this game writes (keys it does not know, keys or entries missing) is noted in
    /// <paramref name="odd"/>: it is used, but the player may see something change.
    /// </summary>
    private static string? Parse(LocalData record, out UserData? parsed, out string? odd)
    {
        parsed = null;
        odd = null;
        var text = record.data is { Length: > 0 } ? record.data[0] : null;
        if (string.IsNullOrWhiteSpace(text)) return "it holds no progress";
        UserData? read;
        try { read = JsonTool.DeserializeObject<UserData>(text); }
        catch (JsonException ex) { return "its progress is not readable: " + ex.Message; }
        if (read == null) return "its progress is empty";
        odd = Oddities(text, record.data.Length);
        read.PadToDefaults();
        parsed = read;
        return null;
    }

    /// <summary>What differs from the shape of <see cref="UserData"/>, or null when nothing does.</summary>
    private static string? Oddities(string text, int texts)
    {
        var found = new List<string>();
        if (texts > 1) found.Add($"{texts} texts instead of one");
        var fields = typeof(UserData).GetFields().ToDictionary(f => f.Name, StringComparer.Ordinal);
        var defaults = new UserData();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        using (var doc = JsonDocument.Parse(text))
        {
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                var key = property.Name;
                if (!seen.Add(key)) { found.Add($"\"{key}\" twice"); continue; }
                if (!fields.TryGetValue(key, out var field)) { found.Add($"unknown \"{key}\""); continue; }
                if (field.FieldType != typeof(int[])) continue;
                int wanted = ((int[])field.GetValue(defaults)!).Length;
                if (property.Value.ValueKind == JsonValueKind.Null) found.Add($"\"{key}\" is null");
                else if (property.Value.GetArrayLength() < wanted) found.Add($"\"{key}\" has {property.Value.GetArrayLength()} of {wanted} entries");
            }
        }
        foreach (var name in fields.Keys)
            if (!seen.Contains(name)) found.Add($"missing \"{name}\"");
        return found.Count == 0 ? null : string.Join(", ", found.Take(8)) + (found.Count > 8 ? $" and {found.Count - 8} more" : "");
    }

    /// <summary>Keeps a copy of the file as it was read, before the game goes on with what it holds.</summary>
    private static void KeepCopy(string odd)
    {
        var file = SavePath.Of(FilePath[1..]);
        string? kept = null, why = "";
        if (file != null && File.Exists(file.FullPath)) kept = DataFolder.CopyAside(file.FullPath, out why);
        Log.Warning($"[LocalDataManager] {FilePath} holds progress of another shape ({odd}); "
            + (kept != null ? $"kept a copy as {kept}" : $"no copy could be kept ({why})") + ", using what it holds");
    }
}
