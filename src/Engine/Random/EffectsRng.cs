namespace DiceTactics.Engine;

/// <summary>The current host's random numbers for visual effects (<see cref="EngineHost.EffectsRandom"/>); game logic uses <see cref="Rng"/>.</summary>
public static class EffectsRng
{
    private static GameRandom Source => EngineHost.Current.EffectsRandom;

    public static void Reseed(int seed) => Source.Reseed(seed);
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float min, float max) => Source.Range(min, max);
    public static float Value => Source.Value;
    public static Vec2 InsideUnitCircle => Source.InsideUnitCircle;
    public static Quat Rotation => Source.Rotation;
}
