namespace Engine.Core;

/// <summary>An asynchronous scene load: progress stops at 0.9 until activation is allowed.</summary>
public sealed class SceneLoadOperation : IWaitable
{
    internal SceneLoadOperation(string sceneName) { SceneName = sceneName; }

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    /// <summary>The scene was not registered; nothing was loaded.</summary>
    public bool Failed { get; internal set; }
    public event Action<SceneLoadOperation>? Completed;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        try { Completed?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex, $"Load completion of scene {SceneName}"); }
    }
}
