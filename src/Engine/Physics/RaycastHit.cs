namespace DiceTactics.Engine;

/// <summary>The nearest collider a ray met. Distances in world units from the ray's origin.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, Vec3 Point, Vec3 Normal, float Distance)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The rigid body on the hit object, or null for a static collider.</summary>
    public RigidBody? RigidBody => Collider.SceneObject.GetComponent<RigidBody>();
}
