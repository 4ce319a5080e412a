namespace DiceTactics.Game.Tests.Hand;

/// <summary>Records the objects its own object starts touching, in order.</summary>
internal sealed class ContactProbe : Component
{
    public List<SceneObject> Objects { get; } = [];

    protected override void OnCollisionEnter(Collision collision) => Objects.Add(collision.SceneObject);
}
