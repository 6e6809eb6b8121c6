using Engine;

/// <summary>The Mizzy house's room events, sent through <see cref="AnalyticsManager"/>.</summary>
public static class RoomTracking
{
    public const string ButtonClickPlayGame = "MizzyGame_button_click_playgame";
    public const string SmallRoomStart = "MizzyGame_small_room_start";
    public const string SmallRoomEnd = "MizzyGame_small_room_end";
    public const string TestAdsEvent = "Test_Ads";

    private static AnalyticsParameter P(string name, string value) => AnalyticsParameter.Of(name, value ?? "");

    public static void ClickButton(string location) =>
        AnalyticsManager.Instance.LogEvent(ButtonClickPlayGame, P("location", location));

    /// <summary>A room opens: its analytics room name and the scene's name.</summary>
    public static void RoomStart(string roomName, string smallRoomName) =>
        AnalyticsManager.Instance.LogEvent(SmallRoomStart, new[] { P("room_name", roomName), P("small_room_name", smallRoomName) });

    /// <summary>A room is left: reward "0" or "1", whole seconds as text, "win", "lose" or "quit".</summary>
    public static void RoomEnd(string roomName, string rewardsReceived, string duration, string result, string smallRoomName) =>
        AnalyticsManager.Instance.LogEvent(SmallRoomEnd, new[]
        {
            P("room_name", roomName), P("small_room_name", smallRoomName), P("rewards_received", rewardsReceived),
            P("duration", duration), P("result", result),
        });

    /// <summary>Nothing calls it.</summary>
    public static void TestAds() => AnalyticsManager.Instance.LogEvent(TestAdsEvent);
}
