namespace DiceTactics.Engine;

/// <summary>
/// What a component learns when its object starts touching another: the other side, where they met and how hard.
/// Speeds in world units per second, positions in world space.
/// </summary>
public sealed class Collision
{
    internal Collision(BoxCollider? collider, SceneObject other, Vec3 point, Vec3 normal, Vec3 relativeVelocity)
    {
        Collider = collider;
        SceneObject = other;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other object's collider (null only if it was switched off before the callback ran).</summary>
    public BoxCollider? Collider { get; }

    /// <summary>The other object.</summary>
    public SceneObject SceneObject { get; }

    public Transform Transform => SceneObject.Transform;

    /// <summary>The other object's rigid body, or null when it is static.</summary>
    public RigidBody? RigidBody => SceneObject.GetComponent<RigidBody>();

    /// <summary>A point of first contact, world space.</summary>
    public Vec3 Point { get; }

    /// <summary>Contact normal pointing from the other object towards the receiving one; zero when unknown.</summary>
    public Vec3 Normal { get; }

    /// <summary>Velocity of the receiving object relative to the other one just before they met.</summary>
    public Vec3 RelativeVelocity { get; }

    /// <summary>Length of <see cref="RelativeVelocity"/>: how hard the two met, for example for a sound's volume.</summary>
    public float ImpactSpeed => RelativeVelocity.Length();

    public override string ToString() => $"Collision with '{SceneObject.Name}' at {Point}, {ImpactSpeed:0.###} units/s";
}
