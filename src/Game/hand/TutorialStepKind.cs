namespace DiceTactics.Game.Hand;

/// <summary>The kinds of thing the tutorial's finger points at.</summary>
public enum TutorialStepKind
{
    /// <summary>The finger is hidden.</summary>
    Hidden,

    /// <summary>Carrying a die showing the next needed face to the first empty slot.</summary>
    PlaceFace,

    /// <summary>At the remove button of a slot holding a face that does not belong there.</summary>
    RemoveWrong,

    /// <summary>At the go control, once the row is complete.</summary>
    PressGo,

    /// <summary>At the reroll control, after the first turn.</summary>
    PressReroll,
}
