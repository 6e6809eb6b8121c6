using System.Text.Json.Serialization;

/// <summary>
/// Both houses' progression in one record: each house's levels with their sessions, the star
/// total and the music and sound switches. The class, field and nested type names are the level
/// file's format; do not rename them.
/// </summary>
[Serializable]
public class DataLevel : BinaryData
{
    [JsonInclude] private DataLevelListBrindo _DataBrindo = new();
    [JsonInclude] private DataLevelListMizzy _DataMizzy = new();
    public int NumberStarCollected;
    public bool MusicOn = true;
    public bool SoundOn = true;

    [JsonIgnore]
    public DataLevelListBrindo DataBrindo
    {
        get => _DataBrindo ??= new DataLevelListBrindo();
        set => _DataBrindo = value;
    }

    [JsonIgnore]
    public DataLevelListMizzy DataMizzy
    {
        get => _DataMizzy ??= new DataLevelListMizzy();
        set => _DataMizzy = value;
    }

    public override void SetupDefault()
    {
        _DataBrindo = new DataLevelListBrindo();
        _DataMizzy = new DataLevelListMizzy();
        var defaults = DataUnlockLevel.Instance.DefaultData;
        foreach (var level in defaults.DataBrindo.Data) _DataBrindo.Data.Add(level.Clone());
        foreach (var level in defaults.DataMizzy.Data) _DataMizzy.Data.Add(level.Clone());
        MusicOn = true;
        SoundOn = true;
    }

    /// <summary>
    /// Makes a stored record usable by this build: missing lists become empty, and levels or
    /// sessions that the defaults hold but the record lacks (a file from a build with fewer rooms)
    /// are added with their default flags after the stored ones. Stored flags are never changed.
    /// True when something was added.
    /// </summary>
    public bool PadToDefaults(DataLevel defaults)
    {
        bool brindo = LevelRecords.Pad<DataLevelListBrindo.DataLevel, DataLevelListBrindo.DataLevel.Session>(DataBrindo.Data ??= new(), defaults.DataBrindo.Data);
        bool mizzy = LevelRecords.Pad<DataLevelListMizzy.DataLevel, DataLevelListMizzy.DataLevel.Session>(DataMizzy.Data ??= new(), defaults.DataMizzy.Data);
        return brindo || mizzy;
    }

    [Serializable]
    public class DataLevelListBrindo
    {
        public List<DataLevel> Data = new();

        [Serializable]
        public class DataLevel : ILevelRecord<DataLevel.Session>
        {
            public string Name = "";
            public bool isLock;
            public bool isWin;
            public List<Session> SessionData = new();

            /// <summary>A deep copy: nothing mutable is shared with the original.</summary>
            public DataLevel Clone() => LevelRecords.Clone<DataLevel, Session>(this);

            string ILevelRecord<Session>.Name { get => Name; set => Name = value; }
            bool ILevelRecord<Session>.IsLock { get => isLock; set => isLock = value; }
            bool ILevelRecord<Session>.IsWin { get => isWin; set => isWin = value; }
            List<Session> ILevelRecord<Session>.Sessions { get => SessionData ??= new(); set => SessionData = value; }

            [Serializable]
            public class Session : ISessionRecord
            {
                public string Name = "";
                public bool isLock;
                public bool Played;

                string ISessionRecord.Name { get => Name; set => Name = value; }
                bool ISessionRecord.IsLock { get => isLock; set => isLock = value; }
                bool ISessionRecord.Played { get => Played; set => Played = value; }
            }
        }
    }

    [Serializable]
    public class DataLevelListMizzy
    {
        public List<DataLevel> Data = new();

        [Serializable]
        public class DataLevel : ILevelRecord<DataLevel.Session>
        {
            public string Name = "";
            public bool isLock;
            public bool isWin;
            public List<Session> SessionData = new();

            /// <summary>A deep copy: nothing mutable is shared with the original.</summary>
            public DataLevel Clone()
            {
                Engine.Core.Log.Info("Clone");
                return LevelRecords.Clone<DataLevel, Session>(this);
            }

            string ILevelRecord<Session>.Name { get => Name; set => Name = value; }
            bool ILevelRecord<Session>.IsLock { get => isLock; set => isLock = value; }
            bool ILevelRecord<Session>.IsWin { get => isWin; set => isWin = value; }
            List<Session> ILevelRecord<Session>.Sessions { get => SessionData ??= new(); set => SessionData = value; }

            [Serializable]
            public class Session : ISessionRecord
            {
                public string Name = "";
                public bool isLock;
                public bool Played;

                string ISessionRecord.Name { get => Name; set => Name = value; }
                bool ISessionRecord.IsLock { get => isLock; set => isLock = value; }
                bool ISessionRecord.Played { get => Played; set => Played = value; }
            }
        }
    }
}

/// <summary>What the two houses' level records share, so one piece of code serves both.</summary>
public interface ILevelRecord<TSession> where TSession : ISessionRecord
{
    string Name { get; set; }
    bool IsLock { get; set; }
    bool IsWin { get; set; }
    List<TSession> Sessions { get; set; }
}

/// <summary>What the two houses' session records share.</summary>
public interface ISessionRecord
{
    string Name { get; set; }
    bool IsLock { get; set; }
    bool Played { get; set; }
}

internal static class LevelRecords
{
    public static TLevel Clone<TLevel, TSession>(TLevel source)
        where TLevel : ILevelRecord<TSession>, new() where TSession : ISessionRecord, new()
    {
        var copy = new TLevel { Name = source.Name, IsLock = source.IsLock, IsWin = source.IsWin, Sessions = new List<TSession>() };
        foreach (var s in source.Sessions)
            if (s != null) copy.Sessions.Add(CopySession(s));
        return copy;
    }

    private static TSession CopySession<TSession>(TSession s) where TSession : ISessionRecord, new() =>
        new() { Name = s.Name, IsLock = s.IsLock, Played = s.Played };

    public static bool Pad<TLevel, TSession>(List<TLevel> stored, List<TLevel> defaults)
        where TLevel : class, ILevelRecord<TSession>, new() where TSession : ISessionRecord, new()
    {
        stored.RemoveAll(l => l == null);
        bool added = false;
        foreach (var wanted in defaults)
        {
            var have = stored.Find(l => l.Name == wanted.Name);
            if (have == null)
            {
                stored.Add(Clone<TLevel, TSession>(wanted));
                added = true;
                continue;
            }
            have.Sessions.RemoveAll(s => s == null);
            foreach (var s in wanted.Sessions)
            {
                if (have.Sessions.Exists(x => x.Name == s.Name)) continue;
                have.Sessions.Add(CopySession(s));
                added = true;
            }
        }
        return added;
    }
}
