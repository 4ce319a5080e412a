using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Tests.Boards;
using DiceTactics.Game.Presentation;
using DiceTactics.Game.Tests.Presentation;

namespace DiceTactics.Game.Tests.Actors;

/// <summary>A board of plain cells with the scene's effects, on which dice (each with its death effect) and stones are placed.</summary>
internal sealed class DiceFixture
{
    public DiceFixture(GameTestHost host, int width = 7, int height = 7, params Int2[] holes)
    {
        Host = host;
        Board = new BoardFixture(host, width, height, holes).Board;
        EffectsFixture.Add(host);
    }

    public GameTestHost Host { get; }

    public Board Board { get; }

    /// <summary>The player's die: it may attack enemies and breaks stones.</summary>
    public Die Player(Int2 at, Int2 facing, DiceHealth? health = null, int longRange = 3, int meteoriteRange = 3) =>
        Place("Player", at, facing, health, new DiceAttacker { CanAttackEnemies = true, LongAttackRange = longRange, MeteoriteAttackRange = meteoriteRange },
            extra: new DiceInteractions());

    /// <summary>An enemy die, which can hurt the player but never another enemy.</summary>
    public Die Enemy(Int2 at, Int2 facing = default, DiceHealth? health = null, string name = "Enemy", int longRange = 3) =>
        Place(name, at, facing, health, new DiceAttacker { LongAttackRange = longRange }, extra: new TestEnemy());

    /// <summary>A die that is neither the player's nor an enemy.</summary>
    public Die Neutral(Int2 at, DiceHealth? health = null) =>
        Place("Neutral", at, Int2.Down, health, new DiceAttacker(), extra: null);

    public Stone Stone(Int2 at)
    {
        var stone = Host.Spawn<Stone>($"Stone {at.X},{at.Y}");
        stone.SetUp(Board, at);
        return stone;
    }

    public Die Place(string name, Int2 at, Int2 facing, DiceHealth? health, DiceAttacker attacker, Component? extra)
    {
        var obj = new SceneObject(name);
        var movement = obj.AddComponent(new DiceMovement { CurrentDirection = facing == default ? Int2.Down : facing });
        var dieHealth = obj.AddComponent(health ?? new DiceHealth());
        obj.AddComponent(attacker);
        if (extra is not null) obj.AddComponent(extra);
        obj.AddComponent(new DeathEffectPlayer());
        Host.Scene.Add(obj);
        movement.SetUp(Board, at);
        return new Die(movement, dieHealth, attacker);
    }
}

/// <summary>The three components of a die on the board.</summary>
internal sealed record Die(DiceMovement Movement, DiceHealth Health, DiceAttacker Attacker)
{
    public SceneObject Object => Movement.SceneObject;
}

/// <summary>An enemy kind with an empty plan, showing what the base took at creation.</summary>
internal sealed class TestEnemy : EnemyDice
{
    public DiceMovement TakenMovement => Movement;

    public DiceAttacker TakenAttacker => Attacker;

    public override IReadOnlyList<Func<float>> GetMoves() => [];
}
