using System.Numerics;
using System.Reflection;
using BrindoCleanup;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>
/// Plays one running session of the Brindo house the way a child does: things are found by their
/// names inside the session, taken with the finger, carried, rubbed over, let go; the driver waits
/// for what the session shows next. Every action goes through the real pointer and frames.
/// </summary>
public sealed class SessionDriver
{
    public PlayHarness Play { get; }
    /// <summary>The session's object (the child of the panel's spawn point).</summary>
    public SceneObject Root { get; }

    /// <summary>Screen pixels the finger moves per frame while it carries something, unless told otherwise.</summary>
    public const float FingerStep = 12f;

    /// <summary>Screen pixels the finger moves per frame while it carries something.</summary>
    public float Step = FingerStep;

    /// <summary>
    /// Extra seconds the driver goes on after each thing it waited or worked for (0 in tests). A
    /// recording of the finger for the desktop, which runs at its own frame rate, needs the slack.
    /// </summary>
    public float Slack;

    public SessionDriver(PlayHarness play, SceneObject root)
    {
        Play = play;
        Root = root;
    }

    /// <summary>The template the session was made from (its root's name is enough to tell them apart).</summary>
    public bool IsStub => Root.GetComponent<PlaceholderSession>() != null;

    // ---- finding ----

    public SceneObject Find(string name) =>
        Root.FindChild(name) ?? throw new InvalidOperationException($"Session '{Root.Name}' has no '{name}'");

    public T Find<T>(string name) where T : class =>
        Find(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' in session '{Root.Name}' has no {typeof(T).Name}");

    public T Component<T>() where T : class =>
        Root.GetComponentInChildren<T>(includeInactive: true) ?? throw new InvalidOperationException($"Session '{Root.Name}' has no {typeof(T).Name}");

    public static Vector2 Screen(SceneObject o) => PointerInput.ScreenPointOf(o);

    /// <summary>
    /// The screen box (left, top, right, bottom) of what an object shows: its picture (a world
    /// sprite or a scratch surface, on it or on its first child that has one) or its UI rectangle.
    /// </summary>
    public static (float left, float top, float right, float bottom) ScreenBox(SceneObject o)
    {
        Vector3 a, b;
        if (o.Rect is { } rect)
        {
            Span<Vector3> c = stackalloc Vector3[4];
            rect.WorldCorners(c);
            (a, b) = (c[0], c[2]);
        }
        else
        {
            var (owner, bounds) = PictureOf(o) ?? throw new InvalidOperationException($"'{o.PathName}' shows no picture");
            a = owner.TransformPoint(new Vector3(bounds.X, bounds.Y, 0));
            b = owner.TransformPoint(new Vector3(bounds.XMax, bounds.YMax, 0));
        }
        Vector2 sa = Screen(a), sb = Screen(b);
        return (MathF.Min(sa.X, sb.X), MathF.Min(sa.Y, sb.Y), MathF.Max(sa.X, sb.X), MathF.Max(sa.Y, sb.Y));
    }

    private static (SceneObject owner, RectF bounds)? PictureOf(SceneObject o)
    {
        foreach (var c in o.ComponentList)
            if (c is SpriteRenderer s) return (o, s.LocalBounds);
            else if (c is MaskedSpriteRenderer m) return (o, m.LocalBounds);
        foreach (var child in o.Children)
            if (PictureOf(child) is { } found) return found;
        return null;
    }

    /// <summary>
    /// A point of the screen where a finger touches the object itself: its middle when that is
    /// drawn, else the drawn point nearest to it (a curtain has a gap between its drapes).
    /// </summary>
    public static Vector2 TouchPoint(SceneObject o)
    {
        var centre = Screen(o);
        var router = Runtime.Current.Service<PointerRouter>();
        bool Hits(Vector2 p) => router.Raycast(p).hit is { } h && (h == o || h.IsChildOf(o));
        if (Hits(centre)) return centre;
        for (int r = 8; r <= 400; r += 8)
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.PI / 8;
                var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                if (Hits(p)) return p;
            }
        throw new InvalidOperationException($"Nothing of '{o.PathName}' can be touched near {centre}: it finds '{router.Raycast(centre).hit?.PathName ?? "nothing"}' there");
    }

