/*
 * Cuts a path into breakPoint equal fractions and lets a finger pull an object from one to the
 * next. Init hooks up the pointer events and calls Reset, which puts the object at the start; it
 * has to run before drags can arrive. A press stores lastPos, and each drag passes the change
 * since then to Move. Move filters it by direction, bends it along the step, and on reaching
 * endPos raises OnProgress and has PrepareStep load the next step.
 */
using System.Numerics;
using Engine;

namespace Jex.ActionLib
{
    /// <summary>
    /// An object dragged along a path in equal steps: each drag moves it towards the end of the
    /// current step, only when the finger goes the way the path's markers allow.
    /// </summary>
    public class DragFollowPath : Component
    {
        public UiEvent<float> OnProgress = new();
        public PointerTrigger? dragObject;
        public CustomPath? movePath;
        public int breakPoint = 30;
        public int currentPoint;
        public DirOption currentDir = DirOption.None;
        public Vector3 startPos, endPos, currentMoveVt;
        public Vector3 lastPos, currentDragVt;
        public Vector3 currentConvertDragVt;
        public float progress;
        public bool isInit;

        public PointerTrigger? DragObject => dragObject;
        public CustomPath? MovePath => movePath;
        public Vector3 CurrentDragVt => currentConvertDragVt;
        public float Progress => progress;

        private SceneObject? Moved => dragObject?.Owner;

        public void Init()
        {
            // Guards against a second set of listeners, which would handle each drag twice.
            if (isInit) return;
            isInit = true;
            if (dragObject != null)
            {
                dragObject.AddListener(PointerEventKind.PointerDown, OnPointerDown);
                dragObject.AddListener(PointerEventKind.Drag, OnDrag);
            }
            Reset();
        }

        public void Reset()
        {
            currentPoint = 0;
            // Must be zeroed before PrepareStep, which returns early at progress 1 and would leave
            // the last step's points in place.
            progress = 0;
            PrepareStep();
            if (Moved != null) Moved.Position = startPos;
        }

        private void PrepareStep()
        {
            // At progress 1 the last step stays loaded, as there is no further fraction to aim at.
            if (progress >= 1 || movePath == null || breakPoint <= 0) return;
            float from = currentPoint / (float)breakPoint;
            var point = movePath.GetPoint(movePath.GetInforPath(from).pathOrder);
            var marker = point.GetComponent<PointDir>();
            // A segment without a marker, or with None, keeps the direction of the step before.
            if (marker != null && marker.Dir != DirOption.None) currentDir = marker.Dir;
            startPos = movePath.GetPos(from);
            // With breakPoint 30, step 0 runs from fraction 0 to 1/30 and step 29 ends at exactly
            // 1.
            endPos = movePath.GetPos((currentPoint + 1) / (float)breakPoint);
            currentMoveVt = endPos - startPos;
        }

        private Vector3 Pointer(PointerEvent e)
        {
            var p = e.WorldPosition;
            return new Vector3(p.X, p.Y, Owner.Position.Z);
        }

        private void OnPointerDown(PointerEvent e) => lastPos = Pointer(e);

        private void OnDrag(PointerEvent e)
        {
            var now = Pointer(e);
            currentDragVt = new Vector3(now.X - lastPos.X, now.Y - lastPos.Y, 0);
            lastPos = now;
            Move(currentDragVt);
        }

        /// <summary>Applies one drag movement (world units) to the object.</summary>
        public void Move(Vector3 drag)
        {
            currentDragVt = drag;
            var obj = Moved;
            if (obj == null || !Allowed(drag)) return;

            var movement = Convert(currentMoveVt, drag);
            currentConvertDragVt = movement;
            if (movement == Vector3.Zero) return;

            var pos = obj.Position;
            var flat = new Vector2(endPos.X - pos.X, endPos.Y - pos.Y);
            // Distance is measured in X and Y only. With 0.2 left and a movement of 0.5, the
            // object lands on endPos and the spare 0.3 is dropped, so one call finishes at most
            // one step.
            if (flat.Length() > movement.Length())
            {
                obj.Position = new Vector3(pos.X + movement.X, pos.Y + movement.Y, pos.Z);
                return;
            }
            if (progress >= 1) return;
            obj.Position = new Vector3(endPos.X, endPos.Y, pos.Z);
            currentPoint++;
            progress = Math.Clamp(currentPoint / (float)breakPoint, 0, 1);
            // Raised before PrepareStep, so listeners see the new progress while startPos, endPos
            // and currentDir still describe the finished step.
            OnProgress.Invoke(progress);
            PrepareStep();
        }

        /// <summary>
        /// Strict comparisons refuse a drag with no change on the allowed axis; None refuses every
        /// drag.
        /// </summary>
        private bool Allowed(Vector3 d) => currentDir switch
        {
            DirOption.Up => d.Y > 0,
            DirOption.Down => d.Y < 0,
            DirOption.Left => d.X < 0,
            DirOption.Right => d.X > 0,
            _ => false,
        };

        // Along the step, never backwards and never farther than the finger moved.
        private Vector3 Convert(Vector3 m, Vector3 d)
        {
            // Steps along one axis are handled first because the slopes below divide by m.X or
            // m.Y.
            if (m.X == 0) return new Vector3(0, d.Y, 0);
            if (m.Y == 0) return new Vector3(d.X, 0, 0);
            var m2 = new Vector2(m.X, m.Y);
            var f = Vector2.Normalize(m2) * new Vector2(d.X, d.Y).Length();
            Vector2 g = currentDir is DirOption.Left or DirOption.Right
                ? new Vector2(d.X, d.X * m.Y / m.X)
                : new Vector2(d.Y * m.X / m.Y, d.Y);
            g = new Vector2(MathF.Abs(g.X) * MathF.Sign(m.X), MathF.Abs(g.Y) * MathF.Sign(m.Y));
            // f has the finger's full length along the step, g matches the finger on the allowed
            // axis; the shorter wins. Both are parallel, so comparing X is enough. For m (3, 4)
            // going Right, drag (1, 0) gives f (0.6, 0.8) against g (1, 1.33), so f; drag (5, 12)
            // gives f (7.8, 10.4) against g (5, 6.67), so g.
            var v = MathF.Abs(g.X) > MathF.Abs(f.X) ? f : g;
            return new Vector3(v.X, v.Y, 0);
        }
    }
}
