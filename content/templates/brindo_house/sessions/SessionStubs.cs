using System.Numerics;
using BrindoCleanup;
using Engine;

namespace Content;

/// <summary>
/// The stand-in sessions: a "SessionTemplates" entry whose session no room registered gets one of
/// these, so a hotspot never opens onto nothing (every session of the house has its own now, which
/// the template tests check; the list below is also the house's list of sessions). Each shows the
/// thing to clean, close up, under one big dirt blob that a few taps wipe away, with the hand
/// showing where to tap and the back button top left. A real session takes over by registering its
/// template under the same name ("Sessions/ROOM/SESSION"); these are registered only for names
/// nothing else took. Sessions are world sprites on the house camera (half-height 10), made under
/// the in-game panel's spawn point at the world's origin.
/// </summary>
public static class SessionStubs
{
    public const string Prefix = "Sessions/";

    /// <summary>One stand-in: its room and session (the level data's names), its analytics names and pictures.</summary>
    public sealed record Stub(string Room, string Session, string MiniGame, string Analytics, string Dirty, string? Clean, int FixedId = -1)
    {
        public string Template => Prefix + Room + "/" + Session;
    }

    /// <summary>Every session of the house, in data order (room 0 kitchen ... 4 Christmas), each room's sessions by id.</summary>
    public static readonly IReadOnlyList<Stub> All = new Stub[]
    {
        new("Kitchen", "DishWashing", "washing_dishes", "Dish_Washing_Session", HouseLook.Kitchen + "sink_dirty", HouseLook.Kitchen + "sink_clean"),
        new("Kitchen", "KitchenArrange", "cooking_utensil", "Kitchen_Arrange_Session", HouseLook.Kitchen + "fridge_dirty", HouseLook.Kitchen + "fridge_clean"),
        new("Kitchen", "TableCleaning", "dining_table", "Table_Cleaning_Session", HouseLook.Kitchen + "table_dirty", HouseLook.Kitchen + "table_clean"),
        new("Kitchen", "CleanBathroom", "toilet", "", HouseLook.Kitchen + "door_bathroom", null, FixedId: 3),
        new("BedRoom", "Bookshelf", "bookshelf", "Bookshelf_Session", HouseLook.Bedroom + "bookshelf_dirty", HouseLook.Bedroom + "bookshelf_clean"),
        new("BedRoom", "Floor", "floor", "Floor_Session", HouseLook.Bedroom + "floor_mess", null),
        new("BedRoom", "Bed", "bed", "Bed_Session", HouseLook.Bedroom + "bed_dirty", HouseLook.Bedroom + "bed_clean"),
        new("LivingRoom", "Curtain", "curtain", "Curtain_Session", HouseLook.Living + "curtain_dirty", HouseLook.Living + "curtain_clean"),
        new("LivingRoom", "Shoe", "shoe_cabinet", "Shoe_Session", HouseLook.Living + "shoe_rack_dirty", HouseLook.Living + "shoe_rack_clean"),
        new("LivingRoom", "Sofa", "sofa", "Couch_Cleaning_Session", HouseLook.Living + "couch_dirty", HouseLook.Living + "couch_clean"),
        new("HalloweenRoom", "AtticWindow", "attic_window", "Window_Session", HouseLook.HalloweenArt + "window_dirty", HouseLook.HalloweenArt + "window_clean"),
        new("HalloweenRoom", "ToolShelf", "tool_shelf", "Clean_Rack_Session", HouseLook.HalloweenArt + "rack_dirty", HouseLook.HalloweenArt + "rack_clean"),
        new("HalloweenRoom", "Picture", "picture", "Picture_Session", HouseLook.HalloweenArt + "picture_dirty", HouseLook.HalloweenArt + "picture_clean"),
        new("ChristmasRoom", "FixTable", "table", "Fix_Table_Session", HouseLook.ChristmasArt + "table_broken", HouseLook.ChristmasArt + "table_fixed"),
        new("ChristmasRoom", "PineTree", "tree", "", HouseLook.ChristmasArt + "tree_dry", HouseLook.ChristmasArt + "tree_big"),
        new("ChristmasRoom", "Fireplace", "fireplace", "Fireplace_Session", HouseLook.ChristmasArt + "fireplace_dirty", HouseLook.ChristmasArt + "fireplace_clean"),
    };

    /// <summary>Registers the stand-in of every session whose template name nothing has taken.</summary>
    public static void Register(Runtime runtime)
    {
        foreach (var stub in All)
            if (!runtime.Assets.HasTemplate(stub.Template)) runtime.Assets.RegisterTemplate(stub.Template, () => Build(stub));
    }

    /// <summary>The box the thing to clean is fitted into, world units (the house camera shows 35.6 x 20).</summary>
    private static readonly Vector2 PictureBox = new(16.5f, 12f);

    /// <summary>A stand-in session: world sprites on the house camera, like every session.</summary>
    public static SceneObject Build(Stub stub)
    {
        var root = new SceneObject(stub.Session + "Session");
        var backdrop = HouseKit.Sprite("Backdrop", root, HouseLook.Ui + "session_backdrop", 0, 0, 35.6f, order: -50);
        backdrop.GetComponent<SpriteRenderer>()!.Size = new Vector2(35.6f, 20f);

        var thing = Assets.Load<Sprite>(stub.Dirty);
        var picture = HouseKit.Sprite("Thing", root, stub.Dirty, 0, -0.4f, order: -10);
        picture.GetComponent<SpriteRenderer>()!.Size = Fit(thing, PictureBox);

        var dirt = HouseKit.Touchable("Dirt", root, HouseLook.Ui + "dirt_blob", 0, -0.2f, 8.2f, order: 0);
        var shine = HouseKit.Sprite("Shine", root, HouseLook.Ui + "shine", 0, -0.2f, 9.6f, order: 1);
        shine.AddComponent<ButtonBeat>();
        shine.SetActive(false);

        var hand = HouseLook.Hand(root, 1.5f, 1.5f);
        hand.Owner.Position = new Vector3(1.1f, -2.2f, 0);
        hand.skeletonAnim!.SetSorting("Default", 5);

        ReturnButton(root);

        var session = root.AddComponent<PlaceholderSession>(s =>
        {
            s.miniGame = stub.MiniGame;
            s.analyticsName = stub.Analytics;
            s.fixedId = stub.FixedId;
            s.dirt = dirt;
            s.shine = shine;
            s.hint = hand;
            s.picture = picture;
            s.cleanSprite = stub.Clean == null ? null : Assets.Load<Sprite>(stub.Clean);
        });
        dirt.AddComponent<PlaceholderDirt>(d => d.session = session);
        return root;
    }

    /// <summary>
    /// A session's back button, top left where every session has it: a world sprite on the house
    /// camera with its press button and <see cref="BrindoCleanup.ReturnButton"/>.
    /// </summary>
    public static SceneObject ReturnButton(SceneObject session)
    {
        var back = HouseKit.Touchable("ReturnButton", session, HouseLook.Ui + "button_back", -15.8f, 8.3f, 2.4f, order: 20);
        back.AddComponent<ButtonBase>();
        back.AddComponent<ReturnButton>();
        return back;
    }

    private static Vector2 Fit(Sprite? s, Vector2 box)
    {
        if (s == null) return box;
        float k = MathF.Min(box.X / s.Width, box.Y / s.Height);
        return new Vector2(s.Width * k, s.Height * k);
    }
}
