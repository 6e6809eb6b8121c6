/*
 * Plays the three Christmas sessions, table, tree and fireplace, from first drag to last
 * decoration. Each Play calls its static steps in the order the session unlocks them, and most
 * steps first wait until their tool has come in or been armed. The steps keep no state of their
 * own: they look up objects and session components through the driver each time, so one can be
 * called alone if the session has already reached that stage.
 */
using System.Numerics;
using BrindoCleanup;
using Content;
using Engine;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>The table: the trash into the can, the plank in, the spray over the dirt, two cloths tried, confirm, the decorations on.</summary>
public sealed class FixTablePlayer : ISessionPlayer
{
    public string Template => ChristmasSessions.FixTable;

    public void Play(SessionDriver d)
    {
        Trash(d);
        Plank(d);
        Spray(d);
        Cloths(d, 1, 2);
        Confirm(d);
        Decorate(d);
    }

    public static void Trash(SessionDriver d)
    {
        var mouth = d.Find("Mouth");
        foreach (var name in new[] { "Peel", "Can", "Paper", "Core", "Wrapper", "Box" }) d.Drag(d.Find(name), mouth);
    }

    public static void Plank(SessionDriver d)
    {
        var plank = d.Find<ItemInteract>("Plank");
        // The plank is not draggable from the start, so the drag has to wait for canDrag.
        d.WaitUntil(() => plank.canDrag, "the plank to be armed");
        d.Drag(plank.Owner, d.Find("PlankPlace"));
    }

    public static void Spray(SessionDriver d)
    {
        var bottle = d.Find<ClothItem>("SprayBottle");
        d.WaitUntil(() => bottle.canMove, "the spray bottle to come in");
        var top = d.Find("TableTop");
        // Take picks the bottle up and Circle then moves the held bottle over the table top. The
        // session ends the stroke by clearing canMove, which is the stop condition.
        d.Take(bottle.Owner);
        d.Circle(() => SessionDriver.Screen(top), () => !bottle.canMove, "the spray's five strokes");
    }

    /// <summary>
    /// The choices are the number suffixes of the Tablecloth objects, dropped in the order given;
    /// Play passes 1 and 2 to try one cloth after another before confirming.
    /// </summary>
    public static void Cloths(SessionDriver d, params int[] choices)
    {
        var session = d.Component<FixTableSession>();
        d.WaitUntilAt(session.tableClothTrans!, session.decorMovePos!, "the tablecloths");
        foreach (var i in choices) d.Drag(d.Find("Tablecloth" + i), d.Find("TableTop"), settle: 0.2f);
    }

    public static void Confirm(SessionDriver d)
    {
        var confirm = d.Find("ConfirmButton");
        // Finding the button is not enough, as it may still be hidden; it is tapped only once it
        // is active.
        d.WaitUntil(() => confirm.ActiveInHierarchy, "the confirm button");
        d.Tap(confirm);
    }

    public static void Decorate(SessionDriver d)
    {
        var session = d.Component<FixTableSession>();
        d.WaitForStep("5");
        // Every decoration carries its own target in posToMove, so the order of the list does not
        // matter for where each goes.
        foreach (var decor in session.item) d.Drag(decor!.Owner, decor.posToMove!);
    }
}

/// <summary>The tree: four pieces of trash, the floor swept, three pours (one let go while pouring), then each choice confirmed.</summary>
public sealed class PineTreePlayer : ISessionPlayer
{
    public string Template => ChristmasSessions.PineTree;

    public void Play(SessionDriver d)
    {
        Trash(d);
        Sweep(d);
        // Pours are counted from zero, so 1 lets go during the second of the three.
        Water(d, releaseEarly: 1);
        Choose(d, new[] { 2 }, new[] { 1 }, new[] { 0 }, new[] { 1, 1 });
    }

    public static void Trash(SessionDriver d)
    {
        var mouth = d.Find("Mouth");
        foreach (var name in new[] { "Can", "Paper", "Core", "Wrapper" }) d.Drag(d.Find(name), mouth);
    }

    public static void Sweep(SessionDriver d)
    {
        var session = d.Component<PineTreeSession>();
        var broom = session.broom!;
        // Both conditions are needed: the broom must be movable and the scratch surface active, or
        // the strokes would have nothing to erase.
        d.WaitUntil(() => broom.canMove && session.scratchManager!.Owner.ActiveInHierarchy, "the broom to come in");
        d.Wait(0.1f);
        // Scrubbing goes on until the erased share reported by the scratch manager reaches
        // EraseDone, not for a fixed number of strokes.
        d.Scrub(broom.Owner, d.Find("Needles"), () => session.scratchManager!.lastProgress >= ScratchManager.EraseDone, rows: 4);
    }

