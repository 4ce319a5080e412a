namespace DiceTactics.Desktop;

/// <summary>Where a font file comes from.</summary>
internal enum FontOrigin
{
    /// <summary>The platform's own UI font.</summary>
    System,

    /// <summary>The font shipped beside the game, for machines with none.</summary>
    Shipped,
}
