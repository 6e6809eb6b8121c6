/*
 * Drives the handlers of the pool's items against a spy room and checks reach, timing, sounds and
 * what is reported. Most tests build an item with its ordered objects and value slots, let the
 * start-up movement finish, place the item by hand and call its click, drag or drop handler
 * directly. They then run time in two parts, one ending before the expected report and one after
 * it, which pins the moment down. The order of objects, slots and hint lists is a contract with
 * the handlers, so the builders here must change along with them.
 */
using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Ozu.DO;
using Tests.Support;

namespace Tests.Game.MizzyHouse.ItemActions;

/// <summary>The pool's items: the skimmer's reach, the hammer and scraper on their tiles, the new tiles, the litter and its bin, the hose, the plug.</summary>
public class PoolItemTests : MizzyTest
{
    /// <summary>A pool that writes down what its items report instead of moving on.</summary>
    public sealed class SpyPool : SwimmingRoom
    {
        /// <summary>
        /// One list serves all three overrides, so a test sees both the kind and the order of
        /// reports. None calls the base, which keeps the room at its step.
        /// </summary>
        public readonly List<string> reports = new();
        public override void AddCountCheck(int check) => reports.Add("count:" + check);
        public override float OnProgressChange(ImageScratchCard? card) { reports.Add("card:" + (card?.Owner.Name ?? "none")); return 0; }
        public override void NextStep() => reports.Add("next");
    }

    private static ItemActionSystem Actions => ItemActionSystem.Instance;

    private SpyPool Pool() => new SceneObject("Pool").AddComponent<SpyPool>();

    /// <summary>
    /// Puts a value list on the item and adds the values in the order given.
    /// </summary>
    private static BaseValueList Slots(NewItem item, params (BaseValueType, object?)[] values)
    {
        var list = item.Owner.AddComponent<BaseValueList>();
        foreach (var (kind, value) in values) list.AddBaseValue(new BaseValue(kind, value));
        return list;
    }

    /// <summary>
    /// Makes a slot with a kind but no value. It holds a place so that the values after it keep
    /// their position in the list.
    /// </summary>
    private static (BaseValueType, object?) Empty(BaseValueType kind) => (kind, null);

    /// <summary>A tool resting where it stands, its working end at <paramref name="end"/>.</summary>
    private NewItem Tool(string key, Vector3 at, Vector3 end, out SceneObject tip)
    {
        // The end point is a separate root object, not a child of the tool. Moving the tool in a
        // test leaves it where it is, so distances to it stay as set up. It becomes objects[1],
        // after the rest at objects[0].
        var endPoint = Anchor(key + " end", end);
        tip = endPoint;
        return Item(key, key, at, i =>
        {
            i.objects.Add(Anchor(key + " rest", at));
            i.objects.Add(endPoint);
        });
    }

