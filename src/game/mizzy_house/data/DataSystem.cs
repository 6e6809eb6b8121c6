using System.Text.Json.Serialization;
using Engine;
using Jex.Common;
using MizzyCleanup;

namespace Orvanta.Data
{
    /// <summary>
    /// The Mizzy house's progress: when each mini-game was last finished, the toys the child owns and
    /// the chosen decor of the car and the dog house. The class, field and namespace names are the
    /// save file's format; do not rename them.
    /// </summary>
    [Serializable]
    public class LocalData : BinaryData
    {
        /// <summary>The mini-games of a new file, each never finished.</summary>
        public static readonly string[] DefaultMinigames =
        {
            "BathtubRoom", "WashingMachineRoom", "ToiletRoom", "FishTankRoom", "BedRoom", "WashDishes", "RefrigeratorRoom",
            "DogHouseRoom", "SlideRoom", "SwingRoom", "SwimmingRoom", "CarWash", "CatTower",
        };

        private List<Minigame> minigames;
        private List<Toy> toys;
        private CarData? carData;
        private DogHouseData? dogHouseData;

        public LocalData()
        {
            minigames = new List<Minigame>();
            toys = new List<Toy>();
        }

        public List<Minigame> Minigames { get => minigames; set => minigames = value ?? new List<Minigame>(); }
        public List<Toy> Toys { get => toys; set => toys = value ?? new List<Toy>(); }
        public CarData? CarData { get => carData; set => carData = value; }
        public DogHouseData? DogHouseData { get => dogHouseData; set => dogHouseData = value; }

        public override void SetupDefault()
        {
            minigames = DefaultMinigames.Select(n => new Minigame(n)).ToList();
            toys = new List<Toy>();
            carData = new CarData();
            dogHouseData = new DogHouseData();
        }

        /// <summary>The first owned toy with that id, or nothing.</summary>
        public Toy? FindToyById(int id) => toys.Find(t => t.Id == id);

        /// <summary>Gives the child a toy; the toy choice offers only toys not owned yet, so it does not check.</summary>
        public void AddToy(int id) => toys.Add(new Toy { Id = id });

        /// <summary>The first record of the mini-game, or nothing.</summary>
        public Minigame? FindMinigame(string minigameName) =>
            minigames.Find(m => string.Equals(m.minigameName, minigameName, StringComparison.Ordinal));

        /// <summary>The first record of the mini-game, made (never finished) and kept when there was none.</summary>
        public Minigame FindOrAddMinigame(string minigameName)
        {
            var found = FindMinigame(minigameName);
            if (found != null) return found;
            var made = new Minigame(minigameName);
            minigames.Add(made);
            return made;
        }
    }

    /// <summary>
    /// Owns the Mizzy progress file: loads it at first use, hands the record out to be changed in
    /// place, and writes it when the app goes to the background and when it quits, never on a change.
    /// </summary>
    public class DataSystem
    {
        public const string AssetName = ResourceNames.DataSystem;
        /// <summary>The file's base name when the asset gives none.</summary>
        public const string DefaultFileName = "MizzyHouse";

        private static DataSystem? instance;

        public string dataFileName = DefaultFileName;
        [JsonIgnore] private LocalData? localData;

        static DataSystem()
        {
            Runtime.Resetting += () => instance = null;
        }

        /// <summary>The asset, with the record loaded (or made) and the pause and quit saves hooked, on first use.</summary>
        public static DataSystem Instance
        {
            get
            {
                if (instance != null) return instance;
                var loaded = Ozu.HouseAssets.LoadOrPlain<DataSystem>(AssetName,
                    $"[DataSystem] Asset '{AssetName}' not found; progress goes to {DefaultFileName}.jex");
                instance = loaded;
                loaded.Setup();
                return loaded;
            }
        }

        /// <summary>The record; rooms, screens and menus change it in place.</summary>
        public LocalData LocalData => localData ??= MakeDefault();

        /// <summary>The file below the data folder.</summary>
        public string DataPath => "/" + dataFileName + ".jex";

        private void Setup()
        {
            if (string.IsNullOrWhiteSpace(dataFileName))
            {
                Log.Error($"[DataSystem] The asset names no save file; progress goes to {DefaultFileName}.jex");
                dataFileName = DefaultFileName;
            }
            BinaryDataManager<LocalData>.dataPath = DataPath;
            localData = BinaryDataManager<LocalData>.LoadData(DataPath);
            var root = DDOL.Instance;
            root.OnAppPauseE += OnPause;
            root.OnAppQuitE += SaveLocalData;
        }

        private void OnPause(bool paused)
        {
            Log.Info("local data " + (paused ? "True" : "False"));
            if (paused) SaveLocalData();
        }

        public void SaveLocalData()
        {
            Log.Info("Save data");
            BinaryDataManager<LocalData>.SaveData(LocalData, DataPath);
        }

        private static LocalData MakeDefault()
        {
            var d = new LocalData();
            d.SetupDefault();
            return d;
        }
    }
}

namespace MizzyCleanup
{
    /// <summary>One mini-game's last completion. The names are the save file's format.</summary>
    [Serializable]
    public class Minigame
    {
        /// <summary>The room's scene name.</summary>
        public string minigameName;
        /// <summary>Local time of the last completion in seconds since the start of year 1; 0 for never.</summary>
        public double doneTime;

        public Minigame() : this("") { }

        public Minigame(string minigameName)
        {
            this.minigameName = minigameName;
        }

        /// <summary>Now, as a completion time: the local date and time in seconds since the start of year 1.</summary>
        public static double Now => DateTime.Now.Ticks / 10_000_000d;
    }

    /// <summary>An owned toy. The names are the save file's format.</summary>
    [Serializable]
    public class Toy
    {
        public int Id;
        /// <summary>The child put it on the toy shelf.</summary>
        public bool isOdered;
        /// <summary>The home map has revealed it.</summary>
        public bool isReview;
    }

    /// <summary>The car's decor choices: places in the decor sprite lists of kinds DECOR, BODY_CAR and TIRE.</summary>
    [Serializable]
    public class CarData
    {
        public int Decor;
        public int Body;
        public int Tile;
    }

    /// <summary>The dog house's decor choices: places in the sprite lists of kinds HOUSE_FRAME, CARPET, DOOR and ROOF.</summary>
    [Serializable]
    public class DogHouseData
    {
        public int House_Frame;
        public int Carpet;
        public int Door;
        public int Roof;
    }
}
