using System.Numerics;
using BrindoCleanup;
using Engine;
using static Content.SessionParts;

namespace Content;

/// <summary>
/// The bed session: six toys lie on the rumpled bed and a toy basket slides in for them; then the
/// wardrobe opens and four clothes on the bed go onto its rail and shelf.
/// </summary>
public static class BedTemplate
{
    public const string Name = SessionStubs.Prefix + "BedRoom/Bed";
    private const string D = "sprites/brindo_house/bedroom/bed/";

    /// <summary>The toys on the bed.</summary>
    public static readonly (string name, Vector2 lies, float turn)[] Toys =
    {
        ("teddy", new(-700, 10), -8), ("toy_car", new(-500, -80), 6), ("ball", new(-330, 40), 0),
        ("blocks", new(-150, -70), -5), ("duck", new(0, 40), 10), ("storybook", new(-420, 150), -6),
    };

    /// <summary>The clothes: where each goes in the wardrobe (its own pixels, middle at 0) and where it lies on the bed.</summary>
    public static readonly (string name, Vector2 place, Vector2 lies, float turn)[] Clothes =
    {
        ("shirt", new(-140, 205), new(-660, -20), -20),
        ("dress", new(40, 185), new(-430, 40), 15),
        ("trousers", new(-130, -15), new(-210, -50), -10),
        ("cap", new(140, -15), new(-20, 40), 12),
    };

    public static readonly Vector2 WardrobeAt = new(560, -40);
    public const float WardrobeScale = 0.875f;

    public static void Register(Runtime runtime) => runtime.Assets.RegisterTemplate(Name, Build);

    public static SceneObject Build()
    {
        var root = Root("BedSession");
        Backdrop(root, D + "backdrop");

        // the toys into the basket
        var cleaning = Layer(root, "CleanBed");
        var basket = Point(cleaning, "ToyBasket", 1250, -300);
        Picture(basket, "Back", D + "basket_back", 0, 0);
        var pile = Point(basket, "BasketPile", 0, 50);
        Picture(basket, "Front", D + "basket_front", 0, 0);
        var basketTo = Point(cleaning, "ToyBasketPos", 560, -300);
        basket.AddComponent<Basket>(b => { b.basketMovePos = basketTo; b.posPut = pile; });
        var toys = Layer(cleaning, "Toys");
        var carried = Layer(cleaning, "Carried");
        foreach (var (name, lies, turn) in Toys)
        {
            var toy = Picture(toys, Title(name), D + name, lies.X, lies.Y, touch: true, rotation: turn).Owner;
            toy.AddComponent<BedroomItemInteract>(i => { i.posToMove = pile; i.tempTrans = carried; });
        }
        var clean = cleaning.AddComponent<CleanBedSession>();

        // the clothes into the wardrobe
        var dressing = Layer(root, "Wardrobe");
        var wardrobe = Picture(dressing, "WardrobeOpen", D + "wardrobe", WardrobeAt.X, WardrobeAt.Y).Owner;
        wardrobe.LocalScale = new Vector3(WardrobeScale, WardrobeScale, 1);
        foreach (var (name, place, lies, turn) in Clothes)
        {
            var slot = Slot(wardrobe, Title(name) + " place", D + name, place.X, place.Y);
            var cloth = Picture(dressing, Title(name), D + name, lies.X, lies.Y, touch: true, rotation: turn).Owner;
            cloth.LocalScale = new Vector3(WardrobeScale, WardrobeScale, 1);
            cloth.AddComponent<ItemInteract>(i => { i.posToMove = slot; i.PlayTutAwake = true; });
        }
        var wardrobeStep = dressing.AddComponent<WardrobeSession>(w => w.clothCount = Clothes.Length);
        dressing.SetActive(false);

        // the banner sits at the top in this session, so the button stays below it and the star counter
        var back = Back(root, BelowTopBanner);
        root.AddComponent<BedSession>(s =>
        {
            s.returnButton = back;
            s.cleanBedSession = clean;
            s.wardrobeSession = wardrobeStep;
        });
        return root;
    }
}
