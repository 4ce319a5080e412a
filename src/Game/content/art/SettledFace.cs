using DiceTactics.Engine;
using DiceTactics.Game.Hand;

namespace DiceTactics.Game.Content.Art;

/// <summary>
/// Where a face picture's axes point when its face is on top of a settled hand die.
/// </summary>
/// <remarks>
/// A die builds one square per face, each turned to look at the die's centre with world up as the hint, and a
/// die settles at a fixed turn per top face whose yaw is an odd multiple of 45°: so the picture on top lies turned
/// by 45°, 135°, 225° or 315° to the board, the amount fixed by which face is up. Arrow faces must point where the
/// die will move as the player sees the board, so the hand dice carry, for each face index, a picture drawn
/// turned back by exactly that amount (<see cref="FaceArt.ForFaceIndex"/>): seen from above with the board's up
/// (world +z) at the top of the screen, every settled top face then shows its icon upright and its arrow along the
/// board. The plain pictures (<see cref="FaceArt.Upright"/>) are for the move slots and panels, which are never
/// turned.
/// </remarks>
public static class SettledFace
{
    public const int FaceCount = DiceCube.FaceCount;

    /// <summary>Outward direction of each face in the die's own frame, by face index.</summary>
    private static readonly Vec3[] Outward =
    [
        Vec3.UnitX, -Vec3.UnitX, Vec3.UnitY, -Vec3.UnitY, Vec3.UnitZ, -Vec3.UnitZ,
    ];

    /// <summary>The rotation of the face square within an unturned die: looking from the face at the die's centre.</summary>
    public static Quat SquareRotation(int faceIndex) => Rotations.LookRotation(-Outward[Check(faceIndex)], Vec3.UnitY);

    /// <summary>The die's rotation when <paramref name="faceIndex"/> is on top.</summary>
    public static Quat DieRotation(int faceIndex) => Rotations.FromEuler(DiceCube.RotationOf(Check(faceIndex)));

    /// <summary>World directions of the picture's +x (right) and +y (up) when the face is on top of a settled die.</summary>
    public static (Vec3 Right, Vec3 Up) PictureAxes(int faceIndex)
    {
        var turn = DieRotation(faceIndex) * SquareRotation(faceIndex);
        return (Vec3.Transform(Vec3.UnitX, turn), Vec3.Transform(Vec3.UnitY, turn));
    }

    /// <summary>
    /// The picture's +x and +y as the player sees them from above (screen x = world x, screen y = world z).
    /// </summary>
    public static (Vec2 Right, Vec2 Up) OnScreen(int faceIndex)
    {
        var (right, up) = PictureAxes(faceIndex);
        return (Vec2.Normalize(new Vec2(right.X, right.Z)), Vec2.Normalize(new Vec2(up.X, up.Z)));
    }

    private static int Check(int faceIndex) => faceIndex is >= 0 and < FaceCount
        ? faceIndex
        : throw new ArgumentOutOfRangeException(nameof(faceIndex), faceIndex, $"a die has faces 0 to {FaceCount - 1}");
}
