using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// Shows the level's caption card for <see cref="Seconds"/> of game time, then switches it and itself off. While
/// <see cref="Waiting"/> says another card holds the top of the screen, the caption is hidden and its time stands still.
/// </summary>
public sealed class HudLevelCaptionTimer : Component
{
    public const float DefaultSeconds = 4f;

    public float Seconds { get; init; } = DefaultSeconds;

    /// <summary>The card shown and hidden.</summary>
    public SceneObject? Card { get; init; }

    /// <summary>True while the caption must wait (a teaching card is up); none: never waits.</summary>
    public Func<bool>? Waiting { get; set; }

    /// <summary>Game seconds the card has been shown so far.</summary>
    public float Shown { get; private set; }

    protected override void Update()
    {
        bool waiting = Waiting?.Invoke() ?? false;
        if (!waiting) Shown += Time.DeltaTime;
        if (Shown >= Seconds)
        {
            Card?.SetActive(false);
            SceneObject.SetActive(false);
            return;
        }
        Follow(waiting);
    }

    // A card that comes up later in the frame (a caption shown by a delayed call) hides this one before it is drawn.
    protected override void LateUpdate()
    {
        if (Shown < Seconds) Follow(Waiting?.Invoke() ?? false);
    }

    private void Follow(bool waiting)
    {
        if (Card is { } card && card.ActiveSelf == waiting) card.SetActive(!waiting);
    }
}
