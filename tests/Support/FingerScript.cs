using System.Numerics;
using Engine;

namespace Tests.Support;

/// <summary>
/// The finger as a desktop input script (the desktop's <c>--script</c>), recorded frame by frame
/// from the first press on, with screenshots where the test asks for them; kept across loads. It
/// is written only when the test's environment variable names a folder, for a look on the desktop.
/// </summary>
internal sealed class FingerScript : Component
{
    /// <summary>Seconds a desktop script waits after the tap that opens a room before the room's part, for the room to load (the desktop loads in real time, the harness at once).</summary>
    public const float DesktopLoad = 3f;

    private readonly List<(float at, string line)> _lines = new();
    private bool _held;
    private Vector2 _at;
    // Where the room had opened (the way to it is what comes before).
    private int _entered = -1;

    public static FingerScript Start()
    {
        var o = new SceneObject("FingerScript");
        o.KeepAcrossLoads();
        return o.AddComponent<FingerScript>();
    }

    protected override void OnUpdate()
    {
        bool held = PointerInput.PrimaryHeld;
        var p = PointerInput.MousePosition;
        if (held && !_held) _lines.Add((GameTime.Now, $"down {p.X:0} {p.Y:0}"));
        else if (held && p != _at) _lines.Add((GameTime.Now, $"move {p.X:0} {p.Y:0}"));
        else if (!held && _held) _lines.Add((GameTime.Now, $"up {p.X:0} {p.Y:0}"));
        _held = held;
        _at = p;
    }

    /// <summary>The room has opened: what the finger did before was the way to it.</summary>
    public void Entered()
    {
        if (_entered < 0) _entered = _lines.Count;
    }

    /// <summary>A screenshot of the desktop at this moment of the script.</summary>
    public void Shot(string file) => _lines.Add((GameTime.Now, "screenshot " + file));

    /// <summary>
    /// When the environment variable names a folder, writes the script there as NAME.txt. Its first
    /// press comes at 3 s (after a hub's greeting), or at its own time with <paramref name="fromStart"/>
    /// (a scene that plays from its first frame). With <paramref name="door"/> (the window point of a
    /// sample hub's button for the room) the way to the room is one tap there instead, and the room's
    /// part waits <see cref="DesktopLoad"/> longer.
    /// </summary>
    public void Write(string variable, string name, Vector2? door = null, bool fromStart = false)
    {
        var folder = Environment.GetEnvironmentVariable(variable);
        if (string.IsNullOrEmpty(folder) || _lines.Count == 0) return;
        var lines = _lines;
        if (door is { } d && _entered > 0)
        {
            // The tap that opened the room is the last press before it opened.
            int press = lines.FindLastIndex(_entered - 1, l => l.line.StartsWith("down", StringComparison.Ordinal));
            int lift = press < 0 ? -1 : lines.FindIndex(press, l => l.line.StartsWith("up", StringComparison.Ordinal));
            if (lift >= 0 && lift < _entered)
                lines = new[] { (lines[press].at, $"down {d.X:0} {d.Y:0}"), (lines[lift].at, $"up {d.X:0} {d.Y:0}") }
                    .Concat(lines.Skip(lift + 1).Select(l => (l.at + DesktopLoad, l.line))).ToList();
        }
        float t0 = fromStart ? 0 : lines[0].at - 3f;
        var text = lines.Select(l => $"{l.at - t0:0.000} {l.line}").Append($"{lines[^1].at - t0 + 0.5f:0.000} quit");
        File.WriteAllLines(Path.Combine(folder, name + ".txt"), text);
    }

    /// <summary>The window point (of the default 1280 x 720 window) of a point on a 1920 x 1080 canvas, middle at 0, y up.</summary>
    public static Vector2 WindowPoint(Vector2 canvas) => new(640 + canvas.X * 2 / 3f, 360 - canvas.Y * 2 / 3f);
}
