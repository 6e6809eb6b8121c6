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

    /// <summary>Set false to keep standard output quiet (tests, benchmarks).</summary>
    public static bool ToConsole { get; set; } = true;

    public static void Info(string text) => Write(LogLevel.Info, text);
    public static void Warning(string text) => Write(LogLevel.Warning, text);
    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>One line: the context, the exception's type and its message (line breaks folded).</summary>
    public static void Exception(Exception ex, string context) =>
        Write(LogLevel.Error, $"{context}: {ex.GetType().Name}: {ex.Message.ReplaceLineEndings(" ")}");

    public static void Write(LogLevel level, string text)
    {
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
                try { _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {line}"); }
                catch (IOException) { _file = null; }
            }
        }
    }

    /// <summary>A log file larger than this is kept once as NAME.old and a fresh one begins.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>Also write every line to this file (the data folder's log). Null closes it.</summary>
    public static void OpenFile(string? path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            if (path == null) return;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                // Appended to at every start, the log would otherwise grow for as long as the game is installed.
                var info = new FileInfo(path);
                if (info.Exists && info.Length > MaxFileBytes)
                {
                    try { File.Move(path, path + ".old", overwrite: true); }
                    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
                }
                _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"error: cannot open log file {path}: {ex.Message}");
            }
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
