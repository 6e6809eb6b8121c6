using System.Numerics;
using Engine;
using Jex.Common;
using MizzyCleanup;
using static Content.MizzyMenuKit;

namespace Content;

/// <summary>
/// A short way into the bathroom hub's rooms: one button per room that loads it behind the loading
/// curtain, as the hub's doors do (the rooms come back to the real hub, "Main1").
/// </summary>
public static class BathroomSampleScene
{
    public const string Name = "MizzyBathroomSample";
    public static readonly string[] Rooms = { UIBathtubRoom.SceneName, UIToiletRoom.SceneName, UIWashingMachine.SceneName };

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    /// <summary>Where the button of the room <c>Rooms[i]</c> stands on the canvas.</summary>
    public static Vector2 ButtonAt(int i) => new(-600 + i * 600, -40);

    public static void Build()
    {
        var canvas = Stage();
        FullScreen(canvas, "Background", Sprite("hubs/bathroom"));
        for (int i = 0; i < Rooms.Length; i++)
        {
            var loader = new SceneObject("Loader " + Rooms[i]).AddComponent<LoadSceneDemo>(d => d.sceneName = Rooms[i]);
            Button(canvas, "Open " + Rooms[i], Dirty(Rooms[i]), new Vector2(460, 460), ButtonAt(i), _ => loader.Load());
        }
    }
}
