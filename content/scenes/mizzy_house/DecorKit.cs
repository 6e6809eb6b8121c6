using System.Numerics;
using Engine;
using Jex.Common;
using Jex.UIExtend;
using MizzyCleanup;
using Ozu;
using Kind = Ozu.SpriteData.SpriteDataType;
using MizzyCard = MizzyCleanup.ScratchCardMizzy;

namespace Content;

/// <summary>
/// What the car wash and the decoration screens are built from, on the room's canvas (design pixels,
/// 1920 x 1080 from the middle): the decorated car and dog house in their layers, the picker with its
/// category tabs and its swipe list of choices, scratch cards on the canvas, the finish button and
/// bursts of confetti that fly over the canvas.
/// </summary>
public static class DecorKit
{
    public const string Ui = "sprites/mizzy_house/decor/";
    public const string CarArt = "sprites/mizzy_house/car/";
    public const string DogArt = "sprites/mizzy_house/dog_house_decor/";
    public const string FinishName = "Next";

    /// <summary>The car's drawing box (940 x 520 and its clear edge), laid out at this size.</summary>
    public static readonly Vector2 CarSize = new(1060, 598);
    /// <summary>The dog house's drawing box (800 x 880 and its clear edge), laid out at this size.</summary>
    public static readonly Vector2 DogHouseSize = new(760, 836);

    /// <summary>A box of a drawing's space (x, y from the top-left, y down), as the generator draws the layers in.</summary>
    public readonly record struct Box(float X, float Y, float W, float H)
    {
        public Vector2 Centre => new(X + W / 2, Y + H / 2);
    }

    /// <summary>The generator's clear edge round every layer, in drawing units.</summary>
    public const float LayerPad = 12;
    public static readonly Box CarBox = new(-470, -250, 940, 520), CarDecorBox = new(-445, -10, 890, 190), WindowsBox = new(-270, -200, 536, 196);
    public static readonly Box DogBox = new(-400, -420, 800, 880), FrameBox = new(-330, -300, 660, 680), RoofBox = new(-385, -385, 770, 410),
        DoorBox = new(-215, -75, 430, 430), CarpetBox = new(-270, 250, 540, 220);
    /// <summary>The seat stains' box over the inside of the car (a full-screen picture with an 8-unit edge).</summary>
    public static readonly Box InsideBox = new(0, 0, 1920, 1080), StainsBox = new(280, 360, 1160, 630);

    /// <summary>Where the choices list stands, and the category tabs beside it.</summary>
    public static readonly Vector2 ChoicesAt = new(570, 0);
    public const float TabsX = 835;
    public const float ChoiceCell = 240, ChoiceGap = 30, TabCell = 140, TabGap = 6;

    public static readonly Color[] Confetti =
    {
        Color.FromHex("#ff6b5b"), Color.FromHex("#ffc93c"), Color.FromHex("#5fd3b3"), Color.FromHex("#b69cff"), Color.FromHex("#3fa7ff").WithAlpha(0),
    };

    /// <summary>A category of a picker: its tab icon, its sprite kind and the thumbnail of choice i.</summary>
    public sealed record Category(string Name, string Icon, Kind Kind, Func<int, string> Thumb, Vector2 ThumbSize);

    public static readonly IReadOnlyList<Category> CarCategories = new[]
    {
        new Category("Decor", Ui + "icon_sticker", Kind.DECOR, i => CarArt + "thumb_decor_" + i, new Vector2(222, 125)),
        new Category("Body", Ui + "icon_paint", Kind.BODY_CAR, i => CarArt + "thumb_body_" + i, new Vector2(222, 125)),
        new Category("Tyres", Ui + "icon_wheel", Kind.TIRE, i => CarArt + "thumb_tire_" + i, new Vector2(180, 180)),
    };

    public static readonly IReadOnlyList<Category> DogHouseCategories = new[]
    {
        new Category("Roof", Ui + "icon_roof", Kind.ROOF, i => DogArt + "roof_" + i, new Vector2(212, 116)),
        new Category("Carpet", Ui + "icon_rug", Kind.CARPET, i => DogArt + "carpet_" + i, new Vector2(212, 92)),
        new Category("Door", Ui + "icon_door", Kind.DOOR, i => DogArt + "door_" + i, new Vector2(170, 170)),
        new Category("Frame", Ui + "icon_wall", Kind.HOUSE_FRAME, i => DogArt + "frame_" + i, new Vector2(176, 181)),
    };

