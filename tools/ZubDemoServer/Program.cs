/*
 * Runs a small HTTP server on loopback that plays the ad service, the IP look-up and the store
 * page for local trials. Options are read first, then the headless engine turns the promo sprites
 * into PNG bytes held in memory, and only then does the server start. Its base URL is built into
 * the ad list and the printed settings, so the server has to exist before either. The main thread
 * then waits on an event while requests are answered, until Ctrl+C or the time limit ends the run.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Tests.Support;

// A demonstration cross-promotion ad server on loopback: registration, an ad list of our own games
// with their pictures and a video, the counting posts, an IP look-up and a stand-in store page.
// Usage: dotnet run --project tools/ZubDemoServer [-- --port 8765 --key demo-key --seconds 0]

int port = 8765;
string key = "demo-key";
double seconds = 0;
for (int i = 0; i < args.Length; i++)
{
    // Null when the option is the last argument; the guards below then fail and the usage text is
    // shown with exit code 2, as for "--port 0" or an unknown option.
    string? next = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        case "--port" when int.TryParse(next, out var p) && p is > 0 and < 65536: port = p; i++; break;
        case "--key" when !string.IsNullOrEmpty(next): key = next; i++; break;
        // The invariant culture makes "1.5" mean one and a half whatever the system's decimal
        // separator.
        case "--seconds" when double.TryParse(next, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0: seconds = s; i++; break;
        default:
            Console.Error.WriteLine("usage: ZubDemoServer [--port N] [--key KEY] [--seconds S (0: until Ctrl+C)]");
            return 2;
    }
}

// The games it promotes: our own, with the art the game ships.
(string Title, string Package, string Key)[] games =
{
    ("Puppy Care Party", "com.jexplay.puppycare", "puppycare"),
    ("Garden Sprout Friends", "com.jexplay.gardensprout", "gardensprout"),
    ("Cupcake Kitchen", "com.jexplay.cupcakekitchen", "cupcakekitchen"),
    ("Star Rocket Doodle", "com.jexplay.starrocket", "starrocket"),
};

Log.ToConsole = false;
var scratch = Path.Combine(Path.GetTempPath(), "zub-demo-" + Guid.NewGuid().ToString("N")[..8]);
var pictures = new Dictionary<string, byte[]>();
// The engine is needed only while sprites are loaded and encoded. It is disposed before its
// scratch data folder is deleted.
using (var engine = new HeadlessHost(new RuntimeOptions { ContentRoot = AppContext.BaseDirectory, DataDirectory = scratch, LogFile = false }))
{
    foreach (var g in games)
    {
        pictures[g.Key + "_icon.png"] = Assets.Load<Sprite>("sprites/promo/" + g.Package)!.Texture.EncodePng();
        pictures[g.Key + "_banner.png"] = Assets.Load<Sprite>("sprites/promo/banners/" + g.Key)!.Texture.EncodePng();
    }
}
try { Directory.Delete(scratch, recursive: true); } catch (IOException) { }
var video = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "resources", "zub", "default_video.mp4"));

using var server = new LoopbackServer(port);
string site = server.BaseUrl;
// Only the method and the path: the access key travels in the query.
server.Received += r => Console.WriteLine($"{DateTime.Now:HH:mm:ss} {r.Method} {r.Path}");

foreach (var (name, bytes) in pictures) server.On("/assets/" + name, LoopbackReply.Bytes(bytes, "image/png"));
server.On("/assets/video.mp4", LoopbackReply.Bytes(video, "video/mp4"));

var list = new
{
    code = 200,
    ad_count = 3,
    data = games.Select((g, i) => new
    {
        id = i + 1,
        ad_game_store_id = 2000 + i,
        icon = $"{site}/assets/{g.Key}_icon.png",
        title = g.Title,
        @short = "A game of ours",
        video_url = $"{site}/assets/video.mp4",
        website = site,
        banner = $"{site}/assets/{g.Key}_banner.png",
        install_url = $"{site}/store/apps/details?id={g.Package}",
    }).ToArray(),
};
string listJson = JsonSerializer.Serialize(list);

// A request without a token gives null, which can't equal the key, so it gets the 401 reply too.
LoopbackReply Api(LoopbackRequest r, string json) =>
    KeyOf(r.Query) == key ? LoopbackReply.Json(json) : LoopbackReply.Json("{\"code\":401,\"message\":\"wrong access key\"}", 401);

server.On("/api/v1/token/", r => Api(r, "{\"code\":200,\"message\":\"registered\"}"));
server.On("/api/v1/ad-get/", r => Api(r, listJson));
foreach (var cmd in new[] { "ad-impression", "ad-count", "ad-click" })
    server.On($"/api/v1/{cmd}/", r => Api(r, "{\"code\":200,\"message\":\"counted\"}"));
server.On("/json/", LoopbackReply.Json("{\"status\":\"success\",\"country\":\"Netherlands\",\"countryCode\":\"NL\",\"region\":\"NH\",\"regionName\":\"North Holland\",\"city\":\"Amsterdam\"}"));
server.On("/store/apps/details", r => new LoopbackReply
{
    ContentType = "text/html; charset=utf-8",
    Body = System.Text.Encoding.UTF8.GetBytes("<!doctype html><title>Store</title><p>The store page of one of our games would open here.</p>"),
});

Console.WriteLine($"Zub demo server on {site} (access key \"{key}\"). Put this in the data folder's settings.json:");
Console.WriteLine($"  {{ \"zubHostProduction\": \"{site}\", \"zubApiKey\": \"{key}\", \"geolocationHost\": \"{site}\", \"storeDetailsHost\": \"{site}\" }}");

using var stop = new ManualResetEventSlim();
// Cancelling the default action keeps the process alive, so the wait below returns and the server
// is disposed on the way out.
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Set(); };
if (seconds > 0) stop.Wait(TimeSpan.FromSeconds(seconds));
else stop.Wait();
Console.WriteLine("Zub demo server stopped");
return 0;

static string? KeyOf(string query)
{
    foreach (var part in query.Split('&'))
    {
        int eq = part.IndexOf('=');
        // Cuts at the first '=', so later ones stay in the value: "a=1&access_token=x%20y=" gives
        // "x y=".
        if (eq > 0 && part[..eq] == "access_token") return Uri.UnescapeDataString(part[(eq + 1)..]);
    }
    return null;
}
