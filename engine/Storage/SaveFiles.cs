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
    /// <summary>The file was damaged and moved aside; the previous save was read and put back in its place.</summary>
    Restored,
}

/// <summary>A save file's place in the data folder, its name checked once: a plain file name directly in the folder.</summary>
public sealed class SavePath
{
    /// <summary>Beside every save, the generation before the last one written.</summary>
    public const string PreviousSuffix = ".previous";

    public string Name { get; }
    public string FullPath { get; }
    public string PreviousPath => FullPath + PreviousSuffix;

    private SavePath(string name, string fullPath)
    {
        Name = name;
        FullPath = fullPath;
    }

    /// <summary>The place of the file, or null for a name that could leave the data folder.</summary>
    public static SavePath? Of(string? name) =>
        DataFolder.IsSafeName(name) && DataFolder.IsSafeName(name + PreviousSuffix) ? new SavePath(name!, Path.Combine(DataFolder.Root, name!)) : null;

    public override string ToString() => Name;
}

/// <summary>
/// Save files in the data folder, one record per file, in the .NET remoting binary format.
/// Loading never fails: a missing file gives the caller's defaults (written at once); a damaged or
/// foreign one, or one whose record the caller finds wanting, is moved aside with a time stamp and
/// logged, and the previous generation kept beside it is read instead; only when that fails too
/// do the defaults replace it.
/// Saving never throws into the game: it writes a temporary file, flushes it and then replaces the
/// old file (which becomes the previous generation), so an interrupted save leaves the old file as
/// it was. A save that fails is tried again (next frame, then less often, and at every pause and
/// quit) until it is written; a save asked for on another thread is written on the main thread.
/// </summary>
public static class SaveFiles
{
    /// <summary>
    /// Larger than any save of this game (its level file is some 50 KB); a bigger file is treated as
    /// damaged without reading it. Reading takes some thirty times a file's size in memory.
    /// </summary>
    public const long MaxFileBytes = 1L << 20;

    // What is known of each file on disk in this run, and the saves still to be written.
    private static readonly object Gate = new();
    private static readonly Dictionary<string, FileState> States = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, PendingSave> Pending = new(StringComparer.Ordinal);

    private enum FileState
    {
        /// <summary>Read whole at load, or written by this run: the right file to keep as the previous generation.</summary>
        Good,
        /// <summary>There at load but not readable then: a copy is kept before anything is written over it.</summary>
        Unread,
    }

    private sealed class PendingSave
    {
        public required SavePath Path;
        public required object Record;
        /// <summary>When the record was asked for: a later ask is the newer progress.</summary>
        public long Asked;
        public int Failures;
        public double DueAt;
    }

    private static long _asks;

    static SaveFiles()
    {
        Runtime.Resetting += () =>
        {
            // The main thread's hook had the last word; this is for saves asked for before it was made.
            Flush(final: true);
            lock (Gate)
            {
                States.Clear();
                Pending.Clear();
            }
        };
    }

    /// <summary>Names of the saves not yet written (failed, or waiting for the main thread).</summary>
    public static IReadOnlyList<string> Unsaved
    {
        get { lock (Gate) return Pending.Values.Select(p => p.Path.Name).Order(StringComparer.Ordinal).ToArray(); }
    }

    private static SavePath? Locate(string fileName)
    {
        var path = SavePath.Of(fileName);
        if (path == null) Log.Error($"Save file: '{fileName}' is not a plain file name in the data folder; refused");
        return path;
    }

    // ---- loading ----

    /// <summary>The record stored in the file, or the defaults (then written to the file) when it is missing or damaged.</summary>
    public static T Load<T>(string fileName, Func<T> makeDefaults) where T : class => Load(fileName, makeDefaults, out _);

    public static T Load<T>(string fileName, Func<T> makeDefaults, out SaveReadOutcome outcome) where T : class
    {
        var path = Locate(fileName);
        if (path == null)
        {
            outcome = SaveReadOutcome.Unavailable;
            return makeDefaults();
        }
        var read = TryRead<T>(path, null, out outcome);
        if (read != null) return read;
        var made = makeDefaults();
        // A file that is there but could not be opened is kept: overwriting it could lose a good save.
        if (outcome != SaveReadOutcome.Unavailable) Save(path, made);
        return made;
    }

