using System.Net;
using System.Text;
using System.Text.Json;
using Engine.Core;
using Engine.Graphics;
using Engine.Storage;

namespace Engine.Network;

/// <summary>How a web request ended.</summary>
public enum WebResultKind
{
    Success,
    /// <summary>No usable reply: refused, unreachable, reset, or the reply ended early.</summary>
    ConnectionError,
    /// <summary>The server answered with an error status; the body is in <see cref="WebResult.Text"/>.</summary>
    ProtocolError,
    /// <summary>The reply arrived but is unusable: not an image, or larger than allowed.</summary>
    DataError,
    TimedOut,
    /// <summary>Never sent: the address is not http(s), or the target file name is not allowed.</summary>
    NotSent,
}

/// <summary>What a finished request hands back on the main thread.</summary>
public sealed class WebResult
{
    public WebResultKind Kind { get; init; }
    public bool Ok => Kind == WebResultKind.Success;
    /// <summary>HTTP status, 0 when no reply came.</summary>
    public int StatusCode { get; init; }
    /// <summary>Why it failed; empty on success.</summary>
    public string Error { get; init; } = "";
    /// <summary>The body as text (also for error statuses).</summary>
    public string? Text { get; init; }
    public byte[]? Bytes { get; init; }
    public Texture? Texture { get; init; }
    /// <summary>Full path of the saved file of a download.</summary>
    public string? FilePath { get; init; }
    /// <summary>Scheme and host of the address, safe to log.</summary>
    public string Address { get; init; } = "";

    /// <summary>The body parsed as JSON; a body that is not JSON of that shape is logged and yields null.</summary>
    public T? ReadJson<T>() where T : class
    {
        if (string.IsNullOrWhiteSpace(Text))
        {
            Log.Warning($"Reply from {Address} is empty, expected JSON");
            return null;
        }
        try { return JsonSerializer.Deserialize<T>(Text, JsonOptions); }
        catch (JsonException ex)
        {
            Log.Warning($"Reply from {Address} is not valid JSON: {ex.Message}");
            return null;
        }
    }

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };
}

/// <summary>A running request. Its result, progress callbacks and done flag change on the main thread only.</summary>
public sealed class WebCall : IWaitable
{
    internal readonly CancellationTokenSource Cancellation = new();
    internal volatile WebResult? Finished;
    internal long Received;
    internal long Expected = -1;
    internal Action<WebResult>? OnDone;
    internal Action<float>? OnProgress;

    public string Method { get; }
    /// <summary>Scheme and host of the address, safe to log.</summary>
    public string Address { get; }
    public bool IsDone { get; internal set; }
    public bool IsCancelled { get; private set; }
    public WebResult? Result { get; internal set; }

    /// <summary>0 to 1; stays 0 until the end when the server gives no length.</summary>
    public float Progress
    {
        get
        {
            if (IsDone) return 1f;
            long expected = Interlocked.Read(ref Expected);
            if (expected <= 0) return 0f;
            return Math.Clamp(Interlocked.Read(ref Received) / (float)expected, 0f, 0.999f);
        }
    }

    internal WebCall(string method, string address)
    {
        Method = method;
        Address = address;
    }

    /// <summary>Stops the request; its completion is then never called.</summary>
    public void Cancel()
    {
        if (IsDone || IsCancelled) return;
        IsCancelled = true;
        Cancellation.Cancel();
    }
}

public sealed class WebOptions
{
    /// <summary>Whole request, from sending to the last byte of the reply.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(30);
    /// <summary>Replies larger than this are refused rather than held in memory or written.</summary>
    public long MaxReplyBytes { get; init; } = 64L * 1024 * 1024;
    /// <summary>Tests may pass their own handler.</summary>
    public HttpMessageHandler? Handler { get; init; }
    public string UserAgent { get; init; } = "HouseCleanup/1.0";
    /// <summary>Write one warning per failed request (callers with their own error line may turn it off).</summary>
    public bool LogFailures { get; init; } = true;
}

