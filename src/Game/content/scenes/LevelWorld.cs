using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>
/// What a level's world builder put into the scene, for the HUD and the turn flow to bind to. Nothing here has run
/// yet when it is returned: the scene starts once its builder has finished.
/// </summary>
public sealed record LevelWorld
{
    public required LevelDefinition Level { get; init; }

    public required LevelStage Stage { get; init; }

    public required TemplateLibrary Templates { get; init; }

    public required Camera Camera { get; init; }

    /// <summary>The camera rig: zooms, follows the acting die and returns home.</summary>
    public required CameraAnimations CameraRig { get; init; }

    public required BoardGenerator Generator { get; init; }

    public required CubeSpawner Spawner { get; init; }

    public required DiceDragger Dragger { get; init; }

    public required MovePreviewDrawer Preview { get; init; }

    /// <summary>The turn sequencer: plays the row on the player die, then the enemies' plans.</summary>
    public required DiceMovesPlayer MovesPlayer { get; init; }

    /// <summary>The guide of the tutorial level; none on the other levels.</summary>
    public Tutorial? Tutorial { get; init; }

    public required GameSaver Saver { get; init; }

    public required PlayerMoney Money { get; init; }

    public required EffectsFactory Effects { get; init; }

    public required PopUpFactory PopUps { get; init; }

    public required LevelMarker Marker { get; init; }
}
