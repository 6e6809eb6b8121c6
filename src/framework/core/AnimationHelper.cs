using Engine;

namespace Helper;

/// <summary>Guarded calls on a skeletal rig: a missing rig, a negative track or an empty name does nothing.</summary>
public static class AnimationHelper
{
    public static void PlayAnimation(CutoutRig? state, string animName, bool isLoop, int track)
    {
        if (state is not { IsAlive: true } || track < 0 || string.IsNullOrEmpty(animName)) return;
        state.Play(track, animName, isLoop);
    }

    /// <summary>Calls back each time an event of that name fires on the rig, for as long as the rig lives.</summary>
    public static void AddEvent(CutoutRig? state, string eventName, Action? onEvent)
    {
        if (state is not { IsAlive: true } || string.IsNullOrEmpty(eventName)) return;
        state.EventFired.Add(signal =>
        {
            if (signal.Event == eventName) onEvent?.Invoke();
        });
    }
}
