using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>
/// Puts its UI element where the camera projects a point of a target: if the world is drawn where the engine's
/// projection says, the marker sits exactly on that point of the drawn object.
/// </summary>
public sealed class DemoWorldMarker : Component
{
    public Camera? Camera { get; set; }

    public Transform? Target { get; set; }

    /// <summary>The marked point in the target's local space.</summary>
    public Vec3 LocalPoint { get; set; }

    protected internal override void LateUpdate()
    {
        if (Camera is null || Target is null) return;
        var screen = Camera.WorldToScreenPoint(Target.TransformPoint(LocalPoint));
        var ui = Camera.Screen.FlipY(new Vec2(screen.X, screen.Y));
        Transform.Position = new Vec3(ui.X, ui.Y, 0f);
    }
}
