/*
 * Drives the bathroom tools with a simulated finger and checks the events they dispatch as well as
 * the state they end in. Each test builds its tool from bare objects, starts listening, and steps
 * one frame before the first press. Press, MoveTo and Lift each advance one frame, so a carry is a
 * run of frames with the finger down, while Wait lets timed motion run on with the finger left as
 * it was.
 */
using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Tests.Game.BrindoHouse.Items;

public class BathroomToolTests : HouseTest
{
    [Fact]
    public void The_bleach_sprays_the_lowest_unfilled_spot_in_reach_one_per_drag_event()
    {
        var spots = new[] { (4f, 0f), (4.3f, 0f), (9f, 5f) }
            .Select((p, i) => Marker("Spot " + i, p.Item1, p.Item2).AddComponent<SprayPos>(s => s.id = i)).ToArray();
        foreach (var s in spots) s.Owner.AddComponent<SpriteRenderer>();
        var bottle = Thing("Bleach", -6, 0).AddComponent<Bleach>(b => { b.sprayPos = spots; b.handle = Marker("Trigger", -6, 1); });
        var sprays = Hear<EventKey.OnSprayBleach>();
        Host.Step();

        // Both spots are in reach at 4.15; the first drag event there takes spot 0, the next spot 1.
        Carry(bottle.Owner.Position, At(4.15f, 0));
        MoveTo(At(4.16f, 0));
        MoveTo(At(4.17f, 0));
        // At least three moves arrive beside the pair, yet only two sprays come: a filled spot is
        // not sprayed again, and spot 2 at (9, 5) is out of reach.
        Assert.Equal(new[] { 0, 1 }, sprays.Got.Select(s => s.id));
        Assert.True(spots[0].hasFilled && spots[1].hasFilled && !spots[2].hasFilled);
        Assert.Equal(2, bottle.count);
        Wait(0.6f);
        Assert.Equal(Vector3.One, spots[0].Owner.LocalScale);
    }

    [Fact]
    public void The_tweezers_catch_a_germ_and_let_it_go_into_the_trays_next_slot()
    {
        var slots = new List<SceneObject?> { Marker("Slot 0", 6, -4), Marker("Slot 1", 7, -4) };
        var tray = Marker("Tray", 6, -4).AddComponent<TrayBathroom>(t => t.movePos = slots);
        var germ = Marker("Germ", 0, 3);
        var tips = Marker("Tips", -6, 1);
        var tweezer = Thing("Tweezers", -6, 0).AddComponent<Tweezer>(t =>
        {
            t.bacteria = new List<SceneObject?> { germ };
            t.tray = tray;
        });
        // The tips start one unit above the tool, so carrying it to (0, 1.5) brings them to about
        // (0, 2.5), near the germ at (0, 3). The later carry to (6, -5) brings them to slot 0 at
        // (6, -4).
        tips.SetParent(tweezer.Owner);
        tweezer.head = tips;
        var caught = Hear<EventKey.OnCatchBacteria>();
        var dropped = Hear<EventKey.OnDropBacteria>();
        Host.Step();

        Carry(tweezer.Owner.Position, At(0, 1.5f));
        Assert.Equal(1, caught.Count);
        Assert.Same(tips, germ.Parent);
        Assert.Empty(tweezer.bacteria);

        // No Lift comes between the two carries, so this one only continues the drag, and the germ
        // is let go while the finger is still down.
        Carry(At(0, 1.5f), At(6, -5));
        Assert.Equal(1, dropped.Count);
        Assert.Same(slots[0], germ.Parent);
        Assert.Equal(1, tray.count);
        Assert.True(tweezer.canCatch);
    }

    [Fact]
    public void The_plunger_plunges_on_a_tap_or_a_two_unit_stroke_never_during_a_plunge()
    {
        var plunger = Thing("Plunger", 0, 0, size: 3).AddComponent<Plunger>(p => { p.head = Marker("Cup", 0, -1); p.playTutorial = false; });
        var plunges = Hear<EventKey.OnTouchPlunger>();
        Host.Step();

        Press(At(0, 0)); Lift();
        Assert.Equal(1, plunges.Count);
        // This tap falls within the first plunge and is ignored; canClick is true again after the
        // wait.
        Press(At(0, 0)); Lift();
        Assert.Equal(1, plunges.Count);
        Wait(0.8f);
        Assert.True(plunger.canClick);

        // A stroke: 2 units down from where the drag began (the drag begins once the finger moved a little).
        Carry(At(0, 0.5f), At(0, -1.2f));
        // The carry covers 1.7 units, short of the two a stroke needs.
        Assert.Equal(1, plunges.Count);
        // The drag begins somewhere after the press, so the stroke is measured from the plunger's
        // own startPos; 1.95 and 2.05 units then bracket the limit.
        var began = plunger.startPos;
        MoveTo(began - new Vector3(0, 1.95f, 0));
        Assert.Equal(1, plunges.Count);
        MoveTo(began - new Vector3(0, 2.05f, 0));
        Assert.Equal(2, plunges.Count);
        Lift();

        plunger.canMove = false;
        // Lets the second plunge end first, so that only canMove can be what refuses the tap.
        Wait(1f);
        Press(At(0, 0)); Lift();
        Assert.Equal(2, plunges.Count);
    }

    [Fact]
    public void The_bathroom_broom_puffs_dust_every_second_while_held_moving_or_not()
    {
        var dust = Marker("Dust", 0, 0).AddComponent<ParticleSpray>(p => p.PlayOnStart = false);
        var broom = Thing("Broom", -4, 0).AddComponent<BroomBathroom>(b => b.dustEffect = dust);
        var picks = Hear<EventKey.PickUpCloth>();
        var drops = Hear<EventKey.DropCloth>();
        int puffs = 0;
        // Counts puffs that have ended, so the wait after the lift also gives the last one time to
        // be counted.
        dust.Finished.Add(_ => puffs++);
        Host.Step();

        Carry(broom.Owner.Position, At(-3, 0));
        Assert.Equal(1, picks.Count);
        Assert.True(broom.isPlaying);
        Wait(2.5f);
        Assert.True(broom.isPlaying);
        Lift();
        Assert.Equal(1, drops.Count);
        Assert.False(broom.isPlaying);
        Wait(2f);
        Assert.False(broom.isPlaying);
        Assert.True(puffs >= 2, $"{puffs} puffs");
    }
}
