using System.Reflection;
using Content;
using Engine;
using Jex;
using Jex.Ads;
using Jex.Common;
using MizzyCleanup;
using Orvanta.Data;
using Ozu;
using Tests.Support;
using BrindoTour = Tests.Game.BrindoHouse.Sessions.HouseTour;
using MizzyLevel = DataLevel.DataLevelListMizzy.DataLevel;

namespace Tests.Game.MizzyHouse.Tour;

/// <summary>
/// The Mizzy house walked as a child walks it, on one harness: the house choice, the home map, a
/// hub or a group panel, a room's door (a locked one opened with the video the unlock dialog
/// offers), the room played by its own player, and back. After each room it checks that nothing
/// of the room is left on the event bus, in the curtain's start event, in the loader's leaving
/// notice or in a tween.
/// </summary>
public sealed class MizzyHouseTour
{
    public PlayHarness Game { get; }
    /// <summary>What was played since the last room's door was tapped.</summary>
    public SoundLog Sounds { get; private set; }
    /// <summary>A watch on the last room's clips and last steps, started before its door was tapped.</summary>
    internal Tests.Game.MizzyHouse.Rooms.RoomWatch Watch { get; private set; } = null!;

    /// <summary>Every room entered, in order, with the scene it came back to.</summary>
    public List<(string room, string backTo)> Visits { get; } = new();

    // What the menus hold on the shared hooks, by menu scene, the first time the tour stood there.
    private readonly Dictionary<string, Hooks> _hooksAt = new();

    public MizzyHouseTour(PlayHarness game)
    {
        Game = game;
        Sounds = SoundLog.Install();
    }

    public static List<MizzyLevel> Levels => DataUnlockLevel.Instance.LocalData.DataMizzy.Data;

    public string Active => Game.Rt.Scenes.ActiveName;

    /// <summary>From a fresh start: the title, the first-run dialog, the house choice, Mizzy's house and its first garden tour.</summary>
    public static MizzyHouseTour FromTheHouseChoice(PlayHarness game, bool firstRun = true)
    {
        // The start-up waits for the analytics check, which answers on a worker thread: real time.
        game.Host.StepUntil(() => game.Rt.Scenes.ActiveName == ChooseModeScene.Name, 15, "the house choice");
        if (firstRun)
        {
            game.WaitUntil(() => SceneObject.FindByName("AgreeButton") != null, 5, "the first-run dialog");
            game.Wait(0.6f);
            game.Tap("AgreeButton");
        }
        game.Wait(1f);
        var tour = new MizzyHouseTour(game);
        game.Tap("MizzyButton");
        tour.WaitForMenu(UIMain.HomeMap, 40);
        return tour;
    }

    /// <summary>Waits until the menu scene is up, its curtain gone, and it takes touches (after the greeting, the tour or the toy show).</summary>
    public void WaitForMenu(string scene, float timeout = 20)
    {
        // An interstitial on the way out of a room is closed with a tap, as a child does.
        if (((StandInAds)MobileServices.Current.Ads).Showing != null)
        {
            Game.WaitUntil(() => Active == scene, timeout, $"'{scene}' under the ad");
            Game.Wait(0.5f);
            BrindoTour.CloseAd(Game);
            Ads++;
        }
        Game.WaitUntil(() => Active == scene && UIMain.Instance is { IsEntered: true, IsBlocked: false } menu && menu.Owner.Scene.Name == scene
                && LoadSceneManager.Instance.animDefault is not { Owner.ActiveSelf: true }
                && SceneObject.FindAny<MizzyCleanup.Mizzy>() is not { HasGreeted: false } && SceneObject.FindAny<GiftBox>() is not { IsShowing: true },
            timeout, $"the menu '{scene}' to take touches");
        Game.Host.Step();
        _hooksAt.TryAdd(scene, Hooks.Now());
    }

    // ---- the finger on the menus ----

