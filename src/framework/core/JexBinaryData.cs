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
    public static string? PathFile(string fileName) => DataFolder.TryPathOf(fileName, "[BinaryDataManager]");

    public static T LoadData<T>(string fileName) where T : BinaryData, new()
    {
        if (PathFile(fileName) == null) return MakeDefault<T>();
        var stored = SaveFiles.TryRead<StringData>(fileName, out var outcome);
        if (stored == null)
        {
            if (outcome != SaveReadOutcome.Unavailable) return SetupDefaultData<T>(fileName);
            UnreadSaves.Remember(fileName);
            return MakeDefault<T>();
        }
        string problem = "it is empty";
        try
        {
            var record = JsonTool.DeserializeObject<T>(stored.St);
            if (record != null) return record;
        }
        catch (JsonException ex) { problem = ex.Message; }
        // Kept aside like any other unreadable save, before the defaults take its place.
        var aside = DataFolder.MoveAside(PathFile(fileName)!);
        if (aside == null)
        {
            Log.Warning($"[BinaryDataManager] {fileName} holds no readable {typeof(T).Name} ({problem}); left in place, using defaults");
            UnreadSaves.Remember(fileName);
            return MakeDefault<T>();
        }
        Log.Warning($"[BinaryDataManager] {fileName} holds no readable {typeof(T).Name} ({problem}); moved aside to {aside}, using defaults");
        return SetupDefaultData<T>(fileName);
    }

    public static T SetupDefaultData<T>(string fileName) where T : BinaryData, new()
    {
        var made = MakeDefault<T>();
        SaveData(made, fileName);
        return made;
    }

    public static void SaveData<T>(T data, string fileName) where T : BinaryData
    {
        if (PathFile(fileName) == null) return;
        if (data == null)
        {
            Log.Error($"[BinaryDataManager] {fileName}: nothing to save");
            return;
        }
        if (UnreadSaves.ReadyToWrite(fileName))
            SaveFiles.Save(fileName, new StringData { St = JsonTool.SerializeObject(data) });
    }

    private static T MakeDefault<T>() where T : BinaryData, new()
    {
        var made = new T();
        made.SetupDefault();
        return made;
    }
}
