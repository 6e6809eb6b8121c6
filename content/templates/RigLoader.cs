using System.Numerics;
using System.Text.Json;
using Engine;

namespace Content;

/// <summary>
/// Turns a rig's authoring file (a JSON beside its SVG parts, written by the generators in
/// tools/sprites/) into rig data: parts become bones, position keys become x and y curves, scale
/// keys both scale curves. Sprites carry no pivot of their own, so each part's pivot goes onto a
/// copy of its sprite, registered under "{rig asset}/{part}" (and "{rig asset}/{skin}/{part}" for
/// a skin's), so the rig turns each part about the right point.
/// </summary>
/// <remarks>
/// The file: <c>pixelsPerUnit</c>; <c>parts</c> [{name, sprite, parent, position [x, y] in units
/// from the parent's pivot (y up), rotation (degrees, counter-clockwise), scale [x, y], pivot
/// [u, v] (a fraction of the sprite, (0,0) bottom-left), order (low draws first), alpha (setup;
/// 0 hides the part until an animation shows it)}]; <c>skins</c> [{name, parts: {part: sprite,
/// or {sprite, pivot}, or null for no picture}}]; <c>skin</c> (worn when built);
/// <c>animations</c> [{name, length, tracks [{part, property (position, rotation, scale, alpha),
/// curve (linear, smooth or step; linear when left out), keys [[seconds, value...]]}],
/// events [[seconds, name]]}]. Position keys add to the setup position, rotation keys to the setup
/// rotation, scale keys multiply it.
/// </remarks>
public static class RigLoader
{
    /// <summary>The rig, or null (logged) when the file is missing or malformed.</summary>
    public static RigData? Load(string sourceAsset)
    {
        var assets = Runtime.Current.Assets;
        var file = assets.FilePath(sourceAsset, ".json");
        if (file == null)
        {
            Log.Error($"Rig '{sourceAsset}' not found");
            return null;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            return new Reader(sourceAsset, assets, doc.RootElement).Read();
        }
        catch (Exception ex) when (ex is JsonException or IOException or InvalidOperationException or KeyNotFoundException or FormatException or IndexOutOfRangeException)
        {
            Log.Error($"Rig '{sourceAsset}' is malformed: {ex.Message}");
            return null;
        }
    }

    /// <summary>Puts a rig from its authoring file on an object; the rig logs and stays empty when the file is bad.</summary>
    public static CutoutRig Attach(SceneObject obj, string sourceAsset, string? skin = null)
    {
        var rig = obj.AddComponent<CutoutRig>(r => r.Data = Load(sourceAsset));
        if (!string.IsNullOrEmpty(skin)) rig.UseSkin(skin);
        return rig;
    }

    /// <summary>What each property of a track moves, and which column of its keys.</summary>
    private static readonly Dictionary<string, (BoneProperty, int)[]> Properties = new(StringComparer.Ordinal)
    {
        ["position"] = [(BoneProperty.X, 1), (BoneProperty.Y, 2)],
        ["rotation"] = [(BoneProperty.Rotation, 1)],
        ["scale"] = [(BoneProperty.ScaleX, 1), (BoneProperty.ScaleY, 2)],
        ["alpha"] = [(BoneProperty.Alpha, 1)],
    };

    private sealed class Reader(string asset, AssetStore assets, JsonElement root)
    {
        private readonly Dictionary<string, Vector2> _pivots = new(StringComparer.Ordinal);
        private readonly float _ppu = root.TryGetProperty("pixelsPerUnit", out var p) && p.ValueKind == JsonValueKind.Number ? p.GetSingle() : Sprite.DefaultPixelsPerUnit;

        public RigData Read()
        {
            var data = new RigData();
            foreach (var part in root.GetProperty("parts").EnumerateArray()) data.Bones.Add(Bone(part));
            if (root.TryGetProperty("skins", out var skins))
                foreach (var skin in skins.EnumerateArray()) data.Skins.Add(Skin(skin));
            data.Skin = Text(root, "skin");
            var names = new HashSet<string>(data.Bones.Select(b => b.Name), StringComparer.Ordinal);
            foreach (var anim in root.GetProperty("animations").EnumerateArray()) data.Animations.Add(Animation(anim, names));
            return data;
        }

