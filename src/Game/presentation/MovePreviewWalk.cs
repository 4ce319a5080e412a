using DiceTactics.Engine;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// Walks a planned row of actions from the die's cell and facing over the board as it is now, without changing
/// anything, and lists the markers the preview shows, in the order they are placed. A step goes only onto a free
/// cell; a blocked step still turns the die and leaves a bump where the die stays. The die's own cell counts as
/// occupied, and nothing the row would do to the board (kills, broken stones) is foreseen. Movement and attack markers
/// never go on a missing or occupied cell; what a strike hits (an enemy, the pickaxe's stone) gets a target marker.
/// </summary>
public static class MovePreviewWalk
{
    private static readonly Int2 AreaSize = new(3, 3);

    /// <summary>
    /// The markers of <paramref name="actions"/> played from <paramref name="position"/> facing
    /// <paramref name="direction"/>; <paramref name="cellAt"/> tells what stands on a board index.
    /// Shots reach <paramref name="longAttackRange"/> cells, the meteorite's 3 × 3 block is centred
    /// <paramref name="meteoriteAttackRange"/> cells ahead.
    /// </summary>
    public static List<PreviewMarker> Walk(Func<Int2, PreviewCell> cellAt, Int2 position, Int2 direction,
        IEnumerable<DiceAction> actions, int longAttackRange, int meteoriteAttackRange)
    {
        ArgumentNullException.ThrowIfNull(cellAt);
        ArgumentNullException.ThrowIfNull(actions);
        var markers = new List<PreviewMarker>();

        bool Place(Int2 cell, PreviewMarkerKind kind, out PreviewCell seen)
        {
            seen = cellAt(cell);
            if (seen != PreviewCell.Free) return false;
            markers.Add(new PreviewMarker(cell, kind));
            return true;
        }

        // A strike: an attack marker on a free cell, a target marker on what it hurts.
        PreviewCell Strike(Int2 cell, PreviewCell hurts)
        {
            if (!Place(cell, PreviewMarkerKind.Attack, out var seen) && seen == hurts) markers.Add(PreviewMarker.Target(cell));
            return seen;
        }

        foreach (var action in actions)
        {
            if (StepOf(action) is { } step)
            {
                if (Place(position + step, PreviewMarkerKind.Movement, out _)) position += step;
                else markers.Add(PreviewMarker.Bump(position, step));
                direction = step;
                continue;
            }
            switch (action)
            {
                case DiceAction.MeleAttack:
                    Strike(position + direction, PreviewCell.Enemy);
                    break;
                case DiceAction.DestroyStone:
                    Strike(position + direction, PreviewCell.Stone);
                    break;
                case DiceAction.LongAttack:
                case DiceAction.LongPiercingAttack:
                    Line(position, direction, longAttackRange, action == DiceAction.LongPiercingAttack);
                    break;
                case DiceAction.MeteoriteAttack:
                    Area(position + meteoriteAttackRange * direction);
                    break;
                case DiceAction.SpinAttack:
                    Area(position);
                    break;
            }
        }
        return markers;

        void Line(Int2 from, Int2 facing, int range, bool piercing)
        {
            bool blocked = false;
            for (int i = 1; i <= range; i++)
            {
                if (blocked && !piercing) continue;
                if (Strike(from + i * facing, PreviewCell.Enemy) is not (PreviewCell.Free or PreviewCell.Missing)) blocked = true;
            }
        }

        void Area(Int2 centre)
        {
            var corner = centre - Int2.One;
            Extensions.ForMatrix(AreaSize, offset => Strike(corner + offset, PreviewCell.Enemy));
        }
    }

    /// <summary>The unit step of a movement action, or null for every other action.</summary>
    public static Int2? StepOf(DiceAction action) => action switch
    {
        DiceAction.GoLeft => Int2.Left,
        DiceAction.GoRight => Int2.Right,
        DiceAction.GoUp => Int2.Up,
        DiceAction.GoDown => Int2.Down,
        _ => null,
    };
}
