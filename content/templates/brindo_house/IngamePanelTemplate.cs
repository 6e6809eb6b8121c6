using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// "UI/IngamePanel": on its screen layer the five rooms (the kitchen shown, the others waiting),
/// the room bar at the bottom, the house button top left, the settings top right and the pointing
/// hand with its spotlight; beside it, in the world, the spawn point the sessions go under. The
/// screen layer is drawn behind the world, so a session (world sprites on the house camera) covers
/// the room it was started from.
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

    /// <summary>The screen layer's place among the world's sprites: behind every session.</summary>
    public const int ScreenOrder = -1000;

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("IngamePanel");
        var screen = HouseLook.Canvas("Screen", "Default", ScreenOrder, root);
        var rooms = HouseLook.Layer(screen, "Rooms");
        var roomLayer = rooms.AddComponent<UiGroup>();
        var holder = HouseLook.Layer(screen, "UiHolder");
        var spawn = new SceneObject("SessionSpawn", root);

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

        var tutorial = Tutorial(screen);

        root.AddComponent<IngamePanel>(p =>
        {
            p.settingButton = home;
            p.uiHolder = holder;
            p.sessionBar = bar;
            p.spawnTrans = spawn;
            p.handTutorial = tutorial;
            p.roomLayer = roomLayer;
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
        // Upside down: it points down onto the bar from above, so the bar at the screen's foot never hides it.
        var hand = HouseLook.Hand(o, 70, -70);
        hand.Owner.SetActive(false);
        return o.AddComponent<IngameTutorial>(t => { t.hand = hand; t.maskTrans = mask.Owner; });
    }
}
