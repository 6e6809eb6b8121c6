using System.Numerics;
using Engine;
using Jex.ActionLib;
using Jex.Common;
using MizzyCleanup;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

// The pool room's items: the litter for the bin, the skimmer and its leaves, the drain cover, the
// hammer, scraper and trowel with their tiles, the new tiles and the hose that fills the pool. Its
// tools arrive through the shared tool handlers; the mop is one of the dog house's.
public partial class ItemActionSystem
{
    public const float PoolDropReach = 3f;
    public const float SkimmerReach = 1f;
    public const float TileToolReach = 2f;
    public const float HoseFillTime = 5f;
    public const int PoolLitter = 6;
    public const int PoolLeaves = 11;
    public const int PoolTiles = 3;

    private static SwimmingRoom? Pool => SwimmingRoom.instance;

    // ---- the drain cover ----

    /// <summary>The drain cover squashes, then breathes (tween 0) under a tap hint.</summary>
    [EventHandler(EventType.START, "LapBeBoi")]
    public void Item_Start_LapBeBoi(NewItem item)
    {
        Springy(item.Owner, 0.2f).WhenDone(() => item.SetTween(ZoomOutLoop(item.Owner, 0.9f, 0.6f)));
        TapHint(item.Owner);
    }

    /// <summary>
    /// A tap opens the drain: the cover pops, its splash (slot 1) plays and it hops aside to
    /// <c>objects[0]</c>, the plug (<c>objects[1]</c>) goes, the cover tips over and the room moves on.
    /// </summary>
    [EventHandler(EventType.CLICK, "LapBeBoi")]
    public void Item_Click_LapBeBoi(NewItem item)
    {
        Tweens.KillTarget(item.Owner);
        item.GetTween(0)?.Kill();
        item.SetEventTrigger(false);
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.PopUp);
        AssetRegistry.Instance.PlaySoundNoStop("XaNuoc", 1f);
        var aside = Anchor(item, 0);
        var plug = Anchor(item, 1);
        Pop(item.Owner).WhenDone(() =>
        {
            PoolSlotParticle(item, 1)?.Play();
            JumpScalePoint(item.Owner, aside.Position, 0.7f, 3f, 1, 1f);
            DelayCall(0.3f, () =>
            {
                plug.SetActive(false);
                Tweens.Rotate(item.Owner, -120f, 0.5f, TurnMode.Shortest, local: true);
                Pool?.NextStep();
            }).ForTarget(item.Owner);
        });
    }

    /// <summary>A piece slides to its place (<c>objects[0]</c>) in 1 s and squashes.</summary>
    [EventHandler(EventType.START, "LapBeBoi1")]
    public void Item_Start_LapBeBoi1(NewItem item) =>
        MovePoint(item.Owner, Anchor(item, 0).Position, 1f).WhenDone(() => Springy(item.Owner, 0.2f));

    // ---- the hose ----

    /// <summary>The hose's line: its end (<c>objects[2]</c>) goes to the nozzle (<c>objects[1]</c>) and the line on <c>objects[3]</c> is drawn again.</summary>
    public static void RedrawPoolLine(NewItem hose)
    {
        if (Anchor(hose, 3).GetComponent<DrawPath>() is { } path) FollowLine(path, Anchor(hose, 2), Anchor(hose, 1));
    }

    /// <summary>A second after it appears the hose comes to its rest place in 1 s, its line following; then its hint and a pop.</summary>
    [EventHandler(EventType.START, "VoiNuocXitBeBoi")]
    public void Item_Start_VoiNuocXitBeBoi(NewItem item) =>
        DelayCall(1f, () =>
            MovePoint(item.Owner, RestAnchor(item).Position, 1f)
                .EachFrame(() => RedrawPoolLine(item))
                .WhenDone(() =>
                {
                    item.StartTutorial();
                    Pop(item.Owner);
                })).ForTarget(item.Owner);

    /// <summary>
    /// While the hose is held the water rises: a 5 s fill (tween 0, made once) fades in the water
    /// (slots 0 and 1), paused whenever the hose is put down; when it is full the room moves on.
    /// </summary>
    [EventHandler(EventType.DRAG, "VoiNuocXitBeBoi")]
    public void Item_Drag_VoiNuocXitBeBoi(NewItem item)
    {
        RedrawPoolLine(item);
        if (item.GetTweenSize() > 0)
        {
            item.GetTween(0)?.Play();
            return;
        }
        var slots = item.BaseValueList;
        var first = slots?.GetValue<UiImage>(0);
        var second = slots?.GetValue<UiImage>(1);
        item.SetTween(Tweens.Value(0f, 1f, HoseFillTime, v =>
        {
            if (first != null) Master.ChangeAlpha(first, v);
            if (second != null) Master.ChangeAlpha(second, v);
        }).WhenDone(() => Pool?.NextStep()));
    }

    /// <summary>The hose is put down: the fill pauses and the hose goes back to its rest place in 1 s, its line following, and pops.</summary>
    [EventHandler(EventType.DROP, "VoiNuocXitBeBoi")]
    public void Item_Drop_VoiNuocXitBeBoi(NewItem item)
    {
        item.GetTween(0)?.Pause();
        MovePoint(item.Owner, RestAnchor(item).Position, 1f)
            .EachFrame(() => RedrawPoolLine(item))
            .WhenDone(() => Pop(item.Owner));
    }

    // ---- things that wait ----

    /// <summary>A cracked tile rattles (tween 0).</summary>
    [EventHandler(EventType.START, "Gach")]
    public void Item_Start_Gach(NewItem item) =>
        item.SetTween(ShakeFail(item.Owner, 1f, 0.1f).Eased(Ease.Linear).Looping(-1, LoopMode.BackAndForth));

    /// <summary>A leaf lands on the water with a bob and a squash, then breathes (tween 0).</summary>
    [EventHandler(EventType.START, "LaBeBoi")]
    public void Item_Start_LaBeBoi(NewItem item)
    {
        JumpPoint(item.Owner, item.Owner.Position, 0.1f, 1, 0.5f);
        Springy(item.Owner, 0.2f).WhenDone(() => item.SetTween(ZoomOutLoop(item.Owner, 0.9f, 0.6f)));
    }

    // ---- the new tiles ----

    /// <summary>A new tile hops to its rest place (0.8 s); the first one shows the way to its gap; then a pop.</summary>
    [EventHandler(EventType.START, "GachMoi", "GachMoiTutorial")]
    public void Item_Start_GachMoi(NewItem item) =>
        JumpPoint(item.Owner, RestAnchor(item).Position, JumpPower, JumpCount, 0.8f).Eased(Ease.Linear).WhenDone(() =>
        {
            if (item.name == "GachMoiTutorial") DragHint(item.Owner, Anchor(item, 1));
            ZoomOut(item.Owner, 0.7f);
        });

    /// <summary>The tile is taken: a faded picture of it shows its gap.</summary>
    [EventHandler(EventType.CLICK, "GachMoi", "GachMoiTutorial")]
    public void Item_Click_GachMoi(NewItem item)
    {
        if (item.GetComponent<UiImage>() is { } own) Ozu.TutorialManager.StartImageVague(Anchor(item, 1), own, 0.5f, 0.1f, -1);
    }

    /// <summary>
    /// The tile is let go: within 3 of its gap it lands there, pops and counts (three tiles end the
    /// step); farther away it hops back to its rest place and can be taken again.
    /// </summary>
    [EventHandler(EventType.DROP, "GachMoi", "GachMoiTutorial")]
    public void Item_Drop_GachMoi(NewItem item)
    {
        Ozu.TutorialManager.StopImageVague();
        var gap = Anchor(item, 1);
        if (!Within(Distance(item.Owner, gap), PoolDropReach, inclusive: true))
        {
            JumpBack(item).WhenDone(() => Pop(item.Owner));
            return;
        }
        item.SetEventTrigger(false);
        item.GetTween(0)?.Kill();
        JumpScalePoint(item.Owner, gap.Position, 1f, JumpPower, JumpCount, JumpTime).WhenDone(() =>
        {
            Pop(item.Owner);
            Pool?.AddCountCheck(PoolTiles);
            if (item.particleSystems.Count > 0) item.particleSystems[0]?.Play();
            Pool?.UnregisterTutorialDatGach(item);
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.PopUp);
        });
    }

    // ---- the trowel and the skimmer ----

    /// <summary>The trowel is taken: a faded picture of the cement shows where it goes.</summary>
    [EventHandler(EventType.CLICK, "Keo")]
    public void Item_Click_Keo(NewItem item)
    {
        var area = Anchor(item, 2);
        if (area.GetComponent<UiImage>() is { } look) Ozu.TutorialManager.StartImageVague(area, look, 0.3f, 0.3f, -1);
    }

    /// <summary>
    /// The trowel or the skimmer is put down: it hops back to its rest place and pops. The skimmer
    /// leaves its working look; the trowel's hint picture fades and its cement (slot 0) is judged.
    /// </summary>
    [EventHandler(EventType.DROP, "Keo", "VotBeBoi")]
    public void Item_Drop_Keo(NewItem item)
    {
        JumpBack(item).WhenDone(() => Pop(item.Owner));
        if (item.name == "VotBeBoi") SetDragLook(item.BaseValueList?.GetValue<StateAnimator>(0), false);
        else Ozu.TutorialManager.StopImageVague();
        if (item.name == "Keo") Pool?.OnProgressChange(item.BaseValueList?.GetValue<ImageScratchCard>(0));
    }

    /// <summary>
    /// The skimmer catches every leaf (slots 2 and on) that comes closer than 1 to its net's rim
    /// (<c>objects[1]</c>): the leaf goes into the net (<c>objects[2]</c>) at half size with a splash
    /// (slot 1), and counts; eleven end the step.
    /// </summary>
    [EventHandler(EventType.DRAG, "VotBeBoi")]
    public void Item_Drag_VoiBeBoi(NewItem item)
    {
        foreach (var leaf in OpenTargetsInReach(item, Anchor(item, 1), SkimmerReach, inclusive: false))
        {
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);
            var net = Anchor(item, 2);
            leaf.Owner.SetParent(net, keepWorld: true);
            leaf.Owner.Position = net.Position;
            leaf.GetTween(0)?.Kill();
            leaf.Owner.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            leaf.isDone = true;
            PoolSlotParticle(item, 1)?.Play();
            Pool?.AddCountCheck(PoolLeaves);
        }
    }

    // ---- the hammer and the scraper ----

    /// <summary>
    /// The hammer is let go: it knocks every cracked tile (slots 2 and on) within 2 of its head
    /// (<c>objects[1]</c>), each on its own time: it flies to the tile (<c>objects[0]</c> of the tile)
    /// and swings; 0.7 s later the dust flies and the tile shows its broken look; 0.2 s after that
    /// it hops home, and when it lands the tile counts. With no tile in reach it only hops home.
    /// </summary>
    [EventHandler(EventType.DROP, "Bua")]
    public void Item_Drop_Bua(NewItem item)
    {
        var slots = item.BaseValueList;
        bool hit = false;
        foreach (var tile in OpenTargetsInReach(item, Anchor(item, 1), TileToolReach, inclusive: true))
        {
            hit = true;
            item.SetEventTrigger(false);
            Pool?.UnregisterTutorialDapGach(tile);
            MovePoint(item.Owner, Anchor(tile, 0).Position, 0.2f).WhenDone(() => slots?.GetValue<StateAnimator>(0)?.Fire("Run"));
            tile.isDone = true;
            DelayCall(0.7f, () =>
            {
                PoolSlotParticle(item, 1)?.Play();
                if (tile.BaseValueList is { } looks && looks.GetValue<UiImage>(1) is { } shown) shown.Sprite = looks.GetValue<Sprite>(0);
                AssetRegistry.Instance.PlaySoundNoStop("DapGach", 1f);
                DelayCall(0.2f, () =>
                {
                    item.SetEventTrigger(true);
                    JumpBack(item).WhenDone(() =>
                    {
                        Pool?.AddCountCheck(PoolTiles);
                        Pop(item.Owner);
                    });
                }).ForTarget(item.Owner);
            }).ForTarget(item.Owner);
        }
        if (!hit) JumpBack(item).WhenDone(() => Pop(item.Owner));
    }

    /// <summary>
    /// The scraper is let go: it works every broken tile (slots 2 and on) within 2 of its blade
    /// (<c>objects[1]</c>) back and forth between the tile's two points, the tile's dust (its slot 2)
    /// flies and the tile pops out to <c>objects[3]</c>; then the scraper hops home and the tile
    /// counts. With no tile in reach it only hops home.
    /// </summary>
    [EventHandler(EventType.DROP, "CaoGach")]
    public void Item_Drop_CaoGach(NewItem item)
    {
        var layer = item.GetComponent<UiCanvas>();
        bool hit = false;
        foreach (var tile in OpenTargetsInReach(item, Anchor(item, 1), TileToolReach, inclusive: true))
        {
            hit = true;
            item.SetEventTrigger(false);
            Pool?.UnregisterTutorialCaoGach(tile);
            tile.isDone = true;
            var a = Anchor(tile, 1).Position;
            var b = Anchor(tile, 2).Position;
            var outTo = Anchor(tile, 3).Position;
            var work = Tweens.Chain()
                .Then(MovePoint(item.Owner, a, 0.2f).WhenDone(() => { if (layer != null) layer.SortingOrder = 1; }))
                .Then(MovePoint(item.Owner, b, 0.2f))
                .Then(MovePoint(item.Owner, a, 0.2f))
                .Call(() => DelayCall(0.2f, () =>
                {
                    tile.BaseValueList?.GetValue<ParticleSpray>(2)?.Play();
                    DelayCall(0.2f, () =>
                    {
                        Springy(tile.Owner, 0.2f);
                        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.PopUp);
                        JumpScalePoint(tile.Owner, outTo, 0.3f, 5f, 1, 1.3f);
                    }).ForTarget(tile.Owner);
                }).ForTarget(tile.Owner))
                .Then(MovePoint(item.Owner, b, 0.2f));
            work.WhenDone(() => DelayCall(0.1f, () =>
            {
                item.SetEventTrigger(true);
                JumpBack(item).WhenDone(() =>
                {
                    Pop(item.Owner);
                    if (layer != null) layer.SortingOrder = 2;
                    Pool?.AddCountCheck(PoolTiles);
                });
            }).ForTarget(item.Owner));
        }
        if (!hit) JumpBack(item).WhenDone(() => Pop(item.Owner));
    }

    // ---- the litter ----

    /// <summary>A piece of litter grows in (0.5 s), then breathes (tween 0); the first one shows its hint 1.5 s after it appears.</summary>
    [EventHandler(EventType.START, "RacBeBoi", "RacBeBoiTutorial")]
    public void Item_Start_RacBeBoi(NewItem item)
    {
        ZoomIn(item.Owner, 1f, 0.5f, Ease.Linear).WhenDone(() => item.SetTween(ZoomOutLoop(item.Owner, 0.9f, Rng.Range(0.6f, 0.8f))));
        if (item.name == "RacBeBoiTutorial") DelayCall(1.5f, item.StartTutorial).ForTarget(item.Owner);
    }

    /// <summary>A piece is taken: the bin (the item on <c>objects[1]</c>) pulses, or goes on pulsing once its squash is over.</summary>
    [EventHandler(EventType.CLICK, "RacBeBoi", "RacBeBoiTutorial")]
    public void Item_Click_RacBeBoi(NewItem item)
    {
        var bin = PoolReceiver(item);
        if (bin == null) return;
        if (bin.GetTweenSize() == 0)
        {
            bin.SetTween(ZoomInLoop(bin.Owner, 1.05f, 0.7f));
            return;
        }
        if (bin.GetTweenSize() >= 2 && bin.GetTween(1) is { IsComplete: false } squash)
        {
            var pulse = bin.GetTween(0);
            squash.WhenDone(() => pulse?.Play());
            return;
        }
        bin.GetTween(0)?.Play();
    }

    /// <summary>
    /// A piece is let go: the bin stops pulsing; within 3 of the bin's mouth (<c>objects[0]</c>) the
    /// piece drops in (into <c>objects[2]</c>, at 0.4 of its size), the bin squashes and puffs, and
    /// 0.7 s after it lands the piece counts (six end the step); farther away it wags and hops back.
    /// </summary>
    [EventHandler(EventType.DROP, "RacBeBoi", "RacBeBoiTutorial")]
    public void Item_Drop_RacBeBoi(NewItem item)
    {
        var bin = PoolReceiver(item);
        bin?.GetTween(0)?.Pause();
        item.SetEventTrigger(false);
        var mouth = Anchor(item, 0);
        if (!Within(Distance(mouth, item.Owner), PoolDropReach, inclusive: true))
        {
            MissAndReturn(item, toStart: true, hop: true);
            return;
        }
        item.GetTween(0)?.Kill();
        if (item.GetComponent<UiImage>() is { } image) image.TouchTarget = false;
        item.Owner.SetParent(Anchor(item, 2), keepWorld: true);
        Pool?.UnregisterTutorial(item);
        JumpScalePoint(item.Owner, mouth.Position, 0.4f, JumpPower, JumpCount, JumpTime).WhenDone(() =>
        {
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);
            DelayCall(0.7f, () => Pool?.AddCountCheck(PoolLitter)).ForTarget(item.Owner);
        });
        if (bin != null)
            DelayCall(0.3f, () =>
            {
                var squash = Springy(bin.Owner, 0.2f);
                if (bin.GetTweenSize() >= 2) bin.SetTween(squash, 1);
                else bin.SetTween(squash);
            }).ForTarget(bin.Owner);
        DelayCall(0.5f, () => (item.engineObjects.Count > 0 ? item.engineObjects[0] as ParticleSpray : null)?.Play()).ForTarget(item.Owner);
    }

    /// <summary>The targets in the tool's value slots from 2 on that are not done and lie within reach of its working end, each looked at when it is reached.</summary>
    private static IEnumerable<NewItem> OpenTargetsInReach(NewItem tool, SceneObject end, float reach, bool inclusive)
    {
        var slots = tool.BaseValueList;
        for (int i = 2; slots != null && i < slots.Count; i++)
        {
            var target = slots.GetValue<NewItem>(i);
            if (target == null || target.isDone || target.IsDestroyed) continue;
            if (Within(Distance(target.Owner, end), reach, inclusive)) yield return target;
        }
    }

    private static NewItem? PoolReceiver(NewItem item) =>
        item.objects.Count > 1 && item.objects[1] is { IsDestroyed: false } o ? o.GetComponent<NewItem>() : null;

    /// <summary>The particle system in the item's value slot, or none.</summary>
    private static ParticleSpray? PoolSlotParticle(NewItem item, int slot) =>
        item.BaseValueList is { } slots && slot < slots.Count ? slots.GetValue<ParticleSpray>(slot) : null;
}
