using DiceTactics.Engine;

namespace DiceTactics.Game.Content.Art;

/// <summary>One stroke kept by a <see cref="PaintCanvas"/> until it is finished.</summary>
internal sealed record PaintStep(PaintStepKind Kind, Shape Shape, bool Turned)
{
    /// <summary>The colour when it is the same everywhere (part of the cache key), else null.</summary>
    public Rgba? PlainColour { get; private init; }

    /// <summary>The colour by point when it varies, else null.</summary>
    public Func<Vec2, Rgba>? Colour { get; private init; }

    public Vec2 Offset { get; private init; }

    public float Blur { get; private init; }

    public float Strength { get; private init; }

    public Rgba ColourAt(Vec2 point) => PlainColour ?? Colour!(point);

    public static PaintStep Fill(Shape shape, Rgba colour, bool turned) => new(PaintStepKind.Fill, shape, turned) { PlainColour = colour };

    public static PaintStep Fill(Shape shape, Func<Vec2, Rgba> colour, bool turned) => new(PaintStepKind.Fill, shape, turned) { Colour = colour };

    public static PaintStep Shadow(Shape shape, Vec2 offset, float blur, float strength, bool turned) =>
        new(PaintStepKind.Shadow, shape, turned) { Offset = offset, Blur = blur, Strength = strength };
}
