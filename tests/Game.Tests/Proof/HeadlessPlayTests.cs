using DiceTactics.Headless;
using DiceTactics.Headless.Play;

namespace DiceTactics.Game.Tests.Proof;

/// <summary>Whole levels played by the autoplayer through the real game, its rows forecast on the turn simulator's threads.</summary>
public sealed class HeadlessPlayTests : IDisposable
{
    private readonly SimulatorEvaluator _workers = new(3);
    private readonly List<string> _folders = [];

    private LevelRunner Runner(int seed, PlayPolicy policy = PlayPolicy.Search, int maxTurns = LevelRunner.DefaultMaxTurns, TextWriter? trace = null)
    {
        string folder = Path.Combine(Path.GetTempPath(), "dice-tactics-proof-tests", Guid.NewGuid().ToString("N"));
        _folders.Add(folder);
        return new LevelRunner(seed, folder, _workers, checkInvariants: true, trace: trace, policy: policy, maxTurns: maxTurns);
    }

    [Theory]
    [InlineData(PlayPolicy.Random, 7, 3)] // the guard: attack faces in the hand
    [InlineData(PlayPolicy.Greedy, 5, 3)] // stones: the pick is part of the way
    [InlineData(PlayPolicy.Greedy, 14, 2)] // the gauntlet: every kind of face
    public void TheRandomAndGreedyPlayers_NeverReroll_AndTheGreedyOnePlaysOnlyStepsAndStoneBreaking(PlayPolicy policy, int buildIndex, int seed)
    {
        var trace = new StringWriter();
        using var runner = Runner(seed, policy, trace: trace);
        var run = runner.Play(buildIndex);
        var rows = trace.ToString().Split('\n').Where(l => l.Contains(" -> ", StringComparison.Ordinal)).ToList();

        Assert.Equal(0, run.Rerolls);
        Assert.Equal(policy.ToString().ToLowerInvariant(), run.Policy);
        Assert.Equal(run.Turns, rows.Count);
        Assert.Empty(runner.Violations);
        if (policy != PlayPolicy.Greedy) return;
        string[] others = ["Attack", "Heal", "TakeShield"];
        foreach (var row in rows)
        {
            string faces = row.Split(" -> ")[1].Split(" (")[0];
            // A hand without a step or a pick still has to play a die: one alone.
            if (row.Contains("(no step to play)", StringComparison.Ordinal)) Assert.DoesNotContain(" ", faces);
            else Assert.False(others.Any(a => faces.Contains(a, StringComparison.Ordinal)), $"the greedy player played {row}");
        }
    }

    [Fact]
    public void ARunOutOfTurns_IsUnfinished_NotWon_AfterExactlyThoseTurns()
    {
        // The first level needs eight steps; a random player is not done in two turns.
        using var runner = Runner(3, PlayPolicy.Random, maxTurns: 2);
        var run = runner.Play(3);

        Assert.Equal(("Unfinished", 2), (run.Result, run.Turns));
        Assert.False(run.Won);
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
