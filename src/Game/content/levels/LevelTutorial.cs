namespace DiceTactics.Game.Content.Levels;

/// <summary>
/// The guided first turn of the tutorial level: the actions the first row must hold, in slot order, the hand thrown
/// after the first kill (before the reroll) and the hand the tutorial's reroll throws. Each die is six faces.
/// </summary>
public sealed record LevelTutorial(
    IReadOnlyList<LevelFace> FirstMoves,
    IReadOnlyList<IReadOnlyList<LevelFace>> BeforeReroll,
    IReadOnlyList<IReadOnlyList<LevelFace>> AfterReroll);
