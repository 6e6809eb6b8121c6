using System.Collections;
using System.Numerics;
using Engine;

namespace Jex.Common;

/// <summary>
/// Web downloads run as routines on a host chosen by the caller, and small file helpers for short
/// paths: plain file names inside the persistent data folder.
/// </summary>
public static class FileLib
{
    // ---- downloads ----

    /// <summary>GET a text; only a fully successful reply counts.</summary>
    public static void DownloadText(Component host, string url, Action<bool, string?>? onComplete = null, Action<float>? onProgress = null)
    {
        Start(host, url, null, web => web.GetText(url), r =>
        {
            if (!r.Ok) return Failed(r.Error, onComplete);
            return () => onComplete?.Invoke(true, r.Text ?? "");
        }, onProgress);
    }

    /// <summary>GET a PNG or JPEG as a sprite of the whole texture, pivot at the bottom-left.</summary>
    public static void DownloadTexture(Component host, string imageURL, Action<bool, Sprite?>? onComplete = null, Action<float>? onProgress = null)
    {
        Start(host, imageURL, null, web => web.GetImage(imageURL), r =>
        {
            // A body that is no image is a failure too, not an empty success.
            if (!r.Ok || r.Texture == null) return Failed(r.Ok ? "reply is not a PNG or JPEG image" : r.Error, onComplete);
            var sprite = WholeSprite(r.Texture);
            return () => onComplete?.Invoke(true, sprite);
        }, onProgress);
    }

    /// <summary>
    /// GET a file into the data folder; a failed, cut or empty download leaves any old file as it was.
    /// Completes with the full path of the saved file.
    /// </summary>
    public static void DownloadAndSaveVideo(Component host, string videoURL, string shortPath, Action<bool, string?>? onComplete = null, Action<float>? onProgress = null)
    {
        // Short paths are often built from server data; never let one steer the write.
        string? refused = IsShortPath(shortPath) ? null : RefusedText(shortPath);
        // Fetched beside the target first, so the old file is only replaced by a whole, non-empty one.
        string incoming = shortPath + IncomingSuffix;
        Start(host, videoURL, refused, web => web.Download(videoURL, incoming), r =>
        {
            if (!r.Ok) return Failed(r.Error, onComplete);
            var full = ConvertShortPathToFullPath(shortPath);
            var fetched = ConvertShortPathToFullPath(incoming);
            try
            {
                if (new FileInfo(fetched).Length == 0)
                {
                    // An empty reply would sit in the cache as a video that never plays and is never fetched again.
                    File.Delete(fetched);
                    return Failed("reply is empty", onComplete);
                }
                File.Move(fetched, full, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                TryDelete(fetched);
                return Failed($"cannot save {shortPath}: {ex.Message}", onComplete);
            }
            return () => onComplete?.Invoke(true, full);
        }, onProgress);
    }

    private const string IncomingSuffix = ".download";

    /// <summary>
    /// Sends the request at once, then reports progress every frame until it ends. A request refused
    /// before sending fails in the next frame, like any other failure, never inside the call.
    /// </summary>
    private static void Start(Component host, string? url, string? refused, Func<Web, WebCall> send, Func<WebResult, Action?> judge, Action<float>? onProgress)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (refused == null && !IsWebAddress(url)) refused = "not an http or https address";
        var job = new Job(host);
        job.Routine = host.StartRoutine(Poll(job, refused, send, judge, onProgress), "FileLib download");
    }

    private static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    internal sealed class Job(Component host)
    {
        public readonly Component Host = host;
        public Routine? Routine;

        /// <summary>Set when the routine takes the reply; from then on the reply and its file are the routine's.</summary>
        public bool Taken;

        /// <summary>False once the host is gone or the routine stopped: nobody waits for the reply any more.</summary>
        public bool Wanted() => !Host.IsDestroyed && Host.Owner.ActiveInHierarchy && Routine is not { IsRunning: false };
    }

    private static IEnumerator Poll(Job job, string? refused, Func<Web, WebCall> send, Func<WebResult, Action?> judge, Action<float>? onProgress)
    {
        if (refused != null)
        {
            yield return null;
            Complete(judge(new WebResult { Kind = WebResultKind.NotSent, Error = refused }), "a refused download");
            yield break;
        }
        var client = Runtime.Current.Service<DownloadClient>();
        var call = send(client.Web);
        client.Watch(call, job);
        while (!call.IsDone)
        {
            if (onProgress != null)
            {
                try { onProgress(call.Progress); }
                catch (Exception ex) { Log.Exception(ex, $"Download progress of {call.Address}"); }
            }
            yield return null;
        }
        job.Taken = true;
        Complete(judge(call.Result!), call.Address);
    }

    private static void Complete(Action? complete, string what)
    {
        if (complete == null) return;
        try { complete(); }
        catch (Exception ex) { Log.Exception(ex, $"Download completion of {what}"); }
    }

    /// <summary>Logs the failure and hands back the false completion.</summary>
    private static Action? Failed<T>(string error, Action<bool, T?>? onComplete)
    {
        Log.Error("Error: " + error);
        if (onComplete == null) return null;
        return () => onComplete(false, default);
    }

