namespace DiceTactics.Game.Hand;

/// <summary>
/// The result of a check of the move row: the outcome, the slot (index in slot order) whose remove button the finger
/// points at, or −1 for none, for a wrong face its action and the needed one, and whether the player may go on
/// dragging dice (not while a plainly wrong die has to come out first).
/// </summary>
public readonly record struct TutorialRowVerdict(
    TutorialRowOutcome Outcome, int Slot, bool LeavesDraggingOn, DiceAction Placed = default, DiceAction Needed = default)
{
    /// <summary>True when the finger points at a remove button.</summary>
    public bool PointsAtSlot => Slot >= 0;
}
