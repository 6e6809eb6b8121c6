using System.Numerics;
using Engine;
using Jex.Common;
using MizzyCleanup;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

// The dog house's items: the spiders to tap, the smells the spray clears, the cobwebs the broom
// sweeps, and the mop and brush with their scratch cards. The click and drop of the brooms, mops
// and brushes also serve the pool's mop and skimmer. The tools arrive through the shared tool handlers.
public partial class ItemActionSystem
{
    public const float SprayReach = 2f;
    public const int DogSpiders = 8;
    public const int DogSpots = 5;
    /// <summary>The spider's shake, in canvas pixels.</summary>
    public const float SpiderShake = 5f;

    private static DogHouseRoom? DogHouse => DogHouseRoom.instance;

    // ---- the spiders ----

    /// <summary>
    /// A spider appears. One on a thread ("NhenType2") lets its body (<c>objects[1]</c>) down to
    /// <c>objects[0]</c>, leans and then sways for ever (its idle tween). One on the floor
    /// ("NhenType1") grows in under a tap hint and then breathes.
    /// </summary>
    [EventHandler(EventType.START, "NhenType1", "NhenType2")]
    public void Item_Start_Move(Monster spider)
    {
        var o = spider.Owner;
        if (spider.name == "NhenType2")
        {
            var body = spider.objects.Count > 1 ? spider.objects[1] : null;
            var down = spider.objects.Count > 0 ? spider.objects[0] : null;
            if (body == null || down == null) throw new InvalidOperationException($"Spider on '{o.PathName}' has no body or no place to come down to");
            MovePoint(body, down.Position, Rng.Range(1f, 1.3f)).WhenDone(() =>
                Tweens.Rotate(o, 10f, Rng.Range(1f, 1.5f), TurnMode.Shortest, local: true).WhenDone(() =>
                    spider.SetTween(Tweens.Rotate(o, -10f, Rng.Range(1.8f, 2.5f), TurnMode.Shortest, local: true)
                        .Eased(Ease.Linear).Looping(-1, LoopMode.BackAndForth))));
            return;
        }
        TapHint(o);
        o.LocalScale = Vector3.Zero;
        Tweens.Scale(o, 1.1f, 0.5f).WhenDone(() => Tweens.Scale(o, 1f, 0.5f).Looping(-1, LoopMode.BackAndForth));
    }

