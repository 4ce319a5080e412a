namespace DiceTactics.Game.Flow;

/// <summary>
/// What a won level is worth: one star for the win, one more for not losing any health in it and one more for not
/// asking for a hint in it. A lost level earns none.
/// </summary>
public static class StarRules
{
    public const int Most = 3;

    public static int Earned(bool won, bool lostHealth, bool usedHint) =>
        !won ? 0 : 1 + (lostHealth ? 0 : 1) + (usedHint ? 0 : 1);
}
