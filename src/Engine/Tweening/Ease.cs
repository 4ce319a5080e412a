namespace DiceTactics.Engine;

/// <summary>
/// Standard easing curves: each maps progress 0..1 to a curve value that starts at 0 and ends at 1.
/// "In" curves start slowly, "Out" curves end slowly; Back curves overshoot (below 0 or above 1) on their eased side.
/// </summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InCirc,
    OutCirc,
    InOutCirc,
    InBack,
    OutBack,
    InOutBack,
}
