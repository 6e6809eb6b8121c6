/*
 * Drives the ad client against a loopback server through its whole chain: look up the location,
 * register the device, fetch the ad list, then download each ad's icon, banner and video. Reading
 * Zub brings the client up, so server replies, settings and kept files are put in place before it.
 * Until runs frames until a condition holds, after which tests read the recorded requests, the log
 * and the opened links. A later Server.On for the same path replaces the reply set by the fixture.
 * When the chain breaks, a failed show is what starts it again.
 */
using System.Text.Json;
using Engine;
using Jex.Ads;
using Tests.Support;

namespace Tests.Services.Ads;

public sealed class ZubAdsManagerTests : ZubTest
{
    private static readonly string Token = ZubFixture.Api(ConstValue.CmdToken);
    private static readonly string AdGet = ZubFixture.Api(ConstValue.CmdAdGet);

    // ---- the chain ----

    [Fact]
    public void It_registers_with_the_device_record_then_lists_then_downloads_each_ads_three_files()
    {
        ServeAndConfigure();
        var zub = Zub;
        Until(() => zub.HasAdsFromServer, "a complete server ad");
        // HasAdsFromServer turns true with the first complete ad, so the test also waits for the
        // second before it counts files.
        Until(() => zub.ListAdAssets!.All(a => a!.able), "both ads");

        var paths = ZubFixture.Paths(Server);
        Assert.Equal(new[] { ZubAdsNetworking.GeolocationPath, Token, AdGet }, paths.Take(3));
        // Two ads with three files each. Their order is left open, as the downloads may overlap.
        Assert.Equal(6, paths.Skip(3).Count(p => p.StartsWith("/a/", StringComparison.Ordinal)));

        var register = Server.Requests.Single(r => r.Path == Token);
        Assert.Equal("POST", register.Method);
        Assert.StartsWith("application/json", register.Headers["Content-Type"]);
        Assert.Equal("access_token=" + Uri.EscapeDataString(ZubFixture.Key), register.Query);
        using var body = JsonDocument.Parse(register.BodyText);
        var fields = body.RootElement.EnumerateObject().ToArray();
        // Compares names, number and order of the fields, so adding, dropping or moving a field of
        // the record breaks this check.
        Assert.Equal(new[] { "device_id", "email", "country_code", "region_code", "year_of_birth", "gender", "device_type", "brand", "manufacturer",
            "os_system", "os_version", "screen_resolution", "game_store_id", "fb_token", "fb_topic" }, fields.Select(f => f.Name));
        // Values that look like numbers, such as the year of birth, also travel as strings.
        Assert.All(fields, f => Assert.Equal(JsonValueKind.String, f.Value.ValueKind));
        string Field(string name) => body.RootElement.GetProperty(name).GetString()!;
        Assert.Equal(Rt.Service<Device>().InstallationId, Field("device_id"));
        Assert.Equal(("NL", "NH"), (Field("country_code"), Field("region_code")));
        // "Unknow" is the exact word that is sent when a value is not known, so it must keep this
        // spelling.
        Assert.Equal(("Handheld", "Unknow", "Game", "1021"), (Field("device_type"), Field("brand"), Field("fb_topic"), Field("game_store_id")));
        Assert.Equal($"{Rt.Display.Width}x{Rt.Display.Height}", Field("screen_resolution"));
        Assert.Equal(PushTokenManager.Instance.UserToken, Field("fb_token"));
        // A missing token on both sides would satisfy the comparison above, so this makes sure
        // there is something to send.
        Assert.NotEqual("", Field("fb_token"));
        // The debug line shows the record without the token.
        Assert.DoesNotContain(Texts, t => t.Contains(PushTokenManager.Instance.UserToken, StringComparison.Ordinal));

        Assert.Equal(3, zub.AdsStats!.ad_count);
        Assert.Equal("200", zub.AdsStats.code);
    }

