/*
 * Checks that face pictures look right on a die, whichever face is on top. SettledFace's computed
 * rotations and picture axes are first tested on their own, then against a real die turned to each
 * face. The arrow test relies on those axes: Seen maps a point as viewed from above back to a
 * picture pixel. Further tests check that a hand die shows the turned picture while its side keeps
 * the upright one, that icons differ in outline, and that pictures are shared instances.
 */
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Tests.Content;

public sealed class FaceArtTests
{
    public static TheoryData<int> FaceIndices => [0, 1, 2, 3, 4, 5];

    public static TheoryData<DiceAction, int> ArrowsOnEveryFace()
    {
        var data = new TheoryData<DiceAction, int>();
        // Index -1 stands for the upright picture, so each arrow gets one case more than there are
        // faces.
        foreach (var face in new[] { DiceAction.GoUp, DiceAction.GoDown, DiceAction.GoLeft, DiceAction.GoRight })
            for (int i = -1; i < SettledFace.FaceCount; i++) data.Add(face, i);
        return data;
    }

    [Theory]
    [MemberData(nameof(FaceIndices))]
    public void SettledFace_OnTop_ShowsItsPictureToTheSkyTurnedAnOddMultipleOf45Degrees(int faceIndex)
    {
        var turn = SettledFace.DieRotation(faceIndex) * SettledFace.SquareRotation(faceIndex);
        // A square shows its picture on its -z side.
        var shown = Vec3.Transform(-Vec3.UnitZ, turn);
        var (right, up) = SettledFace.PictureAxes(faceIndex);

        Assert.True(Vec3.Distance(shown, Vec3.UnitY) < 1e-4f, $"face {faceIndex} shows towards {shown}");
        // Both axes must lie flat, since a picture on the top face is seen from straight above.
        Assert.True(MathF.Abs(right.Y) < 1e-4f && MathF.Abs(up.Y) < 1e-4f, $"face {faceIndex}: picture axes {right}, {up} are not level");
        // At an odd multiple of 45 degrees both parts have size √0.5, about 0.707. Signs are
        // ignored, so 45, 135, 225 and 315 degrees all pass.
        Assert.Equal(MathF.Sqrt(0.5f), MathF.Abs(up.X), 3);
        Assert.Equal(MathF.Sqrt(0.5f), MathF.Abs(up.Z), 3);
    }

    [Fact]
    public void SettledFace_AgreesWithARealDieTurnedToEachFace()
    {
        using var host = new GameTestHost();
        var die = DiceTactics.Game.Tests.Hand.HandFixtures.StartedDie(host);

        for (int i = 0; i < SettledFace.FaceCount; i++)
        {
            die.Transform.Rotation = Rotations.FromEuler(DiceCube.RotationOf(i));
            var square = die.SideInfos[i].Quad;
            var (right, up) = SettledFace.PictureAxes(i);

            // Confirms that the rotation really brought face i to the top before its axes are
            // compared.
            Assert.Same(die.SideInfos[i].DiceSide, die.GetCurrentSide());
            Assert.True(Vec3.Distance(right, square.TransformDirection(Vec3.UnitX)) < 1e-4f, $"face {i}: right {right} against {square.TransformDirection(Vec3.UnitX)}");
            Assert.True(Vec3.Distance(up, square.TransformDirection(Vec3.UnitY)) < 1e-4f, $"face {i}: up {up} against {square.TransformDirection(Vec3.UnitY)}");
        }
    }

    [Theory]
    [MemberData(nameof(ArrowsOnEveryFace))]
    public void ArrowPicture_SeenOnASettledTopFace_PointsTheWayTheDieMoves(DiceAction arrow, int faceIndex)
    {
        // faceIndex -1: the upright picture of the move slots, seen unturned.
        var picture = faceIndex < 0 ? FaceArt.Upright(arrow) : FaceArt.ForFaceIndex(arrow, faceIndex);
        // For a settled face these are the picture's own axes as they appear on screen; the
        // upright picture needs no turn.
        var (right, up) = faceIndex < 0 ? (Vec2.UnitX, Vec2.UnitY) : SettledFace.OnScreen(faceIndex);
        var towards = arrow switch
        {
            DiceAction.GoUp => new Vec2(0, 1),
            DiceAction.GoDown => new Vec2(0, -1),
            DiceAction.GoLeft => new Vec2(-1, 0),
            _ => new Vec2(1, 0),
        };
        // A quarter turn clockwise from the direction of travel: up (0, 1) gives right (1, 0).
        var side = new Vec2(towards.Y, -towards.X);

        // Seen from above: the arrow head is wide just ahead of the centre and the shaft narrow behind it.
        var head = Seen(picture, right, up, towards * 0.15f + side * 0.32f);
        // Both samples lie 0.32 off the arrow's axis, one ahead of the centre and one behind. For
        // an upright GoUp they are (0.32, 0.15) and (0.32, -0.3). An arrow drawn backwards would
        // swap the white and the plate and fail.
        var besideShaft = Seen(picture, right, up, towards * -0.3f + side * 0.32f);

        Assert.True(IsWhite(head), $"{arrow} on face {faceIndex}: expected the white head at the front, found {head}");
        Assert.False(IsWhite(besideShaft), $"{arrow} on face {faceIndex}: expected the plate beside the shaft, found {besideShaft}");
    }

