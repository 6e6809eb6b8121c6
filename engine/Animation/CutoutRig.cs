using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Motion;

namespace Engine.Animation;

/// <summary>What a rig tells its listeners: the track, the animation and, for events, the event's name.</summary>
public readonly record struct RigSignal(int Track, string Animation, string Event = "");

/// <summary>One animation playing on one track of a rig.</summary>
public sealed class RigTrack
{
    internal int NextEvent;
    internal bool Gone;
    /// <summary>Its start was told; only then is its end.</summary>
    internal bool Announced;

    public int Index { get; }
    public RigAnimation Animation { get; }
    public string Name => Animation.Name;
    public bool Loop { get; }
    /// <summary>Seconds into the current pass of the animation.</summary>
    public float Time { get; internal set; }
    public float Duration => Animation.Duration;
    /// <summary>Multiplies the rig's time for this track; 0 freezes it.</summary>
    public float TimeScale { get; set; } = 1;
    /// <summary>A track that does not loop holds its last pose once complete, until replaced or stopped.</summary>
    public bool IsComplete { get; internal set; }
    public int LoopsDone { get; internal set; }
    /// <summary>Replaced or stopped.</summary>
    public bool HasEnded => Gone;

    internal RigTrack(int index, RigAnimation animation, bool loop)
    {
        Index = index;
        Animation = animation;
        Loop = loop;
    }
}

/// <summary>
/// A cut-out rig: bones are child objects carrying sprite parts, posed by named key-framed
/// animations on numbered tracks (higher tracks win where they key the same property).
/// The rig draws all its parts itself, in their order, so it sorts as one renderer.
/// </summary>
public sealed class CutoutRig : Renderer
{
    public RigData? Data;
    /// <summary>Resource path of rig data to load when <see cref="Data"/> is not set.</summary>
    public string? DataAsset;
    public float TimeScale = 1;
    public float Alpha = 1;
    public bool RealTime;

    private readonly Dictionary<string, BonePose> _bones = new(StringComparer.Ordinal);
    private readonly List<(RigBone bone, SceneObject obj, SpriteRenderer part)> _drawOrder = new();
    private readonly List<RigTrack?> _tracks = new();
    private bool _built;

    /// <summary>A bone's object, its part, and its setup pose as its animations start from it.</summary>
    private sealed class BonePose(SceneObject obj, SpriteRenderer part)
    {
        public readonly SceneObject Obj = obj;
        public readonly SpriteRenderer Part = part;
        public readonly Vector4[] Rest = new Vector4[RestProperties];
    }

    // The transform properties, which the setup pose gives; a rig's other properties start from nothing.
    private const int RestProperties = (int)AnimatedProperty.ScaleXY + 1;

    public Notice<RigSignal> TrackStarted { get; } = new("rig start");
    /// <summary>A pass ends: each loop of a looping track, or the end of one that does not loop.</summary>
    public Notice<RigSignal> TrackCompleted { get; } = new("rig complete");
    /// <summary>A track was replaced or stopped.</summary>
    public Notice<RigSignal> TrackEnded { get; } = new("rig end");
    public Notice<RigSignal> EventFired { get; } = new("rig event");

    public string SkinName { get; private set; } = "";
    public override bool DrawsSubtree => true;

    public SceneObject? Bone(string name) { Build(); return _bones.GetValueOrDefault(name)?.Obj; }
    public SpriteRenderer? Part(string name) { Build(); return _bones.GetValueOrDefault(name)?.Part; }
    public RigTrack? Track(int index) => index >= 0 && index < _tracks.Count ? _tracks[index] : null;

    protected override void OnCreate() => Build();

