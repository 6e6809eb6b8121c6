using Engine;

namespace Jex.Common;

/// <summary>
/// A plain transition: a full-screen image fades in over the outgoing scene and out over the new one.
/// The image catches touches while it shows, so nothing is pressed half-way through a change.
/// </summary>
public class AnimLoadSceneFade : AnimLoadSceneBase
{
    public UiImage? image;
    /// <summary>Scaled seconds; the loader's own wait before the load is longer.</summary>
    public float fadeInTime = 0.3f;
    public float fadeOutTime = 0.4f;

    public override void StartLoad(string sceneName)
    {
        Owner.SetActive(true);
        if (image == null) return;
        Tweens.KillTarget(image);
        image.Alpha = 0f;
        Tweens.Drive(() => image.Alpha, v => image.Alpha = v, 1f, fadeInTime, image);
    }

    public override void EndLoad(string sceneName, Action? onComplete)
    {
        if (image == null)
        {
            Owner.SetActive(false);
            onComplete?.Invoke();
            return;
        }
        Tweens.KillTarget(image);
        Tweens.Drive(() => image.Alpha, v => image.Alpha = v, 0f, fadeOutTime, image)
            .WhenDone(() =>
            {
                Owner.SetActive(false);
                onComplete?.Invoke();
            });
    }
}
