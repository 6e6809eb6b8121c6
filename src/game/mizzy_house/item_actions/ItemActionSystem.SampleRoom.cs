/*
 * Drives the sample room's three kinds of item: germs cleared by a tap, a sponge that fades a
 * stain and a teddy set in its place. Methods are bound by event type and item name, and mostly
 * hand the gesture to the class's shared handlers. What is special to this room goes in as a
 * callback, and only there is progress reported to the room.
 */
using Engine;
using MizzyCleanup;
using ActionOp = Jex.Audio.AudioGlobal.ActionOp;

namespace Ozu.DO;

// The sample room's items, each one family call.
public partial class ItemActionSystem
{
    /// <summary>
    /// Read afresh at each use, so a late callback that finds no room skips its report.
    /// </summary>
    private static SampleRoom? SampleRoomNow => SampleRoom.instance;

    [EventHandler(EventType.START, "SampleGerm")]
    public void Item_Start_SampleGerm(Monster germ) => germ.SetTween(ZoomOutLoop(germ.Owner, 1.08f, 0.5f));

    [EventHandler(EventType.CLICK, "SampleGerm")]
    public void Item_Click_SampleGerm(Monster germ) =>
        TapClearHandler(germ, 0.25f, Ease.InBack, () =>
        {
            // Played on the parent because the germ is switched off next; a germ without a parent
            // uses itself.
            PlayParticle(germ.Owner.Parent ?? germ.Owner, "Smoke3");
            germ.Owner.SetActive(false);
            SampleRoomNow?.GermGone(germ);
        });

    // objects: 0 the rest place, 1 the stain; its hint drags to the stain.
    [EventHandler(EventType.START, "SampleSponge")]
    public void Item_Start_SampleSponge(NewItem item) => EntranceHandler(item);

    [EventHandler(EventType.DRAG, "SampleSponge")]
    public void Item_Drag_SampleSponge(NewItem item)
    {
        var stain = Anchor(item, 1);
        var look = stain.GetComponent<SpriteRenderer>();
        // Both branches return a tween: without a sprite to fade, the room moves on after 0.1 s,
        // with no stars or sound.
        ScrubHandler(item, item.Owner, stain, 1.6f, () => look == null
            ? Tweens.CallLater(0.1f, () => SampleRoomNow?.NextStep())
            : Tweens.Fade(look, 0f, 1.5f).WhenDone(() =>
            {
                PlayParticle(stain, "Star3");
                Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);
                SampleRoomNow?.NextStep();
            }));
    }

    [EventHandler(EventType.DROP, "SampleSponge")]
    public void Item_Drop_SampleSponge(NewItem item) => ReturnToRestHandler(item);

    // objects: 0 the rest place, 1 its place on the shelf; its hint drags there.
    [EventHandler(EventType.START, "SampleTeddy")]
    public void Item_Start_SampleTeddy(NewItem item) => EntranceHandler(item);

    [EventHandler(EventType.DROP, "SampleTeddy")]
    public void Item_Drop_SampleTeddy(NewItem item)
    {
        var place = Anchor(item, 1);
        DropToTargetHandler(item, item.Owner, place, 1.5f, inclusive: false, land: () =>
            JumpPoint(item.Owner, place.Position, JumpPower, JumpCount, JumpTime).WhenDone(() =>
            {
                Ozu.Audio.AudioGlobal.PlayActionSound(ActionOp.Correct);
                PlayParticle(place, "Fireworks_5");
                // Counted when the hop ends, not at release.
                SampleRoomNow?.AddCountCheck(1);
            }));
    }
}
