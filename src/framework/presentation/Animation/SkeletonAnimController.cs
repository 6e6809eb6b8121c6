using System.Collections;
using Engine;

namespace Jex.Animation;

/// <summary>
/// Plays one named animation at a time on track 0 of the object's rig, once or looping, with
/// events at given times and a notice when it starts and when it ends. Its timers count scaled
/// frame time themselves, so pausing the controller holds events and the end with the pose.
/// </summary>
public class SkeletonAnimController : Component
{
    /// <summary>The animation to play and the times (seconds from its start, ascending) of its events.</summary>
    [Serializable]
    public class SkeletonAnim
    {
        public string animName = "";
        public float[] eventTime = Array.Empty<float>();

        public SkeletonAnim() { }
        public SkeletonAnim(string animName, params float[] eventTime)
        {
            this.animName = animName ?? "";
            this.eventTime = eventTime ?? Array.Empty<float>();
        }
    }

    /// <summary>Designer data; no operation takes it.</summary>
    [Serializable]
    public class SkinAnim
    {
        public string skinName = "";
    }

    /// <summary>An animation was set (its name).</summary>
    public event Action<string>? OnStartAnim;
    /// <summary>An event of the playing animation (its name, the event's index in its times).</summary>
    public event Action<string, int>? OnEvent;
    /// <summary>An animation ended (its name; true when replaced or stopped, false when it ran to its end).</summary>
    public event Action<string, bool>? OnEndAnim;

    public bool isPause;
    public bool loop;
    public string currentAnim = "";
    public float timeScaleDefault = 1f;
    public Component? timerHost;
    public bool isInit;

    private CutoutRig? _rig;
    private bool _inUi;
    private Routine? _eventTimer;
    private Routine? _endTimer;
    // Which play a timer belongs to: a listener that replaces the animation mid-step ends the old timer's step too.
    private int _playId;

    /// <summary>The rig's tracks (the rig itself stands for them).</summary>
    public CutoutRig? AnimationState => _rig;
    /// <summary>The rig's bones and skins.</summary>
    public CutoutRig? Skeleton => _rig;
    /// <summary>Bound to a rig that draws inside a canvas.</summary>
    public bool IsUi => _inUi;

    /// <summary>Binds the object's rig and the host of the timers; later calls keep the first binding.</summary>
    public void InitValue(Component? timerHost = null)
    {
        if (isInit) return;
        _rig = GetComponent<CutoutRig>();
        if (_rig == null)
        {
            Log.Error($"[SkeletonAnimController] '{Owner.Name}' has no rig to drive");
            return;
        }
        isInit = true;
        _inUi = UiCanvas.Nearest(Owner) != null;
        isPause = false;
        // Every animation starts from the setup pose, whatever the last one left behind.
        _rig.TrackStarted.Add(_ => _rig.ResetPose());
        currentAnim = "";
        this.timerHost = timerHost ?? this;
    }

    public void PlayAnimation(SkeletonAnim skeletonAnim, bool isLoop, bool hasEvent = false, Action? onComplete = null)
    {
        if (!isInit || skeletonAnim == null) return;
        StopCurrentAnimation();
        int id = ++_playId;
        var name = skeletonAnim.animName ?? "";
        currentAnim = name;
        loop = isLoop;
        _rig!.Play(0, name, isLoop);
        OnStartAnim?.Invoke(name);
        var host = Host;
        // A listener may have replaced this animation already; its timers must not start then.
        if (id != _playId || host == null) return;
        if (hasEvent && skeletonAnim.eventTime is { Length: > 0 } times)
            _eventTimer = host.StartRoutine(WaitEventAnim(times, name, id));
        if (!isLoop && id == _playId)
            _endTimer = host.StartRoutine(WaitEventEnd(_rig.LengthOf(name), name, onComplete, id));
    }

    /// <summary>Ends the current animation's timers and reports it as interrupted. The pose stays until the next play.</summary>
    public void StopCurrentAnimation()
    {
        if (!isInit) return;
        // Both timers go even when nothing is current: events set past the end would
        // otherwise keep firing, under the old name, into the next animation.
        StopTimers();
        if (!string.IsNullOrEmpty(currentAnim))
        {
            var name = currentAnim;
            currentAnim = "";
            OnEndAnim?.Invoke(name, true);
        }
        currentAnim = "";
    }

    /// <summary>Stops (or restarts) the animation and both timers.</summary>
    public void PauseAnim(bool pause)
    {
        if (!isInit) return;
        isPause = pause;
        _rig!.TimeScale = pause ? 0f : timeScaleDefault;
    }

    public void SetSkin(string skin)
    {
        if (!isInit) return;
        _rig!.UseSkin(skin);
        // Also the UI refresh: the rig poses and draws its parts afresh from the setup pose.
        _rig.ResetPose();
    }

    /// <summary>Sorting of a rig drawn in the world; a rig inside a canvas sorts with its canvas.</summary>
    public void SetAnimOrder(string layerName, int sortingOrder)
    {
        if (!isInit || _inUi) return;
        _rig!.SetSorting(layerName, sortingOrder);
    }

    public void SetAnimOrder(string layerName)
    {
        if (!isInit || _inUi) return;
        _rig!.SetSorting(layerName);
    }

    private Component? Host =>
        timerHost != null && !timerHost.IsDestroyed ? timerHost : null;

    private void StopTimers()
    {
        var host = Host;
        if (_eventTimer != null) { if (host != null) host.StopRoutine(_eventTimer); else _eventTimer.Stop(); }
        if (_endTimer != null) { if (host != null) host.StopRoutine(_endTimer); else _endTimer.Stop(); }
        _eventTimer = null;
        _endTimer = null;
    }

    private float FrameTime => isPause ? 0f : GameTime.Delta;

    /// <summary>Fires each event when its time has been counted; the count starts in the frame of the play.</summary>
    private IEnumerator WaitEventAnim(float[] animTime, string animName) => WaitEventAnim(animTime, animName, _playId);

    private IEnumerator WaitEventAnim(float[] animTime, string animName, int id)
    {
        for (int i = 0; i < animTime.Length; i++)
        {
            float wait = i == 0 ? animTime[0] : animTime[i] - animTime[i - 1];
            float count = 0;
            while (true)
            {
                count += FrameTime;
                if (count >= wait) break;
                yield return null;
            }
            OnEvent?.Invoke(animName, i);
            if (id != _playId) yield break;
        }
        if (id == _playId) _eventTimer = null;
    }

    private IEnumerator WaitEventEnd(float animTime, string animName, Action? onComplete) => WaitEventEnd(animTime, animName, onComplete, _playId);

    private IEnumerator WaitEventEnd(float animTime, string animName, Action? onComplete, int id)
    {
        float count = 0;
        while (true)
        {
            count += FrameTime;
            if (count >= animTime) break;
            yield return null;
        }
        if (id != _playId) yield break;
        _endTimer = null;
        currentAnim = "";
        _rig!.StopAllTracks();
        OnEndAnim?.Invoke(animName, false);
        onComplete?.Invoke();
    }
}
