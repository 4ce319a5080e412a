/*
 * Pins the order in which PriorityQueue hands out its items, and its error once nothing is left.
 */
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Tests.Enemies;

public sealed class PriorityQueueTests
{
    [Fact]
    public void Dequeue_TakesTheLowestPriority_AndTheFirstAddedAmongEquals()
    {
        var queue = new PriorityQueue<string>();
        queue.Enqueue("late", 3f);
        queue.Enqueue("first tie", 1f);
        queue.Enqueue("low", 0.5f);
        queue.Enqueue("second tie", 1f);
        // An equal item with an equal priority is kept as a second entry and queues behind "second
        // tie".
        queue.Enqueue("first tie", 1f);

        var order = new List<string>();
        while (queue.Count > 0) order.Add(queue.Dequeue());

        Assert.Equal(["low", "first tie", "second tie", "first tie", "late"], order);
    }

    [Fact]
    public void Dequeue_OnAnEmptyQueue_RaisesAClearError()
    {
        var queue = new PriorityQueue<int>();
        // One item goes in and out first, so the error is tested on a queue that has been drained.
        queue.Enqueue(1, 0f);
        queue.Dequeue();

        var error = Assert.Throws<InvalidOperationException>(() => queue.Dequeue());
        Assert.Contains("empty", error.Message);
    }
}
