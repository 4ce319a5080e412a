/*
 * Checks how a die builds its face squares and how it tells which face points a given way. Faces
 * are known by index, in the order of the Outward table, and Sides, SideInfos and OverrideSides
 * share that index. A die is built when it starts in a scene, or on demand by GenerateCube; a face
 * query before that throws. GetCurrentSide finds the face nearest to world up, GetWorldSide the
 * one nearest to a world direction, and GetLocalSide takes a direction in the die's own axes.
 */
using DiceTactics.Game.Hand;
using DiceTactics.Game.Presentation;

namespace DiceTactics.Game.Tests.Hand;

public sealed class DiceCubeTests
{
    /// <summary>
    /// The outward direction of the face at each index. Opposite faces sit side by side, so index /
    /// 2 gives the axis: 2 and 3 both give 1, the y axis.
    /// </summary>
    private static readonly Vec3[] Outward =
    [
        Vec3.UnitX, -Vec3.UnitX, Vec3.UnitY, -Vec3.UnitY, Vec3.UnitZ, -Vec3.UnitZ,
    ];

    /// <summary>
    /// Allows a small distance between the vectors, because values that went through a rotation are
    /// rarely exact.
    /// </summary>
    private static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void GenerateCube_LaysOutOneOutwardFacingSquarePerFaceAndSizesTheBox()
    {
        using var host = new GameTestHost();
        var frame = new SceneObject("Frame");
        var die = HandFixtures.NewDie(scale: 2f);
        frame.Transform.SetParent(die.Transform);
        die.Frame = frame.Transform;
        host.Scene.Add(die.SceneObject);
        host.Frames(1);

        Assert.Equal(new Vec3(2f), die.CollisionBox!.Size);
        Assert.Equal(new Vec3(2f), frame.Transform.LocalScale);
        Assert.Equal(6, die.SideInfos.Count);
        for (int i = 0; i < 6; i++)
        {
            var info = die.SideInfos[i];
            Assert.Equal(Outward[i], info.Position);
            Assert.Equal(DiceCube.RotationOf(i), info.Rotation);
            Assert.Same(die.Sides[i], info.DiceSide);
            Assert.Same(die.SidesParent, info.Quad.Parent);
            // With an edge of 2 the squares lie 1 from the centre, so the expected place equals
            // the unit direction; at an edge of 1 it is half of that.
            AssertNear(Outward[i], info.Quad.LocalPosition);
            Assert.Equal(new Vec3(2f), info.Quad.LocalScale);
            // The square's front is its -z side: it must look away from the die.
            AssertNear(Outward[i], info.Quad.TransformDirection(-Vec3.UnitZ));
            Assert.Null(info.Quad.SceneObject.GetComponent<BoxCollider>());
            Assert.Same(die.Sides[i]!.Texture, info.Quad.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
        }
    }

    [Theory]
    [InlineData(0, 0f, 135f, 90f)]
    [InlineData(1, 0f, 315f, 270f)]
    [InlineData(2, 0f, 45f, 0f)]
    [InlineData(3, 0f, 225f, 180f)]
    [InlineData(4, 270f, 225f, 0f)]
    [InlineData(5, 90f, 45f, 0f)]
    public void EachFacesRotation_PutsThatFaceOnTopWithAnEdgeAlongTheWorldAxes(int index, float x, float y, float z)
    {
        using var host = new GameTestHost();
        var rotation = new Vec3(x, y, z);
        var die = HandFixtures.StartedDie(host, rotation: Rotations.FromEuler(rotation));
        Assert.Equal(rotation, DiceCube.RotationOf(index));
        Assert.Equal(rotation, die.SideInfos[index].Rotation);
        Assert.Same(die.Sides[index], die.GetCurrentSide());
        // Yawed by an odd multiple of 45 degrees: the die's side axes lie diagonally in the world's x-z plane.
        foreach (var axis in Outward.Where((_, i) => i / 2 != index / 2))
        {
            // The loop skips the top face and its opposite: for index 3 it drops i = 2 and 3 and
            // leaves the four sideways axes, whose x and z parts must both be sqrt(0.5), about
            // 0.707, in size.
            var world = die.Transform.TransformDirection(axis);
            Assert.Equal(MathF.Sqrt(0.5f), MathF.Abs(world.X), 3);
            Assert.Equal(MathF.Sqrt(0.5f), MathF.Abs(world.Z), 3);
        }
    }

    /// <summary>
    /// The rows sit on both sides of the 45 degree switch. At z = 46 the +x face has an upward part
    /// of sin 46 = 0.72 against cos 46 = 0.69 for +y, so face 0 wins; at z = 44 it is the other way
    /// round and face 2 stays on top.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 44f, 2)]
    [InlineData(44f, 0f, 0f, 2)]
    [InlineData(-40f, 30f, 20f, 2)]
    [InlineData(0f, 0f, 46f, 0)]
    [InlineData(0f, 0f, -46f, 1)]
    [InlineData(46f, 0f, 0f, 5)]
    [InlineData(-46f, 0f, 0f, 4)]
    [InlineData(180f, 17f, 10f, 3)]
    public void GetCurrentSide_OfATiltedDie_IsTheFaceNearestUp(float x, float y, float z, int expected)
    {
        using var host = new GameTestHost();
        var die = HandFixtures.StartedDie(host, rotation: Rotations.FromEuler(x, y, z));
        Assert.Same(die.Sides[expected], die.GetCurrentSide());
    }

    /// <summary>
    /// (1, 1, 0) is as near to +x as to +y and gives 0, (0, -1, -1) ties faces 3 and 5 and gives 3,
    /// and the zero vector ties all six and gives 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f, 0)]
    [InlineData(-1f, 1f, 0f, 1)]
    [InlineData(0f, -1f, -1f, 3)]
    [InlineData(1f, 1f, 1f, 0)]
    [InlineData(0f, 0f, 0f, 0)]
    public void GetLocalSide_OnAnExactTie_GivesTheLowerFaceIndex(float x, float y, float z, int expected)
    {
        using var host = new GameTestHost();
        var die = HandFixtures.StartedDie(host);
        Assert.Same(die.Sides[expected], die.GetLocalSide(new Vec3(x, y, z)));
    }

    [Fact]
    public void GetWorldSide_UsesTheRotationOnlyNotTheScale()
    {
        using var host = new GameTestHost();
        var die = HandFixtures.NewDie();
        die.Transform.LocalScale = new Vec3(1f, 0.2f, 1f);
        host.Scene.Add(die.SceneObject);
        host.Frames(1);
        // Dividing by the scale would make this nearly straight up (+y); the rotation alone leaves it nearest +x.
        Assert.Same(die.Sides[0], die.GetWorldSide(new Vec3(0.8f, 0.6f, 0f)));
    }

    [Fact]
    public void ADieWithFewerFaces_AnswersOnlyWithItsBuiltFaces()
    {
        using var host = new GameTestHost();
        var three = HandFixtures.SixFaces()[..3];
        var die = HandFixtures.StartedDie(host, sides: three);
        Assert.Equal(3, die.SideInfos.Count);
        Assert.Equal(3, die.SidesParent!.ChildCount);
        // -z has no face here; the nearest built ones are all at the same distance, so the first wins.
        Assert.Same(three[0], die.GetLocalSide(-Vec3.UnitZ));
        Assert.Same(three[1], die.GetLocalSide(new Vec3(-1f, 0f, -1f)));
    }

    [Fact]
    public void ADieOfOverridePicturesOnly_BuildsAndAnswersWithNoFace()
    {
        using var host = new GameTestHost();
        var pictures = Enumerable.Range(0, 6).Select(i => (Texture2D?)new Texture2D(2, 2, $"picture {i}")).ToArray();
        // Pictures without any DiceSide are enough to build six squares, and the query then
        // returns null; a die with an empty Sides array throws instead.
        var die = HandFixtures.NewDie(sides: new DiceSide?[6]);
        die.OverrideSides = pictures;
        host.Scene.Add(die.SceneObject);
        host.Frames(1);
        Assert.Equal(6, die.SideInfos.Count);
        Assert.Null(die.GetCurrentSide());
        for (int i = 0; i < 6; i++)
            Assert.Same(pictures[i], die.SideInfos[i].Quad.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
    }

    [Fact]
    public void WithABaseTexture_EachFaceShowsItsPicturePrintedOntoIt_AndAnOverrideWins()
    {
        using var host = new GameTestHost();
        var baseTexture = new Texture2D(4, 4, "base");
        baseTexture.Fill(new Rgba(0.5f, 1f, 1f, 1f));
        var sides = HandFixtures.SixFaces();
        sides[1] = HandFixtures.Face(DiceAction.GoRight, new Rgba(1f, 0.5f, 0f, 1f));
        var overridePicture = new Texture2D(4, 4, "override");
        var die = HandFixtures.NewDie(sides: sides);
        die.BaseTexture = baseTexture;
        die.OverrideSides[3] = overridePicture;
        var material = new Material("dice");
        die.Material = material;
        host.Scene.Add(die.SceneObject);
        host.Frames(1);

        var renderer1 = die.SideInfos[1].Quad.SceneObject.GetComponent<MeshRenderer>()!;
        // Printing multiplies channel by channel: (0.5, 1, 1) times (1, 0.5, 0) gives (0.5, 0.5,
        // 0).
        Assert.Equal(new Rgba(0.5f, 0.5f, 0f, 1f), renderer1.SharedMaterial!.MainTexture!.GetPixel(2, 2));
        // The picture goes onto a material of the face's own. Setting it on the shared one would
        // change whatever else uses that material.
        Assert.NotSame(material, renderer1.SharedMaterial);
        Assert.Null(material.MainTexture);
        Assert.Same(overridePicture, die.SideInfos[3].Quad.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.MainTexture);
    }

    [Fact]
    public void Rebuilding_ARotatedDie_KeepsItsRotationAndDoesNotDuplicateSquares()
    {
        using var host = new GameTestHost();
        var rotation = Rotations.FromEuler(30f, 70f, 10f);
        var die = HandFixtures.StartedDie(host, rotation: rotation);
        // The die was already built once when it started, so this call has to replace six squares;
        // the count is read a frame later and must be 6, not 12.
        die.GenerateCube();
        Assert.Equal(rotation, die.Transform.Rotation);
        host.Frames(1);
        Assert.Equal(6, die.SidesParent!.ChildCount);
        for (int i = 0; i < 6; i++)
        {
            AssertNear(Outward[i] * 0.5f, die.SideInfos[i].Quad.LocalPosition);
            AssertNear(die.Transform.TransformDirection(Outward[i]), die.SideInfos[i].Quad.TransformDirection(-Vec3.UnitZ));
        }
        Assert.Same(die.Sides[2], die.GetLocalSide(Vec3.UnitY));
    }

    [Fact]
    public void AFaceQuery_BeforeTheDieStarts_FailsNamingTheDie()
    {
        using var host = new GameTestHost();
        var die = HandFixtures.NewDie("Unstarted");
        var error = Assert.Throws<InvalidOperationException>(() => die.GetCurrentSide());
        Assert.Contains("Unstarted", error.Message);
    }

    [Fact]
    public void ATableWithNoFaces_BuildsButHasNoAnswer()
    {
        using var host = new GameTestHost();
        var table = HandFixtures.StartedDie(host, "Table", sides: []);
        Assert.Empty(table.SideInfos);
        Assert.Throws<InvalidOperationException>(() => table.GetCurrentSide());
    }

    /// <summary>
    /// Rows hold a label, the faces, whether the die gets a DraggableDice, and the part of the
    /// message that names the bad face. Seven faces fail at index 6, the first one past a cube's
    /// six.
    /// </summary>
    public static TheoryData<string, DiceSide?[], bool, string> BrokenDice()
    {
        var seven = HandFixtures.SixFaces().Append(HandFixtures.Face(DiceAction.Heal)).ToArray();
        var gap = HandFixtures.SixFaces();
        gap[4] = null;
        return new()
        {
            { "seven faces", seven, false, "face index 6" },
            { "no picture", gap, false, "face index 4" },
            { "hand die with a picture only", gap, true, "face index 4" },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenDice))]
    public void ADieThatCannotBeBuilt_FailsNamingTheDieAndFace(string what, DiceSide?[] sides, bool handDie, string face)
    {
        using var host = new GameTestHost();
        var die = HandFixtures.NewDie($"Broken ({what})", sides);
        // An override picture lets a plain die do without a DiceSide, but not a die with
        // DraggableDice: face 4 has a picture here and is refused all the same.
        if (handDie)
        {
            die.SceneObject.AddComponent(new DraggableDice());
            die.OverrideSides[4] = new Texture2D(2, 2);
        }
        host.Scene.Add(die.SceneObject);
        var error = Assert.Throws<InvalidOperationException>(die.GenerateCube);
        Assert.Contains($"'Broken ({what})'", error.Message);
        Assert.Contains(face, error.Message);
        // Although faces 0 to 3 are fine in the rows with a gap, no square for them may be left
        // behind by the failed build.
        Assert.Equal(0, die.SidesParent!.ChildCount);
    }
}