    /// <summary>The registry's sprite of each choice, as the scenes expect it (the asset lists them in this order).</summary>
    public static string LayerSprite(Kind kind, int i) => kind switch
    {
        Kind.DECOR => CarArt + "decor_" + i,
        Kind.BODY_CAR => CarArt + "body_" + i,
        Kind.TIRE => CarArt + "tire_" + i,
        Kind.ROOF => DogArt + "roof_" + i,
        Kind.CARPET => DogArt + "carpet_" + i,
        Kind.DOOR => DogArt + "door_" + i,
        _ => DogArt + "frame_" + i,
    };

    public const int ChoicesPerCategory = 6;

    /// <summary>A room scene of the kit whose background picture keeps its clear edge beyond the screen.</summary>
    public static RoomScene Begin(string background)
    {
        var scene = MizzyRoomKit.Begin(background);
        scene.Background.Rect!.SizeDelta = new Vector2(16, 16);
        return scene;
    }

    // ---- pictures ----

    public static UiImage Picture(SceneObject parent, string name, string? sprite, Vector2 size, Vector2 at, bool touch = false)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(size, at);
        return o.AddComponent<UiImage>(i =>
        {
            i.Sprite = sprite == null ? null : Assets.Load<Sprite>(sprite);
            i.PreserveAspect = true;
            i.TouchTarget = touch;
        });
    }

    /// <summary>A picture filling its parent's rectangle.</summary>
    public static UiImage Layer(SceneObject parent, string name, string sprite)
    {
        var o = new SceneObject(name, parent);
        o.AddRect().Stretch();
        return o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(sprite); i.TouchTarget = false; });
    }

    /// <summary>
    /// An empty rectangle under <paramref name="parent"/> over the part <paramref name="part"/> of the
    /// drawing <paramref name="whole"/> that the parent's rectangle shows (both with their clear edge);
    /// it is anchored to the parent, so it stays over its part at any size of the parent.
    /// </summary>
    public static SceneObject Region(SceneObject parent, string name, Box whole, Box part, float pad = LayerPad)
    {
        float w = whole.W + 2 * pad, h = whole.H + 2 * pad;
        float left = (part.X - whole.X) / w, right = (part.X + part.W + 2 * pad - whole.X) / w;
        // Drawings run y down, rectangles y up.
        float top = 1 - (part.Y - whole.Y) / h, bottom = 1 - (part.Y + part.H + 2 * pad - whole.Y) / h;
        var o = new SceneObject(name, parent);
        var rect = o.AddRect();
        rect.Stretch();
        rect.SetAnchors(new Vector2(left, bottom), new Vector2(right, top));
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
        return o;
    }

    /// <summary>A picture over a part of its parent's drawing.</summary>
    public static UiImage Layer(SceneObject parent, string name, string sprite, Box whole, Box part, float pad = LayerPad)
    {
        var o = Region(parent, name, whole, part, pad);
        return o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(sprite); i.TouchTarget = false; });
    }

    /// <summary>A picture over the whole screen, its clear edge just beyond it.</summary>
    public static UiImage FullScreen(SceneObject parent, string name, string sprite)
    {
        var o = new SceneObject(name, parent);
        o.AddRect().Stretch();
        o.Rect!.SizeDelta = new Vector2(16, 16);
        return o.AddComponent<UiImage>(i => { i.Sprite = Assets.Load<Sprite>(sprite); i.TouchTarget = false; });
    }

    /// <summary>An empty point on the canvas (a rest place, a tool's tip, a hint's target).</summary>
    public static SceneObject Point(SceneObject parent, string name, Vector2 at)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(new Vector2(10, 10), at);
        return o;
    }

    // ---- the decorated objects ----

    /// <summary>The car in its three layers, dressed from the save when it starts; the dirt layer over it when given.</summary>
    public static Car Car(SceneObject parent, string name, Vector2 at, float scale, string? dirt = null)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(CarSize, at);
        o.LocalScale = new Vector3(scale, scale, 1);
        var body = Layer(o, "Body", CarArt + "body_0");
        var decor = Layer(o, "Decor", CarArt + "decor_0", CarBox, CarDecorBox);
        var tyres = Layer(o, "Tyres", CarArt + "tire_0");
        SceneObject? mud = dirt == null ? null : Layer(o, "Mud", dirt).Owner;
        return o.AddComponent<Car>(c =>
        {
            c._body = body;
            c._decor = decor;
            c._tile = tyres;
            c._lopBan = mud;
        });
    }

    /// <summary>The dog house in its four layers (frame, door, roof, carpet), dressed from the save when it starts.</summary>
    public static DogHouse DogHouse(SceneObject parent, string name, Vector2 at, Vector2 size, string? dirt = null)
    {
        var o = new SceneObject(name, parent);
        o.AddRect(size, at);
        var (frame, door, roof, carpet) = DogHouseLayers(o);
        SceneObject? mess = dirt == null ? null : Layer(o, "Dirt", dirt).Owner;
        return o.AddComponent<DogHouse>(d =>
        {
            d._icons = new List<UiImage?> { roof, carpet, door, frame };
            d._lopBan = mess;
        });
    }

    /// <summary>
    /// The child's own car in place of a home-map button's picture: the button keeps its clean-or-dirty
    /// shiver and its lock and badge over the car, and the car wears its mud until it is washed.
    /// </summary>
    public static Car CarOnMap(SceneObject button, Vector2 at, float width) =>
        OnMap(button, DecorKit.Car(button, "Car display", at, width / CarSize.X, CarArt + "mud"));

    /// <summary>The decorated dog house in place of a home-map button's picture, dirty until it is cleaned.</summary>
    public static DogHouse DogHouseOnMap(SceneObject button, Vector2 at, float height)
    {
        var house = OnMap(button, DecorKit.DogHouse(button, "Dog house display", at, DogHouseSize * (height / DogHouseSize.Y), DogArt + "dirt"));
        // The home map names itself in the analytics context.
        house.namesRoom = false;
        return house;
    }

    private static T OnMap<T>(SceneObject button, T display) where T : Component
    {
        if (button.GetComponent<UiImage>() is { } image)
        {
            image.Sprite = null;
            image.Color = Color.White.WithAlpha(0);
        }
        // The icon still shivers while its room is due; the display shows the look instead of its pictures.
        if (button.GetComponent<MinigameIcon>() is { } icon) icon.sprites = new Sprite?[] { null, null };
        display.Owner.SetAsFirstSibling();
        return display;
    }

    /// <summary>The dog house's four layers over the rectangle of <paramref name="house"/>: frame, door, roof, carpet, drawn in this order.</summary>
    public static (UiImage frame, UiImage door, UiImage roof, UiImage carpet) DogHouseLayers(SceneObject house) => (
        Layer(house, "Frame", DogArt + "frame_0", DogBox, FrameBox),
        Layer(house, "Door", DogArt + "door_0", DogBox, DoorBox),
        Layer(house, "Roof", DogArt + "roof_0", DogBox, RoofBox),
        Layer(house, "Carpet", DogArt + "carpet_0", DogBox, CarpetBox));

    /// <summary>The pictures a picker dresses, in category order.</summary>
    public static List<UiImage?> Icons(Car car) => new() { car._decor, car._body, car._tile };

    public static List<UiImage?> Icons(DogHouse house) => house._icons.ToList();

    // ---- the picker ----

    /// <summary>
    /// A picker on the canvas: the panel and the list of choices of each category (one shown at a
    /// time), the arrows that step it, and the column of category tabs beside it. Choices and tabs
    /// also take a tap. The picker component goes on <paramref name="holder"/>, which is active from
    /// the scene's start, so that it hears the lists however late they come in.
    /// </summary>
    public static TPicker Picker<TPicker>(SceneObject holder, SceneObject view, IReadOnlyList<Category> categories, List<UiImage?> icons, Action<TPicker> set)
        where TPicker : DecorPicker, new()
    {
        var root = new SceneObject("Picker", view);
        root.AddRect().Stretch();
        Picture(root, "Panel", Ui + "panel", new Vector2(380, 850), ChoicesAt);
        var subs = new List<AutomaticVerticalScroll?>();
        for (int c = 0; c < categories.Count; c++)
        {
            var cat = categories[c];
            var parent = new SceneObject("Choices " + cat.Name, root);
            parent.AddRect().Stretch();
            var up = Arrow(parent, "Up " + cat.Name, "arrow_up", ChoicesAt + new Vector2(0, 475));
            var down = Arrow(parent, "Down " + cat.Name, "arrow_down", ChoicesAt + new Vector2(0, -475));
            int count = DecorChoices.Sprites(cat.Kind).Count;
            subs.Add(List(parent, "List " + cat.Name, ChoicesAt, new Vector2(300, 800), ChoiceCell, ChoiceGap, count, 0.55f, true, (cell, i) =>
            {
                Picture(cell, "Frame", Ui + "cell", new Vector2(ChoiceCell, ChoiceCell), Vector2.Zero);
                Picture(cell, "Thumb", Runtime.Current.Assets.Exists<Sprite>(cat.Thumb(i)) ? cat.Thumb(i) : LayerSprite(cat.Kind, i), cat.ThumbSize, Vector2.Zero);
            }, back: up, next: down));
        }
        var main = List(root, "Categories", new Vector2(TabsX, 0), new Vector2(200, 1000), TabCell, TabGap, categories.Count, 0.45f, false, (cell, i) =>
        {
            Picture(cell, "Tab", Ui + "tab", new Vector2(TabCell, TabCell), Vector2.Zero);
            Picture(cell, "Icon", categories[i].Icon, new Vector2(TabCell * 0.72f, TabCell * 0.72f), Vector2.Zero);
        });
        return holder.AddComponent<TPicker>(p =>
        {
            p._mainScroll = main;
            p._scrolls = subs;
            p._Icons = icons;
            set(p);
            p._OnMainEndChangeItem.Bind(p.OnMainChangeItem);
        });
    }

    private static UiButton Arrow(SceneObject parent, string name, string sprite, Vector2 at)
    {
        var image = Picture(parent, name, Ui + sprite, new Vector2(110, 110), at, touch: true);
        return image.Owner.AddComponent<UiButton>(b => { b.Target = image; b.Tint = true; });
    }

    /// <summary>A vertical snapping list of <paramref name="count"/> cells, each built by <paramref name="fill"/> and selected by a tap.</summary>
    private static AutomaticVerticalScroll List(SceneObject parent, string name, Vector2 at, Vector2 size, float cell, float gap, int count, float minScale, bool clip,
        Action<SceneObject, int> fill, UiButton? back = null, UiButton? next = null)
    {
        var list = new SceneObject(name, parent);
        list.AddRect(size, at);
        // The list takes drags anywhere in its rectangle.
        list.AddComponent<UiImage>(i => i.Color = Color.White.WithAlpha(0));
        if (clip) list.AddComponent<UiClip>();
        var content = new SceneObject("Content", list);
        float length = count * cell + Math.Max(0, count - 1) * gap;
        content.AddRect(new Vector2(cell, length));
        content.AddComponent<UiGrid>(g =>
        {
            g.CellSize = new Vector2(cell, cell);
            g.Spacing = new Vector2(gap, gap);
            g.StartAxis = GridAxis.Vertical;
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 1;
        });
        AutomaticVerticalScroll? scroll = null;
        for (int i = 0; i < count; i++)
        {
            var c = new SceneObject($"{name} {i}", content);
            c.AddRect(new Vector2(cell, cell));
            c.AddComponent<UiImage>(im => im.Color = Color.White.WithAlpha(0));
            fill(c, i);
            int index = i;
            var tap = c.AddComponent<PointerTrigger>();
            Master.AddEventTriggerListener(tap, PointerEventKind.PointerClick, _ => scroll?.ForceSelectItem(index));
        }
        scroll = list.AddComponent<AutomaticVerticalScroll>(s =>
        {
            s._content = content;
            s._swipeType = AutomaticVerticalScroll.SwipeType.AUTO_NORMAL;
            s._swipeSpeed = 8;
            s._isAutoScale = true;
            s._minChangeScale = minScale;
            s.backBtn = back;
            s.nextBtn = next;
        });
        return scroll;
    }

    // ---- cards, buttons, bursts ----

    /// <summary>
    /// Dirt (or foam) over a picture on the canvas that a tool works where its tip goes: the card's
    /// holder fills <paramref name="parent"/>. A restoring card starts wholly scratched away, so the
    /// tool paints it on.
    /// </summary>
    public static ImageScratchCard Card(SceneObject parent, string name, string surface, SceneObject follow, ScratchCardBase.ScratchMode mode,
        string brush = "sprites/brushes/brush_scrub", float brushScale = 1.6f)
    {
        var holder = new SceneObject(name, parent);
        holder.AddRect().Stretch();
        return MizzyCanvasCard.Build(holder, holder, Assets.Load<Sprite>(surface), mode, follow, brushScale, brush, ScratchCardBase.Quality.Low);
    }

    /// <summary>The big tick that finishes a screen; it pulses so the child finds it.</summary>
    public static CustomButton Finish(SceneObject canvas, Vector2 at, float size = 220)
    {
        var image = Picture(canvas, FinishName, Ui + "finish", new Vector2(size, size), at, touch: true);
        image.AlphaHitThreshold = 0.1f;
        return image.Owner.AddComponent<CustomButton>(b => b.scaleLoop = true);
    }

    /// <summary>A burst of confetti over the canvas from a point; it plays as it wakes (hidden until then).</summary>
    public static SceneObject ConfettiBurst(SceneObject parent, string name, Vector2 at)
    {
        var o = Point(parent, name, at);
        o.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = true;
            s.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/star");
            s.Burst = 40; s.Duration = 0.2f; s.Direction = 90; s.Spread = 100; s.SpawnRadius = 0.5f;
            s.SpeedMin = 4; s.SpeedMax = 7; s.Gravity = new Vector2(0, -6);
            s.LifetimeMin = 1.4f; s.LifetimeMax = 2.2f; s.SizeStart = 0.4f; s.SizeEnd = 0.3f;
            s.SpinMin = -240; s.SpinMax = 240;
            s.ColorOverLife = Confetti;
            s.SortingLayer = "UI";
            s.SortingOrder = 40;
        });
        o.SetActive(false);
        return o;
    }

    /// <summary>Sparkles over a spot of the canvas, played on demand.</summary>
    public static ParticleSpray Sparkles(SceneObject parent, string name, Vector2 at, float radius, int burst = 24)
    {
        var o = Point(parent, name, at);
        return o.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = false;
            s.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/star");
            s.Burst = burst; s.Duration = 0.2f; s.Direction = 90; s.Spread = 360; s.SpawnRadius = radius;
            s.SpeedMin = 0.5f; s.SpeedMax = 1.5f; s.LifetimeMin = 0.8f; s.LifetimeMax = 1.3f;
            s.SizeStart = 0.45f; s.SizeEnd = 0.1f; s.SpinMin = -180; s.SpinMax = 180;
            s.ColorStart = Color.White; s.ColorEnd = Color.FromHex("#ffc93c").WithAlpha(0);
            s.SortingLayer = "UI";
            s.SortingOrder = 40;
        });
    }

    /// <summary>A spray that plays while its tool is held (the tool's own particle system).</summary>
    public static ParticleSpray ToolSpray(SceneObject under, Vector2 local, Color colour, float direction, float size = 0.25f, float speed = 3f)
    {
        var o = Point(under, "Spray", local);
        return o.AddComponent<ParticleSpray>(s =>
        {
            s.PlayOnStart = false;
            s.Looping = true; s.Rate = 40; s.Duration = 1f;
            s.Sprite = Assets.Load<Sprite>("sprites/mizzy_house/particles/spark");
            s.Direction = direction; s.Spread = 25; s.SpeedMin = speed * 0.6f; s.SpeedMax = speed;
            s.LifetimeMin = 0.25f; s.LifetimeMax = 0.45f; s.SizeStart = size; s.SizeEnd = size * 0.4f;
            s.ColorStart = colour; s.ColorEnd = colour.WithAlpha(0);
            s.SortingLayer = "UI";
            s.SortingOrder = 30;
        });
    }
}
