using System.Diagnostics;
using System.Numerics;
using Engine;
using Jex.Common;
using MizzyCleanup;
using Ozu;

namespace Bench;

/// <summary>
/// The costliest frame of the Mizzy rooms, headless, while the child works. Two ways in:
/// every room of the house whose scene is in the game when this runs is walked through its steps
/// (moved on by the room's own step change), the finger taking a tool that is waiting (one with a
/// drag handler first: a scrubber, a sprayer, a brush) to where its hint points and working there;
/// and the <see cref="Scenarios"/> a room team lists, where a named tool is taken at its handle and
/// its working end swept back and forth over what it cleans. Each figure's frames are timed after a
/// warm-up; the room and step with the highest median frame are reported, and the highest median
/// allocation per frame of them all.
/// </summary>
public sealed class MizzyRoomBench : IBench
{
    public string Group => "mizzy";

    private const int WarmFrames = 60, MeasuredFrames = 180, MaxSteps = 16;
    private const int SweepWarmFrames = 120, SweepMeasuredFrames = 600;
    private const float PixelsPerFrame = 12;

    private sealed record StepFigure(string Room, int Step, string Tool, double MedianMs, long MedianBytes);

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
        var figures = new List<StepFigure>();
        var skipped = new List<string>();
        foreach (var p in RoomParameters.All)
        {
            try
            {
                var measured = MeasureRoom(p.Scene, out var why);
                if (measured.Count == 0 && why.Length > 0) skipped.Add($"{p.Scene}: {why}");
                figures.AddRange(measured);
            }
            catch (Exception ex)
            {
                skipped.Add($"{p.Scene}: {ex.GetType().Name} {ex.Message}");
            }
        }
        foreach (var s in Scenarios)
        {
            try
            {
                var figure = MeasureSweep(s, out var why);
                if (figure != null) figures.Add(figure);
                else skipped.Add($"{s.Room} ({s.What}): {why}");
            }
            catch (Exception ex)
            {
                skipped.Add($"{s.Room} ({s.What}): {ex.GetType().Name} {ex.Message}");
            }
        }
        foreach (var s in skipped) yield return Figure.Skipped("mizzy_room_frame", s);
        if (figures.Count == 0)
        {
            yield return Figure.Skipped("mizzy_room_frame_max", "no Mizzy room could be played");
            yield break;
        }
        var slowest = figures.MaxBy(f => f.MedianMs)!;
        var hungriest = figures.MaxBy(f => f.MedianBytes)!;
        yield return new Figure("mizzy_room_frame_max", slowest.MedianMs, "ms", "<", 1.0) + $" ({slowest.Room}, step {slowest.Step}, {slowest.Tool}; of {string.Join(", ", figures.Select(f => f.Room).Distinct())})";
        yield return new Figure("mizzy_room_frame_max_alloc", hungriest.MedianBytes, "bytes/frame", "<=", 1024) + $" ({hungriest.Room}, step {hungriest.Step}, {hungriest.Tool})";
    }

    /// <summary>A headless game on the real content over a data folder of its own, removed afterwards.</summary>
    private static T WithHost<T>(Func<HeadlessHost, T> play)
    {
        var folder = Path.Combine(Path.GetTempPath(), "bench-mizzy-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { LogFile = false, ContentRoot = AppContext.BaseDirectory, DataDirectory = folder, Seed = 11 });
            host.Runtime.Service<Reachability>().IsReachable = false;
            Content.ContentCatalog.Install(host.Runtime);
            return play(host);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>One room, step by step: a figure for each step where a tool could be worked.</summary>
    private static List<StepFigure> MeasureRoom(string scene, out string why)
    {
        string reason = "";
        var result = WithHost(host =>
        {
            var result = new List<StepFigure>();
            var rt = host.Runtime;
            // A room still to be built: it is measured once its scene is in the game.
            if (!rt.Scenes.IsRegistered(scene)) return result;
            rt.Scenes.Load(Content.UiSampleScene.Name);
            host.RunFrames(2);
            LoadSceneManager.Instance.LoadScene(scene);
            host.RunUntil(() => rt.Scenes.ActiveName == scene && MinigameRoom.Current is { IsOpened: true }, 15, $"room {scene} to open");
            var room = MinigameRoom.Current!;
            var worked = new HashSet<NewItem>();
            // Rooms that step in their own code keep no step records, so the walk goes on until the room stops moving on.
            for (int guard = 0; guard < MaxSteps && !room.IsFinished && !room.IsLeaving; guard++)
            {
                int now = room.step;
                var tool = WaitForTool(host, worked, 9f);
                if (tool != null)
                {
                    worked.Add(tool);
                    var (ms, bytes) = Work(host, tool);
                    result.Add(new StepFigure(scene, now, tool.Owner.Name, ms, bytes));
                }
                if (room.IsFinished || room.IsLeaving) break;
                // Work that finished the step moved the room on by itself; otherwise the room moves on here.
                if (room.step != now) continue;
                room.NextStep();
                if (room.step == now) break;
            }
            if (result.Count == 0) reason = "no tool ever waited for the finger";
            return result;
        });
        why = reason;
        return result;
    }

    /// <summary>
    /// An item that takes the finger and has not been worked yet: a tool that works while dragged or
    /// carries a scratch card as soon as one waits; after a while, one that came with this step; at
    /// last any other.
    /// </summary>
    private static NewItem? WaitForTool(HeadlessHost host, HashSet<NewItem> worked, float seconds)
    {
        var before = Ready(worked).ToHashSet();
        NewItem? found = null;
        int frames = (int)(seconds * 60), patience = frames / 2;
        for (int f = 0; f < frames && found == null; f++)
        {
            host.Step();
            if (f % 15 != 14) continue;
            var ready = Ready(worked).ToList();
            found = ready.FirstOrDefault(IsWorkingTool);
            if (found == null && f >= patience) found = ready.FirstOrDefault(i => !before.Contains(i));
            if (found == null && f == frames - 1) found = ready.FirstOrDefault();
        }
        if (found != null) host.RunFrames(60);
        return found;
    }

    private static IEnumerable<NewItem> Ready(HashSet<NewItem> worked) => SceneObject.FindAll<NewItem>()
        .Where(i => !worked.Contains(i) && i.IsActiveAndEnabled && i.eventTrigger is { Enabled: true } && !i.disableDrag && OnScreen(i.Owner.Position));

    private static bool IsWorkingTool(NewItem i) =>
        EventHandlerManager.Instance.GetEvent(EventType.DRAG, i.name) != null ||
        (i.BaseValueList is { Count: > 0 } slots && slots.GetBaseValue(0).BaseValueType == BaseValueType.COMPONENT && slots.GetValue<Component>(0) is ImageScratchCard);

    private static bool OnScreen(Vector3 p) => MathF.Abs(p.X) < 8.5f && MathF.Abs(p.Y) < 4.8f;

    /// <summary>Takes the tool to its hint's target (or keeps it near where it is) and circles there with the finger down.</summary>
    private static (double ms, long bytes) Work(HeadlessHost host, NewItem tool)
    {
        var rt = host.Runtime;
        var camera = OrthoCamera.Main!;
        var from = camera.WorldToScreen(tool.Owner.Position);
        var target = tool.tutorials.Count > 0 && tool.tutorials[0] is { IsDestroyed: false } t ? t.Position : tool.Owner.Position + new Vector3(-1.5f, 0.5f, 0);
        var centre = camera.WorldToScreen(target);
        rt.Pointers.SetMouse(from, true);
        host.Step();
        for (int s = 1; s <= 20; s++)
        {
            rt.Pointers.SetMouse(Vector2.Lerp(from, centre, s / 20f), true);
            host.Step();
        }
        int frame = 0;
        var figures = TimeFrames(host, () =>
        {
            frame++;
            return centre + new Vector2(MathF.Cos(frame * 0.21f) * 90, MathF.Sin(frame * 0.33f) * 60);
        }, WarmFrames, MeasuredFrames);
        rt.Pointers.SetMouse(centre, false);
        host.RunFrames(40);
        return figures;
    }

    /// <summary>
    /// One listed room at its step: the tool taken at its handle and its working end swept over the
    /// area; nothing when the frames were not spent at work (the reason in <paramref name="why"/>).
    /// </summary>
    private static StepFigure? MeasureSweep(Scenario s, out string why)
    {
        string reason = "";
        var figure = WithHost(host =>
        {
            var rt = host.Runtime;
            if (!rt.Scenes.IsRegistered(s.Room)) { reason = "the room is not in the game"; return null; }
            rt.Scenes.Load(s.Room);
            host.RunFrames(2);
            // Entered as the curtain would open it.
            AssetRegistry.OnLoadSceneComplete.Raise();
            host.RunFrames(2);
            if (MinigameRoom.Current is not { IsOpened: true } room) { reason = "the room did not open"; return null; }
            while (room.step < s.Step)
            {
                room.NextStep();
                host.RunSeconds(4f);
            }
            host.RunSeconds(3f);
            var tool = SceneObject.FindByName(s.Tool);
            var area = SceneObject.FindByName(s.Area);
            var end = tool?.Children.FirstOrDefault(c => c.Name == s.End);
            if (tool == null || area == null || end == null) { reason = $"'{s.Tool}', its '{s.End}' or '{s.Area}' is not there"; return null; }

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
            var (ms, bytes) = TimeFrames(host, Next, SweepWarmFrames, SweepMeasuredFrames);
            // The frames count only if the child was at work: the tool held all along, a card worked.
            if (tool.GetComponent<NewItem>() is not { isBeginDrag: true }) { reason = "the tool was not held"; return null; }
            if (area.GetComponent<ImageScratchCard>() is { GetProgress: { } meter } card && !card.GetCard!.IsScratched)
            {
                reason = $"the card was not worked (progress {meter.currentProgress})";
                return null;
            }
            rt.Pointers.SetMouse(path[0], false);
            host.Step();
            return new StepFigure(s.Room, s.Step, $"{s.Tool}, {s.What}", ms, bytes);
        });
        why = reason;
        return figure;
    }

    /// <summary>Frames with the finger down where <paramref name="finger"/> says: after a warm-up, the median time and allocation of a frame.</summary>
    private static (double ms, long bytes) TimeFrames(HeadlessHost host, Func<Vector2> finger, int warm, int measured)
    {
        var rt = host.Runtime;
        for (int i = 0; i < warm; i++)
        {
            rt.Pointers.SetMouse(finger(), true);
            host.Step();
        }
        var times = new double[measured];
        var bytes = new double[measured];
        for (int i = 0; i < measured; i++)
        {
            rt.Pointers.SetMouse(finger(), true);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        return (Program.Median(times), (long)Program.Median(bytes));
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
