/*
 * Builds the slide room: the slide with its dirt and paint layers, the litter and bin, the hose,
 * the polisher, the pens and the finish button. Register passes Build to the room kit under the
 * scene's name. Build makes the objects first and then wires them together through lists such as
 * objects, tutorials and floats, where position matters. Order counts: a scratch card needs the
 * tool point that rubs it, so nozzle, pad and pen tips are made before the cards. Finish then
 * hands it all to SlideRoom as four steps, each with the objects and cards it works on.
 */
using System.Numerics;
using Engine;
using Jex.ActionLib;
using Jex.UIExtend;
using MizzyCleanup;
using Ozu;
using static Content.OutdoorKit;

namespace Content;

/// <summary>
/// The slide on the playground ("SlideRoom", from "Main4"): litter all round a muddy, scuffed slide,
/// a bin to put it in, a hose on its tap, a polisher, and a tray of pens to colour the slide in.
/// </summary>
public static class SlideRoomScene
{
    public const string Name = SlideRoom.SceneName;
    public const string NextButtonName = "NextButton";
    public const string NextLookName = "NextLook";
    public const string BinName = "Bin", HoseName = "Hose", PolisherName = "Polisher";
    /// <summary>
    /// Runs parallel to the colours array in Build: index k picks a pen's name here and its sprites
    /// there, so both must keep the same order and length.
    /// </summary>
    public static readonly string[] PenNames = { "Pen tomato", "Pen sunflower", "Pen mint", "Pen lilac" };

    private const string Art = "sprites/mizzy_house/slide/";
    private const string Play = "sprites/mizzy_house/playground/";

    /// <summary>Where the slide stands; its layers are all drawn round the same middle.</summary>
    public static readonly Vector3 SlideAt = new(1.6f, -0.2f, 0);

