using DiceTactics.Engine;
using DiceTactics.Game.Hand;

namespace DiceTactics.Headless.Play;

/// <summary>Hands a row of faces to the level's turn sequencer, as go does, and says when the turn is over.</summary>
internal static class TurnSequencer
{
    public static void Play(EngineHost host, List<DiceSide> row, Action ended) =>
        throw new NotSupportedException("the level has no turn sequencer to play a row with");
}
