using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Graphics;

namespace Engine.Services.Video;

/// <summary>What is known of a clip without decoding it: its length and picture size.</summary>
public sealed record VideoClipInfo(double LengthSeconds, int Width, int Height)
{
    public const double DefaultLength = 30;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>
    /// Reads the clip's facts: from a sidecar "{file}.json" ({"length": s, "width": w, "height": h}) when there
    /// is one, else from the MP4's movie and track headers, else defaults for a file that is at least an MP4.
    /// Null (with the reason) when the file is missing or not an MP4 video.
    /// </summary>
    public static VideoClipInfo? Read(string path, out string error)
    {
        error = "";
        if (!File.Exists(path))
        {
            error = "file not found";
            return null;
        }
        var probe = Mp4Probe.Read(path);
        var sidecar = ReadSidecar(path + ".json");
        if (probe == null && sidecar == null)
        {
            error = "not an MP4 video";
            return null;
        }
        double length = sidecar?.length ?? (probe?.length > 0 ? probe.Value.length : DefaultLength);
        int width = sidecar?.width ?? (probe?.width > 0 ? probe.Value.width : DefaultWidth);
        int height = sidecar?.height ?? (probe?.height > 0 ? probe.Value.height : DefaultHeight);
        if (!(length > 0) || double.IsInfinity(length)) length = DefaultLength;
        return new VideoClipInfo(length, Math.Clamp(width, 1, 16384), Math.Clamp(height, 1, 16384));
    }

    private static (double? length, int? width, int? height)? ReadSidecar(string path)
    {
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            double? length = root.TryGetProperty("length", out var l) && l.ValueKind == JsonValueKind.Number ? l.GetDouble() : null;
            int? width = root.TryGetProperty("width", out var w) && w.ValueKind == JsonValueKind.Number && w.TryGetInt32(out var wi) ? wi : null;
            int? height = root.TryGetProperty("height", out var h) && h.ValueKind == JsonValueKind.Number && h.TryGetInt32(out var hi) ? hi : null;
            return (length, width, height);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Video sidecar {Path.GetFileName(path)} unreadable, ignored: {ex.Message}");
            return null;
        }
    }
}

/// <summary>Reads the length and picture size from an MP4's boxes, touching only their headers.</summary>
internal static class Mp4Probe
{
    private const int MaxBoxes = 4096;

    public static (double length, int width, int height)? Read(string path)
    {
        try
        {
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long end = f.Length;
            var head = new byte[16];
            if (!ReadBox(f, 0, end, head, out var firstType, out _, out _) || firstType != "ftyp") return null;
            double length = 0;
            int width = 0, height = 0;
            int budget = MaxBoxes;
            Walk(f, 0, end, head, ref budget, ref length, ref width, ref height);
            return (length, width, height);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void Walk(FileStream f, long from, long to, byte[] head, ref int budget, ref double length, ref int width, ref int height)
    {
        long at = from;
        while (at < to && budget-- > 0)
        {
            if (!ReadBox(f, at, to, head, out var type, out long size, out int headerLength)) return;
            long body = at + headerLength, bodyEnd = at + size;
            switch (type)
            {
                case "moov":
                case "trak":
                    Walk(f, body, bodyEnd, head, ref budget, ref length, ref width, ref height);
                    break;
                case "mvhd":
                    ReadMovieHeader(f, body, bodyEnd, ref length);
                    break;
                case "tkhd":
                    if (width == 0 || height == 0) ReadTrackHeader(f, body, bodyEnd, ref width, ref height);
                    break;
            }
            at = bodyEnd;
        }
    }

    private static bool ReadBox(FileStream f, long at, long limit, byte[] head, out string type, out long size, out int headerLength)
    {
        type = "";
        size = 0;
        headerLength = 8;
        if (limit - at < 8) return false;
        f.Position = at;
        if (f.ReadAtLeast(head.AsSpan(0, 8), 8, throwOnEndOfStream: false) < 8) return false;
        size = BinaryPrimitives.ReadUInt32BigEndian(head);
        type = System.Text.Encoding.ASCII.GetString(head, 4, 4);
        if (size == 1)
        {
            if (f.ReadAtLeast(head.AsSpan(8, 8), 8, throwOnEndOfStream: false) < 8) return false;
            size = (long)Math.Min(BinaryPrimitives.ReadUInt64BigEndian(head.AsSpan(8)), long.MaxValue);
            headerLength = 16;
        }
        else if (size == 0) size = limit - at;
        return size >= headerLength && size <= limit - at;
    }

    private static void ReadMovieHeader(FileStream f, long body, long end, ref double length)
    {
        var b = new byte[32];
        f.Position = body;
        int n = f.ReadAtLeast(b, Math.Min(32, (int)Math.Min(int.MaxValue, end - body)), throwOnEndOfStream: false);
        if (n < 20) return;
        int version = b[0];
        uint scale;
        ulong duration;
        if (version == 1)
        {
            if (n < 32) return;
            scale = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(20));
            duration = BinaryPrimitives.ReadUInt64BigEndian(b.AsSpan(24));
        }
        else
        {
            scale = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(12));
            duration = BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(16));
        }
        if (scale > 0 && duration > 0 && duration != uint.MaxValue && duration != ulong.MaxValue) length = duration / (double)scale;
    }

    private static void ReadTrackHeader(FileStream f, long body, long end, ref int width, ref int height)
    {
        var b = new byte[96];
        f.Position = body;
        int n = f.ReadAtLeast(b, Math.Min(96, (int)Math.Min(int.MaxValue, end - body)), throwOnEndOfStream: false);
        int version = n > 0 ? b[0] : 0;
        int at = version == 1 ? 88 : 76;
        if (n < at + 8) return;
        int w = (int)(BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at)) >> 16);
        int h = (int)(BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at + 4)) >> 16);
        if (w > 0 && h > 0) { width = w; height = h; }
    }
}

