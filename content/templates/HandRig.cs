using System.Numerics;
using System.Text.Json;
using Engine;

namespace Content;

/// <summary>
/// Turns the hand's authoring file (sprites/tutorial/hand_rig.json, written by
/// tools/sprites/make_hand_rig.py) into rig data: parts become bones, position keys become x and y
/// curves, scale keys both scale curves. Each part's pivot goes onto a copy of its sprite,
/// registered under "tutorial/hand/{part}", so the rig turns each part about the right point.
/// </summary>
public static class HandRig
{
    public const string SourceAsset = "sprites/tutorial/hand_rig";
    public const string TrailSprite = "sprites/tutorial/sparkle";

    /// <summary>The rig, or null (logged) when the file is missing or malformed.</summary>
    public static RigData? Load()
    {
        var assets = Runtime.Current.Assets;
        var file = assets.FilePath(SourceAsset, ".json");
        if (file == null)
        {
            Log.Error($"Hand rig '{SourceAsset}' not found");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            return Convert(doc.RootElement, assets);
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            Log.Error($"Hand rig '{SourceAsset}' is malformed: {ex.Message}");
            return null;
        }
    }

    private static RigData Convert(JsonElement root, AssetStore assets)
    {
        var data = new RigData();
        foreach (var part in root.GetProperty("parts").EnumerateArray())
        {
            var name = part.GetProperty("name").GetString() ?? "";
            var pos = Floats(part, "position", 0, 0);
            var bone = new RigBone
            {
                Name = name,
                Parent = Text(part, "parent"),
                X = pos[0],
                Y = pos[1],
                Rotation = part.TryGetProperty("rotation", out var r) ? r.GetSingle() : 0,
                Order = part.TryGetProperty("order", out var o) ? o.GetInt32() : 0,
            };
            var sprite = Text(part, "sprite");
            if (sprite.Length > 0) bone.Sprite = PivotedSprite(assets, name, sprite, Floats(part, "pivot", 0.5f, 0.5f));
            data.Bones.Add(bone);
        }
        foreach (var anim in root.GetProperty("animations").EnumerateArray())
        {
            var a = new RigAnimation
            {
                Name = anim.GetProperty("name").GetString() ?? "",
                Length = anim.TryGetProperty("length", out var l) ? l.GetSingle() : 0,
            };
            foreach (var track in anim.GetProperty("tracks").EnumerateArray())
            {
                var bone = track.GetProperty("part").GetString() ?? "";
                var keys = track.GetProperty("keys").EnumerateArray().Select(k => k.EnumerateArray().Select(v => v.GetSingle()).ToArray()).ToList();
                switch (track.GetProperty("property").GetString())
                {
                    case "position":
                        a.Timelines.Add(Line(bone, BoneProperty.X, keys, 1));
                        a.Timelines.Add(Line(bone, BoneProperty.Y, keys, 2));
                        break;
                    case "rotation":
                        a.Timelines.Add(Line(bone, BoneProperty.Rotation, keys, 1));
                        break;
                    case "scale":
                        a.Timelines.Add(Line(bone, BoneProperty.ScaleX, keys, 1));
                        a.Timelines.Add(Line(bone, BoneProperty.ScaleY, keys, 2));
                        break;
                    case var other:
                        Log.Warning($"Hand rig: animation '{a.Name}' moves an unknown property '{other}' of '{bone}'");
                        break;
                }
            }
            data.Animations.Add(a);
        }
        return data;
    }

    private static RigTimeline Line(string bone, BoneProperty property, List<float[]> keys, int column)
    {
        var curve = new Curve { Mode = CurveMode.Linear };
        foreach (var k in keys) curve.Add(k[0], k[Math.Min(column, k.Length - 1)]);
        return new RigTimeline { Bone = bone, Property = property, Curve = curve };
    }

    private static string PivotedSprite(AssetStore assets, string part, string spritePath, float[] pivot)
    {
        var path = "tutorial/hand/" + part;
        if (assets.Exists<Sprite>(path)) return path;
        var source = assets.Load<Sprite>(spritePath);
        if (source == null) return spritePath;
        assets.Register(path, new Sprite(source.Name, source.Texture, source.Rect, new Vector2(pivot[0], pivot[1]), source.PixelsPerUnit));
        return path;
    }

    private static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static float[] Floats(JsonElement e, string name, float a, float b)
    {
        if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) return new[] { a, b };
        var f = v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
        return f.Length >= 2 ? f : new[] { a, b };
    }
}
