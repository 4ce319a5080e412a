/*
 * Checks that collision callbacks reach every component that should hear them, even when one
 * callback throws or changes the scene. Each test drops a die on a table; CollisionLog components
 * record what was heard and a CollisionAction runs the disturbing code. Components hear a contact
 * in the order they were added, so a log placed after the action shows whether delivery went on.
 */
namespace DiceTactics.Engine.Tests.Physics;

public sealed class CollisionCallbackTests
{
    [Fact]
    public void FailingCallback_IsLoggedNamingIt_AndEveryOtherComponentStillHearsTheContact()
    {
        // Built directly because the test needs the policy that logs an exception and carries on.
        using var guarded = new EngineHost(new EngineOptions { ExceptionPolicy = ExceptionPolicy.LogAndContinue, DataDirectory = Path.GetTempPath() });
        using var log = Log.Capture();
        var table = new SceneObject("Table");
        table.Transform.Position = new Vec3(0f, -0.5f, 0f);
        table.AddComponent<BoxCollider>().Size = new Vec3(20f, 1f, 20f);
        table.AddComponent<CollisionLog>();
        var die = new SceneObject("Die");
        die.Transform.Position = new Vec3(0f, 1f, 0f);
        die.AddComponent<BoxCollider>();
        die.AddComponent<RigidBody>();
        // Added before the die's log, so the entry in that log proves that delivery continued past
        // the failure.
        die.AddComponent(new CollisionAction(_ => throw new InvalidOperationException("cracked")));
        die.AddComponent<CollisionLog>();
        guarded.Scenes.ActiveScene.Add(table);
        guarded.Scenes.ActiveScene.Add(die);

        guarded.StepSeconds(2.0);

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error
            && l.Message.StartsWith("OnCollisionEnter of CollisionAction (Die) failed: System.InvalidOperationException: cracked"));
        // Each side's entry names the other object.
        Assert.Same(table, Assert.Single(PhysicsWorld.Log(die)).SceneObject);
        Assert.Same(die, Assert.Single(PhysicsWorld.Log(table)).SceneObject);
    }

    [Theory]
    [InlineData("deactivate own object")]
    [InlineData("destroy own object")]
    [InlineData("disable own body")]
    [InlineData("disable the other's collider")]
    [InlineData("add a component to own object")]
    public void CallbackChangingTheWorld_LeavesTheRestOfTheDeliveryConsistent(string change)
    {
        using var host = new TestHost();
        var table = PhysicsWorld.Table(host);
        var die = PhysicsWorld.Die(host, new Vec3(0f, 1f, 0f), Quat.Identity);
        // Holds the list itself, so its entries can still be read once the object has been
        // destroyed or changed.
        var first = PhysicsWorld.Log(die.SceneObject);
        bool laterOwnHears = true;
        die.SceneObject.AddComponent(new CollisionAction(c =>
        {
            var self = die.SceneObject;
            switch (change)
            {
                // Deactivating the object is the one change that cuts off later components at
                // once; in the other cases they still hear the contact being delivered.
                case "deactivate own object": self.SetActive(false); laterOwnHears = false; break;
                case "destroy own object": self.Destroy(); break;
                case "disable own body": die.Enabled = false; break;
                case "disable the other's collider": c.Collider!.Enabled = false; break;
                case "add a component to own object": self.AddComponent<CollisionLog>(); break;
            }
        }));
        // Must come after the action, or it would hear the contact before the change is made.
        var later = die.SceneObject.AddComponent<CollisionLog>();

        PhysicsWorld.Run(host, 2.0);

        Assert.Equal(laterOwnHears ? 1 : 0, later.Entries.Count);
        Assert.Single(PhysicsWorld.Log(table));
        // The die's first log (added before the action) hears the contact in every case.
        Assert.Single(first);
    }
}

/// <summary>Runs an action on every collision callback it receives.</summary>
internal sealed class CollisionAction(Action<Collision> action) : Component
{
    public CollisionAction() : this(_ => { }) { }

    protected internal override void OnCollisionEnter(Collision collision) => action(collision);
}
