using Engine;
using Jex.Common;
using MizzyCleanup;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

// The refrigerator's items: specks, the door, the shelves, the old food, the cloth and the new food.
public partial class ItemActionSystem
{
    /// <summary>How far from its place a piece of food may be let go and still land.</summary>
    public const float FridgeReach = 3f;
    /// <summary>Counts after which the room moves on (the test is "above").</summary>
    public const int FridgeSpecks = 6, FridgeShelves = 1, FridgeFood = 11;

    private static RefrigeratorRoom? FridgeNow => RefrigeratorRoom.instance;

    private static void FridgeCount(int above)
    {
        var room = FridgeNow;
        if (room == null) return;
        room.AddCount();
        if (room.GetCount > above) room.NextStep();
    }

    [EventHandler(EventType.START, new[] { "BuiTuLanh1", "BuiTuLanh2", "BuiTuLanh3", "BuiTuLanh4", "BuiTuLanh5", "BuiTuLanh6", "BuiTuLanh7" })]
    public void Monster_Refrigerator_Room_Start(Monster speck) =>
        speck.SetTween(Tweens.Move(speck.Owner, speck.objects[0]!.Position, Rng.Range(0.7f, 1f)).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth));

    [EventHandler(EventType.CLICK, new[] { "BuiTuLanh1", "BuiTuLanh2", "BuiTuLanh3", "BuiTuLanh4", "BuiTuLanh5", "BuiTuLanh6", "BuiTuLanh7" })]
    public void Monster_Refrigerator_Room_Click(Monster speck)
    {
        if (speck.eventTrigger != null) speck.eventTrigger.Enabled = false;
        ClearPicture(speck.Owner);
        Tweens.Kill(speck.tween);
        Correct();
        PlayParticle(speck.Owner, "Smoke2");
        TutorialManager.Stop();
        FridgeCount(FridgeSpecks);
    }

    /// <summary>The door: the room opens it (its next step takes the door out of play).</summary>
    [EventHandler(EventType.CLICK, "CuaDong")]
    public void Door_Refrigerator_Room_Click(NewItem door)
    {
        FridgeNow?.NextStep();
        Correct();
    }

    /// <summary>A shelf tapped: it is back in its place.</summary>
    [EventHandler(EventType.CLICK, "KhayDo")]
    public void Tray_Refrigerator_Room_Click(NewItem shelf)
    {
        Anchor(shelf, 0).SetActive(true);
        shelf.Owner.SetActive(false);
        shelf.SetEventTrigger(false);
        Correct();
        FridgeNow?.UnregisterTutorial2(shelf);
        FridgeCount(FridgeShelves);
    }

    /// <summary>Old food let go: into the bin (which squashes), or back to where it was.</summary>
    [EventHandler(EventType.DROP, "HoaQua")]
    public void Item_Refrigerator_Room_Click(NewItem food)
    {
        var place = Anchor(food, 0);
        if (!Within(Distance(place, food.Owner), FridgeReach, inclusive: true))
        {
            FridgeMiss(food, null);
            return;
        }
        food.SetEventTrigger(false);
        TutorialManager.Stop();
        food.Owner.SetParent(place, true);
        var bin = place.Parent;
        var seq = Tweens.Chain()
            .Call(() =>
            {
                if (bin != null) DelayCall(0.3f, () => Springy(bin, 0.1f)).ForTarget(bin);
            })
            .Then(JumpPoint(food.Owner, place.Position, JumpPower, JumpCount, JumpTime))
            .With(Tweens.Scale(food.Owner, 0.6f, JumpTime));
        seq.WhenDone(() =>
        {
            Correct();
            PlayParticle(place, "Smoke7");
        });
        FridgeNow?.UnregisterTutorial(food);
        FridgeCount(FridgeFood);
    }

    /// <summary>A miss: the Wrong sound, the wag, a hop back, and it takes touches again.</summary>
    private void FridgeMiss(NewItem item, UiImage? slot)
    {
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Wrong);
        item.SetEventTrigger(false);
        if (slot != null) Master.ChangeAlpha(slot, 1f);
        ShakeFail(item.Owner, 15, 0.1f).WhenDone(() =>
            JumpToStart(item).WhenDone(() => item.SetEventTrigger(true)));
    }

    [EventHandler(EventType.START, "KhanLau1")]
    public void Item1_Refrigerator_Room_Start(NewItem cloth) => cloth.ScaleLoop();

    [EventHandler(EventType.DRAG, "KhanLau1")]
    public void Item1_Refrigerator_Room_Drag(NewItem cloth) => Anchor(cloth, 1).SetActive(true);

    /// <summary>The cloth let go: back to its place, and its two cards are judged together.</summary>
    [EventHandler(EventType.DROP, "KhanLau1")]
    public void Item1_Refrigerator_Room_Click(NewItem cloth)
    {
        Anchor(cloth, 1).SetActive(false);
        if (!cloth.isDone) Tweens.Chain().Then(JumpBack(cloth)).Then(Pop(cloth.Owner));
        var slots = cloth.BaseValueList;
        FridgeNow?.OnProgressChange(slots?.GetValue<ImageScratchCard>(0), slots?.GetValue<ImageScratchCard>(1));
    }

    [EventHandler(EventType.START, "ItemHoaQua")]
    public void ItemHoaQua_Refrigerator_Room_Start(NewItem food)
    {
        food.SetTween(ZoomOutLoop(food.Owner, 1.1f, 0.5f).Eased(Ease.Flash));
        if (Anchor(food, 1).GetComponent<UiImage>() is { } glow) TurnOnTrigger(glow);
    }

    /// <summary>While new food is dragged its slot blinks; the blink is made once.</summary>
    [EventHandler(EventType.DRAG, "ItemHoaQua")]
    public void ItemHoaQua_Refrigerator_Room_Drag(NewItem food)
    {
        if (food.GetTweenSize() != 1) return;
        if (Anchor(food, 0).GetComponent<UiImage>() is { } slot) food.SetTween(Flicker(slot, 0f, 0.4f, Ease.Flash));
    }

    /// <summary>New food let go: into its slot on the shelf, or back to the basket.</summary>
    [EventHandler(EventType.DROP, "ItemHoaQua")]
    public void Item2_Refrigerator_Room_Click(NewItem food)
    {
        var slotObject = Anchor(food, 0);
        var slot = slotObject.GetComponent<UiImage>();
        if (!Within(Distance(slotObject, food.Owner), FridgeReach, inclusive: true))
        {
            if (food.GetTween(1) is { } blink)
            {
                blink.Kill();
                food.RemoveTween(1);
            }
            FridgeMiss(food, slot);
            return;
        }
        food.SetEventTrigger(false);
        KillTween(food, 1, remove: false);
        KillTween(food, 0, remove: false);
        ImageTouch(food.Owner, false);
        food.Owner.LocalScale = System.Numerics.Vector3.One;
        slotObject.SetActive(false);
        JumpPoint(food.Owner, slotObject.Position, JumpPower, JumpCount, JumpTime).WhenDone(() =>
        {
            PlayParticle(food.Owner, "Star2");
            Correct();
        });
        food.Owner.SetParent(Anchor(food, 2), true);
        Anchor(food, 1).SetActive(false);
        FridgeNow?.UnregisterTutorialNew(food);
        FridgeCount(FridgeFood);
    }
}
