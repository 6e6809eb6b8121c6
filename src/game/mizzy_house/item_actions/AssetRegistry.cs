using System.Text.Json.Serialization;
using Engine;
using Jex.Audio;
using Jex.Common;

namespace Ozu;

/// <summary>A named template of the asset registry.</summary>
[Serializable]
public class AssetRecord
{
    public string templateName = "";
    public Template? obj;
}

/// <summary>
/// The room-start event: every scene of the house adds its start handler while its components
/// start, and the loading curtain raises it once the new scene is uncovered. A handler belongs to
/// the scene it was added in and ends with it, so a scene that was left before any curtain raised
/// the event never has its handler called in a later scene.
/// </summary>
public sealed class RoomStartEvent
{
    private readonly List<(Scene? scene, Action handler)> _handlers = new();

    /// <summary>Handlers waiting for the next raise whose scene is still loaded.</summary>
    public int Count
    {
        get
        {
            Prune();
            return _handlers.Count;
        }
    }

    /// <summary>Adds a handler that belongs to the active scene.</summary>
    public void Add(Action handler) => Add(Runtime.HasCurrent ? Runtime.Current.Scenes.Active : null, handler);

    /// <summary>Adds a handler that belongs to the scene of the subscribing component.</summary>
    public void Add(Component subscriber, Action handler) => Add(subscriber.Owner?.Scene, handler);

    private void Add(Scene? scene, Action handler)
    {
        if (handler == null) return;
        Prune();
        _handlers.Add((scene, handler));
    }

    /// <summary>
    /// Calls the handlers of scenes still loaded, in the order they were added, and empties the
    /// event first: a handler added while it runs waits for the next raise.
    /// </summary>
    public void Raise()
    {
        if (_handlers.Count == 0) return;
        var due = _handlers.ToArray();
        _handlers.Clear();
        foreach (var (scene, handler) in due)
        {
            if (scene != null && !scene.IsLoaded) continue;
            try { handler(); }
            catch (Exception ex) { Log.Exception(ex, $"AssetRegistry.OnLoadSceneComplete handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}"); }
        }
    }

    public void Clear() => _handlers.Clear();

    private void Prune() => _handlers.RemoveAll(static h => h.scene != null && !h.scene.IsLoaded);
}

/// <summary>
/// The Mizzy house's catalogue of designer assets found by name or place (templates, decor sprites,
/// sound clips, music tracks), its few process-wide flags, and the room-start event.
/// </summary>
public class AssetRegistry
{
    public const string AssetName = "AssetRegistry";
    public const string TutorialImageVague = "TutorialImageVague";

    // Music table places.
    public const int MainMusicIndex = 0, MainMusicMinigameIndex = 1, FirstRoomMusicIndex = 2, LastRoomMusicIndex = 5;
    public const int HalloweenIndex = 6, BatFlyIndex = 7, SantaIndex = 8, ColdWindIndex = 9;

    private static AssetRegistry? _instance;

    [JsonInclude] private List<AssetRecord> _templates = new();
    [JsonInclude] private List<SpriteData> _sprite = new();
    [JsonInclude] private List<AudioClip?> _audioClip = new();
    [JsonInclude] private List<AudioClip?> _musicAudioClip = new();
    [JsonInclude] private bool isHome;
    [JsonInclude] private bool isShowAds;
    [JsonInclude] private string minigameName = "";

    /// <summary>The room-start event (see <see cref="RoomStartEvent"/>); raised only by the loading curtain.</summary>
    public static RoomStartEvent OnLoadSceneComplete { get; private set; } = new();

    static AssetRegistry()
    {
        Runtime.Resetting += () =>
        {
            _instance = null;
            OnLoadSceneComplete = new RoomStartEvent();
        };
    }

    /// <summary>The registry, loaded from "AssetRegistry" on first use and kept.</summary>
    public static AssetRegistry Instance
    {
        get
        {
            if (_instance != null) return _instance;
            // Without it the flags still have to work; every look-up then finds nothing and says so.
            var loaded = HouseAssets.LoadOrPlain<AssetRegistry>(AssetName,
                $"[AssetRegistry] Asset '{AssetName}' not found; no templates, sprites, sounds or music");
            loaded._templates ??= new();
            loaded._sprite ??= new();
            loaded._audioClip ??= new();
            loaded._musicAudioClip ??= new();
            loaded.minigameName ??= "";
            _instance = loaded;
            return loaded;
        }
    }

