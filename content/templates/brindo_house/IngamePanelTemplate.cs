using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// "UI/IngamePanel": the five rooms (the kitchen shown, the others waiting), the room bar at the
/// bottom, the house button top left and the settings top right, the spawn point the sessions go
/// under, and the pointing hand with its spotlight.
/// </summary>
public static class IngamePanelTemplate
{
    public const string Name = "UI/IngamePanel";

    /// <summary>The bar's rooms in bar order (0 Christmas ... 4 kitchen), with their icons.</summary>
    private static readonly (string room, string icon)[] Bar =
    {
        (ChristmasRoomBuilder.Name, "icon_christmas"), (HalloweenRoomBuilder.Name, "icon_halloween"), (LivingRoomRoom.Name, "icon_living"),
        (BedroomRoom.Name, "icon_bedroom"), (KitchenRoom.Name, "icon_kitchen"),
    };

    public static readonly Color Selected = Color.FromHex("#ffd36b");

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("IngamePanel");
        root.AddRect().Stretch();
        var rooms = HouseLook.Layer(root, "Rooms");
        var holder = HouseLook.Layer(root, "UiHolder");
        var spawn = HouseLook.Layer(root, "SessionSpawn");

        var (bar, barObject) = SessionBar(holder);
        var kitchen = KitchenRoom.Build(rooms, spawn);
        var bedroom = BedroomRoom.Build(rooms, spawn);
        var living = LivingRoomRoom.Build(rooms, spawn);
        var halloween = HalloweenRoomBuilder.Build(rooms, spawn);
        var christmas = ChristmasRoomBuilder.Build(rooms, spawn, barObject);
        foreach (var r in new GameSession[] { bedroom, living, halloween, christmas }) r.Owner.SetActive(false);
        // bar order: 0 Christmas ... 4 kitchen
        bar.sessionList = new List<SceneObject?> { christmas.Owner, halloween.Owner, living.Owner, bedroom.Owner, kitchen.Owner };

        var home = HouseLook.RoundButton(holder, "HomeButton", "button_home", new Vector2(-850, 120), 140);
        var gear = ShellLook.RoundUiButton(holder, "SettingsButton", new Vector2(850, 280), 140, ShellLook.Blue, "sprites/ui/icon_settings");
        gear.Owner.AddComponent<SettingButton>(s => s.button = gear);

        var tutorial = Tutorial(root);

        root.AddComponent<IngamePanel>(p =>
        {
            p.settingButton = home;
            p.uiHolder = holder;
            p.sessionBar = bar;
            p.spawnTrans = spawn;
            p.handTutorial = tutorial;
        });
        return root;
    }

    private static (SessionBar bar, SceneObject obj) SessionBar(SceneObject holder)
    {
        var o = new SceneObject("SessionBar", holder);
        o.AddRect(new Vector2(960, 176), new Vector2(0, -452));
        o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(HouseLook.Ui + "bar_back"); i.TouchTarget = false; });
        var buttons = new List<UiButton?>();
        var ticks = new List<SceneObject?>();
        for (int i = 0; i < Bar.Length; i++)
        {
            var (room, icon) = Bar[i];
            // left to right in the order the rooms are played: the kitchen first
            float x = (RoomProgress.DataIndexOf(i) - 2) * 178f;
            var b = new SceneObject(room, o);
            b.AddRect(new Vector2(156, 148), new Vector2(x, 4));
            b.AddComponent<UiImage>(img => img.Sprite = Assets.Load<Sprite>(HouseLook.Ui + "bar_button"));
            HouseLook.Picture(b, "Icon", HouseLook.Ui + icon, new Vector2(0, 0), size: new Vector2(104, 104));
            var tick = HouseLook.Picture(b, "Tick", HouseLook.Ui + "tick", new Vector2(56, 50), size: new Vector2(64, 64));
            tick.Owner.SetActive(false);
            HouseLook.Picture(b, "Lock", HouseLook.Ui + "bar_lock", Vector2.Zero, size: new Vector2(156, 148));
            buttons.Add(b.AddComponent<UiButton>());
            ticks.Add(tick.Owner);
        }
        var bar = o.AddComponent<SessionBar>(s =>
        {
            s.sessionButton = buttons;
            s.tickList = ticks;
            s.color = Selected;
        });
        return (bar, o);
    }

    private static IngameTutorial Tutorial(SceneObject root)
    {
        var o = HouseLook.Layer(root, "HandTutorial");
        o.LocalScale = new Vector3(0, 0, 1);
        var mask = HouseLook.Picture(o, "Spotlight", HouseLook.Ui + "spotlight", Vector2.Zero, size: new Vector2(1200, 1200));
        mask.Owner.LocalScale = new Vector3(10, 10, 1);
        var handObj = Rigs.Build("Hand", HandRig.SourceAsset, o);
        handObj.LocalScale = new Vector3(70, 70, 1);
        var hand = handObj.AddComponent<HandAnimation>(h =>
        {
            h.skeletonAnim = handObj.GetComponent<CutoutRig>();
            h.idleAnim = "idle";
            h.clickAnim = "click";
        });
        handObj.SetActive(false);
        return o.AddComponent<IngameTutorial>(t => { t.hand = hand; t.maskTrans = mask.Owner; });
    }
}