    [Fact]
    public void AHandDieBuiltFromFaceSides_ShowsOnTopTheTurnedPictureOfTheFaceItPlays()
    {
        using var host = new GameTestHost();
        DiceAction[] faces = [DiceAction.GoUp, DiceAction.GoLeft, DiceAction.MeleAttack, DiceAction.Heal, DiceAction.GoRight, DiceAction.TakeShield];
        var die = DiceTactics.Game.Tests.Hand.HandFixtures.NewDie(sides: FaceSides.ForDie(faces));
        // Set before the die joins the scene, so the turned pictures are in place when the first
        // frame runs.
        die.OverrideSides = FaceSides.OverridePictures(faces);
        host.Scene.Add(die.SceneObject);
        host.Frames(1);

        for (int i = 0; i < faces.Length; i++)
        {
            die.Transform.Rotation = Rotations.FromEuler(DiceCube.RotationOf(i));
            var top = die.GetCurrentSideInfo();
            Assert.Equal(faces[i], top.DiceSide!.ActionType);
            Assert.Same(FaceArt.Upright(faces[i]), top.DiceSide.Texture);
            // The quad's picture is turned for index i, so a picture meant for another index would
            // be a different instance and fail.
            Assert.Same(FaceArt.ForFaceIndex(faces[i], i), top.Quad.SceneObject.GetComponent<MeshRenderer>()!.Material.MainTexture);
        }
    }

    [Fact]
    public void FacePictures_DifferInOutline_NotOnlyInColour()
    {
        var faces = Enum.GetValues<DiceAction>();
        var masks = faces.ToDictionary(f => f, f => IconMask(FaceArt.Upright(f)));
        // Taking just b > a compares each pair once and no face with itself.
        foreach (var a in faces)
            foreach (var b in faces.Where(b => b > a))
            {
                int differing = masks[a].Zip(masks[b]).Count(pair => pair.First != pair.Second);
                // More than a twenty-fifth must differ: of 100 pixels, at least 5.
                Assert.True(differing > masks[a].Length / 25, $"{a} and {b} differ in only {differing} pixels of outline");
            }
    }

    [Fact]
    public void Pictures_AreMadeOnceAndShared()
    {
        Assert.Same(FaceArt.Upright(DiceAction.Heal), FaceArt.Upright(DiceAction.Heal));
        Assert.Same(FaceArt.ForFaceIndex(DiceAction.GoUp, 3), FaceArt.ForFaceIndex(DiceAction.GoUp, 3));
        Assert.NotSame(FaceArt.ForFaceIndex(DiceAction.GoUp, 3), FaceArt.ForFaceIndex(DiceAction.GoUp, 2));
    }

    /// <summary>The pixel that a viewer looking down sees at <paramref name="screen"/> (−1 to 1, y towards the board's top).</summary>
    private static Rgba Seen(Texture2D picture, Vec2 right, Vec2 up, Vec2 screen)
    {
        // The dot products undo the picture's turn, which holds because the two axes are
        // perpendicular and of length 1.
        var p = new Vec2(Vec2.Dot(screen, right), Vec2.Dot(screen, up));
        // Maps -1..1 to 0..size: 0.32 on a width of 128 gives 0.66 * 128, so column 84. A
        // coordinate of exactly 1 would land one past the last pixel; the points used here stay
        // well inside.
        int x = (int)((p.X + 1f) * 0.5f * picture.Width), y = (int)((p.Y + 1f) * 0.5f * picture.Height);
        return picture.GetPixel(x, y);
    }

    private static bool IsWhite(Rgba c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;

    /// <summary>Which pixels of the plate's area differ clearly from the plate: the icon and its outline.</summary>
    private static bool[] IconMask(Texture2D picture)
    {
        // The reference colour comes from the middle column, 13% of the way up from row 0. An icon
        // that reached this pixel would spoil the whole mask.
        var plate = picture.GetPixel(picture.Width / 2, (int)(picture.Height * 0.13f));
        var mask = new bool[picture.Width * picture.Height];
        for (int y = 0; y < picture.Height; y++)
            for (int x = 0; x < picture.Width; x++)
            {
                var c = picture.GetPixel(x, y);
                // The sum over three channels runs from 0 to 3, and alpha plays no part.
                float d = MathF.Abs(c.R - plate.R) + MathF.Abs(c.G - plate.G) + MathF.Abs(c.B - plate.B);
                mask[y * picture.Width + x] = d > 0.5f;
            }
        return mask;
    }
}
