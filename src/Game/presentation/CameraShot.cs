using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>Where the camera rig stands (world units) and the camera's field of view (degrees) for one follow.</summary>
public readonly record struct CameraShot(Vec3 RigPosition, float FieldOfView);
