/*
 * Plays the dish washing session with KitchenPlay's simulated finger, once from start to finish
 * and once stroke by stroke on the first dish. A dish goes through the same round each time: the
 * arm holds it up, the sponge's strokes fade its stain, and the tap then rinses it, which raises
 * countStep. After the last rinse the washing view gives way to the rack, where the clean dishes
 * are dragged into place. The tests read the session's public fields between steps, so their waits
 * have to match its animations.
 */
using BrindoCleanup;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions.Kitchen;

public sealed class DishWashingTests : IDisposable
{
    private readonly KitchenPlay _k = new();

    public void Dispose() => _k.Dispose();

    private DishWashingSession Session => _k.Play.Find<DishWashingSession>(KitchenPlay.DishRoot);

    [Fact]
    public void Each_dish_is_scrubbed_and_rinsed_then_the_three_go_in_the_rack_and_the_session_ends()
    {
        var root = _k.Open(0, KitchenPlay.DishRoot);
        var session = Session;
        Assert.Equal("washing_dishes", TrackingData.Instance.mini_game);
        var dishes = DataManager.Instance!.SessionData!.WashingDishes;
        Assert.Equal(3, dishes.Count);

        for (int i = 0; i < dishes.Count; i++)
        {
            // The arm holds this dish up, its stain on it.
            _k.Play.WaitUntil(() => session.item!.Sprite == dishes[i].Item && session.stain!.Alpha > 0.99f, 5, "dish " + i);
            _k.WashDish();
            // WashDish returns once the rinse has raised countStep, so the checks below see the
            // water already put back for the next dish.
            Assert.Equal(i + 1, session.countStep);
            Assert.False(session.waterFlowMask!.Owner.ActiveSelf);
            Assert.False(session.waterImage!.Owner.ActiveSelf);
            Assert.Equal(DishWashingSession.RinseStartY, session.waterFlowTrans!.LocalPosition.Y, 3);
        }
        // The trailing space is part of the value the session writes, so a trimmed "1" would fail
        // here and in the step list below.
        Assert.Equal("1 ", TrackingData.Instance.last_step_mini_game);

        // The rack shows three seconds after the last rinse.
        Assert.False(session.dishArranging!.ActiveSelf);
        // Stops short of the three seconds to prove the rack isn't early; the wait below then
        // allows it up to one more second.
        _k.Play.Wait(2.6f);
        Assert.False(session.dishArranging.ActiveSelf);
        _k.Play.WaitUntil(() => session.dishArranging.ActiveSelf, 1, "the rack");
        Assert.False(session.dishWashing!.ActiveSelf);
        Assert.Equal("2", TrackingData.Instance.last_step_mini_game);

        _k.PutAwayDishes();
        Assert.Equal(3, session.countDishes);
        Assert.Equal("end", TrackingData.Instance.last_step_mini_game);
        // The "end" step is written when the last dish is in place, but the completion event only
        // follows some time later.
        Assert.Empty(_k.Completed);
        _k.Play.WaitUntil(() => _k.Completed.Count > 0, 4, "the session's end");
        var (id, _, eventsBefore) = Assert.Single(_k.Completed);
        Assert.Equal(0, id);
        // The session's event goes out in the same callback, just before the end.
        Assert.Equal(1, eventsBefore);
        // These events go out only while the network is reachable, which KitchenPlay sets by
        // default.
        Assert.Equal(new[] { "BrindoGame_Dish_Washing_Session" }, _k.SessionEvents);
        Assert.Equal(new[] { "start", "1 ", "2", "end" }, _k.StepsSinceStart());

        _k.Play.WaitUntil(() => root.IsDestroyed, 8, "the session taken away");
        _k.Play.Wait(0.1f);
        Leftovers.AssertNone("the dish washing session");
        Assert.Empty(_k.Errors);
    }

    [Fact]
    public void A_stroke_fades_the_stain_by_a_fifth_and_the_rinse_waits_for_the_sponge_s_last_stroke()
    {
        _k.Open(0, KitchenPlay.DishRoot);
        var session = Session;
        var sponge = session.clothItem!;
        _k.Play.WaitUntil(() => session.stain!.Alpha > 0.99f, 3, "the first dish");
        _k.Play.Wait(0.5f);
        int strokes = 0;
        EventDispatcher.Instance.RegisterListener<EventKey.OnSwipe>(Count);
        void Count() => strokes++;
        // The strokes counter is never reset, so the three Scrub calls stop at running totals of
        // 1, 4 and 5, letting go of the sponge each time.
        _k.Scrub("Sponge", "Dish", () => strokes == 1);
        _k.Play.Wait(0.25f);
        Assert.Equal(0.8f, session.stain!.Alpha, 2);
        Assert.False(session.waterImage!.Owner.ActiveSelf);

        _k.Scrub("Sponge", "Dish", () => strokes == 4);
        _k.Play.Wait(0.25f);
        // Four strokes at 0.2 each take the alpha from 1 to 0.2, and the tap must still be off.
        Assert.Equal(0.2f, session.stain.Alpha, 2);
        Assert.False(session.waterImage.Owner.ActiveSelf);
        // The fifth stroke is the sponge's total: the tap runs and the sponge goes home, still.
        _k.Scrub("Sponge", "Dish", () => strokes == 5);
        // Checked with no wait after the scrub, since the water has to start with the stroke
        // itself.
        Assert.True(session.waterImage.Owner.ActiveSelf);
        Assert.False(sponge.canMove);
        // Gives the sponge time to get home, because its position is then compared exactly.
        _k.Play.Wait(0.6f);
        Assert.Equal(session.clothStartPos, sponge.Owner.Position);
        Assert.False(sponge.effect!.ActiveSelf);
        EventDispatcher.Instance.RemoveListener<EventKey.OnSwipe>(Count);
    }
}
