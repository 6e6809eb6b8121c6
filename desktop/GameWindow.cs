using Raylib_cs;

namespace Desktop;

/// <summary>How the game's window is opened (the bare-window yardstick of the start-up benchmark opens it the same way).</summary>
public static class GameWindow
{
    public static void Open(int width, int height, string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Without AlwaysRunWindow the loop halts while minimised, so the pause notice would only come
        // on restore, too late to save and at once followed by the resume.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, title);
    }
}
