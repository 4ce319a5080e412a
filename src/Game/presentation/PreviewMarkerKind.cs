namespace DiceTactics.Game.Presentation;

/// <summary>Which marker template a preview marker is a copy of.</summary>
public enum PreviewMarkerKind
{
    /// <summary>A cell the die will step onto.</summary>
    Movement = 0,

    /// <summary>A free cell an attack will reach.</summary>
    Attack = 1,

    /// <summary>A step that cannot be taken (board edge, hole, stone, another die): marked on the edge of the cell where the die stays.</summary>
    Bump = 2,

    /// <summary>What a strike will hit: an enemy an attack reaches, or the stone the pickaxe breaks.</summary>
    Target = 3,
}
