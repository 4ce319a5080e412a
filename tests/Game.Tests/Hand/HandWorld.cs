using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hand;

/// <summary>A table, die templates and a spawner in a test host, with real physics.</summary>
internal static class HandWorld
{
    public const int DiceLayer = 8;
    public const int PlaneLayer = 9;

    /// <summary>The landing surface: a die with no faces, its top at y = 0, 12 × 12 units.</summary>
    public static DiceCube Table(GameTestHost host)
    {
        var obj = new SceneObject("Table");
        obj.Transform.Position = new Vec3(0f, -0.5f, 0f);
        obj.Transform.LocalScale = new Vec3(12f, 1f, 12f);
        obj.AddComponent(new BoxCollider());
        var cube = obj.AddComponent(new DiceCube { Sides = [] });
        host.Scene.Add(obj);
        return cube;
    }

    /// <summary>A hand die template of six faces (face index i shows action i + <paramref name="firstAction"/>).</summary>
    public static Template<DiceCube> DieTemplate(string name = "Die", int firstAction = 0, bool draggable = true) => new(name, () =>
    {
        var obj = new SceneObject(name) { Layer = DiceLayer };
        obj.AddComponent(new BoxCollider());
        obj.AddComponent(new RigidBody());
        var cube = obj.AddComponent(new DiceCube
        {
            Sides = [.. Enumerable.Range(0, 6).Select(i => (DiceSide?)HandFixtures.Face((DiceAction)((i + firstAction) % 12)))],
        });
        if (draggable) obj.AddComponent(new DraggableDice());
        return cube;
    });

    /// <summary>A spawner over the table with spawn points along x at height 3 and one template per point.</summary>
    public static CubeSpawner Spawner(GameTestHost host, int points = 3, int templates = 3, float height = 3f)
    {
        var obj = new SceneObject("Spawner");
        var spawner = obj.AddComponent(new CubeSpawner());
        for (int i = 0; i < points; i++)
        {
            var point = new SceneObject($"Spawn point {i}");
            point.Transform.SetParent(obj.Transform, worldPositionStays: false);
            point.Transform.LocalPosition = new Vec3(-2f + 2f * i, height, 0f);
            spawner.SpawnPoints.Add(point.Transform);
        }
        for (int i = 0; i < templates; i++) spawner.DieTemplates.Add(DieTemplate($"Die {i}", firstAction: i));
        host.Scene.Add(obj);
        return spawner;
    }

    public static DraggableDice Draggable(this DiceCube die) => die.SceneObject.RequireComponent<DraggableDice>();

    public static RigidBody Body(this DiceCube die) => die.SceneObject.RequireComponent<RigidBody>();

    /// <summary>True once every die has landed, finished its turn and come to rest.</summary>
    public static bool Settled(IEnumerable<DiceCube> dice) =>
        dice.All(d => d.IsAlive() && d.Draggable().CanDrag && !Tweens.IsTweening(d.Transform) && d.Body().Velocity.Length() < 0.05f);

    /// <summary>The index of the face <paramref name="side"/> on <paramref name="die"/>.</summary>
    public static int IndexOf(this DiceCube die, DiceSide? side) => Array.IndexOf(die.Sides, side);
}
