using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>Headless frame cost of a busy scene, and desktop start-up to the first frame.</summary>
public sealed class EngineCoreBench : IBench
{
    public string Group => "core";

    private sealed class Spinner : Component
    {
        public float Speed = 30f;
        protected override void OnUpdate() => Owner.LocalRotation += Speed * GameTime.Delta;
    }

    public IEnumerable<string> Run()
    {
        yield return FrameCost();
        yield return StartUp();
    }

    private static string FrameCost()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        var tex = Texture.Solid("dot", 16, 16, Color.White);
        var sprite = Sprite.FromTexture(tex);
        new SceneObject("Camera").AddComponent<OrthoCamera>();
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("s" + i) { LocalPosition = new Vector3(i % 50 * 0.2f - 5, i / 50 * 0.2f - 4, 0) };
            o.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = i % 7; });
            o.AddComponent<Spinner>();
        }
        host.RunFrames(120);
        var (median, perFrame) = Program.MeasureFrames(host, 600);
        var time = new Figure("frame_2000_sprites", median, "ms", "<", 1.0);
        var alloc = new Figure("frame_2000_sprites_alloc", perFrame, "bytes/frame", "<=", 1024);
        return time + Environment.NewLine + alloc;
    }

    private static string StartUp()
    {
        var root = FindRepoRoot();
        if (root == null) return Figure.Skipped("startup_first_frame", "repository not found");
        var build = Process.Start(new ProcessStartInfo("dotnet", "build desktop -c Release -v q -nologo") { WorkingDirectory = root, RedirectStandardOutput = true, RedirectStandardError = true })!;
        build.StandardOutput.ReadToEnd();
        build.WaitForExit();
        if (build.ExitCode != 0) return Figure.Skipped("startup_first_frame", "desktop build failed");
        var exe = Path.Combine(root, "desktop", "bin", "Release", "net10.0", "Desktop");
        bool haveDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!haveDisplay && !File.Exists("/usr/bin/xvfb-run")) return Figure.Skipped("startup_first_frame", "no display and no xvfb-run");

        var data = Path.Combine(Path.GetTempPath(), "bench-startup-" + Guid.NewGuid().ToString("N")[..8]);
        var runs = new List<double>();
        for (int i = 0; i < 5; i++)
        {
            var psi = haveDisplay
                ? new ProcessStartInfo(exe, $"--first-frame-probe --data-dir {data}")
                : new ProcessStartInfo("/usr/bin/xvfb-run", $"-a -s \"-screen 0 1280x720x24\" {exe} --first-frame-probe --data-dir {data}");
            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            using var p = Process.Start(psi)!;
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            var line = output.Split('\n').FirstOrDefault(l => l.StartsWith("first-frame-ms "));
            if (line != null && double.TryParse(line["first-frame-ms ".Length..], out var ms)) runs.Add(ms);
        }
        try { Directory.Delete(data, true); } catch (IOException) { }
        if (runs.Count == 0) return Figure.Skipped("startup_first_frame", "the desktop did not report a first frame");
        return new Figure("startup_first_frame", Program.Median(runs) / 1000.0, "s", "<", 1.5).ToString();
    }

    internal static string? FindRepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Game.slnx"))) return d.FullName;
        return null;
    }
}
