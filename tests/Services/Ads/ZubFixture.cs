using System.Text.Json;
using Engine;
using Jex.Ads;
using Tests.Support;

namespace Tests.Services.Ads;

/// <summary>One promoted game as the loopback server lists it.</summary>
public sealed record ZubAd(string Title, string? Icon = null, string? Banner = null, string? Video = null, string? Install = null);

/// <summary>
/// A cross-promotion server on loopback that works: registration, an ad list, the counting posts,
/// the IP look-up and the ads' pictures and video. Tests put faults on single paths afterwards.
/// </summary>
public static class ZubFixture
{
    /// <summary>An access key with characters that must be escaped in a query.</summary>
    public const string Key = "k3y+Secret/=zub";

    public static string Api(string cmd) => "/api/v1/" + cmd + "/";

    public static byte[] Png(Color colour, int w = 8, int h = 4) => Texture.Solid("dot", w, h, colour).EncodePng();

    public static byte[] Video => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "resources", "zub", "default_video.mp4"));

    /// <summary>The client's settings pointed at the server.</summary>
    public static void Configure(Runtime rt, LoopbackServer server, string key = Key)
    {
        var settings = rt.Service<GameSettings>();
        settings.Set(SettingKeys.ZubHostProduction, server.BaseUrl);
        settings.Set(SettingKeys.ZubApiKey, key);
        settings.Set(SettingKeys.GeolocationHost, server.BaseUrl);
        rt.Service<Reachability>().IsReachable = true;
    }

    /// <summary>Serves every command with code 200, the look-up, and a list of these games (two by default) with their files.</summary>
    public static void Serve(LoopbackServer server, params ZubAd[] ads)
    {
        if (ads.Length == 0) ads = new[] { new ZubAd("Puppy Care Party"), new ZubAd("Cupcake Kitchen") };
        foreach (var cmd in new[] { ConstValue.CmdToken, ConstValue.CmdAdImpression, ConstValue.CmdAdCount, ConstValue.CmdAdClick })
            server.On(Api(cmd), LoopbackReply.Json("{\"code\":200}"));
        server.On(Api(ConstValue.CmdAdGet), LoopbackReply.Json(List(server, ads)));
        server.On(ZubAdsNetworking.GeolocationPath, LoopbackReply.Json("{\"status\":\"success\",\"countryCode\":\"NL\",\"region\":\"NH\",\"lat\":52.3}"));
        var video = Video;
        for (int i = 0; i < ads.Length; i++)
        {
            server.On($"/a/icon{i}.png", LoopbackReply.Bytes(Png(Color.FromHex("#ff9ecf")), "image/png"));
            server.On($"/a/banner{i}.png", LoopbackReply.Bytes(Png(Color.FromHex("#8fd3ff"), 16, 8), "image/png"));
            server.On($"/a/video{i}.mp4", LoopbackReply.Bytes(video, "video/mp4"));
        }
    }

    /// <summary>The ad-get reply: each game's files on the server unless the ad names its own.</summary>
    public static string List(LoopbackServer server, ZubAd[] ads, int adCount = 3) => JsonSerializer.Serialize(new
    {
        code = 200,
        ad_count = adCount,
        data = ads.Select((a, i) => new
        {
            id = i + 1,
            ad_game_store_id = 500 + i,
            icon = a.Icon ?? server.Url($"/a/icon{i}.png"),
            title = a.Title,
            @short = "",
            video_url = a.Video ?? server.Url($"/a/video{i}.mp4"),
            website = "",
            banner = a.Banner ?? server.Url($"/a/banner{i}.png"),
            install_url = a.Install ?? $"https://store.example/details?id=game{i}",
        }).ToArray(),
    });

    /// <summary>The paths the server was asked for, in order.</summary>
    public static string[] Paths(LoopbackServer server) => server.Requests.Select(r => r.Path).ToArray();

    public static int Count(LoopbackServer server, string path) => server.Requests.Count(r => r.Path == path);
}
