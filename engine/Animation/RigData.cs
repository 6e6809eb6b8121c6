using Engine.Motion;

namespace Engine.Animation;

/// <summary>A bone of a cut-out rig: its setup pose relative to its parent bone and the sprite part it carries.</summary>
public sealed class RigBone
{
    public string Name = "";
    /// <summary>Empty: hangs from the rig's own object.</summary>
    public string Parent = "";
    public float X, Y, Rotation;
    public float ScaleX = 1, ScaleY = 1;
    /// <summary>Sprite asset of the part in the default look; empty for a bare bone.</summary>
    public string Sprite = "";
    /// <summary>Parts draw from low to high order; equal orders keep the list order.</summary>
    public int Order;
    /// <summary>The part's alpha in the setup pose: 0 keeps a part (an open mouth, a splash) hidden until an animation shows it.</summary>
    public float Alpha = 1;
}

public enum BoneProperty
{
    /// <summary>Added to the setup x.</summary>
    X,
    /// <summary>Added to the setup y.</summary>
    Y,
    /// <summary>Degrees added to the setup rotation.</summary>
    Rotation,
    /// <summary>Multiplies the setup scale.</summary>
    ScaleX, ScaleY, Scale,
    /// <summary>The part's alpha, as is.</summary>
    Alpha,
}

/// <summary>A curve that moves one property of one bone, from the bone's setup pose.</summary>
public sealed class RigTimeline : KeyTrack
{
    public string Bone = "";
    public BoneProperty Property;

    internal override AnimatedProperty Drives => KeyProperties<BoneProperty>.Of(Property);

    internal override KeyBlend Blend => Property switch
    {
        BoneProperty.X or BoneProperty.Y or BoneProperty.Rotation => KeyBlend.Add,
        BoneProperty.Alpha => KeyBlend.Replace,
        _ => KeyBlend.Multiply,
    };
}

/// <summary>A named moment of an animation that listeners hear about.</summary>
public sealed class RigEventKey
{
    public string Name = "";
    public float Time;
}

public sealed class RigAnimation
{
    public string Name = "";
    /// <summary>Seconds; 0 means "up to the last key or event".</summary>
    public float Length;
    public List<RigTimeline> Timelines = new();
    public List<RigEventKey> Events = new();

    public float Duration
    {
        get
        {
            if (Length > 0) return Length;
            float end = KeyTrack.EndOf(Timelines);
            foreach (var e in Events) end = MathF.Max(end, e.Time);
            return end;
        }
    }
}

/// <summary>A look of the rig: which sprite each named part shows. Parts it does not name keep the default sprite.</summary>
public sealed class RigSkin
{
    public string Name = "";
    public Dictionary<string, string> Parts = new(StringComparer.Ordinal);
}

/// <summary>Everything a designer authors for a rig (a JSON asset or built in code).</summary>
public sealed class RigData
{
    public List<RigBone> Bones = new();
    public List<RigAnimation> Animations = new();
    public List<RigSkin> Skins = new();
    /// <summary>Skin put on when the rig is built; empty: the default sprites.</summary>
    public string Skin = "";

    public RigAnimation? FindAnimation(string name)
    {
        foreach (var a in Animations) if (a.Name == name) return a;
        return null;
    }

    public RigSkin? FindSkin(string name)
    {
        foreach (var s in Skins) if (s.Name == name) return s;
        return null;
    }
}
