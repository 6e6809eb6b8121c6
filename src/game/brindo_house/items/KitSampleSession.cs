using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>
    /// The sample scene's stand-in for a session: rubbing fades the stain step by step; once it is
    /// gone the sponge goes home and the stain comes back for another go. Every third watering
    /// grows the tree. Each finished job gets the house's celebration.
    /// </summary>
    public class KitSampleSession : Component
    {
        public SpriteRenderer? stain;
        /// <summary>The ring that marks the stain.</summary>
        public SceneObject? ring;
        public ClothItem? sponge;
        public SceneObject? tree;
        /// <summary>The dim star that shows where a star goes, until one is chosen.</summary>
        public SceneObject? starPlace;
        public int waterings;

        private Tween? _wait;
        private System.Numerics.Vector3 _spongeHome;

        protected override void OnStart()
        {
            if (sponge != null) _spongeHome = sponge.Owner.Position;
            var bus = EventDispatcher.Instance;
            bus.RegisterListener<EventKey.OnSwipe>(OnSwipe);
            bus.RegisterListener<EventKey.OnCompleteSwipe>(OnCompleteSwipe);
            bus.RegisterListener<EventKey.OnWaterTree>(OnWaterTree);
            bus.RegisterListener<EventKey.OnPutItemSprite>(OnPutItemSprite);
        }

        protected override void OnDestroy()
        {
            _wait?.Kill();
            var bus = EventDispatcher.Instance;
            bus.RemoveListener<EventKey.OnSwipe>(OnSwipe);
            bus.RemoveListener<EventKey.OnCompleteSwipe>(OnCompleteSwipe);
            bus.RemoveListener<EventKey.OnWaterTree>(OnWaterTree);
            bus.RemoveListener<EventKey.OnPutItemSprite>(OnPutItemSprite);
        }

        private void OnSwipe()
        {
            if (stain == null || sponge == null || sponge.swipeTotal <= 0) return;
            Tweens.Fade(stain, Math.Max(0, stain.Alpha - 1f / sponge.swipeTotal), 0.2f);
        }

        private void OnCompleteSwipe()
        {
            ring?.SetActive(false);
            _wait = EffectManager.CompleteClean(this, 2f, Again);
        }

        private void Again()
        {
            if (sponge != null)
            {
                var s = sponge;
                Tweens.Move(s.Owner, _spongeHome, 0.75f).Eased(Ease.InOutBack).WhenDone(s.ResetCloth);
            }
            if (stain != null) Tweens.Fade(stain, 1f, 1f).Delayed(2f).WhenDone(() => ring?.SetActive(true));
        }

        private void OnPutItemSprite() => starPlace?.SetActive(false);

        private void OnWaterTree()
        {
            waterings++;
            if (tree == null) return;
            ItemKit.PulseOnce(tree, tree.LocalScale.X * 1.08f, 0.2f);
            if (waterings != 3) return;
            var big = DataManager.Instance?.PineTreeData?.bigTree;
            if (big != null && big.Length > 0) ItemKit.SetSprite(tree, big[0], nativeSize: false);
            _wait = EffectManager.CompleteClean(this, 2f, null);
        }
    }
}