    /// <summary>
    /// The record stored in the file, or null when it is missing (outcome Missing) or damaged
    /// (outcome Damaged: the file has been moved aside and the reason logged).
    /// </summary>
    public static T? TryRead<T>(string fileName, out SaveReadOutcome outcome) where T : class => TryRead<T>(fileName, null, out outcome);

    /// <summary>
    /// As <see cref="TryRead{T}(string, out SaveReadOutcome)"/>, with the caller's own judgement of
    /// the record: <paramref name="check"/> gives what is wrong with it, or null when it is usable.
    /// A record found wanting is treated as a damaged file.
    /// </summary>
    public static T? TryRead<T>(string fileName, Func<T, string?>? check, out SaveReadOutcome outcome) where T : class
    {
        var path = Locate(fileName);
        if (path != null) return TryRead(path, check, out outcome);
        outcome = SaveReadOutcome.Unavailable;
        return null;
    }

    public static T? TryRead<T>(SavePath path, Func<T, string?>? check, out SaveReadOutcome outcome) where T : class
    {
        RetriesHere();
        outcome = SaveReadOutcome.Missing;
        if (!File.Exists(path.FullPath)) return null;

        var record = ReadFile(path.FullPath, check, out var problem, out bool unavailable);
        if (unavailable)
        {
            // Unreadable right now (locked, permissions) is not damage: keep the file, use the defaults for this run.
            Log.Error($"Save file {path.Name} could not be opened: {problem}; using defaults");
            MarkUnread(path);
            outcome = SaveReadOutcome.Unavailable;
            return null;
        }
        if (record != null)
        {
            MarkGood(path);
            outcome = SaveReadOutcome.Read;
            return record;
        }

        var aside = DataFolder.MoveAside(path.FullPath);
        if (aside == null)
        {
            // It could not be kept aside, so it is not overwritten by the defaults either.
            Log.Warning($"Save file {path.Name} is unreadable ({problem}); left in place, using defaults");
            MarkUnread(path);
            outcome = SaveReadOutcome.Unavailable;
            return null;
        }
        var restored = RestorePrevious(path, check, out var previousProblem);
        if (restored != null)
        {
            Log.Warning($"Save file {path.Name} is unreadable ({problem}); moved aside to {aside}, using the previous save");
            outcome = SaveReadOutcome.Restored;
            return restored;
        }
        Log.Warning($"Save file {path.Name} is unreadable ({problem}); moved aside to {aside}, {previousProblem}using defaults");
        outcome = SaveReadOutcome.Damaged;
        return null;
    }

    /// <summary>The record in the file, or null with what is wrong (unavailable: it could not be opened at all).</summary>
    private static T? ReadFile<T>(string fullPath, Func<T, string?>? check, out string problem, out bool unavailable) where T : class
    {
        unavailable = false;
        try
        {
            var bytes = DataFolder.ReadBounded(fullPath, MaxFileBytes, out problem);
            if (bytes == null) { problem = $"it is too large ({new FileInfo(fullPath).Length} bytes)"; return null; }
            if (bytes.Length == 0) { problem = "it is empty"; return null; }
            var record = NrbfReader.Read<T>(bytes);
            problem = Judge(check, record) ?? "";
            return problem.Length == 0 ? record : null;
        }
        catch (SaveFormatException ex) { problem = ex.Message; }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { problem = ex.Message; unavailable = true; }
        catch (NotSupportedException ex) { problem = ex.Message; unavailable = true; }
        return null;
    }

    private static string? Judge<T>(Func<T, string?>? check, T record)
    {
        if (check == null) return null;
        try { return check(record); }
        catch (Exception ex) { return $"its record cannot be used: {ex.GetType().Name}: {ex.Message}"; }
    }

