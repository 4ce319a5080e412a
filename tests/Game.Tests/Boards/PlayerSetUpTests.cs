/*
 * Checks what the generator does with the player die: placing and wiring it, showing its health,
 * ending the level on its death, and how spikes treat it. Tests replace the fixture's health
 * factories before calling Build, because the templates call them while the dice are spawned.
 * Build then runs two frames, one to generate the board and one for the dice to start. The last
 * test sets up its own generator, since Build fills in the player template.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;

namespace DiceTactics.Game.Tests.Boards;

public sealed class PlayerSetUpTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no level is shared between them.
    /// </summary>
    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    [Fact]
    public void ThePlayer_IsWiredOncePlacedOnTheStart_AndTheSetUpComponentIsGone()
    {
        _level.Build("..S.F");

        Assert.Equal(new Int2(2, 0), _level.Player.Movement.Position);
        Assert.Null(_level.Player.Object.GetComponent<DicePlayerSetuper>());
        Assert.NotNull(_level.Player.Object.GetComponent<DiceFinishDetector>());
        // The fixture hands over a null board and a default index, so both values must have been
        // filled in by the generator.
        Assert.Same(_level.Board, _level.Generator.PlayerSetuperData.Board);
        Assert.Equal(new Int2(2, 0), _level.Generator.PlayerSetuperData.Index);
        Assert.Same(_level.HealthText, _level.Generator.PlayerSetuperData.HealthText);
    }

    [Fact]
    public void TheHealthText_ShowsCurrentAndMaximumHealth_FromTheSetUpOn()
    {
        _level.PlayerHealth = () => new DiceHealth { UseMaxHealthUpgrades = true, Health = 2, MaxHealth = 5, DefaultMaxHealth = 5 };
        var text = _level.HealthText.TextElement!;
        string? atSetUp = null;
        // The callback runs inside Build, when the generator announces the die, which is the one
        // chance to read the text before the second frame.
        _level.PlayerCreated = _ => atSetUp = text.Value;

        _level.Build("S.");

        Assert.Equal("2/5", atSetUp); // before the die has started and refilled itself
        Assert.Equal("5/5", text.Value);
    }

    [Fact]
    public void ThePlayersDeath_TakesTheLosePathOnce()
    {
        // One health point is what one spike hit takes, so a single step kills the die.
        _level.PlayerHealth = () => new DiceHealth { UseMaxHealthUpgrades = true, Health = 1, MaxHealth = 1, DefaultMaxHealth = 1 };
        _level.Build("S^.");

        _level.Player.Movement.Move(Int2.Right);

        // Comparing the whole journal also catches a second end report or a win.
        Assert.Equal(["End listener.GameEnd(Lose)"], _level.Journal);
        Assert.Equal(LevelFixture.LevelNumber, _level.Stored(Consts.SceneIndexString));
    }

    [Fact]
    public void APlayerDieNeedingNoPartsPerUpgrade_IsAConfigurationError()
    {
        _level.PlayerHealth = () => new DiceHealth { UseMaxHealthUpgrades = true, NeededPartsForUpgrade = 0 };

        // The exception comes out of Build itself, because the die is spawned and started in the
        // frames that Build runs.
        var error = Assert.Throws<InvalidOperationException>(() => _level.Build("S."));
        Assert.Contains("heart part per upgrade", error.Message);
    }

    [Fact]
    public void Spikes_HurtThePlayerWhenTheStepStarts_EveryTime()
    {
        _level.Build("S^.");
        var player = _level.Player;
        var start = player.Object.Transform.Position;

        Assert.True(player.Movement.Move(Int2.Right));
        Assert.Equal(2, player.Health.Health);
        Assert.Equal(start, player.Object.Transform.Position); // it has not moved yet

        // The die goes from the spikes at x = 1 to the plain square at x = 2 and back, with time
        // for each step to play out. Health runs 3, 2, 2, 1, so entering the spikes costs a point
        // and leaving them does not.
        _level.Test.Seconds(0.6);
        player.Movement.Move(Int2.Right);
        _level.Test.Seconds(0.6);
        player.Movement.Move(Int2.Left);

        Assert.Equal(1, player.Health.Health);
    }

    [Fact]
    public void Spikes_TakeOnlyTheShieldOfAShieldedPlayer_AndLeaveEnemiesUnharmed()
    {
        // The fixture's enemies have one health point; the default three let the check below read
        // an exact number from a living enemy.
        _level.EnemyHealth = _ => new DiceHealth();
        // The player starts at (0, 0) and the enemy at (0, 1), each with spikes directly to its
        // right.
        _level.Build("S^.", "E^.");
        _level.Player.Health.TakeShield();

        _level.Player.Movement.Move(Int2.Right);
        _level.Enemy(0).Movement.Move(Int2.Right);

        Assert.Equal((3, false), (_level.Player.Health.Health, _level.Player.Health.Shield));
        Assert.Equal(3, _level.Enemy(0).Health.Health);
    }

    [Fact]
    public void ALayoutWithoutAPlayerTemplate_LeavesTheStartEmpty_WithAWarning()
    {
        // Capture has to begin before the frame in which the generator logs its warnings.
        using var log = Log.Capture();
        // Neither a player template nor a heart template is set, and the two tiles are the ones
        // that would need them.
        var generator = new BoardGenerator
        {
            Size = new Int2(2, 1),
            Tiles = [BoardTile.Start, BoardTile.HeartPart],
            Materials = [new Material("plain")],
            CellTemplate = new Template<Cell>("Cell", () => new SceneObject("Cell").AddComponent<Cell>()),
        };
        _level.Test.SpawnObject("Bare generator").AddComponent(generator);

        _level.Test.Frames(1);

        Assert.Null(generator.CurrentBoard[0, 0].Moveable);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Bare generator'") && l.Message.Contains("start square stays empty"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("heart part is not offered"));
    }
}
