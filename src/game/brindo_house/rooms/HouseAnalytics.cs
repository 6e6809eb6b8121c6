using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// The house's analytics: the service's start-up check, then session and ad events, each sent
    /// only while the device has a network (nothing is queued for later).
    /// </summary>
    public class HouseAnalytics : KeptHouseService<HouseAnalytics>
    {
        /// <summary>The service's standard events of a level beginning and ending.</summary>
        public const string StandardLevelStart = "level_start";
        public const string StandardLevelEnd = "level_end";

        public const string SessionPrefix = "BrindoGame_";
        public const string AdsInterPrefix = "Ads_Inter_";
        public const string AdsRewardPrefix = "Ads_Reward_";

        /// <summary>This copy's dependency check, answered on a worker thread.</summary>
        public Task<DependencyStatus>? DependencyCheck { get; private set; }

        protected override void OnStart()
        {
            if (!IsClaimer) return;
            // The engine has no analytics of its own and tracks no one, so there is nothing to switch here.
            DependencyCheck = AnalyticsDependencies.Check(nameof(HouseAnalytics), OnDependencies);
        }

        // On the worker thread: one event and one line, nothing else.
        private static void OnDependencies(DependencyStatus status)
        {
            if (status != DependencyStatus.Available) return;
            var service = AnalyticsDependencies.DefaultInstance;
            service?.LogEvent(StandardLevelStart);
            Log.Info("[HouseAnalytics] Analytics ready");
        }

        protected override void OnDestroy()
        {
            if (!IsClaimer) return;
            MobileServices.Current.Analytics.LogEvent(StandardLevelEnd);
        }

        public void GetSessionAnalytic(string name) => Send(SessionPrefix + name);
        public void GetAdsInterAnalytic(string name) => Send(AdsInterPrefix + name);
        public void GetAdsRewardAnalytic(string name) => Send(AdsRewardPrefix + name);

        private static void Send(string eventName)
        {
            if (!Reachability.Current.IsReachable) return;
            TrackingEvents.TrackEvent(eventName);
        }
    }
}
