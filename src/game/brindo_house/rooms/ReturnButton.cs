using Engine;
using Jex;
using Jex.Ads;

namespace BrindoCleanup
{
    /// <summary>
    /// The back button of every session: an interstitial when one is ready, then the clouds close
    /// and, while they cover the screen, the session is taken away. The level counts as not won.
    /// </summary>
    public class ReturnButton : Component
    {
        public ButtonBase? button;

        private bool _pressed;

        protected override void OnStart()
        {
            button = GetComponent<ButtonBase>();
            if (button == null)
            {
                Log.Warning($"[ReturnButton] '{Owner.PathName}' has no press button; it cannot be pressed");
                return;
            }
            button.onClick.AddListener(OnReturnClick);
        }

        public void OnReturnClick()
        {
            // One way back: the clouds are already on their way.
            if (_pressed) return;
            _pressed = true;
            SoundManager.Instance?.PlaySFXButton();
            var ads = AdsManager.Instance;
            if (ads.HasInters) ads.ShowInterstitial(OnInterstitialDone);
            else Clouds(() => EventDispatcher.Instance.Dispatch(new EventKey.OnReturnIngame()));
            TrackingEvents.TrackLevelEnd(false);
        }

        /// <summary>The interstitial closed (or could not show): back through the clouds.</summary>
        public void OnInterstitialDone()
        {
            TrackingData.Instance.adsType = "return_home";
            Clouds(() =>
            {
                HouseAnalytics.Instance?.GetAdsInterAnalytic("Home");
                EventDispatcher.Instance.Dispatch(new EventKey.OnReturnIngame());
            });
        }

        private static void Clouds(Action covered)
        {
            var flash = FlashScreen.Instance;
            if (flash == null) covered();
            else flash.PlayCloudAnimation(covered);
        }
    }
}
