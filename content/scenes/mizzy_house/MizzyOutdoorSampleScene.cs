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

    public static void Build() =>
        MizzySampleDoors.Build("sprites/mizzy_house/playground/background", "Pick a room", 900,
            Doors.Select(d => (d.button, d.room, "sprites/mizzy_house/menus/rooms/" + d.picture)).ToList(), 460, 560, preserveAspect: false);
}
