namespace DiceTactics.Engine;

/// <summary>Ordered listeners with a cached snapshot, so raising an event allocates nothing unless the list changed.</summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _items = [];
    private TDelegate[]? _snapshot;

    public int Count => _items.Count;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _items.Add(listener);
        _snapshot = null;
    }

    /// <summary>Removes the last matching listener, as multicast delegates do.</summary>
    public void Remove(TDelegate listener)
    {
        int i = _items.LastIndexOf(listener);
        if (i < 0) return;
        _items.RemoveAt(i);
        _snapshot = null;
    }

    public void Clear()
    {
        _items.Clear();
        _snapshot = null;
    }

    public TDelegate[] Snapshot() => _snapshot ??= [.. _items];
}
