/*
 * Builds the pool decoration screen from the toy sets: one palette page and one tab per set, and
 * one button per toy. Wiring comes after building, in two passes. Tabs are bound once all pages
 * exist, since a tap has to touch each page; toy buttons wait in spawns until Finish returns the
 * screen whose Spawn_Template they call.
 */
using System.Numerics;
using Engine;
using Jex.UIExtend;
using MizzyCleanup;
using static Content.DecorKit;

namespace Content;

/// <summary>
/// The pool decoration screen ("SwimmingDecorRoom", from the home map's "Swiming Pool" panel): a
/// sunny pool and a palette of eighteen toys in three tabs (floats, animals, toys to play with); a tap
/// on a toy drops it into the water, and the big tick finishes.
/// </summary>
public static class SwimmingDecorScene
{
    public const string Name = SwimmingDecor.SceneName;
    public const string PaletteName = "Palette";

    /// <summary>
    /// The middle of the panel. Cells and tabs are offsets from it, so changing it moves the whole
    /// palette.
    /// </summary>
    public static readonly Vector2 PaletteAt = new(-700, -150);

    public static void Register(Runtime runtime) => MizzyRoomKit.Register(runtime, Name, Build);

    /// <summary>The palette button of a toy.</summary>
    public static string ButtonName(string toy) => "Toy " + toy;

    public static string TabName(string tab) => "Tab " + tab;

    public static void Build()
    {
        var scene = DecorKit.Begin(MizzyPoolToyTemplates.Art + "background");
        var canvas = scene.Canvas;
        var palette = new SceneObject(PaletteName, canvas);
        palette.AddRect().Stretch();
        Picture(palette, "Panel", Ui + "panel_short", new Vector2(400, 720), PaletteAt);
        var sets = MizzyPoolToyTemplates.Sets;
        var pages = new List<SceneObject>();
        var tabs = new List<SceneObject>();
        var spawns = new List<(CustomButton button, Template? toy)>();
        for (int t = 0; t < sets.Count; t++)
        {
            var (tab, icon, toys) = sets[t];
            var page = new SceneObject("Page " + tab, palette);
            page.AddRect().Stretch();
            page.SetActive(t == 0);
            pages.Add(page);
            for (int i = 0; i < toys.Length; i++)
            {
                // Two columns, with rows 170 apart going down: toy 0 sits at (-788, -30), toy 3 at
                // (-612, -200). The panel ends at y -510, so three rows fit; a seventh toy would
                // be centred at -540, below it.
                var at = PaletteAt + new Vector2(i % 2 == 0 ? -88 : 88, 120 - (i / 2) * 170);
                Picture(page, "Cell " + toys[i], Ui + "cell", new Vector2(160, 160), at);
                var image = Picture(page, ButtonName(toys[i]), MizzyPoolToyTemplates.Art + toys[i], new Vector2(140, 140), at, touch: true);
                spawns.Add((image.Owner.AddComponent<CustomButton>(), Assets.LoadTemplate(MizzyPoolToyTemplates.Prefix + toys[i])));
            }
            // Subtracting 1 centres three tabs, at x -820, -700 and -580. A fourth would land at
            // -460, outside the 400 wide panel.
            var tabAt = PaletteAt + new Vector2((t - 1) * 120, 275);
            var tabImage = Picture(palette, TabName(tab), Ui + "tab", new Vector2(110, 110), tabAt, touch: true);
            Picture(tabImage.Owner, "Icon", Ui + icon, new Vector2(92, 92), Vector2.Zero);
            tabs.Add(tabImage.Owner);
        }
        for (int t = 0; t < tabs.Count; t++)
        {
            // A copy per turn is needed: the handlers would otherwise share t, which ends at
            // tabs.Count, and a tap would match no page and hide them all.
            int chosen = t;
            tabs[t].AddComponent<CustomButton>(b => b.scaleWhenClick = false).OnClick.Bind(() =>
            {
                // Pages and tabs are filled together, one each per set, so one index serves both.
                for (int k = 0; k < pages.Count; k++)
                {
                    pages[k].SetActive(k == chosen);
                    tabs[k].LocalScale = k == chosen ? new Vector3(1.15f, 1.15f, 1) : Vector3.One;
                }
            });
        }
        // Matches the page left active above, since no tap has run the handler yet.
        tabs[0].LocalScale = new Vector3(1.15f, 1.15f, 1);
        var next = Finish(canvas, new Vector2(850, -110), 190);
        var show = new[] { ConfettiBurst(canvas, "Show left", new Vector2(-200, -420)), ConfettiBurst(canvas, "Show middle", new Vector2(130, -440)), ConfettiBurst(canvas, "Show right", new Vector2(460, -420)) };
        var screen = scene.Finish<SwimmingDecor>(r => r._objects = new List<SceneObject?> { show[0], show[1], show[2] });
        next.OnClick.Bind(screen.Next);
        foreach (var (button, toy) in spawns)
        {
            var template = toy;
            button.OnClick.Bind(() => screen.Spawn_Template(template));
        }
    }
}
