using Engine;
using Jex.Common;

namespace MizzyCleanup;

/// <summary>
/// What the three decoration screens share: they open like a room (music, intro, the time and the
/// room start), have no steps and give no toy, and end with their finish button, which shows the
/// result off for <see cref="ShowTime"/> seconds and then reports a win without a reward and goes
/// back to the home map. The finish runs once, however often the button is pressed.
/// </summary>
public abstract class DecorScreen<TScreen> : MinigameRoom<TScreen> where TScreen : DecorScreen<TScreen>
{
    public const float ShowTime = 3f;
    public const string HomeMap = "Main";

    private bool _nextPressed;

    /// <summary>The finish button has been pressed (once; later presses are ignored).</summary>
    public bool IsNextPressed => _nextPressed;

    /// <summary>The shared rows of a decoration screen: no steps, back to the home map, an interstitial asked for by the home button.</summary>
    protected static RoomParameters Screen(string scene, string analyticsRoomName, string sessionKey, string intro = "") => new()
    {
        Scene = scene,
        HubScene = HomeMap,
        AnalyticsRoomName = analyticsRoomName,
        SessionKey = sessionKey,
        Dispatch = StepDispatch.Inline,
        IntroSound = intro,
        // Nothing steps here; a stray step must not finish the screen as a room with a toy.
        AfterLastStep = AfterLastStep.Nothing,
        InterstitialOnLeaving = true,
    };

    protected override void OnRoomLoaded()
    {
        // The screens leave the reported last step as the room before them left it.
        var tracking = TrackingData.Instance;
        var last = tracking.Last_step_mini_game;
        base.OnRoomLoaded();
        tracking.Last_step_mini_game = last;
    }

    /// <summary>The finish button: the result is kept and shown off, then the screen reports its win and leaves. Only the first press counts.</summary>
    public void Next()
    {
        if (_nextPressed || IsLeaving)
        {
            Log.Info($"{Tag} The finish button again: the screen is already finishing");
            return;
        }
        _nextPressed = true;
        Keep();
        delayTween = Tweens.Chain().Call(ShowOff).Wait(ShowTime).Call(Exit);
    }

    /// <summary>What the finish keeps before the show: the choices, the played mark and the object's pose.</summary>
    protected abstract void Keep();

    /// <summary>The show at the start of the finish: particles, the sounds and a hop.</summary>
    protected abstract void ShowOff();

    /// <summary>Shows the objects of a list (particle bursts that play as they wake).</summary>
    protected static void ShowAll(IEnumerable<SceneObject?> objects)
    {
        foreach (var o in objects)
            if (o != null && !o.IsDestroyed) o.SetActive(true);
    }

    /// <summary>The decorated object stops what it was doing and takes its pose for the show.</summary>
    protected void Pose(SceneObject? o, float x, float y, float scale)
    {
        if (o == null || o.IsDestroyed) return;
        Tweens.KillTarget(o);
        o.Position = new System.Numerics.Vector3(x, y, Owner.Position.Z);
        o.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
    }

    /// <summary>The decorated object hops in place while it squashes.</summary>
    protected static void Hop(SceneObject? o)
    {
        if (o == null || o.IsDestroyed) return;
        var actions = Ozu.DO.ItemActionSystem.Instance;
        actions.Springy(o, 0.2f);
        actions.JumpPoint(o, o.Position, 2f, 1, 0.5f);
    }

    private void Exit()
    {
        var p = Parameters;
        RoomTracking.RoomEnd(p.AnalyticsRoomName, "0", CheckGameStatus.Duration, "win", ActiveScene);
        TrackingEvents.TrackLevelWin(false);
        TrackingEvents.TrackLevelEnd(true);
        LoadScene();
    }
}
