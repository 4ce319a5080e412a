using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Enemies;

/// <summary>How enemies find the player's die: the one die that carries <see cref="DiceInteractions"/>.</summary>
public static class PlayerDie
{
    /// <summary>
    /// <paramref name="known"/> while it still stands on the board, else the player's die found in the scene now; null
    /// when no player stands on the board (it died earlier in the turn, or the level has none).
    /// </summary>
    public static DiceMovement? Find(EngineHost host, DiceMovement? known)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (IsOnBoard(known)) return known;
        foreach (var interactions in host.FindAll<DiceInteractions>())
        {
            var movement = interactions.GetComponent<DiceMovement>();
            if (IsOnBoard(movement)) return movement;
        }
        return null;
    }

    /// <summary>True when the die is alive and its square still holds it: a killed die leaves its square at once.</summary>
    public static bool IsOnBoard(DiceMovement? die) =>
        die.IsAlive() && ReferenceEquals(die!.CurrentCell?.Moveable, die);
}
