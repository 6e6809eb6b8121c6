namespace Jex.Observer;

/// <summary>
/// The callbacks of one key, in positions. The order is a rule of the bus, kept here explicitly:
/// a new callback takes the position vacated most recently (a last-in, first-out free list), or
/// goes after all others when none is vacant; replacing a callback keeps its position.
/// </summary>
internal sealed class CallbackTable<V>
{
    private struct Slot
    {
        public CallbackId Id;
        public Action<V>? Action;
        // When the callback joined; a dispatch reaches only callbacks older than itself.
        public long Joined;
    }

    private Slot[] _slots = new Slot[4];
    private int _used;
    private readonly Dictionary<CallbackId, int> _positions = new();
    private readonly Stack<int> _vacated = new();
    private long _joins;

    public int Count => _positions.Count;

    public void Set(CallbackId id, Action<V> action)
    {
        if (_positions.TryGetValue(id, out int at))
        {
            _slots[at].Action = action;
            return;
        }
        if (_vacated.Count > 0)
        {
            at = _vacated.Pop();
        }
        else
        {
            if (_used == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            at = _used++;
        }
        _slots[at] = new Slot { Id = id, Action = action, Joined = ++_joins };
        _positions[id] = at;
    }

    public bool Remove(CallbackId id)
    {
        if (!_positions.Remove(id, out int at)) return false;
        _slots[at] = default;
        _vacated.Push(at);
        return true;
    }

    /// <summary>Forgets every callback; a dispatch walking this table calls nothing more.</summary>
    public void Clear()
    {
        Array.Clear(_slots, 0, _used);
        _used = 0;
        _positions.Clear();
        _vacated.Clear();
    }

    /// <summary>Who is filed here: the target and method of each callback, in position order.</summary>
    internal IEnumerable<CallbackId> Ids()
    {
        for (int i = 0; i < _used; i++)
            if (_slots[i].Action != null) yield return _slots[i].Id;
    }

    /// <summary>
    /// Calls the callbacks in position order. Changes made by the callbacks themselves are safe:
    /// a callback removed before its turn is not called, and one registered during this walk
    /// waits for the next dispatch (even when it lands in a position not yet reached).
    /// An exception ends the walk and goes to the caller.
    /// </summary>
    public void Invoke(V value)
    {
        long before = _joins;
        int end = _used;
        for (int i = 0; i < end && i < _used; i++)
        {
            var slot = _slots[i];
            if (slot.Action != null && slot.Joined <= before) slot.Action(value);
        }
    }
}
