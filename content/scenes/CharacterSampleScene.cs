using System.Numerics;
using Engine;

namespace Content;

/// <summary>
/// Every rig side by side, each playing its clips one after another and putting on its next skin
/// with each clip, its name, clip and skin written under it.
/// </summary>
public static class CharacterSampleScene
{
    public const string Name = "CharacterSample";

    private static readonly Color Ink = Color.FromHex("#4a3b52");

    /// <summary>Where each rig stands (world units on the size-5 camera), at what scale, and where its labels begin.</summary>
    private static readonly (string rig, Vector2 at, float scale, float labels)[] Layout =
    {
        ("Brindo", new(-7.4f, 0.9f), 0.42f, 0.7f), ("Mizzy", new(-4.45f, 0.9f), 0.42f, 0.7f), ("Rumi", new(-1.5f, 0.9f), 0.42f, 0.7f),
        ("Garro", new(1.5f, 0.9f), 0.42f, 0.7f), ("Moxi", new(4.45f, 0.9f), 0.42f, 0.7f), ("Tavo", new(7.4f, 0.9f), 0.42f, 0.7f),
        ("GiftBox", new(-7.5f, -3.6f), 0.5f, -3.95f), ("Santa", new(-4.9f, -2.75f), 0.31f, -3.95f), ("Ghost", new(-2.4f, -2.8f), 0.45f, -3.95f),
        ("Cloud", new(5.0f, -2.5f), 0.12f, -3.95f), ("Hand", new(7.8f, -1.6f), 0.45f, -3.95f), ("Cat", new(2.9f, -3.2f), 0.3f, -3.95f),
    };

    public static void Build()
    {
        SceneKit.MainCamera(SceneKit.Cream);
        var floor = new SceneObject("Floor") { Position = new Vector3(0, -1.6f, 0) };
        floor.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = Sprite.FromTexture(Texture.Solid("floor", 4, 4, Color.FromHex("#e8c9a0")));
            r.Size = new Vector2(18, 6.8f);
            r.SortingOrder = -10;
        });
        foreach (var (name, at, scale, labels) in Layout)
        {
            var entry = Rigs.All.Single(e => e.Name == name);
            var obj = Rigs.Build(entry.Name, entry.Source);
            obj.Position = new Vector3(at, 0);
            obj.LocalScale = new Vector3(scale, scale, 1);
            var rig = obj.GetComponent<CutoutRig>()!;
            Label(name + " name", name, new Vector2(at.X, labels), 0.34f);
            var clip = Label(name + " clip", "", new Vector2(at.X, labels - 0.36f), 0.26f);
            var skin = Label(name + " skin", "", new Vector2(at.X, labels - 0.66f), 0.22f);
            Showcase(rig, clip, skin);
        }

        // The Mizzy house's gift popup pictures: the closed box, the opened gift, the open box.
        Label("Mizzy gift", "Mizzy gift box", new Vector2(0.8f, -3.95f), 0.34f);
        float x = -0.2f;
        foreach (var picture in new[] { "gift_box", "gift_open", "gift_box_open" })
        {
            var obj = new SceneObject("Mizzy " + picture) { Position = new Vector3(x, -3.1f, 0), LocalScale = new Vector3(0.2f, 0.2f, 1) };
            obj.AddComponent<SpriteRenderer>(r => r.Sprite = Assets.Load<Sprite>(MizzyGift + picture));
            x += 1.0f;
        }
    }

    private const string MizzyGift = "sprites/mizzy_house/gift/";

    private static TextLabel Label(string objName, string text, Vector2 at, float size)
    {
        var obj = new SceneObject(objName) { Position = new Vector3(at, 0) };
        return obj.AddComponent<TextLabel>(t => { t.Text = text; t.Size = size; t.Color = Ink; });
    }

    /// <summary>Plays the rig's clips in turn, each for a couple of seconds, with the next skin each time.</summary>
    private static void Showcase(CutoutRig rig, TextLabel clipLabel, TextLabel skinLabel)
    {
        var data = rig.Data;
        if (data == null || data.Animations.Count == 0) return;
        var clips = data.Animations.Select(a => a.Name).ToList();
        var skins = data.Skins.Select(s => s.Name).ToList();
        int clip = 0, skin = 0, passes = 1;
        // Each clip starts from the setup pose, as the game's controller plays them.
        rig.TrackStarted.Add(_ => rig.ResetPose());

        void Play()
        {
            var name = clips[clip];
            passes = Math.Max(1, (int)MathF.Ceiling(2.4f / Math.Max(0.1f, rig.LengthOf(name))));
            if (skins.Count > 0) rig.UseSkin(skins[skin]);
            rig.Play(0, name, true);
            clipLabel.Text = name;
            skinLabel.Text = skins.Count > 0 ? "skin: " + skins[skin] : "";
        }

        rig.TrackCompleted.Add(s =>
        {
            if (rig.Track(0) is not { } t || t.LoopsDone < passes) return;
            clip = (clip + 1) % clips.Count;
            if (skins.Count > 0) skin = (skin + 1) % skins.Count;
            Play();
        });
        Play();
    }
}
