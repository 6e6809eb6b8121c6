using System.Collections;
using System.Numerics;
using Engine;
using Jex.Ads;
using Jex.Common;

/// <summary>
/// The one persistent owner of the star total and the dialog that unlocks a locked level or
/// session, paid with stars or with a rewarded video. A finished session reports here and earns
/// 3 stars the first time; they fly into the counter, and an interstitial is tried after.
/// The saved total changes at the moment stars are earned or spent; the counter catches up as
/// the flying stars land.
/// </summary>
public class UnlockPanel : Component
{
    public const int StarsPerSession = 3;

    private static UnlockPanel? instance;

    /// <summary>The total the counter shows; lags the saved total while stars fly.</summary>
    public int TotalStar = 100;
    public UiText? TotalStarText;
    public UiImage? Img;
    public UiText? Text;
    public UiText? NumberStar;
    public UiButton? Unlock;
    public UiButton? UnlockWithAds;
    public UiButton? CloseButton;
    public SceneObject? PanelStarCollect;
    public SceneObject? StarPosJump;
    public SceneObject? StarSample;
    public List<string> LevelName = new();
    public List<Sprite?> LevelSprites = new();
    public List<string> SessionName = new();
    public List<Sprite?> SessionSprites = new();
    /// <summary>Stars waiting to fly.</summary>
    public int NumberStarCollect;
    public bool shaketext;

    private IAdsSdk? _sdk;
    private Action<Scene>? _onLoaded;

    static UnlockPanel()
    {
        Runtime.Resetting += () => instance = null;
    }

    private static bool Held => instance != null && !instance.IsDestroyed && !instance.Owner.IsDestroyed;

    /// <summary>The kept panel, or nothing before a scene made one.</summary>
    public static UnlockPanel? Instance => Held ? instance : null;

    private static DataLevel Data => DataUnlockLevel.Instance.LocalData;

    private SceneObject? Dialog => Owner.Children.Count > 0 ? Owner.Children[0] : null;

    protected override void OnCreate()
    {
        _sdk = MobileServices.Current.Ads;
        _sdk.AppStateChanged += OnAppStateChanged;
        if (Held)
        {
            SceneObject.DestroyNow(Owner);
            return;
        }
        instance = this;
        Owner.KeepAcrossLoads();
        CloseButton?.OnClick.AddListener(Close);
        TotalStar = Data.NumberStarCollected;
        ShowTotal();
        _onLoaded = OnLoadedScene;
        Runtime.Current.Scenes.Loaded.Add(_onLoaded);
    }

    protected override void OnStart()
    {
        var ads = AdsManager.Instance;
        ads.HideBanner();
        ads.DestroyBanner();
    }

