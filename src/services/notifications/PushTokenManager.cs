using System.Collections;
using Engine;
using Jex.Common;

/// <summary>
/// Holds the device's push-messaging token: asked for once, at the first use, and handed to whoever
/// waits for it (the cross-promotion ad client registers the device with it). A configuration asset.
/// The token is never written to the log.
/// </summary>
public class PushTokenManager
{
    /// <summary>The resource name of the asset.</summary>
    public const string AssetName = "Push token manager";

    public static PushTokenManager? instance;

    public string userToken = "";
    public bool isTokenReady;

    static PushTokenManager()
    {
        Runtime.Resetting += () => instance = null;
    }

    /// <summary>Loads the asset on first use and starts asking for the token on the persistent root.</summary>
    public static PushTokenManager Instance
    {
        get
        {
            if (instance == null) Setup();
            return instance!;
        }
    }

    public string UserToken => userToken;
    public bool IsTokenReady => isTokenReady;

    private static void Setup()
    {
        var loaded = LoadSource.LoadObject<PushTokenManager>(AssetName);
        if (loaded == null)
        {
            // The ad client waits on this holder; without the asset a plain one still fetches the token.
            Log.Error($"[PushTokenManager] Push messaging asset '{AssetName}' not found; using a plain holder");
            loaded = new PushTokenManager();
        }
        instance = loaded;
        DDOL.Instance.StartRoutine(loaded.FetchToken(), "PushTokenManager.FetchToken");
    }

    /// <summary>Forces the loading; the start-up scene calls it after <see cref="Instance"/>.</summary>
    public void Preload() { }

    private IEnumerator FetchToken()
    {
        isTokenReady = false;
        Task<string> request;
        try { request = MobileServices.Current.Messaging.GetTokenAsync(); }
        catch (Exception ex) { request = Task.FromException<string>(ex); }
        while (!request.IsCompleted) yield return null;
        if (!request.IsCompletedSuccessfully)
        {
            // Not asked again in this run: whoever waits for the token keeps waiting.
            var why = request.Exception?.GetBaseException().Message ?? "cancelled";
            Log.Warning($"[PushTokenManager] Push messaging token not received ({why}); it is not asked for again in this run");
            yield break;
        }
        userToken = request.Result ?? "";
        isTokenReady = true;
    }

    /// <summary>
    /// Calls back with the token once it is there: at once when it already is, else in the frame it
    /// arrives. A failed token request never calls back.
    /// </summary>
    public void CheckAndGetToken(Action<string> onTokenReady)
    {
        if (onTokenReady == null) return;
        DDOL.Instance.StartRoutine(WaitForToken(onTokenReady), "PushTokenManager.CheckAndGetToken");
    }

    private IEnumerator WaitForToken(Action<string> onTokenReady)
    {
        while (!isTokenReady) yield return null;
        onTokenReady(userToken);
    }
}
