using DiceTactics.Game.Hand;

namespace DiceTactics.Headless.Play;

/// <summary>What a worker is asked: the board, and the rows to try on it, each as faces in slot order.</summary>
public sealed record SearchRequest(BoardState State, List<List<DiceAction>> Rows);
