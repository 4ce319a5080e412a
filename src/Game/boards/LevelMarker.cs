using DiceTactics.Engine;

namespace DiceTactics.Game.Boards;

/// <summary>The level's number, which keys the level's heart pick-up.</summary>
public sealed class LevelMarker : Component
{
    private int _level = 1;

    public int Level
    {
        get => _level;
        set => _level = value;
    }
}
