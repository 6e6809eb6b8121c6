using System.Numerics;
using Engine;
using Jex;
using Jex.Ads;

namespace BrindoCleanup
{
    /// <summary>
    /// The house's screen: the rooms, the bar that picks one, the button that leaves the house, the
    /// place where the running session lives and the pointing hand. It hides its own controls while
    /// a session runs, takes the session away when it ends or is left, and after a room reward
    /// ticks the room, keeps its new look and points at the next room.
    /// </summary>
    public class IngamePanel : Panel
    {
        /// <summary>Leaves the house for the house choice.</summary>
        public ButtonBase? settingButton;
        /// <summary>The panel's own controls; hidden while a session or the Halloween decorating runs.</summary>
        public SceneObject? uiHolder;
        public SessionBar? sessionBar;
        /// <summary>The running session's parent: every child of it is the session on screen.</summary>
        public SceneObject? spawnTrans;
        public IngameTutorial? handTutorial;
        public Tween? delayTween;
        /// <summary>
        /// The rooms' layer. A session is drawn in the world in front of it, and touches go to the
        /// screen's layers first, so the rooms take none while a session is on screen.
        /// </summary>
        public UiGroup? roomLayer;

        public const string HouseChoiceScene = "ChooseModeScene";
        /// <summary>How long a finished session stays on screen before the flash takes it away.</summary>
        public const float CloseDelay = 5f;
        public const float CloseFlash = 0.8f;

        /// <summary>The pending close of a finished session; cancelled when the child leaves it first.</summary>
        private Tween? _closeDelay;
        private int _closeTicket;
        private bool _listening;
        private bool _leaving;

        protected override void OnStart()
        {
            DataManager.Instance?.LoadSessionData();
            settingButton?.onClick.AddListener(OnSettingClick);
            if (GameManager.Instance is { } game) game.CurrentRoom = GameManager.Kitchen;
            var bus = EventDispatcher.Instance;
            bus.RegisterListener<EventKey.OnSessionChoose>(OnChooseSession);
            bus.RegisterListener<EventKey.OnSpecialClick>(OnChooseSession);
            bus.RegisterListener<EventKey.OnReturnIngame>(OnReturnIngame);
            bus.RegisterListener<EventKey.OnCompleteSession>(OnCompleteSession);
            bus.RegisterListener<EventKey.OnCompleteRoom>(OnCompleteRoom);
            bus.RegisterListener<EventKey.OnResetClick>(OnResetClick);
            _listening = true;
            TickFinishedRooms();
        }

        protected override void OnDestroy()
        {
            delayTween?.Kill();
            _closeDelay?.Kill();
            if (!_listening) return;
            var bus = EventDispatcher.Instance;
            bus.RemoveListener<EventKey.OnSessionChoose>(OnChooseSession);
            bus.RemoveListener<EventKey.OnSpecialClick>(OnChooseSession);
            bus.RemoveListener<EventKey.OnReturnIngame>(OnReturnIngame);
            bus.RemoveListener<EventKey.OnCompleteSession>(OnCompleteSession);
            bus.RemoveListener<EventKey.OnCompleteRoom>(OnCompleteRoom);
            bus.RemoveListener<EventKey.OnResetClick>(OnResetClick);
        }

        // Late in the frame, so the next frame's touches already find the rooms open or closed.
        protected override void OnLateUpdate()
        {
            if (roomLayer == null || roomLayer.IsDestroyed) return;
            bool session = spawnTrans != null && !spawnTrans.IsDestroyed && spawnTrans.Children.Any(c => !c.IsDestroyPending && !c.IsDestroyed);
            if (roomLayer.BlocksTouches == session) roomLayer.BlocksTouches = !session;
        }

        /// <summary>
        /// A room whose every session is saved as done shows its tick. The count that makes a room
        /// done is its own number of sessions, so the kitchen needs all four.
        /// </summary>
        private void TickFinishedRooms()
        {
            if (sessionBar == null) return;
            var user = LocalDataManager.Instance.userData;
            for (int k = 0; k < RoomProgress.Count; k++)
            {
                var saved = RoomProgress.Completions(user, k);
                int done = saved.Count(v => v == 1);
                if (done >= RoomProgress.SessionCount(k)) sessionBar.OnCompleteRoom(RoomProgress.BarIndexOf(k));
            }
        }

