using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>
/// Desktop start-up against a bare Raylib-cs window (bench/BareWindow), both published the fast way
/// and started alike as separate processes, in pairs taken in turn so that a busy machine slows
/// both: the first frame drawn, the first frame of the title screen (the scene the start-up scene
/// hands over to) and the peak resident memory up to it, each time as a player's first start.
/// </summary>
public sealed class StartupBench : IBench
{
    private const int Pairs = 7;

    public string Group => "startup";

    private sealed record Probe(double FirstMs, long FirstPeakKib, double TitleMs, long TitlePeakKib);

    public IEnumerable<string> Run()
    {
        var names = new[] { "startup_first_frame", "startup_ratio", "startup_title_ratio", "startup_peak_ratio" };
        var root = EngineCoreBench.FindRepoRoot();
        if (root == null) return names.Select(n => Figure.Skipped(n, "repository not found"));
        bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!haveDisplay && !File.Exists("/usr/bin/xvfb-run")) return names.Select(n => Figure.Skipped(n, "no display and no xvfb-run"));

        var work = Path.Combine(Path.GetTempPath(), "bench-startup-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            var game = Publish(root, "desktop", Path.Combine(work, "game"), "Desktop");
            var bare = Publish(root, Path.Combine("bench", "BareWindow"), Path.Combine(work, "bare"), "BareWindow");
            if (game == null || bare == null) return names.Select(n => Figure.Skipped(n, "publishing failed"));
            // Every start of the game is a first start, on a data folder of its own.
            int starts = 0;
            string Start(string exe) => RunProbe(exe, haveDisplay, exe == game ? $"--first-frame-probe --data-dir {Path.Combine(work, "data" + starts++)}" : "");

            // One start each first, so that both find the system's file and shader caches warm.
            Start(game);
            Start(bare);
            var pairs = new List<(Probe Game, Probe Bare)>();
            for (int i = 0; i < Pairs; i++)
            {
                // Alternate which goes first, so neither always meets the other's leftovers.
                string a = i % 2 == 0 ? game : bare, b = i % 2 == 0 ? bare : game;
                var first = Parse(Start(a));
                var second = Parse(Start(b));
                var (g, w) = i % 2 == 0 ? (first, second) : (second, first);
                if (g is { TitleMs: > 0 } && w is { FirstMs: > 0 }) pairs.Add((g, w));
            }
            if (pairs.Count < 5) return names.Select(n => Figure.Skipped(n, $"only {pairs.Count} paired runs reported"));

            var lines = new List<string>
            {
                FormattableString.Invariant(
                    $"startup: medians of {pairs.Count} pairs: game first frame {Program.Median(pairs.Select(p => p.Game.FirstMs).ToList()):0} ms, title frame {Program.Median(pairs.Select(p => p.Game.TitleMs).ToList()):0} ms, peak {Program.Median(pairs.Select(p => p.Game.TitlePeakKib / 1024.0).ToList()):0.0} MiB; bare window first frame {Program.Median(pairs.Select(p => p.Bare.FirstMs).ToList()):0} ms, peak {Program.Median(pairs.Select(p => p.Bare.FirstPeakKib / 1024.0).ToList()):0.0} MiB"),
                new Figure("startup_first_frame", Program.Median(pairs.Select(p => p.Game.FirstMs / 1000.0).ToList()), "s", "<", 1.5).ToString(),
                new Figure("startup_ratio", Program.Median(pairs.Select(p => p.Game.FirstMs / p.Bare.FirstMs).ToList()), "x", "<=", 2).ToString(),
                new Figure("startup_title_ratio", Program.Median(pairs.Select(p => p.Game.TitleMs / p.Bare.FirstMs).ToList()), "x", "<=", 2).ToString(),
                pairs.All(p => p.Game.TitlePeakKib > 0 && p.Bare.FirstPeakKib > 0)
                    ? new Figure("startup_peak_ratio", Program.Median(pairs.Select(p => (double)p.Game.TitlePeakKib / p.Bare.FirstPeakKib).ToList()), "x", "<=", 1.5).ToString()
                    : Figure.Skipped("startup_peak_ratio", "this system does not report peak memory"),
            };
            return lines;
        }
        finally
        {
            try { Directory.Delete(work, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The fast published form (README): Release, ReadyToRun for this machine.</summary>
    private static string? Publish(string root, string project, string output, string exeName)
    {
        var rid = System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier;
        var psi = new ProcessStartInfo("dotnet", $"publish {project} -c Release -r {rid} -o {output} -v q -nologo")
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        var exe = Path.Combine(output, OperatingSystem.IsWindows() ? exeName + ".exe" : exeName);
        return p.ExitCode == 0 && File.Exists(exe) ? exe : null;
    }

    private static string RunProbe(string exe, bool haveDisplay, string args)
    {
        var psi = haveDisplay
            ? new ProcessStartInfo(exe, args)
            : new ProcessStartInfo("/usr/bin/xvfb-run", $"-a -s \"-screen 0 1280x720x24\" {exe} {args}");
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        using var p = Process.Start(psi)!;
        _ = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return output;
    }

    /// <summary>The probe's lines (the bare window prints the first two only); null when it reported no first frame.</summary>
    private static Probe? Parse(string output)
    {
        var values = new Dictionary<string, double>();
        foreach (var line in output.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length == 2 && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) values[parts[0]] = v;
        }
        if (!values.TryGetValue("first-frame-ms", out var first) || !values.TryGetValue("peak-rss-kib", out var peak)) return null;
        return new Probe(first, (long)peak, values.GetValueOrDefault("title-frame-ms"), (long)values.GetValueOrDefault("title-peak-rss-kib"));
    }
}
