namespace DiceTactics.Headless.Play;

/// <summary>How the autoplayer chooses its row each turn.</summary>
public enum PlayPolicy
{
    /// <summary>Forecasts every row, plays the best and rerolls a poor hand.</summary>
    Search,

    /// <summary>A uniformly random row of the hand each turn; never rerolls.</summary>
    Random,

    /// <summary>Only steps and stone breaking, the row that ends nearest the finish; ignores the enemies; never rerolls.</summary>
    Greedy,
}
