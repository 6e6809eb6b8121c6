using Engine;

namespace BrindoCleanup
{
    /// <summary>Opens one session of the room on screen as soon as the house is up, as a tap on its hotspot would.</summary>
    public class KitchenPreview : Component
    {
        /// <summary>The session's id in its room.</summary>
        public int session;
        /// <summary>Seconds to wait, so the panel and the room are listening.</summary>
        public float delay = 0.5f;

        protected override void OnStart() =>
            ItemKit.Later(this, delay, () => ItemKit.Send(new EventKey.OnSessionChoose { id = session }));
    }
}
