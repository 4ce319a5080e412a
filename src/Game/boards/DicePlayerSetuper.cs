using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Boards;

/// <summary>
/// On the root of the player die's template: wires the die once to the scene (its health text, the lose and win
/// paths of the level flow, the money for its kills), places it on the start square and removes itself. The player die is the
/// one that carries both a <see cref="DiceHealth"/> and a <see cref="DiceInteractions"/>.
/// </summary>
public sealed partial class DicePlayerSetuper : Component
{
    /// <summary>Wires the die and places it on <see cref="SetUpData.Index"/>; returns its movement.</summary>
    public DiceMovement SetUp(SetUpData data)
    {
        var board = data.Board ?? throw new InvalidOperationException($"player die '{Name}' is set up without a board");
        var health = SceneObject.RequireComponent<DiceHealth>();
        var attacker = SceneObject.RequireComponent<DiceAttacker>();
        var movement = SceneObject.RequireComponent<DiceMovement>();
        // The heart-part pop-up shows the parts towards the next upgrade: that needs a number of parts per upgrade.
        if (health.NeededPartsForUpgrade <= 0)
            throw new InvalidOperationException(
                $"player die '{Name}' needs at least 1 heart part per upgrade, not {health.NeededPartsForUpgrade}");

        if (data.HealthText is { } healthText) health.AddHealthChangeListener(healthText.UpdateNumber);
        health.AddOnDeathListener(GameStateManager.CallLose);
        // After the template's own listeners of the win (the level-end advert), so the advert is asked for first.
        if (GetComponent<DiceFinishDetector>() is { } finish) finish.OnLevelWon.AddListener(GameStateManager.CallVictory);
        if (data.Money is { } money) attacker.AddOnAttackListener(money.AddMoney);
        movement.SetUp(board, data.Index);

        SceneObject.Destroy(this);
        return movement;
    }

    /// <summary>True, with its health, when <paramref name="moveable"/> is the player die.</summary>
    public static bool IsPlayerDie(BoardMoveable moveable, out DiceHealth health)
    {
        ArgumentNullException.ThrowIfNull(moveable);
        health = moveable.GetComponent<DiceHealth>()!;
        return health is not null && moveable.GetComponent<DiceInteractions>() is not null;
    }
}