        private RigBone Bone(JsonElement part)
        {
            var name = part.GetProperty("name").GetString() ?? "";
            var pos = Floats(part, "position", 0, 0);
            var scale = Floats(part, "scale", 1, 1);
            var pivot = Floats(part, "pivot", 0.5f, 0.5f);
            _pivots[name] = new Vector2(pivot[0], pivot[1]);
            var bone = new RigBone
            {
                Name = name,
                Parent = Text(part, "parent"),
                X = pos[0],
                Y = pos[1],
                Rotation = Number(part, "rotation", 0),
                ScaleX = scale[0],
                ScaleY = scale[1],
                Order = (int)Number(part, "order", 0),
                Alpha = Number(part, "alpha", 1),
            };
            var sprite = Text(part, "sprite");
            if (sprite.Length > 0) bone.Sprite = Pivoted($"{asset}/{name}", sprite, _pivots[name]);
            return bone;
        }

        private RigSkin Skin(JsonElement skin)
        {
            var s = new RigSkin { Name = skin.GetProperty("name").GetString() ?? "" };
            foreach (var entry in skin.GetProperty("parts").EnumerateObject())
            {
                var part = entry.Name;
                if (!_pivots.TryGetValue(part, out var pivot))
                {
                    Log.Warning($"Rig '{asset}': skin '{s.Name}' dresses a part '{part}' the rig lacks");
                    continue;
                }
                var v = entry.Value;
                string sprite = v.ValueKind switch
                {
                    JsonValueKind.String => v.GetString() ?? "",
                    JsonValueKind.Object => Text(v, "sprite"),
                    _ => "",
                };
                if (v.ValueKind == JsonValueKind.Object && v.TryGetProperty("pivot", out _))
                {
                    var f = Floats(v, "pivot", pivot.X, pivot.Y);
                    pivot = new Vector2(f[0], f[1]);
                }
                // An empty entry takes the part's picture off in this look.
                s.Parts[part] = sprite.Length == 0 ? "" : Pivoted($"{asset}/{s.Name}/{part}", sprite, pivot);
            }
            return s;
        }

        private RigAnimation Animation(JsonElement anim, HashSet<string> parts)
        {
            var a = new RigAnimation
            {
                Name = anim.GetProperty("name").GetString() ?? "",
                Length = Number(anim, "length", 0),
            };
            foreach (var track in anim.GetProperty("tracks").EnumerateArray())
            {
                var bone = track.GetProperty("part").GetString() ?? "";
                if (!parts.Contains(bone))
                {
                    Log.Warning($"Rig '{asset}': animation '{a.Name}' moves a part '{bone}' the rig lacks");
                    continue;
                }
                var keys = track.GetProperty("keys").EnumerateArray().Select(k => k.EnumerateArray().Select(v => v.GetSingle()).ToArray()).ToList();
                var mode = Text(track, "curve") switch
                {
                    "smooth" => CurveMode.Smooth,
                    "step" => CurveMode.Step,
                    _ => CurveMode.Linear,
                };
                var property = track.GetProperty("property").GetString() ?? "";
                if (!Properties.TryGetValue(property, out var lines))
                {
                    Log.Warning($"Rig '{asset}': animation '{a.Name}' moves an unknown property '{property}' of '{bone}'");
                    continue;
                }
                foreach (var (p, column) in lines) a.Timelines.Add(Line(bone, p, keys, column, mode));
            }
            if (anim.TryGetProperty("events", out var events))
                foreach (var e in events.EnumerateArray())
                    a.Events.Add(new RigEventKey { Time = e[0].GetSingle(), Name = e[1].GetString() ?? "" });
            return a;
        }

        private static RigTimeline Line(string bone, BoneProperty property, List<float[]> keys, int column, CurveMode mode)
        {
            var curve = new Curve { Mode = mode };
            foreach (var k in keys) curve.Add(k[0], k[Math.Min(column, k.Length - 1)]);
            return new RigTimeline { Bone = bone, Property = property, Curve = curve };
        }

        /// <summary>A copy of the sprite turning about the pivot, registered once under the path.</summary>
        private string Pivoted(string path, string spritePath, Vector2 pivot)
        {
            if (assets.Exists<Sprite>(path)) return path;
            var source = assets.Load<Sprite>(spritePath);
            if (source == null) return spritePath;
            assets.Register(path, new Sprite(source.Name, source.Texture, source.Rect, pivot, _ppu));
            return path;
        }

        private static string Text(JsonElement e, string name) =>
            e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

        private static float Number(JsonElement e, string name, float fallback) =>
            e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

        private static float[] Floats(JsonElement e, string name, float a, float b)
        {
            if (!e.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array) return new[] { a, b };
            var f = v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
            return f.Length >= 2 ? f : new[] { a, b };
        }
    }
}
