using System.Numerics;
using BrindoCleanup;
using Engine;
using static Content.SessionParts;

namespace Content;

/// <summary>
/// The tool shelf session: a big dusty web (with a little smiling spider) hangs over the attic's
/// tool shelf; a broom sweeps it away, four old things on the shelves go into a box, and the
/// clean tools come up on a tray to hang on the pegboard again.
/// </summary>
public static class ToolShelfTemplate
{
    public const string Name = SessionStubs.Prefix + "HalloweenRoom/ToolShelf";
    private const string T = AtticWindowTemplate.Attic + "tool_shelf/";

    public static readonly Vector2 RackAt = new(150, 40);

    /// <summary>The old things: where each lies on the shelves (the shelf's own pixels) and its place in the box.</summary>
    public static readonly (string name, Vector2 lies, Vector2 inBox)[] Junk =
    {
        ("junk_sock", new(-180, 65), new(-95, 70)), ("junk_paper", new(60, 70), new(-30, 85)),
        ("junk_tin", new(-60, -120), new(35, 80)), ("junk_bottle", new(140, -105), new(100, 95)),
    };

    /// <summary>The tools: their hook on the pegboard (the shelf's own pixels), their size, and their spot on the tray.</summary>
    public static readonly (string name, Vector2 hook, Vector2 size, float trayX, float turn)[] Tools =
    {
        ("tool_hammer", new(-250, 230), new(130, 250), -360, -80),
        ("tool_saw", new(-55, 250), new(240, 112), -120, 0),
        ("tool_paintbrush", new(130, 230), new(100, 250), 110, -85),
        ("tool_wrench", new(250, 230), new(110, 250), 330, -95),
    };

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var root = Root("ToolShelfSession");
        Backdrop(root, AtticWindowTemplate.Attic + "attic_wall");

        var rack = Picture(root, "Rack", T + "rack", RackAt.X, RackAt.Y).Owner;
        var hooks = new SceneObject[Tools.Length];
        for (int i = 0; i < Tools.Length; i++)
        {
            var (name, hook, size, _, _) = Tools[i];
            hooks[i] = Slot(rack, Title(name) + " hook", T + name, hook.X, hook.Y, size);
        }

        var web = Picture(root, "SpiderWeb", T + "web", 60, 250).Owner;
        var webSpot = Point(web, "WebSpot", 0, 0);

        var box = Point(root, "JunkBox", -1400, -330);
        Picture(box, "Back", T + "box_back", 0, 0);
        var inBox = new SceneObject[Junk.Length];
        for (int i = 0; i < Junk.Length; i++) inBox[i] = Point(box, "In " + (i + 1), Junk[i].inBox.X, Junk[i].inBox.Y);
        Picture(box, "Front", T + "box_front", 0, 0);
        var boxTo = Point(root, "JunkBoxPos", -680, -330);

        // The old things are drawn over the box, so one carried across it stays in sight.
        var junkLayer = Layer(root, "OldThings");
        var junk = new List<ItemInteractShadow?>();
        for (int i = 0; i < Junk.Length; i++)
        {
            var (name, lies, _) = Junk[i];
            var at = RackAt + lies;
            float half = (Assets.Load<Sprite>(T + name)?.WorldSize.Y ?? 1) * Px / 2f;
            var shadow = Picture(junkLayer, Title(name) + " shadow", HouseKit.Common + "shadow", at.X, at.Y - half + 4, size: new Vector2(110, 26));
            shadow.Alpha = 0.25f;
            var item = Picture(junkLayer, Title(name), T + name, at.X, at.Y, touch: true).Owner;
            int slot = i;
            junk.Add(item.AddComponent<ItemInteractShadow>(j => { j.posToMove = inBox[slot]; j.shadow = shadow.Owner; j.canDrag = false; }));
        }

        var broomObj = Held(root, "Broom", HouseKit.Common + "broom", 1300, -60, BookshelfTemplate.BroomGrip, size: new Vector2(300, 300));
        var broom = broomObj.AddComponent<ClothItem>(c =>
        {
            c.targetTrans = webSpot;
            c.swipeTotal = 5;
            c.clothType = ClothItem.ClothType.Cloth;
        });
        Box(broom, root, -400, 850, 440, -420);
        var broomTo = Point(root, "BroomPos", 720, -60);

        var tray = Picture(root, "ToolTray", T + "tool_tray", -450, -800).Owner;
        for (int i = 0; i < Tools.Length; i++)
        {
            var (name, _, size, trayX, turn) = Tools[i];
            var tool = Picture(tray, Title(name), T + name, trayX, 30, touch: true, size: size, rotation: turn).Owner;
            int hook = i;
            tool.AddComponent<ItemInteract>(t => { t.posToMove = hooks[hook]; t.PlayTutAwake = true; });
        }
        var trayUp = Point(root, "ToolTrayPos", -450, -420);

        var back = Back(root);
        root.AddComponent<CleanRackSession>(s =>
        {
            s.returnButton = back;
            s.rack = rack;
            s.broom = broom;
            s.broomMovePos = broomTo;
            s.spiderWeb = web;
            s.objectList = junk;
            s.boxTrans = box;
            s.boxMovePos = boxTo;
            s.itemToClean = Junk.Length;
            s.itemHolderTrans = tray;
            s.itemHolderMovePos = trayUp;
            s.itemToPut = Tools.Length;
        });
        return root;
    }
}