    public static Vector2 Screen(Vector3 world)
    {
        var cam = OrthoCamera.Main ?? throw new InvalidOperationException("No main camera");
        return cam.WorldToScreen(world);
    }

    public static Vector3 World(Vector2 screen)
    {
        var cam = OrthoCamera.Main ?? throw new InvalidOperationException("No main camera");
        return cam.ScreenToWorld(screen);
    }

    // ---- time ----

    public void Wait(float seconds) => Play.Wait(seconds);

    public void WaitUntil(Func<bool> condition, string what, float timeout = 15f)
    {
        Play.WaitUntil(condition, timeout, $"{what} (session '{Root.Name}', step '{TrackingData.Instance.last_step_mini_game}')");
        if (Slack > 0) Wait(Slack);
    }

    /// <summary>Waits until the analytics step reads <paramref name="step"/>.</summary>
    public void WaitForStep(string step, float timeout = 15f) =>
        WaitUntil(() => TrackingData.Instance.last_step_mini_game == step, "step " + step, timeout);

    /// <summary>Waits until nothing moves an object any more (its slide has ended).</summary>
    public void WaitUntilStill(SceneObject o, string what, float timeout = 15f)
    {
        var last = o.Position;
        int still = 0;
        WaitUntil(() =>
        {
            var p = o.Position;
            still = Vector3.Distance(p, last) < 1e-4f ? still + 1 : 0;
            last = p;
            return still >= 3;
        }, what + " to come to rest", timeout);
    }

    /// <summary>Waits until an object has slid to a world x and stays there.</summary>
    public void WaitUntilAtX(SceneObject o, float x, string what, float timeout = 15f) =>
        WaitUntilSteady(() => MathF.Abs(o.Position.X - x) < 0.01f, what + " to arrive", timeout);

    /// <summary>Waits until an object has slid to a world y and stays there.</summary>
    public void WaitUntilAtY(SceneObject o, float y, string what, float timeout = 15f) =>
        WaitUntilSteady(() => MathF.Abs(o.Position.Y - y) < 0.01f, what + " to arrive", timeout);

    /// <summary>Waits until an object has slid to a world point and stays there.</summary>
    public void WaitUntilAt(SceneObject o, SceneObject place, string what, float timeout = 15f) =>
        WaitUntilSteady(() => Vector2.Distance(new(o.Position.X, o.Position.Y), new(place.Position.X, place.Position.Y)) < 0.01f, what + " to arrive", timeout);

    /// <summary>Waits until the condition has held for a few frames running (a slide that overshoots passes its goal on the way).</summary>
    public void WaitUntilSteady(Func<bool> condition, string what, float timeout = 15f)
    {
        int held = 0;
        WaitUntil(() => (held = condition() ? held + 1 : 0) >= 4, what, timeout);
    }

    // ---- the finger ----

    public void Press(Vector2 at) => Play.Press(at);
    public void MoveTo(Vector2 at) => Play.MoveTo(at);
    public void Release() => Play.Release(Play.Rt.Pointers.MousePosition);

