using DiceTactics.Engine;

namespace DiceTactics.Desktop;

/// <summary>Turns its object about world up, to show the renderer follows moving transforms.</summary>
public sealed class DemoSpin : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public float DegreesPerSecond { get; set; } = 45f;

    protected internal override void Update() => Transform.RotateWorld(new Vec3(0f, DegreesPerSecond * Time.DeltaTime, 0f));
}
