using DiceTactics.Engine;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>What every scene with a hand puts around its table: the drag plane, the spawn points and the dragger.</summary>
internal static class HandTableParts
{
    /// <summary>The plane a held die is pulled along, at <paramref name="position"/> (world units): hit by the drag ray, touched by nothing.</summary>
    public static void DragPlane(Scene scene, int layer, Vec3 position)
    {
        var plane = scene.CreateObject("DragPlane");
        plane.Layer = layer;
        plane.Transform.Position = position;
        plane.AddComponent(new BoxCollider { Size = new Vec3(60f, 0.001f, 60f) });
        plane.AddComponent(new RigidBody { UseGravity = false, DetectCollisions = false, Constraints = RigidBodyConstraints.FreezeAll });
    }

    /// <summary>Adds the spawn point "SpawnPoint<paramref name="index"/>" under the spawner, at <paramref name="localPosition"/>.</summary>
    public static void AddSpawnPoint(CubeSpawner spawner, int index, Vec3 localPosition)
    {
        var point = new SceneObject($"SpawnPoint{index}");
        point.Transform.SetParent(spawner.Transform, worldPositionStays: false);
        point.Transform.LocalPosition = localPosition;
        spawner.SpawnPoints.Add(point.Transform);
    }

    /// <summary>The dragger: landed dice are picked up, carried and dropped into a slot or back inside <paramref name="bounds"/>.</summary>
    public static DiceDragger Dragger(Scene scene, int diceLayer, int planeLayer, Bounds bounds) =>
        scene.CreateObject("DiceDragger").AddComponent(new DiceDragger
        {
            NormalizeForce = true,
            ForceMultiplier = 600f,
            DiceLayerMask = LayerMask.FromLayers(diceLayer),
            PlaneLayerMask = LayerMask.FromLayers(planeLayer),
            Bounds = bounds,
        });
}
