/*
 * Checks the local analytics, remote settings and token services. Analytics records go both to a
 * file of JSON lines and to a bounded list in memory, and the tests compare the two. Remote
 * settings need a fetch and then an activation before a new value is visible, with the content
 * defaults underneath; a second instance on the same active file plays the part of a restart.
 * Token requests end as scripted, and their notices are awaited by stepping the Host.
 */
using System.Text.Json;
using Engine;
using Tests.Support;

namespace Tests.Engine.Services.Analytics;

public sealed class AnalyticsTests : EngineTest
{
    /// <summary>
    /// Parses line by line, so a record that is broken or spread over several lines throws here.
    /// </summary>
    private JsonDocument[] FileLines(JsonLinesAnalytics a) =>
        File.ReadAllLines(a.FilePath).Select(l => JsonDocument.Parse(l)).ToArray();

    [Fact]
    public void The_dependency_check_answers_on_a_worker_thread()
    {
        var analytics = new JsonLinesAnalytics { DependencyAnswer = DependencyStatus.UnavailableUpdateRequired };
        int main = Environment.CurrentManagedThreadId;
        int answeredOn = -1;
        DependencyStatus? status = null;
        // The default scheduler runs the continuation on the thread pool, not on a captured
        // context. The id is stored before the status, because the wait below ends once the status
        // is set.
        analytics.CheckAndFixDependenciesAsync().ContinueWith(t =>
        {
            answeredOn = Environment.CurrentManagedThreadId;
            status = t.Result;
        }, TaskScheduler.Default);
        Host.StepUntil(() => status != null, 5, "dependency answer");
        Assert.Equal(DependencyStatus.UnavailableUpdateRequired, status);
        Assert.NotEqual(main, answeredOn);
    }

    [Fact]
    public void Events_and_user_properties_become_json_lines_and_log_lines()
    {
        var analytics = (JsonLinesAnalytics)MobileServices.Current.Analytics;
        Assert.Equal(Path.Combine(Rt.DataDirectory, "analytics.jsonl"), analytics.FilePath);

        analytics.LogEvent("BrindoGame_level_end",
            AnalyticsParameter.Of("location", "brindo_house"),
            AnalyticsParameter.Of("ad_inter_success_number", 2),
            AnalyticsParameter.Of("duration", "2:05_second"));
        analytics.LogEvent("consent_confirm");
        analytics.SetUserProperty("house", "mizzy \"quoted\"");

        var lines = FileLines(analytics);
        // Two events and one user property: both kinds share the file, in the order they were
        // made.
        Assert.Equal(3, lines.Length);
        var first = lines[0].RootElement;
        Assert.Equal("event", first.GetProperty("kind").GetString());
        Assert.Equal("BrindoGame_level_end", first.GetProperty("name").GetString());
        var ps = first.GetProperty("parameters");
        Assert.Equal("brindo_house", ps.GetProperty("location").GetString());
        // Integers must stay JSON numbers; a quoted "2" would fail here.
        Assert.Equal(JsonValueKind.Number, ps.GetProperty("ad_inter_success_number").ValueKind);
        Assert.Equal(2, ps.GetProperty("ad_inter_success_number").GetInt64());
        // An event without parameters leaves the property out instead of writing an empty object.
        Assert.False(lines[1].RootElement.TryGetProperty("parameters", out _));
        // The quotes in the value come back unchanged, which shows that they are escaped when
        // written.
        Assert.Equal("mizzy \"quoted\"", lines[2].RootElement.GetProperty("value").GetString());

        Assert.Contains("Analytics event BrindoGame_level_end (location=brindo_house, ad_inter_success_number=2, duration=2:05_second)", Logs.Texts);
        Assert.Contains("Analytics event consent_confirm", Logs.Texts);
    }

    [Fact]
    public void Memory_keeps_a_window_of_the_latest_records_while_the_file_keeps_them_all()
    {
        var analytics = new JsonLinesAnalytics(Path.Combine(Rt.DataDirectory, "window.jsonl")) { LogEvents = false, MemoryWindow = 50 };
        for (int i = 0; i < 180; i++) analytics.LogEvent("event_" + i);

        Assert.Equal(50, analytics.Records.Count);
        // With 180 events and a window of 50, the oldest one kept is number 180 - 50 = 130.
        // RecordedCount and the file still have all 180.
        Assert.Equal("event_130", analytics.Records[0].Name);
        Assert.Equal("event_179", analytics.Records[^1].Name);
        Assert.Equal(180, analytics.RecordedCount);
        Assert.Equal(180, File.ReadAllLines(analytics.FilePath).Length);

        // Shrinking the window drops older records without waiting for the next event: 180 - 10 =
        // 170 is now the first.
        analytics.MemoryWindow = 10;
        Assert.Equal("event_170", analytics.Records[0].Name);
        Assert.Equal(JsonLinesAnalytics.DefaultMemoryWindow, new JsonLinesAnalytics().MemoryWindow);
    }

