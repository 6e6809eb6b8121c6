using System.Buffers.Binary;
using System.IO.Compression;
using Engine;
using Tests.Support;

namespace Tests.Engine.Graphics;

public class RasterCacheTests : EngineTest
{
    private const string Svg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"40\" height=\"20\" viewBox=\"0 0 40 20\">" +
        "<rect x=\"0\" y=\"0\" width=\"20\" height=\"20\" fill=\"#ff0000\"/>" +
        "<rect x=\"20\" y=\"0\" width=\"10\" height=\"20\" fill=\"#00ff00\" fill-opacity=\"0.5\"/></svg>";

    private readonly string _folder = "test_raster_" + Guid.NewGuid().ToString("N")[..8];
    private readonly string _cacheDir;

    public RasterCacheTests()
    {
        _cacheDir = Path.Combine(Rt.DataDirectory, "cache", "pictures");
        Rt.Service<RasterCache>().Folder = _cacheDir;
    }

    private string WriteSvg(string name, string text)
    {
        var full = Path.Combine(Rt.Assets.ResourceFolder, _folder, name + ".svg");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        return _folder + "/" + name;
    }

    private string SvgFile(string path) => Path.Combine(Rt.Assets.ResourceFolder, path + ".svg");

    private Sprite LoadAfresh(string path)
    {
        Rt.Assets.ReleaseUnused();
        return Rt.Assets.Load<Sprite>(path)!;
    }

    private string[] Kept() => Directory.Exists(_cacheDir) ? Directory.GetFiles(_cacheDir) : Array.Empty<string>();

    private static byte[] Inflate(byte[] file)
    {
        using var z = new ZLibStream(new MemoryStream(file, 16, file.Length - 16), CompressionMode.Decompress);
        using var pixels = new MemoryStream();
        z.CopyTo(pixels);
        return pixels.ToArray();
    }

