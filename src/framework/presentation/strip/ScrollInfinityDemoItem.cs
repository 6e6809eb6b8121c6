using System.Globalization;
using System.Numerics;
using Engine;

namespace Jex.UIExtend
{
    /// <summary>The demonstration item: coloured by its order, labelled with its number, and lively under the finger.</summary>
    public class ScrollInfinityDemoItem : ScrollItemBase
    {
        private const float PopTime = 0.3f;
        private const float FlashTime = 0.15f;

        public UiImage? image;
        public UiText? label;

        /// <summary>Moved while pulled out, and let go after being pulled out (with where it was let go).</summary>
        public Action<ScrollInfinityDemoItem>? OnMovedOut;
        public Action<ScrollInfinityDemoItem, Vector3>? OnDropped;

        private bool pulledOut;
        private Vector3 outPos;

        /// <summary>0 red, 1 green, 2 blue.</summary>
        public int ColourIndex => order % 3;

        public override void Setup(int order)
        {
            image ??= GetComponent<UiImage>();
            label ??= GetComponentInChildren<UiText>(includeInactive: true);
            if (image != null)
            {
                image.Color = (order % 3) switch
                {
                    1 => Color.FromHex("#7bd389"),
                    2 => Color.FromHex("#5cc8ff"),
                    _ => Color.FromHex("#ff6b6b"),
                };
            }
            if (label != null) label.Text = (order + 1).ToString(CultureInfo.InvariantCulture);
            if (eventTrigger == null) return;
            eventTrigger.AddListener(PointerEventKind.PointerDown, _ => Pop(1.2f));
            eventTrigger.AddListener(PointerEventKind.PointerUp, _ =>
            {
                Pop(1f);
                if (!pulledOut) return;
                pulledOut = false;
                OnDropped?.Invoke(this, outPos);
            });
            eventTrigger.AddListener(PointerEventKind.PointerClick, _ => Flash());
        }

        public override void OnStartDragOut()
        {
            pulledOut = true;
            outPos = Owner.Position;
            Pop(1.5f);
        }

        public override void OnDragOut() => OnMovedOut?.Invoke(this);

        // The item is placed after the drag notice and put back before the release one: where it
        // was let go is where it stood at the end of the last frame.
        protected override void OnLateUpdate()
        {
            if (pulledOut) outPos = Owner.Position;
        }

        private void Pop(float scale)
        {
            Tweens.KillTarget(Owner);
            Tweens.Scale(Owner, new Vector3(scale, scale, 1), PopTime).Eased(Ease.OutBack);
        }

        private void Flash()
        {
            if (image == null) return;
            var img = image;
            var chain = Tweens.Chain();
            chain.Then(Tweens.Drive(() => img.Alpha, a => img.Alpha = a, 0.5f, FlashTime, img));
            chain.Then(Tweens.Drive(() => img.Alpha, a => img.Alpha = a, 1f, FlashTime, img));
        }
    }
}
