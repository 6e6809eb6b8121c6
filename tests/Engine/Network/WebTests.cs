/*
 * Runs web requests against a loopback server that each test instance owns, and checks the result
 * kind, payload, callbacks and log lines. Replies are registered under a path before the request
 * is made, and the server's Requests list shows what really reached it. A request returns a
 * WebCall at once, and its result comes only while frames are stepped, which Finish does until
 * IsDone or a time limit. Tests that need their own timeout or size limit build a Web and register
 * it with Rt.SetService first.
 */
using System.Text;
using Engine;
using Tests.Support;

namespace Tests.Engine.Network;

public sealed class WebTests : EngineTest
{
    private readonly LoopbackServer _server = new();

    public override void Dispose()
    {
        // The server goes down before the base class tears down the engine, so it is released
        // while the test's own surroundings still exist.
        _server.Dispose();
        base.Dispose();
    }

    private WebResult Finish(WebCall call, double seconds = 10)
    {
        // Stepping is what lets the call complete, so blocking on it here would never end. The
        // method and address label the wait for a failure message.
        Host.StepUntil(() => call.IsDone, seconds, $"{call.Method} {call.Address}");
        return call.Result!;
    }

    /// <summary>
    /// Gives the fault tests a timeout well under a second, so the slow cases end quickly.
    /// </summary>
    private static Web ShortWeb(double timeoutSeconds) => new(new WebOptions { Timeout = TimeSpan.FromSeconds(timeoutSeconds) });

    [Fact]
    public void Text_arrives_on_the_main_thread_in_a_later_frame_with_progress()
    {
        var body = new string('x', 300_000);
        // Six chunks of 50,000 bytes with 20 ms pauses spread the body over several frames. Sent
        // in one piece, it could finish without any progress value strictly between 0 and 1, which
        // is asserted below.
        _server.On("/hello", new LoopbackReply { Body = Encoding.UTF8.GetBytes(body), ChunkSize = 50_000, DelayBetweenChunks = TimeSpan.FromMilliseconds(20) });
        int mainThread = Environment.CurrentManagedThreadId;
        int calledOn = -1, calls = 0;
        var progress = new List<float>();
        var web = Web.Current;

        var call = web.GetText(_server.Url("/hello"), r => { calls++; calledOn = Environment.CurrentManagedThreadId; }, p => progress.Add(p));
        // Even a fast reply may not complete inside GetText, so callers can store the call before
        // their callback runs.
        Assert.False(call.IsDone);
        Assert.Equal(0, calls);
        var result = Finish(call);

        Assert.Equal(WebResultKind.Success, result.Kind);
        Assert.Equal(body, result.Text);
        Assert.Equal(200, result.StatusCode);
        Assert.Equal(1, calls);
        Assert.Equal(mainThread, calledOn);
        Assert.NotEmpty(progress);
        Assert.All(progress, p => Assert.InRange(p, 0f, 1f));
        Assert.Contains(progress, p => p > 0f && p < 1f);
        // A list equal to its own sorted copy never goes down. Repeated values are allowed.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(1f, call.Progress);
    }

    public static TheoryData<string, WebResultKind> Faults => new()
    {
        { "error-status", WebResultKind.ProtocolError },
        { "refused", WebResultKind.ConnectionError },
        { "truncated", WebResultKind.ConnectionError },
        { "not-http", WebResultKind.ConnectionError },
        { "hang-up", WebResultKind.ConnectionError },
        { "slow", WebResultKind.TimedOut },
        { "slow-body", WebResultKind.TimedOut },
    };

