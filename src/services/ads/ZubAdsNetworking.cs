using System.Collections;
using System.Globalization;
using System.Text.Json;
using Engine;
using Jex.Common;

namespace Jex.Ads;

/// <summary>
/// The cross-promotion server's protocol: every request is a POST of the device record as JSON to
/// the API base + "/" + command, the access key in the query. The record is built once per run,
/// after one IP look-up. Main thread only; requests run as routines on the client's object.
/// </summary>
public static class ZubAdsNetworking
{
    public enum RequestMethob { POST = 0, GET = 1, PUT = 2 }

    /// <summary>The path of the IP-geolocation service's JSON answer on its host.</summary>
    public const string GeolocationPath = "/json/";
    /// <summary>The server asks for an e-mail address; the game never knows the player's.</summary>
    public const string PlaceholderEmail = "player@example.com";
    public const string Unknown = "Unknow";

    public static Component? host;
    public static bool enableLog;
    public static DataPost? dataPost;
    public static bool isDataPostable;
    public static Routine? waitPostDataCorou;

    // Posts asked for while the record is being built; all of them go out, in order, once it exists.
    private static readonly List<(string cmd, Action<bool, string>? onComplete)> waitingPosts = new();

    static ZubAdsNetworking()
    {
        Runtime.Resetting += () =>
        {
            host = null;
            enableLog = false;
            dataPost = null;
            isDataPostable = false;
            waitPostDataCorou = null;
            waitingPosts.Clear();
        };
    }

    private static string Title => ConstValue.ZubAds;

    /// <summary>Commands other than "ad-get" are sent only outside the authoring tool, or when the settings say so.</summary>
    public static bool IsSendTracking =>
        !Runtime.Current.Service<Device>().IsEditor || (ZubAdsManager.Config?.sendTrackingWhileEditor ?? false);

    /// <summary>Keeps the host and the log switch, then registers the device ("token").</summary>
    public static void Init(Component host, bool enableLog, Action<bool, string>? onComplete)
    {
        ZubAdsNetworking.host = host;
        ZubAdsNetworking.enableLog = enableLog;
        PostData(ConstValue.CmdToken, onComplete);
    }

    /// <summary>
    /// Sends a command. <paramref name="onComplete"/> gets true only for a reply whose "code" is 200;
    /// otherwise false with the error or the reply's body. While the client is not configured
    /// (host or key empty) nothing is sent and the answer is false.
    /// </summary>
    public static void PostData(string cmd, Action<bool, string>? onComplete)
    {
        if (cmd != ConstValue.CmdAdGet && !IsSendTracking)
        {
            onComplete?.Invoke(true, "No send tracking");
            return;
        }
        if (ZubAdsManager.Config is not { IsConfigured: true })
        {
            onComplete?.Invoke(false, "Not configured");
            return;
        }
        var on = host is { IsDestroyed: false } ? host : AdsManager.Instance.ZubAdsControl;
        waitingPosts.Add((cmd, onComplete));
        if (waitPostDataCorou is { IsRunning: true }) return;
        waitPostDataCorou = on.StartRoutine(WaitPostData(on), "ZubAdsNetworking.WaitPostData");
    }

    private static IEnumerator WaitPostData(Component on)
    {
        if (!isDataPostable)
        {
            IpUser? ip = null;
            var geolocation = Runtime.Current.Service<GameSettings>().ServiceAddress(SettingKeys.GeolocationHost, "The IP look-up");
            if (geolocation != null)
            {
                bool done = false;
                string? text = null;
                FileLib.DownloadText(on, geolocation.GetLeftPart(UriPartial.Authority) + GeolocationPath, (ok, t) =>
                {
                    if (ok) text = t;
                    done = true;
                });
                while (!done) yield return null;
                ip = IpUser.Parse(text);
            }
            AdsManager.Log(Title, "Get ip: " + (ip != null ? "Success" : "Fail"), enableLog);
            dataPost = DataPost.Build(ip);
            isDataPostable = true;
        }
        while (waitingPosts.Count > 0)
        {
            var (cmd, onComplete) = waitingPosts[0];
            waitingPosts.RemoveAt(0);
            on.StartRoutine(Request(cmd, RequestMethob.POST, dataPost!.ToJson(), ZubAdsManager.Config?.ApiKey ?? "", onComplete), "ZubAdsNetworking.Request");
        }
    }

