using System.Globalization;
using DiceTactics.Engine;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Ui.Options;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Hint;

/// <summary>
/// The hint: H (or the hint control) asks the <see cref="Advisor"/> for the best row from the hand on the table and
/// highlights the dice to use — a numbered ring that follows each die — and the slots to put them in, in order. The
/// highlight stays while the player puts the named dice into their slots and goes as soon as the row changes any
/// other way (a die taken out, the row cleared after a turn), the hand changes (a reroll, a new hand) or a turn
/// starts (<see cref="Clear"/>). Every hint given is counted for
/// the level (<see cref="UsesThisLevel"/>), and the end panels say how many. Without an advisor there is no hint and
/// the control is off. Main thread only.
/// </summary>
public sealed class HintHighlighter : Component
{
    private readonly List<(DiceCube Die, SceneObject Ring)> _rings = [];
    private readonly List<SceneObject> _slotFrames = [];
    private readonly List<Text> _countLabels = [];
    private readonly HashSet<DiceCube> _handShown = [];
    private readonly List<DiceCube?> _rowSeen = [];

    public IRowAdvisor? Advisor { get; set; }

    public CubeSpawner? Spawner { get; set; }

    /// <summary>The move row: a die put into a slot that the hint did not name there ends the hint.</summary>
    public DiceMovesPanel? MovesPanel { get; set; }

    /// <summary>The move slots' rectangles, in slot order (the frames go around them).</summary>
    public IReadOnlyList<RectTransform> Slots { get; set; } = [];

    /// <summary>The hint control, switched off while there is no advisor.</summary>
    public Button? Control { get; set; }

    public int UsesThisLevel { get; private set; }

    /// <summary>The dice of the hint on show, in slot order; empty when none is.</summary>
    public IReadOnlyList<int> Shown { get; private set; } = [];

    /// <summary>Asks for a hint and shows it; false when there is none to give.</summary>
    public bool RequestHint()
    {
        if (Advisor?.BestRow() is not { Count: > 0 } row) return false;
        Show(row);
        UsesThisLevel++;
        UpdateCountLabels();
        return true;
    }

    /// <summary>Highlights dice <paramref name="dieNumbers"/> and the first slots, in order.</summary>
    public void Show(IReadOnlyList<int> dieNumbers)
    {
        ArgumentNullException.ThrowIfNull(dieNumbers);
        Clear();
        var hand = Spawner?.Cubes ?? [];
        for (int i = 0; i < dieNumbers.Count; i++)
        {
            var die = hand.FirstOrDefault(d => d.IsAlive() && d.GetComponent<DraggableDice>()?.SpawnID + 1 == dieNumbers[i]);
            if (die is not null) _rings.Add((die, Ring(i + 1)));
            if (i < Slots.Count) _slotFrames.Add(SlotFrame(Slots[i], i + 1));
        }
        Shown = [.. dieNumbers];
        _handShown.UnionWith(Spawner?.Hand ?? []);
        if (MovesPanel is { } panel) SeeRow(panel);
        LateUpdate();
    }

    public void Clear()
    {
        foreach (var (_, ring) in _rings) ring.Destroy();
        foreach (var frame in _slotFrames) frame.Destroy();
        _rings.Clear();
        _slotFrames.Clear();
        _handShown.Clear();
        _rowSeen.Clear();
        Shown = [];
    }

    /// <summary>Adds "Hints used: N" to an end panel's card (its text keeps the count up to date).</summary>
    public void AddCountTo(SceneObject card)
    {
        var label = HudUi.Label(card, card.Name + "Hints", CountText(), 44f, HudColors.Ink);
        HudUi.Band(label.RectTransform, top: false, 70f, 30f);
        _countLabels.Add(label);
    }

    protected override void Start()
    {
        if (Control is { } control) control.Interactable = Advisor is not null;
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (!input.WasKeyPressedThisFrame(Key.H) || input.WasKeyUsedThisFrame(Key.H)) return;
        input.UseKey(Key.H);
        RequestHint();
    }

    protected override void LateUpdate()
    {
        if (Shown.Count > 0 && (HandChanged() || MovesPanel is { } panel && (!RowFollowsHint(panel) || !RowOnlyGrew(panel))))
        {
            Clear();
            return;
        }
        // The rings follow their dice as they are dragged or roll; a die taken into a slot keeps only its slot's frame.
        for (int i = _rings.Count - 1; i >= 0; i--)
        {
            var (die, ring) = _rings[i];
            if (!die.IsAlive() || ring.IsDestroyed || MovesPanel?.Cubes.Contains(die) == true)
            {
                ring.Destroy();
                _rings.RemoveAt(i);
                continue;
            }
            ring.Transform.Position = die.Transform.Position + new Vec3(0f, 0.65f, 0f);
        }
    }

    /// <summary>True while every filled slot holds the die the hint named for it.</summary>
    private bool RowFollowsHint(DiceMovesPanel panel)
    {
        var slots = panel.Slots;
        for (int i = 0; i < slots.Count; i++)
        {
            if (slots[i].Dice is not { } die) continue;
            int number = (die.GetComponent<DraggableDice>()?.SpawnID ?? -1) + 1;
            if (i >= Shown.Count || Shown[i] != number) return false;
        }
        return true;
    }

    /// <summary>True when the hand is no longer the one the hint was given for (a reroll, a new hand).</summary>
    private bool HandChanged()
    {
        var hand = Spawner?.Hand ?? [];
        if (hand.Count != _handShown.Count) return true;
        foreach (var die in hand)
            if (!_handShown.Contains(die)) return true;
        return false;
    }

    /// <summary>
    /// True while no slot has lost or swapped its die since the last look, only empty ones filled; notes the row as
    /// it stands now.
    /// </summary>
    private bool RowOnlyGrew(DiceMovesPanel panel)
    {
        var slots = panel.Slots;
        bool grew = slots.Count == _rowSeen.Count;
        for (int i = 0; grew && i < slots.Count; i++)
            if (_rowSeen[i] is { } seen && slots[i].Dice != seen) grew = false;
        SeeRow(panel);
        return grew;
    }

    private void SeeRow(DiceMovesPanel panel)
    {
        _rowSeen.Clear();
        foreach (var slot in panel.Slots) _rowSeen.Add(slot.Dice);
    }

    private SceneObject Ring(int order)
    {
        var ring = new SceneObject($"HintRing{order}");
        ring.Transform.SetParent(Transform, worldPositionStays: false);
        ring.Transform.LocalScale = new Vec3(0.11f, 1f, 0.11f);
        ring.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Plane, SharedMaterial = HintArt.RingMaterial(order) });
        return ring;
    }

    private static SceneObject SlotFrame(RectTransform slot, int order)
    {
        var frame = FocusFrame.Around(slot, AccessiblePalette.BluishGreen);
        frame.SetActive(true);
        return frame;
    }

    private void UpdateCountLabels()
    {
        foreach (var label in _countLabels)
            if (!label.IsDestroyed) label.Value = CountText();
    }

    private string CountText() => string.Create(CultureInfo.InvariantCulture, $"Hints used: {UsesThisLevel}");
}
