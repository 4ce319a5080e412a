/*
 * Plays one die face on a small board built by SimulatedLevel and checks that the level reaches
 * its result by rules alone, with no particle effect or advert created. Ends supplies a win at the
 * finish, a win by the last kill and a loss. Each case runs through the sequencer until turn.Ends
 * has a result, then a little longer so that late damage is counted before the scene is searched.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Simulation;
using DiceTactics.Game.Hand;
using DiceTactics.Game.Services.Ads;
using DiceTactics.Game.Services.Ads.Network;
using static DiceTactics.Game.Tests.Simulation.OpenBoards;

namespace DiceTactics.Game.Tests.Simulation;

public sealed class ForecastWithoutPresentationTests
{
    /// <summary>A forecast's level ends by the rules alone: a win at the finish, a win by the last kill, a loss by the player's death.</summary>
    public static TheoryData<string, LevelCapture, DiceAction, GameResult> Ends => new()
    {
        { "the player steps onto the finish", WithFinish(Open(5, 5, Die(2, 1, Int2.Up), []), new Int2(2, 2)), DiceAction.GoUp, GameResult.Victory },
        { "the player's blow kills the last enemy, which leaves the board",
            Open(5, 5, Die(2, 1, Int2.Up), [Enemy("StandingEnemyDice", 2, 2, Int2.Left, health: 1)]), DiceAction.MeleAttack, GameResult.Victory },
        { "an enemy strikes the player's last point, and the player's die leaves the board",
            Open(5, 5, Die(2, 1, Int2.Up), [Enemy("StandingEnemyDice", 3, 2, Int2.Down)]) with { Player = Die(2, 1, Int2.Up, health: 1) },
            DiceAction.GoUp, GameResult.Lose },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void AForecastLevel_EndsWithoutCreatingAnEffectOrAnAdvert(string end, LevelCapture capture, DiceAction face, GameResult expected)
    {
        using var test = new GameTestHost();
        // In the losing case the player is replaced after Open has run, so its DestroyOnDeath
        // stays true and the die really leaves the board; Open itself turns that flag off.
        var turn = SimulatedLevel.Build(test.Scene, capture);
        test.Frames(1);

        turn.Sequencer.PlaySequence([new DiceSide(new Texture2D(1, 1), face)]);
        // Waits for a result, for 600 frames at most; a level that never ends leaves Result null
        // and fails the comparison below.
        test.RunUntil(() => turn.Ends.Result is not null, maxFrames: 60 * 10);
        test.Seconds(1.25); // the damage of a blow lands a moment after it

        Assert.Equal(expected, turn.Ends.Result);
        // Dead dice are still reachable through turn, so they can be counted by their zero health.
        // The finish case needs no death; the other two need exactly one.
        var dead = turn.Enemies.Select(e => e.Health).Append(turn.Player.Health).Where(h => h.Health == 0).ToList();
        Assert.True(expected == GameResult.Victory && end.Contains("finish", StringComparison.Ordinal) || dead.Count == 1, $"{end}: one die died");
        Assert.All(dead, h => Assert.Null(h.DeathEffect));
        Assert.Empty(test.Host.FindAll<ParticleSystem>(includeInactive: true));
        Assert.Empty(test.Host.FindAll<AdOverlay>(includeInactive: true));
        Assert.Empty(test.Host.FindAll<LevelEndAdvert>(includeInactive: true));
        Assert.All(test.Host.FindAll<DiceFinishDetector>(includeInactive: true), d => Assert.Null(d.mobAdsInterstitial));
    }

    private static LevelCapture WithFinish(LevelCapture capture, Int2 at)
    {
        var tiles = capture.Tiles.ToArray();
        // Tiles lie row by row: (2, 2) on a board 5 wide is index 2 × 5 + 2 = 12. ToArray makes a
        // copy, so the capture passed in keeps its tiles.
        tiles[at.Y * capture.Size.X + at.X] = BoardTile.Finish;
        return capture with { Tiles = tiles };
    }
}
