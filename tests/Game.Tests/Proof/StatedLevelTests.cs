/*
 * Checks StatedLevel.From, which turns a level and a board state into a new level definition that
 * starts from that state. The first test reads the resulting tiles and enemies directly. The
 * second builds a scene from the definition, runs it and captures the board again, so the state
 * must survive the round trip. The last one covers a player square outside the board.
 */
using DiceTactics.Engine;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Content.Levels;
using DiceTactics.Headless.Play;

namespace DiceTactics.Game.Tests.Proof;

public sealed class StatedLevelTests
{
    private static LevelDefinition Level(string file) => LevelCatalog.Levels.Single(l => l.FileName == file);

    /// <summary>
    /// Only the player's square, the enemies and the standing stones vary; the rest is a plain
    /// player with 3 health and no shield.
    /// </summary>
    private static BoardState State(LevelDefinition level, Int2 player, List<EnemyState> enemies, List<int[]> stones) => new()
    {
        LevelFile = level.FileName,
        PlayerX = player.X,
        PlayerY = player.Y,
        PlayerFacingX = 0,
        PlayerFacingY = 1,
        PlayerHealth = 3,
        PlayerShield = false,
        Enemies = enemies,
        Stones = stones,
        HeartPartOnBoard = false,
        Prefs = [],
    };

    [Fact]
    public void TheStartMovesToThePlayer_BrokenStonesGo_AndOnlyTheEnemiesLeftStandWhereTheyAreNow()
    {
        var level = Level("05-two-guards.json");
        var second = level.Enemies[1];
        // The leading 1 points at the level's second enemy, so the first counts as dead. The
        // survivor stands one square further in y and faces (-1, 0), which must come out as
        // Int2.Left. The stone list leaves out (4, 1), the one checked as an empty square below.
        var state = State(level, new Int2(2, 2), [new EnemyState(1, second.Cell.X, second.Cell.Y + 1, -1, 0, 1, false, 0, 0)],
            [[0, 5], [4, 5], [0, 1]]);

        var stated = StatedLevel.From(level, state);

        Assert.Equal(new Int2(2, 2), stated.Find(BoardTile.Start));
        // One start in total shows that the tile at the level's old starting square was cleared.
        Assert.Equal(1, stated.Count(BoardTile.Start));
        var enemy = Assert.Single(stated.Enemies);
        Assert.Equal(new Int2(second.Cell.X, second.Cell.Y + 1), enemy.Cell);
        Assert.Equal(Int2.Left, enemy.Facing);
        // The state's enemy entry gives no kind here; it must be found through the index in the
        // level's own list.
        Assert.Equal(second.Kind, enemy.Kind);
        Assert.Equal(BoardTile.Enemy, stated[enemy.Cell]);
        Assert.Equal(1, stated.Count(BoardTile.Enemy));
        // Four stones in the file, three still standing.
        Assert.Equal(3, stated.Count(BoardTile.Stone));
        Assert.Equal(BoardTile.Default, stated[4, 1]);
        Assert.Equal(level.Find(BoardTile.Finish), stated.Find(BoardTile.Finish));
        Assert.Null(stated.Tutorial);
    }

    [Fact]
    public void TheStatedLevelBuilds_WithThePlayerAndTheEnemiesWhereAndHowTheStateSays()
    {
        var level = Level("05-two-guards.json");
        var first = level.Enemies[0];
        // An empty stone list means that all stones are broken, not that the file's stones stay.
        var state = State(level, new Int2(1, 1), [new EnemyState(0, first.Cell.X + 1, first.Cell.Y, 1, 0, 2, false, 0, 0)], []);
        var stated = StatedLevel.From(level, state);
        // The host gets a single scene made from the stated level, so index 0 loads it in place of
        // the shipped build list.
        using var game = new GameTestHost([new SceneDefinition("stated", scene => Game.Content.Scenes.LevelScene.Build(scene, stated))]);
        game.Host.Scenes.LoadScene(0);
        game.Frames(2);

        var captured = new StateCapture(stated).Capture(game.Host);

        Assert.Equal((1, 1), (captured.PlayerX, captured.PlayerY));
        Assert.Empty(captured.Stones);
        var enemy = Assert.Single(captured.Enemies);
        Assert.Equal((first.Cell.X + 1, first.Cell.Y, 2), (enemy.X, enemy.Y, enemy.Health));
        Assert.Equal((1, 0), (enemy.FacingX, enemy.FacingY));
    }

    [Fact]
    public void AStateOffTheBoard_IsRefusedNamingTheSquare()
    {
        var level = Level("01-first-steps.json");
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => StatedLevel.From(level, State(level, new Int2(-1, 0), [], [])));
        Assert.Contains("(-1, 0)", e.Message);
    }
}
