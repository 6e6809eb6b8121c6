using Engine;
using Orvanta.Data;
using Ozu;
using Kind = Ozu.SpriteData.SpriteDataType;

namespace MizzyCleanup;

/// <summary>
/// The saved decor of the car and the dog house, read and stored against the decor sprite lists of
/// the asset registry. A saved place that its list does not have (a damaged or hand-edited file, a
/// list that got shorter) is set back to the first sprite once, with one warning, so every later
/// reader (the displays, the pickers, the screens) finds a place it can show; a place outside its list
/// is never stored.
/// </summary>
public static class DecorChoices
{
    /// <summary>The car's categories in picker order; a category's number is its sprite kind.</summary>
    public static readonly IReadOnlyList<Kind> CarKinds = new[] { Kind.DECOR, Kind.BODY_CAR, Kind.TIRE };
    /// <summary>The dog house's categories in picker order: roof, carpet, door, frame.</summary>
    public static readonly IReadOnlyList<Kind> DogHouseKinds = new[] { Kind.ROOF, Kind.CARPET, Kind.DOOR, Kind.HOUSE_FRAME };

    /// <summary>The choice a new player has, and the one a bad saved place falls back to.</summary>
    public const int DefaultIndex = 0;

    // Kinds already reported as having no sprites, so a scene full of readers says it once.
    private static readonly HashSet<Kind> _reportedEmpty = new();

    static DecorChoices()
    {
        Runtime.Resetting += _reportedEmpty.Clear;
    }

    /// <summary>The sprites of a kind, in the registry's order.</summary>
    public static List<SpriteData> Sprites(Kind kind) => AssetRegistry.Instance.FindSpriteDataByType(kind);

    /// <summary>The sprite at a place of its kind's list, or nothing when the list has no such place.</summary>
    public static Sprite? SpriteAt(Kind kind, int index)
    {
        var list = Sprites(kind);
        return index >= 0 && index < list.Count ? list[index].sprite : null;
    }

    /// <summary>Whether the kind's list has that place.</summary>
    public static bool IsValid(Kind kind, int index) => index >= 0 && index < Sprites(kind).Count;

    /// <summary>The car's saved choices, each one a place its list has.</summary>
    public static CarData Car()
    {
        var data = DataSystem.Instance.LocalData;
        var car = data.CarData ??= new CarData();
        car.Decor = Checked(Kind.DECOR, car.Decor, "car decor");
        car.Body = Checked(Kind.BODY_CAR, car.Body, "car body");
        car.Tile = Checked(Kind.TIRE, car.Tile, "car tyres");
        return car;
    }

    /// <summary>The dog house's saved choices, each one a place its list has.</summary>
    public static DogHouseData DogHouse()
    {
        var data = DataSystem.Instance.LocalData;
        var house = data.DogHouseData ??= new DogHouseData();
        house.Roof = Checked(Kind.ROOF, house.Roof, "dog-house roof");
        house.Carpet = Checked(Kind.CARPET, house.Carpet, "dog-house carpet");
        house.Door = Checked(Kind.DOOR, house.Door, "dog-house door");
        house.House_Frame = Checked(Kind.HOUSE_FRAME, house.House_Frame, "dog-house frame");
        return house;
    }

    /// <summary>The car's choices in picker order: decor, body, tyres.</summary>
    public static int[] CarIndexes()
    {
        var c = Car();
        return new[] { c.Decor, c.Body, c.Tile };
    }

    /// <summary>The dog house's choices in picker order: roof, carpet, door, frame.</summary>
    public static int[] DogHouseIndexes()
    {
        var h = DogHouse();
        return new[] { h.Roof, h.Carpet, h.Door, h.House_Frame };
    }

    /// <summary>Stores the car's choices (decor, body, tyres); a place outside its list keeps the saved choice.</summary>
    public static void StoreCar(int decor, int body, int tile)
    {
        var c = Car();
        c.Decor = Stored(Kind.DECOR, decor, c.Decor, "car decor");
        c.Body = Stored(Kind.BODY_CAR, body, c.Body, "car body");
        c.Tile = Stored(Kind.TIRE, tile, c.Tile, "car tyres");
    }

    /// <summary>Stores the dog house's choices (roof, carpet, door, frame); a place outside its list keeps the saved choice.</summary>
    public static void StoreDogHouse(int roof, int carpet, int door, int frame)
    {
        var h = DogHouse();
        h.Roof = Stored(Kind.ROOF, roof, h.Roof, "dog-house roof");
        h.Carpet = Stored(Kind.CARPET, carpet, h.Carpet, "dog-house carpet");
        h.Door = Stored(Kind.DOOR, door, h.Door, "dog-house door");
        h.House_Frame = Stored(Kind.HOUSE_FRAME, frame, h.House_Frame, "dog-house frame");
    }

    private static int Checked(Kind kind, int saved, string what)
    {
        int count = Sprites(kind).Count;
        if (count == 0)
        {
            ReportEmpty(kind);
            return saved;
        }
        if (saved >= 0 && saved < count) return saved;
        Log.Warning($"[Decor] The saved {what} is choice {saved}, which the {count} {kind} sprites do not have; the first one is shown and kept");
        return DefaultIndex;
    }

    private static int Stored(Kind kind, int chosen, int saved, string what)
    {
        int count = Sprites(kind).Count;
        if (chosen >= 0 && chosen < count) return chosen;
        if (count == 0) ReportEmpty(kind);
        else Log.Warning($"[Decor] The picker chose {what} {chosen}, which the {count} {kind} sprites do not have; choice {saved} stays");
        return saved;
    }

    private static void ReportEmpty(Kind kind)
    {
        if (_reportedEmpty.Add(kind)) Log.Error($"[Decor] The asset registry has no {kind} sprites; the decor of that kind stays as the scene shows it");
    }
}
