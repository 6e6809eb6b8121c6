using Engine;

namespace Jex.Common;

/// <summary>
/// A transition around a scene change: it covers the screen when the load starts and uncovers the
/// new scene when the load is done. The loader keeps one hidden instance per transition class.
/// </summary>
public abstract class AnimLoadSceneBase : Component
{
    /// <summary>Runs before anything else of the load; the load goes on once <paramref name="onComplete"/> is called.</summary>
    public virtual void BeforeLoad(string sceneName, Action? onComplete) => onComplete?.Invoke();

    /// <summary>Covers the screen; the outgoing scene is still loaded.</summary>
    public abstract void StartLoad(string sceneName);

    /// <summary>Uncovers the new scene, then calls <paramref name="onComplete"/> (which raises the loader's scene-ready notice).</summary>
    public abstract void EndLoad(string sceneName, Action? onComplete);

    /// <summary>Hides the transition until a load shows it.</summary>
    public void SetupDefault() => Owner.SetActive(false);
}
