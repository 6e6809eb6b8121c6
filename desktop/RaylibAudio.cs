using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Sound output through Raylib. One-shot voices are aliases of one loaded sound per clip, so a
/// clip can overlap itself; looping voices are music streams, which loop without a gap. Without
/// a sound device it logs once and plays nothing; the engine keeps time either way.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioDevice
{
    private sealed class Loaded
    {
        public Sound Sound;
        public int Users;
        public long LastUsed;
    }

    /// <summary>Updates a loaded sound may sit unused before it is let go (about half a minute).</summary>
    private const int KeepUpdates = 1800;

    private sealed class Voice
    {
        public Loaded? Base;
        public bool IsStream;
        public Sound Sound;
        public Music Music;
        public void* StreamData;
        public bool Paused;
    }

    private readonly Dictionary<AudioClip, Loaded> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<AudioClip> _stale = new();
    private readonly HashSet<AudioClip> _failed = new(ReferenceEqualityComparer.Instance);
    private int _next;
    private long _updates;

    private bool _opened, _available;

    /// <summary>Opens the sound device on first asking: nothing sounds before the first clip plays, and opening it takes a while.</summary>
    public bool IsAvailable
    {
        get
        {
            if (_opened) return _available;
            _opened = true;
            try
            {
                Raylib.InitAudioDevice();
                _available = Raylib.IsAudioDeviceReady();
            }
            catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
            {
                _available = false;
            }
            if (!_available) Log.Warning("No sound device: the game plays silently");
            return _available;
        }
    }

    public int Start(AudioClip clip, bool loop, float gain, float pitch)
    {
        if (!IsAvailable || _failed.Contains(clip)) return 0;
        var v = loop ? StartStream(clip) : StartSound(clip);
        if (v == null)
        {
            // Said once; the clip then stays silent instead of failing on every play.
            _failed.Add(clip);
            return 0;
        }
        int id = ++_next;
        _voices[id] = v;
        SetLevels(v, gain, pitch);
        if (v.IsStream) Raylib.PlayMusicStream(v.Music);
        else Raylib.PlaySound(v.Sound);
        return id;
    }

    private Voice? StartSound(AudioClip clip)
    {
        if (!_sounds.TryGetValue(clip, out var loaded))
        {
            Sound baseSound;
            var samples = clip.Samples;
            if (samples.Length == 0) return null;
            fixed (short* p = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)(samples.Length / clip.Channels), // raylib counts frames here
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 16,
                    Channels = (uint)clip.Channels,
                    Data = p,
                };
                baseSound = Raylib.LoadSoundFromWave(wave);
            }
            if (!Raylib.IsSoundValid(baseSound))
            {
                Log.Warning($"Sound '{clip.Name}' could not be prepared for playing");
                return null;
            }
            loaded = new Loaded { Sound = baseSound };
            _sounds[clip] = loaded;
        }
        loaded.Users++;
        loaded.LastUsed = _updates;
        return new Voice { Base = loaded, Sound = Raylib.LoadSoundAlias(loaded.Sound) };
    }

    private static Voice? StartStream(AudioClip clip)
    {
        // The stream reads from this memory for as long as it plays, so it must not move.
        var wav = clip.EncodeWav();
        void* data = NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(data, wav.Length));
        Music music;
        fixed (byte* ext = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, (byte*)data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            Log.Warning($"Sound '{clip.Name}' could not be prepared for looping");
            return null;
        }
        music.Looping = true;
        return new Voice { IsStream = true, Music = music, StreamData = data };
    }

    private static void SetLevels(Voice v, float gain, float pitch)
    {
        if (v.IsStream) { Raylib.SetMusicVolume(v.Music, gain); Raylib.SetMusicPitch(v.Music, pitch); }
        else { Raylib.SetSoundVolume(v.Sound, gain); Raylib.SetSoundPitch(v.Sound, pitch); }
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
    }

    private static void Release(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            NativeMemory.Free(v.StreamData);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
            if (v.Base != null) v.Base.Users--;
        }
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (v.IsStream) { if (paused) Raylib.PauseMusicStream(v.Music); else Raylib.ResumeMusicStream(v.Music); }
        else { if (paused) Raylib.PauseSound(v.Sound); else Raylib.ResumeSound(v.Sound); }
    }

    public void SetGain(int voice, float gain)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetMusicVolume(v.Music, gain); else Raylib.SetSoundVolume(v.Sound, gain);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetMusicPitch(v.Music, pitch); else Raylib.SetSoundPitch(v.Sound, pitch);
    }

    public void Update()
    {
        if (!_available) return;
        foreach (var v in _voices.Values) if (v.IsStream && !v.Paused) Raylib.UpdateMusicStream(v.Music);
        // Clips of rooms left long ago (or released assets) should not hold their samples for good.
        if (++_updates % 600 != 0) return;
        foreach (var (clip, l) in _sounds)
            if (l.Users == 0 && _updates - l.LastUsed > KeepUpdates) _stale.Add(clip);
        foreach (var clip in _stale)
        {
            Raylib.UnloadSound(_sounds[clip].Sound);
            _sounds.Remove(clip);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var l in _sounds.Values) Raylib.UnloadSound(l.Sound);
        _sounds.Clear();
        if (_available) Raylib.CloseAudioDevice();
    }
}
