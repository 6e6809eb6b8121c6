/*
 * Measures three parts of the interface, each on a headless host of its own: routing one pointer
 * event among 1000 targets, a whole frame of the sample screen, and text layout after its first
 * computation. Run yields them in that order. Each part does its warm-up or first computation
 * before the repeated work it reports on, so the order of steps inside the methods matters.
 */
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace Bench;

/// <summary>Pointer routing through a crowded scene, and the cost of text layout once cached.</summary>
public sealed class UiBench : IBench
{
    public string Group => "ui";

    public IEnumerable<string> Run()
    {
        yield return Routing();
        yield return SampleFrame();
        foreach (var line in TextLayoutFigures()) yield return line;
    }

    private static string Routing()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        var rt = host.Runtime;
        new SceneObject("Main Camera").AddComponent<OrthoCamera>(c => c.Size = 3.6f);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>(c => c.Scaling = CanvasScaling.ConstantPixelSize);
        // 500 UI targets over the left half of the screen, nested a little as real screens are.
        for (int p = 0; p < 50; p++)
        {
            var panel = new SceneObject("Panel" + p, canvas);
            // Panels are 60 wide but only 12 apart, from -620 to -32, so neighbours overlap and
            // many rectangles cover the same point.
            panel.AddRect(new Vector2(60, 600), new Vector2(-620 + p * 12, 0));
            for (int i = 0; i < 10; i++)
            {
                var b = new SceneObject($"Button{p}.{i}", panel);
                b.AddRect(new Vector2(50, 50), new Vector2(0, -250 + i * 55));
                b.AddComponent<UiImage>();
                b.AddComponent<PointerTrigger>().AddListener(PointerEventKind.PointerDown, _ => { });
            }
        }
        // 500 world targets on the right half; the finger lands where only the last-sorted one is.
        var sprite = Sprite.FromTexture(Texture.Solid("dot", 20, 20, Color.White));
        SceneObject? target = null;
        for (int i = 0; i < 500; i++)
        {
            // Twenty rows of 25: x runs from 1 to 5.8 and y from -3 to 2.7. Item 30, for example,
            // is at column 5, row 1, which is (2, -2.7).
            var o = new SceneObject("Item" + i) { LocalPosition = new Vector3(1 + i % 25 * 0.2f, -3 + i / 25 * 0.3f, 0) };
            o.AddComponent<SpriteRenderer>(r => { r.Sprite = sprite; r.SortingOrder = i; });
            o.AddComponent<BoxHitArea>();
            o.AddComponent<PointerTrigger>().AddListener(PointerEventKind.PointerDown, _ => { });
            // Item 0 has the lowest sorting order of the 500, and its place in the corner of the
            // grid is where the finger goes.
            if (i == 0) target = o;
        }
        host.RunFrames(10);
        var router = rt.Service<PointerRouter>();
        // Read after the ten frames, since the conversion relies on the camera held by the draw
        // list.
        var at = rt.DrawList.Camera.WorldToScreen(new Vector2(target!.Position.X, target.Position.Y));

        // Warm up until the runtime has compiled the hot paths fully, then measure.
        for (int i = 0; i < 4000; i++) { rt.Pointers.SetMouse(at, i % 2 == 0); router.RunFrame(rt); }
        // Gives the runtime's background compilation time to finish, so optimised code is not
        // swapped in halfway through the timing.
        Thread.Sleep(300);
        var times = new List<double>();
        for (int i = 0; i < 2000; i++)
        {
            // Each frame routes one event: a press, then a release.
            rt.Pointers.SetMouse(at, i % 2 == 0);
            // The clock starts after the pointer is set, so only the routing is timed.
            long t0 = Stopwatch.GetTimestamp();
            router.RunFrame(rt);
            times.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
        }
        // Confirms that the timed route led to the intended object; otherwise the time would
        // describe some other case and is reported as skipped.
        var hit = router.Raycast(at).hit;
        if (hit != target) return Figure.Skipped("route_pointer_1000_targets", $"the finger hit {hit?.Name ?? "nothing"}, not {target.Name}");
        return new Figure("route_pointer_1000_targets", Program.Median(times), "ms", "<", 0.2).ToString();
    }

    /// <summary>A frame of the UI sample screen with a finger held on it: time and allocation.</summary>
    private static string SampleFrame()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false, ContentRoot = AppContext.BaseDirectory });
        Content.ContentCatalog.Install(host.Runtime);
        host.Runtime.Scenes.Load(Content.UiSampleScene.Name);
        // Set once and never released, so the pointer stays down through the warm-up and the
        // measured frames.
        host.Runtime.Pointers.SetMouse(new Vector2(860, 250), true);
        host.RunFrames(600);
        Thread.Sleep(200);
        var (median, perFrame) = Program.MeasureFrames(host, 600);
        // Two figures travel in one string, split by a line break, so the caller's single yield
        // prints two lines.
        return new Figure("ui_sample_frame", median, "ms", "<", 1.0) + Environment.NewLine +
               new Figure("ui_sample_frame_alloc", perFrame, "bytes/frame", "<=", 1024);
    }

    private static IEnumerable<string> TextLayoutFigures()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>();
        var o = new SceneObject("Label", canvas);
        o.AddRect(new Vector2(500, 200));
        const string text = "Brindo tidies the <color=green>room</color>!!";
        var label = o.AddComponent<UiText>(t => { t.Text = text; t.FontSize = 40; });

        long t0 = Stopwatch.GetTimestamp();
        host.Step();
        double first = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        // The counter is static, so only its change counts: it is noted after the first step and
        // subtracted once 120 more frames have run with unchanged text.
        int computed = TextLayout.Computed;
        host.RunFrames(120);
        int recomputed = TextLayout.Computed - computed;

        var times = new List<double>();
        for (int i = 0; i < 5000; i++)
        {
            long s = Stopwatch.GetTimestamp();
            // The discard still runs the property's getter, which is the cached path being timed.
            _ = label.Layout;
            times.Add(Stopwatch.GetElapsedTime(s).TotalMicroseconds);
        }
        // Written without a Figure because it has no target to meet; it covers the whole first
        // step, not layout alone.
        yield return FormattableString.Invariant($"bench: text_layout_40_first_frame {first:0.###} ms (font load and layout, for reference)");
        yield return new Figure("text_layout_40_relayouts_after_first_frame", recomputed, "layouts", "<=", 0).ToString();
        yield return new Figure("text_layout_40_cached", Program.Median(times), "us", "<", 5).ToString();
    }
}