    [Fact]
    public void Collection_off_sends_nothing_until_switched_back_on()
    {
        var analytics = new JsonLinesAnalytics();
        analytics.SetCollectionEnabled(false);
        // Logged while collection is off, so it is dropped for good and not held back: switching
        // on again must not bring it out.
        analytics.LogEvent("icons_display");
        analytics.SetCollectionEnabled(true);
        analytics.LogEvent("icons_click");
        Assert.Equal(new[] { "icons_click" }, analytics.Events.Select(e => e.Name));
        Assert.Contains("Analytics event icons_display not sent: collection is off", Logs.Texts);
    }

    /// <summary>
    /// Covers an empty name, a leading digit, a space, and a name of 47 characters.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1starts_with_digit")]
    [InlineData("has space")]
    [InlineData("this_event_name_is_far_too_long_for_the_service")]
    public void Names_the_service_would_drop_are_dropped_with_a_warning(string name)
    {
        var analytics = new JsonLinesAnalytics();
        analytics.LogEvent(name);
        Assert.Empty(analytics.Records);
        Assert.Single(Logs.At(LogLevel.Warning));
        // The file is created only when there is a record to write, so a dropped name leaves none
        // behind.
        Assert.False(File.Exists(analytics.FilePath));
    }

    [Fact]
    public void Long_values_are_cut_and_bad_parameter_names_dropped()
    {
        var analytics = new JsonLinesAnalytics();
        // The 150-character value is cut to 100, while the parameter with a space in its name is
        // dropped without losing the event.
        analytics.LogEvent("take_photo", AnalyticsParameter.Of("character_id", new string('c', 150)), AnalyticsParameter.Of("bad name", "x"));
        var e = Assert.Single(analytics.Events);
        var p = Assert.Single(e.Parameters);
        Assert.Equal(100, p.Text!.Length);
    }
}

public sealed class RemoteSettingsTests : EngineTest
{
    /// <summary>
    /// The options read this field through a lambda, so changing it moves the clock of instances
    /// that already exist.
    /// </summary>
    private DateTimeOffset _now = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Without a server path, tests supply the fetched values through ServerValues. Instances made
    /// in one test share the active file, which is how values pass from one to the next.
    /// </summary>
    private LocalRemoteSettings Make(string? server = null) => new(new RemoteSettingsOptions
    {
        DefaultsFile = Path.Combine(Rt.Assets.ResourceFolder, LocalRemoteSettings.DefaultsName),
        ServerFile = server,
        ActiveFile = Path.Combine(Rt.DataDirectory, LocalRemoteSettings.ActiveName),
        Now = () => _now,
    });

    [Fact]
    public async Task Defaults_come_from_content_until_fetched_values_are_activated()
    {
        var remote = (LocalRemoteSettings)MobileServices.Current.RemoteSettings;
        Assert.Equal("20", remote.GetString("interval_inter"));
        // An unknown key gives an empty string, not null or an exception.
        Assert.Equal("", remote.GetString("no_such_key"));

        remote.ServerValues = new() { ["interval_inter"] = "30" };
        await remote.FetchAsync(TimeSpan.Zero);
        // The fetch has brought "30", but reads keep the old value until activation, so settings
        // do not change under a running game.
        Assert.Equal("20", remote.GetString("interval_inter"));
        Assert.True(await remote.ActivateAsync());
        Assert.Equal("30", remote.GetString("interval_inter"));
        // The server sent no value for this key, so activation must leave its default showing.
        Assert.Equal("0", remote.GetString("firstads"));
    }

    [Fact]
    public async Task Activated_values_survive_a_restart()
    {
        var first = Make();
        first.ServerValues = new() { ["firstads"] = "1" };
        await first.FetchAsync(TimeSpan.Zero);
        await first.ActivateAsync();

        var second = Make();
        Assert.Equal("1", second.GetString("firstads"));
        // No fetch was made by the second instance, so the value can only have come from the
        // stored active file.
        Assert.Equal(0, second.FetchCount);
    }

    [Fact]
    public async Task The_cache_expiry_spares_fetches_and_zero_always_fetches()
    {
        var remote = Make();
        remote.ServerValues = new() { ["a"] = "1" };
        await remote.FetchAsync(TimeSpan.FromHours(12));
        // One hour is within the 12-hour expiry, so the next fetch is answered from the cache and
        // the count stays at 1. An expiry of zero then raises it to 2.
        _now += TimeSpan.FromHours(1);
        await remote.FetchAsync(TimeSpan.FromHours(12));
        Assert.Equal(1, remote.FetchCount);
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(2, remote.FetchCount);
    }

