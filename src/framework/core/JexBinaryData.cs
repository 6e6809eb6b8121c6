using System.Text.Json;
using Engine;

namespace Jex.BinaryData;

/// <summary>Base of the records of the framework's JSON-in-binary store.</summary>
[Serializable]
public abstract class BinaryData
{
    public abstract void SetupDefault();
}

/// <summary>
/// The framework's store: the record as indented JSON text, wrapped in a <see cref="StringData"/>
/// in the usual binary save file. Nothing in the game uses it. It recovers as the game's store
/// does: missing, damaged or unparsable files give the defaults, and saves replace the file whole.
/// </summary>
public static class BinaryDataManager
{
    [Serializable]
    public class StringData
    {
        public string St = "";
    }

    /// <summary>The file's full path in the data folder, or null (logged) for a name that could leave it.</summary>
    public static string? PathFile(string fileName) => Locate(fileName)?.FullPath;

    private static SavePath? Locate(string fileName)
    {
        var file = SavePath.Of(fileName);
        if (file == null) Log.Error($"[BinaryDataManager]: '{fileName}' is not a plain file name in the data folder; refused");
        return file;
    }

    public static T LoadData<T>(string fileName) where T : BinaryData, new()
    {
        var file = Locate(fileName);
        if (file == null) return MakeDefault<T>();
        T? record = null;
        // Text that is not the record is kept aside like any other unreadable save, before the defaults take its place.
        var stored = SaveFiles.TryRead<StringData>(file, s => Parse(s, out record), out var outcome);
        if (stored != null) return record!;
        return outcome == SaveReadOutcome.Unavailable ? MakeDefault<T>() : SetupDefaultData(file, MakeDefault<T>());
    }

    private static string? Parse<T>(StringData stored, out T? record) where T : class
    {
        record = null;
        try { record = JsonTool.DeserializeObject<T>(stored.St); }
        catch (JsonException ex) { return $"it holds no readable {typeof(T).Name}: {ex.Message}"; }
        return record == null ? $"it holds no {typeof(T).Name}" : null;
    }

    public static T SetupDefaultData<T>(string fileName) where T : BinaryData, new()
    {
        var made = MakeDefault<T>();
        var file = Locate(fileName);
        return file == null ? made : SetupDefaultData(file, made);
    }

    private static T SetupDefaultData<T>(SavePath file, T made) where T : BinaryData
    {
        Write(file, made);
        return made;
    }

    public static void SaveData<T>(T data, string fileName) where T : BinaryData
    {
        var file = Locate(fileName);
        if (file != null) Write(file, data);
    }

    private static void Write<T>(SavePath file, T data) where T : BinaryData
    {
        if (data == null)
        {
            Log.Error($"[BinaryDataManager] {file.Name}: nothing to save");
            return;
        }
        SaveFiles.Save(file, new StringData { St = JsonTool.SerializeObject(data) });
    }

    private static T MakeDefault<T>() where T : BinaryData, new()
    {
        var made = new T();
        made.SetupDefault();
        return made;
    }
}
