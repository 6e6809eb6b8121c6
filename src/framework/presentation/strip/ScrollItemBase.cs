/*
 * Turns press, drag and release on one item into a scroll of the whole strip or a pull-out of that
 * item. Init comes first: it links the item to its strip and attaches the pointer handlers. The
 * meaning of a gesture is kept in the strip's currentState, not in the item: a press clears it,
 * the first drags decide it, and the release acts on it. Subclasses fill the item in Setup and
 * follow a pull-out through OnStartDragOut and OnDragOut.
 */
using System.Numerics;
using Engine;

namespace Jex.UIExtend
{
    /// <summary>
    /// An item of the endless strip: dragging it along the axis scrolls the band, across the axis
    /// pulls it out (when allowed) to be dragged freely.
    /// </summary>
    public abstract class ScrollItemBase : Component
    {
        /// <summary>
        /// Distance from the press point, in the units of Owner.Position, that must be exceeded
        /// before a drag is decided; exactly 0.5 is still undecided.
        /// </summary>
        private const float DecideDistance = 0.5f;
        private const float BreakDistance = 2f;

        public PointerTrigger? eventTrigger;
        public bool canBePulledOut = true;
        public bool returnAfterUnselect = true;
        public UiRect? rectTrans;
        public int order;
        public ScrollInfinityBase? scrollInfinity;
        public bool isVertical;
        public int lastSibling;
        public Vector3 startDragPos;
        /// <summary>
        /// Pointer positions at the press and at the latest drag event, and the offset from the
        /// finger to the item at the press.
        /// </summary>
        public Vector3 firstTouchPos, lastTouchPos, deltaVt;
        public bool isInit, isAddListener;

        public bool CanBePulledOut { get => canBePulledOut; set => canBePulledOut = value; }
        public bool ReturnAfterUnselect { get => returnAfterUnselect; set => returnAfterUnselect = value; }
        public UiRect RectTrans => rectTrans ??= Owner.AddRect();
        public int Order => order;
        public Vector3 StartDragPos => startDragPos;

        public abstract void Setup(int order);
        public virtual void OnStartDragOut() { }
        public virtual void OnDragOut() { }

        /// <summary>
        /// May be called again to give the item a new order: the base handlers are attached the
        /// first time, while Setup runs at each call. Setup comes last so that it finds order,
        /// rectTrans and eventTrigger already set.
        /// </summary>
        public void Init(int order, ScrollInfinityBase scrollInfinity)
        {
            this.order = order;
            this.scrollInfinity = scrollInfinity;
            isVertical = scrollInfinity is VerticalScrollInfinity;
            rectTrans = Owner.AddRect();
            if (!isInit)
            {
                isInit = true;
                eventTrigger ??= GetComponent<PointerTrigger>() ?? Owner.AddComponent<PointerTrigger>();
                AddEventTriggerListener();
            }
            Setup(order);
        }

        public void AddEventTriggerListener()
        {
            if (isAddListener || eventTrigger == null) return;
            isAddListener = true;
            eventTrigger.AddListener(PointerEventKind.PointerDown, OnPointerDown);
            eventTrigger.AddListener(PointerEventKind.Drag, OnDrag);
            eventTrigger.AddListener(PointerEventKind.PointerUp, OnPointerUp);
        }

        /// <summary>
        /// Clears isAddListener so that the handlers can be attached again, but leaves isInit set:
        /// a later Init does not bring them back, only AddEventTriggerListener does.
        /// </summary>
        public void RemoveEventTriggerListener()
        {
            if (!isAddListener || eventTrigger == null) return;
            isAddListener = false;
            eventTrigger.RemoveListener(PointerEventKind.PointerDown, OnPointerDown);
            eventTrigger.RemoveListener(PointerEventKind.Drag, OnDrag);
            eventTrigger.RemoveListener(PointerEventKind.PointerUp, OnPointerUp);
        }

        /// <summary>
        /// Takes the item's own depth, so differences between pointer and item have no z part.
        /// </summary>
        private Vector3 Pointer(PointerEvent e)
        {
            var p = ScrollInfinityBase.PointerWorld(e);
            return new Vector3(p.X, p.Y, Owner.Position.Z);
        }

        /// <summary>
        /// For a vertical strip a movement of (3, 1) is 3 across and 1 along; for a horizontal one
        /// it is 1 across and 3 along.
        /// </summary>
        private float Across(Vector2 v) => isVertical ? v.X : v.Y;
        private float Along(Vector2 v) => isVertical ? v.Y : v.X;

        /// <summary>What the first movement of a drag means: pull out, scroll one way or the other, or not yet known.</summary>
        public ScrollInfinityBase.State DetectFirstAction(Vector2 vt)
        {
            // The default way is up for a vertical strip and left for a horizontal one, the same
            // way round as in UpdateMoveDir.
            var direction = isVertical
                ? (vt.Y >= 0 ? ScrollInfinityBase.State.MoveDefault : ScrollInfinityBase.State.MoveReverse)
                : (vt.X < 0 ? ScrollInfinityBase.State.MoveDefault : ScrollInfinityBase.State.MoveReverse);
            // An item that can't be pulled out has nothing to decide, so it scrolls from the first
            // drag event, without a threshold.
            if (!canBePulledOut) return direction;
            // Across is tested before along, so a slanted movement pulls out. In a vertical strip
            // (0.6, 0.9) gives Drag, (0.2, 0.7) gives MoveDefault and (0.3, 0.4) gives None.
            if (MathF.Abs(Across(vt)) > DecideDistance) return ScrollInfinityBase.State.Drag;
            if (MathF.Abs(Along(vt)) > DecideDistance) return direction;
            return ScrollInfinityBase.State.None;
        }

