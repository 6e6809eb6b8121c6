using Engine;
using Jex.Common;

/// <summary>
/// A second keeper of a <see cref="LocalData"/> record, in its own file "/" + <see cref="dataFileName"/>
/// + ".jex", saved on pause and quit. Nothing in the game uses it. A configuration asset, loaded by
/// the name "DataStatusGame".
/// </summary>
public class DataStatusGame
{
    public static DataStatusGame? instance;

    /// <summary>The file's name without folder and extension (designer data).</summary>
    public string dataFileName = "";

    public LocalData? localData;

    public LocalData LocalData => localData!;

    static DataStatusGame()
    {
        Runtime.Resetting += () => instance = null;
    }

    public static DataStatusGame Instance
    {
        get
        {
            if (instance == null) Setup();
            return instance!;
        }
    }

    /// <summary>
    /// Its own file. It never sets the shared path of the record type: that would send the
    /// player's progress into this file. A name that is the progress file's is refused too.
    /// </summary>
    public string FilePath => "/" + dataFileName + ".jex";

    private bool OwnsUsableFile => !string.Equals(FilePath, LocalDataManager.FilePath, StringComparison.OrdinalIgnoreCase);

    private static void Setup()
    {
        var loaded = LoadSource.LoadObject<DataStatusGame>(ResourceNames.DataStatusGame);
        if (loaded == null)
        {
            Log.Error($"[DataStatusGame] Asset '{ResourceNames.DataStatusGame}' not found; using an empty one");
            loaded = new DataStatusGame();
        }
        instance = loaded;
        if (instance.OwnsUsableFile)
        {
            instance.localData = BinaryDataManager<LocalData>.LoadData(instance.FilePath);
        }
        else
        {
            Log.Error($"[DataStatusGame] {instance.FilePath} is the player's progress file; kept in memory only");
            instance.localData = new LocalData();
            instance.localData.SetupDefault();
        }
        var root = DDOL.Instance;
        root.OnAppPauseE += instance.OnAppPause;
        root.OnAppQuitE += instance.SaveLocalData;
    }

    private void OnAppPause(bool paused)
    {
        Log.Info("local data " + paused);
        if (paused) SaveLocalData();
    }

    public void SaveLocalData()
    {
        Log.Info("Save data");
        if (!OwnsUsableFile || localData == null) return;
        BinaryDataManager<LocalData>.SaveData(localData, FilePath);
    }
}
