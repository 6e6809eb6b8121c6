using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Core;

namespace Engine.Hosting;

public enum InputScriptAction { Down, Move, Up, Screenshot, Quit }

/// <summary>One timed line of an input script. Position is in window pixels from the top-left.</summary>
public readonly record struct InputScriptStep(double Time, InputScriptAction Action, Vector2? Position, string? File, int Line);

/// <summary>
/// Timed pointer actions for demonstrations, one per line: "TIME ACTION [ARGS]", with TIME in
/// seconds on the game's clock (unaffected by the time scale). Actions: "down X Y", "move X Y",
/// "up [X Y]", "screenshot FILE", "quit". Blank lines and lines starting with # are skipped; a bad
/// line is logged with its number and skipped.
/// </summary>
public sealed class InputScript
{
    public string Source { get; }
    /// <summary>Steps in time order; steps of equal time keep the order of their lines.</summary>
    public IReadOnlyList<InputScriptStep> Steps { get; }

    private InputScript(string source, List<InputScriptStep> steps)
    {
        Source = source;
        Steps = steps;
    }

    /// <summary>Reads a script file; null (logged) when it cannot be read.</summary>
    public static InputScript? Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Input script {path} cannot be read: {ex.Message}");
            return null;
        }
        return Parse(text, path);
    }

    public static InputScript Parse(string text, string source = "input script")
    {
        var steps = new List<InputScriptStep>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            var step = ParseLine(line, i + 1, out var error);
            if (step is InputScriptStep s) steps.Add(s);
            else Log.Warning($"Input script {source} line {i + 1} skipped ({error}): {line}");
        }
        return new InputScript(source, steps.OrderBy(s => s.Time).ToList());
    }

    private static InputScriptStep? ParseLine(string line, int number, out string error)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        error = "";
        if (!double.TryParse(words[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var time) || !double.IsFinite(time) || time < 0)
        {
            error = $"'{words[0]}' is not a time in seconds";
            return null;
        }
        if (words.Length < 2)
        {
            error = "no action";
            return null;
        }
        var args = words.AsSpan(2);
        switch (words[1].ToLowerInvariant())
        {
            case "down":
            case "move":
                if (args.Length != 2 || !TryPoint(args[0], args[1], out var p))
                {
                    error = $"{words[1]} needs X Y in pixels";
                    return null;
                }
                return new InputScriptStep(time, words[1].Equals("down", StringComparison.OrdinalIgnoreCase) ? InputScriptAction.Down : InputScriptAction.Move, p, null, number);
            case "up":
                if (args.Length == 0) return new InputScriptStep(time, InputScriptAction.Up, null, null, number);
                if (args.Length != 2 || !TryPoint(args[0], args[1], out var q))
                {
                    error = "up takes no position or X Y in pixels";
                    return null;
                }
                return new InputScriptStep(time, InputScriptAction.Up, q, null, number);
            case "screenshot":
                if (args.Length != 1)
                {
                    error = "screenshot needs one file name without spaces";
                    return null;
                }
                return new InputScriptStep(time, InputScriptAction.Screenshot, null, args[0], number);
            case "quit":
                if (args.Length != 0)
                {
                    error = "quit takes nothing more";
                    return null;
                }
                return new InputScriptStep(time, InputScriptAction.Quit, null, null, number);
            default:
                error = $"unknown action '{words[1]}'";
                return null;
        }
    }

    private static bool TryPoint(string xs, string ys, out Vector2 point)
    {
        point = default;
        if (!float.TryParse(xs, NumberStyles.Float, CultureInfo.InvariantCulture, out var x) || !float.IsFinite(x)) return false;
        if (!float.TryParse(ys, NumberStyles.Float, CultureInfo.InvariantCulture, out var y) || !float.IsFinite(y)) return false;
        point = new Vector2(x, y);
        return true;
    }
}

/// <summary>
/// Plays an input script into a runtime's pointer feed in place of the real mouse. Call
/// <see cref="Apply"/> before each frame; the host takes due screenshots and the quit request.
/// </summary>
public sealed class InputScriptPlayer
{
    private readonly InputScript _script;
    private readonly Queue<string> _screenshots = new();
    private int _next;
    private Vector2 _position;
    private bool _down;

    public InputScriptPlayer(InputScript script) { _script = script; }

    /// <summary>Every step has been played; the real mouse may take over.</summary>
    public bool IsDone => _next >= _script.Steps.Count;
    public bool QuitRequested { get; private set; }

    /// <summary>Plays the steps that are due at the game clock's time <paramref name="now"/> (real seconds).</summary>
    public void Apply(PointerFeed feed, double now)
    {
        bool pressChanged = false;
        var steps = _script.Steps;
        while (_next < steps.Count && steps[_next].Time <= now + 1e-6)
        {
            var s = steps[_next];
            bool press = s.Action is InputScriptAction.Down or InputScriptAction.Up;
            // A press and a release in one frame would cancel out unseen: keep the second for the next frame.
            if (press && pressChanged) break;
            _next++;
            switch (s.Action)
            {
                case InputScriptAction.Down:
                    _position = s.Position!.Value;
                    pressChanged |= !_down;
                    _down = true;
                    break;
                case InputScriptAction.Move:
                    _position = s.Position!.Value;
                    break;
                case InputScriptAction.Up:
                    if (s.Position is Vector2 p) _position = p;
                    pressChanged |= _down;
                    _down = false;
                    break;
                case InputScriptAction.Screenshot:
                    _screenshots.Enqueue(s.File!);
                    break;
                case InputScriptAction.Quit:
                    QuitRequested = true;
                    break;
            }
            if (QuitRequested) break;
        }
        feed.SetMouse(_position, _down);
    }

    /// <summary>The next screenshot that came due, or null.</summary>
    public string? TakeScreenshot() => _screenshots.Count > 0 ? _screenshots.Dequeue() : null;
}
