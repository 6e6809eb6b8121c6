using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>
/// The Brindo house played through its real scene ("MainPlay") as a child would: a room opened
/// with the bar, a session started from its hotspot, tools and items moved by a finger at the
/// screen points of named objects. It hears the completions on the bus and keeps the analytics
/// steps a session went through, one entry per change, as they stand at the end of each frame.
/// </summary>
public sealed class HouseRun : IDisposable
{
    public PlayHarness H { get; }
    public List<EventKey.OnCompleteSession> Completions { get; } = new();
    /// <summary>The analytics step values since the last session was chosen, without repeats in a row.</summary>
    public List<string> Steps { get; } = new();

    /// <summary>The steps of the session on screen: those since it was chosen, from its first.</summary>
    public string[] SessionSteps => Steps.SkipWhile(s => s.Length == 0).ToArray();

    public HouseRun(PlayHarness? harness = null, bool online = false)
    {
        H = harness ?? new PlayHarness(MainPlayScene.Name);
        H.Rt.Service<Reachability>().IsReachable = online;
        Listen();
    }

    /// <summary>Ears on the bus and the step recorder, again after a restart.</summary>
    public void Listen()
    {
        EventDispatcher.Instance.RegisterListener<EventKey.OnCompleteSession>(OnComplete);
        new SceneObject("StepRecorder").AddComponent<StepRecorder>(r => r.steps = Steps);
    }

    private void OnComplete(EventKey.OnCompleteSession e) => Completions.Add(e);

    public Runtime Rt => H.Rt;

    public static List<DataLevel.DataLevelListBrindo.DataLevel> Levels => DataUnlockLevel.Instance.LocalData.DataBrindo.Data;

    /// <summary>The rooms before the given one won (as if played), and the room bought and shown with the bar.</summary>
    public void OpenRoom(int dataIndex)
    {
        for (int i = 0; i < dataIndex; i++) Levels[i].isWin = true;
        var bar = H.Find<SessionBar>("SessionBar");
        bar.OnRoomUnlocked(RoomProgress.BarIndexOf(dataIndex));
        H.Wait(1.2f);
    }

    /// <summary>Taps a room's hotspot and waits until its session is on screen.</summary>
    public SceneObject Choose(string hotspot, string sessionRoot)
    {
        Steps.Clear();
        TrackingData.Instance.last_step_mini_game = "";
        H.Tap(hotspot);
        H.WaitUntil(() => SceneObject.FindByName(sessionRoot) != null, 3, sessionRoot);
        return H.Find(sessionRoot);
    }

    // ---- the finger, at screen points ----

    public Vector2 At(string name) => H.ScreenPointOf(name);

    /// <summary>The screen point of a canvas point (1920 x 1080, middle at 0, y up).</summary>
    public Vector2 Canvas(float x, float y) => Screen(new Vector3(x / HouseLook.PixelsPerUnit, y / HouseLook.PixelsPerUnit, 0));

    private static Vector2 Screen(Vector3 world) => OrthoCamera.Main!.WorldToScreen(world);

    /// <summary>Moves a pressed finger to a point in steps of at most 12 pixels a frame.</summary>
    public void Glide(Vector2 from, Vector2 to)
    {
        int steps = Math.Max(1, (int)(Vector2.Distance(from, to) / 12f));
        for (int s = 1; s <= steps; s++) H.MoveTo(Vector2.Lerp(from, to, s / (float)steps));
    }

    /// <summary>Drags an item by name and lets go over a named object (or a screen point).</summary>
    public void Carry(string item, string to) => Carry(item, At(to));

    public void Carry(string item, Vector2 to)
    {
        var from = At(item);
        H.Press(from);
        Glide(from, to);
        H.Release(to);
    }

    /// <summary>
    /// Picks a tool up, takes it over a named spot and rubs around it in circles until the
    /// condition holds; then lets go there.
    /// </summary>
    public void Scrub(string tool, string over, Func<bool> until, float reach = 50, float timeout = 20) =>
        Scrub(tool, () => At(over), until, reach, timeout);

