using System.Globalization;
using System.Numerics;
using Engine;
using Jex.Common;

namespace Jex.ActionLib
{
    /// <summary>Demonstration: one path point swings from (300, 300) to (-300, -300) and back, and the line follows it.</summary>
    public class DrawPathDemo : Component
    {
        public DrawPath? drawPath;
        public SceneObject? movePoint;
        /// <summary>Seconds for the whole swing there and back.</summary>
        public float swingTime = 3f;

        protected override void OnStart()
        {
            if (movePoint == null) return;
            var rect = movePoint.AddRect();
            rect.AnchoredPosition = new Vector2(300, 300);
            Tweens.Drive(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, new Vector2(-300, -300), swingTime / 2, movePoint)
                .Eased(Ease.InOutSine)
                .Looping(-1, LoopMode.BackAndForth);
        }

        protected override void OnUpdate() => drawPath?.RendererPath();
    }

    /// <summary>Demonstration: shows the progress of a drag along a path.</summary>
    public class DragFollowPathDemo : Component
    {
        public DragFollowPath? dragFollowPath;
        public UiText? progressText;

        protected override void OnStart()
        {
            if (dragFollowPath == null) return;
            dragFollowPath.OnProgress.AddListener(_ => Show());
            Show();
            // The path keeps world positions: take them once the canvas has been fitted.
            StartRoutine(DelayCallMaster.WaitForEndOfFrame(dragFollowPath.Init));
        }

        /// <summary>What the reset key does.</summary>
        public void ResetDrag()
        {
            dragFollowPath?.Reset();
            Show();
        }

        private void Show()
        {
            if (progressText == null || dragFollowPath == null) return;
            progressText.Text = "Progress: " + (dragFollowPath.Progress * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
        }
    }

    /// <summary>Demonstration: two freely dragged objects.</summary>
    public class DemoDragObject : Component
    {
        public DragObject? first, second;

        protected override void OnStart()
        {
            first?.Init();
            second?.Init();
        }
    }
}

namespace Jex.ActionLib
{
    /// <summary>
    /// Demonstration: a marker stepped along a path by thirtieths, or run along it in thirty
    /// straight moves. The engine has no keys, so a scene's buttons call what the keys A, M and S did.
    /// </summary>
    public class MoveFollowPathDemo : Component
    {
        private const int Steps = 30;
        private const float Speed = 15f;

        public CustomPath? path;
        public SceneObject? marker;
        public int count;
        private Tween? run;

        /// <summary>Key A: the marker to the next thirtieth, cycling 0..30.</summary>
        public void PlaceNext()
        {
            if (path == null || marker == null) return;
            marker.Position = path.GetPos(count / (float)Steps);
            count = (count + 1) % (Steps + 1);
        }

        /// <summary>Key M: along the whole path in straight moves at a fixed speed.</summary>
        public void Run()
        {
            if (path == null || marker == null) return;
            Stop();
            var chain = Tweens.Chain();
            marker.Position = path.GetPos(0f);
            var from = marker.Position;
            for (int i = 1; i <= Steps; i++)
            {
                var to = path.GetPos(i / (float)Steps);
                float time = System.Numerics.Vector3.Distance(from, to) / Speed;
                chain.Then(Tweens.Move(marker, to, time));
                from = to;
            }
            run = chain;
        }

        /// <summary>Key S.</summary>
        public void Stop()
        {
            run?.Kill();
            run = null;
        }
    }

    /// <summary>
    /// Demonstration: 60 points of equal spacing along a path, with 20 markers on every third;
    /// moving steps each marker to the next point in 0.2 s, for ever (key M).
    /// </summary>
    public class DividePathDemo : Component
    {
        private const int PointCount = 60;
        private const float StepTime = 0.2f;

        public CustomPath? path;
        public SceneObject[] markers = Array.Empty<SceneObject>();
        private System.Numerics.Vector3[] positions = Array.Empty<System.Numerics.Vector3>();
        private int[] at = Array.Empty<int>();
        private bool moving;

        protected override void OnStart()
        {
            if (path == null) return;
            positions = path.DividePath(PointCount).Select(p => path.GetPos(p)).ToArray();
            if (positions.Length == 0) return;
            at = new int[markers.Length];
            for (int i = 0; i < markers.Length; i++)
            {
                at[i] = (i * 3) % positions.Length;
                markers[i].Position = positions[at[i]];
            }
        }

        public void Move()
        {
            if (moving || positions.Length == 0) return;
            moving = true;
            Step();
        }

        private void Step()
        {
            if (IsDestroyed) return;
            for (int i = 0; i < markers.Length; i++)
            {
                at[i] = (at[i] + 1) % positions.Length;
                var tween = Tweens.Move(markers[i], positions[at[i]], StepTime);
                if (i == 0) tween.WhenDone(Step);
            }
        }
    }
}