    /// <summary>Makes the bone objects and their parts from the data (once).</summary>
    public void Build()
    {
        if (_built || Owner == null) return;
        _built = true;
        if (Data == null && !string.IsNullOrEmpty(DataAsset)) Data = Assets.Load<RigData>(DataAsset);
        if (Data == null)
        {
            Log.Warning($"Rig on '{Owner.Name}' has no data");
            return;
        }
        // Parents may come after their children in the list; place bones as their parents appear.
        var pending = new List<RigBone>(Data.Bones);
        while (pending.Count > 0)
        {
            int placed = 0;
            for (int i = 0; i < pending.Count; i++)
            {
                var b = pending[i];
                SceneObject? parent = string.IsNullOrEmpty(b.Parent) ? Owner : _bones.GetValueOrDefault(b.Parent)?.Obj;
                if (parent == null) continue;
                AddBone(b, parent);
                pending.RemoveAt(i--);
                placed++;
            }
            if (placed == 0)
            {
                foreach (var b in pending)
                {
                    Log.Warning($"Rig on '{Owner.Name}': bone '{b.Name}' has a missing parent '{b.Parent}'");
                    AddBone(b, Owner);
                }
                break;
            }
        }
        var order = Data.Bones.Select((b, i) => (b, i)).OrderBy(p => p.b.Order).ThenBy(p => p.i);
        foreach (var (b, _) in order)
            if (_bones.TryGetValue(b.Name, out var pose)) _drawOrder.Add((b, pose.Obj, pose.Part));
        // Events are fired in time order whatever order the data lists them in (ties keep the list order).
        foreach (var a in Data.Animations)
        {
            var sorted = a.Events.OrderBy(e => e.Time).ToList();
            a.Events.Clear();
            a.Events.AddRange(sorted);
        }
        if (!string.IsNullOrEmpty(Data.Skin)) UseSkin(Data.Skin);
        ResetPose();
    }

    private void AddBone(RigBone b, SceneObject parent)
    {
        if (_bones.ContainsKey(b.Name))
        {
            Log.Warning($"Rig on '{Owner.Name}': bone '{b.Name}' is listed twice");
            return;
        }
        // The bones are the rig's own making: a copy of the rig builds its own.
        var o = new SceneObject(b.Name, parent) { LeftOutOfCopies = true };
        // Parts hold the sprite and colour but never draw on their own: the rig draws them in its
        // order, and a disabled rig must not leave its parts drawing one by one.
        _bones[b.Name] = new BonePose(o, o.AddComponent<SpriteRenderer>(r => r.Enabled = false));
    }

    // ---- playing ----

    /// <summary>Plays an animation on a track, replacing what it played. Null (logged) when the rig has no such animation.</summary>
    public RigTrack? Play(int track, string animation, bool loop)
    {
        Build();
        var anim = Data?.FindAnimation(animation);
        if (anim == null)
        {
            Log.Warning($"Rig on '{Owner.Name}' has no animation '{animation}'");
            return null;
        }
        if (track < 0) track = 0;
        while (_tracks.Count <= track) _tracks.Add(null);
        var old = _tracks[track];
        var entry = new RigTrack(track, anim, loop);
        _tracks[track] = entry;
        if (old != null) EndTrack(old);
        // An end listener may already have played something else here: then this one never began.
        if (entry.Gone) return entry;
        entry.Announced = true;
        TrackStarted.Raise(new RigSignal(track, anim.Name));
        if (_tracks[track] == entry) Pose(entry);
        return entry;
    }

    public void StopTrack(int track)
    {
        var t = Track(track);
        if (t == null) return;
        _tracks[track] = null;
        EndTrack(t);
    }

    /// <summary>Stops every track; the pose stays as it is.</summary>
    public void StopAllTracks()
    {
        for (int i = 0; i < _tracks.Count; i++) StopTrack(i);
    }

    private void EndTrack(RigTrack t)
    {
        if (t.Gone) return;
        t.Gone = true;
        if (t.Announced) TrackEnded.Raise(new RigSignal(t.Index, t.Name));
    }

    public bool HasAnimation(string name) { Build(); return Data?.FindAnimation(name) != null; }

    /// <summary>Seconds of an animation; 0 (logged) for a name the rig lacks.</summary>
    public float LengthOf(string animation)
    {
        Build();
        var a = Data?.FindAnimation(animation);
        if (a == null)
        {
            Log.Warning($"Rig on '{Owner.Name}' has no animation '{animation}'");
            return 0;
        }
        return a.Duration;
    }

    protected override void OnUpdate() => Advance(RealTime ? GameTime.RealDelta : GameTime.Delta);

