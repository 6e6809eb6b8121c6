using System.Buffers.Binary;
using System.IO.Compression;

using Engine.Core;

namespace Engine.Graphics;

/// <summary>
/// SVG pictures once rasterised, kept as pixel files so that a later start reads them back instead
/// of rasterising again; that also keeps the vector library off the start path. A file is named by
/// a hash of the SVG's bytes and the scale, so a changed picture is simply rasterised anew. A
/// damaged file is rasterised again and replaced; a folder that cannot be written only costs time.
/// A runtime service: the host that wants it sets <see cref="Folder"/>.
/// </summary>
public sealed class RasterCache
{
    // "HCPX", then the format version, width and height, then the deflated RGBA rows.
    private const uint Magic = 0x58504348;
    private const int FormatVersion = 1;
    private const int HeaderBytes = 16;
    /// <summary>No picture of the game is larger; a header that says so is damaged.</summary>
    private const int MaxSide = 8192;

    private bool _writeFailureLogged;

    /// <summary>Where the pictures are kept; null (the default): every picture is rasterised at every load.</summary>
    public string? Folder { get; set; }

    /// <summary>Pictures that came with the game (made when it was published), read but never written.</summary>
    public string? ShippedFolder { get; set; }

    /// <summary>
    /// Keeps every picture rasterised in this process in memory, by the same key as the files, and
    /// hands each later runtime a copy of its pixels. Off by default: a game rasterises a picture
    /// once per start anyway, so a second copy of every picture would only cost memory; a process
    /// that starts many short runtimes over the same pictures (the tests) turns it on.
    /// </summary>
    public static bool ShareAcrossRuntimes { get; set; }

    private sealed record Shared(byte[] Svg, int Width, int Height, byte[] Pixels);
    private static readonly Dictionary<string, Shared> SharedPictures = new(StringComparer.Ordinal);

    /// <summary>The picture of an SVG file: from the cache when it holds it, else rasterised and kept.</summary>
    public Texture Rasterise(string name, string svgPath, float scale = 1f)
    {
        if (Folder == null && ShippedFolder == null) return RasteriseSvg(name, svgPath, scale);
        var key = KeyOf(File.ReadAllBytes(svgPath), scale) + ".px";
        foreach (var folder in new[] { ShippedFolder, Folder })
        {
            if (folder == null) continue;
            var file = Path.Combine(folder, key);
            if (File.Exists(file) && Read(name, file) is Texture cached) return cached;
        }
        var made = RasteriseSvg(name, svgPath, scale);
        if (Folder != null) Write(Path.Combine(Folder, key), made);
        return made;
    }

    /// <summary>
    /// <see cref="Texture.RasteriseSvg"/>, served from the pictures shared across runtimes when that
    /// is on. A hit compares the whole SVG, not only its hash; each texture copies the kept pixels
    /// before it hands them out to be painted on. A picture that cannot be rasterised is not kept,
    /// so it fails again each time.
    /// </summary>
    internal static Texture RasteriseSvg(string name, string svgPath, float scale = 1f)
    {
        if (!ShareAcrossRuntimes) return Texture.RasteriseSvg(name, svgPath, scale);
        var svg = File.ReadAllBytes(svgPath);
        var key = KeyOf(svg, scale);
        Shared? kept;
        lock (SharedPictures) SharedPictures.TryGetValue(key, out kept);
        if (kept == null || !kept.Svg.AsSpan().SequenceEqual(svg))
        {
            var made = Texture.RasteriseSvg(name, svgPath, scale);
            kept = new Shared(svg, made.Width, made.Height, made.Pixels);
            lock (SharedPictures) SharedPictures[key] = kept;
        }
        return Texture.SharingPixels(name, kept.Width, kept.Height, kept.Pixels);
    }

    /// <summary>
    /// Rasterises every SVG picture below a folder into <see cref="Folder"/> (the published game
    /// ships them, so that even its first start reads pictures back). Returns how many are kept; a
    /// picture that cannot be read is logged and left to be rasterised when loaded.
    /// </summary>
    public int KeepAll(string resourceFolder)
    {
        int kept = 0;
        foreach (var svg in Directory.EnumerateFiles(resourceFolder, "*.svg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            try
            {
                Rasterise(Path.GetFileNameWithoutExtension(svg), svg);
                kept++;
            }
            // The SVG reader throws its own kinds for broken files; any of them only leaves the picture out.
            catch (Exception ex)
            {
                Log.Warning($"Picture {Path.GetRelativePath(resourceFolder, svg)} could not be rasterised: {ex.Message}");
            }
        }
        return kept;
    }

    /// <summary>
    /// The SVG's bytes and the scale, hashed twice over (FNV-1a from two starting points): a
    /// cryptographic hash would bring the system's crypto library into memory just for this.
    /// </summary>
    internal static string KeyOf(byte[] svg, float scale)
    {
        ulong a = 0xcbf29ce484222325, b = 0x84222325cbf29ce4;
        const ulong prime = 0x100000001b3;
        foreach (var x in svg) { a = (a ^ x) * prime; b = (b ^ x) * prime; b ^= b >> 29; }
        var tail = new byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(tail, FormatVersion);
        BinaryPrimitives.WriteSingleLittleEndian(tail.AsSpan(4), scale);
        foreach (var x in tail) { a = (a ^ x) * prime; b = (b ^ x) * prime; }
        return $"{a:x16}{b ^ (ulong)svg.Length:x16}";
    }

    private static Texture? Read(string name, string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
            Span<byte> header = stackalloc byte[HeaderBytes];
            stream.ReadExactly(header);
            int w = BinaryPrimitives.ReadInt32LittleEndian(header[8..]), h = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
                || w <= 0 || h <= 0 || w > MaxSide || h > MaxSide)
                throw new InvalidDataException("not a picture file of this game");
            var pixels = new byte[w * h * 4];
            using (var inflate = new ZLibStream(stream, CompressionMode.Decompress, leaveOpen: true))
            {
                inflate.ReadExactly(pixels);
                if (inflate.ReadByte() != -1) throw new InvalidDataException("longer than its picture");
            }
            return new Texture(name, w, h, pixels);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Cached picture of '{name}' is damaged ({ex.Message}); rasterising it again");
            return null;
        }
    }

    private void Write(string file, Texture t)
    {
        var folder = Path.GetDirectoryName(file)!;
        // Written whole under a name of its own and then moved, so a reader never sees half a file.
        var temp = $"{file}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], t.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], t.Height);
                stream.Write(header);
                using var deflate = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true);
                deflate.Write(t.PixelsToRead);
            }
            File.Move(temp, file, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            if (_writeFailureLogged) return;
            _writeFailureLogged = true;
            Log.Warning($"Rasterised pictures cannot be kept in {folder} ({ex.Message}); they are rasterised at every start");
        }
    }
}
