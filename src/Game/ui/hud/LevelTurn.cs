using DiceTactics.Engine;
using DiceTactics.Game.Content.Framing;
using DiceTactics.Game.Ui.Input;
using DiceTactics.Game.Content.Scenes;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// A level's turn, bound over its world and its HUD once both are built and handed to each other: the camera framed
/// between the HUD's bars, the turn flow with its keyboard and the dice's key badges, and the bindings of a turn in
/// the order the player meets them. The level scene calls <see cref="Bind"/> once, before the scene starts.
/// </summary>
public static class LevelTurn
{
    public static LevelTurnParts Bind(Scene scene, LevelWorld world, HudParts hud)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(hud);

        // The whole board and the table in the band between the HUD's bars, whatever the window's shape.
        var camera = world.Camera;
        var framer = scene.CreateObject("CameraFramer").AddComponent(new CameraFramer
        {
            Camera = camera,
            Rig = camera.Transform.Parent,
            Animations = world.CameraRig,
            Boxes =
            [
                LevelFramingBoxes.Board(world.Stage.BoardCentre, world.Stage.BoardSize),
                LevelFramingBoxes.StandingOn(world.Stage.TableCentre with { Y = 0f }, world.Stage.TableSize),
            ],
            TopBar = hud.TopBar,
            BottomPanel = hud.BottomPanel,
        });

        // Zooms and follows keep the player and the finish square in view with the acting die.
        world.Generator.OnBoardGenerated.AddListener(board =>
        {
            if (board[board.GetFirst(Boards.BoardTile.Finish)] is { CellType: Boards.BoardTile.Finish } finish) framer.KeepInView.Add(finish.Transform);
        });
        world.Generator.OnPlayerCreated.AddListener(player => framer.KeepInView.Add(player.Transform));

        // The turn as the player drives it, with the mouse or the keys; each die that can be taken shows its key.
        var flowObject = scene.CreateObject("TurnFlow");
        var flow = flowObject.AddComponent(new TurnFlow { Hud = hud, Dragger = world.Dragger, Spawner = world.Spawner });
        flowObject.AddComponent(new HudKeyboard { Commands = flow });
        flowObject.AddComponent(new HandDieBadges
        {
            Spawner = world.Spawner, Dragger = world.Dragger, Panel = hud.MovesPanel, Camera = camera, Area = hud.SafeArea,
        });

        // 1. Every change of the row redraws the planned route and, in the tutorial, checks the row.
        var preview = world.Preview;
        var tutorial = world.Tutorial;
        flow.OnRowChanged.AddListener(() =>
        {
            preview.DrawPreview();
            if (tutorial.IsAlive()) tutorial!.CheckPanel();
        });

        // 2. Go hands the row, in slot order, to the turn sequencer.
        var sequencer = world.MovesPlayer;
        hud.MovesPanel.OnStartMoves.AddListener(sequencer.PlaySequence);

        // 3. While the row and then the enemies play, the hand is out of reach and the preview is gone.
        sequencer.OnMovesStarted.AddListener(() =>
        {
            flow.MovesStarted();
            preview.ClearPreview();
        });

        // 6. When the enemies are done: a clear row, a new hand, dragging and rerolls back; in the tutorial, the
        // first turn's end leads on to the reroll.
        bool firstTurn = true;
        sequencer.OnMovesEnded.AddListener(() =>
        {
            flow.MovesEnded();
            if (firstTurn && tutorial.IsAlive()) tutorial!.OnFirstTurnEnd();
            firstTurn = false;
        });

        return new LevelTurnParts(flow, framer);
    }
}
