using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// The runtime's sound: the output device, the two mixers ("SoundVol" on the sound mixer,
/// "MusicVol" on the music mixer), the global pause, and the clock of every playing source.
/// Sources keep time themselves, so timing is the same whether or not a device can play.
/// </summary>
public sealed class AudioSystem : IFrameSystem, IDisposable
{
    public const string SoundVolume = "SoundVol";
    public const string MusicVolume = "MusicVol";

    private readonly List<SoundSource> _active = new();
    private readonly List<SoundSource> _snapshot = new();
    private IAudioDevice _device = new SilentAudioDevice();
    private bool _pausedByGame;
    private bool _pausedByApp;

    public static AudioSystem Current => Runtime.Current.Service<AudioSystem>();

    public FramePhase Phase => FramePhase.AfterLateUpdate;

    public Mixer SoundMixer { get; } = new("Sound", SoundVolume);
    public Mixer MusicMixer { get; } = new("Music", MusicVolume);
    public MixerGroup SoundGroup { get; }
    public MixerGroup MusicGroup { get; }

    public AudioSystem()
    {
        SoundGroup = SoundMixer.AddGroup("Sound", SoundVolume);
        MusicGroup = MusicMixer.AddGroup("Music", MusicVolume);
        // Going to the background silences everything, as a phone does; coming back resumes it.
        if (Runtime.HasCurrent) Runtime.Current.App.Paused.Add(OnAppPaused);
    }

    /// <summary>The output. Setting it moves what is playing over to the new device.</summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (ReferenceEquals(value, _device)) return;
            foreach (var s in _active) s.DetachVoices(_device);
            _device = value;
            foreach (var s in _active) s.AttachVoices(_device, IsPausedAll);
        }
    }

    /// <summary>Sources with a clip playing or paused.</summary>
    public IReadOnlyList<SoundSource> ActiveSources => _active;

    public Mixer[] Mixers => new[] { SoundMixer, MusicMixer };

    /// <summary>Sets a named volume parameter on whichever mixer exposes it.</summary>
    public bool SetVolume(string parameter, float decibels)
    {
        if (SoundMixer.Exposes(parameter)) return SoundMixer.SetParameter(parameter, decibels);
        if (MusicMixer.Exposes(parameter)) return MusicMixer.SetParameter(parameter, decibels);
        Log.Warning($"No mixer has a parameter '{parameter}'");
        return false;
    }

    /// <summary>The same with a linear volume (1 full, 0 silent), turned into decibels.</summary>
    public bool SetVolumeLinear(string parameter, float linear) => SetVolume(parameter, Mixer.LinearToDecibels(linear));

    public float GetVolume(string parameter) =>
        SoundMixer.TryGetParameter(parameter, out var a) ? a : MusicMixer.TryGetParameter(parameter, out var b) ? b : 0f;

    // ---- pausing everything ----

    public bool IsPausedAll => _pausedByGame || _pausedByApp;

    /// <summary>Pauses every source, the persistent ones included; their clocks stop too.</summary>
    public void PauseAll() => SetGamePause(true);
    public void ResumeAll() => SetGamePause(false);

    private void SetGamePause(bool paused)
    {
        bool was = IsPausedAll;
        _pausedByGame = paused;
        ApplyPause(was);
    }

    private void OnAppPaused(bool paused)
    {
        bool was = IsPausedAll;
        _pausedByApp = paused;
        ApplyPause(was);
    }

    private void ApplyPause(bool was)
    {
        if (was == IsPausedAll) return;
        foreach (var s in _active) s.ApplyDevicePause(_device, IsPausedAll);
    }

    // ---- sources ----

    internal void Register(SoundSource s)
    {
        if (!_active.Contains(s)) _active.Add(s);
    }

    internal void Unregister(SoundSource s) => _active.Remove(s);

    public void RunFrame(Runtime runtime)
    {
        float dt = runtime.Clock.Delta;
        long frame = runtime.Clock.Frame;
        _snapshot.Clear();
        _snapshot.AddRange(_active);
        bool paused = IsPausedAll;
        foreach (var s in _snapshot)
        {
            if (!_active.Contains(s)) continue;
            if (!paused) s.Advance(dt, frame);
            s.PushLevels(_device);
        }
        _snapshot.Clear();
        try { _device.Update(); }
        catch (Exception ex) { Log.Exception(ex, "Audio device update"); }
    }

    public void Dispose()
    {
        foreach (var s in _active.ToArray()) s.DetachVoices(_device);
        _active.Clear();
        _device.Dispose();
    }
}
