using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>
/// A scratch surface under a busy finger: a 1024×1024 mask, a 64-pixel brush dragged across it
/// for 600 frames with the mean read every frame. The running mean is set against a full recount
/// each frame, and the desktop's changed-rectangle upload against a full upload (as bytes per
/// frame, through the same uploader the desktop drives, since the bench has no GL context).
/// </summary>
public sealed class MediaBench : IBench
{
    public string Group => "media";

    private const int Size = 1024;
    private const int Frames = 600;
    private const int Brush = 64;

    public IEnumerable<string> Run()
    {
        foreach (var line in MaskFigures()) yield return line;
        yield return Particles();
    }

    /// <summary>Fifty looping emitters of 200 particles each, stepped and drawn headless: time and allocation per frame.</summary>
    private static string Particles()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false, Seed = 5 });
        new SceneObject("Camera").AddComponent<OrthoCamera>();
        var sprite = Sprite.FromTexture(Texture.Solid("spark", 8, 8, Color.White));
        for (int i = 0; i < 50; i++)
        {
            var o = new SceneObject("fx" + i) { LocalPosition = new Vector3(i % 10 - 5, i / 10 - 2, 0) };
            o.AddComponent<ParticleSpray>(e =>
            {
                e.Sprite = sprite; e.Looping = true; e.Rate = 200; e.MaxParticles = 200;
                e.LifetimeMin = 1f; e.LifetimeMax = 1.2f; e.Gravity = new Vector2(0, -3); e.SizeEnd = 0.05f;
            });
        }
        host.RunFrames(120);
        var (median, perFrame) = Program.MeasureFrames(host, 300);
        return new Figure("particles_frame_10000", median, "ms", "<", 4) + Environment.NewLine +
               new Figure("particles_frame_10000_alloc", perFrame, "bytes/frame", "<=", 1024);
    }

    private static IEnumerable<string> MaskFigures()
    {
        var mask = new Mask(Size, Size);
        var brush = MaskBrush.Disc(Brush);
        var uploader = new MaskUploader(mask);
        long bytes = 0;
        void Count(PixelRect r, ReadOnlySpan<byte> b) => bytes += b.Length;
        uploader.Sync(Count);

        var stampTimes = new List<double>(Frames);
        var meanTimes = new List<double>(Frames);
        var recountTimes = new List<double>(Frames);
        var uploadBytes = new List<double>(Frames);
        var packTimes = new List<double>(Frames);
        var fullPackTimes = new List<double>(Frames);
        var rects = new List<RectF>();
        var full = new byte[Size * Size];
        double sink = 0;
        bool agreed = true;

        // Warm up the code paths before measuring.
        for (int i = 0; i < 20; i++) { mask.Recount(); _ = mask.Mean; mask.CopyRect(new PixelRect(0, 0, Size, Size), full); }

        var last = Path(0);
        for (int f = 1; f <= Frames; f++)
        {
            // One frame of the finger: stamps one texel apart from the last sample to this one.
            var now = Path(f / (float)Frames);
            rects.Clear();
            float dist = Vector2.Distance(last, now) * Size;
            int n = Math.Max(1, (int)dist);
            for (int i = 0; i < n; i++)
            {
                var c = last + (now - last) * (i / (float)n);
                float half = Brush * 0.5f / Size;
                rects.Add(new RectF(c.X - half, c.Y - half, Brush / (float)Size, Brush / (float)Size));
            }
            last = now;

            long t0 = Stopwatch.GetTimestamp();
            mask.StampStrip(brush, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(rects), f % 5 == 0 ? MaskBlend.Subtract : MaskBlend.Add);
            stampTimes.Add(Micros(t0));

            t0 = Stopwatch.GetTimestamp();
            sink += mask.Mean;
            meanTimes.Add(Micros(t0));

            t0 = Stopwatch.GetTimestamp();
            long recount = mask.Recount();
            float recountMean = (float)((recount * 2 + mask.Count) / (2L * mask.Count)) / 255f;
            sink += recountMean;
            recountTimes.Add(Micros(t0));
            if (recount != mask.Sum || recountMean != mask.Mean) agreed = false;

            bytes = 0;
            t0 = Stopwatch.GetTimestamp();
            uploader.Sync(Count);
            packTimes.Add(Micros(t0));
            uploadBytes.Add(bytes);

            t0 = Stopwatch.GetTimestamp();
            mask.CopyRect(new PixelRect(0, 0, Size, Size), full);
            fullPackTimes.Add(Micros(t0));
        }
        if (sink < 0) Console.WriteLine(sink);

        double stamp = Program.Median(stampTimes), mean = Program.Median(meanTimes), recountMedian = Program.Median(recountTimes);
        yield return new Figure("mask_stamp_frame", stamp, "us", "<", 1000).ToString();
        yield return new Figure("mask_mean_incremental", mean, "us", "<", 1).ToString();
        yield return new Figure("mask_mean_recount", recountMedian, "us", "<", 5000).ToString();
        yield return new Figure("mask_mean_ratio", recountMedian / Math.Max(mean, 1e-6), "x", ">=", 100).ToString();
        // 1 when the running mean equalled the recount in every frame.
        yield return new Figure("mask_mean_matches_recount", agreed ? 1 : 0, "all-frames", ">=", 1).ToString();

        double changed = Program.Median(uploadBytes);
        const double fullBytes = Size * Size;
        yield return new Figure("mask_upload_changed_bytes", changed, "bytes/frame", "<", fullBytes / 50).ToString();
        yield return new Figure("mask_upload_ratio", fullBytes / Math.Max(changed, 1), "x", ">=", 50).ToString();
        yield return new Figure("mask_upload_pack_changed", Program.Median(packTimes), "us", "<", 100).ToString();
        yield return new Figure("mask_upload_pack_full", Program.Median(fullPackTimes), "us", "<", 5000).ToString();
    }

    // Raw ticks, not a TimeSpan, which would round a read of a few nanoseconds down to nothing.
    private static double Micros(long start) => (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;

    /// <summary>The finger's path in unit space: across the card and back, in a gentle wave.</summary>
    private static Vector2 Path(float t)
    {
        float x = t < 0.5f ? t * 2f : 2f - t * 2f;
        return new Vector2(0.05f + 0.9f * x, 0.5f + 0.3f * MathF.Sin(t * MathF.PI * 6f));
    }
}
