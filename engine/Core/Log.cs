using System.Text;

namespace Engine.Core;

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// Plain log lines to standard output and to a file in the data folder.
/// Tests capture lines and assert exact texts.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static StreamWriter? _file;
    private static string? _filePath;
    // Bytes in the log file so far: checked at every line, so one long run cannot grow it without end.
    private static long _fileBytes;

    /// <summary>Set false to keep standard output quiet (tests, benchmarks).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>One line: the context, the exception's type and its message (line breaks folded).</summary>
    public static void Exception(Exception ex, string context) =>
        Write(LogLevel.Error, $"{context}: {ex.GetType().Name}: {ex.Message.ReplaceLineEndings(" ")}");

    /// <summary>A line longer than this is cut: a value from a file or a server could otherwise be any size.</summary>
    public const int MaxLineChars = 2000;

    /// <summary>
    /// The text as one safe line: control characters (line breaks, terminal escapes) and the
    /// characters that turn text around are written as escapes, and a longer text is cut.
    /// </summary>
    public static string Clean(string? text, int maxChars = MaxLineChars)
    {
        text ??= "";
        int i = 0;
        while (i < text.Length && i < maxChars && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(Math.Min(text.Length, maxChars) + 16);
        sb.Append(text, 0, i);
        for (; i < text.Length && sb.Length < maxChars; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) { sb.Append(c); continue; }
            switch (c)
            {
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                default: sb.Append("\\u").Append(((int)c).ToString("x4")); break;
            }
        }
        if (i < text.Length) sb.Append($"… ({text.Length - i} more characters)");
        return sb.ToString();
    }

    private static bool NeedsEscape(char c) =>
        char.IsControl(c) || c is '\u2028' or '\u2029' or (>= '\u202a' and <= '\u202e') or (>= '\u2066' and <= '\u2069');

    public static void Write(LogLevel level, string text)
    {
        text = Clean(text);
        lock (Gate)
        {
            foreach (var c in Captures) c.Add(new LogLine(level, text));
            string line = level switch
            {
                LogLevel.Warning => "warning: " + text,
                LogLevel.Error => "error: " + text,
                _ => text,
            };
            if (ToConsole) Console.Out.WriteLine(line);
            if (_file != null)
            {
                var stamped = $"{DateTime.Now:HH:mm:ss.fff} {line}";
                try { _file.WriteLine(stamped); }
                catch (IOException) { _file = null; }
                _fileBytes += Encoding.UTF8.GetByteCount(stamped) + 1;
                if (_fileBytes > MaxFileBytes) Rotate();
            }
        }
    }

    /// <summary>A log file larger than this is kept once as NAME.old and a fresh one begins, at start and while running.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Also write every line to this file (the data folder's log). Null closes it.</summary>
    public static void OpenFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _filePath = path;
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // Appended to at every start, the log would otherwise grow for as long as the game is installed.
                var info = new FileInfo(path);
                if (info.Exists && info.Length > MaxFileBytes) KeepAsOld(path);
                Open(path, FileMode.Append);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: cannot open log file {path}: {ex.Message}");
            }
        }
    }

    private static void Open(string path, FileMode mode)
    {
        var stream = new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    private static bool KeepAsOld(string path)
    {
        try
        {
            File.Move(path, path + ".old", overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>The file has reached its limit: it becomes NAME.old and a fresh one begins (emptied when it cannot be moved).</summary>
    private static void Rotate()
    {
        var path = _filePath;
        _file?.Dispose();
        _file = null;
        if (path == null) return;
        try { Open(path, KeepAsOld(path) ? FileMode.Append : FileMode.Create); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"error: cannot open log file {path}: {ex.Message}");
        }
    }

    /// <summary>Records every line written until disposed.</summary>
    public static LogCapture Capture()
    {
        var c = new LogCapture();
        lock (Gate) Captures.Add(c);
        return c;
    }

    internal static void Release(LogCapture c)
    {
        lock (Gate) Captures.Remove(c);
    }
}

public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();

    public IReadOnlyList<LogLine> Lines { get { lock (_lines) return _lines.ToArray(); } }
    public IEnumerable<string> Texts => Lines.Select(l => l.Text);

    internal void Add(LogLine line) { lock (_lines) _lines.Add(line); }

    public bool Contains(string text) => Lines.Any(l => l.Text == text);
    public int Count(string text) => Lines.Count(l => l.Text == text);
    public IEnumerable<LogLine> At(LogLevel level) => Lines.Where(l => l.Level == level);
    public void Clear() { lock (_lines) _lines.Clear(); }

    public void Dispose() => Log.Release(this);
}
