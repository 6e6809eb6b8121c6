using Engine;
using MizzyCleanup;

namespace Ozu.DO;

// The car wash's items: the sponges, the hose and the window spray, each carrying a scratch card
// that follows it; the cloth that wipes while it works; and the litter inside, tapped away.
public partial class ItemActionSystem
{
    private static CarWash? CarWashRoom => CarWash.instance;

    /// <summary>A tool comes: it hops to its rest place and pops, then breathes and shows its hint.</summary>
    [EventHandler(EventType.START, "BotBIenCar", "VoiNuocCar", "ReLau1")]
    public void Item_Start_BotBIenCar(NewItem item) => EntranceHandler(item);

    /// <summary>The sponge is pressed: it squashes and stretches while it works.</summary>
    [EventHandler(EventType.CLICK, "BotBIenCar")]
    public void Item_DRAG_BotBIenCar(NewItem item) => ToolWobble(item);

    /// <summary>The sponge is let go: the wobble ends, it hops back and pops, and at once its card goes to the room.</summary>
    [EventHandler(EventType.DROP, "BotBIenCar")]
    public void Item_DROP_BotBIenCar(NewItem item) => ScratchToolHandler(item, 0, ToCarWash, popUpBetween: true);

    /// <summary>The hose or the spray is let go: it hops back and pops, and at once its card goes to the room.</summary>
    [EventHandler(EventType.DROP, "VoiNuocCar")]
    public void Item_DROP_VoiNuocCar(NewItem item) => ScratchToolHandler(item, 0, ToCarWash, popUpBetween: true);

    /// <summary>The cloth wipes while it is dragged.</summary>
    [EventHandler(EventType.DRAG, "ReLau1")]
    public void Item_Drag_ReLau1(NewItem item) => SetDragLook(item.BaseValueList?.GetValue<StateAnimator>(0), true);

    /// <summary>The cloth is let go: it stops wiping, hops back and pops, and at once its card goes to the room.</summary>
    [EventHandler(EventType.DROP, "ReLau1")]
    public void Item_Drop_ReLau1(NewItem item)
    {
        SetDragLook(item.BaseValueList?.GetValue<StateAnimator>(0), false);
        ScratchToolHandler(item, 1, ToCarWash);
    }

    /// <summary>A piece of litter is tapped: it shrinks away, puffs, goes, and counts.</summary>
    [EventHandler(EventType.CLICK, "RacOTO")]
    public void Item_CLICK_RacOTO(NewItem item)
    {
        item.isDone = true;
        TapClearHandler(item, 0.5f, Ease.InBack, () =>
        {
            PopUpSound();
            if (item.particleSystems.Count > 0) item.particleSystems[0]?.Play();
            item.Owner.SetActive(false);
            CarWashRoom?.AddCountCheck(CarWash.DirtTaps);
        });
    }

    private static void ToCarWash(ImageScratchCard? card) => CarWashRoom?.OnProgressChange(card);
}
