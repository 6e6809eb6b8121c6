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

    public const float DoorSpacing = 440;

    /// <summary>Where the door <c>Doors[i]</c> stands on the canvas.</summary>
    public static Vector2 DoorAt(int i) => MizzySampleDoors.DoorAt(i, Doors.Length, DoorSpacing);

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    public static void Build() =>
        MizzySampleDoors.Build("sprites/mizzy_house/dog_house_decor/garden", "Wash and decorate", 1100,
            Doors.Select(d => (d.button, d.room, "sprites/mizzy_house/" + d.picture)).ToList(), 380, DoorSpacing, preserveAspect: true);
}
