using System.Globalization;
using Engine;

/// <summary>Base of the save records: one record type per save file.</summary>
[Serializable]
public abstract class BinaryData
{
    /// <summary>Fills a new record with its defaults.</summary>
    public abstract void SetupDefault();
}

/// <summary>
/// The save file of one record type T in the persistent data folder, in the .NET remoting binary
/// format. Loading always gives a record: a missing file is created with the defaults; a damaged or
/// foreign one is moved aside, logged and replaced by them. Saving writes a temporary file and
/// then replaces the old one, and creates the file when it is missing.
/// </summary>
public static class BinaryDataManager<T> where T : BinaryData, new()
{
    /// <summary>The file below the data folder, beginning with "/" (for example "/Nail.jex"); set by the owner before its first load.</summary>
    public static string dataPath = "";

    static BinaryDataManager()
    {
        Runtime.Resetting += () => dataPath = "";
    }

    /// <summary>The stored record, or the defaults (written at once) when the file is missing or unreadable.</summary>
    public static T LoadData() => LoadData(dataPath);

    /// <summary>Writes a fresh default record to the file and returns it.</summary>
    public static T SetupDefaultData() => SetupDefaultData(dataPath);

    /// <summary>Writes the record to the file, replacing what was there.</summary>
    public static void SaveData(T data) => SaveData(data, dataPath);

    /// <summary>As <see cref="LoadData()"/>, for an owner that keeps its own file path.</summary>
    public static T LoadData(string path)
    {
        var name = FileName(path);
        if (name == null) return MakeDefault();
        var stored = SaveFiles.TryRead<T>(name, out var outcome);
        if (stored != null) return stored;
        // A file that exists but cannot be opened right now is kept: writing over it could lose a good save.
        if (outcome == SaveReadOutcome.Unavailable)
        {
            UnreadSaves.Remember(name);
            return MakeDefault();
        }
        return SetupDefaultData(path);
    }

    /// <summary>As <see cref="SetupDefaultData()"/>, for an owner that keeps its own file path.</summary>
    public static T SetupDefaultData(string path)
    {
        var made = MakeDefault();
        var name = FileName(path);
        if (name != null && UnreadSaves.ReadyToWrite(name)) SaveFiles.Save(name, made);
        return made;
    }

    /// <summary>As <see cref="SaveData(T)"/>, for an owner that keeps its own file path.</summary>
    public static void SaveData(T data, string path)
    {
        var name = FileName(path);
        if (name != null && UnreadSaves.ReadyToWrite(name)) SaveFiles.Save(name, data);
    }

    private static T MakeDefault()
    {
        var made = new T();
        made.SetupDefault();
        return made;
    }

    /// <summary>
    /// The file name in the data folder for a game path such as "/Nail.jex". The game writes its paths
    /// with a leading "/" because they are appended to the folder; the data folder takes plain names
    /// only (it refuses anything rooted), so that one "/" is dropped here. Anything else is refused.
    /// </summary>
    internal static string? FileName(string? path)
    {
        if (string.IsNullOrEmpty(path) || path[0] != '/' || !DataFolder.IsSafeName(path[1..]))
        {
            Log.Error($"[BinaryDataManager] Save path '{path}' of {typeof(T).Name} must be \"/\" and a plain file name; nothing read or written");
            return null;
        }
        return path[1..];
    }
}

/// <summary>
/// Save files that were there at load but could not be opened, so the game runs on defaults. The
/// first write to such a file would replace the player's real progress with those defaults: a copy
/// of the old file is kept first, and while that is impossible nothing is written over it.
/// </summary>
internal static class UnreadSaves
{
    private static readonly HashSet<string> names = new(StringComparer.Ordinal);

    static UnreadSaves()
    {
        Runtime.Resetting += names.Clear;
    }

    public static void Remember(string fileName) => names.Add(fileName);

    /// <summary>True when the file may be written now: it was read normally, or the unread one has been copied aside.</summary>
    public static bool ReadyToWrite(string fileName)
    {
        if (!names.Contains(fileName)) return true;
        var full = DataFolder.TryPathOf(fileName, "Save file");
        if (full == null) return false;
        if (File.Exists(full))
        {
            // A copy, not a move: if the save then fails, the old file is still where the next start looks.
            string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string kept = $"{full}.kept-{stamp}";
            for (int n = 2; File.Exists(kept); n++) kept = $"{full}.kept-{stamp}-{n}";
            try { File.Copy(full, kept); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Save file {fileName} was not read at start and cannot be copied aside ({ex.Message}); not written, so the stored progress stays");
                return false;
            }
            Log.Warning($"Save file {fileName} was not read at start; kept as {Path.GetFileName(kept)} before this save replaces it");
        }
        names.Remove(fileName);
        return true;
    }
}
