/*
 * Drives the dog house's item handlers and reads what they report from SpyDogHouse, whose
 * overrides write strings into a list. Tool and Spot build items with the anchors at fixed
 * indices, and Slots attaches a BaseValueList naming a tool's targets. Some tests call the
 * ItemActionSystem handler directly to measure exact distances, others go through simulated
 * touches. Simulated time moves with Host.Step and Host.RunSeconds, so a test lets the entrances
 * play before it acts and waits again before it reads delayed reports.
 */
using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Ozu.DO;
using Tests.Support;

namespace Tests.Game.MizzyHouse.ItemActions;

/// <summary>The dog house's items: the spiders, the spray and its smells, the broom and its cobwebs, and the mops' and brushes' cards.</summary>
public class DogHouseItemTests : MizzyTest
{
    /// <summary>A dog house that writes down what its items report instead of moving on.</summary>
    public sealed class SpyDogHouse : DogHouseRoom
    {
        public readonly List<string> reports = new();
        public override void AddCountCheck(int check) => reports.Add("count:" + check);
        public override float OnProgressChange(ImageScratchCard? card) { reports.Add("dog card:" + (card?.Owner.Name ?? "none")); return 0; }
    }

    private static ItemActionSystem Actions => ItemActionSystem.Instance;

    private SpyDogHouse DogHouse() => new SceneObject("Dog house").AddComponent<SpyDogHouse>();

    /// <summary>
    /// A null becomes an empty ANIMATOR slot, which keeps its place in the order: Slots(broom,
    /// null, far) puts the web at index 1, not 0.
    /// </summary>
    private static void Slots(NewItem item, params object?[] values)
    {
        var list = item.Owner.AddComponent<BaseValueList>();
        foreach (var v in values)
            list.AddBaseValue(v is null ? new BaseValue(BaseValueType.ANIMATOR) : new BaseValue(BaseValueType.COMPONENT, v));
    }

    /// <summary>
    /// Builds a tool with its rest at objects[0] and its working end at objects[1]. The rest sits
    /// at the origin, so a test that needs a journey home moves objects[0] before the first
    /// Host.Step.
    /// </summary>
    private NewItem Tool(string key, Vector3 end)
    {
        var tip = Anchor(key + " end", end);
        return Item(key, key, Vector3.Zero, i =>
        {
            i.objects.Add(Anchor(key + " rest", Vector3.Zero));
            i.objects.Add(tip);
        });
    }

    /// <summary>A spot a tool clears: its done look hidden under it.</summary>
    private NewItem Spot(string name, string key, Vector3 at, float reach = 0)
    {
        var done = new SceneObject(name + " done");
        done.SetActive(false);
        return Item(name, key, at, i =>
        {
            // A smell gets its drift anchor first, which pushes the done look to objects[1]; for
            // other spots the done look is objects[0]. The assertions below depend on this
            // difference.
            if (key == "Hoi") i.objects.Add(Anchor(name + " drift", at));
            i.objects.Add(done);
            if (reach > 0) i.floats.Add(reach);
        });
    }

    // ---- the spiders ----

    [Theory]
    [InlineData("NhenType1")]
    [InlineData("NhenType2")]
    public void A_spider_tapped_shivers_and_goes_and_counts_once_however_often_it_is_tapped(string key)
    {
        var dog = DogHouse();
        var o = Thing("Spider", Vector3.Zero);
        var down = Anchor("Down", new Vector3(0, -0.5f, 0));
        var spider = o.AddComponent<Monster>(m =>
        {
            m.name = key;
            m.objects.Add(down);
            m.objects.Add(o);
            m.objects.Add(Anchor("Body", Vector3.Zero));
        });
        Host.Step();
        // Lets the entrance play out before the tap; the second kind must still have a playing
        // tween after these four seconds.
        Host.RunSeconds(4f);
        if (key == "NhenType2") Assert.True(spider.tween is { IsPlaying: true });

        Tap(o);
        // Input goes off with the first tap, not with the later report, so the second tap below
        // cannot add another count.
        Assert.False(spider.eventTrigger!.Enabled);
        // The count is delayed: nothing after 0.4 s, one entry by 0.6 s.
        Host.RunSeconds(0.4f);
        Assert.Empty(dog.reports);
        Host.RunSeconds(0.2f);
        Assert.Equal(new[] { "count:8" }, dog.reports);
        Assert.Equal(1, Sounds.Count("correct"));
        Tap(o);
        Host.RunSeconds(1f);
        Assert.Single(dog.reports);
    }

    // ---- the spray and the smells ----

