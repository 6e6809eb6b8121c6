/*
 * Checks how tools, bin pieces and pens behave when they start, are used and are put down, with
 * each item's behaviour chosen by the key it gets as its name. The items find their helpers by
 * position in their objects list, so the order of the Add calls is part of each setup and must
 * match what the key expects. Tool puts the rest place first; pieces and pens are built directly
 * and go back to where they started. SpySlide stands in the scene as the slide room and records
 * the reports that items send it. The waits step past an arrival, return or landing, so they
 * depend on those durations.
 */
using System.Numerics;
using Engine;
using Jex.ActionLib;
using MizzyCleanup;
using Ozu;
using Ozu.DO;
using Tests.Support;

namespace Tests.Game.MizzyHouse.ItemActions;

/// <summary>The tools' shared arrival and return, and the slide room's pieces, line, polisher and pens.</summary>
public class SharedToolTests : MizzyTest
{
    /// <summary>
    /// Tool places an anchor here for each item it builds, and both arrivals and returns are
    /// measured against it.
    /// </summary>
    private static readonly Vector3 Rest = new(3, -1, 0);

    /// <summary>A slide room that records what its items report instead of judging it.</summary>
    public sealed class SpySlide : SlideRoom
    {
        public readonly List<string> reports = new();
        /// <summary>
        /// Records the card's owner and returns 0 without calling the base, so no progress is
        /// judged.
        /// </summary>
        public override float OnProgressChange(ImageScratchCard? card) { reports.Add("card:" + (card?.Owner.Name ?? "none")); return 0; }
        /// <summary>
        /// Unlike the card report this one still calls the base, so Count and the step logic run
        /// and can be checked too.
        /// </summary>
        public override void AddCountCheck(int check) { reports.Add("count:" + check); base.AddCountCheck(check); }
    }

    private SpySlide Room() => new SceneObject("Slide").AddComponent<SpySlide>();

    /// <summary>
    /// The rest anchor is added before set runs, so it is objects[0] and whatever a test adds
    /// begins at index 1. The default start lies away from Rest, which makes the arrival visible.
    /// </summary>
    private NewItem Tool(string key, Action<NewItem>? set = null, Vector3? at = null) =>
        Item("Tool " + key, key, at ?? new Vector3(-4, 2, 0), i =>
        {
            i.objects.Add(Anchor("Rest " + key, Rest));
            set?.Invoke(i);
        });

    // ---- the arrival ----

    [Theory]
    [InlineData("MayMai", false, true)]
    [InlineData("BinhXitConDog", false, true)]
    [InlineData("Choi", false, true)]
    [InlineData("ItemLap", false, false)]
    [InlineData("MayKhoan", true, true)]
    [InlineData("ChoiLau", true, true)]
    [InlineData("ChoiLauDog", true, true)]
    [InlineData("BanChaiDog", true, true)]
    [InlineData("VotBeBoi", true, true)]
    [InlineData("Bua", true, true)]
    [InlineData("CaoGach", true, true)]
    [InlineData("Keo", true, true)]
    [InlineData("ThungRac1", true, false)]
    [InlineData("ThungRac1X", true, false)]
    public void A_tool_jumps_to_its_rest_place_then_squashes_silently_or_pops_then_hints_and_breathes_by_key(string key, bool pops, bool hintsAndBreathes)
    {
        var tool = Tool(key);
        Host.Step();
        // The tool is still under way at 0.7 seconds and must have landed by 0.85, so the two
        // waits bracket the end of the flight.
        Host.RunSeconds(0.7f);
        Assert.NotEqual(Rest, tool.Owner.Position);
        Assert.Equal(0, Sounds.Count("popup"));
        Host.RunSeconds(0.15f);
        Assert.Equal(Rest.X, tool.Owner.Position.X, 3);
        Assert.Equal(Rest.Y, tool.Owner.Position.Y, 3);
        // The squash is kept in the tool's list; the pop is not.
        Assert.Equal(pops ? 0 : 1, tool.GetTweenSize());
        // Leaves time for the squash or pop to finish, since the hint and the breathing are only
        // checked after it. The squash is silent, so "popup" is counted for popping keys alone.
        Host.RunSeconds(0.5f);
        Assert.Equal(pops ? 1 : 0, Sounds.Count("popup"));
        Assert.Equal(hintsAndBreathes, tool.IsTutorialStart);
        Assert.Equal(hintsAndBreathes, tool.isScaleLoopStart);
    }

