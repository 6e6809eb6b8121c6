using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// The Halloween attic: the boarded window, the tool shelf and the fallen picture, with Garro. Once
/// the attic is clean the pumpkin button opens the decorating: a tray of five decorations rises
/// from below, each with its place marked in the attic.
/// </summary>
public static class HalloweenRoomBuilder
{
    public const string Name = "HalloweenRoom";

    /// <summary>The decorations and where each goes in the attic.</summary>
    private static readonly (string name, Vector2 place)[] Decorations =
    {
        ("Pumpkin", new(-700, -205)), ("Bat", new(170, 270)), ("Spider", new(-150, 215)), ("Candle", new(-520, -70)), ("Cauldron", new(330, -215)),
    };

    public static Halloween Build(SceneObject rooms, SceneObject spawn)
    {
        const string h = HouseLook.HalloweenArt;
        var room = HouseLook.Room(rooms, Name, h + "background");
        var window = HouseLook.Hotspot(room, "AtticWindow", 0, h + "window_dirty", new Vector2(-520, 160), new Vector2(150, 150));
        var rack = HouseLook.Hotspot(room, "ToolShelf", 1, h + "rack_dirty", new Vector2(560, -90), new Vector2(160, 200));
        var picture = HouseLook.Hotspot(room, "Picture", 2, h + "picture_dirty", new Vector2(60, -270), new Vector2(130, 60));
        var pictureHung = new SceneObject("PictureCompletePos", room);
        pictureHung.AddRect(new Vector2(10, 10), new Vector2(-40, 190));

        // the places the decorations go: their own picture, shown half-clear while one is carried
        var slots = new SceneObject[Decorations.Length];
        for (int i = 0; i < Decorations.Length; i++)
        {
            var (name, at) = Decorations[i];
            var slot = HouseLook.Picture(room, name + "Place", h + "decor_" + name.ToLowerInvariant(), at);
            slot.Alpha = 0;
            slots[i] = slot.Owner;
        }

        var garro = HouseLook.Character(room, "Garro", new Vector2(-250, -345));
        var walkTo = new SceneObject("GarroMovePos", room);
        walkTo.AddRect(new Vector2(10, 10), new Vector2(-250, -345));

        var controls = HouseLook.Layer(room, "RoomControls");
        var reset = HouseLook.ResetButton(controls);
        var special = HouseLook.RoundButton(room, "SpecialButton", "button_decorate", new Vector2(850, -120), 180);
        special.Owner.SetActive(false);

        // the decorating layer: the tray (below the screen until it rises) and its two buttons
        var decorating = HouseLook.Layer(room, "DecorateLayer");
        var tray = HouseLook.Picture(decorating, "DecorTray", h + "tray", new Vector2(0, -720));
        var trayUp = new SceneObject("DecorTrayUp", decorating);
        trayUp.AddRect(new Vector2(10, 10), new Vector2(0, -430));
        var items = new ItemInteract[Decorations.Length];
        for (int i = 0; i < Decorations.Length; i++)
        {
            var (name, _) = Decorations[i];
            var pic = HouseLook.Picture(tray.Owner, name, h + "decor_" + name.ToLowerInvariant(), new Vector2(-520 + i * 260, 10), touch: true);
            pic.Owner.LocalScale = new Vector3(0.75f, 0.75f, 1);
            // Caught anywhere in its box: a small finger need not find the wreath's ring.
            pic.AlphaHitThreshold = 0;
            int id = i;
            items[i] = pic.Owner.AddComponent<ItemInteract>(d => { d.id = id; d.posToMove = slots[id]; d.canDrag = false; });
        }
        var confirm = HouseLook.RoundButton(decorating, "ConfirmButton", "button_ok", new Vector2(860, -300), 150);
        var back = HouseLook.RoundButton(decorating, "ReturnDecorButton", "button_back", new Vector2(-850, 440), 130);
        decorating.SetActive(false);

        return room.AddComponent<Halloween>(r =>
        {
            HouseLook.Fill(r, new[] { window, rack, picture }, spawn, garro, reset, HouseLook.Sprites(h, "window_clean", "rack_clean", "picture_clean"));
            r.window = window.GetComponent<UiImage>();
            r.rack = rack.GetComponent<UiImage>();
            r.picture = picture.GetComponent<UiImage>();
            r.pictureCompletePos = pictureHung;
            r.uiHolder = controls;
            r.uiSpecialHolder = decorating;
            r.specialButton = special;
            r.confirmButton = confirm;
            r.returnButtonp = back;
            r.characterAnimation = garro;
            r.garroMovePos = walkTo;
            r.decorHolder = tray.Owner;
            r.decorHolderMovePos = trayUp;
            r.item = items;
        });
    }
}
