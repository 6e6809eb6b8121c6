/*
 * Plays the cat tower by finger from the pets house panel to its gift, and tries the ways its
 * finish can be disturbed. The static helpers each carry one or two of the room's steps and end by
 * checking the step number that follows, so they must run in the order PlayToTheLastStep gives
 * them. They keep no state of their own: the room and the outdoor play are handed in, and the
 * cat's rig is read from the live scene. Step 6 needs no finger, so from there the tests wait for
 * the cat's last jump to set IsFinished and act around that moment.
 */
using System.Numerics;
using Content;
using Engine;
using Jex.Animation;
using MizzyCleanup;
using Orvanta.Data;
using Ozu;
using Tests.Game.MizzyHouse.Hubs;
using Tests.Support;

namespace Tests.Content.MizzyHouse;

/// <summary>The cat tower, played from the home map's pets house panel with the finger, and what its finish must keep.</summary>
public sealed class CatTowerTests : OutdoorRoomTest
{
    /// <summary>
    /// Looked up by name at each use, so no rig from an earlier scene is held. It throws if the rig
    /// is not in the current scene, so read it only while the room is up.
    /// </summary>
    private static SkeletonAnimController CatRig => SceneObject.FindByName("Cat rig")!.GetComponent<SkeletonAnimController>()!;

    /// <summary>
    /// Takes the room from step 0 to step 1 in two goes, to check that letting go halfway neither
    /// finishes the dust nor brings it back.
    /// </summary>
    internal static void Sweep(OutdoorPlay P, CatTowerUI room)
    {
        var Game = P.Game;
        var broom = P.WaitFor(CatTowerScene.BroomName).GetComponent<NewItem>()!;
        var dust = Game.Find(CatTowerScene.DustName).GetComponent<SpriteRenderer>()!;
        // The distance from the broom's own point to objects[2], the part that must lie over the
        // dust. Taking it off the dust's position gives the finger's goal: with an offset of (0,
        // -1) and dust at (2, 3), the finger goes to (2, 4).
        var offset = broom.objects[2]!.Position - broom.Owner.Position;
        var from = Game.ScreenPointOf(CatTowerScene.BroomName);
        var at = P.Screen(dust.Owner.Position - offset);
        Game.Press(from);
        // Glides there in 20 moves; the last has a fraction of 20 / 20 = 1, so it lands exactly on
        // the goal.
        for (int s = 1; s <= 20; s++) Game.MoveTo(Vector2.Lerp(from, at, s / 20f));
        // Half the sweeping, then a rest: the dust stays half gone.
        for (int f = 0; f < 90; f++) Game.MoveTo(at + new Vector2(f % 2 == 0 ? 8 : -8, 0));
        Game.Release(at);
        // Below 0.8 shows that the sweeping took effect, above 0.05 that dust is left for the
        // second go.
        Assert.InRange(dust.Alpha, 0.05f, 0.8f);
        Game.Wait(1f);
        Assert.InRange(dust.Alpha, 0.05f, 0.8f);
        Assert.Equal(0, room.step);
        // The broom may have moved since it was let go, so its handle is found again before the
        // second press.
        var back = Game.ScreenPointOf(CatTowerScene.BroomName);
        Game.Press(back);
        for (int s = 1; s <= 20; s++) Game.MoveTo(Vector2.Lerp(back, at, s / 20f));
        // Stops as soon as the step changes. The cap of 140 moves lets a broom that no longer
        // works reach the failing assertion instead of looping on.
        for (int f = 0; f < 140 && room.step == 0; f++) Game.MoveTo(at + new Vector2(f % 2 == 0 ? 8 : -8, 0));
        Game.Release(at);
        Assert.Equal(1, room.step);
    }

    /// <summary>
    /// Taps the items in array order. A name not yet in the scene counts as not ready through the
    /// ?. chain, so the wait goes on instead of throwing.
    /// </summary>
    internal static void TapAll(OutdoorPlay P, CatTowerUI room, string[] names, int nextStep)
    {
        var Game = P.Game;
        // Each item takes the finger once it has started and come in.
        Game.WaitUntil(() => names.All(n => SceneObject.FindByName(n)?.GetComponent<NewItem>()?.eventTrigger is { Enabled: true }), 6, $"'{names[0]}' and the others to wake");
        Game.Wait(0.7f);
        foreach (var name in names)
        {
            Game.Tap(name);
            Game.Wait(0.3f);
        }
        Game.WaitUntil(() => room.step == nextStep, 2, $"step {nextStep}");
    }

