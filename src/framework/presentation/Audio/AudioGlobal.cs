/*
 * Maps named sound cues to clips and hands them to AudioPlayer as one-shot sounds. Reading
 * Instance loads the bank asset once, replaces null tables with empty ones, derives the
 * random-draw state from the cheering table, and then caches the bank until the runtime resets.
 * The enum-based play methods cast their option to an index, look the clip up with a bounds check
 * and pass it on; the two random ones choose from the cheering voices instead. Since Instance can
 * be null, callers must check it before playing.
 */
using System.Text.Json.Serialization;
using Engine;
using Jex.Common;

namespace Jex.Audio;

/// <summary>
/// The framework's sound bank ("Audio global"): five clip tables indexed by their enumerations, each
/// entry played once as a sound through <see cref="AudioPlayer"/>. An entry the table lacks is a
/// missing clip: nothing plays and the callback runs at once.
/// </summary>
public class AudioGlobal
{
    public const string MissingBankError = "Create 'Audio global' in Resources.Jex => Scriptable Objects => Audio default";

    /// <summary>
    /// Each value is a position in actionSounds, so renumbering a member makes it play a different
    /// clip unless the asset's array is reordered to match. The other enums are tied to their
    /// tables in the same way.
    /// </summary>
    public enum ActionOp { Btn = 0, Complete = 1, PopUp = 2, Correct = 3, Wrong = 4 }

    public enum CharacterSpecialOp { BoyHooray = 0, GirlHooray = 1, BoyHowling = 2, GirlHowling = 3 }

    public enum CheeringVoiceOp
    {
        Cool_B = 0, Cool_G = 1, WellDone_B = 2, WellDone_G = 3, Wonderful_B = 4, Wow_G = 5, SoCool_G = 6, Perfect_B = 7,
        SoInteresting_G = 8, YesYes_BG = 9, YoureGreat_B = 10, GreatJob_B = 11, ILikeIt_G = 12, Awesome_G = 13, GoodJob_G = 14, SoBeautiful_G = 15,
    }

    public enum EmotionalVoiceOp { Hmm = 0, Laugh = 1, YummyYummy = 2, Zeee = 3 }

    public enum CharacterSpeechOp { Hello = 0, Goodbye = 1, Thankiu_B = 2, Thankiu_G = 3 }

    private static AudioGlobal? instance;

    public AudioClip?[] actionSounds = Array.Empty<AudioClip?>();
    public AudioClip?[] characterSpecialVoices = Array.Empty<AudioClip?>();
    public AudioClip?[] cheeringVoices = Array.Empty<AudioClip?>();
    public AudioClip?[] emotionalVoices = Array.Empty<AudioClip?>();
    public AudioClip?[] characterSpeechs = Array.Empty<AudioClip?>();

    /// <summary>
    /// Counted from cheeringVoices at load only. Code that replaces that array later must also
    /// refresh this count and cheeringVoiceRandom, or the random methods keep drawing by the old
    /// table.
    /// </summary>
    [JsonIgnore] public int happyVoiceLength;
    [JsonIgnore] public RandomNoRepeat<AudioClip?> cheeringVoiceRandom = new(Array.Empty<AudioClip?>());

    /// <summary>
    /// Runs before the first static access, so the reset handler is in place before a bank can be
    /// cached. After a reset, the next read of Instance loads the asset again.
    /// </summary>
    static AudioGlobal()
    {
        Runtime.Resetting += () => instance = null;
    }

    [JsonIgnore]
    public AudioClip?[] ActionSounds
    {
        get => actionSounds;
        set => actionSounds = value ?? Array.Empty<AudioClip?>();
    }

