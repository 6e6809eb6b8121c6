/*
 * Loads WAV and Ogg Vorbis sounds in two stages: format and length are read at once, and the
 * samples are decoded only when first asked for. The loader picks a reader by the file's leading
 * bytes, and each reader hands the private constructor a delegate that holds the file's bytes.
 * Reading the samples, directly or by encoding the clip to WAV, runs that delegate, caches its
 * result and drops the delegate. The WAV half finds the sample data with a header pass whose
 * result must be passed, with the same bytes, to the decoding pass.
 */
using System.Buffers.Binary;
using System.Text;
using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A sound: its length and format are known as soon as it loads (headless too); the samples are
/// decoded only when something asks for them (the desktop, when it first plays the clip).
/// </summary>
public sealed class AudioClip : IFileAsset<AudioClip>
{
    private short[]? _pcm;
    /// <summary>
    /// Holds the file's bytes through its closure until the first decode; cleared afterwards so
    /// they can be collected.
    /// </summary>
    private Func<short[]>? _decode;

    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Samples per channel.</summary>
    public long FrameCount { get; }
    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    private AudioClip(string name, int sampleRate, int channels, long frames, Func<short[]> decode)
    {
        // Every factory ends here, so no clip exists with a rate of zero or less, or with more
        // than two channels.
        if (sampleRate <= 0) throw new InvalidDataException($"{name}: sample rate {sampleRate}");
        if (channels is < 1 or > 2) throw new InvalidDataException($"{name}: {channels} channels (mono or stereo only)");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frames;
        // Divided as doubles and narrowed last, so long clips lose little precision: 33075 frames
        // at 22050 Hz give 1.5.
        Length = (float)((double)frames / sampleRate);
        _decode = decode;
    }

    /// <summary>A clip from 16-bit samples made by code (interleaved when stereo).</summary>
    public static AudioClip FromSamples(string name, short[] samples, int channels, int sampleRate)
    {
        // The array is kept, not copied, so later changes by the caller show in the clip. Its
        // length counts both channels: 6 stereo values are 3 frames.
        var clip = new AudioClip(name, sampleRate, channels, samples.Length / channels, () => samples);
        clip._pcm = samples;
        return clip;
    }

    /// <summary>A silent clip of a given length, for tests and placeholders.</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 22050) =>
        FromSamples(name, new short[Math.Max(1, (int)Math.Round(seconds * sampleRate))], 1, sampleRate);

    /// <summary>The samples as 16-bit values, interleaved when stereo; decoded on first use.</summary>
    public short[] Samples
    {
        get
        {
            if (_pcm != null) return _pcm;
            // The delegate is cleared only after it returns. If decoding throws, it is still there
            // and the next read tries again.
            _pcm = _decode!();
            _decode = null;
            return _pcm;
        }
    }

