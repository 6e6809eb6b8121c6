using System.Numerics;
using Engine;
using MizzyCleanup;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

// The swing room's items: the swaying broken ropes, the new parts to fit, the toolbox and the drill.
// The drill arrives and goes back through the shared tool handlers.
public partial class ItemActionSystem
{
    public const float PartReach = 3f;
    public const float ScrewReach = 0.3f;

    private static SwingRoom? Swing => SwingRoom.instance;

    /// <summary>A broken rope sways (z to <c>floats[0]</c> degrees, a time drawn from <c>floats[1]</c> to <c>floats[2]</c>); the tutorial one first shows a tap hint on its moving part.</summary>
    [EventHandler(EventType.START, "DayHu", "DayHuTutorial")]
    public void Item_Start_Rotation(NewItem item)
    {
        if (item.name == "DayHuTutorial") TapHint(Anchor(item, 0));
        float angle = item.floats.Count > 0 ? item.floats[0] : 0;
        float duration = item.floats.Count > 2 ? Rng.Range(item.floats[1], item.floats[2]) : 1f;
        IdleSway(item.Owner, angle, duration);
    }

    /// <summary>A broken rope is tapped: a puff, the Correct sound, and 0.2 s later its moving part falls to <c>objects[1]</c>; it counts when it gets there.</summary>
    [EventHandler(EventType.CLICK, "DayHu", "DayHuTutorial")]
    public void Item_DayHu_Click(NewItem item)
    {
        item.SetEventTrigger(false);
        PlayParticle(Anchor(item, 2), "Fireworks_Smoke_2");
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);
        Swing?.UnregisterTutorial(item);
        var part = Anchor(item, 0);
        var to = Anchor(item, 1);
        DelayCall(0.2f, () => MovePoint(part, to.Position, 1f).WhenDone(() => Swing?.AddCountCheck(2))).ForTarget(part);
    }

    /// <summary>A new part grows in place in 0.7 to 1 s; then it sways (tween 0), except "ItemLap2", and the tutorial one shows its hint.</summary>
    [EventHandler(EventType.START, "ItemLap1", "ItemLap2", "ItemLap1Tutorial")]
    public void Item_Start_Rotation_ItemLap(NewItem item)
    {
        item.Owner.LocalScale = Vector3.Zero;
        Tweens.Scale(item.Owner, 1f, Rng.Range(0.7f, 1f)).WhenDone(() =>
        {
            if (item.name != "ItemLap2")
                item.SetTween(Tweens.Rotate(item.Owner, 12f, Rng.Range(0.8f, 1f), TurnMode.Full, local: true).Looping(-1, LoopMode.BackAndForth).Eased(Ease.Linear));
            if (item.name == "ItemLap1Tutorial") item.StartTutorial();
        });
    }

    /// <summary>While a part is held its place <c>objects[0]</c> shows at half strength.</summary>
    [EventHandler(EventType.DRAG, "ItemLap1", "ItemLap1Tutorial")]
    public void Item_Drag_Itemlap(NewItem item) => SetAlpha(Anchor(item, 0), 0.5f);

    /// <summary>
    /// A part let go within 3 of its place is fitted: the placed part <c>objects[1]</c> takes its place
    /// and the place shows fully; farther away it wags, its place goes clear and it slides back.
    /// </summary>
    [EventHandler(EventType.DROP, "ItemLap1", "ItemLap1Tutorial")]
    public void Item_Drop_Itemlap(NewItem item)
    {
        var place = Anchor(item, 0);
        if (Within(Distance(place, item.Owner), PartReach, inclusive: true))
        {
            Anchor(item, 1).SetActive(true);
            item.Owner.SetActive(false);
            SetAlpha(place, 1f);
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);
            item.GetTween(0)?.Kill();
            item.SetEventTrigger(false);
            Swing?.UnregisterTutorialLap(item);
            Swing?.AddCountCheck(3);
            return;
        }
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Wrong);
        item.SetEventTrigger(false);
        var wag = ShakeFail(item.Owner, 15, 0.1f);
        SetAlpha(place, 0f);
        wag.WhenDone(() => MovePoint(item.Owner, item.oldPosition, JumpTime).WhenDone(() => item.SetEventTrigger(true)));
    }

    /// <summary>The toolbox grows in 0.7 s, then a tap hint on its lid and a little wobble (tween 0).</summary>
    [EventHandler(EventType.START, "HopQuaSwing")]
    public void Item_Start_HopQuaSwing(NewItem item)
    {
        item.Owner.LocalScale = Vector3.Zero;
        Tweens.Scale(item.Owner, 1f, 0.7f).WhenDone(() =>
        {
            TapHint(Anchor(item, 0));
            item.SetTween(Tweens.Rotate(item.Owner, -2.5f, 1f, TurnMode.Full, local: true).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth));
        });
    }

    /// <summary>
    /// The toolbox is opened: "mohop", the lid shakes for 1.5 s, a cheer and a sparkle, the contents
    /// show 0.1 s later, the lid flies off turning, and 1.5 s after it lands the room moves on.
    /// </summary>
    [EventHandler(EventType.CLICK, "HopQuaSwing")]
    public void Item_Click_HopQuaSwing(NewItem item)
    {
        item.SetEventTrigger(false);
        Ozu.TutorialManager.Stop();
        item.GetTween(0)?.Kill();
        AssetRegistry.Instance.PlaySound("mohop");
        var lid = Anchor(item, 0);
        var landing = Anchor(item, 1);
        Tweens.Chain()
            .Then(Tweens.Shake(lid, 1.5f, 5f, 20f, 45f, snapping: true, fadeOut: false).Eased(Ease.Flash))
            .Call(() =>
            {
                Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(noCorrect: false);
                AssetRegistry.Instance.PlaySoundNoStop("Sparkle-Sound-Effect");
                DelayCall(0.1f, () =>
                {
                    for (int i = 2; i < item.objects.Count; i++) item.objects[i]?.SetActive(true);
                }).ForTarget(item.Owner);
            })
            .Then(Tweens.Jump(lid, landing.Position, 12f, 1, 1f).Eased(Ease.Flash))
            .With(Tweens.Rotate(lid, -160f, 0.8f, TurnMode.Full, local: true))
            .Wait(1.5f)
            .WhenDone(() => Swing?.NextStep());
    }

    /// <summary>
    /// The drill at work: its "Drag" look is on; each of its two screws (<c>objects[1]</c>, <c>[2]</c>)
    /// not yet done turns a full turn once the tip <c>objects[3]</c> is within 0.3 of its head and
    /// counts; undone screws keep a pulse and show their marker while the drill is held.
    /// </summary>
    [EventHandler(EventType.DRAG, "MayKhoan")]
    public void Item_MayKhoan_Drag(NewItem item)
    {
        SetDragLook(item.GetComponent<StateAnimator>(), true);
        var tip = Anchor(item, 3);
        for (int i = 1; i <= 2; i++)
        {
            var screw = Anchor(item, i).GetComponent<NewItem>();
            if (screw == null) continue;
            var head = Anchor(screw, 2);
            if (!screw.isDone && Distance(tip, head) <= ScrewReach)
            {
                Tweens.Rotate(head, 360f, 1f, TurnMode.Full, local: true);
                screw.isDone = true;
                screw.GetTween(0)?.Kill();
                Swing?.AddCountCheck(2);
            }
            Anchor(screw, 1).SetActive(!screw.isDone);
            if (screw.GetTweenSize() == 0 && !screw.isDone)
                screw.SetTween(Tweens.Scale(head, 1.2f, 0.5f).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth));
        }
    }

    /// <summary>The alpha of the picture on an object, world or canvas.</summary>
    private static void SetAlpha(SceneObject o, float alpha)
    {
        if (o.GetComponent<UiImage>() is { } image) image.Alpha = alpha;
        if (o.GetComponent<SpriteRenderer>() is { } sprite) sprite.Alpha = alpha;
    }
}
