using DiceTactics.Game.SceneUtils;

namespace DiceTactics.Game.Content.Scenes;

/// <summary>Asks its target to switch itself on (after the target's own delay) when this component starts.</summary>
public sealed class EnableOnStart : Engine.Component
{
    public EnableWithDelay? Target { get; set; }

    protected override void Start() =>
        (Target ?? throw new InvalidOperationException($"'{Name}' has no object to switch on")).Enable();
}
