using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// "UI/RewardPanel": a sunburst over a dimmed room, the gift box on a round stage, and the five
/// room characters waiting to jump out of it in a new look.
/// </summary>
public static class RewardPanelTemplate
{
    public const string Name = "UI/RewardPanel";
    /// <summary>How big the reward character stands, canvas pixels per rig unit.</summary>
    public const float CharacterScale = 92f;
    public const int Order = 40;

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        // Over the sessions, under the house's sparkles (so the fireworks burst in front of it).
        var root = HouseLook.Canvas("RewardPanel", "Default", Order);
        var dim = HouseLook.Layer(root, "Dim");
        // It takes every tap: nothing behind the reward is pressed while it plays.
        dim.AddComponent<UiImage>(i => i.Color = new Color(0.16f, 0.12f, 0.2f, 0.55f));
        HouseLook.Picture(root, "Rays", HouseLook.Ui + "reward_rays", new Vector2(0, 40), size: new Vector2(1100, 1100));
        HouseLook.Picture(root, "Podium", HouseLook.Ui + "reward_podium", new Vector2(0, -330));

        var giftHolder = new SceneObject("Gift", root);
        var box = Rigs.Build("GiftBox", Rigs.GiftBox, giftHolder);
        box.LocalPosition = new Vector3(0, -340, 0);
        box.LocalScale = new Vector3(130, 130, 1);
        box.SetActive(false);
        var gift = giftHolder.AddComponent<GiftAnimation>(g =>
        {
            g.skeletonAnim = box.GetComponent<CutoutRig>();
            g.idleAnim = "idle";
            g.closeAnim = "close";
            g.openAnim = "open";
        });

        var holder = new SceneObject("RewardCharacter", root);
        CutoutRig View(string rig)
        {
            var entry = Rigs.All.Single(e => e.Name == rig);
            var o = Rigs.Build(entry.Name, entry.Source, holder);
            o.LocalPosition = new Vector3(0, -350, 0);
            o.LocalScale = new Vector3(CharacterScale, CharacterScale, 1);
            o.SetActive(false);
            return o.GetComponent<CutoutRig>()!;
        }
        var tavo = View("Tavo");
        var moxi = View("Moxi");
        var brindo = View("Brindo");
        var garro = View("Garro");
        var rumi = View("Rumi");
        var character = holder.AddComponent<CharacterAnimation>(c => HouseLook.Clips(c, tavo));
        holder.SetActive(false);

        root.AddComponent<RewardPanel>(p =>
        {
            p.tavoAnim = tavo;
            p.moxiAnim = moxi;
            p.brindoAnim = brindo;
            p.garroAnim = garro;
            p.rumiAnim = rumi;
            p.charAnim = character;
            p.giftAnimation = gift;
        });
        return root;
    }
}

/// <summary>"UI/SettingPanel": the house's music and sound switches on a card, and its close button.</summary>
public static class HouseSettingPanelTemplate
{
    public const string Name = "UI/SettingPanel";

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var panel = HouseLook.Canvas("SettingPanel", "Default", RewardPanelTemplate.Order + 5);
        ShellLook.Card(panel, "Sheet", new Vector2(820, 520), out var card);
        UiButton Switch(string name, float x, string icon)
        {
            var face = ShellLook.RoundButton(card, name, new Vector2(x, 10), 250, ShellLook.Blue, icon, 0.6f);
            face.playSoundClick = false;
            // The picture that changes is the icon on the face.
            var button = face.Owner.AddComponent<UiButton>(b => b.Target = face.Owner.FindChild("Icon")!.GetComponent<UiImage>());
            return button;
        }
        var music = Switch("MusicButton", -180, "sprites/shell/icon_music_on");
        var sound = Switch("SoundButton", 180, "sprites/shell/icon_sound_on");
        var close = ShellLook.RoundUiButton(card, "CloseButton", new Vector2(370, 220), 130, ShellLook.Red, "sprites/shell/icon_close");
        panel.AddComponent<SettingPanel>(p =>
        {
            p.bgmButton = music;
            p.soundButton = sound;
            p.closeButton = close;
            p.sprites = new[] { "icon_music_on", "icon_music_off", "icon_sound_on", "icon_sound_off" }
                .Select(s => Assets.Load<Sprite>("sprites/shell/" + s)).ToArray();
        });
        return panel;
    }
}

/// <summary>"BrindoHouse/NoAdsNotice": a small card that says no video can be watched now.</summary>
public static class NoAdsNoticeTemplate
{
    public const string Name = "BrindoHouse/NoAdsNotice";

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var o = new SceneObject("NoAdsNotice");
        o.AddRect(new Vector2(420, 320), new Vector2(0, 0));
        o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>("sprites/ui/panel"); i.TouchTarget = false; });
        HouseLook.Picture(o, "NoVideo", HouseLook.Ui + "no_video", new Vector2(0, 0));
        return o;
    }
}
