/*
 * Plays one turn of a real level with the Autoplayer and checks that the dice it chose are the
 * ones the game starts moving. The evaluator is replaced by a stub that scores all rows alike and
 * keeps its questions, so the expected row is known without simulating. The tutorial level is
 * checked against its scripted first moves, the other level against the first row put to the stub.
 */
using DiceTactics.Game.Ui.Hud;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Hand;
using DiceTactics.Headless.Play;

namespace DiceTactics.Game.Tests.Proof;

public sealed class AutoplayerTests : IDisposable
{
    private readonly GameTestHost _game = new(GameBuildList.Scenes, seed: 3);

    /// <summary>Answers every row with the same outcome, remembering what it was asked.</summary>
    private sealed class SameOutcome : IRowEvaluator
    {
        public List<(LevelCapture Capture, IReadOnlyList<IReadOnlyList<DiceAction>> Rows)> Asked { get; } = [];

        public List<TurnOutcome> Evaluate(LevelCapture capture, IReadOnlyList<IReadOnlyList<DiceAction>> rows)
        {
            Asked.Add((capture, rows));
            return [.. rows.Select(_ => new TurnOutcome { PlayerHealth = 3, StepsToFinish = 2 })];
        }
    }

    [Theory]
    [InlineData(2)] // the tutorial: its first row is the one the guide asks for
    [InlineData(5)]
    public void OnceTheHandHasSettled_TheChosenDiceGoIntoTheSlots_AndGoIsPressed(int buildIndex)
    {
        var level = LevelCatalog.AtBuildIndex(buildIndex);
        Game.Services.Settings.ServiceSettings.Register(_game.Host.Resources);
        _game.Host.Scenes.LoadScene(buildIndex);
        _game.Frames(1);
        var evaluator = new SameOutcome();
        var player = new Autoplayer(_game.Host, level, evaluator);

        var flow = _game.Host.FindAll<TurnFlow>().Single();
        List<string>? row = null;
        // The row is taken from the panel's own start event, so it shows what the game received
        // rather than what the player meant to play.
        flow.Hud!.MovesPanel.OnStartMoves.AddListener(sides => row = [.. sides.Select(s => s.ActionType.ToString())]);
        // The condition also drives the player: Update runs each time it is evaluated, until one
        // turn is counted.
        _game.RunUntil(() => { player.Update(); return player.Turns == 1; }, maxFrames: 900);

        Assert.NotNull(row);
        if (level.Tutorial is { } tutorial) Assert.Equal(tutorial.FirstMoves.Select(f => f.ToString()), row);
        else
        {
            var asked = Assert.Single(evaluator.Asked);
            // Every outcome ties, so the first row tried is played.
            Assert.Equal(asked.Rows[0].Select(f => f.ToString()), row);
            Assert.Equal(level.Size, asked.Capture.Size);
            Assert.Equal(level.Enemies.Count, asked.Capture.Enemies.Length);
        }
    }

    public void Dispose() => _game.Dispose();
}
