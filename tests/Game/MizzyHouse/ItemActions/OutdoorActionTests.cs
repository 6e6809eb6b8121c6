/*
 * Checks the cat tower and swing handlers at their distance limits and in the order they count a
 * piece and take it off its hint list. Each test puts a spy room in the scene, fills its lists by
 * hand, and either calls a drop handler directly or taps through the pointer. The spies override
 * AddCountCheck without calling the base, so a count is recorded and the room does not move on.
 * What was recorded, and when, is then compared with the state of the lists and objects.
 */
using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using Ozu.DO;
using Tests.Support;

namespace Tests.Game.MizzyHouse.ItemActions;

/// <summary>The cat tower's and the swing's item handlers at the edges their rooms rely on.</summary>
public class OutdoorActionTests : MizzyTest
{
    private static ItemActionSystem A => ItemActionSystem.Instance;

    /// <summary>A cat tower that writes down, for each count, what its hint lists held then.</summary>
    public sealed class SpyCatTower : CatTowerUI
    {
        /// <summary>
        /// Holds text built at the moment of the call, because the lists change afterwards and a
        /// reference to them would show only their final state.
        /// </summary>
        public readonly List<string> counts = new();
        public override void AddCountCheck(int check) => counts.Add($"{check}: dayHu {dayHu.Count}, dayMoi {dayMoi.Count}, doChoi {doChoi.Count}");
    }

    public sealed class SpySwing : SwingRoom
    {
        /// <summary>
        /// Keeps the game time of each count, which lets a test measure the delay since a tap.
        /// </summary>
        public readonly List<float> counts = new();
        public override void AddCountCheck(int check) => counts.Add(GameTime.Now);
    }

    /// <summary>
    /// Builds a piece whose objects[0] is its resting spot, four units left of the place, and whose
    /// objects[1] is the place itself. The order matters: a miss is checked against objects[0].
    /// </summary>
    private NewItem Piece(string key, Vector3 place, float distance)
    {
        var rest = Anchor("Rest", place + new Vector3(-4, 0, 0));
        var spot = Anchor("Place", place);
        return Item("Piece " + key, key, place + new Vector3(distance, 0, 0), i => { i.objects.Add(rest); i.objects.Add(spot); });
    }

    [Theory]
    [InlineData(0.99f, true)]
    [InlineData(1f, false)]
    public void A_cat_tower_piece_lands_only_nearer_than_one_to_its_place(float distance, bool lands)
    {
        var room = new SceneObject("Room").AddComponent<SpyCatTower>();
        var place = new Vector3(2, 1, 0);
        var piece = Piece("DoTreo", place, distance);
        room.doChoi.Add(piece);
        Host.Step();
        // Stops any tween still moving the piece before placing it by hand; otherwise the distance
        // at the drop might not be the exact limit under test.
        Tweens.KillTarget(piece.Owner);
        piece.Owner.Position = place + new Vector3(distance, 0, 0);
        // The hanging toy goes through the same drop handler as the new rope, and leaves doChoi
        // when it lands.
        A.Item_DROP_DayMoi(piece);
        Host.RunSeconds(0.8f);
        Assert.Equal(lands ? 1 : 0, room.counts.Count);
        var at = piece.Owner.Position;
        if (lands)
        {
            Assert.True(Vector3.Distance(place, at) < 1e-3f);
            Assert.False(piece.eventTrigger!.Enabled);
            Assert.Empty(room.doChoi);
        }
        else
        {
            // A miss is silent: the piece goes back to its rest and can be picked up again. The
            // limit is exclusive, so 0.99 lands and 1 does not.
            Assert.True(Vector3.Distance(piece.objects[0]!.Position, at) < 1e-3f);
            Assert.True(piece.eventTrigger!.Enabled);
            Assert.Equal(0, Sounds.Count("wrong_boop"));
        }
    }

