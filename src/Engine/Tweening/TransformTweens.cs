namespace DiceTactics.Engine;

/// <summary>
/// Tweens of a transform's pose on the current host. Positions in world units, angles in degrees, durations in
/// seconds of game time. The tween's target is the transform: <see cref="KillTweens"/> stops them, and they stop
/// untouched when its object is destroyed. Start values are read when the tween starts (after its delay).
/// </summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenPosition(this Transform transform, Vec3 end, float duration)
    {
        Require(transform, "position");
        return Manager.VectorTween(transform, $"position of '{transform.Name}'", () => transform.Position, v => transform.Position = v, end, duration);
    }

    /// <summary>Moves the local position (relative to the parent) to <paramref name="end"/>.</summary>
    public static Tween TweenLocalPosition(this Transform transform, Vec3 end, float duration)
    {
        Require(transform, "local position");
        return Manager.VectorTween(transform, $"local position of '{transform.Name}'", () => transform.LocalPosition, v => transform.LocalPosition = v, end, duration);
    }

    /// <summary>Moves only the world height (y) to <paramref name="endY"/>, leaving x and z as they are each frame.</summary>
    public static Tween TweenPositionY(this Transform transform, float endY, float duration)
    {
        Require(transform, "height");
        return Manager.FloatTween(transform, $"height of '{transform.Name}'", () => transform.Position.Y, 0f, y =>
        {
            var p = transform.Position;
            transform.Position = new Vec3(p.X, y, p.Z);
        }, endY, duration);
    }

    /// <summary>Scales (local scale) to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform transform, Vec3 end, float duration)
    {
        Require(transform, "scale");
        return Manager.VectorTween(transform, $"scale of '{transform.Name}'", () => transform.LocalScale, v => transform.LocalScale = v, end, duration);
    }

    /// <summary>Scales uniformly to <paramref name="end"/> on every axis.</summary>
    public static Tween TweenScale(this Transform transform, float end, float duration) =>
        TweenScale(transform, new Vec3(end), duration);

    /// <summary>Turns by <paramref name="eulerDegrees"/> added about the world axes to the rotation it has when it starts.</summary>
    public static Tween TweenRotateBy(this Transform transform, Vec3 eulerDegrees, float duration) =>
        RotationTween.By(Manager, Require(transform, "rotation"), eulerDegrees, duration);

    /// <summary>Turns to the world rotation <paramref name="end"/>, the shortest way round.</summary>
    public static Tween TweenRotation(this Transform transform, Quat end, float duration) =>
        RotationTween.To(Manager, Require(transform, "rotation"), end, duration);

    /// <summary>Turns to the world rotation of Euler angles <paramref name="eulerDegrees"/> (z, then x, then y), the shortest way round.</summary>
    public static Tween TweenRotation(this Transform transform, Vec3 eulerDegrees, float duration) =>
        TweenRotation(transform, Rotations.FromEuler(eulerDegrees), duration);

    /// <summary>Stops every stand-alone tween of this transform; with <paramref name="complete"/> each jumps to its end first.</summary>
    public static int KillTweens(this Transform transform, bool complete = false) =>
        Manager.Kill(Require(transform, "tweens"), complete);

    private static TweenManager Manager => EngineHost.Current.Tweens;

    private static Transform Require(Transform? transform, string what) =>
        transform ?? throw new ArgumentNullException(nameof(transform), $"cannot tween the {what} of a missing transform");
}
