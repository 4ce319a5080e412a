namespace DiceTactics.Game.Ui.Input;

/// <summary>What the keyboard can ask of a level's HUD; each answers whether it did anything.</summary>
public interface IHudCommands
{
    /// <summary>Closes the open panel (the keys panel); false when none is open.</summary>
    bool CloseOpenPanel();

    /// <summary>Presses go, or the open end panel's button.</summary>
    bool PressGo();

    bool PressReroll();

    /// <summary>Puts hand die <paramref name="number"/> (1 for the first spawn point) into the first empty slot.</summary>
    bool PlaceHandDie(int number);

    /// <summary>Takes the die out of the last filled slot that still offers its remove button.</summary>
    bool RemoveLastDie();
}
