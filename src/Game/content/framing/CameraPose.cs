using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Framing;

/// <summary>
/// Where the camera stands and how it looks, world units and degrees. <see cref="LookPoint"/> is where its line of
/// sight meets the ground plane: the camera rig's home. <see cref="FollowOffset"/> is the rig's offset from a die it
/// follows so that the die sits in the middle of the free area while zoomed.
/// </summary>
public readonly record struct CameraPose(Vec3 Position, Quat Rotation, Vec3 LookPoint, Vec3 FollowOffset)
{
    /// <summary>The camera's position relative to the rig at <see cref="LookPoint"/> (the rig is not rotated).</summary>
    public Vec3 LocalPosition => Position - LookPoint;
}
