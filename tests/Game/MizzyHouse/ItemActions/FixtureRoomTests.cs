/*
 * Plays FixtureRoom through simulated touches, then checks two finer points: the scratching brush
 * and the exact reach of a drop. The constructor sets up the anchors and the stain, while pieces,
 * germs, sponge and brush are created inside the tests when their step needs them. Progress is
 * read from the room's step and count; finishing a step raises step and puts count back to 0. The
 * waits after each gesture let the return, landing or fade finish before positions and counts are
 * compared.
 */
using System.Numerics;
using Engine;
using Ozu;
using Tests.Support;

namespace Tests.Game.MizzyHouse.ItemActions;

/// <summary>
/// A small room played with the finger: two pieces to put in place, two germs to tap away, a stain
/// to wipe. Its items find their handlers in the registry and the handlers report to the room.
/// </summary>
public class FixtureRoomTests : MizzyTest
{
    private readonly FixtureRoom _room;
    private readonly SceneObject _rest1, _rest2, _place1, _place2, _stain, _spongeRest;

    public FixtureRoomTests()
    {
        _room = new SceneObject("Room").AddComponent<FixtureRoom>();
        _rest1 = Anchor("Rest 1", new Vector3(-4, -3, 0));
        _rest2 = Anchor("Rest 2", new Vector3(-2, -3, 0));
        _place1 = Anchor("Place 1", new Vector3(3, 2, 0));
        _place2 = Anchor("Place 2", new Vector3(5, 2, 0));
        _spongeRest = Anchor("Sponge rest", new Vector3(-5, 3, 0));
        _stain = Thing("Stain", new Vector3(2, -2, 0));
        // The stain is something for the sponge to wipe, not to touch, so its hit area is off.
        _stain.GetComponent<BoxHitArea>()!.Enabled = false;
    }

    /// <summary>
    /// objects[0] is the rest and objects[1] the place, as the handlers expect. The piece starts at
    /// y = -6, below both rests, so its entrance has a distance to cover.
    /// </summary>
    private NewItem Piece(string name, SceneObject rest, SceneObject place) =>
        Item(name, "FixturePiece", new Vector3(0, -6, 0), i => { i.objects.Add(rest); i.objects.Add(place); });

