using System.Numerics;
using Engine;
using Jex.ActionLib;
using Jex.Tutorial;
using MizzyCleanup;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

/// <summary>
/// The handler families: the fixed step orders that the room handlers share, with the words the
/// handler tables use. A room's handler is usually one family call with its parameters, plus
/// whatever it does besides.
/// </summary>
public partial class ItemActionSystem
{
    // "Jump back": to the rest anchor, power 2, one hop, 0.5 s. "Pop": ZoomOut to 0.9.
    public const float JumpPower = 2f;
    public const int JumpCount = 1;
    public const float JumpTime = 0.5f;
    public const float PopSize = 0.9f;

    // ---- the words ----

    /// <summary>The item's rest anchor, <c>objects[0]</c>.</summary>
    public static SceneObject RestAnchor(NewItem item) => Anchor(item, 0);

    /// <summary>An anchor of the item by index; scene data that lacks it is named in the error.</summary>
    public static SceneObject Anchor(NewItem item, int index)
    {
        if (index < item.objects.Count && item.objects[index] is SceneObject o && !o.IsDestroyed) return o;
        throw new InvalidOperationException($"Item '{item.name}' on '{item.Owner.PathName}' has no anchor {index}");
    }

    public static float Distance(SceneObject a, SceneObject b) => Vector3.Distance(a.Position, b.Position);

    /// <summary>Whether a distance is within reach: at most the radius, or below it when <paramref name="inclusive"/> is false.</summary>
    public static bool Within(float distance, float radius, bool inclusive) => inclusive ? distance <= radius : distance < radius;

    /// <summary>Jump back: to the rest anchor (power 2, one hop).</summary>
    public Tween JumpBack(NewItem item, float duration = JumpTime) =>
        JumpPoint(item.Owner, RestAnchor(item).Position, JumpPower, JumpCount, duration);

    /// <summary>Back to where the item started (power 2, one hop).</summary>
    public Tween JumpToStart(NewItem item, float duration = JumpTime) =>
        JumpPoint(item.Owner, item.oldPosition, JumpPower, JumpCount, duration);

    /// <summary>Pop: the PopUp sound and a quick squeeze to <paramref name="size"/> and back.</summary>
    public TweenChain Pop(SceneObject transform, float size = PopSize) => ZoomOut(transform, size);

    /// <summary>A tap hint on an object (hand not mirrored).</summary>
    public static void TapHint(SceneObject target) => TutorialManager.StartPointer(target, Gesture.Click, 0, true);

    /// <summary>A drag hint from one object's place to another's (hand not mirrored).</summary>
    public static void DragHint(SceneObject from, SceneObject to) =>
        TutorialManager.StartPointer(from.Position, to.Position, Gesture.Hold, 0, true);

    /// <summary>Kills and removes the item's tween at <paramref name="index"/> when it has one.</summary>
    public static void KillTween(NewItem item, int index = 0, bool remove = true)
    {
        var t = item.GetTween(index);
        if (t == null) return;
        t.Kill();
        if (remove) item.RemoveTween(index);
    }

    /// <summary>Pauses the item's tween at <paramref name="index"/> when it is playing.</summary>
    public static void PauseTween(NewItem item, int index = 0)
    {
        if (item.GetTween(index) is { IsPlaying: true } t) t.Pause();
    }

    // ---- 1. entrance ----

    /// <summary>
    /// A dragged item arrives: one sequence of the jump to its rest anchor and the pop; when it
    /// completes the item breathes and, with <paramref name="hint"/>, shows its hint.
    /// </summary>
    public TweenChain EntranceHandler(NewItem item, float jumpTime = JumpTime, float popSize = PopSize, bool hint = true)
    {
        var seq = Tweens.Chain().Then(JumpBack(item, jumpTime)).Then(Pop(item.Owner, popSize));
        seq.WhenDone(() =>
        {
            item.ScaleLoop();
            if (hint) item.StartTutorial();
        });
        return seq;
    }

    // ---- 2. idle loop ----

    /// <summary>An endless there-and-back pulse of the uniform scale, appended as the item's tween 0 when <paramref name="store"/>.</summary>
    public Tween IdleLoopHandler(NewItem item, float size, float duration, Ease ease = Ease.Flash, bool store = true)
    {
        var t = ZoomOutLoop(item.Owner, size, duration).Eased(ease);
        if (store) item.SetTween(t);
        return t;
    }