    [Fact]
    public void The_arrival_is_linear_so_the_tool_is_halfway_across_at_half_time()
    {
        // Start and rest share the same height, so the path is 8 units along X.
        var tool = Tool("Keo", at: new Vector3(-5, -1, 0));
        Host.Step();
        Host.RunSeconds(0.4f);
        // The middle of -5 and 3 is -1, with 0.2 allowed either way for frame timing. A quadratic
        // ease-in would have covered a quarter of the way by then and stand near -3.
        Assert.InRange(tool.Owner.Position.X, -1.2f, -0.8f);
    }

    // ---- the line tool ----

    private (NewItem tool, SceneObject end, PolylineRenderer line) LineTool(Vector3 at)
    {
        // The hose is an object with a two-point path, a line and the DrawPath that joins them.
        // Both points start at the same spot, so an End found elsewhere has been moved by the
        // tool's code.
        var hose = new SceneObject("Hose");
        var pathObj = new SceneObject("Path", hose);
        SceneObject Point(string name, Vector3 p)
        {
            var o = new SceneObject(name, pathObj) { Position = p };
            new SceneObject("In", o) { Position = p };
            new SceneObject("Out", o) { Position = p };
            return o;
        }
        Point("Tap", new Vector3(-6, 3, 0));
        var end = Point("End", new Vector3(-6, 3, 0));
        // One segment between two points, so there is one length and the total equals it. The
        // pointNumb of 10 given to DrawPath is what the test reads back as PointCount.
        var path = pathObj.AddComponent<CustomPath>(c => { c.pathLengths = new[] { 10f }; c.totalLength = 10f; });
        var line = hose.AddComponent<PolylineRenderer>();
        var draw = hose.AddComponent<DrawPath>(d => { d.line = line; d.path = path; d.pointNumb = 10; });
        // With the rest anchor at 0, the two nulls fill places 1 and 2 so that the hose lands at 3
        // and its end at 4.
        var tool = Tool("VoiNuocXit", i =>
        {
            i.objects.Add(null);
            i.objects.Add(null);
            i.objects.Add(hose);
            i.objects.Add(end);
        }, at);
        // The nozzle needs the tool as its parent, so it can only be added once Tool has returned.
        // It becomes objects[5] and must be in place before the first step starts the arrival.
        var nozzle = new SceneObject("Nozzle", tool.Owner) { LocalPosition = new Vector3(0.5f, 0.5f, 0) };
        tool.objects.Add(nozzle);
        return (tool, end, line);
    }

    [Fact]
    public void The_hose_line_follows_the_tool_while_it_arrives_is_dragged_and_returns_but_not_while_it_rests()
    {
        var (tool, end, line) = LineTool(new Vector3(-3, -2, 0));
        Host.Step();
        // In mid-flight the hose end must sit exactly on the nozzle, which rides along with the
        // tool.
        Host.RunSeconds(0.4f);
        Assert.Equal(tool.objects[5]!.Position, end.Position);
        Assert.Equal(10, line.PointCount);
        Host.RunSeconds(1f);
        var rested = end.Position;
        // The tool rests at X 3 and the nozzle is offset by 0.5, so the end was last drawn at 3.5.
        Assert.Equal(Rest.X + 0.5f, rested.X, 3);

        // While it rests nothing redraws it.
        end.Position = new Vector3(9, 9, 0);
        Host.RunSeconds(0.5f);
        Assert.Equal(new Vector3(9, 9, 0), end.Position);

        DragTo(tool.Owner, new Vector3(0, 0, 0));
        Host.Step();
        Assert.NotEqual(new Vector3(9, 9, 0), end.Position);
        // Covers the return to rest. The breathing scales the tool and the nozzle's 0.5 offset
        // with it, so the end may stop anywhere from 0.44 to 0.51 beyond the rest place.
        Host.RunSeconds(0.6f);
        Assert.Equal(Rest.X, tool.Owner.Position.X, 3);
        // Where the nozzle was when the tool came to rest: it sits on the breathing tool.
        Assert.InRange(end.Position.X, Rest.X + 0.44f, Rest.X + 0.51f);
    }

