namespace Engine.Audio;

/// <summary>
/// Where sound is heard. The engine keeps all timing itself and only tells the device what to
/// play; a device that cannot play stays silent and the game goes on the same.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when there is nothing to play on (headless, or no sound card).</summary>
    bool IsAvailable { get; }
    /// <summary>Starts a voice; returns its handle (0 when nothing plays).</summary>
    int Start(AudioClip clip, bool loop, float gain, float pitch);
    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetGain(int voice, float gain);
    void SetPitch(int voice, float pitch);
    /// <summary>Once per frame, for devices that feed streams.</summary>
    void Update();
}

/// <summary>The headless device: plays nothing, but remembers its voices so tests can look.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public sealed class Voice
    {
        public AudioClip Clip = null!;
        public bool Loop;
        public float Gain;
        public float Pitch;
        public bool Paused;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private int _next;

    public bool IsAvailable => false;
    public IReadOnlyDictionary<int, Voice> Voices => _voices;
    public int Started { get; private set; }

    public int Start(AudioClip clip, bool loop, float gain, float pitch)
    {
        Started++;
        int id = ++_next;
        _voices[id] = new Voice { Clip = clip, Loop = loop, Gain = gain, Pitch = pitch };
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);
    public void SetPaused(int voice, bool paused) { if (_voices.TryGetValue(voice, out var v)) v.Paused = paused; }
    public void SetGain(int voice, float gain) { if (_voices.TryGetValue(voice, out var v)) v.Gain = gain; }
    public void SetPitch(int voice, float pitch) { if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch; }
    public void Update() { }
    public void Dispose() => _voices.Clear();
}
