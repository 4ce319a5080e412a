namespace DiceTactics.Engine;

/// <summary>Tweens of the current host (<see cref="EngineHost.Current"/>.<see cref="EngineHost.Tweens"/>), for game code.</summary>
public static class Tweens
{
    private static TweenManager Manager => EngineHost.Current.Tweens;

    /// <inheritdoc cref="TweenManager.Sequence"/>
    public static TweenSequence Sequence(object? target = null) => Manager.Sequence(target);

    /// <inheritdoc cref="TweenManager.DelayedCall"/>
    public static Tween DelayedCall(float seconds, Action action, object? target = null) => Manager.DelayedCall(seconds, action, target);

    /// <inheritdoc cref="TweenManager.Value"/>
    public static Tween Value<T>(object target, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) =>
        Manager.Value(target, getter, setter, end, duration, lerp);

    /// <inheritdoc cref="TweenManager.Float(object, Func{float}, Action{float}, float, float)"/>
    public static Tween Float(object target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Manager.Float(target, getter, setter, end, duration);

    /// <inheritdoc cref="TweenManager.Float(object, float, float, float, Action{float})"/>
    public static Tween Float(object target, float from, float to, float duration, Action<float> onValue) =>
        Manager.Float(target, from, to, duration, onValue);

    /// <inheritdoc cref="TweenManager.Vector"/>
    public static Tween Vector(object target, Func<Vec3> getter, Action<Vec3> setter, Vec3 end, float duration) =>
        Manager.Vector(target, getter, setter, end, duration);

    /// <inheritdoc cref="TweenManager.Kill"/>
    public static int Kill(object target, bool complete = false) => Manager.Kill(target, complete);

    /// <inheritdoc cref="TweenManager.IsTweening"/>
    public static bool IsTweening(object target) => Manager.IsTweening(target);
}
