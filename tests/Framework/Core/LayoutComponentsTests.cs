/*
 * Checks the components that fit rectangles to a window or to the safe area of the screen, the
 * alpha test for touches and the helpers that play rig animations. Each class builds a small
 * object tree with its own factory method, lets the component act on creation, on a frame step or
 * on an explicit call, and compares the resulting rectangle, journal or counter. The expected
 * sizes follow from the numbers in the test rows.
 */
using System.Numerics;
using System.Text.Json;
using Engine;
using Helper;
using Jex.Common;
using Tests.Engine.UI;
using Tests.Support;

namespace Tests.Framework.Core;

public class KeepRatioTests : EngineTest
{
    /// <summary>
    /// Builds a window of a given size with a stretched banner inside. The banner's size delta of
    /// -10 makes it 990 x 990 in a window of 1000 x 1000, a size that no mode produces, so an
    /// untouched rectangle can be recognised.
    /// </summary>
    private (SceneObject window, KeepRatio keep) Make(Vector2 window, KeepRatio.Mode mode, bool playAwake = true, Vector2? design = null)
    {
        var root = new SceneObject("Window");
        var sample = root.AddRect(window);
        var obj = new SceneObject("Banner", root);
        var rect = obj.AddRect();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = new Vector2(-10, -10);
        var keep = obj.AddComponent<KeepRatio>(k =>
        {
            k.sampleRect = sample;
            k.mode = mode;
            k.size = design ?? new Vector2(1920, 1080);
            k.playAwake = playAwake;
        });
        return (root, keep);
    }

    /// <summary>
    /// The design ratio is 1920:1080. `FullSample` covers the window and may stick out,
    /// `FullObject` fits inside it, and the other two follow one side. For 2400 x 1080, covering
    /// takes the full width and gives 2400 * 1080 / 1920 = 1350 in height, while fitting takes the
    /// full height and gives a width of 1920.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, KeepRatio.Mode.FullSample, 1777.78f, 1000)]
    [InlineData(1000, 1000, KeepRatio.Mode.FullObject, 1000, 562.5f)]
    [InlineData(1000, 1000, KeepRatio.Mode.FullWidth, 1000, 562.5f)]
    [InlineData(1000, 1000, KeepRatio.Mode.FullHeight, 1777.78f, 1000)]
    [InlineData(1920, 1080, KeepRatio.Mode.FullSample, 1920, 1080)]
    [InlineData(1920, 1080, KeepRatio.Mode.FullObject, 1920, 1080)]
    [InlineData(2400, 1080, KeepRatio.Mode.FullSample, 2400, 1350)]
    [InlineData(2400, 1080, KeepRatio.Mode.FullObject, 1920, 1080)]
    [InlineData(1440, 1080, KeepRatio.Mode.FullSample, 1920, 1080)]
    [InlineData(1440, 1080, KeepRatio.Mode.FullObject, 1440, 810)]
    [InlineData(1080, 1920, KeepRatio.Mode.FullSample, 3413.33f, 1920)]
    [InlineData(1080, 1920, KeepRatio.Mode.FullObject, 1080, 607.5f)]
    [InlineData(1080, 1920, KeepRatio.Mode.FullWidth, 1080, 607.5f)]
    [InlineData(1080, 1920, KeepRatio.Mode.FullHeight, 3413.33f, 1920)]
    public void Modes_against_window_sizes(float windowW, float windowH, KeepRatio.Mode mode, float w, float h)
    {
        var (_, keep) = Make(new Vector2(windowW, windowH), mode);
        Host.Step();

        var rect = keep.RectTrans;
        // The stretched anchors from `Make` are replaced by a single point in the centre, so the
        // size no longer follows the parent.
        Assert.Equal(new Vector2(0.5f), rect.AnchorMin);
        Assert.Equal(new Vector2(0.5f), rect.AnchorMax);
        Assert.Equal(w, rect.Size.X, 1);
        Assert.Equal(h, rect.Size.Y, 1);
    }

    [Fact]
    public void A_copy_sizes_its_own_rectangle_against_the_copied_sample()
    {
        var (window, keep) = Make(new Vector2(1000, 1000), KeepRatio.Mode.FullWidth);
        Host.Step();
        var copyWindow = SceneObject.Instantiate(window);
        var copy = copyWindow.FindChild("Banner")!.GetComponent<KeepRatio>()!;
        // Both references of the copy must point into the copied tree. If they still pointed at
        // the source, resizing the copy would change the first banner or measure the wrong window.
        Assert.Same(copy.Owner.Rect, copy.RectTrans);
        Assert.Same(copyWindow.Rect, copy.sampleRect);

        copyWindow.Rect!.SizeDelta = new Vector2(500, 500);
        copy.Resize();
        // The width of 500 gives 500 * 1080 / 1920 = 281.25, and the source keeps its own size.
        Assert.Equal(new Vector2(500, 281.25f), copy.RectTrans.Size);
        Assert.Equal(new Vector2(1000, 562.5f), keep.RectTrans.Size);
    }

