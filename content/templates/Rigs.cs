using Engine;
using Jex.Animation;

namespace Content;

/// <summary>
/// Every cut-out rig of the game: the children of both houses and the animated props. Each is one
/// authoring file read by <see cref="RigLoader"/>, and a template "Rigs/{name}" that makes an object
/// of that name carrying the rig and a <see cref="SkeletonAnimController"/> (bound on first use).
/// </summary>
public static class Rigs
{
    public const string Brindo = "sprites/characters/brindo/brindo_rig";
    public const string Mizzy = "sprites/characters/mizzy/mizzy_rig";
    public const string Rumi = "sprites/characters/rumi/rumi_rig";
    public const string Garro = "sprites/characters/garro/garro_rig";
    public const string Moxi = "sprites/characters/moxi/moxi_rig";
    public const string Tavo = "sprites/characters/tavo/tavo_rig";
    public const string GiftBox = "sprites/brindo_house/reward/gift/gift_rig";
    public const string Cloud = "sprites/shell/cloud/cloud_rig";
    public const string Santa = "sprites/mizzy_house/seasonal/santa/santa_rig";
    public const string Ghost = "sprites/mizzy_house/seasonal/ghost/ghost_rig";
    public const string Cat = "sprites/mizzy_house/cat_tower/cat/cat_rig";

    /// <summary>A rig's name (also its template's object name), its template path and its authoring file.</summary>
    public sealed record Entry(string Name, string Source)
    {
        public string Template => TemplatePrefix + Name;
    }

    public const string TemplatePrefix = "Rigs/";

    public static readonly IReadOnlyList<Entry> All = new Entry[]
    {
        new("Brindo", Brindo), new("Mizzy", Mizzy), new("Rumi", Rumi), new("Garro", Garro), new("Moxi", Moxi), new("Tavo", Tavo),
        new("GiftBox", GiftBox), new("Cloud", Cloud), new("Santa", Santa), new("Ghost", Ghost), new("Cat", Cat),
        new("Hand", HandRig.SourceAsset),
    };

    public static void Register(Runtime runtime)
    {
        foreach (var e in All) runtime.Assets.RegisterTemplate(e.Template, () => Build(e.Name, e.Source));
    }

    /// <summary>An object carrying the rig (at scale 1: world units) and its controller.</summary>
    public static SceneObject Build(string name, string source, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        RigLoader.Attach(obj, source);
        obj.AddComponent<SkeletonAnimController>();
        return obj;
    }
}
