namespace DiceTactics.Engine;

/// <summary>Where a tween is in its life. Completed and Killed are final.</summary>
public enum TweenState
{
    /// <summary>Made, not yet moved (it first moves in the tween update of the frame after it was made).</summary>
    Waiting,

    /// <summary>Has moved at least once and is not over.</summary>
    Playing,

    /// <summary>Reached its end (or was killed with completion); its completion callbacks have run.</summary>
    Completed,

    /// <summary>Stopped where it was, without completion: by a kill, or because its target was destroyed.</summary>
    Killed,
}
