/*
 * Checks the consent flow against the scripted consent service. Each test first sets what the
 * service will answer, then Start adds a ConsentScript and runs four frames, and the assertions
 * read the last request, the form on screen and the log. That order matters, because the component
 * makes its request during those frames and would miss anything set later.
 */
using Engine;
using Jex.Ads;

namespace Tests.Services.Ads;

public sealed class ConsentScriptTests : AdsTest
{
    /// <summary>
    /// Thirty-two hexadecimal digits in mixed case, so it passes the format check whose warning the
    /// next test looks for.
    /// </summary>
    private const string TestDevice = "0123456789abcdef0123456789ABCDEF";

    private ConsentServiceScript Consent => Script.Consent;

    private ConsentScript Start()
    {
        var consent = new SceneObject("Consent").AddComponent<ConsentScript>();
        Host.RunFrames(4);
        return consent;
    }

    [Fact]
    public void The_request_is_not_tagged_under_age_uses_the_eea_and_names_the_test_device_from_the_settings()
    {
        Rt.Service<GameSettings>().Set(SettingKeys.AdConsentTestDevice, TestDevice);
        Start();
        var request = Sdk.ConsentStandIn.LastRequest!;
        Assert.False(request.TagForUnderAgeOfConsent);
        Assert.Equal(DebugGeography.Eea, request.Geography);
        Assert.Equal(new[] { TestDevice }, request.TestDeviceHashedIds);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not-a-hashed-id")]
    public void Without_a_proper_test_device_setting_no_device_is_named(string setting)
    {
        Rt.Service<GameSettings>().Set(SettingKeys.AdConsentTestDevice, setting);
        Start();
        Assert.Empty(Sdk.ConsentStandIn.LastRequest!.TestDeviceHashedIds);
        // Both settings leave the device list empty, but a filled-in bad value must also be warned
        // about, while an unset one stays quiet.
        Assert.Equal(setting.Length > 0, Logs.At(LogLevel.Warning).Any(l => l.Text.Contains("not 32 hexadecimal digits")));
    }

    [Theory]
    [InlineData(ConsentStatus.Required, true)]
    [InlineData(ConsentStatus.NotRequired, false)]
    [InlineData(ConsentStatus.Obtained, false)]
    public void The_form_is_loaded_when_available_and_shown_only_when_consent_is_required(ConsentStatus status, bool shown)
    {
        Consent.StatusAfterUpdate = status;
        var consent = Start();
        Assert.NotNull(consent.ConsentForm);
        Assert.Contains("Load Consent Form", Logs.Texts);
        // The form object exists in all three cases; the status decides whether it goes on screen.
        Assert.Equal(shown, Sdk.ConsentStandIn.ShowingForm != null);
    }

    [Fact]
    public void Without_a_form_available_nothing_is_loaded()
    {
        Consent.FormAvailable = false;
        var consent = Start();
        Assert.Null(consent.ConsentForm);
        Assert.DoesNotContain("Load Consent Form", Logs.Texts);
    }

    [Theory]
    [InlineData("update", "Network error")]
    [InlineData("load", "Form unavailable")]
    [InlineData("show", "Activity gone")]
    public void An_error_of_the_consent_service_is_logged_and_ends_the_flow(string where, string message)
    {
        Consent.StatusAfterUpdate = ConsentStatus.Required;
        if (where == "update") Consent.UpdateError = message;
        if (where == "load") Consent.LoadError = message;
        if (where == "show") Consent.ShowError = message;
        Start();
        // Comparing the whole error list also proves that the flow stops at the failing step,
        // since a later step could add a second entry.
        Assert.Equal(new[] { message }, Logs.At(LogLevel.Error).Select(l => l.Text));
        Assert.Null(Sdk.ConsentStandIn.ShowingForm);
    }

    [Fact]
    public void The_ads_do_not_wait_for_consent()
    {
        Consent.StatusAfterUpdate = ConsentStatus.Required;
        Start();
        Assert.NotNull(Sdk.ConsentStandIn.ShowingForm);
        // The form is still open and unanswered here, so a loaded interstitial shows that nothing
        // was held back for it.
        Boot();
        Assert.True(Net.HasInter);
    }
}
