using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Enemies;

/// <summary>An enemy that stays on its square: each turn it turns a quarter turn clockwise and strikes ahead.</summary>
public sealed class StandingEnemyDice : EnemyDice
{
    public override IReadOnlyList<Func<float>> GetMoves() => [Rotate, Attack];

    private float Rotate()
    {
        Movement.Rotate();
        return Consts.DefaultTurnDuration;
    }

    // The strike goes ahead whether or not anything stands there.
    private float Attack()
    {
        Attacker.Attack();
        return Consts.AttackDuration;
    }
}
