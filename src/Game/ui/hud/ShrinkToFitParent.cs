using DiceTactics.Engine;

namespace DiceTactics.Game.Ui.Hud;

/// <summary>
/// Draws a card smaller, about its own centre, when its parent has less room than the card's size (a large UI scale in
/// a short window), so it is always seen whole; at most its authored size. Worked out every frame.
/// </summary>
public sealed class ShrinkToFitParent : Component
{
    /// <summary>Canvas units kept free on every side inside the parent.</summary>
    public float Margin { get; init; } = 16f;

    /// <summary>The scale used last frame: 1, or less where the parent is too small.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The scale that fits <paramref name="size"/> inside <paramref name="room"/> less a margin on each side.</summary>
    public static float ScaleFor(Vec2 size, Vec2 room, float margin)
    {
        if (size.X <= 0f || size.Y <= 0f) return 1f;
        var free = Vec2.Max(room - new Vec2(2f * margin), Vec2.Zero);
        return MathF.Min(1f, MathF.Min(free.X / size.X, free.Y / size.Y));
    }

    // Sized the moment it is shown, so the first frame neither draws nor takes clicks at the authored size.
    protected override void OnEnable() => Apply();

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    private void Apply()
    {
        var rect = GetComponent<RectTransform>();
        if (rect?.Transform.Parent?.SceneObject.GetComponent<RectTransform>() is not { } parent) return;
        float scale = ScaleFor(rect.Size, parent.Size, Margin);
        if (scale == Scale && rect.Transform.LocalScale.X == scale) return;
        Scale = scale;
        rect.Transform.LocalScale = new Vec3(scale, scale, 1f);
    }
}
