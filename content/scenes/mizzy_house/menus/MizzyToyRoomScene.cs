using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using static Content.MizzyMenuKit;

namespace Content;

/// <summary>
/// "ToyRoom": a big shelf with a faint picture of every toy on its place, and the toys the child
/// has won but not yet put away breathing on the floor, ready to be dragged up to their places.
/// </summary>
public static class MizzyToyRoomScene
{
    public const string Name = UIMain.ToyRoomScene;
    public const int Columns = 6;
    public const float ToySize = 140f, PlacePitchX = 158f, PlacePitchY = 162f;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    public static void Build()
    {
        var canvas = Stage();
        FullScreen(canvas, "Background", Sprite("hubs/toyroom"));
        var menu = Menu(canvas, isMain: true, introVoice: "intro_mizzy_toy_room");

        var shelf = Picture(canvas, "Shelf", Sprite("hubs/toy_shelf"), new Vector2(1024, 712), new Vector2(240, 110)).Owner;
        var toys = ToyManager.Instance.toyItems;
        var places = new List<SceneObject>();
        for (int i = 0; i < toys.Count; i++)
        {
            int row = i / Columns, col = i % Columns;
            int id = toys[i].id;
            var sprite = toys[i].sprite;
            // The toy's own picture, dark and faint: where it goes, at a glance.
            var place = Picture(shelf, $"Place {id}", sprite, new Vector2(ToySize, ToySize),
                new Vector2(-395 + col * PlacePitchX, 250 - row * PlacePitchY));
            place.Color = new Color(0.29f, 0.23f, 0.32f, 0.3f);
            places.Add(place.Owner);
        }

        // Toys waiting on the floor, in two rows.
        for (int i = 0; i < toys.Count; i++)
        {
            int id = toys[i].id;
            var sprite = toys[i].sprite;
            int row = i % 2, col = i / 2;
            var toy = Picture(canvas, $"Toy {id}", sprite, new Vector2(ToySize, ToySize),
                new Vector2(-880 + col * 160, -320 - row * 150), touch: true).Owner;
            var place = places[i];
            toy.AddComponent<NewItem>(n =>
            {
                n.name = "Toy";
                n.floats = new List<float> { id };
                n.objects = new List<SceneObject?> { place };
            });
        }

        CornerButton(canvas, "Home", "badges/home", _ => menu.BackToHome());
        menu.bgBlack = Blocker(canvas);
    }
}
