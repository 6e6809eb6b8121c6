using Engine;

namespace Jex.Common;

/// <summary>
/// A plain-object service: made with its parameterless constructor on first access and kept for
/// the life of the process (here: of the running engine, so tests start clean).
/// </summary>
public class Singleton<T> where T : Singleton<T>, new()
{
    protected static T? instance;

    protected bool initialized;

    static Singleton()
    {
        Runtime.Resetting += () => instance = null;
    }

    public static T Instance
    {
        get
        {
            if (instance == null)
            {
                instance = new T();
                instance.Initialize();
            }
            return instance;
        }
    }

    public virtual void Initialize()
    {
        if (!initialized) initialized = true;
    }

    /// <summary>Early work of a subclass; nothing in the framework calls it.</summary>
    public virtual void Preload() { }
}
