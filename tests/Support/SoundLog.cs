using Engine;

namespace Tests.Support;

/// <summary>A silent audio device that writes down every clip it is asked to start, in order.</summary>
public sealed class SoundLog : IAudioDevice
{
    private readonly SilentAudioDevice _inner = new();

    public List<string> Started { get; } = new();
    /// <summary>The same clips with the game time each started at.</summary>
    public List<(string Name, float At)> Timed { get; } = new();

    /// <summary>Puts the log in as the current runtime's output.</summary>
    public static SoundLog Install()
    {
        var log = new SoundLog();
        AudioSystem.Current.Device = log;
        return log;
    }

    public int Count(string clip) => Started.Count(n => n == clip);

    /// <summary>When the clip last started, or null.</summary>
    public float? LastStart(string clip)
    {
        for (int i = Timed.Count - 1; i >= 0; i--)
            if (Timed[i].Name == clip) return Timed[i].At;
        return null;
    }

    public bool IsAvailable => false;
    public int Start(AudioClip clip, bool loop, float gain, float pitch)
    {
        Started.Add(clip.Name);
        Timed.Add((clip.Name, GameTime.Now));
        return _inner.Start(clip, loop, gain, pitch);
    }
    public void Stop(int voice) => _inner.Stop(voice);
    public void SetPaused(int voice, bool paused) => _inner.SetPaused(voice, paused);
    public void SetGain(int voice, float gain) => _inner.SetGain(voice, gain);
    public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);
    public void Update() { }
    public void Dispose() => _inner.Dispose();
}