    [Fact]
    public void A_new_rope_counts_before_it_leaves_its_list_and_a_torn_rope_leaves_its_list_before_it_counts()
    {
        var room = new SceneObject("Room").AddComponent<SpyCatTower>();
        var place = new Vector3(0, 0, 0);
        var roll = Piece("DayMoi", place, 0.5f);
        var torn = Item("Torn", "DayHuCat", new Vector3(3, 2, 0));
        room.dayMoi.Add(roll);
        room.dayHu.Add(torn);
        Host.Step();
        Tweens.KillTarget(roll.Owner);
        roll.Owner.Position = new Vector3(0.5f, 0, 0);
        A.Item_DROP_DayMoi(roll);
        Host.RunSeconds(0.6f);
        // Counted while still in its list; out of it just after.
        Assert.Equal(new[] { "3: dayHu 1, dayMoi 1, doChoi 0" }, room.counts);
        // Together with the recorded text this fixes the order for a new rope: count first, then
        // removal. A room that looks at dayMoi while counting still sees the rope.
        Assert.Empty(room.dayMoi);

        // The tap goes through the pointer and so reaches the handler registered for the rope's
        // key, unlike the direct call above.
        Tap(torn.Owner);
        Host.RunSeconds(0.3f);
        // Out of its list before it is counted.
        Assert.Equal("3: dayHu 0, dayMoi 0, doChoi 0", room.counts[1]);
    }

    [Theory]
    [InlineData(3f, true)]
    [InlineData(3.01f, false)]
    public void A_swing_part_let_go_within_three_of_its_place_is_fitted_and_its_place_shows(float distance, bool fits)
    {
        var room = new SceneObject("Room").AddComponent<SpySwing>();
        var place = Thing("Place", new Vector3(0, 2, 0));
        var fitted = Thing("Fitted", new Vector3(0, 2, 0));
        fitted.SetActive(false);
        var part = Item("Part", "ItemLap1", new Vector3(distance, 2, 0), i => { i.objects.Add(place); i.objects.Add(fitted); });
        room.itemsLap.Add(part);
        Host.RunSeconds(1.1f);
        part.Owner.Position = new Vector3(distance, 2, 0);
        A.Item_Drop_Itemlap(part);
        // Checked with no step after the drop, so fitting, hiding the part, counting and leaving
        // the list must all happen inside the handler call. Here the limit is inclusive: 3 fits
        // and 3.01 does not.
        Assert.Equal(fits, fitted.ActiveSelf);
        Assert.Equal(!fits, part.Owner.ActiveSelf);
        Assert.Equal(fits ? 1f : 0f, place.GetComponent<SpriteRenderer>()!.Alpha, 3);
        Assert.Equal(fits ? 1 : 0, room.counts.Count);
        Assert.Equal(fits ? 0 : 1, room.itemsLap.Count);
    }

    [Fact]
    public void A_tapped_broken_rope_counts_only_once_its_part_has_fallen_and_the_hint_goes_to_the_next()
    {
        var room = new SceneObject("Room").AddComponent<SpySwing>();
        var ropes = new List<NewItem>();
        // The ropes stand at x = -3 and x = 3, each with a fall point at y = -6 and a hook at y =
        // 3. Only the first has the tutorial key.
        for (int k = 0; k < 2; k++)
        {
            var fall = Anchor("Fall " + k, new Vector3(-3 + 6 * k, -6, 0));
            var hook = Anchor("Hook " + k, new Vector3(-3 + 6 * k, 3, 0));
            var rope = Item("Rope " + k, k == 0 ? "DayHuTutorial" : "DayHu", new Vector3(-3 + 6 * k, 1, 0), i => i.floats.AddRange(new[] { 10f, 1f, 1.5f }));
            // The rope is its own first object and therefore the part that falls, which the last
            // check confirms at y = -6.
            rope.objects.AddRange(new SceneObject?[] { rope.Owner, fall, hook });
            ropes.Add(rope);
        }
        room.itemsDay.AddRange(ropes);
        Host.RunSeconds(0.5f);
        float tapped = GameTime.Now;
        Tap(ropes[0].Owner);
        // The list and the hint change at the tap itself, while the count waits for the fall.
        Assert.Equal(new[] { ropes[1] }, room.itemsDay);
        Assert.True(ropes[1].IsTutorialStart);
        Host.RunSeconds(1.1f);
        Assert.Empty(room.counts);
        Host.RunSeconds(0.2f);
        var count = Assert.Single(room.counts);
        // The start time was read before Tap, whose press and release each step the host, so the
        // measured delay includes those steps.
        Assert.InRange(count - tapped, 1.15f, 1.3f);
        Assert.Equal(-6f, ropes[0].Owner.Position.Y, 2);
    }
}
