namespace DiceTactics.Game.Content.Title;

/// <summary>One level as the level select shows it: where it is, what it is called, its best stars, and whether it has been reached.</summary>
public sealed record LevelEntry(int BuildIndex, string Caption, string Name, int Stars, bool Reached);
