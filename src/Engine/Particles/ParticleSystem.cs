using System.Runtime.InteropServices;

namespace DiceTactics.Engine;

/// <summary>
/// A particle effect simulated by the engine, so effects behave the same headless and on screen.
/// <para>Playing: <see cref="Play"/> (called when the component is enabled if <see cref="PlayOnAwake"/>) starts an
/// emission cycle of <see cref="Duration"/> seconds: a burst of <see cref="BurstCount"/> particles at its start plus
/// <see cref="RateOverTime"/> per second during it; with <see cref="Looping"/> the cycle repeats, burst included.
/// Emission happens in the component's Update, so a pose set in the same frame as Play (or creation) applies to it.</para>
/// <para>Each Update advances the particles by the scaled frame time (<see cref="Time.DeltaTime"/>): velocity gains
/// gravity × <see cref="GravityModifier"/>, position moves by velocity, and a particle dies once its age reaches its
/// lifetime. Size and colour follow the start values times the over-life multipliers. Random values come from the
/// host's <see cref="GameRandom"/>, so a seed replays an effect exactly.</para>
/// <para>Drawing: find every one with <c>host.FindAll&lt;ParticleSystem&gt;()</c> and draw each of
/// <see cref="Particles"/> as a camera-facing square of its size and colour (times <see cref="Material"/>'s colour and
/// texture) at <see cref="WorldPositionOf"/>. Main thread only.</para>
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>Acceleration of a gravity modifier of 1, in world units per second squared.</summary>
    public static readonly Vec3 Gravity = new(0f, -9.81f, 0f);

    private readonly List<Particle> _particles = [];
    private float _duration = 1f;
    private FloatRange _startLifetime = 1f;
    private FloatRange _startSpeed = 1f;
    private FloatRange _startSize = 0.2f;
    private float _sizeOverLifeStart = 1f;
    private float _sizeOverLifeEnd = 1f;
    private float _gravityModifier;
    private float _shapeRadius;
    private float _coneAngle = 25f;
    private int _burstCount = 10;
    private float _rateOverTime;
    private int _maxParticles = 1000;

    private float _elapsed;
    private float _rateAccumulator;
    private bool _burstPending;

    /// <summary>Texture and tint of the particles' squares; null draws plain squares.</summary>
    public Material? Material { get; set; }

    public bool PlayOnAwake { get; set; } = true;

    public bool Looping { get; set; }

    /// <summary>Length of one emission cycle, seconds, above 0.</summary>
    public float Duration
    {
        get => _duration;
        set => _duration = value > 0f && float.IsFinite(value) ? value : throw Bad(nameof(Duration), value, "finite and above 0");
    }

    /// <summary>Seconds a particle lives, drawn per particle.</summary>
    public FloatRange StartLifetime
    {
        get => _startLifetime;
        set => _startLifetime = CheckRange(value, nameof(StartLifetime), nonNegative: true);
    }

    /// <summary>World units per second along the emission direction, drawn per particle.</summary>
    public FloatRange StartSpeed
    {
        get => _startSpeed;
        set => _startSpeed = CheckRange(value, nameof(StartSpeed), nonNegative: false);
    }

    /// <summary>Side of a particle's square in world units, drawn per particle.</summary>
    public FloatRange StartSize
    {
        get => _startSize;
        set => _startSize = CheckRange(value, nameof(StartSize), nonNegative: true);
    }

    public Rgba StartColor { get; set; } = Rgba.White;

    /// <summary>Multiplier of the start size at birth; it moves linearly to <see cref="SizeOverLifeEnd"/> at death.</summary>
    public float SizeOverLifeStart
    {
        get => _sizeOverLifeStart;
        set => _sizeOverLifeStart = CheckValue(value, nameof(SizeOverLifeStart), nonNegative: true);
    }

    public float SizeOverLifeEnd
    {
        get => _sizeOverLifeEnd;
        set => _sizeOverLifeEnd = CheckValue(value, nameof(SizeOverLifeEnd), nonNegative: true);
    }

    /// <summary>Multiplier of the start colour from birth (t = 0) to death (t = 1).</summary>
    public ColorGradient ColorOverLife { get; set; } = ColorGradient.White;

    /// <summary>Scale of <see cref="Gravity"/>; 0 for none.</summary>
    public float GravityModifier
    {
        get => _gravityModifier;
        set => _gravityModifier = CheckValue(value, nameof(GravityModifier), nonNegative: false);
    }

    public ParticleEmissionShape Shape { get; set; } = ParticleEmissionShape.Sphere;

    /// <summary>Radius of the emission sphere or disc, world units (the transform's scale is ignored).</summary>
    public float ShapeRadius
    {
        get => _shapeRadius;
        set => _shapeRadius = CheckValue(value, nameof(ShapeRadius), nonNegative: true);
    }

    /// <summary>Half-angle of the cone, degrees, 0 to below 90.</summary>
    public float ConeAngle
    {
        get => _coneAngle;
        set => _coneAngle = value is >= 0f and < 90f ? value : throw Bad(nameof(ConeAngle), value, "from 0 to below 90 degrees");
    }

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int BurstCount
    {
        get => _burstCount;
        set => _burstCount = value >= 0 ? value : throw Bad(nameof(BurstCount), value, "0 or more");
    }

    /// <summary>Particles per second emitted during a cycle.</summary>
    public float RateOverTime
    {
        get => _rateOverTime;
        set => _rateOverTime = CheckValue(value, nameof(RateOverTime), nonNegative: true);
    }

    /// <summary>Emission stops while this many particles are alive.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = value >= 0 ? value : throw Bad(nameof(MaxParticles), value, "0 or more");
    }

    /// <summary>When true particles keep their world positions as the object moves; else they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    public ParticleStopAction StopAction { get; set; } = ParticleStopAction.None;

    /// <summary>True from <see cref="Play"/> until emission has ended and the last particle has died, or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while the current cycle emits.</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsAlive => IsPlaying || _particles.Count > 0;

    public int ParticleCount => _particles.Count;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => _elapsed;

    /// <summary>The live particles of the current frame; valid until the next Update, Emit or Clear.</summary>
    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(_particles);

    /// <summary>Raised once when the system has played and its last particle has died, before the stop action.</summary>
    public SceneEvent Finished { get; } = new();

    /// <summary>Starts a new emission cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (IsEmitting) return;
        IsPlaying = true;
        IsEmitting = true;
        _elapsed = 0f;
        _rateAccumulator = 0f;
        _burstPending = true;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/> removes them at once.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        _burstPending = false;
        if (clear) _particles.Clear();
        if (_particles.Count == 0) Finish();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>Emits <paramref name="count"/> particles now, up to <see cref="MaxParticles"/>.</summary>
    public void Emit(int count)
    {
        if (count < 0) throw Bad(nameof(count), count, "0 or more");
        var random = (SceneObject.Host ?? EngineHost.Current).EffectsRandom;
        for (int i = 0; i < count && _particles.Count < _maxParticles; i++) _particles.Add(NewParticle(random));
    }

    /// <summary>
    /// The world position of a particle of this system. The local frame follows the transform's position and rotation
    /// but not its scale, since speeds, radius and gravity are in world units.
    /// </summary>
    public Vec3 WorldPositionOf(in Particle particle) =>
        WorldSpace ? particle.Position : Transform.Position + Transform.TransformDirection(particle.Position);

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Update() => Simulate(Time.DeltaTime);

    private void Simulate(float dt)
    {
        if (!IsAlive) return;
        Advance(dt);
        if (IsEmitting) Emitting(dt);
        if (!IsEmitting && _particles.Count == 0 && IsPlaying) Finish();
    }

    private void Advance(float dt)
    {
        var gravity = Gravity * _gravityModifier;
        if (!WorldSpace) gravity = Transform.InverseTransformDirection(gravity);
        var span = CollectionsMarshal.AsSpan(_particles);
        int alive = 0;
        for (int i = 0; i < span.Length; i++)
        {
            var p = span[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            Refresh(ref p);
            span[alive++] = p;
        }
        _particles.RemoveRange(alive, _particles.Count - alive);
    }

    private void Emitting(float dt)
    {
        if (_burstPending)
        {
            _burstPending = false;
            Emit(_burstCount);
        }
        _elapsed += dt;
        _rateAccumulator += _rateOverTime * dt;
        int due = (int)_rateAccumulator;
        _rateAccumulator -= due;
        Emit(due);
        if (_elapsed < _duration) return;
        if (Looping)
        {
            _elapsed -= _duration * MathF.Floor(_elapsed / _duration);
            _burstPending = true;
        }
        else
        {
            IsEmitting = false;
        }
    }

    private Particle NewParticle(GameRandom random)
    {
        Vec3 localPosition, localDirection;
        if (Shape == ParticleEmissionShape.Cone)
        {
            var disc = random.InsideUnitCircle;
            float spread = MathF.Tan(_coneAngle * MathF.PI / 180f);
            localPosition = new Vec3(disc.X * _shapeRadius, disc.Y * _shapeRadius, 0f);
            localDirection = Vec3.Normalize(new Vec3(disc.X * spread, disc.Y * spread, 1f));
        }
        else
        {
            localDirection = RandomDirection(random);
            localPosition = localDirection * (_shapeRadius * MathF.Cbrt(random.Value));
        }
        var velocity = localDirection * _startSpeed.Pick(random);
        var p = new Particle
        {
            Position = WorldSpace ? Transform.Position + Transform.TransformDirection(localPosition) : localPosition,
            Velocity = WorldSpace ? Transform.TransformDirection(velocity) : velocity,
            Lifetime = _startLifetime.Pick(random),
            StartSize = _startSize.Pick(random),
        };
        Refresh(ref p);
        return p;
    }

    private void Refresh(ref Particle p)
    {
        float t = p.NormalizedAge;
        p.Size = p.StartSize * (_sizeOverLifeStart + (_sizeOverLifeEnd - _sizeOverLifeStart) * t);
        p.Color = StartColor * ColorOverLife.Evaluate(t);
    }

    private static Vec3 RandomDirection(GameRandom random)
    {
        float z = random.Range(-1f, 1f);
        float angle = random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vec3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    private void Finish()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        Finished.Invoke();
        switch (StopAction)
        {
            case ParticleStopAction.Disable: SceneObject.SetActive(false); break;
            case ParticleStopAction.Destroy: SceneObject.Destroy(); break;
        }
    }

    private FloatRange CheckRange(FloatRange value, string what, bool nonNegative)
    {
        if (!value.IsFinite || (nonNegative && (value.Min < 0f || value.Max < 0f)))
            throw Bad(what, value, nonNegative ? "finite and not negative" : "finite");
        return value;
    }

    private float CheckValue(float value, string what, bool nonNegative)
    {
        if (!float.IsFinite(value) || (nonNegative && value < 0f))
            throw Bad(what, value, nonNegative ? "finite and not negative" : "finite");
        return value;
    }

    private ArgumentOutOfRangeException Bad(string what, object value, string rule) =>
        new(what, value, $"{what} of particle system '{Name}' must be {rule}, got {value}");
}
