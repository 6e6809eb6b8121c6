/*
 * Checks on the installed content that a fade template handed to LoadSceneManager hides the swap
 * between scenes and has cleared away by the time the scene is reported ready.
 */
using Engine;
using Jex.Common;
using Tests.Support;

namespace Tests.Content;

/// <summary>The designer's loader canvas, settings and the plain fade a caller may hand it, put together as the game uses them.</summary>
public class LoadSceneContentTests : EngineTest
{
    [Fact]
    public void The_plain_fade_handed_to_the_loader_fades_in_over_the_old_scene_and_out_over_the_new_one()
    {
        global::Content.ContentCatalog.Install(Rt);
        Rt.Scenes.Register("Next", _ => new SceneObject("New scenery"));
        string? ready = null;
        LoadSceneManager.OnSceneReady += n => ready = n;

        var loader = LoadSceneManager.Instance;
        var canvas = loader.GetComponent<UiCanvas>()!;
        Assert.Equal(("UI", 100), (canvas.SortingLayer, canvas.SortingOrder));
        var template = Rt.Assets.Load<Template>(global::Content.LoadSceneCanvas.FadeName)!;

        loader.LoadScene("Next", template);
        var fade = Assert.IsType<AnimLoadSceneFade>(Assert.Single(loader.listAnim));
        // Starts at -1, a value no fade should show, so a Loaded callback that never ran fails the
        // comparison with 1 below.
        float coverWhenReplaced = -1;
        // Samples the alpha at the moment of the swap, since by the ready notice it is back at 0.
        Rt.Scenes.Loaded.Add(_ => coverWhenReplaced = fade.image!.Alpha);
        Host.RunUntil(() => ready != null, 5f, "the scene-ready notice");

        Assert.Equal("Next", ready);
        Assert.Equal(1f, coverWhenReplaced);
        Assert.False(fade.Owner.ActiveSelf);
        Assert.Equal(0f, fade.image!.Alpha);
        Assert.Empty(Logs.At(LogLevel.Error));
    }
}
