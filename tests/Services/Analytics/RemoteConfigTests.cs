using Engine;
using Tests.Support;

namespace Tests.Services.Analytics;

public sealed class RemoteConfigTests : IDisposable
{
    private readonly PlayHarness _game = new();

    public void Dispose() => _game.Dispose();

    private HeadlessHost Host => _game.Host;
    private LocalRemoteSettings Remote => (LocalRemoteSettings)MobileServices.Current.RemoteSettings;
    private static bool FlagSet => LocalDataManager.Instance.userData.HadSetupTimeInterval;

    private static RemoteConfig AddRemoteConfig(string name = "RemoteConfig") => new SceneObject(name).AddComponent<RemoteConfig>();

    [Fact]
    public void The_first_run_fetches_at_start_and_again_after_the_installation_token_and_a_later_start_fetches_nothing()
    {
        Remote.ServerValues = new() { ["interval_inter"] = "30", ["firstads"] = "1" };
        Assert.False(FlagSet);
        AddRemoteConfig();
        Host.StepUntil(() => Remote.FetchCount == 2 && RemoteConfig.theme_id == "30", 5, "two fetches and the values");
        Assert.True(FlagSet);
        Assert.Equal("1", RemoteConfig.theme_testads);
        Assert.Contains("[RemoteConfig] Installation token received", _game.Logs.Texts);

        _game.Restart();
        AddRemoteConfig();
        Host.StepFor(0.2);
        Assert.True(FlagSet);
        Assert.Equal(0, Remote.FetchCount);
        Assert.Equal(0, MobileServices.Current.Tokens.InstallationRequests);
        // What the first run activated is what later runs read.
        Assert.Equal("30", RemoteConfig.theme_id);
        Assert.Equal("1", RemoteConfig.theme_testads);
    }

    [Fact]
    public void A_first_run_without_network_stays_a_first_run_so_the_next_start_fetches()
    {
        Remote.FetchError = "network unreachable";
        AddRemoteConfig();
        Host.StepUntil(() => _game.Logs.Count("[RemoteConfig] Remote configuration fetch failed (network unreachable); it is fetched again at the next start") == 2, 5, "both fetches failing");
        Assert.False(FlagSet);
        Assert.Equal("", RemoteConfig.theme_id);

        _game.Restart();
        Remote.ServerValues = new() { ["interval_inter"] = "25" };
        AddRemoteConfig();
        Host.StepUntil(() => RemoteConfig.theme_id == "25", 5, "the values of the second start");
        Assert.True(FlagSet);
    }

    [Theory]
    [InlineData(TokenOutcome.Fail)]
    [InlineData(TokenOutcome.Cancel)]
    public void Without_an_installation_token_the_configuration_is_fetched_once_and_nothing_is_logged_of_it(TokenOutcome outcome)
    {
        MobileServices.Current.Tokens.InstallationOutcome = outcome;
        AddRemoteConfig();
        Host.StepUntil(() => FlagSet && RemoteConfig.theme_id == "20", 5, "the one fetch");
        Host.StepFor(0.2);
        Assert.Equal(1, Remote.FetchCount);
        Assert.DoesNotContain("[RemoteConfig] Installation token received", _game.Logs.Texts);
    }

    [Fact]
    public void Remote_values_are_read_only_once_they_are_active()
    {
        var remote = new HeldActivation();
        MobileServices.Current.RemoteSettings = remote;
        MobileServices.Current.Tokens.InstallationOutcome = TokenOutcome.Hold;
        AddRemoteConfig();
        Host.StepUntil(() => FlagSet, 5, "the fetch");
        Host.StepFor(0.1);
        // The fetched "30" is not active yet, and the previously active "20" is no answer to this fetch.
        Assert.Equal("", RemoteConfig.theme_id);

        remote.Activation.SetResult(true);
        Host.StepUntil(() => RemoteConfig.theme_id == "30", 5, "the activated value");
        Assert.Equal("1", RemoteConfig.theme_testads);
    }

    [Fact]
    public void A_second_copy_destroys_its_object()
    {
        var first = AddRemoteConfig();
        var second = AddRemoteConfig("RemoteConfig again");
        Assert.Same(first, RemoteConfig.Ins);
        Assert.True(second.Owner.IsDestroyed);
        Assert.False(first.Owner.IsDestroyed);
    }

    /// <summary>Remote settings whose fetch answers at once and whose activation waits for the test.</summary>
    private sealed class HeldActivation : IRemoteSettings
    {
        private readonly Dictionary<string, string> _active = new() { ["interval_inter"] = "20", ["firstads"] = "0" };
        private readonly object _gate = new();
        public readonly TaskCompletionSource<bool> Activation = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public IReadOnlyDictionary<string, string> Defaults => new Dictionary<string, string>();

        public Task FetchAsync(TimeSpan cacheExpiration) => Task.Run(() => { });

        public Task<bool> ActivateAsync() => Activation.Task.ContinueWith(t =>
        {
            lock (_gate)
            {
                _active["interval_inter"] = "30";
                _active["firstads"] = "1";
            }
            return t.Result;
        }, TaskScheduler.Default);

        public string GetString(string key) { lock (_gate) return _active.TryGetValue(key, out var v) ? v : ""; }
    }
}
