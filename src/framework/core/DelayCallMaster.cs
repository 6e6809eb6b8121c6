using System.Collections;
using Engine;

namespace Jex.Common;

/// <summary>
/// Routines that call back later. Nothing runs until the caller starts one on a host of its choice;
/// the host's destruction or deactivation ends it without the callback.
/// </summary>
public static class DelayCallMaster
{
    private static object Seconds(float time, bool isUsingUnscaleTime) =>
        isUsingUnscaleTime ? Wait.RealSeconds(time) : Wait.Seconds(time);

    /// <summary>Calls back after the time, in real seconds when unscaled, else game seconds.</summary>
    public static IEnumerator WaitAndDoIE(float time, Action? OnComplete, bool isUsingUnscaleTime)
    {
        yield return Seconds(time, isUsingUnscaleTime);
        OnComplete?.Invoke();
    }

    /// <summary>Calls back once this frame has been drawn.</summary>
    public static IEnumerator WaitForEndOfFrame(Action? action)
    {
        yield return Wait.EndOfFrame;
        action?.Invoke();
    }

    /// <summary>Calls back after that many frames; at once for none.</summary>
    public static IEnumerator WaitForFrame(Action? action, int frame)
    {
        for (int i = 0; i < frame; i++) yield return null;
        action?.Invoke();
    }

    /// <summary>Calls with 0 at once, then with 1, 2, 3... after each wait, for ever.</summary>
    public static IEnumerator RepeatCall(float timeRate, Action<int>? action, bool isUsingUnscaleTime)
    {
        for (int i = 0; ; i++)
        {
            action?.Invoke(i);
            yield return Seconds(timeRate, isUsingUnscaleTime);
        }
    }

    /// <summary>Calls at once and then after every wait, for ever.</summary>
    public static IEnumerator RepeatCall(float timeRate, Action? action, bool isUsingUnscaleTime)
    {
        while (true)
        {
            action?.Invoke();
            yield return Seconds(timeRate, isUsingUnscaleTime);
        }
    }

    /// <summary>Calls with 0 to callTimes - 1, each call followed by a wait; ends after the last wait.</summary>
    public static IEnumerator RepeatCall(float timeRate, int callTimes, Action<int>? action, bool isUsingUnscaleTime)
    {
        for (int i = 0; i < callTimes; i++)
        {
            action?.Invoke(i);
            yield return Seconds(timeRate, isUsingUnscaleTime);
        }
    }
}
