using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order: created (at once on an active object,
/// else at its first activation) → enabled → started (before its first update) → updates → disabled
/// → destroyed.
/// </summary>
/// <remarks>
/// A copy of the object (a template instance) gets a copy of each component made by the type's own
/// constructor, which then takes the designer settings: public fields, auto-properties with a
/// public setter, and non-public fields marked <see cref="DesignerSettingAttribute"/>. References to
/// objects, their attachments (layout rectangles) and components inside the copied tree point at
/// their copies, lists, maps, sets and arrays
/// are the copy's own, and values that know how (<see cref="ICopiedWithObject"/>) copy themselves.
/// Every other field is working state: the copy starts with what its constructor gave it.
/// </remarks>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Owner { get; internal set; } = null!;
    public string Name => Owner.Name;

    internal bool Created;
    internal bool Started;
    internal bool EnabledCalled;
    internal bool StartQueued;
    internal int UpdateSlot = -1, FixedSlot = -1, LateSlot = -1;
    internal int UpdatePass, FixedPass, LatePass;
    internal readonly CallbackKinds Kinds;

    public bool IsDestroyed { get; internal set; }
    public bool IsDestroyPending { get; internal set; }

    /// <summary>Attached, and neither it nor its object destroyed. For a reference that may be null: <c>c is { IsAlive: true }</c>.</summary>
    public bool IsAlive => !IsDestroyed && Owner != null && !Owner.IsDestroyed;

    protected Component()
    {
        Kinds = CallbackKinds.Of(GetType());
    }

    /// <summary>Switching a component off calls its disable callback; routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Owner != null && !IsDestroyed) Owner.Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Owner != null && Owner.ActiveInHierarchy && EnabledCalled;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    // The lifecycle calls through these, so subclasses anywhere override plain protected methods.
    internal void CallCreate() => OnCreate();
    internal void CallEnable() => OnEnable();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallFixedStep() => OnFixedStep();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallDisable() => OnDisable();
    internal void CallDestroy() => OnDestroy();

    // Helpers that read like the scene: a component finds its siblings and children.
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();

    // ---- routines ----

    /// <summary>Runs the routine at once up to its first wait; it then resumes each frame while its host lives.</summary>
    public Routine StartRoutine(IEnumerator routine, string? name = null)
    {
        if (!IsAlive)
            throw new ObjectDestroyedException(Owner?.Name ?? GetType().Name);
        if (!Owner.ActiveInHierarchy)
        {
            Log.Warning($"Routine {name ?? Routine.NameOf(routine)} cannot start: '{Owner.Name}' is inactive");
            var dead = new Routine(this, routine, name);
            dead.Finish();
            return dead;
        }
        return Owner.Runtime.Routines.Start(this, routine, name);
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this host started with (or from an iterator method of) this name.</summary>
    public void StopRoutine(string name) => Owner.Runtime.Routines.StopByName(this, name);

    public void StopAllRoutines() => Owner.Runtime.Routines.StopAll(this);

    /// <summary>
    /// A fresh, not yet created copy with the same designer settings and enabled flag. It is made
    /// by the type's own constructor, so its working state is its own rather than the original's.
    /// </summary>
    internal Component CloneUnattached()
    {
        var c = (Component)Activator.CreateInstance(GetType(), nonPublic: true)!;
        c._enabled = _enabled;
        CloneFields.CopySettings(this, c);
        return c;
    }

    public override string ToString() => $"{GetType().Name} on {Owner?.Name}";
}

/// <summary>Which per-frame callbacks a component type overrides, found once per type.</summary>
internal readonly struct CallbackKinds
{
    private static readonly ConcurrentDictionary<Type, CallbackKinds> Cache = new();

    public readonly bool Update, Fixed, Late;

    private CallbackKinds(bool update, bool fix, bool late) { Update = update; Fixed = fix; Late = late; }

    public static CallbackKinds Of(Type t) => Cache.GetOrAdd(t, static type => new CallbackKinds(
        Overrides(type, "OnUpdate"),
        Overrides(type, "OnFixedStep"),
        Overrides(type, "OnLateUpdate")));

    private static bool Overrides(Type t, string method)
    {
        // The callback itself takes nothing; an overload of the same name must not make the look-up ambiguous.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, null, Type.EmptyTypes, null);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