    /// <summary>
    /// A spider is tapped: it takes no more taps, shivers and shrinks (0.5 s), then goes in a puff
    /// ("Smoke9", where its body is) and counts; eight end the step.
    /// </summary>
    [EventHandler(EventType.CLICK, "NhenType1", "NhenType2")]
    public void Nhen_Click(Monster spider)
    {
        var o = spider.Owner;
        Tweens.Kill(spider.tween);
        Ozu.TutorialManager.Stop();
        if (spider.eventTrigger != null) spider.eventTrigger.Enabled = false;
        Tweens.Shake(o, 0.5f, SpiderShake, 20, 45, snapping: true, fadeOut: false).Eased(Ease.Flash);
        Tweens.Scale(o, 0.9f, 0.5f).WhenDone(() =>
        {
            var at = spider.name == "NhenType1" ? o : spider.objects.Count > 2 && spider.objects[2] is { } p ? p : o;
            PlayParticle(at, "Smoke9");
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);
            DogHouse?.AddCountCheck(DogSpiders);
            if (o.GetComponent<UiImage>() is { } image) image.Enabled = false;
        });
    }

    // ---- the smells and the spray ----

    /// <summary>A smell drifts to <c>objects[0]</c> and back and swells, for ever (neither stored).</summary>
    [EventHandler(EventType.START, "Hoi")]
    public void Item_Start_Hoi_move(NewItem item)
    {
        MovePoint(item.Owner, Anchor(item, 0).Position, Rng.Range(2.7f, 3.2f)).Eased(Ease.Linear).Looping(-1, LoopMode.BackAndForth);
        Scale(item.Owner, 0.95f, 2f).Eased(Ease.Linear).Looping(-1, LoopMode.BackAndForth);
    }

    /// <summary>The spray is taken: its mist plays and its arrival squeeze stops.</summary>
    [EventHandler(EventType.CLICK, "BinhXitConDog")]
    public void Item_BinhXitConDog_Click(NewItem item)
    {
        if (item.particleSystems.Count > 0) item.particleSystems[0]?.Play();
        item.GetTween(0)?.Kill();
        Tweens.Rotate(item.Owner, 1f, 0.5f, TurnMode.Shortest, local: true);
    }

    /// <summary>The spray clears every smell (its slots) within 2 of its nozzle (<c>objects[1]</c>): the smell squashes, goes, leaves a sparkle and counts; five end the step.</summary>
    [EventHandler(EventType.DRAG, "BinhXitConDog")]
    public void Item_BinhXitConDog_Drag(NewItem item) =>
        SweepHandler(item, 0, Anchor(item, 1), _ => SprayReach, spot => DogHouse?.UnregisterTutorialHoi(spot), spot =>
        {
            ShowCleared(spot, 1);
            DogHouse?.AddCountCheck(DogSpots);
        });

    /// <summary>The spray is put down: its mist stops, it hops home and 0.4 s later gives a little squeeze.</summary>
    [EventHandler(EventType.DROP, "BinhXitConDog")]
    public void Item_BinhXitConDog_Drop(NewItem item)
    {
        if (item.particleSystems.Count > 0) item.particleSystems[0]?.Stop();
        JumpBack(item);
        DelayCall(0.4f, () => Scale(item.Owner, 0.9f, 0.1f).Looping(2, LoopMode.BackAndForth)).ForTarget(item.Owner);
    }

    // ---- brooms, mops and brushes ----

    /// <summary>A broom, mop, brush or the pool's skimmer is taken: its arrival tween stops and it shows its working look.</summary>
    [EventHandler(EventType.CLICK, "Choi", "ChoiLau", "ChoiLauDog", "BanChaiDog", "VotBeBoi")]
    public void Item_Choi_Click(NewItem item)
    {
        KillTween(item);
        SetDragLook(item.BaseValueList?.GetValue<StateAnimator>(0), true);
    }

    /// <summary>
    /// The broom sweeps every cobweb (slots 1 and on) within the cobweb's own reach (its <c>floats[0]</c>)
    /// of its bristles (<c>objects[1]</c>): the web squashes, goes, leaves its clean look and counts;
    /// five end the step. While it is held one open web pulses to show where to go next.
    /// </summary>
    [EventHandler(EventType.DRAG, "Choi")]
    public void Item_Choi_Drag(NewItem item)
    {
        var slots = item.BaseValueList;
        if (slots == null) return;
        var tip = Anchor(item, 1);
        NewItem? pulsing = null, firstOpen = null;
        for (int i = 1; i < slots.Count; i++)
        {
            var web = slots.GetValue<NewItem>(i);
            if (web == null || web.isDone || web.IsDestroyed) continue;
            firstOpen ??= web;
            if (web.GetTweenSize() == 1) pulsing = web;
            float reach = web.floats.Count > 0 ? web.floats[0] : 0f;
            if (Distance(web.Owner, tip) > reach) continue;
            PopByNumbers(web.Owner).WhenDone(() =>
            {
                ShowCleared(web, 0);
                DogHouse?.AddCountCheck(DogSpots);
            });
            DogHouse?.UnregisterTutorialMangNhen(web);
            web.isDone = true;
        }
        var hint = pulsing ?? firstOpen;
        if (hint != null && hint.GetTweenSize() == 0) hint.SetTween(ZoomOutLoop(hint.Owner, 0.9f, 0.3f));
    }

    /// <summary>
    /// A broom, mop or brush is put down: it leaves its working look; a mop or brush hands its card
    /// (slot 1) to its room; the broom's pulsing web settles back; it hops home and pops.
    /// </summary>
    [EventHandler(EventType.DROP, "Choi", "ChoiLau", "ChoiLauDog", "BanChaiDog")]
    public void Item_Choi_Drop(NewItem item)
    {
        var slots = item.BaseValueList;
        SetDragLook(slots?.GetValue<StateAnimator>(0), false);
        switch (item.name)
        {
            case "ChoiLauDog" or "BanChaiDog":
                DogHouse?.OnProgressChange(slots?.GetValue<ImageScratchCard>(1));
                break;
            case "ChoiLau":
                SwimmingRoom.instance?.OnProgressChange(slots?.GetValue<ImageScratchCard>(1));
                break;
            case "Choi":
                for (int i = 1; slots != null && i < slots.Count; i++)
                {
                    if (slots.GetValue<NewItem>(i) is not { } web || web.GetTweenSize() == 0) continue;
                    Scale(web.Owner, 1f, 0.3f);
                    KillTween(web);
                }
                break;
        }
        JumpBack(item).WhenDone(() => Pop(item.Owner));
    }

    /// <summary>A cleared spot's done look: its picture goes and its anchor at <paramref name="shown"/> appears.</summary>
    private static void ShowCleared(NewItem spot, int shown)
    {
        if (spot.GetComponent<UiImage>() is { } image) image.Enabled = false;
        if (spot.objects.Count > shown) spot.objects[shown]?.SetActive(true);
    }
}