    [Fact]
    public async Task A_failed_fetch_faults_its_task_and_keeps_the_active_values()
    {
        var remote = Make();
        remote.FetchError = "network down";
        // Called outside the assertion on purpose: the error has to arrive through the returned
        // task, since an exception thrown by the call itself would fail the test here.
        var task = remote.FetchAsync(TimeSpan.Zero);
        await Assert.ThrowsAsync<InvalidOperationException>(() => task);
        Assert.True(task.IsFaulted);
        // Nothing was fetched, so there is nothing to activate and the answer is false.
        Assert.False(await remote.ActivateAsync());
        Assert.Equal("20", remote.GetString("interval_inter"));
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("")]
    public async Task A_broken_server_or_active_file_is_logged_and_ignored(string content)
    {
        var server = Path.Combine(Rt.DataDirectory, LocalRemoteSettings.ServerName);
        File.WriteAllText(server, content);
        // Both files get the same content before the settings object is made, so the stored values
        // and the fetched ones are each met in a broken state. An array is valid JSON but has no
        // keys, so it must be refused as well.
        File.WriteAllText(Path.Combine(Rt.DataDirectory, LocalRemoteSettings.ActiveName), content);
        var remote = Make(server);
        await remote.FetchAsync(TimeSpan.Zero);
        await remote.ActivateAsync();
        Assert.Equal("20", remote.GetString("interval_inter"));
        Assert.Contains(Logs.Texts, t => t.StartsWith("Activated remote settings remote_settings_active.json unreadable"));
        Assert.Contains(Logs.Texts, t => t.StartsWith("Remote settings server file remote_settings_server.json unreadable"));
    }

    [Fact]
    public async Task The_server_file_stands_in_for_the_server()
    {
        var server = Path.Combine(Rt.DataDirectory, LocalRemoteSettings.ServerName);
        File.WriteAllText(server, "{\"interval_inter\": 45, \"flag\": true}");
        var remote = Make(server);
        await remote.FetchAsync(TimeSpan.Zero);
        await remote.ActivateAsync();
        // Numbers and booleans in the file are handed out as text: 45 becomes "45" and true
        // becomes "true".
        Assert.Equal("45", remote.GetString("interval_inter"));
        Assert.Equal("true", remote.GetString("flag"));
    }
}

public sealed class TokenTests : EngineTest
{
    [Theory]
    [InlineData(TokenOutcome.Succeed)]
    [InlineData(TokenOutcome.Fail)]
    [InlineData(TokenOutcome.Cancel)]
    public async Task Installation_token_requests_end_as_scripted(TokenOutcome outcome)
    {
        var tokens = new StandInTokens { InstallationOutcome = outcome };
        var task = tokens.Installations.GetTokenAsync(false);
        // WhenAny returns without throwing even if the request fails or is cancelled, so the three
        // states can be checked below. The delay limits the wait to five seconds.
        await Task.WhenAny(task, Task.Delay(5000));
        Assert.Equal(outcome == TokenOutcome.Succeed, task.IsCompletedSuccessfully);
        Assert.Equal(outcome == TokenOutcome.Fail, task.IsFaulted);
        Assert.Equal(outcome == TokenOutcome.Cancel, task.IsCanceled);
        if (task.IsCompletedSuccessfully)
        {
            var token = await task;
            Assert.True(token.Length >= 32);
            // Asking without forcing returns the same token; passing true must issue a different
            // one.
            Assert.Equal(token, await tokens.Installations.GetTokenAsync(false));
            Assert.NotEqual(token, await tokens.Installations.GetTokenAsync(true));
        }
    }

    [Fact]
    public async Task The_messaging_token_is_announced_and_never_logged()
    {
        var tokens = MobileServices.Current.Tokens;
        string? announced = null;
        tokens.TokenReceived += t => announced = t;
        var token = await MobileServices.Current.Messaging.GetTokenAsync();
        // The notice can come later than the request's own answer, so frames are stepped until it
        // arrives.
        Host.StepUntil(() => announced != null, 5, "token notice");
        Assert.Equal(token, announced);
        Assert.Equal(token, await tokens.Messaging.GetTokenAsync());
        // The token is a credential, so only the fact that one was issued may appear in the log.
        Assert.DoesNotContain(Logs.Texts, t => t.Contains(token));
        Assert.Contains("Messaging token issued (stand-in)", Logs.Texts);
    }

    [Fact]
    public async Task A_held_request_waits_until_released_and_messages_arrive_as_notices()
    {
        var tokens = new StandInTokens { MessagingOutcome = TokenOutcome.Hold };
        var task = tokens.Messaging.GetTokenAsync();
        // Gives the request a moment in which it could wrongly finish before it is checked as
        // still open.
        await Task.Delay(50);
        Assert.False(task.IsCompleted);
        // The outcome is changed before Release, so the held request ends with a token instead of
        // being held again.
        tokens.MessagingOutcome = TokenOutcome.Succeed;
        tokens.Release();
        Assert.False(string.IsNullOrEmpty(await task));

        PushMessage? got = null;
        tokens.MessageReceived += m => got = m;
        // The message reaches its listener as a notice, so the test steps frames until it is
        // there.
        tokens.Deliver(new PushMessage("zub-server", "Hi", "Come back", new Dictionary<string, string>()));
        Host.StepUntil(() => got != null, 5, "message");
        Assert.Equal("zub-server", got!.From);
    }
}
