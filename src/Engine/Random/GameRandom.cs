namespace DiceTactics.Engine;

/// <summary>Seedable random numbers for the game. Not thread-safe: use from the main thread.</summary>
public sealed class GameRandom
{
    private System.Random _random;
    private GameRandom? _effects;
    private readonly List<(int Min, int Max)> _draws = [];

    public GameRandom(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
    }

    public int Seed { get; private set; }

    /// <summary>Starts the stream again from <paramref name="seed"/>; a game stream reseeds its effects stream with it.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
        _draws.Clear();
        _effects?.Reseed(EffectsSeed(seed));
    }

    /// <summary>
    /// Every draw made since the stream was (re)seeded, in order: an integer draw as its range, a fraction as (0, 0).
    /// With <see cref="Seed"/> it is the stream's whole state, so a copy elsewhere (a simulation of the coming turn)
    /// can stand where this stream stands (<see cref="Replay"/>) and draw the numbers it will draw.
    /// </summary>
    public IReadOnlyList<(int Min, int Max)> Draws => _draws;

    /// <summary>Reseeds with <paramref name="seed"/> and makes <paramref name="draws"/> again: afterwards this stream gives what the recorded one will.</summary>
    public void Replay(int seed, IEnumerable<(int Min, int Max)> draws)
    {
        ArgumentNullException.ThrowIfNull(draws);
        Reseed(seed);
        foreach (var (min, max) in draws.ToList())
        {
            if (min == 0 && max == 0) NextDouble();
            else Next(min, max);
        }
    }

    private int Next(int min, int max)
    {
        _draws.Add((min, max));
        return _random.Next(min, max);
    }

    private double NextDouble()
    {
        _draws.Add((0, 0));
        return _random.NextDouble();
    }

    /// <summary>A stream for visual effects, seeded from this one's seed, reseeded whenever this one is.</summary>
    internal GameRandom CreateEffectsStream()
    {
        _effects = new GameRandom(EffectsSeed(Seed));
        return _effects;
    }

    /// <summary>The effects stream's seed for a game seed: fixed across runs and processes, and unlike the game seed.</summary>
    internal static int EffectsSeed(int gameSeed) => unchecked((int)(((uint)gameSeed ^ 0x5EEDEFFEu) * 0x9E3779B9u));

    /// <summary>An integer from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>; the minimum when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Next(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float from 0 to 1, both included.</summary>
    public float Value => (float)(Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>A point inside the unit circle, uniformly distributed.</summary>
    public Vec2 InsideUnitCircle
    {
        get
        {
            float angle = Range(0f, MathF.Tau);
            float radius = MathF.Sqrt(Value);
            return new Vec2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A rotation drawn uniformly from all orientations.</summary>
    public Quat Rotation
    {
        get
        {
            // Shoemake's method: uniform on the unit 3-sphere.
            double u1 = NextDouble(), u2 = NextDouble() * Math.Tau, u3 = NextDouble() * Math.Tau;
            double a = Math.Sqrt(1 - u1), b = Math.Sqrt(u1);
            return Quat.Normalize(new Quat((float)(a * Math.Sin(u2)), (float)(a * Math.Cos(u2)), (float)(b * Math.Sin(u3)), (float)(b * Math.Cos(u3))));
        }
    }
}
