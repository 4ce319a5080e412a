using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Simulation;

/// <summary>
/// The rows a hand can make and how to rank their outcomes. Every ordered choice of distinct dice, one to
/// <c>slots</c> long, is a row; rows showing the same faces in the same order are one row. A row that wins beats one
/// that does not; then one that keeps the player alive; then more kills; then more health left after the enemies'
/// strikes (health taken, not health healed: a row is not safer for healing a player nothing threatens); then fewer
/// steps left to the finish, to the nearest enemy, fewer stones; and last a shield up and more health. The autoplayer
/// and the hint both choose by it.
/// </summary>
public static class RowRanking
{
    /// <param name="hand">Each die's number and the face on top.</param>
    public static List<RowChoice> Rows(IReadOnlyList<(int Number, DiceAction Face)> hand, int slots)
    {
        ArgumentNullException.ThrowIfNull(hand);
        var rows = new List<RowChoice>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var used = new bool[hand.Count];
        var numbers = new List<int>();
        var faces = new List<DiceAction>();
        void Extend()
        {
            if (faces.Count > 0 && seen.Add(string.Join(",", faces))) rows.Add(new RowChoice([.. numbers], [.. faces]));
            if (faces.Count == slots) return;
            for (int i = 0; i < hand.Count; i++)
            {
                if (used[i]) continue;
                used[i] = true;
                numbers.Add(hand[i].Number);
                faces.Add(hand[i].Face);
                Extend();
                numbers.RemoveAt(numbers.Count - 1);
                faces.RemoveAt(faces.Count - 1);
                used[i] = false;
            }
        }
        Extend();
        return rows;
    }

    /// <summary>Positive when <paramref name="a"/> is the better outcome of a turn that began with <paramref name="healthBefore"/>.</summary>
    public static int Compare(TurnOutcome a, TurnOutcome b, int healthBefore)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        int c;
        if ((c = (a.Failure is null).CompareTo(b.Failure is null)) != 0) return c;
        if ((c = a.Won.CompareTo(b.Won)) != 0) return c;
        if ((c = (!a.Lost).CompareTo(!b.Lost)) != 0) return c;
        if ((c = a.Kills.CompareTo(b.Kills)) != 0) return c;
        if ((c = Math.Min(a.PlayerHealth, healthBefore).CompareTo(Math.Min(b.PlayerHealth, healthBefore))) != 0) return c;
        if ((c = Far(b.StepsToFinish).CompareTo(Far(a.StepsToFinish))) != 0) return c;
        if ((c = Far(b.StepsToEnemy).CompareTo(Far(a.StepsToEnemy))) != 0) return c;
        if ((c = b.Stones.CompareTo(a.Stones)) != 0) return c;
        return Safety(a).CompareTo(Safety(b));
    }

    /// <summary>
    /// Whether even the best row leaves the player no better off: no win, no kill, no step nearer the finish (or the
    /// enemies, when the finish cannot be reached) and no stone broken, or health lost without a kill.
    /// </summary>
    public static bool IsPoor(TurnOutcome best, TurnOutcome now)
    {
        ArgumentNullException.ThrowIfNull(best);
        ArgumentNullException.ThrowIfNull(now);
        if (best.Won) return false;
        if (best.Lost) return true;
        if (best.Kills > 0) return false;
        if (best.PlayerHealth < now.PlayerHealth) return true;
        if (best.StepsToFinish >= 0 && (now.StepsToFinish < 0 || best.StepsToFinish < now.StepsToFinish)) return false;
        if (best.Stones < now.Stones) return false;
        return !(best.StepsToEnemy >= 0 && now.StepsToEnemy >= 0 && best.StepsToEnemy < now.StepsToEnemy);
    }

    /// <summary>The index of the best of <paramref name="outcomes"/> (the first of equals), for a turn that began with <paramref name="healthBefore"/>.</summary>
    public static int Best(IReadOnlyList<TurnOutcome> outcomes, int healthBefore)
    {
        ArgumentNullException.ThrowIfNull(outcomes);
        int best = 0;
        for (int i = 1; i < outcomes.Count; i++)
            if (Compare(outcomes[i], outcomes[best], healthBefore) > 0) best = i;
        return best;
    }

    private static int Safety(TurnOutcome o) => o.PlayerHealth + (o.PlayerShield ? 1 : 0);

    private static int Far(int steps) => steps < 0 ? int.MaxValue : steps;
}
