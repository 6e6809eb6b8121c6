using System.Numerics;
using Engine;
using Jex.Ads;
using Jex.Common;
using MizzyCleanup;
using Ozu;
using Tests.Support;
using MizzyLevel = DataLevel.DataLevelListMizzy.DataLevel;

namespace Tests.Game.MizzyHouse.Rooms;

/// <summary>
/// A bathroom-hub room played as a child plays it: the game boots, the hub "Main1" opens behind the
/// curtain, Mizzy greets, the child taps the room's door, and the room is played with the finger.
/// </summary>
public sealed class BathroomPlay : IDisposable
{
    public const string Hub = "Main1";

    public PlayHarness Game { get; }
    public MizzyRoomPlay Play { get; }
    public SoundLog Sounds { get; }
    public string Door { get; }
    /// <summary>The finger and the screenshots as a desktop script (see <see cref="RoomWatch.WriteScript"/>); none on a tour.</summary>
    internal RoomWatch? Watch { get; }

    public BathroomPlay(string room, string door)
    {
        Game = new PlayHarness(MizzyRoomPlay.NeutralScene);
        Door = door;
        Game.Rt.Service<Preferences>().SetInt(PolicyDialogPanel.FirstTimeKey, 1);
        AssetRegistry.Instance.IsHome = false;
        // The toilet's door starts locked; these tests are about the rooms, not the locks.
        Tests.Game.MizzyHouse.Hubs.MenuPlay.UnlockEverything();
        Sounds = SoundLog.Install();
        Play = new MizzyRoomPlay(Game, Hub, room);
        Watch = RoomWatch.Start();
    }

    /// <summary>Takes over a bathroom room a whole-house tour has entered through its door; unlocks nothing.</summary>
    public BathroomPlay(MizzyRoomPlay entered, SoundLog sounds, string door)
    {
        Game = entered.Game;
        Play = entered;
        Sounds = sounds;
        Door = door;
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Screenshots named after the room (<c>NAME_first.png</c> ...) in the written script, the gift's too.</summary>
    public void Shoot(string name, string moment)
    {
        if (Watch == null) return;
        Watch.Shot($"{name}_{moment}.png");
        Play.AtGift ??= m => Watch.Shot($"{name}_{m}.png");
    }

    /// <summary>The room's script, entered from its button on "MizzyBathroomSample".</summary>
    public void WriteScript(string name) =>
        Watch?.WriteScript(name, FingerScript.WindowPoint(global::Content.BathroomSampleScene.ButtonAt(Array.IndexOf(global::Content.BathroomSampleScene.Rooms, Play.RoomScene))));

    public static List<MizzyLevel> Levels => DataUnlockLevel.Instance.LocalData.DataMizzy.Data;

    /// <summary>Opens the hub through the curtain, lets Mizzy greet, then taps the room's door and waits for the room to open.</summary>
    public TRoom Enter<TRoom>() where TRoom : MinigameRoom
    {
        OpenHub();
        return (TRoom)Play.Enter(() => Game.Tap(Door));
    }

    public void OpenHub()
    {
        LoadSceneManager.Instance.LoadScene(Hub);
        Game.WaitUntil(() => Game.Rt.Scenes.ActiveName == Hub && UIMain.Instance is { IsEntered: true }, 10, "the bathroom hub behind its curtain");
        // Mizzy's greeting gives the menu back at 1.5 s.
        Game.Wait(2.1f);
    }

    /// <summary>Waits until an item has come in and stopped at its rest place.</summary>
    public void WaitForTool(string name, float timeout = 6) => Game.WaitUntil(() => Arrived(name), timeout, $"'{name}' to reach its rest place");

    private static bool Arrived(string name)
    {
        var item = SceneObject.FindByName(name)?.GetComponent<NewItem>();
        if (item == null || !item.Owner.ActiveInHierarchy || item.objects.Count == 0 || item.objects[0] == null) return false;
        return Vector3.Distance(item.Owner.Position, item.objects[0]!.Position) < 0.01f;
    }

    /// <summary>Design pixels to screen pixels (the canvases fit 1080 design pixels to the screen's height).</summary>
    public float ScreenPerDesign => Game.Rt.Display.Height / 1080f;

    /// <summary>
    /// Picks a tool up and moves it so that its working tip sweeps the card row by row, over and
    /// over, until <paramref name="until"/> holds; then lets go. Returns the number of sweeps.
    /// </summary>
    public int Scrub(string tool, string card, Func<bool> until, int maxSweeps = 6, float rowDesign = 90)
    {
        var toolObj = Game.Find(tool);
        var tip = toolObj.FindChild("Tip") ?? toolObj;
        var grab = Game.ScreenPointOf(tool);
        var offset = PointerInput.ScreenPointOf(tip) - grab;
        var cardObj = Game.Find(card);
        var c = PointerInput.ScreenPointOf(cardObj);
        var size = cardObj.Rect!.Size * ScreenPerDesign;
        Game.Press(grab);
        int sweeps = 0;
        bool done = false;
        while (!done && sweeps < maxSweeps)
        {
            sweeps++;
            int rows = Math.Max(1, (int)(size.Y / (rowDesign * ScreenPerDesign)));
            for (int r = 0; r <= rows && !done; r++)
            {
                float y = c.Y - size.Y / 2 + size.Y * r / rows;
                float x0 = c.X - size.X / 2, x1 = c.X + size.X / 2;
                if (r % 2 == 1) (x0, x1) = (x1, x0);
                for (int s = 0; s <= 24 && !done; s++)
                {
                    Game.MoveTo(new Vector2(x0 + (x1 - x0) * s / 24f, y) - offset);
                    done = until();
                }
            }
        }
        Game.Release(new Vector2(c.X, c.Y) - offset);
        return sweeps;
    }

    /// <summary>Picks an item up, carries it to a point and holds it there (wiggling a little) for some seconds, then lets go.</summary>
    public void HoldAt(string item, Vector2 at, float seconds)
    {
        var from = Game.ScreenPointOf(item);
        Game.Press(from);
        for (int s = 1; s <= 20; s++) Game.MoveTo(Vector2.Lerp(from, at, s / 20f));
        int frames = (int)(seconds * 60);
        for (int f = 0; f < frames; f++) Game.MoveTo(at + new Vector2(f % 2 == 0 ? 2 : -2, 0));
        Game.Release(at);
    }

    public static ScratchMeterBase Meter(string card) =>
        SceneObject.FindByName(card)!.GetComponent<ImageScratchCard>()!.GetProgress!;

    public static float Progress(string card) => Meter(card).currentProgress;

    /// <summary>Lets an interstitial be shown on the next ask: the pacing window is open and one is loaded.</summary>
    public void ReadyInterstitial()
    {
        // The stand-in network serves from the machine itself.
        Game.Rt.Service<Reachability>().IsReachable = true;
        AdsManager.Instance.nextTimeInter = 0;
        Game.WaitUntil(() => AdsManager.Instance.NetworkControl.HasInter, 10, "an interstitial to load");
    }

    public static StandInAds Ads => (StandInAds)MobileServices.Current.Ads;

    /// <summary>Praise voices started so far (the house's first list, which the rooms cheer from).</summary>
    public int Praises => Sounds.Started.Count(n => Ozu.Audio.AudioGlobal.listsG.Any(v => v.ToString() == n));

    /// <summary>Names of analytics events since the room was entered.</summary>
    public IEnumerable<string> EventNames => Play.Events.Select(e => e.Name);
}
