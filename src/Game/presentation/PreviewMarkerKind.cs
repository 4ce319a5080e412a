namespace DiceTactics.Game.Presentation;

/// <summary>Which marker template a preview marker is a copy of.</summary>
public enum PreviewMarkerKind
{
    /// <summary>A cell the die will step onto.</summary>
    Movement = 0,

    /// <summary>A cell an attack will reach.</summary>
    Attack = 1,
}
