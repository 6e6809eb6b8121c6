using Engine;
using MizzyCleanup;

namespace Content;

/// <summary>The pool toys the pool decoration screen drops into the water: "Mizzy/PoolDecor/NAME", a picture on the world that bobs.</summary>
public static class MizzyPoolToyTemplates
{
    public const string Prefix = "Mizzy/PoolDecor/";
    public const string Art = "sprites/mizzy_house/pool_decor/";
    /// <summary>Picture pixels to a world unit: a toy is about one and a half units across.</summary>
    public const float PixelsPerUnit = 230f;

    /// <summary>The palette's sets, in tab order: the floats, the animals, the toys to play with.</summary>
    public static readonly IReadOnlyList<(string tab, string icon, string[] toys)> Sets = new[]
    {
        ("Floats", "icon_float", new[] { "float_ring", "float_duck", "float_flamingo", "float_donut", "float_watermelon", "float_unicorn" }),
        ("Animals", "icon_animal", new[] { "animal_duck", "animal_frog", "animal_turtle", "animal_fish", "animal_whale", "animal_octopus" }),
        ("Play", "icon_play", new[] { "play_ball", "play_boat", "play_lily", "play_starfish", "play_noodle", "play_shell" }),
    };

    public static void Register(Runtime runtime)
    {
        foreach (var (_, _, toys) in Sets)
            foreach (var toy in toys)
            {
                string name = toy;
                runtime.Assets.RegisterTemplate(Prefix + name, () => Build(name));
            }
    }

    private static SceneObject Build(string name)
    {
        var o = new SceneObject("Pool toy " + name);
        o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = OutdoorKit.SizedSprite(Art + name, PixelsPerUnit);
            r.SortingOrder = 5;
        });
        o.AddComponent<PoolToy>();
        return o;
    }
}
