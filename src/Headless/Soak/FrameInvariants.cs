using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Hand;

namespace DiceTactics.Headless.Soak;

/// <summary>
/// What must hold between any two frames of a level: the board and its occupants agree, health stays within its
/// bounds, the money is never negative and matches its stored value, every hand die is in exactly one place, and
/// nothing keeps animating or running for an object that is gone. <see cref="Check"/> returns the broken ones.
/// </summary>
public sealed class FrameInvariants
{
    /// <summary>World height under which a hand die counts as lost.</summary>
    public const float LostBelow = -3f;

    private readonly EngineHost _host;
    private readonly List<BoardGenerator> _generators = [];
    private readonly List<DiceHealth> _healths = [];
    private readonly List<CubeSpawner> _spawners = [];
    private readonly List<DiceMovesPanel> _panels = [];
    private readonly HashSet<BoardMoveable> _seen = [];
    private readonly HashSet<DiceCube> _dice = [];
    private HashSet<object> _deadTargetsLastFrame = [];
    private HashSet<object> _deadTargetsNow = [];

    public FrameInvariants(EngineHost host) => _host = host;

    /// <summary>Problems found now, each a sentence naming the objects; empty when all holds.</summary>
    public List<string> Check()
    {
        var problems = new List<string>();
        CheckBoards(problems);
        CheckHealth(problems);
        CheckMoney(problems);
        CheckHand(problems);
        CheckTweensAndRoutines(problems);
        return problems;
    }

    private void CheckBoards(List<string> problems)
    {
        _generators.Clear();
        _host.FindAll(_generators);
        foreach (var generator in _generators)
        {
            Board board;
            try
            {
                board = generator.CurrentBoard;
            }
            catch (InvalidOperationException)
            {
                continue; // not generated yet
            }
            _seen.Clear();
            var size = board.Size;
            for (int x = 0; x < size.X; x++)
                for (int y = 0; y < size.Y; y++)
                {
                    if (board[new Int2(x, y)] is not { } cell || cell.Moveable is not { } occupant || !occupant.IsAlive()) continue;
                    if (!_seen.Add(occupant)) problems.Add($"{occupant.Name} stands on two cells (one is {cell})");
                    if (occupant.CurrentCell != cell)
                        problems.Add($"{cell} names {occupant.Name}, which says it is on {occupant.CurrentCell?.ToString() ?? "no cell"}");
                }
            foreach (var moveable in _host.FindAll<BoardMoveable>())
            {
                if (moveable.CurrentBoard != board || moveable.CurrentCell is not { } cell || !moveable.IsAlive()) continue;
                if (cell.Moveable != moveable)
                    problems.Add($"{moveable.Name} says it is on {cell}, which names {cell.Moveable?.Name ?? "nobody"}");
            }
        }
    }

    private void CheckHealth(List<string> problems)
    {
        _healths.Clear();
        _host.FindAll(_healths);
        foreach (var health in _healths)
            if (health.Health < 0 || health.Health > health.MaxHealth)
                problems.Add($"{health.Name} has health {health.Health} outside 0..{health.MaxHealth}");
    }

    private void CheckMoney(List<string> problems)
    {
        if (!_host.FindAll<PlayerMoney>().Any(m => m.IsActiveAndEnabled)) return;
        int money = PlayerMoney.Money;
        if (money < 0) problems.Add($"money is {money}");
        if (_host.Prefs.HasKey(Consts.PlayerMoneyString) && _host.Prefs.GetInt(Consts.PlayerMoneyString) is int stored && stored != money)
            problems.Add($"money is {money} but {stored} is stored");
    }

    private void CheckHand(List<string> problems)
    {
        _spawners.Clear();
        _panels.Clear();
        _host.FindAll(_spawners);
        _host.FindAll(_panels);
        foreach (var spawner in _spawners)
        {
            _dice.Clear();
            var hand = spawner.Cubes;
            if (hand.Count > spawner.DieTemplates.Count)
                problems.Add($"the hand holds {hand.Count} dice, but {spawner.DieTemplates.Count} are dealt");
            foreach (var die in hand)
            {
                if (!die.IsAlive()) problems.Add($"the hand holds a destroyed die '{die.Name}'");
                else if (!_dice.Add(die)) problems.Add($"the hand holds die '{die.Name}' twice");
                // The table's top is at 0: a die far below it has fallen off the world.
                else if (die.Transform.Position.Y < LostBelow) problems.Add($"die '{die.Name}' fell off the table (at {die.Transform.Position})");
            }
            foreach (var panel in _panels.Where(p => p.CubeSpawner == spawner))
            {
                var inSlots = new HashSet<DiceCube>();
                foreach (var slot in panel.Slots)
                {
                    if (slot.Dice is not { } die) continue;
                    if (!inSlots.Add(die)) problems.Add($"die '{die.Name}' sits in two slots");
                    if (!_dice.Contains(die)) problems.Add($"slot {slot.Name} holds die '{die.Name}', which is not in the hand");
                }
            }
        }
    }

    // A tween or routine whose object is gone may finish the frame it died in; by the next it must have stopped.
    private void CheckTweensAndRoutines(List<string> problems)
    {
        (_deadTargetsLastFrame, _deadTargetsNow) = (_deadTargetsNow, _deadTargetsLastFrame);
        _deadTargetsNow.Clear();
        foreach (var tween in _host.Tweens.Registered)
        {
            if (!tween.IsActive || tween.IsTargetAlive) continue;
            if (_deadTargetsLastFrame.Contains(tween)) problems.Add($"{tween} still runs a frame after its target was destroyed");
            _deadTargetsNow.Add(tween);
        }
        foreach (var routine in _host.Routines.Running)
        {
            if (!routine.IsRunning || routine.Owner.IsAlive()) continue;
            if (_deadTargetsLastFrame.Contains(routine)) problems.Add($"a routine of destroyed {routine.Owner.Name} still runs");
            _deadTargetsNow.Add(routine);
        }
    }
}
