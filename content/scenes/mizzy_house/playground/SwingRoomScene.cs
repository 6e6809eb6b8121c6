/*
 * Builds the swing repair as five separate views of the same spot, of which only view 0 starts
 * active. RustyFrame and OldRopes redraw the same backdrop in the views that need it, so a change
 * of view seems to alter only the repaired part. Build fills each view with its items, then Finish
 * hands SwingRoom five steps; from the second on, each lists the view that goes just before the
 * view that comes. Items find their targets by position in their objects lists, so the order of
 * those lists must be kept.
 */
using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using static Content.OutdoorKit;

namespace Content;

/// <summary>
/// The swing on the playground ("SwingRoom", from "Main4"): a rusty swing with broken ropes and a
/// gift box of tools in front of it. Each step changes the view behind the black layer: the screws
/// go in, the old ropes come down, the new parts go on, and the mended swing swings in.
/// </summary>
public static class SwingRoomScene
{
    public const string Name = SwingRoom.SceneName;
    public const string BoxName = "Toolbox", DrillName = "Drill", SwingName = "Mended swing";
    /// <summary>
    /// In this and the next array index 0 is left and 1 is right, as the loops in Build assume.
    /// </summary>
    public static readonly string[] ScrewNames = { "Screw left", "Screw right" };
    public static readonly string[] RopeNames = { "Broken rope left", "Broken rope right" };
    /// <summary>
    /// Must match the order of the places array in Build, which is read with the same index.
    /// </summary>
    public static readonly string[] PartNames = { "New rope left", "New rope right", "New seat" };

    private const string Art = "sprites/mizzy_house/swing/";
    private const string Play = "sprites/mizzy_house/playground/";

