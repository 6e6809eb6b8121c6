namespace Jex.Common;

public static class Extensions
{
    /// <summary>Calls the action on every element in order; the enumerator is released even when the action throws.</summary>
    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var item in source) action(item);
    }
}

/// <summary>A dictionary of dictionaries; the outer indexer makes a missing inner one.</summary>
public class MultiKeyDictionary<T1, T2, T3> : Dictionary<T1, Dictionary<T2, T3>>
    where T1 : notnull
    where T2 : notnull
{
    public new Dictionary<T2, T3> this[T1 key]
    {
        get
        {
            if (!TryGetValue(key, out var inner))
            {
                inner = new Dictionary<T2, T3>();
                base[key] = inner;
            }
            return inner;
        }
        set => base[key] = value;
    }

    public bool ContainsKey(T1 key1, T2 key2) => TryGetValue(key1, out var inner) && inner.ContainsKey(key2);
}
