using Engine;
using Orvanta.Data;
using Kind = Ozu.SpriteData.SpriteDataType;

namespace MizzyCleanup;

/// <summary>
/// What the car and the dog-house displays share: when they start they put the saved decor on their
/// pictures and show their dirt layer while their room was last cleaned <see cref="MinigameIcon.RoomCleanDuration"/>
/// seconds ago or more (or never). They decide once, when they start.
/// </summary>
public abstract class DecorDisplay : Component
{
    /// <summary>The room whose last cleaning decides the dirt layer.</summary>
    protected abstract string RoomScene { get; }

    /// <summary>The dirt layer; may be empty.</summary>
    protected abstract SceneObject? DirtLayer { get; }

    /// <summary>Whether the display showed its dirt layer when it started.</summary>
    public bool ShowsDirt { get; private set; }

    protected override void OnStart()
    {
        Dress();
        var record = DataSystem.Instance.LocalData.FindOrAddMinigame(RoomScene);
        double elapsed = Minigame.Now - record.doneTime;
        // Not a number counts as dirty too: only a known, recent cleaning keeps it clean.
        ShowsDirt = !(elapsed < MinigameIcon.RoomCleanDuration);
        var dirt = DirtLayer;
        if (dirt != null && !dirt.IsDestroyed) dirt.SetActive(ShowsDirt);
    }

    /// <summary>Puts the saved choices on the pictures.</summary>
    protected abstract void Dress();

    /// <summary>The sprite of a saved choice on a picture; a picture or a sprite that is missing leaves the other as it is.</summary>
    protected static void Apply(UiImage? image, Kind kind, int index)
    {
        if (image == null || image.IsDestroyed) return;
        var sprite = DecorChoices.SpriteAt(kind, index);
        if (sprite != null) image.Sprite = sprite;
    }
}

/// <summary>The decorated car wherever a scene shows it: its body, tyres and decor as saved, muddy when the car wash is due.</summary>
public class Car : DecorDisplay
{
    public const string Room = "CarWash";

    public UiImage? _body;
    public UiImage? _tile;
    public UiImage? _decor;
    public SceneObject? _lopBan;

    protected override string RoomScene => Room;
    protected override SceneObject? DirtLayer => _lopBan;

    protected override void Dress()
    {
        var c = DecorChoices.Car();
        Apply(_body, Kind.BODY_CAR, c.Body);
        Apply(_tile, Kind.TIRE, c.Tile);
        Apply(_decor, Kind.DECOR, c.Decor);
    }
}

/// <summary>The decorated dog house wherever a scene shows it: roof, carpet, door and frame as saved, dirty when the dog house is due.</summary>
public class DogHouse : DecorDisplay
{
    public const string Room = "DogHouseRoom";
    /// <summary>What the display writes into the analytics context's room name when it starts.</summary>
    public const string AnalyticsRoomName = "doghouse";

    /// <summary>Roof, carpet, door and frame, in this order.</summary>
    public List<UiImage?> _icons = new();
    public SceneObject? _lopBan;
    /// <summary>Whether starting names the dog house in the analytics context, as in the dog house's own scene; a menu's icon leaves the menu's name.</summary>
    public bool namesRoom = true;

    protected override string RoomScene => Room;
    protected override SceneObject? DirtLayer => _lopBan;

    protected override void OnStart()
    {
        if (namesRoom) TrackingData.Instance.Room_name = AnalyticsRoomName;
        base.OnStart();
    }

    protected override void Dress()
    {
        var h = DecorChoices.DogHouseIndexes();
        for (int i = 0; i < DecorChoices.DogHouseKinds.Count; i++)
            Apply(i < _icons.Count ? _icons[i] : null, DecorChoices.DogHouseKinds[i], h[i]);
    }
}