    /// <summary>An endless there-and-back turn of z to <paramref name="angle"/> degrees (not stored).</summary>
    public Tween IdleSway(SceneObject transform, float angle, float duration, Ease ease = Ease.Linear) =>
        Tweens.Rotate(transform, angle, duration, TurnMode.Full, local: true).Eased(ease).Looping(-1, LoopMode.BackAndForth);

    // ---- 3. drop to target ----

    /// <summary>
    /// The release of a piece: within reach of the target its input goes off, its tween 0 ends, the
    /// hand and hint image go and <paramref name="land"/> runs (jump in, effects, room report);
    /// otherwise <paramref name="miss"/> runs, by default the wrong-answer wag and the way back.
    /// True when it landed.
    /// </summary>
    public bool DropToTargetHandler(NewItem item, SceneObject from, SceneObject target, float radius, bool inclusive, Action land, Action? miss = null)
    {
        if (!Within(Distance(from, target), radius, inclusive))
        {
            (miss ?? (() => MissAndReturn(item)))();
            return false;
        }
        item.SetEventTrigger(false);
        KillTween(item, 0, remove: false);
        TutorialManager.Stop();
        TutorialManager.StopImageVague();
        land();
        return true;
    }

    /// <summary>The Wrong sound, input off, the wag, then back to the start (or the rest anchor) with a hop or in a straight 0.5 s move, and input on.</summary>
    public TweenChain MissAndReturn(NewItem item, bool toStart = true, bool hop = true)
    {
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Wrong);
        item.SetEventTrigger(false);
        var seq = ShakeFail(item.Owner, 15, 0.1f);
        seq.WhenDone(() =>
        {
            var to = toStart ? item.oldPosition : RestAnchor(item).Position;
            var back = hop ? JumpPoint(item.Owner, to, JumpPower, JumpCount, JumpTime) : MovePoint(item.Owner, to, JumpTime);
            back.WhenDone(() => item.SetEventTrigger(true));
        });
        return seq;
    }

    // ---- 4. scratch tool ----

    /// <summary>
    /// The release of a tool that carries a scratch card: its tween 0 ends and goes, it jumps back
    /// and pops (with a PopUp between when asked), and at once the card of slot <paramref name="slot"/>
    /// goes to the room, so the progress is judged where the tool was let go.
    /// </summary>
    public TweenChain ScratchToolHandler(NewItem item, int slot, Action<ImageScratchCard?> toRoom, bool popUpBetween = false)
    {
        KillTween(item);
        var seq = Tweens.Chain().Then(JumpBack(item));
        if (popUpBetween) seq.Call(PopUpSound);
        seq.Then(Pop(item.Owner));
        toRoom(item.BaseValueList?.GetValue<ImageScratchCard>(slot));
        return seq;
    }

    // ---- 5. scrub ----

    /// <summary>
    /// One drag event of a scrubbing tool: within reach (below the radius) its progress tween 0 is
    /// made once by <paramref name="makeProgress"/> or played on; out of reach a playing one pauses.
    /// A finished progress tween is not played again.
    /// </summary>
    public void ScrubHandler(NewItem item, SceneObject tip, SceneObject target, float radius, Func<Tween> makeProgress)
    {
        if (Distance(tip, target) < radius)
        {
            if (item.GetTweenSize() == 0) item.SetTween(makeProgress());
            else if (item.GetTween(0) is { IsAlive: true, IsPlaying: false } t) t.Play();
        }
        else
        {
            PauseTween(item);
        }
    }

    // ---- 6. sweep ----

    /// <summary>
    /// One event of a sweeping tool: every target item in its value slots from <paramref name="firstSlot"/>
    /// that is not done and within its reach of the tool tip is marked done, reported with
    /// <paramref name="unregister"/>, and pops by numbers; <paramref name="whenSwept"/> runs when its pop ends.
    /// </summary>
    public int SweepHandler(NewItem tool, int firstSlot, SceneObject tip, Func<NewItem, float> reachOf, Action<NewItem>? unregister, Action<NewItem> whenSwept)
    {
        var slots = tool.BaseValueList;
        if (slots == null) return 0;
        int hits = 0;
        for (int i = firstSlot; i < slots.Count; i++)
        {
            var target = slots.GetValue<NewItem>(i);
            if (target == null || target.isDone || target.IsDestroyed) continue;
            if (Distance(target.Owner, tip) > reachOf(target)) continue;
            hits++;
            target.isDone = true;
            unregister?.Invoke(target);
            PopByNumbers(target.Owner).WhenDone(() => whenSwept(target));
        }
        return hits;
    }

    /// <summary>The swept target's pop: scale 1, then squash, stretch and back, 0.6 s in all.</summary>
    public TweenChain PopByNumbers(SceneObject t) =>
        Tweens.Chain()
            .Then(Tweens.Scale(t, 1f, 0.1f))
            .Then(Tweens.ScaleX(t, 1.2f, 0.15f)).With(Tweens.ScaleY(t, 0.8f, 0.15f))
            .Then(Tweens.ScaleX(t, 0.8f, 0.2f)).With(Tweens.ScaleY(t, 1.2f, 0.2f))
            .Then(Tweens.ScaleX(t, 1f, 0.15f)).With(Tweens.ScaleY(t, 1f, 0.15f));

    // ---- 7. tap clear ----

    /// <summary>A tapped item goes: input off, its tweens killed, the hand stopped, a shrink to 0; <paramref name="gone"/> runs when it ends.</summary>
    public Tween TapClearHandler(NewItem item, float duration, Ease ease, Action gone)
    {
        item.SetEventTrigger(false);
        Tweens.KillTarget(item.Owner);
        TutorialManager.Stop();
        var t = ZoomIn(item.Owner, 0, duration, ease);
        t.WhenDone(gone);
        return t;
    }

    /// <summary>The same for a tapped target: its input off, its idle tween killed.</summary>
    public Tween TapClearHandler(Monster monster, float duration, Ease ease, Action gone)
    {
        if (monster.eventTrigger != null) monster.eventTrigger.Enabled = false;
        Tweens.Kill(monster.tween);
        TutorialManager.Stop();
        var t = ZoomIn(monster.Owner, 0, duration, ease);
        t.WhenDone(gone);
        return t;
    }

    /// <summary>A pooled effect by name under the object (the tap-clear puffs "Smoke2", "Smoke7"...).</summary>
    public static void PlayParticle(SceneObject under, string name) => Ozu.Particle.OzuParticleManager.Instance.Play(under, name);

    // ---- 9. target hint ----

    /// <summary>The receiving item pulses (1.05, 0.7 s) as its tween 0, made once and played on at later presses.</summary>
    public void TargetPulse(NewItem receiver)
    {
        if (receiver.GetTweenSize() == 0) receiver.SetTween(ZoomInLoop(receiver.Owner, 1.05f, 0.7f));
        else receiver.GetTween(0)?.Play();
    }

    // ---- 10. tool animation ----

    /// <summary>The tool's squash wobble, appended to its tween list as one endless sequence.</summary>
    public TweenChain ToolWobble(NewItem tool)
    {
        var o = tool.Owner;
        var seq = Tweens.Chain()
            .Then(Tweens.Scale(o, new Vector3(0.925f, 1.075f, 1), 0.25f))
            .Then(Tweens.Scale(o, new Vector3(1.075f, 0.925f, 1), 0.25f))
            .Then(Tweens.Scale(o, new Vector3(1, 1, 1), 0.25f));
        seq.Looping(-1, LoopMode.Restart);
        tool.SetTween(seq);
        return seq;
    }

    /// <summary>Sets the "Drag" bool of an animator (the tool's working look).</summary>
    public static void SetDragLook(StateAnimator? animator, bool on) => animator?.Set("Drag", on);

    // ---- 11. path tool ----

    /// <summary>The drawn line's end follows the moving anchor, and the line is drawn again.</summary>
    public static void FollowLine(DrawPath path, SceneObject end, SceneObject mover)
    {
        end.Position = mover.Position;
        path.RendererPath();
    }

    // ---- 12. return to rest ----

    /// <summary>The tool jumps back and pops; a playing progress tween 0 pauses.</summary>
    public TweenChain ReturnToRestHandler(NewItem item)
    {
        PauseTween(item);
        return Tweens.Chain().Then(JumpBack(item)).Then(Pop(item.Owner));
    }
}
