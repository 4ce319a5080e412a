using DiceTactics.Headless;
using DiceTactics.Headless.Play;

namespace DiceTactics.Game.Tests.Proof;

/// <summary>Whole levels played by the autoplayer through the real game, its rows forecast on the turn simulator's threads.</summary>
public sealed class HeadlessPlayTests : IDisposable
{
    private readonly SimulatorEvaluator _workers = new(3);
    private readonly List<string> _folders = [];

    private LevelRunner Runner(int seed)
    {
        string folder = Path.Combine(Path.GetTempPath(), "dice-tactics-proof-tests", Guid.NewGuid().ToString("N"));
        _folders.Add(folder);
        return new LevelRunner(seed, folder, _workers, checkInvariants: true);
    }

    [Theory]
    [InlineData(2, 4)] // the tutorial
    [InlineData(12, 5)] // a seeker, routed to the player every turn
    public void ASeed_ReplaysTheSameGame_TurnByTurn_ToAWin(int buildIndex, int seed)
    {
        using var log = Log.Capture();
        LevelRun first, second;
        List<string> firstStates, secondStates;
        using (var runner = Runner(seed))
        {
            first = runner.Play(buildIndex);
            firstStates = runner.LastPlayer!.SearchedStates;
            Assert.Empty(runner.Violations);
        }
        using (var runner = Runner(seed))
        {
            second = runner.Play(buildIndex);
            secondStates = runner.LastPlayer!.SearchedStates;
        }

        Assert.True(first.Won, $"{first.Level} seed {seed}: {first.Result} after {first.Turns} turns");
        Assert.Equal(firstStates, secondStates);
        Assert.Equal((first.Result, first.Turns, first.Rerolls, first.Frames), (second.Result, second.Turns, second.Rerolls, second.Frames));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    public void Dispose()
    {
        foreach (var f in _folders.Where(Directory.Exists)) Directory.Delete(f, recursive: true);
    }
}
