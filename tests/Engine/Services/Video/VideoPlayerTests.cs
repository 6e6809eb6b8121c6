/*
 * Checks the video player's preparing, timing, errors and drawing with small MP4 files built in
 * memory. Box and Mp4 produce the bytes, Write puts them in the data folder, and NewPlayer
 * attaches a player to a new scene object. The files hold headers and zero bytes but no real
 * picture data, so the tests rest on the header values. Prepare reads the source, Play starts the
 * clock, and Host.Step or Host.RunSeconds moves it on.
 */
using System.Buffers.Binary;
using System.Text;
using Engine;
using Tests.Support;

namespace Tests.Engine.Services.Video;

public sealed class VideoPlayerTests : EngineTest
{
    /// <summary>
    /// Lays out one MP4 box: a big-endian 32-bit size that includes the 8-byte header, a type of
    /// four ASCII characters, then the parts in order. A box holding just "isom" is 12 bytes long.
    /// A type longer than four characters would be overwritten by the first part.
    /// </summary>
    private static byte[] Box(string type, params byte[][] parts)
    {
        int size = 8 + parts.Sum(p => p.Length);
        var b = new byte[size];
        BinaryPrimitives.WriteUInt32BigEndian(b, (uint)size);
        Encoding.ASCII.GetBytes(type).CopyTo(b, 4);
        int at = 8;
        foreach (var p in parts) { p.CopyTo(b, at); at += p.Length; }
        return b;
    }

