/*
 * Checks the conversion between Euler angles in degrees and quaternions, the wrapping of angles,
 * and the measuring of the angle between two rotations. Round trips compare rotations rather than
 * angle triples, because different triples can describe one rotation. They rely on Rotations.Angle
 * for that, so AnglePairs tests the measure itself.
 */
namespace DiceTactics.Engine.Tests.Math;

public sealed class RotationsTests
{
    public static TheoryData<float, float, float> Angles => new()
    {
        { 0, 135, 90 }, { 0, 315, 270 }, { 0, 45, 0 }, { 0, 225, 180 }, { 270, 225, 0 }, { 90, 45, 0 },
        { 10, 20, 30 }, { 350, 200, 100 }, { 45, 0, 315 },
        // Just short of and just past the poles, where x alone nearly fixes the pitch and y and z still matter.
        { 89.8f, 0, 30 }, { 89.9f, 200, 300 }, { 89.99f, 10, 30 }, { 90.2f, 10, 30 }, { 269.8f, 200, 30 }, { 270.1f, 10, 300 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void EulerRoundTrip_GivesTheSameRotation_WithAnglesIn0To360(float x, float y, float z)
    {
        var q = Rotations.FromEuler(x, y, z);
        var back = Rotations.ToEuler(q);
        foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 359.9999f);
        Assert.True(Rotations.Angle(q, Rotations.FromEuler(back)) < 0.01f, $"({x}, {y}, {z}) read back as {back}");
    }

    [Theory]
    [InlineData(0, 0, 90, 0f, 1f, 0f)]    // z first: +x turns to +y
    [InlineData(90, 0, 90, 0f, 0f, 1f)]   // then x: +y turns to +z
    [InlineData(90, 90, 90, 1f, 0f, 0f)]  // then y: +z turns to +x
    public void EulerAngles_ApplyZThenXThenY_AboutFixedAxes(float x, float y, float z, float ex, float ey, float ez)
    {
        var v = Vec3.Transform(Vec3.UnitX, Rotations.FromEuler(x, y, z));
        Assert.True(Vec3.Distance(new Vec3(ex, ey, ez), v) < 1e-5f, $"got {v}");
    }

    [Fact]
    public void FaceRotation_PutsItsFaceOnTop()
    {
        // The +x face of a die turned by (0, 135, 90) points up.
        var up = Vec3.Transform(Vec3.UnitX, Rotations.FromEuler(0, 135, 90));
        // The z turn of 90 takes +x to +y; the y turn of 135 then spins about that very axis and
        // leaves it in place.
        Assert.True(Vec3.Distance(Vec3.UnitY, up) < 1e-5f, $"got {up}");
    }

    [Fact]
    public void Wrap360_MapsAnyAngleInto0To360()
    {
        Assert.Equal(350f, Rotations.Wrap360(-10f));
        Assert.Equal(0f, Rotations.Wrap360(720f));
        Assert.Equal(10f, Rotations.Wrap360(370f), 4);
        // Assert.Equal treats -0 and 0 as equal, so the sign needs a check of its own.
        Assert.False(float.IsNegative(Rotations.Wrap360(-0f)), "negative zero shows as -0");
    }

    [Fact]
    public void EulerRoundTrip_HoldsForAnyRotation()
    {
        // A fixed seed repeats the same 5000 rotations, so a failure can be reproduced.
        var random = new System.Random(7);
        for (int i = 0; i < 5000; i++)
        {
            var q = Quat.Normalize(new Quat(Next(), Next(), Next(), Next()));
            var back = Rotations.ToEuler(q);
            Assert.True(Rotations.Angle(q, Rotations.FromEuler(back)) < 0.01f, $"{q} read back as {back}");
            Assert.False(float.IsNegative(back.X) || float.IsNegative(back.Y) || float.IsNegative(back.Z), $"{q} read back as {back}");
        }

        float Next() => (float)random.NextDouble() * 2f - 1f;
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(270f)]
    public void EulerAtAPole_PutsTheFreeTurnIntoY(float x)
    {
        // With x at 90 or 270 the y and z turns share one axis, so only their combination is
        // determined. Reading back must put all of it into y and leave z at exactly 0.
        var back = Rotations.ToEuler(Rotations.FromEuler(x, 45f, 0f));
        Assert.Equal(x, back.X, 0.01f);
        Assert.Equal(45f, back.Y, 0.01f);
        Assert.Equal(0f, back.Z);
    }

    /// <summary>
    /// The rows reach both ends of the range. An arccosine of the dot product would lose the first
    /// one: the cosine of half of 0.001 degrees rounds to 1 in a float, giving 0.
    /// </summary>
    public static TheoryData<Quat, Quat, float> AnglePairs => new()
    {
        { Quat.Identity, Rotations.AngleAxis(0.001f, Vec3.UnitY), 0.001f },
        { Rotations.FromEuler(10, 20, 30), NextUp(Rotations.FromEuler(10, 20, 30)), 0f },
        { Quat.Identity, Rotations.AngleAxis(90f, Vec3.UnitX), 90f },
        { Rotations.FromEuler(10, 20, 30), -Rotations.FromEuler(10, 20, 30), 0f }, // the same rotation
        { Quat.Identity, Rotations.AngleAxis(180f, Vec3.UnitZ), 180f },
    };

    [Theory]
    [MemberData(nameof(AnglePairs))]
    public void Angle_IsExactForTinyAndLargeTurns(Quat a, Quat b, float expected) =>
        Assert.Equal(expected, Rotations.Angle(a, b), 1e-4f);

    /// <summary>
    /// Raises W by one float step, which leaves the quaternion slightly off unit length; a dot
    /// product just above 1 must still give an angle of 0 and not NaN.
    /// </summary>
    private static Quat NextUp(Quat q) => q with { W = MathF.BitIncrement(q.W) };
}
