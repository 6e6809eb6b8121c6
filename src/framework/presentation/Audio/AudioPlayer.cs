using Engine;
using Jex.Common;

namespace Jex.Audio;

/// <summary>One pooled audio source and the end-of-clip wait of what it plays.</summary>
public class Audio
{
    /// <summary>Owned by the player's object; never destroyed.</summary>
    public SoundSource Source;

    /// <summary>The end-of-clip wait, or none. Left set when the record goes back to the pool: stopping a finished wait is harmless.</summary>
    public Routine? Corou;

    public Audio(SoundSource source) { Source = source; }

    public string NameClip => Source.Clip?.Name ?? "";
}

/// <summary>What the player does when the framework's scene loader leaves a scene ("Audio setting").</summary>
public class AudioSetting
{
    public bool isStopSoundOnLoadScene = true;
    public bool isStopMusicOnLoadScene = true;

    public bool IsStopSoundOnLoadScene => isStopSoundOnLoadScene;
    public bool IsStopMusicOnLoadScene => isStopMusicOnLoadScene;
}

/// <summary>
/// The one player of sounds and music tracks, under the persistent root. Sources come from a pool
/// that grows when it runs dry and is reused first-in first-out; a non-looping clip counts as done
/// once its length has passed in game time, and only then is the caller told.
/// </summary>
public partial class AudioPlayer : Component
{
    private const int SoundIndex = 0, MusicIndex = 1;

    private static AudioPlayer? instance;

    public AudioSetting setting = new();
    public List<Audio> listCurrentSound;
    public List<Audio> listCurrentMusic;
    public List<Audio> listAvailableAud;
    /// <summary>0: the sound mixer ("SoundVol"), 1: the music mixer ("MusicVol"). Set on the template.</summary>
    public Mixer?[] audioMixer;
    /// <summary>0: the group for sounds, 1: the group for music. Set on the template.</summary>
    public MixerGroup?[] audioMixerGroups;

    static AudioPlayer()
    {
        Runtime.Resetting += () => instance = null;
    }

    public AudioPlayer()
    {
        listCurrentSound = new List<Audio>();
        listCurrentMusic = new List<Audio>();
        listAvailableAud = new List<Audio>();
        audioMixer = new Mixer?[2];
        audioMixerGroups = new MixerGroup?[2];
    }

    public static AudioPlayer Instance
    {
        get
        {
            if (instance is not { IsAlive: true }) instance = Create();
            return instance!;
        }
    }

    private static AudioPlayer Create()
    {
        var root = DDOL.Instance.Owner;
        var made = LoadSource.LoadPrefab(ResourceNames.AudioPlayer)?.Instantiate(root)?.GetComponent<AudioPlayer>();
        if (made == null)
        {
            // Sound is never worth a crash: play through the engine's own mixers instead.
            Log.Error($"[AudioPlayer] Template '{ResourceNames.AudioPlayer}' is missing or has no AudioPlayer; using a bare player");
            var obj = new SceneObject(ResourceNames.AudioPlayer, root);
            made = obj.AddComponent<AudioPlayer>(p => p.UseEngineMixers());
        }
        var loaded = LoadSource.LoadObject<AudioSetting>(ResourceNames.AudioSetting);
        if (loaded == null) Log.Warning($"[AudioPlayer] Asset '{ResourceNames.AudioSetting}' not found; sounds and music stop on every scene change");
        made.setting = loaded ?? new AudioSetting();
        made.HookSceneExit();
        return made;
    }

    /// <summary>The engine's sound and music mixers and groups, as the template sets them.</summary>
    public void UseEngineMixers()
    {
        var sys = AudioSystem.Current;
        audioMixer[SoundIndex] = sys.SoundMixer;
        audioMixer[MusicIndex] = sys.MusicMixer;
        audioMixerGroups[SoundIndex] = sys.SoundGroup;
        audioMixerGroups[MusicIndex] = sys.MusicGroup;
    }

    /// <summary>Adds <see cref="OnBeforeExitScene"/> to the scene loader's leaving notice, once, when the player is made.</summary>
    partial void HookSceneExit();

    // ---- playing ----

    /// <summary>
    /// Plays a clip as a sound. Unless <paramref name="ignoreIfPlaying"/>, sounds of the same clip
    /// name stop first. <paramref name="onDone"/> runs once a non-looping clip has played to its
    /// end; a missing clip plays nothing and runs it at once, so a caller chaining on it goes on.
    /// </summary>
    public void PlaySound(AudioClip? audioClip, bool loop = false, bool stopAllSound = false, Action? onDone = null, bool ignoreIfPlaying = false)
        => Play(audioClip, loop, stopAllSound, onDone, ignoreIfPlaying, isSound: true);

    /// <summary>The same as <see cref="PlaySound"/> on the music list and the music group.</summary>
    public void PlayMusic(AudioClip? audioClip, bool loop = false, bool stopAllMusic = false, Action? onDone = null, bool ignoreIfPlaying = false)
        => Play(audioClip, loop, stopAllMusic, onDone, ignoreIfPlaying, isSound: false);

