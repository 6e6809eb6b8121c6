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

    /// <summary>Raised after the temporary file is written and flushed, before it replaces the old one (tests interrupt saves here).</summary>
    internal static Action<string>? AfterTemporaryWritten;

    private static int _temporaries;
    // Files whose leftover temporaries (from a crash) have been cleared in this run.
    private static readonly HashSet<string> Swept = new(StringComparer.Ordinal);

    static DataFolder() => Runtime.Resetting += () =>
    {
        AfterTemporaryWritten = null;
        lock (Swept) Swept.Clear();
    };

    /// <summary>
    /// Writes the whole file through a temporary file beside it: written, flushed to the disk, then
    /// moved over the old file, so a crash leaves either the old file or the new one, never half of each.
    /// </summary>
    public static void WriteAtomically(string fullPath, ReadOnlySpan<byte> bytes) => Write(fullPath, bytes, null, out _);

    /// <summary>
    /// As <see cref="WriteAtomically(string, ReadOnlySpan{byte})"/>, and the old file becomes
    /// <paramref name="previous"/> in the same replace, so the generation before stays on disk.
    /// When that cannot be done the new file is written all the same; false then, with the reason.
    /// </summary>
    public static bool WriteKeepingPrevious(string fullPath, ReadOnlySpan<byte> bytes, string previous, out string notKept) =>
        Write(fullPath, bytes, previous, out notKept);

    private static bool Write(string fullPath, ReadOnlySpan<byte> bytes, string? previous, out string notKept)
    {
        notKept = "";
        SweepTemporaries(fullPath);
        // A name of its own for every write: two writers (threads, or two copies of the game) never share one.
        string temp = $"{fullPath}.{Environment.ProcessId}-{Interlocked.Increment(ref _temporaries)}.tmp";
        try
        {
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            AfterTemporaryWritten?.Invoke(temp);
            if (previous != null && File.Exists(fullPath))
            {
                try
                {
                    File.Replace(temp, fullPath, previous, ignoreMetadataErrors: true);
                    return true;
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    // The new file matters more than the one before it.
                    notKept = ex.Message;
                }
            }
            File.Move(temp, fullPath, overwrite: true);
            return notKept.Length == 0;
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Removes, once a run, the temporaries a crash left beside the file (other runs' names, or the old single name).</summary>
    private static void SweepTemporaries(string fullPath)
    {
        lock (Swept)
            if (!Swept.Add(fullPath)) return;
        try
        {
            var dir = Path.GetDirectoryName(fullPath);
            if (dir == null || !Directory.Exists(dir)) return;
            string name = Path.GetFileName(fullPath), ours = $"{name}.{Environment.ProcessId}-";
            foreach (var file in Directory.EnumerateFiles(dir, name + ".*tmp"))
            {
                var leftover = Path.GetFileName(file);
                if (leftover == name + ".tmp" || (IsTemporaryName(leftover, name) && !leftover.StartsWith(ours, StringComparison.Ordinal)))
                    TryDelete(file);
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    private static bool IsTemporaryName(string leftover, string name)
    {
        // NAME.<process>-<count>.tmp
        if (!leftover.StartsWith(name + ".", StringComparison.Ordinal) || !leftover.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        var middle = leftover.AsSpan(name.Length + 1, leftover.Length - name.Length - 5);
        int dash = middle.IndexOf('-');
        return dash > 0 && dash < middle.Length - 1 && IsDigits(middle[..dash]) && IsDigits(middle[(dash + 1)..]);
    }

    private static bool IsDigits(ReadOnlySpan<char> s)
    {
        foreach (char c in s) if (c is < '0' or > '9') return false;
        return true;
    }

    /// <summary>
    /// A free name beside the file for a copy kept aside: NAME.LABEL-DATE-TIME, with a counter when
    /// that is taken (two in the same second).
    /// </summary>
    public static string AsideName(string fullPath, string label)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{fullPath}.{label}-{stamp}";
        for (int n = 2; File.Exists(target); n++) target = $"{fullPath}.{label}-{stamp}-{n}";
        return target;
    }

    /// <summary>Moves a damaged file aside with a time stamp; returns the new name, or null when it could not be moved.</summary>
    public static string? MoveAside(string fullPath)
    {
        string target = AsideName(fullPath, "broken");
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

    /// <summary>
    /// Copies a file that is still in use aside with a time stamp (NAME.kept-DATE-TIME); returns the
    /// copy's name, or null with the reason when it could not be made.
    /// </summary>
    public static string? CopyAside(string fullPath, out string problem)
    {
        problem = "";
        string target = AsideName(fullPath, "kept");
        try
        {
            File.Copy(fullPath, target);
            return Path.GetFileName(target);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = ex.Message;
            return null;
        }
    }

    /// <summary>
    /// The whole file, or null with the reason when it is larger than any real file of its kind
    /// (it is then not read at all). Throws the file system's errors.
    /// </summary>
    public static byte[]? ReadBounded(string fullPath, long maxBytes, out string problem)
    {
        problem = "";
        using var fs = new FileStream(fullPath, FileMode.Open, FileAccess.Read, FileShare.Read);
        long length = fs.Length;
        if (length > maxBytes)
        {
            problem = $"it is larger than {maxBytes} bytes ({length})";
            return null;
        }
        var bytes = new byte[length];
        fs.ReadExactly(bytes);
        return bytes;
    }

    internal static void TryDelete(string fullPath)
    {
        try { if (File.Exists(fullPath)) File.Delete(fullPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }
}
