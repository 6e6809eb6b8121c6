using System.Numerics;
using Engine;
using Jex.Common;
using Jex.Tutorial;
using MizzyCleanup;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

// The bathroom hub's three rooms: the bathtub and toilet tools and germs, and the laundry.
public partial class ItemActionSystem
{
    /// <summary>How near the bath's target the water jug and the bubble bottle must be to work.</summary>
    public const float BathScrubReach = 6f;
    /// <summary>How near the machine's drum a dirty piece must be let go to go in.</summary>
    public const float MachineReach = 3.5f;
    /// <summary>How near its place on the line a clean piece must be let go to hang there.</summary>
    public const float LineReach = 3f;
    /// <summary>The entrance and idle breathing of the bathroom's tools and clothes.</summary>
    public const float BreathSize = 0.9f;

    private static UIBathtubRoom? Bathtub => UIBathtubRoom.instance;
    private static UIToiletRoom? Toilet => UIToiletRoom.instance;
    private static UIWashingMachine? Laundry => UIWashingMachine.instance;

    private static bool IsScrubBottle(NewItem item) => item.name is "VoiNuoc2" or "NuocTam";
    private static bool IsToiletBrush(NewItem item) => item.name is "BanChai" or "BanChai2";

    /// <summary>A finished tool goes home: back to its rest place, a pop, to where it came from, and away.</summary>
    public TweenChain ToolHome(NewItem item) =>
        Tweens.Chain()
            .Then(JumpBack(item))
            .Then(Pop(item.Owner))
            .Then(MovePoint(item.Owner, item.oldPosition, 0.5f))
            .Call(() => item.Owner.SetActive(false));

    private static Tween Breathing(SceneObject o, float duration) =>
        Instance.ZoomOutLoop(o, BreathSize, duration).Eased(Ease.Flash);

    // ---- bathtub and toilet tools ----

    // objects: 0 the rest place; the toilet brushes' 1 their working suds.
    [EventHandler(EventType.START, "BanChai", "BanChai2", "GiatNuoc", "LoHoaChat", "Item2", "VoiNuoc2", "NuocTam", "VoiNuoc")]
    public void ItemToilet2_Bed_Room_Start(NewItem item)
    {
        if (IsToiletBrush(item)) Anchor(item, 1).SetActive(false);
        MovePoint(item.Owner, RestAnchor(item).Position, 1f).WhenDone(() =>
        {
            item.StartTutorial();
            if (item.name == "GiatNuoc") StartPressHint(item);
            // The two bottles keep tween 0 for their progress, so their breathing is not kept.
            else if (IsScrubBottle(item)) Breathing(item.Owner, 0.6f);
            else item.SetTween(Breathing(item.Owner, 0.6f));
        });
    }

    private void StartPressHint(NewItem control) =>
        TutorialManager.StartTimer(2f, () => TutorialZoomIn(control.Owner, 1.1f, 0.15f));

    [EventHandler(EventType.DRAG, "BanChai", "BanChai2")]
    public void ItemToilet2_Bed_Room_Drag(NewItem item) => Anchor(item, 1).SetActive(true);

    // objects: 1 the spot the cleaner goes on; its picture is the hint.
    [EventHandler(EventType.CLICK, "Item2")]
    public void ItemToilet2_Bed_Room_Click(NewItem item)
    {
        var spot = Anchor(item, 1);
        TutorialManager.StartImageVague(spot, ImageOf(spot)?.Sprite, 0.3f, 0.3f);
    }

    [EventHandler(EventType.DROP, "BanChai", "BanChai2", "GiatNuoc", "LoHoaChat", "Item2", "VoiNuoc2", "NuocTam", "VoiNuoc")]
    public void ItemToilet2_Bed_Room_Drop(NewItem item)
    {
        if (IsToiletBrush(item)) Anchor(item, 1).SetActive(false);
        // A finished tool is on its way home already: the room moves it.
        if (!item.isDone) Tweens.Chain().Then(JumpBack(item)).Then(Pop(item.Owner));
        switch (item.name)
        {
            case "NuocTam" or "VoiNuoc2":
                PauseTween(item);
                break;
            case "Item2":
                Bathtub?.OnProgressChange();
                TutorialManager.StopImageVague();
                break;
            case "VoiNuoc":
                Bathtub?.OnProgressChange();
                break;
            case "BanChai" or "LoHoaChat" or "BanChai2":
                Toilet?.OnProgressChange();
                break;
        }
    }