    private void Play(AudioClip? audioClip, bool loop, bool stopAll, Action? onDone, bool ignoreIfPlaying, bool isSound)
    {
        if (audioClip == null)
        {
            Log.Warning($"[AudioPlayer] {(isSound ? "PlaySound" : "PlayMusic")} without a clip: nothing plays");
            onDone?.Invoke();
            return;
        }
        var list = isSound ? listCurrentSound : listCurrentMusic;
        var aud = GetAvailableAudio(isSound);
        aud.Source.Clip = audioClip;
        if (stopAll)
        {
            if (isSound) StopSoundList(); else StopMusicList();
        }
        if (!ignoreIfPlaying) StopByName(list, audioClip.Name);
        list.Add(aud);
        PlayAud(aud, audioClip, loop, () => OnClipFinished(aud, list, onDone));
    }

    /// <summary>The completion step of a clip: out of its list, back to the pool, then the caller's callback.</summary>
    private void OnClipFinished(Audio aud, List<Audio> list, Action? onDone)
    {
        // Stopping is what keeps a record out of here; a record no longer current is not ours to return.
        if (!list.Remove(aud)) return;
        // Stops the wait this step runs in; the engine lets the step finish, so onDone still runs.
        RemoveAudio(aud);
        onDone?.Invoke();
    }

    /// <summary>The first idle record of the pool (a new source when there is none), routed to the sound or music group.</summary>
    internal Audio GetAvailableAudio(bool isSound)
    {
        while (listAvailableAud.Count == 0)
        {
            var source = Owner.AddComponent<SoundSource>(s => s.PlayOnStart = false);
            listAvailableAud.Add(new Audio(source));
        }
        var aud = listAvailableAud[0];
        listAvailableAud.RemoveAt(0);
        aud.Source.Output = audioMixerGroups[isSound ? SoundIndex : MusicIndex];
        return aud;
    }

    internal void PlayAud(Audio aud, AudioClip audioClip, bool loop, Action? onDone)
    {
        var source = aud.Source;
        source.Clip = audioClip;
        source.Loop = loop;
        if (source.IsPlaying) source.Stop();
        source.Play();
        if (loop) return;
        aud.Corou = StartRoutine(DelayCallMaster.WaitAndDoIE(audioClip.Length, onDone, false));
    }

    /// <summary>Back to the pool: silent, no clip, no group, and its wait stopped so its callback never comes.</summary>
    internal void RemoveAudio(Audio audio)
    {
        var source = audio.Source;
        source.Stop();
        source.Clip = null;
        source.Output = null;
        if (audio.Corou != null) StopRoutine(audio.Corou);
        listAvailableAud.Add(audio);
    }

    // ---- stopping ----

    /// <summary>Stops every current sound whose clip has exactly this name. Music goes on.</summary>
    public void StopSound(string name) => StopByName(listCurrentSound, name);

    public void StopSound(AudioClip? clip)
    {
        if (clip != null) StopSound(clip.Name);
    }

    /// <summary>Stops every current music track whose clip has exactly this name. Sounds go on.</summary>
    public void StopMusic(string name) => StopByName(listCurrentMusic, name);

    public void StopMusic(AudioClip? clip)
    {
        if (clip != null) StopMusic(clip.Name);
    }

    public void StopSoundList() => StopList(listCurrentSound);

    public void StopMusicList() => StopList(listCurrentMusic);

    private void StopByName(List<Audio> list, string name)
    {
        var matching = list.FindAll(a => string.Equals(a.NameClip, name, StringComparison.Ordinal));
        foreach (var a in matching)
        {
            RemoveAudio(a);
            list.Remove(a);
        }
    }

    private void StopList(List<Audio> list)
    {
        // A copy: nothing a stop does may change which records this call returns.
        var all = list.ToArray();
        list.Clear();
        foreach (var a in all) RemoveAudio(a);
    }

    // ---- volumes ----

    /// <summary>Sound volume as a linear factor (1 full, 0 silent), set in decibels on "SoundVol".</summary>
    public void ChangeSoundVol(float value) => SetVolume(SoundIndex, AudioSystem.SoundVolume, value);

    /// <summary>Music volume as a linear factor (1 full, 0 silent), set in decibels on "MusicVol".</summary>
    public void ChangeMusicVol(float value) => SetVolume(MusicIndex, AudioSystem.MusicVolume, value);

    private void SetVolume(int index, string parameter, float value)
    {
        var mixer = audioMixer[index];
        if (mixer == null)
        {
            Log.Warning($"[AudioPlayer] No mixer for '{parameter}' on the player");
            return;
        }
        mixer.SetParameter(parameter, Mixer.LinearToDecibels(value));
    }

    // ---- leaving a scene ----

    /// <summary>The scene loader is leaving a scene: stop sounds, then music, as the setting says.</summary>
    public void OnBeforeExitScene()
    {
        // The loader's notice outlives a torn-down runtime in tests; a dead player has nothing to stop.
        if (!IsAlive) return;
        if (setting.isStopSoundOnLoadScene) StopSoundList();
        if (setting.isStopMusicOnLoadScene) StopMusicList();
    }
}
