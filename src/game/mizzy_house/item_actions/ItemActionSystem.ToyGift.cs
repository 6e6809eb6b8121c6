using System.Numerics;
using Engine;
using MizzyCleanup;
using Orvanta.Data;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

/// <summary>
/// The toys and the gift: pulsing texts, the toy room's toys that the child puts on their places
/// on the shelf (which marks them placed in the progress file), the toys' small pictures that
/// stand at their places elsewhere, and the gift that a tap takes away. The toy id is the item's
/// first float; a toy without a record is not owned.
/// </summary>
public partial class ItemActionSystem
{
    /// <summary>A toy dropped nearer its place than this (world units) goes onto it.</summary>
    public const float ToyPlaceReach = 1.5f;
    public const float ToyIconScale = 0.07f;
    public const string ToyPlacedParticle = "Fireworks_5";

    private static Toy? OwnedToy(NewItem item) =>
        item.floats.Count > 0 ? DataSystem.Instance.LocalData.FindToyById((int)item.floats[0]) : null;

    private static UiImage? ImageOf(SceneObject? o) => o == null || o.IsDestroyed ? null : o.GetComponent<UiImage>();

    [EventHandler(EventType.START, "TextItem")]
    public void Text_Item_Start(NewItem item)
    {
        var o = item.Owner;
        Tweens.Scale(o, o.LocalScale * 1.1f, 0.4f).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth);
    }

    [EventHandler(EventType.START, "Toy")]
    public void Toy_Item_Start(NewItem item)
    {
        var toy = OwnedToy(item);
        if (toy == null)
        {
            item.Owner.SetActive(false);
            return;
        }
        if (!toy.isOdered)
        {
            float d = Rng.Range(0.4f, 0.6f);
            item.SetTween(Tweens.Scale(item.Owner, new Vector3(1.1f, 1.1f, 1.1f), d).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth));
            return;
        }
        item.Owner.Position = RestAnchor(item).Position;
        if (ImageOf(item.Owner) is { } image) image.TouchTarget = false;
    }

    /// <summary>While the toy is dragged its place blinks (added once).</summary>
    [EventHandler(EventType.DRAG, "Toy")]
    public void Toy_Item_Click(NewItem item)
    {
        if (item.GetTweenSize() != 1 || ImageOf(RestAnchor(item)) is not { } place) return;
        item.SetTween(Flicker(place, 0f, 0.25f, Ease.Flash));
    }

    [EventHandler(EventType.DROP, "Toy")]
    public void Toy_Item_Drop(NewItem item)
    {
        var placeObject = RestAnchor(item);
        var place = ImageOf(placeObject);
        if (place != null) place.Alpha = 1;
        KillTween(item, 1);
        var toy = OwnedToy(item);
        item.SetEventTrigger(false);
        if (Distance(placeObject, item.Owner) < ToyPlaceReach)
        {
            item.GetTween(0)?.Kill();
            if (place != null) place.Alpha = 0;
            JumpPoint(item.Owner, placeObject.Position, JumpPower, JumpCount, JumpTime).WhenDone(() =>
            {
                Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);
                if (!placeObject.IsDestroyed) Ozu.Particle.OzuParticleManager.Instance.Play(placeObject, ToyPlacedParticle);
            });
            // Kept at once: leaving the room during the jump still finds the toy placed.
            if (toy != null) toy.isOdered = true;
            return;
        }
        Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Wrong);
        ShakeFail(item.Owner, 15, 0.1f).WhenDone(() =>
            JumpPoint(item.Owner, item.oldPosition, JumpPower, JumpCount, JumpTime).WhenDone(() =>
            {
                if (!item.IsDestroyed) item.SetEventTrigger(true);
            }));
    }

    [EventHandler(EventType.START, "ToyIcon")]
    public void ToyIcon_Item_Start(NewItem item)
    {
        var toy = OwnedToy(item);
        if (toy == null)
        {
            item.Owner.SetActive(false);
            return;
        }
        if (!toy.isOdered) return;
        if (item.objects.Count > 0 && item.objects[0] is { IsDestroyed: false } at)
        {
            item.Owner.Position = at.Position;
            item.Owner.LocalScale = new Vector3(ToyIconScale);
        }
        else item.Owner.SetActive(false);
    }

    // ---- the gift box of the reward popup ----

    public const string GiftAppearSound = "fairy", GiftOpenSound = "Sparkle-Sound-Effect";
    /// <summary>Seconds from the tap on the box to the popup's completion: swell 2.05, show 2.9, fly 1, pop 0.3.</summary>
    public const float GiftOpenTime = 2.05f, GiftShowTime = 2.9f, GiftFlyTime = 1f, GiftPopTime = 0.3f;

    /// <summary>The box grows in, wobbles, twinkles and asks for a tap.</summary>
    [EventHandler(EventType.START, "GiftBox")]
    public void GiftBox_Item_Start(NewItem item)
    {
        var o = item.Owner;
        o.LocalScale = Vector3.Zero;
        item.SetTween(Tweens.Rotate(o, -10, 0.3f, TurnMode.Shortest, local: true).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth));
        TapHint(o);
        AssetRegistry.Instance.PlaySoundNoStop(GiftAppearSound);
        Tweens.Chain().Then(Tweens.Scale(o, 1.8f, 0.5f)).Then(Tweens.Scale(o, 1.5f, 0.2f));
    }

    /// <summary>
    /// The tap: the box shakes and swells, opens into the gift with the toy wobbling over it, the toy
    /// flies into the open box, and the popup reports that it is done. Later taps do nothing.
    /// </summary>
    [EventHandler(EventType.CLICK, "GiftBox")]
    public void GiftBox_Item_Click(NewItem item)
    {
        TutorialManager.Stop();
        var giftOpen = Anchor(item, 0);
        var box = Anchor(item, 1);
        var icon = Anchor(item, 2);
        var par = Anchor(item, 3);
        var giftUi = Anchor(item, 4);
        var par2 = Anchor(item, 5);
        item.GetTween(0)?.Kill();
        item.SetEventTrigger(false);

        var o = item.Owner;
        // Five canvas pixels, whatever the canvas's scale to the world.
        float strength = 5f * MathF.Abs(o.Parent?.LossyScale.X ?? 1f);
        var swell = Tweens.Scale(o, 1.15f, 1.8f).Eased(Ease.Flash)
            .WhenDone(() => Tweens.Scale(o, 1.5f, 0.2f).Eased(Ease.Flash));
        Tweens.Chain()
            .Then(Tweens.Shake(o, 2f, strength, 20, 45, snapping: true, fadeOut: false).Eased(Ease.Flash))
            .With(swell)
            .Wait(0.05f)
            .WhenDone(() =>
            {
                if (o.IsDestroyed) return;
                if (o.GetComponent<UiImage>() is { } closed) closed.Enabled = false;
                icon.SetActive(true);
                giftOpen.SetActive(true);
                par.SetActive(true);
                par2.SetActive(true);
                if (ImageOf(box) is { } boxImage)
                    Tweens.Drive(() => boxImage.Alpha, v => boxImage.Alpha = v, 1f, 0.5f, boxImage);
                item.SetTween(Tweens.Rotate(icon, -15, 0.4f, TurnMode.Shortest, local: true).Eased(Ease.Flash).Looping(-1, LoopMode.BackAndForth));
                Ozu.Audio.AudioGlobal.PlayRandomNoRepeatCheeringVoice(false);
                AssetRegistry.Instance.PlaySoundNoStop(GiftOpenSound);
                Jex.Audio.AudioGlobal.Instance?.PlayEmotionalVoice(Jex.Audio.AudioGlobal.EmotionalVoiceOp.Zeee, false, null, false);
                DelayCall(GiftShowTime, () => FlyIntoBox(item, giftOpen, box, icon, giftUi));
            });
    }

    private void FlyIntoBox(NewItem item, SceneObject giftOpen, SceneObject box, SceneObject icon, SceneObject giftUi)
    {
        if (item.IsDestroyed || icon.IsDestroyed) return;
        item.GetTween(1)?.Kill();
        Tweens.Scale(giftOpen, 0f, 0.8f);
        Tweens.Move(icon, box.Position, GiftFlyTime).Eased(Ease.InBack).WhenDone(() =>
        {
            if (box.IsDestroyed) return;
            Tweens.Scale(box, box.LocalScale * 1.2f, 0.1f).Eased(Ease.Flash).Looping(2, LoopMode.BackAndForth);
            Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.PopUp);
            icon.SetActive(false);
            DelayCall(GiftPopTime, () =>
            {
                if (giftUi.IsDestroyed) return;
                if (giftUi.GetComponent<UIGift>() is { } popup) popup.OnComplete.Invoke();
                else Log.Error($"[ItemActionSystem] Gift box '{item.Owner.PathName}': '{giftUi.Name}' carries no gift popup");
            });
        });
    }

    /// <summary>The press takes the gift's object away.</summary>
    [EventHandler(EventType.CLICK, "Gift")]
    public void Gift_Item_Drop(NewItem item)
    {
        if (item.objects.Count > 0) SceneObject.Destroy(item.objects[0]);
    }
}