        private void OnChooseSession()
        {
            uiHolder?.SetActive(false);
            AdsManager.Instance.HideBanner();
            TrackingEvents.TrackLevelStart();
        }

        private void OnReturnIngame()
        {
            CancelClose();
            AdsManager.Instance.DestroyBanner();
            uiHolder?.SetActive(true);
            RemoveSession();
            TrackingData.Instance.ad_inters_success_number = 0;
        }

        private void OnCompleteSession()
        {
            TrackingData.Instance.adsType = "result";
            TrackingEvents.TrackLevelEnd(true);
            AdsManager.Instance.DestroyBanner();
            CancelClose();
            int ticket = _closeTicket;
            _closeDelay = ItemKit.Later(this, CloseDelay, () =>
            {
                void Close()
                {
                    // Left meanwhile (the return button, or another session): nothing of this close is due.
                    if (ticket != _closeTicket || IsDestroyed) return;
                    AdsManager.Instance.HideBanner();
                    RemoveSession();
                    uiHolder?.SetActive(true);
                }
                var flash = FlashScreen.Instance;
                if (flash == null) Close();
                else flash.Flash(CloseFlash, 0f, Close);
            });
        }

        private void CancelClose()
        {
            _closeTicket++;
            _closeDelay?.Kill();
            _closeDelay = null;
        }

        private void OnCompleteRoom(EventKey.OnCompleteRoom e)
        {
            var game = GameManager.Instance;
            int current = game?.CurrentRoom ?? e.id;
            sessionBar?.OnCompleteRoom(current);
            if (!RoomProgress.IsBarIndex(e.id))
            {
                Log.Warning($"[IngamePanel] A finished room numbered {e.id} is no room of the bar; its look is not kept");
                return;
            }
            RoomProgress.SetSkin(LocalDataManager.Instance.userData, e.id, e.idSkin);
            if (e.id == GameManager.Christmas) return;

            delayTween?.Kill();
            delayTween = ItemKit.Later(this, 1.5f, PointAtNextRoom);
            sessionBar?.SetDelayFloor();
        }

        /// <summary>The spotlight and the hand on the next room's button, then they shrink away.</summary>
        private void PointAtNextRoom()
        {
            var tut = handTutorial;
            var bar = sessionBar;
            int next = (GameManager.Instance?.CurrentRoom ?? 0) - 1;
            if (tut == null || tut.IsDestroyed || bar == null || next < 0 || next >= bar.sessionButton.Count || bar.sessionButton[next] == null) return;
            var target = bar.sessionButton[next]!.Owner;
            tut.Owner.SetActive(true);
            delayTween = Tweens.Scale(tut.Owner, 1f, 0.6f).WhenDone(() =>
                tut.MoveMask(target, 4f, () =>
                    delayTween = ItemKit.Later(this, 2f, () =>
                    {
                        tut.StopTut();
                        delayTween = Tweens.Scale(tut.Owner, 0f, 0.5f);
                    })));
        }

        private void OnResetClick() => sessionBar?.OnResetRoom(GameManager.Instance?.CurrentRoom ?? 0);

        /// <summary>Leaves the house: an interstitial when the ads allow one, and the house choice behind a white flash.</summary>
        public void OnSettingClick()
        {
            // One way out: a second tap while the screen whitens changes nothing.
            if (_leaving) return;
            _leaving = true;
            AdsManager.Instance.ShowInterstitial();
            void Leave()
            {
                Runtime.Current.Scenes.Load(HouseChoiceScene);
                AdsManager.Instance.HideBanner();
            }
            var flash = FlashScreen.Instance;
            if (flash == null) Leave();
            else flash.Flash(1f, 0f, Leave);
        }

        private void RemoveSession()
        {
            if (spawnTrans == null || spawnTrans.IsDestroyed) return;
            foreach (var child in spawnTrans.Children.ToArray()) SceneObject.Destroy(child);
        }
    }

    public partial class GameManager
    {
        partial void ShowIngamePanel() =>
            UIPanels<HUDSystem>.Instance.Show<IngamePanel>(null, UIPanels<HUDSystem>.ShowType.KeepCurrent);
    }
}
