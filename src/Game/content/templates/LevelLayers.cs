namespace DiceTactics.Game.Content.Templates;

/// <summary>The physics layers of a level scene: the hand dice the dragger picks, and the plane it pulls them along.</summary>
public static class LevelLayers
{
    public const int Dice = 8;
    public const int DragPlane = 9;
}
