using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace DiceTactics.Engine;

/// <summary>
/// The rigid-body world of one host. Each frame it steps the simulation in fixed steps of
/// <see cref="FrameTime.FixedDeltaTime"/> seconds of game time (at most <see cref="MaxStepsPerFrame"/> per frame; a
/// time scale of 0 makes none). Around every step: poses that game code changed are teleported into the world,
/// awake dynamic bodies write their pose back into their transforms, and first contacts are delivered through
/// <see cref="Component.OnCollisionEnter"/>. Everything runs on the main thread; the world is stepped single-threaded
/// and deterministically, so the same inputs give the same motion in every run.
/// </summary>
public sealed class PhysicsSystem : IDisposable
{
    /// <summary>Steps made at most in one frame; time beyond them is dropped, so a stall slows the simulation instead of stacking steps.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>A frame delta this close below a whole step still makes the step (float rounding of 1/60 s).</summary>
    private const double StepTolerance = 1e-6;

    private readonly EngineHost _host;
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = [];
    private readonly Dictionary<SceneObject, PhysicsBody> _byObject = [];
    private readonly ContactTracker _contacts = new();
    private readonly List<ContactTracker.ContactEvent> _pendingEvents = [];
    private readonly List<Component> _receivers = [];
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private LayerMask _rayMask;
    private double _accumulator;
    private int _nextId;
    private float _separationTime = 0.1f;
    private bool _stepping;

