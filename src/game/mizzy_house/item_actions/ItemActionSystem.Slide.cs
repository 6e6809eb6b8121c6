using System.Numerics;
using Engine;
using MizzyCleanup;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

// The slide room's items: the pieces that go into the bin, the hose's line, the polisher's spin and
// the pens that colour the slide. Its two tools arrive and go back through the shared tool handlers.
public partial class ItemActionSystem
{
    public const float BinReach = 3f;
    public const float BinPieceScale = 0.8f;
    public const int SlidePiecesToBin = 8;
    /// <summary>A pen press counts toward a check it never reaches: the count only feeds the drawing hint.</summary>
    public const int PenPressCheck = 9999;

    private static SlideRoom? Slide => SlideRoom.instance;

    [EventHandler(EventType.DRAG, "VoiNuocXit")]
    public void Item_Drag_Move_CustomPath(NewItem item) => RedrawToolLine(item);

    /// <summary>The polisher at work: its working layer <c>objects[2]</c> shows and, once per drag, its disc <c>objects[1]</c> starts spinning as tween 1.</summary>
    [EventHandler(EventType.DRAG, "MayMai")]
    public void Item_Drag(NewItem item)
    {
        Anchor(item, 2).SetActive(true);
        // Only the entrance squash is in the list: the spin is not there yet.
        if (item.GetTweenSize() != 1) return;
        item.SetTween(Tweens.Rotate(Anchor(item, 1), 1800f, 1f, TurnMode.Full, local: true).Eased(Ease.Flash).Looping(-1, LoopMode.Incremental));
    }

    /// <summary>A piece appears: it grows from nothing in 1 s, then breathes (tween 0); "RacTutorial" shows its hint first.</summary>
    [EventHandler(EventType.START, "Rac", "RacTutorial")]
    public void Item_Slide_Start(NewItem item)
    {
        item.Owner.LocalScale = Vector3.Zero;
        Tweens.Scale(item.Owner, 1f, 1f).WhenDone(() =>
        {
            if (item.name == "RacTutorial") item.StartTutorial();
            item.SetTween(Tweens.Scale(item.Owner, 0.9f, 0.5f).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth));
        });
    }

    /// <summary>
    /// A piece let go within 3 of the bin <c>objects[0]</c> jumps in and stays there (counted when
    /// it lands); farther away it wags and goes back to where it started.
    /// </summary>
    [EventHandler(EventType.DROP, "Rac", "RacTutorial")]
    public void Item_Drop_Move_Point0(NewItem item)
    {
        var bin = RestAnchor(item);
        if (!Within(Distance(bin, item.Owner), BinReach, inclusive: true))
        {
            MissAndReturn(item, toStart: true, hop: false);
            return;
        }
        item.SetEventTrigger(false);
        item.GetTween(0)?.Kill();
        item.Owner.SetParent(bin, keepWorld: true);
        JumpScalePoint(item.Owner, bin.Position, BinPieceScale, JumpPower, JumpCount, JumpTime).WhenDone(() =>
        {
            Slide?.UnregisterTutorial(item);
            PlayParticle(bin, "Smoke7");
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);
            Slide?.AddCountCheck(SlidePiecesToBin);
        });
    }

    /// <summary>A pen waits with a pulse to 1.1 (tween 0).</summary>
    [EventHandler(EventType.START, "ButToCauTruot")]
    public void Item_ButTo1_Start(NewItem item) =>
        item.SetTween(Tweens.Scale(item.Owner, 1.1f, Rng.Range(0.4f, 0.6f)).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth));

    /// <summary>
    /// A pen is taken: the press is counted, its colour's card (<c>objects[c]</c>, c = <c>floats[0]</c>)
    /// restores and every other colour's card erases, all following the pen's tip (the last anchor).
    /// </summary>
    [EventHandler(EventType.CLICK, "ButToCauTruot")]
    public void Item_ButTo1_Click(NewItem item)
    {
        int colour = item.floats.Count > 0 ? (int)item.floats[0] : -1;
        Slide?.AddCountCheck(PenPressCheck);
        int n = item.objects.Count;
        if (n == 0) return;
        var tip = item.objects[n - 1];
        for (int i = 0; i <= n - 2; i++)
        {
            var card = item.objects[i]?.GetComponent<ImageScratchCard>()?.GetCard;
            if (card == null) continue;
            card.Mode = i == colour ? ScratchCardBase.ScratchMode.Restore : ScratchCardBase.ScratchMode.Erase;
            card.followTrans = tip;
        }
    }

    /// <summary>A pen is put down: it starts back to where it started and the room shows its drawing hint at once.</summary>
    [EventHandler(EventType.DROP, "ButToCauTruot")]
    public void Item_Drop(NewItem item)
    {
        MovePoint(item.Owner, item.oldPosition, JumpTime);
        Slide?.StartTutorialDraw();
    }
}
