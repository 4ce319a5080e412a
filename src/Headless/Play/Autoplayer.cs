using DiceTactics.Engine;
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;

namespace DiceTactics.Headless.Play;

/// <summary>
/// Plays a level through its HUD's own commands, as a player with a keyboard would: once the hand has settled it
/// reads the faces on top, tries every row on forecasts of the level (<see cref="IRowEvaluator"/>), rerolls when even
/// the best row is poor and rerolls are left, then puts the chosen dice into the slots and presses go. Call
/// <see cref="Update"/> before each frame. Deterministic: the same seed gives the same hands and the same choices.
/// </summary>
public sealed class Autoplayer
{
    /// <summary>Rerolls spent at most on one turn's hand.</summary>
    public const int MaxRerollsPerTurn = 2;

    private readonly EngineHost _host;
    private readonly IRowEvaluator _evaluator;
    private readonly LevelDefinition _level;
    private readonly TextWriter? _trace;
    /// <summary>Frames go may stay unavailable after the row is placed (the tutorial shows it a few seconds later).</summary>
    public const int MaxFramesUntilGo = 900;

    private RowChoice? _placed;
    private int _framesWaitingForGo;
    private int _framesWaitingForReroll;
    private bool _waitingForTurnEnd;
    private bool _sawPlaying;
    private int _rerollsThisTurn;
    private int _settledFrames;

    public Autoplayer(EngineHost host, LevelDefinition level, IRowEvaluator evaluator, TextWriter? trace = null)
    {
        _host = host;
        _evaluator = evaluator;
        _level = level;
        _trace = trace;
    }

    /// <summary>Turns played (go pressed) so far.</summary>
    public int Turns { get; private set; }

    public int Rerolls { get; private set; }

    /// <summary>The board as it was at each search, as JSON: two runs that replay each other give the same list.</summary>
    public List<string> SearchedStates { get; } = [];

    /// <summary>Rows tried on copies of the board so far.</summary>
    public long RowsTried { get; private set; }

    /// <summary>Looks at the level and acts when it is the player's move; false once the level is over.</summary>
    public bool Update()
    {
        if (Flow() is not { } flow) return true;
        if (flow.IsOver) return false;
        if (_waitingForTurnEnd)
        {
            if (flow.IsPlaying) _sawPlaying = true;
            else if (_sawPlaying) _waitingForTurnEnd = false;
            return true;
        }
        if (_placed is { } placed)
        {
            PressGo(flow, placed);
            return true;
        }
        if (flow.IsPlaying || !HandSettled(out var hand)) return true;
        // A few quiet frames after the last die lands, so nothing is still on its way.
        if (++_settledFrames < 3) return true;
        _settledFrames = 0;
        Decide(flow, hand);
        return true;
    }

    private void Decide(TurnFlow flow, List<(int Number, DiceAction Face)> hand)
    {
        var level = _level;
        RowChoice choice;
        if (level.Tutorial is { } tutorial && Turns == 0 && TutorialRow(hand, tutorial.FirstMoves) is { } guided)
        {
            choice = guided;
        }
        else if (level.Tutorial is not null && Turns == 1 && Rerolls == 0 && _framesWaitingForReroll < MaxFramesUntilGo)
        {
            // After its first turn the guide points at reroll (once it is offered) and deals its prepared hand until
            // reroll is pressed.
            _framesWaitingForReroll++;
            if (!flow.PressReroll()) return;
            Rerolls++;
            _trace?.WriteLine($"  turn {Turns + 1}: the tutorial asks for a reroll");
            return;
        }
        else
        {
            var capture = LevelCapture.Take(_host) ?? throw new InvalidOperationException("no player die on a board to plan for");
            SearchedStates.Add(Describe(capture) + " hand " + Describe(hand));
            var rows = RowRanking.Rows(hand, LevelLoader.MoveSlots);
            var outcomes = _evaluator.Evaluate(capture, [.. rows.Select(r => r.Faces)]);
            RowsTried += rows.Count;
            int healthBefore = capture.Player.Health?.Health ?? 0;
            int best = RowRanking.Best(outcomes, healthBefore);
            if (outcomes[best].Failure is { } failure) throw new InvalidOperationException($"every row failed on a forecast: {failure}");
            bool canReroll = flow.Hud?.Rerolls is { CanReroll: true, RerollsCount: > 0 };
            if (canReroll && _rerollsThisTurn < MaxRerollsPerTurn && RowRanking.IsPoor(outcomes[best], Now(capture)) && flow.PressReroll())
            {
                _rerollsThisTurn++;
                Rerolls++;
                _trace?.WriteLine($"  turn {Turns + 1}: hand {Describe(hand)} is poor (best {rows[best]}), reroll");
                return;
            }
            choice = rows[best];
            _trace?.WriteLine($"  turn {Turns + 1}: hand {Describe(hand)} -> {choice} ({Describe(outcomes[best])})");
        }
        foreach (int number in choice.DieNumbers)
            if (!flow.PlaceHandDie(number))
                throw new InvalidOperationException($"hand die {number} could not be put into a slot (turn {Turns + 1})");
        _placed = choice;
        _framesWaitingForGo = 0;
        PressGo(flow, choice);
    }

