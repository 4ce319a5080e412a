using DiceTactics.Game.Flow;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>
/// The save groups of a level scene. Group 0 keeps what lasts across levels, group 1 (the level flow's per-level
/// group) what lasts only while the level is played: the level flow makes it unloadable and clears it when the level
/// ends. No component of the game saves through the groups today: the money, the heart parts and the level to resume
/// are written to the stored keys directly when they change, so both groups start empty and a saveable that joins
/// later picks the group by how long its state should live.
/// </summary>
public static class LevelSaveGroups
{
    public const int Progress = 0;

    public const int Level = GameSaver.LevelGroupIndex;

    public static List<GameSaver.SaveGroup> Create() => [new("Progress"), new("Level")];
}
