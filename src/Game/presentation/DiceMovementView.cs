using DiceTactics.Engine;
using DiceTactics.Game.Actors;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// A facing indicator floating over a die: an arc that turns, the shortest way, to the way the die faces whenever the
/// die moves, turns or is set up, and follows the die every frame. Main thread only.
/// </summary>
public sealed class DiceMovementView : Component
{
    /// <summary>Seconds of a turn of the indicator.</summary>
    public const float TurnDuration = 0.5f;

    private const float RadiansToDegrees = 57.29578f;

    private Image? _image;
    private Vec3 _offset = new(0f, 0f, 1f);
    private Vec3 _rotationOffset = new(90f, 0f, -180f);
    private DiceMovement? _movement;
    private bool _listening;

    /// <summary>The indicator's arc (its radial fill); may be left empty.</summary>
    public Image? Image { get => _image; set => _image = value; }

    /// <summary>Position relative to the die, world units.</summary>
    public Vec3 Offset { get => _offset; set => _offset = value; }

    /// <summary>Euler angles (degrees) added to the facing rotation.</summary>
    public Vec3 RotationOffset { get => _rotationOffset; set => _rotationOffset = value; }

    /// <summary>The die whose facing is shown.</summary>
    public DiceMovement? Movement => _movement;

    /// <summary>
    /// Degrees about the vertical from up (0, 1) to <paramref name="direction"/>: up 0, right +90, left −90, down 180;
    /// 0 for no direction.
    /// </summary>
    public static float FacingAngle(Int2 direction)
    {
        var v = new Vec2(direction.X, direction.Y);
        float length = v.Length();
        if (length < 1e-15f) return 0f;
        float unsigned = MathF.Acos(Math.Clamp(v.Y / length, -1f, 1f)) * RadiansToDegrees;
        return direction.X < 0 ? -unsigned : unsigned;
    }

    /// <summary>
    /// Sizes the arc (scaled to <paramref name="size"/>, its fill divided by it and turned so the filled part is
    /// centred), shows the die's facing and follows its facing from now on.
    /// </summary>
    public void SetUp(DiceMovement movement, float size)
    {
        ArgumentNullException.ThrowIfNull(movement);
        if (_image is not null)
        {
            var arc = _image.Transform;
            arc.LocalScale = new Vec3(size);
            _image.FillAmount /= size;
            float fill = _image.FillAmount;
            arc.LocalEulerAngles = new Vec3(0f, 0f, fill * 180f + 180f);
        }
        StopListening();
        _movement = movement;
        UpdateRotation(movement.CurrentDirection);
        Listen();
    }

    /// <summary>Turns the indicator to <paramref name="direction"/> over <see cref="TurnDuration"/>, the shortest way, ease InOutBack.</summary>
    public void UpdateRotation(Int2 direction)
    {
        var target = new Vec3(_rotationOffset.X, _rotationOffset.Y + FacingAngle(direction), _rotationOffset.Z);
        Transform.TweenRotation(target, TurnDuration).SetEase(Ease.InOutBack);
    }

    protected override void OnEnable() => Listen();

    protected override void OnDisable() => StopListening();

    protected override void LateUpdate()
    {
        if (_movement.IsAlive()) Transform.Position = _movement!.Transform.Position + _offset;
    }

    private void Listen()
    {
        if (_listening || _movement is null) return;
        _movement.AddOnMoveListener(UpdateRotation);
        _listening = true;
    }

    private void StopListening()
    {
        if (!_listening) return;
        _movement?.RemoveOnMoveListener(UpdateRotation);
        _listening = false;
    }
}