        /// <summary>True when the finger went too far across the axis while scrolling.</summary>
        public bool CheckBreak(Vector2 vt) => MathF.Abs(Across(vt)) > BreakDistance;

        private void OnPointerDown(PointerEvent e)
        {
            var strip = scrollInfinity;
            if (strip != null)
            {
                // The drift sets currentState every frame through UpdateMoveDir, so it has to stop
                // before the state is cleared.
                strip.StopAutoMove();
                // Without a drift nothing else clears the last drag's decision (a break would last for good).
                strip.currentState = ScrollInfinityBase.State.None;
            }
            firstTouchPos = lastTouchPos = Pointer(e);
            // Keeping this offset lets a pulled-out item stay under the finger where it was
            // gripped, instead of jumping its origin to the finger.
            deltaVt = Owner.Position - firstTouchPos;
        }

        private void OnDrag(PointerEvent e)
        {
            var strip = scrollInfinity;
            // After a break the rest of the gesture is ignored, until a new press clears the
            // state.
            if (strip == null || strip.currentState == ScrollInfinityBase.State.Break) return;
            var now = Pointer(e);
            // d is the whole way since the press, used for decisions; m is the step since the last
            // event, used for scrolling.
            var d = new Vector2(now.X - firstTouchPos.X, now.Y - firstTouchPos.Y);
            var m = new Vector2(now.X - lastTouchPos.X, now.Y - lastTouchPos.Y);
            // Updated while still undecided too, so the band doesn't leap by the deciding distance
            // when scrolling begins.
            lastTouchPos = now;

            switch (strip.currentState)
            {
                case ScrollInfinityBase.State.None:
                    strip.currentState = DetectFirstAction(d);
                    if (strip.currentState == ScrollInfinityBase.State.Drag)
                    {
                        // The notice goes out while the item is still in the band. Sibling index
                        // and position must be read before the change of parent, since
                        // SetItemBackToScroll restores them.
                        OnStartDragOut();
                        lastSibling = Owner.SiblingIndex;
                        startDragPos = Owner.Position;
                        Owner.SetParent(strip.Owner, keepWorld: true);
                    }
                    break;
                case ScrollInfinityBase.State.MoveDefault:
                case ScrollInfinityBase.State.MoveReverse:
                    if (canBePulledOut && CheckBreak(d))
                    {
                        strip.currentState = ScrollInfinityBase.State.Break;
                        break;
                    }
                    // Direction is taken afresh from each step, so the finger can turn back in the
                    // middle of a drag. It goes first because it also recycles the end items for
                    // that direction.
                    strip.UpdateMoveDir(m);
                    strip.MoveDelta(Along(m));
                    break;
                case ScrollInfinityBase.State.Drag:
                    // Called before the move, so a subclass sees the position from the previous
                    // event.
                    OnDragOut();
                    var z = Owner.Position.Z;
                    Owner.Position = new Vector3(now.X + deltaVt.X, now.Y + deltaVt.Y, z);
                    break;
            }
        }

        private void OnPointerUp(PointerEvent e)
        {
            var strip = scrollInfinity;
            if (strip == null) return;
            // Covers a plain tap and a break as well as a scroll: in each case the drift resumes.
            if (strip.currentState != ScrollInfinityBase.State.Drag)
            {
                strip.PlayAutoMove();
                return;
            }
            if (returnAfterUnselect)
            {
                SetItemBackToScroll();
                return;
            }
            // The item stays where it was let go, with the strip's input blocked and its own
            // trigger off, until Continue is called.
            strip.BlockInput(true);
            if (eventTrigger != null) eventTrigger.Enabled = false;
        }

        /// <summary>Back into the band at its old place, and the drift goes on.</summary>
        public void SetItemBackToScroll()
        {
            var strip = scrollInfinity;
            if (strip?.maskTrans == null) return;
            // Parent first: the sibling index counts among the children of the new parent. Without
            // a maskTrans the item stays out and the drift is not resumed.
            Owner.SetParent(strip.maskTrans, keepWorld: true);
            Owner.SiblingIndex = lastSibling;
            Owner.Position = startDragPos;
            strip.PlayAutoMove();
        }

        /// <summary>Lets a held-out item return.</summary>
        public void Continue()
        {
            // Acts only while returnAfterUnselect is false, the case in which the release left the
            // item outside.
            if (returnAfterUnselect) return;
            scrollInfinity?.BlockInput(false);
            if (eventTrigger != null) eventTrigger.Enabled = true;
            SetItemBackToScroll();
        }
    }
}
