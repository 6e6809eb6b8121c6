namespace Engine.Core;

/// <summary>Order of the systems that hook into a frame (tweens, input routing, audio timing...).</summary>
public enum FramePhase
{
    Input,
    Tweens,
    AfterLateUpdate,
    /// <summary>After the scene-load step, before the end-of-frame waits: what the frame shows is put together.</summary>
    Draw,
    EndOfFrame,
}

/// <summary>A piece of the engine that runs once per frame in its phase.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }
    void RunFrame(Runtime runtime);
}
