using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>
/// Keeps a <see cref="WorldStop"/> over every hand die on the table and every board square with something to name,
/// each following its thing on screen, so Tab walks them in reading order with the HUD's controls and the tooltip
/// explains the framed one. Enter on a hand die's stop puts that die into the next slot. Main thread only.
/// </summary>
public sealed class WorldStops : Component
{
    private readonly Dictionary<object, RectTransform> _stops = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> _gone = [];
    private Board? _board;

    /// <summary>The holder of the stops, under the safe area.</summary>
    public required RectTransform Holder { get; init; }

    public required Camera Camera { get; init; }

    public required CubeSpawner Spawner { get; init; }

    public required DiceMovesPanel MovesPanel { get; init; }

    /// <summary>Puts the hand die of this spawn number (1 for the first) into the next slot.</summary>
    public Func<int, bool>? PlaceHandDie { get; set; }

    public void SetBoard(Board board) => _board = board ?? throw new ArgumentNullException(nameof(board));

    /// <summary>How many stops stand now.</summary>
    public int Count => _stops.Count;

    protected override void LateUpdate()
    {
        _seen.Clear();
        var inSlots = MovesPanel.Cubes;
        foreach (var die in Spawner.Cubes)
        {
            if (!die.IsAlive() || inSlots.Contains(die) || die.GetComponent<DraggableDice>() is not { } draggable) continue;
            if (!_stops.TryGetValue(die, out var rect)) rect = AddDieStop(die, draggable.SpawnID + 1);
            Follow(die, rect, TipFinder.Around(Camera, die.Transform.Position, 0.5f));
        }
        if (_board is { } board)
            for (int y = board.Size.Y - 1; y >= 0; y--)
                for (int x = 0; x < board.Size.X; x++)
                {
                    if (board[new Int2(x, y)] is not { } cell || TipFinder.OfCell(cell) is null) continue;
                    if (!_stops.TryGetValue(cell, out var rect)) rect = AddSquareStop(cell);
                    Follow(cell, rect, TipFinder.Around(Camera, cell.Transform.Position + Vec3.UnitY * 0.4f, 0.5f));
                }
        foreach (var (thing, rect) in _stops)
            if (!_seen.Contains(thing)) _gone.Add(thing);
        foreach (var thing in _gone)
        {
            _stops[thing].SceneObject.Destroy();
            _stops.Remove(thing);
        }
        _gone.Clear();
    }

    private RectTransform AddDieStop(DiceCube die, int number)
    {
        var rect = AddStop(die, $"LookAtHandDie{number}",
            () => die.IsAlive() && die.HasFaces && die.GetCurrentSide() is { } side ? Tips.Face(side.ActionType) : null);
        rect.GetComponent<Button>()!.OnClick.AddListener(() => PlaceHandDie?.Invoke(number));
        return rect;
    }

    private RectTransform AddSquareStop(Cell cell) =>
        AddStop(cell, $"LookAtSquare{cell.Position.X}_{cell.Position.Y}", () => cell.IsAlive() ? TipFinder.OfCell(cell) : null);

    private RectTransform AddStop(object thing, string name, Func<Tip?> tip)
    {
        var rect = RectTransform.CreateChild(Holder.SceneObject, name);
        rect.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
        rect.Pivot = new Vec2(0f, 1f);
        rect.SceneObject.AddComponent(new WorldStop { Tip = tip });
        rect.SceneObject.AddComponent(new Button());
        _stops.Add(thing, rect);
        return rect;
    }

    /// <summary>Lays the stop over <paramref name="screen"/> (pixels, y down).</summary>
    private void Follow(object thing, RectTransform rect, Rect screen)
    {
        _seen.Add(thing);
        // Canvas units per screen pixel, from the holder's own size on screen.
        var holder = Holder.ScreenRect;
        float perPixel = holder.Width > 0f ? Holder.Size.X / holder.Width : 1f;
        rect.SizeDelta = screen.Size * perPixel;
        rect.Transform.Position = new Vec3(screen.X, Host.Screen.Height - screen.Y, 0f);
    }
}
