using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Enemies;

/// <summary>
/// An enemy that never leaves its square: when the player is in its row or column within its shot's range it turns
/// that way and fires a piercing shot; otherwise it turns to a random side. What stands between is not looked at.
/// </summary>
public sealed class LongRangeEnemyDice : EnemyDice
{
    private DiceMovement? _player;
    private Int2 _direction = Int2.Left;

    /// <summary>The facing chosen for this turn.</summary>
    public Int2 Direction => _direction;

    /// <summary>Turn and shoot when the player is in line, else a random turn; nothing when no player is on the board.</summary>
    public override IReadOnlyList<Func<float>> GetMoves()
    {
        _player = PlayerDie.Find(Host, _player);
        if (_player is null) return [];

        if (TryGetDirectionToPlayer(out _direction)) return [Rotate, Attack];

        // 0 right, 1 up, 2 left, 3 down, from the game's seeded stream so a seed replays the level.
        _direction = LineOfFire.QuarterTurn(Host.Random.Range(0, 4));
        return [Rotate];
    }

    private bool TryGetDirectionToPlayer(out Int2 direction) =>
        LineOfFire.TryGetDirection(Movement.Position, _player!.Position, Attacker.LongAttackRange, out direction);

    private float Rotate()
    {
        Movement.Rotate(_direction);
        return Consts.DefaultTurnDuration;
    }

    private float Attack()
    {
        Attacker.LongRangeAttack(piercing: true);
        return Consts.DefaultTurnDuration;
    }
}
