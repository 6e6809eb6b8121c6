/*
 * Covers two translations: a text script of timed actions into pointer input, and window state
 * into pause and quit notices. The parsing tests compare steps and logged warnings. The playing
 * tests go through Play, which applies the player to the pointer feed and then steps the headless
 * host, frame by frame, while a PointerLog component notes what game code would see.
 * WindowNoticesTests feeds minimise, focus and close events to a WindowNotices and reads back what
 * the app's handlers received.
 */
using System.Numerics;
using Engine;
using Tests.Support;

namespace Tests.Engine;

public class InputScriptTests : EngineTest
{
    [Fact]
    public void Parses_every_action_and_skips_comments_and_blank_lines()
    {
        var script = InputScript.Parse("""
            # a tap and a drag
            0.5 down 640 360

            0.8 move 700.5 360
            1.0 up
            1.2 UP 10 20
            2.0 screenshot out.png
              3 quit
            """, "demo.txt");
        Assert.Equal(
            new[]
            {
                new InputScriptStep(0.5, InputScriptAction.Down, new Vector2(640, 360), null, 2),
                new InputScriptStep(0.8, InputScriptAction.Move, new Vector2(700.5f, 360), null, 4),
                new InputScriptStep(1.0, InputScriptAction.Up, null, null, 5),
                new InputScriptStep(1.2, InputScriptAction.Up, new Vector2(10, 20), null, 6),
                new InputScriptStep(2.0, InputScriptAction.Screenshot, null, "out.png", 7),
                new InputScriptStep(3.0, InputScriptAction.Quit, null, null, 8),
            },
            script.Steps);
        Assert.Empty(Logs.Lines);
    }

