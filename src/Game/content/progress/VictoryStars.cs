using DiceTactics.Engine;
using DiceTactics.Game.Content.Art;

namespace DiceTactics.Game.Content.Progress;

/// <summary>
/// The stars on the victory card, laid over the card's three sockets: gold for each star the level earned, grey
/// for the rest. An earned star pops in when the card appears. Shows none earned until told.
/// </summary>
public sealed class VictoryStars : Component
{
    private static readonly Sprite EarnedSprite = Sprite.FromTexture(StarArt.Earned);
    private static readonly Sprite NotEarnedSprite = Sprite.FromTexture(StarArt.NotEarned);

    /// <summary>The star pictures, left to right.</summary>
    public required IReadOnlyList<Image> Stars { get; init; }

    /// <summary>Stars shown as earned.</summary>
    public int Earned { get; private set; }

    public void Show(int earned)
    {
        Earned = Math.Clamp(earned, 0, Stars.Count);
        for (int i = 0; i < Stars.Count; i++)
            Stars[i].Sprite = i < Earned ? EarnedSprite : NotEarnedSprite;
    }

    protected override void Awake() => Show(Earned);

    // The card has just appeared: the earned stars pop in one after another.
    protected override void OnEnable()
    {
        for (int i = 0; i < Earned && i < Stars.Count; i++)
        {
            var star = Stars[i].Transform;
            star.LocalScale = new Vec3(0.01f, 0.01f, 1f);
            Tweens.Sequence(this).AppendInterval(0.25f + 0.2f * i)
                .Append(star.TweenScale(Vec3.One, 0.35f).SetEase(Ease.OutBack));
        }
    }
}
