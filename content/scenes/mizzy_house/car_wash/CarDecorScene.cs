using System.Numerics;
using Engine;
using MizzyCleanup;
using static Content.DecorKit;

namespace Content;

/// <summary>
/// The car decoration screen ("CarDecor", from the home map's "Car Wash" panel): the child's car in
/// the garage, the picker with its decor, body and tyre tabs, and the big tick that keeps the look.
/// </summary>
public static class CarDecorScene
{
    public const string Name = CarDecorUI.SceneName;
    public const string CarName = "Car";

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    public static void Build()
    {
        var scene = DecorKit.Begin("sprites/mizzy_house/car_wash/garage");
        var canvas = scene.Canvas;
        var car = DecorKit.Car(canvas, CarName, CarWashScene.DecorCarAt, CarDecorUI.PoseScale);
        var picker = Picker<ScrollManager>(new SceneObject("Car picker", canvas), canvas, CarCategories, Icons(car), p =>
        {
            p.car = car.Owner;
            p._particleSystems.Add(Sparkles(canvas, "Choice sparkle", CarWashScene.DecorCarAt, 3f));
        });
        var next = Finish(canvas, new Vector2(-790, -400));
        var show = new[] { ConfettiBurst(canvas, "Show left", new Vector2(-640, -380)), ConfettiBurst(canvas, "Show middle", new Vector2(-122, -420)), ConfettiBurst(canvas, "Show right", new Vector2(380, -380)) };
        var screen = scene.Finish<CarDecorUI>(r =>
        {
            r.scrollManager = picker;
            r.objs = new List<SceneObject?> { car.Owner, show[0], show[1], show[2] };
        });
        next.OnClick.Bind(screen.Next);
    }
}
