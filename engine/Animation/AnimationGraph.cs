using Engine.Motion;

namespace Engine.Animation;

public enum ParamKind { Bool, Trigger, Int, Float }

/// <summary>A named value that drives the transitions of a <see cref="StateAnimator"/>.</summary>
public sealed class AnimParam
{
    public string Name = "";
    public ParamKind Kind;
    /// <summary>Start value: 0 or 1 for bools, a whole number for ints.</summary>
    public float Default;
}

/// <summary>Which value of an object a clip track writes.</summary>
public enum ClipProperty
{
    /// <summary>Local position on one axis.</summary>
    X, Y, Z,
    /// <summary>Local rotation about z, degrees.</summary>
    Rotation,
    ScaleX, ScaleY,
    /// <summary>The same local scale on x and y.</summary>
    Scale,
    /// <summary>Alpha of the object's sprite, label or other fadable component.</summary>
    Alpha,
    /// <summary>Active at 0.5 and above, inactive below.</summary>
    Active,
}

/// <summary>One curve of a clip, applied as it is to one object found by its path below the animator.</summary>
public sealed class ClipTrack : KeyTrack
{
    /// <summary>Child path ("Arm/Hand"), or empty for the animator's own object.</summary>
    public string Path = "";
    public ClipProperty Property;

    internal override AnimatedProperty Drives => KeyProperties<ClipProperty>.Of(Property);
}

/// <summary>A clip: property curves over time, in seconds.</summary>
public sealed class KeyClip
{
    public string Name = "";
    public bool Loop;
    /// <summary>Seconds; 0 means "up to the last key".</summary>
    public float Length;
    public List<ClipTrack> Tracks = new();

    public float Duration => Length > 0 ? Length : KeyTrack.EndOf(Tracks);
}

public sealed class AnimState
{
    public string Name = "";
    /// <summary>No clip: the state holds whatever pose it finds.</summary>
    public KeyClip? Clip;
    public float Speed = 1;
}

public enum ConditionOp { IsTrue, IsFalse, Greater, Less, Equal, NotEqual }

public sealed class AnimCondition
{
    public string Param = "";
    public ConditionOp Op = ConditionOp.IsTrue;
    public float Value;
}

/// <summary>A move from one state to another when every condition holds.</summary>
public sealed class AnimTransition
{
    /// <summary>Empty: from any other state.</summary>
    public string From = "";
    public string To = "";
    /// <summary>Only once the state's clip has played to its end (or through one loop).</summary>
    public bool AfterEnd;
    public List<AnimCondition> When = new();
}

/// <summary>States, parameters and transitions of an animator, authored as data (JSON or code).</summary>
public sealed class AnimationGraph
{
    /// <summary>The state entered first; empty means the first state.</summary>
    public string Start = "";
    public List<AnimParam> Parameters = new();
    public List<AnimState> States = new();
    public List<AnimTransition> Transitions = new();

    public AnimState? FindState(string name)
    {
        foreach (var s in States) if (s.Name == name) return s;
        return null;
    }
}