    [Fact]
    public void Putting_down_either_slide_tool_hands_its_card_to_the_slide_room_and_the_tool_keeps_its_input()
    {
        var room = Room();
        var card = new SceneObject("Dirt card").AddComponent<ImageScratchCard>();
        var polisher = Tool("MayMai", i =>
        {
            i.objects.Add(new SceneObject("Disc"));
            i.objects.Add(new SceneObject("Spray"));
        });
        // The card reaches the tool through this list on its owner, not through objects.
        polisher.Owner.AddComponent<BaseValueList>(b => b.AddBaseValue(new BaseValue(BaseValueType.COMPONENT, card)));
        Host.Step();
        Host.RunSeconds(1.5f);
        DragTo(polisher.Owner, new Vector3(0, 0, 0));
        // The report is made on release, before any time passes for the trip back.
        Assert.Equal(new[] { "card:Dirt card" }, room.reports);
        Host.RunSeconds(0.55f);
        Assert.Equal(Rest.X, polisher.Owner.Position.X, 3);
        Assert.True(polisher.eventTrigger!.Enabled);
    }

    // ---- the polisher ----

    [Fact]
    public void The_polisher_spins_once_per_drag_shows_its_working_layer_and_drops_both_when_put_down()
    {
        Room();
        var disc = new SceneObject("Disc");
        var layer = new SceneObject("Spray");
        // Hidden beforehand, so finding it active later shows that the drag turned it on.
        layer.SetActive(false);
        var polisher = Tool("MayMai", i => { i.objects.Add(disc); i.objects.Add(layer); });
        Host.Step();
        Host.RunSeconds(1.5f);
        // This one entry is the squash left from the arrival; the spin is counted on top of it.
        Assert.Equal(1, polisher.GetTweenSize());

        var from = ScreenOf(polisher.Owner);
        Press(from);
        for (int k = 1; k <= 6; k++) MoveTo(from + new Vector2(10 * k, 0));
        Assert.True(layer.ActiveSelf);
        // Six moves were sent but the list only grew from 1 to 2, so further drag events must not
        // add another spin.
        Assert.Equal(2, polisher.GetTweenSize());
        Host.RunSeconds(0.5f);
        Assert.NotEqual(0f, disc.LocalRotation);
        // The spin sits behind the squash at index 1. It is fetched now because the release takes
        // it off the list.
        var spin = polisher.GetTween(1)!;
        Release(from + new Vector2(60, 0));
        Assert.False(layer.ActiveSelf);
        Assert.True(spin.IsKilled);
        Assert.Equal(1, polisher.GetTweenSize());
    }

    [Fact]
    public void A_polisher_pressed_and_let_go_without_a_drag_has_no_spin_to_take_away()
    {
        Room();
        var layer = new SceneObject("Spray");
        var polisher = Tool("MayMai", i => { i.objects.Add(new SceneObject("Disc")); i.objects.Add(layer); });
        Host.Step();
        Host.RunSeconds(1.5f);
        // A release without a drag finds no second tween. It must leave the squash entry at index
        // 0 alone and not log an error.
        Tap(polisher.Owner);
        Assert.Equal(1, polisher.GetTweenSize());
        Assert.False(layer.ActiveSelf);
        Assert.Empty(Logs.At(LogLevel.Error));
    }

    // ---- the swing's drill ----

