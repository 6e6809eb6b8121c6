/*
 * Tests curve paths and what is built on them: drawing a path as a line, dividing it, dragging an
 * object along it, plus free dragging and a rectangle hit test. MakePath and Straight build paths
 * from points with control handles, and Follower wires a dragged object to a path and records its
 * progress reports. Drag tests either send pointer input through the UiTest helpers or call Move
 * directly with a world offset. In pointer tests 100 screen pixels are one world unit, screen
 * (640, 360) is the world origin and screen y grows downwards.
 */
using System.Numerics;
using Engine;
using Jex.ActionLib;
using Tests.Engine.UI;

namespace Tests.Framework.Presentation;

public class PathTests : UiTest
{
    /// <summary>A path through points given as (position, incoming control, outgoing control).</summary>
    internal static CustomPath MakePath(float[] lengths, params (Vector3 at, Vector3 cin, Vector3 cout)[] points)
    {
        var root = new SceneObject("Path");
        for (int i = 0; i < points.Length; i++)
        {
            // The order of creation matters: the incoming control becomes child 0 and the outgoing
            // one child 1, and the drawing test reaches the incoming control by that index.
            var p = new SceneObject("Point " + i, root) { Position = points[i].at };
            new SceneObject("In", p) { Position = points[i].cin };
            new SceneObject("Out", p) { Position = points[i].cout };
        }
        return root.AddComponent<CustomPath>(c =>
        {
            c.pathLengths = lengths;
            // Path fractions are measured against this total, so it has to equal the sum of the
            // segment lengths.
            c.totalLength = lengths.Sum();
            c.divisionSegments = lengths.Select(_ => 20).ToArray();
        });
    }

    private static Vector3 V(float x, float y) => new(x, y, 0);

    /// <summary>
    /// Controls at one and two thirds of the length make the cubic linear, so a fraction t lies
    /// exactly at x = length * t. The outer handles rest on their own end points.
    /// </summary>
    private static CustomPath Straight(float length) =>
        MakePath(new[] { length }, (V(0, 0), V(0, 0), V(length / 3, 0)), (V(length, 0), V(2 * length / 3, 0), V(length, 0)));

    private static void Near(Vector3 want, Vector3 got, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(want, got) < tol, $"wanted {want}, got {got}");

    [Fact]
    public void Positions_follow_the_cubic_through_the_control_points()
    {
        Near(V(5, 0), Straight(10).GetPos(0.5f));

        // Both inner controls are 6 high; x at the middle is (0 + 3 * 0 + 3 * 10 + 10) / 8 = 5.
        var bent = MakePath(new[] { 10f }, (V(0, 0), V(0, 0), V(0, 6)), (V(10, 0), V(10, 6), V(10, 0)));
        // 3 * 0.25 * 0.5 * 6 twice over: the midpoint is lifted to 4.5.
        Near(V(5, 4.5f), bent.GetPos(0.5f));
        Near(V(0, 0), bent.GetPos(0f));
        Near(V(10, 0), bent.GetPos(1f));
    }

    /// <summary>
    /// With segments of 4 and 6 the total is 10. Fraction 0.7 is distance 7, which is 3 into the
    /// second segment, hence 3 / 6 = 0.5. Fraction 0.4 falls on the joint and belongs to the end of
    /// the first segment, not the start of the second. Above 1 the result is held at the path's
    /// end.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 1, 0.5f)]
    [InlineData(1.2f, 1, 1f)]
    [InlineData(0.2f, 0, 0.5f)]
    [InlineData(0.4f, 0, 1f)]
    public void Path_fractions_map_to_a_segment_and_its_own_parameter(float t, int segment, float delta)
    {
        var path = MakePath(new[] { 4f, 6f },
            (V(0, 0), V(0, 0), V(1, 0)), (V(4, 0), V(3, 0), V(5, 0)), (V(10, 0), V(9, 0), V(10, 0)));
        var info = path.GetInforPath(t);
        Assert.Equal(segment, info.pathOrder);
        Assert.Equal(delta, info.delta, 4);
    }

