/*
 * Checks the facade's helpers for UI parts: image fill and alpha, group alpha, anchored position,
 * rectangle size and written text. Each test builds its parts in code, starts tweens and runs the
 * headless host, then compares values or completion. Durations must be settled at the call, start
 * overloads must write just their own component at once, and a tween on a rectangle must count as
 * belonging to the object that holds it.
 */
using System.Numerics;
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Framework.Core;

public class TweenFacadeUiTests : EngineTest
{
    private static TweenFacade Facade => TweenFacade.Instance;

    private static void Near(float expected, float actual, float tol = 1e-3f) => Approx.Near(expected, actual, tol);

    /// <summary>
    /// Builds an image under a new canvas. The rectangle is 100 by 50 at anchored position (10,
    /// 20), and the distances and untouched components expected in the tests derive from these
    /// numbers.
    /// </summary>
    private static UiImage Image(string name = "image")
    {
        var canvas = new SceneObject("Canvas").AddComponent<UiCanvas>();
        var o = new SceneObject(name, canvas.Owner);
        o.AddRect(new Vector2(100, 50), new Vector2(10, 20));
        return o.AddComponent<UiImage>();
    }

    public static TheoryData<string, float> SpeedCases => new()
    {
        { "fill 0.2 to 1 at 2", 0.4f },
        { "fill from start 1 to 0 at 4", 0.25f },
        { "anchor 30, 40 away at 100", 0.5f },
        { "anchor x from start 50 away at 100", 0.5f },
        { "anchor y 80 away at 40", 2f },
        { "ui text of 4 letters at 0.25", 1f },
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void Speed_helpers_on_ui_work_out_the_duration_at_the_call(string name, float expected)
    {
        var image = Image();
        // Set before the helper is called, since the overload without a start measures from the
        // current fill: 0.2 to 1 is 0.8, which takes 0.4 s at 2.
        image.FillAmount = 0.2f;
        var rect = image.Rect;
        var text = new SceneObject("text", image.Owner).AddComponent<UiText>();
        // The anchor starts at (10, 20), so going to (40, 60) is 30 across and 40 up, 50 units or
        // 0.5 s at 100. Y from 20 to 100 is 80 units, 2 s at 40. For text the figure is seconds
        // per letter: 4 * 0.25 = 1 s.
        Tween t = name switch
        {
            "fill 0.2 to 1 at 2" => Facade.TweenFillImageVelocity(image, 1, 2, false),
            "fill from start 1 to 0 at 4" => Facade.TweenFillImageVelocity(image, 1, 0, 4, false),
            "anchor 30, 40 away at 100" => Facade.TweenMoveAnchorVelocity(rect, new Vector2(40, 60), 100, false),
            "anchor x from start 50 away at 100" => Facade.TweenMoveAnchorVelocityX(rect, -50, 0, 100, false),
            "anchor y 80 away at 40" => Facade.TweenMoveAnchorVelocityY(rect, 100, 40, false),
            "ui text of 4 letters at 0.25" => Facade.TweenRunTextVelocity(text, "abcd", 0.25f, false),
            _ => throw new ArgumentException(name),
        };
        Near(expected, t.Duration);
        Host.RunSeconds(expected + 0.05f);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void Ui_helpers_reach_their_values_and_start_overloads_touch_only_their_part()
    {
        var image = Image();
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1);
        var group = image.Owner.AddComponent<UiGroup>();
        var rect = image.Rect;
        var text = new SceneObject("text", image.Owner).AddComponent<UiText>();
        text.Color = new Color(1, 0, 0, 1);

        Facade.TweenChangeAlphaImage(image, 0, 1, 0.5f, false);
        Facade.TweenChangeAlphaCanvasGroup(group, 1, 0, 0.5f, true);
        Facade.TweenSizeDeltaY(rect, 10, 0.5f, false);
        Facade.TweenMoveAnchorTimeY(rect, -5, 5, 0.5f, false);
        Facade.TweenChangeAlphaText(text, 0.5f, 0, 0.5f, false);
        // Still before the first frame: the starts are in place, while the colour channels and the
        // anchor's x keep their old values.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0), image.Color);
        Assert.Equal(new Vector2(10, -5), rect.AnchoredPosition);
        Assert.Equal(new Color(1, 0, 0, 0.5f), text.Color);

        // The scale changes after the tweens have started and must still slow them. 0.6 s of real
        // time is 0.3 s of game time, so just the group's fade, the one on real time, is over.
        // Another 0.5 s brings game time to 0.55 s, past the remaining ends.
        GameTime.Scale = 0.5f;
        Host.RunSeconds(0.6f);
        Assert.True(group.Alpha == 0);     // real time
        Assert.True(image.Color.A < 1);    // game time, still on the way

        Host.RunSeconds(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), image.Color);
        Assert.Equal(new Vector2(100, 10), rect.SizeDelta);
        Assert.Equal(new Vector2(10, 5), rect.AnchoredPosition);
        Assert.Equal(0, text.Color.A);
    }

    [Fact]
    public void Tweens_on_a_rectangle_belong_to_its_object()
    {
        var image = Image();
        var done = false;
        Facade.TweenSizeDelta(image.Rect, new Vector2(300, 300), 1, false).WhenDone(() => done = true);
        Facade.TweenMoveAnchorTime(image.Rect, Vector2.Zero, 1, false);
        Host.RunFrames(5);
        // The tweens were started on the rectangle, yet both are found through its owner. The
        // returned number is how many were ended.
        Assert.Equal(2, Tweens.KillTarget(image.Owner));
        Host.RunSeconds(1.2f);
        Assert.False(done);
    }

    [Fact]
    public void A_ui_text_is_written_with_its_tags_whole()
    {
        var text = new SceneObject("text").AddComponent<UiText>();
        text.RichText = false;
        var t = Facade.TweenRunTextTime(text, "<color=red>ab</color>cd", 1, false);
        // The helper switches rich text on at the call, before any letter is written, so the tags
        // are not shown as text.
        Assert.True(text.RichText);
        Host.RunFrames(30);
        // Half the time gives two of the four letters. The tags are not counted, and the end tag
        // is there as soon as the coloured part is.
        Assert.Equal("<color=red>ab</color>", text.Text);
        Host.RunFrames(30);
        Assert.True(t.IsComplete);
        Assert.Equal("<color=red>ab</color>cd", text.Text);
    }
}
