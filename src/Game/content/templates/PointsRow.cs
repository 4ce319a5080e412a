using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Templates;

/// <summary>Lays its children out in a centred row along local x, <see cref="Spacing"/> world units apart, every frame.</summary>
public sealed class PointsRow : Component
{
    /// <summary>Distance between neighbouring children's centres, local units.</summary>
    public float Spacing { get; set; } = 0.3f;

    protected override void LateUpdate()
    {
        var children = Transform.Children;
        float first = -(children.Count - 1) * Spacing * 0.5f;
        for (int i = 0; i < children.Count; i++) children[i].LocalPosition = new Vec3(first + i * Spacing, 0f, 0f);
    }
}