    /// <summary>Puts the home map's panorama where a picture is on screen.</summary>
    public void PanTo(float x)
    {
        var panorama = Game.Find("Panorama");
        var p = panorama.LocalPosition;
        panorama.LocalPosition = new System.Numerics.Vector3(x, p.Y, p.Z);
        Game.Host.Step();
    }

    /// <summary>
    /// Taps a button of a menu; when the unlock dialog comes up, the child pays with stars when it
    /// has enough, else watches the dialog's video.
    /// </summary>
    public void TapOrUnlock(string button)
    {
        Game.Tap(button);
        Game.Host.Step();
        if (UnlockPanel.Instance is not { IsDialogOpen: true }) return;
        Game.Wait(0.4f);
        int price = int.Parse(Game.Find<UiText>("Price").Text, System.Globalization.CultureInfo.InvariantCulture);
        if (DataUnlockLevel.Instance.LocalData.NumberStarCollected >= price)
        {
            Unlocked.Add($"{button} for {price} stars");
            Game.Tap("UnlockButton");
        }
        else
        {
            var ads = (StandInAds)MobileServices.Current.Ads;
            ads.Script.Rewarded.ShowOutcome = AdShowOutcome.RewardThenClose;
            Game.Rt.Service<Reachability>().IsReachable = true;
            Game.WaitUntil(() => AdsManager.Instance.HasRewardVideo, 15, "a rewarded video to load");
            Unlocked.Add($"{button} for a video");
            Game.Tap("UnlockWithAdsButton");
        }
        Game.WaitUntil(() => UnlockPanel.Instance is not { IsDialogOpen: true }, 10, $"the payment that opens '{button}'");
        Game.Rt.Service<Reachability>().IsReachable = false;
    }

    /// <summary>Interstitials the child closed on the way.</summary>
    public int Ads { get; private set; }

    /// <summary>The buttons paid for, in order, and how.</summary>
    public List<string> Unlocked { get; } = new();

    /// <summary>From the home map into a hub, by its window (or the playground).</summary>
    public void OpenHub(string hub)
    {
        Assert.Equal(UIMain.HomeMap, Active);
        ClosePanels();
        PanTo(hub == UIMain.Playground ? GiftBox.LeftX : GiftBox.HouseX);
        TapOrUnlock(hub);
        WaitForMenu(hub);
    }

    /// <summary>The home map comes back with the panel of the last room open: the child closes it first.</summary>
    public void ClosePanels()
    {
        foreach (var panel in new[] { UIMain.PoolPanel, UIMain.CarWashPanel, UIMain.PetsHousePanel })
        {
            if (SceneObject.FindByName(panel) is not { ActiveSelf: true } open) continue;
            Game.Tap(PointerInput.ScreenPointOf(open.FindChild("Close") ?? throw new InvalidOperationException($"'{panel}' has no Close")));
            Game.WaitUntil(() => !open.ActiveSelf, 3, $"the panel '{panel}' to close");
            Game.Wait(0.3f);
        }
    }

    /// <summary>From a hub back to the home map with its home button.</summary>
    public void BackHome()
    {
        Game.Tap("Home");
        WaitForMenu(UIMain.HomeMap, 30);
    }

    /// <summary>On the home map, opens a group's panel (a locked group opened with a video).</summary>
    public void OpenPanel(string group, string panel, float panTo)
    {
        Assert.Equal(UIMain.HomeMap, Active);
        ClosePanels();
        PanTo(panTo);
        TapOrUnlock(group);
        Game.WaitUntil(() => SceneObject.FindByName(panel) is { ActiveSelf: true }, 5, $"the panel '{panel}'");
        Game.Wait(0.5f);
    }

