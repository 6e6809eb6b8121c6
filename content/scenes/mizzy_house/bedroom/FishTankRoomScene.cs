/*
 * Builds the fish tank scene in code: three views (the room, the tank up close and the drawing),
 * the tools that work in them, and the list of steps that AquariumRoom is given. Build makes a
 * view, then its tools, then the scratch cards, because a card needs the tip or tool that rubs it.
 * Tool, Layer and Crayon hold the set-up the tools share, and SwimGraph supplies the fish's
 * looping movement. The last part of Build hands over steps, hints, the next button and effects by
 * position in lists, so a change of order there changes what the room reads.
 */
using System.Numerics;
using Engine;
using Jex.Animation;
using Jex.UIExtend;
using MizzyCleanup;
using Ozu;
using static Content.MizzyRoomParts;
using Mode = Engine.Masks.ScratchCardBase.ScratchMode;

namespace Content;

/// <summary>
/// The fish tank of the bedroom hub: first the tank seen from the room, its water murky, the fish
/// swimming in it, the bowl it is carried to and Mizzy watching; then the tank up close (a murky
/// film, algae and, once wiped, a leaking crack) with the spray, cloth, tape and sponge; then the
/// castle set back on the sand; last a picture of a happy fish to colour with three crayons.
/// </summary>
public static class FishTankRoomScene
{
    public const string Name = AquariumRoom.SceneName;
    public const string NextButtonName = "NextButton";
    private const string S = "sprites/mizzy_house/fish_tank/";

