using System.Text.Json.Serialization;
using Engine;
using Jex.Common;

/// <summary>
/// Owner of the level file: a configuration asset loaded by the name "DataUnlockLevel" that names
/// the file and holds both houses' default level lists. The live record is loaded on first use
/// and written back whenever the game pauses or quits; everyone changes it in place.
/// </summary>
public class DataUnlockLevel
{
    public static DataUnlockLevel? instance;

    /// <summary>The level file's name without folder and extension (designer data).</summary>
    public string dataFileName = "";

    /// <summary>The designer-made content of a new level file; only its two lists are used.</summary>
    public DataLevel defaultData = new();

    [JsonIgnore] private DataLevel? localData;

    // False when the asset was missing or names a file that is not ours: progress then stays in memory.
    [JsonIgnore] private bool ownsFile = true;

    static DataUnlockLevel()
    {
        Runtime.Resetting += () => instance = null;
    }

    public static DataUnlockLevel Instance
    {
        get
        {
            if (instance == null) Setup();
            return instance!;
        }
    }

    /// <summary>The live record; callers read and change it in place.</summary>
    [JsonIgnore] public DataLevel LocalData => localData ??= new DataLevel();

    [JsonIgnore] public DataLevel DefaultData
    {
        get => defaultData ??= new DataLevel();
        set => defaultData = value;
    }

    /// <summary>The level file below the data folder, as the save files take it.</summary>
    [JsonIgnore] public string FilePath => "/" + dataFileName + ".jex";

    private static void Setup()
    {
        var loaded = LoadSource.LoadObject<DataUnlockLevel>(ResourceNames.DataUnlockLevel);
        if (loaded == null)
        {
            // No lists to copy and no file name: play goes on, but nothing is written over a file we cannot name.
            Log.Error($"[DataUnlockLevel] Asset '{ResourceNames.DataUnlockLevel}' not found; levels are empty and kept in memory only");
            loaded = new DataUnlockLevel { ownsFile = false };
        }
        else if (string.Equals(loaded.FilePath, LocalDataManager.FilePath, StringComparison.OrdinalIgnoreCase))
        {
            Log.Error($"[DataUnlockLevel] {loaded.FilePath} is the player's progress file; levels kept in memory only");
            loaded.ownsFile = false;
        }
        instance = loaded;

        if (loaded.ownsFile)
        {
            BinaryDataManager<DataLevel>.dataPath = loaded.FilePath;
            Log.Info(loaded.FilePath);
            // Its own path from here on: the shared one is only the record type's default.
            var record = BinaryDataManager<DataLevel>.LoadData(loaded.FilePath);
            if (record.PadToDefaults(loaded.DefaultData))
                Log.Warning($"[DataUnlockLevel] {loaded.FilePath} lacked levels or sessions of this build; added from the defaults");
            loaded.localData = record;
        }
        else
        {
            var record = new DataLevel();
            record.SetupDefault();
            loaded.localData = record;
        }

        var root = DDOL.Instance;
        root.OnAppPauseE += loaded.OnAppPause;
        root.OnAppQuitE += loaded.SaveLocalData;
    }

    private void OnAppPause(bool paused)
    {
        Log.Info("local data " + paused);
        if (paused) SaveLocalData();
    }

    /// <summary>Writes the live record to the level file.</summary>
    public void SaveLocalData()
    {
        Log.Info("Save data");
        if (!ownsFile || localData == null) return;
        BinaryDataManager<DataLevel>.SaveData(localData, FilePath);
    }
}
