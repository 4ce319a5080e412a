using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Content.Daily;

/// <summary>A day's puzzle: the level, its file's text, how it was judged and how many candidates were made before it.</summary>
public sealed record DailyLevel(DateOnly Date, LevelDefinition Level, string Json, DailyVerdict? Verdict, int Candidates);