    /// <summary>The middle of the frame's top beam.</summary>
    public static readonly Vector3 Beam = new(0.6f, 3.0f, 0);
    /// <summary>
    /// Works out at (0.6, 0.3). The rusty and the clean frame both use it, so the frame does not
    /// jump when the mended view comes in.
    /// </summary>
    private static readonly Vector3 FrameAt = Beam + new Vector3(0, -2.7f, 0);
    /// <summary>
    /// Half the gap between the ropes, used with both signs: x -1.4 and 2.6. Old ropes, tappable
    /// ropes and new rope places share it, so they line up from view to view.
    /// </summary>
    private const float RopeX = 2.0f;

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    public static void Build()
    {
        var scene = MizzyRoomKit.Begin(Play + "background");
        // Belongs to no view, so it is not hidden when the views change; the confetti further down
        // is made the same way.
        var sparkle = SparkleBurst("Swing sparkle", Beam + new Vector3(0, -2f, 0), 3f);

        // View 0: the rusty swing with its broken ropes, and the gift box of tools in front.
        var view0 = new SceneObject("View broken");
        RustyFrame(scene, view0, withScrews: false);
        OldRopes(scene, view0);
        var box = scene.Item(BoxName, "HopQuaSwing", Art + "toolbox", new Vector3(-4.6f, -3.3f, 0), order: 10, parent: view0);
        var lid = Part("Lid", Art + "toolbox_lid", box.Owner, new Vector3(0, 0.62f, 0), 11);
        // The landing hangs under the view, not the box, so it stays put if the box moves or
        // shakes.
        var lidLanding = Point("Lid landing", new Vector3(-7.6f, -4.3f, 0), view0);
        var glow = Part("Box sparkle", Art + "toolbox_sparkle", box.Owner, new Vector3(0, 1.0f, 0), 12);
        glow.SetActive(false);
        // Order 9 is behind the box's 10, so the tool seems to sit inside it. It cannot be
        // dragged; its place, object 0, marks where it goes.
        var wrench = scene.Item("Wrench", "", Art + "wrench", box.Owner.Position + new Vector3(-0.3f, 0.4f, 0), i =>
        {
            i.disableDrag = true;
            i.objects.Add(Point("Wrench place", new Vector3(-7.0f, -2.2f, 0), view0));
        }, order: 9, parent: view0);
        var oil = scene.Item("Oil can", "", Art + "oil_can", box.Owner.Position + new Vector3(0.4f, 0.4f, 0), i =>
        {
            i.disableDrag = true;
            i.objects.Add(Point("Oil place", new Vector3(-2.4f, -4.1f, 0), view0));
        }, order: 9, parent: view0);
        wrench.Owner.SetActive(false);
        oil.Owner.SetActive(false);
        // Slots: lid 0, landing 1, sparkle 2, wrench 3, oil can 4.
        box.objects.AddRange(new SceneObject?[] { lid, lidLanding, glow, wrench.Owner, oil.Owner });

        // View 1: the screws fly into their holes and the drill turns them.
        var view1 = new SceneObject("View screws");
        view1.SetActive(false);
        // Same frame and ropes as view 0, at the same positions, so the swap to this view does not
        // show.
        RustyFrame(scene, view1, withScrews: false);
        OldRopes(scene, view1);
        var screws = new List<NewItem>();
        for (int k = 0; k < 2; k++)
        {
            // Holes fall at x -2.6 and 3.8, y 2.95. RustyFrame uses the same offsets for its fixed
            // screws, so change both together or the screws will jump between views 1 and 2.
            var hole = Beam + new Vector3(k == 0 ? -3.2f : 3.2f, -0.05f, 0);
            scene.Picture("Hole " + k, Art + "screw_hole", hole, view1, 5);
            // Starts at x -4.6 or -4.2, where the toolbox stood in view 0, so the screws seem to
            // come out of it.
            var screw = scene.Item(ScrewNames[k], "", Art + "screw_glow", new Vector3(-4.6f + 0.4f * k, -3.0f, 0), i => i.disableDrag = true, order: 6, parent: view1);
            var marker = Part("Marker", Art + "screw_marker", screw.Owner, Vector3.Zero, 7);
            marker.SetActive(false);
            var head = Part("Head", Art + "screw", screw.Owner, Vector3.Zero, 8);
            // Slot 0 must stay the hole, because the drill's hint below reads it from there;
            // marker and head follow at 1 and 2.
            screw.objects.AddRange(new SceneObject?[] { Point("Hole place " + k, hole, view1), marker, head });
            screws.Add(screw);
        }
        var drill = scene.Item(DrillName, "MayKhoan", Art + "drill", new Vector3(10.5f, -4f, 0), order: 14, parent: view1);
        var bit = Part("Bit", Art + "drill_bit", drill.Owner, new Vector3(-1.35f, 0.02f, 0), 13);
        // Lies 0.5 further out than the middle of the bit and moves with the drill.
        var tip = Point("Drill tip", drill.Owner.Position + new Vector3(-1.85f, 0.02f, 0), drill.Owner);
        drill.objects.AddRange(new SceneObject?[] { Point("Drill rest", new Vector3(6.4f, -2.8f, 0), view1), screws[0].Owner, screws[1].Owner, tip });
        // Points at the left hole, not at the screw, which at this time still lies by the box. The
        // loop above has filled slot 0, so it is not null.
        drill.tutorials.Add(screws[0].objects[0]!);
        drill.enableSound = true;
        drill.soundName = "screw";
        // The clips find the bit by its name, so the name is read from the part itself and cannot
        // drift from it.
        drill.Owner.AddComponent<StateAnimator>(a => a.Graph = DrillLook(bit.Name));
        drill.Owner.SetActive(false);

        // View 2: the screws are in; the two broken ropes sway, to be tapped down.
        var view2 = new SceneObject("View old ropes");
        view2.SetActive(false);
        // The screws are in by now, so they are drawn as fixed pictures of the frame.
        RustyFrame(scene, view2, withScrews: true);
        var ropes = new List<NewItem>();
        for (int k = 0; k < 2; k++)
        {
            var x = Beam.X + (k == 0 ? -RopeX : RopeX);
            // Stands exactly where OldRopes drew its picture, so the rope does not move as this
            // view opens. The first float is mirrored, 10 on the left and -10 on the right.
            var rope = scene.Item(RopeNames[k], k == 0 ? "DayHuTutorial" : "DayHu", Art + "rope_broken", new Vector3(x, Beam.Y - 1.05f, 0), i => i.floats.AddRange(new[] { k == 0 ? 10f : -10f, 1.0f, 1.6f }), order: 4, parent: view2);
            // Slot 0 is the rope itself, 1 the fall point and 2 the hook on the beam. All share
            // one x, so the fall is straight down, to y -8.
            rope.objects.AddRange(new SceneObject?[] { rope.Owner, Point("Rope fall " + k, new Vector3(x, -8f, 0), view2), Point("Rope hook " + k, new Vector3(x, Beam.Y, 0), view2) });
            ropes.Add(rope);
        }

        // View 3: the new ropes and seat wait on the grass for their dashed places.
        var view3 = new SceneObject("View new parts");
        view3.SetActive(false);
        RustyFrame(scene, view3, withScrews: true);
        // Each entry gives the dashed look, the part's look, where it belongs and where it waits.
        // The ropes belong at y 1.15 and the seat at (0.6, -0.8).
        var places = new[]
        {
            (Art + "rope_place", Art + "rope_new", Beam + new Vector3(-RopeX, -1.85f, 0), new Vector3(-6.6f, -1.9f, 0)),
            (Art + "rope_place", Art + "rope_new", Beam + new Vector3(RopeX, -1.85f, 0), new Vector3(7.0f, -1.6f, 0)),
            (Art + "seat_place", Art + "seat_new", Beam + new Vector3(0, -3.8f, 0), new Vector3(-3.8f, -4.2f, 0)),
        };
        var parts = new List<NewItem>();
        for (int k = 0; k < places.Length; k++)
        {
            var (placeLook, partLook, at, from) = places[k];
            var place = scene.Picture("Place " + k, placeLook, at, view3, 4);
            // Made clear, not inactive, so the place is still a live object that the part can
            // refer to as its target and hint.
            place.GetComponent<SpriteRenderer>()!.Alpha = 0;
            // The same sprite at the same spot as the place, one order higher and hidden: the
            // fitted look that belongs to the loose part.
            var placed = scene.Picture("Fitted " + k, partLook, at, view3, 5);
            placed.SetActive(false);
            var part = scene.Item(PartNames[k], k == 0 ? "ItemLap1Tutorial" : "ItemLap1", partLook, from, i =>
            {
                i.objects.Add(place);
                i.objects.Add(placed);
                i.tutorials.Add(place);
            }, order: 12 + k, parent: view3);
            part.Owner.SetActive(false);
            parts.Add(part);
        }
        // Unlike the parts, the bag is given no place and stays out of itemsLap, which holds just
        // the three pieces to fit.
        var bag = scene.Item("Screw bag", "ItemLap2", Art + "screw_bag", new Vector3(4.6f, -4.1f, 0), order: 11, parent: view3);
        bag.Owner.SetActive(false);

        // View 4: the mended swing, bright and new, swings in; hooray and confetti.
        var view4 = new SceneObject("View mended");
        view4.SetActive(false);
        scene.Picture("Frame clean", Art + "frame_clean", FrameAt, view4, 1);
        scene.Picture("Sun", Play + "sun", new Vector3(6.2f, 3.4f, 0), view4, 2);
        // Starts at (4.0, 1.6) and has its place at (0.6, 1.0), so it comes in from the right and
        // slightly above.
        var mended = scene.Item(SwingName, "", Art + "swing_mended", Beam + new Vector3(3.4f, -1.4f, 0), i =>
        {
            i.disableDrag = true;
            i.objects.Add(Point("Swing place", Beam + new Vector3(0, -2.0f, 0), view4));
        }, order: 6, parent: view4);
        var confetti = new[] { ConfettiBurst("Confetti left", new Vector3(-5, -5.5f, 0)), ConfettiBurst("Confetti middle", new Vector3(0.5f, -5.5f, 0)), ConfettiBurst("Confetti right", new Vector3(6, -5.5f, 0)) };
        foreach (var c in confetti) c.SetActive(false);

        scene.Finish<SwingRoom>(r =>
        {
            r.steps.Add(new Step("toolbox", 0, box.Owner));
            // Slots: wrench 0, oil can 1, old view 2, new view 3, screws 4 and 5, drill 6.
            r.steps.Add(new Step("screws", 1, wrench.Owner, oil.Owner, view0, view1, screws[0].Owner, screws[1].Owner, drill.Owner));
            r.steps.Add(new Step("old ropes", 2, view1, view2, drill.Owner));
            // The views take 0 and 1, the parts 2 to 4 and the bag 5; a fourth part would move the
            // bag.
            r.steps.Add(new Step("new parts", 3, new SceneObject?[] { view2, view3 }.Concat(parts.Select(p => (SceneObject?)p.Owner)).Append(bag.Owner).ToArray()));
            r.steps.Add(new Step("mended", 4, view3, view4, mended.Owner, confetti[0], confetti[1], confetti[2]));
            r.itemsDay.AddRange(ropes);
            r.itemsLap.AddRange(parts);
            r.Pars.Add(sparkle);
        });
    }

