using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Teaching;

/// <summary>Where a card stands beside the thing it speaks of, never over it where there is room. Screen pixels, y down.</summary>
public static class CardPlacement
{
    /// <summary>Sides tried in turn.</summary>
    public enum Side
    {
        Above,
        Below,
        Left,
        Right,
    }

    /// <summary>Gap between the card and the thing, pixels.</summary>
    public const float Gap = 8f;

    public static readonly Side[] AboveFirst = [Side.Above, Side.Below, Side.Right, Side.Left];
    public static readonly Side[] BelowFirst = [Side.Below, Side.Above, Side.Right, Side.Left];

    /// <summary>
    /// The card's rectangle: on the first side of <paramref name="order"/> where a card of <paramref name="size"/> fits
    /// inside <paramref name="room"/> (kept <see cref="Gap"/> from its edges) without touching <paramref name="target"/>, centred on the target along that side
    /// and slid back into the room. Where no side has room, the first side, kept inside the room.
    /// </summary>
    public static Rect Beside(Rect target, Vec2 size, Rect room, IReadOnlyList<Side> order)
    {
        ArgumentNullException.ThrowIfNull(order);
        if (order.Count == 0) throw new ArgumentException("at least one side to try", nameof(order));
        room = Inset(room);
        foreach (var side in order)
        {
            var card = Clamp(At(target, size, side), room);
            if (Inside(card, room) && !Overlaps(card, target)) return card;
        }
        return Clamp(At(target, size, order[0]), room);
    }

    /// <summary>Like <see cref="Beside"/>, but false (and no card) where no side of <paramref name="order"/> has room.</summary>
    public static bool TryBeside(Rect target, Vec2 size, Rect room, IReadOnlyList<Side> order, out Rect card)
    {
        ArgumentNullException.ThrowIfNull(order);
        room = Inset(room);
        foreach (var side in order)
        {
            card = Clamp(At(target, size, side), room);
            if (Inside(card, room) && !Overlaps(card, target)) return true;
        }
        card = default;
        return false;
    }

    /// <summary>The room less <see cref="Gap"/> on every side, so a card never touches the window's edge.</summary>
    private static Rect Inset(Rect room) =>
        room.Width > 4f * Gap && room.Height > 4f * Gap ? new Rect(room.X + Gap, room.Y + Gap, room.Width - 2f * Gap, room.Height - 2f * Gap) : room;

    public static bool Overlaps(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Inside(Rect card, Rect room) =>
        card.X >= room.X - 0.5f && card.Y >= room.Y - 0.5f
        && card.X + card.Width <= room.X + room.Width + 0.5f && card.Y + card.Height <= room.Y + room.Height + 0.5f;

    private static Rect At(Rect target, Vec2 size, Side side) => side switch
    {
        Side.Above => new Rect(target.Center.X - size.X / 2f, target.Y - Gap - size.Y, size.X, size.Y),
        Side.Below => new Rect(target.Center.X - size.X / 2f, target.Y + target.Height + Gap, size.X, size.Y),
        Side.Left => new Rect(target.X - Gap - size.X, target.Center.Y - size.Y / 2f, size.X, size.Y),
        _ => new Rect(target.X + target.Width + Gap, target.Center.Y - size.Y / 2f, size.X, size.Y),
    };

    /// <summary>Slides the card into the room; a card larger than the room keeps its top-left corner in it.</summary>
    private static Rect Clamp(Rect card, Rect room)
    {
        float x = MathF.Max(room.X, MathF.Min(card.X, room.X + room.Width - card.Width));
        float y = MathF.Max(room.Y, MathF.Min(card.Y, room.Y + room.Height - card.Height));
        return new Rect(x, y, card.Width, card.Height);
    }
}
