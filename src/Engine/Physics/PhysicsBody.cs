using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace DiceTactics.Engine;

/// <summary>
/// The physics world's body for one scene object, built from the object's <see cref="RigidBody"/> and/or
/// <see cref="BoxCollider"/>: dynamic with a rigid body, static with only a collider. Keeps the body and the
/// transform in step both ways. Main thread only, never during a world step.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>Smallest edge of a box after scaling, world units; a die shrunk to nothing keeps a tiny box.</summary>
    private const float MinimumEdge = 1e-4f;

    /// <summary>Tilt from a face beyond which a sleeping box counts as resting on an edge: cos(5 degrees).</summary>
    private static readonly float FlatCosine = MathF.Cos(5f * MathF.PI / 180f);

    /// <summary>Spin given to a box woken from an edge, radians per second.</summary>
    private const float EdgeNudgeSpeed = 2f;

    private readonly World _world;
    private RigidBodyShape? _shape;
    private Vec3 _syncedPosition;
    private Quat _syncedRotation;
    private Vec3 _shapeScale;

    public PhysicsBody(PhysicsSystem system, World world, SceneObject owner, int id, Action<Arbiter> onBeginCollide)
    {
        System = system;
        _world = world;
        Owner = owner;
        Id = id;
        Body = world.CreateRigidBody();
        Body.Tag = this;
        Body.MotionType = MotionType.Static;
        var body = Body;
        // The event fires on both bodies of a new pair; reporting it from the first body only counts it once.
        body.BeginCollide += arbiter => { if (arbiter.Body1 == body) onBeginCollide(arbiter); };
        ReadTransform(forceWrite: true);
    }

    public PhysicsSystem System { get; }

    public SceneObject Owner { get; }

    /// <summary>Creation order; orders pairs so that callbacks come in the same order every run.</summary>
    public int Id { get; }

    public JBody Body { get; }

    public RigidBody? Rigid { get; private set; }

    public BoxCollider? Collider { get; private set; }

    public bool IsEmpty => Rigid is null && Collider is null;

    public bool IsDynamic => Rigid is not null;

    public bool DetectsCollisions => Rigid?.DetectCollisions ?? true;

    public bool IsSleeping => !Body.IsActive;

    public Vec3 Velocity
    {
        get => Body.Velocity;
        set => Body.Velocity = value;
    }

    public Vec3 AngularVelocity
    {
        get => Body.AngularVelocity;
        set => Body.AngularVelocity = value;
    }

    public void WakeUp() => Body.SetActivationState(true);

    public void AddImpulse(Vec3 impulse)
    {
        JVector j = impulse;
        Body.ApplyImpulse(j, true);
    }

    public void SetRigid(RigidBody? rigid)
    {
        if (Rigid is { } old)
        {
            old.PendingVelocities = (Velocity, AngularVelocity);
            old.Binding = null;
        }
        Rigid = rigid;
        if (rigid is not null)
        {
            rigid.Binding = this;
            Body.MotionType = MotionType.Dynamic;
            ApplyMass();
            ApplyGravity();
            ApplyConstraints();
            ApplyMaterial();
            ApplyDetectCollisions();
            (Velocity, AngularVelocity) = rigid.PendingVelocities;
            Body.SetActivationState(true);
        }
        else
        {
            Body.AllowedMotion = MotionAxes.All;
            Body.MotionType = MotionType.Static;
            ApplyMaterial();
            ApplyDetectCollisions();
        }
    }

    public void SetCollider(BoxCollider? collider)
    {
        if (Collider is { } old) old.Binding = null;
        Collider = collider;
        if (collider is not null) collider.Binding = this;
        RebuildShape();
    }

    /// <summary>Replaces the body's box with one of the collider's current size, centre and scale (or removes it).</summary>
    /// <exception cref="ArgumentException">The scaled box or its centre would be too large to simulate; the body keeps its old box.</exception>
    public void RebuildShape()
    {
        var scale = Owner.Transform.LossyScale;
        Vec3 size = default, offset = default;
        if (Collider is { } collider)
        {
            size = Vec3.Max(collider.Size * Vec3.Abs(scale), new Vec3(MinimumEdge));
            offset = collider.Center * scale;
            // The world works out mass and inertia in floats from volume times squared lengths; those must stay finite too.
            float inertiaScale = size.X * size.Y * size.Z * (size.LengthSquared() + offset.LengthSquared());
            if (!BoxCollider.IsFinite(size) || !BoxCollider.IsFinite(offset) || !float.IsFinite(inertiaScale))
                throw new ArgumentException($"box collider of '{Owner.Name}' would be {size} at {offset} after scaling by {scale}; it is too large");
        }
        if (_shape is not null)
        {
            Body.RemoveShape(_shape, MassInertiaUpdateMode.Preserve);
            _shape = null;
        }
        if (Collider is not null)
        {
            _shapeScale = scale;
            var box = new BoxShape(size.X, size.Y, size.Z);
            _shape = offset == Vec3.Zero ? box : new TransformedShape(box, (JVector)offset);
            Body.AddShape(_shape, MassInertiaUpdateMode.Preserve);
        }
        ApplyMass();
        if (IsDynamic) Body.SetActivationState(true);
    }

    public void ApplyMass()
    {
        if (Rigid is { } rigid) Body.SetMassInertia(rigid.Mass);
    }

    public void ApplyGravity()
    {
        if (Rigid is not { } rigid) return;
        Body.AffectedByGravity = rigid.UseGravity;
        if (rigid.UseGravity) Body.SetActivationState(true);
        // Gravity of the coming step may already be queued; dropping it keeps a body released at rest from creeping.
        else Body.Data.DeltaVelocity = JVector.Zero;
    }

    public void ApplyConstraints()
    {
        var constraints = Rigid?.Constraints ?? RigidBodyConstraints.None;
        var axes = MotionAxes.All;
        if (constraints.HasFlag(RigidBodyConstraints.FreezePositionX)) axes &= ~MotionAxes.LinearX;
        if (constraints.HasFlag(RigidBodyConstraints.FreezePositionY)) axes &= ~MotionAxes.LinearY;
        if (constraints.HasFlag(RigidBodyConstraints.FreezePositionZ)) axes &= ~MotionAxes.LinearZ;
        if (constraints.HasFlag(RigidBodyConstraints.FreezeRotationX)) axes &= ~MotionAxes.AngularX;
        if (constraints.HasFlag(RigidBodyConstraints.FreezeRotationY)) axes &= ~MotionAxes.AngularY;
        if (constraints.HasFlag(RigidBodyConstraints.FreezeRotationZ)) axes &= ~MotionAxes.AngularZ;
        Body.AllowedMotion = axes;
        if (!IsDynamic) return;
        // A lock also stops any spin already present about that axis.
        var v = Velocity;
        var w = AngularVelocity;
        if (constraints.HasFlag(RigidBodyConstraints.FreezePositionX)) v.X = 0f;
        if (constraints.HasFlag(RigidBodyConstraints.FreezePositionY)) v.Y = 0f;
        if (constraints.HasFlag(RigidBodyConstraints.FreezePositionZ)) v.Z = 0f;
        if (constraints.HasFlag(RigidBodyConstraints.FreezeRotationX)) w.X = 0f;
        if (constraints.HasFlag(RigidBodyConstraints.FreezeRotationY)) w.Y = 0f;
        if (constraints.HasFlag(RigidBodyConstraints.FreezeRotationZ)) w.Z = 0f;
        if (v != Velocity) Velocity = v;
        if (w != AngularVelocity) AngularVelocity = w;
    }

    public void ApplyMaterial()
    {
        Body.Friction = Rigid?.Friction ?? 0.2f;
        Body.Restitution = Rigid?.Bounciness ?? 0f;
    }

    /// <summary>Contacts made before collisions were switched off would keep pushing; they are dropped at once.</summary>
    public void ApplyDetectCollisions()
    {
        if (DetectsCollisions || Body.Contacts.Count == 0) return;
        foreach (var arbiter in Body.Contacts.ToArray()) _world.Remove(arbiter);
    }

    /// <summary>Before a step: a pose or scale changed by game code since the last sync moves (teleports) the body.</summary>
    public void ReadTransform(bool forceWrite = false)
    {
        var transform = Owner.Transform;
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (forceWrite || position != _syncedPosition || rotation != _syncedRotation)
        {
            Body.Position = position;
            Body.Orientation = rotation;
            _syncedPosition = position;
            _syncedRotation = rotation;
        }
        if (Collider is not null && transform.LossyScale != _shapeScale) RebuildShape();
    }

    /// <summary>After a step: an awake dynamic body writes its pose into the transform.</summary>
    public void WriteTransform()
    {
        if (!IsDynamic || !Body.IsActive) return;
        Vec3 position = Body.Position;
        Quat rotation = Body.Orientation;
        var transform = Owner.Transform;
        if (position != transform.Position || rotation != transform.Rotation)
        {
            transform.Position = position;
            transform.Rotation = rotation;
        }
        // What the transform holds now (parents can round it) is what the next step compares against.
        _syncedPosition = transform.Position;
        _syncedRotation = transform.Rotation;
    }

    /// <summary>After a step: a box asleep on an edge or corner is woken and tipped towards a face.</summary>
    public void WakeIfRestingOnEdge()
    {
        if (Rigid is not { AvoidRestingOnEdge: true } || Collider is null || Body.IsActive) return;
        if ((Body.AllowedMotion & MotionAxes.Angular) != MotionAxes.Angular) return;
        Quat rotation = Body.Orientation;
        var mostVertical = Vec3.Zero;
        float best = -1f;
        foreach (var axis in (ReadOnlySpan<Vec3>)[Vec3.UnitX, Vec3.UnitY, Vec3.UnitZ])
        {
            var world = Vec3.Transform(axis, rotation);
            if (MathF.Abs(world.Y) <= best) continue;
            best = MathF.Abs(world.Y);
            mostVertical = world.Y >= 0f ? world : -world;
        }
        if (best >= FlatCosine) return;
        // Turning about (axis x up) brings that axis towards up, so the box tips onto the nearer face.
        var tipAxis = Vec3.Normalize(Vec3.Cross(mostVertical, Vec3.UnitY));
        AngularVelocity = tipAxis * EdgeNudgeSpeed;
        Body.SetActivationState(true);
    }

    public void Remove()
    {
        Rigid?.PendingVelocities = (Velocity, AngularVelocity);
        Rigid?.Binding = null;
        Collider?.Binding = null;
        _world.Remove(Body);
    }

    public override string ToString() => $"PhysicsBody ({Owner.Name})";
}
