namespace DiceTactics.Engine;

/// <summary>
/// Options of a tween or sequence, set in the frame it is made (before it starts); each returns the same tween so
/// calls chain: <c>transform.TweenPosition(p, 0.5f).SetEase(Ease.Linear).OnComplete(Land)</c>.
/// </summary>
public static class TweenOptions
{
    /// <summary>The easing curve; a tween without one uses <see cref="Tween.DefaultEase"/>. Not for sequences.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.UseEase(ease);
        return tween;
    }

    /// <summary>Seconds to wait before moving; the start value is read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.UseDelay(seconds);
        return tween;
    }

    /// <summary>Adds a callback that runs when the tween completes (also when it is killed with completion).</summary>
    public static T OnComplete<T>(this T tween, Action action) where T : Tween
    {
        tween.AddOnComplete(action);
        return tween;
    }

    /// <summary>Runs on real time, ignoring the time scale (keeps moving while the game is paused).</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.UseRealTime(realTime);
        return tween;
    }

    /// <summary>The end value is an offset added to the start value read when the tween starts (float and vector tweens).</summary>
    public static T SetRelative<T>(this T tween) where T : Tween
    {
        tween.MakeRelative();
        return tween;
    }

    /// <summary>
    /// The object this tween belongs to, for <see cref="TweenManager.Kill"/> and for stopping it when the object is
    /// destroyed (as does the destruction of what the tween was made to move). Refuses a destroyed object.
    /// </summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.UseTarget(target);
        return tween;
    }
}
