using System.Diagnostics;
using Engine;

namespace Bench;

/// <summary>A level file of 100 levels × 10 sessions written and read through the save-file store.</summary>
public sealed class StorageBench : IBench
{
    public string Group => "storage";

    // Shaped like the game's level file: two houses of levels, each level with its sessions.
    public sealed class LevelFile
    {
        public House _DataBrindo = new();
        public House _DataMizzy = new();
        public int NumberStarCollected;
        public bool MusicOn;
        public bool SoundOn;
    }

    public sealed class House
    {
        public List<Level> Data = new();
    }

    public sealed class Level
    {
        public string Name = "";
        public bool isLock;
        public bool isWin;
        public List<Session> SessionData = new();
    }

    public sealed class Session
    {
        public string Name = "";
        public bool isLock;
        public bool Played;
    }

    private static LevelFile Make()
    {
        var file = new LevelFile { NumberStarCollected = 321, MusicOn = true, SoundOn = true };
        for (int l = 0; l < 100; l++)
        {
            var level = new Level { Name = "Level" + l, isLock = l > 3, isWin = l < 2 };
            for (int s = 0; s < 10; s++) level.SessionData.Add(new Session { Name = $"Session{l}_{s}", isLock = s > 0, Played = s < 3 });
            (l % 2 == 0 ? file._DataBrindo : file._DataMizzy).Data.Add(level);
        }
        return file;
    }

    public IEnumerable<string> Run()
    {
        using var host = new HeadlessHost(new RuntimeOptions { LogFile = false });
        const string name = "levels.jex";
        var data = Make();
        var writes = new List<double>();
        var reads = new List<double>();
        // The first hundred or so rounds still run the methods' first, unoptimised builds: the figure
        // is of the steady state, so it is taken after they are replaced.
        const int warmUp = 100;
        for (int i = 0; i < warmUp + 200; i++)
        {
            data.NumberStarCollected = i;
            long t0 = Stopwatch.GetTimestamp();
            bool ok = SaveFiles.Save(name, data);
            double w = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            t0 = Stopwatch.GetTimestamp();
            var back = SaveFiles.TryRead<LevelFile>(name, out var outcome);
            double r = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (!ok || outcome != SaveReadOutcome.Read || back!.NumberStarCollected != i || back._DataMizzy.Data.Count != 50)
            {
                yield return Figure.Skipped("level_file_write", "the level file did not read back");
                yield break;
            }
            if (i < warmUp) continue;
            writes.Add(w);
            reads.Add(r);
        }
        yield return new Figure("level_file_100x10_write", Program.Median(writes), "ms", "<", 5).ToString();
        yield return new Figure("level_file_100x10_read", Program.Median(reads), "ms", "<", 5).ToString();
    }
}
