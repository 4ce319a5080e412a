namespace DiceTactics.Game.Hand;

/// <summary>
/// What the tutorial's finger shows now: which kind of step, the face it is about (the next needed one, or the wrong
/// one placed) and the slot it points at, where there is one.
/// </summary>
public sealed record TutorialStep(TutorialStepKind Kind, DiceAction? Face = null, DiceSlot? Slot = null, int SlotNumber = 0)
{
    public static readonly TutorialStep Hidden = new(TutorialStepKind.Hidden);
}
