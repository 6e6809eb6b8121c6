/*
 * Checks the runtime's clocks, the headless host's stepping, shutdown and the log file. Most
 * classes use the Host, Rt and Logs that come with EngineTest, and time moves on only when a test
 * steps it, in frames of a sixtieth of a second unless Rt.Step is given a length. LogFileTests
 * instead opens its own hosts on temporary folders, since it needs game.log to exist, or to be
 * absent, before a host starts.
 */
using Engine;
using Tests.Support;

namespace Tests.Engine;

public class TimeTests : EngineTest
{
    private sealed class FixedCounter : Component
    {
        public int Steps;
        protected override void OnFixedStep() => Steps++;
    }

    /// <summary>
    /// Frames divided by 60 give the real time, and the scale multiplies only the scaled clock: 30
    /// frames at scale 2 are 0.5 real seconds and 1 scaled second. Scale 0 stops scaled time while
    /// frames and real time go on.
    /// </summary>
    [Theory]
    [InlineData(1f, 60, 1f, 1f)]
    [InlineData(0f, 60, 0f, 1f)]
    [InlineData(2f, 30, 1f, 0.5f)]
    public void Scaled_and_real_clocks_follow_the_time_scale(float scale, int frames, float scaledNow, float realNow)
    {
        GameTime.Scale = scale;
        Host.RunFrames(frames);
        Assert.Equal(frames, GameTime.Frame);
        Assert.Equal(scaledNow, GameTime.Now, 3);
        Assert.Equal(realNow, GameTime.RealNow, 3);
        Assert.Equal(HeadlessHost.FrameTime * scale, GameTime.Delta, 5);
        Assert.Equal(HeadlessHost.FrameTime, GameTime.RealDelta, 5);
    }

    /// <summary>
    /// The expected count is scaled time divided by the step: 0.5 s / 0.02 s = 25. Steps and frames
    /// need not line up, so time left over must carry into the next frame: a 0.1 s step falls due
    /// once in six frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0f, 0.02f, 0)]
    [InlineData(0.5f, 0.02f, 25)]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(1f, 0.1f, 10)]
    public void Fixed_rate_steps_over_one_second(float scale, float fixedStep, int expected)
    {
        GameTime.Scale = scale;
        GameTime.FixedStep = fixedStep;
        var counter = new SceneObject("physics").AddComponent<FixedCounter>();
        Host.RunSeconds(1f);
        Assert.Equal(expected, counter.Steps);
    }

    [Fact]
    public void A_stalled_frame_is_capped_and_a_negative_scale_reads_as_zero()
    {
        // Five seconds in one frame must come out as MaxDelta, so a long stall cannot push the
        // game ahead by its full length.
        Rt.Step(5f);
        Assert.Equal(Rt.Clock.MaxDelta, GameTime.RealDelta);
        GameTime.Scale = -1f;
        Assert.Equal(0f, GameTime.Scale);
        // NaN needs its own case, because a plain Math.Max with zero would hand NaN back.
        GameTime.Scale = float.NaN;
        Assert.Equal(0f, GameTime.Scale);
        GameTime.TargetFrameRate = 30;
        Assert.Equal(30, Rt.Clock.TargetFrameRate);
    }
}

public class HeadlessHostTests : EngineTest
{
    [Fact]
    public void RunSeconds_and_RunFrames_step_whole_sixtieths()
    {
        Host.RunSeconds(1f);
        Assert.Equal(60, GameTime.Frame);
        // 0.01 s is only 0.6 of a frame, yet it costs one whole frame.
        Host.RunSeconds(0.01f);
        Assert.Equal(61, GameTime.Frame);
        Host.RunFrames(3);
        Assert.Equal(64, GameTime.Frame);
    }

    [Fact]
    public void RunUntil_returns_as_soon_as_the_condition_holds()
    {
        Host.RunUntil(() => GameTime.Frame >= 10, 1f);
        Assert.Equal(10, GameTime.Frame);
        // A condition that already holds must be seen before any stepping; otherwise the frame
        // count would read 11.
        Host.RunUntil(() => true);
        Assert.Equal(10, GameTime.Frame);
    }

    [Fact]
    public void RunUntil_time_out_names_the_scene_and_dumps_the_state()
    {
        Rt.Scenes.Register("Hub", _ => { new SceneObject("Door"); new SceneObject("Lamp").SetActive(false); });
        Rt.Scenes.Load("Hub");
        // Made after the load and then marked as kept, so the dump must list it under "kept" and
        // not among the roots.
        new SceneObject("Keeper").KeepAcrossLoads();
        var ex = Assert.Throws<TimeoutException>(() => Host.RunUntil(() => false, 0.5f, "the door to open"));
        Assert.StartsWith("Timed out after 0.5s waiting for the door to open in scene 'Hub': ", ex.Message);
        Assert.Contains("frame 31", ex.Message);
        Assert.Contains("roots: Door, Lamp(off)", ex.Message);
        Assert.Contains("kept: Keeper", ex.Message);
    }
}

public class RuntimeShutdownTests : EngineTest
{
    private sealed class BrokenService : IDisposable
    {
        public void Dispose() => throw new InvalidOperationException("stuck handle");
    }

    private sealed class CleanService : IDisposable
    {
        public bool Disposed;
        public void Dispose() => Disposed = true;
    }

