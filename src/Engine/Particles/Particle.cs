namespace DiceTactics.Engine;

/// <summary>
/// One live particle. <see cref="Position"/> and <see cref="Velocity"/> are in world units, in world space or in the
/// system's local frame (<see cref="ParticleSystem.WorldSpace"/>; <see cref="ParticleSystem.WorldPositionOf"/>
/// converts). <see cref="Size"/> (world units, the side of its camera-facing square) and <see cref="Color"/> are the
/// values of the current frame.
/// </summary>
public struct Particle
{
    public Vec3 Position;

    /// <summary>World units per second.</summary>
    public Vec3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    public float StartSize;

    public float Size;

    public Rgba Color;

    /// <summary>Age as a fraction of the lifetime, 0 to 1.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
