using DiceTactics.Engine;

namespace DiceTactics.Game.Presentation;

/// <summary>
/// A floating number that pops in, stays, shrinks away and destroys itself: 0.2 s in, 0.5 s held, 1 s out
/// (1.7 s in all). It writes through the <see cref="NumberText"/> on the same object.
/// </summary>
public sealed class MoneyPopUp : Component
{
    /// <summary>Seconds from the start of the animation until the pop-up is destroyed.</summary>
    public const float Lifetime = PopInSeconds + HoldSeconds + ShrinkSeconds;

    private const float PopInSeconds = 0.2f;
    private const float HoldSeconds = 0.5f;
    private const float ShrinkSeconds = 1f;

    private NumberText? _text;

    public NumberText Text => _text ?? throw new InvalidOperationException($"money pop-up '{Name}' has no NumberText beside it");

    protected override void Awake() => _text = GetComponent<NumberText>();

    /// <summary>Shows <paramref name="amount"/> of <paramref name="neededAmount"/>, then runs the animation.</summary>
    public void StartAnimation(int amount, int neededAmount)
    {
        Text.UpdateNumber(amount, neededAmount);
        Animate();
    }

    /// <summary>Shows <paramref name="amount"/> with the text's own needed number, then runs the animation.</summary>
    public void StartAnimation(int amount)
    {
        Text.UpdateNumber(amount);
        Animate();
    }

    private void Animate()
    {
        // The sequence belongs to this component, so a bump of the text (which stops the transform's own tweens)
        // never stops the pop-up from going away.
        Transform.LocalScale = Vec3.Zero;
        Tweens.Sequence(this)
            .Append(Transform.TweenScale(1f, PopInSeconds).SetEase(Ease.InOutBack))
            .AppendInterval(HoldSeconds)
            .Append(Transform.TweenScale(0f, ShrinkSeconds).SetEase(Ease.OutCubic))
            .AppendCallback(() => SceneObject.Destroy());
    }
}
