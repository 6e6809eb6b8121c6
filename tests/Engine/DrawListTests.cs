using System.Numerics;
using Engine;
using Tests.Support;

namespace Tests.Engine;

public class DrawListTests : EngineTest
{
    // 100 px at 100 px per unit: one unit square.
    private readonly global::Engine.Graphics.Sprite _square = global::Engine.Graphics.Sprite.FromTexture(Texture.Solid("square", 100, 100, Color.White));

    private SceneObject Sprite(string name, string layer = "Default", int order = 0, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<SpriteRenderer>(r => { r.Sprite = _square; r.SortingLayer = layer; r.SortingOrder = order; });
        return o;
    }

    private string[] DrawnNames()
    {
        Host.Step();
        return Rt.DrawList.Items.Select(i => i.Owner!.Name).ToArray();
    }

    [Fact]
    public void A_centred_label_is_measured_in_its_own_font()
    {
        new SceneObject("Camera").AddComponent<OrthoCamera>();
        new SceneObject("title").AddComponent<TextLabel>(t => { t.Text = "Hi"; t.Font = "wide"; t.Size = 1f; });
        var before = TextMetrics.Measurer;
        // A wide face measures twice the width of any other.
        TextMetrics.Measurer = (text, size, font) => new Vector2(text.Length * size * (font == "wide" ? 1f : 0.5f), size);
        try { Host.Step(); }
        finally { TextMetrics.Measurer = before; }
        var item = Assert.Single(Rt.DrawList.Items);
        // 72 px letters: two of them 144 px wide, centred on the middle of the screen.
        Assert.Equal(640 - 72, item.P0.X, 2);
        Assert.Equal(144, item.Bounds.Width, 2);
    }

    [Fact]
    public void Sorted_by_layer_then_order_then_hierarchy()
    {
        new SceneObject("Camera").AddComponent<OrthoCamera>();
        var parent = Sprite("parent", order: 1);
        Sprite("child", order: 1, parent: parent);
        Sprite("front", "Foreground", order: -5);
        Sprite("back", "Background", order: 10);
        Sprite("low", order: -2);
        Sprite("sibling", order: 1);
        Sprite("unknown layer", "Nowhere", order: 0);
        Assert.Equal(new[] { "back", "low", "unknown layer", "parent", "child", "sibling", "front" }, DrawnNames());
    }

    [Fact]
    public void Defined_layers_set_the_order_and_a_new_runtime_starts_from_the_defaults()
    {
        SortingLayers.Define("Sky", "Ground", "Props");
        Sprite("prop", "Props");
        Sprite("sky", "Sky");
        Sprite("plain");
        Sprite("ground", "Ground");
        // Default was not named, so it goes first.
        Assert.Equal(new[] { "plain", "sky", "ground", "prop" }, DrawnNames());
        using var fresh = new HeadlessHost(new RuntimeOptions { LogFile = false });
        Assert.Equal(new[] { "Background", "Default", "Foreground", "UI" }, SortingLayers.All);
    }

    [Fact]
    public void Sibling_order_changes_the_draw_order()
    {
        var a = Sprite("a");
        Sprite("b");
        a.SetAsLastSibling();
        Assert.Equal(new[] { "b", "a" }, DrawnNames());
    }

    [Fact]
    public void Kept_objects_draw_after_the_scene_at_equal_keys()
    {
        Sprite("kept").KeepAcrossLoads();
        Sprite("scene");
        Assert.Equal(new[] { "scene", "kept" }, DrawnNames());
    }

    [Fact]
    public void Hidden_things_are_not_drawn()
    {
        Sprite("off").SetActive(false);
        Sprite("disabled").GetComponent<SpriteRenderer>()!.Enabled = false;
        Sprite("clear").GetComponent<SpriteRenderer>()!.Alpha = 0;
        new SceneObject("empty").AddComponent<SpriteRenderer>();
        var parent = new SceneObject("hidden parent");
        Sprite("under hidden", parent: parent);
        parent.SetActive(false);
        Sprite("shown");
        Assert.Equal(new[] { "shown" }, DrawnNames());
    }

    [Fact]
    public void A_sprite_lands_where_the_camera_says()
    {
        var cam = new SceneObject("Camera") { LocalPosition = new Vector3(1, 0, -10) };
        cam.AddComponent<OrthoCamera>(c => c.Size = 5);
        var s = Sprite("s");
        s.LocalPosition = new Vector3(1, 1, 0);
        Host.Step();
        // 720 px show 10 units: 72 px per unit; the camera centre is the screen centre.
        var item = Assert.Single(Rt.DrawList.Items);
        Assert.Equal(new RectF(604, 252, 72, 72), item.Bounds);
        Assert.Equal(new Vector2(604, 252), item.P0);
        Assert.Same(_square.Texture, item.Texture);

        s.GetComponent<SpriteRenderer>()!.FlipX = true;
        Host.Step();
        Assert.Equal(new Vector2(676, 252), Rt.DrawList.Items[0].P0);
    }

    [Theory]
    [InlineData(0f, 0f, 5f, 1280, 720)]
    [InlineData(3.5f, -2f, 2.5f, 1280, 720)]
    [InlineData(-1f, 4f, 8f, 720, 1280)]
    public void Camera_converts_world_to_screen_and_back(float cx, float cy, float size, int w, int h)
    {
        Rt.Display.Resize(w, h);
        var cam = new SceneObject("Camera") { LocalPosition = new Vector3(cx, cy, -10) }.AddComponent<OrthoCamera>(c => c.Size = size);
        Assert.Same(cam, OrthoCamera.Main);

        Assert.Equal(new Vector2(w / 2f, h / 2f), cam.WorldToScreen(new Vector3(cx, cy, 0)));
        // Screen y grows downwards: the top edge of the view is y = 0.
        Assert.Equal(0f, cam.WorldToScreen(new Vector3(cx, cy + size, 0)).Y, 3);
        foreach (var p in new[] { new Vector2(0, 0), new Vector2(w, h), new Vector2(13.25f, 600.5f) })
        {
            var world = cam.ScreenToWorld(p);
            var back = cam.WorldToScreen(world);
            Assert.Equal(p.X, back.X, 2);
            Assert.Equal(p.Y, back.Y, 2);
        }
        Assert.Equal(size * w / (float)h, cam.HalfWidth, 4);
    }

    [Fact]
    public void Without_a_camera_the_default_view_is_used_and_a_main_camera_wins()
    {
        Host.Step();
        Assert.Equal(5f, Rt.DrawList.Camera.Size);
        new SceneObject("Side").AddComponent<OrthoCamera>(c => { c.IsMain = false; c.Size = 2; });
        Assert.Equal(2f, OrthoCamera.Main!.Size);
        new SceneObject("Main").AddComponent<OrthoCamera>(c => { c.Size = 3; c.Background = Color.Red; });
        Host.Step();
        Assert.Equal(3f, Rt.DrawList.Camera.Size);
        Assert.Equal(Color.Red, Rt.DrawList.Background);
    }

    [Fact]
    public void A_throwing_renderer_is_logged_and_the_rest_still_draw()
    {
        new SceneObject("bad").AddComponent<BadRenderer>();
        Sprite("good");
        Assert.Equal(new[] { "good" }, DrawnNames());
        Assert.True(Logs.Contains("Drawing BadRenderer on 'bad': InvalidOperationException: no paint"));
    }

    private sealed class BadRenderer : Renderer
    {
        protected override void Draw(DrawContext ctx) => throw new InvalidOperationException("no paint");
    }
}
