namespace DiceTactics.Engine;

/// <summary>Where particles start and which way they fly, in the particle system's local frame.</summary>
public enum ParticleEmissionShape
{
    /// <summary>From a random point inside a sphere of the shape radius, flying outward from its centre in any direction.</summary>
    Sphere,

    /// <summary>
    /// From a random point of a disc of the shape radius in the local X–Y plane, flying along local +z, spread up to
    /// the cone angle (further out on the disc, further out from the axis).
    /// </summary>
    Cone,
}
