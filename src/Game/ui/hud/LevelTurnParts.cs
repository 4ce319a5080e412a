using DiceTactics.Game.Content.Framing;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>What <see cref="LevelTurn.Bind"/> added to a level: the turn flow and the camera framer.</summary>
public sealed record LevelTurnParts(TurnFlow Flow, CameraFramer Framer);