    private void PressGo(TurnFlow flow, RowChoice row)
    {
        if (!flow.PressGo())
        {
            if (++_framesWaitingForGo > MaxFramesUntilGo)
                throw new InvalidOperationException($"go did not start the row {row} within {MaxFramesUntilGo} frames (turn {Turns + 1})");
            return;
        }
        _placed = null;
        Turns++;
        _rerollsThisTurn = 0;
        _waitingForTurnEnd = true;
        _sawPlaying = flow.IsPlaying;
    }

    /// <summary>The player's position measured as an outcome, for telling whether a row improves on it.</summary>
    private TurnOutcome Now(LevelCapture capture)
    {
        var player = _host.FindAll<DiceInteractions>().Select(i => i.GetComponent<DiceMovement>()).First(m => m is { IsPlaced: true })!;
        var board = player.CurrentBoard!;
        var enemies = capture.Enemies.Where(e => e.Die.Health is { Health: > 0 }).Select(e => e.Die.Cell).ToList();
        return new TurnOutcome
        {
            PlayerHealth = capture.Player.Health?.Health ?? 0,
            PlayerShield = capture.Player.Health?.Shield ?? false,
            StepsToFinish = BoardMeasure.StepsToFinish(board, player.Position, player),
            StepsToEnemy = BoardMeasure.StepsNextTo(board, player.Position, enemies, player),
            Stones = capture.Stones.Length,
        };
    }

    /// <summary>The tutorial's first row: for each face it asks for, a die showing it.</summary>
    private static RowChoice? TutorialRow(List<(int Number, DiceAction Face)> hand, IReadOnlyList<DiceAction> faces)
    {
        var left = hand.ToList();
        var numbers = new List<int>();
        foreach (var face in faces)
        {
            int i = left.FindIndex(d => d.Face == face);
            if (i < 0) return null;
            numbers.Add(left[i].Number);
            left.RemoveAt(i);
        }
        return new RowChoice(numbers, [.. faces]);
    }

    private TurnFlow? Flow() => _host.FindAll<TurnFlow>().FirstOrDefault();

    /// <summary>True when every hand die has landed and can be taken, with the faces on top.</summary>
    private bool HandSettled(out List<(int Number, DiceAction Face)> hand)
    {
        hand = [];
        var spawner = _host.FindAll<CubeSpawner>().FirstOrDefault();
        if (spawner is null) return false;
        var cubes = spawner.Cubes;
        if (cubes.Count == 0) return false;
        foreach (var cube in cubes)
        {
            if (!cube.IsAlive() || cube.GetComponent<DraggableDice>() is not { CanDrag: true } draggable) return false;
            if (cube.GetCurrentSide() is not { } side) return false;
            hand.Add((draggable.SpawnID + 1, side.ActionType));
        }
        hand.Sort((a, b) => a.Number.CompareTo(b.Number));
        return true;
    }

    private static string Describe(List<(int Number, DiceAction Face)> hand) => string.Join(" ", hand.Select(h => h.Face));

    /// <summary>The searched state in one line: two runs that replay each other give the same lines.</summary>
    private static string Describe(LevelCapture c) =>
        $"player {c.Player.Cell} facing {c.Player.Facing} health {c.Player.Health?.Health}{(c.Player.Health?.Shield == true ? "+shield" : "")}; " +
        string.Join(", ", c.Enemies.Select(e => $"{e.Kind} {e.Die.Cell} facing {e.Die.Facing} health {e.Die.Health?.Health}")) +
        $"; stones {string.Join(" ", c.Stones)}; draws {c.Draws.Length}";

    private static string Describe(TurnOutcome o) =>
        o.Won ? "wins" : o.Lost ? "loses" : $"kills {o.Kills}, health {o.PlayerHealth}{(o.PlayerShield ? "+shield" : "")}, finish {o.StepsToFinish}, enemy {o.StepsToEnemy}";
}
