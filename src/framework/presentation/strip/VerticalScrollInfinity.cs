/*
 * Supplies the y-axis half of the endless strip: movement, direction, drift and recycling. Items
 * run from top to bottom in sibling order, and an item that passes the limit at one end is moved
 * to the other end, next to its new neighbour. Drift and drag both go through MoveDelta and
 * UpdateMoveDir, which sets currentState and then calls UpdateChild.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Jex.UIExtend
{
    /// <summary>The endless strip along y; it drifts up.</summary>
    public class VerticalScrollInfinity : ScrollInfinityBase
    {
        public override void MoveDelta(float delta) => MoveItems(new Vector3(0, delta, 0));

        public override void UpdateMoveDir(Vector2 currentVtDrag)
        {
            // A step of zero counts as MoveDefault.
            currentState = currentVtDrag.Y < 0 ? State.MoveReverse : State.MoveDefault;
            UpdateChild();
        }

        public override void Callback_OnDrag(PointerEvent e) => DragBand(e, vertical: true);

        public override void SetFirstPosition(ScrollItemBase item)
        {
            var rect = item.RectTrans;
            float h = rect.Height;
            // With a mask 600 high, an item 100 high and spacing 10, y is 300 - 50 - 10 = 240.
            // maskTrans must be set by then.
            rect.AnchoredPosition = new Vector2(0, SizeOf(maskTrans!).Y / 2 - h / 2 - spacing);
        }

        protected override IEnumerator AutoMoveIE()
        {
            // Has no end of its own: it moves one step a frame until the coroutine is stopped.
            // Moving first lets the recycling check see the new positions.
            while (true)
            {
                float delta = velocity * GameTime.Delta;
                MoveDelta(delta);
                UpdateMoveDir(new Vector2(0, delta));
                yield return null;
            }
        }

        public override void UpdateChild()
        {
            var items = Items;
            if (items.Count == 0) return;
            float limit = Limit.Y;
            // The count caps the rounds, so a limit that the items can't satisfy doesn't loop
            // forever. The loop stops at the first end item still within the limit; states other
            // than the two moves recycle nothing.
            for (int n = 0; n < items.Count; n++)
            {
                if (currentState == State.MoveDefault)
                {
                    var first = items[0];
                    if (first.Rect!.AnchoredPosition.Y <= limit) break;
                    SetItemAsLast(first.GetComponent<ScrollItemBase>()!);
                }
                else if (currentState == State.MoveReverse)
                {
                    var last = items[^1];
                    if (last.Rect!.AnchoredPosition.Y >= -limit) break;
                    SetItemAsFirst(last.GetComponent<ScrollItemBase>()!);
                }
                else break;
            }
        }

        public override void SetItemAsLast(ScrollItemBase item)
        {
            // The sibling order changes first, so the former last item is now second from the end.
            // With it at y -200, both heights 100 and spacing 10, the new y is -310. A lone item
            // keeps its position.
            item.Owner.SetAsLastSibling();
            var items = Items;
            if (items.Count < 2) return;
            var prev = items[^2].Rect!;
            item.RectTrans.AnchoredPosition = new Vector2(0, prev.AnchoredPosition.Y - prev.Height / 2 - item.RectTrans.Height / 2 - spacing);
        }

        public override void SetItemAsFirst(ScrollItemBase item)
        {
            // Mirror of SetItemAsLast: the former first item is now at index 1, and this one goes
            // above it.
            item.Owner.SetAsFirstSibling();
            var items = Items;
            if (items.Count < 2) return;
            var next = items[1].Rect!;
            item.RectTrans.AnchoredPosition = new Vector2(0, next.AnchoredPosition.Y + next.Height / 2 + item.RectTrans.Height / 2 + spacing);
        }
    }
}
