using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Ui.Intents;

/// <summary>
/// While the player plans, shows what the planned row will bring, forecast with the game's own rules on the turn
/// simulator (<see cref="TurnSimulator"/>) from a capture of the running level: every enemy's intent (its steps, strikes and turn, after what the row does to the
/// board — a kill, a freed or blocked square) and, with the exact preview on, the row's own steps and struck squares
/// in place of the simple preview. It forecasts again whenever the row, the hand (a reroll moves the random stream)
/// or the options change, and shows nothing while a turn plays. Main thread only.
/// </summary>
public sealed class TurnForecastView : Component
{
    private readonly List<SceneObject> _exactMarks = [];
    private readonly List<EnemyDice> _enemies = [];
    private readonly List<DiceInteractions> _players = [];
    private int? _shownKey;
    private bool _optionsChanged = true;
    private DiceMovesPlayer? _sequencer;
    private Int2? _playerStart;

    public required GameOptions Options { get; init; }

    public required IntentsDrawer Intents { get; init; }

    public DiceMovesPanel? MovesPanel { get; set; }

    /// <summary>The simple preview, cleared while the exact one shows; its marker templates draw the exact one.</summary>
    public MovePreviewDrawer? Preview { get; set; }

    /// <summary>The last forecast shown, or null.</summary>
    public TurnOutcome? Latest { get; private set; }

    /// <summary>Forecasts made so far.</summary>
    public int Forecasts { get; private set; }

    protected override void Awake() => Options.Changed.AddListener(OptionsChanged);

    protected override void OnDestroy() => Options.Changed.RemoveListener(OptionsChanged);

    protected override void LateUpdate()
    {
        _sequencer ??= Host.FindAll<DiceMovesPlayer>().FirstOrDefault();
        if (_sequencer is { IsPlaying: true })
        {
            Hide();
            return;
        }
        if (!Options.IntentsShown && !Options.ExactPreview)
        {
            Hide();
            return;
        }
        int key = StateKey();
        if (key == _shownKey && !_optionsChanged) return;
        var row = MovesPanel?.Sides.Select(s => s.ActionType).ToList() ?? [];
        _optionsChanged = false;
        if (key != _shownKey || Latest is null)
        {
            if (LevelCapture.Take(Host) is not { } capture) return;
            _playerStart = capture.Player.Cell;
            Latest = TurnSimulator.Forecast(capture, row);
            Forecasts++;
            if (Latest.Failure is { } failure) Log.Warning($"the turn could not be forecast: {failure}");
        }
        _shownKey = key;
        Show(Latest);
    }

    private void Show(TurnOutcome forecast)
    {
        ClearExact();
        if (forecast.Failure is not null)
        {
            Intents.Clear();
            return;
        }
        // The player stands where the row leaves it while the enemies act.
        Int2? playerCell = forecast.PlayerSteps.Count > 0 ? forecast.PlayerSteps[^1] : _playerStart;
        Intents.Show([.. forecast.Enemies.Select((e, i) => new EnemyIntent($"enemy {i + 1}", e.From, [.. e.Steps], [.. e.Strikes], e.Turned))], playerCell);
        if (Options.ExactPreview && Preview is { } preview && MovesPanel is { Sides.Count: > 0 })
        {
            preview.ClearPreview();
            foreach (var step in forecast.PlayerSteps) Mark(preview.MovementPreviewMarker, step);
            // What a strike hits gets the simple preview's target mark, a free square its attack mark.
            foreach (var strike in forecast.PlayerStrikes)
                Mark(Intents.Board is { } board && MovePreviewDrawer.CellAt(board, strike) == PreviewCell.Enemy
                    ? preview.TargetPreviewMarker ?? preview.AttackPreviewMarker : preview.AttackPreviewMarker, strike);
        }
    }

    private void Hide()
    {
        if (_shownKey is null) return;
        _shownKey = null;
        Intents.Clear();
        ClearExact();
    }

    private void OptionsChanged() => _optionsChanged = true;

    private void Mark(Template<SceneObject>? template, Int2 cell)
    {
        if (template is null || Intents.Board?[cell] is not { } square) return;
        var mark = template.Instantiate(square.Transform.Position, Quat.Identity);
        mark.Transform.SetParent(Transform, worldPositionStays: true);
        _exactMarks.Add(mark);
    }

    private void ClearExact()
    {
        foreach (var mark in _exactMarks) mark.Destroy();
        _exactMarks.Clear();
    }

    /// <summary>
    /// What the forecast depends on, folded into one number without allocating (it is read every frame): the row,
    /// where the random stream stands, the enemies on the board and the player's square, facing and health.
    /// </summary>
    private int StateKey()
    {
        var hash = new HashCode();
        if (MovesPanel is { } panel)
            // An empty slot and one holding a step left (the first action) must not fold alike.
            foreach (var slot in panel.Slots) hash.Add(slot.Side is { } side ? (int)side.ActionType + 1 : 0);
        hash.Add(Host.Random.Draws.Count);
        _enemies.Clear();
        Host.FindAll(_enemies);
        foreach (var enemy in _enemies)
            if (enemy.GetComponent<DiceMovement>() is { IsPlaced: true } m) hash.Add(m.Position);
        _players.Clear();
        Host.FindAll(_players);
        foreach (var p in _players)
            if (p.GetComponent<DiceMovement>() is { IsPlaced: true } m)
            {
                hash.Add(m.Position);
                hash.Add(m.CurrentDirection);
                hash.Add(m.GetComponent<DiceHealth>()?.Health);
            }
        return hash.ToHashCode();
    }
}
