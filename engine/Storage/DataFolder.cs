using System.Globalization;
using Engine.Core;

namespace Engine.Storage;

/// <summary>
/// Files directly in the persistent data folder (<see cref="Runtime.DataDirectory"/>): safe names,
/// atomic writes, and moving damaged files aside.
/// </summary>
public static class DataFolder
{
    /// <summary>The data folder of the current runtime.</summary>
    public static string Root => Runtime.Current.DataDirectory;

    /// <summary>
    /// A file name is safe when it names a file directly in the data folder: not empty, not rooted,
    /// no separator of any platform, not "." or "..", no control characters.
    /// </summary>
    public static bool IsSafeName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name.Length > 200) return false;
        if (name == "." || name == "..") return false;
        if (Path.IsPathRooted(name)) return false;
        foreach (char c in name)
        {
            if (c == '/' || c == '\\' || c == ':' || char.IsControl(c)) return false;
        }
        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    /// <summary>Full path of a file in the data folder; throws for a name that could leave it.</summary>
    public static string PathOf(string name)
    {
        if (!IsSafeName(name)) throw new ArgumentException($"'{name}' is not a plain file name in the data folder", nameof(name));
        return Path.Combine(Root, name);
    }

    /// <summary>Full path, or null (logged) for a name that could leave the data folder.</summary>
    public static string? TryPathOf(string name, string what)
    {
        if (IsSafeName(name)) return Path.Combine(Root, name);
        Log.Error($"{what}: '{name}' is not a plain file name in the data folder; refused");
        return null;
    }

    /// <summary>Raised after the temporary file is written and flushed, before it replaces the old one (tests interrupt saves here).</summary>
    internal static Action<string>? AfterTemporaryWritten;

    static DataFolder() => Runtime.Resetting += () => AfterTemporaryWritten = null;

    /// <summary>
    /// Writes the whole file through a temporary file beside it: written, flushed to the disk, then
    /// moved over the old file, so a crash leaves either the old file or the new one, never half of each.
    /// </summary>
    public static void WriteAtomically(string fullPath, ReadOnlySpan<byte> bytes)
    {
        string temp = fullPath + ".tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            AfterTemporaryWritten?.Invoke(temp);
            File.Move(temp, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Moves a damaged file aside with a time stamp; returns the new name, or null when it could not be moved.</summary>
    public static string? MoveAside(string fullPath)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{fullPath}.broken-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{fullPath}.broken-{stamp}-{n}";
        try
        {
            File.Move(fullPath, target);
            return Path.GetFileName(target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move {Path.GetFileName(fullPath)} aside: {ex.Message}");
            return null;
        }
    }

    internal static void TryDelete(string fullPath)
    {
        try { if (File.Exists(fullPath)) File.Delete(fullPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
