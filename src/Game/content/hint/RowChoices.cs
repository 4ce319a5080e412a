using DiceTactics.Game.Content.Simulation;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Hint;

/// <summary>
/// The rows a hand can make and how their forecasts rank. A row is an ordered choice of distinct dice, one to
/// <c>slots</c> long; rows showing the same faces in the same order are one. A row that wins beats one that does not,
/// then one that keeps the player alive, then more kills, then more health left (a shield counts as one), then a
/// player nearer the finish, then the shorter row.
/// </summary>
public static class RowChoices
{
    /// <param name="hand">Each die's number and the face on top.</param>
    public static List<(List<int> Dice, List<DiceAction> Faces)> Rows(IReadOnlyList<(int Number, DiceAction Face)> hand, int slots)
    {
        ArgumentNullException.ThrowIfNull(hand);
        var rows = new List<(List<int>, List<DiceAction>)>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var used = new bool[hand.Count];
        var dice = new List<int>();
        var faces = new List<DiceAction>();
        void Extend()
        {
            if (faces.Count > 0 && seen.Add(string.Join(",", faces))) rows.Add(([.. dice], [.. faces]));
            if (faces.Count == slots) return;
            for (int i = 0; i < hand.Count; i++)
            {
                if (used[i]) continue;
                used[i] = true;
                dice.Add(hand[i].Number);
                faces.Add(hand[i].Face);
                Extend();
                dice.RemoveAt(dice.Count - 1);
                faces.RemoveAt(faces.Count - 1);
                used[i] = false;
            }
        }
        Extend();
        return rows;
    }

    /// <summary>Positive when <paramref name="a"/> is the better outcome of the two rows.</summary>
    public static int Compare(TurnForecast a, int lengthA, TurnForecast b, int lengthB, int distanceA, int distanceB)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        int c;
        if ((c = (a.Failure is null).CompareTo(b.Failure is null)) != 0) return c;
        if ((c = a.Won.CompareTo(b.Won)) != 0) return c;
        if ((c = (!a.Lost).CompareTo(!b.Lost)) != 0) return c;
        if ((c = a.Kills.CompareTo(b.Kills)) != 0) return c;
        if ((c = Safety(a).CompareTo(Safety(b))) != 0) return c;
        if ((c = distanceB.CompareTo(distanceA)) != 0) return c;
        return lengthB.CompareTo(lengthA);
    }

    private static int Safety(TurnForecast f) => f.PlayerHealth + (f.PlayerShield ? 1 : 0);
}
