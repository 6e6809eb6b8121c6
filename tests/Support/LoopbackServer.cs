/*
 * Serves canned HTTP replies over real loopback sockets, so that client code can be tested against
 * both good answers and broken ones. Listen starts an accept loop, which hands each connection to
 * a Serve task; that task reads one request, records it, raises Received, picks the reply by path
 * and writes it with any delay or fault it asks for. Replies are plain descriptions, and Write
 * turns them into bytes. The route, request and connection lists are used from several threads and
 * are each locked on themselves. Refuse and Accept switch listening off and on while routes and
 * recorded requests stay, and Dispose ends everything.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tests.Support;

/// <summary>What the loopback server answers on one path, faults included.</summary>
public sealed class LoopbackReply
{
    public int Status { get; init; } = 200;
    public string Reason { get; init; } = "OK";
    public string ContentType { get; init; } = "text/plain; charset=utf-8";
    public byte[] Body { get; init; } = Array.Empty<byte>();
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();
    /// <summary>Wait this long before the status line.</summary>
    public TimeSpan DelayBeforeReply { get; init; }
    /// <summary>Send the body in chunks of this size with this pause between them.</summary>
    public int ChunkSize { get; init; } = 64 * 1024;
    public TimeSpan DelayBetweenChunks { get; init; }
    /// <summary>Announce the whole length but send only this many body bytes, then close.</summary>
    public int? CutAfter { get; init; }
    /// <summary>Answer with bytes that are not HTTP at all.</summary>
    public bool NotHttp { get; init; }
    /// <summary>Close the connection without a word.</summary>
    public bool Hangup { get; init; }

    public static LoopbackReply Text(string text, int status = 200) =>
        new() { Status = status, Reason = ReasonOf(status), Body = Encoding.UTF8.GetBytes(text) };

    public static LoopbackReply Json(string json, int status = 200) =>
        new() { Status = status, Reason = ReasonOf(status), ContentType = "application/json", Body = Encoding.UTF8.GetBytes(json) };

    public static LoopbackReply Bytes(byte[] body, string contentType = "application/octet-stream") =>
        new() { Body = body, ContentType = contentType };

    public static LoopbackReply Error(int status, string body = "") =>
        new() { Status = status, Reason = ReasonOf(status), Body = Encoding.UTF8.GetBytes(body) };

    /// <summary>
    /// The announced length stays that of the full body: with 100 bytes and keep 40, the client is
    /// told 100, receives 40 and then sees the connection close.
    /// </summary>
    public static LoopbackReply Truncated(byte[] body, int keep, string contentType = "application/octet-stream") =>
        new() { Body = body, CutAfter = keep, ContentType = contentType };

    public static LoopbackReply Slow(LoopbackReply reply, TimeSpan delay) => new()
    {
        Status = reply.Status, Reason = reply.Reason, ContentType = reply.ContentType, Body = reply.Body, Headers = reply.Headers,
        DelayBeforeReply = delay, ChunkSize = reply.ChunkSize, DelayBetweenChunks = reply.DelayBetweenChunks, CutAfter = reply.CutAfter,
    };

    public static LoopbackReply Garbage() => new() { NotHttp = true };
    public static LoopbackReply Hang() => new() { Hangup = true };

    /// <summary>
    /// A status not listed here still gets a non-empty reason, the word "Status".
    /// </summary>
    private static string ReasonOf(int status) => status switch
    {
        200 => "OK", 400 => "Bad Request", 401 => "Unauthorized", 403 => "Forbidden", 404 => "Not Found",
        500 => "Internal Server Error", 502 => "Bad Gateway", 503 => "Service Unavailable", _ => "Status",
    };
}

/// <summary>One request the server received.</summary>
public sealed record LoopbackRequest(string Method, string Path, string Query, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    /// <summary>
    /// Decodes as UTF-8 whatever charset the request's Content-Type names.
    /// </summary>
    public string BodyText => Encoding.UTF8.GetString(Body);
}

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and a free port, for tests: answers by path, records what it
/// received, and injects faults (error statuses, cut or non-HTTP replies, slow replies). Loopback only.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// A request head that reaches this size without its closing blank line is dropped, and the
    /// connection closes without a reply.
    /// </summary>
    private const int MaxHeaderBytes = 64 * 1024;
    /// <summary>
    /// A larger Content-Length is clamped to this, so the recorded body then holds the first 4 MiB
    /// at most.
    /// </summary>
    private const int MaxBodyBytes = 4 * 1024 * 1024;

    /// <summary>
    /// Guards the change of _listener, _acceptStop and _acceptLoop, which belong together. A null
    /// _listener means that connections are being refused.
    /// </summary>
    private readonly object _listening = new();
    private TcpListener? _listener;
    private CancellationTokenSource _acceptStop = new();
    /// <summary>
    /// Ends the whole server. _acceptStop is linked to it, so cancelling this one also ends
    /// accepting, while Refuse cancels _acceptStop alone and lets replies under way finish.
    /// </summary>
    private readonly CancellationTokenSource _stop = new();
    private readonly Dictionary<string, Func<LoopbackRequest, LoopbackReply>> _routes = new();
    private readonly List<LoopbackRequest> _requests = new();
    private readonly List<Task> _connections = new();
    private Task _acceptLoop = Task.CompletedTask;

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public LoopbackReply Fallback { get; set; } = LoopbackReply.Error(404, "not found");

    /// <summary>
    /// Hands out a copy made under the lock, so a caller can go through it while requests arrive;
    /// later ones need a new read.
    /// </summary>
    public IReadOnlyList<LoopbackRequest> Requests { get { lock (_requests) return _requests.ToArray(); } }

    public bool IsAccepting { get { lock (_listening) return _listener != null; } }

    /// <summary>Every request as it arrives, on the server's own thread.</summary>
    public event Action<LoopbackRequest>? Received;

    public LoopbackServer() : this(0) { }

    /// <summary>Listens on this loopback port (0: a free one).</summary>
    public LoopbackServer(int port)
    {
        Port = Listen(port);
    }

    private int Listen(int port)
    {
        var listener = new TcpListener(IPAddress.Loopback, port);
        // Must come before Start, which binds the socket. It matters when Accept binds a port that
        // was in use a moment ago.
        listener.Server.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
        listener.Start();
        var stop = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
        lock (_listening)
        {
            _listener = listener;
            _acceptStop = stop;
            _acceptLoop = Task.Run(() => AcceptLoop(listener, stop.Token));
        }
        // With port 0 the system picks the port during Start, so the real number can be read back
        // only now.
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>Stop listening: connections to the port are refused until <see cref="Accept"/>.</summary>
    public void Refuse()
    {
        TcpListener? listener;
        lock (_listening)
        {
            // Clearing the field under the lock makes IsAccepting false at once and gives the
            // listener to one caller, so a second Refuse finds null and stops nothing.
            listener = _listener;
            _listener = null;
            _acceptStop.Cancel();
        }
        listener?.Stop();
        // Waiting for the old loop, for up to 5 s, lets it finish before Accept can start a new
        // one.
        _acceptLoop.Wait(TimeSpan.FromSeconds(5));
    }

    /// <summary>Listen again on the same port.</summary>
    public void Accept()
    {
        // Does nothing while already listening or after Dispose.
        if (IsAccepting || _stop.IsCancellationRequested) return;
        Listen(Port);
    }

    public string Url(string pathAndQuery) => BaseUrl + (pathAndQuery.StartsWith('/') ? "" : "/") + pathAndQuery;

    /// <summary>Answer requests for this path (query ignored).</summary>
    public LoopbackServer On(string path, LoopbackReply reply) => On(path, _ => reply);

    /// <summary>Answer requests for this path with whatever the function makes of each (it runs on the server's thread).</summary>
    public LoopbackServer On(string path, Func<LoopbackRequest, LoopbackReply> respond)
    {
        // A later call for the same path replaces the earlier answer. The match is exact and
        // case-sensitive.
        lock (_routes) _routes[path] = respond;
        return this;
    }

    /// <summary>Answer this path with the replies in turn; the last one repeats once they run out.</summary>
    public LoopbackServer OnSequence(string path, params LoopbackReply[] replies)
    {
        if (replies.Length == 0) throw new ArgumentException("at least one reply", nameof(replies));
        int next = 0;
        // Connections are served in parallel, so the counter is raised atomically. With two
        // replies, the first three requests get index 0, 1 and 1.
        return On(path, _ => replies[Math.Min(Interlocked.Increment(ref next) - 1, replies.Length - 1)]);
    }

    /// <summary>An address on loopback where nothing listens, so connecting is refused.</summary>
    public static string RefusedUrl(string path = "/")
    {
        // Binds a free port to learn its number and gives it up again. Nothing reserves the port
        // afterwards, so use the address soon.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}{path}";
    }

    private async Task AcceptLoop(TcpListener listener, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the pending accept throw; that
            // is the normal way out of the loop.
            try { client = await listener.AcceptTcpClientAsync(token); }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException) { return; }
            // Each client gets its own task, so a slow reply does not hold up the next connection.
            var task = Task.Run(() => Serve(client));
            lock (_connections)
            {
                // Finished tasks are dropped on each accept, so the list does not grow with every
                // request served.
                _connections.RemoveAll(t => t.IsCompleted);
                _connections.Add(task);
            }
        }
    }

    private async Task Serve(TcpClient client)
    {
        // Leaving this method closes the connection, on which hang-ups and cut replies rely.
        using var _ = client;
        try
        {
            client.NoDelay = true;
            var stream = client.GetStream();
            // The 10 s limit covers reading the request and not the reply, so a reply may be
            // delayed for longer than that.
            using var readLimit = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
            readLimit.CancelAfter(TimeSpan.FromSeconds(10));
            var request = await ReadRequest(stream, readLimit.Token);
            if (request == null) return;
            // Recorded before the answer goes out, so a client that has its reply finds the
            // request in Requests. Requests answered with a hang-up are recorded too.
            lock (_requests) _requests.Add(request);
            Received?.Invoke(request);
            Func<LoopbackRequest, LoopbackReply>? respond;
            // The lock covers the lookup alone. The function runs after it, so a slow one does not
            // block other paths and may itself call On.
            lock (_routes) respond = _routes.TryGetValue(request.Path, out var r) ? r : null;
            await Write(stream, respond?.Invoke(request) ?? Fallback);
        }
        catch (Exception ex) when (ex is IOException or SocketException or OperationCanceledException or ObjectDisposedException) { }
    }

    private static async Task<LoopbackRequest?> ReadRequest(NetworkStream stream, CancellationToken token)
    {
        var head = new List<byte>(1024);
        var one = new byte[1];
        // Reading byte by byte stops exactly after the blank line, so no part of the body is
        // swallowed with the head.
        while (true)
        {
            if (head.Count >= MaxHeaderBytes) return null;
            int n = await stream.ReadAsync(one, token);
            if (n == 0) return null;
            head.Add(one[0]);
            int c = head.Count;
            if (c >= 4 && head[c - 4] == '\r' && head[c - 3] == '\n' && head[c - 2] == '\r' && head[c - 1] == '\n') break;
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var first = lines[0].Split(' ');
        if (first.Length < 2) return null;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            if (colon > 0) headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        // A missing, unreadable or negative length counts as 0, and the body is then left unread.
        int length = headers.TryGetValue("Content-Length", out var cl) && int.TryParse(cl, out var len) ? Math.Clamp(len, 0, MaxBodyBytes) : 0;
        var body = new byte[length];
        int read = 0;
        // One read may return less than was asked for, so it repeats until the body is full. If
        // the client closes early, what has arrived is kept.
        while (read < length)
        {
            int n = await stream.ReadAsync(body.AsMemory(read), token);
            if (n == 0) break;
            read += n;
        }
        string target = first[1];
        int q = target.IndexOf('?');
        // "/a?x=1" becomes path "/a" and query "x=1". Neither is percent-decoded, so routes must
        // be given as they appear in the request.
        return new LoopbackRequest(first[0], q < 0 ? target : target[..q], q < 0 ? "" : target[(q + 1)..], headers, body[..read]);
    }

    private async Task Write(NetworkStream stream, LoopbackReply reply)
    {
        // The delay comes before the fault checks, so a hang-up or a non-HTTP reply can be late as
        // well.
        if (reply.DelayBeforeReply > TimeSpan.Zero) await Task.Delay(reply.DelayBeforeReply, _stop.Token);
        if (reply.Hangup) return;
        if (reply.NotHttp)
        {
            await stream.WriteAsync(Encoding.ASCII.GetBytes("\u0001\u0002 this is not a web server \r\n\r\n"), _stop.Token);
            return;
        }
        var sb = new StringBuilder();
        sb.Append($"HTTP/1.1 {reply.Status} {reply.Reason}\r\n");
        sb.Append($"Content-Type: {reply.ContentType}\r\n");
        // Gives the full body length even when CutAfter will send less; that mismatch is what the
        // client sees as a cut reply.
        sb.Append($"Content-Length: {reply.Body.Length}\r\n");
        foreach (var (k, v) in reply.Headers) sb.Append($"{k}: {v}\r\n");
        sb.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(sb.ToString()), _stop.Token);

        int send = reply.CutAfter is int cut ? Math.Min(cut, reply.Body.Length) : reply.Body.Length;
        // At least 1, because a step of 0 would keep the loop below from advancing.
        int chunk = Math.Max(1, reply.ChunkSize);
        for (int at = 0; at < send; at += chunk)
        {
            // There is no pause before the first chunk: 10 bytes in chunks of 4 go out as 4, 4 and
            // 2, with two pauses.
            if (at > 0 && reply.DelayBetweenChunks > TimeSpan.Zero) await Task.Delay(reply.DelayBetweenChunks, _stop.Token);
            await stream.WriteAsync(reply.Body.AsMemory(at, Math.Min(chunk, send - at)), _stop.Token);
            await stream.FlushAsync(_stop.Token);
        }
    }

    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        // Cancelling first wakes delayed replies and pending reads, so the wait below is normally
        // short. _stop is disposed after that wait because the tasks still use its token.
        _stop.Cancel();
        lock (_listening) _listener?.Stop();
        Task[] pending;
        lock (_connections) pending = _connections.ToArray();
        // WaitAll throws if a connection task failed, for instance in a route function, and that
        // must not break the test's clean-up.
        try { Task.WaitAll(pending.Append(_acceptLoop).ToArray(), TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        _stop.Dispose();
    }
}
