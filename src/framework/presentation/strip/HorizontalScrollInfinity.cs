/*
 * Supplies the x-axis half of the strip: item placement, wrapping and the drift loop that the base
 * class starts and stops. Sibling order matches left-to-right order, which is why UpdateChild
 * looks only at the two end items. MoveDelta shifts the band, and UpdateMoveDir turns the sign of
 * the movement into a state and then wraps items through SetItemAsLast or SetItemAsFirst.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Jex.UIExtend
{
    /// <summary>The endless strip along x; it drifts left.</summary>
    public class HorizontalScrollInfinity : ScrollInfinityBase
    {
        public override void MoveDelta(float delta) => MoveItems(new Vector3(delta, 0, 0));

        public override void UpdateMoveDir(Vector2 currentVtDrag)
        {
            currentState = currentVtDrag.X >= 0 ? State.MoveReverse : State.MoveDefault;
            UpdateChild();
        }

        public override void Callback_OnDrag(PointerEvent e) => DragBand(e, vertical: false);

        public override void SetFirstPosition(ScrollItemBase item)
        {
            var rect = item.RectTrans;
            float w = rect.Width;
            // With width 100, mask 600 and spacing 10 this gives 50 - 300 + 10 = -240, which with
            // centred anchors leaves the item's left edge 10 inside the mask's.
            rect.AnchoredPosition = new Vector2(w / 2 - SizeOf(maskTrans!).X / 2 + spacing, 0);
        }

        protected override IEnumerator AutoMoveIE()
        {
            while (true)
            {
                // Loops until the base stops the routine; a negative velocity drifts right.
                float delta = -velocity * GameTime.Delta;
                MoveDelta(delta);
                UpdateMoveDir(new Vector2(delta, 0));
                yield return null;
            }
        }

        public override void UpdateChild()
        {
            var items = Items;
            if (items.Count == 0) return;
            float limit = Limit.X;
            // At most one full turn per call, so a limit outside the band cannot spin for ever.
            for (int n = 0; n < items.Count; n++)
            {
                if (currentState == State.MoveDefault)
                {
                    var first = items[0];
                    if (first.Rect!.AnchoredPosition.X >= limit) break;
                    SetItemAsLast(first.GetComponent<ScrollItemBase>()!);
                }
                else if (currentState == State.MoveReverse)
                {
                    var last = items[^1];
                    if (last.Rect!.AnchoredPosition.X <= -limit) break;
                    SetItemAsFirst(last.GetComponent<ScrollItemBase>()!);
                }
                else break;
            }
        }

        public override void SetItemAsLast(ScrollItemBase item)
        {
            item.Owner.SetAsLastSibling();
            var items = Items;
            // A lone item has no neighbour to be placed against and keeps its position.
            if (items.Count < 2) return;
            var prev = items[^2].Rect!;
            // Centre to centre: a neighbour at 100 of width 80, an item of width 60 and spacing 10
            // give 100 + 40 + 30 + 10 = 180.
            item.RectTrans.AnchoredPosition = new Vector2(prev.AnchoredPosition.X + prev.Width / 2 + item.RectTrans.Width / 2 + spacing, 0);
        }

        public override void SetItemAsFirst(ScrollItemBase item)
        {
            item.Owner.SetAsFirstSibling();
            var items = Items;
            if (items.Count < 2) return;
            var next = items[1].Rect!;
            item.RectTrans.AnchoredPosition = new Vector2(next.AnchoredPosition.X - next.Width / 2 - item.RectTrans.Width / 2 - spacing, 0);
        }
    }
}