    /// <summary>Raised by the menus that open on the home map, read and lowered by its toy reveal.</summary>
    public bool IsHome { get => isHome; set => isHome = value; }

    /// <summary>Set by every room's leave; nothing reads it.</summary>
    public bool IsShowAds { get => isShowAds; set => isShowAds = value; }

    /// <summary>The scene name of the room that last reached the toy choice.</summary>
    public string MinigameName { get => minigameName; set => minigameName = value ?? ""; }

    public IReadOnlyList<AssetRecord> Templates => _templates;
    public IReadOnlyList<AudioClip?> AudioClips => _audioClip;
    public IReadOnlyList<AudioClip?> MusicClips => _musicAudioClip;

    /// <summary>The music table itself, for tests that lay out their own tracks.</summary>
    internal List<AudioClip?> MusicList => _musicAudioClip;

    // ---- templates and sprites ----

    /// <summary>The template of the first record of that name; nothing (logged) when there is none.</summary>
    public Template? FindTemplateByName(string name)
    {
        foreach (var r in _templates)
            if (r != null && string.Equals(r.templateName, name, StringComparison.Ordinal)) return r.obj;
        Log.Error($"[AssetRegistry] No template named '{name}'");
        return null;
    }

    /// <summary>A new list of the decor sprites of one kind, in list order; saved choices index it.</summary>
    public List<SpriteData> FindSpriteDataByType(SpriteData.SpriteDataType type) =>
        _sprite.Where(s => s != null && s.Type == type).ToList();

    public void AddSprite(SpriteData data) => _sprite.Add(data);

    // ---- sounds ----

    /// <summary>The first clip whose own name is exactly <paramref name="name"/>, or nothing.</summary>
    public AudioClip? GetAudioClip(string name)
    {
        foreach (var c in _audioClip)
            if (c != null && string.Equals(c.Name, name, StringComparison.Ordinal)) return c;
        return null;
    }

    /// <summary>After <paramref name="delay"/> seconds of real time: stops every playing sound (music goes on), then plays the named clip.</summary>
    public Tween PlaySound(string name, float delay = 0, bool loop = false, bool stopAllSound = false, Action? onDone = null, bool ignoreIfPlaying = false) =>
        PlayLater(name, delay, loop, stopAllSound, onDone, ignoreIfPlaying, stopOthers: true);

    /// <summary>As <see cref="PlaySound"/>, over whatever already plays.</summary>
    public Tween PlaySoundNoStop(string name, float delay = 0, bool loop = false, bool stopAllSound = false, Action? onDone = null, bool ignoreIfPlaying = false) =>
        PlayLater(name, delay, loop, stopAllSound, onDone, ignoreIfPlaying, stopOthers: false);

    private Tween PlayLater(string name, float delay, bool loop, bool stopAllSound, Action? onDone, bool ignoreIfPlaying, bool stopOthers) =>
        Tweens.CallLater(Math.Max(0, delay), () =>
        {
            var player = AudioPlayer.Instance;
            if (stopOthers) player.StopSoundList();
            var clip = GetAudioClip(name);
            // Played all the same: the player's completion then comes at once, so a chained voice goes on.
            if (clip == null) Log.Warning($"[AssetRegistry] No sound named '{name}'");
            player.PlaySound(clip, loop, stopAllSound, onDone, ignoreIfPlaying);
        }, realTime: true);

    /// <summary>Stops every playing sound whose clip has that name.</summary>
    public void StopSound(string name) => AudioPlayer.Instance.StopSound(name);

    public void ShowAds() => isShowAds = true;

    // ---- music ----

    public AudioClip? GetMainMusic() => Music(MainMusicIndex);
    public AudioClip? GetMainMusicMinigame() => Music(MainMusicMinigameIndex);
    public AudioClip? GetHapplyHalloween() => Music(HalloweenIndex);
    public AudioClip? GetBatFlySound() => Music(BatFlyIndex);
    public AudioClip? GetSoundSanta() => Music(SantaIndex);
    public AudioClip? GetColdWind() => Music(ColdWindIndex);

    /// <summary>One of the four room tracks, drawn anew each time.</summary>
    public AudioClip? GetRandomMusicJoinGame() => Music(Rng.Range(FirstRoomMusicIndex, LastRoomMusicIndex + 1));

    private AudioClip? Music(int index)
    {
        if (index >= 0 && index < _musicAudioClip.Count && _musicAudioClip[index] != null) return _musicAudioClip[index];
        Log.Error($"[AssetRegistry] No music track at place {index} (the list holds {_musicAudioClip.Count})");
        return null;
    }
}