    /// <summary>
    /// The look is both the sprite suffix and the end of the object's name. Index k also sets the
    /// draw order, 20 + k, so these eight take 20 to 27; an eleventh piece would reach the pen
    /// tray's 30.
    /// </summary>
    public static readonly (string look, Vector3 at)[] Litter =
    {
        ("banana", new(-2.8f, -3.9f, 0)), ("paper", new(-0.6f, -4.1f, 0)), ("juice", new(1.8f, -4.0f, 0)), ("wrapper", new(4.0f, -4.2f, 0)),
        ("apple", new(6.4f, -3.5f, 0)), ("bottle", new(7.3f, -1.3f, 0)), ("can", new(2.4f, 0.5f, 0)), ("leaf", new(6.5f, 0.9f, 0)),
    };

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    public static void Build()
    {
        var scene = MizzyRoomKit.Begin(Play + "background");

        // The slide and its layers: clean underneath, a layer per paint colour, scuffs, mud on top.
        scene.Picture("Slide", Art + "slide_clean", SlideAt, order: 1);
        var sun = scene.Picture("Sun", Play + "sun", new Vector3(5.4f, 3.5f, 0), order: 2);
        var sparkle = SparkleBurst("Slide sparkle", SlideAt, 2.5f);

        // The bin comes first and the litter appears round it.
        var binRest = Point("Bin rest", new Vector3(-5.2f, -2.8f, 0));
        // The bin is placed at x -10.5 and its rest point at -5.2 on the same height, so the way
        // in is level.
        var bin = scene.Item(BinName, "ThungRac1", Art + "bin", new Vector3(-10.5f, -2.8f, 0), i => i.objects.Add(binRest), order: 12);
        bin.Owner.SetActive(false);
        var pieces = new List<NewItem>();
        for (int k = 0; k < Litter.Length; k++)
        {
            var (kind, at) = Litter[k];
            // The hint target is the bin's rest point, not the bin, which still stands out at x
            // -10.5 here. Just the first piece, k = 0, gets the tutorial kind.
            var piece = scene.Item("Litter " + kind, k == 0 ? "RacTutorial" : "Rac", Art + "litter_" + kind, at, i =>
            {
                i.objects.Add(bin.Owner);
                i.tutorials.Add(binRest);
            }, order: 20 + k);
            piece.Owner.SetActive(false);
            pieces.Add(piece);
        }

        // The hose: its tap on a post, the spray gun and the line between them.
        scene.Picture("Tap", Art + "tap", new Vector3(-7.7f, -1.6f, 0), order: 3);
        var hoseLine = new SceneObject("Hose line");
        var path = new SceneObject("Hose path", hoseLine);
        // Handles are offsets: the start's outgoing one lands at (-7.5, -2.35). The end's outgoing
        // offset is zero because the path stops there.
        var start = HosePoint(path, "Hose start", new Vector3(-7.7f, -0.55f, 0), new Vector3(0.2f, -1.8f, 0), new Vector3(0.2f, -1.8f, 0));
        var end = HosePoint(path, "Hose end", new Vector3(-10.3f, -4f, 0), new Vector3(-0.4f, -1.6f, 0), Vector3.Zero);
        // Two points make one stretch, so both arrays hold one entry, and totalLength must equal
        // the single length of 6.
        var curve = path.AddComponent<CustomPath>(c => { c.pathLengths = new[] { 6f }; c.totalLength = 6f; c.divisionSegments = new[] { 20 }; });
        var lineLook = hoseLine.AddComponent<PolylineRenderer>(l => { l.Width = 0.26f; l.Color = Color.FromHex("#3a9d5a"); l.SortingOrder = 9; });
        var draw = hoseLine.AddComponent<DrawPath>(d => { d.line = lineLook; d.path = curve; d.pointNumb = 24; });
        // Nothing more is done with the start: HosePoint has already put it on the path.
        _ = start;
        var hoseRest = Point("Hose rest", new Vector3(-5.4f, -2.6f, 0));
        var mudTarget = Point("Mud middle", SlideAt + new Vector3(-0.4f, 0.4f, 0));
        var hose = scene.Item(HoseName, "VoiNuocXit", Art + "hose_gun", new Vector3(-10.3f, -4f, 0), order: 14);
        // Point takes a scene position, so the owner's position is added; Part, on the next line,
        // takes an offset from its parent. Mixing them up would misplace the piece.
        var nozzle = Point("Nozzle", hose.Owner.Position + new Vector3(-1.0f, 0, 0), hose.Owner);
        var drop = Part("Water drop", Art + "water_drop", hose.Owner, new Vector3(-0.9f, 0.8f, 0), 15);
        var connector = Point("Hose joint", hose.Owner.Position + new Vector3(0.25f, -0.05f, 0), hose.Owner);
        // The null holds slot 2 open, so the hose line, its end and the joint stay at 3, 4 and 5.
        // Removing it would shift all three.
        hose.objects.AddRange(new SceneObject?[] { hoseRest, drop, null, hoseLine, end, connector });
        hose.tutorials.Add(mudTarget);
        hose.enableParticle = true;
        hose.particleSystems.Add(ToolSpray(hose.Owner, new Vector3(-1.05f, 0, 0), Color.FromHex("#9fe0ff"), 180));
        hose.enableSound = true;
        hose.soundName = "spray";
        hose.Owner.SetActive(false);
        // Must follow the creation of the points, the curve and the line renderer that the drawer
        // refers to.
        draw.RendererPath();

        // The polisher: its pad spins and foams while it works.
        var polisherRest = Point("Polisher rest", new Vector3(6.8f, -2.7f, 0));
        var polisher = scene.Item(PolisherName, "MayMai", Art + "polisher", new Vector3(10.5f, -4f, 0), order: 14);
        // Pad and foam share one offset; orders 13 and 16 put the pad behind the polisher's 14 and
        // the foam in front of it.
        var pad = Part("Pad", Art + "polisher_pad", polisher.Owner, new Vector3(-0.25f, -0.45f, 0), 13);
        var foam = Part("Foam", Art + "polisher_foam", polisher.Owner, new Vector3(-0.25f, -0.45f, 0), 16);
        foam.SetActive(false);
        polisher.objects.AddRange(new SceneObject?[] { polisherRest, pad, foam });
        polisher.tutorials.Add(mudTarget);
        polisher.enableSound = true;
        polisher.soundName = "rub";
        polisher.Owner.SetActive(false);

        // The pens, asleep in their tray below the screen until the slide is clean.
        var tray = scene.Picture("Pen tray", Art + "pen_tray", new Vector3(0.6f, -7.8f, 0), order: 30);
        var trayPlace = Point("Pen tray place", new Vector3(0.6f, -4.35f, 0));
        string[] colours = { "tomato", "sunflower", "mint", "lilac" };
        var pens = new List<NewItem>();
        var tips = new List<SceneObject>();
        for (int k = 0; k < colours.Length; k++)
        {
            // Offsets run -1.875, -0.625, 0.625, 1.875, which centres four pens on the tray. The
            // callback captures the loop's own k, so floats gets the right index only if Item runs
            // it before the loop moves on.
            var pen = scene.Item(PenNames[k], "ButToCauTruot", Art + "pen_" + colours[k], tray.Position + new Vector3(-1.875f + 1.25f * k, 0.95f, 0), i => i.floats.Add(k), order: 31 + k);
            // The pen was placed in scene coordinates, so keepWorld holds it there while it joins
            // the tray. Raising the tray from y -7.8 to -4.35 then carries the pens from -6.85 to
            // -3.4.
            pen.Owner.SetParent(tray, keepWorld: true);
            tips.Add(Point("Tip", pen.Owner.Position + new Vector3(0, 1.15f, 0), pen.Owner));
            // Switches off the component, not the object, so the pen is still drawn in its tray.
            pen.Enabled = false;
            pens.Add(pen);
        }

        // The cards: a paint layer per colour (each starts empty and follows its pen), the scuffs and the mud.
        var paints = colours.Select((c, k) => WorldCard("Paint " + c, Art + "paint_" + c, SlideAt, null, 2 + k, tips[k], "sprites/brushes/brush_scrub", 130, startErased: true)).ToList();
        var rust = WorldCard("Scuffs", Art + "slide_rust", SlideAt, null, 6, pad, "sprites/brushes/brush_scrub", 260);
        var mud = WorldCard("Mud", Art + "slide_mud", SlideAt, null, 7, nozzle, "sprites/brushes/brush_spray", 280);
        // Ties each cleaning tool to the card it wears away: the hose to the mud, the polisher to
        // the scuffs.
        hose.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, mud));
        polisher.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, rust));
        // Each pen gets all four paint layers at 0 to 3 in colour order, and its own index is in
        // floats. Slot 4 is the pen's first child, so adding children to a pen can change what
        // lands there.
        foreach (var pen in pens)
            pen.objects.AddRange(paints.Select(p => (SceneObject?)p.Owner).Append(pen.Owner.GetChild(0)));

        // The finish button, bottom right: a clear press area over a look that grows in at the end.
        var next = new SceneObject(NextButtonName, scene.Canvas);
        next.AddRect(new Vector2(260, 260), new Vector2(790, -380));
        next.AddComponent<UiImage>(i =>
        {
            i.Sprite = Assets.Load<Sprite>(Art + "button_done");
            i.Color = Color.White.WithAlpha(0);
            i.AlphaHitThreshold = 0.1f;
            // Touch starts off, so the clear area takes no press until it is switched on. The look
            // never gets touch here either, which leaves the press to this parent.
            i.TouchTarget = false;
        });
        var button = next.AddComponent<CustomButton>();
        var look = new SceneObject(NextLookName, next);
        look.AddRect(new Vector2(260, 260), Vector2.Zero);
        look.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(Art + "button_done"); i.TouchTarget = false; });
        look.LocalScale = Vector3.Zero;

        var hintFrom = Point("Paint hint from", SlideAt + new Vector3(-1.1f, 1.2f, 0));
        var hintTo = Point("Paint hint to", SlideAt + new Vector3(1.4f, -1.0f, 0));
        var confetti = new[] { ConfettiBurst("Confetti left", new Vector3(-5, -5.5f, 0)), ConfettiBurst("Confetti middle", new Vector3(0, -5.5f, 0)), ConfettiBurst("Confetti right", new Vector3(5, -5.5f, 0)) };
        foreach (var c in confetti) c.SetActive(false);

        scene.Finish<SlideRoom>(r =>
        {
            // The bin is object 0 and the litter follows at 1 to 8, in the order of Litter.
            r.steps.Add(new Step("litter", 0, new[] { bin.Owner }.Concat(pieces.Select(p => p.Owner)).Cast<SceneObject?>().ToArray()));
            // From here on each step lists the tool that leaves before the one that arrives: bin
            // then hose, hose then polisher, polisher then tray.
            r.steps.Add(new Step("hose", 1, bin.Owner, hose.Owner) { imageScratchCards = { mud } });
            r.steps.Add(new Step("polisher", 2, hose.Owner, polisher.Owner) { imageScratchCards = { rust } });
            // Resulting slots: polisher 0, tray 1, its place 2, sun 3, sparkle 4, pens 5 to 8,
            // button 9, look 10. Another pen would push the last two along.
            var last = new List<SceneObject?> { polisher.Owner, tray, trayPlace, sun, sparkle };
            last.AddRange(pens.Select(p => (SceneObject?)p.Owner));
            last.Add(next);
            last.Add(look);
            r.steps.Add(new Step("pens", 3, last.ToArray()) { imageScratchCards = { paints[0], paints[1], paints[2], paints[3] } });
            r.newItems.AddRange(pieces);
            r.tutorialWrite.Add(hintFrom);
            r.tutorialWrite.Add(hintTo);
            r.next = button;
            // Confetti takes 0 to 2, the sun 3 and the sparkle 4.
            r.Pars.AddRange(confetti);
            r.Pars.Add(sun);
            r.Pars.Add(sparkle);
        });
    }

    /// <summary>A point of the hose's path with its incoming and outgoing handles, placed from the point.</summary>
    private static SceneObject HosePoint(SceneObject path, string name, Vector3 at, Vector3 inHandle, Vector3 outHandle)
    {
        // Both handles hang under the point, incoming first, so they follow when the point is
        // moved and the curve keeps its bend there.
        var p = Point(name, at, path);
        Point(name + " in", at + inHandle, p);
        Point(name + " out", at + outHandle, p);
        return p;
    }
}
