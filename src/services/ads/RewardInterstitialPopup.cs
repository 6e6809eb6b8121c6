using Engine;
using Jex.Common;

namespace Jex.Ads;

/// <summary>
/// The five-second countdown dialog before a rewarded interstitial: the close button gives up, the
/// run button (or the end of the countdown) starts the video. Nothing in the game opens it yet.
/// </summary>
public class RewardInterstitialPopup : Component
{
    public const string TemplateName = "Reward inter popup";
    public const int CountdownSeconds = 5;

    public UiCanvas? canvas;
    /// <summary>Dims the game and takes its touches while the dialog is up.</summary>
    public SceneObject? blockArea;
    public SceneObject? dialog;
    /// <summary>Pictures of what the video is for; one is shown at a time, picked by name.</summary>
    public SceneObject? bannerGroup;
    public PressButton? closeButton;
    public PressButton? runButton;
    public UiText? runText;

    private static RewardInterstitialPopup? _instance;
    private Jex.Common.Timer? countdown;
    private Action? onShowAds;

    static RewardInterstitialPopup()
    {
        Runtime.Resetting += () => _instance = null;
    }

    /// <summary>The dialog, made from its template on first use (again after a scene load took it away); nothing when the template is missing.</summary>
    public static RewardInterstitialPopup? Instance
    {
        get
        {
            if (_instance != null && !_instance.IsDestroyed && !_instance.Owner.IsDestroyed) return _instance;
            var copy = LoadSource.LoadObject<Template>(TemplateName)?.Instantiate();
            var popup = copy?.GetComponent<RewardInterstitialPopup>();
            if (popup == null)
            {
                Log.Error($"Not found: the template \"{TemplateName}\" with its dialog");
                SceneObject.DestroyNow(copy);
                return null;
            }
            _instance = popup;
            popup.SetUp();
            return popup;
        }
    }

    public bool IsOpen => dialog != null && dialog.ActiveSelf;

    private void SetUp()
    {
        blockArea?.SetActive(false);
        dialog?.SetActive(false);
        if (canvas != null) canvas.Camera = OrthoCamera.Main;

        countdown = new Jex.Common.Timer(this)
        {
            OnTimeChange = n => { if (runText != null) runText.Text = "Video starting in " + n + "..."; },
            OnDone = () =>
            {
                Close();
                var call = onShowAds;
                onShowAds = null;
                call?.Invoke();
            },
        };
        closeButton?.onClick.AddListener(() =>
        {
            countdown.Stop(false);
            Close();
        });
        runButton?.onClick.AddListener(() =>
        {
            Close();
            countdown.Stop(true);
        });
    }

    /// <summary>Opens the dialog with the picture named <paramref name="bannerName"/> and starts the countdown in real time; <paramref name="onShowAds"/> runs when it ends or the run button is pressed.</summary>
    public void OpenDialog(Action? onShowAds, string bannerName)
    {
        this.onShowAds = onShowAds;
        blockArea?.SetActive(true);
        bannerGroup?.SetActive(true);
        if (bannerGroup != null)
            foreach (var banner in bannerGroup.Children) banner.SetActive(banner.Name == bannerName);
        if (dialog != null)
        {
            dialog.SetActive(true);
            Tweens.KillTarget(dialog);
            dialog.LocalScale = new System.Numerics.Vector3(0.7f, 0.7f, 1);
            Tweens.Scale(dialog, 1f, 0.2f).Eased(Ease.OutBack);
        }
        countdown!.Start(CountdownSeconds, true);
    }

    private void Close()
    {
        blockArea?.SetActive(false);
        dialog?.SetActive(false);
    }
}