    [Fact]
    public void Without_play_awake_or_a_design_size_the_rectangle_stays_as_designed()
    {
        var (_, waiting) = Make(new Vector2(1000, 1000), KeepRatio.Mode.FullWidth, playAwake: false);
        // A design size of zero has no ratio to keep, so the component leaves the rectangle alone
        // although it plays on awake.
        var (_, unsized) = Make(new Vector2(1000, 1000), KeepRatio.Mode.FullWidth, design: Vector2.Zero);
        Host.Step();
        Assert.Equal(new Vector2(990, 990), waiting.RectTrans.Size);
        Assert.Equal(new Vector2(990, 990), unsized.RectTrans.Size);

        // An explicit call works even with `playAwake` off.
        waiting.Resize();
        Assert.Equal(new Vector2(1000, 562.5f), waiting.RectTrans.Size);
        // The ad unit sets its size once the banner is in, then resizes.
        unsized.Size = new Vector2(200, 100);
        unsized.Resize();
        Assert.Equal(new Vector2(1000, 500), unsized.RectTrans.Size);
    }
}

public class SafeAreaTests : EngineTest
{
    /// <summary>
    /// The panel's designed anchors differ from each safe area value used below, so an edge that
    /// was left alone shows its designed number. The flags are set in `configure` because the
    /// component applies the area while it is being added.
    /// </summary>
    private SafeArea Make(Action<SafeArea>? configure = null)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddRect(new Vector2(1280, 720));
        var panel = new SceneObject("Panel", canvas);
        panel.AddRect().SetAnchors(new Vector2(0.1f, 0.2f), new Vector2(0.9f, 0.8f));
        return panel.AddComponent<SafeArea>(configure);
    }

    /// <summary>
    /// Anchors are the safe area divided by the screen: 64 / 1280 = 0.05 on the left, (64 + 1152) /
    /// 1280 = 0.95 on the right, 36 / 720 = 0.05 at the bottom and (36 + 612) / 720 = 0.9 at the
    /// top. In each later row one edge is switched off and keeps its designed anchor, such as 0.8
    /// for the top.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, true, 0.05f, 0.05f, 0.95f, 0.9f)]
    [InlineData(false, true, true, true, 0.05f, 0.05f, 0.95f, 0.8f)]
    [InlineData(true, false, true, true, 0.05f, 0.2f, 0.95f, 0.9f)]
    [InlineData(true, true, false, true, 0.05f, 0.05f, 0.9f, 0.9f)]
    [InlineData(true, true, true, false, 0.1f, 0.05f, 0.95f, 0.9f)]
    public void Applies_the_safe_area_on_the_chosen_edges(bool top, bool bot, bool right, bool left, float minX, float minY, float maxX, float maxY)
    {
        // A notch band on the left and right and a rounded band at the top and bottom of a 1280 x 720 screen.
        ScreenInfo.SafeArea = new RectF(64, 36, 1152, 612);
        var safe = Make(s => { s.applyTop = top; s.applyBot = bot; s.applyRight = right; s.applyLeft = left; });

        Assert.Equal(new RectF(64, 36, 1152, 612), safe.LastSafeArea);
        Assert.Equal(minX, safe.Panel!.AnchorMin.X, 4);
        Assert.Equal(minY, safe.Panel.AnchorMin.Y, 4);
        Assert.Equal(maxX, safe.Panel.AnchorMax.X, 4);
        Assert.Equal(maxY, safe.Panel.AnchorMax.Y, 4);
    }

    [Fact]
    public void The_whole_screen_stretches_the_panel_and_refresh_follows_only_a_change()
    {
        var safe = Make();
        Assert.Equal(Vector2.Zero, safe.Panel!.AnchorMin);
        Assert.Equal(Vector2.One, safe.Panel.AnchorMax);

        // Anchors moved by hand reveal whether `Refresh` writes anything: with the same safe area
        // it must not, so 0.3 stays.
        safe.Panel.SetAnchors(new Vector2(0.3f), new Vector2(0.6f));
        safe.Refresh();
        Assert.Equal(new Vector2(0.3f), safe.Panel.AnchorMin);

        // A changed area is applied again: 72 / 720 = 0.1 and (72 + 576) / 720 = 0.9.
        ScreenInfo.SafeArea = new RectF(0, 72, 1280, 576);
        safe.Refresh();
        Assert.Equal(new Vector2(0, 0.1f), safe.Panel.AnchorMin);
        Assert.Equal(new Vector2(1, 0.9f), safe.Panel.AnchorMax);
    }

    /// <summary>
    /// The whole object goes, not just the component, and the message names it.
    /// </summary>
    [Fact]
    public void An_object_without_a_rectangle_is_logged_and_destroyed()
    {
        var obj = new SceneObject("Loose");
        obj.AddComponent<SafeArea>();
        Host.Step();
        Assert.Contains("SafeArea on 'Loose' has no rectangle to apply the safe area to; the object is destroyed", Logs.Texts);
        Assert.True(obj.IsDestroyed);
    }
}