    /// <summary>Moves the held finger to a point in small steps.</summary>
    public void Glide(Vector2 to)
    {
        var from = Play.Rt.Pointers.MousePosition;
        int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / Step));
        for (int i = 1; i <= n; i++) MoveTo(Vector2.Lerp(from, to, i / (float)n));
    }

    public void Tap(SceneObject o) => Play.Tap(TouchPoint(o));

    /// <summary>Puts the finger down on a thing.</summary>
    public void Take(SceneObject thing) => Press(TouchPoint(thing));

    /// <summary>Takes a thing, carries it to a point and lets go there.</summary>
    public void Carry(SceneObject thing, Vector2 to)
    {
        Take(thing);
        Glide(to);
        Release();
    }

    /// <summary>Takes a thing, carries it onto another and lets go there; then waits for the landing.</summary>
    public void Drag(SceneObject thing, SceneObject onto, float settle = 0.6f)
    {
        Carry(thing, Screen(onto));
        Wait(settle);
    }

    public void Drag(string thing, string onto, float settle = 0.6f) => Drag(Find(thing), Find(onto), settle);

    /// <summary>
    /// Takes a tool and rubs it back and forth over an area, row by row, until the condition holds,
    /// then lets go. The area is the rectangle of <paramref name="over"/>.
    /// </summary>
    public void Scrub(SceneObject tool, SceneObject over, Func<bool> until, float rows = 6, float timeout = 30f)
    {
        Take(tool);
        var (left, top, right, bottom) = ScreenBox(over);
        int frames = 0, limit = (int)(timeout * 60);
        int row = 0;
        double done = -1;
        bool Over()
        {
            if (!until()) return false;
            if (done < 0) done = Play.Rt.Clock.RealNow;
            return Play.Rt.Clock.RealNow - done >= Slack;
        }
        while (!Over())
        {
            float y = top + (bottom - top) * ((row % (int)rows) + 0.5f) / rows;
            var a = new Vector2(row % 2 == 0 ? left : right, y);
            var b = new Vector2(row % 2 == 0 ? right : left, y);
            Glide(a);
            int n = Math.Max(1, (int)(Vector2.Distance(a, b) / Step));
            for (int i = 1; i <= n && !Over(); i++)
            {
                MoveTo(Vector2.Lerp(a, b, i / (float)n));
                if (++frames > limit)
                {
                    Release();
                    throw new TimeoutException($"Scrubbing '{over.Name}' with '{tool.Name}' for {timeout}s did not finish (session '{Root.Name}')");
                }
            }
            row++;
        }
        Release();
    }

    /// <summary>Keeps the held finger circling a point (it may move) until the condition holds, then lets go.</summary>
    public void Circle(Func<Vector2> at, Func<bool> until, string what, float radius = 30f, bool release = true, float timeout = 15f)
    {
        double done = -1;
        WaitUntil(() =>
        {
            float t = Play.Rt.Clock.Frame * 0.4f;
            MoveTo(at() + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius);
            if (!until()) return false;
            if (done < 0) done = Play.Rt.Clock.RealNow;
            return Play.Rt.Clock.RealNow - done >= Slack;
        }, what, timeout);
        if (release) Release();
    }

    /// <summary>Takes a tool to a point and keeps it moving there a while (small circles), then lets go.</summary>
    public void HoldOver(SceneObject tool, Vector2 at, float seconds, float radius = 14f, bool release = true)
    {
        Take(tool);
        Glide(at);
        int frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            float t = i * 0.4f;
            MoveTo(at + new Vector2(MathF.Cos(t), MathF.Sin(t)) * radius);
        }
        if (release) Release();
    }
}

/// <summary>
/// Knows how to play one session template from its start to its end, as a child would. The
/// whole-house play-through picks the player of each session the room starts by its template
/// name; the stand-in sessions have one of their own.
/// </summary>
public interface ISessionPlayer
{
    /// <summary>The template it plays, as named in "SessionTemplates" ("Sessions/LivingRoom/Curtain").</summary>
    string Template { get; }

    /// <summary>Plays the running session until it has reported its end.</summary>
    void Play(SessionDriver d);
}

/// <summary>Every session player of the tests, found by their templates' names.</summary>
public static class SessionPlayers
{
    private static readonly Lazy<Dictionary<string, ISessionPlayer>> All = new(() =>
        typeof(SessionPlayers).Assembly.GetTypes()
            .Where(t => typeof(ISessionPlayer).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false } && t.GetConstructor(Type.EmptyTypes) != null)
            .Select(t => (ISessionPlayer)Activator.CreateInstance(t)!)
            .ToDictionary(p => p.Template));

    public static ISessionPlayer? For(string template) => All.Value.GetValueOrDefault(template);

    /// <summary>The stand-in: tap its dirt until it is gone.</summary>
    public static void PlayStub(SessionDriver d)
    {
        var stub = d.Root.GetComponent<PlaceholderSession>()!;
        var dirt = d.Find("Dirt");
        for (int i = 0; i < Math.Max(1, stub.taps) && !stub.IsClean; i++)
        {
            d.Tap(dirt);
            d.Wait(0.1f);
        }
    }
}
