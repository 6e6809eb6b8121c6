/*
 * Plays the kitchen arranging session, which has two controllers: KitchenArrangeSession for
 * utensils and lids, then FridgeCleaningSession for the cloth and stickers. Each stage opens the
 * next: the fifth utensil brings in the lids, the second lid leads to the fridge, and a wiped
 * fridge leads to the stickers. The first test follows that chain to the end, checking that later
 * pieces stay locked or hidden until their turn. The second looks at the pulsing hint shown while
 * a utensil is carried.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions.Kitchen;

public sealed class KitchenArrangeTests : IDisposable
{
    private readonly KitchenPlay _k = new();

    public void Dispose() => _k.Dispose();

    [Fact]
    public void Five_utensils_then_two_lids_then_the_fridge_wiped_and_four_stickers_end_the_session()
    {
        var root = _k.Open(1, KitchenPlay.UtensilRoot);
        var session = root.GetComponent<KitchenArrangeSession>()!;
        Assert.Equal("cooking_utensil", TrackingData.Instance.mini_game);
        Assert.All(session.lidList, l => Assert.False(l!.canDrag));

        // Four utensils in place: the lids still wait off screen.
        for (int i = 0; i < 4; i++) _k.Put(KitchenPlay.Utensils[i], KitchenPlay.Utensils[i] + " place");
        // Leaves time for a wrong early arrival of the lids to show before the checks that they
        // are still waiting.
        _k.Play.Wait(0.6f);
        Assert.Equal(4, session.count);
        Assert.False(session.hasInit);
        Assert.All(session.lidList, l => Assert.False(l!.canDrag));
        // The fifth brings them in; they may be taken once they have stopped, and a miss sends them back there.
        _k.Put(KitchenPlay.Utensils[4], KitchenPlay.Utensils[4] + " place");
        _k.Play.Wait(1.2f);
        Assert.True(session.hasInit);
        for (int i = 0; i < 2; i++)
        {
            var lid = session.lidList[i]!;
            Assert.True(lid.canDrag);
            Assert.Equal(session.lidPosToMove[i]!.Position.X, lid.Owner.Position.X, 3);
            // The start position must have moved to where the lid stopped, as it is the point a
            // missed drop returns to.
            Assert.Equal(lid.Owner.Position, lid.startPos);
        }

        _k.PutLids();
        // Five utensils and two lids share one count, so the arranging is done at seven.
        Assert.Equal(7, session.count);
        Assert.True(session.hasDone);
        var fridge = session.sessionFridge!;
        Assert.False(fridge.ActiveSelf);
        _k.Play.WaitUntil(() => fridge.ActiveSelf, 3.5f, "the fridge");
        Assert.False(session.sessionArrange!.ActiveSelf);
        Assert.Equal("2", TrackingData.Instance.last_step_mini_game);

        var fridgeSession = fridge.GetComponent<FridgeCleaningSession>()!;
        var cloth = fridgeSession.clothTrans!.GetComponent<ClothItem>()!;
        // The cloth can't be taken as soon as the fridge appears; WipeFridge waits for canMove
        // before it starts wiping.
        Assert.False(cloth.canMove);
        _k.WipeFridge();
        // The first pick-up takes the cloth out of the hand, and the hand goes.
        Assert.Same(fridge, cloth.Owner.Parent);
        Assert.True(fridgeSession.handMove);
        // A finished wipe locks the cloth again, and the stickers stay hidden until a later
        // moment.
        Assert.False(cloth.canMove);
        Assert.False(fridgeSession.stickerTrans!.ActiveSelf);
        _k.Play.WaitUntil(() => fridgeSession.stickerTrans.ActiveSelf, 3.5f, "the stickers");
        // By the time the stickers show, the hand must be back at the X it started from.
        Assert.Equal(fridgeSession.handStartPos.X, fridgeSession.handTrans!.Position.X, 3);

        _k.PutStickers();
        Assert.Equal(4, fridgeSession.count);
        Assert.Equal("end", TrackingData.Instance.last_step_mini_game);
        _k.Play.WaitUntil(() => _k.Completed.Count > 0, 4, "the session's end");
        var (id, _, eventsBefore) = Assert.Single(_k.Completed);
        Assert.Equal(1, id);
        // The analytics event was already counted when the completion arrived, so it goes out
        // first.
        Assert.Equal(1, eventsBefore);
        Assert.Equal(new[] { "BrindoGame_Kitchen_Arrange_Session" }, _k.SessionEvents);
        // Both controllers hear a sticker; the fridge's step is the one that stays.
        Assert.Equal(new[] { "start", "1", "2", "3", "end" }, _k.StepsSinceStart());
        // The arranging count goes on rising with the stickers: 5 utensils, 2 lids and 4 stickers
        // make 11, while the fridge's own count stops at 4.
        Assert.Equal(11, session.count);

        _k.Play.WaitUntil(() => root.IsDestroyed, 8, "the session taken away");
        _k.Play.Wait(0.1f);
        Leftovers.AssertNone("the utensils and fridge session");
        Assert.Empty(_k.Errors);
    }

    [Fact]
    public void A_carried_utensil_shows_its_place_pulsing_until_it_is_let_go()
    {
        _k.Open(1, KitchenPlay.UtensilRoot);
        var session = _k.Play.Find<KitchenArrangeSession>(KitchenPlay.UtensilRoot);
        var place = _k.Play.Find("Spatula place");
        var image = place.GetComponent<UiImage>()!;
        Assert.Equal(0f, image.Alpha);
        var from = _k.Screen("Spatula");
        _k.Play.Press(from);
        _k.Play.MoveTo(from + new Vector2(40, 40));
        _k.Play.MoveTo(from + new Vector2(80, 60));
        _k.Play.Wait(0.1f);
        // The pulse changes only the size; the alpha holds at 0.5 while the utensil is carried.
        Assert.Equal(0.5f, image.Alpha);
        Assert.True(place.LocalScale.X > 1f);
        Assert.True(session.tween!.IsAlive);
        // Let go far away: the utensil goes back and its place hides again at its own size.
        _k.Play.Release(from + new Vector2(80, 60));
        Assert.Equal(0f, image.Alpha);
        // The release may come in mid-pulse, so the scale has to be set back and not left where
        // the tween stopped.
        Assert.Equal(Vector3.One, place.LocalScale);
        Assert.Null(session.tween);
        _k.Play.Wait(0.6f);
        // Checked after the utensil has had time to go back: a missed drop adds nothing to the
        // count.
        Assert.Equal(0, session.count);
    }
}