    /// <summary>The bank, loaded on first use; nothing (logged) while the asset is missing, tried again each time.</summary>
    public static AudioGlobal? Instance
    {
        get
        {
            if (instance != null) return instance;
            var loaded = LoadSource.LoadObject<AudioGlobal>(ResourceNames.AudioGlobal);
            if (loaded == null)
            {
                Log.Error(MissingBankError);
                return null;
            }
            loaded.OnLoaded();
            // Cached only after OnLoaded, so a bank obtained here has no null tables and its
            // picker is ready.
            instance = loaded;
            return instance;
        }
    }

    private void OnLoaded()
    {
        actionSounds ??= Array.Empty<AudioClip?>();
        characterSpecialVoices ??= Array.Empty<AudioClip?>();
        cheeringVoices ??= Array.Empty<AudioClip?>();
        emotionalVoices ??= Array.Empty<AudioClip?>();
        characterSpeechs ??= Array.Empty<AudioClip?>();
        happyVoiceLength = cheeringVoices.Length;
        cheeringVoiceRandom = new RandomNoRepeat<AudioClip?>(cheeringVoices);
    }

    /// <summary>
    /// With three clips in the table, Wrong (4) is out of range and gives null, just as an unfilled
    /// slot does; AudioPlayer then logs a warning and invokes the callback.
    /// </summary>
    private static AudioClip? Entry(AudioClip?[] table, int index) =>
        index >= 0 && index < table.Length ? table[index] : null;

    /// <summary>
    /// The fixed false means no looping, which onDone depends on: AudioPlayer starts no end-of-clip
    /// wait for a looping clip. Leaving ignoreIfPlaying false stops sounds with the same clip name
    /// first; true lets them overlap.
    /// </summary>
    private static void Play(AudioClip? clip, bool stopAllSound, Action? onDone, bool ignoreIfPlaying) =>
        AudioPlayer.Instance.PlaySound(clip, false, stopAllSound, onDone, ignoreIfPlaying);

    public void PlayActionSound(ActionOp option, bool stopAllSound = false, Action? onDone = null, bool ignoreIfPlaying = false) =>
        Play(Entry(actionSounds, (int)option), stopAllSound, onDone, ignoreIfPlaying);

    public void PlayCharacterSpecialVoice(CharacterSpecialOp option, bool stopAllSound = false, Action? onDone = null, bool ignoreIfPlaying = false) =>
        Play(Entry(characterSpecialVoices, (int)option), stopAllSound, onDone, ignoreIfPlaying);

    public void PlayCheeringlVoice(CheeringVoiceOp option, bool stopAllSound = false, Action? onDone = null, bool ignoreIfPlaying = false) =>
        Play(Entry(cheeringVoices, (int)option), stopAllSound, onDone, ignoreIfPlaying);

    public void PlayEmotionalVoice(EmotionalVoiceOp option, bool stopAllSound = false, Action? onDone = null, bool ignoreIfPlaying = false) =>
        Play(Entry(emotionalVoices, (int)option), stopAllSound, onDone, ignoreIfPlaying);

    public void PlayCharacterSpeech(CharacterSpeechOp option, bool stopAllSound = false, Action? onDone = null, bool ignoreIfPlaying = false) =>
        Play(Entry(characterSpeechs, (int)option), stopAllSound, onDone, ignoreIfPlaying);

    /// <summary>A cheering voice at a uniformly random index; repeats allowed.</summary>
    public void PlayRandomCheeringVoice(bool stopAllSound = false, Action? onDone = null, bool ignoreIfPlaying = false)
    {
        // An empty table draws nothing: a missing clip.
        var clip = happyVoiceLength > 0 ? Entry(cheeringVoices, Rng.Range(0, happyVoiceLength)) : null;
        Play(clip, stopAllSound, onDone, ignoreIfPlaying);
    }

    /// <summary>The next cheering voice of the bank's picker: none repeats until all were played.</summary>
    public void PlayRandomNoRepeatCheeringVoice(bool stopAllSound = false, Action? onDone = null, bool ignoreIfPlaying = false) =>
        Play(cheeringVoiceRandom.Random(), stopAllSound, onDone, ignoreIfPlaying);
}
