using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// Chooses the camera's follow so that what must stay in view (the acting die, the player, the finish) stays inside
/// the part of the window the HUD leaves free: as deep a zoom as asked where it fits, wider where it does not.
/// </summary>
public interface ICameraAim
{
    /// <summary>The rig's place and the field of view, no narrower than <paramref name="fieldOfView"/>, for following the die at <paramref name="target"/>.</summary>
    CameraShot Follow(Vec3 target, float fieldOfView);

    /// <summary>
    /// The rig's place and the field of view, no narrower than <paramref name="fieldOfView"/>, for a zoom onto the die at
    /// <paramref name="target"/> while the row is still being planned: the whole board and the hand's table, with the
    /// dice left on it, stay in view as well.
    /// </summary>
    CameraShot Present(Vec3 target, float fieldOfView);

    /// <summary>The field of view, no narrower than <paramref name="fieldOfView"/>, at which everything that must show does with the rig at <paramref name="rig"/>.</summary>
    float FieldOfViewAt(Vec3 rig, float fieldOfView);
}
