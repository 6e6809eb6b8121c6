using System.Numerics;
using Engine;
using Jex.Common;

/// <summary>
/// The first-run dialog with the terms and privacy links. It shows at every start of its scene
/// until the player agrees once; agreeing starts the ad-consent flow, refusing quits the game.
/// </summary>
public class PolicyDialogPanel : Component
{
    public const string FirstTimeKey = "IsFirstTime";
    public const string TermsPath = "/terms-conditions.html";
    public const string PrivacyPath = "/privacy-policy.html";

    public UiButton? agreeButton;
    public UiButton? refuseButton;
    public UiButton? termButton;
    public UiButton? policyButton;
    /// <summary>The ad-consent object, hidden until the player agrees.</summary>
    public SceneObject? GDPRConsent;
    public UiText? refuseText;
    /// <summary>Empty: the host of the setting "policyPagesHost" with the page's path.</summary>
    public string termLink = "";
    public string privacyLink = "";
    public int isFirstTime;

    private bool _answered;

    private static Preferences Prefs => Runtime.Current.Service<Preferences>();

    protected override void OnStart()
    {
        isFirstTime = Prefs.GetInt(FirstTimeKey, 0);
        if (isFirstTime == 1)
        {
            Owner.SetActive(false);
            return;
        }
        Owner.LocalScale = Vector3.Zero;
        Owner.SetActive(true);
        TweenFacade.Instance.TweenScaleTime(Owner, Vector3.One, 0.5f, false).Eased(Ease.InOutBack);
        agreeButton?.OnClick.AddListener(OnAgreeClick);
        refuseButton?.OnClick.AddListener(OnRefuseClick);
        termButton?.OnClick.AddListener(OnTermClick);
        policyButton?.OnClick.AddListener(OnPrivacyClick);
    }

    public void OnAgreeClick()
    {
        // One answer: a second tap while the dialog shrinks would start consent twice.
        if (_answered) return;
        _answered = true;
        Prefs.SetInt(FirstTimeKey, 1);
        GDPRConsent?.SetActive(true);
        TweenFacade.Instance.TweenScaleTime(Owner, Vector3.Zero, 0.75f, false).Eased(Ease.InOutBack)
            .WhenDone(() => { if (!Owner.IsDestroyed) Owner.SetActive(false); });
        TrackingEvents.TrackEvent("consent_confirm");
    }

    public void OnRefuseClick()
    {
        if (_answered) return;
        Runtime.Current.Service<Device>().Quit();
    }

    public void OnTermClick() => Open(termLink, TermsPath);

    public void OnPrivacyClick() => Open(privacyLink, PrivacyPath);

    private static void Open(string link, string path)
    {
        if (string.IsNullOrEmpty(link))
        {
            var host = Runtime.Current.Service<GameSettings>().ServiceAddress(SettingKeys.PolicyPagesHost, "The terms and privacy pages");
            if (host == null) return;
            link = new Uri(host, path).AbsoluteUri;
        }
        // Only http and https pages are opened, and never through a shell.
        Runtime.Current.Service<Device>().OpenUrl(link);
    }
}