    [Fact]
    public void An_IP_look_up_that_fails_sends_the_country_and_region_as_Unknow()
    {
        ServeAndConfigure();
        Server.On(ZubAdsNetworking.GeolocationPath, LoopbackReply.Error(503, "busy"));
        var zub = Zub;
        // The list is asked for after registration, so once it has arrived the registration
        // request is certain to be on record.
        Until(() => zub.IsInforAdsAble, "the list");
        using var body = JsonDocument.Parse(Server.Requests.Single(r => r.Path == Token).BodyText);
        Assert.Equal("Unknow", body.RootElement.GetProperty("country_code").GetString());
        Assert.Equal("Unknow", body.RootElement.GetProperty("region_code").GetString());
        Assert.Contains("<color=green>Ads log [zub_ads]:</color> Get ip: Fail", Texts);
    }

    // ---- one reply, every way it can go ----

    public static TheoryData<string, bool> Replies => new()
    {
        { "code 200", true },
        { "code as digits", true },
        { "slow code 200", true },
        { "code 201", false },
        { "not JSON", false },
        { "empty body", false },
        { "JSON without a code", false },
        { "status 500", false },
        { "status 403", false },
        { "not HTTP", false },
        { "hang-up", false },
        { "refused", false },
    };

    /// <summary>
    /// Gives the server reply for each named case. "refused" has no entry of its own and falls to
    /// the last arm, which does not matter because that test points the client at an address that
    /// takes no connection.
    /// </summary>
    private static LoopbackReply ReplyFor(string name) => name switch
    {
        "code 200" => LoopbackReply.Json("{\"code\":200,\"message\":\"ok\"}"),
        "code as digits" => LoopbackReply.Json("{\"code\":\"200\"}"),
        "slow code 200" => LoopbackReply.Slow(LoopbackReply.Json("{\"code\":200}"), TimeSpan.FromMilliseconds(400)),
        "code 201" => LoopbackReply.Json("{\"code\":201}"),
        "not JSON" => LoopbackReply.Text("<html>all good</html>"),
        "empty body" => LoopbackReply.Text(""),
        "JSON without a code" => LoopbackReply.Json("{\"message\":\"hello\"}"),
        "status 500" => LoopbackReply.Error(500, "{\"code\":500}"),
        "status 403" => LoopbackReply.Error(403, "denied"),
        "not HTTP" => LoopbackReply.Garbage(),
        "hang-up" => LoopbackReply.Hang(),
        _ => LoopbackReply.Json("{\"code\":200}"),
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void A_post_succeeds_only_for_a_JSON_reply_whose_code_is_200_and_always_answers_once(string reply, bool success)
    {
        ZubFixture.Serve(Server);
        ZubFixture.Configure(Rt, Server);
        // The host must be changed before the client starts.
        if (reply == "refused") Rt.Service<GameSettings>().Set(SettingKeys.ZubHostProduction, LoopbackServer.RefusedUrl("").TrimEnd('/'));
        // A failed look-up does not hold up the record, so the post still goes out in the cases
        // that expect success.
        Server.On(ZubAdsNetworking.GeolocationPath, LoopbackReply.Error(404));
        Server.On(ZubFixture.Api(ConstValue.CmdAdClick), ReplyFor(reply));
        _ = Zub;
        var answers = new List<(bool ok, string text)>();
        ZubAdsNetworking.PostData(ConstValue.CmdAdClick, (ok, text) => answers.Add((ok, text)));
        Until(() => answers.Count > 0, "the answer");
        // Runs on after the first answer, so that a second one, such as a time-out after an error,
        // would be caught by the single-answer check.
        Host.StepFor(0.2);
        var (ok, text) = Assert.Single(answers);
        Assert.Equal(success, ok);
        // A reply that is not a success still hands its body on.
        if (reply is "code 201" or "not JSON") Assert.Equal(System.Text.Encoding.UTF8.GetString(ReplyFor(reply).Body), text);
    }

    // ---- faults mended ----

    [Fact]
    public void Posts_asked_for_while_the_record_is_built_are_all_sent_in_the_order_they_were_asked()
    {
        ServeAndConfigure();
        // A slow look-up keeps the record in the making while the posts come in.
        Server.On(ZubAdsNetworking.GeolocationPath, LoopbackReply.Slow(LoopbackReply.Json("{\"countryCode\":\"NL\",\"region\":\"NH\"}"), TimeSpan.FromMilliseconds(500)));
        // Starts the client, whose registration is now held up by the slow look-up while the three
        // posts below come in.
        _ = Zub;
        var answered = new List<string>();
        foreach (var cmd in new[] { ConstValue.CmdAdImpression, ConstValue.CmdAdCount, ConstValue.CmdAdClick })
            ZubAdsNetworking.PostData(cmd, (ok, _) => { if (ok) answered.Add(cmd); });
        Until(() => Zub.HasAdsFromServer, "registration, list and downloads after the posts");
        Until(() => answered.Count == 3, "the three answers");

        // Three posts and the client's own start all need the record, yet they must share one
        // look-up and one registration.
        Assert.Equal(1, ZubFixture.Count(Server, ZubAdsNetworking.GeolocationPath));
        Assert.Equal(1, ZubFixture.Count(Server, Token));
        foreach (var cmd in new[] { ConstValue.CmdAdImpression, ConstValue.CmdAdCount, ConstValue.CmdAdClick })
            Assert.Equal(1, ZubFixture.Count(Server, ZubFixture.Api(cmd)));
        // Cuts the command out of each request line. "[Request-" has nine characters, so the slice
        // starts nine after its beginning and stops at the first closing bracket: "Ads log
        // [Request-x]:" gives "x".
        var sent = Texts.Where(t => t.Contains("Ads log [Request-", StringComparison.Ordinal)).Select(t => t[(t.IndexOf("[Request-", StringComparison.Ordinal) + 9)..t.IndexOf(']')]).ToArray();
        // The waiting posts leave in the order they were asked for, ahead of the other requests
        // the client logs.
        Assert.Equal(new[] { ConstValue.CmdAdImpression, ConstValue.CmdAdCount, ConstValue.CmdAdClick }, sent.Take(3));
        Assert.Contains(ConstValue.CmdToken, sent);
    }

    [Fact]
    public void A_registration_answered_with_code_201_fails_and_the_next_show_registers_again()
    {
        ServeAndConfigure();
        // The first registration gets code 201 and the second gets 200, so the test needs the
        // client to ask twice.
        Server.OnSequence(Token, LoopbackReply.Json("{\"code\":201}"), LoopbackReply.Json("{\"code\":200}"));
        var zub = Zub;
        Until(() => Logs.Texts.Any(t => t.EndsWith("Updating user data fail: {\"code\":201}", StringComparison.Ordinal)), "the failed registration");
        Assert.False(zub.IsInforAdsAble);
        // A failed registration ends the chain, so the list must not have been asked for.
        Assert.Equal(0, ZubFixture.Count(Server, AdGet));

        var shown = new List<bool>();
        // The show answers false at once instead of waiting, and in the same call sets off a new
        // registration that serves later shows.
        Assert.False(zub.ShowInterstitial(shown.Add));
        Assert.Equal(new[] { false }, shown);
        Until(() => zub.HasAdsFromServer, "the second registration and its ads");
        Assert.Equal(2, ZubFixture.Count(Server, Token));
    }

    [Fact]
    public void An_ad_list_that_is_not_JSON_is_a_failure_and_the_client_asks_again_on_the_next_show()
    {
        ServeAndConfigure();
        var good = ZubFixture.List(Server, new[] { new ZubAd("Puppy Care Party"), new ZubAd("Cupcake Kitchen") });
        // Registration succeeds here and the list is what fails, so the retry has to repeat the
        // list request.
        Server.OnSequence(AdGet, LoopbackReply.Text("<html>busy</html>"), LoopbackReply.Json(good));
        var zub = Zub;
        Until(() => Logs.Texts.Any(t => t.EndsWith("Requesting ads infor fail: <html>busy</html>", StringComparison.Ordinal)), "the failed list");
        Assert.False(zub.IsInforAdsAble);

        int closed = 0;
        // With no video to show, the close callback must still run once so that the caller can go
        // on, and the reward callback must not run.
        Assert.False(zub.ShowRewardVideo(() => throw new InvalidOperationException("no reward without a video"), () => closed++));
        Assert.Equal(1, closed);
        Until(() => zub.HasAdsFromServer, "the list asked again");
        Assert.Equal(2, ZubFixture.Count(Server, AdGet));
    }

    [Fact]
    public void A_list_whose_entries_are_not_ads_is_a_failure_not_a_stuck_request()
    {
        ServeAndConfigure();
        // The code is 200 but the data is a string where a list is expected, so the reply passes
        // the first check and fails when its entries are read.
        Server.OnSequence(AdGet, LoopbackReply.Json("{\"code\":200,\"data\":\"none\"}"), LoopbackReply.Json(ZubFixture.List(Server, new[] { new ZubAd("Puppy Care Party") })));
        var zub = Zub;
        Until(() => Logs.Texts.Any(t => t.Contains("The ad list cannot be read", StringComparison.Ordinal)), "the unreadable list");
        // Asks again directly. If the unreadable list had left the first request marked as
        // running, this call would do nothing and the wait below would time out.
        zub.RequestInforAndDownloadAdsAssets();
        Until(() => zub.HasAdsFromServer, "the list asked again");
    }

    // ---- downloads ----

    [Fact]
    public void A_download_that_fails_climbs_the_ladder_and_completes_once_the_server_recovers()
    {
        ServeAndConfigure(new ZubAd("Puppy Care Party"));
        Server.OnSequence("/a/icon0.png", LoopbackReply.Error(500), LoopbackReply.Error(503), LoopbackReply.Bytes(ZubFixture.Png(Color.White), "image/png"));
        var zub = Zub;
        Until(() => zub.IsInforAdsAble, "the list");
        // Clock moves the back-off waits on, while the short sleep gives the server real time to
        // answer. Up to 200 rounds of 0.1 s allow 20 s, well over the waits of 2 + 5 = 7 s, and
        // the loop ends as soon as the ad is complete.
        for (int i = 0; i < 200 && !zub.HasAdsFromServer; i++)
        {
            Clock(0.1);
            Thread.Sleep(5);
        }
        Assert.True(zub.HasAdsFromServer);
        Assert.Equal(2, LinesWith("Download fail: icon"));
        Assert.Equal(1, LinesWith("Will Request after 2s, retry=1, name=icon"));
        Assert.Equal(1, LinesWith("Will Request after 5s, retry=2, name=icon"));
        var icon = zub.ListAdAssets![0]!.downloadIcon!;
        // Success sets the retry count back, so a later failure would start from the shortest
        // wait.
        Assert.Equal(0, icon.retryTurn);
        Assert.True(icon.isDownloaded);
        // Two failed tries and the good one.
        Assert.Equal(3, ZubFixture.Count(Server, "/a/icon0.png"));
    }

    [Fact]
    public void Downloads_wait_while_the_device_is_offline_and_go_once_it_is_back()
    {
        ServeAndConfigure(new ZubAd("Puppy Care Party"));
        Rt.Service<Reachability>().IsReachable = false;
        var zub = Zub;
        Until(() => zub.IsInforAdsAble, "the list");
        Host.StepFor(0.3);
        // The list came through while the device counted as offline, so it is the downloads alone
        // that wait for the network here.
        Assert.DoesNotContain(ZubFixture.Paths(Server), p => p.StartsWith("/a/", StringComparison.Ordinal));
        // The wait lasts many frames but is logged once for the icon, not on each check.
        Assert.Equal(1, LinesWith("Request icon: Waiting for internet..."));

        Rt.Service<Reachability>().IsReachable = true;
        Until(() => zub.HasAdsFromServer, "the downloads after the network came back");
    }

    [Fact]
    public void Two_complete_ads_are_picked_about_evenly_and_one_still_downloading_never()
    {
        ServeAndConfigure(new ZubAd("Puppy Care Party"), new ZubAd("Cupcake Kitchen"), new ZubAd("Star Rocket Doodle"));
        // Keeps the third ad's video on its way for 20 s, so that ad stays incomplete while the
        // picks are made.
        Server.On("/a/video2.mp4", LoopbackReply.Slow(LoopbackReply.Bytes(ZubFixture.Video), TimeSpan.FromSeconds(20)));
        var zub = Zub;
        Until(() => zub.ListAdAssets is { } l && l[0]!.able && l[1]!.able, "two ads");
        var picks = Enumerable.Range(0, 400).Select(_ => zub.GetAdAsset()!.nameGame).ToArray();
        Assert.DoesNotContain("Star Rocket Doodle", picks);
        // Even picking gives about 200 of 400 with a standard deviation of 10, so the bounds lie
        // six deviations out and chance alone will practically not break them.
        Assert.InRange(picks.Count(p => p == "Puppy Care Party"), 140, 260);
    }

    // ---- links ----

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://store.example/game")]
    [InlineData("intent://details#Intent;end")]
    public void An_ad_whose_store_link_is_not_a_web_address_is_dropped_and_never_opened(string link)
    {
        ServeAndConfigure(new ZubAd("Bad Game", Install: link), new ZubAd("Good Game"));
        var zub = Zub;
        Until(() => zub.HasAdsFromServer, "the good ad");
        Host.StepFor(0.2);
        // The ad is dropped before any download starts, so not even its icon is fetched.
        Assert.Equal(0, ZubFixture.Count(Server, "/a/icon0.png"));
        // One line, naming only the link's scheme.
        var refusal = Assert.Single(Texts, t => t.Contains("Ad \"Bad Game\" refused", StringComparison.Ordinal));
        // The log shows the scheme and then an ellipsis: "javascript:alert(1)" becomes
        // "javascript:…".
        Assert.Contains(link[..link.IndexOf(':')] + ":…", refusal);
        Assert.DoesNotContain(link, refusal);

        // Picks are random, so twenty of them make it very unlikely that a refused ad still in the
        // draw would go unseen.
        for (int i = 0; i < 20; i++) Assert.Equal("Good Game", zub.GetAdAsset()!.nameGame);
        Assert.True(zub.ShowInterstitial(null));
        zub.InterAds!.downloadBtn!.Click();
        // The good ad is second in the list, hence game1.
        Assert.Equal(new[] { "https://store.example/details?id=game1" }, Opener.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:fetch()")]
    public void A_download_address_that_is_not_a_web_address_is_refused_once_and_never_tried_again(string address)
    {
        ServeAndConfigure(new ZubAd("Bad Icon", Icon: address), new ZubAd("Good Game"));
        var zub = Zub;
        Until(() => zub.HasAdsFromServer, "the good ad");
        // Runs well past the first retry waits of 2 s and 5 s, so a refused address that was
        // treated like a failed download would show up again in the log.
        Clock(30);
        Assert.Equal(1, LinesWith("Download refused: icon"));
        // Without its icon the ad can never be complete, so it must stay out of use while the
        // other ad serves.
        Assert.False(zub.ListAdAssets![0]!.able);
        Assert.Equal(0, LinesWith("Download fail: icon"));
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///sdcard/game.apk")]
    public void A_kept_default_link_that_is_not_a_web_address_leaves_no_offline_default(string link)
    {
        // Files and preferences are written first because the client loads its offline default
        // when it starts.
        WriteDefaults("Old Game", link);
        var zub = Zub;
        Assert.False(zub.HasAds);
        Assert.Equal(1, LinesWith("The offline default's store link"));
        Assert.Contains("<color=green>Ads log [zub_ads]:</color> Load default asset fail: Url install", Texts);
        Assert.False(zub.ShowInterstitial(null));
        Assert.Empty(Opener.Opened);
    }

    /// <summary>
    /// Lays down the five parts of an offline default: icon, banner and video as files in the data
    /// directory, title and store link as preferences. Call it before Zub is first read.
    /// </summary>
    private void WriteDefaults(string title, string link)
    {
        File.WriteAllBytes(Path.Combine(Rt.DataDirectory, ConstValue.DefaultIconFile), ZubFixture.Png(Color.White));
        File.WriteAllBytes(Path.Combine(Rt.DataDirectory, ConstValue.DefaultBannerFile), ZubFixture.Png(Color.White, 16, 8));
        File.WriteAllBytes(Path.Combine(Rt.DataDirectory, ConstValue.DefaultVideoFile), ZubFixture.Video);
        Prefs.SetString(ConstValue.DefaultTitleZub, title);
        Prefs.SetString(ConstValue.DefaultUrlZub, link);
    }

    [Fact]
    public void Kept_defaults_make_an_offline_ad_and_each_missing_part_is_named()
    {
        WriteDefaults("Old Game", "https://store.example/old");
        File.Delete(Path.Combine(Rt.DataDirectory, ConstValue.DefaultBannerFile));
        Prefs.DeleteKey(ConstValue.DefaultTitleZub);
        Assert.False(Zub.HasAds);
        // Keeps the message after the colour tag. "</color> " has nine characters, so the slice
        // starts nine after its beginning and yields, for example, "Load default asset fail:
        // Title".
        var lines = Texts.Where(t => t.Contains("Load default asset", StringComparison.Ordinal)).Select(t => t[(t.IndexOf("</color> ", StringComparison.Ordinal) + 9)..]);
        // Both missing parts are reported, so the check does not stop at the first, and the parts
        // that are present give no line.
        Assert.Equal(new[] { "Load default asset fail: Banner", "Load default asset fail: Title" }, lines);
    }

    // ---- the key and the idle client ----

    [Fact]
    public void The_access_key_travels_in_the_query_and_never_reaches_the_log()
    {
        ServeAndConfigure();
        // Failed posts are the likeliest place for a request address to reach the log, so one post
        // gets an error status and another a hang-up.
        Server.On(ZubFixture.Api(ConstValue.CmdAdImpression), LoopbackReply.Error(500, "server error"));
        Server.On(ZubFixture.Api(ConstValue.CmdAdCount), LoopbackReply.Hang());
        var zub = Zub;
        Until(() => zub.HasAdsFromServer, "the ads");
        Assert.True(zub.ShowInterstitial(null));
        Until(() => ZubFixture.Count(Server, ZubFixture.Api(ConstValue.CmdAdCount)) > 0, "the show's posts");
        Host.StepFor(0.3);

        Assert.All(Server.Requests.Where(r => r.Path.StartsWith("/api/", StringComparison.Ordinal)),
            r => Assert.Equal("access_token=" + Uri.EscapeDataString(ZubFixture.Key), r.Query));
        // Proves that a failure was logged at all; without it the check below could pass on a log
        // that says nothing.
        Assert.Contains(Texts, t => t.Contains("server error", StringComparison.Ordinal));
        // Looks for the key both as it is and as escaped in the query, and for the parameter's
        // name, which would give away a logged address.
        Assert.DoesNotContain(Texts, t => t.Contains(ZubFixture.Key, StringComparison.Ordinal)
            || t.Contains(Uri.EscapeDataString(ZubFixture.Key), StringComparison.Ordinal) || t.Contains("access_token", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Without_the_host_or_the_key_the_client_stays_idle_and_sends_nothing(bool host, bool key)
    {
        ZubFixture.Serve(Server);
        var settings = Rt.Service<GameSettings>();
        // The look-up host is set in all three cases, so the empty request list also shows that an
        // idle client does not look up its location.
        settings.Set(SettingKeys.GeolocationHost, Server.BaseUrl);
        if (host) settings.Set(SettingKeys.ZubHostProduction, Server.BaseUrl);
        if (key) settings.Set(SettingKeys.ZubApiKey, ZubFixture.Key);
        var zub = Zub;
        Settle(10);
        var answers = new List<bool>();
        Assert.False(zub.ShowInterstitial(answers.Add));
        Assert.False(zub.ShowRewardVideo(null, null));
        ZubAdsNetworking.PostData(ConstValue.CmdAdClick, (ok, _) => answers.Add(ok));
        Host.StepFor(0.5);

        Assert.Empty(Server.Requests);
        // One answer comes from the interstitial and one from the post. The reward show was given
        // no callbacks, which it must accept, and so adds none.
        Assert.Equal(new[] { false, false }, answers);
        Assert.False(zub.HasAds);
        // The host is named first when both are missing; the key is named only when the host is
        // there.
        string missing = host ? SettingKeys.ZubApiKey : SettingKeys.ZubHostProduction;
        // Two shows and a post all meet the missing setting, yet the log names it once.
        Assert.Equal(1, LinesWith($"stays idle: setting \"{missing}\" is empty"));
    }

    // ---- the shipped offline ad ----

    [Fact]
    public void A_fresh_install_with_the_store_host_set_starts_with_the_shipped_ad_as_its_offline_default()
    {
        // The store host has to be set before the client starts, because the shipped ad's link is
        // built from it.
        Rt.Service<GameSettings>().Set(SettingKeys.StoreDetailsHost, "https://store.example");
        var zub = Zub;
        Assert.True(zub.HasAds);
        Assert.False(zub.HasAdsFromServer);
        var ad = zub.DefaultAssets!;
        Assert.Equal("Bubble Bath Buddies", ad.nameGame);
        Assert.Equal("https://store.example/store/apps/details?id=com.jexplay.bubblebath", ad.urlGame);
        // The seeded icon must not only exist on disk but also decode into a sprite.
        Assert.NotNull(Jex.Common.FileLib.ConvertBytesToSprite(Jex.Common.FileLib.LoadFileOnDisk(ConstValue.DefaultIconFile)));
        Assert.Equal(ZubFixture.Video.Length, new FileInfo(Path.Combine(Rt.DataDirectory, ConstValue.DefaultVideoFile)).Length);
        // Just the store host is set, so the offline ad has to come from the shipped content
        // without any request.
        Assert.Empty(Server.Requests);
    }

    [Fact]
    public void Without_the_store_host_nothing_is_seeded_and_there_is_no_offline_ad()
    {
        var zub = Zub;
        Assert.False(zub.HasAds);
        // The files and the title must both be absent, since a half-written default would be
        // picked up at the next start.
        Assert.False(File.Exists(Path.Combine(Rt.DataDirectory, ConstValue.DefaultIconFile)));
        Assert.False(Prefs.HasKey(ConstValue.DefaultTitleZub));
    }

    // ---- showing ----

    [Fact]
    public void Without_any_ad_the_shows_answer_at_once_and_start_the_list()
    {
        ServeAndConfigure();
        var zub = Zub;
        var shown = new List<bool>();
        int closed = 0;
        // Called straight after the client starts, before the server can have delivered an ad, so
        // both shows take the not-ready path.
        Assert.False(zub.ShowInterstitial(shown.Add));
        Assert.False(zub.ShowRewardVideo(null, () => closed++));
        // Each caller is answered exactly once and before the show returns, so a game waiting on
        // the callback does not hang.
        Assert.Equal(new[] { false }, shown);
        Assert.Equal(1, closed);
        Assert.Contains("<color=green>Ads log [Interstitial]:</color> Show failed: ad not ready. Invoke callback.", Texts);
        Assert.Contains("<color=green>Ads log [RewardVideo]:</color> Show failed: ad not ready. Invoke onClosed callback.", Texts);
        Until(() => zub.HasAdsFromServer, "the list the show started");
    }
}
