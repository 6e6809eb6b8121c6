using System.Globalization;
using System.Numerics;
using Engine;
using Jex.Common;
using Ozu;

namespace MizzyCleanup;

/// <summary>
/// The Mizzy house's loading curtain, the loader's default transition: a full-screen curtain with a
/// logo, a progress bar and a "Loading" text. It stops everything of the scene being left when it
/// comes in, and once it has faded out over the new scene it raises the room-start event
/// <see cref="AssetRegistry.OnLoadSceneComplete"/>, on which every room, hub and screen begins.
/// </summary>
public class LoadSceneAnim : AnimLoadSceneBase
{
    public const string LoadingFormat = "Loading {0}%";
    public const float FadeInTime = 0.7f;
    public const float FadeOutTime = 0.5f;
    public const float CountTime = 1.5f;

    /// <summary>The curtain's root: shown and hidden, its alpha faded.</summary>
    public UiGroup? canvasGroup;
    /// <summary>The bar's fill; its parent is the bar, scaled as a whole.</summary>
    public UiImage? fill;
    public SceneObject? Logo;
    public UiText? loadingText;
    /// <summary>The long ending: the text counts up and the bar fills before the curtain goes.</summary>
    public bool IsFirstLoad;

    private SceneObject? Bar => fill?.Owner.Parent;
    private SceneObject Root => canvasGroup != null ? canvasGroup.Owner : Owner;

    public override void StartLoad(string sceneName)
    {
        // Nothing of the scene being left may go on under the curtain, nor call back into it later.
        TweenFacade.Instance.KillAllTween();
        Owner.SetActive(true);
        Root.SetActive(true);
        if (canvasGroup != null) canvasGroup.Alpha = 0f;
        SetScale(Bar, 0f);
        SetScale(Logo, 0f);
        SetScale(loadingText?.Owner, 0f);
        if (fill != null) fill.FillAmount = 0f;
        ShowPercent(0f);
        if (canvasGroup != null) TweenFacade.Instance.TweenChangeAlphaCanvasGroup(canvasGroup, 1f, FadeInTime, false);
    }

    // The loader's completion is not called: it would only raise a notice that nothing listens to.
    public override void EndLoad(string sceneName, Action? onComplete)
    {
        if (Logo != null) Tweens.Scale(Logo, 1f, 0.3f).Eased(Ease.OutBack);
        if (!IsFirstLoad)
        {
            FadeOut(longVersion: false);
            return;
        }
        Tweens.CallLater(0.05f, () =>
        {
            if (Bar != null) Tweens.Scale(Bar, 1.2f, 0.3f).Eased(Ease.OutBack);
        }, realTime: true);
        Tweens.CallLater(0.05f, () =>
        {
            var text = loadingText?.Owner;
            if (text == null)
            {
                Count();
                return;
            }
            Tweens.Scale(text, 1f, 0.1f).Eased(Ease.OutBack).WhenDone(() => Tweens.CallLater(0.1f, Count, realTime: true));
        }, realTime: true);
    }

    private void Count() =>
        Tweens.Value(0f, 1f, CountTime, v =>
        {
            ShowPercent(v);
            if (fill != null) fill.FillAmount = v;
        }).WhenDone(Shrink);

    private void Shrink()
    {
        if (Logo != null) Tweens.Scale(Logo, 0f, 0.3f).Eased(Ease.InBack);
        Tweens.CallLater(0.1f, () =>
        {
            if (loadingText != null) Tweens.Scale(loadingText.Owner, 0f, 0.3f).Eased(Ease.InBack);
        }, realTime: true);
        Tweens.CallLater(0.2f, () =>
        {
            if (Bar == null) FadeOut(longVersion: true);
            else Tweens.Scale(Bar, 0f, 0.3f).Eased(Ease.InBack).WhenDone(() => FadeOut(longVersion: true));
        }, realTime: true);
    }

    private void FadeOut(bool longVersion)
    {
        if (canvasGroup == null)
        {
            Uncovered(longVersion);
            return;
        }
        TweenFacade.Instance.TweenChangeAlphaCanvasGroup(canvasGroup, 0f, FadeOutTime, false).WhenDone(() => Uncovered(longVersion));
    }

    private void Uncovered(bool longVersion)
    {
        Root.SetActive(false);
        Owner.SetActive(false);
        if (longVersion)
        {
            var panel = UnlockPanel.Instance;
            if (panel != null && panel.Owner.Children.Count > 1) panel.Owner.Children[1].SetActive(true);
        }
        AssetRegistry.OnLoadSceneComplete.Raise();
    }

    private void ShowPercent(float value)
    {
        if (loadingText == null) return;
        int percent = (int)(value * 100);
        loadingText.Text = string.Format(CultureInfo.InvariantCulture, LoadingFormat, percent);
    }

    private static void SetScale(SceneObject? o, float s)
    {
        if (o != null) o.LocalScale = new Vector3(s, s, s);
    }
}
