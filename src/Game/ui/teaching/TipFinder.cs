using DiceTactics.Engine;
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Enemies;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>
/// What is under a screen point and its tip: first the HUD (a filled slot names its face, a control its use; any other
/// HUD panel hides the world behind it), then a hand die on the table (its top face), then the board (the frontmost
/// piece or square the view ray meets: an enemy, a stone, the player, spikes, a heart part, the finish).
/// Also the target's screen rectangle, so a tooltip can stand beside it. Main thread only.
/// </summary>
public sealed class TipFinder
{
    private readonly List<UiHit> _hits = [];

    public Camera? Camera { get; set; }

    public Board? Board { get; set; }

    public LayerMask DiceLayers { get; set; }

    public (Tip Tip, Rect Target)? At(EngineHost host, Vec2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(host);
        EventSystem.RaycastAll(host, screenPoint, _hits);
        try
        {
            foreach (var hit in _hits)
            {
                for (var t = hit.SceneObject.Transform; t is not null; t = t.Parent)
                {
                    if (OfUi(t.SceneObject) is { } tip) return (tip, t.SceneObject.GetComponent<RectTransform>()!.ScreenRect);
                }
            }
            // Over a HUD panel the world behind does not count.
            if (_hits.Count > 0) return null;
        }
        finally
        {
            _hits.Clear();
        }
        if (Camera is not { } camera) return null;
        var ray = camera.ScreenPointToRay(screenPoint);
        if (PhysicsQuery.Raycast(ray, out var dieHit, DiceDragger.RayLength, DiceLayers)
            && dieHit.SceneObject.GetComponent<DiceCube>() is { HasFaces: true } die && die.GetCurrentSide() is { } side)
            return (Tips.Face(side.ActionType), Around(camera, die.Transform.Position, 0.5f));
        return OnBoard(camera, ray);
    }

    /// <summary>The tip of a HUD object: a slot holding a face, a control with a name.</summary>
    public static Tip? OfUi(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<DiceSlot>() is { } slot) return slot.Side is { } face ? Tips.Face(face.ActionType) : null;
        if (obj.GetComponent<Button>() is null) return null;
        var label = obj.GetComponentsInChildren<Text>().FirstOrDefault(t => t.SceneObject.Name == obj.Name + "Label");
        return Tips.Control(obj.Name, label?.Value);
    }

    /// <summary>The tip of what stands or lies on a square, or of a special square; null for a plain one.</summary>
    public static Tip? OfCell(Cell cell)
    {
        ArgumentNullException.ThrowIfNull(cell);
        if (cell.Moveable is { } occupant && OfPiece(occupant) is { } tip) return tip;
        foreach (var trigger in cell.Triggers)
        {
            if (!trigger.IsAlive()) continue;
            if (trigger is BoardHeartPickUp) return Tips.HeartPart;
            if (trigger is BoardSpikes) return Tips.Spikes;
        }
        return cell.CellType == BoardTile.Finish ? Tips.Finish : null;
    }

    /// <summary>The tip of a piece on the board: an enemy by its kind, a stone, or the player's die.</summary>
    public static Tip? OfPiece(BoardMoveable piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        if (piece is Stone) return Tips.Stone;
        if (piece.GetComponent<EnemyDice>() is { } enemy) return Tips.Enemy(KindOf(enemy));
        return piece.GetComponent<DiceInteractions>() is not null ? Tips.Player : null;
    }

    public static EnemyKind KindOf(EnemyDice enemy) => enemy switch
    {
        StandingEnemyDice => EnemyKind.Standing,
        PatrolingEnemyDice => EnemyKind.Patrolling,
        LongRangeEnemyDice => EnemyKind.LongRange,
        SeekerEnemieDice => EnemyKind.Seeker,
        _ => throw new ArgumentOutOfRangeException(nameof(enemy), enemy.GetType().Name, "no kind for this enemy"),
    };

    /// <summary>A screen rectangle around a world point, <paramref name="radius"/> world units each way.</summary>
    public static Rect Around(Camera camera, Vec3 world, float radius)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var min = new Vec2(float.MaxValue);
        var max = new Vec2(float.MinValue);
        for (int i = 0; i < 8; i++)
        {
            var corner = world + new Vec3((i & 1) == 0 ? -radius : radius, (i & 2) == 0 ? -radius : radius, (i & 4) == 0 ? -radius : radius);
            var p = camera.WorldToScreenPoint(corner);
            min = Vec2.Min(min, new Vec2(p.X, p.Y));
            max = Vec2.Max(max, new Vec2(p.X, p.Y));
        }
        return Rect.FromMinMax(min, max);
    }

    private (Tip Tip, Rect Target)? OnBoard(Camera camera, Ray ray)
    {
        if (Board is not { } board) return null;
        Cell? best = null;
        float nearest = float.PositiveInfinity;
        for (int x = 0; x < board.Size.X; x++)
            for (int y = 0; y < board.Size.Y; y++)
            {
                if (board[new Int2(x, y)] is not { } cell) continue;
                // The square's slab and what stands on it both belong to the square.
                Consider(cell, cell.Transform);
                if (cell.Moveable is { } occupant) Consider(cell, occupant.Transform);
            }
        if (best is null || OfCell(best) is not { } tip) return null;
        return (tip, Around(camera, best.Transform.Position + Vec3.UnitY * 0.4f, 0.5f));

        void Consider(Cell cell, Transform part)
        {
            if (RayBox.Hit(ray, new Bounds(part.Position, part.LossyScale), out float distance) && distance < nearest)
            {
                nearest = distance;
                best = cell;
            }
        }
    }
}