/// <summary>
/// The video player stand-in: prepares a local clip (a missing or unreadable file fails cleanly), then
/// plays it as a still picture for the clip's length in real time, so it runs on while the game is frozen.
/// The still is a sidecar picture "{file}.png" when there is one.
/// </summary>
public sealed class VideoPlayer : Renderer
{
    /// <summary>Full path of the clip.</summary>
    public string? Source;
    /// <summary>Drawn size in world units; zero: one unit high at the clip's aspect.</summary>
    public Vector2 Size;
    public Color Color = Color.White;
    public bool Loop;
    public bool PlayOnPrepare;
    /// <summary>Off when a <see cref="UiVideoImage"/> shows the picture on a canvas instead.</summary>
    public bool DrawInWorld = true;

    private VideoClipInfo? _info;
    private string? _preparedSource;

    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    /// <summary>Why the last prepare failed; empty when it did not.</summary>
    public string Error { get; private set; } = "";
    /// <summary>Seconds into the clip.</summary>
    public double Time { get; private set; }
    public double Length => _info?.LengthSeconds ?? 0;
    public int Width => _info?.Width ?? 0;
    public int Height => _info?.Height ?? 0;
    public Texture? Still { get; private set; }
    /// <summary>The still came from the clip's own sidecar picture, not the plain dark frame.</summary>
    public bool HasOwnStill { get; private set; }
    /// <summary>0 to 1: how much of the clip has played.</summary>
    public float Played => Length > 0 ? (float)Math.Clamp(Time / Length, 0, 1) : 0f;

    public Notice Prepared { get; } = new("video prepared");
    public Notice<string> ErrorReceived { get; } = new("video error");
    /// <summary>The clip reached its end (each loop, when looping).</summary>
    public Notice Ended { get; } = new("video ended");

    /// <summary>Reads the clip's facts; on failure logs one line, raises <see cref="ErrorReceived"/> and stays unprepared.</summary>
    public void Prepare()
    {
        if (IsPrepared && _preparedSource == Source) return;
        StopPlayback();
        IsPrepared = false;
        _info = null;
        Still = null;
        HasOwnStill = false;
        Error = "";
        string name = string.IsNullOrEmpty(Source) ? "(none)" : Path.GetFileName(Source);
        VideoClipInfo? info = null;
        if (string.IsNullOrEmpty(Source)) Error = "no source set";
        else
        {
            info = VideoClipInfo.Read(Source, out var why);
            if (info == null) Error = why;
        }
        if (info == null)
        {
            Log.Warning($"Video {name} cannot be prepared: {Error}");
            ErrorReceived.Raise(Error);
            return;
        }
        _info = info;
        _preparedSource = Source;
        Still = LoadStill(Source!, info, out bool own);
        HasOwnStill = own;
        IsPrepared = true;
        Prepared.Raise();
        if (PlayOnPrepare) Play();
    }

    private static Texture LoadStill(string source, VideoClipInfo info, out bool own)
    {
        own = false;
        var png = source + ".png";
        if (File.Exists(png))
        {
            try
            {
                var t = Texture.TryDecode(Path.GetFileName(png), File.ReadAllBytes(png));
                own = t != null;
                if (t != null) return t;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            Log.Warning($"Video still {Path.GetFileName(png)} unreadable, a plain still is shown");
        }
        // A plain dark frame of the clip's aspect.
        int w = 32, h = Math.Clamp((int)MathF.Round(32f * info.Height / info.Width), 1, 256);
        return Texture.Solid("video still", w, h, new Color(0.12f, 0.12f, 0.16f));
    }

    /// <summary>Plays from where it stands (prepares first when needed).</summary>
    public void Play()
    {
        if (!IsPrepared) Prepare();
        if (!IsPrepared) return;
        if (Time >= Length) Time = 0;
        IsPlaying = true;
        IsPaused = false;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    /// <summary>Stops and rewinds; the clip stays prepared only until the source changes.</summary>
    public void Stop() => StopPlayback();

    private void StopPlayback()
    {
        IsPlaying = false;
        IsPaused = false;
        Time = 0;
    }

    protected override void OnUpdate()
    {
        if (IsPrepared && _preparedSource != Source)
        {
            // A new source takes a new prepare, as on the device.
            IsPrepared = false;
            StopPlayback();
        }
        if (!IsPlaying) return;
        Time += Runtime.Current.Clock.RealDelta;
        if (Time < Length) return;
        if (Loop)
        {
            Time %= Length;
            Ended.Raise();
            return;
        }
        Time = Length;
        IsPlaying = false;
        Ended.Raise();
    }

    protected override void OnDisable() => Pause();

    protected override void Draw(DrawContext ctx)
    {
        if (!DrawInWorld || !IsPrepared || Still == null || Color.A <= 0) return;
        var size = Size != Vector2.Zero ? Size : new Vector2(Width / (float)Math.Max(1, Height), 1f);
        var local = new RectF(-size.X / 2, -size.Y / 2, size.X, size.Y);
        ctx.AddWorldQuad(Still, new RectF(0, 0, Still.Width, Still.Height), Owner.WorldMatrix, local, Color, Owner);
    }
}