    [Fact]
    public void The_drawn_line_puts_its_last_vertex_at_the_end_so_the_last_span_is_twice_as_long()
    {
        var path = Straight(10);
        var line = new SceneObject("Line").AddComponent<PolylineRenderer>();
        var draw = new SceneObject("Draw").AddComponent<DrawPath>(d => { d.line = line; d.path = path; d.pointNumb = 5; });
        draw.RendererPath();
        Assert.Equal(5, line.PointCount);
        var xs = Enumerable.Range(0, 5).Select(i => line.GetPoint(i).X).ToArray();
        // Five vertices step by a fifth of the path, 0, 2, 4, 6, but the last goes to 10 instead
        // of 8, making the last span 4 long.
        Assert.Equal(new[] { 0f, 2f, 4f, 6f, 10f }, xs.Select(x => MathF.Round(x, 3)));

        // Moving a point and drawing again follows it.
        path.GetPoint(1).Position = V(20, 0);
        // Two thirds of the new length 20. The first point's outgoing control stays at 10 / 3, so
        // inner vertices are no longer evenly spaced and only the last is checked.
        path.GetPoint(1).GetChild(0).Position = V(40f / 3, 0);
        draw.RendererPath();
        Near(V(20, 0), line.GetPoint(4));
    }

    [Fact]
    public void Dividing_a_straight_path_gives_points_in_order_from_the_start()
    {
        var points = Straight(10).DividePath(4);
        Assert.Equal(4, points.Length);
        Assert.Equal(0f, points[0].delta);
        // Only a strictly rising order is required here, not equal spacing or a point at the very
        // end.
        for (int i = 1; i < points.Length; i++) Assert.True(points[i].delta > points[i - 1].delta);
    }

    /// <summary>
    /// Gives the first path point a drag direction unless dir is None, in which case the point has
    /// no PointDir at all. The listener is attached before Init, and the returned list keeps
    /// filling as the test drags.
    /// </summary>
    private (DragFollowPath follow, SceneObject dragged, List<float> progress) Follower(CustomPath path, DirOption dir)
    {
        if (dir != DirOption.None) path.GetPoint(0).AddComponent<PointDir>(p => p.dir = dir);
        var dragged = new SceneObject("Dragged");
        dragged.AddComponent<BoxHitArea>(b => b.Size = new Vector2(0.5f, 0.5f));
        var trigger = dragged.AddComponent<PointerTrigger>();
        var follow = new SceneObject("Follow").AddComponent<DragFollowPath>(f => { f.dragObject = trigger; f.movePath = path; });
        var seen = new List<float>();
        follow.OnProgress.AddListener(seen.Add);
        follow.Init();
        return (follow, dragged, seen);
    }

    /// <summary>
    /// The finger travels 3.6 world units along a path of 3, so it overshoots the end. Thirty
    /// reports over that length make a step 0.1 units long.
    /// </summary>
    [Fact]
    public void Dragging_the_finger_along_a_straight_path_walks_it_in_thirty_steps_to_its_end()
    {
        Camera();
        var (follow, dragged, seen) = Follower(Straight(3), DirOption.Right);
        Assert.Equal(V(0, 0), dragged.Position);

        Press(640, 360);
        for (int x = 645; x <= 1000; x += 5)
        {
            // The finger wobbles 3 pixels to either side of the path, yet the object's y must stay
            // exactly 0.
            MoveTo(x, 360 + (x % 20 == 0 ? 3 : -3));
            Assert.Equal(0f, dragged.Position.Y);
        }
        Release(1000, 360);

        Assert.Equal(30, seen.Count);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(1f, follow.Progress);
        Near(V(3, 0), dragged.Position);
    }

