using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Game.Simulation;

/// <summary>
/// A running level between two turns, as plain values a forecast host rebuilds it from: every square and what lies or
/// stands on it (stones, spikes, heart parts), the player's die and every enemy's as they are now (health, shield,
/// facing, a patrol's place in its leg), the order the turn sequencer takes the enemies in, where the game's random
/// stream stands, and the stored values a turn reads (heart parts). Taken on the game's thread; read on any.
/// </summary>
public sealed record LevelCapture
{
    public required Int2 Size { get; init; }

    /// <summary>Every square's kind, row by row from y = 0; <see cref="BoardTile.None"/> where there is no square.</summary>
    public required BoardTile[] Tiles { get; init; }

    public required Int2[] Stones { get; init; }

    public required Int2[] Spikes { get; init; }

    /// <summary>Heart parts still on the board, each with the level number it belongs to.</summary>
    public required (Int2 Cell, int Level)[] HeartParts { get; init; }

    public required DieCapture Player { get; init; }

    /// <summary>The enemies in the order the turn sequencer takes them.</summary>
    public required EnemyCapture[] Enemies { get; init; }

    public required int Seed { get; init; }

    /// <summary>The game stream's draws since its seed (see <see cref="GameRandom.Draws"/>).</summary>
    public required (int Min, int Max)[] Draws { get; init; }

    /// <summary>The stored values a turn reads or writes (the heart-part keys), as they are now.</summary>
    public required (string Key, int Value)[] Prefs { get; init; }

    /// <summary>The running level of <paramref name="host"/>; null when no player die stands on a board.</summary>
    public static LevelCapture? Take(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        DiceMovement? player = null;
        foreach (var interactions in host.FindAll<DiceInteractions>())
            if (interactions.GetComponent<DiceMovement>() is { IsPlaced: true, IsDestroyed: false } m) { player = m; break; }
        if (player?.CurrentBoard is not { } board) return null;

        var size = board.Size;
        var tiles = new BoardTile[size.X * size.Y];
        var stones = new List<Int2>();
        var spikes = new List<Int2>();
        var hearts = new List<(Int2, int)>();
        for (int y = 0; y < size.Y; y++)
            for (int x = 0; x < size.X; x++)
            {
                var cell = board[new Int2(x, y)];
                tiles[y * size.X + x] = cell?.CellType ?? BoardTile.None;
                if (cell is null) continue;
                if (cell.Moveable is Stone stone && stone.IsAlive()) stones.Add(cell.Position);
                foreach (var trigger in cell.Triggers)
                {
                    if (!trigger.IsAlive()) continue;
                    if (trigger is BoardSpikes) spikes.Add(cell.Position);
                    else if (trigger is BoardHeartPickUp heart) hearts.Add((cell.Position, heart.Level));
                }
            }

        // The sequencer takes every live enemy at its phase, in the order the engine lists them.
        var enemies = new List<EnemyCapture>();
        foreach (var enemy in host.FindAll<EnemyDice>())
        {
            if (!enemy.IsAlive() || enemy.GetComponent<DiceMovement>() is not { IsPlaced: true } movement) continue;
            var patrol = enemy as PatrolingEnemyDice;
            enemies.Add(new EnemyCapture(enemy.GetType().Name, Die(movement),
                patrol is null ? null : new PatrolLeg(patrol.Direction, patrol.TilesToMove, patrol.TilesMoved, patrol.MovingForward, patrol.Hit)));
        }

        var prefs = new List<(string, int)>();
        var keys = new List<string> { Consts.HealthPartsCountString };
        keys.AddRange(hearts.Select(h => Consts.GetLevelHeartPickupString(h.Item2)));
        foreach (string key in keys.Distinct())
            if (host.Prefs.HasKey(key)) prefs.Add((key, host.Prefs.GetInt(key)));

        return new LevelCapture
        {
            Size = size,
            Tiles = tiles,
            Stones = [.. stones],
            Spikes = [.. spikes],
            HeartParts = [.. hearts],
            Player = Die(player),
            Enemies = [.. enemies],
            Seed = host.Random.Seed,
            Draws = [.. host.Random.Draws],
            Prefs = [.. prefs],
        };
    }

    private static DieCapture Die(DiceMovement movement)
    {
        var health = movement.GetComponent<DiceHealth>();
        var attacker = movement.GetComponent<DiceAttacker>();
        return new DieCapture(movement.Position, movement.CurrentDirection, movement.StepTime,
            health is null ? null : new HealthCapture(health.Health, health.MaxHealth, health.DefaultMaxHealth, health.Shield,
                health.DestroyOnDeath, health.UseMaxHealthUpgrades, health.NeededPartsForUpgrade),
            attacker?.LongAttackRange ?? 0, attacker?.MeteoriteAttackRange ?? 0);
    }
}
