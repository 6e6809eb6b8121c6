using System.Diagnostics;
using System.Numerics;
using Engine;
using Jex.Common;
using MizzyCleanup;
using Ozu;

namespace Bench;

/// <summary>
/// The costliest frame of the Mizzy rooms, headless, while the child works: every room of the house
/// whose scene is in the game when this runs is entered through the curtain, and at each of its steps
/// (moved on by the room's own step change) the finger takes a tool that is waiting (one with a drag
/// handler first: a scrubber, a sprayer, a brush), takes it to where its hint points and works there.
/// Each step's frames are timed after a short warm-up; the room and step with the highest median
/// frame are reported, and the highest median allocation per frame of them all.
/// </summary>
public sealed class MizzyRoomBench : IBench
{
    public string Group => "mizzy";

    private const int WarmFrames = 60, MeasuredFrames = 180, MaxSteps = 16;

    private sealed record StepFigure(string Room, int Step, string Tool, double MedianMs, long MedianBytes);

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

    /// <summary>One room, step by step: a figure for each step where a tool could be worked.</summary>
    private static List<StepFigure> MeasureRoom(string scene, out string why)
    {
        var result = new List<StepFigure>();
        why = "";
        var folder = Path.Combine(Path.GetTempPath(), "bench-mizzy-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            using var host = new HeadlessHost(new RuntimeOptions { LogFile = false, ContentRoot = AppContext.BaseDirectory, DataDirectory = folder, Seed = 11 });
            var rt = host.Runtime;
            rt.Service<Reachability>().IsReachable = false;
            Content.ContentCatalog.Install(rt);
            if (!rt.Scenes.IsRegistered(scene))
            {
                // A room still to be built: it is measured once its scene is in the game.
                return result;
            }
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
            if (result.Count == 0) why = "no tool ever waited for the finger";
            return result;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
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
        Vector2 Finger() => centre + new Vector2(MathF.Cos(frame * 0.21f) * 90, MathF.Sin(frame * 0.33f) * 60);
        for (int i = 0; i < WarmFrames; i++, frame++)
        {
            rt.Pointers.SetMouse(Finger(), true);
            host.Step();
        }
        var times = new double[MeasuredFrames];
        var bytes = new double[MeasuredFrames];
        for (int i = 0; i < MeasuredFrames; i++, frame++)
        {
            rt.Pointers.SetMouse(Finger(), true);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        rt.Pointers.SetMouse(Finger(), false);
        host.RunFrames(40);
        return (Program.Median(times), (long)Program.Median(bytes));
    }
}
