using Engine;

namespace BrindoCleanup
{
    /// <summary>
    /// A house service found through a static <c>Instance</c> that only ever names a live
    /// component: the first copy created claims it, and once that copy is destroyed the next
    /// scene's copy takes over. A second live copy leaves the claim alone and keeps running.
    /// </summary>
    public abstract class HouseService<T> : Component where T : HouseService<T>
    {
        private static T? instance;

        static HouseService()
        {
            Runtime.Resetting += () => instance = null;
        }

        /// <summary>The claiming copy, or nothing when no live copy claimed it.</summary>
        public static T? Instance =>
            instance != null && !instance.IsDestroyed && !instance.Owner.IsDestroyed ? instance : null;

        /// <summary>Claims <see cref="Instance"/> when it is empty or names a destroyed copy; true when this copy holds it.</summary>
        protected bool Claim()
        {
            if (Instance == null) instance = (T)this;
            return ReferenceEquals(instance, this);
        }
    }

    /// <summary>
    /// A house service kept across scene loads. Its first copy claims <see cref="Instance"/> and
    /// keeps its object; a copy in a house scene loaded again removes itself at once, so copies do
    /// not pile up on every visit. It lives on an object of its own, a root of the scene.
    /// </summary>
    public abstract class KeptHouseService<T> : HouseService<T> where T : KeptHouseService<T>
    {
        /// <summary>False on a later copy, which is being removed: it must do no work of its own.</summary>
        protected bool IsClaimer { get; private set; }

        protected override void OnCreate()
        {
            if (!Claim())
            {
                // Its object goes too: it holds nothing but this service.
                SceneObject.DestroyNow(Owner);
                return;
            }
            IsClaimer = true;
            Owner.KeepAcrossLoads();
            OnClaimed();
        }

        /// <summary>The set-up of the one copy that is kept.</summary>
        protected virtual void OnClaimed() { }
    }
}
