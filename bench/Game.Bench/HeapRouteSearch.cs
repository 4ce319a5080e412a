using DiceTactics.Engine;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Bench;

/// <summary>
/// The same search as <see cref="RouteSearch.GetPath"/> with a binary heap for the frontier (ties broken by the order
/// of adding, so it finds the same routes), to show what the plain-list queue costs on a large board.
/// </summary>
public static class HeapRouteSearch
{
    private static readonly Int2[] Steps = [Int2.Up, Int2.Down, Int2.Left, Int2.Right];

    public static int RouteLength(IRouteGrid grid, Int2 start, Int2 goal)
    {
        var cameFrom = new Dictionary<Int2, Int2>();
        var cost = new Dictionary<Int2, float>();
        var frontier = new System.Collections.Generic.PriorityQueue<Int2, (float Priority, long Order)>();
        long order = 0;
        frontier.Enqueue(start, (0f, order++));
        cameFrom[start] = start;
        cost[start] = 0f;
        var neighbours = new List<Int2>(4);
        while (frontier.Count > 0)
        {
            var current = frontier.Dequeue();
            if (current == goal) return RouteSearch.RetracePath(start, goal, cameFrom).Count;
            RouteSearch.GetNeighbours(grid, current, goal, neighbours);
            foreach (var next in neighbours)
            {
                float newCost = cost[current] + 1f;
                if (cost.TryGetValue(next, out float known) && !(newCost < known)) continue;
                cost[next] = newCost;
                frontier.Enqueue(next, (newCost + RouteSearch.Heuristic(next, goal), order++));
                cameFrom[next] = current;
            }
        }
        return 0;
    }
}
