using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>The title screen: the game's name on a ribbon over the two houses, and a big Play button that jumps in.</summary>
public static class StartScene
{
    public const string Name = "StartScene";

    public static void Build()
    {
        SceneKit.MainCamera();
        var canvas = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");

        var bg = new SceneObject("Background", canvas);
        bg.AddRect().Stretch();
        bg.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/shell/start_background"); i.TouchTarget = false; });

        var banner = new SceneObject("Title", canvas);
        banner.AddRect(new Vector2(1260, 324), new Vector2(0, 330));
        banner.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/shell/title_banner"); i.TouchTarget = false; });
        var title = new SceneObject("TitleText", banner);
        title.AddRect(new Vector2(960, 160), new Vector2(0, 20));
        title.AddComponent<UiText>(t => { t.Text = "Brindo & Mizzy"; t.Font = ShellLook.TitleFont; t.FontSize = 120; t.Color = ShellLook.Outline; t.TouchTarget = false; });

        var rest = new SceneObject("PlayButtonPos", canvas);
        rest.AddRect(new Vector2(10, 10), new Vector2(0, -170));
        var play = ShellLook.RoundButton(canvas, "PlayButton", new Vector2(-1100, -380), 360, ShellLook.Green, "sprites/ui/icon_play");
        play.isStartBtn = true;

        ShellLook.Flash(canvas);

        var panel = new SceneObject("StartPanel", canvas);
        panel.AddComponent<StartPanel>(p =>
        {
            p.playButton = play;
            p.posToMove = rest;
            // The title and the house choice are the game's own; the Mizzy house's curtain stays with her house.
            p.AnimLoadScene = Runtime.Current.Assets.LoadTemplate(LoadSceneCanvas.FadeName);
        });
    }
}
