namespace DiceTactics.Headless.Play;

/// <summary>One enemy still on the board: its entry in the level file (kind and parameters), where and how it is now.</summary>
public sealed record EnemyState(int Entry, int X, int Y, int FacingX, int FacingY, int Health, bool Shield, int PatrolX, int PatrolY);
