using System.Numerics;
using Engine;

namespace Jex.Common;

/// <summary>Sizes its rectangle to a design aspect ratio against a sample rectangle.</summary>
public class KeepRatio : Component
{
    public enum Mode
    {
        /// <summary>Cover the sample, overflowing on one axis.</summary>
        FullSample = 0,
        /// <summary>Fit inside the sample.</summary>
        FullObject = 1,
        FullWidth = 2,
        FullHeight = 3,
    }

    public UiRect? sampleRect;
    public Mode mode = Mode.FullSample;
    /// <summary>The design width and height whose ratio the rectangle takes.</summary>
    public Vector2 size;
    public bool playAwake = true;
    private UiRect? rectTrans;

    public UiRect? SampleRect { get => sampleRect; set => sampleRect = value; }
    public Mode Mode1 { get => mode; set => mode = value; }
    public Vector2 Size { get => size; set => size = value; }
    public bool PlayAwake { get => playAwake; set => playAwake = value; }
    public UiRect RectTrans => rectTrans ??= Owner.AddRect();

    public void Init() { }

    protected override void OnStart()
    {
        if (playAwake) Resize();
    }

    /// <summary>Fits the rectangle now, centred on its anchors.</summary>
    public void Resize()
    {
        if (sampleRect == null)
        {
            Log.Warning($"KeepRatio on '{Owner.PathName}' has no sample rectangle to measure against");
            return;
        }
        float w = size.X, h = size.Y;
        // No design size yet (an ad unit waits for its download): a ratio of nothing would give infinities.
        if (w <= 0 || h <= 0) return;
        var sample = sampleRect.Size;
        float sampleW = sample.X, sampleH = sample.Y;

        var rect = RectTrans;
        rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        bool byWidth = mode switch
        {
            Mode.FullWidth => true,
            Mode.FullHeight => false,
            Mode.FullSample => h / w > sampleH / sampleW,
            _ => w / h > sampleW / sampleH,
        };
        rect.SizeDelta = byWidth
            ? new Vector2(sampleW, sampleW / w * h)
            : new Vector2(sampleH / h * w, sampleH);
    }
}
