using Engine;

namespace Jex.Common;

/// <summary>
/// A component that claims the one static slot of its type when it is created. Every kind below
/// shares this slot, so there is one claim per T whatever kind T derives from. Concrete classes do
/// their set-up in <see cref="OnAwake"/>; a duplicate is destroyed before that runs.
/// </summary>
public abstract class SingletonComponent<T> : Component where T : SingletonComponent<T>
{
    protected static T? instance;

    static SingletonComponent()
    {
        Runtime.Resetting += () => instance = null;
    }

    /// <summary>A claim held by a component that has since been destroyed counts as empty.</summary>
    protected static bool HasLiveClaim => instance is { IsAlive: true };

    /// <summary>The claiming component, or nothing.</summary>
    public static T? Instance => HasLiveClaim ? instance : null;

    /// <summary>The surviving kinds keep their object across scene loads.</summary>
    protected virtual bool KeepsAcrossLoads => false;

    protected override void OnCreate()
    {
        var self = (T)this;
        if (!HasLiveClaim)
        {
            instance = self;
        }
        else if (!ReferenceEquals(instance, self))
        {
            Log.Warning($"[Singleton] Class {typeof(T).FullName} is initialized multiple times! Destroying the duplicate");
            // At once, so the duplicate never gets to do any set-up of its own.
            SceneObject.DestroyNow(Owner);
            return;
        }
        // Marked only once the claim is ours: a rejected duplicate must not drag its tree along.
        if (KeepsAcrossLoads) Owner.KeepAcrossLoads();
        OnAwake();
    }

    /// <summary>The concrete class's own set-up; runs once the claim is held.</summary>
    protected abstract void OnAwake();

    /// <summary>Nothing calls it; a subclass may.</summary>
    public virtual void PreLoad() { }

    protected override void OnDestroy()
    {
        // Only the claimer gives the slot up; a rejected duplicate leaves the survivor's claim alone.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>First active component of T in the loaded scenes, claimed; nothing when there is none.</summary>
    internal static T? FindAndClaim()
    {
        var found = SceneObject.FindAny<T>();
        if (found != null) instance = found;
        return found;
    }
}

/// <summary>Must be placed in the scene: a missing one is an error and <c>Instance</c> gives nothing.</summary>
public abstract class SingletonBind<T> : SingletonComponent<T> where T : SingletonBind<T>
{
    public static new T? Instance
    {
        get
        {
            if (HasLiveClaim) return instance;
            var found = FindAndClaim();
            if (found != null) return found;
            Log.Error($"[Singleton] Class {typeof(T).FullName} must be added to scene before run!");
            return null;
        }
    }

    protected override void OnAwake() { }
}

public abstract class SingletonBindAlive<T> : SingletonBind<T> where T : SingletonBindAlive<T>
{
    protected sealed override bool KeepsAcrossLoads => true;

    protected override void OnAwake() { }
}

/// <summary>Found in the scene, or made on an empty object of its own when there is none.</summary>
public abstract class SingletonFree<T> : SingletonComponent<T> where T : SingletonFree<T>, new()
{
    public static new T Instance
    {
        get
        {
            if (HasLiveClaim) return instance!;
            var found = FindAndClaim();
            if (found != null) return found;
            Log.Warning($"[Singleton] Class {typeof(T).FullName} not found! Create empty instance");
            var made = new SceneObject(typeof(T).Name).AddComponent<T>();
            // Made while a scene is being put together the component is not created yet: claim it now.
            if (!HasLiveClaim) instance = made;
            return instance!;
        }
    }

    protected override void OnAwake() { }
}

public abstract class SingletonFreeAlive<T> : SingletonFree<T> where T : SingletonFreeAlive<T>, new()
{
    protected sealed override bool KeepsAcrossLoads => true;

    protected override void OnAwake() { }
}

/// <summary>Made from the template "Prefabs/{T}/{T}" of the resources.</summary>
public abstract class SingletonResources<T> : SingletonComponent<T> where T : SingletonResources<T>
{
    public static string PrefabPath => string.Format(ResourceNames.PrefabPathFormat, typeof(T).Name, typeof(T).Name);

    public static new T? Instance
    {
        get
        {
            if (HasLiveClaim) return instance;
            var path = PrefabPath;
            var made = Template.InstantiateComponent<T>(LoadSource.LoadObject<Template>(path), null, $"[{typeof(T).Name}] Wrong resources path: {path}!");
            if (made == null) return null;
            if (!HasLiveClaim) instance = made;
            return instance;
        }
    }

    protected override void OnAwake() { }
}

public abstract class SingletonResourcesAlive<T> : SingletonResources<T> where T : SingletonResourcesAlive<T>
{
    protected sealed override bool KeepsAcrossLoads => true;

    protected override void OnAwake() { }
}
