using System.Text.RegularExpressions;
using Engine;

namespace Jex.Ads;

/// <summary>
/// Asks the ads SDK's consent service whether the player must consent to personalised ads and shows
/// its form when so. Starts when created; the ads never wait for the answer.
/// </summary>
public partial class ConsentScript : Component
{
    private IConsentForm? _consentForm;

    private static IConsentService Consent => MobileServices.Current.Ads.Consent;

    /// <summary>The form loaded from the service, if any.</summary>
    internal IConsentForm? ConsentForm => _consentForm;

    protected override void OnCreate()
    {
        var request = new ConsentRequest
        {
            TagForUnderAgeOfConsent = false,
            Geography = DebugGeography.Eea,
            TestDeviceHashedIds = TestDevices(),
        };
        Consent.Update(request, OnConsentInfoUpdated);
    }

    /// <summary>The developer's test device from the settings; the debug geography applies to it alone.</summary>
    private static string[] TestDevices()
    {
        var id = Runtime.Current.Service<GameSettings>().Get(SettingKeys.AdConsentTestDevice).Trim();
        if (id.Length == 0) return Array.Empty<string>();
        if (HashedId().IsMatch(id)) return new[] { id };
        Log.Warning($"Setting \"{SettingKeys.AdConsentTestDevice}\" is not 32 hexadecimal digits; no consent test device");
        return Array.Empty<string>();
    }

    [GeneratedRegex("^[0-9A-Fa-f]{32}$")]
    private static partial Regex HashedId();

    public void OnConsentInfoUpdated(AdError? error)
    {
        if (error != null)
        {
            Log.Error(error.Message);
            return;
        }
        if (Consent.IsFormAvailable) LoadConsentForm();
    }

    public void LoadConsentForm()
    {
        Consent.LoadForm(OnLoadConsentForm);
        Log.Info("Load Consent Form");
    }

    public void OnLoadConsentForm(IConsentForm? consentForm, AdError? error)
    {
        if (error != null)
        {
            Log.Error(error.Message);
            return;
        }
        _consentForm = consentForm;
        if (Consent.Status == ConsentStatus.Required) consentForm?.Show(OnShowForm);
    }

    public void OnShowForm(AdError? error)
    {
        if (error != null) Log.Error(error.Message);
    }
}
