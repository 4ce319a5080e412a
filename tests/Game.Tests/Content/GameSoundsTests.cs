/*
 * Measures the samples of the game's sound clips instead of listening to them: loudness, length,
 * quiet ends and the direction of the pitch. Pitch is estimated by counting zero crossings in a
 * short window near each end of a clip.
 */
using DiceTactics.Game.Content.Sounds;

namespace DiceTactics.Game.Tests.Content;

public sealed class GameSoundsTests
{
    [Fact]
    public void EverySound_IsAudible_WithinFullScale_AndStartsAndEndsSilent()
    {
        Assert.Equal(8, GameSounds.All.Select(c => c.Name).Distinct().Count());
        foreach (var clip in GameSounds.All)
        {
            var s = clip.Samples;
            float peak = s.ToArray().Max(MathF.Abs);
            Assert.InRange(peak, 0.3f, 1f);
            Assert.InRange(clip.LengthSeconds, 0.03f, 2f);
            // A clip that begins or ends away from zero makes the output jump, which is heard as a
            // click.
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{clip.Name} starts or ends with a click");
        }
    }

    [Fact]
    public void ShortSounds_StayShort_SoRepeatedStepsAndClicksDoNotPileUp()
    {
        Assert.True(GameSounds.ButtonClick.LengthSeconds <= 0.1f);
        Assert.True(GameSounds.Step.LengthSeconds <= 0.25f, "a step lasts less than half the roll");
        Assert.True(GameSounds.Win.LengthSeconds > GameSounds.Hit.LengthSeconds);
    }

    [Theory]
    [InlineData(nameof(GameSounds.Win), true)]
    [InlineData(nameof(GameSounds.Loss), false)]
    public void TheEndOfALevel_SoundsRisingForAWin_AndFallingForALoss(string name, bool rises)
    {
        var clip = name == nameof(GameSounds.Win) ? GameSounds.Win : GameSounds.Loss;
        var samples = clip.Samples.ToArray();
        // A tenth of a second: 4410 samples at a rate of 44100.
        int window = clip.SampleRate / 10;
        float first = CrossingsPerSecond(samples.AsSpan(0, window), clip.SampleRate);
        // This window runs from 0.4 to 0.3 seconds before the end, so the clip must last at least
        // 0.4 seconds or the slice throws.
        float last = CrossingsPerSecond(samples.AsSpan(samples.Length - window * 4, window), clip.SampleRate);

        Assert.True(rises ? last > first * 1.3f : last < first / 1.3f, $"{name}: pitch from {first / 2:0} Hz to {last / 2:0} Hz");
    }

    /// <summary>
    /// Each cycle crosses zero twice, so a 440 Hz tone gives about 880; the message above halves
    /// the result to show hertz.
    /// </summary>
    private static float CrossingsPerSecond(ReadOnlySpan<float> samples, int sampleRate)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
            if ((samples[i - 1] < 0f) != (samples[i] < 0f)) crossings++;
        return crossings * sampleRate / (float)samples.Length;
    }
}
