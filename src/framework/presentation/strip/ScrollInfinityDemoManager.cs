using System.Globalization;
using System.Numerics;
using Engine;
using Jex.ActionLib;

namespace Jex.UIExtend
{
    /// <summary>
    /// Demonstration: three drop areas, red, green and blue. An item pulled out of the strip makes
    /// the area of its colour pulse while over it; letting go inside scores one, outside loses one.
    /// </summary>
    public class ScrollInfinityDemoManager : Component
    {
        public ScrollInfinityBase? strip;
        /// <summary>Red, green and blue, in that order.</summary>
        public SceneObject[] areas = Array.Empty<SceneObject>();
        public UiText?[] counterTexts = Array.Empty<UiText?>();

        private static readonly Color[] AreaColours = { Color.FromHex("#ff6b6b"), Color.FromHex("#7bd389"), Color.FromHex("#5cc8ff") };

        private readonly int[] counts = new int[3];
        private readonly Tween?[] pulses = new Tween?[3];
        private ScrollInfinityDemoItem? held;

        public int Count(int area) => counts[area];

        protected override void OnStart()
        {
            for (int i = 0; i < areas.Length && i < 3; i++)
            {
                var image = areas[i].GetComponent<UiImage>();
                if (image != null) image.Color = AreaColours[i];
                Show(i);
            }
            if (strip?.maskTrans == null) return;
            foreach (var item in strip.maskTrans.GetComponentsInChildren<ScrollInfinityDemoItem>(includeInactive: true))
            {
                item.OnMovedOut += Over;
                item.OnDropped += Dropped;
            }
        }

        // One rectangle an area, measured afresh at each look: it is looked at every frame an item is held.
        private readonly RectDetection?[] rects = new RectDetection?[3];

        private RectDetection? AreaOf(int colour)
        {
            if (colour >= areas.Length || colour >= rects.Length) return null;
            var area = areas[colour];
            var canvas = UiCanvas.Nearest(area);
            float scaler = canvas != null ? canvas.Owner.LossyScale.X : 1f;
            var rect = rects[colour];
            if (rect == null) return rects[colour] = new RectDetection(area, scaler);
            rect.canvasScaler = scaler;
            rect.ChangeRect(area);
            return rect;
        }

        private void Over(ScrollInfinityDemoItem item) => held = item;

        // The item moves after its drag notice, so it is looked at once the frame's moves are done.
        protected override void OnLateUpdate()
        {
            var item = held;
            if (item == null || item.IsDestroyed) return;
            int c = item.ColourIndex;
            var rect = AreaOf(c);
            if (rect == null) return;
            if (rect.CheckIn(item.Owner)) Pulse(c);
            else Calm(c);
        }

        private void Dropped(ScrollInfinityDemoItem item, Vector3 at)
        {
            if (held == item) held = null;
            int c = item.ColourIndex;
            var rect = AreaOf(c);
            if (rect == null) return;
            Calm(c);
            counts[c] += rect.CheckIn(at) ? 1 : -1;
            Show(c);
        }

        private void Pulse(int c)
        {
            if (pulses[c] is { IsAlive: true }) return;
            pulses[c] = Tweens.Scale(areas[c], new Vector3(1.3f, 1.3f, 1), 0.3f).Looping(-1, LoopMode.BackAndForth);
        }

        private void Calm(int c)
        {
            pulses[c]?.Kill();
            pulses[c] = null;
            areas[c].LocalScale = Vector3.One;
        }

        private void Show(int c)
        {
            if (c < counterTexts.Length && counterTexts[c] is UiText text) text.Text = counts[c].ToString(CultureInfo.InvariantCulture);
        }
    }
}
