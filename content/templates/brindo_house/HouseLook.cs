using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// The Brindo house's screen pieces, shared by its rooms, panels and sessions: pictures and
/// hotspots on the 1920 x 1080 canvas (y up, origin at the middle), round buttons, the house
/// characters and the flash with its clouds.
/// </summary>
public static class HouseLook
{
    public const string Ui = "sprites/brindo_house/ui/";
    public const string Kitchen = "sprites/brindo_house/kitchen/";
    public const string Bedroom = "sprites/brindo_house/bedroom/";
    public const string Living = "sprites/brindo_house/living_room/";
    public const string HalloweenArt = "sprites/brindo_house/halloween/";
    public const string ChristmasArt = "sprites/brindo_house/christmas/";

    /// <summary>Canvas pixels per world unit at the reference size (1080 px over the camera's 20 units).</summary>
    public const float PixelsPerUnit = 1080f / (2 * HouseKit.CameraSize);
    /// <summary>How big the house characters stand in a room, canvas pixels per rig unit.</summary>
    public const float CharacterScale = 52f;

    /// <summary>A camera canvas of the house: 1920 x 1080, sorted as given.</summary>
    public static SceneObject Canvas(string name, string layer, int order, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiCanvas>(c =>
        {
            c.Mode = CanvasMode.Camera;
            c.ReferenceResolution = new Vector2(1920, 1080);
            c.MatchWidthOrHeight = 0.5f;
            c.SortingLayer = layer;
            c.SortingOrder = order;
        });
        return o;
    }

    /// <summary>An object filling its parent.</summary>
    public static SceneObject Layer(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddRect().Stretch();
        return o;
    }

    /// <summary>A picture filling its parent, not touchable.</summary>
    public static UiImage Backdrop(SceneObject parent, string name, string sprite)
    {
        var o = Layer(parent, name);
        return o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(sprite); i.TouchTarget = false; });
    }

    /// <summary>A picture at its own size (centre at <paramref name="at"/>), not touchable unless asked.</summary>
    public static UiImage Picture(SceneObject parent, string name, string sprite, Vector2 at, bool touch = false, Vector2? size = null)
    {
        var o = new SceneObject(name, parent);
        var pic = Assets.Load<Sprite>(sprite);
        o.AddRect(size ?? (pic != null ? new Vector2(pic.Width, pic.Height) : new Vector2(100, 100)), at);
        return o.AddComponent<UiImage>(i =>
        {
            i.Sprite = pic;
            i.TouchTarget = touch;
            i.AlphaHitThreshold = touch ? 0.1f : 0;
        });
    }

    /// <summary>
    /// A thing to clean: its dirty picture takes the taps, a bobbing hint says "here", and a
    /// padlock shows while its session is locked. Named like its session record.
    /// </summary>
    public static PlayItemInteract Hotspot(SceneObject parent, string name, int id, string sprite, Vector2 at, Vector2 hintAt, Vector2? lockAt = null)
    {
        var image = Picture(parent, name, sprite, at, touch: true);
        var hint = Picture(image.Owner, "Hint", Ui + "hint", hintAt);
        hint.Owner.AddComponent<ButtonSessionAnim>();
        var lockIcon = Picture(image.Owner, "Lock", Ui + "lock_badge", lockAt ?? Vector2.Zero);
        lockIcon.Owner.SetActive(false);
        return image.Owner.AddComponent<PlayItemInteract>(p =>
        {
            p.id = id;
            p.icon = hint.Owner;
            p.LockIcon = lockIcon.Owner;
        });
    }

    /// <summary>A round press button of the house (the face carries its icon).</summary>
    public static ButtonBase RoundButton(SceneObject parent, string name, string sprite, Vector2 at, float size = 150)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(new Vector2(size, size * 170f / 160f), at);
        o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(Ui + sprite); i.AlphaHitThreshold = 0.1f; });
        return o.AddComponent<ButtonBase>();
    }

    /// <summary>A house character standing with its feet at <paramref name="feet"/>, wearing its own look.</summary>
    public static CharacterAnimation Character(SceneObject parent, string rigName, Vector2 feet, float scale = CharacterScale)
    {
        var entry = Rigs.All.Single(e => e.Name == rigName);
        var o = Rigs.Build(entry.Name, entry.Source, parent);
        o.LocalPosition = new Vector3(feet, 0);
        o.LocalScale = new Vector3(scale, scale, 1);
        var rig = o.GetComponent<CutoutRig>()!;
        return o.AddComponent<CharacterAnimation>(c => Clips(c, rig));
    }

    /// <summary>The house characters' clip names and the rig's skins, in the rig's order.</summary>
    public static void Clips(CharacterAnimation c, CutoutRig rig)
    {
        c.skeletonAnim = rig;
        c.idleAnim = "idle";
        c.runAnim = "run";
        c.jumpAnim = "jump";
        c.happyAnim = "happy";
        c.sadAnim = "sad";
        c.specialAnim = "special";
        c.wavehandAnim = "wave";
        c.skins = rig.Data?.Skins.Select(s => s.Name).ToArray() ?? Array.Empty<string>();
    }

    /// <summary>A room of the in-game panel, named like its level record, over its wall and floor.</summary>
    public static SceneObject Room(SceneObject rooms, string name, string background)
    {
        var room = Layer(rooms, name);
        Backdrop(room, "Background", background);
        return room;
    }

    /// <summary>A room's reset button: the round arrow under the settings, top right.</summary>
    public static ButtonBase ResetButton(SceneObject parent) => RoundButton(parent, "ResetButton", "button_reset", new Vector2(860, 110), 130);

    /// <summary>What every room controller is given: its hotspots by session id, the spawn point, its character and reset, its cleaned pictures.</summary>
    public static T Fill<T>(T room, PlayItemInteract[] hotspots, SceneObject spawn, CharacterAnimation character, ButtonBase? reset, Sprite?[] cleaned) where T : GameSession
    {
        room.sessionChoose = hotspots;
        room.spawnTrans = spawn;
        room.charAnim = character;
        room.resetButton = reset;
        room.listSprite = cleaned;
        return room;
    }

    /// <summary>The pictures of a folder, in the order named.</summary>
    public static Sprite?[] Sprites(string folder, params string[] names) => names.Select(n => Assets.Load<Sprite>(folder + n)).ToArray();

    /// <summary>The pointing hand, <paramref name="scale"/> parent units per rig unit (negative y: pointing down).</summary>
    public static HandAnimation Hand(SceneObject parent, float scale, float scaleY)
    {
        var o = Rigs.Build("Hand", HandRig.SourceAsset, parent);
        o.LocalScale = new Vector3(scale, scaleY, 1);
        return o.AddComponent<HandAnimation>(h =>
        {
            h.skeletonAnim = o.GetComponent<CutoutRig>();
            h.idleAnim = "idle";
            h.clickAnim = "click";
        });
    }

    /// <summary>The house's flash: a white sheet, and the clouds that close over the screen.</summary>
    public static FlashScreen FlashWithClouds(SceneObject canvas)
    {
        var flash = ShellLook.Flash(canvas);
        var clouds = Rigs.Build("Cloud", Rigs.Cloud, canvas);
        clouds.LocalScale = new Vector3(100, 100, 1);
        clouds.SetActive(false);
        var cloud = canvas.AddComponent<CloudAnimation>(a =>
        {
            a.skeletonAnim = clouds.GetComponent<CutoutRig>();
            a.idleAnim = "idle";
            a.closeAnim = "close";
            a.openAnim = "open";
        });
        flash.cloud = cloud;
        return flash;
    }
}