    [Fact]
    public void A_service_that_throws_on_dispose_is_logged_and_the_runtime_still_shuts_down()
    {
        var clean = new CleanService();
        // The failing service is registered first, so a shutdown that took them in this order and
        // stopped at the exception would leave the other undisposed.
        Rt.SetService(new BrokenService());
        Rt.SetService(clean);
        int resets = 0;
        void Count() => resets++;
        // Resetting is a static event and outlives this runtime; without the removal in the
        // finally block the handler would also run for later tests.
        Runtime.Resetting += Count;
        try { Rt.Dispose(); }
        finally { Runtime.Resetting -= Count; }

        Assert.True(Rt.IsDisposed);
        Assert.False(Runtime.HasCurrent);
        Assert.True(clean.Disposed);
        Assert.Equal(1, resets);
        // Looks for a log entry equal to this whole text, not for a part of one.
        Assert.Contains("Disposing BrokenService: InvalidOperationException: stuck handle", Logs.Texts);
    }

    [Fact]
    public void A_reset_handler_that_throws_does_not_keep_the_others_from_clearing_their_state()
    {
        bool laterRan = false;
        void Broken() => throw new InvalidOperationException("cache gone");
        void Later() => laterRan = true;
        // Broken subscribes before Later. Raising an event in the plain way stops at the first
        // exception, so Later runs only if each handler's failure is caught separately.
        Runtime.Resetting += Broken;
        Runtime.Resetting += Later;
        try { Rt.Dispose(); }
        finally { Runtime.Resetting -= Broken; Runtime.Resetting -= Later; }

        Assert.True(laterRan);
        Assert.Contains(Logs.Texts, t => t.StartsWith("Resetting static state") && t.EndsWith("InvalidOperationException: cache gone"));
    }
}

public class LogFileTests
{
    [Fact]
    public void A_log_grown_past_its_limit_is_kept_once_as_old_and_a_fresh_one_begins()
    {
        Log.ToConsole = false;
        var dir = Path.Combine(Path.GetTempPath(), "log-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dir);
        var log = Path.Combine(dir, "game.log");
        // An earlier old copy is already there, so the roll-over has to replace it; the length
        // check below tells the two apart.
        File.WriteAllText(Path.Combine(dir, "game.log.old"), "older still");
        // Each 'x' takes one byte, which puts the file exactly one byte past the limit.
        File.WriteAllText(log, new string('x', Log.MaxFileBytes + 1));
        try
        {
            using (new HeadlessHost(new RuntimeOptions { DataDirectory = dir }))
                Log.Info("a new start");
            Assert.Equal(Log.MaxFileBytes + 1, new FileInfo(log + ".old").Length);
            Assert.EndsWith("a new start", File.ReadAllText(log).TrimEnd());
            // A file this short can hold the new line but none of the old content.
            Assert.True(new FileInfo(log).Length < 100);

            // Under the limit it simply goes on.
            using (new HeadlessHost(new RuntimeOptions { DataDirectory = dir }))
                Log.Info("and another");
            Assert.Contains("a new start", File.ReadAllText(log));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_long_run_keeps_the_log_and_its_old_copy_each_within_the_limit()
    {
        Log.ToConsole = false;
        var dir = Path.Combine(Path.GetTempPath(), "log-" + Guid.NewGuid().ToString("N")[..10]);
        var log = Path.Combine(dir, "game.log");
        var line = new string('y', 900);
        try
        {
            using (new HeadlessHost(new RuntimeOptions { DataDirectory = dir }))
            {
                // Writes about three times the limit in all, so the log must roll over more than
                // once within a single run.
                for (int i = 0; i < 3 * Log.MaxFileBytes / line.Length; i++) Log.Info($"{i} {line}");
                Log.Info("the last line");
                // Measured while the host is still open: the limit has to hold during the run and
                // not just at start-up.
                Assert.InRange(new FileInfo(log).Length, 1, Log.MaxFileBytes);
                // The slack of 2000 bytes is about two of these lines, as a roll-over falls
                // between lines and not at an exact byte.
                Assert.InRange(new FileInfo(log + ".old").Length, Log.MaxFileBytes - 2000, Log.MaxFileBytes + 2000);
            }
            Assert.EndsWith("the last line", File.ReadAllText(log).TrimEnd());
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void A_logged_value_stays_on_one_line_without_terminal_escapes_and_within_a_length()
    {
        Log.ToConsole = false;
        using var capture = Log.Capture();
        var dir = Path.Combine(Path.GetTempPath(), "log-" + Guid.NewGuid().ToString("N")[..10]);
        try
        {
            using (new HeadlessHost(new RuntimeOptions { DataDirectory = dir }))
            {
                Log.Warning("value: a\nerror: forged\r\u001b[31mred\u202eevil");
                Log.Info("big: " + new string('z', 10 * Log.MaxLineChars));
            }
            var lines = File.ReadAllLines(Path.Combine(dir, "game.log"));
            // ReadAllLines splits at a bare carriage return as well as at a newline, so either one
            // left raw would raise the count above two.
            Assert.Equal(2, lines.Length);
            Assert.EndsWith("warning: value: a\\nerror: forged\\r\\u001b[31mred\\u202eevil", lines[0]);
            // The captured text carries the same escapes but not the "warning: " prefix that the
            // file line has.
            Assert.Equal("value: a\\nerror: forged\\r\\u001b[31mred\\u202eevil", capture.Lines[0].Text);
            Assert.InRange(lines[1].Length, Log.MaxLineChars, Log.MaxLineChars + 60);
            // "big: " adds 5 characters to the ten limits of 'z'. One limit is kept, so the note
            // must count nine limits plus 5.
            Assert.EndsWith($"… ({10 * Log.MaxLineChars + 5 - Log.MaxLineChars} more characters)", lines[1]);
        }
        finally { Directory.Delete(dir, true); }
    }
}
