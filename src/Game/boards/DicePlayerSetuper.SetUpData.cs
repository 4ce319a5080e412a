using DiceTactics.Engine;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Boards;

public sealed partial class DicePlayerSetuper
{
    /// <summary>
    /// The player die's wiring: the health text and the money keeper are scene values; the board and the start
    /// square are filled in when the player is spawned. A value record: every hand-over is a copy.
    /// </summary>
    public readonly record struct SetUpData(NumberText? HealthText, PlayerMoney? Money, Board? Board, Int2 Index);
}