    /// <summary>
    /// After the file was moved aside: the previous generation, put back in its place, or null with a
    /// note for the log (it is moved aside too when it is damaged).
    /// </summary>
    private static T? RestorePrevious<T>(SavePath path, Func<T, string?>? check, out string note) where T : class
    {
        note = "";
        if (!File.Exists(path.PreviousPath)) return null;
        var record = ReadFile(path.PreviousPath, check, out var problem, out bool unavailable);
        if (record == null)
        {
            if (unavailable) { note = $"the previous save could not be opened ({problem}); "; return null; }
            var aside = DataFolder.MoveAside(path.PreviousPath);
            note = $"the previous save is unreadable too ({problem}{(aside != null ? $"; moved aside to {aside}" : "")}); ";
            return null;
        }
        try
        {
            DataFolder.WriteAtomically(path.FullPath, File.ReadAllBytes(path.PreviousPath));
            MarkGood(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The game goes on with it; the next save writes the file.
            Log.Error($"Save file {path.Name}: the previous save could not be put back: {ex.Message}");
        }
        return record;
    }

    private static void MarkGood(SavePath path)
    {
        lock (Gate)
            if (!States.TryGetValue(path.FullPath, out var s) || s != FileState.Unread) States[path.FullPath] = FileState.Good;
    }

    private static void MarkUnread(SavePath path)
    {
        lock (Gate) States[path.FullPath] = FileState.Unread;
    }

    // ---- saving ----

    /// <summary>
    /// Writes the record; true once it is on disk. False when it is not (yet): refused, failed and
    /// to be tried again, or asked for off the main thread and to be written there. The old file
    /// stays until the new one is complete.
    /// </summary>
    public static bool Save<T>(string fileName, T record) where T : class
    {
        var path = Locate(fileName);
        return path != null && Save(path, record);
    }

    public static bool Save<T>(SavePath path, T record) where T : class
    {
        if (record == null)
        {
            Log.Error($"Save file {path.Name}: nothing to save");
            return false;
        }
        if (Runtime.HasCurrent && !Runtime.Current.OnMainThread)
        {
            // The game changes its records on the main thread; written there, a save sees a whole one.
            lock (Gate)
            {
                if (!Pending.TryGetValue(path.FullPath, out var waiting)) Pending[path.FullPath] = waiting = new PendingSave { Path = path, Record = record };
                waiting.Record = record;
                waiting.Asked = ++_asks;
                waiting.DueAt = 0;
            }
            return false;
        }
        RetriesHere();
        long asked;
        lock (Gate) asked = ++_asks;
        return Write(path, record, asked);
    }

    private enum Written { Done, Failed, Refused }

    /// <summary>Writes now, on the main thread. A write that can succeed later stays pending.</summary>
    private static bool Write(SavePath path, object record, long asked)
    {
        var result = TryWrite(path, record, out var problem);
        lock (Gate)
        {
            Pending.TryGetValue(path.FullPath, out var waiting);
            // A record asked for after this one (on another thread, meanwhile) is still to be written.
            bool newerWaits = waiting != null && waiting.Asked > asked;
            if (result == Written.Done)
            {
                if (waiting != null && !newerWaits)
                {
                    if (waiting.Failures > 0) Log.Info($"Save file {path.Name} written after {waiting.Failures} failed attempts");
                    Pending.Remove(path.FullPath);
                }
                return true;
            }
            if (result == Written.Refused)
            {
                Log.Error($"Save file {path.Name} {problem}");
                if (waiting != null && !newerWaits) Pending.Remove(path.FullPath);
                return false;
            }
            if (waiting == null) Pending[path.FullPath] = waiting = new PendingSave { Path = path, Record = record, Asked = asked };
            else if (!newerWaits) { waiting.Record = record; waiting.Asked = asked; }
            // Logged once a run of failures: a full disk would otherwise fill the log.
            if (waiting.Failures == 0) Log.Error($"Save file {path.Name} {problem}; trying again");
            waiting.Failures++;
            double now = Runtime.HasCurrent ? Runtime.Current.Clock.RealNow : 0;
            // Next frame first, then less and less often, up to every ten seconds.
            waiting.DueAt = waiting.Failures == 1 ? 0 : now + Math.Min(10, 0.25 * (1 << Math.Min(waiting.Failures - 2, 6)));
            return false;
        }
    }

    private static Written TryWrite(SavePath path, object record, out string problem)
    {
        problem = "";
        byte[] bytes;
        try { bytes = NrbfWriter.Write(record, SaveSchema.For(record.GetType())); }
        catch (Exception ex)
        {
            // A record that cannot be written now never can be; the old file stays.
            problem = $"could not be written: {ex.GetType().Name}: {ex.Message}";
            return Written.Refused;
        }
        FileState? state;
        lock (Gate) state = States.TryGetValue(path.FullPath, out var s) ? s : null;
        if (state == FileState.Unread && File.Exists(path.FullPath))
        {
            // A copy, not a move: if the save then fails, the old file is still where the next start looks.
            var kept = DataFolder.CopyAside(path.FullPath, out var why);
            if (kept == null)
            {
                problem = $"was not read at start and cannot be copied aside ({why}); not written, so the stored progress stays";
                return Written.Failed;
            }
            Log.Warning($"Save file {path.Name} was not read at start; kept as {kept} before this save replaces it");
        }
        try
        {
            // Only a file known to be whole becomes the previous generation.
            if (state != FileState.Good) DataFolder.WriteAtomically(path.FullPath, bytes);
            else if (!DataFolder.WriteKeepingPrevious(path.FullPath, bytes, path.PreviousPath, out var notKept))
                Log.Warning($"Save file {path.Name} written, but the previous save could not be kept beside it: {notKept}");
        }
        catch (Exception ex)
        {
            problem = $"could not be written: {ex.GetType().Name}: {ex.Message}";
            return Written.Failed;
        }
        lock (Gate) States[path.FullPath] = FileState.Good;
        return Written.Done;
    }

    /// <summary>Writes the saves that are due (all of them when <paramref name="now"/> is null). Main thread only.</summary>
    internal static void RetryDue(double? now)
    {
        PendingSave[] due;
        lock (Gate)
        {
            if (Pending.Count == 0) return;
            due = Pending.Values.Where(p => now == null || p.DueAt <= now).ToArray();
        }
        foreach (var p in due)
        {
            object record;
            long asked;
            lock (Gate) (record, asked) = (p.Record, p.Asked);
            Write(p.Path, record, asked);
        }
    }

    /// <summary>
    /// Tries every save still to be written, a few times over a short while, as the game ends.
    /// Returns the names of those that could not be written: each is logged as lost and given up.
    /// Main thread only.
    /// </summary>
    public static IReadOnlyList<string> WriteAllNow()
    {
        Flush(final: true, out var lost);
        return lost;
    }

    /// <summary>
    /// Tries every save still to be written; with <paramref name="final"/> a few times over a short
    /// while, and logs each that is lost.
    /// </summary>
    internal static void Flush(bool final) => Flush(final, out _);

    private static void Flush(bool final, out IReadOnlyList<string> lost)
    {
        lost = Array.Empty<string>();
        if (!Runtime.HasCurrent) return;
        for (int attempt = 0; ; attempt++)
        {
            RetryDue(null);
            lock (Gate) if (Pending.Count == 0) return;
            if (!final || attempt == 2) break;
            Thread.Sleep(100 << attempt);
        }
        if (!final) return;
        lost = Unsaved;
        foreach (var name in lost)
            Log.Error($"Save file {name} could not be written; what changed since it was last saved is lost");
        lock (Gate) Pending.Clear();
    }

    /// <summary>Makes sure the main thread tries failed saves again (the frame, pause and quit hooks).</summary>
    private static void RetriesHere()
    {
        if (!Runtime.HasCurrent) return;
        var rt = Runtime.Current;
        if (rt.OnMainThread && !rt.HasService<SaveRetries>()) rt.Service<SaveRetries>();
    }
}

/// <summary>
/// The main thread's side of <see cref="SaveFiles"/>: writes the saves that are due, every frame and
/// at pause and quit, and a last time when the runtime goes.
/// </summary>
internal sealed class SaveRetries : IFrameSystem, IDisposable
{
    private readonly Runtime _runtime;

    public SaveRetries()
    {
        _runtime = Runtime.Current;
        _runtime.App.Paused.Add(_ => SaveFiles.Flush(final: false));
        _runtime.App.Quitting.Add(() => SaveFiles.Flush(final: false));
    }

    public FramePhase Phase => FramePhase.EndOfFrame;

    public void RunFrame(Runtime runtime) => SaveFiles.RetryDue(runtime.Clock.RealNow);

    public void Dispose() => SaveFiles.Flush(final: true);
}
