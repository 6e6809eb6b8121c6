/*
 * Shows each entry of ToyManager's toy list as a picture with its id below, in centred rows of
 * eight, and leaves just the background and title when the list is empty.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using MizzyCleanup;

namespace Content;

/// <summary>Every toy of the catalogue with its id, in catalogue order, as a finished room may give them.</summary>
public static class MizzyToysSampleScene
{
    public const string Name = "MizzyToys";

    public static void Build()
    {
        SceneKit.MainCamera(SceneKit.Cream);
        var canvas = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");
        var bg = new SceneObject("Background", canvas);
        bg.AddRect().Stretch();
        bg.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(MizzyLoadingTemplate.Sprites + "curtain_background"); i.TouchTarget = false; });
        ShellLook.Text(canvas, "Title", "Mizzy's toys", new Vector2(1200, 110), new Vector2(0, 470), 80);

        var toys = ToyManager.Instance.toyItems;
        const int perRow = 8;
        for (int i = 0; i < toys.Count; i++)
        {
            int row = i / perRow, col = i % perRow;
            // The last row may be short: with 20 toys, row 2 holds min(8, 20 - 16) = 4, and its
            // columns stand at x -330, -110, 110 and 330.
            int inRow = Math.Min(perRow, toys.Count - row * perRow);
            // Rows stand at y 250, -40, -330 and so on. The id label ends 155 below its toy's
            // middle and the next picture starts 190 below it, so a step of 290 keeps them apart.
            var at = new Vector2((col - (inRow - 1) / 2f) * 220, 250 - row * 290);
            var slot = new SceneObject("Toy " + toys[i].id, canvas);
            slot.AddRect(new Vector2(200, 200), at);
            slot.AddComponent<UiImage>(img => { img.Sprite = toys[i].sprite; img.PreserveAspect = true; img.TouchTarget = false; });
            ShellLook.Text(canvas, "Id " + toys[i].id, toys[i].id.ToString(CultureInfo.InvariantCulture), new Vector2(120, 60), at + new Vector2(0, -125), 40);
        }
    }
}
