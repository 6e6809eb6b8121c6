using System.Numerics;
using Engine;

namespace Jex.ActionLib
{
    /// <summary>
    /// A chain of cubic Bezier segments through the children of this object. Point i's child 0 is
    /// its incoming control point and child 1 its outgoing one. The lengths are authored with the
    /// path and not recomputed when points move.
    /// </summary>
    public class CustomPath : Component
    {
        public struct PointInPath
        {
            public int pathOrder;
            public float delta;

            public PointInPath(int pathOrder, float delta)
            {
                this.pathOrder = pathOrder;
                this.delta = delta;
            }

            public override string ToString() => $"({pathOrder}, {delta})";
        }

        public float[] pathLengths = Array.Empty<float>();
        public float totalLength;
        public int[] divisionSegments = Array.Empty<int>();

        public float[] PathLengths => pathLengths;
        public float TotalLength => totalLength;
        public int[] DivisionSegments => divisionSegments;

        private int SegmentCount => Math.Min(pathLengths.Length, Math.Max(0, Owner.ChildCount - 1));

        public SceneObject GetPoint(int order) => Owner.GetChild(order);

        /// <summary>The point at that fraction of the whole path.</summary>
        public Vector3 GetPos(float totalDelta) => GetPos(GetInforPath(totalDelta));

        public Vector3 GetPos(PointInPath point) => GetPos(GetPoint(point.pathOrder), GetPoint(point.pathOrder + 1), point.delta);

        public Vector3 GetPos(SceneObject startPoint, SceneObject endPoint, float delta)
        {
            var p0 = startPoint.Position;
            var p1 = startPoint.GetChild(1).Position;
            var p2 = endPoint.GetChild(0).Position;
            var p3 = endPoint.Position;
            float u = 1 - delta;
            return u * u * u * p0 + 3 * u * u * delta * p1 + 3 * u * delta * delta * p2 + delta * delta * delta * p3;
        }

        /// <summary>Segment and fraction within it; the fraction is the Bezier parameter as it is, not re-measured.</summary>
        public PointInPath GetInforPath(float t)
        {
            int count = SegmentCount;
            float a = totalLength * t;
            for (int i = 0; i < count; i++)
            {
                if (a <= pathLengths[i]) return new PointInPath(i, pathLengths[i] > 0 ? a / pathLengths[i] : 0);
                a -= pathLengths[i];
            }
            return new PointInPath(Math.Max(0, count - 1), 1);
        }

        /// <summary>Points roughly equal in arc length, found by walking the authored samples of each segment.</summary>
        public PointInPath[] DividePath(int numbSegment)
        {
            var result = new List<PointInPath>();
            if (numbSegment <= 0) return result.ToArray();
            result.Add(new PointInPath(0, 0));
            int last = SegmentCount - 1;
            if (last < 0) return result.ToArray();

            float step = totalLength / numbSegment;
            float sum = 0;
            int i = 0, k = 0;
            var prev = GetPos(new PointInPath(0, 0));
            // The walk ends where the last segment's samples end, even if fewer points were found.
            while (result.Count < numbSegment)
            {
                int div = Math.Max(1, i < divisionSegments.Length ? divisionSegments[i] : 1);
                k++;
                if (k >= div - 1)
                {
                    if (i >= last) break;
                    i++;
                    k = 0;
                    div = Math.Max(1, i < divisionSegments.Length ? divisionSegments[i] : 1);
                }
                var here = new PointInPath(i, k / (float)div);
                var pos = GetPos(here);
                sum += Vector3.Distance(prev, pos);
                prev = pos;
                if (sum >= step)
                {
                    result.Add(here);
                    sum = 0;
                }
            }
            return result.ToArray();
        }
    }
}