public class AlphaHitTests : UiTest
{
    /// <summary>
    /// The shape spans 540 to 740, so 590 falls on its left half and 690 on its right. With the
    /// alpha test on, 690 passes through to the box behind; without it the threshold is 0 and the
    /// shape takes the touch.
    /// </summary>
    [Theory]
    [InlineData(590, true, "Shape")]
    [InlineData(690, true, "Back")]
    [InlineData(690, false, "Shape")]
    public void Touches_count_only_where_alpha_reaches_the_threshold(float x, bool alphaHit, string expected)
    {
        var canvas = Overlay();
        Box(canvas.Owner, "Back", 640, 360, 400, 400);
        var shape = Box(canvas.Owner, "Shape", 640, 360, 200, 100);
        // Left half at 26/255 (just above 0.1), right half at 25/255 (just below).
        var tex = new Texture("shape", 10, 1);
        // Each pixel has four bytes with alpha as the last, hence the offset of 3.
        for (int i = 0; i < 10; i++) tex.Pixels[i * 4 + 3] = (byte)(i < 5 ? 26 : 25);
        var image = shape.GetComponent<UiImage>()!;
        image.Sprite = Sprite.FromTexture(tex);
        if (alphaHit) shape.AddComponent<AlphaHit>();

        Assert.Equal(alphaHit ? 0.1f : 0f, image.AlphaHitThreshold);
        Tap(x, 360);
        Assert.Contains(expected + ":click", Journal);
        // No event may reach the other box, so a tap is not shared between the two.
        Assert.All(Journal, j => Assert.StartsWith(expected + ":", j));
    }
}

public class AnimationHelperTests : EngineTest
{
    /// <summary>
    /// The two "clap" events lie on either side of 0.5 s, and "step" has a different name, so the
    /// event test can count them half a second at a time.
    /// </summary>
    private const string RigJson = """
    {
      "Bones": [ { "Name": "Body" } ],
      "Animations": [
        { "Name": "wave", "Length": 1, "Events": [ { "Name": "step", "Time": 0.2 }, { "Name": "clap", "Time": 0.4 }, { "Name": "clap", "Time": 0.6 } ] }
      ]
    }
    """;

    private CutoutRig Rig() =>
        new SceneObject("Character").AddComponent<CutoutRig>(r => r.Data = JsonSerializer.Deserialize<RigData>(RigJson, AssetStore.Json));

    [Fact]
    public void Plays_on_a_track_and_ignores_a_missing_rig_a_negative_track_or_no_name()
    {
        var rig = Rig();
        AnimationHelper.PlayAnimation(null, "wave", true, 0);
        AnimationHelper.PlayAnimation(rig, "wave", true, -1);
        AnimationHelper.PlayAnimation(rig, "", true, 0);
        Assert.Null(rig.Track(0));

        AnimationHelper.PlayAnimation(rig, "wave", true, 1);
        Assert.Equal("wave", rig.Track(1)!.Name);
        Assert.True(rig.Track(1)!.Loop);
    }

    [Fact]
    public void Calls_back_on_each_event_of_that_name_only()
    {
        var rig = Rig();
        int claps = 0;
        AnimationHelper.AddEvent(rig, "clap", () => claps++);
        // A wrongly accepted registration would add 100, which the small expected counts would
        // expose at once. The missing callback for "step" must also survive its event at 0.2 s.
        AnimationHelper.AddEvent(rig, "", () => claps += 100);
        AnimationHelper.AddEvent(null, "clap", () => claps += 100);
        AnimationHelper.AddEvent(rig, "step", null);

        AnimationHelper.PlayAnimation(rig, "wave", false, 0);
        Host.RunSeconds(0.5f);
        Assert.Equal(1, claps);
        Host.RunSeconds(0.5f);
        Assert.Equal(2, claps);
    }
}
