using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Intents;

/// <summary>
/// What one enemy will do this turn: the cells it will step onto, in order, starting from <see cref="From"/>, and the
/// cells it will strike (a melee square, a shot's line, an area), and where it will face at the end when it turns
/// (null when it keeps its facing).
/// </summary>
public sealed record EnemyIntent(string Enemy, Int2 From, IReadOnlyList<Int2> Steps, IReadOnlyList<Int2> Strikes, Int2? Turn = null);
