using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Ui.Input;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// The turn as the player drives it through the HUD. Every change of the move row (a die dropped or put into a slot,
/// a remove button, a key) goes through the slot operations and raises <see cref="OnRowChanged"/>, where the scene
/// hangs the move preview and the tutorial's row check. Go starts the row only when it holds a face and no turn is
/// playing. While a turn plays, dragging, rerolls and go are off and the remove buttons are hidden; when it has
/// ended the slots are cleared, a new hand is thrown and dragging and rerolls come back. At the level's end every
/// control goes off. The keyboard's commands go through the same controls, so a key does what the click does.
/// Main thread only.
/// </summary>
public sealed class TurnFlow : Component, IHudCommands, IOnGameEnd
{
    private readonly SceneEvent _onRowChanged = new();
    private readonly List<(Button Button, Action Listener)> _bound = [];
    private HudParts? _hud;
    private bool _bindingsMade;
    private bool _announced;
    private List<DiceCube> _loggedHand = [];

    public HudParts? Hud { get => _hud; set => _hud = value; }

    public DiceDragger? Dragger { get; set; }

    public CubeSpawner? Spawner { get; set; }

    /// <summary>Raised after every change of the move row.</summary>
    public SceneEvent OnRowChanged => _onRowChanged;

    /// <summary>Raised once a turn has ended and the new hand is on its way.</summary>
    public SceneEvent OnTurnReady { get; } = new();

    /// <summary>A turn is playing (from the sequencer's start to its end).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The level has ended; nothing responds any more.</summary>
    public bool IsOver { get; private set; }

    private HudParts Parts => _hud ?? throw new InvalidOperationException($"turn flow '{Name}' has no HUD");

    protected override void Awake() => Bind();

    protected override void Start() => RefreshControls();

    // The faces each hand shows once it has landed, in the log: what the player saw, for a report or a replay.
    protected override void Update()
    {
        if (!_announced && _hud is { } hud)
        {
            // Once every part has started: where a run resumed, and with how much.
            _announced = true;
            Log.Info($"playing {hud.LevelText.Value} with {Flow.PlayerMoney.Money} coins");
        }
        if (Spawner is not { } spawner || IsOver) return;
        // The live hand: copied only when it is logged, not on every frame.
        var live = spawner.Hand;
        if (live.Count == 0 || live.SequenceEqual(_loggedHand)) return;
        for (int i = 0; i < live.Count; i++)
        {
            var die = live[i];
            // Landed and done turning square: the face on top is the one a slot would take.
            if (!die.IsAlive() || die.GetComponent<DraggableDice>() is not { CanDrag: true } || Tweens.IsTweening(die.Transform)) return;
        }
        var hand = spawner.Cubes;
        _loggedHand = hand;
        Log.Info("hand: " + string.Join(", ", hand.Select(d =>
            $"{RequireDraggableOf(d).SpawnID + 1} {d.GetCurrentSide()?.ActionType.ToString() ?? "none"}")));
    }

    protected override void OnDestroy()
    {
        foreach (var (button, listener) in _bound) button.OnClick.RemoveListener(listener);
        _bound.Clear();
        if (Dragger is { } dragger) dragger.Events.OnEquip.RemoveListener(DiePlaced);
    }

    /// <summary>Hangs the controls on the flow; done once, when the flow wakes (or earlier when called).</summary>
    public void Bind()
    {
        if (_bindingsMade) return;
        _bindingsMade = true;
        var hud = Parts;
        if (Dragger is { } dragger) dragger.Events.OnEquip.AddListener(DiePlaced);
        for (int i = 0; i < hud.Slots.Count; i++)
        {
            var slot = hud.Slots[i];
            Listen(hud.RemoveButtons[i], () => TakeOut(slot));
        }
        Listen(hud.GoButton, StartRow);
        Listen(hud.RerollButton, RerollHand);
        hud.Rerolls.OnReroll.AddListener(ShowRerolls);
    }

    /// <summary>The sequencer started a turn.</summary>
    public void MovesStarted()
    {
        IsPlaying = true;
        var hud = Parts;
        if (Dragger is { } dragger) dragger.CanDrag = false;
        hud.Rerolls.DennyReroll();
        hud.MovesPanel.HideRemoveButtons();
        RefreshControls();
    }

    /// <summary>The sequencer finished a turn: clear the row, deal a new hand, switch dragging and rerolls back on.</summary>
    public void MovesEnded()
    {
        if (IsOver) return;
        IsPlaying = false;
        var hud = Parts;
        hud.MovesPanel.ClearMoves();
        Spawner?.RespawnCubes();
        hud.Rerolls.AllowReroll();
        if (Dragger is { } dragger) dragger.CanDrag = true;
        RefreshControls();
        _onRowChanged.Invoke();
        OnTurnReady.Invoke();
    }

