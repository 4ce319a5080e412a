using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Simulation;

/// <summary>
/// Builds a <see cref="LevelCapture"/> into a forecast host's scene with the game's own rule components: the squares,
/// stones, spikes and heart parts, the player's die with its win checks, the enemies of their kinds in the turn's
/// order, the turn sequencer (no camera follows it), the level flow that ends the level on a win or a death, and an effects
/// factory whose effects are empty. Nothing of it is drawn, no hand is thrown and no advert is loaded.
/// </summary>
public static class SimulatedLevel
{
    private static readonly Template<ParticleSystem> NoEffect = new("forecast effect", () =>
        new SceneObject("forecast effect").AddComponent(new ParticleSystem()).SceneObject.RequireComponent<ParticleSystem>());

    /// <summary>Effects the rules play by number (a broken stone's): all empty here.</summary>
    private const int EffectCount = 6;

    public static SimulatedDice Build(Scene scene, LevelCapture capture)
    {
        // The first forecast's level flow stays for every later one, as the game's does across scenes.
        scene.CreateObject("GameStateManager").AddComponent(new GameStateManager());
        var effects = scene.CreateObject("Effects").AddComponent(new EffectsFactory());
        for (int i = 0; i < EffectCount; i++) effects.Templates.Add(new EffectsFactory.EffectSpawnTemplate { System = NoEffect });
        var board = BuildBoard(scene, capture);
        var player = BuildPlayer(scene, board, capture.Player);
        var enemies = capture.Enemies.Select((e, i) => BuildEnemy(scene, board, e, i)).ToList();
        var sequencer = BuildSequencer(scene, player.Movement);
        var ends = scene.CreateObject("Level end").AddComponent(new LevelEndProbe());
        return new SimulatedDice(board, sequencer, ends, player, enemies);
    }

    private static Board BuildBoard(Scene scene, LevelCapture capture)
    {
        var size = capture.Size;
        if (capture.Tiles.Length != size.X * size.Y)
            throw new ArgumentException($"a {size.X} x {size.Y} board needs {size.X * size.Y} tiles, not {capture.Tiles.Length}");
        var cells = new Cell?[size.X, size.Y];
        var root = scene.CreateObject("Board");
        for (int y = 0; y < size.Y; y++)
            for (int x = 0; x < size.X; x++)
            {
                var tile = capture.Tiles[y * size.X + x];
                if (tile == BoardTile.None) continue;
                var obj = new SceneObject("Cell");
                obj.Transform.SetParent(root.Transform, worldPositionStays: false);
                obj.Transform.Position = new Vec3(x, 0f, y);
                var cell = obj.AddComponent(new Cell());
                cell.SetUp(tile, new Int2(x, y));
                cells[x, y] = cell;
            }
        var board = new Board(cells);
        foreach (var at in capture.Spikes) Piece(root, new BoardSpikes()).SetUp(board, at);
        foreach (var (at, level) in capture.HeartParts) Piece(root, new BoardHeartPickUp()).SetUp(board, at, level);
        foreach (var at in capture.Stones) Piece(root, new Stone()).SetUp(board, at);
        return board;
    }

    private static T Piece<T>(SceneObject root, T component) where T : Component
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Transform.SetParent(root.Transform, worldPositionStays: false);
        return obj.AddComponent(component);
    }

    private static SimulatedDie BuildPlayer(Scene scene, Board board, DieCapture die)
    {
        var obj = scene.CreateObject("Player");
        var movement = obj.AddComponent(new DiceMovement { CurrentDirection = die.Facing, StepTime = die.StepTime });
        var health = obj.AddComponent(Health(die.Health ?? throw new ArgumentException("the player's die has no health")));
        var attacker = obj.AddComponent(new DiceAttacker { CanAttackEnemies = true, LongAttackRange = die.LongRange, MeteoriteAttackRange = die.MeteoriteRange });
        var interactions = obj.AddComponent(new DiceInteractions());
        // The win checks, as on the game's player die, telling the level flow; no advert listens.
        var finish = obj.AddComponent(new DiceFinishDetector());
        ((BoardMoveable)movement).OnMove.AddListener(finish.CheckFinish);
        attacker.AddOnAttackListener(finish.CheckFinish);
        finish.OnLevelWon.AddListener(GameStateManager.CallVictory);
        health.AddOnDeathListener(GameStateManager.CallLose);
        movement.SetUp(board, die.Cell);
        var watched = new SimulatedDie(movement, health, attacker, die);
        interactions.OnReach.AddListener(watched.Strikes.Add);
        return watched;
    }

    private static SimulatedDie BuildEnemy(Scene scene, Board board, EnemyCapture enemy, int index)
    {
        var die = enemy.Die;
        var obj = scene.CreateObject($"Enemy {index}");
        var movement = obj.AddComponent(new DiceMovement { CurrentDirection = die.Facing, StepTime = die.StepTime });
        var health = obj.AddComponent(Health(die.Health ?? throw new ArgumentException($"enemy {index} has no health")));
        var attacker = obj.AddComponent(new DiceAttacker { CanAttackEnemies = false, LongAttackRange = die.LongRange, MeteoriteAttackRange = die.MeteoriteRange });
        switch (enemy.Kind)
        {
            case nameof(StandingEnemyDice): obj.AddComponent(new StandingEnemyDice()); break;
            case nameof(LongRangeEnemyDice): obj.AddComponent(new LongRangeEnemyDice()); break;
            case nameof(MeleSeeker): obj.AddComponent(new MeleSeeker()); break;
            case nameof(PatrolingEnemyDice):
                var leg = enemy.Patrol ?? throw new ArgumentException($"patrol {index} has no leg");
                obj.AddComponent(new PatrolingEnemyDice { Direction = leg.Direction, TilesToMove = leg.TilesToMove })
                    .RestoreLeg(leg.TilesMoved, leg.MovingForward, leg.Hit);
                break;
            default: throw new ArgumentException($"no enemy kind called '{enemy.Kind}'");
        }
        movement.SetUp(board, die.Cell);
        return new SimulatedDie(movement, health, attacker, die);
    }

    /// <summary>
    /// A die's health as captured. One that takes heart-part upgrades sets its maximum from the stored parts when it
    /// starts and is then at full health: it is built whole and put back to the captured health and shield once
    /// started (<see cref="SimulatedDie.RestoreHealth"/>).
    /// </summary>
    private static DiceHealth Health(HealthCapture h) => new()
    {
        UseMaxHealthUpgrades = h.UseUpgrades,
        DestroyOnDeath = h.DestroyOnDeath,
        MaxHealth = h.MaxHealth,
        DefaultMaxHealth = h.DefaultMaxHealth,
        Health = h.UseUpgrades ? h.MaxHealth : Math.Min(h.Health, h.MaxHealth),
        NeededPartsForUpgrade = h.NeededParts,
        Shield = !h.UseUpgrades && h.Shield,
    };

    /// <summary>The turn sequencer, with no camera to follow the dice: nobody watches a forecast.</summary>
    private static DiceMovesPlayer BuildSequencer(Scene scene, DiceMovement player)
    {
        var sequencer = scene.CreateObject("Turn").AddComponent(new DiceMovesPlayer());
        sequencer.SetUp(player);
        return sequencer;
    }
}
