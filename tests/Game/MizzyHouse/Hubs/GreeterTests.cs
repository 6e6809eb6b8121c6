/*
 * Follows Mizzy's greeting in a hub moment by moment: her first clip and sounds, the walk, and the
 * hint hand. The finish times saved beforehand choose the branch: with every room fresh she cheers
 * and the hand goes to Home, otherwise she hums, speaks a hint and the hand goes to the first
 * waiting room that is not locked. Tests therefore set times and locks before the hub loads. The
 * waits in a test add up along one running sequence, so changing one shifts the later checks.
 */
using Engine;
using Jex.Animation;
using MizzyCleanup;
using Tests.Support;
using Greeter = MizzyCleanup.Mizzy;
using static Tests.Game.MizzyHouse.Hubs.MenuPlay;

namespace Tests.Game.MizzyHouse.Hubs;

/// <summary>Mizzy greeting in a hub: cheer or hint, the walk, the dimmed menu and the hand.</summary>
public class GreeterTests
{
    private static SkeletonAnimController Rig(PlayHarness h) => h.Find("MizzyRig").GetComponent<SkeletonAnimController>()!;

    /// <summary>
    /// The order matters: the sound log is in place before the scene loads, so the first sounds are
    /// caught, and locks and finish times are set before the greeter looks at them. The caller owns
    /// the harness and must dispose it.
    /// </summary>
    private static (PlayHarness h, SoundLog sounds) Bathroom(Action before)
    {
        var h = Boot();
        var sounds = SoundLog.Install();
        Level(UIMain.Bathroom).isLock = false;
        before();
        Arrive(h, UIMain.Bathroom);
        return (h, sounds);
    }

    [Fact]
    public void With_every_room_of_the_hub_cleaned_lately_she_cheers_walks_and_points_home()
    {
        var (h, sounds) = Bathroom(() => { Finish("BathtubRoom", 100); Finish("WashingMachineRoom", 100); Finish("ToiletRoom", 100); });
        using var _ = h;
        var mizzy = h.Find<Greeter>("Mizzy");
        var stop = h.Find("MizzyStop");
        var menu = UIMain.Instance!;
        Assert.True(menu.IsBlocked);
        Assert.Equal(Greeter.Dim, menu.BgBlack!.Alpha, 3);
        Assert.Equal(Greeter.CheerClip, Rig(h).currentAnim);
        h.Wait(0.2f);
        Assert.Contains("Zeee", sounds.Started);
        Assert.Contains("GirlHooray", sounds.Started);
        Assert.DoesNotContain("Hmm", sounds.Started);

        // Now about 1.3 s in, still cheering and blocked. The next wait leads to about 1.7 s, past
        // the 1.5 s at which the greeter gives the menu back.
        h.Wait(1.1f);
        Assert.True(menu.IsBlocked);
        Assert.Equal(Greeter.CheerClip, Rig(h).currentAnim);
        h.Wait(0.4f);
        Assert.False(menu.IsBlocked);
        Assert.Equal(0, menu.BgBlack.Alpha, 3);
        h.Wait(0.6f);
        Assert.True(System.Numerics.Vector3.Distance(stop.Position, mizzy.Owner.Position) < 0.01f);
        Assert.True(mizzy.Cheered);
        // No room is waiting, which is why the hand ends up on Home.
        Assert.Null(mizzy.Pending);
        h.Wait(1.2f);
        Assert.True(HandOn(h.Find("Home")));
    }

    [Fact]
    public void With_a_room_waiting_she_hums_says_the_hint_walks_in_and_the_hand_points_at_the_first_waiting_room_of_the_file()
    {
        // The file's order is bathtub, washing machine, toilet: the washing machine is the first that waits.
        var (h, sounds) = Bathroom(() => { Finish("BathtubRoom", 100); Finish("ToiletRoom", 3000); });
        using var _ = h;
        var mizzy = h.Find<Greeter>("Mizzy");
        var from = mizzy.Owner.Position;
        Assert.Equal(Greeter.IdleClip, Rig(h).currentAnim);
        h.WaitUntil(() => sounds.Started.Contains("Hmm"), 1, "the hum");
        h.WaitUntil(() => sounds.Started.Contains("intro_mizzy_hint_bathroom"), 3, "the hint voice");
        Assert.DoesNotContain("GirlHooray", sounds.Started);

        h.Wait(0.3f);
        Assert.Equal(Greeter.WalkClip, Rig(h).currentAnim);
        Assert.NotEqual(from, mizzy.Owner.Position);
        h.WaitUntil(() => Rig(h).currentAnim == Greeter.IdleClip, 3, "her arrival");
        // Only the bathtub counts, at 100 s. The toilet's 3000 s are past the 900 s limit, and the
        // washing machine was never finished, so its time is still 0.
        Assert.Equal(1, mizzy.DoneCount);
        Assert.Equal("WashingMachineRoom", mizzy.Pending!.minigameName);
        h.Wait(1.2f);
        Assert.True(HandOn(h.Find("MayGiat")));
    }

    [Fact]
    public void A_room_finished_exactly_a_quarter_hour_ago_is_no_longer_fresh()
    {
        // The clock runs on between Finish and the greeter's check, so the bathtub is 900 s old or
        // slightly more by then. The other two are fresh at 10 s, which leaves it as the only room
        // that can be pending.
        var (h, _) = Bathroom(() => { Finish("BathtubRoom", 900); Finish("WashingMachineRoom", 10); Finish("ToiletRoom", 10); });
        using var __ = h;
        h.Wait(0.2f);
        var mizzy = h.Find<Greeter>("Mizzy");
        Assert.False(mizzy.Cheered);
        Assert.Equal("BathtubRoom", mizzy.Pending!.minigameName);
    }

    [Fact]
    public void A_waiting_room_behind_a_lock_gives_the_hint_to_the_next_one_the_child_can_enter()
    {
        using var h = Boot();
        Level(UIMain.Bedroom).isLock = false;
        // The fish tank comes first in the file, but its door is still locked.
        Arrive(h, UIMain.Bedroom);
        h.Wait(0.2f);
        // Confirms the premise: the fish tank waits too, and with its door open it would be chosen
        // before BedRoom.
        Assert.True(OverlayShown(h.Find("DonBeCa")));
        Assert.Equal("BedRoom", h.Find<Greeter>("Mizzy").Pending!.minigameName);
        h.Wait(3f);
        Assert.True(HandOn(h.Find("Donphong")));
    }
}
