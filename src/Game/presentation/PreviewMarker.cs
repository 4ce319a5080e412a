using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// One marker of a move preview: the board index it sits on, which template it copies and, for a bump, the way of the
/// refused step (zero for every other kind).
/// </summary>
public readonly record struct PreviewMarker(Int2 Cell, PreviewMarkerKind Kind, Int2 Direction = default)
{
    public static PreviewMarker Movement(Int2 cell) => new(cell, PreviewMarkerKind.Movement);

    public static PreviewMarker Attack(Int2 cell) => new(cell, PreviewMarkerKind.Attack);

    public static PreviewMarker Bump(Int2 cell, Int2 direction) => new(cell, PreviewMarkerKind.Bump, direction);

    public static PreviewMarker Target(Int2 cell) => new(cell, PreviewMarkerKind.Target);

    public override string ToString() => Kind == PreviewMarkerKind.Bump ? $"{Kind} {Cell} towards {Direction}" : $"{Kind} {Cell}";
}
