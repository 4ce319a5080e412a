/*
 * Runs the soak's FrameInvariants against a loaded level, first untouched and then with one rule
 * broken on purpose. The constructor registers the settings, loads the scene and only then builds
 * the checker on the same host. StepAndCheck moves the game on and gathers the problems; the tests
 * that break a rule call Check directly afterwards, with no frame in between that could change the
 * state.
 */
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Scenes;
using DiceTactics.Game.Flow;
using DiceTactics.Game.Hand;
using DiceTactics.Headless.Play;
using DiceTactics.Headless.Soak;

namespace DiceTactics.Game.Tests.Proof;

/// <summary>The soak's checks hold on a level as it starts and its hand lands, and each one catches what it guards.</summary>
public sealed class FrameInvariantsTests : IDisposable
{
    private const int BusiestLevel = 14;
    private readonly GameTestHost _game = new(GameBuildList.Scenes, seed: 5);
    private readonly FrameInvariants _checks;

    public FrameInvariantsTests()
    {
        Game.Services.Settings.ServiceSettings.Register(_game.Host.Resources);
        _game.Host.Scenes.LoadScene(BusiestLevel);
        _checks = new FrameInvariants(_game.Host);
    }

    private List<string> StepAndCheck(int frames)
    {
        var problems = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // Checking after each frame, not once at the end, also catches a problem that lasts a
            // single frame.
            _game.Frames(1);
            problems.AddRange(_checks.Check());
        }
        return problems;
    }

    [Fact]
    public void ALevelStartingAndItsHandLanding_BreaksNothing()
    {
        Assert.Empty(StepAndCheck(300));
    }

    [Fact]
    public void AnOccupantOnTwoCells_IsCaught()
    {
        StepAndCheck(2);
        var board = _game.Host.FindAll<BoardGenerator>().Single().CurrentBoard;
        var player = _game.Host.FindAll<Game.Actors.DiceInteractions>().Single().GetComponent<Game.Actors.DiceMovement>()!;
        // Takes the corner cell (0, 0) if it exists and is empty, otherwise the cell at the far
        // end of that row. The player keeps its own cell, so it is then named by two.
        var other = board[new Engine.Int2(0, 0)] is { Moveable: null } free ? free : board[new Engine.Int2(board.Size.X - 1, 0)]!;
        other.Moveable = player;

        Assert.Contains(_checks.Check(), p => p.Contains("stands on two cells", StringComparison.Ordinal) || p.Contains("names Player", StringComparison.Ordinal));
    }

    [Fact]
    public void MoneyThatDiffersFromTheStoredValue_IsCaught()
    {
        StepAndCheck(2);
        // Writes the store without going through PlayerMoney, so the two differ by 5.
        _game.Host.Prefs.SetInt(Consts.PlayerMoneyString, PlayerMoney.Money + 5);

        Assert.Contains(_checks.Check(), p => p.StartsWith("money is", StringComparison.Ordinal));
    }

    [Fact]
    public void ADieInTwoSlots_IsCaught()
    {
        // The hand needs time to land before a die is taken from it.
        StepAndCheck(240);
        var panel = _game.Host.FindAll<DiceMovesPanel>().Single();
        var die = _game.Host.FindAll<CubeSpawner>().Single().Cubes[0];
        panel.Slots[0].SetDice(die);
        panel.Slots[1].SetDice(die);

        Assert.Contains(_checks.Check(), p => p.Contains("sits in two slots", StringComparison.Ordinal));
    }

    [Fact]
    public void ATweenOnAnObjectDestroyedMidLevel_HasStoppedByTheNextCheck()
    {
        StepAndCheck(2);
        var target = _game.SpawnObject("Doomed");
        // The tween lasts ten seconds, so within these few frames it can only stop because its
        // target was destroyed.
        var tween = _game.Host.Tweens.Float(target.Transform, () => 0f, _ => { }, 1f, 10f);
        StepAndCheck(2);
        Engine.SceneObject.Destroy(target);

        Assert.Empty(StepAndCheck(3));
        Assert.False(tween.IsActive);
    }

    public void Dispose() => _game.Dispose();
}
