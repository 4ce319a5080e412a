using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Enemies;

/// <summary>
/// An enemy that walks back and forth along one line, one square per turn, <see cref="TilesToMove"/> squares each way,
/// turning back early when blocked. It strikes a neighbouring die that is not an enemy (the player) at most once per
/// turn: before its step if the player is next to it then, else after.
/// </summary>
public sealed class PatrolingEnemyDice : EnemyDice
{
    private readonly Int2 _direction = Int2.Up;
    private readonly int _tilesToMove = 3;
    private bool _hit;
    private bool _movingForward = true;
    private int _tilesMoved;

    /// <summary>The forward direction of the patrol line, a unit direction.</summary>
    public Int2 Direction
    {
        get => _direction;
        init => _direction = value.ManhattanLength == 1
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Direction), value, "a patrol direction must be one of (1, 0), (-1, 0), (0, 1), (0, -1)");
    }

    /// <summary>Squares of one leg of the patrol; 0 walks until blocked.</summary>
    public int TilesToMove
    {
        get => _tilesToMove;
        init => _tilesToMove = value >= 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(TilesToMove), value, "a patrol leg must not be negative (squares)");
    }

    /// <summary>The enemy has struck in this turn.</summary>
    public bool Hit => _hit;

    /// <summary>The next step goes along <see cref="Direction"/> (true) or against it.</summary>
    public bool MovingForward => _movingForward;

    /// <summary>Signed steps along the line since the last turn-back: +1 per forward step, −1 per backward step.</summary>
    public int TilesMoved => _tilesMoved;

    public override IReadOnlyList<Func<float>> GetMoves() => [Attack, Move, Attack, EndTurn];

    /// <summary>Puts the patrol where another one's leg stands (a copy of the board for a forecast of the turn).</summary>
    public void RestoreLeg(int tilesMoved, bool movingForward, bool hit)
    {
        _tilesMoved = tilesMoved;
        _movingForward = movingForward;
        _hit = hit;
    }

    /// <summary>Strikes the first neighbour (right, up, left, down) with health that is no enemy, unless it struck already.</summary>
    private float Attack()
    {
        if (_hit) return 0f;
        foreach (var (health, direction) in Movement.GetComponentsInCloseCells<DiceHealth>())
        {
            if (health.GetComponent<EnemyDice>() is not null) continue;
            Movement.Rotate(direction);
            Attacker.Attack();
            _hit = true;
            return Consts.AttackDuration;
        }
        return 0f;
    }

    private float Move()
    {
        Move(_movingForward ? 1 : -1);
        return Consts.DefaultTurnDuration;
    }

    /// <summary>
    /// One patrol step with sign <paramref name="d"/>. The leg counter and the flag are updated before the step is
    /// tried, so a blocked step resets the leg from the flag as it already stands.
    /// </summary>
    private void Move(int d)
    {
        _tilesMoved += d;
        if (_movingForward && _tilesMoved == _tilesToMove) _movingForward = false;
        if (!_movingForward && _tilesMoved == 0) _movingForward = true;

        if (Movement.Move(d * _direction)) return;

        // Blocked: step back the other way at once (it may be blocked too) and start a new leg the other way.
        Movement.Move(-d * _direction);
        _tilesMoved = _movingForward ? _tilesToMove : 0;
        _movingForward = !_movingForward;
    }

    private float EndTurn()
    {
        _hit = false;
        return 0f;
    }
}
