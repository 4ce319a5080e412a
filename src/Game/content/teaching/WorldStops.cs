using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Hud;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Teaching;

/// <summary>
/// Keeps a <see cref="WorldStop"/> over every hand die on the table and every board square with something to name,
/// each following its thing on screen, so Tab walks them in reading order with the HUD's controls and the tooltip
/// explains the framed one. Enter on a hand die's stop puts that die into the next slot. Main thread only.
/// </summary>
public sealed class WorldStops : Component
{
    private readonly Dictionary<object, RectTransform> _stops = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);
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
            var cube = die;
            Keep(die, $"LookAtHandDie{draggable.SpawnID + 1}", TipFinder.Around(Camera, die.Transform.Position, 0.5f),
                () => cube.IsAlive() && cube.GetCurrentSide() is { } side ? Tips.Face(side.ActionType) : null,
                () => PlaceHandDie?.Invoke(draggable.SpawnID + 1));
        }
        if (_board is { } board)
            for (int y = board.Size.Y - 1; y >= 0; y--)
                for (int x = 0; x < board.Size.X; x++)
                {
                    if (board[new Int2(x, y)] is not { } cell || TipFinder.OfCell(cell) is null) continue;
                    var target = TipFinder.Around(Camera, cell.Transform.Position + Vec3.UnitY * 0.4f, 0.5f);
                    Keep(cell, $"LookAtSquare{x}_{y}", target, () => cell.IsAlive() ? TipFinder.OfCell(cell) : null, null);
                }
        foreach (var key in _stops.Keys.Where(k => !_seen.Contains(k)).ToList())
        {
            _stops[key].SceneObject.Destroy();
            _stops.Remove(key);
        }
    }

    private void Keep(object thing, string name, Rect screen, Func<Tip?> tip, Action? press)
    {
        _seen.Add(thing);
        if (!_stops.TryGetValue(thing, out var rect))
        {
            rect = RectTransform.CreateChild(Holder.SceneObject, name);
            rect.SetAnchors(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f));
            rect.Pivot = new Vec2(0f, 1f);
            rect.SceneObject.AddComponent(new WorldStop { Tip = tip });
            var button = rect.SceneObject.AddComponent(new Button());
            if (press is not null) button.OnClick.AddListener(press);
            _stops.Add(thing, rect);
        }
        // Canvas units per screen pixel, from the holder's own size on screen.
        var holder = Holder.ScreenRect;
        float perPixel = holder.Width > 0f ? Holder.Size.X / holder.Width : 1f;
        rect.SizeDelta = screen.Size * perPixel;
        rect.Transform.Position = new Vec3(screen.X, Host.Screen.Height - screen.Y, 0f);
    }
}