    [Fact]
    public void Putting_the_drill_down_ends_its_working_look_and_takes_its_targets_markers_and_pulses_away()
    {
        var targets = new List<NewItem>();
        for (int k = 0; k < 2; k++)
        {
            var marker = new SceneObject("Marker " + k);
            var bolt = new SceneObject("Bolt " + k) { LocalScale = new Vector3(1.2f) };
            // A target keeps its marker at objects[1] and its bolt at objects[2], with a null
            // filling place 0.
            var target = new SceneObject("Target " + k).AddComponent<NewItem>(t =>
            {
                t.objects.Add(null);
                t.objects.Add(marker);
                t.objects.Add(bolt);
            });
            targets.Add(target);
        }
        // Places 1 and 2 of the drill lead to the targets, through which it reaches their markers,
        // bolts and tweens.
        var drill = Tool("MayKhoan", i => { i.objects.Add(targets[0].Owner); i.objects.Add(targets[1].Owner); });
        var animator = drill.Owner.AddComponent<StateAnimator>();
        Host.Step();
        // It loops without end, so it can only stop by being killed. Only the first target gets
        // one, so putting the drill down must also cope with a target whose tween list is empty.
        var pulse = Tweens.Scale(targets[0].objects[2]!, 1.2f, 0.5f).Looping(-1, LoopMode.BackAndForth);
        targets[0].SetTween(pulse);
        animator.Set("Drag", true);
        Host.RunSeconds(1.5f);

        DragTo(drill.Owner, new Vector3(0, 0, 0));
        Assert.False(animator.GetBool("Drag"));
        Assert.True(pulse.IsKilled);
        Assert.Equal(0, targets[0].GetTweenSize());
        Assert.All(targets, t => Assert.False(t.objects[1]!.ActiveSelf));
        // Markers and pulses go at once, but the bolts need this time to ease from 1.2 back to 1.
        Host.RunSeconds(0.35f);
        Assert.All(targets, t => Assert.Equal(1f, t.objects[2]!.LocalScale.X, 3));
    }

    // ---- pieces into the bin ----

    private (NewItem piece, SceneObject bin) Piece(float distance, string key = "Rac")
    {
        // Piece and bin share the same height, so the distance lies along X alone: a distance of 3
        // puts the piece at X -1.
        var bin = new SceneObject("Bin") { Position = new Vector3(2, -2, 0) };
        var piece = Item("Piece", key, new Vector3(2 - distance, -2, 0), i => i.objects.Add(bin));
        return (piece, bin);
    }


    [Fact]
    public void A_piece_grows_in_a_second_and_then_breathes_and_only_the_tutorial_piece_hints()
    {
        var (piece, _) = Piece(5, "RacTutorial");
        var (quiet, _) = Piece(6);
        Host.Step();
        Assert.Equal(0f, piece.Owner.LocalScale.X, 2);
        // Just past the one second of growth. The single tween then found in the list is the
        // breathing.
        Host.RunSeconds(1.02f);
        Assert.Equal(1, piece.GetTweenSize());
        Assert.True(piece.IsTutorialStart);
        Assert.False(quiet.IsTutorialStart);
        Assert.Equal(1, quiet.GetTweenSize());
    }

    [Fact]
    public void A_piece_let_go_exactly_three_from_the_bin_goes_in_and_counts_when_it_lands()
    {
        var room = Room();
        // Three is the limit itself and still counts as in, while the next test starts at 3.05 and
        // must fail.
        var (piece, bin) = Piece(3f);
        Host.Step();
        Host.RunSeconds(1.1f);
        // Let go exactly there (a finger lands within a rounding of it).
        ItemActionSystem.Instance.Item_Drop_Move_Point0(piece);
        Assert.Same(bin, piece.Owner.Parent);
        Assert.False(piece.eventTrigger!.Enabled);
        // Parent and input change on release, but the count must wait for the landing, or the room
        // could move on with the piece still in the air.
        Assert.DoesNotContain("count:8", room.reports);
        Host.RunSeconds(0.55f);
        Assert.Equal(new[] { "count:8" }, room.reports);
        Assert.Equal(1, Sounds.Count("correct"));
        Assert.Equal(0.8f, piece.Owner.LocalScale.X, 3);
        Assert.Equal(bin.Position.X, piece.Owner.Position.X, 3);
        Assert.Equal(1, room.Count);
    }

    [Fact]
    public void A_piece_let_go_farther_than_three_wags_goes_back_to_its_start_and_can_be_taken_again()
    {
        var room = Room();
        var (piece, _) = Piece(3.05f);
        Host.Step();
        Host.RunSeconds(1.1f);
        var start = piece.oldPosition;
        // Moving up by 2 from 3.05 away leaves the piece about 3.65 from the bin, well past the
        // limit of 3.
        DragTo(piece.Owner, start + new Vector3(0, 2, 0));
        Assert.Equal(1, Sounds.Count("wrong_boop"));
        Assert.False(piece.eventTrigger!.Enabled);
        // After 0.45 seconds the piece is still off its start, and by 0.95 it must be back
        // exactly. Input stays off in between, so the piece cannot be grabbed on the way.
        Host.RunSeconds(0.45f);
        Assert.True(Vector3.Distance(start, piece.Owner.Position) > 0.01f);
        Host.RunSeconds(0.5f);
        Assert.Equal(start, piece.Owner.Position);
        Assert.True(piece.eventTrigger.Enabled);
        Assert.Empty(room.reports);
    }