    // objects: 0 the rest place, 1 the picture the tool fills (the water) or fades in (the bubbles).
    [EventHandler(EventType.DRAG, "VoiNuoc2", "NuocTam")]
    public void Item_Bathtub_Room_Drag(NewItem item)
    {
        var target = Anchor(item, 1);
        if (Distance(target, item.Owner) <= BathScrubReach)
        {
            if (item.GetTween(0) is { } progress)
            {
                if (!progress.IsPlaying) progress.Play();
                return;
            }
            var image = ImageOf(target);
            if (image == null) return;
            var made = item.name == "VoiNuoc2"
                ? TweenFacade.Instance.TweenFillImageTime(image, 1f, 5f, false)
                : item.name == "NuocTam" ? TweenFacade.Instance.TweenChangeAlphaImage(image, 1f, 3f, false) : null;
            if (made == null) return;
            made.WhenDone(() => ScrubDone(item));
            item.SetTween(made);
        }
        else
        {
            PauseTween(item);
        }
    }

    private void ScrubDone(NewItem item)
    {
        Bathtub?.NextStep();
        if (item.name == "NuocTam") TutorialManager.Stop();
        item.SetEventTrigger(false);
        ToolHome(item);
    }

    // ---- germs ----

    // objects: 0 the part that spins.
    [EventHandler(EventType.START, "Gian")]
    public void Virus2_Bathtub_Room_Start(Monster germ)
    {
        var part = germ.objects.Count > 0 ? germ.objects[0] : null;
        if (part == null) return;
        germ.SetTween(Tweens.Rotate(part, 180f, 3f, TurnMode.Full, local: true).Eased(Ease.Flash).Looping(-1, LoopMode.Incremental));
    }

    [EventHandler(EventType.CLICK, "Gian")]
    public void Virus2_Bathtub_Room_Click(Monster germ)
    {
        var room = Bathtub;
        GermGone(germ);
        room?.RemoveMonster(germ);
        PlayParticle(germ.Owner, "Smoke8");
        TutorialManager.Stop();
        if (room == null) return;
        room.Count += 1;
        if (room.Count > 3) room.NextStep();
    }

