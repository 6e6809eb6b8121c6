using Content;
using Tests.Game.BrindoHouse.Sessions.Kitchen;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>
/// The kitchen's sessions for the whole-house play-through, each played by the kitchen team's own
/// play of it (<see cref="KitchenPlay.PlayToEnd"/>) on the session the room started.
/// </summary>
public abstract class KitchenPlayer : ISessionPlayer
{
    public abstract string Template { get; }
    protected abstract int Id { get; }

    public void Play(SessionDriver d)
    {
        // The harness starts offline; the kitchen's play keeps it so.
        using var kitchen = new KitchenPlay(d.Play, online: false);
        kitchen.PlayToEnd(Id);
    }
}

public sealed class DishWashingPlayer : KitchenPlayer
{
    public override string Template => SessionStubs.Prefix + "Kitchen/DishWashing";
    protected override int Id => 0;
}

public sealed class KitchenArrangePlayer : KitchenPlayer
{
    public override string Template => SessionStubs.Prefix + "Kitchen/KitchenArrange";
    protected override int Id => 1;
}

public sealed class TableCleaningPlayer : KitchenPlayer
{
    public override string Template => SessionStubs.Prefix + "Kitchen/TableCleaning";
    protected override int Id => 2;
}

public sealed class CleanBathroomPlayer : KitchenPlayer
{
    public override string Template => SessionStubs.Prefix + "Kitchen/CleanBathroom";
    protected override int Id => 3;
}
