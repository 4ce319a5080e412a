using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Enemies;

namespace DiceTactics.Headless.Play;

/// <summary>
/// Reads a running level into a <see cref="BoardState"/>. Each enemy die is matched to its level-file entry by the
/// square it stood on when first seen (before any turn), and keeps that entry afterwards.
/// </summary>
public sealed class StateCapture(LevelDefinition level)
{
    private readonly Dictionary<EnemyDice, int> _entries = [];

    public LevelDefinition Level { get; } = level;

    public BoardState Capture(EngineHost host)
    {
        var generator = host.FindAll<BoardGenerator>().Single();
        var board = generator.CurrentBoard;
        var player = Player(host);
        var playerHealth = player.GetComponent<DiceHealth>()!;

        var enemies = new List<EnemyState>();
        foreach (var enemy in host.FindAll<EnemyDice>())
        {
            var movement = enemy.GetComponent<DiceMovement>();
            var health = enemy.GetComponent<DiceHealth>();
            if (movement is not { IsPlaced: true } || health is null || health.Health <= 0) continue;
            int entry = EntryOf(enemy, movement.Position);
            var patrol = PatrolDirection(enemy);
            enemies.Add(new EnemyState(entry, movement.Position.X, movement.Position.Y, movement.CurrentDirection.X,
                movement.CurrentDirection.Y, health.Health, health.Shield, patrol.X, patrol.Y));
        }

        var stones = new List<int[]>();
        bool heart = false;
        for (int x = 0; x < board.Size.X; x++)
            for (int y = 0; y < board.Size.Y; y++)
            {
                if (board[new Int2(x, y)] is not { } cell) continue;
                if (cell.Moveable is Stone stone && stone.IsAlive()) stones.Add([x, y]);
                if (cell.Triggers.Any(t => t is BoardHeartPickUp && t.IsAlive())) heart = true;
            }

        var prefs = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (string key in new[] { Consts.HealthPartsCountString, Consts.GetLevelHeartPickupString(Level.Level) })
            if (host.Prefs.HasKey(key)) prefs[key] = host.Prefs.GetInt(key);

        return new BoardState
        {
            LevelFile = Level.FileName,
            PlayerX = player.Position.X,
            PlayerY = player.Position.Y,
            PlayerFacingX = player.CurrentDirection.X,
            PlayerFacingY = player.CurrentDirection.Y,
            PlayerHealth = playerHealth.Health,
            PlayerShield = playerHealth.Shield,
            Enemies = enemies,
            Stones = stones,
            HeartPartOnBoard = heart,
            Prefs = prefs,
        };
    }

    /// <summary>The player's die: the one that carries <see cref="DiceInteractions"/>.</summary>
    public static DiceMovement Player(EngineHost host) =>
        host.FindAll<DiceInteractions>().Select(i => i.GetComponent<DiceMovement>()).Single(m => m is not null)!;

    private int EntryOf(EnemyDice enemy, Int2 cell)
    {
        if (_entries.TryGetValue(enemy, out int entry)) return entry;
        entry = -1;
        for (int i = 0; i < Level.Enemies.Count; i++)
            if (Level.Enemies[i].Cell == cell && !_entries.ContainsValue(i)) entry = i;
        if (entry < 0) throw new InvalidOperationException($"enemy '{enemy.Name}' at {cell} matches no entry of {Level}");
        _entries[enemy] = entry;
        return entry;
    }

    /// <summary>
    /// The way a patrol's next step goes. A copy starts a fresh leg that way, so over the one turn a row is judged by
    /// it steps where the real one will (its leg counter is its own and cannot be copied).
    /// </summary>
    private static Int2 PatrolDirection(EnemyDice enemy) => enemy is PatrolingEnemyDice patrol
        ? patrol.MovingForward ? patrol.Direction : -patrol.Direction
        : Int2.Zero;
}
