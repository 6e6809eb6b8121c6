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
