using System.Numerics;
using Engine;
using MizzyCleanup;

namespace Content;

/// <summary>
/// The Mizzy house's loading curtain, the scene loader's default transition: Mizzy's lilac wall with
/// bubbles, her house as the logo, a mint bar that fills and the "Loading" count under it. The long
/// form counts the bar up before it goes; nothing of the game hands it to the loader yet.
/// </summary>
public static class MizzyLoadingTemplate
{
    public const string Name = "Mizzy/LoadSceneAnim";
    public const string LongName = "Mizzy/LoadSceneAnimLong";
    public const string Sprites = "sprites/mizzy_house/loading/";
    public const string Title = "Mizzy's House";

    private static readonly Color Outline = Color.FromHex("#4a3b52");

    public static void Register(Runtime runtime)
    {
        runtime.Assets.RegisterTemplate(Name, () => Build(firstLoad: false));
        runtime.Assets.RegisterTemplate(LongName, () => Build(firstLoad: true));
    }

    public static SceneObject Build(bool firstLoad)
    {
        var root = new SceneObject("LoadSceneAnim");
        root.AddRect().Stretch();
        var group = root.AddComponent<UiGroup>();
        // The backdrop takes every touch while the curtain shows, so nothing is pressed half-way through a change.
        root.AddComponent<UiImage>(i => i.Color = Color.FromHex("#d9ccff"));
        var backdrop = new SceneObject("Backdrop", root);
        backdrop.AddRect().Stretch();
        backdrop.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(Sprites + "curtain_background"); i.TouchTarget = false; });

        var logo = new SceneObject("Logo", root);
        logo.AddRect(new Vector2(560, 482), new Vector2(0, 150));
        logo.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(Sprites + "curtain_logo"); i.PreserveAspect = true; i.TouchTarget = false; });
        var ribbon = new SceneObject("Title", logo);
        ribbon.AddRect(new Vector2(700, 135), new Vector2(0, -280));
        ribbon.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(Sprites + "title_ribbon"); i.TouchTarget = false; });
        Label(ribbon, "Text", Title, new Vector2(560, 90), new Vector2(0, 6), 64, Color.White);

        var bar = new SceneObject("Bar", root);
        bar.AddRect(new Vector2(850, 100), new Vector2(0, -300));
        bar.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(Sprites + "bar_frame"); i.TouchTarget = false; });
        var fillObj = new SceneObject("Fill", bar);
        fillObj.AddRect(new Vector2(767, 50));
        var fill = fillObj.AddComponent<UiImage>(i =>
        {
            i.Sprite = Assets.Load<Sprite>(Sprites + "bar_fill");
            i.Fill = ImageFill.Horizontal;
            i.FillOrigin = 0;
            i.FillAmount = 0;
            i.TouchTarget = false;
        });

        var text = Label(root, "LoadingText", string.Format(System.Globalization.CultureInfo.InvariantCulture, LoadSceneAnim.LoadingFormat, 0),
            new Vector2(700, 100), new Vector2(0, -420), 64, Outline);

        root.AddComponent<LoadSceneAnim>(a =>
        {
            a.canvasGroup = group;
            a.fill = fill;
            a.Logo = logo;
            a.loadingText = text;
            a.IsFirstLoad = firstLoad;
        });
        return root;
    }

    private static UiText Label(SceneObject parent, string name, string text, Vector2 size, Vector2 at, float fontSize, Color colour)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(size, at);
        return o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = fontSize;
            t.Color = colour;
            t.Font = ShellLook.TitleFont;
            t.TouchTarget = false;
        });
    }
}