    internal PhysicsSystem(EngineHost host)
    {
        _host = host;
        _world = new World
        {
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new CollisionSwitchFilter(),
        };
        _rayFilter = proxy => proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody body } && _rayMask.Contains(body.Owner.Layer);
    }

    /// <summary>Acceleration of gravity, world units per second squared. Default (0, -9.81, 0).</summary>
    public Vec3 Gravity
    {
        get => _world.Gravity;
        set
        {
            if (!BoxCollider.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "gravity must be finite");
            _world.Gravity = value;
        }
    }

    /// <summary>
    /// Seconds two colliders must have been apart before touching again counts as a new first contact. Shorter gaps
    /// (a box tumbling over its edges) belong to the same contact. Default 0.1.
    /// </summary>
    public float SeparationTime
    {
        get => _separationTime;
        set
        {
            if (!float.IsFinite(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "separation time must be finite and not negative");
            _separationTime = value;
        }
    }

    /// <summary>
    /// Game seconds gathered towards the next fixed step (0 up to one step). A replay of a level attempt starts its own
    /// host where the recorded one stood, so the steps fall on the same frames.
    /// </summary>
    public double TimeIntoStep
    {
        get => _accumulator;
        set
        {
            if (!double.IsFinite(value) || value < 0.0) throw new ArgumentOutOfRangeException(nameof(value), value, "time into the next step must be finite and not negative (seconds)");
            _accumulator = value;
        }
    }

    /// <summary>Fixed steps made since the host started.</summary>
    public long StepCount { get; private set; }

    /// <summary>Bodies in the world (objects with an enabled rigid body or box collider).</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>
    /// The nearest collider on the ray within <paramref name="maxDistance"/> world units whose object's layer is in
    /// <paramref name="layerMask"/> (default: every layer). Bodies with collisions switched off are hit too. Moves
    /// made by game code since the last step are seen. A ray starting inside a box hits it at distance 0 with a zero normal.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null)
    {
        if (ray.Direction == Vec3.Zero) throw new ArgumentException("ray has no direction (a default Ray); build it with new Ray(origin, direction)", nameof(ray));
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "ray cast distance must not be negative or NaN");
        hit = default;
        if (_stepping) throw new InvalidOperationException("ray casts cannot run during a physics step");
        SyncFromTransforms();

        _rayMask = layerMask ?? LayerMask.Everything;
        JVector origin = ray.Origin;
        JVector direction = ray.Direction;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, direction, _rayFilter, null, out var proxy, out var normal, out float lambda)
            : _world.DynamicTree.RayCast(origin, direction, maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody { Collider: { } collider } }) return false;
        hit = new RaycastHit(collider, ray.GetPoint(lambda), normal, lambda);
        return true;
    }

    internal void Attach(RigidBody rigid) => BodyOf(rigid.SceneObject).SetRigid(rigid);

    internal void Attach(BoxCollider collider) => BodyOf(collider.SceneObject).SetCollider(collider);

    internal void Detach(RigidBody rigid)
    {
        if (rigid.Binding is not { } body) return;
        body.SetRigid(null);
        RemoveIfEmpty(body);
    }

    internal void Detach(BoxCollider collider)
    {
        if (collider.Binding is not { } body) return;
        body.SetCollider(null);
        RemoveIfEmpty(body);
    }

    private PhysicsBody BodyOf(SceneObject owner)
    {
        if (_stepping) throw new InvalidOperationException($"'{owner.Name}' cannot join the physics world during a step");
        if (_byObject.TryGetValue(owner, out var body)) return body;
        body = new PhysicsBody(this, _world, owner, _nextId++, _contacts.OnBeginCollide);
        _byObject.Add(owner, body);
        _bodies.Add(body);
        return body;
    }

    private void RemoveIfEmpty(PhysicsBody body)
    {
        if (!body.IsEmpty) return;
        _byObject.Remove(body.Owner);
        _bodies.Remove(body);
        _contacts.Forget(body);
        _pendingEvents.RemoveAll(e => e.A == body || e.B == body);
        body.Remove();
    }

    /// <summary>Runs the fixed steps that fit into this frame's <paramref name="deltaTime"/> (scaled seconds).</summary>
    internal void Simulate(float deltaTime)
    {
        if (!(deltaTime > 0f)) return;
        float step = _host.Time.FixedDeltaTime;
        if (!float.IsFinite(step) || step <= 0f) throw new InvalidOperationException($"fixed time step must be finite and above zero, got {step}");
        _accumulator += deltaTime;
        int steps = 0;
        while (_accumulator + StepTolerance >= step && steps < MaxStepsPerFrame)
        {
            _accumulator -= step;
            steps++;
            FixedStep(step);
        }
        if (steps == MaxStepsPerFrame) _accumulator = Math.Min(_accumulator, step);
        _accumulator = Math.Max(_accumulator, 0.0);
    }

    private void FixedStep(float step)
    {
        // Nothing to move or touch: a host without bodies (a turn's forecast) pays nothing for its fixed steps.
        if (_bodies.Count == 0 && _pendingEvents.Count == 0)
        {
            StepCount++;
            return;
        }
        SyncFromTransforms();
        _stepping = true;
        try
        {
            _world.Step(step, multiThread: false);
        }
        finally
        {
            _stepping = false;
        }
        StepCount++;
        foreach (var body in _bodies)
        {
            body.WriteTransform();
            body.WakeIfRestingOnEdge();
        }
        int separationSteps = (int)MathF.Ceiling(_separationTime / step);
        _pendingEvents.AddRange(_contacts.AfterStep(StepCount, separationSteps, _bodies));
        DeliverCollisions();
    }

    private void SyncFromTransforms()
    {
        foreach (var body in _bodies) body.ReadTransform();
    }

    /// <summary>Calls OnCollisionEnter on both objects of every new contact; a callback may remove bodies, which drops their events.</summary>
    private void DeliverCollisions()
    {
        while (_pendingEvents.Count > 0)
        {
            var e = _pendingEvents[0];
            _pendingEvents.RemoveAt(0);
            Deliver(e.A, new Collision(e.B.Collider, e.B.Owner, e.Point, e.NormalTowardsA, e.RelativeVelocity));
            if (_byObject.ContainsKey(e.B.Owner))
                Deliver(e.B, new Collision(e.A.Collider, e.A.Owner, e.Point, -e.NormalTowardsA, -e.RelativeVelocity));
        }
    }

    /// <summary>Calls every enabled component of a snapshot of the receiver's components; no garbage unless a callback fails.</summary>
    private void Deliver(PhysicsBody receiver, Collision collision)
    {
        _receivers.Clear();
        _receivers.AddRange(receiver.Owner.Components);
        bool guarded = _host.ExceptionPolicy != ExceptionPolicy.Throw;
        try
        {
            foreach (var component in _receivers)
            {
                if (!component.IsActiveAndEnabled) continue;
                if (guarded) DeliverLogged(component, collision);
                else component.OnCollisionEnter(collision);
            }
        }
        finally
        {
            _receivers.Clear();
        }
    }

    private static void DeliverLogged(Component component, Collision collision)
    {
        try
        {
            component.OnCollisionEnter(collision);
        }
        catch (Exception e)
        {
            Log.Error($"OnCollisionEnter of {component} failed: {e}");
        }
    }

    public void Dispose()
    {
        foreach (var body in _bodies) body.Remove();
        _bodies.Clear();
        _byObject.Clear();
        if (!_world.IsDisposed) _world.Dispose();
    }

    /// <summary>
    /// Keeps bodies with collisions switched off out of every pair, and a rigid body apart from the static colliders
    /// of its own children (they move with it). Runs inside the step, on the stepping thread.
    /// </summary>
    private sealed class CollisionSwitchFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not RigidBodyShape { RigidBody.Tag: PhysicsBody a }) return Detects(proxyB);
            if (proxyB is not RigidBodyShape { RigidBody.Tag: PhysicsBody b }) return a.DetectsCollisions;
            return a.DetectsCollisions && b.DetectsCollisions && !RidesOn(a, b) && !RidesOn(b, a);
        }

        private static bool Detects(IDynamicTreeProxy proxy) =>
            proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody body } || body.DetectsCollisions;

        private static bool RidesOn(PhysicsBody collider, PhysicsBody body) =>
            !collider.IsDynamic && body.IsDynamic && collider.Owner.Transform.IsChildOf(body.Owner.Transform);
    }
}
