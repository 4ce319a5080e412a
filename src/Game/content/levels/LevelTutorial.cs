using DiceTactics.Game.Hand;
namespace DiceTactics.Game.Content.Levels;

/// <summary>
/// The guided first turn of the tutorial level: the actions the first row must hold, in slot order, the hand thrown
/// after the first kill (before the reroll) and the hand the tutorial's reroll throws. Each die is six faces.
/// </summary>
public sealed record LevelTutorial(
    IReadOnlyList<DiceAction> FirstMoves,
    IReadOnlyList<IReadOnlyList<DiceAction>> BeforeReroll,
    IReadOnlyList<IReadOnlyList<DiceAction>> AfterReroll);