/// <summary>
/// HTTP over <see cref="HttpClient"/>. Requests run on worker threads; progress and completion reach the
/// caller on the main thread, in the input phase of a frame. Failures are logged once and reported, never thrown.
/// </summary>
public sealed class Web : IFrameSystem, IDisposable
{
    private readonly HttpClient _http;
    private readonly WebOptions _options;
    private readonly CancellationTokenSource _closing = new();
    private readonly List<WebCall> _running = new();
    private bool _disposed;

    public FramePhase Phase => FramePhase.Input;
    public WebOptions Options => _options;
    public int RunningCount => _running.Count;

    public Web() : this(new WebOptions()) { }

    public Web(WebOptions options)
    {
        _options = options;
        var handler = options.Handler ?? new SocketsHttpHandler
        {
            ConnectTimeout = options.Timeout,
            AutomaticDecompression = DecompressionMethods.GZip | DecompressionMethods.Deflate,
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
        };
        // Time-outs are ours (per request), so the client's own stays out of the way.
        _http = new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd(options.UserAgent);
    }

    /// <summary>The current runtime's client.</summary>
    public static Web Current => Runtime.Current.Service<Web>();

    // ---- requests ----

    public WebCall GetText(string url, Action<WebResult>? onDone = null, Action<float>? onProgress = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Get, url, null, null, ReplyAs.Text, null, onDone, onProgress, timeout);

    public WebCall GetBytes(string url, Action<WebResult>? onDone = null, Action<float>? onProgress = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Get, url, null, null, ReplyAs.Bytes, null, onDone, onProgress, timeout);

    /// <summary>GET a PNG or JPEG, decoded into a texture off the main thread. An undecodable body is a data error.</summary>
    public WebCall GetImage(string url, Action<WebResult>? onDone = null, Action<float>? onProgress = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Get, url, null, null, ReplyAs.Image, null, onDone, onProgress, timeout);

    /// <summary>
    /// GET into a file of the data folder: the reply goes to a temporary file, is flushed, then replaces
    /// the old file, so a failed or cut download leaves the old file as it was.
    /// </summary>
    public WebCall Download(string url, string fileName, Action<WebResult>? onDone = null, Action<float>? onProgress = null, TimeSpan? timeout = null)
    {
        string? target = DataFile(fileName, out var why);
        if (target == null) return Refuse(HttpMethod.Get, url, why, onDone);
        return Start(HttpMethod.Get, url, null, null, ReplyAs.File, target, onDone, onProgress, timeout);
    }

    /// <summary>POST a JSON body (UTF-8, "application/json") with extra headers; the reply comes back as text.</summary>
    public WebCall PostJson(string url, string json, IReadOnlyDictionary<string, string>? headers = null, Action<WebResult>? onDone = null, TimeSpan? timeout = null) =>
        Start(HttpMethod.Post, url, json, headers, ReplyAs.Text, null, onDone, null, timeout);

    /// <summary>What the caller wants the reply body as.</summary>
    private enum ReplyAs { Text, Bytes, Image, File }

