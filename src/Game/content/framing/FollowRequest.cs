using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Framing;

/// <summary>
/// A follow to choose: the camera stands at <see cref="CameraFromRig"/> from the rig (world units, the rig is not
/// rotated) looking along <see cref="Rotation"/>, in a window of <see cref="Aspect"/> (width over height); every box
/// of <see cref="Keep"/> must show inside <see cref="FreeArea"/> (window fractions, top-left origin, y down, less
/// <see cref="Margin"/> of its smaller side), at a field of view no wider than <see cref="WidestFieldOfView"/> degrees.
/// </summary>
public readonly record struct FollowRequest(
    Vec3 CameraFromRig,
    Quat Rotation,
    float Aspect,
    Rect FreeArea,
    IReadOnlyList<Bounds> Keep,
    float WidestFieldOfView = 14f,
    float Margin = 0.04f);
