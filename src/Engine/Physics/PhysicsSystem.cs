namespace DiceTactics.Engine;

/// <summary>Placeholder until the physics issue lands: steps the rigid-body world in fixed steps.</summary>
public sealed class PhysicsSystem : IDisposable
{
    internal PhysicsSystem(EngineHost host) => _ = host;

    internal void Simulate(float deltaTime) => _ = deltaTime;

    public void Dispose() { }
}
