using Engine;

namespace Tests.Support;

/// <summary>A silent audio device that writes down every clip it is asked to start, in order.</summary>
public sealed class SoundLog : IAudioDevice
{
    private readonly SilentAudioDevice _inner = new();

    public List<string> Started { get; } = new();
    /// <summary>When each of <see cref="Started"/> started, in seconds of real time.</summary>
    public List<double> StartedAt { get; } = new();

    /// <summary>Puts the log in as the current runtime's output.</summary>
    public static SoundLog Install()
    {
        var log = new SoundLog();
        AudioSystem.Current.Device = log;
        return log;
    }

    public int Count(string clip) => Started.Count(n => n == clip);

    /// <summary>When the clip first started, in seconds of real time; fails when it never did.</summary>
    public double FirstStart(string clip)
    {
        int i = Started.IndexOf(clip);
        Assert.True(i >= 0, $"'{clip}' never played; played: {string.Join(", ", Started)}");
        return StartedAt[i];
    }

    public bool IsAvailable => false;
    public int Start(AudioClip clip, bool loop, float gain, float pitch)
    {
        Started.Add(clip.Name);
        StartedAt.Add(Runtime.Current.Clock.RealNow);
        return _inner.Start(clip, loop, gain, pitch);
    }
    public void Stop(int voice) => _inner.Stop(voice);
    public void SetPaused(int voice, bool paused) => _inner.SetPaused(voice, paused);
    public void SetGain(int voice, float gain) => _inner.SetGain(voice, gain);
    public void SetPitch(int voice, float pitch) => _inner.SetPitch(voice, pitch);
    public void Update() { }
    public void Dispose() => _inner.Dispose();
}
