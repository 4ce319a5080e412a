namespace DiceTactics.Engine;

/// <summary>A set of the layers 0 to 31 (<see cref="SceneObject.Layer"/>), one bit per layer; used to filter ray casts.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static LayerMask Everything => new(uint.MaxValue);

    public static LayerMask Nothing => new(0u);

    /// <summary>The mask holding exactly the given layers.</summary>
    public static LayerMask FromLayers(params ReadOnlySpan<int> layers)
    {
        uint bits = 0;
        foreach (int layer in layers) bits |= Bit(layer);
        return new LayerMask(bits);
    }

    public bool Contains(int layer) => layer is >= 0 and <= 31 && (Bits & (1u << layer)) != 0;

    public LayerMask With(int layer) => new(Bits | Bit(layer));

    public LayerMask Without(int layer) => new(Bits & ~Bit(layer));

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator &(LayerMask a, LayerMask b) => new(a.Bits & b.Bits);

    public static LayerMask operator ~(LayerMask a) => new(~a.Bits);

    private static uint Bit(int layer) =>
        layer is >= 0 and <= 31 ? 1u << layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "a layer is 0 to 31");

    public override string ToString() => $"LayerMask(0x{Bits:X8})";
}
