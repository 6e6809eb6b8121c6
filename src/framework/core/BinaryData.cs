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
/// foreign one is moved aside and logged, and the previous generation kept beside it is read, or the
/// defaults when that fails too. Saving writes a temporary file and then replaces the old one,
/// creates the file when it is missing, and is tried again until it is written.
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

    /// <summary>
    /// As <see cref="LoadData()"/>, with the owner's judgement of the record: <paramref name="check"/>
    /// gives what is wrong with it, or null when it is usable. A record found wanting is kept aside
    /// like a damaged file, before the previous save or the defaults take its place.
    /// </summary>
    public static T LoadData(Func<T, string?> check) => LoadData(dataPath, check);

    /// <summary>Writes a fresh default record to the file and returns it.</summary>
    public static T SetupDefaultData() => SetupDefaultData(dataPath);

    /// <summary>Writes the record to the file, replacing what was there.</summary>
    public static void SaveData(T data) => SaveData(data, dataPath);

    /// <summary>As <see cref="LoadData()"/>, for an owner that keeps its own file path.</summary>
    public static T LoadData(string path, Func<T, string?>? check = null)
    {
        var file = Locate(path);
        if (file == null) return MakeDefault();
        var stored = SaveFiles.TryRead(file, check, out var outcome);
        if (stored != null) return stored;
        // A file that exists but cannot be opened right now is kept: writing over it could lose a good save.
        if (outcome == SaveReadOutcome.Unavailable) return MakeDefault();
        return SetupDefaultData(file);
    }

    /// <summary>As <see cref="SetupDefaultData()"/>, for an owner that keeps its own file path.</summary>
    public static T SetupDefaultData(string path)
    {
        var file = Locate(path);
        return file == null ? MakeDefault() : SetupDefaultData(file);
    }

    private static T SetupDefaultData(SavePath file)
    {
        var made = MakeDefault();
        SaveFiles.Save(file, made);
        return made;
    }

    /// <summary>As <see cref="SaveData(T)"/>, for an owner that keeps its own file path.</summary>
    public static void SaveData(T data, string path)
    {
        var file = Locate(path);
        if (file != null) SaveFiles.Save(file, data);
    }

    private static T MakeDefault()
    {
        var made = new T();
        made.SetupDefault();
        return made;
    }

    /// <summary>
    /// The file in the data folder for a game path such as "/Nail.jex". The game writes its paths
    /// with a leading "/" because they are appended to the folder; the data folder takes plain names
    /// only (it refuses anything rooted), so that one "/" is dropped here. Anything else is refused.
    /// </summary>
    private static SavePath? Locate(string? path)
    {
        var file = string.IsNullOrEmpty(path) || path[0] != '/' ? null : SavePath.Of(path[1..]);
        if (file == null) Log.Error($"[BinaryDataManager] Save path '{path}' of {typeof(T).Name} must be \"/\" and a plain file name; nothing read or written");
        return file;
    }
}
