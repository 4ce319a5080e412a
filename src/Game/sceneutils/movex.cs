using DiceTactics.Engine;

namespace DiceTactics.Game.SceneUtils;

/// <summary>Drifts along x at <see cref="speed"/> units per second while swinging up and down by 1 unit around its start height.</summary>
public sealed class movex : Component
{
    public float speed = 1f;

    /// <summary>Radians per second of the vertical swing.</summary>
    public float yspeed = 1f;

    /// <summary>The start height (world y).</summary>
    public float oldY;

    protected override void Start() => oldY = Transform.Position.Y;

    protected override void Update()
    {
        var p = Transform.Position;
        Transform.Position = new Vec3(p.X + speed * Time.DeltaTime, oldY + MathF.Sin(Time.TimeSinceLevelLoad * yspeed), p.Z);
    }
}
