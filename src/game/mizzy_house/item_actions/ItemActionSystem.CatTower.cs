using Engine;
using Jex.Tutorial;
using MizzyCleanup;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

// The cat tower's items: fish bones and torn ropes to tap away, new ropes and toys to put in place,
// the fur brush with its scratch card and the broom that sweeps the dust away.
public partial class ItemActionSystem
{
    /// <summary>A piece must land nearer than this to its place.</summary>
    public const float CatPieceReach = 1f;
    /// <summary>The broom sweeps while its tip is nearer than this to the dust.</summary>
    public const float BroomReach = 5f;
    public const float DustFadeTime = 3f;

    private static CatTowerUI? CatTower => CatTowerUI.instance;

    [EventHandler(EventType.START, "XuongCa", "XuongCaTutorial")]
    public void Item_Start_XuongCa(NewItem item)
    {
        Springy(item.Owner, 0.2f).WhenDone(() => item.SetTween(ZoomOutLoop(item.Owner, 0.9f, 0.6f)));
        if (item.name == "XuongCaTutorial") TapHint(item.Owner);
    }

    [EventHandler(EventType.CLICK, "XuongCa", "XuongCaTutorial")]
    public void Item_CLICK_XuongCa(NewItem item)
    {
        Tweens.KillTarget(item.Owner);
        item.SetEventTrigger(false);
        ZoomIn(item.Owner, 0, 0.2f, Ease.Linear).WhenDone(() =>
        {
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);
            PlayOwn(item);
            CatTower?.AddCountCheck(5);
        });
    }

    [EventHandler(EventType.START, "DayHuCat", "DayHuCatTutorial")]
    public void Item_Start_DayHuCat(NewItem item)
    {
        ZoomOut(item.Owner, 0.8f);
        if (item.name == "DayHuCatTutorial") TapHint(item.Owner);
    }

    [EventHandler(EventType.CLICK, "DayHuCat", "DayHuCatTutorial")]
    public void Item_Click_DayHuCat(NewItem item)
    {
        item.SetEventTrigger(false);
        ZoomIn(item.Owner, 0, 0.2f, Ease.Linear).WhenDone(() =>
        {
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);
            PlayOwn(item);
            TutorialManager.Stop();
            CatTower?.UnregisterTutorialdayHu(item);
            CatTower?.AddCountCheck(3);
        });
    }

    /// <summary>The fur brush arrives, pops and shows its hint at once, then breathes.</summary>
    [EventHandler(EventType.START, "ChaiLong")]
    public void Item_Start_ChaiLong(NewItem item) =>
        JumpBack(item).WhenDone(() =>
        {
            Pop(item.Owner).WhenDone(item.ScaleLoop);
            item.StartTutorial();
        });

    /// <summary>The fur brush is put down: it hops back and pops, and at once its card goes to the room.</summary>
    [EventHandler(EventType.DROP, "ChaiLong")]
    public void Item_Drop_ChaiLong(NewItem item)
    {
        JumpBack(item).WhenDone(() => Pop(item.Owner));
        CatTower?.OnProgressChange(item.BaseValueList?.GetValue<ImageScratchCard>(0));
    }

    /// <summary>A rope or toy arrives and pops, then breathes; the tutorial ones show a drag hint to their place.</summary>
    [EventHandler(EventType.START, "DayMoi", "DayMoiTutorial", "DoTreo", "DoTreoTutorial")]
    public void Item_Start_DayMoi(NewItem item) =>
        JumpBack(item).WhenDone(() =>
        {
            Pop(item.Owner).WhenDone(item.ScaleLoop);
            if (item.name.EndsWith("Tutorial", StringComparison.Ordinal)) DragHint(item.Owner, Anchor(item, 1));
        });

    /// <summary>Pressing a rope or toy makes its place pulse twice.</summary>
    [EventHandler(EventType.CLICK, "DayMoi", "DayMoiTutorial", "DoTreo", "DoTreoTutorial")]
    public void Item_CLICK_DayMoi(NewItem item) => TutorialZoomIn(Anchor(item, 1), 1.1f, 0.15f);

    /// <summary>
    /// A rope or toy let go nearer than 1 to its place hops there and stays (counted, then it leaves
    /// its hint list); otherwise it hops back to its rest place, without a wag.
    /// </summary>
    [EventHandler(EventType.DROP, "DayMoi", "DayMoiTutorial", "DoTreo", "DoTreoTutorial")]
    public void Item_DROP_DayMoi(NewItem item)
    {
        item.SetEventTrigger(false);
        var place = Anchor(item, 1);
        if (!Within(Distance(item.Owner, place), CatPieceReach, inclusive: false))
        {
            JumpBack(item).WhenDone(() =>
            {
                item.SetEventTrigger(true);
                Pop(item.Owner);
            });
            return;
        }
        JumpPoint(item.Owner, place.Position, JumpPower, JumpCount, JumpTime).WhenDone(() =>
        {
            Pop(item.Owner);
            PlayOwn(item);
            TutorialManager.Stop();
            var room = CatTower;
            room?.AddCountCheck(3);
            if (item.name.Contains("DayMoi", StringComparison.Ordinal)) room?.UnregisterTutorialdayMoi(item);
            else room?.UnregisterTutorialdoChoi(item);
        });
    }

    /// <summary>The broom arrives and shows its hint, then pops and breathes.</summary>
    [EventHandler(EventType.START, "ChoiDap")]
    public void Item_Start_ChoiDap(NewItem item) =>
        JumpBack(item).WhenDone(() =>
        {
            item.StartTutorial();
            Pop(item.Owner).WhenDone(item.ScaleLoop);
        });

    /// <summary>While the broom's tip <c>objects[2]</c> is near the dust <c>objects[1]</c> the dust fades; 3 s of sweeping in all clear it and move the room on.</summary>
    [EventHandler(EventType.DRAG, "ChoiDap")]
    public void Item_DRAG_ChoiDap(NewItem item)
    {
        var dust = Anchor(item, 1);
        ScrubHandler(item, Anchor(item, 2), dust, BroomReach, () => FadeOf(dust, 0f, DustFadeTime).WhenDone(() => CatTower?.NextStep()));
    }

    [EventHandler(EventType.DROP, "ChoiDap")]
    public void Item_Drop_ChoiDap(NewItem item)
    {
        JumpBack(item).WhenDone(() => Pop(item.Owner));
        PauseTween(item);
    }

    /// <summary>A cat toy turns to and fro (z to -15 in 3 s).</summary>
    [EventHandler(EventType.START, "DoChoiItem")]
    public void Item_Start_DoChoiItem(NewItem item) => IdleSway(item.Owner, -15f, 3f, Ease.Flash);

    /// <summary>The item's own effect, <c>particleSystems[0]</c>.</summary>
    private static void PlayOwn(NewItem item)
    {
        if (item.particleSystems.Count > 0) item.particleSystems[0]?.Play();
    }

    /// <summary>A fade of the picture on an object, world or canvas.</summary>
    private static Tween FadeOf(SceneObject o, float alpha, float duration)
    {
        if (o.GetComponent<UiImage>() is { } image) return Tweens.Drive(() => image.Alpha, v => image.Alpha = v, alpha, duration, image);
        if (o.GetComponent<SpriteRenderer>() is { } sprite) return Tweens.Fade(sprite, alpha, duration);
        throw new InvalidOperationException($"'{o.PathName}' has no picture to fade");
    }
}
