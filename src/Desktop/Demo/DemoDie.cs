using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// A demo die: an empty parent with six quads, one per face, each with its own material showing its number.
/// Opposite faces add up to seven: 1 up, 6 down, 2 towards -z, 5 towards +z, 3 towards +x, 4 towards -x.
/// </summary>
public static class DemoDie
{
    private static readonly (Vec3 Normal, Vec3 Up, int Value)[] Faces =
    [
        (Vec3.UnitY, Vec3.UnitZ, 1),
        (-Vec3.UnitY, Vec3.UnitZ, 6),
        (-Vec3.UnitZ, Vec3.UnitY, 2),
        (Vec3.UnitZ, Vec3.UnitY, 5),
        (Vec3.UnitX, Vec3.UnitY, 3),
        (-Vec3.UnitX, Vec3.UnitY, 4),
    ];

    public static SceneObject Create(Scene scene, string name, IReadOnlyList<Texture2D> faceTextures)
    {
        var die = scene.CreateObject(name);
        foreach (var (normal, up, value) in Faces)
        {
            var face = Primitives.Create(PrimitiveMesh.Quad, $"{name} face {value}");
            face.Transform.SetParent(die.Transform, worldPositionStays: false);
            face.Transform.LocalPosition = normal * 0.5f;
            // A quad shows its front towards local -z: turn that towards the face normal, picture upright along `up`.
            face.Transform.LocalRotation = Rotations.LookRotation(-normal, up);
            var renderer = face.GetComponent<MeshRenderer>()!;
            renderer.Material = new Material($"{name} face {value}") { MainTexture = faceTextures[value - 1] };
        }
        return die;
    }
}
