using System.Reflection;
using Engine;
using Jex.Common;

namespace Ozu;

/// <summary>The events a handler answers. The values are fixed: scene data and step keys rely on them.</summary>
public enum EventType
{
    CLICK = 0,
    DRAG = 1,
    DROP = 2,
    START = 3,
    NEXT_STEP = 4,
}

/// <summary>
/// Declares a public method as the handler of one event for one or more keys (item keys, or a
/// room's step keys). A method carries at most one declaration.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class EventHandlerAttribute : Attribute
{
    /// <summary>The keys, in declaration order.</summary>
    public readonly List<string> name;
    public readonly EventType eventType;

    public EventHandlerAttribute(EventType eventType, params string[] names)
    {
        this.eventType = eventType;
        name = new List<string>(names ?? Array.Empty<string>());
    }

    public EventHandlerAttribute(EventType eventType, string name)
    {
        this.eventType = eventType;
        this.name = new List<string> { name };
    }
}

/// <summary>One registry record: a key of a declaration and the method that answers it.</summary>
public sealed class EventHandlerMizzyCustom
{
    public string eventName;
    public EventType eventType;
    public MethodInfo methodInfo;
    /// <summary>Kept for reading in a debugger; nothing looks at it.</summary>
    public string methodName;

    public EventHandlerMizzyCustom(string eventName, EventType eventType, MethodInfo methodInfo)
    {
        this.eventName = eventName;
        this.eventType = eventType;
        this.methodInfo = methodInfo;
        methodName = methodInfo.Name;
    }

    public override string ToString() => $"{eventType} {eventName} -> {methodInfo.DeclaringType?.Name}.{methodName}";
}

/// <summary>
/// The Mizzy house's handler registry: every method declared with <see cref="EventHandlerAttribute"/>
/// in the game's code, found once by reading the code's own type information, and looked up by
/// (event, key). The first record of a key wins, so a later duplicate can never take a key over.
/// </summary>
public class EventHandlerManager
{
    public const string AssetName = "EventHandlerManager";

    private static EventHandlerManager? _instance;
    private static IReadOnlyList<Assembly> _modules = DefaultModules;

    private readonly Dictionary<EventType, List<EventHandlerMizzyCustom>> _events = new();
    private readonly List<EventHandlerMizzyCustom> _tempEvents = new();

    static EventHandlerManager()
    {
        Runtime.Resetting += () =>
        {
            _instance = null;
            _modules = DefaultModules;
        };
    }

    private static IReadOnlyList<Assembly> DefaultModules => new[] { typeof(EventHandlerManager).Assembly };

    /// <summary>
    /// The code modules the scan reads: the game's own. Tests put a module of fixture handlers
    /// after it before the first look-up; the registry is then built again.
    /// </summary>
    internal static IReadOnlyList<Assembly> Modules
    {
        get => _modules;
        set
        {
            _modules = value;
            _instance = null;
        }
    }

    /// <summary>The registry, built at the first look-up of the process.</summary>
    public static EventHandlerManager Instance
    {
        get
        {
            if (_instance != null) return _instance;
            // The asset carries no designer data, so the house can go on with a plain one.
            var loaded = HouseAssets.LoadOrPlain<EventHandlerManager>(AssetName,
                $"[EventHandlerManager] Asset '{AssetName}' not found; the handlers are collected without it");
            _instance = loaded;
            loaded.RegisterEventKey();
            return loaded;
        }
    }

    /// <summary>Whether the registry has been built in this process (tests check that a look-up builds it once).</summary>
    internal static bool IsBuilt => _instance != null;

    /// <summary>Times the code has been scanned; the scan is done once per registry.</summary>
    internal int ScanCount { get; private set; }

    public void RegisterEventKey()
    {
        foreach (var type in Enum.GetValues<EventType>())
            if (!_events.ContainsKey(type)) _events[type] = new List<EventHandlerMizzyCustom>();
        ScanMethodEventHandlerAttribute();
    }

    /// <summary>Reads the declarations of the game's code into the records, in the code's own order.</summary>
    public void ScanMethodEventHandlerAttribute()
    {
        ScanCount++;
        foreach (var module in _modules)
        {
            Type[] types;
            try { types = module.GetTypes(); }
            catch (ReflectionTypeLoadException ex) { types = ex.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
            {
                // Public methods only, instance and static, inherited ones included.
                var methods = type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy);
                foreach (var method in methods)
                {
                    if (!method.IsDefined(typeof(EventHandlerAttribute), inherit: true)) continue;
                    var declaration = method.GetCustomAttribute<EventHandlerAttribute>(inherit: true)!;
                    foreach (var key in declaration.name) Add(new EventHandlerMizzyCustom(key, declaration.eventType, method));
                }
            }
        }
    }

    private void Add(EventHandlerMizzyCustom record)
    {
        if (!_events.TryGetValue(record.eventType, out var list)) _events[record.eventType] = list = new List<EventHandlerMizzyCustom>();
        _tempEvents.Add(record);
        list.Add(record);
    }

    /// <summary>The method of the first record of the event whose key is exactly <paramref name="name"/>; nothing when none is.</summary>
    public MethodInfo? GetEvent(EventType type, string? name)
    {
        if (string.IsNullOrEmpty(name) || !_events.TryGetValue(type, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (string.Equals(list[i].eventName, name, StringComparison.Ordinal)) return list[i].methodInfo;
        return null;
    }

    /// <summary>The records of one event, in registration order.</summary>
    public List<EventHandlerMizzyCustom> GetAllEvent(EventType type) =>
        _events.TryGetValue(type, out var list) ? list : new List<EventHandlerMizzyCustom>();

    /// <summary>Every record, in registration order.</summary>
    public IReadOnlyList<EventHandlerMizzyCustom> AllRecords => _tempEvents;

    public void Clear()
    {
        _events.Clear();
        _tempEvents.Clear();
    }

    /// <summary>
    /// Calls a handler found by <see cref="GetEvent"/> on its receiver. A failure inside the handler
    /// reaches the caller as it was thrown, not wrapped.
    /// </summary>
    public static void Call(MethodInfo handler, object? receiver, params object?[] args) =>
        handler.Invoke(handler.IsStatic ? null : receiver, BindingFlags.DoNotWrapExceptions, null, args, null);

    /// <summary>Looks up the handler of the event and key and, when there is one, calls it; true when one ran.</summary>
    public static bool Run(EventType type, string? key, object? receiver, params object?[] args)
    {
        var handler = Instance.GetEvent(type, key);
        if (handler == null) return false;
        Call(handler, receiver, args);
        return true;
    }
}
