using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Content.Hud;

/// <summary>
/// What the level builder has made that the play wiring hangs together: the board generator, the hand, the move
/// preview, the camera and its rig, the money keeper, and the level's numbers. The tutorial is given as data; its
/// component and finger are made by the wiring, since the finger lives in the HUD's safe area.
/// </summary>
public sealed record LevelPlayScene
{
    public required BoardGenerator Generator { get; init; }

    public required CubeSpawner Spawner { get; init; }

    public required DiceDragger Dragger { get; init; }

    public required MovePreviewDrawer Preview { get; init; }

    public required Camera Camera { get; init; }

    /// <summary>The camera's parent, moved by the camera animations.</summary>
    public required Transform CameraRig { get; init; }

    public required CameraAnimations CameraAnimations { get; init; }

    public PlayerMoney? Money { get; init; }

    /// <summary>The board's footprint and the table's, for the framing (see <c>LevelFramingBoxes</c>).</summary>
    public required Bounds BoardBox { get; init; }

    public required Bounds TableBox { get; init; }

    public int LevelNumber { get; init; } = 1;

    public int SlotCount { get; init; } = 4;

    public int Rerolls { get; init; } = 5;

    public Sprite? VictoryBackground { get; init; }

    public Sprite? DefeatBackground { get; init; }

    /// <summary>The tutorial's guidance, for the tutorial level only.</summary>
    public LevelPlayTutorial? Tutorial { get; init; }
}
