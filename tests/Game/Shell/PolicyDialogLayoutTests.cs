/*
 * Measures the first-run dialog against the menu behind it at three screen sizes. It collects the
 * bounds of everything drawn under an object, joins them into one box, and compares the boxes of
 * the houses, children and buttons with that of the dialog's card. The limits are shares of an
 * area or of the screen height, so they hold at each size.
 */
using Content;
using Engine;
using Tests.Support;

namespace Tests.Game.Shell;

/// <summary>The first-run dialog as a first-time player sees it: small, between the houses, with big buttons.</summary>
public class PolicyDialogLayoutTests
{
    /// <summary>
    /// Starts with the object itself and climbs its parents, so an item drawn by root counts as its
    /// own. A null owner gives false.
    /// </summary>
    private static bool Under(SceneObject? o, SceneObject root)
    {
        for (; o != null; o = o.Parent) if (o == root) return true;
        return false;
    }

    private static RectF Union(IEnumerable<RectF> rects)
    {
        var all = rects.ToList();
        // An object that draws nothing fails here, before Min would throw on an empty list.
        Assert.NotEmpty(all);
        float x0 = all.Min(r => r.X), y0 = all.Min(r => r.Y), x1 = all.Max(r => r.XMax), y1 = all.Max(r => r.YMax);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    private static float Area(RectF r) => r.Width * r.Height;

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void Both_houses_and_both_children_stay_in_sight_around_it_and_its_buttons_are_big(int width, int height)
    {
        using var h = new PlayHarness(ChooseModeScene.Name);
        h.Rt.Display.Resize(width, height);
        h.Wait(1f);
        // One snapshot of the draw list serves all the measurements, so they describe the same
        // frame.
        var items = h.Rt.DrawList.Items.ToArray();
        RectF DrawnBy(SceneObject root) => Union(items.Where(i => Under(i.Owner, root)).Select(i => i.Bounds));

        var dialog = h.Find("PolicyDialog");
        var card = DrawnBy(dialog.Children.Single(c => c.Name == "Card"));
        foreach (var house in new[] { "BrindoButton", "MizzyButton" })
        {
            var box = DrawnBy(h.Find(house));
            Assert.True(Area(box.Intersect(card)) < Area(box) / 3, $"{house} {box} mostly hidden by the dialog {card}");
        }
        foreach (var child in new[] { "Brindo", "Mizzy" })
        {
            var box = DrawnBy(h.Find(child));
            // Stricter than for the houses: less than 5 percent of a child's box may be covered,
            // against a third of a house.
            Assert.True(Area(box.Intersect(card)) < Area(box) / 20, $"{child} {box} hidden by the dialog {card}");
        }
        foreach (var button in new[] { "AgreeButton", "RefuseButton", "TermsButton", "PrivacyButton" })
        {
            var box = DrawnBy(h.Find(button));
            // At a height of 720 a button needs 57.6 pixels, and at 1080 it needs 86.4.
            Assert.True(box.Height >= 0.08f * height, $"{button} is {box.Height} of {height} pixels high");
        }
        // The sheet behind it darkens the garden only a little.
        Assert.True(dialog.GetComponent<UiImage>()!.Color.A <= 0.3f);
    }
}
