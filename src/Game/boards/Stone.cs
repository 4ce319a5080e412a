namespace DiceTactics.Game.Boards;

/// <summary>An inert block on a square: it has no health, so attacks pass it by; only the player can break it.</summary>
public sealed class Stone : BoardMoveable;
