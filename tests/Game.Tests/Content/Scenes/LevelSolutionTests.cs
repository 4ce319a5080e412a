using DiceTactics.Game.Actors;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Services.Settings;
using DiceTactics.Game.Tests.Flow;

namespace DiceTactics.Game.Tests.Content.Scenes;

/// <summary>Each shipped level's known way to win, played turn by turn in the level's own scene, enemies and all.</summary>
public sealed class LevelSolutionTests
{
    /// <summary>Time for one row of faces to play out and every enemy to take its turn.</summary>
    private const double SecondsPerTurn = 20;

    // The tutorial's turns come from its guided hands, which its own tests walk through.
    public static TheoryData<string> FileNames => [.. LevelCatalog.FileNames().Skip(1)];

    [Theory]
    [MemberData(nameof(FileNames))]
    public void AShippedLevel_IsWonInItsOwnScene_ByItsSolution(string fileName)
    {
        var level = LevelCatalog.Levels.Single(l => l.FileName == fileName);
        using var game = new GameTestHost([LevelScene.Definition(level)]);
        ServiceSettings.Register(game.Host.Resources);
        game.Host.Scenes.LoadScene(0);
        game.Frames(2);
        var journal = new List<string>();
        game.SpawnObject("End listener").AddComponent(new FlowRecorder { Journal = journal });
        var player = game.Host.FindAll<DiceMovesPlayer>().Single();

        int turns = 0;
        foreach (var row in level.Solution.TakeWhile(_ => journal.Count == 0))
        {
            player.PlaySequence([.. row.Select(face => new DiceSide(new Texture2D(1, 1), face))]);
            game.Seconds(SecondsPerTurn);
            turns++;
        }

        Assert.True(journal.Contains("End listener.GameEnd(Victory)"), $"{level}: after {turns} of {level.Solution.Count} turns: [{string.Join(", ", journal)}]");
        Assert.Equal(level.Solution.Count, turns);
    }
}
