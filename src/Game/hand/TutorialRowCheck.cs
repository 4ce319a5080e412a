namespace DiceTactics.Game.Hand;

/// <summary>
/// Checks the move row against the actions the tutorial's first turn must consist of, in row order, and picks the slot
/// whose die has to come out when the row is wrong.
/// </summary>
public static class TutorialRowCheck
{
    /// <summary>
    /// <paramref name="slots"/> are the faces in the slots, in slot order, null for an empty slot; the placed faces are
    /// the non-empty ones in that order.
    /// <list type="bullet">
    /// <item>More placed than needed: the first slot whose action is not needed at all, dragging staying off; when
    /// every placed action is among the needed ones, the last filled slot, dragging left on.</item>
    /// <item>Otherwise, at the first place where the placed action differs from the needed one: the first slot holding
    /// that very face asset.</item>
    /// <item>No difference: incomplete while fewer are placed, complete when as many are.</item>
    /// </list>
    /// </summary>
    public static TutorialRowVerdict Check(IReadOnlyList<DiceAction> needed, IReadOnlyList<DiceSide?> slots)
    {
        ArgumentNullException.ThrowIfNull(needed);
        ArgumentNullException.ThrowIfNull(slots);
        var placed = slots.Where(side => side is not null).Select(side => side!).ToList();

        if (placed.Count > needed.Count)
        {
            int slot = FirstSlot(slots, side => !needed.Contains(side.ActionType));
            if (slot >= 0) return new TutorialRowVerdict(TutorialRowOutcome.TooMany, slot, LeavesDraggingOn: false);
            // No die is of a kind the turn does not need: show the last one's way out, but let the player rearrange.
            return new TutorialRowVerdict(TutorialRowOutcome.TooMany, LastFilledSlot(slots), LeavesDraggingOn: true);
        }

        for (int i = 0; i < placed.Count; i++)
        {
            if (placed[i].ActionType == needed[i]) continue;
            var face = placed[i];
            return new TutorialRowVerdict(TutorialRowOutcome.Wrong, FirstSlot(slots, side => ReferenceEquals(side, face)),
                LeavesDraggingOn: false, face.ActionType, needed[i]);
        }

        return new TutorialRowVerdict(placed.Count < needed.Count ? TutorialRowOutcome.Incomplete : TutorialRowOutcome.Complete, -1,
            LeavesDraggingOn: true);
    }

    private static int FirstSlot(IReadOnlyList<DiceSide?> slots, Func<DiceSide, bool> match)
    {
        for (int i = 0; i < slots.Count; i++)
            if (slots[i] is { } side && match(side)) return i;
        return -1;
    }

    private static int LastFilledSlot(IReadOnlyList<DiceSide?> slots)
    {
        for (int i = slots.Count - 1; i >= 0; i--)
            if (slots[i] is not null) return i;
        return -1;
    }
}
