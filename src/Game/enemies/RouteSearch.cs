using DiceTactics.Engine;

namespace DiceTactics.Game.Enemies;

/// <summary>
/// Shortest routes over the board grid by best-first (A*) search: every step costs 1 and the estimate is the
/// Manhattan distance. Occupied squares block the route except the goal itself, where the player stands. Nothing is
/// kept between calls.
/// </summary>
public static class RouteSearch
{
    private const float StepCost = 1f;

    // Up, down, left, right: with the queue's first-added-wins rule this picks among equally short routes.
    private static readonly Int2[] NeighbourSteps = [Int2.Up, Int2.Down, Int2.Left, Int2.Right];

    /// <summary>
    /// The unit steps from <paramref name="start"/> to <paramref name="goal"/>, the first step on top; empty when no
    /// route exists. The last step popped enters <paramref name="goal"/>.
    /// </summary>
    public static Stack<Int2> GetPath(IRouteGrid grid, Int2 start, Int2 goal)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var cameFrom = new Dictionary<Int2, Int2>();
        var cost = new Dictionary<Int2, float>();
        var frontier = new PriorityQueue<Int2>();
        var neighbours = new List<Int2>(NeighbourSteps.Length);

        frontier.Enqueue(start, 0f);
        cameFrom[start] = start;
        cost[start] = 0f;

        // No closed set: a square queued twice is expanded twice, and the strict comparison makes the second
        // expansion change nothing.
        while (frontier.Count > 0)
        {
            var current = frontier.Dequeue();
            if (current == goal) return RetracePath(start, goal, cameFrom);

            GetNeighbours(grid, current, goal, neighbours);
            foreach (var next in neighbours)
            {
                float newCost = cost[current] + StepCost;
                if (cost.TryGetValue(next, out float known) && !(newCost < known)) continue;
                cost[next] = newCost;
                frontier.Enqueue(next, newCost + Heuristic(next, goal));
                cameFrom[next] = current;
            }
        }
        return new Stack<Int2>();
    }

    /// <summary>The steps that led from <paramref name="start"/> to <paramref name="end"/>, the step out of start on top.</summary>
    public static Stack<Int2> RetracePath(Int2 start, Int2 end, IReadOnlyDictionary<Int2, Int2> cameFrom)
    {
        ArgumentNullException.ThrowIfNull(cameFrom);
        var path = new Stack<Int2>();
        var node = end;
        while (node != start)
        {
            if (!cameFrom.TryGetValue(node, out var previous))
                throw new ArgumentException($"no way back from {node} to {start}: the came-from map is broken", nameof(cameFrom));
            path.Push(node - previous);
            node = previous;
        }
        return path;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the squares the search may enter from <paramref name="position"/>, in the
    /// order up, down, left, right: existing squares that are free or are the goal.
    /// </summary>
    public static void GetNeighbours(IRouteGrid grid, Int2 position, Int2 goal, List<Int2> into)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(into);
        into.Clear();
        foreach (var step in NeighbourSteps)
        {
            var next = position + step;
            if (grid.HasCell(next) && (next == goal || grid.IsFree(next))) into.Add(next);
        }
    }

    /// <summary>Manhattan distance between two squares.</summary>
    public static float Heuristic(Int2 a, Int2 b) => Math.Abs(a.X - b.X) + Math.Abs(a.Y - b.Y);
}
