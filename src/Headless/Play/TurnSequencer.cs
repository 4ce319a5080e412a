using DiceTactics.Engine;
using DiceTactics.Game.Content.Hud;
using DiceTactics.Game.Hand;

namespace DiceTactics.Headless.Play;

/// <summary>
/// Plays a row on a level as go does: the move panel's start-moves event carries the faces, in slot order, to
/// whatever the scene bound to it (the turn sequencer); the turn is over when the turn flow has seen it start and end.
/// </summary>
internal sealed class TurnSequencer
{
    private readonly TurnFlow _flow;
    private bool _started;

    private TurnSequencer(TurnFlow flow) => _flow = flow;

    public static TurnSequencer Play(EngineHost host, List<DiceSide> row)
    {
        var flow = host.FindAll<TurnFlow>().Single();
        var panel = flow.Hud?.MovesPanel ?? throw new InvalidOperationException("the level's turn flow has no move panel");
        var turn = new TurnSequencer(flow);
        panel.OnStartMoves.Invoke(row);
        turn._started = flow.IsPlaying;
        return turn;
    }

    /// <summary>True once the turn has started and ended, or the level is over.</summary>
    public bool IsOver
    {
        get
        {
            if (_flow.IsOver || !_flow.IsAlive()) return true;
            if (_flow.IsPlaying) _started = true;
            return _started && !_flow.IsPlaying;
        }
    }
}
