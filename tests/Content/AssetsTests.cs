/*
 * Checks the voice clips, sprites and tutorial hand rig in the resources folder next to the test
 * binaries. Test cases come from listing folders, so a file added to a listed folder is tested
 * without touching the code. Voices are parsed by the small Wav reader at the end, which has a
 * rejection test of its own; sprites go through Assets.Load and are measured against the size
 * written in their SVG. The rig tests read the JSON through HandRig and place each part by adding
 * positions up its parent chain, which only holds while setup rotations are zero.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using Engine;
using Tests.Support;

namespace Tests.Content;

/// <summary>The committed voices and sprites are files the game can actually use.</summary>
public class AssetsTests : EngineTest
{
    private static string Resources => Path.Combine(AppContext.BaseDirectory, "resources");
    private static string VoiceFolder => Path.Combine(Resources, "sounds", "voices");

    /// <summary>Every clip the sound bank's voice tables index, named after their table entries.</summary>
    private static readonly string[] BankVoices =
    {
        // cheering
        "Cool_B", "Cool_G", "WellDone_B", "WellDone_G", "Wonderful_B", "Wow_G", "SoCool_G", "Perfect_B",
        "SoInteresting_G", "YesYes_BG", "YoureGreat_B", "GreatJob_B", "ILikeIt_G", "Awesome_G", "GoodJob_G",
        "SoBeautiful_G",
        // emotional
        "Hmm", "Laugh", "YummyYummy", "Zeee",
        // character exclamations
        "BoyHooray", "GirlHooray", "BoyHowling", "GirlHowling",
        // character speech
        "Hello", "Goodbye", "Thankiu_B", "Thankiu_G",
    };

    public static TheoryData<string> VoiceFiles()
    {
        var data = new TheoryData<string>();
        // Directory.GetFiles promises no order, so an ordinal sort keeps the case list the same on
        // every machine.
        foreach (var f in Directory.GetFiles(VoiceFolder, "*.wav").OrderBy(f => f, StringComparer.Ordinal))
            data.Add(Path.GetFileNameWithoutExtension(f));
        return data;
    }

    [Fact]
    public void Every_bank_voice_has_its_file_and_there_are_intro_lines()
    {
        // Gathering the missing names first lets one failure list them all instead of stopping at
        // the first.
        var missing = BankVoices.Where(n => !File.Exists(Path.Combine(VoiceFolder, n + ".wav"))).ToList();
        Assert.Empty(missing);
        Assert.NotEmpty(Directory.GetFiles(VoiceFolder, "intro_*.wav"));
    }

    [Theory]
    [MemberData(nameof(VoiceFiles))]
    public void Voice_is_short_mono_pcm_at_22050(string name)
    {
        var wav = Wav.Read(File.ReadAllBytes(Path.Combine(VoiceFolder, name + ".wav")));

        // Format 1 is plain PCM in the WAVE header.
        Assert.Equal(1, wav.Format);
        Assert.Equal(1, wav.Channels);
        Assert.Equal(22050, wav.SampleRate);
        Assert.Equal(16, wav.BitsPerSample);
        // For these clips 22050 * 1 * 16 / 8 = 44100 bytes per second. Seconds divides by
        // ByteRate, so a wrong header value would falsify the length checks below.
        Assert.Equal(wav.SampleRate * wav.Channels * wav.BitsPerSample / 8, wav.ByteRate);
        // The data must hold whole sample frames; for mono 16-bit that means an even number of
        // bytes.
        Assert.Equal(0, wav.DataLength % wav.BlockAlign);
        Assert.True(wav.Seconds > 0.2, $"{name}: {wav.Seconds:0.00} s is too short to be a line");
        // Praise must be over before the child's next touch; intro lines may run a little longer.
        double max = name.StartsWith("intro_", StringComparison.Ordinal) ? 3.0 : 1.5;
        Assert.True(wav.Seconds <= max, $"{name}: {wav.Seconds:0.00} s is longer than {max} s");
        // Normalised: loud enough to hear over the music, yet not clipped.
        Assert.InRange(wav.PeakFraction, 0.5, 0.995);
    }

    /// <summary>
    /// Each kind breaks a good clip so that a different check in Wav.Read fires. RIFX fails the
    /// opening tag. With a 16-byte fmt chunk right after the 12-byte header, that chunk's body
    /// spans bytes 20 to 36: cutting at 30 makes it run past the end, and cutting at 36 leaves it
    /// whole but ends the walk before any data chunk.
    /// </summary>
    [Theory]
    [InlineData("RIFX")]   // big-endian form we do not read
    [InlineData("short")]  // cut off inside the header
    [InlineData("nodata")] // header without a data chunk
    public void Wav_reader_rejects_broken_files(string kind)
    {
        var good = File.ReadAllBytes(Path.Combine(VoiceFolder, "Cool_B.wav"));
        byte[] bad = kind switch
        {
            "RIFX" => [.. good[..3], (byte)'X', .. good[4..]],
            "short" => good[..30],
            _ => good[..36],
        };
        // Assert.Throws wants exactly this exception type, so an index or range error escaping
        // from the reader fails the test too.
        Assert.Throws<InvalidDataException>(() => Wav.Read(bad));
    }

    /// <summary>
    /// Yields asset paths as Assets.Load takes them: relative to the resources folder, without
    /// extension and with forward slashes on any platform, so sprites/ui/a.svg becomes
    /// sprites/ui/a. A listed folder that does not exist throws here, before any case runs.
    /// </summary>
    public static TheoryData<string> SpriteFiles()
    {
        var data = new TheoryData<string>();
        var sprites = Path.Combine(Resources, "sprites");
        foreach (var folder in new[] { "tutorial", "ui", "characters", "brindo_house", "shell", "mizzy_house" })
            foreach (var f in Directory.GetFiles(Path.Combine(sprites, folder), "*.svg", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
                data.Add(Path.ChangeExtension(Path.GetRelativePath(Resources, f), null).Replace('\\', '/'));
        return data;
    }

    [Theory]
    [MemberData(nameof(SpriteFiles))]
    public void Sprite_rasterises_at_its_drawn_size_with_visible_pixels(string path)
    {
        var sprite = Assets.Load<Sprite>(path);

        Assert.NotNull(sprite);
        Assert.Empty(Logs.At(LogLevel.Error));
        // Rig pivots and layout are worked out in the drawing's own pixels, so the raster must keep them.
        var (w, h) = SvgSize(Path.Combine(Resources, path + ".svg"));
        Assert.Equal((w, h), (sprite.Texture.Width, sprite.Texture.Height));

        var px = sprite.Texture.Pixels;
        int opaque = 0;
        // Pixels are four bytes with alpha last, so the walk starts at 3 and steps by 4. Only
        // pixels more than half opaque count.
        for (int i = 3; i < px.Length; i += 4) if (px[i] > 128) opaque++;
        // More than a tenth of the area must be drawn: a 100 by 50 sprite needs over 500 such
        // pixels. This catches a drawing that loads but rasterises to almost nothing.
        Assert.True(opaque > w * h / 10, $"{path}: only {opaque} of {w * h} pixels are drawn");
        // Nothing is cut off at the border: the outermost ring of pixels stays clear.
        Assert.Equal(0f, BorderAlpha(sprite.Texture));
    }

    [Fact]
    public void Hand_rig_is_a_tree_of_loadable_parts()
    {
        var rig = HandRig.Load();
        var names = new HashSet<string>();
        foreach (var p in rig.Parts)
        {
            Assert.True(names.Add(p.Name), $"part {p.Name} twice");
            // The set holds only the names read so far, so a parent listed later in the file fails
            // here.
            if (p.Parent != null) Assert.True(names.Contains(p.Parent), $"{p.Name}: parent {p.Parent} must come before it");
            // A part without a sprite only carries a position for its children, so the pivot range
            // is not checked for it.
            if (p.Sprite == null) continue;
            Assert.NotNull(Assets.Load<Sprite>(p.Sprite));
            Assert.InRange(p.Pivot.X, 0f, 1f);
            Assert.InRange(p.Pivot.Y, 0f, 1f);
        }
        // Exactly one part may lack a parent; it is the root from which the other positions are
        // measured.
        Assert.Single(rig.Parts, p => p.Parent == null);
        // Drawing orders must differ, or it would be undefined which part covers the other. A
        // missing order is read as -1, so two sprite parts without one also collide here.
        var orders = rig.Parts.Where(p => p.Sprite != null).Select(p => p.Order).ToList();
        Assert.Equal(orders.Count, orders.Distinct().Count());
        // The whole sorted list is compared, so adding or renaming an animation means changing
        // this line as well.
        Assert.Equal(new[] { "click", "hold", "idle" }, rig.Animations.Order(StringComparer.Ordinal));
        Assert.NotNull(Assets.Load<Sprite>(rig.Trail));
    }

    [Fact]
    public void Hand_rig_points_with_the_index_fingertip_at_its_origin()
    {
        var rig = HandRig.Load();
        var index = rig.Parts.Single(p => p.Name == "index");
        var sprite = Assets.Load<Sprite>(index.Sprite!)!;

        // The root's origin, seen from the index sprite's bottom-left corner, in pixels (y up).
        var origin = index.Pivot * new Vector2(sprite.Width, sprite.Height) - rig.WorldPivot(index) * rig.PixelsPerUnit;
        // Reads the alpha dy pixels above the origin, turned back into fractions of the sprite.
        // Example for the origin: a pivot of (0.5, 0.25) on a 100 by 200 sprite is pixel (50, 50);
        // if that pivot sits 60 pixels below the root, the origin is pixel (50, 110).
        float Alpha(float dy) => sprite.AlphaAtFraction(origin.X / sprite.Width, (origin.Y + dy) / sprite.Height);

        // Probing ten pixels to each side leaves the fingertip's edge that much room around the
        // origin.
        Assert.True(Alpha(-10) > 0.9f, "just below the origin should be the finger");
        Assert.True(Alpha(+10) < 0.1f, "just above the origin should be clear");
    }

    [Fact]
    public void Hand_parts_overlap_into_one_hand()
    {
        // Each part must touch its parent in the setup pose, or the hand falls apart on screen.
        var rig = HandRig.Load();
        // Parts hanging from a sprite-less parent are left out, as there is no picture to touch.
        // The root itself must have no sprite: its parent is null, no part has that name, and
        // Single would throw.
        foreach (var p in rig.Parts.Where(p => p.Sprite != null && rig.Parts.Single(q => q.Name == p.Parent).Sprite != null))
        {
            var parent = rig.Parts.Single(q => q.Name == p.Parent);
            Assert.True(rig.Bounds(p).Overlaps(rig.Bounds(parent)), $"{p.Name} does not touch {parent.Name}");
        }
    }

    /// <summary>
    /// Highest alpha on the four edges, so a result of 0 means that every border pixel is fully
    /// clear. The corners are read twice, which does not change a maximum.
    /// </summary>
    private static float BorderAlpha(Texture t)
    {
        float max = 0;
        for (int x = 0; x < t.Width; x++) max = Math.Max(max, Math.Max(t.AlphaAt(x, 0), t.AlphaAt(x, t.Height - 1)));
        for (int y = 0; y < t.Height; y++) max = Math.Max(max, Math.Max(t.AlphaAt(0, y), t.AlphaAt(t.Width - 1, y)));
        return max;
    }

    private static (int, int) SvgSize(string file)
    {
        // Width and height must be plain numbers: a unit such as "px" or a missing attribute makes
        // the parse throw. Fractions are cut off, so 99.6 counts as 99. The invariant culture
        // keeps the decimal point independent of the machine's language.
        var root = System.Xml.Linq.XDocument.Load(file).Root!;
        return ((int)float.Parse((string)root.Attribute("width")!, System.Globalization.CultureInfo.InvariantCulture),
                (int)float.Parse((string)root.Attribute("height")!, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The rig file as the tests read it; the skeletal system will have its own reader.</summary>
    private sealed record HandRig(float PixelsPerUnit, List<RigPart> Parts, List<string> Animations, string Trail)
    {
        public static HandRig Load()
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Resources, "sprites", "tutorial", "hand_rig.json")));
            var r = doc.RootElement;
            // The keys sprite and parent must be present but may be null, while pivot and order
            // may be left out. ToList reads everything now, because the elements cannot be used
            // once the document is disposed on return.
            var parts = r.GetProperty("parts").EnumerateArray().Select(p => new RigPart(
                p.GetProperty("name").GetString()!,
                p.GetProperty("sprite").GetString(),
                p.GetProperty("parent").GetString(),
                Vec(p.GetProperty("position")),
                p.GetProperty("rotation").GetSingle(),
                p.TryGetProperty("pivot", out var pv) ? Vec(pv) : Vector2.Zero,
                p.TryGetProperty("order", out var o) ? o.GetInt32() : -1)).ToList();
            var anims = r.GetProperty("animations").EnumerateArray().Select(a => a.GetProperty("name").GetString()!).ToList();
            return new HandRig(r.GetProperty("pixelsPerUnit").GetSingle(), parts, anims,
                r.GetProperty("particles").GetProperty("trail").GetProperty("sprite").GetString()!);
        }

        private static Vector2 Vec(JsonElement e) => new(e[0].GetSingle(), e[1].GetSingle());

        /// <summary>Where a part's pivot sits in the setup pose, in units from the root (every setup rotation is 0).</summary>
        public Vector2 WorldPivot(RigPart p)
        {
            // Positions are simply added, which would be wrong below a rotated part. The recursion
            // repeats this check for each ancestor.
            Assert.Equal(0f, p.Rotation);
            var parent = p.Parent == null ? null : Parts.Single(q => q.Name == p.Parent);
            // A part at (1, 2) under a parent at (0, 3), itself under a root at (0, 0), comes out
            // at (1, 5).
            return p.Position + (parent == null ? Vector2.Zero : WorldPivot(parent));
        }

        /// <summary>The part's sprite rectangle in units, y up.</summary>
        public RectF Bounds(RigPart p)
        {
            var s = Assets.Load<Sprite>(p.Sprite!)!;
            // WorldSize is rescaled from the default pixels per unit to the rig's own: a rig with
            // twice the default density gets half the size.
            var size = s.WorldSize * (Sprite.DefaultPixelsPerUnit / PixelsPerUnit);
            // The pivot is a fraction of the size counted from the bottom-left corner, so
            // subtracting that share from the pivot's place gives the corner.
            var min = WorldPivot(p) - p.Pivot * size;
            return new RectF(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>
    /// A null Parent marks the root, a null Sprite a part with nothing to draw, and Pivot is a
    /// fraction of the sprite.
    /// </summary>
    private sealed record RigPart(string Name, string? Sprite, string? Parent, Vector2 Position, float Rotation, Vector2 Pivot, int Order);

    /// <summary>A minimal RIFF/WAVE reader: walks the chunks, takes "fmt " and "data".</summary>
    private sealed record Wav(int Format, int Channels, int SampleRate, int ByteRate, int BlockAlign, int BitsPerSample, int DataLength, double PeakFraction)
    {
        public double Seconds => (double)DataLength / ByteRate;

        public static Wav Read(byte[] b)
        {
            // The length test comes first, so that reading the two tags cannot run off the array.
            if (b.Length < 12 || Tag(b, 0) != "RIFF" || Tag(b, 8) != "WAVE") throw new InvalidDataException("not a RIFF/WAVE file");
            // The RIFF size leaves out its own 8-byte header. Adding in long avoids overflow for
            // huge sizes, and the smaller value wins, so a size larger than the file cannot lead
            // the walk past its end.
            int riffEnd = (int)Math.Min(b.Length, 8L + BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(4)));
            Wav? fmt = null;
            int pos = 12;
            while (pos + 8 <= riffEnd)
            {
                string id = Tag(b, pos);
                // Kept as long, so that body + size below cannot wrap round and slip past the
                // bounds check.
                long size = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 4));
                int body = pos + 8;
                if (body + size > riffEnd) throw new InvalidDataException($"chunk '{id}' runs past the end");
                if (id == "fmt ")
                {
                    if (size < 16) throw new InvalidDataException("fmt chunk too small");
                    var s = b.AsSpan(body);
                    // Takes the fields at offsets 0, 2, 4, 8, 12 and 14 and ignores any extension
                    // after them. Length and peak stay 0 until the data chunk fills them in.
                    fmt = new Wav(BinaryPrimitives.ReadUInt16LittleEndian(s), BinaryPrimitives.ReadUInt16LittleEndian(s[2..]),
                        (int)BinaryPrimitives.ReadUInt32LittleEndian(s[4..]), (int)BinaryPrimitives.ReadUInt32LittleEndian(s[8..]),
                        BinaryPrimitives.ReadUInt16LittleEndian(s[12..]), BinaryPrimitives.ReadUInt16LittleEndian(s[14..]), 0, 0);
                }
                else if (id == "data")
                {
                    // The bit depth decides how the samples are read, so fmt has to come first.
                    if (fmt == null) throw new InvalidDataException("data before fmt");
                    if (size == 0) throw new InvalidDataException("empty data chunk");
                    int peak = 0;
                    // Other depths keep a peak of 0. The cast to int matters: Math.Abs on the
                    // short -32768 would throw. The i + 1 bound skips a lone last byte.
                    if (fmt.BitsPerSample == 16)
                        for (int i = body; i + 1 < body + size; i += 2)
                            peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(i))));
                    // A sample of -32768 gives 1.0 and one of 16384 gives 0.5. The first data
                    // chunk ends the walk.
                    return fmt with { DataLength = (int)size, PeakFraction = peak / 32768.0 };
                }
                // A chunk of 5 bytes is followed by one pad byte, so the walk moves on by 6.
                pos = body + (int)size + (int)(size & 1); // chunks are padded to even length
            }
            throw new InvalidDataException("no data chunk");
        }

        private static string Tag(byte[] b, int at) => System.Text.Encoding.ASCII.GetString(b, at, 4);
    }
}
