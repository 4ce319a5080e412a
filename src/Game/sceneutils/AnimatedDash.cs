using System.Collections;
using DiceTactics.Engine;

namespace DiceTactics.Game.SceneUtils;

/// <summary>Scrolls the texture of the line on its own object by <see cref="Speed"/> texture widths per second of game time.</summary>
public sealed class AnimatedDash : Component
{
    public LineRenderer? LR;

    /// <summary>Texture offset reached so far.</summary>
    public float iteration;

    /// <summary>A routine handle the dash keeps no use for.</summary>
    public Routine? Move;

    public float Speed;

    protected override void Start()
    {
        LR = GetComponent<LineRenderer>() ?? throw new InvalidOperationException($"{nameof(AnimatedDash)} on '{Name}' needs a {nameof(LineRenderer)} on its object");
        StartRoutine(Scroll(LR));
    }

    private IEnumerator Scroll(LineRenderer line)
    {
        // The line's own copy of its material, so other lines sharing it keep still.
        var material = line.Material;
        while (true)
        {
            iteration += Speed * Time.DeltaTime;
            material.SetTextureOffset(Material.MainTextureProperty, new Vec2(iteration, 0f));
            yield return null;
        }
    }
}
