using DiceTactics.Game.Actors;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Tests.Actors;

namespace DiceTactics.Game.Tests.Enemies;

/// <summary>A board of plain cells on which enemies of the real kinds are placed next to the player, stones and other dice.</summary>
internal sealed class EnemyWorld
{
    public EnemyWorld(GameTestHost host, int width = 7, int height = 7, params Int2[] holes)
    {
        Host = host;
        Dice = new DiceFixture(host, width, height, holes);
    }

    public GameTestHost Host { get; }

    public DiceFixture Dice { get; }

    /// <summary>An enemy die carrying <paramref name="kind"/>, with 3 health.</summary>
    public T Enemy<T>(T kind, Int2 at, Int2 facing = default, int longRange = 3) where T : EnemyDice
    {
        var obj = new SceneObject(typeof(T).Name);
        var movement = obj.AddComponent(new DiceMovement { CurrentDirection = facing == default ? Int2.Down : facing });
        obj.AddComponent(new DiceHealth());
        obj.AddComponent(new DiceAttacker { LongAttackRange = longRange });
        obj.AddComponent(kind);
        Host.Scene.Add(obj);
        movement.SetUp(Dice.Board, at);
        return kind;
    }

    /// <summary>Runs an enemy's whole turn as the sequencer does, waiting after each step; returns each step's wait.</summary>
    public List<float> PlayTurn(EnemyDice enemy)
    {
        var waits = new List<float>();
        foreach (var step in enemy.GetMoves())
        {
            float wait = step();
            waits.Add(wait);
            Host.Seconds(Math.Max(wait, 1f / 60f));
        }
        return waits;
    }

    public static Int2 PositionOf(Component enemy) => enemy.GetComponent<DiceMovement>()!.Position;

    public static DiceHealth HealthOf(Component die) => die.GetComponent<DiceHealth>()!;
}