    internal static void PlaceAll(OutdoorPlay P, CatTowerUI room, string[] names, int nextStep)
    {
        var Game = P.Game;
        P.WaitFor(names[0], settle: 1.0f);
        foreach (var name in names)
        {
            // Each item carries its own destination in objects[1], so the drag follows the scene's
            // layout and not fixed coordinates.
            var place = Game.Find(name).GetComponent<NewItem>()!.objects[1]!;
            P.DragTo(name, place.Position);
            Game.Wait(0.7f);
        }
        Game.WaitUntil(() => room.step == nextStep, 2, $"step {nextStep}");
    }

    internal static void BrushFur(OutdoorPlay P, CatTowerUI room)
    {
        var Game = P.Game;
        var brush = P.WaitFor(CatTowerScene.BrushName).GetComponent<NewItem>()!;
        var fur = room.steps[5].imageScratchCards[0]!;
        // The card must be ready before the brush moves, because the sweep below reads its
        // progress to know when to stop. A card still null counts as not ready.
        Game.WaitUntil(() => fur.GetCard?.IsReady == true, 3, "the fur card");
        var tip = brush.Owner.GetChild(0);
        var tower = CatTowerScene.OnTower(0, -870);
        // The area reaches 2.6 to either side of the tower's point in X, and from -3.4 to +3.0
        // around it in Y. The sweep ends at 70% progress, and the room must be at step 6 with no
        // further wait.
        P.Sweep(brush, tip, new RectF(tower.X - 2.6f, tower.Y - 3.4f, 5.2f, 6.4f), () => fur.GetProgress!.currentProgress >= 0.7f, rows: 0.35f);
        Assert.Equal(6, room.step);
    }

    /// <summary>Every step but the last with the finger; returns when step 6 has begun.</summary>
    internal static void PlayToTheLastStep(OutdoorPlay P, CatTowerUI room)
    {
        Assert.Equal("Run", WaitForAnim(P, "Run"));
        Sweep(P, room);
        TapAll(P, room, CatTowerScene.TornNames, 2);
        TapAll(P, room, CatTowerScene.BoneNames, 3);
        PlaceAll(P, room, CatTowerScene.ToyNames, 4);
        PlaceAll(P, room, CatTowerScene.RollNames, 5);
        BrushFur(P, room);
    }

    /// <summary>Plays the room up to its last step; returns when step 6 has begun.</summary>
    private CatTowerUI PlayToTheLastStep(bool ownEveryToy = false)
    {
        // The toys are handed out before the room is entered, so that its finish finds none left
        // to give.
        if (ownEveryToy)
        {
            // Every toy won and already shown off on the home map, so that it has no show to give first.
            foreach (var t in ToyManager.Instance.toyItems) DataSystem.Instance.LocalData.AddToy(t.id);
            foreach (var t in DataSystem.Instance.LocalData.Toys) t.isReview = true;
        }
        var room = P.FromPetsHouse();
        PlayToTheLastStep(P, room);
        return room;
    }

    internal static string WaitForAnim(OutdoorPlay P, string name)
    {
        var Game = P.Game;
        Game.WaitUntil(() => CatRig.currentAnim == name, 8, $"the cat to play {name}");
        return CatRig.currentAnim;
    }

