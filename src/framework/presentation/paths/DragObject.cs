/*
 * Moves its owner with the pointer on the axes left enabled. Init subscribes to the trigger's
 * PointerDown and Drag; a press stores the offset from pointer to object, and a drag adds it back
 * to the new pointer position, so the object does not jump to the finger. Init must run before
 * dragging works, from OnStart or by a caller when isInitAwake is off.
 */
using System.Numerics;
using Engine;

namespace Jex.ActionLib
{
    /// <summary>An object that follows the finger on one or both axes.</summary>
    public class DragObject : Component
    {
        public PointerTrigger? eventTrigger;
        public bool isInit;
        public bool isInitAwake = true;
        public bool isDragable = true;
        public bool horizontal = true;
        public bool vertical = true;
        public Vector3 deltaVt;
        public Vector3 pos;

        public bool IsDragable { get => isDragable; set => isDragable = value; }
        public bool Horizontal { get => horizontal; set => horizontal = value; }
        public bool Vertical { get => vertical; set => vertical = value; }

        protected override void OnStart()
        {
            if (isInitAwake) Init();
        }

        public void Init()
        {
            if (isInit) return;
            isInit = true;
            eventTrigger ??= GetComponent<PointerTrigger>() ?? Owner.AddComponent<PointerTrigger>();
            eventTrigger.AddListener(PointerEventKind.PointerDown, OnPointerDown);
            eventTrigger.AddListener(PointerEventKind.Drag, OnDrag);
        }

        /// <summary>
        /// Clears isInit too, so a later Init can subscribe again.
        /// </summary>
        public void RemoveAllListener()
        {
            if (eventTrigger != null)
            {
                eventTrigger.RemoveListener(PointerEventKind.PointerDown, OnPointerDown);
                eventTrigger.RemoveListener(PointerEventKind.Drag, OnDrag);
            }
            isInit = false;
        }

        private void OnPointerDown(PointerEvent e)
        {
            if (!isDragable) return;
            deltaVt = Owner.Position - e.WorldPosition;
        }

        private void OnDrag(PointerEvent e)
        {
            if (!isDragable) return;
            var p = e.WorldPosition;
            var at = Owner.Position;
            // An object at x 10 pressed at x 7 stores 3, so a pointer at 9 puts it at 12; a
            // disabled axis and z keep the current value.
            pos = new Vector3(horizontal ? p.X + deltaVt.X : at.X, vertical ? p.Y + deltaVt.Y : at.Y, at.Z);
            Owner.Position = pos;
        }
    }
}
