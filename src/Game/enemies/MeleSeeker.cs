using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Enemies;

/// <summary>
/// A seeker that closes in and strikes: each turn it finds its route to the player, takes one step along it unless
/// that step would enter the player's square, then strikes the player if it stands on a neighbouring square.
/// </summary>
public sealed class MeleSeeker : SeekerEnemieDice
{
    /// <summary>Find the route, step, strike; nothing when no player is on the board.</summary>
    public override IReadOnlyList<Func<float>> GetMoves() =>
        Player is null ? [] : [SetPath, StepTowardsPlayer, StrikeNextToPlayer];

    private float StepTowardsPlayer()
    {
        var player = Player;
        if (player is null || !TryPeekStep(out var step)) return 0f;
        // Already next to the player: stay and strike instead.
        if (Movement.Position + step == player.Position) return 0f;
        return Move();
    }

    private float StrikeNextToPlayer()
    {
        var player = Player;
        if (player is null) return 0f;
        var toPlayer = player.Position - Movement.Position;
        if (toPlayer.ManhattanLength != 1) return 0f;
        Movement.Rotate(toPlayer);
        Attacker.Attack();
        return Consts.AttackDuration;
    }
}
