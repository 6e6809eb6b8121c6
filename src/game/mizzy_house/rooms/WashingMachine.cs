using Engine;
using Jex.Common;
using Jex.UIExtend;
using Ozu;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace MizzyCleanup;

/// <summary>
/// The washing machine of the laundry: its button starts one wash, in which the clothes inside
/// spin, the machine and its door shake and bubbles rise, and when it is over the room moves on to
/// the washing line. Its parts are its first four objects below it, in hierarchy order: the clothes
/// seen inside, the clothes spinning, the door and the timer.
/// </summary>
public class WashingMachine : Component
{
    public const string WashSound = "tienggiat";
    /// <summary>Seconds from the press to the wash's end: the timer's second, the clothes' change, a breath, five turns.</summary>
    public const float WashTime = 1f + 1f + 0.2f + 5f;

    public SceneObject? itemInside, itemStart, door, time;
    /// <summary>Two effect pictures: 0 the bubbles, 1 the foam that also turns.</summary>
    public List<SceneObject?> objects = new();

    protected override void OnStart()
    {
        var parts = new List<SceneObject> { Owner };
        AddDescendants(Owner, parts);
        itemInside = parts.Count > 1 ? parts[1] : null;
        itemStart = parts.Count > 2 ? parts[2] : null;
        door = parts.Count > 3 ? parts[3] : null;
        time = parts.Count > 4 ? parts[4] : null;
        if (time == null) Log.Error($"[WashingMachine] '{Owner.PathName}' needs four parts below it (inside, spinning, door, timer); it has {parts.Count - 1}");
        SetAlpha(itemStart, 0f);
        SetAlpha(time, 0f);
    }

    private static void AddDescendants(SceneObject o, List<SceneObject> into)
    {
        foreach (var c in o.Children)
        {
            into.Add(c);
            AddDescendants(c, into);
        }
    }

    private static UiImage? ImageOf(SceneObject? o) => o == null || o.IsDestroyed ? null : o.GetComponent<UiImage>();

    private static void SetAlpha(SceneObject? o, float a)
    {
        var image = ImageOf(o);
        if (image != null) Master.ChangeAlpha(image, a);
    }

    /// <summary>The machine's button: one wash; the button then takes no more presses.</summary>
    public void Start_Washing_Machine(CustomButton button)
    {
        TrackingData.Instance.Last_step_mini_game = "2";
        Later(1f, () => AssetRegistry.Instance.PlaySoundNoStop(WashSound));
        Jex.Audio.AudioGlobal.Instance?.PlayActionSound(ActionOp.Correct, false, null, false);
        Tweens.Chain().Then(Tweens.Scale(Owner, 0.9f, 0.1f)).Then(Tweens.Scale(Owner, 1f, 0.1f));
        if (button != null) button.Interactable = false;
        Ozu.TutorialManager.Stop();
        Effects();
        Wash();
    }

    private void Later(float seconds, Action call) => Ozu.DO.ItemActionSystem.DelayCall(seconds, call).ForTarget(Owner);

    private void Effects()
    {
        var facade = TweenFacade.Instance;
        var bubbles = ImageOf(objects.Count > 0 ? objects[0] : null);
        var foam = ImageOf(objects.Count > 1 ? objects[1] : null);
        var seq = Tweens.Chain();
        if (bubbles != null) seq.Then(facade.TweenChangeAlphaImage(bubbles, 1f, 1f, false));
        if (foam != null)
        {
            seq.With(facade.TweenChangeAlphaImage(foam, 1f, 1f, false));
            seq.With(Tweens.Rotate(foam.Owner, 180f, 7f, TurnMode.Full, local: true).Eased(Ease.Flash));
        }
        seq.WhenDone(() =>
        {
            if (bubbles != null) facade.TweenChangeAlphaImage(bubbles, 0f, 0.5f, false);
            if (foam != null) facade.TweenChangeAlphaImage(foam, 0f, 0.5f, false);
        });
    }

    private void Wash()
    {
        var facade = TweenFacade.Instance;
        var inside = ImageOf(itemInside);
        var spinning = ImageOf(itemStart);
        var seq = Tweens.Chain().Call(() => SetAlpha(time, 1f)).Wait(1f);
        if (inside != null) seq.Then(facade.TweenChangeAlphaImage(inside, 0f, 1f, false));
        else seq.Wait(1f);
        if (spinning != null) seq.With(facade.TweenChangeAlphaImage(spinning, 1f, 1f, false));
        seq.Wait(0.2f);
        if (itemStart != null) seq.Then(Tweens.Rotate(itemStart, 180f, 1f, TurnMode.Add, local: true).Eased(Ease.Flash).Looping(5, LoopMode.Incremental));
        else seq.Wait(5f);
        seq.With(Tweens.Shake(Owner, 1f, 10f, 10f, 90f, false, true).Looping(5, LoopMode.BackAndForth));
        if (door != null) seq.With(Tweens.Shake(door, 1f, 5f, 10f, 90f, false, true).Looping(5, LoopMode.BackAndForth));
        seq.WhenDone(() =>
        {
            AssetRegistry.Instance.StopSound(WashSound);
            UIWashingMachine.instance?.NextStep();
        });
    }
}
