namespace DiceTactics.Engine.Tests.Tweening;

public sealed class RotationTweenTests
{
    // Start yaw, target yaw, expected yaw half way (linear): the short way round, across 0/360 when shorter.
    [Theory]
    [InlineData(0f, 270f, -45f)]
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 100f, 55f)]
    [InlineData(90f, -180f, 135f)]
    public void TweenRotation_TakesTheShortestWay(float fromYaw, float toYaw, float halfWayYaw)
    {
        using var test = new TestHost();
        var view = test.Spawn<UpdateHook>("View").Transform;
        view.EulerAngles = new Vec3(0f, fromYaw, 0f);
        view.TweenRotation(new Vec3(0f, toYaw, 0f), 1f).SetEase(Ease.Linear);

        test.Frames(30);
        AssertRotation(Rotations.FromEuler(0f, halfWayYaw, 0f), view.Rotation);
        test.Frames(30);
        AssertRotation(Rotations.FromEuler(0f, toYaw, 0f), view.Rotation);
    }

    // Added about world axes to a die that already faces yaw 90: a roll about world x, not about its own x.
    [Theory]
    [InlineData(90f, 0f, 0f)]
    [InlineData(0f, 0f, -90f)]
    [InlineData(0f, 360f, 0f)]
    public void TweenRotateBy_AddsAnglesAboutWorldAxes(float x, float y, float z)
    {
        using var test = new TestHost();
        var die = test.Spawn<UpdateHook>("Die").Transform;
        var start = Rotations.FromEuler(0f, 90f, 0f);
        die.Rotation = start;
        var angles = new Vec3(x, y, z);
        die.TweenRotateBy(angles, 1f).SetEase(Ease.Linear);

        for (int step = 1; step <= 4; step++)
        {
            test.Frames(15);
            AssertRotation(Rotations.FromEuler(angles * (step / 4f)) * start, die.Rotation);
        }
    }

    private static void AssertRotation(Quat expected, Quat actual) =>
        Assert.True(Rotations.Angle(expected, actual) < 0.05f, $"expected {Rotations.ToEuler(expected)}, got {Rotations.ToEuler(actual)}");
}
