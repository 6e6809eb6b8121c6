using Engine;
using Jex;
using Jex.Ads;

namespace BrindoCleanup
{
    /// <summary>
    /// The house's state: the room on screen, the chosen session, the skin drawn at the last
    /// reward and the house character's skin names. It also opens the in-game panel when the
    /// house scene starts.
    /// </summary>
    public partial class GameManager : HouseService<GameManager>
    {
        /// <summary>Room-bar indexes: 0 Christmas, 1 Halloween, 2 living room, 3 bedroom, 4 kitchen.</summary>
        public const int Christmas = 0, Halloween = 1, LivingRoom = 2, Bedroom = 3, Kitchen = 4;

        /// <summary>Skin names of the house character's skeleton; every character view writes them when enabled.</summary>
        public string[] characterSkin = Array.Empty<string>();
        public int currentSessionId;
        public int currentRoom;
        public int skinId;
        /// <summary>Sessions finished since the scene started.</summary>
        public int sessionCount;
        /// <summary>The ad settings whose banner place <see cref="ShowBanner"/> sets; none: the ad wrapper's own.</summary>
        public AdsNetworkConfig? adsConfig;

        public string[] CharacterSkin { get => characterSkin; set => characterSkin = value ?? Array.Empty<string>(); }
        public int CurrentSessionId => currentSessionId;
        public int CurrentRoom { get => currentRoom; set => currentRoom = value; }
        public int SkinId { get => skinId; set => skinId = value; }

        protected override void OnCreate()
        {
            Claim();
            var screen = ScreenSettings.Current;
            screen.VSyncCount = 0;
            screen.SleepTimeout = ScreenSettings.NeverSleep;
            Runtime.Current.Clock.TargetFrameRate = 60;
        }

        protected override void OnStart()
        {
            ShowIngamePanel();
            EventDispatcher.Instance.RegisterListener<EventKey.OnSessionChoose>(OnSessionChoose);
            EventDispatcher.Instance.RegisterListener<EventKey.OnCompleteSession>(OnCompleteSession);
        }

        protected override void OnDestroy()
        {
            EventDispatcher.Instance.RemoveListener<EventKey.OnSessionChoose>(OnSessionChoose);
            EventDispatcher.Instance.RemoveListener<EventKey.OnCompleteSession>(OnCompleteSession);
        }

        /// <summary>
        /// Shows the banner, at the bottom or the top of the screen. The place is read only when a
        /// banner view is made, so a banner already shown stays where it is.
        /// </summary>
        public void ShowBanner(bool isBottom)
        {
            var ads = AdsManager.Instance;
            (adsConfig ?? ads.NetworkControl.Config).ShowBannerOnBottom = isBottom;
            ads.ShowBanner();
        }

        private void OnSessionChoose(EventKey.OnSessionChoose e) => currentSessionId = e.id;

        private void OnCompleteSession() => sessionCount++;

        /// <summary>
        /// Opens the in-game panel through the HUD host. The panel's own file implements it, so the
        /// house services do not depend on the panel.
        /// </summary>
        partial void ShowIngamePanel();
    }
}