    private static void TryDelete(string full)
    {
        try { File.Delete(full); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"Cannot delete {full}: {ex.Message}"); }
    }

    // ---- sprites and bytes ----

    /// <summary>PNG of the sprite's whole texture.</summary>
    public static byte[] ConvertSpriteToBytes(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        return sprite.Texture.EncodePng();
    }

    /// <summary>A sprite of the whole decoded PNG or JPEG; null with a log line when the bytes are no image.</summary>
    public static Sprite? ConvertBytesToSprite(byte[]? bytes)
    {
        var texture = bytes == null || bytes.Length == 0 ? null : Texture.TryDecode("image", bytes);
        if (texture == null)
        {
            Log.Warning("Bytes are not a PNG or JPEG image");
            return null;
        }
        return WholeSprite(texture);
    }

    private static Sprite WholeSprite(Texture texture) => new(texture.Name, texture, null, Vector2.Zero);

    // ---- short paths ----

    /// <summary>
    /// True for a plain file name: not empty, not rooted, no separator or drive mark, no "..".
    /// Anything else could name a file outside the data folder.
    /// </summary>
    public static bool IsShortPath(string? shortPath)
    {
        if (string.IsNullOrWhiteSpace(shortPath) || shortPath == ".") return false;
        if (shortPath.Contains("..") || Path.IsPathRooted(shortPath)) return false;
        if (shortPath.IndexOfAny(Separators) >= 0 || shortPath.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        return true;
    }

    private static readonly char[] Separators = { '/', '\\', ':' };

    private static string RefusedText(string? shortPath) => $"'{shortPath}' is not a plain file name in the data folder";

    /// <summary>The data folder + "/" + the short path; a path that is no plain file name is refused with an <see cref="ArgumentException"/>.</summary>
    public static string ConvertShortPathToFullPath(string shortPath)
    {
        if (!IsShortPath(shortPath)) throw new ArgumentException(RefusedText(shortPath), nameof(shortPath));
        return Runtime.Current.DataDirectory + "/" + shortPath;
    }

    /// <summary>Writes all bytes, replacing any file; the old file stays whole until the new one is complete.</summary>
    public static void SaveFileOnDisk(string shortPath, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var full = ConvertShortPathToFullPath(shortPath);
        var temp = full + ".part";
        try
        {
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            if (File.Exists(temp)) TryDelete(temp);
            throw;
        }
    }

    /// <summary>All bytes of the file, or null when there is none (or the path is refused).</summary>
    public static byte[]? LoadFileOnDisk(string shortPath)
    {
        if (!IsShortPath(shortPath))
        {
            Log.Warning($"Cannot load {RefusedText(shortPath)}");
            return null;
        }
        var full = ConvertShortPathToFullPath(shortPath);
        if (!File.Exists(full)) return null;
        try { return File.ReadAllBytes(full); }
        catch (FileNotFoundException) { return null; }
    }

    public static bool CheckFileOnDisk(string shortPath)
    {
        if (!IsShortPath(shortPath))
        {
            Log.Warning($"Cannot look for {RefusedText(shortPath)}");
            return false;
        }
        return File.Exists(ConvertShortPathToFullPath(shortPath));
    }

    /// <summary>Copies a file; the destination must not exist (an <see cref="IOException"/> otherwise).</summary>
    public static void CopyFile(string sourceShortPath, string desShortPath) =>
        File.Copy(ConvertShortPathToFullPath(sourceShortPath), ConvertShortPathToFullPath(desShortPath), overwrite: false);

    /// <summary>Deletes the file; a missing file is no error, a refused path deletes nothing.</summary>
    public static void DeleteFile(string shortPath)
    {
        if (!IsShortPath(shortPath))
        {
            Log.Warning($"Cannot delete {RefusedText(shortPath)}");
            return;
        }
        File.Delete(ConvertShortPathToFullPath(shortPath));
    }
}

/// <summary>
/// The downloads' own web client: same settings as the runtime's, but its failure lines stay quiet
/// because each download logs its own "Error: " line.
/// </summary>
internal sealed class DownloadClient : IFrameSystem, IDisposable
{
    private readonly List<(WebCall Call, FileLib.Job Job)> _watched = new();

    public Web Web { get; }
    public FramePhase Phase => FramePhase.Input;

    public DownloadClient()
    {
        var o = Runtime.Current.Service<Web>().Options;
        Web = new Web(new WebOptions { Timeout = o.Timeout, MaxReplyBytes = o.MaxReplyBytes, UserAgent = o.UserAgent, LogFailures = false });
    }

    /// <summary>
    /// A request nobody waits for any more is cancelled, and a file it fetched meanwhile is removed,
    /// so a stopped download leaves nothing in the data folder. A finished request stays watched
    /// until its routine takes the reply: the host can still go off between this step and that one.
    /// </summary>
    public void Watch(WebCall call, FileLib.Job job) => _watched.Add((call, job));

    public void RunFrame(Runtime runtime)
    {
        Web.RunFrame(runtime);
        for (int i = _watched.Count - 1; i >= 0; i--)
        {
            var (call, job) = _watched[i];
            if (call.IsCancelled || job.Taken) { _watched.RemoveAt(i); continue; }
            if (job.Wanted()) continue;
            if (!call.IsDone) call.Cancel();
            else if (call.Result?.FilePath is string orphan)
            {
                try { File.Delete(orphan); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { Log.Warning($"Cannot delete {orphan}: {ex.Message}"); }
            }
            _watched.RemoveAt(i);
        }
    }

    public void Dispose() => Web.Dispose();
}