    protected override void OnDestroy()
    {
        if (_sdk != null) _sdk.AppStateChanged -= OnAppStateChanged;
        if (_onLoaded != null && Runtime.HasCurrent) Runtime.Current.Scenes.Loaded.Remove(_onLoaded);
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void OnAppStateChanged(AppState state) => Log.Info("App State changed to : " + state);

    private void OnLoadedScene(Scene scene)
    {
        var canvas = GetComponent<UiCanvas>();
        if (canvas != null)
        {
            canvas.Mode = CanvasMode.Camera;
            canvas.Camera = OrthoCamera.Main;
            canvas.SortingOrder = 10;
        }
        if (Owner.Children.Count > 1) Owner.Children[1].SetActive(true);
    }

    private void ShowTotal()
    {
        if (TotalStarText != null) TotalStarText.Text = TotalStar.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the dialog for one unlock; <paramref name="complete"/> runs at most once, only after a paid or watched unlock.</summary>
    public void Show(Sprite? sprite, string text, int numberStar, Action? complete)
    {
        var dialog = Dialog;
        if (dialog != null)
        {
            dialog.SetActive(true);
            dialog.LocalScale = Vector3.Zero;
            TweenFacade.Instance.TweenScaleTime(dialog, Vector3.One, 0.2f, false).Eased(Ease.OutBack);
        }
        if (Img != null) Img.Sprite = sprite;
        if (Text != null) Text.Text = text;
        if (NumberStar != null)
        {
            NumberStar.Text = numberStar.ToString(System.Globalization.CultureInfo.InvariantCulture);
            NumberStar.Color = Data.NumberStarCollected < numberStar ? new Color(1, 0, 0, 1) : new Color(1, 1, 1, 1);
        }
        Unlock?.OnClick.RemoveAllListeners();
        UnlockWithAds?.OnClick.RemoveAllListeners();

        // One payment, one completion: a late reward or a second tap finds it spent.
        bool done = false;
        void Finish()
        {
            if (done) return;
            done = true;
            complete?.Invoke();
            HideDialog();
        }
        Unlock?.OnClick.AddListener(() =>
        {
            if (done) return;
            // The saved total is the true one; the counter may still be catching up with flying stars.
            if (Data.NumberStarCollected >= numberStar)
            {
                Finish();
                Data.NumberStarCollected -= numberStar;
                TotalStar -= numberStar;
                ShowTotal();
            }
            else ShakePrice();
        });
        UnlockWithAds?.OnClick.AddListener(() =>
        {
            if (!done) AdsManager.Instance.ShowRewardVideo(Finish, null);
        });
    }

    /// <summary>True while the dialog is up.</summary>
    public bool IsDialogOpen => Dialog?.ActiveSelf ?? false;

    private void HideDialog() => Dialog?.SetActive(false);

    private void ShakePrice()
    {
        if (shaketext || NumberStar == null) return;
        shaketext = true;
        // Twenty canvas pixels, whatever the canvas's scale to the world.
        float strength = 20f * MathF.Abs(NumberStar.Owner.LossyScale.X);
        TweenFacade.Instance.TweenShake(NumberStar.Owner, 0.2f, strength, 50, 90, false, true, false).WhenDone(() => shaketext = false);
    }

    public void Close()
    {
        var dialog = Dialog;
        if (dialog == null) return;
        TweenFacade.Instance.TweenScaleTime(dialog, Vector3.Zero, 0.2f, false).Eased(Ease.InBack)
            .WhenDone(() => { if (!dialog.IsDestroyed) dialog.SetActive(false); });
    }

    /// <summary>
    /// Marks the session played in every level of the house that holds it. The first time it is
    /// played the saved total gains 3 stars at once (once per call, however many levels hold it)
    /// and they fly into the counter; then, or at once when nothing was new, an interstitial is tried.
    /// </summary>
    public void SetPlayedMiniGame(string name, bool isBrindo)
    {
        var sessions = isBrindo
            ? Data.DataBrindo.Data.Select(l => FirstNamed<DataLevel.DataLevelListBrindo.DataLevel.Session>(l.SessionData, name))
            : Data.DataMizzy.Data.Select(l => FirstNamed<DataLevel.DataLevelListMizzy.DataLevel.Session>(l.SessionData, name));
        bool found = false, fresh = false;
        foreach (var s in sessions.ToList())
        {
            if (s == null) continue;
            found = true;
            if (!s.Played) fresh = true;
            s.Played = true;
        }
        if (!found) return;
        if (fresh)
        {
            NumberStarCollect += StarsPerSession;
            Data.NumberStarCollected += StarsPerSession;
        }
        SpawnStar();
    }

    private static ISessionRecord? FirstNamed<T>(List<T>? list, string name) where T : class, ISessionRecord =>
        list?.Find(s => s != null && s.Name == name);

    public void SpawnStar()
    {
        if (NumberStarCollect <= 0)
        {
            AdsManager.Instance.ShowInterstitial();
            return;
        }
        StartRoutine(SpawnStarRoutine(NumberStarCollect));
    }

    public IEnumerator SpawnStarRoutine(int number)
    {
        NumberStarCollect = 0;
        yield return Wait.Seconds(1f);
        for (int i = 0; i < number; i++)
        {
            FlyOne();
            yield return Wait.Seconds(0.2f);
        }
        AdsManager.Instance.ShowInterstitial();
    }

    private void FlyOne()
    {
        var target = StarPosJump;
        var star = StarSample != null ? SceneObject.Instantiate(StarSample, PanelStarCollect ?? Owner) : null;
        if (star == null || target == null)
        {
            // Without the art the star still counts.
            if (star != null) SceneObject.Destroy(star);
            Land();
            return;
        }
        star.SetActive(true);
        star.LocalScale = Vector3.Zero;
        TweenFacade.Instance.TweenScaleTime(star, Vector3.One, 0.1f, false);
        TweenFacade.Instance.TweenJumpTime(star, target.Position, 1.5f, 1, 0.3f, false, false).WhenDone(() =>
        {
            // Counted as it lands, not after the pulse: a pulse cut off by the next star must not lose one.
            Land();
            Tweens.KillTarget(target);
            TweenFacade.Instance.TweenScaleTime(target, new Vector3(1.1f, 1.1f, 1.1f), 0.02f, false)
                .WhenDone(() => TweenFacade.Instance.TweenScaleTime(target, Vector3.One, 0.02f, false));
            SceneObject.Destroy(star);
        });
    }

    private void Land()
    {
        TotalStar += 1;
        ShowTotal();
    }
}