    // ---- pens ----

    private (NewItem pen, List<ImageScratchCard> cards, SceneObject tip) Pen(float colour, int cardCount = 3)
    {
        // Each colour holder carries the manager that knows its card, and the ImageScratchCard
        // whose GetCard is used later to reach that card.
        var cards = Enumerable.Range(0, cardCount).Select(k =>
        {
            var holder = new SceneObject("Colour " + k);
            var card = new SceneObject("Card", holder).AddComponent<MizzyCleanup.ScratchCardMizzy.ScratchCard>();
            holder.AddComponent<MizzyCleanup.ScratchCardMizzy.ScratchCardManager>(m => m.Card = card);
            return holder.AddComponent<ImageScratchCard>();
        }).ToList();
        var tip = new SceneObject("Tip");
        // A pen keeps its colour number in floats[0], the colour holders from objects[0] on and
        // the tip as the last object. There is no rest anchor, so it returns to its start
        // position.
        var pen = Item("Pen", "ButToCauTruot", new Vector3(-2, -3, 0), i =>
        {
            i.floats.Add(colour);
            foreach (var c in cards) i.objects.Add(c.Owner);
            i.objects.Add(tip);
        });
        return (pen, cards, tip);
    }

    /// <summary>
    /// The colour is cut down to a whole index: 1.7 picks card 1, where rounding would pick 2. With
    /// three cards, 5 matches none, so all of them erase; the expected -1 equals no k.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1)]
    [InlineData(0f, 0)]
    [InlineData(5f, -1)]
    public void A_pen_press_restores_its_own_colour_erases_the_others_and_points_every_card_at_its_tip(float colour, int restored)
    {
        var room = Room();
        var (pen, cards, tip) = Pen(colour);
        Host.RunFrames(3);
        Tap(pen.Owner);
        for (int k = 0; k < cards.Count; k++)
        {
            var card = cards[k].GetCard!;
            Assert.Equal(k == restored ? ScratchCardBase.ScratchMode.Restore : ScratchCardBase.ScratchMode.Erase, card.Mode);
            Assert.Same(tip, card.followTrans);
        }
        Assert.Equal(new[] { "count:9999" }, room.reports);
    }

    [Fact]
    public void Every_pen_press_counts_once_and_never_moves_the_room_on_and_every_third_cheers()
    {
        var room = Room();
        // A step with a goal of 0 gives the room something it could complete, so step staying 0
        // after six counted presses shows that pens do not advance it.
        room.steps.AddRange(new[] { new Step("pens", 0) });
        var (pen, _, _) = Pen(0);
        Host.RunFrames(3);
        for (int k = 0; k < 6; k++) Tap(pen.Owner);
        Assert.Equal(6, room.Count);
        Assert.Equal(0, room.step);
        // Six presses give two cheers, on the third and the sixth. A cheer is recognised by its
        // clip name ending in _G or _B.
        Assert.Equal(2, Sounds.Started.Count(n => n.EndsWith("_G") || n.EndsWith("_B")));
    }

    [Fact]
    public void A_pen_put_down_starts_back_and_at_once_asks_for_the_drawing_hint()
    {
        var room = Room();
        // The two anchors give the room's drawing hint a start and an end.
        room.tutorialWrite.Add(Anchor("Hint from", new Vector3(-1, 0, 0)));
        room.tutorialWrite.Add(Anchor("Hint to", new Vector3(1, 0, 0)));
        var (pen, _, _) = Pen(0);
        Host.RunFrames(3);
        var start = pen.oldPosition;
        DragTo(pen.Owner, start + new Vector3(3, 2, 0));
        // The hint is requested at release, while the pen has yet to travel back; the 0.52 seconds
        // after this cover the return.
        Assert.True(Ozu.TutorialManager.StartPending);
        Host.RunSeconds(0.52f);
        Assert.Equal(start.X, pen.Owner.Position.X, 3);
        Assert.True(pen.eventTrigger!.Enabled);
    }
}
