namespace DiceTactics.Engine;

/// <summary>A value drawn uniformly between <see cref="Min"/> and <see cref="Max"/> (both included) each time it is used.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public static implicit operator FloatRange(float value) => Constant(value);

    public bool IsFinite => float.IsFinite(Min) && float.IsFinite(Max);

    public float Pick(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public override string ToString() => Min == Max ? $"{Min}" : $"{Min}..{Max}";
}
