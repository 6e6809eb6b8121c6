/*
 * Tests downloads against a local server, and the short-path file helpers against the runtime's
 * data folder. Start begins a download on a RoutineHost and returns an Outcome that its callbacks
 * fill in with results and frame numbers. Nothing completes until the test steps Host, so a test
 * can act between the start, the arrival of the reply and the completion. Run joins those steps
 * for the plain cases. Many tests end by listing the data folder, which exposes temporary files
 * left behind, and by reading the captured log.
 */
using System.Numerics;
using System.Text;
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

public sealed class FileLibTests : EngineTest
{
    private readonly LoopbackServer _server = new();
    /// <summary>
    /// Kept apart from the RoutineHost because some tests switch off or destroy this object while a
    /// download is running on it.
    /// </summary>
    private readonly SceneObject _hostObject;
    private readonly RoutineHost _host;

    public FileLibTests()
    {
        _hostObject = new SceneObject("host");
        _host = _hostObject.AddComponent<RoutineHost>();
    }

    public override void Dispose()
    {
        _server.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Builds the path without FileLib, so the checks on disk do not depend on the short-path code
    /// under test.
    /// </summary>
    private string DataFile(string name) => Path.Combine(Rt.DataDirectory, name);

    /// <summary>What one download reported, and in which frames.</summary>
    private sealed class Outcome
    {
        /// <summary>
        /// Result is an object so that text, a sprite and a path fit one list. Being a list, it
        /// also reveals a second completion, which a single field would overwrite.
        /// </summary>
        public readonly List<(bool Ok, object? Result, long Frame)> Completions = new();
        public readonly List<(float Value, long Frame)> Progress = new();
        public long StartFrame;

        public void Complete(bool ok, object? result) => Completions.Add((ok, result, GameTime.Frame));
        public void Report(float p) => Progress.Add((p, GameTime.Frame));
    }

    /// <summary>
    /// Returns before the download has finished; the Outcome goes on filling while the test steps
    /// frames. shortPath matters to the video kind only.
    /// </summary>
    private Outcome Start(string kind, string url, string shortPath = "temp_video_0.mp4")
    {
        var o = new Outcome { StartFrame = GameTime.Frame };
        switch (kind)
        {
            case "text": FileLib.DownloadText(_host, url, (ok, text) => o.Complete(ok, text), o.Report); break;
            case "texture": FileLib.DownloadTexture(_host, url, (ok, sprite) => o.Complete(ok, sprite), o.Report); break;
            case "video": FileLib.DownloadAndSaveVideo(_host, url, shortPath, (ok, path) => o.Complete(ok, path), o.Report); break;
        }
        return o;
    }

    private Outcome Run(string kind, string url, string shortPath = "temp_video_0.mp4")
    {
        var o = Start(kind, url, shortPath);
        Host.StepUntil(() => o.Completions.Count > 0, 10, $"{kind} download of {url}");
        // Steps on a little after the completion, so that a second one would be caught by
        // Assert.Single in the tests.
        Host.StepFor(0.05);
        return o;
    }

    private static byte[] Png(int w, int h) => Texture.Solid("dot", w, h, Color.White).EncodePng();

    [Fact]
    public void Downloads_report_progress_every_frame_until_they_complete_once()
    {
        var body = Encoding.UTF8.GetBytes(new string('x', 300_000));
        // The 300,000 bytes go out as 6 chunks of 50,000 with pauses between them, so the transfer
        // spans several frames and partial progress can be seen.
        _server.On("/slow.txt", new LoopbackReply { Body = body, ChunkSize = 50_000, DelayBetweenChunks = TimeSpan.FromMilliseconds(20) });

        var o = Start("text", _server.Url("/slow.txt"));
        // The first report, with value 0, is made inside the starting call, before any frame has
        // been stepped.
        Assert.Single(o.Progress);
        Assert.Equal((0f, o.StartFrame), o.Progress[0]);
        Host.StepUntil(() => o.Completions.Count > 0, 10, "the text");
        Host.StepFor(0.05);

        // The completing frame itself gets no progress call: with a start at frame 10 and
        // completion at 14, reports are due on 10, 11, 12 and 13.
        var done = Assert.Single(o.Completions);
        Assert.True(done.Ok);
        Assert.Equal(Encoding.UTF8.GetString(body), done.Result);
        // One call per frame, from the starting frame up to the one before completion, rising within 0..1.
        Assert.Equal(Enumerable.Range(0, (int)(done.Frame - o.StartFrame)).Select(i => o.StartFrame + i), o.Progress.Select(p => p.Frame));
        Assert.All(o.Progress, p => Assert.InRange(p.Value, 0f, 1f));
        // Without this, a download that reported 0 throughout would pass the range and order
        // checks.
        Assert.Contains(o.Progress, p => p.Value > 0f);
        // Compares the values with their sorted copy, so equal neighbours are allowed but a drop
        // is not.
        Assert.Equal(o.Progress.Select(p => p.Value).Order(), o.Progress.Select(p => p.Value));
        Assert.Empty(Logs.At(LogLevel.Error));
    }

    [Fact]
    public void A_texture_arrives_as_a_sprite_of_the_whole_image_pivoted_at_its_corner()
    {
        // Width and height differ, so a sprite rectangle with the two swapped would fail.
        _server.On("/icon.png", LoopbackReply.Bytes(Png(5, 3), "image/png"));
        var o = Run("texture", _server.Url("/icon.png"));
        var done = Assert.Single(o.Completions);
        Assert.True(done.Ok);
        var sprite = Assert.IsType<Sprite>(done.Result);
        Assert.Equal(new RectF(0, 0, 5, 3), sprite.Rect);
        Assert.Equal(Vector2.Zero, sprite.Pivot);
        Assert.NotEmpty(o.Progress);
    }

    [Fact]
    public void A_video_replaces_the_file_and_completes_with_its_full_path()
    {
        // An older file under the same name must give way completely; the byte comparison below
        // would show any remains of it.
        File.WriteAllText(DataFile("temp_video_7.mp4"), "old");
        var video = Encoding.UTF8.GetBytes(new string('v', 40_000));
        _server.On("/ad.mp4", LoopbackReply.Bytes(video, "video/mp4"));

        var o = Run("video", _server.Url("/ad.mp4"), "temp_video_7.mp4");

        var done = Assert.Single(o.Completions);
        Assert.True(done.Ok);
        Assert.Equal(FileLib.ConvertShortPathToFullPath("temp_video_7.mp4"), done.Result);
        Assert.Equal(video, File.ReadAllBytes(DataFile("temp_video_7.mp4")));
        Assert.NotEmpty(o.Progress);
    }

    /// <summary>
    /// Pairs a kind with the faults that apply to it. Only textures are decoded, hence
    /// not-an-image, and only videos are saved, hence cannot-save and path-outside.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "text", "refused" }, { "text", "error-status" }, { "text", "truncated" },
        { "texture", "refused" }, { "texture", "error-status" }, { "texture", "truncated" },
        { "texture", "not-an-image" }, { "texture", "empty" },
        { "video", "refused" }, { "video", "error-status" }, { "video", "truncated" }, { "video", "empty" },
        { "video", "cannot-save" }, { "video", "path-outside" },
        { "text", "not-http" }, { "texture", "not-http" }, { "video", "not-http" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_failed_download_reports_false_once_with_one_error_line(string kind, string fault)
    {
        const string cached = "temp_video_0.mp4";
        // Stands in the folder for the text and texture kinds too, where it must simply stay
        // untouched. For most video faults it is the very file the download was meant to replace.
        File.WriteAllText(DataFile(cached), "old video");
        string shortPath = cached;
        string url = _server.Url("/f");
        switch (fault)
        {
            case "refused": url = LoopbackServer.RefusedUrl("/f"); break;
            case "not-http": url = "file:///etc/passwd"; break;
            case "error-status": _server.On("/f", LoopbackReply.Error(404, "no such thing")); break;
            case "truncated": _server.On("/f", LoopbackReply.Truncated(Png(40, 40), 60)); break;
            case "not-an-image": _server.On("/f", LoopbackReply.Bytes(Encoding.UTF8.GetBytes("<html>moved</html>"), "image/png")); break;
            case "empty": _server.On("/f", LoopbackReply.Bytes(Array.Empty<byte>())); break;
            // A directory already holds the target name, so the reply arrives but cannot be put in
            // place. The listing at the end counts files only, so this directory does not show up
            // there.
            case "cannot-save":
                _server.On("/f", LoopbackReply.Bytes(new byte[500]));
                shortPath = "taken.mp4";
                Directory.CreateDirectory(DataFile(shortPath));
                break;
            case "path-outside":
                _server.On("/f", LoopbackReply.Bytes(new byte[500]));
                // Joined to the data folder this would land in its parent, which is where the test
                // later looks for escape.mp4.
                shortPath = "../escape.mp4";
                break;
        }

        var o = Start(kind, url, shortPath);
        // Even a fault that needs no network, such as a refused address scheme, is not reported
        // from inside the starting call, so callers can rely on the callback coming later.
        Assert.Empty(o.Completions);
        Host.StepUntil(() => o.Completions.Count > 0, 10, $"{kind} download of {url}");
        Host.StepFor(0.05);

        var done = Assert.Single(o.Completions);
        Assert.False(done.Ok);
        Assert.Null(done.Result);
        // One failure gives one line: a warning beside the error, or the same error logged twice,
        // would break this.
        var line = Assert.Single(Logs.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("Error: ", line.Text);
        if (fault == "error-status") Assert.Equal("Error: HTTP 404 Not Found", line.Text);
        // Strictly earlier frames: no progress call may share the completing frame or follow it.
        Assert.All(o.Progress, p => Assert.True(p.Frame < done.Frame));
        // The cached file is kept on a failed fetch, and an empty reply leaves no file behind.
        Assert.Equal("old video", File.ReadAllText(DataFile(cached)));
        Assert.False(File.Exists(Path.Combine(Path.GetDirectoryName(Rt.DataDirectory)!, "escape.mp4")));
        // The path is checked before anything is fetched, so the server sees no request.
        if (kind == "video" && fault == "path-outside") Assert.Empty(_server.Requests);
        // An exact listing, so a leftover .download file fails the test as well.
        Assert.Equal(new[] { "game.log", cached }, Directory.GetFiles(Rt.DataDirectory).Select(Path.GetFileName).Order());
    }

    /// <summary>
    /// Here no older file exists, so the check shows that an empty reply does not create one.
    /// </summary>
    [Fact]
    public void An_empty_video_reply_leaves_no_file_in_the_cache()
    {
        _server.On("/empty.mp4", LoopbackReply.Bytes(Array.Empty<byte>()));
        var o = Run("video", _server.Url("/empty.mp4"), "temp_video_3.mp4");
        Assert.False(Assert.Single(o.Completions).Ok);
        Assert.False(FileLib.CheckFileOnDisk("temp_video_3.mp4"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_download_whose_host_is_gone_or_off_never_completes_and_writes_nothing(bool destroy)
    {
        // The reply is held back for 300 ms, so the host is gone or off before it arrives, and the
        // 0.6 stepped below outlasts the wait.
        _server.On("/late.mp4", LoopbackReply.Slow(LoopbackReply.Bytes(new byte[1000]), TimeSpan.FromMilliseconds(300)));
        var o = Start("video", _server.Url("/late.mp4"), "temp_video_9.mp4");
        Host.Step();
        if (destroy) SceneObject.Destroy(_hostObject);
        else _hostObject.SetActive(false);
        int progressBefore = o.Progress.Count;

        Host.StepFor(0.6);

        Assert.Empty(o.Completions);
        // One more report is tolerated, since Destroy takes effect only in a later step and the
        // routine may run once before that.
        Assert.InRange(o.Progress.Count, progressBefore, progressBefore + 1);
        Assert.Equal(new[] { "game.log" }, Directory.GetFiles(Rt.DataDirectory).Select(Path.GetFileName));
    }

    [Fact]
    public void A_video_fetched_after_its_host_went_off_is_not_left_in_the_folder()
    {
        _server.On("/ad.mp4", LoopbackReply.Bytes(new byte[2000], "video/mp4"));
        var o = Start("video", _server.Url("/ad.mp4"), "temp_video_4.mp4");
        // The reply lands on disk on the worker before the main thread hears of it.
        var incoming = DataFile("temp_video_4.mp4.download");
        // Waits by sleeping and not by stepping, so no frame runs and the main thread cannot take
        // up the reply before the host is switched off. The limit of 10 seconds keeps a lost reply
        // from hanging the test.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(incoming) && watch.Elapsed.TotalSeconds < 10) Thread.Sleep(1);
        // Proves that the temporary file was there; otherwise the empty folder at the end would
        // say nothing about cleaning up.
        Assert.True(File.Exists(incoming));
        _hostObject.SetActive(false);

        Host.StepFor(0.1);

        Assert.Empty(o.Completions);
        Assert.Equal(new[] { "game.log" }, Directory.GetFiles(Rt.DataDirectory).Select(Path.GetFileName));
    }

    /// <summary>
    /// Switches its target off from within a frame's update, a moment the test cannot reach by
    /// calling SetActive between steps.
    /// </summary>
    private sealed class SwitchOffOnUpdate : Component
    {
        public SceneObject? Target;

        protected override void OnUpdate() => Target?.SetActive(false);
    }

    /// <summary>
    /// Here the reply has already been heard when the host goes off, unlike the test above. The
    /// routine that would finish the download no longer runs, yet neither the video nor its
    /// .download file may remain.
    /// </summary>
    [Fact]
    public void A_video_whose_host_goes_off_in_the_frame_it_arrives_is_not_left_in_the_folder()
    {
        _server.On("/ad.mp4", LoopbackReply.Bytes(new byte[2000], "video/mp4"));
        var o = Start("video", _server.Url("/ad.mp4"), "temp_video_5.mp4");
        var incoming = DataFile("temp_video_5.mp4.download");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!File.Exists(incoming) && watch.Elapsed.TotalSeconds < 10) Thread.Sleep(1);
        // Long enough for the worker to finish, so the next frame's input step hears the reply.
        Thread.Sleep(300);
        // Switched off by the game after the reply was heard but before the download's routine ran.
        new SceneObject("switch").AddComponent<SwitchOffOnUpdate>(s => s.Target = _hostObject);

        Host.StepFor(0.1);

        Assert.Empty(o.Completions);
        Assert.Equal(new[] { "game.log" }, Directory.GetFiles(Rt.DataDirectory).Select(Path.GetFileName));
    }

    /// <summary>
    /// The progress callback throws, not the completion. The exception ends up in the log and the
    /// text still arrives; got doubles as the sign of completion.
    /// </summary>
    [Fact]
    public void A_callback_that_throws_is_logged_and_the_download_still_completes()
    {
        _server.On("/t", LoopbackReply.Text("hi"));
        string? got = null;
        FileLib.DownloadText(_host, _server.Url("/t"), (_, text) => got = text, _ => throw new InvalidOperationException("bar broke"));
        Host.StepUntil(() => got != null, 10, "the text");
        Assert.Equal("hi", got);
        Assert.Contains(Logs.Texts, t => t.Contains("bar broke"));
    }

    // ---- short paths and files ----

    [Theory]
    [InlineData("../escape.png")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/icon.png")]
    [InlineData("sub\\icon.png")]
    [InlineData("C:icon.png")]
    [InlineData("")]
    [InlineData("  ")]
    public void Short_paths_that_could_leave_the_data_folder_are_refused(string shortPath)
    {
        // A short path is a bare file name: sub/icon.png is refused too, although it would stay
        // inside the folder, and so are backslashes and drive prefixes on any platform.
        Assert.False(FileLib.IsShortPath(shortPath));
        Assert.Throws<ArgumentException>(() => FileLib.ConvertShortPathToFullPath(shortPath));
        Assert.Throws<ArgumentException>(() => FileLib.SaveFileOnDisk(shortPath, new byte[] { 1 }));
        // The source file does not exist either, so the ArgumentException shows that the target
        // name is checked before the source is opened.
        Assert.Throws<ArgumentException>(() => FileLib.CopyFile("default_icon.png", shortPath));
        // Loading, checking and deleting refuse without throwing: null, false and no action. The
        // test expects three warnings from the whole sequence.
        Assert.Null(FileLib.LoadFileOnDisk(shortPath));
        Assert.False(FileLib.CheckFileOnDisk(shortPath));
        FileLib.DeleteFile(shortPath);
        Assert.Equal(3, Logs.At(LogLevel.Warning).Count());
    }

    [Fact]
    public void Files_save_load_copy_and_delete_by_short_path()
    {
        Assert.Equal(Rt.DataDirectory + "/default_icon.png", FileLib.ConvertShortPathToFullPath("default_icon.png"));
        Assert.Null(FileLib.LoadFileOnDisk("default_icon.png"));
        Assert.False(FileLib.CheckFileOnDisk("default_icon.png"));

        FileLib.SaveFileOnDisk("default_icon.png", new byte[] { 1, 2, 3 });
        // The second save is shorter than the first, so a leftover third byte would show that the
        // old content was overwritten in place and not replaced.
        FileLib.SaveFileOnDisk("default_icon.png", new byte[] { 4, 5 });
        Assert.Equal(new byte[] { 4, 5 }, FileLib.LoadFileOnDisk("default_icon.png"));
        Assert.True(FileLib.CheckFileOnDisk("default_icon.png"));

        FileLib.CopyFile("default_icon.png", "copy.png");
        Assert.Equal(new byte[] { 4, 5 }, FileLib.LoadFileOnDisk("copy.png"));
        // Copying refuses a target that exists, whereas saving replaces it.
        Assert.Throws<IOException>(() => FileLib.CopyFile("default_icon.png", "copy.png"));

        FileLib.DeleteFile("copy.png");
        // Deleting a file that is already gone is accepted, and the last assertion shows that it
        // draws no warning; nor does loading a missing file.
        FileLib.DeleteFile("copy.png");
        Assert.False(FileLib.CheckFileOnDisk("copy.png"));
        // No .part file may remain in the folder after the saves and the copy.
        Assert.Empty(Directory.GetFiles(Rt.DataDirectory, "*.part"));
        Assert.Empty(Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void Sprites_and_png_bytes_convert_both_ways_and_junk_is_no_sprite()
    {
        var source = Texture.Solid("red", 4, 2, new Color(1, 0, 0, 1));
        var bytes = FileLib.ConvertSpriteToBytes(new Sprite("red", source));
        var back = FileLib.ConvertBytesToSprite(bytes)!;
        Assert.Equal(new RectF(0, 0, 4, 2), back.Rect);
        Assert.Equal(Vector2.Zero, back.Pivot);
        // PNG is lossless, so the pixels must come back exactly, not just the size.
        Assert.Equal(source.Pixels, back.Texture.Pixels);

        Assert.Null(FileLib.ConvertBytesToSprite(Encoding.UTF8.GetBytes("not a picture")));
        Assert.Null(FileLib.ConvertBytesToSprite(Array.Empty<byte>()));
        // One warning for each rejected input, the text and the empty array; the successful round
        // trip adds none.
        Assert.Equal(2, Logs.At(LogLevel.Warning).Count());
    }
}
