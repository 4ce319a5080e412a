using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Enemies;

/// <summary>
/// Base of the enemies that seek the player: <see cref="SetPath"/> finds a shortest route over the board to the
/// player's square and keeps it, <see cref="Move"/> walks its next step. The route's last step enters the player's
/// square, which the board refuses, so a seeker walking its route stops next to the player.
/// </summary>
public abstract class SeekerEnemieDice : EnemyDice
{
    private DiceMovement? _player;
    private Stack<Int2> _path = new();

    /// <summary>The kept route, first step first.</summary>
    public IReadOnlyCollection<Int2> Path => _path;

    /// <summary>The player's die while it stands on the board, found when first needed; null without one.</summary>
    protected DiceMovement? Player => _player = PlayerDie.Find(Host, _player);

    /// <summary>Searches a route to the player and keeps it (empty when there is none, or no player). Takes no time.</summary>
    protected float SetPath()
    {
        _path = GetPath();
        return 0f;
    }

    /// <summary>Walks the next step of the kept route (1 s); with no route left it does nothing and takes no time.</summary>
    protected float Move()
    {
        if (!_path.TryPop(out var step)) return 0f;
        Movement.Move(step);
        return Consts.DefaultTurnDuration;
    }

    /// <summary>The next step of the kept route, if there is one.</summary>
    protected bool TryPeekStep(out Int2 step) => _path.TryPeek(out step);

    private Stack<Int2> GetPath()
    {
        var player = Player;
        var board = Movement.CurrentBoard;
        if (player is null || board is null) return new Stack<Int2>();
        return RouteSearch.GetPath(new BoardRouteGrid(board), Movement.Position, player.Position);
    }
}
