using Engine;

namespace Jex.Common;

/// <summary>Lets touches through the nearly transparent pixels of its image.</summary>
public class AlphaHit : Component
{
    /// <summary>A touch counts where the image's alpha is at least this.</summary>
    public const float Threshold = 0.1f;

    protected override void OnCreate()
    {
        var image = GetComponent<UiImage>();
        if (image == null)
        {
            Log.Warning($"AlphaHit on '{Owner.PathName}' has no image to test touches on");
            return;
        }
        image.AlphaHitThreshold = Threshold;
    }
}
