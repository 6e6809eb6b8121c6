using BrindoCleanup;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>A child leaves a living-room or Christmas session halfway with its back button.</summary>
public sealed class SessionLeavingTests
{
    /// <summary>How far each session is played before the child goes back: into a celebration, a slide or a flash.</summary>
    public static TheoryData<string, string, string> Halfway() => new()
    {
        { "LivingRoom", "Curtain", "old hooks" },
        { "LivingRoom", "Shoe", "web" },
        { "LivingRoom", "Sofa", "toys" },
        { "ChristmasRoom", "FixTable", "trash" },
        { "ChristmasRoom", "PineTree", "sweep" },
        { "ChristmasRoom", "Fireplace", "soot" },
    };

    private static void PlayHalf(SessionDriver d, string how)
    {
        switch (how)
        {
            case "old hooks": CurtainPlayer.OldHooks(d); break;
            case "web": ShoePlayer.Sweep(d); break;
            case "toys": SofaPlayer.Toys(d); break;
            case "trash": FixTablePlayer.Trash(d); break;
            case "sweep": PineTreePlayer.Trash(d); PineTreePlayer.Sweep(d); break;
            case "soot": FireplacePlayer.Soot(d); break;
        }
    }

    [Theory]
    [MemberData(nameof(Halfway))]
    public void Going_back_halfway_ends_the_session_unfinished_and_leaves_nothing_behind(string room, string hotspot, string how)
    {
        var house = HouseTour.Open(room);
        using var play = house.Play;
        house.ShowRoom(room);
        var d = house.Start(hotspot);
        PlayHalf(d, how);
        d.Tap(d.Find("ReturnButton"));
        house.WaitSessionGone(5);
        play.Wait(0.1f);
        Leftovers.AssertNone($"leaving {hotspot} after its {how}");
        // Nothing of it comes back later: no end reported, the room's thing still to clean.
        play.Wait(6f);
        Assert.Empty(house.Log.Completions);
        Assert.True(play.Find(hotspot).GetComponent<PlayItemInteract>()!.canPlay);
    }
}