    /// <summary>Moves every track on by some seconds (times the rig's and each track's scale) and poses the bones.</summary>
    public void Advance(float seconds)
    {
        float dt = seconds * TimeScale;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var t = _tracks[i];
            if (t == null) continue;
            Step(t, dt * t.TimeScale);
            if (_tracks[i] == t) Pose(t);
        }
    }

    private void Step(RigTrack t, float dt)
    {
        if (t.IsComplete || dt <= 0 && t.Time > 0) return;
        float d = t.Duration;
        t.Time += Math.Max(0, dt);
        if (d <= 0)
        {
            FireEvents(t, 0);
            if (Live(t)) Complete(t);
            if (Live(t)) t.IsComplete = !t.Loop;
            return;
        }
        int guard = 0;
        while (t.Loop && t.Time >= d && guard++ < 1000)
        {
            FireEvents(t, d);
            if (!Live(t)) return;
            t.Time -= d;
            t.NextEvent = 0;
            Complete(t);
            if (!Live(t)) return;
        }
        if (!t.Loop && t.Time >= d)
        {
            t.Time = d;
            FireEvents(t, d);
            if (!Live(t)) return;
            t.IsComplete = true;
            Complete(t);
            return;
        }
        FireEvents(t, t.Time);
    }

    private bool Live(RigTrack t) => !t.Gone;

    private void Complete(RigTrack t)
    {
        t.LoopsDone++;
        TrackCompleted.Raise(new RigSignal(t.Index, t.Name));
    }

    private void FireEvents(RigTrack t, float upTo)
    {
        var events = t.Animation.Events;
        while (t.NextEvent < events.Count && !t.Gone && events[t.NextEvent].Time <= upTo)
        {
            var e = events[t.NextEvent++];
            EventFired.Raise(new RigSignal(t.Index, t.Name, e.Name));
        }
    }

    private void Pose(RigTrack t)
    {
        if (Data == null) return;
        float time = t.Time;
        foreach (var line in t.Animation.Timelines)
        {
            if (!_bones.TryGetValue(line.Bone, out var bone) || bone.Obj.IsDestroyed) continue;
            int p = (int)line.Drives;
            line.Apply(bone.Obj, time, p < RestProperties ? bone.Rest[p] : default);
        }
    }

    // ---- looks ----

    /// <summary>Puts every bone back to its setup transform and every part to its skin's sprite at its setup alpha.</summary>
    public void ResetPose()
    {
        Build();
        if (Data == null) return;
        foreach (var b in Data.Bones)
        {
            if (!_bones.TryGetValue(b.Name, out var bone) || bone.Obj.IsDestroyed) continue;
            var o = bone.Obj;
            o.LocalPosition = new Vector3(b.X, b.Y, o.LocalPosition.Z);
            o.LocalRotation = b.Rotation;
            o.LocalScale = new Vector3(b.ScaleX, b.ScaleY, 1);
            bone.Part.Alpha = b.Alpha;
            for (int p = 0; p < RestProperties; p++) bone.Rest[p] = AnimatedProperties.Read(o, (AnimatedProperty)p, true);
        }
        ApplySkinSprites();
    }

    /// <summary>Swaps the parts' sprites to a named skin; false (logged) when the rig has none by that name.</summary>
    public bool UseSkin(string name)
    {
        Build();
        if (Data == null) return false;
        if (!string.IsNullOrEmpty(name) && Data.FindSkin(name) == null)
        {
            Log.Warning($"Rig on '{Owner.Name}' has no skin '{name}'");
            return false;
        }
        SkinName = name;
        ApplySkinSprites();
        return true;
    }

    private void ApplySkinSprites()
    {
        var skin = string.IsNullOrEmpty(SkinName) ? null : Data!.FindSkin(SkinName);
        foreach (var b in Data!.Bones)
        {
            if (!_bones.TryGetValue(b.Name, out var bone)) continue;
            var part = bone.Part;
            string path = skin != null && skin.Parts.TryGetValue(b.Name, out var p) ? p : b.Sprite;
            part.Sprite = string.IsNullOrEmpty(path) ? null : Assets.Load<Sprite>(path);
        }
    }

    public void SetSorting(string layer, int? order = null)
    {
        SortingLayer = layer;
        if (order is int o) SortingOrder = o;
    }

    // ---- drawing: the one place that turns parts into quads ----

    protected override void Draw(DrawContext ctx)
    {
        if (Alpha <= 0) return;
        foreach (var (_, bone, part) in _drawOrder)
        {
            var sprite = part.Sprite;
            if (sprite == null || !bone.ActiveInHierarchy) continue;
            var color = part.Color;
            color = color with { A = color.A * Alpha };
            if (color.A <= 0) continue;
            ctx.AddWorldQuad(sprite.Texture, sprite.Rect, bone.WorldMatrix, part.LocalBounds, color, bone, part.FlipX, part.FlipY);
        }
    }
}