    public void Scrub(string tool, Func<Vector2> over, Func<bool> until, float reach = 50, float timeout = 20)
    {
        var from = At(tool);
        H.Press(from);
        var c = over();
        Glide(from, c);
        int frames = 0, limit = (int)(timeout * 60);
        var last = c;
        while (!until())
        {
            if (frames++ > limit)
            {
                H.Release(last);
                throw new TimeoutException($"Scrubbing with '{tool}' for {timeout}s did not do it: {Rt.DescribeState()}");
            }
            float t = frames * 0.3f;
            last = c + new Vector2(MathF.Sin(t) * reach, MathF.Cos(t) * reach);
            H.MoveTo(last);
        }
        H.Release(last);
    }

    /// <summary>Picks a tool up and sweeps it in rows over a named area's rectangle until the condition holds.</summary>
    public void Sweep(string tool, string area, Func<bool> until, float timeout = 40)
    {
        var from = At(tool);
        H.Press(from);
        var rect = ScreenRect(area);
        var start = new Vector2(rect.X, rect.Y);
        Glide(from, start);
        var last = start;
        float t0 = GameTime.RealNow;
        int row = 0;
        const int rows = 7;
        while (!until())
        {
            if (GameTime.RealNow - t0 > timeout)
            {
                H.Release(last);
                throw new TimeoutException($"Sweeping '{area}' with '{tool}' for {timeout}s did not do it: {Rt.DescribeState()}");
            }
            float y = rect.Y + rect.Height * (row % rows + 0.5f) / rows;
            var a = new Vector2(row % 2 == 0 ? rect.X : rect.X + rect.Width, y);
            var b = new Vector2(row % 2 == 0 ? rect.X + rect.Width : rect.X, y);
            Glide(last, a);
            Glide(a, b);
            last = b;
            row++;
        }
        H.Release(last);
    }

    /// <summary>The area an object's picture (or its child's, for a scratch area) covers on screen (x, y at its top-left).</summary>
    public RectF ScreenRect(string name)
    {
        var o = H.Find(name);
        var (owner, b) = o.GetComponentInChildren<SpriteRenderer>() is SpriteRenderer s ? (s.Owner, s.LocalBounds)
            : o.GetComponentInChildren<MaskedSpriteRenderer>() is MaskedSpriteRenderer m ? (m.Owner, m.LocalBounds)
            : throw new InvalidOperationException($"'{name}' shows no picture");
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var (cx, cy) in new[] { (b.X, b.Y), (b.X + b.Width, b.Y), (b.X, b.Y + b.Height), (b.X + b.Width, b.Y + b.Height) })
        {
            var sp = Screen(owner.TransformPoint(new Vector3(cx, cy, 0)));
            x0 = MathF.Min(x0, sp.X); y0 = MathF.Min(y0, sp.Y); x1 = MathF.Max(x1, sp.X); y1 = MathF.Max(y1, sp.Y);
        }
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Holds the finger down on a named object for a while, then lifts it.</summary>
    public void Hold(string name, float seconds)
    {
        var at = At(name);
        H.Press(at);
        int frames = (int)MathF.Round(seconds * 60);
        for (int i = 0; i < frames; i++) H.MoveTo(at);
        H.Release(at);
    }

    /// <summary>The names of the analytics events sent so far.</summary>
    public IEnumerable<string> AnalyticsNames => ((JsonLinesAnalytics)MobileServices.Current.Analytics).Events.Select(e => e.Name).ToList();

    /// <summary>
    /// After a session's end: the in-game panel takes it away (5 s, then the flash), and it leaves
    /// nothing on the bus or in a tween.
    /// </summary>
    public void ClosedByThePanel(SceneObject session, Action? whileShown = null)
    {
        H.Wait(4.5f);
        Assert.False(session.IsDestroyed);
        whileShown?.Invoke();
        H.WaitUntil(() => session.IsDestroyed, 3, "the panel taking the session away");
        H.Wait(0.1f);
        Leftovers.AssertNone("the panel took " + session.Name + " away");
    }

    public void Dispose()
    {
        EventDispatcher.Instance.RemoveListener<EventKey.OnCompleteSession>(OnComplete);
        H.Dispose();
    }
}

/// <summary>Notes the analytics step at the end of every frame when it changed.</summary>
public sealed class StepRecorder : Component
{
    public List<string> steps = new();

    protected override void OnLateUpdate()
    {
        var step = TrackingData.Instance.last_step_mini_game;
        if (steps.Count == 0 || steps[^1] != step) steps.Add(step);
    }
}