    public static TheoryData<string, string> BadLines => new()
    {
        { "soon down 1 2", "'soon' is not a time in seconds" },
        { "-1 down 1 2", "'-1' is not a time in seconds" },
        { "NaN quit", "'NaN' is not a time in seconds" },
        { "1.0", "no action" },
        { "1.0 jump 3 4", "unknown action 'jump'" },
        { "1.0 down 3", "down needs X Y in pixels" },
        { "1.0 move x 4", "move needs X Y in pixels" },
        { "1.0 down 1 2 3", "down needs X Y in pixels" },
        { "1.0 up 5", "up takes no position or X Y in pixels" },
        { "1.0 screenshot", "screenshot needs one file name without spaces" },
        { "1.0 screenshot my shot.png", "screenshot needs one file name without spaces" },
        { "1.0 quit now", "quit takes nothing more" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_is_logged_with_its_number_and_skipped(string line, string reason)
    {
        // The bad line is put third, after a good line and a comment, so the reported number must
        // count the comment too. The good lines on either side must survive.
        var script = InputScript.Parse("0.1 down 1 1\n# note\n" + line + "\n0.2 up\n", "demo.txt");
        Assert.Equal(new[] { InputScriptAction.Down, InputScriptAction.Up }, script.Steps.Select(s => s.Action));
        var logged = Assert.Single(Logs.Lines);
        Assert.Equal(LogLevel.Warning, logged.Level);
        Assert.Equal($"Input script demo.txt line 3 skipped ({reason}): {line}", logged.Text);
    }

    [Fact]
    public void Steps_are_put_in_time_order_and_windows_line_ends_are_read()
    {
        var script = InputScript.Parse("2 up\r\n1 down 5 5\r\n1 move 6 6\r\n");
        Assert.Equal(new[] { 2, 3, 1 }, script.Steps.Select(s => s.Line));
    }

    [Fact]
    public void A_missing_file_logs_one_line_and_yields_null()
    {
        var path = Path.Combine(Rt.DataDirectory, "nope.txt");
        Assert.Null(InputScript.Load(path));
        Assert.StartsWith($"Input script {path} cannot be read: ", Assert.Single(Logs.Lines).Text);
    }

    private sealed class PointerLog : Component
    {
        public readonly List<string> Seen = new();
        protected override void OnUpdate()
        {
            var p = Owner.Runtime.Pointers;
            var text = $"{p.MousePosition.X:0} {p.MousePosition.Y:0} {(p.MouseDown ? "down" : "up")}";
            // Notes a state only when it differs from the last one, so a list of entries means
            // that many changes, seen in different frames.
            if (Seen.Count == 0 || Seen[^1] != text) Seen.Add(text);
        }
    }

    private PointerLog Play(InputScriptPlayer player, float seconds)
    {
        var log = new SceneObject("log").AddComponent<PointerLog>();
        // Rounded up to whole frames. The time is only an upper limit, as the loop also ends once
        // the script asks to quit.
        int frames = (int)Math.Ceiling(seconds / HeadlessHost.FrameTime);
        for (int i = 0; i < frames && !player.QuitRequested; i++)
        {
            // The script is applied before the step, so that the components updated in that step
            // already see the new pointer state.
            player.Apply(Rt.Pointers, Rt.Clock.RealNow);
            Host.Step();
        }
        return log;
    }

    [Fact]
    public void A_played_script_drives_the_pointer_feed_on_the_game_clock()
    {
        var player = new InputScriptPlayer(InputScript.Parse("0.5 down 640 360\n0.8 move 700 360\n1.0 up\n2.0 screenshot out.png\n3.0 quit\n4.0 down 1 1"));
        // The script follows the game's clock even when the game freezes its time.
        Rt.Clock.Scale = 0;
        var log = Play(player, 10f);
        // The first entry is the idle pointer before 0.5 s. The release gives no position and so
        // keeps the last one, 700 360.
        Assert.Equal(new[] { "0 0 up", "640 360 down", "700 360 down", "700 360 up" }, log.Seen);
        Assert.True(player.QuitRequested);
        Assert.Equal(3.0, Rt.Clock.RealNow, 1);
        // Taking the screenshot name also clears it: a second call yields null, so one request
        // gives one picture.
        Assert.Equal("out.png", player.TakeScreenshot());
        Assert.Null(player.TakeScreenshot());
        // The press at 4.0 s lies after the quit and is still waiting, so the script is not done.
        Assert.False(player.IsDone);
    }

    [Fact]
    public void A_tap_within_one_frame_is_still_seen_down_for_a_frame()
    {
        // Three steps are due at time 0. The log gains at most one entry a frame, so four entries
        // prove that the player spreads the presses and releases over separate frames.
        var player = new InputScriptPlayer(InputScript.Parse("0 down 10 10\n0 up\n0 down 20 20\n0.001 up"));
        var log = Play(player, 0.2f);
        Assert.Equal(new[] { "10 10 down", "10 10 up", "20 20 down", "20 20 up" }, log.Seen);
        Assert.True(player.IsDone);
    }
}

public class WindowNoticesTests : EngineTest
{
    private readonly List<string> _seen = new();

    public WindowNoticesTests()
    {
        Rt.App.Paused.Add(p => _seen.Add(p ? "pause" : "resume"));
        Rt.App.Quitting.Add(() => _seen.Add("quit"));
    }

    [Theory]
    [InlineData("minimise restore", "pause resume")]
    [InlineData("blur focus", "pause resume")]
    [InlineData("minimise blur restore focus", "pause resume")]
    [InlineData("close", "pause quit")]
    [InlineData("minimise close", "pause quit")]
    [InlineData("blur focus close close", "pause resume pause quit")]
    public void Window_state_becomes_pause_and_quit_notices(string events, string expected)
    {
        var notices = new WindowNotices(Rt.App);
        bool minimised = false, focused = true;
        // A first report of a normal window gives no notice; each expected text starts with the
        // first real change.
        notices.Update(minimised, focused);
        foreach (var e in events.Split(' '))
        {
            switch (e)
            {
                case "minimise": minimised = true; break;
                case "restore": minimised = false; break;
                case "blur": focused = false; break;
                case "focus": focused = true; break;
                // Close sends its own notices, so the update below is skipped. It pauses first
                // unless already paused, and a second close adds nothing.
                case "close": notices.Close(); continue;
            }
            notices.Update(minimised, focused);
        }
        Assert.Equal(expected, string.Join(" ", _seen));
        // A normal window reported at the end must add nothing; after a close in particular, no
        // resume may follow the quit.
        notices.Update(false, true);
        Assert.Equal(expected, string.Join(" ", _seen));
    }
}
