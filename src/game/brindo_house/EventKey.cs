using System.Runtime.InteropServices;
using Engine;
using Jex;

namespace BrindoCleanup
{
    /// <summary>The kind of a decoration choice.</summary>
    public enum ItemType
    {
        Wire = 0,
        Star = 1,
        Light = 2,
        Tablecloth = 3,
        Tree = 4,
    }
}

/// <summary>The kind of an item that a rewarded video unlocks.</summary>
public enum ItemLockType
{
    None = 0,
    Mode = 1,
    Home = 2,
    ColorBrush = 3,
    Buoy = 4,
    CarFrame = 5,
    CarDecor = 6,
    CarTire = 7,
    ColorBrush1 = 8,
}

/// <summary>
/// What the Brindo house says on the event bus. Items, tools, sessions, rooms and panels never
/// call each other to report progress: they dispatch one of these records, keyed by its type.
/// Object fields refer to scene objects the record does not own.
/// </summary>
public class EventKey : IEventParams
{
    [StructLayout(LayoutKind.Sequential)]
    public struct OnSessionChoose : IEventParams
    {
        /// <summary>The tapped hotspot's session index within its room.</summary>
        public int id;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct OnCompleteSession : IEventParams
    {
        public int id;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct OnCompleteRoom : IEventParams
    {
        /// <summary>Room-bar index of the finished room (0 Christmas ... 4 kitchen).</summary>
        public int id;
        public int idSkin;
    }

    public struct OnChangeMode : IEventParams { }

    public struct OnResetClick : IEventParams { }

    /// <summary>A sub-step of a session is done (a tray set, a hung picture, a second shoe).</summary>
    public struct OnCompleteCleanCup : IEventParams { }

    public struct CompleteArrangeItem : IEventParams { }

    [StructLayout(LayoutKind.Sequential)]
    public struct OnPutItem : IEventParams
    {
        public int idItem;
        /// <summary>The item that landed.</summary>
        public SceneObject transform;
        /// <summary>The slot it landed in (its parent now).</summary>
        public SceneObject targetTrans;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct OnHoldingItem : IEventParams
    {
        /// <summary>The item's slot.</summary>
        public SceneObject transform;
        public SceneObject itemTrans;
        public int id;
    }

    [StructLayout(LayoutKind.Sequential)]
    public struct OnEndDragItem : IEventParams
    {
        /// <summary>The item's slot.</summary>
        public SceneObject transform;
        public SceneObject itemTrans;
        /// <summary>Always 0: listeners that need the item's number read it from <see cref="OnHoldingItem"/>.</summary>
        public int id;
        /// <summary>The slot's x scale when the item started, or 0 from the kinds that do not fill it.</summary>
        public float startScale;
    }

    public struct PickUpCloth : IEventParams { }

    public struct DropCloth : IEventParams { }

    /// <summary>One counted wiping stroke.</summary>
    public struct OnSwipe : IEventParams { }

    /// <summary>A wiping tool reached its stroke total.</summary>
    public struct OnCompleteSwipe : IEventParams { }

    [StructLayout(LayoutKind.Sequential)]
    public struct OnItemClick : IEventParams
    {
        public int id;
    }

    /// <summary>A cleaning sub-task is done.</summary>
    public struct OnCompleteClean : IEventParams { }

    public struct OnReturnIngame : IEventParams { }

    [StructLayout(LayoutKind.Sequential)]
    public struct OnChangeSkin : IEventParams
    {
        public int id;
    }

    public struct OnRemoveNail : IEventParams { }

    public struct OnNailClick : IEventParams { }

    public struct OnSpecialClick : IEventParams { }

    [StructLayout(LayoutKind.Sequential)]
    public struct OnPutItemSprite : IEventParams
    {
        public Sprite sprite;
        public int id;
        public BrindoCleanup.ItemType itemType;
    }

    public struct OnWaterTree : IEventParams { }

    public struct LightFire : IEventParams { }

    [StructLayout(LayoutKind.Sequential)]
    public struct OnSprayBleach : IEventParams
    {
        /// <summary>Index of the sprayed spot in the bottle's spot list.</summary>
        public int id;
    }

    public struct OnTouchPlunger : IEventParams { }

    public struct OnCatchBacteria : IEventParams { }

    public struct OnDropBacteria : IEventParams { }

    public struct OnCompleteScratch : IEventParams { }

    [StructLayout(LayoutKind.Sequential)]
    public struct OnUnlockItem : IEventParams
    {
        public int id;
        public ItemLockType itemType;
    }
}
