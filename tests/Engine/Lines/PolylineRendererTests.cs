/*
 * Checks the quads that a PolylineRenderer puts in the draw list. MakeLine builds a camera and a
 * line, and Drawn steps the host and returns the line's items, so changes to the line must come
 * before Drawn. Points and widths are in world units but quad corners in pixels, hence the factor
 * PixelsPerUnit.
 */
using System.Numerics;
using Engine;
using Tests.Support;

namespace Tests.Engine.Lines;

public sealed class PolylineRendererTests : EngineTest
{
    private PolylineRenderer MakeLine(params Vector3[] points)
    {
        new SceneObject("Camera").AddComponent<OrthoCamera>();
        var o = new SceneObject("Hose");
        var line = o.AddComponent<PolylineRenderer>();
        line.SetPoints(points);
        return line;
    }

    private List<DrawItem> Drawn(PolylineRenderer line)
    {
        Host.Step();
        return Rt.DrawList.By(line.Owner).ToList();
    }

    [Fact]
    public void Each_segment_is_a_quad_and_neighbours_share_their_joint()
    {
        var line = MakeLine(new(0, 0, 0), new(1, 0, 0), new(1, 1, 0));
        line.Width = 0.2f;
        var q = Drawn(line);
        Assert.Equal(2, q.Count);
        // Corners 0 and 3 lie at a segment's start, 1 and 2 at its end.
        Assert.Equal(q[0].P1, q[1].P0);
        Assert.Equal(q[0].P2, q[1].P3);
        float ppu = Rt.DrawList.Camera.PixelsPerUnit;
        // The straight end keeps its width; the corner is mitred.
        Assert.Equal(0.2f * ppu, Vector2.Distance(q[0].P0, q[0].P3), 3);
        // At a right angle the mitre is the width divided by cos 45°: 0.2 becomes about 0.283.
        Assert.Equal(0.2f * ppu * MathF.Sqrt(2), Vector2.Distance(q[0].P1, q[0].P2), 3);
    }

    [Fact]
    public void Local_points_follow_the_object_and_world_points_do_not()
    {
        var line = MakeLine(new(0, 0, 0), new(2, 0, 0));
        var before = Drawn(line)[0];
        line.Owner.LocalPosition = new Vector3(1, 1, 0);
        Assert.Equal(before.P0, Drawn(line)[0].P0);
        line.WorldSpace = false;
        var moved = Drawn(line)[0];
        float ppu = Rt.DrawList.Camera.PixelsPerUnit;
        // One unit up is a negative step in pixels, as screen y grows downwards.
        Assert.Equal(before.P0 + new Vector2(ppu, -ppu), moved.P0);
    }

    [Theory]
    [InlineData(1, false, 0)]
    [InlineData(3, false, 2)]
    [InlineData(3, true, 3)]
    [InlineData(2, true, 1)]  // two points cannot close
    public void Segments_drawn(int points, bool closed, int quads)
    {
        // The points zigzag, (0, 0), (1, 1), (2, 0), so closing three of them adds a real third
        // side.
        var pts = Enumerable.Range(0, points).Select(i => new Vector3(i, i % 2, 0)).ToArray();
        var line = MakeLine(pts);
        line.Closed = closed;
        Assert.Equal(quads, Drawn(line).Count);
    }

    [Fact]
    public void Colour_and_width_run_from_start_to_end_and_repeated_points_leave_no_gap()
    {
        // Four points with one repeated give two quads: the segment without length is dropped, and
        // its neighbours still meet.
        var line = MakeLine(new(0, 0, 0), new(1, 0, 0), new(1, 0, 0), new(2, 0, 0));
        line.HeadColor = Color.Black;
        line.TailColor = Color.White;
        line.Width = 0.2f;
        line.TailWidth = 0.4f;
        var q = Drawn(line);
        Assert.Equal(2, q.Count);
        Assert.True(q[0].Color.R < q[1].Color.R);
        Assert.Equal(q[0].P1, q[1].P0);
        float ppu = Rt.DrawList.Camera.PixelsPerUnit;
        Assert.Equal(0.4f * ppu, Vector2.Distance(q[1].P1, q[1].P2), 3);
        // Four points have indices 0 to 3, so 4 is the first one out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPoint(4, Vector3.Zero));
    }
}
