/*
 * Starts a game on the outdoor sample hub for each button and room pair, taps the button and waits
 * up to ten seconds until that room is the active scene and is opened.
 */
using Content;
using MizzyCleanup;
using Tests.Support;

namespace Tests.Content.MizzyHouse;

/// <summary>The sample hub of the outdoor rooms opens each of them through the curtain.</summary>
public sealed class OutdoorSampleTests
{
    [Theory]
    [InlineData("SlideButton", SlideRoom.SceneName)]
    [InlineData("SwingButton", SwingRoom.SceneName)]
    [InlineData("CatTowerButton", CatTowerUI.SceneName)]
    public void Each_door_of_the_sample_hub_opens_its_room(string button, string room)
    {
        using var game = new PlayHarness(MizzyOutdoorSampleScene.Name);
        game.Wait(0.5f);
        // Raycasts before tapping, so an object covering the button fails here by name.
        var hit = game.Rt.Service<global::Engine.Input.PointerRouter>().Raycast(game.ScreenPointOf(button)).hit;
        Assert.Equal(button, hit?.Name);
        game.Tap(button);
        game.WaitUntil(() => game.Rt.Scenes.ActiveName == room && MinigameRoom.Current is { IsOpened: true }, 10, room);
    }
}
