namespace DiceTactics.Engine.Tests.Physics;

public sealed class ContactLifecycleTests
{
    [Fact]
    public void ABodyRemovedByACallbackInTheSameStep_HearsNoLaterContact_AndAddedBackHearsAFirstContactAgain()
    {
        using var host = new TestHost();
        PhysicsWorld.Table(host);
        // Two dice dropped side by side meet the table in the same step.
        var first = PhysicsWorld.Die(host, new Vec3(-1f, 1.5f, 0f), Quat.Identity, "First");
        var second = PhysicsWorld.Die(host, new Vec3(1f, 1.5f, 0f), Quat.Identity, "Second");
        int secondHeardAtRemoval = -1;
        first.SceneObject.AddComponent(new CollisionAction(_ =>
        {
            if (secondHeardAtRemoval >= 0) return;
            secondHeardAtRemoval = PhysicsWorld.Log(second.SceneObject).Count;
            second.SceneObject.SetActive(false);
        }));

        host.Host.StepSeconds(3.0);
        Assert.True(secondHeardAtRemoval >= 0, "the first die should have landed");
        Assert.Equal(secondHeardAtRemoval, PhysicsWorld.Log(second.SceneObject).Count);

        // Back where it was, just above the table: it lands again and hears that as a new first contact.
        second.Transform.Position = new Vec3(1f, 0.6f, 0f);
        second.SceneObject.SetActive(true);
        host.Host.StepSeconds(2.0);
        Assert.Equal(secondHeardAtRemoval + 1, PhysicsWorld.Log(second.SceneObject).Count);
    }
}
