using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Hud;

/// <summary>Switches the level's caption off some seconds of game time after the level starts.</summary>
public sealed class HudLevelCaptionTimer : Component
{
    public const float DefaultSeconds = 4f;

    public float Seconds { get; init; } = DefaultSeconds;

    protected override void Start() =>
        Tweens.Sequence(this).AppendInterval(Seconds).AppendCallback(() => SceneObject.SetActive(false));
}
