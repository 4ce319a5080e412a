using DiceTactics.Game.Hint;
using DiceTactics.Game.Ui.Intents;

namespace DiceTactics.Game.Ui.Options;

/// <summary>What <see cref="PlayerAidsLink"/> added to a level, for the turn flow to bind.</summary>
public sealed record PlayerAids(QuickControls Quick, SpeedControl Speed, IntentsDrawer Intents, HintHighlighter Hint);
