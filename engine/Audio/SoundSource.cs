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

    /// <summary>
    /// What plays now. A copy of the object (a template instance) must not share it, and field
    /// copying would: the state knows whose it is, and a copy makes its own on first use.
    /// </summary>
    private sealed class State
    {
        public readonly SoundSource For;
        public readonly Voice Main = new();
        public readonly List<Voice> Shots = new();
        public readonly Stack<Voice> FreeShots = new();
        public readonly Notice<SoundSource> ClipEnded = new("clip end");
        public bool Paused;
        public bool Registered;

        public State(SoundSource owner) { For = owner; }
    }

    private State? _state;
    private float _volume = 1f;
    private float _pitch = 1f;

    private State St => _state != null && ReferenceEquals(_state.For, this) ? _state : (_state = new State(this));

    public AudioClip? Clip;
    public bool Loop;
    /// <summary>Play the clip when the component starts.</summary>
    public bool PlayOnStart;
    public bool Mute;
    /// <summary>Mixer group to play into; none means the sound group.</summary>
    public MixerGroup? Output;

    /// <summary>Raised when a clip played with <see cref="Play"/> reaches its end without looping.</summary>
    public Notice<SoundSource> ClipEnded => St.ClipEnded;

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
    public bool IsPlaying => !St.Paused && (St.Main.Active || St.Shots.Count > 0);
    public bool IsPaused => St.Paused;

    /// <summary>Position in the current clip, in seconds. Setting it moves the clock (and so the clip end); what the device plays is not moved.</summary>
    public float Time
    {
        get => St.Main.Active ? (float)St.Main.Position : 0f;
        set { if (St.Main.Active) St.Main.Position = Math.Clamp(value, 0f, St.Main.Clip.Length); }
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
        StopVoice(St.Main, sys.Device);
        St.Paused = false;
        StartVoice(St.Main, Clip, Loop, 1f, sys);
        // A paused source that plays again plays its one-shots again too.
        foreach (var v in St.Shots) if (v.Handle != 0) sys.Device.SetPaused(v.Handle, sys.IsPausedAll);
    }

    /// <summary>Plays a clip once over whatever else plays, at a share of the volume; it raises no notice.</summary>
    public void PlayOver(AudioClip clip, float volumeScale = 1f)
    {
        if (!CanPlay("play a one-shot")) return;
        var v = St.FreeShots.Count > 0 ? St.FreeShots.Pop() : new Voice();
        St.Shots.Add(v);
        StartVoice(v, clip, false, Math.Clamp(volumeScale, 0f, 1f), Sys);
    }

    /// <summary>Stops everything silently (no notice).</summary>
    public void Stop()
    {
        if (!St.Registered && !St.Main.Active && St.Shots.Count == 0) return;
        var dev = Runtime.HasCurrent ? Sys.Device : null;
        StopVoice(St.Main, dev);
        foreach (var v in St.Shots) { StopVoice(v, dev); St.FreeShots.Push(v); }
        St.Shots.Clear();
        St.Paused = false;
        Release();
    }

    public void Pause()
    {
        if (St.Paused || (!St.Main.Active && St.Shots.Count == 0)) return;
        St.Paused = true;
        ForEachVoice(v => { if (v.Handle != 0) Sys.Device.SetPaused(v.Handle, true); });
    }

    public void Resume()
    {
        if (!St.Paused) return;
        St.Paused = false;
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
        if (v.Handle != 0 && (sys.IsPausedAll || St.Paused)) sys.Device.SetPaused(v.Handle, true);
        if (!St.Registered) { sys.Register(this); St.Registered = true; }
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
        if (!St.Registered) return;
        St.Registered = false;
        if (Runtime.HasCurrent) Sys.Unregister(this);
    }

    private void ForEachVoice(Action<Voice> act)
    {
        if (St.Main.Active) act(St.Main);
        foreach (var v in St.Shots) act(v);
    }

    private float GainOf(Voice v) => Mute ? 0f : _volume * v.Scale * Group.Gain;

    // ---- driven by the audio system ----

    internal void Advance(float dt, long frame)
    {
        if (St.Paused) return;
        double step = (double)dt * _pitch;
        bool ended = false;
        var dev = Sys.Device;
        if (St.Main.Active && St.Main.StartFrame != frame && Step(St.Main, step))
        {
            StopVoice(St.Main, dev);
            ended = true;
        }
        for (int i = St.Shots.Count - 1; i >= 0; i--)
        {
            var v = St.Shots[i];
            if (v.StartFrame == frame || !Step(v, step)) continue;
            StopVoice(v, dev);
            St.Shots.RemoveAt(i);
            St.FreeShots.Push(v);
        }
        if (!St.Main.Active && St.Shots.Count == 0) Release();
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
        if (St.Main.Active) PushLevels(St.Main, dev);
        for (int i = 0; i < St.Shots.Count; i++) PushLevels(St.Shots[i], dev);
    }

    private void PushLevels(Voice v, IAudioDevice dev)
    {
        if (v.Handle == 0) return;
        float g = GainOf(v);
        if (MathF.Abs(g - v.SentGain) > 1e-5f) { dev.SetGain(v.Handle, g); v.SentGain = g; }
        if (MathF.Abs(_pitch - v.SentPitch) > 1e-5f) { dev.SetPitch(v.Handle, Math.Max(_pitch, 0.01f)); v.SentPitch = _pitch; }
    }

    internal void ApplyDevicePause(IAudioDevice dev, bool pausedAll) =>
        ForEachVoice(v => { if (v.Handle != 0) dev.SetPaused(v.Handle, pausedAll || St.Paused); });

    internal void DetachVoices(IAudioDevice dev) => ForEachVoice(v =>
    {
        if (v.Handle != 0) { try { dev.Stop(v.Handle); } catch (Exception ex) { Log.Exception(ex, "Audio device stop"); } }
        v.Handle = 0;
    });

    internal void AttachVoices(IAudioDevice dev, bool pausedAll) => ForEachVoice(v =>
    {
        v.Handle = SafeStart(dev, v);
        if (v.Handle != 0 && (pausedAll || St.Paused)) dev.SetPaused(v.Handle, true);
    });
}
