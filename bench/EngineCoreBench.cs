/*
 * Fills a headless scene with 2,000 sprites that turn every frame, warms it up for 120 frames and
 * measures 600. Run yields a single string holding two lines, time and then allocation.
 * FindRepoRoot is a separate folder lookup that takes no part in the measurement.
 */
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>Headless frame cost of a busy scene.</summary>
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
        // Start-up is measured by the "startup" group, against a bare window.
        yield return FrameCost();
    }

    private static string FrameCost()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        var tex = Texture.Solid("dot", 16, 16, Color.White);
        var sprite = Sprite.FromTexture(tex);
        new SceneObject("Camera").AddComponent<OrthoCamera>();
        for (int i = 0; i < 2000; i++)
        {
            // Fifty to a row, 0.2 apart: the integer division picks the row, so sprite 0 sits at
            // (-5, -4) and sprite 1999 (column 49, row 39) at (4.8, 3.8).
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

    internal static string? FindRepoRoot()
    {
        // Climbs from the program's folder to the nearest one holding Game.slnx; above the root
        // Parent is null, which ends the loop.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Game.slnx"))) return d.FullName;
        return null;
    }
}
