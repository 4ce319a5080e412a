namespace DiceTactics.Engine;

/// <summary>
/// Lets the physics move an object: gravity, contacts and velocities. The object's <see cref="BoxCollider"/> is its
/// shape; without an enabled one the body still moves (under gravity it falls through everything).
/// Units: kilograms, world units per second, radians per second. Main thread only.
/// Settings may be changed at any time, also before the object is live.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _useGravity = true;
    private bool _detectCollisions = true;
    private RigidBodyConstraints _constraints;
    private float _friction = 0.2f;
    private float _bounciness;
    private Vec3 _velocity;
    private Vec3 _angularVelocity;

    /// <summary>Mass in kilograms, finite and above zero. Default 1.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"mass of '{Name}' must be finite and above zero");
            _mass = value;
            Binding?.ApplyMass();
        }
    }

    /// <summary>Whether gravity pulls the body. Switching it off keeps the current velocity but adds no more gravity.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            if (_useGravity == value) return;
            _useGravity = value;
            Binding?.ApplyGravity();
        }
    }

    /// <summary>
    /// Whether the body touches other colliders. When off it passes through everything (and raises no collisions),
    /// but ray casts still hit it.
    /// </summary>
    public bool DetectCollisions
    {
        get => _detectCollisions;
        set
        {
            if (_detectCollisions == value) return;
            _detectCollisions = value;
            Binding?.ApplyDetectCollisions();
        }
    }

    /// <summary>World axes the physics may not move or turn the body along. Rotation locks keep the position free.</summary>
    public RigidBodyConstraints Constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            Binding?.ApplyConstraints();
        }
    }

    /// <summary>Friction coefficient, 0 or more. Default 0.2.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"friction of '{Name}' must be finite and not negative");
            _friction = value;
            Binding?.ApplyMaterial();
        }
    }

    /// <summary>Restitution from 0 (no bounce, the default) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!(value is >= 0f and <= 1f))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"bounciness of '{Name}' must be from 0 to 1");
            _bounciness = value;
            Binding?.ApplyMaterial();
        }
    }

    /// <summary>
    /// When on (the default), a box that falls asleep balanced on an edge or corner (its most vertical axis more
    /// than 5 degrees from world up) is woken and nudged so that it comes to rest on a face.
    /// </summary>
    public bool AvoidRestingOnEdge { get; set; } = true;

    /// <summary>Linear velocity in world units per second. Setting it wakes the body.</summary>
    public Vec3 Velocity
    {
        get => Binding?.Velocity ?? _velocity;
        set
        {
            CheckFinite(value, "velocity");
            if (Binding is { } b) b.Velocity = value;
            else _velocity = value;
        }
    }

    /// <summary>Angular velocity about world axes in radians per second. Setting it wakes the body.</summary>
    public Vec3 AngularVelocity
    {
        get => Binding?.AngularVelocity ?? _angularVelocity;
        set
        {
            CheckFinite(value, "angular velocity");
            if (Binding is { } b) b.AngularVelocity = value;
            else _angularVelocity = value;
        }
    }

    /// <summary>True while the physics has put the body to sleep because it came to rest (false while not simulated).</summary>
    public bool IsSleeping => Binding?.IsSleeping ?? false;

    /// <summary>Wakes the body at the start of the next physics step.</summary>
    public void WakeUp() => Binding?.WakeUp();

    /// <summary>Adds an instantaneous change of momentum (kilogram world units per second) at the centre; wakes the body.</summary>
    public void AddImpulse(Vec3 impulse)
    {
        CheckFinite(impulse, "impulse");
        CheckFinite(Velocity + impulse / _mass, "velocity after the impulse");
        if (Binding is { } b) b.AddImpulse(impulse);
        else _velocity += impulse / _mass;
    }

    internal PhysicsBody? Binding { get; set; }

    /// <summary>Velocities kept while the body is not simulated, applied when it is.</summary>
    internal (Vec3 Linear, Vec3 Angular) PendingVelocities
    {
        get => (_velocity, _angularVelocity);
        set => (_velocity, _angularVelocity) = value;
    }

    protected internal override void OnEnable() => SceneObject.Host?.Physics.Attach(this);

    protected internal override void OnDisable() => Binding?.System.Detach(this);

    private void CheckFinite(Vec3 v, string what)
    {
        if (!BoxCollider.IsFinite(v))
            throw new ArgumentOutOfRangeException(nameof(v), v, $"{what} of '{Name}' must be finite");
    }
}
