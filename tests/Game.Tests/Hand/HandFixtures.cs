using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Hand;

/// <summary>Face assets and dice for the hand tests: face index i shows action i unless told otherwise.</summary>
internal static class HandFixtures
{
    public static DiceSide Face(DiceAction action, Rgba? color = null)
    {
        var texture = new Texture2D(4, 4, action.ToString());
        texture.Fill(color ?? Rgba.White);
        texture.Apply();
        return new DiceSide(texture, action, $"{action} face");
    }

    /// <summary>Six faces, face index i carrying action i (GoLeft, GoRight, GoUp, GoDown, MeleAttack, LongAttack).</summary>
    public static DiceSide?[] SixFaces() => [.. Enumerable.Range(0, 6).Select(i => Face((DiceAction)i))];

    /// <summary>A detached die object with a box collider and a cube of <paramref name="sides"/> (default six faces).</summary>
    public static DiceCube NewDie(string name = "Die", DiceSide?[]? sides = null, float scale = 1f)
    {
        var obj = new SceneObject(name);
        obj.AddComponent(new BoxCollider());
        var cube = obj.AddComponent(new DiceCube { Scale = scale, Sides = sides ?? SixFaces() });
        return cube;
    }

    /// <summary>A die placed in the test's scene and started (its faces built).</summary>
    public static DiceCube StartedDie(GameTestHost host, string name = "Die", DiceSide?[]? sides = null, float scale = 1f, Quat? rotation = null)
    {
        var cube = NewDie(name, sides, scale);
        cube.Transform.Rotation = rotation ?? Quat.Identity;
        host.Scene.Add(cube.SceneObject);
        host.Frames(1);
        return cube;
    }
}
