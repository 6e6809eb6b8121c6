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
        BinaryDataManager<LocalData>.dataPath = FilePath;
        instance.LoadLocalData();
        // Only pausing saves: the desktop and the phone both pause before they quit.
        DDOL.Instance.OnAppPauseE += instance.OnAppPause;
    }

    private void OnAppPause(bool paused)
    {
        if (paused) SaveLocalData();
    }

    /// <summary>Replaces <see cref="userData"/> with the progress stored in the file.</summary>
    public void LoadLocalData()
    {
        // Its own path, not the shared one: another owner of the record type must not redirect the progress.
        var record = BinaryDataManager<LocalData>.LoadData(FilePath);
        userData = Parse(record);
    }

    /// <summary>Writes <see cref="userData"/> to the file.</summary>
    public void SaveLocalData()
    {
        if (userData == null)
        {
            Log.Error("[LocalDataManager] No progress to save; the file is left as it is");
            return;
        }
        var record = new LocalData();
        record.data[0] = JsonTool.SerializeObject(userData);
        BinaryDataManager<LocalData>.SaveData(record, FilePath);
    }

    /// <summary>The progress held by the record; the defaults (logged) when it holds no usable text.</summary>
    private static UserData Parse(LocalData record)
    {
        var text = record.data is { Length: > 0 } ? record.data[0] : null;
        if (string.IsNullOrWhiteSpace(text))
        {
            Log.Warning($"[LocalDataManager] {FilePath} holds no progress; starting from the defaults");
            return new UserData();
        }
        UserData? parsed = null;
        string problem = "it is empty";
        try { parsed = JsonTool.DeserializeObject<UserData>(text); }
        catch (JsonException ex) { problem = ex.Message; }
        if (parsed == null)
        {
            // The next pause writes the defaults over it, so keep the text for whoever wants to look.
            var full = DataFolder.TryPathOf(FilePath[1..], "User progress");
            var aside = full != null && File.Exists(full) ? DataFolder.MoveAside(full) : null;
            Log.Warning($"[LocalDataManager] {FilePath} holds progress that is not readable ({problem}); "
                + (aside != null ? $"moved aside to {aside}, " : "") + "starting from the defaults");
            return new UserData();
        }
        parsed.PadToDefaults();
        return parsed;
    }
}
