using System.Numerics;
using Engine;
using Jex.Common;
using Jex.UIExtend;
using MizzyCleanup;

namespace Content;

/// <summary>
/// A sample hub with a door to the car wash and to each decoration screen, opened through the curtain
/// without unlocking the home map first (each goes back to the home map when it is left).
/// </summary>
public static class MizzyDecorSampleScene
{
    public const string Name = "MizzyDecorRooms";

    public static readonly (string button, string room, string picture)[] Doors =
    {
        ("CarWashButton", CarWash.SceneName, "menus/rooms/car_dirty"),
        ("CarDecorButton", CarDecorUI.SceneName, "car/thumb_body_0"),
        ("DogHouseDecorButton", DogHouseDecorUI.SceneName, "dog_house_decor/frame_0"),
        ("SwimmingDecorButton", SwimmingDecor.SceneName, "pool_decor/float_duck"),
    };

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    public static void Build()
    {
        SceneKit.MainCamera(SceneKit.Cream);
        var canvas = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");
        var bg = new SceneObject("Background", canvas);
        bg.AddRect().Stretch();
        bg.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/dog_house_decor/garden"); i.TouchTarget = false; });
        ShellLook.Text(canvas, "Title", "Wash and decorate", new Vector2(1100, 110), new Vector2(0, 380), 80);
        for (int k = 0; k < Doors.Length; k++)
        {
            var (button, room, picture) = Doors[k];
            var loader = new SceneObject(button + " loader").AddComponent<LoadSceneDemo>(d => d.sceneName = room);
            var door = new SceneObject(button, canvas);
            door.AddRect(new Vector2(380, 380), new Vector2(-660 + 440 * k, -60));
            door.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/" + picture); i.PreserveAspect = true; });
            door.AddComponent<CustomButton>(b => b.scaleLoop = true).OnClick.Bind(loader.Load);
        }
    }
}