    // objects: Monster1's 0 the point it sways to.
    [EventHandler(EventType.START, "Monster1", "Monster2", "Monster3")]
    public void Tween_Virus_Start(Monster germ)
    {
        var o = germ.Owner;
        switch (germ.name)
        {
            case "Monster1" when germ.objects.Count > 0 && germ.objects[0] != null:
                germ.SetTween(MovePoint(o, germ.objects[0]!.Position, Rng.Range(0.4f, 0.6f)).Looping(-1, LoopMode.BackAndForth));
                break;
            case "Monster2":
                germ.SetTween(Tweens.Rotate(o, 180f, Rng.Range(0.7f, 1f), TurnMode.Full, local: true).Eased(Ease.Flash).Looping(-1, LoopMode.Incremental));
                break;
            case "Monster3":
                germ.SetTween(Tweens.Shake(o, 0.3f, 7f, 10f, 90f, false, true).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth));
                break;
        }
    }

    [EventHandler(EventType.CLICK, "Monster1", "Monster2", "Monster3")]
    public void Tween_Virus_Click(Monster germ)
    {
        TrackingData.Instance.Last_step_mini_game = "1";
        PlayParticle(germ.Owner, "Smoke8");
        GermGone(germ);
        TutorialManager.Stop();
        var room = Toilet;
        if (room == null) return;
        room.Count += 1;
        if (room.Count > 5) room.NextStep();
    }

    /// <summary>A tapped germ is gone for good: its idle ends, it takes no more taps and is no longer drawn.</summary>
    private static void GermGone(Monster germ)
    {
        Tweens.Kill(germ.tween);
        if (germ.eventTrigger != null) germ.eventTrigger.Enabled = false;
        PlayActionSound(ActionOp.Correct);
        var image = germ.GetComponent<UiImage>();
        if (image != null) image.Enabled = false;
    }

    private static void PlayActionSound(ActionOp op) => Ozu.Audio.AudioGlobal.PlayActionSound(op);

    // ---- the toilet's flush button ----

    // objects: 0 where it rests, 1 where it is pressed down to.
    [EventHandler(EventType.CLICK, "GiatNuoc")]
    public void ItemGiatNuoc_Bed_Room_Click(NewItem control)
    {
        TutorialManager.StopTimer();
        // A press while it is still moving does nothing.
        if (control.isDone) return;
        control.isDone = true;
        var pressed = Anchor(control, 1).Position;
        var rest = RestAnchor(control).Position;
        Tweens.Chain()
            .Then(MovePoint(control.Owner, pressed, 1f))
            .Then(MovePoint(control.Owner, rest, 0.2f))
            .WhenDone(() =>
            {
                var room = Toilet;
                if (room != null)
                {
                    room.Count += 1;
                    if (room.Count > 1)
                    {
                        control.SetEventTrigger(false);
                        room.NextStep();
                    }
                    else
                    {
                        StartPressHint(control);
                    }
                }
                control.isDone = false;
            });
    }

    // ---- laundry ----

    // objects: 0 the machine's drum (dirty pieces) or the piece's place on the line (clean ones).
    [EventHandler(EventType.START, "DoBan", "ItemPhoi", "DoBanTutorial", "ItemPhoiTutorial")]
    public void ItemDo_Bed_Room_Start(NewItem item)
    {
        var image = item.GetComponent<UiImage>();
        if (image != null)
        {
            Master.ChangeAlpha(image, 0f);
            DelayCall(1f, () => TweenFacade.Instance.TweenChangeAlphaImage(image, 1f, 1f, false)).ForTarget(item.Owner);
        }
        if (item.name.Contains("Tutorial", StringComparison.Ordinal)) item.StartTutorial();
        item.SetTween(Breathing(item.Owner, Rng.Range(0.4f, 0.6f)));
    }

    [EventHandler(EventType.CLICK, "DoBan", "DoBanTutorial")]
    public void ItemDo_Wash_Room_Click(NewItem item)
    {
        var own = item.GetComponent<UiImage>();
        if (own == null) return;
        TutorialManager.StartImageVague(RestAnchor(item), own, 0.5f, 0.3f, -1);
        if (TutorialManager.TutorialObject is { } hint) TutorialZoomIn(hint, 1.1f, 0.15f);
    }

    [EventHandler(EventType.CLICK, "ItemPhoi", "ItemPhoiTutorial")]
    public void ItemDo1_Wash_Room_Click(NewItem item) => TutorialZoomIn(RestAnchor(item), 1.1f, 0.15f);

    [EventHandler(EventType.DROP, "DoBan", "DoBanTutorial")]
    public void ItemDo_Bed_Room_Drop(NewItem item)
    {
        TrackingData.Instance.Last_step_mini_game = "1";
        TutorialManager.StopImageVague();
        ClothesDrop(item, MachineReach, stopHint: false, "Star2",
            drum => Tweens.Chain()
                .Then(Tweens.Scale(item.Owner, 0.6f, 0.5f))
                .With(JumpPoint(item.Owner, drum.Position, JumpPower, JumpCount, JumpTime)),
            room =>
            {
                room.SetCount(room.count + 1);
                room.Unregtutorial(item);
                if (room.count <= 8) return;
                TutorialManager.Stop();
                room.ShowMachineFull();
                PlayActionSound(ActionOp.Complete);
                DelayCall(2f, () => room.NextStep()).ForTarget(room.Owner);
            });
    }

    [EventHandler(EventType.DROP, "ItemPhoi", "ItemPhoiTutorial")]
    public void ItemPhoi_Bed_Room_Drop(NewItem item)
    {
        TrackingData.Instance.Last_step_mini_game = "3";
        ClothesDrop(item, LineReach, stopHint: true, "Star3",
            place => Tweens.Chain()
                .Then(Tweens.Scale(item.Owner, 1f, 0.5f))
                .With(Tweens.Rotate(item.Owner, 0f, 0.5f, TurnMode.Shortest, local: true))
                .With(JumpPoint(item.Owner, place.Position, JumpPower, JumpCount, JumpTime)),
            room =>
            {
                room.Unregtutorial2(item);
                room.SetCount(room.count + 1);
                if (room.count > 5) room.NextStep();
            });
    }

    /// <summary>
    /// A piece of clothing let go: near enough to its target (<c>objects</c>[0]) it stops taking touches,
    /// loses its breathing and goes there; when it has arrived the Correct sound and a sparkle, and the
    /// room counts it. Too far, it shakes and slides back.
    /// </summary>
    private void ClothesDrop(NewItem item, float reach, bool stopHint, string particle, Func<SceneObject, TweenChain> arrive, Action<UIWashingMachine> count)
    {
        var target = RestAnchor(item);
        if (!Within(Distance(target, item.Owner), reach, inclusive: true))
        {
            MissAndSlideBack(item);
            return;
        }
        item.SetEventTrigger(false);
        if (stopHint) TutorialManager.Stop();
        var seq = arrive(target);
        KillTween(item, 0, remove: false);
        seq.WhenDone(() =>
        {
            PlayActionSound(ActionOp.Correct);
            PlayParticle(target, particle);
            if (Laundry is { } room) count(room);
        });
    }

    /// <summary>A piece let go too far: the Wrong sound, the wag, a slide back to where it started, then input again.</summary>
    private TweenChain MissAndSlideBack(NewItem item)
    {
        PlayActionSound(ActionOp.Wrong);
        item.SetEventTrigger(false);
        var seq = ShakeFail(item.Owner, 15, 0.1f);
        seq.WhenDone(() => MovePoint(item.Owner, item.oldPosition, 0.5f).WhenDone(() => item.SetEventTrigger(true)));
        return seq;
    }
}
