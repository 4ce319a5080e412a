namespace DiceTactics.Game.Enemies;

/// <summary>
/// A small priority queue kept as a plain list in the order items were added. <see cref="Dequeue"/> scans every
/// entry and takes the lowest priority; among equal priorities the entry added first wins, which decides which of
/// several equally short routes a seeker takes. The same item may be queued several times.
/// </summary>
public sealed class PriorityQueue<T>
{
    private readonly List<(T Item, float Priority)> elements = [];

    public int Count => elements.Count;

    /// <summary>Appends the pair; nothing is reordered.</summary>
    public void Enqueue(T item, float priority) => elements.Add((item, priority));

    /// <summary>Removes and returns the item with the lowest priority (the first added among equals).</summary>
    public T Dequeue()
    {
        if (elements.Count == 0)
            throw new InvalidOperationException("cannot dequeue from an empty priority queue: test Count first");
        int best = 0;
        for (int i = 1; i < elements.Count; i++)
            if (elements[i].Priority < elements[best].Priority) best = i;
        var item = elements[best].Item;
        elements.RemoveAt(best);
        return item;
    }
}
