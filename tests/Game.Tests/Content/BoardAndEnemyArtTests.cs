/*
 * Judges the board, enemy and effect pictures by their pixels, mostly by brightness, so that
 * pictures which differ merely in hue do not pass. Light turns a pixel into one brightness value;
 * the enemy test compares thresholded masks of it and the board test compares its mean. The effect
 * test reads alpha and red directly.
 */
using DiceTactics.Game.Content.Art;
using DiceTactics.Game.Content.Levels;

namespace DiceTactics.Game.Tests.Content;

public sealed class BoardAndEnemyArtTests
{
    [Fact]
    public void EnemyKinds_DifferInEmblemOutlineAndInProportions_NotOnlyInColour()
    {
        var kinds = Enum.GetValues<EnemyKind>();
        var looks = kinds.ToDictionary(k => k, EnemyArt.For);

        // The counts agree just when no two kinds share a size.
        Assert.Equal(kinds.Length, looks.Values.Select(l => l.Size).Distinct().Count());
        foreach (var a in kinds)
            foreach (var b in kinds.Where(b => b > a))
            {
                var ma = LightMask(looks[a].Face);
                var mb = LightMask(looks[b].Face);
                int differing = ma.Zip(mb).Count(p => p.First != p.Second);
                // More than a twentieth must differ: of 100 pixels, at least 6.
                Assert.True(differing > ma.Length / 20, $"{a} and {b} emblems differ in only {differing} pixels");
            }
    }

    [Fact]
    public void Hole_IsDarkerThanEveryBoardSquare_SoItReadsAsAPit()
    {
        float hole = MeanLight(BoardArt.Hole);
        foreach (var square in BoardArt.Checker.Append(BoardArt.Finish).Append(BoardArt.Spikes))
            Assert.True(hole < MeanLight(square) * 0.5f, $"hole {hole} against {square.Name} {MeanLight(square)}");
        Assert.True(MathF.Abs(MeanLight(BoardArt.Checker[0]) - MeanLight(BoardArt.Checker[1])) > 0.1f, "the checkerboard pair must tell apart");
    }

    [Fact]
    public void EffectParticles_AreWhiteShapesWithSeeThroughEdges_SoTheirTintShows()
    {
        foreach (var effect in Enum.GetValues<EffectPicture>())
        {
            var particle = EffectArt.For(effect).Particle;
            // The corner must be fully transparent, or a particle would show as a square.
            Assert.Equal(0f, particle.GetPixel(0, 0).A);
            Assert.Contains(particle.Pixels.ToArray(), p => p.A > 0.9f && p.R > 0.7f);
        }
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0; alpha is ignored.
    /// </summary>
    private static float Light(Rgba c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static float MeanLight(Texture2D t) => t.Pixels.ToArray().Average(Light);

    private static bool[] LightMask(Texture2D t) => [.. t.Pixels.ToArray().Select(p => Light(p) > 0.7f)];
}
