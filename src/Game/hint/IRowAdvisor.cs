namespace DiceTactics.Game.Hint;

/// <summary>Finds the best row for the hand on the table now, as hand die numbers (1 for the first spawn point) in slot order.</summary>
public interface IRowAdvisor
{
    /// <returns>The dice to use, in slot order; null when the hand has not landed or nothing can be advised.</returns>
    IReadOnlyList<int>? BestRow();
}
