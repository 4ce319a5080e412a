using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Simulation;

/// <summary>
/// Reads a running level into a <see cref="TurnRequest"/>: the board the player stands on, every die as it is now,
/// the enemies in the order the turn sequencer will take them, and where the game's random stream stands.
/// </summary>
public static class TurnCapture
{
    /// <returns>The request, or null when there is no player on a board.</returns>
    public static TurnRequest? Capture(EngineHost host, IReadOnlyList<DiceAction> row)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(row);
        var player = host.FindAll<DiceInteractions>().Select(i => i.GetComponent<DiceMovement>()).FirstOrDefault(m => m is { IsPlaced: true, IsDestroyed: false });
        if (player?.CurrentBoard is not { } board) return null;
        var size = board.Size;
        var tiles = new List<string?>(size.X * size.Y);
        var stones = new List<int[]>();
        for (int y = 0; y < size.Y; y++)
        {
            for (int x = 0; x < size.X; x++)
            {
                var cell = board[new Int2(x, y)];
                tiles.Add(cell?.CellType.ToString());
                if (cell?.Moveable is Stone stone && stone.IsAlive()) stones.Add([x, y]);
            }
        }
        var enemies = new List<EnemyState>();
        // The sequencer takes every enemy active at its phase, in the order the engine lists them.
        foreach (var enemy in host.FindAll<EnemyDice>())
        {
            if (!enemy.IsActiveAndEnabled || enemy.GetComponent<DiceMovement>() is not { IsPlaced: true } movement) continue;
            var patrol = enemy as PatrolingEnemyDice;
            enemies.Add(new EnemyState(enemy.GetType().Name, Die(movement), patrol?.Direction.X ?? 0, patrol?.Direction.Y ?? 0,
                patrol?.TilesToMove ?? 0, patrol?.TilesMoved ?? 0, patrol?.MovingForward ?? true, patrol?.Hit ?? false));
        }
        var random = host.Random;
        return new TurnRequest
        {
            Width = size.X,
            Height = size.Y,
            Tiles = tiles,
            Stones = stones,
            Player = Die(player),
            Enemies = enemies,
            Seed = random.Seed,
            Draws = [.. random.Draws.Select(d => new[] { d.Min, d.Max })],
            Row = [.. row.Select(a => a.ToString())],
        };
    }

    private static DieState Die(DiceMovement movement)
    {
        var health = movement.GetComponent<DiceHealth>();
        var attacker = movement.GetComponent<DiceAttacker>();
        var p = movement.Position;
        var f = movement.CurrentDirection;
        return new DieState(p.X, p.Y, f.X, f.Y, health?.Health ?? 1, health?.MaxHealth ?? 1, health?.Shield ?? false,
            health?.DestroyOnDeath ?? true, attacker?.LongAttackRange ?? 0, attacker?.MeteoriteAttackRange ?? 0);
    }
}
