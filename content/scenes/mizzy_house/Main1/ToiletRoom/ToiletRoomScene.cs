/*
 * Builds the toilet room's object tree and hands it to UIToiletRoom, which gets its props by their
 * position in lists. Build lays the toilet, water and dirt cards down first, then the germs,
 * tools, flush button and effects, since later siblings draw over earlier ones. The cards are made
 * before the tools that work them, so the two are joined only once both exist. Finish then fills
 * the room's lists, whose order has to match what the room reads.
 */
using System.Numerics;
using Engine;
using MizzyCleanup;
using Ozu;
using static Content.BathroomKit;
using Mode = Engine.Masks.ScratchCardBase.ScratchMode;

namespace Content;

/// <summary>
/// "ToiletRoom": a smelly toilet with six germs. The child taps the germs, scrubs the seat with the
/// sunny brush, squirts the blue cleaner into the bowl, scrubs the bowl with the toilet brush and
/// presses the flush button twice: the murky water swirls away and clean water pops in.
/// </summary>
public static class ToiletRoomScene
{
    public const string Name = UIToiletRoom.SceneName;
    public const string Art = "sprites/mizzy_house/toilet/";

    private static readonly Vector2 Toilet = new(-100, -120);
    private static readonly Vector2 Bowl = new(-100, -140);
    /// <summary>
    /// Tools are created at Offstage and given a marker at Rest as the place to wait, so moving
    /// Rest moves all three.
    /// </summary>
    private static readonly Vector2 Rest = new(620, -150);
    private static readonly Vector2 Offstage = new(1200, -260);

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    public static void Build()
    {
        var scene = MizzyRoomKit.Begin(Art + "background");
        var room = Layer(scene.Canvas, "Room");

        Pic(room, "Toilet", Art + "toilet", Toilet);
        var dirtyWater = Pic(room, "DirtyWater", Art + "water_dirty", Bowl).Owner;
        var cleanWater = Pic(room, "CleanWater", Art + "water_clean", Bowl, alpha: 0).Owner;
        // Hidden in three ways: inactive, zero scale and zero alpha. Whatever reveals the clean
        // water has to undo each of them.
        cleanWater.LocalScale = new Vector3(0, 0, 1);
        cleanWater.SetActive(false);
        // Grime and gel share one position, (-100, -135), so the cleaner lies exactly over the
        // dirt; shift them together.
        var grime = Card(room, "BowlGrime", Art + "bowl_grime", Bowl + new Vector2(0, 5), Mode.Erase, null, 1.3f);
        var gel = Card(room, "BowlCleaner", Art + "bowl_cleaner", Bowl + new Vector2(0, 5), Mode.Restore, null, 1.3f);
        var seatDirt = Card(room, "SeatDirt", Art + "seat_dirt", Toilet, Mode.Erase, null, 1.6f);
        var stink = Pic(room, "Stink", Art + "stink", new Vector2(-100, 90)).Owner;

        var germs = new List<Monster>();
        (string key, string look, Vector2 at)[] placed =
        {
            ("Monster1", "germ_lime", new(-330, -70)), ("Monster2", "germ_purple", new(140, -90)), ("Monster3", "germ_orange", new(-250, -330)),
            ("Monster1", "germ_purple", new(70, -330)), ("Monster2", "germ_orange", new(-260, 180)), ("Monster3", "germ_lime", new(60, 200)),
        };
        for (int i = 0; i < placed.Length; i++)
        {
            var (key, look, at) = placed[i];
            // The name is numbered from 1, while the key repeats across germs, so only the name
            // tells two "Monster1" germs apart. The first one, at (-330, -70), gets its sway point
            // at (-280, -30).
            var germ = Germ(room, "Germ " + (i + 1), key, look, at, 140);
            // The swaying ones sway to a point a little up and aside.
            if (key == "Monster1") germ.objects.Add(Point(room, $"Germ {i + 1} Sway", at + new Vector2(50, 40)));
            germs.Add(germ);
        }
        var firstGerm = Point(room, "GermHint", placed[0].at);

        var seat = Point(room, "SeatMiddle", Bowl);
        var rest = Point(room, "ToolRest", Rest);
        // The brushes show their suds (objects[1]) at their tip while they scrub.
        var brush = Tool(room, "ScrubBrush", "BanChai", Art + "scrub_brush", Offstage, new Vector2(0, 150), rest, seat, o => Suds(o, new Vector2(0, 150)));
        var bottle = Tool(room, "CleanerBottle", "LoHoaChat", Art + "cleaner_bottle", Offstage, new Vector2(100, 170), rest, seat);
        var toiletBrush = Tool(room, "ToiletBrush", "BanChai2", Art + "toilet_brush", Offstage, new Vector2(0, -140), rest, seat, o => Suds(o, new Vector2(0, -140)));
        // The cards were built with a null follow target because the tools did not exist yet;
        // without these links no card would track its tool's tip.
        seatDirt.followTrans = brush.tip;
        gel.followTrans = bottle.tip;
        grime.followTrans = toiletBrush.tip;

        var flushRest = Point(room, "FlushRest", new Vector2(-100, 335));
        var flushDown = Point(room, "FlushDown", new Vector2(-100, 305));
        // Starts 365 above its rest point; the pressed point is 30 below rest. The two markers are
        // told apart only by order, rest first.
        var flush = Item(room, "FlushButton", "GiatNuoc", Art + "flush_button", new Vector2(-100, 700), i =>
        {
            i.disableDrag = true;
            i.objects.Add(flushRest);
            i.objects.Add(flushDown);
        });
        flush.Owner.SetActive(false);

        var pars = Layer(room, "Pars");
        var confettiLeft = ConfettiRain(pars, "ConfettiLeft", new Vector2(-600, 560)).Owner;
        var confettiRight = ConfettiRain(pars, "ConfettiRight", new Vector2(600, 560)).Owner;
        var stars = Sparkles(pars, "Stars", Bowl, 3, playOnStart: true).Owner;
        // Set to play on start, so it is kept inactive until the room switches it on; the step
        // sparkle stays active but needs an explicit play.
        stars.SetActive(false);
        var stepSparkle = Sparkles(pars, "StepSparkle", Bowl, 3, playOnStart: false).Owner;

        scene.Finish<UIToiletRoom>(r =>
        {
            // The first three tools line up by index with the cards below: brush with seat dirt,
            // bottle with gel, toilet brush with grime. Reorder both lists together.
            r.steps.AddRange(new SceneObject?[] { brush.item.Owner, bottle.item.Owner, toiletBrush.item.Owner, flush.Owner, dirtyWater, cleanWater, stink });
            r.imageScratchCards.AddRange(new ImageScratchCard?[] { seatDirt, gel, grime });
            r.tutorials.Add(firstGerm);
            r.Pars.AddRange(new SceneObject?[] { confettiLeft, confettiRight, stars, stepSparkle });
        });
    }

    /// <summary>
    /// Parented to the brush, so the offset is local to it and the suds travel along; it must equal
    /// the tip offset passed to Tool.
    /// </summary>
    private static SceneObject Suds(SceneObject brush, Vector2 tip) => Pic(brush, "Suds", Art + "suds", tip, size: new Vector2(230, 100)).Owner;
}