    /// <summary>Three pours; pour <paramref name="releaseEarly"/> lets the can go before its water is done.</summary>
    public static void Water(SessionDriver d, int releaseEarly = -1)
    {
        var session = d.Component<PineTreeSession>();
        var can = session.wateringCan!;
        d.WaitUntil(() => MathF.Abs(can.Owner.Position.X - PineTreeSession.CanInX) < 0.01f && can.canMove, "the watering can to come in", 20);
        d.Wait(0.1f);
        // A pour takes its own time, whatever the frames: no slack, or the can would pour again.
        float slack = d.Slack;
        d.Slack = 0;
        for (int pour = 0; pour < 3; pour++)
        {
            // Each pour is recognised by waterCount rising above this value, so it must be read
            // afresh before every hold.
            int before = session.waterCount;
            // Chosen again for every pour, because the little tree may have given way to the big
            // one in between.
            var above = session.smallTree!.ActiveInHierarchy ? d.Find("TreeAim") : session.bigTree!;
            // Over the little tree, a bit to its right, where the spout pours onto it.
            var at = SessionDriver.Screen(above.Position + new Vector3(1.2f, 1f, 0));
            if (pour == releaseEarly)
            {
                // Holds for 0.4 s and lets go, then waits with the can released until the water is
                // counted all the same.
                d.HoldOver(can.Owner, at, 0.4f, radius: 4);
                d.WaitUntil(() => session.waterCount > before, "a pour let go early to water all the same", 5);
            }
            else
            {
                // Here the can stays held, and small circles keep the pointer moving until the
                // pour is counted.
                d.HoldOver(can.Owner, at, 0.2f, radius: 4, release: false);
                d.Circle(() => at, () => session.waterCount > before, "pour " + (pour + 1), radius: 3, timeout: 5);
            }
            // The can is awaited only between pours; after the third no further pour needs it.
            if (pour < 2) d.WaitUntil(() => can.canMove, "the can to come back", 5);
        }
        d.Slack = slack;
    }

    /// <summary>Each stage's choices (drops in order, the last one kept), each confirmed: tree, garland, star, lights.</summary>
    public static void Choose(SessionDriver d, params int[][] stages)
    {
        var session = d.Component<PineTreeSession>();
        d.WaitUntilAtX(session.itemSpawnTrans!, session.itemSpawnMovePos!.Position.X, "the choices", 20);
        var target = d.Find("TreeCentre");
        // One inner array is one stage: { 1, 1 } drops Choice1 twice and then confirms once. The
        // names repeat from stage to stage, so the choices and the button are looked up anew each
        // time.
        foreach (var drops in stages)
        {
            foreach (var i in drops) d.Drag(d.Find("Choice" + i), target, settle: 0.3f);
            var confirm = d.Find("ConfirmButton");
            d.WaitUntil(() => confirm.ActiveInHierarchy, "the confirm button");
            d.Tap(confirm);
            d.Wait(0.2f);
        }
    }
}

/// <summary>The fireplace: the soot brushed off, the log in, the lighter to the log (kept moving), then the decorations.</summary>
public sealed class FireplacePlayer : ISessionPlayer
{
    public string Template => ChristmasSessions.Fireplace;

    public void Play(SessionDriver d)
    {
        Soot(d);
        Log(d);
        Light(d);
        Decorate(d);
    }

    public static void Soot(SessionDriver d)
    {
        var session = d.Component<FireplaceSession>();
        var brush = session.brush!;
        d.WaitUntil(() => brush.canMove && session.scratchManager!.Owner.ActiveInHierarchy, "the brush to come in");
        d.Wait(0.1f);
        // The same erase condition as for the needles, with seven rows of strokes instead of four.
        d.Scrub(brush.Owner, d.Find("SootCard"), () => session.scratchManager!.lastProgress >= ScratchManager.EraseDone, rows: 7);
    }

    public static void Log(SessionDriver d)
    {
        var wood = d.Find<ItemInteract>("Wood");
        d.WaitUntil(() => wood.canDrag, "the log to come in", 10);
        d.Drag(wood.Owner, d.Find("LogPlace"));
    }

    public static void Light(SessionDriver d)
    {
        var lighter = d.Find<Lighter>("Lighter");
        d.WaitUntilAtX(lighter.Owner, FireplaceSession.ToolInX, "the lighter");
        // A hold of 1.5 s over the log's place, not a drop, is what lights it.
        d.HoldOver(lighter.Owner, SessionDriver.Screen(d.Find("LogPlace")), 1.5f);
    }

    public static void Decorate(SessionDriver d)
    {
        var session = d.Component<FireplaceSession>();
        // The decorations come after the lighter is done, so the step waits first for it to be
        // disarmed and then for their tray to reach its height.
        d.WaitUntil(() => !session.lighter!.canMove, "the lighter to go", 10);
        d.WaitUntilAtY(session.decorTrans!, session.decorMovePos!.Position.Y, "the decorations");
        foreach (var decor in session.decor) d.Drag(decor!.Owner, decor.posToMove!);
    }
}
