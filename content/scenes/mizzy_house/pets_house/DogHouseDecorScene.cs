using System.Numerics;
using Engine;
using MizzyCleanup;
using static Content.DecorKit;

namespace Content;

/// <summary>
/// The dog-house decoration screen ("DogHouseDecorRoom", from the home map's "PetsHouse" panel): the
/// dog house in the garden with the puppy beside it, the picker with its roof, carpet, door and wall
/// tabs, and the big tick that keeps the look.
/// </summary>
public static class DogHouseDecorScene
{
    public const string Name = DogHouseDecorUI.SceneName;
    public const string HouseName = "Dog house";

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    public static void Build()
    {
        var scene = DecorKit.Begin(DogArt + "garden");
        var canvas = scene.Canvas;
        Picture(canvas, "Puppy", DogArt + "puppy", new Vector2(312, 368), new Vector2(-600, -250));
        var house = House(canvas);
        var icons = new List<UiImage?> { Part(house, "Roof"), Part(house, "Carpet"), Part(house, "Door"), Part(house, "Frame") };
        var picker = Picker<ScrollDogManager>(new SceneObject("Dog-house picker", canvas), canvas, DogHouseCategories, icons, p =>
        {
            p.House = house;
            p.Carpet = icons[1]!.Owner;
            p._particleSystems.Add(Sparkles(canvas, "Choice sparkle", Vector2.Zero, 3f));
        });
        var next = Finish(canvas, new Vector2(-790, -400));
        var show = new[] { ConfettiBurst(canvas, "Show left", new Vector2(-400, -420)), ConfettiBurst(canvas, "Show middle", new Vector2(0, -440)), ConfettiBurst(canvas, "Show right", new Vector2(400, -420)) };
        var screen = scene.Finish<DogHouseDecorUI>(r =>
        {
            r.scrollManager = picker;
            r.objs = new List<SceneObject?> { house, show[0], show[1], show[2] };
        });
        next.OnClick.Bind(screen.Next);
    }

    /// <summary>The house in its four layers, at its show pose from the start; the picker dresses it.</summary>
    private static SceneObject House(SceneObject canvas)
    {
        var o = new SceneObject(HouseName, canvas);
        o.AddRect(DogHouseSize, Vector2.Zero);
        DogHouseLayers(o);
        return o;
    }

    private static UiImage Part(SceneObject house, string name) =>
        Enumerable.Range(0, house.ChildCount).Select(house.GetChild).First(c => c.Name == name).GetComponent<UiImage>()!;
}
