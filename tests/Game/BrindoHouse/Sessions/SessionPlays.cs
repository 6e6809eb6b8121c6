/*
 * Plays the bedroom and attic sessions by driving a HouseRun with finger actions, and asserts
 * nothing itself. The list methods build pairs of item name and place name, mostly from the
 * template data, and PutAll carries them one by one. Each session method strings these together
 * with Strokes, sweeps and waits, in the order in which the session brings out its tools. The
 * waits between steps matter: an action sent before its object is present, at rest and enabled
 * would miss it.
 */
using BrindoCleanup;
using Content;
using Engine;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>
/// Each bedroom and attic session played from its start to its end as a child plays it, without
/// a look at what happens on the way; the session tests check the way, the room runs the end.
/// </summary>
public static class SessionPlays
{
    /// <summary>Waits for a tool to be ready, then rubs it over its spot until it is done.</summary>
    public static void Strokes(HouseRun run, string tool, string spot)
    {
        // The same flag marks both ends of the work: canMove turns true when the tool may be used
        // and false when its spot is done. Scrubbing before it is true would count as finished at
        // once, and the tween check keeps the finger from reaching for a tool still sliding in.
        var cloth = run.H.Find<ClothItem>(tool);
        run.H.WaitUntil(() => cloth.canMove && !Tweens.IsTweening(cloth.Owner), 5, tool + " coming");
        run.Scrub(tool, spot, () => !cloth.canMove);
    }

    /// <summary>Carries each item onto its place, one after the other.</summary>
    public static void PutAll(HouseRun run, IEnumerable<(string item, string place)> puts, float pause = 0.7f)
    {
        foreach (var (item, place) in puts)
        {
            // The pause after each put gives the item time to land before the next is taken;
            // callers pass a longer or shorter one to suit the session.
            run.Carry(item, place);
            run.H.Wait(pause);
        }
    }

    public static IEnumerable<(string, string)> Books() =>
        BookshelfTemplate.Books.Select(b => ("Book " + b.colour, "Gap " + b.colour));

    /// <summary>
    /// Can 0 is the blue one and any other number means the red one.
    /// </summary>
    public static IEnumerable<(string, string)> Rubbish() =>
        FloorTemplate.Rubbish.Select(r => (SessionParts.Title(r.name), r.can == 0 ? "BlueCan" : "RedCan"));

    public static IEnumerable<(string, string)> Toys() => BedTemplate.Toys.Select(t => (SessionParts.Title(t.name), "BasketPile"));

    public static IEnumerable<(string, string)> Clothes() =>
        BedTemplate.Clothes.Select(c => (SessionParts.Title(c.name), SessionParts.Title(c.name) + " place"));

    public static IEnumerable<(string, string)> Decorations() =>
        AtticWindowTemplate.Decorations.Select(d => (SessionParts.Title(d.name) + " decoration", SessionParts.Title(d.name) + " place"));

    /// <summary>
    /// The pairs come from the running session, so it must exist already. ToList fixes them before
    /// the first carry, so a change to objectList during the puts cannot disturb the loop.
    /// </summary>
    public static IEnumerable<(string, string)> Junk(HouseRun run) =>
        run.H.Find<CleanRackSession>("ToolShelfSession").objectList.Select(j => (j!.Owner.Name, j.posToMove!.Name)).ToList();

    public static IEnumerable<(string, string)> Tools() =>
        ToolShelfTemplate.Tools.Select(t => (SessionParts.Title(t.name), SessionParts.Title(t.name) + " hook"));

    public static IEnumerable<(string, string)> Pieces() =>
        PictureTemplate.Pieces.Select(p => (SessionParts.Title(p.name), SessionParts.Title(p.name) + " place"));

    public static void Bookshelf(HouseRun run)
    {
        Strokes(run, "Broom", "DustSpot");
        // The books' object is looked up by name until it exists, which happens only after the
        // dust is gone; the short wait then gives it a few frames before the first book is taken.
        run.H.WaitUntil(() => SceneObject.FindByName("ArrangeBooks") != null, 6, "the books");
        run.H.Wait(0.1f);
        PutAll(run, Books());
    }

    public static void Floor(HouseRun run)
    {
        var cans = run.H.Find("TrashCans");
        // Not tweening is also true before the slide has begun, so the height is checked as well:
        // the cans must have risen above -10 and stopped.
        run.H.WaitUntil(() => !Tweens.IsTweening(cans) && cans.Position.Y > -10f, 4, "the cans");
        PutAll(run, Rubbish(), 1f);
        Strokes(run, "Vacuum", "Stain");
    }

