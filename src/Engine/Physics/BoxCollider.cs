namespace DiceTactics.Engine;

/// <summary>
/// A box that other colliders and ray casts meet. <see cref="Size"/> and <see cref="Center"/> are in the object's local
/// units and follow the transform's lossy scale. An object with a box collider and no rigid body is static: the physics
/// never moves it, but game code may (it is teleported there before the next step). One below a rigid body's object in
/// the hierarchy follows that body and never touches it.
/// </summary>
public sealed class BoxCollider : Component
{
    private Vec3 _size = Vec3.One;
    private Vec3 _center;

    /// <summary>Full edge lengths in local units, each finite and above zero. Default (1, 1, 1).</summary>
    public Vec3 Size
    {
        get => _size;
        set
        {
            if (!IsFinite(value) || value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"box collider size of '{Name}' must be finite and above zero on every axis");
            var old = _size;
            _size = value;
            // A box the body rejects (scaled past what it can simulate) leaves the old value in place.
            try
            {
                Binding?.RebuildShape();
            }
            catch (ArgumentException)
            {
                _size = old;
                throw;
            }
        }
    }

    /// <summary>Centre of the box in local units relative to the object's origin. Default zero.</summary>
    public Vec3 Center
    {
        get => _center;
        set
        {
            if (!IsFinite(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"box collider centre of '{Name}' must be finite");
            var old = _center;
            _center = value;
            // A box the body rejects (scaled past what it can simulate) leaves the old value in place.
            try
            {
                Binding?.RebuildShape();
            }
            catch (ArgumentException)
            {
                _center = old;
                throw;
            }
        }
    }

    internal PhysicsBody? Binding { get; set; }

    protected internal override void OnEnable() => SceneObject.Host?.Physics.Attach(this);

    protected internal override void OnDisable() => Binding?.System.Detach(this);

    internal static bool IsFinite(Vec3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
