namespace DiceTactics.Engine;

/// <summary>Ray casts against the current host's physics world, for game code. Main thread only.</summary>
public static class PhysicsQuery
{
    /// <inheritdoc cref="PhysicsSystem.Raycast"/>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, LayerMask? layerMask = null) =>
        EngineHost.Current.Physics.Raycast(ray, out hit, maxDistance, layerMask);
}
