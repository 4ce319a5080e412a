using DiceTactics.Engine;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Hud;

/// <summary>The tutorial level's guidance: the first turn's actions, the two prepared hands and the finger's picture with its fingertip (a pivot).</summary>
public sealed record LevelPlayTutorial(
    IReadOnlyList<DiceAction> FirstMoves,
    IReadOnlyList<Template<DiceCube>> BeforeReroll,
    IReadOnlyList<Template<DiceCube>> AfterReroll,
    Sprite Finger,
    Vec2 FingerTip);