    [Fact]
    public void On_a_curved_path_each_finished_step_lands_on_the_path_and_nothing_goes_backwards()
    {
        var path = MakePath(new[] { 6f }, (V(0, 0), V(0, 0), V(0, 3)), (V(4, 4), V(1, 4), V(4, 4)));
        var (follow, dragged, seen) = Follower(path, DirOption.Right);
        var misses = new List<string>();
        // Runs at each progress report and compares the object with the path at the reported
        // fraction, so positions between finished steps are not held to the curve.
        follow.OnProgress.AddListener(p =>
        {
            if (Vector3.Distance(path.GetPos(p), dragged.Position) > 1e-3f) misses.Add($"{p}: {dragged.Position}");
        });
        float lastX = dragged.Position.X;
        // The cap of 400 moves ends the loop if progress stalls; the count of 30 below then fails.
        for (int i = 0; i < 400 && follow.Progress < 1; i++)
        {
            // The vertical part cycles through -0.04, 0 and 0.04 and cancels out over three moves,
            // so the climb to y = 4 has to come from following the path.
            follow.Move(V(0.05f, (i % 3 - 1) * 0.04f));
            Assert.True(dragged.Position.X >= lastX - 1e-5f);
            lastX = dragged.Position.X;
        }
        Assert.Equal(30, seen.Count);
        Assert.Empty(misses);
        Near(V(4, 4), dragged.Position);
    }

    /// <summary>
    /// The three cases are a move against the direction, one whose part along it is negative
    /// despite a sideways part, and a start point without a direction.
    /// </summary>
    [Theory]
    [InlineData(DirOption.Right, -0.2f, 0f)]
    [InlineData(DirOption.Up, 0.2f, -0.2f)]
    [InlineData(DirOption.None, 0.2f, 0f)]
    public void A_drag_the_wrong_way_or_without_a_direction_moves_nothing(DirOption dir, float dx, float dy)
    {
        var (follow, dragged, seen) = Follower(Straight(3), dir);
        follow.Move(V(dx, dy));
        Assert.Equal(V(0, 0), dragged.Position);
        Assert.Empty(seen);
    }

    /// <summary>
    /// The finger goes 1 unit right and 0.6 up. With vertical movement off, only x changes, from 1
    /// to 2.
    /// </summary>
    [Fact]
    public void A_free_drag_object_keeps_its_offset_and_its_locked_axis()
    {
        Camera();
        var obj = new SceneObject("Free") { Position = V(1, 1) };
        obj.AddComponent<BoxHitArea>(b => b.Size = new Vector2(1, 1));
        var drag = obj.AddComponent<DragObject>(d => d.vertical = false);
        Host.Step();
        Press(740, 260);        // world (1, 1)
        MoveTo(760, 240);
        MoveTo(840, 200);       // world (2, 1.6)
        Release(840, 200);
        Near(V(2, 1), obj.Position);

        drag.RemoveAllListener();
        // Presses on the object at its new place (2, 1), so it is the removed listeners, not a
        // missed hit, that keep it still.
        Press(840, 260);
        MoveTo(900, 260);
        Release(900, 260);
        Near(V(2, 1), obj.Position);
    }

    /// <summary>
    /// A 200 by 100 rectangle at scale 0.01 spans x from -1 to 1 and y from -0.5 to 0.5. CheckIn
    /// leaves out the right and top edges, while NearPos clamps onto all four, so a nearest point
    /// can itself count as outside.
    /// </summary>
    [Theory]
    [InlineData(-1f, -0.5f, true)]   // left and bottom edges are in
    [InlineData(1f, 0f, false)]      // right edge is out
    [InlineData(0f, 0.5f, false)]    // top edge is out
    [InlineData(0.99f, 0.49f, true)]
    public void The_rectangle_test_takes_its_left_and_bottom_edges_only(float x, float y, bool inside)
    {
        var ui = new SceneObject("Area") { Position = V(0, 0) };
        ui.AddRect(new Vector2(200, 100));
        var rect = new RectDetection(ui, 0.01f);
        Assert.Equal(inside, rect.CheckIn(V(x, y)));
        Near(V(Math.Clamp(x, -1, 1), Math.Clamp(y, -0.5f, 0.5f)), rect.NearPos(V(x, y)));
        Near(V(1, 0.5f), rect.NearPos(V(3, 3)));
    }
}
