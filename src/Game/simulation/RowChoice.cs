using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Simulation;

/// <summary>A row to play: hand dice by number (1 for the first spawn point) in slot order, and the faces they show.</summary>
public sealed record RowChoice(IReadOnlyList<int> DieNumbers, IReadOnlyList<DiceAction> Faces)
{
    public override string ToString() => string.Join(" ", Faces);
}
