using System.Numerics;
using Engine;
using Jex.Common;
using Jex.UIExtend;

namespace Content;

/// <summary>
/// What the Mizzy rooms' sample hubs share: a background, a title and a row of breathing doors, each
/// opening its room through the loading curtain.
/// </summary>
public static class MizzySampleDoors
{
    /// <summary>Where door <paramref name="k"/> of <paramref name="count"/>, <paramref name="spacing"/> apart, stands on the canvas.</summary>
    public static Vector2 DoorAt(int k, int count, float spacing) => new(spacing * (k - (count - 1) / 2f), -60);

    /// <param name="doors">Button name, room scene and door picture (a sprite path) of each door, left to right.</param>
    /// <param name="size">A door's side, in canvas units; the doors stand <paramref name="spacing"/> apart, centred.</param>
    public static void Build(string background, string title, float titleWidth,
        IReadOnlyList<(string button, string room, string picture)> doors, float size, float spacing, bool preserveAspect)
    {
        SceneKit.MainCamera(SceneKit.Cream);
        var canvas = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");
        var bg = new SceneObject("Background", canvas);
        bg.AddRect().Stretch();
        bg.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(background); i.TouchTarget = false; });
        // Under the clouds of both backgrounds, so the words stay readable.
        ShellLook.Text(canvas, "Title", title, new Vector2(titleWidth, 110), new Vector2(0, 300), 80);
        for (int k = 0; k < doors.Count; k++)
        {
            var (button, room, picture) = doors[k];
            var loader = new SceneObject(button + " loader").AddComponent<LoadSceneDemo>(d => d.sceneName = room);
            var door = new SceneObject(button, canvas);
            door.AddRect(new Vector2(size, size), DoorAt(k, doors.Count, spacing));
            door.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(picture); i.PreserveAspect = preserveAspect; });
            door.AddComponent<CustomButton>(b => b.scaleLoop = true).OnClick.Bind(loader.Load);
        }
    }
}
