/*
 * Turns a transform from the rotation it has when the tween starts. The two factories check their
 * input and register the tween; OnStart then captures the start and works out the end or the axis
 * and angle, which SeekLocal and JumpToEnd rely on. Each seek is computed afresh from the start
 * rotation, so rounding errors do not build up from frame to frame.
 */
namespace DiceTactics.Engine;

/// <summary>
/// Tweens a transform's world rotation, either by Euler angles added about the world axes (the angles are scaled
/// by the eased progress, so a 360-degree turn is a full turn) or to a target rotation along the shortest way.
/// </summary>
internal sealed class RotationTween : Tween
{
    private readonly Transform _transform;
    private readonly bool _byAngles;
    private readonly Vec3 _eulerDegrees;
    private Quat _start;
    private Quat _end;
    private Vec3 _axis;
    private float _angleRadians;

    private RotationTween(TweenManager manager, Transform transform, float duration, bool byAngles, Vec3 eulerDegrees, Quat end, string what)
        : base(manager, transform, duration, what)
    {
        _transform = transform;
        _byAngles = byAngles;
        _eulerDegrees = eulerDegrees;
        _end = end;
    }

    public static RotationTween By(TweenManager manager, Transform transform, Vec3 eulerDegrees, float duration)
    {
        CheckFinite(eulerDegrees.X + eulerDegrees.Y + eulerDegrees.Z, transform, eulerDegrees);
        // The identity only fills the slot: OnStart computes the real end once the start rotation
        // is known.
        return manager.Register(new RotationTween(manager, transform, duration, true, eulerDegrees, Quat.Identity, $"rotation of '{transform?.Name}'"));
    }

    public static RotationTween To(TweenManager manager, Transform transform, Quat end, float duration)
    {
        CheckFinite(end.X + end.Y + end.Z + end.W, transform, end);
        // A length below 1e-6 leaves no usable direction to normalize.
        if (end.LengthSquared() < 1e-12f)
            throw new ArgumentException($"target rotation of '{transform?.Name}' is a zero quaternion", nameof(end));
        return manager.Register(new RotationTween(manager, transform, duration, false, Vec3.Zero, Quat.Normalize(end), $"rotation of '{transform?.Name}'"));
    }

    /// <summary>
    /// One sum tests all components: a NaN or infinity survives addition, and opposite infinities
    /// give NaN.
    /// </summary>
    private static void CheckFinite(float sum, Transform transform, object value)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!float.IsFinite(sum))
            throw new ArgumentException($"rotation tween of '{transform.Name}' needs finite values, got {value}");
    }

    private protected override void OnStart()
    {
        _start = _transform.Rotation;
        if (_byAngles)
        {
            _end = Quat.Normalize(Rotations.FromEuler(_eulerDegrees) * _start);
            return;
        }
        // The turn that carries the start onto the end, taken the short way round (w >= 0 means at most 180 degrees).
        var delta = Quat.Normalize(_end * Quat.Inverse(_start));
        // A quaternion and its negation are the same rotation. A 270-degree turn has w of about
        // -0.707; negated, it becomes 90 degrees the other way.
        if (delta.W < 0f) delta = -delta;
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // With almost no turn the division below would blow up; at angle 0 any unit axis serves.
        if (sinHalf < 1e-6f)
        {
            _axis = Vec3.UnitY;
            _angleRadians = 0f;
            return;
        }
        _axis = new Vec3(delta.X, delta.Y, delta.Z) / sinHalf;
        // The quaternion holds the sine and cosine of half the angle: 0.707 and 0.707 give 45
        // degrees, doubled to 90.
        _angleRadians = 2f * MathF.Atan2(sinHalf, delta.W);
    }

    private protected override void SeekLocal(double local)
    {
        // Landing on the stored end avoids rounding, and a zero duration finishes here before the
        // division below.
        if (local + FrameTime.Epsilon >= Duration)
        {
            _transform.Rotation = _end;
            Finish();
            return;
        }
        // Back curves leave 0..1, so the turn can pass its end and come back.
        float e = Eases.Evaluate(Ease, (float)(local / Duration));
        _transform.Rotation = _byAngles
            ? Rotations.FromEuler(_eulerDegrees * e) * _start
            : Quat.CreateFromAxisAngle(_axis, _angleRadians * e) * _start;
    }

    private protected override void JumpToEnd()
    {
        // Must come before the write: until OnStart has run, a tween made by By still holds the
        // identity as its end.
        StartIfWaiting();
        _transform.Rotation = _end;
        Finish();
    }
}
