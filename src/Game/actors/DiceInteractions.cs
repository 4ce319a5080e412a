using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Actors;

/// <summary>
/// The player die's stone breaking; its presence also marks a die as the player's. A broken stone still blocks its
/// square for <see cref="StoneBreakDelay"/> seconds, then leaves it with the stone effect. Main thread only.
/// </summary>
public sealed class DiceInteractions : Component
{
    /// <summary>Seconds from the break action to the stone leaving its square.</summary>
    public const float StoneBreakDelay = 0.6f;

    private DiceMovement? _movement;

    /// <summary>Raised with the square a stone-breaking blow reaches, stone or not (what a forecast of the turn marks).</summary>
    public SceneEvent<Int2> OnReach { get; } = new();

    protected override void Awake() => _movement = GetComponent<DiceMovement>();

    /// <summary>Breaks the stone on the square ahead; facing anything else (or nothing) does nothing.</summary>
    public void DestroyStone()
    {
        var movement = _movement ?? throw new InvalidOperationException($"{nameof(DiceInteractions)} on '{Name}' needs a {nameof(DiceMovement)} on its object");
        var board = movement.CurrentBoard ?? throw new InvalidOperationException($"'{Name}' cannot break a stone: it is not on a board");
        OnReach.Invoke(movement.Position + movement.CurrentDirection);
        if (board[movement.Position + movement.CurrentDirection]?.Moveable is not Stone stone || !stone.IsAlive()) return;

        // Tied to the stone: if it is gone first, nothing is removed and no effect plays.
        Tweens.Sequence(stone).AppendInterval(StoneBreakDelay).AppendCallback(() =>
        {
            // Broken twice in one frame, the second call must not clear a square the stone has already left.
            if (stone.CurrentCell?.Moveable != stone) return;
            var at = stone.Transform.Position;
            stone.RemoveSelf();
            EffectsFactoryExtensions.PlayStoneEffect(at, destroyByTime: true);
        });
    }
}
