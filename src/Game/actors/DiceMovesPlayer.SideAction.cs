/*
 * Turns a face's action into a delegate that PlaySequence queues as a tween callback, so the die
 * acts only when that callback fires. The lambdas look up the die and its components at that
 * moment, not while the row is queued.
 */
using DiceTactics.Engine;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Actors;

public sealed partial class DiceMovesPlayer
{
    /// <summary>What a face does to the player die; a value that is none of the actions does nothing.</summary>
    private Action SideAction(DiceAction action) => action switch
    {
        DiceAction.GoLeft => () => Player.Move(Int2.Left),
        DiceAction.GoRight => () => Player.Move(Int2.Right),
        DiceAction.GoUp => () => Player.Move(Int2.Up),
        DiceAction.GoDown => () => Player.Move(Int2.Down),
        DiceAction.MeleAttack => () => PlayerAttacker.Attack(),
        DiceAction.LongAttack => () => PlayerAttacker.LongRangeAttack(false),
        DiceAction.LongPiercingAttack => () => PlayerAttacker.LongRangeAttack(true),
        DiceAction.MeteoriteAttack => () => PlayerAttacker.MeteoriteAttack(),
        DiceAction.SpinAttack => () => PlayerAttacker.SpinAttack(),
        DiceAction.DestroyStone => () => PlayerInteractions.DestroyStone(),
        DiceAction.Heal => () => PlayerHealth.Heal(1),
        DiceAction.TakeShield => () => PlayerHealth.TakeShield(),
        _ => static () => { },
    };

    /// <summary>
    /// SetUp accepts a die without this component; the lack surfaces only here, so a row of plain
    /// moves still plays.
    /// </summary>
    private DiceAttacker PlayerAttacker => _playerAttacker ?? throw MissingOnPlayer(nameof(DiceAttacker));

    private DiceHealth PlayerHealth => _playerHealth ?? throw MissingOnPlayer(nameof(DiceHealth));

    private DiceInteractions PlayerInteractions => _playerInteractions ?? throw MissingOnPlayer(nameof(DiceInteractions));

    /// <summary>
    /// Before SetUp has run, reading Player here throws its own exception about the missing die
    /// instead of returning this one.
    /// </summary>
    private InvalidOperationException MissingOnPlayer(string component) =>
        new($"the player die '{Player.Name}' of turn sequencer '{Name}' has no {component} for this face");
}
