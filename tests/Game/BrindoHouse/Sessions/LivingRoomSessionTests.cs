using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>The living room's sessions played in the house, as a child plays them, by the names of their things.</summary>
public sealed class LivingRoomSessionTests : RoomSessionTests
{
    public LivingRoomSessionTests() : base("LivingRoom") { }

    private static JsonLinesAnalytics Analytics => (JsonLinesAnalytics)MobileServices.Current.Analytics;

    private static string[] Named(string name) => Analytics.Events.Where(e => e.Name == name).Select(e => e.Name).ToArray();

    private static string? LastLevelEndStep() =>
        Analytics.Events.LastOrDefault(e => e.Name == TrackingEvents.LevelEnd)?.Parameters.FirstOrDefault(p => p.Name == "last_step_mini_game").Text;

    [Fact]
    public void The_curtain_takes_every_old_hook_then_four_new_ones()
    {
        var d = House.Start("Curtain");
        var session = d.Component<CurtainSession>();
        // The new hooks wait on their tray until the old ones are all off.
        Assert.All(session.listHook, h => Assert.False(h!.canDrag));
        CurtainPlayer.OldHooks(d);
        Assert.True(session.isChangingHook);
        Assert.All(session.listHook, h => Assert.False(h!.canDrag));
        CurtainPlayer.NewHooks(d);
        Play.WaitUntil(() => Log.Completions.Count > 0, 10, "the curtain to report its end");

        AssertEnded(0, "curtain", "start", "1", "2", "end");
        AssertEventAhead("Curtain_Session", 0);
        Assert.Equal(4, session.count);
        AssertGoneClean("the curtain session");
    }

    [Fact]
    public void The_shoes_go_from_the_web_to_the_shelves_to_a_clean_crock_and_shoe()
    {
        var d = House.Start("Shoe");
        var web = d.Find("SpiderWeb");
        var rag = d.Find<ClothItem>("Rag");
        Assert.False(rag.canMove);
        ShoePlayer.Sweep(d);
        Assert.False(d.Find<ClothItem>("Broom").canMove);
        Play.Wait(0.3f);
        Assert.Equal(0f, SessionFlow.AlphaOf(web), 3);
        ShoePlayer.PutShoes(d);
        var clean = d.Component<ShoeCleanSession>();

        // Let go at a little under 95%: the crock stays to wipe, and the next rub goes on from there.
        ShoePlayer.RubCrock(d, () => ShoePlayer.Progress(d) >= 0.9f);
        float left = clean.lastProgress;
        Assert.InRange(left, 0.9f, ShoeCleanSession.CleanEnough - 0.001f);
        Play.Wait(0.5f);
        Assert.Equal(0, clean.count);
        Assert.True(d.Find("Crock").ActiveInHierarchy);
        ShoePlayer.WipeCrock(d);
        // Handed back after the crock, and in again for the shoe.
        Assert.False(rag.canMove);
        Assert.Equal(1, clean.count);
        Assert.True(clean.hasDoneCrock);
        ShoePlayer.WipeShoe(d);
        Play.WaitUntil(() => Log.Completions.Count > 0, 15, "the shoes to report their end");

        AssertEnded(1, "shoe_cabinet", "start", "1", "2", "3", "end");
        AssertEventAhead("Shoe_Session", 3);
        Assert.True(d.Find("CleanCrock").ActiveInHierarchy);
        AssertGoneClean("the shoe session");
    }

    [Fact]
    public void The_sofa_reports_its_end_as_the_last_step()
    {
        var d = House.Start("Sofa");
        SofaPlayer.Toys(d);
        SofaPlayer.Feathers(d);
        var couch = d.Component<CouchSession>();
        Assert.Equal(couch.featherCount, couch.count);
        Assert.True(couch.roller!.canMove);
        Assert.Empty(Named("BrindoGame_Couch_Cleaning_Session"));
        d.Release();
        Play.WaitUntil(() => Log.Completions.Count > 0, 10, "the sofa to report its end");

        // The level's end is reported with the session: its step must already be the last one.
        AssertEnded(2, "sofa", "start", "1", "2", "end");
        Assert.Equal("end", Log.Completions[0].step);
        Assert.Equal("end", LastLevelEndStep());
        AssertEventAhead("Couch_Cleaning_Session", 0);
        Assert.False(couch.roller.canMove);
        AssertGoneClean("the sofa session");
    }
}