    [Theory]
    [InlineData(2f, true)]
    [InlineData(2.01f, false)]
    public void The_spray_clears_a_smell_up_to_two_from_its_nozzle_which_then_shows_its_fresh_scent_and_counts(float distance, bool cleared)
    {
        var dog = DogHouse();
        var spray = Tool("BinhXitConDog", Vector3.Zero);
        var smell = Spot("Smell", "Hoi", new Vector3(0, distance, 0));
        // About 4.24 from the nozzle at the origin, so it stays out of reach in both cases and
        // must remain in the room's list.
        var other = Spot("Other smell", "Hoi", new Vector3(3, 3, 0));
        Slots(spray, smell, other);
        // The room keeps its own list of open smells apart from the spray's slots; clearing one
        // must also remove it from here.
        dog.hois.AddRange(new[] { smell, other });
        Host.Step();
        Host.RunSeconds(1.5f);
        // The smell drifts; hold it where it is for the measure.
        Tweens.KillTarget(smell.Owner);
        smell.Owner.Position = new Vector3(0, distance, 0);

        // The reach includes its limit: 2 clears and 2.01 does not. The smell is marked done and
        // leaves the list at once, while the scent and the count are read only after the wait.
        Actions.Item_BinhXitConDog_Drag(spray);
        Assert.Equal(cleared, smell.isDone);
        Assert.Equal(cleared ? new[] { other } : new[] { smell, other }, dog.hois);
        Host.RunSeconds(0.65f);
        Assert.Equal(cleared, smell.objects[1]!.ActiveSelf);
        Assert.Equal(cleared ? new[] { "count:5" } : Array.Empty<string>(), dog.reports);
    }

    [Fact]
    public void Taking_the_spray_before_its_arrival_squeeze_ends_stops_the_squeeze()
    {
        DogHouse();
        var spray = Tool("BinhXitConDog", Vector3.Zero);
        // Moves the rest away from the starting point before the first step, so the spray has a
        // way to go. At 0.9 s the tween in slot 0 is still playing, which the press needs in order
        // to have something to kill.
        spray.objects[0]!.Position = new Vector3(2, 0, 0);
        Host.Step();
        Host.RunSeconds(0.9f);
        var squeeze = spray.GetTween(0)!;
        Assert.True(squeeze.IsPlaying);
        Press(ScreenOf(spray.Owner));
        Assert.True(squeeze.IsKilled);
        Release(ScreenOf(spray.Owner));
    }

    // ---- the broom and the cobwebs ----

    [Fact]
    public void The_broom_sweeps_a_web_at_its_own_reach_and_one_open_web_pulses_while_it_is_held_and_settles_when_it_is_let_go()
    {
        var dog = DogHouse();
        var broom = Tool("Choi", Vector3.Zero);
        var far = Spot("Far web", "MangNhen", new Vector3(4, 0, 0), reach: 1.5f);
        // Exactly 1.5 from the broom's end, with a reach of 1.5 taken from the web's own floats,
        // so the limit counts as swept. The other two lie 4 away on either side.
        var atReach = Spot("Web at reach", "MangNhen", new Vector3(0, 1.5f, 0), reach: 1.5f);
        var further = Spot("Further web", "MangNhen", new Vector3(-4, 0, 0), reach: 1.5f);
        Slots(broom, null, far, atReach, further);
        dog.mangNhens.AddRange(new[] { far, atReach, further });
        Host.Step();
        Host.RunSeconds(1.5f);

        Actions.Item_Choi_Drag(broom);
        Assert.True(atReach.isDone);
        Assert.False(far.isDone || further.isDone);
        // Two webs remain open, but only the first in slot order gets the pulse; the second must
        // have no tween.
        Assert.Equal(1, far.GetTweenSize());
        Assert.Equal(0, further.GetTweenSize());
        Host.RunSeconds(0.7f);
        Assert.Equal(new[] { "count:5" }, dog.reports);
        Assert.True(atReach.objects[0]!.ActiveSelf);

        // Dropping removes the pulse tween at once, which could leave the web at any size, so its
        // scale must be back at 1 after a short settling time.
        Actions.Item_Choi_Drop(broom);
        Assert.Equal(0, far.GetTweenSize());
        Host.RunSeconds(0.35f);
        Assert.Equal(1f, far.Owner.LocalScale.X, 3);

        // Held again: the first open web pulses again.
        Actions.Item_Choi_Drag(broom);
        Assert.Equal(1, far.GetTweenSize());
    }

    // ---- the mops and brushes ----

    [Theory]
    [InlineData("ChoiLauDog", "dog card:Card")]
    [InlineData("BanChaiDog", "dog card:Card")]
    [InlineData("ChoiLau", "card:Card")]
    public void A_mop_or_brush_let_go_hands_its_card_to_its_own_room_and_hops_home(string key, string report)
    {
        var dog = DogHouse();
        // Both rooms exist in all three cases. Joining their reports below shows that exactly one
        // of them was told: the pool writes the "card:" form, the dog house the "dog card:" form.
        var pool = new SceneObject("Pool").AddComponent<PoolItemTests.SpyPool>();
        var tool = Tool(key, Vector3.Zero);
        // A rest at x = 3 makes the way home visible, since the tool begins at the origin and is
        // let go at (-2, -2).
        tool.objects[0]!.Position = new Vector3(3, 0, 0);
        var card = new SceneObject("Card").AddComponent<ImageScratchCard>();
        Slots(tool, null, card);
        Host.Step();
        Host.RunSeconds(1.5f);

        DragTo(tool.Owner, new Vector3(-2, -2, 0));
        Assert.Equal(new[] { report }, dog.reports.Concat(pool.reports));
        Host.RunSeconds(0.6f);
        Assert.Equal(3f, tool.Owner.Position.X, 3);
    }
}
