using Engine;

namespace BrindoCleanup
{
    /// <summary>Designer data of the dish-washing session: one entry per dish.</summary>
    public class SessionData
    {
        public const string AssetName = "SessionData";

        public List<WashingDishSession> WashingDishes = new();

        public class WashingDishSession
        {
            public string Name = "";
            public Sprite? Item;
            public Sprite? Stain;
        }
    }

    /// <summary>
    /// The session templates of every room, in data order (0 kitchen, 1 bedroom, 2 living room,
    /// 3 Halloween, 4 Christmas); entry <c>id</c> of a room's templates is its session <c>id</c>.
    /// </summary>
    public class SessionTemplates
    {
        public const string AssetName = "SessionTemplates";

        public List<Session> ListSession = new();

        public class Session
        {
            public string Name = "";
            public Template?[] Templates = Array.Empty<Template?>();
        }

        /// <summary>The template of a room's session, or nothing (logged) when the data has none there.</summary>
        public Template? TemplateOf(int room, int session)
        {
            if (room < 0 || room >= ListSession.Count)
            {
                Log.Error($"[SessionTemplates] No room {room} (the asset lists {ListSession.Count})");
                return null;
            }
            var list = ListSession[room].Templates;
            if (session < 0 || session >= list.Length || list[session] == null)
            {
                Log.Error($"[SessionTemplates] Room '{ListSession[room].Name}' has no session template {session}");
                return null;
            }
            return list[session];
        }
    }

    /// <summary>The Christmas tree's pictures: its two sizes and its decorations.</summary>
    public class PineTreeData
    {
        public const string AssetName = "PineTreeData";

        public Sprite?[] smallTree = Array.Empty<Sprite?>();
        public Sprite?[] bigTree = Array.Empty<Sprite?>();
        public Decor decor = new();

        public class Decor
        {
            public Sprite?[] star = Array.Empty<Sprite?>();
            /// <summary>Three choices followed by their three lit forms.</summary>
            public Sprite?[] light = Array.Empty<Sprite?>();
            public Sprite?[] decor = Array.Empty<Sprite?>();
        }
    }

    /// <summary>The house's sound table; the sound manager plays its clips by index.</summary>
    public class SoundData
    {
        public const string AssetName = "SoundData";

        public AudioClip?[] bgm = Array.Empty<AudioClip?>();
        public AudioClip?[] KitchenSfx = Array.Empty<AudioClip?>();
        public AudioClip?[] LivingroomSfx = Array.Empty<AudioClip?>();
        public AudioClip?[] BedroomSfx = Array.Empty<AudioClip?>();
        public AudioClip?[] sfx = Array.Empty<AudioClip?>();
        public AudioClip?[] characterSound = Array.Empty<AudioClip?>();
    }

    /// <summary>Holds the house's configuration assets, loaded by name.</summary>
    public class DataManager : HouseService<DataManager>
    {
        public SessionData? sessionData;
        public SessionTemplates? sessionTemplates;
        public PineTreeData? pineTreeData;

        public SessionData? SessionData => sessionData;
        public SessionTemplates? SessionTemplates => sessionTemplates;
        public PineTreeData? PineTreeData => pineTreeData;

        protected override void OnCreate()
        {
            Claim();
            sessionData = Load<SessionData>(SessionData.AssetName);
        }

        /// <summary>Loads the session templates when they are not loaded yet.</summary>
        public void LoadSessionData() => sessionTemplates ??= Load<SessionTemplates>(SessionTemplates.AssetName);

        /// <summary>Loads the Christmas tree's pictures when they are not loaded yet.</summary>
        public void LoadPineData() => pineTreeData ??= Load<PineTreeData>(PineTreeData.AssetName);

        private static T? Load<T>(string name) where T : class
        {
            var asset = LoadSource.LoadObject<T>(name);
            if (asset == null) Log.Error($"[DataManager] Asset '{name}' could not be loaded; what needs it stays empty");
            return asset;
        }
    }
}
