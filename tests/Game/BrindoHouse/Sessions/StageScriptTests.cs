using Content;
using Engine;
using Jex;
using Tests.Support;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>
/// The living-room and Christmas stage scenes ("SessionCurtain" ...), the desktop's way to look at
/// one session, played through to the session's end with its player. With BRINDO_SESSION_SCRIPT
/// naming a folder, each writes what the finger did as a desktop script there (NAME.txt, its
/// screenshots /tmp/session_NAME_first.png, _last.png, _end.png), for
/// <c>--scene SessionCurtain --script FILE</c>.
/// </summary>
public sealed class StageScriptTests
{
    public static TheoryData<string, string> Stages()
    {
        var data = new TheoryData<string, string>();
        foreach (var (scene, template) in LivingRoomSessions.Stages.Concat(ChristmasSessions.Stages)) data.Add(scene, template);
        return data;
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void A_stage_scene_plays_its_session_through_to_its_end(string scene, string template)
    {
        using var game = new PlayHarness(scene);
        var finger = FingerScript.Start();
        var root = game.Find("SessionSpawn").Children.Single();
        // The desktop runs at its own frame rate: a little slack after each goal keeps the script in step.
        var d = new SessionDriver(game, root) { Slack = 0.3f };
        string name = scene["Session".Length..].ToLowerInvariant();
        game.Wait(1f);
        finger.Shot($"/tmp/session_{name}_first.png");

        SessionPlayers.For(template)!.Play(d);
        game.WaitUntil(() => TrackingData.Instance.last_step_mini_game == "end", 10, $"'{scene}' to report its end");
        finger.Shot($"/tmp/session_{name}_last.png");
        game.Wait(2f);
        finger.Shot($"/tmp/session_{name}_end.png");
        finger.Write("BRINDO_SESSION_SCRIPT", name, fromStart: true);
    }
}
