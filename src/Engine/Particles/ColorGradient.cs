namespace DiceTactics.Engine;

/// <summary>A colour blended linearly from <see cref="Start"/> (t = 0) to <see cref="End"/> (t = 1), each channel alpha included.</summary>
public readonly record struct ColorGradient(Rgba Start, Rgba End)
{
    public static readonly ColorGradient White = new(Rgba.White, Rgba.White);

    /// <summary>The colour at <paramref name="t"/>, clamped to 0..1.</summary>
    public Rgba Evaluate(float t) => Rgba.Lerp(Start, End, Math.Clamp(t, 0f, 1f));
}
