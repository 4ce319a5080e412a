using DiceTactics.Game.Content.Framing;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Hud;

/// <summary>What <see cref="LevelPlay.Build"/> made: the HUD, the turn flow, the framer and, on the tutorial level, the tutorial.</summary>
public sealed record LevelPlayParts(HudParts Hud, TurnFlow Flow, CameraFramer Framer, Tutorial? Tutorial);