    public static void Bed(HouseRun run)
    {
        var basket = run.H.Find("ToyBasket");
        // Same double check as for the cans, but sideways: the basket must have come left of 15
        // and stopped.
        run.H.WaitUntil(() => !Tweens.IsTweening(basket) && basket.Position.X < 15f, 4, "the basket");
        PutAll(run, Toys(), 0.6f);
        run.H.WaitUntil(() => SceneObject.FindByName("Wardrobe") != null, 5, "the wardrobe");
        run.H.Wait(0.1f);
        PutAll(run, Clothes());
    }

    public static void Window(HouseRun run)
    {
        Unscrew(run);
        var grime = run.H.Find<ScratchManager>("WindowDirt");
        // Progress climbs while dirt is wiped off, so the sweep ends at or above EraseDone.
        run.Sweep("Cloth", "WindowDirt", () => grime.lastProgress >= ScratchManager.EraseDone);
        // The first decoration stands for all of them: once it can be dragged, the puts begin.
        var first = run.H.Find<ItemInteract>(Decorations().First().Item1);
        run.H.WaitUntil(() => first.canDrag, 4, "the decorations");
        PutAll(run, Decorations());
    }

    /// <summary>Every board's screw held out, until the cloth is ready for the window.</summary>
    public static void Unscrew(HouseRun run)
    {
        // Close-ups are numbered from 1, so three boards would give "ScrewCloseUp 1" to
        // "ScrewCloseUp 3". Each is awaited by name before it is used.
        for (int i = 1; i <= AtticWindowTemplate.Boards.Length; i++)
        {
            var name = "ScrewCloseUp " + i;
            run.H.WaitUntil(() => SceneObject.FindByName(name) != null, 3, name);
            var screw = run.H.Find<ScrewNailGameplay>(name);
            // A screw reads as complete until its intro is over, so holding earlier would be too
            // soon. The hold lasts 0.1 s beyond HoldTime to leave a margin for frame timing.
            run.H.WaitUntil(() => !screw.isComplete, 3, "the intro of " + name);
            run.Hold(name, ScrewNailGameplay.HoldTime + 0.1f);
        }
        var cloth = run.H.Find<ClothItem>("Cloth");
        run.H.WaitUntil(() => cloth.canMove, 5, "the cloth");
    }

    public static void ToolShelf(HouseRun run)
    {
        Strokes(run, "Broom", "WebSpot");
        var session = run.H.Find<CleanRackSession>("ToolShelfSession");
        // Every piece of junk must be draggable and the box at rest before the junk list is read
        // and carried.
        run.H.WaitUntil(() => session.objectList.TrueForAll(o => o!.canDrag) && !Tweens.IsTweening(session.boxTrans), 6, "the box");
        PutAll(run, Junk(run));
        var tray = run.H.Find("ToolTray");
        run.H.WaitUntil(() => tray.Position.Y > -10f && !Tweens.IsTweening(tray), 6, "the tools");
        PutAll(run, Tools());
    }

    public static void Picture(HouseRun run)
    {
        PutAll(run, Pieces());
        var glue = run.H.Find<ClothItem>("GlueBrush");
        run.H.WaitUntil(() => glue.canMove, 3, "the glue brush");
        var layer = run.H.Find<ScratchManager>("GlueLayer");
        // Here progress runs downwards as glue is laid on, so the test is at or below RestoreDone,
        // the reverse of the window's wiping.
        run.Sweep("GlueBrush", "GlueLayer", () => layer.lastProgress <= ScratchManager.RestoreDone);
        run.H.WaitUntil(() => SceneObject.FindByName("NailStep") != null, 8, "the nail step");
        var step = run.H.Find<NailPicture>("NailStep");
        var hammer = run.H.Find("Hammer");
        var nail = run.H.Find("Nail");
        // The nail can be struck once it hangs under PostFace and the hammer has stopped moving.
        run.H.WaitUntil(() => nail.Parent?.Name == "PostFace" && !Tweens.IsTweening(hammer), 3, "the hammer and the nail");
        // One tap per required hit, each followed by 1.1 s for the blow to play out; a countHit of
        // 3 takes about 3.3 s.
        for (int i = 0; i < step.countHit; i++)
        {
            run.H.Tap("Nail");
            run.H.Wait(1.1f);
        }
    }
}