    /// <summary>The smallest MP4 our probe reads: ftyp, then moov with mvhd and one video track header.</summary>
    internal static byte[] Mp4(uint timescale, uint duration, int width, int height, bool version1 = false)
    {
        // The parts are the major brand, a zero minor version and two compatible brands, so the
        // box takes 8 + 4 + 4 + 8 = 24 bytes.
        var ftyp = Box("ftyp", Encoding.ASCII.GetBytes("isom"), new byte[4], Encoding.ASCII.GetBytes("isomavc1"));
        byte[] mvhd;
        if (version1)
        {
            // Version 1 has 8-byte creation and modification times after the 4 bytes of version
            // and flags, which puts the timescale at 4 + 8 + 8 = 20 and the 8-byte duration at 24.
            mvhd = new byte[4 + 8 + 8 + 4 + 8 + 80];
            mvhd[0] = 1;
            BinaryPrimitives.WriteUInt32BigEndian(mvhd.AsSpan(20), timescale);
            BinaryPrimitives.WriteUInt64BigEndian(mvhd.AsSpan(24), duration);
        }
        else
        {
            // Version 0 has 4-byte times, so the timescale is at 4 + 4 + 4 = 12 and the 4-byte
            // duration at 16. The version byte stays zero.
            mvhd = new byte[100];
            BinaryPrimitives.WriteUInt32BigEndian(mvhd.AsSpan(12), timescale);
            BinaryPrimitives.WriteUInt32BigEndian(mvhd.AsSpan(16), duration);
        }
        var tkhd = new byte[84];
        // Width and height are the last two fields of the track header, in 16.16 fixed point, so
        // the whole pixels go into the upper 16 bits.
        BinaryPrimitives.WriteUInt32BigEndian(tkhd.AsSpan(76), (uint)width << 16);
        BinaryPrimitives.WriteUInt32BigEndian(tkhd.AsSpan(80), (uint)height << 16);
        var moov = Box("moov", Box("mvhd", mvhd), Box("trak", Box("tkhd", tkhd)));
        var mdat = Box("mdat", new byte[64]);
        return ftyp.Concat(moov).Concat(mdat).ToArray();
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(Rt.DataDirectory, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    private VideoPlayer NewPlayer(string? source)
    {
        var obj = new SceneObject("Video");
        return obj.AddComponent<VideoPlayer>(v => v.Source = source);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Prepare_reads_length_and_size_from_the_mp4_headers(bool version1)
    {
        // The length is duration over timescale: 1500 / 600 = 2.5 seconds, whichever header
        // version carries it.
        var player = NewPlayer(Write("temp_video_0.mp4", Mp4(600, 1500, 854, 480, version1)));
        player.Prepare();
        Assert.True(player.IsPrepared);
        Assert.Equal(2.5, player.Length, 6);
        Assert.Equal((854, 480), (player.Width, player.Height));
        Assert.NotNull(player.Still);
    }

    [Theory]
    [InlineData("missing", "file not found")]
    [InlineData("garbage", "not an MP4 video")]
    [InlineData("empty", "not an MP4 video")]
    [InlineData("none", "no source set")]
    public void Prepare_fails_cleanly(string kind, string reason)
    {
        string? source = kind switch
        {
            "missing" => Path.Combine(Rt.DataDirectory, "nowhere.mp4"),
            "garbage" => Write("garbage.mp4", Encoding.UTF8.GetBytes("<html>404</html>")),
            "empty" => Write("empty.mp4", Array.Empty<byte>()),
            _ => null,
        };
        var player = NewPlayer(source);
        string? raised = null;
        // Attached before Prepare, so that an error raised during that call is not missed.
        player.ErrorReceived.Add(e => raised = e);
        player.Prepare();
        // Playing after a failed Prepare must neither start the player nor draw anything for its
        // owner.
        player.Play();
        Host.Step();
        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
        Assert.Equal(reason, player.Error);
        Assert.Equal(reason, raised);
        Assert.Empty(Rt.DrawList.By(player.Owner));
        Assert.Contains(Logs.At(LogLevel.Warning), l => l.Text.EndsWith(": " + reason));
    }

    [Fact]
    public void A_sidecar_gives_the_length_and_an_mp4_without_headers_gets_the_default()
    {
        // A lone ftyp box passes as an MP4 but carries no length or size, so the 30 s and 1280 by
        // 720 defaults apply.
        var bare = Write("bare.mp4", Box("ftyp", Encoding.ASCII.GetBytes("isom")));
        var withSidecar = Write("clip.mp4", Box("ftyp", Encoding.ASCII.GetBytes("isom")));
        // The sidecar is found by adding ".json" to the full video name, giving clip.mp4.json.
        File.WriteAllText(withSidecar + ".json", "{\"length\": 4.5, \"width\": 720, \"height\": 1280}");

        var a = NewPlayer(bare);
        a.Prepare();
        Assert.Equal((30.0, 1280, 720), (a.Length, a.Width, a.Height));

        var b = NewPlayer(withSidecar);
        b.Prepare();
        Assert.Equal((4.5, 720, 1280), (b.Length, b.Width, b.Height));
    }

    [Fact]
    public void Playing_shows_the_still_and_ends_after_the_clip_in_real_time()
    {
        var player = NewPlayer(Write("v.mp4", Mp4(1000, 1000, 640, 360)));
        int ended = 0;
        player.Ended.Add(() => ended++);
        player.Prepare();
        Rt.Clock.Scale = 0; // the full-screen ads freeze the game; the video runs on
        player.Play();
        Host.RunSeconds(0.5f);
        Assert.True(player.IsPlaying);
        Assert.Single(Rt.DrawList.By(player.Owner));

        player.Pause();
        // Two seconds are longer than the whole clip, so Time staying near 0.5 shows that a pause
        // really stops the clock.
        Host.RunSeconds(2f);
        Assert.False(player.IsPlaying);
        Assert.InRange(player.Time, 0.45, 0.55);
        player.Play();
        // About 0.5 s played plus 0.6 s runs past the 1 s clip, so it ends once and Time stops at
        // exactly 1.0 instead of 1.1.
        Host.RunSeconds(0.6f);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, ended);
        Assert.Equal(1.0, player.Time);

        // Playing again after the end starts over from zero.
        player.Play();
        Assert.Equal(0, player.Time);
        Host.Step();
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.Time);
    }

    [Fact]
    public void A_new_source_needs_a_new_prepare()
    {
        var player = NewPlayer(Write("a.mp4", Mp4(1000, 3000, 640, 360)));
        player.Prepare();
        player.Play();
        // Changing the source in mid-play drops the prepared state and stops playback; the missing
        // file is reported only by the next Prepare.
        player.Source = Path.Combine(Rt.DataDirectory, "missing.mp4");
        Host.Step();
        Assert.False(player.IsPrepared);
        Assert.False(player.IsPlaying);
        player.Prepare();
        Assert.Equal("file not found", player.Error);
    }

    [Fact]
    public void The_shipped_short_clip_is_an_eight_second_video_of_480_by_240()
    {
        var info = VideoClipInfo.Read(Path.Combine(AppContext.BaseDirectory, "resources", "zub", "default_video.mp4"), out var why);
        // Read gives null on failure, and the reason it hands out becomes the assertion message.
        Assert.True(info != null, why);
        Assert.Equal(8, info!.LengthSeconds, 1);
        Assert.Equal((480, 240), (info.Width, info.Height));
    }

    [Fact]
    public void On_a_canvas_the_clip_shows_its_poster_under_a_bar_that_grows_with_the_time_played_and_the_player_draws_nothing_itself()
    {
        var file = Path.Combine(Rt.DataDirectory, "clip.mp4");
        File.WriteAllBytes(file, Mp4(1000, 4000, 320, 160));
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<UiCanvas>(c => c.Mode = CanvasMode.ScreenOverlay);
        var screen = new SceneObject("Screen", canvas);
        screen.AddRect(new System.Numerics.Vector2(400, 200));
        var player = screen.AddComponent<VideoPlayer>(p => p.Source = file);
        var poster = Sprite.FromTexture(Texture.Solid("poster", 4, 2, Color.White));
        screen.AddComponent<UiVideoImage>(v => { v.Player = player; v.Poster = poster; v.BarHeight = 10; });
        Assert.False(player.DrawInWorld);

        // Prepare is not called here, yet the clip has to run with its length of 4000 / 1000 = 4
        // seconds.
        player.Play();
        Host.RunSeconds(1f);
        var items = Rt.DrawList.By(screen).ToArray();
        // Three items in drawing order: the poster, the bar's full track, and the part already
        // played on top of it.
        Assert.Equal(3, items.Length);
        Assert.Same(poster.Texture, items[0].Texture);
        float track = items[1].Bounds.Width, played = items[2].Bounds.Width;
        // One second of four fills a quarter of the track; after two more seconds it is three
        // quarters.
        Assert.Equal(0.25f, played / track, 1);

        Host.RunSeconds(2f);
        var later = Rt.DrawList.By(screen).ToArray();
        Assert.Equal(0.75f, later[2].Bounds.Width / later[1].Bounds.Width, 1);
    }
}