    public bool IsDecoded => _pcm != null;

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] EncodeWav() => Wav.Encode(Samples, Channels, SampleRate);

    // ---- files ----

    public static string[] FileExtensions { get; } = { ".wav", ".ogg" };

    /// <summary>
    /// The content decides the format, not the extension, so Ogg data named .wav still loads.
    /// Unknown content throws instead of returning null.
    /// </summary>
    public static AudioClip? LoadFile(string filePath, string assetPath)
    {
        var name = Path.GetFileNameWithoutExtension(assetPath);
        var bytes = File.ReadAllBytes(filePath);
        if (bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8)) return FromWav(name, bytes);
        if (bytes.Length >= 4 && bytes.AsSpan(0, 4).SequenceEqual("OggS"u8)) return FromOgg(name, bytes);
        throw new InvalidDataException("neither a WAV nor an OGG file");
    }

    /// <summary>Reads a PCM WAV file (8 or 16 bits, mono or stereo).</summary>
    public static AudioClip FromWav(string name, byte[] file)
    {
        var info = Wav.ReadHeader(file);
        // The array is captured without a copy and must stay unchanged until the samples are
        // decoded.
        return new AudioClip(name, info.SampleRate, info.Channels, info.Frames, () => Wav.Decode(file, info));
    }

    /// <summary>Reads an Ogg Vorbis file; the length comes from the stream's last page.</summary>
    public static AudioClip FromOgg(string name, byte[] file)
    {
        int rate, channels;
        long frames;
        // This reader serves only to get the format and length; decoding opens its own over the
        // same bytes.
        using (var reader = new NVorbis.VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true))
        {
            rate = reader.SampleRate;
            channels = reader.Channels;
            frames = reader.TotalSamples;
        }
        if (frames <= 0) throw new InvalidDataException("the Vorbis stream has no samples");
        return new AudioClip(name, rate, channels, frames, () => DecodeOgg(file));
    }

    private static short[] DecodeOgg(byte[] file)
    {
        using var reader = new NVorbis.VorbisReader(new MemoryStream(file, writable: false), closeOnDispose: true);
        // The size is only a starting capacity, capped to stay within int range; the list grows if
        // more samples arrive.
        var result = new List<short>((int)Math.Min(int.MaxValue / 2, reader.TotalSamples * reader.Channels));
        var buffer = new float[4096 * reader.Channels];
        int n;
        // Floats are scaled to 16 bits and clamped, since decoded peaks can pass 1.0: 1.2 becomes
        // 39320, which would wrap to a negative short without the clamp.
        while ((n = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (int i = 0; i < n; i++) result.Add((short)Math.Clamp((int)MathF.Round(buffer[i] * 32767f), short.MinValue, short.MaxValue));
        return result.ToArray();
    }

    public override string ToString() => $"clip {Name} {Length:0.###}s";
}

/// <summary>The RIFF WAV format: reading PCM files and writing 16-bit ones.</summary>
public static class Wav
{
    public readonly record struct Info(int SampleRate, int Channels, int BitsPerSample, int DataOffset, int DataLength)
    {
        /// <summary>
        /// Bytes in one frame, worked out from the other fields and not read from the header:
        /// 16-bit stereo gives 2 * 16 / 8 = 4.
        /// </summary>
        public int BlockAlign => Channels * BitsPerSample / 8;
        public long Frames => DataLength / BlockAlign;
    }

    /// <summary>
    /// Walks the chunks from byte 12, remembering the fmt values and returning at the first data
    /// chunk. Chunks with other ids are skipped.
    /// </summary>
    public static Info ReadHeader(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[..4].SequenceEqual("RIFF"u8) || !file.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");
        int pos = 12;
        // A format of -1 means no fmt chunk has been seen yet; both the data branch and the final
        // error message test for it.
        int rate = 0, channels = 0, bits = 0, format = -1;
        while (pos + 8 <= file.Length)
        {
            var id = file.Slice(pos, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(file.Slice(pos + 4, 4));
            int body = pos + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || body + 16 > file.Length) throw new InvalidDataException("short fmt chunk");
                format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 2, 2));
                // Read as signed, so a rate above the int range turns negative and is refused by
                // the check in the data branch.
                rate = BinaryPrimitives.ReadInt32LittleEndian(file.Slice(body + 4, 4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 14, 2));
                // An extensible header names its real format in the first two bytes of its sub-format.
                if (format == 0xFFFE && size >= 40 && body + 26 <= file.Length)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(file.Slice(body + 24, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (format < 0) throw new InvalidDataException("data before the fmt chunk");
                if (format != 1) throw new InvalidDataException($"format {format} is not PCM");
                if (bits != 8 && bits != 16) throw new InvalidDataException($"{bits}-bit samples (8 or 16 only)");
                if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels (mono or stereo only)");
                if (rate <= 0) throw new InvalidDataException($"sample rate {rate}");
                // A truncated file keeps what it has, in whole frames.
                long avail = Math.Min(size, (long)file.Length - body);
                int block = channels * bits / 8;
                // Rounds down to whole frames: 10 bytes left of 16-bit stereo keep 8. The result
                // never reaches past the end of the file, so the decoder's slice fits.
                int length = (int)(avail / block * block);
                return new Info(rate, channels, bits, body, length);
            }
            // Chunks are padded to even sizes, so a 5-byte body moves on by 6. The sum is a long
            // because a 32-bit size could overflow an int, and it is checked against the file
            // length before narrowing.
            long next = body + (long)size + (size & 1);
            if (next > file.Length) break;
            pos = (int)next;
        }
        throw new InvalidDataException(format < 0 ? "no fmt chunk" : "no data chunk");
    }

    /// <summary>
    /// Returns interleaved samples; info must come from the header pass over these same bytes.
    /// </summary>
    public static short[] Decode(ReadOnlySpan<byte> file, Info info)
    {
        var data = file.Slice(info.DataOffset, info.DataLength);
        if (info.BitsPerSample == 8)
        {
            var s8 = new short[data.Length];
            // 8-bit WAV samples are unsigned around 128, so 0 becomes -32768, 128 becomes 0 and
            // 255 becomes 32512.
            for (int i = 0; i < data.Length; i++) s8[i] = (short)((data[i] - 128) << 8);
            return s8;
        }
        var s16 = new short[data.Length / 2];
        for (int i = 0; i < s16.Length; i++) s16[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2));
        return s16;
    }

    /// <summary>
    /// Writes a fixed 44-byte header, then the samples in little-endian order whatever the machine.
    /// The samples must already be interleaved.
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var b = new byte[44 + dataBytes];
        var s = b.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        // The RIFF size leaves out its own 8 leading bytes, hence 44 - 8 = 36: 100 samples give
        // 200 data bytes, a size of 236 and a file of 244.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], samples[i]);
        return b;
    }
}
