namespace DiceTactics.Game.Flow;

/// <summary>A component whose state can be kept between runs; it chooses its own persistent keys.</summary>
public interface ISaveable
{
    /// <summary>Writes the current state to persistent storage.</summary>
    void Save();

    /// <summary>Replaces the current state with the stored one.</summary>
    void Load();

    /// <summary>Removes or resets the stored state.</summary>
    void ClearSaveData();
}
