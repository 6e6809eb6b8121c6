/*
 * Adapts the bedroom and attic sessions to ISessionPlayer, so that one play-through can run them
 * alongside other rooms' sessions. Each sealed class pairs a template path with the SessionPlays
 * routine that plays it, and the two must name the same session, since nothing here checks the
 * match.
 */
using Content;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>
/// The bedroom's and the attic's sessions for the whole-house play-through, each played by the
/// bedroom team's own play of it (<see cref="SessionPlays"/>) on the session the room started.
/// </summary>
public abstract class BedroomAtticPlayer : ISessionPlayer
{
    public abstract string Template { get; }

    /// <summary>
    /// Wraps the play the driver already has in a HouseRun, the type SessionPlays works on, and
    /// passes it to the protected overload; the argument's type selects which Play is called.
    /// </summary>
    public void Play(SessionDriver d) => Play(new HouseRun(d.Play));

    protected abstract void Play(HouseRun run);
}

public sealed class BookshelfPlayer : BedroomAtticPlayer
{
    public override string Template => SessionStubs.Prefix + "BedRoom/Bookshelf";
    protected override void Play(HouseRun run) => SessionPlays.Bookshelf(run);
}

public sealed class FloorPlayer : BedroomAtticPlayer
{
    public override string Template => SessionStubs.Prefix + "BedRoom/Floor";
    protected override void Play(HouseRun run) => SessionPlays.Floor(run);
}

public sealed class BedPlayer : BedroomAtticPlayer
{
    public override string Template => SessionStubs.Prefix + "BedRoom/Bed";
    protected override void Play(HouseRun run) => SessionPlays.Bed(run);
}

public sealed class AtticWindowPlayer : BedroomAtticPlayer
{
    /// <summary>
    /// The attic's templates sit under the HalloweenRoom path, unlike the BedRoom ones above.
    /// </summary>
    public override string Template => SessionStubs.Prefix + "HalloweenRoom/AtticWindow";
    protected override void Play(HouseRun run) => SessionPlays.Window(run);
}

public sealed class ToolShelfPlayer : BedroomAtticPlayer
{
    public override string Template => SessionStubs.Prefix + "HalloweenRoom/ToolShelf";
    protected override void Play(HouseRun run) => SessionPlays.ToolShelf(run);
}

public sealed class PicturePlayer : BedroomAtticPlayer
{
    public override string Template => SessionStubs.Prefix + "HalloweenRoom/Picture";
    protected override void Play(HouseRun run) => SessionPlays.Picture(run);
}
