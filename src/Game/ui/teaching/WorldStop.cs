using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>
/// An unseen control laid over a thing of the world (a hand die, a piece or special square of the board), so the
/// keyboard focus reaches it like any control and the tooltip can name it. The pointer passes through it.
/// </summary>
public sealed class WorldStop : Component
{
    /// <summary>What the thing is now; null once it has nothing to say.</summary>
    public required Func<Tip?> Tip { get; init; }
}