    /// <summary>The cat's last jump, the gift opened, and back at the home map, with the room's checks on the way.</summary>
    internal static void FinishToTheGift(OutdoorPlay P, CatTowerUI room)
    {
        var Game = P.Game;
        Game.WaitUntil(() => room.IsFinished, 10, "the cat's last jump");
        Assert.True(MenuPlay.Session("CatTower").Played);
        var bed = room.steps[6].objects[3]!.Position;
        // The cat must have landed on the last step's objects[3]; the 0.01 leaves room only for
        // rounding in the jump.
        Assert.True(Vector3.Distance(bed, SceneObject.FindByName(CatTowerScene.CatName)!.Position) < 0.01f);
        Assert.Equal(CatTowerUI.Lick, CatRig.currentAnim);

        // The win is reported as the gift shows, with the time then.
        Game.WaitUntil(() => room.GiftPopup != null, 4, "the gift");
        // Checked before OpenGift, so an event sent only on opening would fail here, as would a
        // second one.
        var end = Assert.Single(P.Play.Events, e => e.Name == MizzyRoomPlay.RoomEndEvent);
        Assert.Equal(("cat_tower", "1", "win"), (OutdoorPlay.Param(end, "room_name"), OutdoorPlay.Param(end, "rewards_received"), OutdoorPlay.Param(end, "result")));
        P.Play.OpenGift();
        P.Play.WaitForReturn();
        P.Play.AssertWonWithToy();

        // Each step is followed by the last step reported for it, numbered one higher: step 3 goes
        // with "last 4". The two ends differ, with "start" for step 0 and "end" for step 6, so
        // "last 1" does not occur.
        Assert.Equal(new[] { "step 0", "last start", "step 1", "last 2", "step 2", "last 3", "step 3", "last 4", "step 4", "last 5", "step 5", "last 6", "step 6", "last end" }, P.Trail);
        foreach (var clip in new[] { "meointro", "buichuongmeo", "meochuahoanthanh", "bogiaymeo", "cattoy", "donchuongmeo", "meohoanthanh" }) P.HeardAt(clip);
        // Only the first two lines are compared for order.
        Assert.True(P.HeardAt("meointro") < P.HeardAt("buichuongmeo"));
    }

    [Fact]
    public void The_cat_tower_is_played_from_the_pets_house_through_every_step_to_its_gift_and_back()
    {
        var room = PlayToTheLastStep();
        FinishToTheGift(P, room);
        Game.Host.Step();
        Leftovers.AssertNone("the cat tower");
    }

    [Fact]
    public void The_home_button_during_the_finish_waits_and_the_finish_completes_with_its_toy_and_time()
    {
        var room = PlayToTheLastStep();
        Game.WaitUntil(() => room.IsFinished, 10, "the cat's last jump");
        // Pressed twice after IsFinished but before the gift is opened: the room must not start
        // leaving, and the win must still come with its toy.
        P.Play.PressHome();
        P.Play.PressHome();
        Game.Wait(0.5f);
        Assert.False(room.IsLeaving);
        P.Play.OpenGift();
        P.Play.WaitForReturn();
        P.Play.AssertWonWithToy();
        // Rules out a "lose" reported beside the win, which the check for the toy alone might not
        // show.
        Assert.DoesNotContain(P.Play.Events, e => e.Name == MizzyRoomPlay.RoomEndEvent && OutdoorPlay.Param(e, "result") == "lose");
    }

    [Fact]
    public void A_stray_step_once_the_last_step_has_begun_is_ignored_and_the_room_still_finishes()
    {
        var room = PlayToTheLastStep();
        room.NextStep();
        Game.Wait(2f);
        Assert.False(room.IsLeaving);
        Assert.Equal(6, room.step);
        Game.WaitUntil(() => room.IsFinished, 10, "the cat's last jump");
        // The first stray call came while the last step was running; this one comes after
        // IsFinished, so both sides of the finish are tried.
        room.NextStep();
        P.Play.OpenGift();
        P.Play.WaitForReturn();
        P.Play.AssertWonWithToy();
        Assert.True(MenuPlay.Session("CatTower").Played);
    }

    [Fact]
    public void With_every_toy_owned_the_room_says_result_and_leaves_without_a_gift()
    {
        var room = PlayToTheLastStep(ownEveryToy: true);
        Game.WaitUntil(() => room.IsFinished, 10, "the cat's last jump");
        Game.Wait(2.1f);
        Assert.Equal("result", TrackingData.Instance.AdsType);
        Assert.Null(room.GiftPopup);
        P.Play.WaitForReturn();
        P.Play.AssertWonWithoutToy();
    }

    [Fact]
    public void The_home_button_before_the_finish_asks_for_an_interstitial_and_leaves_unfinished()
    {
        // No step is played, so the room is left from its very beginning.
        P.FromPetsHouse();
        LeaveWithTheHomeButton("the cat tower");
    }
}
