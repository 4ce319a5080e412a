namespace DiceTactics.Engine.Tests.Physics;

/// <summary>Builds small physics scenes in a test host: a table, dice, plain boxes, and a log of collision callbacks.</summary>
internal static class PhysicsWorld
{
    /// <summary>A static 20 x 1 x 20 slab whose top face is at y = 0.</summary>
    public static SceneObject Table(TestHost host, string name = "Table")
    {
        var table = new SceneObject(name);
        table.Transform.Position = new Vec3(0f, -0.5f, 0f);
        table.AddComponent<BoxCollider>().Size = new Vec3(20f, 1f, 20f);
        table.AddComponent<CollisionLog>();
        host.Scene.Add(table);
        return table;
    }

    /// <summary>A dynamic unit cube with a collision log.</summary>
    public static RigidBody Die(TestHost host, Vec3 position, Quat rotation, string name = "Die")
    {
        var die = new SceneObject(name);
        die.Transform.SetPositionAndRotation(position, rotation);
        die.AddComponent<BoxCollider>();
        die.AddComponent<CollisionLog>();
        var body = die.AddComponent<RigidBody>();
        host.Scene.Add(die);
        return body;
    }

    /// <summary>A static box, for ray casts.</summary>
    public static BoxCollider StaticBox(TestHost host, Vec3 position, int layer = 0, string name = "Box")
    {
        var box = new SceneObject(name) { Layer = layer };
        box.Transform.Position = position;
        var collider = box.AddComponent<BoxCollider>();
        host.Scene.Add(box);
        return collider;
    }

    public static void Run(TestHost host, double seconds) => host.Host.StepSeconds(seconds);

    /// <summary>Angle in degrees between world up and the body's local axis that points most nearly up or down.</summary>
    public static float TiltFromFlat(Quat rotation)
    {
        float best = 0f;
        foreach (var axis in new[] { Vec3.UnitX, Vec3.UnitY, Vec3.UnitZ })
            best = MathF.Max(best, MathF.Abs(Vec3.Transform(axis, rotation).Y));
        return MathF.Acos(MathF.Min(1f, best)) * 180f / MathF.PI;
    }

    public static List<Collision> Log(SceneObject obj) => obj.GetComponent<CollisionLog>()!.Entries;
}

/// <summary>Remembers every collision callback it receives.</summary>
internal sealed class CollisionLog : Component
{
    public List<Collision> Entries { get; } = [];

    protected internal override void OnCollisionEnter(Collision collision) => Entries.Add(collision);
}