    private WebCall Start(HttpMethod method, string url, string? json, IReadOnlyDictionary<string, string>? headers, ReplyAs replyAs, string? target,
        Action<WebResult>? onDone, Action<float>? onProgress, TimeSpan? timeout)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(Web));
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return Refuse(method, url, "not an http or https address", onDone);

        var call = new WebCall(method.Method, Redact(uri)) { OnDone = onDone, OnProgress = onProgress };
        _running.Add(call);
        var limit = timeout ?? _options.Timeout;
        _ = Task.Run(async () =>
        {
            WebResult result;
            try { result = await Send(call, uri, method, json, headers, replyAs, target, limit).ConfigureAwait(false); }
            catch (Exception ex)
            {
                // Anything unforeseen still ends the call, as a failure.
                result = Fail(call, WebResultKind.ConnectionError, 0, $"{ex.GetType().Name}: {ex.Message}");
            }
            call.Finished = result;
        });
        return call;
    }

    private WebCall Refuse(HttpMethod method, string url, string why, Action<WebResult>? onDone)
    {
        string shown = Redact(url);
        var call = new WebCall(method.Method, shown) { OnDone = onDone };
        Log.Warning($"HTTP {method.Method} {shown} not sent: {why}");
        call.Finished = new WebResult { Kind = WebResultKind.NotSent, Error = why, Address = shown };
        _running.Add(call);
        return call;
    }

    private async Task<WebResult> Send(WebCall call, Uri uri, HttpMethod method, string? json, IReadOnlyDictionary<string, string>? headers,
        ReplyAs replyAs, string? target, TimeSpan limit)
    {
        using var cts = CancellationTokenSource.CreateLinkedTokenSource(call.Cancellation.Token, _closing.Token);
        cts.CancelAfter(limit);
        string? temp = null;
        try
        {
            using var request = new HttpRequestMessage(method, uri);
            if (json != null) request.Content = new StringContent(json, new UTF8Encoding(false), "application/json");
            if (headers != null)
            {
                foreach (var (name, value) in headers)
                {
                    if (name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase)) continue; // set with the body
                    if (!request.Headers.TryAddWithoutValidation(name, value)) request.Content?.Headers.TryAddWithoutValidation(name, value);
                }
            }

            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            int status = (int)response.StatusCode;
            long? length = response.Content.Headers.ContentLength;
            if (length > _options.MaxReplyBytes)
                return Fail(call, WebResultKind.DataError, status, $"reply of {length} bytes is over the limit of {_options.MaxReplyBytes}");
            Interlocked.Exchange(ref call.Expected, length ?? -1);

            bool good = response.IsSuccessStatusCode;
            await using var body = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);

            if (good && replyAs == ReplyAs.File)
            {
                temp = target + ".part";
                await using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 81920, useAsync: true))
                {
                    if (!await Copy(call, body, file, cts.Token).ConfigureAwait(false))
                        return Fail(call, WebResultKind.DataError, status, $"reply is over the limit of {_options.MaxReplyBytes} bytes");
                    await file.FlushAsync(cts.Token).ConfigureAwait(false);
                    file.Flush(flushToDisk: true);
                }
                File.Move(temp, target!, overwrite: true);
                temp = null;
                return new WebResult { Kind = WebResultKind.Success, StatusCode = status, FilePath = target, Address = call.Address };
            }

            using var memory = new MemoryStream();
            if (!await Copy(call, body, memory, cts.Token).ConfigureAwait(false))
                return Fail(call, WebResultKind.DataError, status, $"reply is over the limit of {_options.MaxReplyBytes} bytes");
            var bytes = memory.ToArray();

            if (!good)
            {
                string errorBody = DecodeText(bytes, response);
                return Fail(call, WebResultKind.ProtocolError, status, $"HTTP {status} {response.ReasonPhrase}".TrimEnd(), errorBody);
            }

            switch (replyAs)
            {
                case ReplyAs.Text:
                    return new WebResult { Kind = WebResultKind.Success, StatusCode = status, Text = DecodeText(bytes, response), Bytes = bytes, Address = call.Address };
                case ReplyAs.Image:
                    var texture = bytes.Length == 0 ? null : Texture.TryDecode(ImageName(uri), bytes);
                    if (texture == null) return Fail(call, WebResultKind.DataError, status, "reply is not a PNG or JPEG image");
                    return new WebResult { Kind = WebResultKind.Success, StatusCode = status, Texture = texture, Bytes = bytes, Address = call.Address };
                default:
                    return new WebResult { Kind = WebResultKind.Success, StatusCode = status, Bytes = bytes, Address = call.Address };
            }
        }
        catch (OperationCanceledException) when (call.Cancellation.IsCancellationRequested || _closing.IsCancellationRequested)
        {
            return new WebResult { Kind = WebResultKind.ConnectionError, Error = "cancelled", Address = call.Address };
        }
        catch (OperationCanceledException)
        {
            return Fail(call, WebResultKind.TimedOut, 0, $"no complete reply within {limit.TotalSeconds:0.##} s");
        }
        catch (HttpRequestException ex)
        {
            return Fail(call, WebResultKind.ConnectionError, 0, ConnectionText(ex));
        }
        catch (IOException ex)
        {
            // A reply shorter than its stated length lands here (or a reset connection).
            return Fail(call, WebResultKind.ConnectionError, 0, ex is HttpIOException ? "the reply ended early" : ex.Message);
        }
        catch (UnauthorizedAccessException ex)
        {
            return Fail(call, WebResultKind.DataError, 0, $"cannot write the file: {ex.Message}");
        }
        finally
        {
            if (temp != null)
            {
                try { File.Delete(temp); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
        }
    }

    /// <summary>Copies the body, counting bytes for the progress; false when it grows over the limit.</summary>
    private async Task<bool> Copy(WebCall call, Stream from, Stream to, CancellationToken token)
    {
        var buffer = new byte[81920];
        long total = 0;
        while (true)
        {
            int n = await from.ReadAsync(buffer, token).ConfigureAwait(false);
            if (n == 0) return true;
            total += n;
            if (total > _options.MaxReplyBytes) return false;
            await to.WriteAsync(buffer.AsMemory(0, n), token).ConfigureAwait(false);
            Interlocked.Exchange(ref call.Received, total);
        }
    }

    private static string ConnectionText(HttpRequestException ex)
    {
        if (ex.HttpRequestError == HttpRequestError.ResponseEnded) return "the reply ended early";
        if (ex.HttpRequestError == HttpRequestError.InvalidResponse) return "the reply is not HTTP";
        return ex.InnerException != null ? $"{ex.Message} ({ex.InnerException.Message})" : ex.Message;
    }

    private static string DecodeText(byte[] bytes, HttpResponseMessage response)
    {
        var charset = response.Content.Headers.ContentType?.CharSet?.Trim('"');
        Encoding enc = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try { enc = Encoding.GetEncoding(charset); }
            catch (ArgumentException) { }
        }
        return enc.GetString(bytes);
    }

    private static string ImageName(Uri uri)
    {
        var last = uri.Segments.Length > 0 ? uri.Segments[^1].Trim('/') : "";
        return string.IsNullOrEmpty(last) ? "download" : last;
    }

    private WebResult Fail(WebCall call, WebResultKind kind, int status, string error, string? body = null)
    {
        if (_options.LogFailures) Log.Warning($"HTTP {call.Method} {call.Address} failed ({kind}): {error}");
        return new WebResult { Kind = kind, StatusCode = status, Error = error, Text = body, Address = call.Address };
    }

    /// <summary>
    /// The address as the log shows it: scheme and host (with a port other than the scheme's own)
    /// and nothing else. Keys and tokens travel in the user part, the path and the query alike.
    /// </summary>
    public static string Redact(Uri uri)
    {
        if (!uri.IsAbsoluteUri) return "(not an address)";
        return uri.Authority.Length > 0 ? uri.Scheme + "://" + uri.Authority : uri.Scheme + ":…";
    }

    /// <summary>As <see cref="Redact(Uri)"/>, for text that may not be an address at all.</summary>
    public static string Redact(string? url) =>
        url != null && Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) ? Log.Clean(Redact(uri), 120) : "(not an address)";

    /// <summary>A plain file name inside the data folder (the data folder's own rule); anything else is refused.</summary>
    internal static string? DataFile(string fileName, out string why)
    {
        why = "";
        if (DataFolder.IsSafeName(fileName)) return Path.Combine(DataFolder.Root, fileName);
        why = $"'{fileName}' is not a plain file name in the data folder";
        return null;
    }

    // ---- the main-thread side ----

    public void RunFrame(Runtime runtime)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var call = _running[i];
            if (call.IsCancelled)
            {
                _running.RemoveAt(i--);
                continue;
            }
            var finished = call.Finished;
            if (finished == null)
            {
                if (call.OnProgress != null)
                {
                    try { call.OnProgress(call.Progress); }
                    catch (Exception ex) { Log.Exception(ex, $"Progress of {call.Address}"); }
                }
                continue;
            }
            _running.RemoveAt(i--);
            call.Result = finished;
            call.IsDone = true;
            if (call.OnDone != null)
            {
                try { call.OnDone(finished); }
                catch (Exception ex) { Log.Exception(ex, $"Completion of {call.Address}"); }
            }
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _closing.Cancel();
        _running.Clear();
        _http.Dispose();
    }
}
