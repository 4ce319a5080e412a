/*
 * Plays a queued turn inside a whole level and checks that the level's end cuts it short. Build
 * connects the sequencer to the level, generates the board, then listens to the player that comes
 * out of it. Steps, attacks and the turn's own end go into one list, so a single comparison shows
 * both what played and what did not.
 */
using DiceTactics.Game.Actors;
using DiceTactics.Game.Tests.Boards;
using DiceTactics.Game.Tests.Hand;
using static DiceTactics.Game.Hand.DiceAction;

namespace DiceTactics.Game.Tests.Actors;

/// <summary>Whole levels: a win or a loss in the middle of a turn stops the turn through the level flow.</summary>
public sealed class TurnLevelEndTests : IDisposable
{
    private readonly LevelFixture _level = new();
    private DiceMovesPlayer _turn = null!;
    private readonly List<string> _played = [];

    public void Dispose() => _level.Dispose();

    private void Build(params string[] rows)
    {
        _turn = _level.Test.SpawnObject("Turn").AddComponent(new DiceMovesPlayer { CameraAnimations = TurnRig.CameraRig(_level.Test) });
        _turn.OnMovesEnded.AddListener(() => _played.Add("ended"));
        // Handed over before the level is built; the listeners below need the finished player and
        // so come after.
        _level.PlayerCreated = _turn.SetUp;
        _level.Build(rows);
        _level.Player.Movement.OnMove.AddListener(at => _played.Add($"to {at}"));
        _level.Player.Attacker.AddOnAttackListener(result => _played.Add($"{result.Type}"));
    }

    [Fact]
    public void SteppingOntoTheFinish_WinsAtThatStep_AndTheFacesQueuedAfterItNeverPlay()
    {
        Build("SF.E");

        _turn.PlaySequence([HandFixtures.Face(GoRight), HandFixtures.Face(GoRight), HandFixtures.Face(MeleAttack)]);
        _level.Test.Seconds(6);

        // The second step, the attack and "ended" are all absent from the list.
        Assert.Equal(["to (1, 0)"], _played);
        Assert.Contains("End listener.GameEnd(Victory)", _level.Journal);
        Assert.True(_turn.IsDestroyed);
    }

    [Fact]
    public void DyingOnSpikes_LosesAtThatStep_AndNothingMorePlays()
    {
        // One health point makes the first step onto the spikes fatal.
        _level.PlayerHealth = () => new DiceHealth { Health = 1, MaxHealth = 1, DefaultMaxHealth = 1 };
        Build("S^.E");

        _turn.PlaySequence([HandFixtures.Face(GoRight), HandFixtures.Face(GoRight), HandFixtures.Face(SpinAttack)]);
        _level.Test.Seconds(6);

        Assert.Equal(["to (1, 0)"], _played);
        Assert.Contains("End listener.GameEnd(Lose)", _level.Journal);
        Assert.True(_turn.IsDestroyed);
    }
}
