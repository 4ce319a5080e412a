namespace DiceTactics.Game;

/// <summary>Marker for the game assembly; the game's parts live in the folders beside it.</summary>
public static class GameAssembly
{
    public const string Title = "Dice Tactics";
}