    private static IEnumerator Request(string cmd, RequestMethob method, string json, string apiKey, Action<bool, string>? onComplete)
    {
        AdsManager.Log("Request-" + cmd, dataPost!.ToJsonForLog(), enableLog);
        var apiBase = ZubAdsManager.Config?.URL;
        if (apiBase == null || apiKey.Length == 0 || method != RequestMethob.POST)
        {
            onComplete?.Invoke(false, "Not configured");
            yield break;
        }
        var address = apiBase + "/" + cmd;
        // The key travels in the query, which never reaches the log.
        AdsManager.Log("URL", address, enableLog);
        var call = Web.Current.PostJson(address + "/?access_token=" + Uri.EscapeDataString(apiKey), json);
        yield return call;
        var reply = call.Result!;
        switch (reply.Kind)
        {
            case WebResultKind.Success:
                var body = reply.Text ?? "";
                AdsManager.Log(Title, body, enableLog);
                if (ReadCode(body) is not int code)
                {
                    // A body that is no JSON object with a code is a failure, never a reply left unanswered.
                    AdsManager.LogError(Title, $"The reply to \"{cmd}\" is not JSON with a code");
                    onComplete?.Invoke(false, body);
                    break;
                }
                onComplete?.Invoke(code == 200, body);
                break;
            case WebResultKind.ProtocolError:
                var errorBody = string.IsNullOrEmpty(reply.Text) ? reply.Error : reply.Text;
                AdsManager.LogError(Title, errorBody);
                onComplete?.Invoke(false, errorBody);
                break;
            default:
                AdsManager.LogError(Title, reply.Error);
                onComplete?.Invoke(false, reply.Error);
                break;
        }
    }

    /// <summary>The reply's "code", given as a number or as a text of digits; null when the body is not a JSON object with one.</summary>
    internal static int? ReadCode(string body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("code", out var code)) return null;
            if (code.ValueKind == JsonValueKind.Number && code.TryGetInt32(out int n)) return n;
            if (code.ValueKind == JsonValueKind.String && int.TryParse(code.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out n)) return n;
            return null;
        }
        catch (JsonException) { return null; }
    }

    internal static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowReadingFromString,
    };

    /// <summary>The device record, the body of every request. Every value is a text.</summary>
    [Serializable]
    public class DataPost
    {
        public string device_id = "";
        public string email = PlaceholderEmail;
        public string country_code = Unknown;
        public string region_code = Unknown;
        public string year_of_birth = "2020";
        public string gender = "m";
        public string device_type = "";
        public string brand = Unknown;
        public string manufacturer = Unknown;
        public string os_system = "";
        public string os_version = Unknown;
        public string screen_resolution = "";
        public string game_store_id = "";
        public string fb_token = "";
        public string fb_topic = "Game";

        /// <summary>The record of this device, with the country and region of the look-up when it answered.</summary>
        public static DataPost Build(IpUser? ip)
        {
            var device = Runtime.Current.Service<Device>();
            return new DataPost
            {
                // A random id of this installation, never one taken from the hardware.
                device_id = device.InstallationId,
                country_code = OrUnknown(ip?.countryCode),
                region_code = OrUnknown(ip?.region),
                device_type = device.DeviceType.ToString(),
                os_system = device.OperatingSystem,
                screen_resolution = device.ScreenWidth + "x" + device.ScreenHeight,
                game_store_id = (ZubAdsManager.Config?.GameStoreId ?? 0).ToString(CultureInfo.InvariantCulture),
                fb_token = PushTokenManager.Instance.UserToken,
            };
        }

        private static string OrUnknown(string? value) => string.IsNullOrEmpty(value) ? Unknown : value;

        /// <summary>"16:9" or "4/3", whichever is nearer to the long side over the short one in whole numbers. Nothing calls it.</summary>
        public string GetRatioScreen()
        {
            var device = Runtime.Current.Service<Device>();
            int longSide = Math.Max(device.ScreenWidth, device.ScreenHeight), shortSide = Math.Max(1, Math.Min(device.ScreenWidth, device.ScreenHeight));
            float ratio = longSide / shortSide;
            return MathF.Abs(ratio - 16f / 9f) <= MathF.Abs(ratio - 4f / 3f) ? "16:9" : "4/3";
        }

        public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);

        /// <summary>The record as the debug line shows it: without the push token.</summary>
        public string ToJsonForLog()
        {
            var copy = (DataPost)MemberwiseClone();
            copy.fb_token = "";
            return copy.ToJson();
        }
    }

    /// <summary>The IP-geolocation service's answer; only the country code and the region are used.</summary>
    [Serializable]
    public class IpUser
    {
        public string status = "";
        public string country = "";
        public string countryCode = "";
        public string region = "";
        public string regionName = "";
        public string city = "";
        public string zip = "";
        public float lat;
        public float lon;
        public string timezone = "";
        public string isp = "";
        public string org = "";
        public string @as = "";
        public string query = "";

        /// <summary>The answer, or null when there was none or it is not JSON of this shape.</summary>
        public static IpUser? Parse(string? text)
        {
            if (string.IsNullOrWhiteSpace(text)) return null;
            try { return JsonSerializer.Deserialize<IpUser>(text, JsonOptions); }
            catch (JsonException) { return null; }
        }
    }
}
