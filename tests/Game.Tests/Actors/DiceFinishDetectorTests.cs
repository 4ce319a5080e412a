/*
 * Checks when a level counts as won or lost and how a win is announced to the ad network, the
 * level's end listener and the detector's own event. A test builds a level from a text map, lets
 * the player make the deciding move or attack, then compares the shared journal, which keeps the
 * announcements in order, or the win counter. Wins are asserted straight after the deciding call,
 * before its animation has run. xUnit creates a new instance per test case, so each case has its
 * own level, which Dispose tears down.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Boards;
using DiceTactics.Game.Services.Ads.Network;
using DiceTactics.Game.Tests.Boards;
using DiceTactics.Game.Tests.Presentation;
using DiceTactics.Game.Tests.Services;

namespace DiceTactics.Game.Tests.Actors;

public sealed class DiceFinishDetectorTests : IDisposable
{
    private const string TryShow = AdNetwork.SdkName + ": Try show ad with id: " + LevelFixture.InterstitialId;

    private readonly LevelFixture _level = new();

    public void Dispose() => _level.Dispose();

    private const string Victory = "End listener.GameEnd(Victory)";

    [Fact]
    public void SteppingOntoTheFinish_WinsAtOnce_ShowingTheInterstitialFirst_ThenTheLevelFlow_ThenTheWinEvent()
    {
        _level.Build("SF.E");
        using var log = new AdShowJournal(_level.Journal);
        _level.Detector.OnWin.AddListener(() => _level.Journal.Add("win"));

        Assert.True(_level.Player.Movement.Move(Int2.Right));

        Assert.Equal([TryShow, Victory, "win"], _level.Journal);
        // The win is raised when the step is accepted, not when the die arrives, and the enemy
        // still on the board does not hold it back.
        Assert.True(_level.Player.Movement.IsMoving); // still rolling onto the finish
        Assert.Single(_level.Host.FindAll<TestEnemy>());
    }

    [Theory]
    [InlineData("finish reached")]
    [InlineData("last enemy killed")]
    public void TheInterstitial_IsPresentedOnlyOnceTheWinningMoveHasVisiblyEnded(string win)
    {
        _level.Build(win == "finish reached" ? "SF" : "SE");
        LoadTheInterstitial();
        Func<bool> ended;
        if (win == "finish reached")
        {
            Assert.True(_level.Player.Movement.Move(Int2.Right));
            ended = () => !_level.Player.Movement.IsMoving;
        }
        else
        {
            var enemy = _level.Enemy(0).Health;
            Assert.True(_level.Player.Attacker.Attack());
            // Both halves are needed: no effect is live before the enemy dies either, so an empty
            // effect list alone would end the wait too early.
            ended = () => !enemy.IsAlive() && EffectsFixture.Live(_level.Test).Count == 0;
        }
        Assert.Equal(1, _level.Wins);

        int frames = 0;
        // Looks for the overlay before every single frame, so an ad that shows up anywhere during
        // the move fails the test; 300 frames bound the wait.
        for (; !ended() && frames < 300; frames++)
        {
            Assert.Null(Find.First<AdOverlay>());
            _level.Test.Frames(1);
        }
        // Guards against an empty proof: had the move ended at once, the loop above would have
        // checked next to nothing. A step of 0.5 s is about 30 frames.
        Assert.True(frames > 20, $"the winning move ended after {frames} frames");
        _level.Test.RunUntil(() => Find.First<AdOverlay>() is not null, maxFrames: 60);
        Assert.True(MobileAds.Network.IsShowingFullScreenAd);
    }

    [Fact]
    public void AStepRefusedInFrontOfTheFinish_DoesNotWin()
    {
        _level.Build("SF");
        // The stone occupies the finish cell itself, (1, 0) on the map "SF", so the step is
        // refused although its target is the finish.
        var blocker = _level.Test.Spawn<Stone>("Blocker");
        blocker.SetUp(_level.Board, new Int2(1, 0));

        Assert.False(_level.Player.Movement.Move(Int2.Right));

        Assert.Empty(_level.Journal);
        Assert.Equal(0, _level.Wins);
    }

    [Fact]
    public void OneSpinCatchingTheLastTwoEnemies_WinsAtTheMomentOfTheSpin()
    {
        _level.Build("E.E", ".S.");

        _level.Player.Attacker.SpinAttack();

        Assert.Equal([Victory], _level.Journal);
        Assert.Equal(1, _level.Wins);
        Assert.Equal(2, _level.Host.FindAll<TestEnemy>().Count); // they die a second later
    }

    [Fact]
    public void KillingOneOfTwo_DoesNotWin_ButKillingTheOtherLaterDoes()
    {
        _level.Build("ESE");

        _level.Player.Attacker.Attack();
        Assert.Empty(_level.Journal);
        // The first enemy must be gone from the scene before the second attack, otherwise this
        // would repeat the case of two enemies caught together.
        _level.Test.RunUntil(() => _level.Host.FindAll<TestEnemy>().Count == 1, maxFrames: 90);

        _level.Player.Movement.Rotate(Int2.Left);
        _level.Player.Attacker.Attack();

        Assert.Equal([Victory], _level.Journal);
    }

    [Fact]
    public void HittingTheLastEnemyWithTwoHealthLeft_DoesNotWin()
    {
        // Set before Build, which creates the enemies. A killing blow would already be in the
        // journal when Attack returns, so the asserts need no waiting.
        _level.EnemyHealth = _ => new DiceHealth { Health = 2, MaxHealth = 2, DefaultMaxHealth = 2 };
        _level.Build("SE");

        _level.Player.Attacker.Attack();

        Assert.Empty(_level.Journal);
        Assert.Equal(0, _level.Wins);
    }

    [Theory]
    [InlineData("melee")]
    [InlineData("shot")]
    [InlineData("meteorite")]
    public void OnABoardWithoutEnemies_AnyAttackWins_EvenAMiss(string attack)
    {
        _level.Build("S..");

        switch (attack)
        {
            case "melee": _level.Player.Attacker.Attack(); break;
            case "shot": _level.Player.Attacker.LongRangeAttack(piercing: false); break;
            default: _level.Player.Attacker.MeteoriteAttack(); break;
        }

        Assert.Equal([Victory], _level.Journal);
    }

    [Fact]
    public void ThePlayersDeath_LosesWithoutAnyWin()
    {
        _level.Build("SE");

        _level.Player.Health.TakeDamage(5);

        Assert.Equal(["End listener.GameEnd(Lose)"], _level.Journal);
        Assert.Equal(0, _level.Wins);
        Assert.DoesNotContain(_level.Test.Host.FindAll<DiceFinishDetector>(), d => d.mobAdsInterstitial is null);
    }

    private void LoadTheInterstitial()
    {
        ((ManualAdThread)MobileAds.Network.Thread).RunAllOnAnotherThread();
        // The ad is looked for only after one more frame. The assert makes a missing ad fail here
        // and not later as an overlay that never appears.
        _level.Test.Frames(1);
        Assert.NotNull(_level.Detector.mobAdsInterstitial!.interstitialAd);
    }
}
