namespace MizzyCleanup;

/// <summary>How a menu button is kept shut until it is paid for (or opened by progress).</summary>
public enum MenuLock
{
    /// <summary>Never locked: no lock test at all.</summary>
    None,
    /// <summary>A hub or a group of home-map rooms, kept in its level record: 5 stars.</summary>
    Level,
    /// <summary>A room inside a hub (and the dog-house decor), kept in its mini-game records: 3 stars.</summary>
    MiniGame,
    /// <summary>A home-map room on a group panel, kept in its mini-game records: 5 stars.</summary>
    OneVisit,
}

/// <summary>
/// One way out of a menu: the button's opener, its lock, the scene it loads (or the group panel it
/// opens), what it reports, and the menu the room comes back to when it ends.
/// </summary>
/// <param name="Opener">The <see cref="UIMain"/> method the button is bound to.</param>
/// <param name="Lock">The lock kind; its price follows from it.</param>
/// <param name="Title">The unlock dialog's title.</param>
/// <param name="Location">Sent with the button-click event; empty for the group panels.</param>
/// <param name="Scene">The scene loaded; empty for the group panels.</param>
/// <param name="RoomName">Written to the analytics context's room name; null leaves it.</param>
/// <param name="MiniGame">Written to the analytics context's mini-game; null leaves it.</param>
/// <param name="LevelStart">Whether a level start is reported.</param>
/// <param name="Panel">The group panel opened (index into <see cref="UIMain.MergeLevel"/>); -1 for a scene.</param>
/// <param name="ReturnsTo">The menu the room loads when it ends; empty for menus and panels.</param>
public sealed record MenuDoor(
    string Opener, MenuLock Lock, string Title, string Location, string Scene,
    string? RoomName, string? MiniGame, bool LevelStart, int Panel = -1, string ReturnsTo = "")
{
    public const int LevelPrice = 5;
    public const int MiniGamePrice = 3;
    public const int OneVisitPrice = 5;

    public int Price => Lock switch
    {
        MenuLock.Level => LevelPrice,
        MenuLock.MiniGame => MiniGamePrice,
        MenuLock.OneVisit => OneVisitPrice,
        _ => 0,
    };

    public bool OpensPanel => Panel >= 0;
}
