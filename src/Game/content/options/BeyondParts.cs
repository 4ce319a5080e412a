using DiceTactics.Game.Content.Hint;
using DiceTactics.Game.Content.Intents;

namespace DiceTactics.Game.Content.Options;

/// <summary>What <see cref="BeyondLink"/> added to a level, for the turn flow to bind.</summary>
public sealed record BeyondParts(QuickControls Quick, SpeedControl Speed, IntentsDrawer Intents, HintHighlighter Hint);
