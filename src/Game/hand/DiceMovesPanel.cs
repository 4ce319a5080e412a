using DiceTactics.Engine;

namespace DiceTactics.Game.Hand;

/// <summary>
/// The move row: the active slots under this object, in hierarchy order (fixed when the panel starts), which is the
/// order the faces are played in. Starts the moves and rethrows the hand, keeping the dice in the slots.
/// </summary>
public sealed class DiceMovesPanel : Component
{
    private CubeSpawner? _cubeSpawner;
    private readonly SceneEvent<List<DiceSide>> _onStartMoves = new();
    private List<DiceSlot> _slots = [];

    public CubeSpawner? CubeSpawner
    {
        get => _cubeSpawner;
        set => _cubeSpawner = value;
    }

    /// <summary>Raised with the faces of the row, in slot order, when the moves start.</summary>
    public SceneEvent<List<DiceSide>> OnStartMoves => _onStartMoves;

    /// <summary>The faces in the slots, in slot order; empty slots are skipped.</summary>
    public List<DiceSide> Sides
    {
        get
        {
            var sides = new List<DiceSide>();
            foreach (var slot in _slots)
                if (slot.Side is { } side) sides.Add(side);
            return sides;
        }
    }

    /// <summary>True when <paramref name="dice"/> sits in one of the slots; looks without making a list.</summary>
    public bool Holds(DiceCube dice)
    {
        foreach (var slot in _slots)
            if (slot.Dice == dice) return true;
        return false;
    }

    /// <summary>The dice in the slots, in slot order.</summary>
    public List<DiceCube> Cubes
    {
        get
        {
            var cubes = new List<DiceCube>();
            foreach (var slot in _slots)
                if (slot.Dice is { } dice) cubes.Add(dice);
            return cubes;
        }
    }

    public List<DiceSlot> Slots => [.. _slots];

    protected override void Start() => _slots = GetComponentsInChildren<DiceSlot>();

    /// <summary>Hands the row to whoever plays it; an empty row does nothing.</summary>
    public void StartMoves()
    {
        var sides = Sides;
        if (sides.Count > 0) _onStartMoves.Invoke(sides);
    }

    public void HideRemoveButtons()
    {
        foreach (var slot in _slots) slot.HideRemoveButton();
    }

    public void ClearMoves()
    {
        foreach (var slot in _slots) slot.ClearSlot();
    }

    /// <summary>Rethrows every die outside the slots; the dice in the slots stay and keep their spawn points.</summary>
    public void RespawnDice()
    {
        var spawner = _cubeSpawner ?? throw new InvalidOperationException($"move panel '{Name}' has no cube spawner to rethrow the hand");
        var kept = Cubes;
        spawner.ClearCubes(kept);
        spawner.SpawnCubes(kept);
    }
}
