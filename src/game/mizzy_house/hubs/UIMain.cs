using System.Numerics;
using Engine;
using Jex.Ads;
using Jex.Audio;
using Jex.Common;
using Ozu;
using Ozu.Particle;

namespace MizzyCleanup;

/// <summary>
/// The menu of each of the house's menu scenes (the home map, the four hubs, the toy room): it
/// puts the banner at the top, reports the menu, sets the level buttons' locks from the level
/// list, reopens the group panel the player left from, and once the curtain has gone plays the
/// menu's voice and music and lets the child in. Its buttons lead on (UIMain.Doors.cs) through
/// their locks (UIMain.Locks.cs).
/// </summary>
public partial class UIMain : Component
{
    /// <summary>Seconds between a back button's tap and the way out (real time).</summary>
    public const float BackDelay = 0.3f;
    public const string StarParticle = "Star1_0";
    public const float PanoramaLimit = 1500f;

    private static UIMain? _instance;

    /// <summary>Full-screen image over the menu: its touch flag is the menu's input blocker; the greeter and the toy reveal also fade it.</summary>
    public UiImage? bgBlack;
    /// <summary>Nothing reads it.</summary>
    public float maxSetBlack;
    /// <summary>The home map's music (track 0) rather than the hubs' (track 1).</summary>
    public bool isMain;
    /// <summary>Lets the child in as soon as the menu starts, and raises the home flag; else when the curtain has gone.</summary>
    public bool isHome;
    /// <summary>Lowers the home flag again after raising it.</summary>
    public bool isMainPlay;
    /// <summary>Clip of the asset registry played once on entry; empty for none.</summary>
    public string introVoice = "";
    /// <summary>Shown by the entry steps.</summary>
    public List<SceneObject> icons = new();
    /// <summary>The level buttons, each named like its level record.</summary>
    public List<SceneObject> levelList = new();
    /// <summary>The group panels: 0 pets house, 1 pool, 2 car wash, each named as its level manager records it.</summary>
    public List<SceneObject> MergeLevel = new();

    // Set by the first opener or back button that leaves: nothing after it may start a second load.
    private bool _leaving;

    static UIMain()
    {
        Runtime.Resetting += () => _instance = null;
    }

    /// <summary>The menu of the current scene, or nothing when it has gone.</summary>
    public static UIMain? Instance => _instance is { IsDestroyed: false } ? _instance : null;

    public UiImage? BgBlack { get => bgBlack; set => bgBlack = value; }

    /// <summary>True once the menu is on its way to another scene.</summary>
    public bool IsLeaving => _leaving;

    /// <summary>True once the entry steps have run: the curtain has gone and the menu is open.</summary>
    public bool IsEntered { get; private set; }

    /// <summary>Whether the menu takes no input now.</summary>
    public bool IsBlocked => bgBlack != null && bgBlack.TouchTarget;

    private static string ActiveScene => Runtime.Current.Scenes.ActiveName;

    protected override void OnCreate() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    // ---- start-up ----

    protected override void OnStart()
    {
        string scene = ActiveScene;
        // The toy room shows no banner: one asked for now would still come after it was taken away.
        if (scene != ToyRoomScene) BannerToTop();
        Runtime.Current.Clock.TargetFrameRate = 60;
        var tracking = TrackingData.Instance;
        tracking.AdsType = "null";
        foreach (var button in levelList) MenuLocks.HideShownOverlay(button);

        if (scene != LoadScene && scene != MainPlay)
        {
            if (scene == HomeMap)
            {
                tracking.Last_step_mini_game = "";
                tracking.Mini_game = "null";
                tracking.Room_name = "null";
            }
            if (scene == ToyRoomScene) LeaveToyRoomBanner();
            RoomTracking.RoomStart(ReportedRoomName(scene), "null");
        }
        tracking.Ad_inters_success_number = 0;

        Block(true);
        if (isHome) OnMenuLoaded();
        else AssetRegistry.OnLoadSceneComplete.Add(this, OnMenuLoaded);
        if (!CurtainIsUp()) StartRoutine(StartWithoutCurtain(), nameof(StartWithoutCurtain));

        ReopenPanel();
        CheckLockLevel();
        if (scene == ToyRoomScene) LeaveToyRoomBanner();
    }

