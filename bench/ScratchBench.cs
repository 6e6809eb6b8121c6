/*
 * Measures scratching in two ways. LineFrame builds a card scene, drags a held pointer over it and
 * times the host's steps; ProgressRatio needs no host and compares two ways of reading progress
 * from a bare mask. Both check their own outcome first and report a skipped figure when the work
 * was not really done, so a fast but empty run can't pass.
 */
using System.Diagnostics;
using System.Numerics;
using BrindoCleanup.ScratchCardBrindo;
using Engine;

namespace Bench;

/// <summary>
/// A scratch card under a busy finger, through the real components on the headless host: one
/// 1000×600 card, a 64-pixel brush dragged 100 picture pixels each frame, the meter reading the
/// progress each frame. And the progress the meter reads from the mask's running sum against a
/// full recount of the same mask.
/// </summary>
public sealed class ScratchBench : IBench
{
    public string Group => "scratch";

    /// <summary>
    /// Width and Height size both the card's texture and the bare mask; Stride is the finger's
    /// travel per frame in picture pixels.
    /// </summary>
    private const int Width = 1000, Height = 600, Brush = 64, Stride = 100;

    public IEnumerable<string> Run()
    {
        foreach (var line in LineFrame()) yield return line;
        yield return ProgressRatio();
    }

    private static IEnumerable<string> LineFrame()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false, Seed = 7 });
        var (card, meter) = BuildCard();
        host.Step();
        // The card is asked only after a step has run, since its readiness is the sign that
        // start-up worked.
        if (!card.IsReady) { yield return Figure.Skipped("scratch_card_line_frame", "the card did not start"); yield break; }

        int step = 0;
        void Finger(bool down)
        {
            // Back and forth along the middle, 100 picture pixels a frame, 0.72 screen pixels to the picture pixel.
            int leg = step++ % 16;
            // Legs 0 to 8 run from 100 to 900 and legs 9 to 15 come back from 800 to 200, after
            // which leg 0 is at 100 again. On screen that is 352 to 928, since (100 - 500) * 0.72
            // + 640 = 352.
            int x = 100 + Stride * (leg < 8 ? leg : 16 - leg);
            host.Runtime.Pointers.SetMouse(new Vector2(640 + (x - Width / 2) * 0.72f, 360), down);
        }
        Finger(true);
        host.Step();
        // 120 unmeasured frames with the finger already down, so first-use costs fall before the
        // counter is read.
        for (int i = 0; i < 120; i++) { Finger(true); host.Step(); }

        var times = new double[600];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < times.Length; i++)
        {
            // Moving the pointer is outside the frame's time but inside the allocation count.
            Finger(true);
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / times.Length;
        // Guards the figures: if the pointer missed the card, the frames would be cheap for the
        // wrong reason.
        bool measured = meter.currentProgress > 0 && card.IsScratched;
        if (!measured) { yield return Figure.Skipped("scratch_card_line_frame", "the finger did not scratch"); yield break; }
        yield return new Figure("scratch_card_line_frame", Program.Median(times), "ms", "<", 0.5).ToString();
        yield return new Figure("scratch_card_line_frame_alloc", perFrame, "bytes/frame", "<=", 0).ToString();
    }

    private static (ScratchCard card, EraseProgress meter) BuildCard()
    {
        new SceneObject("Main Camera").AddComponent<OrthoCamera>();
        var root = new SceneObject("Stain");
        var surface = new SceneObject("SpriteCard", root);
        surface.AddComponent<MaskedSpriteRenderer>();
        var cardObj = new SceneObject("Card", root);
        var card = cardObj.AddComponent<ScratchCard>();
        var meter = cardObj.AddComponent<EraseProgress>(m => m.Card = card);
        var brush = MaskBrush.Disc(Brush).ToTexture();
        // Added last, because its set-up hands over the card, meter, brush texture and surface
        // made above.
        root.AddComponent<ScratchCardManager>(m =>
        {
            m.Card = card;
            m.Progress = meter;
            m.RenderType = ScratchSetupBase.ScratchCardRenderType.SpriteRenderer;
            m.ScratchSurfaceSprite = Sprite.FromTexture(Texture.Solid("dirt", Width, Height, Color.FromHex("#8a6a4a")));
            m.EraseTexture = brush;
            m.SpriteCard = surface;
        });
        return (card, meter);
    }

    private static string ProgressRatio()
    {
        var mask = new Mask(Width, Height);
        var meter = new MaskMeterMaterial { MainTexture = mask };
        var brush = MaskBrush.Disc(Brush);
        var incremental = new List<double>();
        var recount = new List<double>();
        double sink = 0;
        bool agreed = true;
        for (int f = 0; f < 400; f++)
        {
            float x = 0.05f + 0.9f * (f % 100) / 100f;
            // Position and size are fractions of the mask, so the 64-pixel brush is 0.064 wide and
            // about 0.107 high. Every seventh stamp subtracts, so the running sum has to follow
            // the mask down as well as up.
            mask.Stamp(brush, new RectF(x, 0.4f, Brush / (float)Width, Brush / (float)Height), f % 7 == 0 ? MaskBlend.Subtract : MaskBlend.Add);

            long t0 = Stopwatch.GetTimestamp();
            float fast = meter.Read();
            incremental.Add(Micros(t0));

            t0 = Stopwatch.GetTimestamp();
            long sum = mask.Recount();
            // Integer rounding to the nearest whole mean, halves going up: a sum of 5 over a count
            // of 2 gives (10 + 2) / 4 = 3. The exact comparison below holds only while the meter
            // rounds the same way.
            float slow = (float)((sum * 2 + mask.Count) / (2L * mask.Count)) / 255f;
            recount.Add(Micros(t0));
            sink += fast + slow;
            if (fast != slow) agreed = false;
        }
        // Gives the summed readings a use, so the reads being timed can't be discarded as dead
        // work.
        if (sink < 0) Console.WriteLine(sink);
        if (!agreed) return Figure.Skipped("scratch_progress_ratio", "the running sum and the recount disagreed");
        // The floor avoids dividing by zero when the clock is too coarse to see a single read.
        // With medians of 200 and 0.05 microseconds the ratio is 4000.
        double ratio = Program.Median(recount) / Math.Max(Program.Median(incremental), 1e-6);
        return new Figure("scratch_progress_ratio", ratio, "x", ">=", 100).ToString();
    }

    // Raw ticks, not a TimeSpan, which would round a read of a few nanoseconds down to nothing.
    private static double Micros(long start) => (Stopwatch.GetTimestamp() - start) * 1e6 / Stopwatch.Frequency;
}
