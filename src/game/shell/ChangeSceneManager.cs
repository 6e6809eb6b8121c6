using Engine;

namespace BrindoCleanup
{
    /// <summary>The plain scene change: free memory, then load the scene by name at once, with no transition.</summary>
    public class ChangeSceneManager : Component
    {
        private static ChangeSceneManager? _instance;

        /// <summary>Keep the object across scene loads.</summary>
        public bool isDontDestroy = true;

        static ChangeSceneManager()
        {
            Runtime.Resetting += () => _instance = null;
        }

        private static bool Held => _instance != null && !_instance.IsDestroyed && !_instance.Owner.IsDestroyed;

        /// <summary>The first copy that woke; made on its own object when no scene provided one.</summary>
        public static ChangeSceneManager Instance
        {
            get
            {
                if (Held) return _instance!;
                Log.Warning("[ChangeSceneManager] None in the scene; making one");
                var made = new SceneObject(nameof(ChangeSceneManager)).AddComponent<ChangeSceneManager>();
                if (!Held) _instance = made;
                return _instance!;
            }
        }

        protected override void OnCreate()
        {
            // A later copy (a scene entered again) stays in its scene without a role.
            if (Held) return;
            _instance = this;
            if (isDontDestroy) Owner.KeepAcrossLoads();
        }

        public void LoadScene(string name)
        {
            FreeRam();
            Runtime.Current.Scenes.Load(name);
        }

        public void LoadScene(int buildIndex)
        {
            FreeRam();
            var names = Runtime.Current.Scenes.RegisteredNames.ToList();
            if (buildIndex < 0 || buildIndex >= names.Count)
            {
                Log.Error($"[ChangeSceneManager] No scene at index {buildIndex}");
                return;
            }
            Runtime.Current.Scenes.Load(names[buildIndex]);
        }

        public void FreeRam()
        {
            var assets = Runtime.Current.Assets;
            assets.ReleaseUnused();
            assets.ForceCollect();
        }
    }
}
