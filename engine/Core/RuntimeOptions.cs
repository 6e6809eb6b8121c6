namespace Engine.Core;

/// <summary>How a runtime starts: its data folder, content, random seed, screen size and log file.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The persistent data folder. Null: a fresh temporary folder.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>Folder holding "resources/". Null: next to the engine assembly.</summary>
    public string? ContentRoot { get; init; }
    public int? Seed { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    /// <summary>Write the log file in the data folder.</summary>
    public bool LogFile { get; init; } = true;
}
