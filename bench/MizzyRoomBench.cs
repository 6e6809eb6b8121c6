using System.Diagnostics;
using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;

namespace Bench;

/// <summary>
/// Frames of the Mizzy rooms on the real content, headless, while the child works with a tool: the
/// room is walked to the step, the tool is taken at its handle and its working end swept back and
/// forth over what it cleans. The costliest of the rooms' median frames, and the most a frame
/// allocates in that steady state, each with the room named. A room team adds its scenes to
/// <see cref="Scenarios"/>.
/// </summary>
public sealed class MizzyRoomBench : IBench
{
    public string Group => "mizzy_rooms";

    private const int Warmup = 120, Measured = 600;
    private const float PixelsPerFrame = 12;

    /// <summary>A room at a step with a tool at work: the tool's object, its working end and the object it sweeps over.</summary>
    public sealed record Scenario(string Room, int Step, string What, string Tool, string End, string Area);

    public static readonly Scenario[] Scenarios =
    {
        new(SwimmingRoom.SceneName, 1, "the skimmer fishing leaves", "Skimmer", "Net", "Leaves"),
        new(SwimmingRoom.SceneName, 3, "the mop on the muddy floor", "Mop", "MopHead", "MudFloor"),
        new(SwimmingRoom.SceneName, 6, "the trowel laying cement", "Trowel", "Blade", "Cement"),
        new(SwimmingRoom.SceneName, 8, "the hose filling the pool", "Hose", "HoseEnd", "EmptyPool"),
        new(DogHouseRoom.SceneName, 0, "the spray on the smells", "Spray", "WorkingEnd", "DogHouse"),
        new(DogHouseRoom.SceneName, 3, "the mop on the mud", "Mop", "WorkingEnd", "MudGround"),
        new(DogHouseRoom.SceneName, 4, "the brush on the walls", "Brush", "WorkingEnd", "MudWalls"),
    };

    public IEnumerable<string> Run()
    {
        var results = new List<(Scenario s, double median, long bytes)>();
        foreach (var s in Scenarios)
        {
            var (median, bytes, why) = Measure(s);
            if (why != null)
            {
                yield return Figure.Skipped($"mizzy_room_frame {s.Room} ({s.What})", why);
                continue;
            }
            results.Add((s, median, bytes));
            yield return FormattableString.Invariant($"bench: mizzy_room_frame {s.Room} ({s.What}) {median:0.###} ms, {bytes} bytes/frame (for reference)");
        }
        if (results.Count == 0) yield break;
        var slowest = results.MaxBy(r => r.median);
        var hungriest = results.MaxBy(r => r.bytes);
        yield return new Figure("mizzy_room_frame_max", slowest.median, "ms", "<", 1.0) + $" room={slowest.s.Room} ({slowest.s.What})";
        yield return new Figure("mizzy_room_frame_alloc_max", hungriest.bytes, "bytes/frame", "<=", 1024) + $" room={hungriest.s.Room} ({hungriest.s.What})";
    }

    private static (double median, long bytes, string? why) Measure(Scenario s)
    {
        string data = Path.Combine(Path.GetTempPath(), "bench-" + Guid.NewGuid().ToString("N")[..10]);
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { DataDirectory = data, ContentRoot = AppContext.BaseDirectory, LogFile = false, Seed = 11 });
            var rt = host.Runtime;
            rt.Service<Reachability>().IsReachable = false;
            Content.ContentCatalog.Install(rt);
            rt.Scenes.Load(s.Room);
            host.RunFrames(2);
            // Entered as the curtain would open it.
            AssetRegistry.OnLoadSceneComplete.Raise();
            host.RunFrames(2);
            if (MinigameRoom.Current is not { IsOpened: true } room) return (0, 0, "the room did not open");
            while (room.step < s.Step)
            {
                room.NextStep();
                host.RunSeconds(4f);
            }
            host.RunSeconds(3f);
            var tool = SceneObject.FindByName(s.Tool);
            var area = SceneObject.FindByName(s.Area);
            var end = tool?.Children.FirstOrDefault(c => c.Name == s.End);
            if (tool == null || area == null || end == null) return (0, 0, $"'{s.Tool}', its '{s.End}' or '{s.Area}' is not there");

            var cam = OrthoCamera.Main!;
            var hold = cam.WorldToScreen(tool.Position);
            rt.Pointers.SetMouse(hold, true);
            host.Step();
            var offset = cam.WorldToScreen(end.Position) - cam.WorldToScreen(tool.Position);
            var path = Sweep(area, cam).Select(p => p - offset).Prepend(hold).ToArray();
            int leg = 0;
            float along = 0;
            Vector2 Next()
            {
                var a = path[leg % path.Length];
                var b = path[(leg + 1) % path.Length];
                float length = Math.Max(1, Vector2.Distance(a, b));
                along += PixelsPerFrame;
                if (along >= length) { along = 0; leg++; return b; }
                return Vector2.Lerp(a, b, along / length);
            }
            for (int i = 0; i < Warmup; i++)
            {
                rt.Pointers.SetMouse(Next(), true);
                host.Step();
            }
            var times = new double[Measured];
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < Measured; i++)
            {
                rt.Pointers.SetMouse(Next(), true);
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Measured;
            // The frames count only if the child was at work: the tool held all along, a card worked.
            if (tool.GetComponent<NewItem>() is not { isBeginDrag: true }) return (0, 0, "the tool was not held");
            if (area.GetComponent<ImageScratchCard>() is { GetProgress: { } meter } card && !card.GetCard!.IsScratched)
                return (0, 0, $"the card was not worked (progress {meter.currentProgress})");
            rt.Pointers.SetMouse(path[0], false);
            host.Step();
            return (Program.Median(times), perFrame, null);
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>Back and forth over the object's rectangle on the screen, rows 40 pixels apart.</summary>
    private static List<Vector2> Sweep(SceneObject area, OrthoCamera cam)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        area.Rect!.WorldCorners(c);
        var a = cam.WorldToScreen(c[0]);
        var b = cam.WorldToScreen(c[2]);
        float left = Math.Min(a.X, b.X), right = Math.Max(a.X, b.X), top = Math.Min(a.Y, b.Y), bottom = Math.Max(a.Y, b.Y);
        var points = new List<Vector2>();
        int rows = Math.Max(1, (int)((bottom - top) / 40));
        for (int r = 0; r <= rows; r++)
        {
            float y = top + (bottom - top) * r / rows;
            points.Add(new Vector2(r % 2 == 0 ? left : right, y));
            points.Add(new Vector2(r % 2 == 0 ? right : left, y));
        }
        return points;
    }
}
