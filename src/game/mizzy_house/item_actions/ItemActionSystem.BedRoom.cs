using System.Numerics;
using Engine;
using MizzyCleanup;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

// The bedroom's items: things put back and away, dust specks, the cleaners and the carpet.
public partial class ItemActionSystem
{
    /// <summary>How far from its place or container a thing may be let go and still land.</summary>
    public const float BedRoomReach = 3f;
    /// <summary>Accepted things of a step after which the room moves on (the test is "above").</summary>
    public const int BedRoomThings = 8, BedRoomSpecks = 5;

    private static BedRoom? BedRoomNow => BedRoom.instance;

    private static void Correct() => Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);

    /// <summary>The item's picture stops taking touches (on a canvas its image, in the world its hit area).</summary>
    public static void ImageTouch(SceneObject o, bool on)
    {
        if (o.GetComponent<UiImage>() is { } image) image.TouchTarget = on;
        if (o.GetComponent<HitArea>() is { } area) area.Enabled = on;
    }

    [EventHandler(EventType.START, new[] { "CoTrangDiem", "LuocItem", "NuocHoaItem", "TranhItem", "QuanAo1", "QuanAo2", "QuanAo3", "ConGau", "BupBe", "TrucThang", "SieuNhan", "QuaBong" })]
    public void Item_Bed_Room_Start(NewItem item) =>
        item.SetTween(ZoomOutLoop(item.Owner, 0.9f, Rng.Range(0.4f, 0.6f)).Eased(Ease.Flash));

    [EventHandler(EventType.CLICK, new[] { "CoTrangDiem", "LuocItem", "NuocHoaItem", "TranhItem", "QuanAo1", "QuanAo2", "QuanAo3", "ConGau", "BupBe", "TrucThang", "SieuNhan", "QuaBong" })]
    public void ItemBed_Drag(NewItem item) => TutorialZoomIn(Anchor(item, 0), 1.1f, 0.15f);

    /// <summary>A thing put back: onto its place upright, or back to where it lay.</summary>
    [EventHandler(EventType.DROP, new[] { "CoTrangDiem", "LuocItem", "NuocHoaItem", "TranhItem" })]
    public void Item_Bed_Room_Drop(NewItem item)
    {
        var place = Anchor(item, 0);
        if (!Within(Distance(place, item.Owner), BedRoomReach, inclusive: true))
        {
            BedRoomMiss(item);
            return;
        }
        BedRoomNow?.Unregtutorial(item);
        item.SetEventTrigger(false);
        KillTween(item, 0, remove: false);
        var seq = Tweens.Chain()
            .Call(() => ImageTouch(item.Owner, false))
            .Then(JumpPoint(item.Owner, place.Position, JumpPower, JumpCount, JumpTime))
            .With(Tweens.Rotate(item.Owner, 0f, JumpTime, TurnMode.Shortest, local: true))
            .Then(ZoomOut(item.Owner, PopSize));
        seq.WhenDone(() =>
        {
            Correct();
            PlayParticle(place, "Star2");
        });
        BedRoomCount(BedRoomThings);
    }

    /// <summary>A thing put away: into its container at half size, the container springs, the thing goes.</summary>
    [EventHandler(EventType.DROP, new[] { "QuanAo1", "QuanAo2", "QuanAo3", "ConGau", "BupBe", "TrucThang", "SieuNhan", "QuaBong" })]
    public void Item_Bed_Room_Drop1(NewItem item)
    {
        var container = Anchor(item, 0);
        if (!Within(Distance(container, item.Owner), BedRoomReach, inclusive: true))
        {
            BedRoomMiss(item);
            return;
        }
        item.SetEventTrigger(false);
        KillTween(item, 0, remove: false);
        BedRoomNow?.Unregtutorial(item);
        var seq = Tweens.Chain()
            .Call(() =>
            {
                ImageTouch(item.Owner, false);
                DelayCall(0.18f, () => Springy(container, 0.1f)).ForTarget(container);
            })
            .Then(JumpPoint(item.Owner, container.Position, JumpPower, JumpCount, JumpTime))
            .With(Tweens.Scale(item.Owner, new Vector3(0.5f, 0.5f, 0.5f), JumpTime));
        seq.WhenDone(() =>
        {
            PlayParticle(container, "Star2");
            item.Owner.SetActive(false);
            Correct();
        });
        BedRoomCount(BedRoomThings);
    }

    // Counted at the release, so the ninth thing moves the room on while it is still in the air.
    private static void BedRoomCount(int above)
    {
        var room = BedRoomNow;
        if (room == null) return;
        room.AddCount();
        if (room.GetCount > above) room.NextStep();
    }

    /// <summary>A miss: the Wrong sound, the wag, a glide back to where it lay, and it takes touches again.</summary>
    private void BedRoomMiss(NewItem item)
    {
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Wrong);
        item.SetEventTrigger(false);
        ShakeFail(item.Owner, 15, 0.1f).WhenDone(() =>
            MovePoint(item.Owner, item.oldPosition, 0.5f).WhenDone(() => item.SetEventTrigger(true)));
    }

    [EventHandler(EventType.START, new[] { "Bui1", "Bui2", "Bui3", "Bui4", "Bui5", "Bui6" })]
    public void Monster_Bed_Room_Start(Monster speck) =>
        speck.SetTween(Tweens.Move(speck.Owner, speck.objects[0]!.Position, Rng.Range(0.6f, 0.8f)).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth));

    [EventHandler(EventType.CLICK, new[] { "Bui1", "Bui2", "Bui3", "Bui4", "Bui5", "Bui6" })]
    public void Monster_Bed_Room_Click(Monster speck)
    {
        if (speck.eventTrigger != null) speck.eventTrigger.Enabled = false;
        ClearPicture(speck.Owner);
        Correct();
        TutorialManager.Stop();
        Tweens.Kill(speck.tween);
        PlayParticle(speck.Owner, "Smoke2");
        BedRoomCount(BedRoomSpecks);
    }

    /// <summary>A tapped speck's picture goes (its image, or its sprite and hit area in the world).</summary>
    public static void ClearPicture(SceneObject o)
    {
        if (o.GetComponent<UiImage>() is { } image) image.Enabled = false;
        if (o.GetComponent<SpriteRenderer>() is { } sprite) sprite.Enabled = false;
        if (o.GetComponent<HitArea>() is { } area) area.Enabled = false;
    }

    /// <summary>A cleaner comes to its place, then wobbles and shows its hint.</summary>
    [EventHandler(EventType.START, "MayHutBui")]
    public void Cleaner_Bed_Room_Start(NewItem item)
    {
        Anchor(item, 1).SetActive(false);
        MovePoint(item.Owner, Anchor(item, 0).Position, 1f).WhenDone(() =>
        {
            item.SetTween(Tweens.ShakeRotation(item.Owner, 1f, 5f, 5f, 60f, fadeOut: true).Eased(Ease.OutExpo).Looping(-1, LoopMode.BackAndForth));
            item.StartTutorial();
        });
    }

    [EventHandler(EventType.DRAG, "MayHutBui")]
    public void Cleaner_Bed_Room_DRAG(NewItem item) => Anchor(item, 1).SetActive(true);

    /// <summary>Let go: back to the corner and the dust is judged, until the room has marked the cleaner done.</summary>
    [EventHandler(EventType.DROP, "MayHutBui")]
    public void Cleaner_Bed_Room_Drop(NewItem item)
    {
        Anchor(item, 1).SetActive(false);
        if (item.isDone) return;
        MovePoint(item.Owner, new Vector3(BedRoom.CleanerRest, item.oldPosition.Z), 0.5f);
        BedRoomNow?.OnProgressChange(item.BaseValueList?.GetValue<ImageScratchCard>(0));
    }

    [EventHandler(EventType.START, "Tham")]
    public void Carpet_Bed_Room_Start(NewItem item) =>
        item.SetTween(ZoomOutLoop(item.Owner, 1.05f, 0.5f).Eased(Ease.Flash));

    [EventHandler(EventType.CLICK, "Tham")]
    public void Carpet_Bed_Room_Click(NewItem item)
    {
        item.SetEventTrigger(false);
        KillTween(item, 0, remove: false);
        TutorialManager.Stop();
        BedRoomNow?.NextStep();
    }
}
