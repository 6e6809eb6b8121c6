using Engine;

namespace BrindoCleanup
{
    /// <summary>A short notice that no ad is available: it grows in, stays 2 s and shrinks away.</summary>
    public class CheckHasAds : KeptHouseService<CheckHasAds>
    {
        /// <summary>The notice's template.</summary>
        public Template? noAdsPanel;
        /// <summary>Where the notice is made.</summary>
        public SceneObject? spawnTrans;
        /// <summary>The notice once made; made once and reused.</summary>
        public SceneObject? panel;

        private Tween? _tween;

        public void OnNoAds()
        {
            if (panel == null || panel.IsDestroyed)
            {
                panel = noAdsPanel?.Instantiate(spawnTrans != null && !spawnTrans.IsDestroyed ? spawnTrans : Owner);
                if (panel == null)
                {
                    Log.Error("[CheckHasAds] The no-ad notice has no template");
                    return;
                }
                panel.LocalScale = new System.Numerics.Vector3(0, 0, 1);
            }
            var notice = panel;
            _tween?.Kill();
            _tween = Tweens.Scale(notice, 1f, 0.6f).WhenDone(() =>
                _tween = Tweens.Scale(notice, 0f, 0.6f).Delayed(2f));
        }

        protected override void OnDestroy() => _tween?.Kill();
    }

    /// <summary>Kept for designers; it does nothing.</summary>
    public class SocialManager : HouseService<SocialManager>
    {
        protected override void OnCreate() => Claim();
    }
}
