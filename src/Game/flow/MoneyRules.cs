namespace DiceTactics.Game.Flow;

/// <summary>The arithmetic of the player's money: amounts are never negative and totals stop at the largest integer.</summary>
public static class MoneyRules
{
    /// <summary>The most a total holds; totals are held there instead of wrapping.</summary>
    public const int Cap = int.MaxValue;

    /// <summary>Paid for every enemy a player attack kills.</summary>
    public const int KillReward = 20;

    /// <summary>Paid for a won level.</summary>
    public const int VictoryReward = 100;

    /// <summary><paramref name="total"/> + <paramref name="amount"/>, held at the bounds of a 32-bit integer instead of wrapping.</summary>
    public static int Add(int total, int amount) => (int)Math.Clamp((long)total + amount, int.MinValue, Cap);

    /// <summary>True when <paramref name="amount"/> is not negative and <paramref name="total"/> covers it.</summary>
    public static bool CanTake(int total, int amount) => amount >= 0 && (long)total - amount >= 0;

    /// <summary>The reward for the kills of one attack: 20 per true flag.</summary>
    public static int KillsReward(IEnumerable<bool> killed)
    {
        int kills = killed.Count(k => k);
        return (int)Math.Min((long)kills * KillReward, int.MaxValue);
    }
}
