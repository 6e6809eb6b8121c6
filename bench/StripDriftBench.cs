/*
 * Builds an endless strip of eight items under a canvas, then drives its movement directly and
 * counts the bytes allocated. The host runs only ten frames to settle the scene; the measured loop
 * calls Step and not the host, so the figure holds the strip's own work and nothing else from a
 * frame.
 */
using System.Numerics;
using Engine;
using Jex.UIExtend;

namespace Bench;

/// <summary>The endless strip's drift runs every frame: moving and wrapping its items makes no garbage.</summary>
public sealed class StripDriftBench : IBench
{
    public string Group => "strip";

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var root = new SceneObject("Strip", canvas);
        root.AddRect(new Vector2(600, 600));
        new SceneObject("Mask", root).AddRect(new Vector2(500, 100));
        new SceneObject("Litmit point", root).AddRect(Vector2.One, new Vector2(-250, 0));
        new SceneObject("Block", root).AddRect(new Vector2(600, 600));
        var template = new SceneObject("Item", canvas);
        template.AddRect(new Vector2(100, 100));
        var item = template.AddComponent<ScrollInfinityDemoItem>();
        // Switched off once its item component is in place, as it serves only as the pattern
        // handed to the strip.
        template.SetActive(false);
        var strip = root.AddComponent<HorizontalScrollInfinity>(s =>
        {
            s.itemTemplate = item;
            s.itemCount = 8;
            s.spacing = 10;
            s.velocity = 0;
        });
        strip.Setup(8, strip);
        host.RunFrames(10);

        // Steps of a few band units: the items wrap every couple of dozen steps.
        const int steps = 5000;
        // A hundred steps go uncounted, leaving any first-use allocation out of the figure.
        for (int i = 0; i < 100; i++) Step(strip);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) Step(strip);
        // Divided as a double so a rare allocation still shows: one 24-byte object in 5000 steps
        // gives 0.0048, which misses the target of 0.
        double perStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
        yield return new Figure("strip_drift_alloc", perStep, "bytes/step", "<=", 0).ToString();
    }

    /// <summary>
    /// One drift step: the items are moved, then the strip is given the direction. Both values must
    /// keep the same sign.
    /// </summary>
    private static void Step(ScrollInfinityBase strip)
    {
        strip.MoveDelta(-0.05f);
        strip.UpdateMoveDir(new Vector2(-0.05f, 0));
    }
}
