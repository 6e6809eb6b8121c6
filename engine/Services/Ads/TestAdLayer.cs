using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.Network;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

/// <summary>
/// Draws the stand-in SDK's ads above everything (banner strips, the full-screen test ad, the consent
/// form) and takes the taps that close them. Lives on a persistent object made by <see cref="StandInAds"/>.
/// </summary>
public sealed class TestAdLayer : Renderer
{
    internal StandInAds? Ads;
    private bool _pressed;
    private Vector2 _pressAt;
    // Only a press that began on a full-screen ad or form closes it: the tap that opened the ad must not.
    private bool _pressOnCover;
    /// <summary>
    /// Each text item carries a run as its payload, so texts of one frame take successive runs; a
    /// ninth text would reuse the first one's.
    /// </summary>
    private readonly TextRun[] _runs = Enumerable.Range(0, 8).Select(_ => new TextRun()).ToArray();
    private int _run;

    /// <summary>Above the screen overlay, so nothing of the game covers a test ad.</summary>
    public override int SortSpace => 2;

    protected override void OnUpdate()
    {
        if (Ads == null) return;
        var rt = Runtime.Current;
        float dt = rt.Clock.RealDelta;
        // Ticking comes before the cover check below, so an ad or form that closes itself in this
        // frame no longer captures the pointers.
        Ads.Showing?.Tick(dt);
        Ads.ConsentStandIn.ShowingForm?.Tick(dt);

        var pointers = rt.Pointers;
        // A full-screen ad or form covers the game: its taps are the ad's, not the game's.
        bool covered = Ads.Showing != null || Ads.ConsentStandIn.ShowingForm != null;
        if (covered) pointers.Capture(this);
        else pointers.Release(this);
        bool down = pointers.MouseDown || pointers.Touches.Any(t => t.Down);
        var at = pointers.Touches.Count > 0 ? pointers.Touches[0].Position : pointers.MousePosition;
        // The press position is kept because on release the touch may be gone, and the position
        // would then fall back to the mouse.
        if (down && !_pressed) { _pressed = true; _pressAt = at; _pressOnCover = covered; }
        else if (!down && _pressed)
        {
            _pressed = false;
            Tap(_pressAt, _pressOnCover);
        }
    }

    private void Tap(Vector2 at, bool onCover)
    {
        if (Ads == null) return;
        // A press that began on a cover ends here even if the cover has closed since, so it cannot
        // click a banner beneath.
        if (onCover)
        {
            Ads.HandleTap();
            return;
        }
        // The press began on the game and a cover came up before the release: the tap is dropped.
        if (Ads.Showing != null || Ads.ConsentStandIn.ShowingForm != null) return;
        foreach (var b in Ads.Banners)
        {
            if (b.IsOnScreen && BannerRect(b, Runtime.Current.Display).Contains(at))
            {
                b.Click();
                return;
            }
        }
    }

    internal static RectF BannerRect(StandInBanner b, Display d)
    {
        // For example, a fixed 320x50 banner on a 720x1280 display has density 2, so it is 640x100
        // pixels at x 40, and at y 1180 when it sits at the bottom.
        float w = b.WidthPixels, h = b.HeightPixels;
        float x = (d.Width - w) / 2;
        float y = b.Position == BannerPosition.Top ? 0 : d.Height - h;
        return new RectF(x, y, w, h);
    }

    protected override void Draw(DrawContext ctx)
    {
        if (Ads == null) return;
        _run = 0;
        var d = ctx.Display;
        foreach (var b in Ads.Banners)
        {
            if (!b.IsOnScreen) continue;
            var r = BannerRect(b, d);
            Quad(ctx, r, new Color(0.18f, 0.2f, 0.28f));
            // The two-pixel line marks the edge facing the game: the lower edge of a top banner,
            // the upper edge of a bottom one.
            Quad(ctx, new RectF(r.X, b.Position == BannerPosition.Top ? r.YMax - 2 : r.Y, r.Width, 2), new Color(1f, 0.8f, 0.2f));
            Text(ctx, $"Test banner ad ({b.Size})", r.X + r.Width / 2, r.Y + r.Height / 2, Math.Min(r.Height * 0.4f, 28f), Color.White);
            b.Drawn();
        }

        if (Ads.Showing is { } ad)
        {
            FullScreen(ctx, d, new Color(0.08f, 0.1f, 0.16f, 0.96f));
            // Text sizes are set for a display 720 pixels high; at 1080 the scale is 1.5 and the
            // title is 144 pixels.
            float s = d.Height / 720f;
            Text(ctx, "TEST AD", d.Width / 2f, d.Height * 0.3f, 96 * s, new Color(1f, 0.8f, 0.2f));
            Text(ctx, ad.Format switch { AdFormat.Rewarded => "Rewarded video", AdFormat.AppOpen => "App-open ad", _ => "Interstitial" },
                d.Width / 2f, d.Height * 0.45f, 40 * s, Color.White);
            string hint;
            // With a countdown of 5 and 3.2 seconds shown, 1.8 rounds up to "Reward in 2...". The
            // floor of 1 keeps the hint from reading zero before the reward is granted.
            if (ad.Format == AdFormat.Rewarded && !ad.RewardGranted)
                hint = $"Reward in {Math.Max(1, (int)Math.Ceiling(ad.RewardCountdown - ad.ShownFor))}...";
            else hint = "Tap to close";
            Text(ctx, hint, d.Width / 2f, d.Height * 0.65f, 36 * s, new Color(0.8f, 0.9f, 1f));
        }
        else if (Ads.ConsentStandIn.ShowingForm != null)
        {
            FullScreen(ctx, d, new Color(0f, 0f, 0f, 0.6f));
            float s = d.Height / 720f;
            var panel = new RectF(d.Width * 0.2f, d.Height * 0.25f, d.Width * 0.6f, d.Height * 0.5f);
            Quad(ctx, panel, new Color(0.95f, 0.95f, 0.97f));
            Text(ctx, "Test consent form", d.Width / 2f, panel.Y + panel.Height * 0.3f, 44 * s, new Color(0.1f, 0.1f, 0.2f));
            Text(ctx, "Tap to agree", d.Width / 2f, panel.Y + panel.Height * 0.7f, 32 * s, new Color(0.2f, 0.4f, 0.8f));
        }
    }

    private void FullScreen(DrawContext ctx, Display d, Color c) => Quad(ctx, new RectF(0, 0, d.Width, d.Height), c);

    private void Quad(DrawContext ctx, RectF r, Color c)
    {
        ctx.Add(new DrawItem
        {
            Kind = DrawKind.Quad,
            P0 = new Vector2(r.X, r.Y), P1 = new Vector2(r.XMax, r.Y), P2 = new Vector2(r.XMax, r.YMax), P3 = new Vector2(r.X, r.YMax),
            Color = c,
            Owner = Owner,
        });
    }

    private void Text(DrawContext ctx, string text, float centreX, float centreY, float size, Color c)
    {
        var run = _runs[_run++ % _runs.Length];
        run.Text = text;
        run.Size = size;
        run.Font = null;
        var m = TextMetrics.Measure(text, size);
        // Centred across by the measured width but down by the font size: size 40 around y 360
        // spans 340 to 380.
        var tl = new Vector2(centreX - m.X / 2, centreY - size / 2);
        ctx.Add(new DrawItem
        {
            Kind = DrawKind.Text,
            P0 = tl, P1 = tl + new Vector2(m.X, 0), P2 = tl + new Vector2(m.X, size), P3 = tl + new Vector2(0, size),
            Color = c,
            Payload = run,
            Owner = Owner,
        });
    }
}