    private static byte[] PixelFile(int w, int h, byte[] pixels, uint magic = 0x58504348, byte[]? trailing = null)
    {
        var out_ = new MemoryStream();
        var header = new byte[16];
        BinaryPrimitives.WriteUInt32LittleEndian(header, magic);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 1);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), w);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), h);
        out_.Write(header);
        using (var z = new ZLibStream(out_, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(pixels);
            if (trailing != null) z.Write(trailing);
        }
        return out_.ToArray();
    }

    [Fact]
    public void A_kept_picture_has_the_rasterised_pixels_and_is_read_back_instead_of_rasterised()
    {
        var path = WriteSvg("half", Svg);
        var first = Rt.Assets.Load<Sprite>(path)!;
        Assert.Equal(Texture.RasteriseSvg("half", SvgFile(path)).Pixels, first.Texture.Pixels);
        var kept = Assert.Single(Kept());

        // Mark the kept pixels: the next load shows the mark, so it came from the file.
        var pixels = Inflate(File.ReadAllBytes(kept));
        pixels[0] = 7;
        File.WriteAllBytes(kept, PixelFile(40, 20, pixels));
        var again = LoadAfresh(path);
        Assert.Equal((40, 20), (again.Texture.Width, again.Texture.Height));
        Assert.Equal(7, again.Texture.Pixels[0]);
        Assert.Equal(first.Texture.Pixels[4..], again.Texture.Pixels[4..]);
        Assert.Empty(Logs.Lines);
    }

    [Fact]
    public void A_changed_picture_is_rasterised_anew()
    {
        var path = WriteSvg("pic", Svg);
        var red = Rt.Assets.Load<Sprite>(path)!;
        File.WriteAllText(SvgFile(path), Svg.Replace("#ff0000", "#0000ff"));
        var blue = LoadAfresh(path);
        Assert.Equal(255, red.Texture.Pixels[0]);
        Assert.Equal(0, blue.Texture.Pixels[0]);
        Assert.Equal(255, blue.Texture.Pixels[2]);
        Assert.Equal(2, Kept().Length);
    }

    public enum Damage { Cut, WrongMagic, HugeSize, WrongSize, Trailing, Empty }

    [Theory]
    [InlineData(Damage.Cut)]
    [InlineData(Damage.WrongMagic)]
    [InlineData(Damage.HugeSize)]
    [InlineData(Damage.WrongSize)]
    [InlineData(Damage.Trailing)]
    [InlineData(Damage.Empty)]
    public void A_damaged_kept_picture_is_logged_rasterised_again_and_replaced(Damage damage)
    {
        var path = WriteSvg("pic", Svg);
        var good = Rt.Assets.Load<Sprite>(path)!.Texture.Pixels;
        var kept = Assert.Single(Kept());
        var bytes = File.ReadAllBytes(kept);
        File.WriteAllBytes(kept, damage switch
        {
            Damage.Cut => bytes[..(bytes.Length / 2)],
            Damage.WrongMagic => PixelFile(40, 20, good, magic: 0x12345678),
            Damage.HugeSize => PixelFile(100_000, 100_000, good),
            Damage.WrongSize => PixelFile(40, 40, good),
            Damage.Trailing => PixelFile(40, 20, good, trailing: new byte[] { 1, 2, 3 }),
            _ => Array.Empty<byte>(),
        });

        Assert.Equal(good, LoadAfresh(path).Texture.Pixels);
        Assert.StartsWith("Cached picture of 'pic' is damaged", Assert.Single(Logs.Lines).Text);
        Assert.Equal(LogLevel.Warning, Logs.Lines.Single().Level);
        Assert.Equal(good, LoadAfresh(path).Texture.Pixels);
        Assert.Single(Logs.Lines);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_costs_only_time_and_says_so_once()
    {
        // A file where the folder should be: nothing can be kept there.
        Directory.CreateDirectory(Path.GetDirectoryName(_cacheDir)!);
        File.WriteAllText(_cacheDir, "in the way");
        var a = Rt.Assets.Load<Sprite>(WriteSvg("a", Svg))!;
        var b = Rt.Assets.Load<Sprite>(WriteSvg("b", Svg.Replace("#ff0000", "#0000ff")))!;
        Assert.Equal(255, a.Texture.Pixels[0]);
        Assert.Equal(255, b.Texture.Pixels[2]);
        Assert.StartsWith("Rasterised pictures cannot be kept in ", Assert.Single(Logs.Lines).Text);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(_cacheDir)!, "*.tmp"));
    }

    [Fact]
    public void Pictures_kept_for_publishing_are_read_from_the_shipped_folder_and_not_copied()
    {
        var path = WriteSvg("pic", Svg);
        var shipped = Path.Combine(Rt.DataDirectory, "shipped");
        var pictures = new RasterCache { Folder = shipped };
        Assert.Equal(1, pictures.KeepAll(Path.Combine(Rt.Assets.ResourceFolder, _folder)));
        var kept = Assert.Single(Directory.GetFiles(shipped));
        var pixels = Inflate(File.ReadAllBytes(kept));
        pixels[0] = 9;
        File.WriteAllBytes(kept, PixelFile(40, 20, pixels));

        Rt.Service<RasterCache>().ShippedFolder = shipped;
        Assert.Equal(9, Rt.Assets.Load<Sprite>(path)!.Texture.Pixels[0]);
        Assert.Empty(Kept());
        Assert.Empty(Logs.Lines);
    }

    [Fact]
    public void Keeping_every_picture_skips_a_broken_one_with_a_warning()
    {
        WriteSvg("good", Svg);
        WriteSvg("deeper/also", Svg.Replace("#ff0000", "#0000ff"));
        WriteSvg("broken", "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect");
        var pictures = new RasterCache { Folder = Path.Combine(Rt.DataDirectory, "shipped") };
        Assert.Equal(2, pictures.KeepAll(Path.Combine(Rt.Assets.ResourceFolder, _folder)));
        Assert.Equal(2, Directory.GetFiles(pictures.Folder).Length);
        Assert.StartsWith("Picture broken.svg could not be rasterised: ", Assert.Single(Logs.Lines).Text);
    }

    // The test process shares pictures across runtimes; these runtimes keep no files.
    [Fact]
    public void A_picture_shared_across_runtimes_has_the_rasterised_pixels_and_a_copy_of_its_own_for_each_load()
    {
        Assert.True(RasterCache.ShareAcrossRuntimes);
        Rt.Service<RasterCache>().Folder = null;
        var path = WriteSvg("shared", Svg);
        var first = Rt.Assets.Load<Sprite>(path)!.Texture;
        Assert.Equal(Texture.RasteriseSvg("shared", SvgFile(path)).Pixels, first.Pixels);

        // A runtime that paints on its picture leaves the next runtime's untouched.
        var painted = first.Pixels.ToArray();
        first.SetPixel(0, 0, new Color(0, 0, 1, 1));
        var again = LoadAfresh(path).Texture;
        Assert.Equal(painted, again.Pixels);
        Assert.Equal(("shared", 40, 20), (again.Name, again.Width, again.Height));
        again.Pixels[1] = 3;
        var third = LoadAfresh(path).Texture;
        Assert.Equal(0, third.AlphaAt(39, 0));
        Assert.Equal(painted, third.Pixels);
        Assert.NotSame(again.Pixels, third.Pixels);
        Assert.Empty(Kept());
        Assert.Empty(Logs.Lines);
    }

    [Fact]
    public void A_shared_picture_changed_on_disk_is_rasterised_anew_and_a_broken_one_fails_at_every_load()
    {
        Rt.Service<RasterCache>().Folder = null;
        var path = WriteSvg("pic", Svg);
        Assert.Equal(255, Rt.Assets.Load<Sprite>(path)!.Texture.Pixels[0]);
        File.WriteAllText(SvgFile(path), Svg.Replace("#ff0000", "#0000ff"));
        var blue = LoadAfresh(path).Texture;
        Assert.Equal((0, 255), (blue.Pixels[0], blue.Pixels[2]));

        File.WriteAllText(SvgFile(path), "<svg xmlns=\"http://www.w3.org/2000/svg\"><rect");
        for (int i = 0; i < 2; i++)
        {
            Rt.Assets.ReleaseUnused();
            Assert.Null(Rt.Assets.Load<Sprite>(path));
        }
        Assert.Equal(2, Logs.Lines.Count(l => l.Text.StartsWith($"Asset '{path}' (Sprite) cannot be read", StringComparison.Ordinal)));
    }

    public enum Paint { OnePixel, TheWholeArray }

    // Every picture of the test process is shared, so a test that paints on one must leave the
    // pixels of every other load of it, in this runtime or the next, as rasterised. The picture is
    // this test's own, so that the load painted on is the one that rasterised it.
    [Theory]
    [InlineData(Paint.OnePixel)]
    [InlineData(Paint.TheWholeArray)]
    public void A_picture_painted_in_one_runtime_reaches_no_other_load_of_it(Paint paint)
    {
        Rt.Service<RasterCache>().Folder = null;
        var path = WriteSvg("painted", Svg.Replace("</svg>", $"<!-- {_folder} --></svg>"));
        var rasterised = Texture.RasteriseSvg("painted", SvgFile(path)).Pixels;
        var mine = Rt.Assets.Load<Sprite>(path)!.Texture;
        var alongside = RasterCache.RasteriseSvg("painted", SvgFile(path));

        // (39, 19) lies outside both rectangles: clear until someone paints it.
        if (paint == Paint.OnePixel) mine.SetPixel(39, 19, new Color(1, 1, 1, 1));
        else Array.Fill(mine.Pixels, (byte)0xFF);
        Assert.Equal(1, mine.AlphaAt(39, 19));

        Assert.Equal(0, alongside.AlphaAt(39, 19));
        using (var next = new HeadlessHost(new RuntimeOptions { Seed = 1, ContentRoot = AppContext.BaseDirectory }))
        {
            var theirs = next.Runtime.Assets.Load<Sprite>(path)!.Texture;
            Assert.Equal(0, theirs.AlphaAt(39, 19));
            var mask = new Mask(40, 20);
            mask.CopyFrom(theirs, MaskChannel.Alpha);
            Assert.Equal(0, mask[39, 19]);
            Assert.Equal(rasterised, theirs.Pixels);
        }
        Assert.Equal(rasterised, alongside.Pixels);
    }
}
