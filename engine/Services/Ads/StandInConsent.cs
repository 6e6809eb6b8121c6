/*
 * Holds the consent state and answers through the engine's MainThreadQueue rather than calling
 * back directly. Update has to succeed before LoadForm can hand out a form, since it is what sets
 * IsFormAvailable. A form that is shown reports back here: it puts itself in ShowingForm, and on
 * dismissal Obtained records the agreement.
 */
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Engine.Network;
using Engine.Storage;
using Engine.Device;

namespace Engine.Services.Ads;

/// <summary>The consent service of the stand-in SDK; answers on the main thread in a later frame.</summary>
public sealed class StandInConsent : IConsentService
{
    private readonly StandInAds _ads;
    private readonly MainThreadQueue _queue;

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;
    public bool IsFormAvailable { get; private set; }
    public ConsentRequest? LastRequest { get; private set; }
    public StandInConsentForm? ShowingForm { get; internal set; }
    public int FormsShown { get; internal set; }

    internal StandInConsent(StandInAds ads)
    {
        _ads = ads;
        _queue = Runtime.Current.Service<MainThreadQueue>();
    }

    internal ConsentServiceScript Script => _ads.Script.Consent;

    public void Update(ConsentRequest request, Action<AdError?> onDone)
    {
        LastRequest = request;
        var script = Script;
        _queue.Post(() =>
        {
            // The script object is taken at the call but its values are read here, so a change
            // made before this runs still counts. An error leaves Status and IsFormAvailable as
            // they were.
            if (script.UpdateError != null)
            {
                onDone(new AdError(1, script.UpdateError));
                return;
            }
            // Consent already given stays given.
            if (Status != ConsentStatus.Obtained) Status = script.StatusAfterUpdate;
            IsFormAvailable = script.FormAvailable;
            onDone(null);
        });
    }

    public void LoadForm(Action<IConsentForm?, AdError?> onLoaded)
    {
        var script = Script;
        _queue.Post(() =>
        {
            if (script.LoadError != null) onLoaded(null, new AdError(2, script.LoadError));
            else if (!IsFormAvailable) onLoaded(null, new AdError(3, "No consent form is available."));
            else onLoaded(new StandInConsentForm(this, _ads), null);
        });
    }

    /// <summary>
    /// Forgets an obtained consent, so the next successful Update can set the scripted status
    /// again; until then LoadForm reports no form.
    /// </summary>
    public void Reset()
    {
        Status = ConsentStatus.Unknown;
        IsFormAvailable = false;
    }

    internal void Post(Action a) => _queue.Post(a);
    internal void Obtained() => Status = ConsentStatus.Obtained;
}
