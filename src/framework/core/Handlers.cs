using Engine;

namespace Jex.Common;

/// <summary>Raises a callback field handler by handler, so one failing listener neither skips the rest nor breaks the caller.</summary>
internal static class Handlers
{
    public static void Raise(Action? handlers, string field)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action)h)(); }
            catch (Exception ex) { Report(ex, h, field); }
        }
    }

    public static void Raise<T>(Action<T>? handlers, T value, string field)
    {
        if (handlers == null) return;
        foreach (var h in handlers.GetInvocationList())
        {
            try { ((Action<T>)h)(value); }
            catch (Exception ex) { Report(ex, h, field); }
        }
    }

    private static void Report(Exception ex, Delegate h, string field) =>
        Log.Exception(ex, $"{field} handler {h.Method.DeclaringType?.Name}.{h.Method.Name}");
}
