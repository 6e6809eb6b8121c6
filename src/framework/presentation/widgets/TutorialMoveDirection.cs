/*
 * Turns a direction or an orientation into a start and an end position and passes both to the
 * TutorialManager instance, which gets the gesture, side and loop type unchanged.
 */
using Engine;
using Jex.Common;

namespace Jex.Tutorial
{
    /// <summary>Starts the sliding hint hand from its point towards one of four marks.</summary>
    public class TutorialMoveDirection : Component
    {
        public SceneObject? tutPoint, upPoint, downPoint, leftPoint, rightpPoint;

        public void StartTut(Direction dir, Gesture gesture, bool isRight, LoopType loopType)
        {
            var target = dir switch
            {
                Direction.Up => upPoint,
                Direction.Down => downPoint,
                Direction.Left => leftPoint,
                Direction.Right => rightpPoint,
                _ => null,
            };
            // An unassigned mark, or a direction outside the four, ends the call silently before
            // tutPoint is touched.
            if (tutPoint == null || target == null) return;
            tutPoint.LocalRotation = 0;
            TutorialManager.Instance?.StartPointer(tutPoint.Position, target.Position, gesture, isRight, loopType);
        }

        /// <summary>
        /// Runs from mark to mark and ignores tutPoint: Vertical goes from upPoint down to
        /// downPoint, Horizontal from leftPoint to rightpPoint, never the other way.
        /// </summary>
        public void StartTut(Orientation orientation, Gesture gesture, bool isRight, LoopType loopType)
        {
            var (from, to) = orientation switch
            {
                Orientation.Vertical => (upPoint, downPoint),
                Orientation.Horizontal => (leftPoint, rightpPoint),
                _ => (null, null),
            };
            if (from == null || to == null) return;
            TutorialManager.Instance?.StartPointer(from.Position, to.Position, gesture, isRight, loopType);
        }
    }
}
