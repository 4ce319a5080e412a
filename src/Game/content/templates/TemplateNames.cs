namespace DiceTactics.Game.Content.Templates;

/// <summary>The names a level's templates are kept under in its <see cref="Engine.TemplateLibrary"/>.</summary>
public static class TemplateNames
{
    public const string Player = "Player die";
    public const string Cell = "Cell";
    public const string Stone = "Stone";
    public const string Spikes = "Spikes";
    public const string HeartPickUp = "Heart pick-up";
    public const string Table = "Table";
    public const string MoveMarker = "Move marker";
    public const string AttackMarker = "Attack marker";
    public const string BumpMarker = "Bump marker";
    public const string TargetMarker = "Target marker";
    public const string HealthView = "Health view";
    public const string HealthPoint = "Health point";
    public const string FacingView = "Facing view";
    public const string MoneyPopUp = "Money pop-up";
    public const string PowderPopUp = "Powder pop-up";

    /// <summary>The n-th enemy of the level, counted in the board's layout order (bottom row first).</summary>
    public static string Enemy(int n) => $"Enemy {n}";

    /// <summary>The n-th die of a hand: "Hand die 0" for the level's own hand, or with the tutorial's hand name.</summary>
    public static string HandDie(int n, string hand = "Hand") => $"{hand} die {n}";

    /// <summary>The effect the effects factory plays as number <paramref name="number"/>.</summary>
    public static string Effect(int number) => $"Effect {number}";
}
