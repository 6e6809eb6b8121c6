using Engine.Core;

namespace Engine.Storage;

/// <summary>How reading a save file went.</summary>
public enum SaveReadOutcome
{
    /// <summary>The file held the record.</summary>
    Read,
    /// <summary>There was no file.</summary>
    Missing,
    /// <summary>The file was damaged or foreign; it was moved aside.</summary>
    Damaged,
    /// <summary>The file could not be opened (locked, no permission) or the name was refused; it was left alone.</summary>
    Unavailable,
}

/// <summary>
/// Save files in the data folder, one record per file, in the .NET remoting binary format.
/// Loading never fails: a missing file gives the caller's defaults (written at once), a damaged or
/// foreign one is moved aside with a time stamp, logged, and replaced by the defaults.
/// Saving never throws into the game: it writes a temporary file, flushes it and then replaces the
/// old file, so an interrupted save leaves the old file as it was.
/// </summary>
public static class SaveFiles
{
    /// <summary>Larger than any save of this game; a bigger file is treated as damaged without reading it.</summary>
    public const long MaxFileBytes = 32L << 20;

    /// <summary>The record stored in the file, or the defaults (then written to the file) when it is missing or damaged.</summary>
    public static T Load<T>(string fileName, Func<T> makeDefaults) where T : class => Load(fileName, makeDefaults, out _);

    public static T Load<T>(string fileName, Func<T> makeDefaults, out SaveReadOutcome outcome) where T : class
    {
        var read = TryRead<T>(fileName, out outcome);
        if (read != null) return read;
        var made = makeDefaults();
        // A file that is there but could not be opened is kept: overwriting it could lose a good save.
        if (outcome != SaveReadOutcome.Unavailable) Save(fileName, made);
        return made;
    }

    /// <summary>
    /// The record stored in the file, or null when it is missing (outcome Missing) or damaged
    /// (outcome Damaged: the file has been moved aside and the reason logged).
    /// </summary>
    public static T? TryRead<T>(string fileName, out SaveReadOutcome outcome) where T : class
    {
        outcome = SaveReadOutcome.Unavailable;
        var path = DataFolder.TryPathOf(fileName, "Save file");
        if (path == null) return null;
        outcome = SaveReadOutcome.Missing;
        if (!File.Exists(path)) return null;

        string problem;
        try
        {
            var schema = SaveSchema.For<T>();
            long length = new FileInfo(path).Length;
            if (length == 0) problem = "it is empty";
            else if (length > MaxFileBytes) problem = $"it is too large ({length} bytes)";
            else
            {
                // Whole into memory first: the decoder asks its stream for the length and position often.
                using var ms = new MemoryStream(File.ReadAllBytes(path), writable: false);
                var record = (T)NrbfReader.Read(ms, schema);
                outcome = SaveReadOutcome.Read;
                return record;
            }
        }
        catch (SaveFormatException ex) { problem = ex.Message; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Unreadable right now (locked, permissions) is not damage: keep the file, use the defaults for this run.
            Log.Error($"Save file {fileName} could not be opened: {ex.Message}; using defaults");
            outcome = SaveReadOutcome.Unavailable;
            return null;
        }
        catch (NotSupportedException ex)
        {
            Log.Error($"Save file {fileName}: {ex.Message}");
            outcome = SaveReadOutcome.Unavailable;
            return null;
        }

        var aside = DataFolder.MoveAside(path);
        if (aside == null)
        {
            // It could not be kept aside, so it is not overwritten by the defaults either.
            Log.Warning($"Save file {fileName} is unreadable ({problem}); left in place, using defaults");
            outcome = SaveReadOutcome.Unavailable;
            return null;
        }
        Log.Warning($"Save file {fileName} is unreadable ({problem}); moved aside to {aside}, using defaults");
        outcome = SaveReadOutcome.Damaged;
        return null;
    }

    /// <summary>Writes the record; false (logged) when it could not be written. The old file stays until the new one is complete.</summary>
    public static bool Save<T>(string fileName, T record) where T : class
    {
        var path = DataFolder.TryPathOf(fileName, "Save file");
        if (path == null) return false;
        if (record == null)
        {
            Log.Error($"Save file {fileName}: nothing to save");
            return false;
        }
        try
        {
            var bytes = NrbfWriter.Write(record, SaveSchema.For(record.GetType()));
            DataFolder.WriteAtomically(path, bytes);
            return true;
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the game goes on with its record in memory and the old file on disk.
            Log.Error($"Save file {fileName} could not be written: {ex.GetType().Name}: {ex.Message}");
            return false;
        }
    }
}
