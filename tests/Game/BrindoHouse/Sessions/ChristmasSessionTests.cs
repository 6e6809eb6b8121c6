/*
 * Plays the Christmas room's table, tree and fireplace sessions to their reported end, and checks
 * what the child sees as well as what the game logs. A long test starts a session through
 * House.Start, takes the session component from the driver it returns, and lets a player class do
 * the steps in the order the session unlocks them. It then waits for Log.Completions to fill
 * before it compares the recorded steps, because the last ones arrive only with the completion.
 * House, Play, Log and the AssertEnded family come from the base class, which is given the room's
 * name. One theory stops right after the start, since it looks only at the ad banner.
 */
using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>The Christmas room's sessions played in the house, as a child plays them, by the names of their things.</summary>
public sealed class ChristmasSessionTests : RoomSessionTests
{
    public ChristmasSessionTests() : base("ChristmasRoom") { }

    [Fact]
    public void The_table_is_cleared_mended_sprayed_covered_and_decorated_and_the_bottle_stays_away()
    {
        var d = House.Start("FixTable");
        var session = d.Component<FixTableSession>();
        var bottle = session.sprayBottle!;
        // Taken before the first touch, so that the check after the trash shows the bottle has not
        // moved at all.
        var startX = bottle.Owner.Position.X;
        Assert.False(bottle.canMove);
        FixTablePlayer.Trash(d);
        // The trash alone does not call the bottle: it waits for the plank.
        Play.Wait(2f);
        Assert.Equal(startX, bottle.Owner.Position.X, 3);
        Assert.False(bottle.canMove);
        FixTablePlayer.Plank(d);
        FixTablePlayer.Spray(d);
        Play.Wait(0.3f);
        Assert.Equal(0f, SessionFlow.AlphaOf(session.dirt), 2);
        Assert.Equal(0f, SessionFlow.AlphaOf(session.plankDirt), 2);
        d.WaitUntilAtX(bottle.Owner, FixTableSession.BottleOutX, "the bottle going away");

        // Each cloth tried replaces the last, on the table and in the room behind.
        FixTablePlayer.Cloths(d, 1);
        // Assert.Same compares references: the table must show the very sprite object of the cloth
        // that was dragged.
        Assert.Same(ItemKit.SpriteOf(session.tableCloth[1]!.Owner), ItemKit.SpriteOf(session.tablecloth));
        FixTablePlayer.Cloths(d, 2);
        var chosen = ItemKit.SpriteOf(session.tableCloth[2]!.Owner);
        Assert.Same(chosen, ItemKit.SpriteOf(session.tablecloth));
        Assert.Same(chosen, House.Room("ChristmasRoom").GetComponent<Christmas>()!.tableCloth!.Sprite);
        FixTablePlayer.Confirm(d);
        FixTablePlayer.Decorate(d);
        // StepLog notes the current step once more as the completion arrives, so the closing "end"
        // is in the list by the time this wait returns.
        Play.WaitUntil(() => Log.Completions.Count > 0, 10, "the table to report its end");

        // Every decoration put: the bottle never came back while decorating.
        Assert.Equal(FixTableSession.BottleOutX, bottle.Owner.Position.X, 3);
        Assert.False(bottle.canMove);
        Assert.Equal(FixTableSession.TrashCount + 1, session.count);
        // Every put sets "1" first, and the plank (a put from the sixth on) arms the table again: "2" once more.
        AssertEnded(0, "table", "start", "1", "2", "1", "2", "3", "4", "5", "1", "end");
        // StepLog files session events without their "BrindoGame_" prefix, hence the bare name.
        AssertEventAhead("Fix_Table_Session", 2.5);
        AssertGoneClean("the table session");
    }