    /// <summary>Where every tool waits before its step: off the right edge, on the rest point's line.</summary>
    public static readonly Vector3 ToolStart = new(10.9f, AquariumRoom.ToolRest.Y, 0);

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    /// <summary>
    /// The close view and the drawing are switched off only after their contents are built, so the
    /// scene opens on the room view alone. Later views are reached through the objects listed in
    /// the steps at the end.
    /// </summary>
    public static void Build()
    {
        var scene = MizzyRoomParts.Begin(S + "background");

        // ---- the tank from the room ----
        var roomView = new SceneObject("TankRoom");
        scene.WorldImage("TankFar", S + "tank_far", new Vector3(-1.8f, 0.4f, 0), parent: roomView, order: 1);
        // The start position (-0.6, 0.8) equals the first X and Y keys of SwimGraph, so the fish
        // does not jump when the animation takes over. Move both together; the keys are in the
        // parent's space, and roomView is left at its default position.
        var fish = scene.WorldImage("Fish", S + "fish", new Vector3(-0.6f, 0.8f, 0), parent: roomView, order: 2).Owner;
        fish.AddComponent<StateAnimator>(a => a.Graph = SwimGraph());
        var bowl = scene.WorldImage("Bowl", S + "bowl", new Vector3(4.4f, -2.4f, 0), parent: roomView, order: 2).Owner;
        var mizzy = Rigs.Build("Mizzy", Rigs.Mizzy, roomView);
        mizzy.Position = new Vector3(-7.5f, -4.9f, 0);
        mizzy.LocalScale = new Vector3(0.5f, 0.5f, 1);
        mizzy.GetComponent<CutoutRig>()!.SortingOrder = 5;

        // The net belongs to the room view and points its hint at the fish. It is the one tool
        // that Tool leaves active, because the first step lists only roomView and nothing there
        // would switch the net on.
        var net = Tool(scene, "VotCa", S + "net", fish, roomView);
        var hoop = Tip(net.Owner, new Vector2(-0.4f, 0.4f), "Hoop");
        // The list is read by position: fish, bowl, hoop, bowl, mizzy. The bowl is there twice on
        // purpose of place, so dropping the second entry would move mizzy up by one.
        net.objects.Add(fish);
        net.objects.Add(bowl);
        net.objects.Add(hoop);
        net.objects.Add(bowl);
        net.objects.Add(mizzy);
        net.floats.Add(1.3f);

        // ---- the tank up close ----
        var closeView = new SceneObject("TankClose");
        // The picture, the hint anchor and the algae, film and foam cards share this one position,
        // so the layers stay lined up on the glass when it is moved.
        var glassAt = new Vector3(0, 0.2f, 0);
        scene.WorldImage("TankClose picture", S + "tank_close", glassAt, parent: closeView, order: 1);
        var glassMiddle = scene.Anchor("Glass", glassAt, closeView);
        var crackAt = new Vector3(-2.6f, 1.4f, 0);

        // The four cleaning tools come before the cards, since the cards take the nozzle, cloth,
        // tape end and sponge as the thing that rubs them.
        var spray = Tool(scene, "BinhXit", S + "spray", glassMiddle, closeView);
        var nozzle = Tip(spray.Owner, new Vector2(-0.6f, 0.37f), "Nozzle");
        spray.objects.Add(Layer(scene, spray.Owner, "Mist", S + "mist", new Vector2(-1.3f, 0.4f)));
        var cloth = Tool(scene, "KhanLau", S + "cloth", glassMiddle, closeView);
        var tape = Tool(scene, "KeoDan", S + "tape_roll", scene.Anchor("Crack hint", crackAt, closeView), closeView);
        var tapeEnd = Tip(tape.Owner, new Vector2(-1.0f, 0.85f), "TapeEnd");
        var sponge = Tool(scene, "BotBien", S + "sponge", glassMiddle, closeView);
        sponge.objects.Add(Layer(scene, sponge.Owner, "Bubbles", S + "sponge_suds", Vector2.Zero));

        // Drawing orders stack the glass from back to front: picture 1, algae 3, film 4, foam 5,
        // crack 6, tape 7. The film therefore covers the algae until it is wiped, and the tape
        // lies over the crack.
        var algae = WorldCard("Algae", S + "algae", glassAt, sponge.Owner, Mode.Erase, brushScale: 2.2f, order: 3, parent: closeView);
        var film = WorldCard("GlassDirt", S + "glass_dirt", glassAt, cloth.Owner, Mode.Erase, brushScale: 2.4f, order: 4, parent: closeView);
        // Foam works the other way round from the film and algae: it starts erased and the nozzle
        // restores it, so spraying makes it appear. The tape card below uses the same pair of
        // settings.
        var foam = WorldCard("Foam", S + "foam", glassAt, nozzle, Mode.Restore, startErased: true, brush: SprayBrush, brushScale: 2.6f, order: 5, parent: closeView);

        // The crack is a holder for the lines and the leak, so one switch hides or shows both. The
        // taping step gets the holder, while the step after it gets the lines and the leak
        // separately.
        var crack = new SceneObject("Crack", closeView) { Position = crackAt };
        var crackLines = scene.WorldImage("CrackLines", S + "crack", crackAt, parent: crack, order: 6).Owner;
        // The offset puts the middle of the leak at (-2.5, -0.6), two units below the crack at
        // (-2.6, 1.4), so it follows when crackAt changes.
        var leak = scene.WorldImage("Leak", S + "leak", crackAt + new Vector3(0.1f, -2.0f, 0), parent: crack, order: 6).Owner;
        crack.SetActive(false);
        var taped = WorldCard("Tape", S + "tape", crackAt, tapeEnd, Mode.Restore, startErased: true, brushScale: 1.6f, order: 7, parent: closeView);

        // Each of these four lists ties a tool to the card it works on: spray to foam, cloth to
        // film, tape to taped, sponge to algae. The pairs must match the rubbing object given to
        // the card above.
        spray.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, foam));
        cloth.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, film));
        tape.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, taped));
        sponge.Owner.AddComponent<BaseValueList>().AddBaseValue(new BaseValue(BaseValueType.COMPONENT, algae));

        var castlePlace = scene.WorldImage("Castle place", S + "castle_place", new Vector3(3.6f, -3.0f, 0), parent: closeView, order: 2).Owner;
        // Order 20 draws the castle below the other tools, which use the default 30, yet above the
        // glass layers, which end at 7.
        var castle = Tool(scene, "LauDai", S + "castle", castlePlace, closeView, order: 20);
        castle.objects.Add(castlePlace);
        castle.particleSystems.Add(Sparkles("Castle sparkle", Vector3.Zero, 1.2f, 20, parent: castle.Owner).GetComponent<ParticleSpray>()!);
        // The castle waits at x 10.9, so the sparkle is set to the castle's own centre after it
        // has been parented and then travels with it. Index 0 is this sparkle only while nothing
        // is added to the list before it.
        castle.particleSystems[0].Owner.LocalPosition = Vector3.Zero;
        // The tools and the crack are also inactive in their own right, so showing this view does
        // not bring them out; their steps list them one by one.
        closeView.SetActive(false);

        // ---- the picture to colour ----
        var drawing = new SceneObject("Drawing");
        scene.WorldImage("Desk", S + "drawing_desk", Vector3.Zero, parent: drawing, order: 50);
        var pictureAt = new Vector3(-1.2f, 0.2f, 0);
        // The place in this array is the colour number: 0 red, 1 yellow, 2 blue. It is passed to
        // Crayon and picks the matching card below, so the crayon and picture arrays must keep the
        // same order.
        var crayons = new[] { ("Red crayon", "crayon_red", 2.4f), ("Yellow crayon", "crayon_yellow", 0.3f), ("Blue crayon", "crayon_blue", -1.8f) }
            .Select((c, i) => Crayon(scene, c.Item1, S + c.Item2, new Vector3(7.0f, c.Item3, 0), i, drawing)).ToList();
        // ToList builds the three cards once. Left as a lazy query, the loop below would create a
        // new set of cards for each crayon it visits.
        var colours = new[] { "picture_red", "picture_yellow", "picture_blue" }
            .Select((c, i) => WorldCard("Colour " + (i + 1), S + c, pictureAt, crayons[i].tip, Mode.Restore, startErased: true, brushScale: 1.3f, order: 51, parent: drawing)).ToList();
        // Order 52 puts glitter over the colours at 51 and under the outlines at 53, so the lines
        // stay visible whatever is painted.
        var glitter = WorldCard("Glitter", S + "picture_glitter", pictureAt + new Vector3(0.35f, 0, 0), crayons[0].tip, Mode.Restore, startErased: true, brushScale: 1.3f, order: 52, parent: drawing);
        scene.WorldImage("Picture lines", S + "picture_lines", pictureAt, parent: drawing, order: 53);
        foreach (var (crayon, tip) in crayons)
        {
            // A crayon receives the three colour cards in colour order, then its own tip, then the
            // glitter. It gets all three cards, not just its own, and its colour number in floats
            // tells them apart.
            crayon.objects.AddRange(colours.Select(c => (SceneObject?)c.Owner));
            crayon.objects.Add(tip);
            crayon.objects.Add(glitter.Owner);
        }
        // The drawing hint runs between two anchors set from the picture's centre: from (-4.4,
        // 0.6) to (1.4, -0.2).
        var drawFrom = scene.Anchor("Draw from", pictureAt + new Vector3(-3.2f, 0.4f, 0), drawing);
        var drawTo = scene.Anchor("Draw to", pictureAt + new Vector3(2.6f, -0.4f, 0), drawing);
        var trophy = scene.WorldImage("Well done star", "sprites/ui/star", pictureAt + new Vector3(0, 3.6f, 0), 1.4f, drawing, order: 60).Owner;
        trophy.SetActive(false);
        drawing.SetActive(false);

        var nextButton = new SceneObject(NextButtonName, scene.Canvas);
        // Anchoring to the corner with an offset of 130 inwards keeps the button near that corner
        // when the canvas changes shape.
        nextButton.AddRect(new Vector2(190, 190), new Vector2(-130, 130), anchor: new Vector2(1, 0));
        nextButton.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(ButtonLook.Round); i.AlphaHitThreshold = 0.1f; });
        ShellLook.Image(nextButton, "Icon", "sprites/ui/icon_play", new Vector2(100, 100), new Vector2(8, 6));
        var next = nextButton.AddComponent<CustomButton>(b => b.scaleLoop = true);
        nextButton.SetActive(false);

        var pars = RoomBursts(5, new Vector3(0, 0.4f, 0));
        // Order 61 lifts the bursts above the desk at 50, the crayons at 55 and the star at 60.
        // The loop must run before the trophy is added, since the trophy is a plain picture and
        // the lookup of a ParticleSpray on it would fail.
        foreach (var p in pars) p!.GetComponent<ParticleSpray>()!.SortingOrder = 61;
        pars.Add(trophy);

        scene.Finish<AquariumRoom>(r =>
        {
            // The number in a step equals its place in the list. From the wiping step to the
            // castle, the outgoing tool comes first in the objects and the incoming things follow.
            r.steps.Add(new Step("catch the fish", 0, roomView));
            r.steps.Add(new Step("spray the glass", 1, closeView, spray.Owner));
            r.steps.Add(new Step("wipe the glass", 2, spray.Owner, cloth.Owner) { imageScratchCards = { foam, film } });
            r.steps.Add(new Step("tape the crack", 3, cloth.Owner, tape.Owner, crack) { imageScratchCards = { film, foam } });
            r.steps.Add(new Step("scrub the algae", 4, tape.Owner, crackLines, sponge.Owner, leak) { imageScratchCards = { taped } });
            r.steps.Add(new Step("the castle", 5, sponge.Owner, castle.Owner));
            // The null keeps the first place, where the steps before it put an outgoing tool, so
            // the drawing stays at index 1.
            r.steps.Add(new Step("colour the fish", 6, null, drawing));
            // The nulls are placeholders that put glassMiddle at index 2, so entries cannot be
            // dropped or closed up.
            r.tutorials.AddRange(new SceneObject?[] { null, null, glassMiddle });
            r.tutorialWrite.AddRange(new SceneObject?[] { drawFrom, drawTo });
            r.next = next;
            r.Pars.AddRange(pars);
        });
    }

    /// <summary>A tool waiting off the right edge; it comes to the rest point when it is shown and points the hint at <paramref name="hintTo"/>.</summary>
    private static NewItem Tool(RoomScene scene, string key, string sprite, SceneObject hintTo, SceneObject view, int order = 30)
    {
        // ToolStart takes its height from the rest point, so the way in is a level slide from the
        // right.
        var item = scene.WorldItem(key, key, sprite, ToolStart, set: i => i.tutorials.Add(hintTo), order: order);
        item.Owner.SetParent(view, true);
        // Tools other than the net stay hidden until a step lists them.
        if (key != "VotCa") item.Owner.SetActive(false);
        return item;
    }

    /// <summary>The working look of a tool: a picture on it, hidden until the tool is dragged.</summary>
    private static SceneObject Layer(RoomScene scene, SceneObject tool, string name, string sprite, Vector2 at)
    {
        // Order 31 is one above the tool's 30. The offset is set as a local position after
        // parenting, so the layer keeps its place on the tool as it moves.
        var o = scene.WorldImage(name, sprite, Vector3.Zero, parent: tool, order: 31).Owner;
        o.LocalPosition = new Vector3(at, 0);
        return o;
    }

    /// <summary>
    /// The three crayons share the key "But" and differ by the colour number stored in floats. They
    /// are left active, so they appear together with the drawing, and the tip is returned because
    /// the colour cards need it.
    /// </summary>
    private static (NewItem item, SceneObject tip) Crayon(RoomScene scene, string name, string sprite, Vector3 at, int colour, SceneObject view)
    {
        var item = scene.WorldItem(name, "But", sprite, at, set: i => i.floats.Add(colour), order: 55);
        item.Owner.SetParent(view, true);
        return (item, Tip(item.Owner, new Vector2(-1.3f, 0.75f), "CrayonTip"));
    }

    /// <summary>The fish swims to and fro in the tank, turning at each end, its tail wagging.</summary>
    private static AnimationGraph SwimGraph() => new()
    {
        Start = "Swim",
        States =
        {
            new AnimState
            {
                // One lap takes 6 seconds: X goes from -0.6 to -4.4 by second 3 and back by second
                // 6. ScaleX uses a step curve so that the fish flips at once at second 3 instead
                // of shrinking through zero. The first and last keys of the tracks agree, so the
                // loop closes without a jump; the rotation swings 6 degrees each way only during
                // the first 1.6 seconds.
                Name = "Swim",
                Clip = new KeyClip
                {
                    Name = "swim", Loop = true, Length = 6f,
                    Tracks =
                    {
                        new ClipTrack { Path = "", Property = ClipProperty.X, Curve = Curve.Of(CurveMode.Smooth, 0, -0.6f, 3, -4.4f, 6, -0.6f) },
                        new ClipTrack { Path = "", Property = ClipProperty.Y, Curve = Curve.Of(CurveMode.Smooth, 0, 0.8f, 1.5f, 1.2f, 3, 0.6f, 4.5f, 1.1f, 6, 0.8f) },
                        new ClipTrack { Path = "", Property = ClipProperty.ScaleX, Curve = Curve.Of(CurveMode.Step, 0, 1, 3, -1, 6, 1) },
                        new ClipTrack { Path = "", Property = ClipProperty.Rotation, Curve = Curve.Of(CurveMode.Smooth, 0, 0, 0.4f, 6, 0.8f, 0, 1.2f, -6, 1.6f, 0, 6, 0) },
                    },
                },
            },
        },
    };
}
