using DiceTactics.Engine;
using DiceTactics.Game.Content.Daily;
using DiceTactics.Game.Content.Scenes;

namespace DiceTactics.Game.Tests.Content.Daily;

/// <summary>The day's best: fewer turns replace more, a new day starts afresh, and stored numbers out of bounds are not used.</summary>
public sealed class DailyBestTests : IDisposable
{
    private static readonly DateOnly Day = new(2027, 2, 28);
    private readonly GameTestHost _game = new(prefsBounds: GamePrefsBounds.Table);

    /// <summary>(wins of the day in order, turns each, best after them, best read the next day).</summary>
    [Theory]
    [InlineData(new[] { 7 }, 7)]
    [InlineData(new[] { 7, 5 }, 5)]
    [InlineData(new[] { 5, 7 }, 5)]
    [InlineData(new[] { 5000 }, DailyBest.MaxTurns)]
    public void TheBest_IsTheFewestTurnsOfTheDay(int[] wins, int best)
    {
        foreach (int turns in wins) DailyBest.Record(_game.Host.Prefs, Day, turns);
        Assert.Equal(best, DailyBest.Turns(_game.Host.Prefs, Day));
        Assert.Equal(0, DailyBest.Turns(_game.Host.Prefs, Day.AddDays(1)));
        Assert.Equal(9, DailyBest.Record(_game.Host.Prefs, Day.AddDays(1), 9));
    }

    [Theory]
    [InlineData(DailyBest.TurnsKey, 5000, 0)]
    [InlineData(DailyBest.TurnsKey, -3, 0)]
    [InlineData(DailyBest.DayKey, -1, 0)]
    [InlineData(DailyBest.TurnsKey, 12, 12)]
    public void AStoredNumberOutOfBounds_IsDefaulted(string key, int stored, int read)
    {
        Directory.CreateDirectory(_game.DataDirectory);
        File.WriteAllText(Path.Combine(_game.DataDirectory, EngineHost.PrefsFileName), $"{{\"version\":1,\"ints\":{{\"{key}\":{stored}}}}}");
        using var log = Log.Capture();
        Assert.Equal(read, _game.Host.Prefs.GetInt(key, 0));
    }

    public void Dispose() => _game.Dispose();
}