    /// <summary>
    /// Registers the reply that causes the named fault and returns the address to request.
    /// "refused" returns early with an address of its own, because the running server would accept
    /// the connection.
    /// </summary>
    private string FaultUrl(string fault)
    {
        var payload = Encoding.UTF8.GetBytes(new string('a', 4000));
        switch (fault)
        {
            case "error-status": _server.On("/f", LoopbackReply.Error(503, "{\"code\":503}")); break;
            case "refused": return LoopbackServer.RefusedUrl("/f");
            // Sends 1000 of the 4000 bytes and then stops, so the client must notice that the body
            // is short and not report the part it got as a success.
            case "truncated": _server.On("/f", LoopbackReply.Truncated(payload, 1000)); break;
            case "not-http": _server.On("/f", LoopbackReply.Garbage()); break;
            case "hang-up": _server.On("/f", LoopbackReply.Hang()); break;
            // Nothing useful arrives for 5 seconds, far past the 0.6 second timeout used by the
            // caller.
            case "slow": _server.On("/f", LoopbackReply.Slow(LoopbackReply.Text("late"), TimeSpan.FromSeconds(5))); break;
            // 4000 bytes in chunks of 100 make 40 chunks, about 8 seconds at 200 ms each. Every
            // single gap is shorter than the 0.6 second timeout, so this case passes only if the
            // timeout covers the whole body and not just the wait between reads.
            case "slow-body": _server.On("/f", new LoopbackReply { Body = payload, ChunkSize = 100, DelayBetweenChunks = TimeSpan.FromMilliseconds(200) }); break;
        }
        return _server.Url("/f");
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void Every_fault_is_reported_with_its_kind_and_one_log_line(string fault, WebResultKind expected)
    {
        var web = ShortWeb(0.6);
        Rt.SetService(web);
        var url = FaultUrl(fault);
        int calls = 0;

        var text = Finish(web.GetText(url, _ => calls++));
        Assert.Equal(expected, text.Kind);
        Assert.False(text.Ok);
        // An error status keeps its body, so that case passes null to make the assertion hold. For
        // the other faults Text itself must be null, even when part of a body had arrived.
        Assert.Null(fault == "error-status" ? null : text.Text);
        Assert.NotEmpty(text.Error);
        Assert.Equal(1, calls);
        // Counted before the image request below, so that only the text request can have written
        // the line.
        Assert.Single(Logs.At(LogLevel.Warning), l => l.Text.StartsWith("HTTP GET "));

        // The same address is asked for again as an image, to show that the kind of fault does not
        // depend on how the body would be decoded.
        var image = Finish(web.GetImage(url));
        Assert.Equal(expected, image.Kind);
        Assert.Null(image.Texture);
    }

    [Fact]
    public void A_server_that_goes_away_and_comes_back_is_refused_then_answers()
    {
        _server.On("/ping", LoopbackReply.Text("pong"));
        // The reply stays registered while connections are refused, so Accept alone is enough to
        // make the second request succeed.
        _server.Refuse();
        var down = Finish(Web.Current.GetText(_server.Url("/ping")));
        Assert.Equal(WebResultKind.ConnectionError, down.Kind);
        _server.Accept();
        var up = Finish(Web.Current.GetText(_server.Url("/ping")));
        Assert.Equal("pong", up.Text);
    }

    /// <summary>
    /// An empty component, needed only because routines are started on a component.
    /// </summary>
    private sealed class Host_ : Component { }

    private static System.Collections.IEnumerator FetchWhenOnline(List<string> got, string url)
    {
        // The request is not created until this wait ends, so going offline before the routine
        // starts keeps the server's request list empty.
        yield return Reachability.Current.WaitUntilReachable();
        var call = Web.Current.GetText(url);
        // Yielding the call itself holds the routine until the call is done, which is why Result
        // can be read without a null check on the next line.
        yield return call;
        got.Add(call.Result!.Text!);
    }

    [Fact]
    public void A_routine_waits_for_the_network_then_for_the_reply()
    {
        _server.On("/ip", LoopbackReply.Json("{\"countryCode\":\"VN\"}"));
        Reachability.Current.IsReachable = false;
        var host = new SceneObject("host").AddComponent<Host_>();
        var got = new List<string>();
        host.StartRoutine(FetchWhenOnline(got, _server.Url("/ip")));
        Host.StepFor(0.1);
        // Shows that the request was held back and not sent and retried: after 0.1 seconds offline
        // the server has seen nothing.
        Assert.Empty(_server.Requests);
        Reachability.Current.IsReachable = true;
        Host.StepUntil(() => got.Count == 1, 10, "the reply");
        Assert.Equal("{\"countryCode\":\"VN\"}", got[0]);
    }

    [Fact]
    public void A_routine_stopped_with_its_host_never_sees_the_reply()
    {
        // The 200 ms delay leaves time to destroy the host while the request is under way. The 0.5
        // seconds stepped afterwards is longer than the delay, so a reply that could still reach
        // the routine would have done so.
        _server.On("/ip", LoopbackReply.Slow(LoopbackReply.Text("late"), TimeSpan.FromMilliseconds(200)));
        var obj = new SceneObject("host");
        var host = obj.AddComponent<Host_>();
        var got = new List<string>();
        host.StartRoutine(FetchWhenOnline(got, _server.Url("/ip")));
        Host.Step();
        SceneObject.Destroy(obj);
        Host.StepFor(0.5);
        Assert.Empty(got);
    }

    [Fact]
    public void An_error_status_keeps_the_reply_body_and_status()
    {
        _server.On("/missing", LoopbackReply.Error(404, "no such thing"));
        var r = Finish(Web.Current.GetText(_server.Url("/missing")));
        Assert.Equal(WebResultKind.ProtocolError, r.Kind);
        Assert.Equal(404, r.StatusCode);
        Assert.Equal("no such thing", r.Text);
        Assert.Equal("HTTP 404 Not Found", r.Error);
    }

    [Fact]
    public void Images_decode_and_a_body_that_is_no_image_is_a_data_error()
    {
        // Width and height differ so that swapping them would fail the size check.
        var png = Texture.Solid("dot", 3, 2, Color.White).EncodePng();
        _server.On("/icon.png", LoopbackReply.Bytes(png, "image/png"));
        // The header claims a PNG while the bytes are text, so the outcome has to come from
        // decoding the body and not from its declared type.
        _server.On("/bad.png", LoopbackReply.Bytes(Encoding.UTF8.GetBytes("<html>not a picture</html>"), "image/png"));
        _server.On("/empty.png", LoopbackReply.Bytes(Array.Empty<byte>(), "image/png"));

        var good = Finish(Web.Current.GetImage(_server.Url("/icon.png")));
        Assert.True(good.Ok);
        Assert.Equal((3, 2), (good.Texture!.Width, good.Texture.Height));
        // The texture takes its name from the last segment of the address path.
        Assert.Equal("icon.png", good.Texture.Name);

        foreach (var path in new[] { "/bad.png", "/empty.png" })
        {
            var bad = Finish(Web.Current.GetImage(_server.Url(path)));
            // The transfer itself worked, so the failure counts as a data error and not as a
            // connection or protocol error. An empty body is treated the same way.
            Assert.Equal(WebResultKind.DataError, bad.Kind);
            Assert.Null(bad.Texture);
        }
    }

    [Fact]
    public void Post_sends_json_and_headers_and_never_logs_the_query()
    {
        _server.On("/api/v1/token/", LoopbackReply.Error(500, "{\"code\":500}"));
        // The caller's Content-Type is there to be overruled: the server must still receive
        // application/json, while the unrelated X-Game header passes through unchanged.
        var headers = new Dictionary<string, string> { ["X-Game"] = "brindo", ["Content-Type"] = "text/plain" };
        const string secret = "s3cr3t-key";

        var r = Finish(Web.Current.PostJson(_server.Url("/api/v1/token/?access_token=" + secret), "{\"device_id\":\"abc\"}", headers));

        Assert.Equal(WebResultKind.ProtocolError, r.Kind);
        var got = Assert.Single(_server.Requests);
        Assert.Equal("POST", got.Method);
        Assert.Equal("/api/v1/token/", got.Path);
        Assert.Equal("access_token=" + secret, got.Query);
        Assert.Equal("{\"device_id\":\"abc\"}", got.BodyText);
        Assert.StartsWith("application/json", got.Headers["Content-Type"]);
        Assert.Equal("brindo", got.Headers["X-Game"]);
        // Without at least one log line the next check would pass on an empty log and prove
        // nothing.
        Assert.NotEmpty(Logs.Lines);
        Assert.DoesNotContain(Logs.Texts, t => t.Contains(secret));
        Assert.DoesNotContain(secret, r.Address);
    }

    [Fact]
    public void A_reply_that_is_not_json_reads_as_null_with_a_log_line()
    {
        // The closing brace is missing, so the text is a complete reply but not valid JSON.
        _server.On("/json", LoopbackReply.Json("{\"code\": 200, \"ad_count\": 3"));
        var r = Finish(Web.Current.GetText(_server.Url("/json")));
        // The request counts as a success because parsing happens later, in ReadJson, which
        // returns null and logs instead of throwing.
        Assert.True(r.Ok);
        Assert.Null(r.ReadJson<Dictionary<string, object>>());
        Assert.Contains(Logs.Texts, t => t.StartsWith($"Reply from {_server.BaseUrl} is not valid JSON"));
    }

    [Fact]
    public void Downloads_replace_the_file_only_when_complete()
    {
        var target = Path.Combine(Rt.DataDirectory, "temp_video_0.mp4");
        // An older file under the target name shows whether a failed download touches it.
        File.WriteAllText(target, "old video");
        var full = Encoding.UTF8.GetBytes(new string('v', 20_000));
        _server.On("/cut.mp4", LoopbackReply.Truncated(full, 5000));
        _server.On("/gone.mp4", LoopbackReply.Error(404));
        _server.On("/video.mp4", LoopbackReply.Bytes(full, "video/mp4"));

        foreach (var path in new[] { "/cut.mp4", "/gone.mp4" })
        {
            var failed = Finish(Web.Current.Download(_server.Url(path), "temp_video_0.mp4"));
            Assert.False(failed.Ok);
            Assert.Null(failed.FilePath);
            // The cut reply delivered 5000 bytes before failing, so unchanged content here means
            // those bytes were not written over the old file.
            Assert.Equal("old video", File.ReadAllText(target));
        }

        var done = Finish(Web.Current.Download(_server.Url("/video.mp4"), "temp_video_0.mp4"));
        Assert.True(done.Ok);
        Assert.Equal(target, done.FilePath);
        Assert.Equal(full, File.ReadAllBytes(target));
        // The exact listing also proves that neither the failed downloads nor the finished one
        // left a partial file behind.
        Assert.Equal(new[] { "game.log", "temp_video_0.mp4" }, Directory.GetFiles(Rt.DataDirectory).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("../escape.mp4")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/video.mp4")]
    [InlineData("sub\\video.mp4")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("line\nbreak.mp4")]
    public void Download_names_outside_the_data_folder_are_refused(string name)
    {
        // The reply is registered so that a request that got through would succeed and be
        // recorded. The empty request list then shows that the name is checked before anything is
        // sent.
        _server.On("/video.mp4", LoopbackReply.Bytes(new byte[10]));
        var r = Finish(Web.Current.Download(_server.Url("/video.mp4"), name));
        Assert.Equal(WebResultKind.NotSent, r.Kind);
        Assert.Empty(_server.Requests);
        Assert.Single(Logs.At(LogLevel.Warning));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    public void Addresses_other_than_http_are_not_sent(string url)
    {
        var r = Finish(Web.Current.GetBytes(url));
        Assert.Equal(WebResultKind.NotSent, r.Kind);
        Assert.Single(Logs.At(LogLevel.Warning));
    }

    [Fact]
    public void Replies_over_the_size_limit_are_refused()
    {
        // The limit of 1000 bytes is a fifth of the reply, and an oversized body gives no bytes at
        // all, not the first 1000.
        var web = new Web(new WebOptions { MaxReplyBytes = 1000 });
        Rt.SetService(web);
        _server.On("/big", LoopbackReply.Bytes(new byte[5000]));
        var r = Finish(web.GetBytes(_server.Url("/big")));
        Assert.Equal(WebResultKind.DataError, r.Kind);
        Assert.Null(r.Bytes);
    }

    [Fact]
    public void A_cancelled_request_never_calls_back()
    {
        _server.On("/slow", LoopbackReply.Slow(LoopbackReply.Text("late"), TimeSpan.FromSeconds(2)));
        int calls = 0;
        var call = Web.Current.GetText(_server.Url("/slow"), _ => calls++);
        // One frame passes so that the cancel meets a request already started.
        Host.Step();
        call.Cancel();
        Host.StepFor(0.3);
        // Cancelled and done are separate states: a cancelled call stays not done, so code that
        // loops on IsDone alone would wait forever.
        Assert.False(call.IsDone);
        Assert.True(call.IsCancelled);
        Assert.Equal(0, Web.Current.RunningCount);
        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData("/reset/S3CRET-TOKEN")]
    [InlineData("/page;jsessionid=S3CRET-TOKEN")]
    [InlineData("/?key=S3CRET-TOKEN")]
    [InlineData("/#S3CRET-TOKEN")]
    public void Only_the_scheme_and_host_of_an_address_reach_the_log(string rest)
    {
        // Four random hex digits make a path with no registered reply, so the request fails and
        // gets logged. The marker text sits in turn in the path, a path parameter, the query and
        // the fragment, and none of these may reach the log.
        var r = Finish(Web.Current.GetText(_server.Url("/missing-" + Guid.NewGuid().ToString("N")[..4] + rest)));
        Assert.False(r.Ok);
        Assert.Equal(_server.BaseUrl, r.Address);
        Assert.Contains(Logs.Texts, t => t.StartsWith($"HTTP GET {_server.BaseUrl} failed", StringComparison.Ordinal));
        Assert.DoesNotContain(Logs.Texts, t => t.Contains("S3CRET"));
    }
}
