using Engine;

namespace Jex.ActionLib
{
    /// <summary>Draws a path as a line; call <see cref="RendererPath"/> again after moving a point.</summary>
    public class DrawPath : Component
    {
        public PolylineRenderer? line;
        public CustomPath? path;
        public int pointNumb = 20;

        /// <summary>
        /// Vertex k sits at k / pointNumb, the last at 1: so the last span covers two steps of the
        /// path, as the drawn hoses and slides have always looked.
        /// </summary>
        public void RendererPath()
        {
            if (line == null || path == null) return;
            int n = Math.Max(0, pointNumb);
            line.PointCount = n;
            if (n == 0) return;
            for (int k = 0; k < n - 1; k++) line.SetPoint(k, path.GetPos(k / (float)n));
            line.SetPoint(n - 1, path.GetPos(1f));
        }
    }
}
