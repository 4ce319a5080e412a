namespace DiceTactics.Engine;

public abstract partial class Component
{
    /// <summary>
    /// Called on every enabled component of both objects when their colliders start touching, on the main thread
    /// after the physics step that found the contact. A pair that stays apart for
    /// <see cref="PhysicsSystem.SeparationTime"/> and touches again calls it again.
    /// </summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
}
