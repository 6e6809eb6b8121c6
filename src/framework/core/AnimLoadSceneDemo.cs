using Engine;

namespace Jex.Common;

/// <summary>Sample transition: a panel showing the scene's name, faded out a second after the load.</summary>
public class AnimLoadSceneDemo : AnimLoadSceneBase
{
    public UiGroup? panelCanvas;
    public UiText? sceneText;

    public override void StartLoad(string sceneName)
    {
        // Hidden by the loader at spawn: a panel below the transition's own object would not show otherwise.
        Owner.SetActive(true);
        if (panelCanvas == null) return;
        panelCanvas.Owner.SetActive(true);
        if (sceneText != null) sceneText.Text = sceneName;
        panelCanvas.Alpha = 1f;
    }

    public override void EndLoad(string sceneName, Action? onComplete)
    {
        var panel = panelCanvas;
        if (panel == null)
        {
            onComplete?.Invoke();
            return;
        }
        var facade = TweenFacade.Instance;
        Tweens.CallLater(1f, () =>
        {
            facade.TweenChangeAlphaCanvasGroup(panel, 1f, 0f, 0.5f, false)
                .WhenDone(() =>
                {
                    panel.Owner.SetActive(false);
                    onComplete?.Invoke();
                });
        });
    }
}

/// <summary>Sample driver: loads its scene with the default transition when asked.</summary>
public class LoadSceneDemo : Component
{
    public string sceneName = "";

    /// <summary>What the L key does in the sample (the engine has no keyboard input yet).</summary>
    public void Load() => LoadSceneManager.Instance.LoadScene(sceneName);
}
