using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// The house choice: the two houses side by side in a garden, each a big button with its
/// character in front, the settings gear top right, and the first-run dialog over it all.
/// </summary>
public static class ChooseModeScene
{
    public const string Name = "ChooseModeScene";
    public const string BrindoScene = "MainPlay";
    public const string MizzyScene = "Main";

    public static void Build()
    {
        SceneKit.MainCamera();
        var canvas = SceneKit.Canvas(CanvasMode.Camera, c => c.SortingLayer = "UI");

        var bg = new SceneObject("Background", canvas);
        bg.AddRect().Stretch();
        bg.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/shell/choose_background"); i.TouchTarget = false; });

        var brindo = House(canvas, "BrindoButton", "sprites/shell/house_brindo", -470);
        var mizzy = House(canvas, "MizzyButton", "sprites/shell/house_mizzy", 470);

        var brindoRig = ShellCharacters.Brindo(new Vector3(-4.35f, -4.75f, 0));
        var mizzyRig = ShellCharacters.Mizzy(new Vector3(4.35f, -4.75f, 0));

        // Popups and the flash draw over the houses and the characters.
        var over = SceneKit.Canvas(CanvasMode.Camera, c => { c.SortingLayer = "UI"; c.SortingOrder = 20; });
        over.Name = "PopupCanvas";
        ShellPopups.Settings(over);
        ShellPopups.Policy(over, null);
        ShellLook.Flash(over);

        new SceneObject("ChangeSceneManager").AddComponent<ChangeSceneManager>();
        // Before the menu's panel, so its banner clean-up runs before the menu puts the banner at the top.
        Assets.Instantiate(UnlockPanelTemplate.Name);
        new SceneObject("LoadScenePanel").AddComponent<LoadScenePanel>(p =>
        {
            p.brindoButton = brindo;
            p.mizzyButton = mizzy;
            p.brindoCleanupScene = BrindoScene;
            p.mizzyCleanupScene = MizzyScene;
            p.btnsound = Assets.Load<AudioClip>("sounds/click");
            p.music = Assets.Load<AudioClip>(ShellCharacters.MenuMusic);
        });
        new SceneObject("AnimChooseScene").AddComponent<AnimChooseScene>(a => { a.Brindo = brindoRig; a.Mizzy = mizzyRig; });
    }

    private static ButtonBase House(SceneObject canvas, string name, string sprite, float x)
    {
        var o = new SceneObject(name, canvas);
        o.AddRect(new Vector2(640, 600), new Vector2(x, 90));
        o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(sprite); i.AlphaHitThreshold = 0.1f; });
        return o.AddComponent<ButtonBase>(b => b.isStartBtn = true);
    }
}

/// <summary>The menu's two children, standing on the path in front of their houses.</summary>
public static class ShellCharacters
{
    public const string MenuMusic = "sounds/music_loop";
    public const float Scale = 0.5f;

    public static CutoutRig Brindo(Vector3 at) => Place(Rigs.Build("Brindo", Rigs.Brindo), at);

    public static CutoutRig Mizzy(Vector3 at) => Place(Rigs.Build("Mizzy", Rigs.Mizzy), at);

    private static CutoutRig Place(SceneObject o, Vector3 at)
    {
        o.Position = at;
        o.LocalScale = new Vector3(Scale, Scale, 1);
        var rig = o.GetComponent<CutoutRig>()!;
        rig.SetSorting("UI", 10);
        return rig;
    }
}
