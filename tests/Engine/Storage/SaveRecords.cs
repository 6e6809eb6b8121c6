/*
 * Supplies the objects that the save-format tests work on. LevelFile and ProgressFile extend
 * SavedBase, whose SetupDefault puts starting values into an object that already exists, while
 * EveryKind and Impostor stand alone. LevelFile.Make and EveryKind.Sample build filled objects by
 * fixed rules with no random values, so two calls with the same arguments give equal contents in
 * separate objects.
 */
namespace Tests.Engine.Storage;

// Records shaped like the game's save files, kept here so the format tests do not wait for the game.
// [Serializable] is only for the old formatter that cross-checks the format.

[Serializable]
public abstract class SavedBase
{
    public abstract void SetupDefault();
}

/// <summary>Two houses of levels with their sessions, a star total and two switches.</summary>
[Serializable]
public class LevelFile : SavedBase
{
    public LevelFile.HouseA _DataBrindo = new();
    /// <summary>
    /// HouseA and HouseB nest classes with the same simple names, DataLevel and Session, so only
    /// the full nesting path tells one house's types from the other's.
    /// </summary>
    public LevelFile.HouseB _DataMizzy = new();
    public int NumberStarCollected;
    public bool MusicOn;
    public bool SoundOn;

    /// <summary>
    /// Touches the two switches alone: the star total and both lists keep whatever they held before
    /// the call.
    /// </summary>
    public override void SetupDefault()
    {
        MusicOn = true;
        SoundOn = true;
    }

    [Serializable]
    public class HouseA
    {
        public List<HouseA.DataLevel> Data = new();

        [Serializable]
        public class DataLevel
        {
            public string Name = "";
            public bool isLock;
            public bool isWin;
            public List<DataLevel.Session> SessionData = new();

            [Serializable]
            public class Session
            {
                public string Name = "";
                public bool isLock;
                public bool Played;
            }
        }
    }

    [Serializable]
    public class HouseB
    {
        public List<HouseB.DataLevel> Data = new();

        [Serializable]
        public class DataLevel
        {
            public string Name = "";
            public bool isLock;
            public bool isWin;
            public List<DataLevel.Session> SessionData = new();

            [Serializable]
            public class Session
            {
                public string Name = "";
                public bool isLock;
                public bool Played;
            }
        }
    }

    /// <summary>
    /// The flags follow from the indexes, so a misplaced entry shows. With l = 0 the room is locked
    /// and won and the hub is open; with l = 1 the room is open and not won and the hub is locked.
    /// Zero levels give two empty lists, not nulls.
    /// </summary>
    public static LevelFile Make(int levels, int sessions)
    {
        var file = new LevelFile { NumberStarCollected = 42, MusicOn = true, SoundOn = false };
        for (int l = 0; l < levels; l++)
        {
            var a = new HouseA.DataLevel { Name = "Room" + l, isLock = l % 2 == 0, isWin = l % 3 == 0 };
            var b = new HouseB.DataLevel { Name = "Hub" + l, isLock = l % 2 == 1, isWin = false };
            for (int s = 0; s < sessions; s++)
            {
                a.SessionData.Add(new HouseA.DataLevel.Session { Name = $"Session{l}_{s}", isLock = s > 0, Played = s == 0 });
                // Differs from the rooms on purpose of contrast: session 2 is locked and played
                // here, but locked and unplayed in HouseA.
                b.SessionData.Add(new HouseB.DataLevel.Session { Name = $"Mini{l}_{s}", isLock = s > 1, Played = s % 2 == 0 });
            }
            file._DataBrindo.Data.Add(a);
            file._DataMizzy.Data.Add(b);
        }
        return file;
    }
}

/// <summary>One string array holding a JSON text.</summary>
[Serializable]
public class ProgressFile : SavedBase
{
    /// <summary>
    /// Starts with one element because SetupDefault writes to index 0 in place; an empty array
    /// would make it throw.
    /// </summary>
    public string[] data = { "" };
    public override void SetupDefault() => data[0] = "{\n    \"hasRateUs\": false\n}";
}

/// <summary>Every kind of field the writer knows, with nulls and empty containers.</summary>
[Serializable]
public class EveryKind
{
    public bool Flag;
    public int Count;
    public long Big;
    public float Ratio;
    /// <summary>
    /// Sample's value needs a double: a float of that size moves in steps of 4096 and would lose
    /// the .125.
    /// </summary>
    public double Time;
    public string? Text;
    public string? NoText;
    public Inner? Child;
    public Inner? NoChild;
    public int[]? Ints;
    public bool[]? Bools;
    public long[]? Longs;
    /// <summary>
    /// Sample puts NaN and -0f here. NaN is unequal to itself and -0f equals 0f under ==, so only
    /// their bits show whether they survived.
    /// </summary>
    public float[]? Floats;
    public double[]? Doubles;
    /// <summary>
    /// Sample mixes a run of two nulls, a null at the end and an empty string, so null and "" have
    /// to stay distinct.
    /// </summary>
    public string?[]? Strings;
    public Inner?[]? Children;
    public int[]? NoInts;
    public List<int>? IntList;
    public List<string?>? StringList;
    public List<double>? DoubleList;
    public List<Inner?>? ChildList;
    public List<Inner>? EmptyList;
    public List<bool>? NoList;
    private int _hidden;
    /// <summary>
    /// Sample sets this to 123, which lets a skipped field be told from a saved one.
    /// </summary>
    [NonSerialized] public int NotSaved;

    public int Hidden { get => _hidden; set => _hidden = value; }
    /// <summary>Saved under its compiler-made backing field's name, as the old formatter saves it.</summary>
    public string? Auto { get; set; }

    [Serializable]
    public class Inner
    {
        public int Id;
        public string? Label;
        public Inner? Next;
    }

    /// <summary>
    /// NoText, NoChild, NoInts and NoList are left out and so stay null, whereas DoubleList and
    /// EmptyList are present with no elements.
    /// </summary>
    public static EveryKind Sample() => new()
    {
        Flag = true,
        Count = -7,
        Big = long.MaxValue,
        Ratio = 0.1f,
        Time = 63_871_234_567.125,
        Text = "Grüße, \"quoted\" — ünïcödé 🧽",
        Child = new Inner { Id = 1, Label = "one", Next = new Inner { Id = 2 } },
        Ints = new[] { 1, -2, int.MinValue },
        Bools = new[] { true, false, true },
        Longs = new[] { 0L, -1L },
        Floats = new[] { float.NaN, float.PositiveInfinity, -0f, float.Epsilon },
        Doubles = new[] { double.MaxValue, double.NegativeInfinity },
        Strings = new[] { "a", null, null, "", "b", null },
        Children = new Inner?[] { new() { Id = 3 }, null, new() { Id = 4, Label = "four" } },
        IntList = new List<int> { 5, 6, 7 },
        StringList = new List<string?> { "x", null, "y" },
        DoubleList = new List<double>(),
        ChildList = new List<Inner?> { new() { Id = 5 }, null },
        EmptyList = new List<Inner>(),
        Hidden = 99,
        Auto = "auto",
        NotSaved = 123,
    };
}

/// <summary>A record of the same shape as <see cref="EveryKind.Inner"/> under another name.</summary>
[Serializable]
public class Impostor
{
    /// <summary>
    /// The three fields match Inner in name and order. Next leads to another Impostor, so the type
    /// names differ all the way down the chain.
    /// </summary>
    public int Id;
    public string? Label;
    public Impostor? Next;
}