    private static void RustyFrame(RoomScene scene, SceneObject view, bool withScrews)
    {
        scene.Picture("Frame", Art + "frame_rusty", FrameAt, view, 1);
        // Views 0 and 1 stop here: in the first no screw is in yet, and the second has its own
        // moving screws, which fixed ones would double.
        if (!withScrews) return;
        foreach (var dx in new[] { -3.2f, 3.2f }) scene.Picture("Screw " + dx, Art + "screw", Beam + new Vector3(dx, -0.05f, 0), view, 5);
    }

    private static void OldRopes(RoomScene scene, SceneObject view)
    {
        // These are plain pictures, not items; the ropes that can be tapped are made in view 2, at
        // order 4.
        foreach (var dx in new[] { -RopeX, RopeX }) scene.Picture("Old rope", Art + "rope_broken", Beam + new Vector3(dx, -1.05f, 0), view, 3);
    }

    /// <summary>The drill's look: its bit (a child of that name) spins while the "Drag" bool is on.</summary>
    private static AnimationGraph DrillLook(string bit) => new()
    {
        Start = "Idle",
        Parameters = { new AnimParam { Name = "Drag", Kind = ParamKind.Bool } },
        States =
        {
            new AnimState
            {
                // The still clip holds the scale at 1 for a reason: the spin runs 1, -1, 1 over
                // 0.3 seconds, so a stop at 0.075 would leave the bit squashed to 0 unless this
                // state set it back.
                Name = "Idle",
                Clip = new KeyClip { Name = "still", Length = 0.1f, Tracks = { new ClipTrack { Path = bit, Property = ClipProperty.ScaleY, Curve = Curve.Of(CurveMode.Linear, 0, 1, 0.1f, 1) } } },
            },
            new AnimState
            {
                Name = "Drill",
                Clip = new KeyClip
                {
                    Name = "spin", Loop = true, Length = 0.3f,
                    Tracks = { new ClipTrack { Path = bit, Property = ClipProperty.ScaleY, Curve = Curve.Of(CurveMode.Linear, 0, 1, 0.15f, -1, 0.3f, 1) } },
                },
            },
        },
        Transitions =
        {
            new AnimTransition { From = "Idle", To = "Drill", When = { new AnimCondition { Param = "Drag", Op = ConditionOp.IsTrue } } },
            new AnimTransition { From = "Drill", To = "Idle", When = { new AnimCondition { Param = "Drag", Op = ConditionOp.IsFalse } } },
        },
    };
}
