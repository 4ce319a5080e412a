using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Simulation;

/// <summary>
/// Plays a whole level on the turn simulator, one thread, no window: each turn the hand is thrown (every die lands on
/// one of its six faces with equal chance, as the game's dice do), the policy plays a row or rerolls while the level
/// has rerolls, and the turn's outcome is the next turn's level. Ends with a win, a loss or the turn limit.
/// </summary>
public static class LevelPlayout
{
    /// <summary>Turns after which a level still going counts as not won.</summary>
    public const int DefaultMaxTurns = 60;

    private static readonly Int2[] Directions = [Int2.Left, Int2.Right, Int2.Up, Int2.Down];

    public static PlayoutResult Play(LevelDefinition level, int seed, IRowPolicy policy, SimulationHost host, int maxTurns = DefaultMaxTurns)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentNullException.ThrowIfNull(policy);
        ArgumentNullException.ThrowIfNull(host);
        var dice = new GameRandom(unchecked(seed * 31 + 7));
        var capture = LevelStartCapture.Of(level, seed);
        var now = Measure(capture);
        int rerolls = level.Rerolls, turns = 0;
        var hand = Throw(level, dice);
        while (turns < maxTurns)
        {
            var row = policy.Choose(capture, now, hand, rerolls > 0, host);
            if (row is null)
            {
                if (rerolls <= 0) throw new InvalidOperationException("the policy rerolled with no rerolls left");
                rerolls--;
                hand = Throw(level, dice);
                continue;
            }
            turns++;
            var outcome = host.Play(capture, row);
            if (outcome.Failure is { } failure) return new PlayoutResult(false, false, turns, failure);
            if (outcome.Won || outcome.Lost) return new PlayoutResult(outcome.Won, outcome.Lost, turns, null);
            capture = host.TakeLevel() ?? throw new InvalidOperationException("the forecast left no player die on the board");
            now = outcome;
            hand = Throw(level, dice);
        }
        return new PlayoutResult(false, false, turns, null);
    }

    /// <summary>Each die's face on top, numbered from 1 as the hand's spawn points are.</summary>
    private static List<(int Number, DiceAction Face)> Throw(LevelDefinition level, GameRandom random) =>
        [.. level.Dice.Select((faces, i) => (i + 1, faces[random.Range(0, faces.Count)]))];

    /// <summary>The level before its first turn, measured as a turn's outcome is.</summary>
    private static TurnOutcome Measure(LevelCapture c)
    {
        var blocked = new HashSet<Int2>(c.Stones);
        foreach (var e in c.Enemies) blocked.Add(e.Die.Cell);
        var enemies = c.Enemies.Select(e => e.Die.Cell).ToList();
        return new TurnOutcome
        {
            PlayerHealth = c.Player.Health?.Health ?? 0,
            StepsToFinish = Steps(c, blocked, cell => c.Tiles[cell.Y * c.Size.X + cell.X] == BoardTile.Finish),
            StepsToEnemy = Steps(c, blocked, cell => enemies.Any(e => Math.Abs(e.X - cell.X) + Math.Abs(e.Y - cell.Y) == 1)),
            Stones = c.Stones.Length,
        };
    }

    private static int Steps(LevelCapture c, HashSet<Int2> blocked, Func<Int2, bool> isGoal)
    {
        var seen = new HashSet<Int2> { c.Player.Cell };
        var queue = new Queue<(Int2, int)>([(c.Player.Cell, 0)]);
        while (queue.Count > 0)
        {
            var (cell, steps) = queue.Dequeue();
            if (isGoal(cell)) return steps;
            foreach (var d in Directions)
            {
                var next = new Int2(cell.X + d.X, cell.Y + d.Y);
                if (next.X < 0 || next.Y < 0 || next.X >= c.Size.X || next.Y >= c.Size.Y) continue;
                if (c.Tiles[next.Y * c.Size.X + next.X] == BoardTile.None || blocked.Contains(next) || !seen.Add(next)) continue;
                queue.Enqueue((next, steps + 1));
            }
        }
        return -1;
    }
}
