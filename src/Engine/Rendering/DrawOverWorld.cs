namespace DiceTactics.Engine;

/// <summary>
/// While enabled, the platform draws this object's renderers and those of everything under it after the rest of the
/// world and before the UI, with no depth test, so flat marks on the board (a planned step, a threatened square) show
/// over the pieces standing in front of them. Layers of a lower <see cref="Order"/> are drawn first; within one they
/// go far to near, in hierarchy order among equals. The nearest marker up the hierarchy decides.
/// <see cref="DrawAboveUi"/> wins where both apply. Main thread only.
/// </summary>
public sealed class DrawOverWorld : Component
{
    /// <summary>Drawing order among the marks over the world: higher shows on top.</summary>
    public int Order { get; set; }
}