    /// <summary>The room name a menu reports when it opens.</summary>
    public static string ReportedRoomName(string scene) => scene switch
    {
        Bathroom => "bath_room",
        Bedroom => "bed_room",
        Kitchen => "kitchen",
        Playground => "play_round",
        _ => scene,
    };

    private static void LeaveToyRoomBanner()
    {
        var ads = AdsManager.Instance;
        ads.HideBanner();
        ads.DestroyBanner();
        CheckGameStatus.CurrentRoom = ToyRoomScene;
    }

    /// <summary>The banner's place is read only when a view is made, so the old view goes first.</summary>
    public static void BannerToTop()
    {
        var ads = AdsManager.Instance;
        ads.DestroyBanner();
        ads.NetworkControl.Config.ShowBannerOnBottom = false;
        ads.ShowBanner();
    }

    private void ReopenPanel()
    {
        if (MergeLevel == null || MergeLevel.Count == 0) return;
        string open = CheckGameStatus.Instance?.currentMergeRoomMizzy ?? "";
        var panel = MergeLevel.Find(p => p != null && !p.IsDestroyed && p.Name == open);
        panel?.SetActive(true);
    }

    // A menu the game opened at directly (no scene change, so no curtain) would wait for ever: the
    // scene's start is raised here instead, at the end of its first frame, once all of it has started.
    private static bool CurtainIsUp() => LoadSceneManager.Instance.animDefault is { IsAlive: true } curtain && curtain.Owner.ActiveInHierarchy;

    private System.Collections.IEnumerator StartWithoutCurtain()
    {
        yield return Wait.EndOfFrame;
        Log.Info($"[UIMain] '{ActiveScene}' opened without a curtain; starting it now");
        AssetRegistry.OnLoadSceneComplete.Raise();
    }

    /// <summary>The entry steps: input on, icons shown, the menu's voice and music.</summary>
    public void OnMenuLoaded()
    {
        if (IsDestroyed) return;
        IsEntered = true;
        Block(false);
        foreach (var icon in icons) icon?.SetActive(true);
        var player = AudioPlayer.Instance;
        player.StopMusicList();
        player.StopSoundList();
        var registry = AssetRegistry.Instance;
        if (isHome) registry.IsHome = true;
        if (isMainPlay) registry.IsHome = false;
        if (!string.IsNullOrEmpty(introVoice)) player.PlaySound(registry.GetAudioClip(introVoice), false, false, null, false);
        player.PlayMusic(isMain ? registry.GetMainMusic() : registry.GetMainMusicMinigame(), true, false, null, false);
    }

    /// <summary>Switches the menu's input blocker.</summary>
    public void Block(bool on)
    {
        if (bgBlack != null && !bgBlack.IsDestroyed) bgBlack.TouchTarget = on;
    }

    // ---- leaving ----

    /// <summary>
    /// Enters a door's scene: input off, the click reported, the load started, hints and banner
    /// away, the analytics context written. A scene this build does not have is logged and the
    /// menu stays as it is.
    /// </summary>
    private void Enter(MenuDoor door)
    {
        if (_leaving || IsDestroyed) return;
        if (!Runtime.Current.Scenes.IsRegistered(door.Scene))
        {
            Log.Warning($"[UIMain] {door.Opener}: scene '{door.Scene}' is not in this build; staying in '{ActiveScene}'");
            return;
        }
        _leaving = true;
        Block(true);
        RoomTracking.ClickButton(door.Location);
        LoadSceneManager.Instance.LoadScene(door.Scene);
        Ozu.TutorialManager.StopTimer();
        if (door != Home) AdsManager.Instance.HideBanner();
        var tracking = TrackingData.Instance;
        if (door.RoomName != null) tracking.Room_name = door.RoomName;
        if (door.MiniGame != null) tracking.Mini_game = door.MiniGame;
        if (door.LevelStart) TrackingEvents.TrackLevelStart();
    }

