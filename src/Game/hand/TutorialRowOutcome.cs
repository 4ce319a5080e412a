namespace DiceTactics.Game.Hand;

/// <summary>What the tutorial's check of the move row found.</summary>
public enum TutorialRowOutcome
{
    /// <summary>More faces are placed than the first turn needs.</summary>
    TooMany = 0,

    /// <summary>A placed face is not the action needed at its place.</summary>
    Wrong = 1,

    /// <summary>Every placed face is right, and more are needed.</summary>
    Incomplete = 2,

    /// <summary>The row holds exactly the needed actions.</summary>
    Complete = 3,
}