    /// <summary>
    /// Measures in the plane only, so a difference in depth does not count as a miss.
    /// </summary>
    private static float Near(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    [Fact]
    public void The_room_is_played_from_its_first_step_to_its_last_with_the_finger()
    {
        var p1 = Piece("Piece 1", _rest1, _place1);
        var p2 = Piece("Piece 2", _rest2, _place2);
        Host.RunSeconds(1f);
        // The entrance: each piece jumped to its rest, popped and breathes, and hints.
        Assert.True(Near(p1.Owner.Position, _rest1.Position) < 0.01f);
        Assert.True(p1.scaleLoop is { IsAlive: true });
        Assert.True(p1.IsTutorialStart);
        Assert.True(Sounds.Count("popup") >= 2);

        // A miss: the wrong sound, the wag, and back to where it started, input on again.
        DragTo(p1.Owner, new Vector3(0, 2, 0));
        // Input is off while the wrong move plays back, and on again once the piece has returned.
        Assert.False(p1.eventTrigger!.Enabled);
        Host.RunSeconds(1.2f);
        Assert.True(p1.eventTrigger.Enabled);
        Assert.Equal(1, Sounds.Count("wrong_boop"));
        Assert.True(Near(p1.Owner.Position, p1.oldPosition) < 0.01f);
        Assert.Equal(0, _room.count);

        // Let go 0.3 beside the place, which is within reach, the piece must still end on the
        // place itself.
        DragTo(p1.Owner, _place1.Position + new Vector3(0.3f, 0, 0));
        Assert.False(p1.eventTrigger.Enabled);
        Host.RunSeconds(0.6f);
        Assert.True(Near(p1.Owner.Position, _place1.Position) < 0.01f);
        // The first of two pieces only raises the count; the second completes the step and resets
        // it, giving (1, 0).
        Assert.Equal((0, 1), (_room.step, _room.count));
        DragTo(p2.Owner, _place2.Position);
        Host.RunSeconds(0.6f);
        Assert.Equal((1, 0), (_room.step, _room.count));
        Assert.Equal(2, Sounds.Count("correct"));

        // Step two: germs tapped away, each with a puff.
        var germs = new[] { new Vector3(-1, 1, 0), new Vector3(1, 1, 0) }.Select((at, i) =>
            Thing("Germ " + i, at).AddComponent<Monster>(m => m.name = "FixtureGermSpot")).ToArray();
        Host.Step();
        Assert.All(germs, g => Assert.True(g.GetTween() is { IsAlive: true }));
        Tap(germs[0].Owner);
        // A second tap while the germ is on its way out; the count of 1 below shows it was
        // ignored.
        Tap(germs[0].Owner);
        Assert.False(germs[0].eventTrigger!.Enabled);
        Host.RunSeconds(0.3f);
        Assert.False(germs[0].Owner.ActiveSelf);
        Assert.Equal(1, _room.count);
        // The puff sits under the germ, which is inactive by now, so the search must include
        // inactive objects.
        Assert.Contains(germs[0].Owner.GetComponentsInChildren<ParticleSpray>(includeInactive: true), s => s.Owner.Name == "Smoke2");
        Tap(germs[1].Owner);
        Host.RunSeconds(0.3f);
        Assert.Equal((2, 0), (_room.step, _room.count));

        // Step three: the sponge wipes the stain only while held near it.
        var sponge = Item("Sponge", "FixtureSponge", new Vector3(0, 5, 0), i => { i.objects.Add(_spongeRest); i.objects.Add(_stain); });
        Host.RunSeconds(1f);
        var at = ScreenOf(sponge.Owner);
        var stain = _stain.GetComponent<SpriteRenderer>()!;
        Press(at);
        var near = ScreenOf(_stain.Position + new Vector3(0.5f, 0, 0));
        // Twenty small moves carry the finger to the stain; the next loop swings 3 to either side
        // so it keeps moving while staying near.
        for (int s = 1; s <= 20; s++) MoveTo(Vector2.Lerp(at, near, s / 20f));
        for (int f = 0; f < 20; f++) MoveTo(near + new Vector2(f % 2 == 0 ? 3 : -3, 0));
        Release(near);
        // Partly wiped at release. The equal value a second later shows that wiping stops with the
        // touch and that the progress is kept.
        float half = stain.Alpha;
        Assert.InRange(half, 0.05f, 0.95f);
        Host.RunSeconds(1f);
        Assert.Equal(half, stain.Alpha);
        Assert.True(Near(sponge.Owner.Position, _spongeRest.Position) < 0.01f);
        Assert.Equal(2, _room.step);

        Press(at = ScreenOf(sponge.Owner));
        for (int s = 1; s <= 20; s++) MoveTo(Vector2.Lerp(at, near, s / 20f));
        // Ends as soon as the step changes; the limit of 80 moves keeps the test from hanging if
        // the stain is never finished.
        for (int f = 0; f < 80 && _room.step == 2; f++) MoveTo(near + new Vector2(f % 2 == 0 ? 3 : -3, 0));
        Release(near);
        Assert.Equal(0f, stain.Alpha);
        Assert.Equal(new[] { "step 1", "step 2", "step 3" }, _room.steps);
    }

    [Fact]
    public void A_scratching_tool_wobbles_while_held_and_each_release_sends_its_card_back_to_the_room_as_it_goes_home()
    {
        var card = new SceneObject("Mirror").AddComponent<MizzyCleanup.ImageScratchCard>();
        var brush = Item("Brush", "FixtureBrush", _rest1.Position, i => i.objects.Add(_rest1));
        // The card goes into slot 0 of the brush, and the handler must pass that same card to the
        // room.
        brush.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, card));
        Host.Step();
        for (int stroke = 1; stroke <= 2; stroke++)
        {
            // Read again for each stroke, as the press has to land where the brush came to rest.
            var at = ScreenOf(brush.Owner);
            Press(at);
            // Exactly one wobble lives between press and release; a second stroke must not stack
            // another on top.
            Assert.Equal(1, brush.GetTweenSize());
            MoveTo(at + new Vector2(60, 20));
            MoveTo(at + new Vector2(120, 40));
            Release(at + new Vector2(120, 40));
            Assert.Equal(0, brush.GetTweenSize());
            Assert.Equal(stroke, _room.cards.Count);
            Host.RunSeconds(0.8f);
            Assert.True(Near(brush.Owner.Position, _rest1.Position) < 0.01f);
        }
        Assert.All(_room.cards, c => Assert.Same(card, c));
        Assert.Equal(2, Sounds.Count("popup"));
    }

    [Fact]
    public void A_piece_dropped_exactly_at_the_reach_misses_and_one_just_inside_lands()
    {
        var p1 = Piece("Piece 1", _rest1, _place1);
        Host.RunSeconds(1f);
        // The cast holds only if the test base installed FixtureActions as the instance. Calling
        // the handler directly sets the distance exactly, which a dragged finger could not
        // promise.
        var actions = (FixtureActions)Ozu.DO.ItemActionSystem.Instance;
        // The place is at x = 3, so the piece stands at 4 and the distance is exactly 1 even in
        // floating point. That misses while 0.99 lands: the reach excludes its limit.
        p1.Owner.Position = _place1.Position + new Vector3(1f, 0, 0);
        actions.Item_Drop_FixturePiece(p1);
        Assert.Equal(1, Sounds.Count("wrong_boop"));
        // Lets the journey back end first, so that it cannot move the piece away from the position
        // set next.
        Host.RunSeconds(1.2f);
        Assert.Equal(0, _room.count);
        p1.Owner.Position = _place1.Position + new Vector3(0.99f, 0, 0);
        actions.Item_Drop_FixturePiece(p1);
        Host.RunSeconds(0.6f);
        Assert.Equal(1, _room.count);
    }
}
