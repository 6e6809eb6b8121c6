using Engine.Core;

namespace Engine.Audio;

/// <summary>
/// Plays clips on its object. A source keeps its own clock: the playing position advances with
/// scaled game time times the pitch, so the clip-end notice comes after Length / Pitch scaled
/// seconds (never while the time scale is 0, nor while paused) whether or not a device can play.
/// The desktop device itself plays in real time, so under a time scale other than 1 the sound
/// heard and the notice drift apart; the notice is what the game relies on.
/// </summary>
public sealed class SoundSource : Component
{
    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public bool Loop;
        public double Position;
        public float Scale = 1f;
        public int Handle;
        public float SentGain = -1f, SentPitch = -1f;
        public bool Active;
        public long StartFrame;
    }

    // What plays now: working state, so a copy of the object (a template instance) starts silent.
    private readonly Voice _main = new();
    private readonly List<Voice> _shots = new();
    private readonly Stack<Voice> _freeShots = new();
    private bool _paused;
    private bool _registered;

    [DesignerSetting] private float _volume = 1f;
    [DesignerSetting] private float _pitch = 1f;

    public AudioClip? Clip;
    public bool Loop;
    /// <summary>Play the clip when the component starts.</summary>
    public bool PlayOnStart;
    public bool Mute;
    /// <summary>Mixer group to play into; none means the sound group.</summary>
    public MixerGroup? Output;

    /// <summary>Raised when a clip played with <see cref="Play"/> reaches its end without looping.</summary>
    public Notice<SoundSource> ClipEnded { get; } = new("clip end");

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed, 0..3; it shortens or lengthens the wait for the clip end too.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1 : Math.Clamp(value, 0f, 3f);
    }

    /// <summary>True while the clip (or a one-shot) is playing and not paused.</summary>
    public bool IsPlaying => !_paused && (_main.Active || _shots.Count > 0);
    public bool IsPaused => _paused;

    /// <summary>Position in the current clip, in seconds. Setting it moves the clock (and so the clip end); what the device plays is not moved.</summary>
    public float Time
    {
        get => _main.Active ? (float)_main.Position : 0f;
        set { if (_main.Active) _main.Position = Math.Clamp(value, 0f, _main.Clip.Length); }
    }

    private static AudioSystem Sys => AudioSystem.Current;
    private MixerGroup Group => Output ?? Sys.SoundGroup;

    protected override void OnStart()
    {
        if (PlayOnStart && Clip != null) Play();
    }

    protected override void OnDisable() => Stop();
    protected override void OnDestroy() => Stop();

    /// <summary>Plays <see cref="Clip"/> from the start, replacing what this source was playing with it (one-shots go on).</summary>
    public void Play()
    {
        if (!CanPlay("play")) return;
        if (Clip == null)
        {
            Log.Warning($"Audio source on '{Owner.Name}' has no clip to play");
            return;
        }
        var sys = Sys;
        StopVoice(_main, sys.Device);
        _paused = false;
        StartVoice(_main, Clip, Loop, 1f, sys);
        // A paused source that plays again plays its one-shots again too.
        foreach (var v in _shots) if (v.Handle != 0) sys.Device.SetPaused(v.Handle, sys.IsPausedAll);
    }

    /// <summary>Plays a clip once over whatever else plays, at a share of the volume; it raises no notice.</summary>
    public void PlayOver(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay("play a one-shot")) return;
        var v = _freeShots.Count > 0 ? _freeShots.Pop() : new Voice();
        _shots.Add(v);
        StartVoice(v, clip, false, Math.Clamp(volumeScale, 0f, 1f), Sys);
    }

    /// <summary>Stops everything silently (no notice).</summary>
    public void Stop()
    {
        if (!_registered && !_main.Active && _shots.Count == 0) return;
        var dev = Runtime.HasCurrent ? Sys.Device : null;
        StopVoice(_main, dev);
        foreach (var v in _shots) { StopVoice(v, dev); _freeShots.Push(v); }
        _shots.Clear();
        _paused = false;
        Release();
    }

    public void Pause()
    {
        if (_paused || (!_main.Active && _shots.Count == 0)) return;
        _paused = true;
        ForEachVoice(v => { if (v.Handle != 0) Sys.Device.SetPaused(v.Handle, true); });
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        var sys = Sys;
        ForEachVoice(v => { if (v.Handle != 0) sys.Device.SetPaused(v.Handle, sys.IsPausedAll); });
    }

    private bool CanPlay(string what)
    {
        if (IsDestroyed || Owner == null || !Owner.ActiveInHierarchy || !Enabled)
        {
            Log.Warning($"Audio source on '{Owner?.Name}' cannot {what}: it is not active");
            return false;
        }
        return true;
    }

    private void StartVoice(Voice v, AudioClip clip, bool loop, float scale, AudioSystem sys)
    {
        v.Clip = clip;
        v.Loop = loop;
        v.Scale = scale;
        v.Position = 0;
        v.Active = true;
        v.StartFrame = Owner.Runtime.Clock.Frame;
        v.SentGain = GainOf(v);
        v.SentPitch = _pitch;
        v.Handle = SafeStart(sys.Device, v);
        if (v.Handle != 0 && (sys.IsPausedAll || _paused)) sys.Device.SetPaused(v.Handle, true);
        if (!_registered) { sys.Register(this); _registered = true; }
    }

    private static int SafeStart(IAudioDevice dev, Voice v)
    {
        try { return dev.Start(v.Clip, v.Loop, v.SentGain, Math.Max(v.SentPitch, 0.01f)); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Playing {v.Clip.Name}");
            return 0;
        }
    }

    private static void StopVoice(Voice v, IAudioDevice? dev)
    {
        if (v.Handle != 0 && dev != null)
        {
            try { dev.Stop(v.Handle); }
            catch (Exception ex) { Log.Exception(ex, $"Stopping {v.Clip.Name}"); }
        }
        v.Handle = 0;
        v.Active = false;
    }

    private void Release()
    {
        if (!_registered) return;
        _registered = false;
        if (Runtime.HasCurrent) Sys.Unregister(this);
    }

    private void ForEachVoice(Action<Voice> act)
    {
        if (_main.Active) act(_main);
        foreach (var v in _shots) act(v);
    }

    private float GainOf(Voice v) => Mute ? 0f : _volume * v.Scale * Group.Gain;

    // ---- driven by the audio system ----

    internal void Advance(float dt, long frame)
    {
        if (_paused) return;
        double step = (double)dt * _pitch;
        bool ended = false;
        var dev = Sys.Device;
        if (_main.Active && _main.StartFrame != frame && Step(_main, step))
        {
            StopVoice(_main, dev);
            ended = true;
        }
        for (int i = _shots.Count - 1; i >= 0; i--)
        {
            var v = _shots[i];
            if (v.StartFrame == frame || !Step(v, step)) continue;
            StopVoice(v, dev);
            _shots.RemoveAt(i);
            _freeShots.Push(v);
        }
        if (!_main.Active && _shots.Count == 0) Release();
        if (ended) ClipEnded.Raise(this);
    }

    /// <summary>Moves a voice on; true when it has played to its end.</summary>
    private static bool Step(Voice v, double step)
    {
        double len = v.Clip.Length;
        v.Position += step;
        if (v.Position + 1e-6 < len) return false;
        if (!v.Loop) { v.Position = len; return true; }
        v.Position = len > 0 ? v.Position % len : 0;
        return false;
    }

    internal void PushLevels(IAudioDevice dev)
    {
        if (_main.Active) PushLevels(_main, dev);
        for (int i = 0; i < _shots.Count; i++) PushLevels(_shots[i], dev);
    }

    private void PushLevels(Voice v, IAudioDevice dev)
    {
        if (v.Handle == 0) return;
        float g = GainOf(v);
        if (MathF.Abs(g - v.SentGain) > 1e-5f) { dev.SetGain(v.Handle, g); v.SentGain = g; }
        if (MathF.Abs(_pitch - v.SentPitch) > 1e-5f) { dev.SetPitch(v.Handle, Math.Max(_pitch, 0.01f)); v.SentPitch = _pitch; }
    }

    internal void ApplyDevicePause(IAudioDevice dev, bool pausedAll) =>
        ForEachVoice(v => { if (v.Handle != 0) dev.SetPaused(v.Handle, pausedAll || _paused); });

    internal void DetachVoices(IAudioDevice dev) => ForEachVoice(v =>
    {
        if (v.Handle != 0) { try { dev.Stop(v.Handle); } catch (Exception ex) { Log.Exception(ex, "Audio device stop"); } }
        v.Handle = 0;
    });

    internal void AttachVoices(IAudioDevice dev, bool pausedAll) => ForEachVoice(v =>
    {
        v.Handle = SafeStart(dev, v);
        if (v.Handle != 0 && (pausedAll || _paused)) dev.SetPaused(v.Handle, true);
    });
}