    /// <summary>Back to the home map (from a hub or the toy room).</summary>
    public void BackToHome() => Back(() =>
    {
        AdsManager.Instance.ShowInterstitial();
        if (ActiveScene == ToyRoomScene) RoomTracking.RoomEnd("toy_room", "0", "0", "win", ToyRoomScene);
        LoadSceneManager.Instance.LoadScene(HomeMap);
        Ozu.TutorialManager.StopTimer();
        AssetRegistry.Instance.ShowAds();
    });

    /// <summary>Out of the house, to the house choice.</summary>
    public void BackToPlay() => Back(() =>
    {
        AdsManager.Instance.ShowInterstitial();
        LoadSceneManager.Instance.LoadScene(HouseChoice);
        Ozu.TutorialManager.StopTimer();
        AdsManager.Instance.HideBanner();
    });

    // The first tap blocks the menu and claims the way out; a second tap, or another button in
    // the 0.3 s before the way out, finds it taken.
    private void Back(Action leave)
    {
        if (_leaving || IsDestroyed) return;
        _leaving = true;
        Block(true);
        AudioGlobal.Instance?.PlayActionSound(AudioGlobal.ActionOp.Btn, false, null, false);
        Tweens.CallLater(BackDelay, () =>
        {
            if (!IsDestroyed) leave();
        }, realTime: true).ForTarget(Owner);
    }

    // ---- group panels ----

    private void OpenPanel(int index)
    {
        if (MergeLevel == null || index < 0 || index >= MergeLevel.Count || MergeLevel[index] is not { IsDestroyed: false } panel)
        {
            Log.Warning($"[UIMain] The menu has no group panel {index}");
            return;
        }
        panel.SetActive(true);
    }

    public void ClosePetHouse(SceneObject obj) => ClosePanel(obj, hideBanner: true);
    public void CloseSwimmingPool(SceneObject obj) => ClosePanel(obj, hideBanner: false);
    public void CloseCarWash(SceneObject obj) => ClosePanel(obj, hideBanner: false);

    private static void ClosePanel(SceneObject? panel, bool hideBanner)
    {
        AudioGlobal.Instance?.PlayActionSound(AudioGlobal.ActionOp.Btn, false, null, false);
        if (panel == null || panel.IsDestroyed) return;
        if (hideBanner) AdsManager.Instance.HideBanner();
        panel.SetActive(false);
        if (CheckGameStatus.Instance is { } status) status.currentMergeRoomMizzy = "";
    }

    // ---- scroll and particles ----

    /// <summary>Keeps a background within 1500 canvas units of the centre, either way.</summary>
    public void ScrollBackGroundChange(SceneObject bg)
    {
        if (bg == null || bg.IsDestroyed) return;
        var p = bg.LocalPosition;
        if (p.X > PanoramaLimit) bg.LocalPosition = new Vector3(PanoramaLimit, p.Y, p.Z);
        else if (p.X < -PanoramaLimit) bg.LocalPosition = new Vector3(-PanoramaLimit, p.Y, p.Z);
    }

    /// <summary>A star burst on the object.</summary>
    public void Spawn_Particle(SceneObject target)
    {
        if (target == null || target.IsDestroyed) return;
        OzuParticleManager.Instance.Play(target, StarParticle);
    }

    /// <summary>Nothing calls it.</summary>
    public SceneObject? GetRandomObject() => icons.Count == 0 ? null : icons[Rng.Range(0, icons.Count)];
}
