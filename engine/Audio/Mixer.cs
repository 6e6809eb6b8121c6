using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// A mixer with named volume parameters in decibels (0 dB full, -80 dB silent). Sources play
/// into one of its groups; a group's gain follows its volume parameter.
/// </summary>
public sealed class Mixer
{
    public const float SilentDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly List<MixerGroup> _groups = new();

    public string Name { get; }
    public IReadOnlyList<MixerGroup> Groups => _groups;
    public IEnumerable<string> Parameters => _parameters.Keys;

    public Mixer(string name, params string[] exposedParameters)
    {
        Name = name;
        foreach (var p in exposedParameters) _parameters[p] = 0f;
    }

    public bool Exposes(string parameter) => _parameters.ContainsKey(parameter);

    /// <summary>Sets an exposed parameter (decibels, kept within -80..20). An unknown name is logged and ignored.</summary>
    public bool SetParameter(string parameter, float decibels)
    {
        if (!_parameters.ContainsKey(parameter))
        {
            Log.Warning($"Mixer '{Name}' has no parameter '{parameter}'");
            return false;
        }
        _parameters[parameter] = float.IsNaN(decibels) ? SilentDecibels : Math.Clamp(decibels, SilentDecibels, MaxDecibels);
        return true;
    }

    public bool TryGetParameter(string parameter, out float decibels) => _parameters.TryGetValue(parameter, out decibels);

    public MixerGroup AddGroup(string name, string volumeParameter)
    {
        if (!_parameters.ContainsKey(volumeParameter)) _parameters[volumeParameter] = 0f;
        var g = new MixerGroup(name, this, volumeParameter);
        _groups.Add(g);
        return g;
    }

    /// <summary>20 × log10 of a linear volume, the volume kept within 0.0001..1: 1 → 0 dB, 0.5 → -6.02 dB, 0 → -80 dB.</summary>
    public static float LinearToDecibels(float linear)
    {
        float v = float.IsNaN(linear) ? 0.0001f : Math.Clamp(linear, 0.0001f, 1f);
        return 20f * MathF.Log10(v);
    }

    /// <summary>The gain of a decibel value; -80 dB and below is silence.</summary>
    public static float DecibelsToLinear(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilentDecibels) return 0f;
        return MathF.Pow(10f, Math.Min(decibels, MaxDecibels) / 20f);
    }

    public override string ToString() => $"mixer {Name}";
}

/// <summary>A group of a mixer that sources play into.</summary>
public sealed class MixerGroup
{
    public string Name { get; }
    public Mixer Mixer { get; }
    public string VolumeParameter { get; }

    internal MixerGroup(string name, Mixer mixer, string volumeParameter)
    {
        Name = name;
        Mixer = mixer;
        VolumeParameter = volumeParameter;
    }

    public float Decibels => Mixer.TryGetParameter(VolumeParameter, out var db) ? db : 0f;
    public float Gain => Mixer.DecibelsToLinear(Decibels);

    public override string ToString() => $"group {Mixer.Name}/{Name}";
}
