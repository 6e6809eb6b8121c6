using System.Globalization;

namespace Jex.Observer;

/// <summary>
/// Callbacks taking a <typeparamref name="V"/>, grouped by key; each key keeps its own table of
/// callbacks in the bus's position order. Main thread only.
/// </summary>
internal class EventObserver<K, V> where K : notnull
{
    private readonly Dictionary<K, CallbackTable<V>> observerDictionary = new();

    /// <summary>Debug name of the key being worked on; the owners set it, nothing prints it.</summary>
    public string LogPrefix { get; set; } = "";

    public void RegisterListener(K key, Action<V> eventCallback) =>
        AddByHashCode(key, CallbackId.Of(eventCallback), eventCallback);

    public void RegisterListener(K key, Action eventCallback) =>
        AddByHashCode(key, CallbackId.Of(eventCallback), _ => eventCallback());

    public void RemoveListener(K key, Action<V> eventCallback) => RemoveByHashCode(key, CallbackId.Of(eventCallback));

    public void RemoveListener(K key, Action eventCallback) => RemoveByHashCode(key, CallbackId.Of(eventCallback));

    public void RemoveListener(K key) => RemoveByKey(key);

    public void RemoveAllListener()
    {
        foreach (var table in observerDictionary.Values) table.Clear();
        observerDictionary.Clear();
    }

    /// <summary>
    /// Files <paramref name="action"/> under the callback identity <paramref name="hashCode"/>:
    /// an entry of the same callback gets the new action in its old position.
    /// </summary>
    public void AddByHashCode(K key, CallbackId hashCode, Action<V> action)
    {
        if (!observerDictionary.TryGetValue(key, out var table))
        {
            table = new CallbackTable<V>();
            observerDictionary.Add(key, table);
        }
        table.Set(hashCode, action);
    }

    /// <summary>Removes the entry of that callback; an emptied table stays for its key.</summary>
    public void RemoveByHashCode(K key, CallbackId hashCode)
    {
        if (observerDictionary.TryGetValue(key, out var table)) table.Remove(hashCode);
    }

    public void RemoveByKey(K key)
    {
        if (!observerDictionary.Remove(key, out var table)) return;
        // A dispatch still walking the dropped table must stop calling it.
        table.Clear();
        DebugLog(string.Format(CultureInfo.InvariantCulture, "UnRegister All of Key: {0}", key));
    }

    public void Dispatch(K key, V obj)
    {
        if (observerDictionary.TryGetValue(key, out var table)) table.Invoke(obj);
    }

    /// <summary>The observers stay silent: the message is dropped and the debug name reset.</summary>
    public void DebugLog(string msg)
    {
        _ = msg;
        LogPrefix = "";
    }

    /// <summary>Every callback filed, with its key: for checks that nothing is left registered.</summary>
    internal IEnumerable<(K key, CallbackId id)> Registrations()
    {
        foreach (var (key, table) in observerDictionary)
            foreach (var id in table.Ids()) yield return (key, id);
    }

    /// <summary>Callbacks filed under the key, or null when the key has no table.</summary>
    internal int? ListenerCount(K key) => observerDictionary.TryGetValue(key, out var table) ? table.Count : null;
}

/// <summary>The int-key channel's storage: any object as payload.</summary>
internal sealed class IntEventObserver : EventObserver<int, object?>
{
    public void SetLogPrefix(string prefix) => LogPrefix = prefix;
}

/// <summary>An observer keyed by text, with any object as payload.</summary>
internal sealed class StringEventObserver : EventObserver<string, object?>
{
    public void SetLogPrefix(string prefix) => LogPrefix = prefix;
}
