/*
 * Builds a strip from a template and switches it between drifting and being dragged, leaving the
 * axis to subclasses. Setup finds the named children, makes the items, subscribes to the mask's
 * pointer events and starts AutoMoveIE. A press stops the drift and records lastPos, a subclass's
 * drag handler passes its axis to DragBand, and release starts the drift again. The mask's
 * children are the band itself, and their sibling order decides which item wraps.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Jex.Common;

namespace Jex.UIExtend
{
    /// <summary>
    /// A masked band of items that drifts by itself and can be dragged along its axis; an item
    /// leaving one end moves to the other, so the band never runs out. Items may be pulled out.
    /// </summary>
    public abstract class ScrollInfinityBase : Component
    {
        /// <summary>
        /// MoveDefault and MoveReverse tell UpdateChild which end to wrap from; in None it moves no
        /// item.
        /// </summary>
        public enum State
        {
            MoveDefault = 0,
            MoveReverse = 1,
            Drag = 2,
            None = 3,
            Break = 4,
        }

        public SceneObject? maskTrans;
        public PointerTrigger? eventTrigger;
        public SceneObject? litmitPoint;
        public SceneObject? blockObj;
        public ScrollItemBase? itemTemplate;
        public int itemCount;
        public int spacing;
        public float velocity = 1;
        public bool isAutoMove = true;
        public bool initAwake;
        public State currentState = State.None;
        public bool isInit;
        public Vector2 lastPos;
        /// <summary>
        /// The drift routine is started on this component, so its owner must be active when
        /// PlayAutoMove is called; when it is null the strip itself is used.
        /// </summary>
        public Component? routineHost;
        private Routine? autoMoveRoutine;

        public SceneObject? MaskTrans => maskTrans;
        public float Velocity { get => velocity; set => velocity = value; }
        public State CurrentState { get => currentState; set => currentState = value; }

        protected override void OnCreate()
        {
            if (initAwake) Setup(itemCount, this);
        }

        /// <summary>Builds the strip once.</summary>
        public void Setup(int itemCount, Component routineHost)
        {
            if (isInit) return;
            // Set before the Mask check, so a Setup that fails there is not tried again by a later
            // call.
            isInit = true;
            this.itemCount = itemCount;
            this.routineHost = routineHost;

            // These lookups replace values assigned to the fields beforehand. Only Mask is
            // required: without a Litmit point Limit is zero, and without a Block BlockInput does
            // nothing.
            maskTrans = Master.GetChildByName(Owner, "Mask");
            litmitPoint = Master.GetChildByName(Owner, "Litmit point");
            blockObj = Master.GetChildByName(Owner, "Block");
            if (maskTrans == null)
            {
                Log.Error($"[ScrollInfinity] '{Owner.Name}' has no child named Mask");
                return;
            }
            eventTrigger = maskTrans.GetComponent<PointerTrigger>() ?? maskTrans.AddComponent<PointerTrigger>();
            blockObj?.SetActive(false);
            currentState = State.None;

            if (itemTemplate != null)
            {
                for (int i = 0; i < itemCount; i++)
                {
                    var obj = SceneObject.Instantiate(itemTemplate.Owner, maskTrans);
                    obj.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                    obj.SetActive(true);
                    var item = obj.GetComponent<ScrollItemBase>()!;
                    item.Init(i, this);
                    // The first item is placed from the mask and each later one from the sibling
                    // before it, so they must be made in order.
                    if (i == 0) SetFirstPosition(item);
                    else SetItemAsLast(item);
                }
            }

            eventTrigger.AddListener(PointerEventKind.PointerDown, Callback_OnPointerDown);
            eventTrigger.AddListener(PointerEventKind.Drag, Callback_OnDrag);
            eventTrigger.AddListener(PointerEventKind.PointerUp, Callback_OnPointerUp);
            PlayAutoMove();
        }

        public void PlayAutoMove()
        {
            if (!isAutoMove) return;
            // Stopping first keeps a single drift running; two would move the band twice per
            // frame.
            StopDrift();
            var host = routineHost ?? this;
            // An inactive host gets no routine and nothing retries here, so the drift waits for
            // the next PlayAutoMove.
            if (host.IsDestroyed || !host.Owner.ActiveInHierarchy) return;
            autoMoveRoutine = host.StartRoutine(AutoMoveIE());
        }

        public void StopAutoMove()
        {
            if (!isAutoMove) return;
            currentState = State.None;
            StopDrift();
        }

        private void StopDrift()
        {
            autoMoveRoutine?.Stop();
            autoMoveRoutine = null;
        }

        /// <summary>Switches the band's input off while an item is held out.</summary>
        public void BlockInput(bool block) => blockObj?.SetActive(block);

        /// <summary>Pointer position in world units as seen by the main camera.</summary>
        internal static Vector3 PointerWorld(PointerEvent e) => e.WorldPosition;

        /// <summary>The limit at which items wrap, along the axis.</summary>
        protected Vector2 Limit => litmitPoint?.Rect?.AnchoredPosition ?? Vector2.Zero;

        /// <summary>
        /// Empty while there is no mask, so loops over the band do nothing.
        /// </summary>
        protected IReadOnlyList<SceneObject> Items => maskTrans?.Children ?? (IReadOnlyList<SceneObject>)Array.Empty<SceneObject>();

        public abstract void MoveDelta(float delta);

        /// <summary>Moves every item by the same world step; indexed, since the drift runs every frame.</summary>
        protected void MoveItems(Vector3 step)
        {
            var items = Items;
            for (int i = 0; i < items.Count; i++) items[i].Position += step;
        }
        public abstract void UpdateMoveDir(Vector2 currentVtDrag);

        public virtual void Callback_OnPointerDown(PointerEvent e)
        {
            StopAutoMove();
            var p = PointerWorld(e);
            // Base for the first DragBand; a value left over from an earlier drag would make the
            // band jump.
            lastPos = new Vector2(p.X, p.Y);
        }

        public virtual void Callback_OnDrag(PointerEvent e) { }

        public virtual void Callback_OnPointerUp(PointerEvent e) => PlayAutoMove();

        public abstract void SetFirstPosition(ScrollItemBase item);
        protected abstract IEnumerator AutoMoveIE();
        public abstract void UpdateChild();
        public abstract void SetItemAsLast(ScrollItemBase item);
        public abstract void SetItemAsFirst(ScrollItemBase item);

        /// <summary>A band drag: direction from the world movement, then the move along the axis.</summary>
        protected void DragBand(PointerEvent e, bool vertical)
        {
            var p = PointerWorld(e);
            var now = new Vector2(p.X, p.Y);
            var delta = now - lastPos;
            // A pointer going from x 2 to 5 gives a delta of 3, so a horizontal strip goes to
            // MoveReverse; items wrap on their positions before this step.
            UpdateMoveDir(delta);
            MoveDelta(vertical ? delta.Y : delta.X);
            lastPos = now;
        }

        protected static Vector2 SizeOf(SceneObject o) => o.Rect?.Size ?? Vector2.Zero;
    }
}