    /// <summary>
    /// Tools are checked to be locked again once their work is done, and each choice is checked on
    /// the tree before the next one is made.
    /// </summary>
    [Fact]
    public void The_tree_grows_from_three_pours_and_takes_a_tree_a_garland_a_star_and_lights()
    {
        var d = House.Start("PineTree");
        var session = d.Component<PineTreeSession>();
        Assert.False(session.broom!.canMove);
        PineTreePlayer.Trash(d);
        PineTreePlayer.Sweep(d);
        Assert.True(session.scratchManager!.isDone);
        Assert.False(session.broom.canMove);
        // One pour is let go early on purpose; the count must still come to exactly 3.
        PineTreePlayer.Water(d, releaseEarly: 1);
        Assert.Equal(3, session.waterCount);
        Assert.False(session.wateringCan!.canMove);
        d.WaitUntil(() => session.bigTree!.ActiveInHierarchy, "the big tree");
        Assert.False(session.smallTree!.ActiveInHierarchy);

        var data = session.pineTreeData!;
        // The choice objects keep their names from step to step (Choice2 is a tree here and a
        // string of lights further down), so the picture is read before Choose moves the session
        // on.
        var snowy = ItemKit.SpriteOf(d.Find("Choice2"));
        PineTreePlayer.Choose(d, new[] { 2 });
        Assert.Same(snowy, ItemKit.SpriteOf(session.bigTree));
        Assert.Same(snowy, ItemKit.SpriteOf(session.wireMask));
        PineTreePlayer.Choose(d, new[] { 1 });
        Assert.Same(data.decor.decor[1], ItemKit.SpriteOf(session.wire));
        PineTreePlayer.Choose(d, new[] { 0 });
        Assert.Same(data.decor.star[0], ItemKit.SpriteOf(session.star));
        // A string of lights blinks: a second unlit, a second lit. Chosen again, its blink starts over;
        // another string chosen takes the blink over with its own pictures.
        var lights = data.decor.light;
        // In the light array a lit picture stands three places after its unlit one: 1 pairs with
        // 4, and 2 with 5.
        var target = d.Find("TreeCentre");
        d.Drag(d.Find("Choice1"), target, settle: 0);
        Assert.Same(lights[1], ItemKit.SpriteOf(session.ledLight));
        d.Drag(d.Find("Choice1"), target, settle: 0);
        // 0.6 s after the second drop is still in the unlit second, and 0.6 + 0.5 = 1.1 s is past
        // it. A blink still running from the first drop would change sooner.
        Play.Wait(0.6f);
        Assert.Same(lights[1], ItemKit.SpriteOf(session.ledLight));
        Play.Wait(0.5f);
        Assert.Same(lights[4], ItemKit.SpriteOf(session.ledLight));
        d.Drag(d.Find("Choice2"), target, settle: 0);
        Assert.Same(lights[2], ItemKit.SpriteOf(session.ledLight));
        Play.Wait(1.1f);
        Assert.Same(lights[5], ItemKit.SpriteOf(session.ledLight));
        Play.Wait(1f);
        Assert.Same(lights[2], ItemKit.SpriteOf(session.ledLight));
        FixTablePlayer.Confirm(d);
        Play.WaitUntil(() => Log.Completions.Count > 0, 10, "the tree to report its end");

        AssertEnded(1, "tree", "start", "1", "2", "3", "4", "5", "end");
        // The log keeps events that carry the session prefix and end in "_Session"; the tree must
        // send none of these.
        Assert.Empty(Log.SessionEvents);
        AssertGoneClean("the tree session");
    }

    /// <summary>
    /// 1280 / 720 is about 1.78, under two to one, so the banner moves; 2200 / 1000 is 2.2, so it
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(2200, 1000, true)]
    public void The_tree_moves_the_banner_to_the_top_only_on_screens_narrower_than_two_to_one(int width, int height, bool staysAtTheBottom)
    {
        Play.Rt.Display.Resize(width, height);
        var config = Jex.Ads.AdsManager.Instance.NetworkControl.Config;
        // Set to the bottom before the start, so that a false afterwards shows the session moved
        // it.
        config.ShowBannerOnBottom = true;
        House.Start("PineTree");
        Assert.Equal(staysAtTheBottom, config.ShowBannerOnBottom);
    }

    [Fact]
    public void The_fireplace_is_brushed_given_a_log_lit_and_decorated()
    {
        var d = House.Start("Fireplace");
        var session = d.Component<FireplaceSession>();
        Assert.False(session.brush!.canMove);
        Assert.False(session.wood!.canDrag);
        FireplacePlayer.Soot(d);
        Assert.True(session.scratchManager!.isDone);
        Assert.False(session.brush.canMove);
        FireplacePlayer.Log(d);
        FireplacePlayer.Light(d);
        Assert.True(session.fire!.ActiveInHierarchy);
        Play.Wait(1.5f);
        Assert.False(session.lighter!.canMove);
        FireplacePlayer.Decorate(d);
        Play.WaitUntil(() => Log.Completions.Count > 0, 10, "the fireplace to report its end");

        // Repeats in a row are not logged, so the two "4" entries are separate changes with a "3"
        // between them.
        AssertEnded(2, "fireplace", "start", "1", "2", "4", "3", "4", "end");
        AssertEventAhead("Fireplace_Session", 0);
        Assert.Equal(FireplaceSession.Puts, session.count);
        AssertGoneClean("the fireplace session");
    }
}
