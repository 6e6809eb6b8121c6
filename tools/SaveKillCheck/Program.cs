using System.Diagnostics;
using Engine;

namespace SaveKillCheck;

/// <summary>
/// Kills the game in the middle of saving its progress, over and over, and checks after every kill
/// that the progress file reads back whole and holds the last save reported done (or the one in
/// flight), never less. A child process plays headless and saves as fast as it can; the parent
/// kills it at a random moment and opens the data folder as the next start would.
///   dotnet run --project tools/SaveKillCheck [-- --rounds N] [--seed S] [--keep]
/// Prints one line per round and a summary; the exit code is 1 when anything was lost or damaged.
/// </summary>
public static class Program
{
    private const string SavedLine = "saved ";

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == "--child") return Child(args[1]);
        int rounds = 40, seed = Environment.TickCount;
        bool keep = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--rounds" when i + 1 < args.Length && int.TryParse(args[i + 1], out rounds) && rounds > 0: i++; break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], out seed): i++; break;
                case "--keep": keep = true; break;
                default:
                    Console.Error.WriteLine("usage: SaveKillCheck [--rounds N] [--seed S] [--keep]");
                    return 2;
            }
        }
        return Parent(rounds, seed, keep);
    }

    /// <summary>Plays and saves until killed: every save changes the progress and says so once it is on disk.</summary>
    private static int Child(string dir)
    {
        Log.ToConsole = false;
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, ContentRoot = AppContext.BaseDirectory, LogFile = false });
        var user = LocalDataManager.Instance.userData;
        var rng = new Random();
        for (int n = user.countRateUs + 1; ; n++)
        {
            user.countRateUs = n;
            // The rest changes too, so the file's length and contents differ from save to save.
            user.kitchenSkin = n % 7;
            user.completeKitchen[n % user.completeKitchen.Length] ^= 1;
            user.lockAquaPaint = Enumerable.Range(0, 9 + rng.Next(40)).Select(i => (n + i) % 2).ToArray();
            host.Runtime.App.RaisePause(true);
            host.Runtime.App.RaisePause(false);
            if (SaveFiles.Unsaved.Count == 0) Console.Out.WriteLine(SavedLine + n);
            Console.Out.Flush();
        }
    }

    private static int Parent(int rounds, int seed, bool keep)
    {
        var rng = new Random(seed);
        var dir = Path.Combine(Path.GetTempPath(), "save-kill-" + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(dir);
        Console.WriteLine($"kill-during-save: {rounds} rounds, seed {seed}, data folder {dir}");
        int problems = 0, inFlightLanded = 0, lastRead = 0;
        for (int round = 1; round <= rounds; round++)
        {
            int reported = RunAndKill(dir, TimeSpan.FromMilliseconds(300 + rng.Next(700)), out int startedFrom);
            var (read, trouble) = ReadBack(dir);
            string verdict;
            if (trouble != null) verdict = "DAMAGED: " + trouble;
            else if (read < Math.Max(reported, startedFrom)) verdict = $"LOST: read {read}, but {Math.Max(reported, startedFrom)} was saved";
            else if (read > reported + 1 && reported > 0) verdict = $"ODD: read {read}, more than one save past {reported}";
            else verdict = read == reported + 1 ? "ok (the save in flight landed)" : "ok";
            if (!verdict.StartsWith("ok", StringComparison.Ordinal)) problems++;
            if (read == reported + 1) inFlightLanded++;
            lastRead = read;
            Console.WriteLine($"round {round}: killed after save {reported}; read back {read}: {verdict}");
        }
        Console.WriteLine($"kill-during-save: {rounds} kills, {problems} lost or damaged, {inFlightLanded} kills landed the save in flight, last progress {lastRead}");
        if (!keep) Directory.Delete(dir, recursive: true);
        return problems == 0 ? 0 : 1;
    }

    /// <summary>Starts the child, lets it save for a while, kills it; the last save it reported done.</summary>
    private static int RunAndKill(string dir, TimeSpan after, out int startedFrom)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run as "dotnet SaveKillCheck.dll" or as the apphost alike.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--child");
        start.ArgumentList.Add(dir);
        using var child = Process.Start(start)!;
        int reported = 0, first = 0;
        var reader = new Thread(() =>
        {
            string? line;
            while ((line = child.StandardOutput.ReadLine()) != null)
                if (line.StartsWith(SavedLine, StringComparison.Ordinal) && int.TryParse(line.AsSpan(SavedLine.Length), out int n))
                {
                    if (first == 0) first = n;
                    Volatile.Write(ref reported, n);
                }
        }) { IsBackground = true };
        reader.Start();
        // Wait for the first save, then a while longer: the kill falls somewhere inside a save.
        var clock = Stopwatch.StartNew();
        while (Volatile.Read(ref reported) == 0 && clock.Elapsed < TimeSpan.FromSeconds(30) && !child.HasExited) Thread.Sleep(5);
        Thread.Sleep(after);
        try { child.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        child.WaitForExit();
        reader.Join(TimeSpan.FromSeconds(5));
        startedFrom = Math.Max(0, first - 1);
        return Volatile.Read(ref reported);
    }

    /// <summary>The progress as the next start reads it, or what was wrong.</summary>
    private static (int Read, string? Trouble) ReadBack(string dir)
    {
        Log.ToConsole = false;
        using var capture = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = dir, ContentRoot = AppContext.BaseDirectory, LogFile = false });
        int read = LocalDataManager.Instance.userData.countRateUs;
        var warnings = capture.Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Text).ToArray();
        var aside = Directory.GetFiles(dir, "Nail.jex.broken-*");
        if (aside.Length > 0 || warnings.Length > 0) return (read, string.Join(" | ", warnings.DefaultIfEmpty($"{aside.Length} files moved aside")));
        return (read, null);
    }
}
