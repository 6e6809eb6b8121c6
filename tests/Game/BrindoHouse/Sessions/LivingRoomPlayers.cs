using System.Numerics;
using BrindoCleanup;
using BrindoCleanup.ScratchCardBrindo;
using Content;
using Engine;

namespace Tests.Game.BrindoHouse.Sessions;

/// <summary>The curtain: every old hook into the crate, then the four new hooks onto the rail.</summary>
public sealed class CurtainPlayer : ISessionPlayer
{
    public string Template => LivingRoomSessions.Curtain;

    public void Play(SessionDriver d)
    {
        OldHooks(d);
        NewHooks(d);
    }

    public static void OldHooks(SessionDriver d)
    {
        var tray = d.Find("HookTray");
        for (int i = 0; i < LivingRoomSessions.HookX.Length; i++) d.Drag(d.Find("OldHook" + i), tray, settle: 0.4f);
    }

    public static void NewHooks(SessionDriver d)
    {
        var hooks = Enumerable.Range(0, CurtainSession.NewHooks).Select(i => d.Find<ItemInteract>("NewHook" + i)).ToArray();
        d.WaitUntil(() => hooks.All(h => h.canDrag), "the new hooks to come in");
        for (int i = 0; i < hooks.Length; i++) d.Drag(hooks[i].Owner, d.Find("HookPlace" + i));
    }
}

/// <summary>The shoes: the broom over the web, each shoe onto its shelf, then the rag over the crock and the shoe.</summary>
public sealed class ShoePlayer : ISessionPlayer
{
    public string Template => LivingRoomSessions.Shoe;

    public void Play(SessionDriver d)
    {
        Sweep(d);
        PutShoes(d);
        WipeCrock(d);
        WipeShoe(d);
    }

    public static void Sweep(SessionDriver d)
    {
        var broom = d.Find<ClothItem>("Broom");
        d.WaitUntilAtX(broom.Owner, d.Find("BroomIn").Position.X, "the broom");
        var web = d.Find("WebCentre");
        d.HoldOver(broom.Owner, SessionDriver.Screen(web), 0, release: false);
        d.Circle(() => SessionDriver.Screen(web), () => !broom.canMove, "the broom's five strokes");
    }

    public static void PutShoes(SessionDriver d)
    {
        d.WaitForStep("2");
        for (int i = 0; i < 4; i++) d.Drag(d.Find("Shoe" + i), d.Find("ShoePlace" + i));
    }

    /// <summary>The rag is in and can be taken.</summary>
    public static ClothItem RagReady(SessionDriver d)
    {
        var rag = d.Find<ClothItem>("Rag");
        d.WaitUntil(() => rag.Owner.ActiveInHierarchy && rag.canMove, "the rag to come in", 20);
        return rag;
    }

    public static float Progress(SessionDriver d) => d.Component<ShoeCleanSession>().lastProgress;

    /// <summary>Rubs the crock until the taken progress reaches <paramref name="upTo"/>, then lets go.</summary>
    public static void RubCrock(SessionDriver d, Func<bool> until)
    {
        var rag = RagReady(d);
        d.Scrub(rag.Owner, d.Find("CrockStain"), until);
    }

    public static void WipeCrock(SessionDriver d) => RubCrock(d, () => Progress(d) >= ShoeCleanSession.CleanEnough);

    public static void WipeShoe(SessionDriver d)
    {
        var clean = d.Component<ShoeCleanSession>();
        d.WaitUntil(() => d.Find("ShoeMud").ActiveInHierarchy, "the shoe to come", 20);
        var rag = RagReady(d);
        d.Scrub(rag.Owner, d.Find("ShoeMud"), () => clean.lastProgress >= ShoeCleanSession.CleanEnough);
    }
}

/// <summary>The sofa: each toy into its bin, then the roller over every feather and let go.</summary>
public sealed class SofaPlayer : ISessionPlayer
{
    public string Template => LivingRoomSessions.Sofa;

    public void Play(SessionDriver d)
    {
        Toys(d);
        Feathers(d);
        d.Release();
    }

    public static void Toys(SessionDriver d)
    {
        var toys = d.Component<ToyCleaningSession>();
        d.WaitUntilAtY(toys.toyBin!, toys.binPosToMove!.Position.Y, "the toy box");
        foreach (var toy in d.Find("ToyCleaningSession").GetComponentsInChildren<ItemInteract>())
            d.Drag(toy.Owner, toy.posToMove!);
    }

    /// <summary>Waits for the couch, takes the roller and rolls it over every feather; the finger stays down.</summary>
    public static void Feathers(SessionDriver d)
    {
        var couch = d.Component<CouchSession>();
        d.WaitUntil(() => couch.IsActiveAndEnabled, "the couch to show", 20);
        d.Wait(0.2f);
        var roller = couch.roller!;
        var roll = roller.rollTrans!;
        d.Take(roller.Owner);
        foreach (var feather in d.Find("CouchSession").GetComponentsInChildren<Feather>().ToArray())
        {
            if (feather.isCleaned) continue;
            // The roll rides one and a half times the finger's height, beside it by its own offset.
            var f = feather.Owner.Position;
            float dx = roll.Position.X - roller.Owner.Position.X;
            d.Glide(SessionDriver.Screen(new Vector3(f.X - dx, f.Y / 1.5f, 0)));
            d.WaitUntil(() => feather.isCleaned, "the roller to pick feather " + feather.Owner.Name, 2);
        }
        d.Wait(0.4f);
    }
}
