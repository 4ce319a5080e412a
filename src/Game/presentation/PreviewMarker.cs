using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>One marker of a move preview: the board index it sits on and which template it copies.</summary>
public readonly record struct PreviewMarker(Int2 Cell, PreviewMarkerKind Kind)
{
    public static PreviewMarker Movement(Int2 cell) => new(cell, PreviewMarkerKind.Movement);

    public static PreviewMarker Attack(Int2 cell) => new(cell, PreviewMarkerKind.Attack);

    public override string ToString() => $"{Kind} {Cell}";
}
