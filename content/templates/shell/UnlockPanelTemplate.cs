/*
 * Builds the whole unlock panel in code and registers the builder as a template under a fixed
 * name. Build makes a canvas with the dialog, the star counter and the flight layer, in that
 * order, and adds UnlockPanel last, when the objects it refers to exist. Icons then fills that
 * component's lookup lists, pairing level and session names with pictures. The dialog and the
 * sample star start inactive, while the counter stays visible.
 */
using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// The unlock panel as the scenes place it: child 0 the dialog (icon, title, price with a star,
/// pay-with-stars, watch-a-video and close), child 1 the star counter, then the flight layer.
/// </summary>
public static class UnlockPanelTemplate
{
    public const string Name = "UnlockPanel";

    /// <summary>
    /// Hands over the method, not a finished panel; the sprites are looked up when Build is called.
    /// </summary>
    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject(Name);
        root.AddComponent<UiCanvas>(c =>
        {
            c.Mode = CanvasMode.Camera;
            c.ReferenceResolution = new Vector2(1920, 1080);
            c.MatchWidthOrHeight = 0.5f;
            c.SortingLayer = "UI";
            c.SortingOrder = 10;
        });

        // Creation order sets child order, so the dialog must be made before the counter to stay
        // child 0.
        var dialog = ShellLook.Card(root, "Dialog", new Vector2(1000, 780), out var card);
        var icon = ShellLook.Image(card, "Icon", "sprites/shell/icon_lock", new Vector2(260, 260), new Vector2(0, 180));
        var title = ShellLook.Text(card, "Title", "", new Vector2(860, 100), new Vector2(0, 0), 64);
        var price = ShellLook.Text(card, "Price", "", new Vector2(200, 110), new Vector2(-40, -110), 90, Color.White);
        ShellLook.Image(card, "PriceStar", "sprites/ui/star", new Vector2(110, 106), new Vector2(90, -108));
        var pay = ShellLook.RoundUiButton(card, "UnlockButton", new Vector2(-200, -290), 220, ShellLook.Green, "sprites/ui/star", 0.55f);
        var video = ShellLook.RoundUiButton(card, "UnlockWithAdsButton", new Vector2(200, -290), 220, ShellLook.Blue, "sprites/shell/icon_video", 0.55f);
        var close = ShellLook.RoundUiButton(card, "CloseButton", new Vector2(450, 340), 140, ShellLook.Red, "sprites/shell/icon_close");
        // Switches off the dialog's sheet and all on it, but not the root, so the counter still
        // shows while the dialog is closed.
        dialog.SetActive(false);

        var counter = new SceneObject("StarCounter", root);
        // Below the top band, which the menu gives to the banner.
        counter.AddRect(new Vector2(300, 130), new Vector2(-790, 290));
        counter.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(ButtonLook.Wide); i.TouchTarget = false; });
        var counterStar = ShellLook.Image(counter, "CounterStar", "sprites/ui/star", new Vector2(120, 116), new Vector2(-90, 6)).Owner;
        var total = ShellLook.Text(counter, "TotalStar", "0", new Vector2(160, 100), new Vector2(50, 8), 72);

        // This layer has a rect but no image, so it lays no touch surface of its own over the
        // dialog's buttons.
        var flight = new SceneObject("PanelStarCollect", root);
        flight.AddRect().Stretch();
        var sample = ShellLook.Image(flight, "Star", "sprites/ui/star", new Vector2(120, 116), new Vector2(0, 0)).Owner;
        sample.SetActive(false);

        root.AddComponent<UnlockPanel>(p =>
        {
            p.TotalStarText = total;
            p.Img = icon;
            p.Text = title;
            p.NumberStar = price;
            p.Unlock = pay;
            p.UnlockWithAds = video;
            p.CloseButton = close;
            p.PanelStarCollect = flight;
            p.StarPosJump = counterStar;
            p.StarSample = sample;
            // Runs inside the setup callback, so the lists are filled before Build returns the
            // panel.
            Icons(p);
        });
        return root;
    }

    private const string MizzyRooms = "sprites/mizzy_house/menus/rooms/";

    // Level icons by house; the Mizzy house gives its rooms their own pictures.
    private static void Icons(UnlockPanel p)
    {
        // Names and sprites are parallel lists: a name and its picture share an index, so add them
        // in pairs or later entries slip. Starting from empty lists, Kitchen is 0, ChristmasRoom 4
        // and Main2 6, where LevelSprites holds the bed_clean picture.
        var brindo = Assets.Load<Sprite>("sprites/shell/house_brindo");
        var mizzy = Assets.Load<Sprite>("sprites/shell/house_mizzy");
        var lockIcon = Assets.Load<Sprite>("sprites/shell/icon_lock");
        foreach (var l in new[] { "Kitchen", "BedRoom", "LivingRoom", "HalloweenRoom", "ChristmasRoom" }) { p.LevelName.Add(l); p.LevelSprites.Add(brindo); }
        // The Mizzy house shows what opens: the room's clean picture.
        foreach (var (l, room) in new[] { ("Main1", "bathtub"), ("Main2", "bed"), ("Main3", "fridge"), ("PoolGroup", "pool"), ("CarWashGroup", "car"), ("PetsHouseGroup", "dog_house") })
        {
            p.LevelName.Add(l);
            // If Load gives null, the house picture fills the slot, so a missing room picture does
            // not leave a null entry.
            p.LevelSprites.Add(Assets.Load<Sprite>(MizzyRooms + room + "_clean") ?? mizzy);
        }
        foreach (var s in new[] { "TableCleaning", "CleanBathroom", "Bed", "Sofa", "Picture", "Fireplace" })
        {
            p.SessionName.Add(s);
            p.SessionSprites.Add(lockIcon);
        }
        // The second word names the picture: DonTuLanh loads fridge_clean, the one level Main3
        // also uses. A null result falls back to the lock.
        foreach (var (s, room) in new[] { ("BonVeSinh", "toilet"), ("DonBeCa", "fish_tank"), ("DonTuLanh", "fridge"), ("DogHouseDecor", "dog_house") })
        {
            p.SessionName.Add(s);
            p.SessionSprites.Add(Assets.Load<Sprite>(MizzyRooms + room + "_clean") ?? lockIcon);
        }
    }
}
