using System.Globalization;

namespace DiceTactics.Game.Boards;

/// <summary>Durations (seconds) and persistent keys shared across the game.</summary>
public static class Consts
{
    /// <summary>Pause after a step, heal or shield; what enemy move, turn and shooting steps report.</summary>
    public const float DefaultTurnDuration = 1.0f;

    /// <summary>Pause after an attack or a broken stone; what enemy melee steps report.</summary>
    public const float AttackDuration = 1.5f;

    /// <summary>Pause after a meteorite attack.</summary>
    public const float MeteoriteAttackDuration = 2.5f;

    /// <summary>Key of the level to resume.</summary>
    public const string SceneIndexString = "SceneIndex";

    /// <summary>Key of the player's money.</summary>
    public const string PlayerMoneyString = "PlayerMoneyAmount";

    /// <summary>Key of the number of heart parts collected over all levels.</summary>
    public const string HealthPartsCountString = "DiceHealthPartsCount";

    /// <summary>The start of every level's heart-part key.</summary>
    public const string HeartPickupKeyPrefix = "HeartPickUpOnLvl_";

    /// <summary>Key set to 1 once the heart part of <paramref name="level"/> has been taken.</summary>
    public static string GetLevelHeartPickupString(int level) =>
        string.Format(CultureInfo.InvariantCulture, "HeartPickUpOnLvl_{0}", level);
}