    /// <summary>
    /// The toy room from the home map: every toy won waits on its floor and no other; the child puts
    /// one on its place on the shelf, and goes home.
    /// </summary>
    public void VisitToyRoom()
    {
        Assert.Equal(UIMain.HomeMap, Active);
        ClosePanels();
        PanTo(GiftBox.HouseX);
        TapOrUnlock(UIMain.ToyRoomScene);
        WaitForMenu(UIMain.ToyRoomScene);
        var owned = DataSystem.Instance.LocalData.Toys;
        foreach (var toy in ToyManager.Instance.toyItems)
            Assert.True((SceneObject.FindByName($"Toy {toy.id}") != null) == owned.Any(t => t.Id == toy.id), $"toy {toy.id} shows as owned {owned.Any(t => t.Id == toy.id)}");
        var first = owned.First(t => !t.isOdered);
        Game.Drag($"Toy {first.Id}", $"Place {first.Id}");
        Game.Wait(1.2f);
        Assert.True(first.isOdered, $"toy {first.Id} is on its place");
        Game.Tap("Home");
        WaitForMenu(UIMain.HomeMap, 30);
        Visits.Add((UIMain.ToyRoomScene, Active));
        AssertNothingLeftOf(UIMain.ToyRoomScene, UIMain.HomeMap);
    }

    // ---- rooms ----

    /// <summary>
    /// Enters a room from the menu it is reached from, by its door, and hands it to its player,
    /// which plays it to its end and back; then checks that the room left nothing behind.
    /// </summary>
    public void Room(string menu, string door, string scene, Action<MizzyRoomPlay, MinigameRoom> play)
    {
        Assert.Equal(menu, Active);
        var p = new MizzyRoomPlay(Game, menu, scene);
        // Each room's player hears only what was played since its door was tapped, as on a game of its own.
        Sounds = SoundLog.Install();
        Watch = Tests.Game.MizzyHouse.Rooms.RoomWatch.Start();
        var room = p.Enter(() => TapOrUnlock(door), 15);
        play(p, room);
        Assert.Equal(menu, Active);
        Visits.Add((scene, Active));
        // A room's watch is kept across loads: it goes with its room.
        SceneObject.Destroy(Watch.Owner);
        AssertNothingLeftOf(scene, menu);
        WaitForMenu(menu, 30);
    }

    /// <summary>Nothing of the destroyed room on the bus, in a tween or routine, on the curtain's start event or the loader's leaving notice.</summary>
    public void AssertNothingLeftOf(string room, string menu)
    {
        Game.Host.Step();
        Leftovers.AssertNone($"the tour left {room}");
        var tweens = Hooks.TweensOnDestroyed();
        Assert.True(tweens == 0, $"After {room}, {tweens} live tween(s) still aim at destroyed objects");
        if (_hooksAt.TryGetValue(menu, out var before))
        {
            var now = Hooks.Now();
            Assert.True(now.Bus <= before.Bus, $"After {room}, the bus holds {now.Bus} listeners, {before.Bus} the first time on '{menu}'");
            Assert.True(now.RoomStart <= before.RoomStart, $"After {room}, the curtain's start event holds {now.RoomStart} handlers, {before.RoomStart} the first time on '{menu}'");
            Assert.True(now.BeforeExit <= before.BeforeExit, $"After {room}, the loader's leaving notice holds {now.BeforeExit} handlers, {before.BeforeExit} the first time on '{menu}'");
        }
    }

    /// <summary>How many listeners the shared hooks hold.</summary>
    private readonly record struct Hooks(int Bus, int RoomStart, int BeforeExit)
    {
        private static readonly FieldInfo Active = typeof(TweenEngine).GetField("_active", BindingFlags.Instance | BindingFlags.NonPublic)!;

        public static Hooks Now() => new(
            EventDispatcher.Instance.Registrations().Count(),
            AssetRegistry.OnLoadSceneComplete.Count,
            // The room helper's own count of loads is not the game's.
            LoadSceneManager.BeforeExitScene?.GetInvocationList().Count(d => d.Target is not MizzyRoomPlay) ?? 0);

        /// <summary>Live top-level tweens whose target is gone (the engine ends those in the frame it sees them).</summary>
        public static int TweensOnDestroyed()
        {
            var tweens = (List<Tween>)Active.GetValue(Runtime.Current.Service<TweenEngine>())!;
            return tweens.Count(t => t.Parent == null && !t.IsDead && t.TargetGone());
        }
    }
}