    public void OnGameEnd(GameResult result)
    {
        IsOver = true;
        if (Dragger is { } dragger) dragger.CanDrag = false;
        if (_hud is { } hud)
        {
            // The hand goes with the level; the row it left shows nothing any more.
            hud.MovesPanel.ClearMoves();
            hud.Rerolls.DennyReroll();
            if (hud.KeysTooltip.enable) hud.KeysTooltip.TriggerToolTip();
        }
        RefreshControls();
    }

    public bool CloseOpenPanel()
    {
        var toggle = Parts.KeysTooltip;
        if (!toggle.enable) return false;
        toggle.TriggerToolTip();
        return true;
    }

    public bool PressGo()
    {
        var hud = Parts;
        // After the level, Enter answers the end panel that is up.
        if (IsOver)
        {
            if (hud.VictoryPanel.SceneObject.ActiveInHierarchy) return Click(hud.NextLevelButton);
            if (hud.LosePanel.SceneObject.ActiveInHierarchy) return Click(hud.RestartButton);
            return false;
        }
        return Click(hud.GoButton);
    }

    public bool PressReroll() => !IsOver && Click(Parts.RerollButton);

    public bool PlaceHandDie(int number)
    {
        if (IsOver || IsPlaying || Dragger is not { CanDrag: true } dragger || Spawner is not { } spawner) return false;
        var hud = Parts;
        var draggable = spawner.Cubes.Where(d => d.IsAlive()).Select(d => d.GetComponent<DraggableDice>())
            .FirstOrDefault(d => d is not null && d.SpawnID == number - 1);
        // A die still falling cannot be taken, with the mouse or with a key.
        if (draggable is not { CanDrag: true } || draggable.Cube == dragger.CurrentDice) return false;
        var die = draggable.Cube;
        if (hud.Slots.Any(s => s.Dice == die)) return false;
        var slot = hud.MovesPanel.Slots.FirstOrDefault(s => s.Dice is null);
        if (slot is null) return false;
        slot.SetDice(die);
        DiePlaced(die);
        return true;
    }

    public bool RemoveLastDie()
    {
        if (IsOver || IsPlaying) return false;
        var slot = Parts.MovesPanel.Slots.LastOrDefault(s => s.Dice is not null);
        if (slot?.RemoveDiceButton is not { ActiveInHierarchy: true } remove) return false;
        var button = remove.GetComponent<Button>();
        return button is not null ? Click(button) : TakeOut(slot);
    }

    /// <summary>Go and reroll show whether they would do anything now.</summary>
    public void RefreshControls()
    {
        if (_hud is not { } hud) return;
        bool idle = !IsPlaying && !IsOver;
        hud.GoButton.Interactable = idle && hud.MovesPanel.Sides.Count > 0;
        hud.RerollButton.Interactable = idle && hud.Rerolls.CanReroll && hud.Rerolls.RerollsCount > 0;
        foreach (var remove in hud.RemoveButtons) remove.Interactable = idle;
    }

    private void DiePlaced(DiceCube die) => RowChanged();

    private bool TakeOut(DiceSlot slot)
    {
        if (IsOver || IsPlaying || slot.Dice is null) return false;
        slot.RemoveDice();
        RowChanged();
        return true;
    }

    private void StartRow()
    {
        if (IsOver || IsPlaying) return;
        var sides = Parts.MovesPanel.Sides;
        if (sides.Count > 0) Log.Info("row: " + string.Join(", ", sides.Select(s => s.ActionType)));
        Parts.MovesPanel.StartMoves();
    }

    private void RerollHand()
    {
        if (IsOver || IsPlaying) return;
        Parts.Rerolls.Reroll();
        RefreshControls();
    }

    private void RowChanged()
    {
        RefreshControls();
        _onRowChanged.Invoke();
    }

    private void ShowRerolls(int left, int max)
    {
        Parts.RerollsLeft.Value = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"R  -  {left} of {max} left");
        RefreshControls();
    }

    private static DraggableDice RequireDraggableOf(DiceCube die) => die.SceneObject.RequireComponent<DraggableDice>();

    private void Listen(Button button, Action listener)
    {
        button.OnClick.AddListener(listener);
        _bound.Add((button, listener));
    }

    /// <summary>A key press on a control: only when a click would reach it, shown by a flash of its pressed tint.</summary>
    private static bool Click(Button button)
    {
        if (!button.IsActiveAndEnabled || !button.Interactable) return false;
        KeyPressFlash.Flash(button);
        button.OnClick.Invoke();
        return true;
    }
}
