/*
 * Polls reachability on each fixed step and takes an outage through loading panel, dialog, retry
 * and closing, with timed calls between the stages. The isInit flag ties them together:
 * CheckInternetAds sets it on the first offline step and Closed clears it after the closing tween,
 * so the steps in between start no second sequence. The timed calls test IsDestroyed because the
 * component may be gone when they run. The frame-rate overlay at the end works on its own and
 * shares no state with the dialog.
 */
using System.Numerics;
using Engine;
using Jex.Common;

/// <summary>
/// The no-internet dialog, kept across scenes: it comes up whenever the device loses the network
/// and closes only on a retry once the network is back.
/// </summary>
public class CheckInternet : Component
{
    private static CheckInternet? _instance;

    public SceneObject? noInternetPanel;
    public SceneObject? dialogPanel;
    public SceneObject? loadingPanel;
    public UiButton? retryButton;
    public SceneObject? spawnedCanvas;
    public bool isInit;

    static CheckInternet()
    {
        Runtime.Resetting += () => _instance = null;
    }

    private static bool Held => _instance != null && !_instance.IsDestroyed && !_instance.Owner.IsDestroyed;

    public static CheckInternet? Instance => Held ? _instance : null;

    private static bool Online => Reachability.Current.IsReachable;

    protected override void OnCreate()
    {
        if (!Held)
        {
            _instance = this;
            Owner.KeepAcrossLoads();
        }
        // Outside the check above, so a later copy's button also works, on that copy's own panels.
        retryButton?.OnClick.AddListener(OnRetryClick);
    }

    protected override void OnFixedStep() => CheckInternetAds();

    public void CheckInternetAds()
    {
        if (Online || isInit) return;
        isInit = true;
        loadingPanel?.SetActive(true);
        // The network is not tested again after this second, so even a brief drop ends in the
        // dialog and needs a retry.
        Tweens.CallLater(1f, () => { if (!IsDestroyed) ShowDialog(); }, realTime: true);
    }

    public void ShowDialog()
    {
        noInternetPanel?.SetActive(true);
        if (dialogPanel != null) TweenFacade.Instance.TweenScaleTime(dialogPanel, Vector3.One, 0.5f, false).Eased(Ease.InOutBack);
        loadingPanel?.SetActive(false);
    }

    public void OnRetryClick()
    {
        if (Online)
        {
            CloseDialog();
            return;
        }
        // Still offline: the loading panel shows for 1.5 s while the dialog stays open and isInit
        // stays true.
        loadingPanel?.SetActive(true);
        Tweens.CallLater(1.5f, () => { if (!IsDestroyed) loadingPanel?.SetActive(false); }, realTime: true);
    }

    public void CloseDialog()
    {
        Tweens.CallLater(0.25f, () =>
        {
            if (IsDestroyed) return;
            // With no panel there is no tween to end in Closed, so it is called directly;
            // otherwise isInit would stay set and later outages would be ignored.
            if (dialogPanel == null) { Closed(); return; }
            TweenFacade.Instance.TweenScaleTime(dialogPanel, Vector3.Zero, 0.5f, false).Eased(Ease.InOutBack).WhenDone(Closed);
        });
    }

    private void Closed()
    {
        if (IsDestroyed) return;
        noInternetPanel?.SetActive(false);
        isInit = false;
    }
}

/// <summary>A frame-rate overlay for development: the average over each half second, in red.</summary>
public class DebugFPS : Component
{
    public float updateInterval = 0.5f;
    public float timeleft;
    public float accum;
    public int frames;
    public float fps;
    /// <summary>Where the rate is shown; made in the top-left corner when empty.</summary>
    public UiText? label;

    protected override void OnStart()
    {
        timeleft = updateInterval;
        Owner.KeepAcrossLoads();
        if (label != null) return;
        var canvas = new SceneObject("FPS canvas", Owner);
        canvas.AddComponent<UiCanvas>(c => { c.Mode = CanvasMode.ScreenOverlay; c.SortingOrder = 1000; });
        var text = new SceneObject("FPS", canvas);
        var rect = text.AddRect(new Vector2(300, 50));
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(50, -50);
        label = text.AddComponent<UiText>(t => { t.FontSize = 80; t.Color = new Color(1, 0, 0, 1); t.TouchTarget = false; });
    }

    protected override void OnUpdate()
    {
        float dt = GameTime.Delta;
        float real = GameTime.RealDelta;
        // A zero frame time would add infinity to the sum below.
        if (real <= 0) return;
        timeleft -= dt;
        // Sums each frame's own rate, so at scale 1 frames of 0.02 s and 0.01 s give (50 + 100) /
        // 2 = 75, not 2 frames / 0.03 s = 66.7.
        accum += GameTime.Scale / real;
        frames += 1;
        if (timeleft > 0) return;
        fps = accum / frames;
        timeleft = updateInterval;
        accum = 0;
        frames = 0;
        if (label != null) label.Text = fps.ToString("F2", System.Globalization.CultureInfo.InvariantCulture) + "FPS";
    }
}
