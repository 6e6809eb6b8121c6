using System.Text;

namespace SoundSynth;

/// <summary>
/// Makes the game's sound effects and music loop: soft, round, mono 22 050 Hz, peak-normalised,
/// written as 16-bit WAV files. Run from anywhere in the repository:
///   dotnet run --project tools/SoundSynth [-- --out DIR]
/// Every sound comes from a fixed seed, so running it again gives the same files.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
            else { Console.Error.WriteLine("usage: SoundSynth [--out DIR]"); return 2; }
        }
        outDir ??= DefaultOut();
        if (outDir == null)
        {
            Console.Error.WriteLine("cannot find the repository (Game.slnx); give --out DIR");
            return 1;
        }
        Directory.CreateDirectory(outDir);
        foreach (var (name, make) in Sounds.All)
        {
            var buf = make();
            var path = Path.Combine(outDir, name + ".wav");
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            WriteWav(path, buf.Samples);
            Console.WriteLine($"{path}: {buf.Length / (float)Buffer.Rate:0.00} s");
        }
        return 0;
    }

    private static string? DefaultOut()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Game.slnx"))) return Path.Combine(d.FullName, "content", "resources", "sounds");
        return null;
    }

    private static void WriteWav(string path, float[] samples)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = samples.Length * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + bytes);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(Buffer.Rate);
        w.Write(Buffer.Rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(bytes);
        foreach (var s in samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767f), -32768, 32767));
    }
}
