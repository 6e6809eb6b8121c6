using System.Numerics;
using Engine;
using Jex.Common;
using Jex.UIExtend;
using MizzyCleanup;

namespace Content;

/// <summary>
/// A sample hub with a door to each of the slide, the swing and the cat tower, so that they can be
/// opened through the curtain without unlocking the home map first. Each room goes back to its own
/// hub when it is left.
/// </summary>
public static class MizzyOutdoorSampleScene
{
    public const string Name = "MizzyOutdoorRooms";

    public static readonly (string button, string room, string picture)[] Doors =
    {
        ("SlideButton", SlideRoom.SceneName, "slide_dirty"),
        ("SwingButton", SwingRoom.SceneName, "swing_dirty"),
        ("CatTowerButton", CatTowerUI.SceneName, "cat_tower_dirty"),
    };

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    public static void Build()
    {
        SceneKit.MainCamera(SceneKit.Cream);
        var canvas = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");
        var bg = new SceneObject("Background", canvas);
        bg.AddRect().Stretch();
        bg.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/playground/background"); i.TouchTarget = false; });
        ShellLook.Text(canvas, "Title", "Pick a room", new Vector2(900, 110), new Vector2(0, 380), 80);
        for (int k = 0; k < Doors.Length; k++)
        {
            var (button, room, picture) = Doors[k];
            var loader = new SceneObject(button + " loader").AddComponent<LoadSceneDemo>(d => d.sceneName = room);
            var door = new SceneObject(button, canvas);
            door.AddRect(new Vector2(460, 460), new Vector2(-560 + 560 * k, -60));
            door.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/menus/rooms/" + picture); });
            door.AddComponent<CustomButton>(b => b.scaleLoop = true).OnClick.Bind(loader.Load);
        }
    }
}
