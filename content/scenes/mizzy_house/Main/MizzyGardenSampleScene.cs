using System.Numerics;
using Engine;
using Jex.Common;
using MizzyCleanup;
using static Content.MizzyMenuKit;

namespace Content;

/// <summary>
/// A short way into the pool and the dog house: one button each that loads the room behind the
/// loading curtain, as the home map's panels do (the rooms come back to the real home map, "Main").
/// </summary>
public static class MizzyGardenSampleScene
{
    public const string Name = "MizzyGardenSample";
    public static readonly string[] Rooms = { SwimmingRoom.SceneName, DogHouseRoom.SceneName };

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    /// <summary>Where the button of the room <c>Rooms[i]</c> stands on the canvas.</summary>
    public static Vector2 ButtonAt(int i) => new(-330 + i * 660, -60);

    public static void Build()
    {
        var canvas = Stage();
        FullScreen(canvas, "Background", Sprite("hubs/playground"));
        for (int i = 0; i < Rooms.Length; i++)
        {
            var loader = new SceneObject("Loader " + Rooms[i]).AddComponent<LoadSceneDemo>(d => d.sceneName = Rooms[i]);
            Button(canvas, "Open " + Rooms[i], Dirty(Rooms[i]), new Vector2(520, 520), ButtonAt(i), _ => loader.Load());
        }
    }
}
