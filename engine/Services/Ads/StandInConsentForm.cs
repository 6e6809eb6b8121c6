/*
 * Carries one consent form from Show to Dismiss, with StandInConsent.ShowingForm marking which
 * form is up. TestAdLayer ticks that form with real time, and either a tap or the scripted delay
 * ends in Dismiss, which records consent and posts the callback.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.Network;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

public sealed class StandInConsentForm : IConsentForm
{
    private readonly StandInConsent _consent;
    private readonly StandInAds _ads;
    private Action<AdError?>? _onDismissed;
    private bool _used;

    public double ShownFor { get; internal set; }

    internal StandInConsentForm(StandInConsent consent, StandInAds ads)
    {
        _consent = consent;
        _ads = ads;
    }

    public void Show(Action<AdError?> onDismissed)
    {
        var script = _consent.Script;
        // A refusal does not use the form up, so it can still be shown once the scripted error or
        // the other form is gone.
        if (_used || script.ShowError != null || _consent.ShowingForm != null)
        {
            string why = script.ShowError ?? (_used ? "The form has already been shown." : "Another form is showing.");
            _consent.Post(() => onDismissed(new AdError(4, why)));
            return;
        }
        _used = true;
        _onDismissed = onDismissed;
        _consent.ShowingForm = this;
        _consent.FormsShown++;
        ShownFor = 0;
        _ads.EnsureLayer();
        Log.Info("Test ads: consent form shown");
    }

    internal void Tick(float realDelta)
    {
        ShownFor += realDelta;
        if (_consent.Script.AutoDismissAfter is double after && ShownFor >= after) Dismiss();
    }

    /// <summary>The player agrees and the form goes away.</summary>
    public void Dismiss()
    {
        if (_consent.ShowingForm != this) return;
        // Cleared before the callback is posted, so onDismissed can show another form, and a
        // repeated Dismiss stops at the check above.
        _consent.ShowingForm = null;
        _consent.Obtained();
        var done = _onDismissed;
        Log.Info("Test ads: consent form dismissed");
        if (done != null) _consent.Post(() => done(null));
    }
}
