using Engine;
using MizzyCleanup;
using Tests.Support;

namespace Tests.Services.Notifications;

public sealed class PushTokenManagerTests : EngineTest
{
    private StandInTokens Tokens => MobileServices.Current.Tokens;

    [Fact]
    public void After_the_token_is_ready_CheckAndGetToken_calls_back_at_once_with_the_same_token()
    {
        var holder = PushTokenManager.Instance;
        holder.Preload();
        Host.StepUntil(() => holder.IsTokenReady, 5, "the push token");
        string token = holder.UserToken;
        Assert.False(string.IsNullOrEmpty(token));

        var answers = new List<string>();
        holder.CheckAndGetToken(answers.Add);
        // Inside the call, without waiting for a frame.
        Assert.Equal(new[] { token }, answers);
        holder.CheckAndGetToken(answers.Add);
        Assert.Equal(new[] { token, token }, answers);
        Assert.Equal(1, Tokens.MessagingRequests);
        Assert.DoesNotContain(Logs.Texts, t => t.Contains(token));
    }

    [Fact]
    public void Everyone_waiting_before_the_token_arrives_is_answered_in_the_frame_it_does()
    {
        Tokens.MessagingOutcome = TokenOutcome.Hold;
        var holder = PushTokenManager.Instance;
        var answers = new List<string>();
        holder.CheckAndGetToken(t => answers.Add("ads " + t));
        holder.CheckAndGetToken(t => answers.Add("other " + t));
        Host.RunFrames(30);
        Assert.Empty(answers);
        Assert.False(holder.IsTokenReady);

        Tokens.MessagingOutcome = TokenOutcome.Succeed;
        Tokens.Release();
        Host.StepUntil(() => answers.Count == 2, 5, "both waiters");
        Assert.Equal(new[] { "ads " + holder.UserToken, "other " + holder.UserToken }, answers);
    }

    [Theory]
    [InlineData(TokenOutcome.Fail)]
    [InlineData(TokenOutcome.Cancel)]
    public void A_failed_token_request_is_not_retried_and_waiters_keep_waiting(TokenOutcome outcome)
    {
        Tokens.MessagingOutcome = outcome;
        var holder = PushTokenManager.Instance;
        bool answered = false;
        holder.CheckAndGetToken(_ => answered = true);
        Host.StepUntil(() => Logs.Texts.Any(t => t.StartsWith("[PushTokenManager] Push messaging token not received")), 5, "the failure");
        Host.StepFor(0.2);

        Assert.False(holder.IsTokenReady);
        Assert.False(answered);
        Assert.Equal(1, Tokens.MessagingRequests);
    }

    [Fact]
    public void The_holder_is_one_for_the_run_and_asks_once()
    {
        Assert.Same(PushTokenManager.Instance, PushTokenManager.Instance);
        Host.StepUntil(() => PushTokenManager.Instance.IsTokenReady, 5, "the push token");
        Assert.Equal(1, Tokens.MessagingRequests);
    }
}

public sealed class PushTokenManagerAssetTests : OwnContentTest
{
    [Fact]
    public void A_missing_asset_is_an_error_line_and_a_plain_holder_still_gets_the_token()
    {
        var holder = PushTokenManager.Instance;
        Assert.Contains("[PushTokenManager] Push messaging asset 'Push token manager' not found; using a plain holder", Logs.At(LogLevel.Error).Select(l => l.Text));
        ContentHost.StepUntil(() => holder.IsTokenReady, 5, "the push token");
    }
}

public sealed class PushNotiTests : EngineTest
{
    private StandInTokens Tokens => MobileServices.Current.Tokens;

    [Fact]
    public void Tokens_and_messages_are_logged_without_the_token_and_the_sender_on_one_line()
    {
        var noti = new SceneObject("PushNoti").AddComponent<PushNoti>();
        Host.Step();
        Tokens.RotateMessagingToken();
        Tokens.Deliver(new PushMessage("sender-42\nerror: forged line", "t", "b", new Dictionary<string, string>()));
        Host.StepUntil(() => Logs.Contains("Received a new message from: sender-42 error: forged line")
            && Logs.Contains("[PushNoti] Received a new registration token"), 5, "both notices");

        SceneObject.DestroyNow(noti.Owner);
        Logs.Clear();
        Tokens.Deliver(new PushMessage("late", "t", "b", new Dictionary<string, string>()));
        Host.StepFor(0.2);
        Assert.DoesNotContain(Logs.Texts, t => t.StartsWith("Received a new message"));
    }

    [Fact]
    public async Task It_checks_the_service_when_it_starts_and_a_failure_names_push_messaging()
    {
        ((JsonLinesAnalytics)MobileServices.Current.Analytics).DependencyAnswer = DependencyStatus.UnavailablePermission;
        var noti = new SceneObject("PushNoti").AddComponent<PushNoti>();
        Host.Step();
        Assert.Equal(DependencyStatus.UnavailablePermission, await noti.DependencyCheck!.WaitAsync(TimeSpan.FromSeconds(5)));
        Assert.Contains("[PushNoti] Could not resolve all push messaging dependencies: UnavailablePermission", Logs.At(LogLevel.Error).Select(l => l.Text));
    }
}