    // ---- the skimmer ----

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1f, false)]
    public void The_skimmer_catches_a_leaf_closer_than_one_to_its_net_into_the_net_at_half_size(float distance, bool caught)
    {
        var pool = Pool();
        var skimmer = Tool("VotBeBoi", new Vector3(4, 0, 0), Vector3.Zero, out var tip);
        var net = Anchor("Net", new Vector3(0, 0.2f, 0));
        // Becomes objects[2], after the rest and the tip that Tool has already added.
        skimmer.objects.Add(net);
        // Lies 0.99 or 1 from the tip at the origin. Measured from the net at y = 0.2 the first
        // case would be about 1.01 away, so the catch depends on the tip, not the net.
        var leaf = Item("Leaf", "LaBeBoi", new Vector3(distance, 0, 0));
        Slots(skimmer, Empty(BaseValueType.ANIMATOR), Empty(BaseValueType.PARTICLE_SYSTEM), (BaseValueType.COMPONENT, leaf));
        Host.Step();
        Host.RunSeconds(1f);

        // Calls the drag handler once by hand; the catch, the count and the sound are all expected
        // from that single call, with no step in between.
        Actions.Item_Drag_VoiBeBoi(skimmer);
        Assert.Equal(caught, leaf.isDone);
        Assert.Equal(caught ? new[] { "count:11" } : Array.Empty<string>(), pool.reports);
        Assert.Equal(caught ? 1 : 0, Sounds.Count("correct"));
        if (caught)
        {
            Assert.Same(net, leaf.Owner.Parent);
            Assert.Equal(0.5f, leaf.Owner.LocalScale.X);
            // A caught leaf is never counted again.
            Actions.Item_Drag_VoiBeBoi(skimmer);
            Assert.Single(pool.reports);
        }
    }

    // ---- the hammer and the scraper ----

    /// <summary>Three cracked tiles for a tool with its working end at the origin: one exactly 2 away, one just past 2, one beside the first.</summary>
    private (NewItem tool, NewItem hit, NewItem missed) TileTool(string key, SpyPool pool)
    {
        // The tool's end is at the origin: hit, at y = 2, is exactly on the limit and missed, at y
        // = -2.01, just beyond it. Both tools are tested with the same layout.
        var tool = Tool(key, new Vector3(5, 0, 0), Vector3.Zero, out _);
        var hit = Item("Tile near", "Gach", new Vector3(0, 2, 0));
        var missed = Item("Tile far", "Gach", new Vector3(0, -2.01f, 0));
        var broken = Assets.Load<Sprite>("sprites/mizzy_house/swimming_pool/tile_broken");
        foreach (var t in new[] { hit, missed })
        {
            // Fills objects[0] to objects[3] in this order, each half a unit above the tile and
            // scrape b also 0.3 to the side. The scraper test reads the out point as objects[3].
            foreach (var name in new[] { "hit", "scrape a", "scrape b", "out" })
                t.objects.Add(Anchor($"{t.Owner.Name} {name}", t.Owner.Position + new Vector3(name == "scrape b" ? 0.3f : 0, 0.5f, 0)));
            Slots(t, (BaseValueType.SPRITE, broken), Empty(BaseValueType.COMPONENT), Empty(BaseValueType.PARTICLE_SYSTEM));
        }
        // The tiles follow two empty slots, and these slots are separate from the hint lists
        // filled below.
        Slots(tool, Empty(BaseValueType.ANIMATOR), Empty(BaseValueType.PARTICLE_SYSTEM), (BaseValueType.COMPONENT, hit), (BaseValueType.COMPONENT, missed));
        // The tool stands first in each hint list and the tiles follow, the same layout that
        // HintTargets.Retarget is given in the last test.
        pool.dapGach.AddRange(new[] { tool, hit, missed });
        pool.caoGach.AddRange(new[] { tool, hit, missed });
        return (tool, hit, missed);
    }

    [Theory]
    [InlineData("Bua")]
    [InlineData("CaoGach")]
    public void A_tile_tool_let_go_with_no_tile_in_reach_only_goes_home(string key)
    {
        var pool = Pool();
        var (tool, hit, missed) = TileTool(key, pool);
        // Moves the near tile just past the limit too, so that neither of the two can be reached.
        hit.Owner.Position = new Vector3(0, 2.01f, 0);
        Host.Step();
        Host.RunSeconds(1.5f);
        tool.Owner.Position = Vector3.Zero;

        if (key == "Bua") Actions.Item_Drop_Bua(tool); else Actions.Item_Drop_CaoGach(tool);
        Host.RunSeconds(3f);
        Assert.Empty(pool.reports);
        Assert.False(hit.isDone || missed.isDone);
        // Home is x = 5, where the tool was built, and it can be grabbed again.
        Assert.Equal(5f, tool.Owner.Position.X, 3);
        Assert.True(tool.eventTrigger!.Enabled);
    }

    [Fact]
    public void The_hammer_knocks_a_tile_exactly_two_away_and_counts_it_once_when_it_has_hopped_home()
    {
        var pool = Pool();
        var (hammer, hit, missed) = TileTool("Bua", pool);
        Host.Step();
        Host.RunSeconds(1.5f);
        hammer.Owner.Position = Vector3.Zero;

        Actions.Item_Drop_Bua(hammer);
        // The tile is marked done at the drop, well before it is counted. That early mark keeps a
        // second drop from taking the same tile.
        Assert.True(hit.isDone);
        Assert.False(missed.isDone);
        Assert.False(hammer.eventTrigger!.Enabled);
        // The hammer's hint goes on to the tile still cracked.
        Assert.Equal(new[] { hammer, missed }, pool.dapGach);
        // The finished tile has left dapGach, so the hint now points at the one remaining.
        Assert.Same(missed.Owner, hammer.tutorials[0]);
        Host.RunSeconds(1.3f);
        Assert.Empty(pool.reports);
        // Puts the count between 1.3 and 1.5 s after the drop; the hammer is locked until then and
        // free again by this sample.
        Host.RunSeconds(0.2f);
        Assert.Equal(new[] { "count:3" }, pool.reports);
        Assert.True(hammer.eventTrigger!.Enabled);
        Host.RunSeconds(1.5f);
        Assert.Equal(1, Sounds.Count("DapGach"));
        // Let go again over the knocked tile: it is not counted twice.
        hammer.Owner.Position = Vector3.Zero;
        Actions.Item_Drop_Bua(hammer);
        // The knocked tile is already done and the other is still 2.01 away, so this drop has
        // nothing to count.
        Host.RunSeconds(2f);
        Assert.Single(pool.reports);
    }

    [Fact]
    public void The_scraper_prises_out_a_tile_in_reach_which_flies_out_and_counts_once_the_scraper_is_home()
    {
        var pool = Pool();
        var (scraper, hit, _) = TileTool("CaoGach", pool);
        var outTo = hit.objects[3]!.Position;
        Host.Step();
        Host.RunSeconds(1.5f);
        scraper.Owner.Position = Vector3.Zero;

        Actions.Item_Drop_CaoGach(scraper);
        Assert.True(hit.isDone);
        Host.RunSeconds(1.3f);
        Assert.Empty(pool.reports);
        // The count falls between 1.3 and 1.55 s, while the tile's place and its final scale of
        // 0.3 are checked only 1.2 s later.
        Host.RunSeconds(0.25f);
        Assert.Equal(new[] { "count:3" }, pool.reports);
        Host.RunSeconds(1.2f);
        Assert.Equal(outTo.X, hit.Owner.Position.X, 2);
        Assert.Equal(0.3f, hit.Owner.LocalScale.X, 2);
    }

    // ---- the new tiles ----

    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.05f, false)]
    public void A_new_tile_lands_in_its_gap_within_three_and_otherwise_hops_back_to_be_taken_again_without_a_wrong_sound(float distance, bool lands)
    {
        var pool = Pool();
        // The tile is let go at the origin, so the gap's x is the tested distance. The limit is
        // inclusive: 3 lands and 3.05 hops back to (-3, -3).
        var gap = Anchor("Gap", new Vector3(distance, 0, 0));
        var rest = Anchor("Rest", new Vector3(-3, -3, 0));
        var tile = Item("New tile", "GachMoi", new Vector3(-3, -3, 0), i => { i.objects.Add(rest); i.objects.Add(gap); });
        pool.datGach.Add(tile);
        Host.Step();
        Host.RunSeconds(1.2f);
        tile.Owner.Position = Vector3.Zero;

        Actions.Item_Drop_GachMoi(tile);
        Host.RunSeconds(0.8f);
        // Holds for both cases; a missed tile returns quietly, unlike missed litter, which does
        // play the sound.
        Assert.Equal(0, Sounds.Count("wrong_boop"));
        if (lands)
        {
            Assert.Equal(new[] { "count:3" }, pool.reports);
            Assert.Equal(distance, tile.Owner.Position.X, 3);
            Assert.False(tile.eventTrigger!.Enabled);
            Assert.Empty(pool.datGach);
        }
        else
        {
            Assert.Empty(pool.reports);
            Assert.Equal(rest.Position, tile.Owner.Position);
            Assert.True(tile.eventTrigger!.Enabled);
        }
    }

    // ---- the litter and its bin ----

    [Fact]
    public void The_bin_pulses_from_the_first_press_of_a_piece_pauses_at_each_drop_and_goes_on_at_the_next_press()
    {
        var pool = Pool();
        var bin = Item("Bin", "ThungRac1", new Vector3(4, 0, 0), i => i.objects.Add(Anchor("Bin rest", new Vector3(4, 0, 0))));
        var mouth = Anchor("Mouth", new Vector3(4, 0.5f, 0));
        var inside = Anchor("Inside", new Vector3(4, 0.3f, 0));
        // Builds a piece of litter with the mouth, the bin and the inside point as objects[0] to
        // objects[2]. All pieces share these, so they act on one bin and one pulse.
        NewItem Piece(string name, float x) => Item(name, "RacBeBoi", new Vector3(x, -3, 0), i =>
        {
            i.objects.Add(mouth);
            i.objects.Add(bin.Owner);
            i.objects.Add(inside);
        });
        var near = Piece("Near", 2);
        var far = Piece("Far", -4);
        pool.newItems.AddRange(new[] { near, far });
        Host.Step();
        Host.RunSeconds(1.5f);
        // The bin has no tween of its own until a piece is pressed; the first press creates the
        // pulse.
        Assert.Equal(0, bin.GetTweenSize());

        Actions.Item_Click_RacBeBoi(far);
        // The same tween object is checked after the drop and after the next press, which shows
        // that the pulse is paused and resumed, not rebuilt.
        var pulse = bin.GetTween(0)!;
        Assert.True(pulse.IsPlaying);
        // Let go where it stood, far from the bin: a miss, with one wrong sound, no report and the
        // piece free to be taken again.
        Actions.Item_Drop_RacBeBoi(far);
        Assert.True(pulse.IsPaused);
        Host.RunSeconds(1f);
        Assert.Empty(pool.reports);
        Assert.Equal(1, Sounds.Count("wrong_boop"));
        Assert.True(far.eventTrigger!.Enabled);

        Actions.Item_Click_RacBeBoi(near);
        Assert.True(pulse.IsPlaying);
        // Three units straight below the mouth, which still counts as in the bin.
        near.Owner.Position = new Vector3(4, -2.5f, 0);
        Actions.Item_Drop_RacBeBoi(near);
        // Parent and list change within the drop call, but the count comes only between 1.1 and
        // 1.3 s later.
        Assert.Same(inside, near.Owner.Parent);
        Assert.Equal(new[] { far }, pool.newItems);
        Host.RunSeconds(0.4f);
        // The bin's squash is its second tween.
        Assert.Equal(2, bin.GetTweenSize());
        Host.RunSeconds(0.7f);
        Assert.Empty(pool.reports);
        Host.RunSeconds(0.2f);
        Assert.Equal(new[] { "count:6" }, pool.reports);
    }

    // ---- the hose ----

    [Fact]
    public void The_hose_fills_the_pool_over_five_seconds_of_holding_however_often_it_is_put_down()
    {
        var pool = Pool();
        // Starts fully transparent; its alpha is the measure of how full the pool is.
        var water = new SceneObject("Water", new SceneObject("Water canvas").AddComponent<UiCanvas>().Owner).AddComponent<UiImage>(i => i.Alpha = 0);
        var hose = Item("Hose", "VoiNuocXitBeBoi", new Vector3(4, 0, 0), i =>
        {
            i.objects.Add(Anchor("Hose rest", new Vector3(2, 0, 0)));
            i.objects.Add(Anchor("Nozzle", new Vector3(4, 0, 0)));
            i.objects.Add(Anchor("Line end", Vector3.Zero));
            i.objects.Add(new SceneObject("No line"));
        });
        // The same image fills both component slots, so whatever the handler does to either shows
        // up on this one.
        Slots(hose, (BaseValueType.COMPONENT, water), (BaseValueType.COMPONENT, water));
        Host.Step();
        // The hose is created at x = 4 and has moved to its rest at x = 2 by itself before any
        // holding begins.
        Host.RunSeconds(2.5f);
        Assert.Equal(2f, hose.Owner.Position.X, 3);

        // Imitates a finger that keeps dragging: one drag call before each host step, counted at
        // 60 a second, and then one drop.
        void Hold(float seconds)
        {
            for (float t = 0; t < seconds; t += 1 / 60f)
            {
                Actions.Item_Drag_VoiNuocXitBeBoi(hose);
                Host.Step();
            }
            Actions.Item_Drop_VoiNuocXitBeBoi(hose);
        }
        Hold(2f);
        float filled = water.Alpha;
        Host.RunSeconds(1.5f);
        // Put down, the water stays as it is and the hose has gone back to its place.
        Assert.InRange(filled, 0.1f, 0.9f);
        Assert.Equal(filled, water.Alpha);
        // The fill tween has run for 2 s although another 1.5 s passed after the drop, so it
        // advances only while the hose is held.
        Assert.Equal(2f, hose.GetTween(0)!.Elapsed, 1);
        Assert.Equal(2f, hose.Owner.Position.X, 3);
        Hold(2f);
        Host.RunSeconds(1.5f);
        Assert.Empty(pool.reports);
        // Holding adds up to 2, 4 and then 5.1 s, so the five seconds are reached only in this
        // third hold.
        Hold(1.1f);
        Assert.Equal(new[] { "next" }, pool.reports);
        Assert.Equal(1f, water.Alpha);
        // Holding on after the pool is full must not move the room on a second time.
        Hold(1f);
        Assert.Single(pool.reports);
    }

    // ---- the plug ----

    [Fact]
    public void A_tap_on_the_plug_pulls_it_hops_it_aside_and_moves_the_room_on_once()
    {
        var pool = Pool();
        var chain = new SceneObject("Chain");
        var plug = Item("Plug", "LapBeBoi", Vector3.Zero, i => { i.objects.Add(Anchor("Aside", new Vector3(2, -1, 0))); i.objects.Add(chain); });
        Host.Step();
        Host.RunSeconds(1f);

        // Goes through the pointer, so the plug's hit area and trigger are tested along with its
        // click handler.
        Tap(plug.Owner);
        Assert.False(plug.eventTrigger!.Enabled);
        Host.RunSeconds(0.45f);
        Assert.Empty(pool.reports);
        // The room moves on between 0.45 and 0.6 s after the tap, and the chain is hidden by then.
        Host.RunSeconds(0.15f);
        Assert.Equal(new[] { "next" }, pool.reports);
        Assert.False(chain.ActiveSelf);
        Host.RunSeconds(0.8f);
        Assert.Equal(1, Sounds.Count("XaNuoc"));
        // Tap looks up where the plug is now, so this press does land on it; the disabled trigger
        // is what keeps it from reporting again.
        Tap(plug.Owner);
        Host.RunSeconds(1f);
        Assert.Single(pool.reports);
    }

    // ---- hint lists ----

    [Fact]
    public void A_done_tile_hands_the_tools_hint_on_to_another_tile_and_with_the_last_one_gone_changes_nothing()
    {
        var tool = Item("Tool", "None", Vector3.Zero);
        var tiles = Enumerable.Range(1, 3).Select(i => Item("Tile " + i, "None", new Vector3(i, 0, 0))).ToList();
        var list = new List<NewItem> { tool };
        list.AddRange(tiles);

        // Retarget takes the finished tile out of the list and points the tool at one that
        // remains: after tile 1 the list is tool, 2, 3 and the hint is tile 2. Single shows that
        // the new hint replaces the old one instead of being added.
        HintTargets.Retarget(list, tiles[0]);
        Assert.Same(tiles[1].Owner, tool.tutorials.Single());
        HintTargets.Retarget(list, tiles[1]);
        Assert.Same(tiles[2].Owner, tool.tutorials.Single());
        HintTargets.Retarget(list, tiles[2]);
        // With only the tool left there is no new target, so the hint stays on tile 3 even though
        // that tile is finished.
        Assert.Same(tiles[2].Owner, tool.tutorials.Single());
        Assert.Equal(new[] { tool }, list);
    }
}
